/*
 * Boots the whole game in a headless host on a throwaway data folder, waits for the main scene,
 * puts the game into play and times one host step per frame. Engine defaults are reset before the
 * boot, and 600 untimed steps come before the measured loop. Each sample covers a complete host
 * step, so it holds the work of everything the game updates in that frame. The samples are then
 * sorted for the percentiles, and the mean is the headline.
 */
using System.Diagnostics;
using Marrowline.Engine;
using Debug = Marrowline.Engine.Debug;

namespace Marrowline.Bench;

/// <summary>Cost of the track per frame: the stream moving, recycling and laying segments (with
/// their spread content resets) after the whole pool has been built, with nothing else running.</summary>
public sealed class TrackBench : IBenchmark
{
    public string Name => "track";
    public string Description => "track stream step per frame, pool fully built; headline: mean microseconds per frame";

    public int Run(string[] args)
    {
        // The first argument sets the measured frame count; without a readable number it is 7200.
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 60 * 120;
        var dir = Path.Combine(Path.GetTempPath(), "marrowline-bench-" + Guid.NewGuid().ToString("N")[..8]);
        using var host = new HeadlessHost(seed: 3, dataDirectory: dir);
        Debug.Enabled = false;
        Modules.ResetToDefaults();
        GameApp.Boot();
        if (!host.RunUntil(() => SceneManager.ActiveScene.name == GameApp.MainScene, 120))
        {
            Console.Error.WriteLine("the main scene never opened");
            return 1;
        }
        host.Step(5);
        var track = GameObject.FindObjectOfType<TerrainController>();
        Modules.gameGuide = "NO";
        Modules.SetStatus(StatusGame.play, "bench");
        int pooled = Modules.poolTerrains.GetComponent<CreatePoolTerrains>().listUseTerrain.Sum(l => l.listTerrain.Count);

        host.Step(600); // warm up: compile, fill caches, lay every kind at least once
        var times = new double[frames];
        int recycled = 0;
        var sw = new Stopwatch();
        // This counter covers the current thread only, so allocations made by other threads are
        // not in the result.
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            // A change of the first list entry across a step counts as one recycling, however many
            // segments moved in that step.
            var oldest = track.listShowTerrain.Count > 0 ? track.listShowTerrain[0] : null;
            sw.Restart();
            host.Step();
            times[i] = sw.Elapsed.TotalMilliseconds * 1000;
            if (track.listShowTerrain.Count > 0 && track.listShowTerrain[0] != oldest) recycled++;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        Debug.Enabled = true;
        try { Directory.Delete(dir, true); } catch (IOException) { }

        // Sorting makes indexes into percentiles: with 7200 frames the median is entry 3600 and
        // p99 is entry 7128.
        Array.Sort(times);
        double mean = times.Average();
        Console.WriteLine($"segments pooled: {pooled}; frames: {frames}; segments recycled: {recycled}; distance: {Modules.scorePlayer:0} units");
        Console.WriteLine($"per frame: median {times[frames / 2]:0.0} us, p99 {times[(int)(frames * 0.99)]:0.0} us, max {times[^1]:0.0} us");
        Console.WriteLine($"allocated: {bytes / (double)frames:0.0} bytes per frame");
        Console.WriteLine($"track: {mean:0.0} us/frame");
        return 0;
    }
}
