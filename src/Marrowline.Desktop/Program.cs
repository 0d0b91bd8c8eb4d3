using System.Diagnostics;
using System.Runtime.InteropServices;
using Marrowline;
using Marrowline.Engine;
using Marrowline.Engine.RaylibBackend;

namespace Marrowline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.Configure();
        var options = DesktopOptions.Parse(args, out string error);
        if (options == null)
        {
            Console.Error.WriteLine($"Marrowline: {error}");
            Console.Error.WriteLine("Try --help for the options.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.DumpTexts != null)
        {
            using var writer = new StreamWriter(options.DumpTexts, false, new System.Text.UTF8Encoding(false));
            Marrowline.AllLanguages.WriteEveryText(writer);
            return 0;
        }
        if (options.Open != null && !PageOpeners.Has(options.Open))
        {
            Console.Error.WriteLine($"Marrowline: --open knows no page '{options.Open}' (known: {string.Join(", ", PageOpeners.Names)})");
            return 2;
        }
        try
        {
            return Run(options);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Marrowline stopped: {e}");
            return 1;
        }
    }

    static int Run(DesktopOptions options)
    {
        // The sounds, the pages' pictures and the code's compilation start on worker threads
        // now, while the server starts and the window opens.
        if (!options.Demo && options.Dialogs == null) GameApp.Prepare(typeof(RaylibHost).Assembly);
        ReplayLog replayLog = null;
        if (options.Replay != null)
        {
            replayLog = ReplayLog.Load(options.Replay, out string replayError);
            if (replayLog == null)
            {
                Console.Error.WriteLine($"Marrowline: cannot play the replay {options.Replay}: {replayError}");
                return 2;
            }
            DesktopReplay.ApplyOptions(replayLog, options);
            if (options.Headless) return DesktopReplay.RunHeadless(replayLog, options);
            options.DataDir = DesktopReplay.ScratchData(replayLog);
        }
        var settings = new HostSettings
        {
            Width = options.Width,
            Height = options.Height,
            ExplicitSize = options.ExplicitSize,
            DataPath = DesktopDevice.ResolveDataPath(options.DataDir, Environment.GetEnvironmentVariable),
            Language = DesktopDevice.LanguageFromEnvironment(Environment.GetEnvironmentVariable),
            FontsDirectory = FontSet.FindFontsDirectory(AppContext.BaseDirectory),
            Audio = !options.Mute,
            Antialias = !options.NoAntialias,
            Icon = Marrowline.Content.GameIcon.Paint(64),
            IconSize = 64,
        };

        // The game's web server. A given address is checked at once (a bad one stops here); the
        // game's own server starts on the thread pool while the window opens and the loading page
        // shows, and the loading page waits for it before the menu.
        Task<GameServerLink> server = null;
        if (!options.Demo && options.Dialogs == null && !options.Ride && replayLog == null)
        {
            if (GameServerLink.IsGiven(options.Server, Environment.GetEnvironmentVariable))
            {
                var given = GameServerLink.Resolve(options.Server, Environment.GetEnvironmentVariable, settings.DataPath, out string serverError);
                if (given == null)
                {
                    Console.Error.WriteLine($"Marrowline: {serverError}");
                    return 2;
                }
                Console.WriteLine($"Marrowline: game server {given.Address}");
                server = Task.FromResult(given);
            }
            else server = Task.Run(() => StartOwnServer(settings.DataPath));
        }
        // Ctrl+C or a kill quits like the window's close button, so the game's own server stops
        // cleanly and takes its address file with it.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToQuit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToQuit);
        try { return Run(options, settings, server, replayLog); }
        finally
        {
            server?.Result?.Dispose();
            // A replay played in the window ran on a scratch copy of its settings.
            if (replayLog != null) try { Directory.Delete(settings.DataPath, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The game's own server (null when it cannot start: the online pages then stay empty).</summary>
    static GameServerLink StartOwnServer(string dataPath)
    {
        var server = GameServerLink.Resolve(null, _ => null, dataPath, out string serverError);
        if (server == null) Console.Error.WriteLine($"Marrowline: {serverError}; online pages stay empty");
        else Console.WriteLine($"Marrowline: game server {server.Address} (address in {server.AddressFile})");
        return server;
    }

    static void AskToQuit(PosixSignalContext context)
    {
        // Cancelling the signal's default action keeps the process alive, so the frame loop can
        // end and the finally blocks run.
        context.Cancel = true;
        Application.Quit();
    }

    static int Run(DesktopOptions options, HostSettings settings, Task<GameServerLink> server, ReplayLog replayLog)
    {
        RaylibHost created;
        try { created = new RaylibHost(settings); }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Marrowline: cannot start: {e.Message}");
            return 1;
        }
        using var host = created;
        World.Install(host);
        Application.urlOpener = DesktopBrowser.Open;
        if (options.Seed is int seed) Rng.Seed(seed);
        // A replay kept or played sits between the engine and the window.
        ReplayPlatform replay = null;
        if (replayLog != null)
        {
            Rng.Seed(replayLog.seed);
            World.Install(replay = ReplayPlatform.Play(host, replayLog));
        }
        else if (options.SaveReplay != null)
        {
            int replaySeed = options.Seed ?? Environment.TickCount;
            Rng.Seed(replaySeed);
            host.UpdateView();
            World.Install(replay = ReplayPlatform.Record(host, DesktopReplay.Begin(options, settings.DataPath, replaySeed, host.View.Width, host.View.Height)));
        }
        var outcome = new ReplayOutcome();
        // The reminder: a file in the data folder, and the desktop's timers when it has them
        // (not for a replay, which must not touch the player's desktop).
        var notifications = new DesktopNotifications(settings.DataPath, handToDesktop: replayLog == null);
        CallNotifications.Layer = notifications;
        CallNotifications.Enabled = !options.NoReminder && replayLog == null;
        Marrowline.Modules.languageOverride = options.Language;
        SceneManager.SceneLoaded += scene => Console.WriteLine($"Marrowline: scene {scene.name} loaded");
        // Loading built every template and freed its scratch: handed back once the main scene
        // has started, before its first picture (see below).
        bool handBackDue = false;
        SceneManager.SceneLoaded += scene => handBackDue |= scene.name == GameApp.MainScene;

        if (options.Demo)
        {
            DemoScene.Register();
            SceneManager.LoadSceneImmediate(DemoScene.Name);
        }
        else if (options.Dialogs != null)
        {
            Marrowline.DialogPreview.Register(options.Dialogs);
            SceneManager.LoadSceneImmediate(Marrowline.DialogPreview.Name);
        }
        else
        {
            Marrowline.Content.HeroStage.PlayOnStart = options.Play;
            Marrowline.Content.HeroStage.Script = options.Script ?? "";
            LocationService.Given = options.Location;
            Marrowline.Adverts.InterstitialsOn = !options.NoAds;
            var address = server?.ContinueWith(t => t.Result?.Address, TaskScheduler.Default);
            // A replay kept or played hands the address over on a frame it notes (played: the
            // original's address, whose requests the log answers).
            if (replay != null) address = replay.Handover(DesktopReplay.ServerHandover, address);
            GameApp.Boot(new GameOptions { Autoplay = options.Autoplay, Ride = options.Ride, City = options.City, Hero = options.Hero, Open = options.Open, Server = address, Login = options.Login, Online = options.Online });
        }

        // The gameplay recorder: the window captures its frames, so it is ready from the start.
        using var recorder = new GameRecorder(Path.Combine(settings.DataPath, "recordings"));
        GameRecorder.Current = recorder;
        recorder.DeclareReady(true);
        if (options.RecordSeconds != null && recorder.Start()) Console.WriteLine($"Marrowline: recording the first {options.RecordSeconds} s");

        var stats = options.Stats ? new FrameStats() : null;
        var clock = Stopwatch.StartNew();
        double simulated = 0;
        double lastBuild = SceneManager.LastBuildMilliseconds;
        bool screenshotPending = options.ScreenshotFile != null || options.UiDumpFile != null;
        double nextShot = options.ScreenshotAfter;
        int shotIndex = 0;
        int exitCode = 0;
        while (!host.CloseRequested && !Application.quitRequested)
        {
            if (replayLog != null && replay.Finished) break;
            float dt = replayLog != null ? replay.NextDelta : options.FixedDt ?? Raylib_cs.Raylib.GetFrameTime();
            host.UpdateView();
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Frame(dt);
            if (SceneManager.LastBuildMilliseconds != lastBuild)
            {
                lastBuild = SceneManager.LastBuildMilliseconds;
                Console.WriteLine($"Marrowline: scene {SceneManager.ActiveScene.name} built and started in {lastBuild:0} ms");
            }
            if (replay != null) outcome.Observe(replay.Frame);
            if (Input.GetKeyDown(Key.F11)) Marrowline.DesktopSettings.ToggleFullScreen();
            stats?.Updated(GC.GetAllocatedBytesForCurrentThread() - before);
            if (handBackDue && !SceneManager.StartsPending)
            {
                // The menu's first frame, not drawn yet (the window still holds the closing
                // panel): its meshes and atlases go up now and give their own copies up, and the
                // collection after it frees those with loading's scratch.
                handBackDue = false;
                host.World.UploadActive();
                NativeHeap.HandBackLoadingScratch();
            }
            simulated += dt;
            double elapsed = options.FixedDt != null ? simulated : clock.Elapsed.TotalSeconds;
            // The frame of a scene switch draws no picture (the new scene starts next frame):
            // a capture or a quit due now waits for the next one.
            bool picture = !SceneManager.StartsPending;
            bool quitting = picture && options.QuitAfter is float q && elapsed >= q;

            string capture = null;
            bool captureDue = picture && screenshotPending && (elapsed >= nextShot || (quitting && options.ScreenshotEvery == null));
            if (captureDue) capture = options.ScreenshotEvery == null ? options.ScreenshotFile : DesktopOptions.SequenceFile(options.ScreenshotFile, shotIndex);
            else if (picture && Input.GetKeyDown(Key.F12))
                capture = Path.Combine(settings.DataPath, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png");

            if (captureDue && options.UiDumpFile != null)
            {
                // The texts of the frame about to be drawn (and captured).
                if (UiDump.Write(options.UiDumpFile, new System.Numerics.Vector2(host.View.X, host.View.Y)))
                    Console.WriteLine($"Marrowline: UI dump {options.UiDumpFile}");
                else exitCode = 1;
                if (capture == null) screenshotPending = false;
            }

            before = GC.GetAllocatedBytesForCurrentThread();
            bool saved = host.Render(capture);
            stats?.Rendered(GC.GetAllocatedBytesForCurrentThread() - before, host);
            if (capture != null)
            {
                if (saved) Console.WriteLine($"Marrowline: screenshot {capture} ({host.View})");
                else Console.Error.WriteLine($"Marrowline: could not write the screenshot {capture}");
                if (captureDue)
                {
                    if (!saved) exitCode = 1;
                    if (options.ScreenshotEvery is float every && saved)
                    {
                        shotIndex++;
                        nextShot += every;
                    }
                    else screenshotPending = false;
                }
            }
            if (options.RecordSeconds is float r && elapsed >= r && (recorder.IsRecording || recorder.IsPaused) && recorder.Stop())
                Console.WriteLine($"Marrowline: video {recorder.LastVideo} ({recorder.LastFrameCount} frames, {recorder.LastRepeats} repeated)");
            if (quitting) break;
        }
        // A clip still going is finished, so the file is whole.
        if (recorder.Stop()) Console.WriteLine($"Marrowline: video {recorder.LastVideo} ({recorder.LastFrameCount} frames)");
        GameRecorder.Current = null;
        if (replayLog != null) exitCode = Math.Max(exitCode, DesktopReplay.Report(replayLog, outcome));
        else if (replay != null && !DesktopReplay.Save(replay.Log, outcome, options.SaveReplay)) exitCode = 1;
        notifications.Flush(TimeSpan.FromSeconds(5));
        CallNotifications.Layer = null;
        // Closing the window mid-run keeps the run's coins, best score and resume point.
        Modules.QuitGame();
        World.ResetWorld();
        World.Install(null);
        return exitCode;
    }
}

/// <summary>Once a second: frames, draws, sounds and the managed bytes each frame allocated.</summary>
sealed class FrameStats
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    int frames;
    long updateBytes, renderBytes;

    public void Updated(long bytes) => updateBytes += bytes;

    /// <summary>
    /// Ends the frame begun by Updated, so the two must be called in that order, once each per
    /// frame.
    /// </summary>
    public void Rendered(long bytes, RaylibHost host)
    {
        renderBytes += bytes;
        frames++;
        double s = clock.Elapsed.TotalSeconds;
        // The count is already at least 1 here, so the divisions below are sound. Rates use the
        // real interval: 61 frames in 1.02 s print as 60 fps.
        if (s < 1) return;
        Console.WriteLine($"Marrowline: {frames / s:0} fps, {host.World.LastDrawCount} draws, {host.AudioVoices} voices, " +
            $"{updateBytes / frames} B/frame in update, {renderBytes / frames} B/frame in render");
        frames = 0;
        updateBytes = renderBytes = 0;
        clock.Restart();
    }
}
