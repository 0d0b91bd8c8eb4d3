/*
 * Checks in which order autoplay spends coins between runs, by setting the balance, calling
 * SpendBetweenRuns and comparing its list of purchases with the coins left.
 */
using Xunit;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class AutoplaySpendingTests : IDisposable
{
    readonly Engine.HeadlessHost host = new(seed: 2);

    public AutoplaySpendingTests()
    {
        Modules.ResetToDefaults();
        Content.Heroes.Register();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Cheap_upgrades_come_first_then_the_cheapest_hero_then_dearer_upgrades()
    {
        // Three first-level upgrades at 500 each use 1500 and leave 100, too little for a fourth.
        Modules.totalCoin = 1600;
        var first = AutoplaySpending.SpendBetweenRuns();
        Assert.Equal(3, first.Count);
        Assert.Equal(100, Modules.totalCoin);
        Assert.Equal(3, Enumerable.Range(0, ShopUpgrades.Count).Count(c => ShopUpgrades.Level(c) == 1));

        for (int c = 0; c < ShopUpgrades.Count; c++) ShopUpgrades.SetLevel(c, 3); // next levels cost 4000
        // The hero costs 3000 and one upgrade 4000, so 8000 ends at 1000.
        Modules.totalCoin = 8000;
        var second = AutoplaySpending.SpendBetweenRuns();
        Assert.Equal("hero 003 for 3000", second[0]);
        Assert.Equal("003", Modules.codeHeroUse);
        Assert.Contains("003", Modules.listHeroUnlock);
        Assert.Equal(2, second.Count); // then one 4000 upgrade; 1000 left buys nothing
        Assert.Equal(1000, Modules.totalCoin);
    }

    [Fact]
    public void Nothing_is_bought_without_the_coins()
    {
        // One coin short of the cheapest purchase, a first upgrade at 500.
        Modules.totalCoin = 499;
        Assert.Empty(AutoplaySpending.SpendBetweenRuns());
        Assert.Equal(499, Modules.totalCoin);
    }
}
