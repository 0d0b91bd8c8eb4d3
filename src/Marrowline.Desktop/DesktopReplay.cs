using Marrowline.Engine;

namespace Marrowline.Desktop;

/// <summary>
/// Replays on the desktop: <c>--save-replay FILE</c> keeps the run (seed, settings, options,
/// time steps and input) and what it came to; <c>--replay FILE</c> plays it again, in the window
/// or with <c>--headless</c> without one, from a scratch copy of the settings so the player's own
/// progress is never touched, and says whether it came to the same score, coins and crash. The
/// server's replies are in the log, so a replay starts no server.
/// </summary>
public static class DesktopReplay
{
    /// <summary>The name the game's server address is handed over by in a log.</summary>
    public const string ServerHandover = "server";

    /// <summary>A new log for a run about to start (the settings as they are now).</summary>
    public static ReplayLog Begin(DesktopOptions options, string dataPath, int seed, int width, int height)
    {
        var log = new ReplayLog { seed = seed, startClock = DateTime.Now, screenWidth = width, screenHeight = height };
        log.ReadSettings(dataPath);
        if (options.Autoplay) log.options["autoplay"] = "1";
        if (options.Play) log.options["play"] = "1";
        if (!string.IsNullOrEmpty(options.Script)) log.options["script"] = options.Script;
        if (options.Language >= 0) log.options["language"] = options.Language.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return log;
    }

    /// <summary>The game options a log was recorded with, applied for its replay.</summary>
    public static void ApplyOptions(ReplayLog log, DesktopOptions options)
    {
        options.Autoplay = log.options.ContainsKey("autoplay");
        options.Play = log.options.ContainsKey("play");
        options.Script = log.options.GetValueOrDefault("script");
        options.Language = int.TryParse(log.options.GetValueOrDefault("language"), out int language) ? language : -1;
        options.Width = log.screenWidth;
        options.Height = log.screenHeight;
        options.ExplicitSize = true;
    }

    /// <summary>A scratch data folder holding the log's settings.</summary>
    public static string ScratchData(ReplayLog log)
    {
        var dir = Path.Combine(Path.GetTempPath(), "marrowline-replay-" + Guid.NewGuid().ToString("N")[..10]);
        log.WriteSettings(dir);
        return dir;
    }

    /// <summary>Saves the finished recording with its outcome.</summary>
    public static bool Save(ReplayLog log, ReplayOutcome outcome, string file)
    {
        log.outcome = outcome.Describe();
        try
        {
            log.Save(file);
            Console.WriteLine($"Marrowline: replay {file} ({log.Deltas.Count} frames, {log.inputs.Count} input changes, {log.web.Count} web replies; " + Describe(log.outcome) + ")");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Marrowline: could not write the replay {file}: {e.Message}");
            return false;
        }
    }

    /// <summary>Reports how the replay ended against the original: 0 when they agree, 3 when not.</summary>
    public static int Report(ReplayLog log, ReplayOutcome outcome)
    {
        var got = outcome.Describe();
        var diffs = ReplayOutcome.Differences(log.outcome, got);
        if (diffs.Count == 0)
        {
            Console.WriteLine($"Marrowline: replay matches the original run ({Describe(got)})");
            return 0;
        }
        Console.Error.WriteLine($"Marrowline: replay differs from the original run: {string.Join("; ", diffs)}");
        return 3;
    }

    /// <summary>Plays a replay without a window, as fast as it goes.</summary>
    public static int RunHeadless(ReplayLog log, DesktopOptions options)
    {
        var dir = ScratchData(log);
        try
        {
            using var host = new HeadlessHost(log.seed, dir, log.screenWidth, log.screenHeight);
            var replay = ReplayPlatform.Play(host, log);
            World.Install(replay);
            Modules.languageOverride = options.Language;
            Content.HeroStage.PlayOnStart = options.Play;
            Content.HeroStage.Script = options.Script ?? "";
            GameApp.Boot(new GameOptions { Autoplay = options.Autoplay, Server = replay.Handover(ServerHandover, null) });
            var outcome = new ReplayOutcome();
            while (!replay.Finished)
            {
                host.Step(1, replay.NextDelta);
                outcome.Observe(replay.Frame);
            }
            return Report(log, outcome);
        }
        finally
        {
            World.ResetWorld();
            World.Install(null);
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static string Describe(IReadOnlyDictionary<string, string> o) =>
        $"score {o.GetValueOrDefault("score")}, coins {o.GetValueOrDefault("coins")}, crash at frame {o.GetValueOrDefault("crashFrame")}";
}
