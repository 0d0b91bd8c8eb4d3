using System.Diagnostics;
using System.Globalization;
using Marrowline.Engine;
using Debug = Marrowline.Engine.Debug;

namespace Marrowline.Bench;

/// <summary>The whole game headless, played by the game's autopilot: the real loading, pools,
/// cities and hero, five simulated minutes on each of five seeds. A crash is continued at once
/// (the obstacles near the hero cleared, as a continue does). Reports simulated frames per
/// wall-clock second, crashes per ten simulated minutes (with what each crash was), how the bonus
/// roads ended, and managed bytes allocated per frame, overall and in steady running: frames in
/// play at least a second away from an event (a crash, a continue, a stumble, a power-up or a
/// saved pickup beginning or ending, with its panel and model coming and going). The magnet's and
/// the flights' steady frames are reported apart. Options: minutes per seed, then seeds, e.g.
/// `sim 10 1,2,3`.</summary>
public sealed class SimBench : IBenchmark
{
    public string Name => "sim";
    public string Description => "the game headless, 5 minutes by the autopilot on each of 5 seeds; headline: managed bytes allocated per frame in steady running";

    /// <summary>Frames either side of an event that are not counted as steady.</summary>
    const int EventMargin = 60;

    sealed class Totals
    {
        public long steadyBytes, allBytes, magnetBytes, flightBytes, particleBytes;
        public int frames, steadyFrames, magnetFrames, flightFrames, particleFrames, peakParticles, crashes, stumbles, powerUps;
        public int jumps, rolls, moves, coinMoves, rampRides, coins;
        public int bonusRoads, bonusFinished, bonusFell, bonusCrashed;
        public double seconds, distance;
        public readonly List<string> crashNotes = new();
    }

