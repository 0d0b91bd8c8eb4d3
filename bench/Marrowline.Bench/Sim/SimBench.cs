using System.Diagnostics;
using System.Numerics;
using Marrowline.Engine;
using Debug = Marrowline.Engine.Debug;

namespace Marrowline.Bench;

/// <summary>The whole game headless for a scripted run of five simulated minutes: the real
/// loading, pools, cities and hero, played by a simple autopilot that jumps low barriers, rolls
/// under high ones and changes lane before trains. A crash is continued at once (the obstacles
/// near the hero cleared, as a continue does). Reports simulated frames per wall-clock second,
/// and managed bytes allocated per frame, overall and in steady running (frames in play without
/// a crash, a continue or a stumble).</summary>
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
        var pilot = new Autopilot(hero);

        for (int i = 0; i < 600; i++) Frame(host, hero, pilot); // warm up: compile, fill caches, lay every kind
        pilot.Reset();

        long steadyBytes = 0, allBytes = 0;
        int steadyFrames = 0, crashes = 0, stumbles = 0;
        float distance0 = Modules.scorePlayer;
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            int distance = Modules.distanceEnemy;
            var before = Modules.statusGame;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            bool continued = Frame(host, hero, pilot);
            long used = GC.GetAllocatedBytesForCurrentThread() - b0;
            allBytes += used;
            bool stumbled = Modules.distanceEnemy < distance;
            if (continued) crashes++;
            if (stumbled) stumbles++;
            if (!continued && !stumbled && before == StatusGame.play && Modules.statusGame == StatusGame.play)
            {
                steadyBytes += used;
                steadyFrames++;
            }
        }
        double seconds = wall.Elapsed.TotalSeconds;
        Debug.Enabled = true;
        try { Directory.Delete(dir, true); } catch (IOException) { }

        double steady = steadyFrames > 0 ? steadyBytes / (double)steadyFrames : 0;
        Console.WriteLine($"simulated: {frames} frames ({minutes:0.#} min at 60 fps) in {seconds:0.00} s: {frames / seconds:0} frames per second");
        Console.WriteLine($"run: {Modules.scorePlayer - distance0:0} units; {pilot.jumps} jumps, {pilot.rolls} rolls, {pilot.moves} lane changes; {stumbles} stumbles, {crashes} crashes continued");
        Console.WriteLine($"allocated: {allBytes / (double)frames:0.0} bytes per frame overall, {steady:0.0} in {steadyFrames} steady frames");
        Console.WriteLine($"sim: {steady:0.0} bytes/frame");
        return 0;
    }

    /// <summary>One frame with the autopilot; a crash is continued. True when it continued.</summary>
    static bool Frame(HeadlessHost host, HeroController hero, Autopilot pilot)
    {
        pilot.Tick();
        host.Step();
        if (Modules.statusGame != StatusGame.over) return false;
        Continue(hero);
        return true;
    }

    /// <summary>As the continue does: clear what is near, restore the run, restart the hero.</summary>
    static void Continue(HeroController hero)
    {
        var near = Physics.OverlapSphere(hero.transform.position, Modules.rangeReborn * Modules.speedGame);
        foreach (var c in near)
        {
            var info = c.gameObject.GetComponent<BarrierInformation>();
            if (info == null || info.neverDestroy || info.parentBarrier == null) continue;
            info.parentBarrier.GetComponent<BarrierController>()?.ResetBarrier();
            info.parentBarrier.SetActive(false);
        }
        Modules.RebornGame();
        hero.ReStart();
        hero.statusHero = StatusHero.run;
    }
}

/// <summary>Looks down each lane with two rays, at the knees and at the head: a hit only low is a
/// barrier to jump, only high one to roll under, both a train or wall to leave the lane for the
/// clearest neighbour. No allocation per frame.</summary>
sealed class Autopilot
{
    const float Range = 45;
    /// <summary>Above an overhead barrier's clearance, below the hero's top.</summary>
    const float HeadHeight = 2.3f;
    readonly HeroController hero;
    readonly int mask = 1 << LayerMask.NameToLayer("KPL-Barrier");
    public int jumps, rolls, moves;

    public Autopilot(HeroController hero) { this.hero = hero; }

    public void Reset() => jumps = rolls = moves = 0;

    public void Tick()
    {
        if (Modules.statusGame != StatusGame.play || !hero.doneBackHero || hero.mesStartMove) return;
        float y = hero.transform.position.Y;
        int lane = hero.numberLaneOld;
        float low = Ahead(lane, y + 0.6f), high = Ahead(lane, y + HeadHeight);
        if (low > high + 2)
        {
            // Only at head height: an overhead barrier, rolled under when close.
            if (high < 8 && !hero.isDown) { hero.MoveDown(true); rolls++; }
            return;
        }
        if (high > low + 2)
        {
            // Only at the knees: a low barrier, jumped when close.
            if (low < 7 && hero.doneJumpHero && hero.CheckAniAllowJump()) { hero.MoveUp(true); jumps++; }
            return;
        }
        if (MathF.Min(low, high) > 24) return;
        int best = lane;
        float bestClear = MathF.Min(low, high);
        for (int side = -1; side <= 1; side += 2)
        {
            int other = lane + side;
            if (other < -1 || other > 1 || Beside(side, y)) continue;
            float clear = MathF.Min(Ahead(other, y + 0.6f), Ahead(other, y + HeadHeight));
            if (clear > bestClear + 4) { best = other; bestClear = clear; }
        }
        if (best == lane) return;
        if (best < lane) hero.MoveLeft(true); else hero.MoveRight(true);
        moves++;
    }

    float Ahead(int lane, float y) =>
        Physics.Raycast(new Vector3(lane * 5, y, 0.6f), Vector3.UnitZ, out var hit, Range, mask) ? hit.distance : Range;

    /// <summary>Something alongside on that side, between here and the next lane.</summary>
    bool Beside(int side, float y)
    {
        var p = hero.transform.position;
        return Physics.Raycast(new Vector3(p.X, y + 1, 0), new Vector3(side, 0, 0), out _, 5, mask)
            || Physics.Raycast(new Vector3(p.X, y + 1, 0.5f), new Vector3(side, 0, 0), out _, 5, mask)
            || Physics.Raycast(new Vector3(p.X, y + 1, -0.5f), new Vector3(side, 0, 0), out _, 5, mask);
    }
}
