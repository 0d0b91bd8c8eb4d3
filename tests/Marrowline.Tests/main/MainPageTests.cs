/*
 * Drives the main page from the menu through a run to the results and back, with pointer and key
 * input where input is being tested and direct calls on Page or Modules elsewhere. The tests boot
 * to the menu themselves and set stocks and scores after that; StartRun then turns the guide off
 * and taps to play, and RunIntoObstacle waits for a crash. Results are read from static Modules
 * fields, the UI objects and the saved settings. A second, smaller class checks the count-up text
 * effect with only a headless host.
 */
using System.Numerics;
using Marrowline.Engine;
using Xunit;

namespace Marrowline.Tests;

/// <summary>The booted game's main page driven by the scripted pointer and keys.</summary>
[Collection("Global")]
public sealed class MainPageTests : GameFixture
{
    public MainPageTests() : base(seed: 5) { }

    HeroController Hero => Modules.mainCharacter.GetComponent<HeroController>();

    void StartRun()
    {
        // Must come before the tap: on a new data folder the first run would be the guided one,
        // which has no obstacles, and a test waiting for a crash would time out.
        Modules.gameGuide = "NO";
        Tap(new Vector2(240, 400));
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 10), "the run did not start");
        host.Step(10);
    }

    [Fact]
    public void A_tap_plays_the_start_animation_into_play_and_swaps_the_menu_for_the_hud()
    {
        BootToMenu();
        Assert.True(Page.containUIMenu.activeSelf);
        Assert.False(Page.containUIPlay.activeSelf);
        // The steps of StartRun are written out here, because the menu's closing and the start
        // status in between are checked too.
        Modules.gameGuide = "NO";
        Tap(new Vector2(240, 400));
        Assert.False(Page.containUIMenu.activeSelf);
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.start, 2), "no start sequence");
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 10));
        Assert.True(Page.containUIPlay.activeSelf);
        Assert.Equal("x1", Modules.textXPointPlay.text);
        host.StepSeconds(2);
        // The score is padded with zeros to seven digits, so a score of 42 reads 0000042.
        Assert.Matches("^[0-9]{7}$", Modules.textScorePlay.text);
        Assert.True(Modules.scorePlayer > 0);
    }

    [Fact]
    public void One_touch_gives_one_swipe_and_a_press_on_a_hud_button_gives_none()
    {
        BootToMenu();
        StartRun();
        var hero = Hero;
        // Press on the pause button and drag far to the right: no swipe reaches the hero.
        var pause = ScreenOf(Page.buttonPause);
        host.PointerDown(pause);
        // Down, move and up fall in separate frames, so the page sees a press that is then
        // dragged; the press began on the button and keeps the whole drag from the hero.
        host.Step();
        host.PointerMove(pause + new Vector2(200, 0));
        host.Step(3);
        host.PointerUp();
        host.Step(20);
        Assert.Equal(0, hero.numberLaneNew);

        // A swipe on the open track changes lane once, however far the finger goes on.
        var at = new Vector2(240, 300);
        host.PointerDown(at);
        host.Step();
        host.PointerMove(at + new Vector2(60, 0));
        host.Step(2);
        // The same press goes on from 60 to 200 to the right; a new swipe needs a new touch, so
        // the lane stays at 1.
        host.PointerMove(at + new Vector2(200, 0));
        host.Step(30);
        host.PointerUp();
        host.Step(30);
        Assert.Equal(1, hero.numberLaneNew);
    }

    [Fact]
    public void A_second_tap_within_the_time_and_distance_is_a_double_tap_and_a_late_one_is_a_new_first_tap()
    {
        BootToMenu();
        StartRun();
        var at = new Vector2(240, 300);
        Tap(at);
        Assert.Equal(at, Page.oldTap);
        Tap(at + new Vector2(8, 0));
        // The second tap, 8 away, uses the first one up, so a third tap cannot pair with either of
        // them.
        Assert.Equal(PageMainGame.NoTap, Page.oldTap);

        Tap(at);
        host.StepSeconds(0.3f);
        // The remembered tap is forgotten by time alone, without further input, within 0.3
        // seconds.
        Assert.Equal(PageMainGame.NoTap, Page.oldTap);
        Tap(at);
        Assert.Equal(at, Page.oldTap);

        // Too far away for a double tap: a new first tap.
        host.StepSeconds(0.3f);
        Tap(at);
        Tap(at + new Vector2(30, 0));
        // A tap 30 away does not just fail to pair: it replaces the remembered one, so the next
        // tap is measured from here.
        Assert.Equal(at + new Vector2(30, 0), Page.oldTap);
    }

    [Fact]
    public void The_keyboard_swipes_and_escape_in_the_menu_acts_only_on_the_main_page()
    {
        BootToMenu();
        // A bare object serves as the settings dialog, since only its active flag is looked at.
        var settings = new GameObject("Settings");
        settings.SetActive(false);
        Page.mesSetting = settings;
        // With the results page over the menu, Escape is that page's: it goes home, no settings.
        Page.ButtonRankingClick();
        host.Step();
        host.TapKey(Key.Escape);
        Assert.False(settings.activeSelf);
        Assert.True(Modules.containMainGame.activeSelf);
        Assert.False(Modules.containAchievement.activeSelf);
        // On the main page itself it opens the settings; a second press finds a dialog open.
        host.TapKey(Key.Escape);
        Assert.True(settings.activeSelf);

        // Closed again so that no dialog stands between the next key and the main page.
        settings.SetActive(false);
        // Space on the main menu is the tap to play.
        Modules.gameGuide = "NO";
        host.TapKey(Key.Space);
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 10), "space did not start a run");
        host.Step(10);
        // The arrow key takes the hero from lane 0 to 1 and the letter key back to 0, so both sets
        // of keys are covered.
        host.TapKey(Key.Right);
        host.Step(30);
        Assert.Equal(1, Hero.numberLaneNew);
        host.TapKey(Key.A);
        host.Step(30);
        Assert.Equal(0, Hero.numberLaneNew);

        // In the run Esc pauses; with the pause open it is the dialog's, not the page's.
        host.TapKey(Key.Escape);
        Assert.True(Page.mesPauseGame.activeSelf);
        // Time stands still while paused, and CheckNoMessageShow turns false, which tells the page
        // that a dialog is open.
        Assert.Equal(0, Time.timeScale);
        Assert.False(Page.CheckNoMessageShow());
    }

    [Fact]
    public void The_run_s_banners_cover_none_of_the_hud_s_panels_and_buttons()
    {
        BootToMenu();
        StartRun();
        var hud = Page.containUIPlay.transform;
        // Taken in canvas coordinates, so that panels under different parents can be compared.
        Rect At(string name) => hud.Find(name)!.gameObject.GetComponent<RectTransform>().GetCanvasRect();
        // Strict comparisons let panels share an edge: one ending at x = 100 and one starting at
        // 100 do not meet.
        static bool Meet(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
        // Each banner is compared with the other banner too, but not with itself, which would
        // count as covered.
        foreach (var banner in new[] { "PanelChallenge", "PanelMissions" })
            foreach (var other in new[] { "PanelScore", "PanelCoin", "PanelBest", "PanelHighScoreNow", "ContainButtonBuy", "PanelChallenge", "PanelMissions" })
                if (other != banner)
                    Assert.False(Meet(At(banner), At(other)), $"{banner} {At(banner)} covers {other} {At(other)}");
    }

    [Fact]
    public void The_first_counter_tick_shows_the_whole_stock_as_a_gain()
    {
        BootToMenu();
        // The counter has shown nothing yet, so its first tick takes the difference from 0 and
        // reports "+4".
        Modules.totalKey = 4;
        Assert.True(host.RunUntil(() => Page.parentKey.transform.Children.Count > 0, 3), "no gain shown");
        // A child without a TextXPoint gives null instead of failing, so only the "+4" itself is
        // looked for.
        var gains = Page.parentKey.transform.Children.Select(c => Modules.GetChildObject(c.gameObject, "TextXPoint")?.GetComponent<Text>()?.text).ToList();
        Assert.Contains("+4", gains);
        // All through its rise the "+N" stays inside the window, under its top edge.
        var gain = Page.parentKey.transform.Children[0].gameObject.GetComponent<RectTransform>();
        var canvasTop = gain.GetComponentInParent<Canvas>().referenceResolution.Y;
        // The gain removes itself when its rise is over, so the loop ends with it and does not
        // measure a destroyed object.
        for (int i = 0; i < 15 && GameObject.IsAlive(gain.gameObject); i++)
        {
            Assert.True(gain.GetCanvasRect().yMax <= canvasTop, $"the gain reaches {gain.GetCanvasRect().yMax} over a {canvasTop} canvas");
            host.Step();
        }
        host.StepSeconds(0.5f);
        Assert.Empty(Page.parentKey.transform.Children);
        Assert.Equal("4", Page.textKey.text);
    }

    [Fact]
    public void The_hint_under_the_counters_steps_aside_while_a_gain_rises_through_it()
    {
        BootToMenu();
        var note = Page.textNoteGetFree;
        // Waits until the hint is fully visible; otherwise an alpha of 0 below could mean that it
        // had not shown yet.
        Assert.True(host.RunUntil(() => note.color.a == 1, 5), "the hint never shows");
        Modules.totalKey = 4;
        bool seen = false;
        // Runs until a gain has been seen and has gone again, or for 300 frames at most; frames
        // before the gain are skipped, and each one with a gain on screen must have the hint at
        // alpha 0.
        for (int i = 0; i < 300 && !(seen && Page.parentKey.transform.Children.Count == 0); i++)
        {
            host.Step();
            if (Page.parentKey.transform.Children.Count == 0) continue;
            seen = true;
            Assert.Equal(0, note.color.a);
        }
        Assert.True(seen, "no gain shown");
        Assert.True(host.RunUntil(() => note.color.a == 1, 1), "the hint does not come back");
        Assert.False(string.IsNullOrEmpty(note.text));
    }

    [Theory]
    [InlineData("ButtonMissions")]
    [InlineData("ButtonChallenge")]
    [InlineData("ButtonSetting")]
    public void A_new_player_s_tap_on_a_menu_button_opens_its_dialog_and_starts_no_run(string button)
    {
        BootToMenu();
        var dialog = button switch { "ButtonMissions" => Page.missionsBox, "ButtonChallenge" => Page.challengeBox, _ => Page.mesSetting };
        Tap(Page.containUIMenu.transform.Find(button)!.gameObject);
        host.Step(5);
        Assert.True(dialog.activeSelf, button + " opened nothing");
        // A tap elsewhere on the menu starts a run, so the button has to keep this one to itself.
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Fact]
    public void A_play_again_starts_the_next_run_from_the_reset_without_a_tap_or_a_rating_prompt()
    {
        BootToMenu();
        var rate = new GameObject("Rate");
        rate.SetActive(false);
        // Put in place inactive, so that the last check can tell whether the reset or the start of
        // the run opened it.
        Page.rateBox = rate;
        Modules.totalUseGame = 5;
        Modules.autoTapPlay = true;
        Page.ResetGame();
        // ResetGame uses the flag up as it starts the run, so one request gives one automatic
        // start.
        Assert.False(Modules.autoTapPlay);
        Assert.False(Page.containUIMenu.activeSelf);
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 10));
        Assert.False(rate.activeSelf);
    }

    /// <summary>Runs straight on until the first obstacle ends the run.</summary>
    void RunIntoObstacle()
    {
        // No input is given, so the hero keeps its lane until something stands in it; after 90
        // seconds the wait fails.
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.over, 90), "never crashed");
    }

    [Fact]
    public void A_whole_run_crash_continue_crash_decline_results_and_back_with_coins_and_best_saved()
    {
        BootToMenu();
        // One of the three keys pays for the continue below, which leaves 2, and the later decline
        // costs none.
        Modules.totalKey = 3;
        Modules.totalScore = 1;
        StartRun();
        Modules.coinPlayer = 7;
        RunIntoObstacle();

        Assert.True(host.RunUntil(() => Modules.mesSaveMeBox.activeSelf, 5), "no continue offer");
        // Gives the offer some frames to open before its button is tapped.
        host.Step(20);
        Tap(Modules.GetChildObject(Modules.mesSaveMeBox, "ButtonSaveMe"));
        Assert.Equal(2, Modules.totalKey);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(1, Modules.timeSaveMe);
        // The key is saved as soon as it is spent, not at the end of the run.
        Assert.Equal("2", PlayerPrefs.GetString("SaveKey", ""));
        Assert.True(host.RunUntil(() => !Modules.mesSaveMeBox.activeSelf, 2), "the offer did not close");

        RunIntoObstacle();
        // Read after the second crash, because the continued run went on scoring and this is the
        // value that becomes the best.
        float score = Modules.scorePlayer;
        Assert.True(score > 1);
        Assert.True(host.RunUntil(() => Modules.mesSaveMeBox.activeSelf, 5));
        host.Step(20);
        // A tap outside the card declines; the first decline brings the gift.
        Tap(new Vector2(20, 20));
        Assert.True(Modules.bonusFirstBox.activeSelf);
        Assert.Equal(1, Modules.bonusFirst);
        host.Step(20);
        Tap(Modules.GetChildObject(Modules.bonusFirstBox, "ButtonCloseBox"));

        // A new best: the new-best page first, then the results.
        Assert.True(Modules.containHighScore.activeSelf);
        Assert.False(Modules.containMainGame.activeSelf);
        Assert.Equal(score, Modules.totalScore);
        host.Step(30);
        var bigScore = Modules.containHighScore.GetComponent<PageHighScore>().textHighScore;
        Assert.Equal(MathX.RoundToInt(score).ToString(), bigScore.text);
        // A tap right on the big score still goes on.
        Tap(bigScore.gameObject);
        Assert.True(Modules.containAchievement.activeSelf);
        host.Step(30);
        var results = Modules.containAchievement.GetComponent<PageAchievement>();
        Assert.Equal(MathX.RoundToInt(score).ToString(), results.textHighScore.text);
        // The hero beside the score card is its stunned pose model, playing its daze, with no body to fall.
        var shown = results.mainCharacter;
        Assert.Equal(Marrowline.Content.Heroes.Template(Modules.codeHeroUse).name + "Stun", shown.name);
        Assert.True(shown.GetComponent<Animation>().isPlaying);
        Assert.Null(shown.GetComponent<Rigidbody>());
        Tap(results.buttonHome.gameObject);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(Modules.containMainGame.activeSelf);
        Assert.True(Page.containUIMenu.activeSelf);

        int coins = Modules.totalCoin;
        // A floor and not an exact sum, as the hero can pick up more than the seven coins set at
        // the start.
        Assert.True(coins >= 5000 + 7);
        Launch(); // the record read back from the store, as at the next launch
        Assert.Equal(coins, Modules.totalCoin);
        // Rounded on both sides, so just the whole points have to survive the relaunch.
        Assert.Equal(MathX.RoundToInt(score), MathX.RoundToInt(Modules.totalScore));
        Assert.Equal(2, Modules.totalKey);
    }

    [Fact]
    public void The_menu_hero_stands_where_the_last_run_ended_after_the_reset()
    {
        BootToMenu();
        StartRun();
        RunIntoObstacle();
        // Called directly to settle the run without going through the offer, the gift and the
        // results; the segment index is read after it and before the reset, which has to keep it.
        Modules.HandleGameOver();
        int saved = Modules.indexRunTerrain;
        Page.ResetGame();
        host.Step(3);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal(saved, Modules.indexRunTerrain);
        Assert.True(MathF.Abs(Modules.pointHeroTerrain - Modules.mainCharacter.transform.position.Y) < 0.5f,
            $"{Modules.pointHeroTerrain} vs {Modules.mainCharacter.transform.position.Y}");
        Assert.Equal("0", Modules.textCoinPlay.text);
    }

    /// <summary>A new installation's best is only the bar a first run has to beat: the menu shows
    /// no best until the player has made one.</summary>
    [Fact]
    public void The_menu_shows_a_best_score_only_once_the_player_has_made_one()
    {
        BootToMenu();
        Assert.Equal(Modules.FirstBestScore, Modules.totalScore);
        Assert.False(Page.panelBestScore.activeInHierarchy);

        // Anything a player has scored differs from the first-run bar, so after the next reset the
        // panel appears with the new best.
        Modules.totalScore = 250;
        Page.ResetGame();
        host.Step(2);
        Assert.True(Page.panelBestScore.activeInHierarchy);
        Assert.Equal(TerrainController.FormatScore(250), Page.textBestScore.text);
    }

    /// <summary>The menu parks the chaser's car on the first segment, which carries it off when
    /// the run starts, and it is hidden 5 s after the start; the camera's root stands on the
    /// ground the menu hero stands on (a run that ended on a roof shows the menu from above it).</summary>
    [Fact]
    public void The_menu_parks_the_police_car_on_the_track_and_its_view_stands_on_the_hero_ground()
    {
        BootToMenu();
        var car = Page.carPolice;
        Assert.True(car != null && car.activeInHierarchy, "no police car in the menu");
        Assert.Same(Page.terrain.listShowTerrain[0].transform, car.transform.parent);

        // Acts as a run that ended 4 above the ground: the camera's root and the car must stand at
        // 4, and the camera its own origin height above that.
        Modules.pointHeroTerrain = 4;
        Page.ResetGame();
        host.Step(3);
        var camera = Page.GetComponent<CameraController>();
        Assert.Equal(4, Page.parentCam.transform.position.Y, 3);
        Assert.Equal(4 + camera.originPoint.Y, camera.transform.position.Y, 3);
        Assert.Equal(4, Page.carPolice.transform.position.Y, 3);

        // Puts the ground back to 0 before the run, and the car is fetched again, as it is the one
        // of the latest reset that has to leave.
        Modules.pointHeroTerrain = 0;
        Page.ResetGame();
        host.Step(3);
        car = Page.carPolice;
        StartRun();
        float startZ = car.transform.position.Z;
        host.StepSeconds(0.5f);
        // Segments move towards negative Z, so more than 5 units in half a second shows the car
        // riding on its segment.
        Assert.True(car.transform.position.Z < startZ - 5, "the car does not leave with its segment");
        // These 4 seconds and the half second before reach the five only with the time StartRun
        // has already taken since the start.
        host.StepSeconds(4);
        Assert.False(car.activeInHierarchy);
    }

    [Fact]
    public void The_friend_to_beat_panel_counts_down_to_the_best_and_goes_once_passed()
    {
        BootToMenu();
        // High enough that the run cannot pass it while the test waits for the panel.
        Modules.totalScore = 100000;
        StartRun();
        // Without rivals the check gives up after its retries and shows the player's own best.
        Assert.True(host.RunUntil(() => Modules.panelHighScoreNow.activeSelf, 8), "no panel");
        Assert.Equal(AllLanguages.Get(AllLanguages.playHighScore), Modules.panelHighScoreNow.GetComponent<FriendPanel>().nameText.text);
        host.Step(2);
        int toGo = int.Parse(Modules.textHighScore.text);
        // The text may lag a few frames behind the score, hence 50 either way: at a score of 40
        // anything from 99910 to 100010 is accepted.
        Assert.InRange(toGo, 100000 - MathX.RoundToInt(Modules.scorePlayer) - 50, 100000 - MathX.RoundToInt(Modules.scorePlayer) + 50);
        // One point past the best of 100000, which must close the panel without waiting for the
        // run to end.
        Modules.scorePlayer = 100001;
        host.Step(2);
        Assert.False(Modules.panelHighScoreNow.activeSelf);
    }

    [Fact]
    public void Item_buttons_only_for_owned_consumables_with_a_lone_booster_at_the_bottom()
    {
        BootToMenu();
        Modules.totalHeadStart = 0;
        Modules.totalScoreBooster = 2;
        StartRun();
        var buttons = Modules.containButtonBuy.transform.Children.ToList();
        Assert.Single(buttons);
        Assert.Equal("scoreBooster", buttons[0].gameObject.GetComponent<ButtonItemBuy>().codeItem);
        // With no head-start button under it, the booster takes the bottom place at zero and
        // leaves no gap.
        Assert.Equal(Vector2.Zero, buttons[0].gameObject.GetComponent<RectTransform>().anchoredPosition);
        Tap(buttons[0].gameObject);
        // The tap spends one of the two, and the button stays with its number at 1 because one is
        // left.
        Assert.Equal(1, Modules.totalScoreBooster);
        Assert.Equal("1", Modules.GetChildObject(buttons[0].gameObject, "Number").GetComponent<Text>().text);
    }
}

