/*
 * Tests how a run ends, continues and starts afresh, along with small calculations on the same
 * static Modules record. Tests of saved data share one pattern: Launch, set Modules fields by
 * hand, call the method under test, then Launch again. The second Launch resets the record and
 * reads the store, so the asserts after it see what was saved and not what was left in memory.
 * Bare GameObjects take the place of the game's pages and panels, and two small nested classes
 * implement the interfaces through which Modules reaches the track and the shop buttons.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class LifecycleTests : GameFixture
{
    /// <summary>
    /// Hands back the values it was built with. As the asserts below show, x becomes the terrain
    /// type, y the segment index, z the track position and w the hero position.
    /// </summary>
    sealed class FakeTrack(Vector4 point, string codes) : ITrackResumeSource
    {
        public Vector4 GetResumePoint() => point;
        public string CurrentCodeList => codes;
    }

    sealed class ItemButton : Component, IItemButton
    {
        public string codeItem = "";
        public string ItemCode => codeItem;
        public Image iconLock;
        public Image IconLock => iconLock;
    }

    /// <summary>
    /// The price is 2 to the power of the continues already bought: after 3 it is 8, after 4 it is
    /// 16. After 31 it would be 2147483648, one more than an int can hold, so even int.MaxValue
    /// keys are refused. The row with 40 catches a wrapped shift, since 1 &lt;&lt; 40 on an int
    /// gives 256, which those keys could pay.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, 0)]
    [InlineData(0, 0, false, 0)]
    [InlineData(1, 3, true, 1)]
    [InlineData(3, 8, true, 0)]
    [InlineData(4, 15, false, 15)]  // the fifth continue costs 16
    [InlineData(4, 16, true, 0)]
    [InlineData(31, int.MaxValue, false, int.MaxValue)]
    [InlineData(40, int.MaxValue, false, int.MaxValue)]
    public void A_continue_costs_twice_the_keys_of_the_one_before(int continuesBought, int keys, bool bought, int keysAfter)
    {
        Launch();
        Modules.SetStatus(StatusGame.over, "test");
        Modules.timeSaveMe = continuesBought;
        Modules.totalKey = keys;
        Modules.useSkis = Modules.useMagnet = true;

        Assert.Equal(bought, Modules.HandleReborn());

        Assert.Equal(keysAfter, Modules.totalKey);
        Assert.Equal(bought ? StatusGame.play : StatusGame.over, Modules.statusGame);
        Assert.Equal(bought ? continuesBought + 1 : continuesBought, Modules.timeSaveMe);
        // A paid continue takes the magnet away, while a refused one leaves the record as it was.
        Assert.Equal(!bought, Modules.useMagnet);
        if (bought)
        {
            Assert.Equal(2, Modules.distanceEnemy);
            // Loading again proves that the payment was saved and not just taken from the record
            // in memory.
            Launch();
            Assert.Equal(keysAfter, Modules.totalKey);
        }
    }

    /// <summary>
    /// The best score to beat is 100, which the record holds without being set here. 150.4 beats it
    /// and is stored as 150; 100 and 99 don't, so an unopened box decides between the box page and
    /// the results.
    /// </summary>
    [Theory]
    [InlineData(150.4f, 0, "best")]
    [InlineData(100f, 1, "box")]     // equal to the best is no new best
    [InlineData(99f, 0, "results")]
    public void Game_over_adds_the_coins_and_opens_the_page_that_follows(float score, int boxes, string page)
    {
        Launch();
        // Each entry creates a page and assigns it to its Modules field as well, so the asserts
        // look at the same objects that HandleGameOver switches.
        var pages = new Dictionary<string, GameObject>
        {
            ["best"] = Modules.containHighScore = new GameObject("best"),
            ["box"] = Modules.containOpenBox = new GameObject("box"),
            ["results"] = Modules.containAchievement = new GameObject("results"),
        };
        // Pages start hidden, so one that is active afterwards was opened by the call.
        foreach (var p in pages.Values) p.SetActive(false);
        Modules.containMainGame = new GameObject("main");
        Modules.totalCoin = 40; Modules.SaveCoin();
        Modules.coinPlayer = 60;
        Modules.scorePlayer = score;
        Modules.totalMysteryBox = boxes;

        Modules.HandleGameOver();

        Assert.All(pages, kv => Assert.Equal(kv.Key == page, kv.Value.activeSelf));
        Assert.False(Modules.containMainGame.activeSelf);
        Assert.True(Modules.showScorePlay);
        Launch();
        // 40 saved coins plus 60 from the run.
        Assert.Equal(100, Modules.totalCoin);
        Assert.Equal(page == "best" ? 150f : 100f, Modules.totalScore);
    }

    [Fact]
    public void Game_over_records_the_resume_point_of_the_track()
    {
        Launch();
        Modules.trackResume = new FakeTrack(new Vector4(1.2f, 2.5f, 41.75f, -3.25f), "k0;k1;k2");
        Modules.HandleGameOver();

        Launch();

        // The two indices lose their fractions, 1.2 to 1 and 2.5 to 2, while the two positions
        // keep theirs.
        Assert.Equal((1, 2, 41.75f, -3.25f, "k0;k1;k2"), (Modules.indexTypeTerrain, Modules.indexRunTerrain,
            Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));
    }

    [Fact]
    public void A_negative_segment_index_leaves_the_saved_resume_point_untouched()
    {
        Launch();
        Modules.trackResume = new FakeTrack(new Vector4(1, 7, 10, 1), "a;b");
        Modules.UpdateIndexRunTerrain();
        // Cut to an int, -0.6 would become 0 and pass for a valid segment, so the sign has to be
        // judged before the conversion.
        Modules.trackResume = new FakeTrack(new Vector4(0, -0.6f, 99, 9), "c");
        Modules.UpdateIndexRunTerrain();
        // A missing track must leave the saved point alone too.
        Modules.trackResume = null;
        Modules.UpdateIndexRunTerrain();

        Launch();

        Assert.Equal((1, 7, 10f, 1f, "a;b"), (Modules.indexTypeTerrain, Modules.indexRunTerrain,
            Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));
    }

    [Fact]
    public void The_first_game_over_gift_gives_coins_and_the_board_once()
    {
        Launch();
        Modules.bonusFirstBox = new GameObject("gift");
        Modules.bonusFirstBox.SetActive(false);

        Modules.ShowBonusFirst();
        // The second call must do nothing: paying again would push the coins past 10000.
        Modules.ShowBonusFirst();

        Assert.True(Modules.bonusFirstBox.activeSelf);
        Launch();
        Assert.Equal(10000, Modules.totalCoin);
        Assert.Equal(new[] { "001", "002" }, Modules.listSkisUnlock);
        Assert.Equal(1, Modules.bonusFirst);
    }

    [Fact]
    public void Reset_game_prepares_a_new_run()
    {
        Launch();
        Modules.SetStatus(StatusGame.over, "test");
        // These fields are moved away from their starting values, so an assert can't pass merely
        // because ResetGame left a field alone.
        Modules.scorePlayer = 500; Modules.coinPlayer = 30; Modules.xPointPlayer = 4; Modules.speedGame = 1.4f;
        Modules.timeSaveMe = 3; Modules.distanceEnemy = 0; Modules.useRocket = true; Modules.allowUseHoverbike = false;
        Modules.pitchCoin = 0.8f; Modules.oldTime = 12;
        Modules.panelCrackGlass = new GameObject("crack");
        Modules.panelHighScoreNow = new GameObject("rival");
        Modules.containButtonBuy = new GameObject("buttons");
        // Gives the container a child, so that the count of 0 below shows the old buttons were
        // removed.
        new GameObject("button", Modules.containButtonBuy.transform);
        var hud = new GameObject("hud");
        Modules.textXPointPlay = hud.AddComponent<Text>();
        Modules.panelGameGuide = new GameObject("guide");
        var guideText = new GameObject("TextGuide", Modules.panelGameGuide.transform).AddComponent<Text>();
        // The text starts hidden, so the reset has to show it as well as set its first
        // instruction.
        guideText.gameObject.SetActive(false);
        Modules.panelGameGuide.AddComponent<GuidePanel>().text = guideText;

        Modules.ResetGame();
        // One frame runs before the asserts, so changes that only take effect as the frame
        // completes are counted.
        host.Step();

        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal((0f, 0, 1, 0.78f, 0, 1), (Modules.scorePlayer, Modules.coinPlayer, Modules.xPointPlayer,
            Modules.speedGame, Modules.timeSaveMe, Modules.distanceEnemy));
        Assert.False(Modules.useRocket);
        Assert.True(Modules.allowUseHoverbike);
        Assert.Equal((0.95f, 0f), (Modules.pitchCoin, Modules.oldTime));
        Assert.False(Modules.panelCrackGlass.activeSelf);
        Assert.False(Modules.panelHighScoreNow.activeSelf);
        Assert.Equal(0, Modules.containButtonBuy.transform.childCount);
        Assert.Equal("x1", Modules.textXPointPlay.text);
        Assert.True(guideText.gameObject.activeSelf);
        Assert.Equal("Swipe left", guideText.text);
    }

    [Fact]
    public void Reset_game_without_a_scene_changes_only_the_record()
    {
        // No panel, text or button container is assigned here, so ResetGame has to cope with their
        // absence.
        Modules.scorePlayer = 5;
        Modules.ResetGame();
        Assert.Equal(0, Modules.scorePlayer);
    }

    [Fact]
    public void The_head_start_button_is_locked_and_unlocked()
    {
        Modules.containButtonBuy = new GameObject("buttons");
        // Builds button, lock icon and chain, each the child of the one before, and returns the
        // icon and not the button. Child 0 of the result is therefore the chain.
        GameObject Button(string code)
        {
            var b = new GameObject(code, Modules.containButtonBuy.transform);
            var item = b.AddComponent<ItemButton>();
            item.codeItem = code;
            var icon = new GameObject("IconLock", b.transform);
            item.iconLock = icon.AddComponent<Image>();
            new GameObject("Chain", icon.transform);
            return icon;
        }
        var headStart = Button("headStart");
        var booster = Button("scoreBooster");

        Modules.SetAllowHoverbike(false);
        Assert.True(headStart.GetComponent<Image>().enabled);
        Assert.True(headStart.transform.GetChild(0).gameObject.activeSelf);

        Modules.SetAllowHoverbike(true);
        Assert.False(headStart.GetComponent<Image>().enabled);
        Assert.False(headStart.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(booster.GetComponent<Image>().enabled); // other buttons are left alone

        // Switching the icon on by hand makes a repeated call visible: if it did its work again,
        // the icon would be off.
        headStart.GetComponent<Image>().enabled = true;
        Modules.SetAllowHoverbike(true); // already allowed: nothing is touched
        Assert.True(headStart.GetComponent<Image>().enabled);
    }

    /// <summary>
    /// Each range starts at a base plus 3 seconds per level. The hoverboard's base is 10 and its
    /// range spans 2 seconds, so level 10 gives 40 to 42; the kinds with their own rule have a base
    /// of 5 and span 5, so a magnet at level 4 gives 17 to 22.
    /// </summary>
    [Theory]
    [InlineData(TypeItems.hoverboard, 10, 40f, 42f)]
    [InlineData(TypeItems.trampoline, 10, 40f, 42f)]  // every other kind uses the hoverboard's range
    [InlineData(TypeItems.magnet, 4, 17f, 22f)]
    [InlineData(TypeItems.sneaker, 0, 5f, 10f)]
    [InlineData(TypeItems.jetpack, 2, 11f, 16f)]
    [InlineData(TypeItems.xpoint, 1, 8f, 13f)]
    [InlineData(TypeItems.hoverbike, 3, 14f, 19f)]
    public void Power_up_durations_grow_three_seconds_per_level(TypeItems item, int level, float min, float max)
    {
        Modules.levelUpgradeSkis = Modules.levelUpgradeMagnet = Modules.levelUpgradePower = Modules.levelUpgradeRocket =
            Modules.levelUpgradeXPoint = Modules.levelUpgradeCable = level;
        Assert.Equal(new Vector2(min, max), Modules.GetTimeItemUse(item));
    }

    /// <summary>
    /// Steps are seconds divided by the step length, rounded up: 1 / 0.03 is 33.3 and gives 34.
    /// 0.02 has no exact float value, so the whole results such as 50 and 850 fail if a tiny error
    /// gets rounded up to an extra step.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1, 50)]
    [InlineData(0.02f, 17, 850)]
    [InlineData(0.02f, 22, 1100)]
    [InlineData(0.02f, 0, 0)]
    [InlineData(0.03f, 1, 34)]
    [InlineData(0.015f, 1, 67)]
    public void Seconds_become_fixed_steps_rounded_up(float step, int seconds, int steps)
    {
        Time.fixedDeltaTime = step;
        Assert.Equal(steps, Modules.SecondsToTimePerFrame(seconds));
    }

    /// <summary>
    /// Leading zeros are dropped, null and empty text give 0, and the last row is the largest
    /// number an int can hold.
    /// </summary>
    [Theory]
    [InlineData("007", 7)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("5000", 5000)]
    [InlineData("2147483647", int.MaxValue)]
    public void Digits_parse_to_their_number(string text, int value)
    {
        Assert.Equal(value, Modules.IntParseFast(text));
    }

    /// <summary>
    /// At 50 the original distance stands, and every 5 points above it take 1 off, rounded to the
    /// nearest whole: 60 gives 48, and 57 gives 48.6, so 49. A higher sensitivity thus asks for a
    /// shorter swipe.
    /// </summary>
    [Theory]
    [InlineData(60, 48)]
    [InlineData(50, 50)]
    [InlineData(0, 60)]
    [InlineData(100, 40)]
    [InlineData(57, 49)]
    [InlineData(43, 51)]
    public void The_sensitivity_moves_both_swipe_thresholds(int sensitivity, float threshold)
    {
        var page = new GameObject("Page").AddComponent<PageMainGame>();
        page.originSwipeDistX = 50;
        page.originSwipeDistY = 60;
        Modules.valueSensitivity = sensitivity;
        Modules.UpdateValueSensitivity();
        // Both distances move by the same amount, so y keeps the lead of 10 it has in the original
        // values.
        Assert.Equal((threshold, threshold + 10), (page.minSwipeDistX, page.minSwipeDistY));
    }
}
