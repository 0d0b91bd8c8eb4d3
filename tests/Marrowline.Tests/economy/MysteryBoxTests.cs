/*
 * Checks the prizes drawn from mystery boxes and the rewards paid for watching adverts, both as
 * numbers and on the pages. The box tests call MysteryBoxPrizes directly for rounding, odds and
 * stock limits, then drive PageOpenMysteryBox by taps and simulated seconds. The advert tests swap
 * in a fake network, move the host's clock by hand and end a video as watched or not. Results are
 * read from the static fields of Modules, which is why both classes sit in one xUnit collection:
 * its tests run one after another and do not disturb each other's state.
 */
using System.Numerics;
using Marrowline.Engine;
using Xunit;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class MysteryBoxTests : EconomyFixture
{
    PageOpenMysteryBox Box => Modules.containOpenBox.GetComponent<PageOpenMysteryBox>();

    /// <summary>
    /// Amounts round to the nearest hundred but not below 100: 149 is 1.49 hundreds and gives 100,
    /// 150 gives 200. Exact halves go to the even side, so 2.5 hundreds become 200 while 3.5 become
    /// 400. 0 and 1 would round to nothing and are lifted to 100.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(149, 100)]
    [InlineData(150, 200)]
    [InlineData(250, 200)]   // halves go to the even hundred
    [InlineData(251, 300)]
    [InlineData(350, 400)]
    [InlineData(0, 100)]
    public void Coins_are_paid_in_hundreds(int drawn, int paid) => Assert.Equal(paid, MysteryBoxPrizes.RoundCoins(drawn));

    [Fact]
    public void The_prize_odds_hold_over_many_seeded_boxes()
    {
        Rng.Seed(42);
        var counts = new int[5];
        const int boxes = 20000;
        for (int i = 0; i < boxes; i++) counts[MysteryBoxPrizes.KindFor(Rng.Range(0, 100))]++;
        var expected = new[] { 0.40, 0.20, 0.15, 0.15, 0.10 };
        // The margin of 0.015 is 300 boxes in 20000, so kind 0 must come up between 7700 and 8300
        // times. The seed makes the counts repeat from run to run. A kind outside 0 to 4 would
        // already have thrown on the five-element array.
        for (int k = 0; k < 5; k++) Assert.InRange(counts[k] / (double)boxes, expected[k] - 0.015, expected[k] + 0.015);
    }

    [Fact]
    public void A_range_written_the_wrong_way_round_still_draws_within_it()
    {
        Rng.Seed(1);
        for (int i = 0; i < 500; i++) Assert.InRange(MysteryBoxPrizes.DrawAmount(new Vector2(5, 2)), 2, 5);
    }

    [Fact]
    public void A_hoverboard_prize_at_the_limit_keeps_the_stock_and_shows_the_amount()
    {
        Modules.totalSkis = Modules.maxHoverboard;
        // Grant returns the amount to show, not the amount added: 3 comes back though the full
        // stock takes none. For coins it returns the rounded sum, 480 becoming 500.
        int shown = MysteryBoxPrizes.Grant(2, 3);
        Assert.Equal(Modules.maxHoverboard, Modules.totalSkis);
        Assert.Equal("3x HOVERBOARD", MysteryBoxPrizes.Title(2, shown, 2));
        Assert.Equal("500 COIN PACKAGE", MysteryBoxPrizes.Title(0, MysteryBoxPrizes.Grant(0, 480), 0));
    }

    [Fact]
    public void Three_boxes_from_a_run_open_one_after_another_then_the_results_show()
    {
        BootToMenu();
        Modules.totalMysteryBox = 3;
        Modules.nextPageOpenBox = "ShowAchievement";
        Modules.containMainGame.SetActive(false);
        Modules.containOpenBox.SetActive(true);
        Box.CallStart();
        var tap = Find(Modules.containOpenBox, "TapArea");
        int coins = Modules.totalCoin, keys = Modules.totalKey, boards = Modules.totalSkis;
        for (int box = 0; box < 3; box++)
        {
            Tap(tap);
            Assert.False(Box.allowTap);
            // 0.3 and then 0.8 seconds put the second tap inside the opening second and the check
            // after it past its end.
            host.StepSeconds(0.3f);
            Tap(tap); // within the first second: ignored
            Assert.False(Box.openDone);
            host.StepSeconds(0.8f);
            Assert.True(Box.openDone);
            Assert.True(Box.textTitleItem.gameObject.activeSelf);
            Assert.Equal(2 - box, Modules.totalMysteryBox);
            // A tap on an opened box moves on: to the next box while any are left, otherwise to
            // the page named in nextPageOpenBox.
            Tap(tap);
        }
        Assert.True(Modules.containAchievement.activeSelf);
        Assert.False(Modules.containOpenBox.activeSelf);
        Assert.True(Modules.totalCoin > coins || Modules.totalKey > keys || Modules.totalSkis > boards || Modules.totalHeadStart > 0 || Modules.totalScoreBooster > 0);
    }

    [Fact]
    public void The_back_key_taps()
    {
        BootToMenu();
        Modules.totalMysteryBox = 1;
        Modules.containOpenBox.SetActive(true);
        Box.CallStart();
        host.TapKey(Key.Escape);
        Assert.False(Box.allowTap);
        host.StepSeconds(1.1f);
        Assert.True(Box.openDone);
    }
}

