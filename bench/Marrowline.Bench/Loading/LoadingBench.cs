using System.Diagnostics;
using Marrowline.Engine;
using Debug = Marrowline.Engine.Debug;

namespace Marrowline.Bench;

/// <summary>Frame times while the loading scene builds the pools and switches to the main scene.
/// The first pass runs in a cold process (code still being compiled); the second is warm.</summary>
public sealed class LoadingBench : IBenchmark
{
    public string Name => "loading";
    public string Description => "frame times of start-up loading, headless; headline: longest warm frame (ms)";

    public int Run(string[] args)
    {
        var cold = Measure();
        var warm = Measure();
        Report("cold", cold);
        Report("warm", warm);
        Console.WriteLine($"frames over 33 ms (warm): {warm.frames.Count(f => f > 33)}");
        Console.WriteLine($"loading: {warm.frames.Max():0.00} ms");
        return 0;
    }

    static void Report(string label, (List<double> frames, double seconds) r)
    {
        var sorted = r.frames.OrderBy(x => x).ToList();
        Console.WriteLine($"{label}: {r.frames.Count} frames over {r.seconds:0.00} simulated s; " +
                          $"median {sorted[sorted.Count / 2]:0.000} ms, p99 {sorted[(int)(sorted.Count * 0.99)]:0.000} ms, max {sorted[^1]:0.00} ms " +
                          $"(frame {r.frames.IndexOf(sorted[^1])})");
    }

    static (List<double> frames, double seconds) Measure()
    {
        var dir = Path.Combine(Path.GetTempPath(), "marrowline-bench-" + Guid.NewGuid().ToString("N")[..8]);
        using var host = new HeadlessHost(seed: 1, dataDirectory: dir);
        Debug.Enabled = false;
        Modules.ResetToDefaults();
        var frames = new List<double>();
        var sw = new Stopwatch();
        sw.Start();
        GameApp.Boot();
        frames.Add(sw.Elapsed.TotalMilliseconds); // building the loading scene counts as a frame
        int n = 0;
        while (SceneManager.ActiveScene.name != GameApp.MainScene && n++ < 60 * 60)
        {
            sw.Restart();
            host.Step(1, 1 / 60f);
            frames.Add(sw.Elapsed.TotalMilliseconds);
        }
        for (int i = 0; i < 30; i++)
        {
            sw.Restart();
            host.Step(1, 1 / 60f);
            frames.Add(sw.Elapsed.TotalMilliseconds);
        }
        Debug.Enabled = true;
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return (frames, frames.Count / 60.0);
    }
}