/// <summary>The count-up effect on its own text.</summary>
[Collection("Global")]
public sealed class EffectUpScoreTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Modules is static and may hold what an earlier test left, so it is reset before the effect
    /// runs.
    /// </summary>
    public EffectUpScoreTests() => Modules.ResetToDefaults();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The small targets matter as much as the large one: 0.3 rounds to 0, so for that row the text
    /// may never show more than "0".
    /// </summary>
    [Theory]
    [InlineData(7f)]
    [InlineData(3f)]
    [InlineData(1234567f)]
    [InlineData(0.3f)]
    public void The_count_never_shows_more_than_its_target_and_ends_on_it_with_the_old_look(float target)
    {
        var go = new GameObject("T");
        go.AddComponent<RectTransform>();
        var text = go.AddComponent<Text>();
        // Size and colour are set before the effect starts, so that the last two checks can tell
        // whether it put them back.
        text.fontSize = 30;
        text.color = Color.white;
        var fx = go.AddComponent<EffectUpScore>();
        fx.myText = text;
        fx.StartEffect(target);
        int final = MathX.RoundToInt(target);
        for (int i = 0; i < 40; i++)
        {
            // Forty frames of 0.02 s make 0.8 seconds, within which the effect has to be over; the
            // text is checked after each frame, so a brief overshoot is caught too.
            host.Step(1, 0.02f);
            Assert.True(int.Parse(text.text) <= final, $"{text.text} > {final}");
        }
        Assert.False(fx.mesEffect);
        Assert.Equal(final.ToString(), text.text);
        Assert.Equal(30, text.fontSize);
        Assert.Equal(Color.white, text.color);
    }
}
