using System.Diagnostics;
using System.Numerics;
using Marrowline.Engine;
using Debug = Marrowline.Engine.Debug;

namespace Marrowline.Bench;

/// <summary>The whole game headless for a scripted run of five simulated minutes: the real
/// loading, pools, cities and hero, played by the game's autopilot that jumps low barriers, rolls
/// under high ones and changes lane before trains. A crash is continued at once (the obstacles
/// near the hero cleared, as a continue does). Reports simulated frames per wall-clock second,
/// and managed bytes allocated per frame, overall and in steady running (frames in play without
/// a crash, a continue, a stumble or a power-up beginning or ending). The run takes the cities'
/// coins and power-ups as the autopilot meets them; the magnet's and the flights' steady frames are
/// reported apart.</summary>
public sealed class SimBench : IBenchmark
{
    public string Name => "sim";
    public string Description => "the game headless, a 5-minute run by the autopilot; headline: managed bytes allocated per frame in steady running";

    public int Run(string[] args)
    {
        float minutes = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 5;
        int frames = (int)(minutes * 60 * 60);
        var dir = Path.Combine(Path.GetTempPath(), "marrowline-bench-" + Guid.NewGuid().ToString("N")[..8]);
        using var host = new HeadlessHost(seed: 5, dataDirectory: dir);
        Debug.Enabled = false;
        Modules.ResetToDefaults();
        Content.HeroStage.PlayOnStart = true;
        Content.HeroStage.Script = "";
        GameApp.Boot();
        bool started = host.RunUntil(() => SceneManager.ActiveScene.name == GameApp.MainScene, 180)
            && host.RunUntil(() => Modules.statusGame == StatusGame.play, 5);
        Content.HeroStage.PlayOnStart = false;
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (!started || hero == null)
        {
            Console.Error.WriteLine("the run never started");
            return 1;
        }
        var pilot = hero.GetComponent<Autopilot>() ?? hero.gameObject.AddComponent<Autopilot>();

        for (int i = 0; i < 600; i++) Frame(host, hero); // warm up: compile, fill caches, lay every kind
        pilot.ResetCounts();

        long steadyBytes = 0, allBytes = 0, magnetBytes = 0, flightBytes = 0;
        int steadyFrames = 0, crashes = 0, stumbles = 0, powerUps = 0, magnetFrames = 0, flightFrames = 0;
        int coins0 = Modules.coinPlayer;
        float distance0 = Modules.scorePlayer;
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            int distance = Modules.distanceEnemy;
            var before = Modules.statusGame;
            int flags = PowerUpFlags();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            bool continued = Frame(host, hero);
            long used = GC.GetAllocatedBytesForCurrentThread() - b0;
            allBytes += used;
            bool stumbled = Modules.distanceEnemy < distance;
            // A power-up beginning or ending is an event like a crash: its model is made or
            // taken off, its timer panel made or closed.
            int now = PowerUpFlags();
            bool powerUpEvent = now != flags;
            if ((now & ~flags) != 0) powerUps++;
            if (continued) crashes++;
            if (stumbled) stumbles++;
            if (!continued && !stumbled && !powerUpEvent && before == StatusGame.play && Modules.statusGame == StatusGame.play)
            {
                steadyBytes += used;
                steadyFrames++;
                if (Modules.useMagnet) { magnetBytes += used; magnetFrames++; }
                if (Modules.useRocket || Modules.useCable || Modules.useJumper) { flightBytes += used; flightFrames++; }
            }
        }
        double seconds = wall.Elapsed.TotalSeconds;
        Debug.Enabled = true;
        try { Directory.Delete(dir, true); } catch (IOException) { }

        double steady = steadyFrames > 0 ? steadyBytes / (double)steadyFrames : 0;
        Console.WriteLine($"simulated: {frames} frames ({minutes:0.#} min at 60 fps) in {seconds:0.00} s: {frames / seconds:0} frames per second");
        Console.WriteLine($"run: {Modules.scorePlayer - distance0:0} units; {pilot.jumps} jumps, {pilot.rolls} rolls, {pilot.moves} lane changes ({pilot.coinMoves} for coins), {pilot.rampRides} ramps ridden; {stumbles} stumbles, {crashes} crashes continued");
        Console.WriteLine($"pickups: {Modules.coinPlayer - coins0} coins this run, {powerUps} power-ups begun; steady frames with the magnet {magnetFrames} ({Per(magnetBytes, magnetFrames)} bytes each), in flight {flightFrames} ({Per(flightBytes, flightFrames)} bytes each)");
        Console.WriteLine($"allocated: {allBytes / (double)frames:0.0} bytes per frame overall, {steady:0.0} in {steadyFrames} steady frames");
        Console.WriteLine($"sim: {steady:0.0} bytes/frame");
        return 0;
    }

    static string Per(long bytes, int frames) => frames > 0 ? (bytes / (double)frames).ToString("0.0") : "-";

    /// <summary>The power-up flags of the record as bits.</summary>
    static int PowerUpFlags() =>
        (Modules.useSkis ? 1 : 0) | (Modules.usePower ? 2 : 0) | (Modules.useMagnet ? 4 : 0) | (Modules.useRocket ? 8 : 0) |
        (Modules.useJumper ? 16 : 0) | (Modules.useXPoint ? 32 : 0) | (Modules.useCable ? 64 : 0) | (Modules.useBonus ? 128 : 0);

    /// <summary>One frame with the autopilot; a crash is continued. True when it continued.</summary>
    static bool Frame(HeadlessHost host, HeroController hero)
    {
        host.Step();
        if (Modules.statusGame != StatusGame.over) return false;
        Autopilot.ContinueRun(hero);
        return true;
    }
}