[Collection("Global")]
public sealed class FreeRewardTests : EconomyFixture
{
    readonly FakeAdNetwork network = new();

    CooldownKey Keys => Page.getKeysBox.GetComponent<CooldownKey>();
    CooldownSkis Skis => Page.getSkisBox.GetComponent<CooldownSkis>();

    void BootWithFakeAdverts()
    {
        BootToMenu();
        Adverts.Network = network;
        // Any controller made during boot is destroyed at once, so that Ensure starts one with the
        // fake network already in place.
        if (ADSController.Instance != null) GameObject.DestroyImmediate(ADSController.Instance.gameObject);
        ADSController.Ensure();
        // The clock stands still unless a test moves it, which makes the elapsed times exact.
        host.ClockFollowsFrames = false;
        // Times are saved to the second.
        host.Clock = host.Clock.AddTicks(-(host.Clock.Ticks % TimeSpan.TicksPerSecond));
    }

    [Fact]
    public void The_ring_is_half_full_at_seven_and_a_half_seconds_and_the_button_works_from_fifteen()
    {
        BootWithFakeAdverts();
        Modules.SaveNewDateTime(Modules.PrefixTimerKey);
        var start = host.Clock;
        Page.ButtonKeyMenuClick();
        // 7.5 of the 15 seconds give a fill of 0.5.
        host.Clock = start.AddSeconds(7.5);
        Keys.UpdateTime();
        Assert.Equal(0.5f, Keys.runProgress.fillAmount, 2);
        Assert.False(Keys.allowClick);
        Assert.Equal(AllLanguages.Get(AllLanguages.menuPleaseWait), Keys.textStatus.text);
        int keys = Modules.totalKey;
        Keys.ButtonViewAdsClick(); // too early: nothing but the sound
        Assert.Equal(0, network.videosShown);

        host.Clock = start.AddSeconds(15);
        Keys.UpdateTime();
        Assert.True(Keys.allowClick);
        Assert.Equal(AllLanguages.Get(AllLanguages.menuClickView), Keys.textStatus.text);
        Keys.ButtonViewAdsClick();
        Assert.Equal(1, network.videosShown);
        // The key is paid when the video ends as watched, not at the press.
        network.Video.End(watched: true);
        Assert.Equal(keys + 1, Modules.totalKey);
        // The cooldown started again at the press.
        Assert.False(Keys.allowClick);
        Assert.Equal(0, Keys.runProgress.fillAmount, 2);
    }

    [Fact]
    public void A_video_closed_early_restarts_the_cooldown_and_grants_nothing()
    {
        BootWithFakeAdverts();
        var start = host.Clock;
        Modules.SaveNewDateTime(Modules.PrefixTimerSkis);
        host.Clock = start.AddSeconds(20);
        Page.ButtonSkisMenuClick();
        int boards = Modules.totalSkis;
        Skis.ButtonViewAdsClick();
        network.Video.End(watched: false);
        Assert.Equal(boards, Modules.totalSkis);
        Assert.False(Skis.allowClick);
    }

    [Fact]
    public void The_clock_set_back_wipes_the_stock_and_restarts_the_cooldown()
    {
        BootWithFakeAdverts();
        Modules.totalKey = 9;
        Modules.SaveNewDateTime(Modules.PrefixTimerKey);
        Page.ButtonKeyMenuClick();
        // Now lies before the saved time, so the elapsed time is negative; the 9 keys go and the
        // new clock is saved as the start.
        host.Clock = host.Clock.AddHours(-3);
        Keys.UpdateTime();
        Assert.Equal(0, Modules.totalKey);
        Assert.Equal(host.Clock, Modules.LoadOldDateTime(Modules.PrefixTimerKey));
        host.StepSeconds(0.6f);
        Assert.False(Page.getKeysBox.activeSelf);
    }

    [Fact]
    public void The_double_coin_video_pays_the_runs_coins_once_when_watched()
    {
        BootWithFakeAdverts();
        Modules.coinPlayer = 300;
        Modules.showScorePlay = true;
        Modules.containMainGame.SetActive(false);
        Modules.containAchievement.SetActive(true);
        var results = Modules.containAchievement.GetComponent<PageAchievement>();
        results.CallStart();
        Assert.True(results.doubleCoin.interactable);
        int coins = Modules.totalCoin;
        results.DoubleCoins();
        network.Video.End(watched: true);
        Assert.Equal(coins + 300, Modules.totalCoin);
        // The second press must not start another video, so the count stays at 1.
        results.DoubleCoins();
        Assert.Equal(1, network.videosShown);
    }

    [Fact]
    public void Free_hoverboards_never_pass_the_limit()
    {
        Modules.itemBonusViewAds = "Skis";
        Modules.totalSkis = Modules.maxHoverboard;
        Modules.RewardKeysSkis();
        Assert.Equal(Modules.maxHoverboard, Modules.totalSkis);
        Modules.totalSkis = 0;
        // 60 seeded draws are enough to meet both sizes, and comparing whole sets also rules out a
        // gift of 0 or 3.
        Rng.Seed(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++) { int before = Modules.totalSkis; Modules.RewardKeysSkis(); seen.Add(Modules.totalSkis - before); }
        Assert.Equal(new HashSet<int> { 1, 2 }, seen);
    }
}
