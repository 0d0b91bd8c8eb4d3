/*
 * Pays rewards through Modules.BonusMissionsChallenge and checks the stock they land in, the
 * rounding of coins, the caps and the panel that shows the result. The last two tests go through
 * ResetChallenge and ResetMissions, which read the saved definition strings into the fields the
 * run uses. This state is static on Modules, so the constructor resets it and then fills the look
 * lists; the reset has to come first or it could undo them.
 */
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The reward routine of missions, the challenge and the bonus boxes, and the challenge's random amount.</summary>
[Collection("Global")]
public sealed class RewardTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 3);

    public RewardTests()
    {
        Modules.ResetToDefaults();
        Modules.listChallenge = PickupModels.ChallengeLooks();
        Modules.listIconBonus = ItemIcons.RewardIcons();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(40, 100)]
    [InlineData(0, 100)]
    [InlineData(100, 100)]
    [InlineData(260, 300)]
    [InlineData(250, 200)]   // halves go to the even hundred
    [InlineData(350, 400)]
    [InlineData(1249, 1200)]
    public void Coins_are_at_least_100_and_rounded_to_the_hundred(int reward, int paid)
    {
        // Starting from 7 shows that the reward is added to the purse and that only the reward is
        // rounded: 260 must give 307, while rounding the sum would give 300.
        Modules.totalCoin = 7;
        Modules.BonusMissionsChallenge(0, "", reward, default);
        Assert.Equal(7 + paid, Modules.totalCoin);
    }

    [Theory]
    [InlineData(1, 0, 25, 25)]          // keys: no cap
    [InlineData(2, 9990, 25, 9999)]     // hoverboards at most 9999
    [InlineData(3, 8, 5, 10)]           // head starts at most 10
    [InlineData(4, 4, 5, 7)]            // score boosters at most 7
    public void Each_stock_is_capped(int kind, int owned, int reward, int after)
    {
        // The ref local is the static field itself, so the next line sets the game's own stock; a
        // plain int would change only a copy.
        ref int stock = ref Stock(kind);
        stock = owned;
        Modules.BonusMissionsChallenge(kind, "", reward, default);
        Assert.Equal(after, Stock(kind));
    }

    static ref int Stock(int kind)
    {
        switch (kind)
        {
            case 1: return ref Modules.totalKey;
            case 2: return ref Modules.totalSkis;
            case 3: return ref Modules.totalHeadStart;
            default: return ref Modules.totalScoreBooster;
        }
    }

    [Fact]
    public void The_reward_panel_shows_the_icon_and_the_amount_paid()
    {
        var canvas = UiBuild.Canvas("Test");
        Modules.panelBonus = OfferDialogs.BuildBonusPanel(canvas.transform);
        Modules.BonusMissionsChallenge(0, "", 250, default);
        host.Step();
        Assert.True(Modules.panelBonus.activeSelf);
        var panel = Modules.panelBonus.GetComponent<RewardPanel>();
        Assert.Same(Modules.listIconBonus[0], panel.icon.sprite);
        // The panel has to show what was paid, not what was asked: 250 is 2.5 hundreds, which
        // rounds to the even 2, so x200.
        Assert.Equal("x200", panel.amount.text);
        Assert.False(panel.title.gameObject.activeSelf);
        // It goes by itself.
        host.StepSeconds(3);
        Assert.False(Modules.panelBonus.activeSelf);
    }

    [Fact]
    public void A_range_of_5_and_10_pays_5_to_9_drawn_again_at_each_reading()
    {
        // The fields are id, date, word, reward kind and range. The upper end is exclusive, so 10
        // must not turn up; with 300 draws, missing one of the five values is practically
        // impossible.
        Modules.dataChallengeUse = "C;d;AB;1;5,10";
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            Modules.ResetChallenge();
            seen.Add(Modules.totalBonusChallenge);
        }
        Assert.Equal(new[] { 5, 6, 7, 8, 9 }, seen.Order());
        Assert.Equal(new List<string> { "A", "B" }, Modules.listTextRequire);
        Assert.Empty(Modules.listTextColect);
    }

    [Fact]
    public void A_saved_definition_the_game_cannot_play_is_dropped_not_played()
    {
        // Kind 9 has no mission look, and the word A1 holds a digit for which there is no letter
        // token. Both texts must be emptied, and no letters may be left to collect.
        Modules.dataMissionsUse = "M;d;9;10;0;500";
        Modules.dataChallengeUse = "C;d;A1;0;1,2";
        Modules.ResetMissions();
        Modules.ResetChallenge();
        Assert.Equal("", Modules.dataMissionsUse);
        Assert.Equal("", Modules.dataChallengeUse);
        Assert.Empty(Modules.listTextRequire);
    }
}