    public int Run(string[] args)
    {
        float minutes = args.Length > 0 && float.TryParse(args[0], CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 5;
        int[] seeds = args.Length > 1
            ? args[1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray()
            : new[] { 1, 2, 3, 4, 5 };
        var all = new Totals();
        foreach (int seed in seeds)
        {
            var t = new Totals();
            if (!RunSeed(seed, minutes, t)) return 1;
            Console.WriteLine($"seed {seed}: {t.distance:0} units, {t.crashes} crashes, {t.stumbles} stumbles; bonus roads {t.bonusRoads} " +
                              $"({t.bonusFinished} run to the end, {t.bonusFell} fell, {t.bonusCrashed} crashed); {Per(t.steadyBytes, t.steadyFrames)} bytes per steady frame");
            foreach (var note in t.crashNotes) Console.WriteLine($"  crash {note}");
            Add(all, t);
        }
        double simMinutes = all.frames / 3600.0;
        Console.WriteLine($"simulated: {all.frames} frames ({simMinutes:0.#} min at 60 fps) in {all.seconds:0.00} s: {all.frames / all.seconds:0} frames per second");
        Console.WriteLine($"autopilot: {all.jumps} jumps, {all.rolls} rolls, {all.moves} lane changes ({all.coinMoves} for coins), {all.rampRides} ramps ridden; {all.stumbles} stumbles");
        Console.WriteLine($"bonus roads: {all.bonusRoads}, {all.bonusFinished} run to the end, {all.bonusFell} fell into a gap, {all.bonusCrashed} crashed");
        Console.WriteLine($"crashes: {all.crashes} in {simMinutes:0.#} min: {all.crashes * 10 / simMinutes:0.00} per 10 minutes");
        Console.WriteLine($"pickups: {all.coins} coins, {all.powerUps} power-ups begun; steady frames with the magnet {all.magnetFrames} ({Per(all.magnetBytes, all.magnetFrames)} bytes each), in flight {all.flightFrames} ({Per(all.flightBytes, all.flightFrames)} bytes each)");
        Console.WriteLine($"particles: {all.particleFrames} steady frames with particles alive ({Per(all.particleBytes, all.particleFrames)} bytes each), at most {all.peakParticles} alive at once");
        Console.WriteLine($"allocated: {all.allBytes / (double)all.frames:0.0} bytes per frame overall, {Per(all.steadyBytes, all.steadyFrames)} in {all.steadyFrames} steady frames");
        Console.WriteLine($"sim: {Per(all.steadyBytes, all.steadyFrames)} bytes/frame");
        return 0;
    }

    static bool RunSeed(int seed, float minutes, Totals t)
    {
        int frames = (int)(minutes * 60 * 60);
        var dir = Path.Combine(Path.GetTempPath(), "marrowline-bench-" + Guid.NewGuid().ToString("N")[..8]);
        using var host = new HeadlessHost(seed: seed, dataDirectory: dir);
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
            Console.Error.WriteLine($"seed {seed}: the run never started");
            return false;
        }
        var pilot = hero.GetComponent<Autopilot>() ?? hero.gameObject.AddComponent<Autopilot>();

        for (int i = 0; i < 600; i++) Frame(host, hero); // warm up: compile, fill caches, lay every kind
        pilot.ResetCounts();

        // Per frame: bytes, and whether it ran in play (bit 0), with the magnet (1), in flight (2).
        var bytes = new long[frames];
        var kind = new byte[frames];
        var events = new List<int>();
        int coins0 = Modules.coinPlayer;
        float distance0 = Modules.scorePlayer;
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            int distance = Modules.distanceEnemy;
            var before = Modules.statusGame;
            int flags = PowerUpFlags();
            long wallet = Wallet();
            bool onBonus = Modules.useBonus;
            var heroAt = hero.transform.position;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            bool continued = Frame(host, hero);
            long used = GC.GetAllocatedBytesForCurrentThread() - b0;
            bytes[i] = used;
            t.allBytes += used;
            int live = 0;
            var systems = ParticleSystem.AllSystems;
            for (int k = 0; k < systems.Count; k++) live += systems[k].particleCount;
            t.peakParticles = Math.Max(t.peakParticles, live);
            bool stumbled = Modules.distanceEnemy < distance;
            int now = PowerUpFlags();
            if ((now & ~flags) != 0) t.powerUps++;
            if (stumbled) t.stumbles++;
            bool bonusBegan = !onBonus && Modules.useBonus;
            if (bonusBegan) t.bonusRoads++;
            bool bonusEnded = onBonus && before == StatusGame.play && Modules.statusGame == StatusGame.bonusEffect;
            // A box at the road's end rings; its reward may leave the wallet as it was (a full stock).
            bool boxTaken = host.PlayedSounds.Exists(s => s.clip == BoxSound);
            if (bonusEnded)
            {
                if (boxTaken || Wallet() != wallet) t.bonusFinished++;
                else if (hero.transform.position.Y < -5) t.bonusFell++;
                else t.bonusCrashed++;
            }
            if (continued)
            {
                t.crashes++;
                t.crashNotes.Add($"at {i / 60f:0.0} s: {Describe(hero, heroAt, flags)};{lastCrashNear}");
            }
            if (continued || stumbled || now != flags || Wallet() != wallet || bonusBegan || bonusEnded) events.Add(i);
            if (before == StatusGame.play && Modules.statusGame == StatusGame.play)
                kind[i] = (byte)(1 | (Modules.useMagnet ? 2 : 0) | (Modules.useRocket || Modules.useCable || Modules.useJumper ? 4 : 0) | (live > 0 ? 8 : 0));
        }
        t.seconds = wall.Elapsed.TotalSeconds;
        t.frames = frames;
        foreach (int e in events)
            for (int k = Math.Max(0, e - EventMargin); k <= Math.Min(frames - 1, e + EventMargin); k++) kind[k] = 0;
        for (int i = 0; i < frames; i++)
        {
            if (kind[i] == 0) continue;
            t.steadyBytes += bytes[i];
            t.steadyFrames++;
            if ((kind[i] & 2) != 0) { t.magnetBytes += bytes[i]; t.magnetFrames++; }
            if ((kind[i] & 4) != 0) { t.flightBytes += bytes[i]; t.flightFrames++; }
            if ((kind[i] & 8) != 0) { t.particleBytes += bytes[i]; t.particleFrames++; }
        }
        t.jumps = pilot.jumps; t.rolls = pilot.rolls; t.moves = pilot.moves; t.coinMoves = pilot.coinMoves; t.rampRides = pilot.rampRides;
        t.coins = Modules.coinPlayer - coins0;
        t.distance = Modules.scorePlayer - distance0;
        Debug.Enabled = true;
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return true;
    }

