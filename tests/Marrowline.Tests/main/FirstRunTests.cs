/*
 * Plays the guided first run step by step and checks its end, what it saves and how later runs
 * differ, along with pausing, quitting and damaged saves. The constructor boots to the menu,
 * TapPlay starts the run, and Do makes one move once the hero has settled. PlayGuide loops over
 * GameGuide.Awaited, trying a wrong move and then the right one, and AfterTheGuide plays on and
 * relaunches on the same data folder. Progress lives in static Modules fields and in saved
 * settings, so tests set stocks before TapPlay, and those that want a plain run first set
 * Modules.gameGuide to "NO".
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The game as a new player meets it: booted on an empty data folder, nothing preset,
/// the first run is the guided one, played by swipes on the touch area, double taps and the
/// head-start button. After it, runs have obstacles and a score, and the guide stays done.</summary>
[Collection("Global")]
public sealed class FirstRunTests : GameFixture
{
    public FirstRunTests() : base(seed: 11) => BootToMenu();

    static readonly Vector2 Middle = new(240, 400);

    void TapPlay()
    {
        Tap(Middle);
        // The wait is limited to 10 seconds, so a start that hangs fails with a message instead of
        // stepping on for ever.
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 10), "the run did not start");
        host.Step(10);
    }

    /// <summary>
    /// Looked up on each use, because a relaunch brings a new main character and a kept reference
    /// would point at the old one.
    /// </summary>
    HeroController Hero => Modules.mainCharacter.GetComponent<HeroController>();

    /// <summary>Waits until the hero takes a move (not between lanes, not in the air, not rolling).</summary>
    void Settle() => Assert.True(host.RunUntil(() => Hero.doneMoveLeftRight && Hero.doneJumpHero && !Hero.isDown && Hero.doneBackHero, 5), "the hero never settled");

    void Do(GuideAction action)
    {
        // A move made while the last one is still running could be lost, and the guide would then
        // seem stuck on its step.
        Settle();
        switch (action)
        {
            // Screen Y grows upwards here: a swipe up adds to Y and a swipe down takes from it.
            case GuideAction.SwipeLeft: host.Swipe(Middle, Middle - new Vector2(150, 0)); break;
            case GuideAction.SwipeRight: host.Swipe(Middle, Middle + new Vector2(150, 0)); break;
            case GuideAction.SwipeUp: host.Swipe(Middle, Middle + new Vector2(0, 150)); break;
            case GuideAction.SwipeDown: host.Swipe(Middle, Middle - new Vector2(0, 150)); break;
            // Two taps on the same point, two frames apart, make the double tap that calls the
            // board.
            case GuideAction.Hoverboard: Tap(Middle); host.Step(2); Tap(Middle); break;
            case GuideAction.HeadStart:
                var button = ButtonItemBuy.Find("headStart");
                Assert.NotNull(button);
                Tap(ScreenOf(button.gameObject));
                break;
        }
        // Gives the guide a few frames to react before the caller reads its step, text and arrow.
        host.Step(3);
    }

    /// <summary>A move the current step does not wait for, done as the player would.</summary>
    static GuideAction Wrong(GuideAction awaited) => awaited switch
    {
        GuideAction.SwipeLeft => GuideAction.SwipeRight,
        GuideAction.SwipeRight => GuideAction.SwipeUp,
        GuideAction.SwipeUp => GuideAction.SwipeDown,
        GuideAction.SwipeDown => GuideAction.SwipeUp,
        GuideAction.Hoverboard => GuideAction.SwipeUp,
        _ => GuideAction.SwipeDown,
    };

    /// <summary>
    /// Counts only active obstacles at positive Z, that is, still ahead on the track, so those
    /// already passed do not hide an empty road.
    /// </summary>
    int ShownObstacles()
    {
        int n = 0;
        foreach (var segment in PageMainGame.Instance.terrain.listShowTerrain)
            foreach (var barrier in segment.GetComponentsInChildren<BarrierController>())
                if (barrier.gameObject.activeInHierarchy && barrier.transform.position.Z > 0) n++;
        return n;
    }

    /// <summary>
    /// Counts as ShownObstacles does, but also needs ModelShown, since an item's object can be
    /// active while its model is hidden.
    /// </summary>
    int ShownPickups()
    {
        int n = 0;
        foreach (var segment in PageMainGame.Instance.terrain.listShowTerrain)
            foreach (var item in segment.GetComponentsInChildren<ItemInformation>())
                if (item.gameObject.activeInHierarchy && item.ModelShown && item.transform.position.Z > 0) n++;
        return n;
    }

    /// <summary>Steps through the guide as a player, checking each row of its table: the wrong
    /// move leaves the step, text and arrow as they are; the right one moves all three on.</summary>
    void PlayGuide(params (string text, float? arrow)[] expected)
    {
        // Starts with the row shown before any move, so there is one row more than there are
        // moves: four swipes, the board and the head start are six moves and give seven rows with
        // the closing words.
        var shown = new List<(string, float?)> { (GameGuide.ShownText, GameGuide.ShownArrow) };
        while (GameGuide.Awaited is GuideAction awaited)
        {
            int step = Modules.stepGuide;
            // Checked at each step and not just once, as the run goes on under the guide and must
            // stay without score and obstacles until it ends.
            Assert.Equal(0f, Modules.scorePlayer);
            Assert.Equal(0, ShownObstacles());
            var before = (GameGuide.ShownText, GameGuide.ShownArrow);
            Do(Wrong(awaited));
            Assert.Equal(step, Modules.stepGuide);
            Assert.Equal(before, (GameGuide.ShownText, GameGuide.ShownArrow));
            Do(awaited);
            // Greater and not exactly one more, because a step whose item the player does not own
            // is passed over.
            Assert.True(Modules.stepGuide > step, $"{awaited} did not pass step {step}");
            shown.Add((GameGuide.ShownText, GameGuide.ShownArrow));
            // Ends the loop early if the guide keeps offering steps, which would otherwise never
            // reach the comparison below.
            Assert.True(shown.Count <= expected.Length, "more steps than expected");
        }
        Assert.Equal(expected, shown.ToArray());
    }

    /// <summary>
    /// Holds all four swipe rows in the order the guide asks for them, each with the angle of its
    /// arrow; the rows after them expect null, no arrow.
    /// </summary>
    static readonly (string, float?)[] Left = { ("Swipe left", 0f), ("Swipe right", 180f), ("Swipe up", 270f), ("Swipe down", 90f) };
    static readonly (string, float?) Board = ("Double tap to\nuse <color=lime>HOVERBOARD</color>", null);
    static readonly (string, float?) Bike = ("To use <color=lime>HOVERBIKE</color>\nTap the button with the icon", null);
    static readonly (string, float?) Go = ("Gorgeous moves!\n<color=lime>Let's GO!</color>", null);

    /// <summary>The guide's end: saved, the panel gone a second later, and the rest of the run
    /// (and the next run, after a restart) real, with obstacles, pickups and a score.</summary>
    void AfterTheGuide()
    {
        Assert.Equal("NO", Modules.gameGuide);
        // The default is empty, so a key that was never written fails the check instead of passing
        // as "NO".
        Assert.Equal("NO", PlayerPrefs.GetString("SaveGameGuide", ""));
        Assert.True(Modules.panelGameGuide.activeSelf, "the last words went at once");
        host.StepSeconds(GameGuide.RemoveDelay + 0.1f);
        Assert.False(Modules.panelGameGuide.activeSelf);

        Assert.True(host.RunUntil(() => ShownObstacles() > 0 && ShownPickups() > 0, 20), "no obstacles or pickups after the guide");
        Assert.True(host.RunUntil(() => Modules.scorePlayer > 0, 5), "no score after the guide");

        // From here the game knows only what was saved, so a guide that was ended in memory alone
        // would come back.
        Relaunch();
        TapPlay();
        Assert.False(Modules.panelGameGuide.activeSelf, "the guide came back after a restart");
        Assert.False(GameGuide.IsOn);
        Assert.True(host.RunUntil(() => ShownObstacles() > 0 && ShownPickups() > 0 && Modules.scorePlayer > 0, 20), "the next run is not a real run");
    }

    [Fact]
    public void A_new_player_plays_every_step_down_to_the_head_start_and_then_real_runs()
    {
        Assert.Equal("YES", Modules.gameGuide);
        Assert.Equal((5, 3), (Modules.totalSkis, Modules.totalHeadStart));
        Modules.totalScoreBooster = 1; // a booster to try while the guide runs
        TapPlay();
        Do(GuideAction.HeadStart);
        Tap(ScreenOf(ButtonItemBuy.Find("scoreBooster").gameObject));
        // Neither button did anything: still step 0, with 3 head starts, 1 booster and a
        // multiplier of 1, so the guide cannot use up stock before its own step.
        Assert.Equal((0, 3, 1, 1f), (Modules.stepGuide, Modules.totalHeadStart, Modules.totalScoreBooster, Modules.xPointPlayer));
        Assert.True(Modules.panelGameGuide.activeSelf);
        Assert.Equal(GameGuide.ChaserDistance, Modules.distanceEnemy);
        Assert.Equal(0, ShownObstacles());
        Assert.False(Modules.allowUseHoverbike, "the head-start button is open before its step");

        PlayGuide([.. Left, Board, Bike, Go]);
        // The guide spends real stock: one of 5 boards on the double tap and one of 3 head starts
        // on the button.
        Assert.Equal((4, 2), (Modules.totalSkis, Modules.totalHeadStart));
        Assert.True(Modules.useCable, "the head start did not fly");
        AfterTheGuide();
    }

    [Fact]
    public void Without_head_starts_the_hoverboard_ends_the_guide()
    {
        Modules.totalHeadStart = 0;
        // Saved as well as set, so that the stock is still 0 after the relaunch in AfterTheGuide.
        Modules.SaveHeadStart();
        TapPlay();
        // With no head start there is no Bike row, and the board's double tap leads straight to
        // the closing words.
        PlayGuide([.. Left, Board, Go]);
        Assert.Equal(4, Modules.totalSkis);
        AfterTheGuide();
    }

    [Fact]
    public void Without_hoverboards_the_double_tap_step_is_passed_over()
    {
        Modules.totalSkis = 0;
        Modules.SaveSkis();
        TapPlay();
        // With no board the last swipe leads straight to the head-start row.
        PlayGuide([.. Left, Bike, Go]);
        AfterTheGuide();
    }

    [Fact]
    public void A_run_left_before_the_end_starts_the_guide_again_from_its_first_step()
    {
        TapPlay();
        Do(GuideAction.SwipeLeft);
        Do(GuideAction.SwipeRight);
        // Steps count from 0, so two passed swipes leave the guide at 2, waiting for the swipe up.
        Assert.Equal(2, Modules.stepGuide);
        host.TapKey(Key.Escape);
        Tap(ScreenOf(Modules.GetChildObject(PageMainGame.Instance.mesPauseGame, "ButtonHome")));
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.menu, 3), "home did not reach the menu");
        // A key that was never written reads as "YES" here, so this fails only if leaving the run
        // saved some other value, such as the "NO" of a finished guide.
        Assert.Equal("YES", PlayerPrefs.GetString("SaveGameGuide", "YES"));
        host.Step(30);
        TapPlay();
        Assert.Equal((0, "Swipe left", (float?)0f), (Modules.stepGuide, GameGuide.ShownText, GameGuide.ShownArrow));
    }

    [Fact]
    public void The_resume_countdown_stands_in_the_guide_s_place_and_the_guide_comes_back_after()
    {
        TapPlay();
        var page = PageMainGame.Instance;
        host.TapKey(Key.Escape);
        // Lets the pause dialog open before the position of its button is read for the tap.
        host.Step(30);
        Tap(ScreenOf(Modules.GetChildObject(page.mesPauseGame, "ButtonResume")));
        Assert.True(page.mesCountTime.activeSelf, "no countdown");
        Assert.False(Modules.panelGameGuide.activeSelf, "the guide shows under the countdown");
        Assert.True(host.RunUntil(() => !page.mesCountTime.activeSelf, 6), "the countdown never ended");
        Assert.True(Modules.panelGameGuide.activeSelf);
        Assert.Equal("Swipe left", GameGuide.ShownText);
    }

    [Fact]
    public void A_hit_on_the_hoverboard_loses_it_at_once_not_when_its_panel_has_closed()
    {
        Modules.gameGuide = "NO";
        TapPlay();
        // Calls the board directly, without the double tap, then gives it a second to appear under
        // the hero.
        Hero.UseSkis();
        host.StepSeconds(1);
        Assert.True(Modules.useSkis);
        Assert.NotNull(Modules.GetChildObject(Modules.mainCharacter, "Skis"));

        Hero.RebornSkis();
        Assert.False(Modules.useSkis, "the board outlived the hit");
        // The flag must drop within the hit itself, but the board's object may take until the next
        // frame to go.
        host.Step();
        Assert.Null(Modules.GetChildObject(Modules.mainCharacter, "Skis"));
        host.StepSeconds(0.5f); // the panel has closed by now, and ends nothing twice
        Assert.False(Modules.useSkis);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void A_head_start_or_booster_paid_mid_run_gets_its_button_at_once()
    {
        Modules.gameGuide = "NO";
        Modules.totalHeadStart = 0;
        TapPlay();
        Assert.Null(ButtonItemBuy.Find("headStart"));
        Hero.RunFunctionItem(TypeItems.headStart, 0, false);
        host.Step();
        Assert.NotNull(ButtonItemBuy.Find("headStart"));
        MysteryBoxPrizes.Grant(4, 2);
        host.Step();
        Assert.NotNull(ButtonItemBuy.Find("scoreBooster"));
        // The booster's button must join the head start's, not take its place.
        Assert.NotNull(ButtonItemBuy.Find("headStart"));
    }

    [Fact]
    public void Closing_the_window_mid_run_keeps_its_coins_and_best_score()
    {
        Modules.gameGuide = "NO";
        // A best of 1 is beaten within the three seconds of running, so quitting has a new best to
        // save.
        Modules.totalScore = 1;
        TapPlay();
        host.StepSeconds(3);
        // Coins of the run are counted apart from totalCoin, and the quit has to add them to it.
        Modules.coinPlayer = 376;
        float score = Modules.scorePlayer;
        int coins = Modules.totalCoin;
        Assert.True(score > Modules.totalScore, "no best score to keep");
        Modules.QuitGame();
        Modules.QuitGame(); // once only
        // Quitting waits for the disk: the file holds the coins before the process may end.
        Assert.Contains($"s|SaveCoin|{coins + 376}\n", File.ReadAllText(Path.Combine(DataDir, SettingsStore.FileName)));

        Relaunch();
        // Had the second quit paid again, this would be coins + 752.
        Assert.Equal(coins + 376, Modules.totalCoin);
        Assert.Equal(MathX.RoundToInt(score), MathX.RoundToInt(Modules.totalScore));
    }

    /// <summary>
    /// Three states of the file: wholly replaced, so nothing is left and the coins read 0; line
    /// ends changed, so the 4321 coins survive but the player is told; and untouched, so no notice
    /// shows.
    /// </summary>
    [Theory]
    [InlineData("unreadable", "could not be read")]
    [InlineData("crlf", "Everything that could still be read was kept")]
    [InlineData("clean", null)]
    public void The_menu_tells_the_player_when_saved_progress_was_damaged(string damage, string said)
    {
        Modules.totalCoin = 4321;
        Modules.SaveCoin();
        // Forces the save onto the disk, because the lines below read and change the file itself.
        PlayerPrefs.Flush();
        var file = Path.Combine(DataDir, SettingsStore.FileName);
        if (damage == "unreadable") File.WriteAllText(file, "coins=99999\n");
        if (damage == "crlf") File.WriteAllText(file, File.ReadAllText(file).Replace("\n", "\r\n"));

        Relaunch();

        var notice = Modules.GetChildObject(PageMainGame.Instance.containUIMenu, "StoreNotice");
        Assert.Equal(said != null, notice.activeSelf);
        if (said != null) Assert.Contains(said, notice.GetComponent<StoreNotice>().text.text);
        Assert.Equal(damage == "unreadable" ? 0 : 4321, Modules.totalCoin);
        host.StepSeconds(StoreNotice.ShowSeconds + 0.5f);
        Assert.False(notice.activeSelf);
    }

    [Fact]
    public void Autoplay_on_a_new_data_folder_plays_the_guide_by_itself()
    {
        // The constructor went no further than the menu, so the guide is still to be played when
        // autoplay takes over.
        Relaunch(new GameOptions { Autoplay = true });
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 30), "autoplay never left the menu");
        Assert.True(GameGuide.IsOn);
        Assert.True(host.RunUntil(() => !GameGuide.IsOn, 30), $"the autopilot stuck at step {Modules.stepGuide}");
        Assert.Equal("NO", PlayerPrefs.GetString("SaveGameGuide", ""));
        Assert.True(host.RunUntil(() => Modules.scorePlayer > 0 && ShownObstacles() > 0, 20), "no real run after the guide");
    }
}
