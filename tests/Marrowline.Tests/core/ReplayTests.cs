/*
 * Records play on one HeadlessHost, saves the log, loads it and plays it back on a second host,
 * then compares what happened; it also checks recorded web replies and the loading of older and
 * damaged files. The order matters: make the host, wrap it with ReplayPlatform.Record or Play,
 * install that in World, and only then boot the game or create objects. World.ResetWorld separates
 * recording from playback, so no object of the first run reaches the second. World, Modules and
 * HeroStage are static, so Dispose puts World and HeroStage back for the next test.
 */
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>A run kept as a replay (seed, settings, time steps, input with frame numbers) and
/// played back from a fresh data folder comes to the same score, coins and crash.</summary>
[Collection("Global")]
public sealed class ReplayTests : IDisposable
{
    readonly List<string> dirs = new();

    /// <summary>
    /// Only picks and remembers a path; the folder is not created here, which is why tests that
    /// write a file themselves call Directory.CreateDirectory first.
    /// </summary>
    string NewDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "replay-" + Guid.NewGuid().ToString("N")[..10]);
        dirs.Add(d);
        return d;
    }

    /// <summary>
    /// The world is reset and its platform removed before the folders go. PlayOnStart is static and
    /// would otherwise carry over into later tests.
    /// </summary>
    public void Dispose()
    {
        World.ResetWorld();
        World.Install(null);
        HeroStage.PlayOnStart = false;
        HeroStage.Script = "";
        // DirectoryNotFoundException is an IOException, so a folder that was named but never
        // created is passed over as well.
        foreach (var d in dirs) try { Directory.Delete(d, true); } catch (IOException) { }
    }

    /// <summary>
    /// Recording and playback both start here, so they begin from the same Modules defaults and
    /// stage settings. PlayOnStart has to be set before the boot that reads it.
    /// </summary>
    static void Boot()
    {
        Modules.ResetToDefaults();
        HeroStage.PlayOnStart = true;
        HeroStage.Script = "";
        GameApp.Boot(new GameOptions());
    }

    /// <summary>A run played by keys at uneven frame times: lane changes, jumps and rolls, then
    /// straight on until it crashes.</summary>
    ReplayLog Original(out Dictionary<string, string> outcome)
    {
        var dir = NewDir();
        var host = new HeadlessHost(seed: 11, dataDirectory: dir);
        // The seed must match the host's, because playback builds its own host from the seed and
        // screen size kept in the log.
        var log = new ReplayLog { seed = 11, startClock = host.Clock, screenWidth = Screen.width, screenHeight = Screen.height };
        // Read before the boot, so the log holds the settings the run started from and not those
        // it saved along the way.
        log.ReadSettings(dir);
        var replay = ReplayPlatform.Record(host, log);
        World.Install(replay);
        Boot();
        var watch = new ReplayOutcome();
        // The guide of a new player (left, right, up, down, the hoverboard), then a few more moves.
        var keys = new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.Space };
        int frame = 0;
        void Step(int n)
        {
            // The frame counter lives outside Step, so the pattern runs on between calls: offsets
            // of -3 to +3 times 0.0011 s give frames of about 0.0134 to 0.0200 s. Uneven steps
            // show that playback uses the recorded times and not a fixed rate.
            for (int i = 0; i < n; i++)
            {
                // Frame times as a real window gives them: around 60 fps, never twice the same.
                host.Step(1, 1 / 60f + (frame++ % 7 - 3) * 0.0011f);
                watch.Observe(replay.Frame);
            }
        }
        // Gives up after 3600 frames without failing here; a run that never starts shows up later
        // as one without a crash.
        for (int i = 0; i < 60 * 60 && Modules.statusGame != StatusGame.play; i++) Step(1);
        Step(90);
        foreach (var k in keys)
        {
            host.KeyDown(k); Step(2); host.KeyUp(k); Step(50);
        }
        // Its last step, the head start: a click on the head-start button.
        var button = Modules.containButtonBuy.GetComponentsInChildren<ButtonItemBuy>(false).First(b => b.codeItem == "headStart");
        var at = button.GetComponent<RectTransform>().GetCanvasRect().center;
        host.PointerDown(at); Step(3); host.PointerUp(); Step(60 * 6);
        host.KeyDown(Key.Left); Step(2); host.KeyUp(Key.Left); Step(30);
        // crashFrame is negative until the hero crashes. The loop is bounded, so a run without a
        // crash ends and is reported by the test's first assertion.
        for (int i = 0; i < 60 * 60 && watch.crashFrame < 0; i++) Step(1);
        Step(60);
        outcome = watch.Describe();
        log.outcome = outcome;
        return log;
    }

    [Fact]
    public void A_replay_from_a_fresh_folder_comes_to_the_same_score_coins_and_crash()
    {
        var log = Original(out var expected);
        // Two runs that both went nowhere would also compare equal, so the recording must first
        // prove that it crashed and scored.
        Assert.True(expected["crashFrame"] != "-1", $"no crash: {Modules.statusGame} score {expected["score"]} guide {GameGuide.IsOn} timeScale {Time.timeScale}");
        Assert.True(float.Parse(expected["score"], System.Globalization.CultureInfo.InvariantCulture) > 0);
        var file = Path.Combine(NewDir(), "run.replay");
        log.Save(file);

        World.ResetWorld();
        var loaded = ReplayLog.Load(file, out var error);
        Assert.True(loaded != null, error);
        var dir = NewDir();
        // The recorded settings have to be in the new folder before the boot, or the run would
        // start from first-launch values.
        loaded.WriteSettings(dir);
        var host = new HeadlessHost(seed: loaded.seed, dataDirectory: dir, screenWidth: loaded.screenWidth, screenHeight: loaded.screenHeight);
        var replay = ReplayPlatform.Play(host, loaded);
        World.Install(replay);
        Boot();
        var watch = new ReplayOutcome();
        // Each step uses the recorded time of the coming frame, so NextDelta is read before the
        // step, and the outcome is observed after it as in the recording.
        while (!replay.Finished)
        {
            host.Step(1, replay.NextDelta);
            watch.Observe(replay.Frame);
        }
        Assert.Empty(ReplayOutcome.Differences(expected, watch.Describe()));
    }

    /// <summary>Asks the web on a given frame of its own and notes the frame the reply is first
    /// seen on, and what it said.</summary>
    sealed class Asker : Component
    {
        public string url;
        public int askAt, frame, seenAt = -1;
        public string seen;
        WebCall call;

        /// <summary>
        /// Counts its own updates from 1 and asks once, when the count reaches askAt. seenAt stays
        /// at -1 until the call is done; after that the early return keeps the first frame and text
        /// from being overwritten.
        /// </summary>
        protected override void Update()
        {
            if (++frame == askAt) call = Web.Post(url, new WebForm().AddField("table", "MissionsPelm"));
            if (call == null || seenAt >= 0 || !call.isDone) return;
            seenAt = frame;
            seen = call.succeeded ? call.text : $"failed {call.responseCode}: {call.error}";
        }
    }

    [Fact]
    public void Web_replies_come_back_on_their_frames_with_no_server()
    {
        var dir = NewDir();
        var host = new HeadlessHost(seed: 5, dataDirectory: dir);
        var log = new ReplayLog { seed = 5, startClock = host.Clock };
        var replay = ReplayPlatform.Record(host, log);
        World.Install(replay);
        string address;
        (int, string)[] original;
        using (var gated = new GatedServer { Body = "3;1;0;2;0;50" })
        {
            // Kept for use after the using block: playback asks the same URLs when the server is
            // gone, so the replies can only come from the log.
            address = gated.Address;
            var held = Ask(address, 3);
            var refused = Ask(address, 400);
            // The first reply is held for a while; the second is a refusal that comes at once.
            Assert.True(host.StepUntil(() => gated.Received == 1));
            host.Step(20, 1 / 60f);
            gated.Hold = false;
            gated.Release();
            Assert.True(host.StepUntil(() => held.seenAt >= 0));
            // Set after the first reply has been seen and before the second asker reaches its
            // frame 400, so only the second request is refused.
            gated.Status = 503;
            Assert.True(host.StepUntil(() => refused.seenAt >= 0));
            host.Step(5, 1 / 60f);
            original = [(held.seenAt, held.seen), (refused.seenAt, refused.seen)];
        }
        Assert.Equal("3;1;0;2;0;50", original[0].Item2);
        Assert.Equal("failed 503: HTTP 503", original[1].Item2);
        var file = Path.Combine(NewDir(), "web.replay");
        log.Save(file);

        World.ResetWorld();
        var loaded = ReplayLog.Load(file, out var error);
        Assert.True(loaded != null, error);
        // The refusal counts as a reply and is recorded like the successful one.
        Assert.Equal(2, loaded.web.Count);
        var replayHost = new HeadlessHost(seed: 5, dataDirectory: NewDir());
        var player = ReplayPlatform.Play(replayHost, loaded);
        World.Install(player);
        // Made in the same order and with the same frames as in the recording, so that the calls
        // line up with the logged replies.
        var again = new[] { Ask(address, 3), Ask(address, 400) };
        while (!player.Finished) replayHost.Step(1, player.NextDelta);
        Assert.Equal(original, again.Select(a => (a.seenAt, a.seen)));
    }

    /// <summary>
    /// The fields are set after AddComponent, which is in time because Update first runs on a later
    /// host step.
    /// </summary>
    static Asker Ask(string address, int atFrame)
    {
        var asker = new GameObject("Asker").AddComponent<Asker>();
        asker.url = address + "/GetMissions.php";
        asker.askAt = atFrame;
        return asker;
    }

    [Fact]
    public void A_replay_made_before_web_replies_were_kept_still_loads()
    {
        var file = Path.Combine(NewDir(), "old.replay");
        Directory.CreateDirectory(Path.GetDirectoryName(file));
        // This text has no web or handovers entry; both must load as empty lists, so that playback
        // can go through them without null checks.
        File.WriteAllText(file, "{\"version\":1,\"seed\":3,\"steps\":\"iYiIPA==\",\"inputs\":[]}");
        var log = ReplayLog.Load(file, out var error);
        Assert.True(log != null, error);
        Assert.Single(log.Deltas);
        Assert.Empty(log.web);
        Assert.Empty(log.handovers);
    }

    /// <summary>
    /// Among the refused are an empty text, a negative frame, replies whose frames go backwards (4,
    /// then 2), an unknown version 9 and text that is not JSON. Load must return null with a reason
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"version\":2,\"web\":[{\"frame\":-1,\"call\":0,\"url\":\"http://a/\",\"status\":200,\"body\":\"\"}]}")]
    [InlineData("{\"version\":2,\"web\":[{\"frame\":4,\"call\":0,\"url\":\"http://a/\",\"status\":200,\"body\":\"%%\"}]}")]
    [InlineData("{\"version\":2,\"web\":[{\"frame\":4,\"call\":0,\"url\":\"http://a/\",\"status\":200,\"body\":\"\"},{\"frame\":2,\"call\":1,\"url\":\"http://a/\",\"status\":200,\"body\":\"\"}]}")]
    [InlineData("{\"version\":2,\"handovers\":[{\"frame\":1,\"name\":\"server\"}]}")]
    [InlineData("{\"version\":1,\"steps\":\"AAA\"}")]
    [InlineData("{\"version\":9}")]
    [InlineData("{\"version\":1,\"steps\":\"AACAfw==\"}")]
    [InlineData("not json")]
    public void A_damaged_replay_is_refused_with_a_reason(string text)
    {
        var file = Path.Combine(NewDir(), "bad.replay");
        Directory.CreateDirectory(Path.GetDirectoryName(file));
        File.WriteAllText(file, text);
        Assert.Null(ReplayLog.Load(file, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