    static void Add(Totals all, Totals t)
    {
        all.steadyBytes += t.steadyBytes; all.allBytes += t.allBytes; all.magnetBytes += t.magnetBytes; all.flightBytes += t.flightBytes; all.particleBytes += t.particleBytes;
        all.frames += t.frames; all.steadyFrames += t.steadyFrames; all.magnetFrames += t.magnetFrames; all.flightFrames += t.flightFrames; all.particleFrames += t.particleFrames; all.peakParticles = Math.Max(all.peakParticles, t.peakParticles);
        all.crashes += t.crashes; all.stumbles += t.stumbles; all.powerUps += t.powerUps;
        all.jumps += t.jumps; all.rolls += t.rolls; all.moves += t.moves; all.coinMoves += t.coinMoves; all.rampRides += t.rampRides; all.coins += t.coins;
        all.bonusRoads += t.bonusRoads; all.bonusFinished += t.bonusFinished; all.bonusFell += t.bonusFell; all.bonusCrashed += t.bonusCrashed;
        all.seconds += t.seconds; all.distance += t.distance;
    }

    /// <summary>What the hero was doing when it crashed.</summary>
    static string Describe(HeroController hero, System.Numerics.Vector3 at, int flags)
    {
        var what = new List<string>();
        if ((flags & 8) != 0) what.Add("jetpack");
        if ((flags & 16) != 0) what.Add("trampoline");
        if ((flags & 64) != 0) what.Add("hoverbike");
        if ((flags & 128) != 0) what.Add("bonus road");
        if ((flags & 1) != 0) what.Add("board");
        return $"{hero.statusHero} at x {at.X:0.0}, y {at.Y:0.0}" + (what.Count > 0 ? " (" + string.Join(", ", what) + ")" : "");
    }

    static string Per(long bytes, int frames) => frames > 0 ? (bytes / (double)frames).ToString("0.0", CultureInfo.InvariantCulture) : "-";

    /// <summary>The power-up flags of the record as bits.</summary>
    static int PowerUpFlags() =>
        (Modules.useSkis ? 1 : 0) | (Modules.usePower ? 2 : 0) | (Modules.useMagnet ? 4 : 0) | (Modules.useRocket ? 8 : 0) |
        (Modules.useJumper ? 16 : 0) | (Modules.useXPoint ? 32 : 0) | (Modules.useCable ? 64 : 0) | (Modules.useBonus ? 128 : 0);

    /// <summary>The saved wallet, so that a pickup that is saved at once counts as an event.</summary>
    static long Wallet() =>
        Modules.totalKey + 1000L * Modules.totalSkis + 100_000L * Modules.totalScoreBooster + 10_000_000L * Modules.totalHeadStart + 1_000_000_000L * Modules.totalMysteryBox;

    static string lastCrashNear = "";
    const string BoxSound = "audioEatBonusBox";

    /// <summary>The obstacles within 4 units of the hero: name, kind and box (x, y and z spans).</summary>
    static string Near(HeroController hero)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var c in Physics.OverlapSphere(hero.transform.position, 4))
        {
            var info = c.gameObject.GetComponent<BarrierInformation>();
            if (info == null) continue;
            var b = c.bounds;
            sb.Append(CultureInfo.InvariantCulture, $" [{info.parentBarrier?.name}/{c.gameObject.name} {info.typeBarrier} x {b.min.X:0.0}..{b.max.X:0.0} y {b.min.Y:0.0}..{b.max.Y:0.0} z {b.min.Z:0.0}..{b.max.Z:0.0}]");
        }
        return sb.ToString();
    }

    /// <summary>One frame with the autopilot; a crash is continued. True when it continued.</summary>
    static bool Frame(HeadlessHost host, HeroController hero)
    {
        // The host logs every sound for tests; clearing it keeps a long run's log from growing.
        host.PlayedSounds.Clear();
        host.Step();
        if (Modules.statusGame != StatusGame.over) return false;
        lastCrashNear = Near(hero);
        Autopilot.ContinueRun(hero);
        return true;
    }
}
