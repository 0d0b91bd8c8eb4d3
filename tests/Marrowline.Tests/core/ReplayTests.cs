using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>A run kept as a replay (seed, settings, time steps, input with frame numbers) and
/// played back from a fresh data folder comes to the same score, coins and crash.</summary>
[Collection("Global")]
public sealed class ReplayTests : IDisposable
{
    readonly List<string> dirs = new();

    string NewDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "replay-" + Guid.NewGuid().ToString("N")[..10]);
        dirs.Add(d);
        return d;
    }

    public void Dispose()
    {
        World.ResetWorld();
        World.Install(null);
        HeroStage.PlayOnStart = false;
        HeroStage.Script = "";
        foreach (var d in dirs) try { Directory.Delete(d, true); } catch (IOException) { }
    }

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
        var log = new ReplayLog { seed = 11, startClock = host.Clock, screenWidth = Screen.width, screenHeight = Screen.height };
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
            for (int i = 0; i < n; i++)
            {
                // Frame times as a real window gives them: around 60 fps, never twice the same.
                host.Step(1, 1 / 60f + (frame++ % 7 - 3) * 0.0011f);
                watch.Observe(replay.Frame);
            }
        }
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
        Assert.True(expected["crashFrame"] != "-1", $"no crash: {Modules.statusGame} score {expected["score"]} guide {GameGuide.IsOn} timeScale {Time.timeScale}");
        Assert.True(float.Parse(expected["score"], System.Globalization.CultureInfo.InvariantCulture) > 0);
        var file = Path.Combine(NewDir(), "run.replay");
        log.Save(file);

        World.ResetWorld();
        var loaded = ReplayLog.Load(file, out var error);
        Assert.True(loaded != null, error);
        var dir = NewDir();
        loaded.WriteSettings(dir);
        var host = new HeadlessHost(seed: loaded.seed, dataDirectory: dir, screenWidth: loaded.screenWidth, screenHeight: loaded.screenHeight);
        var replay = ReplayPlatform.Play(host, loaded);
        World.Install(replay);
        Boot();
        var watch = new ReplayOutcome();
        while (!replay.Finished)
        {
            host.Step(1, replay.NextDelta);
            watch.Observe(replay.Frame);
        }
        Assert.Empty(ReplayOutcome.Differences(expected, watch.Describe()));
    }

    [Theory]
    [InlineData("")]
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
