/*
 * Drives the shop page as a player would and checks what a purchase does to coins, stock and
 * upgrade levels. The shop tests boot to the menu and open the page with OpenShop; Buy then finds
 * a row by name and clicks its buy button. Coins are set directly in Modules after the page is
 * open, so the tests rely on the click reading their current value. A last class leaves the shop
 * and measures in a run how long an upgraded jetpack lasts.
 */
using Marrowline.Engine;
using Xunit;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class ShopTests : EconomyFixture
{
    PageShopItems Shop => Modules.containShopItem.GetComponent<PageShopItems>();

    void OpenShop()
    {
        Tap(Find(Modules.containMainGame, "ButtonShop"));
        Assert.True(Modules.containShopItem.activeSelf, "the shop did not open");
        host.Step(2);
    }

    GameObject BuyButton(string row) => Find(Find(Modules.containShopItem, row), "ButBuy");
    Text Status(string row) => Find(Find(Modules.containShopItem, row), "Status").GetComponentInChildren<Text>();

    /// <summary>Clicks a buy button in code, as a tap does, after the repeat lock has passed.</summary>
    void Buy(string row)
    {
        host.StepSeconds(ButtonBuyItem.RepeatLock + 0.05f);
        BuyButton(row).GetComponent<Button>().Click();
    }

    /// <summary>
    /// The stock is what the player holds before the click. A null refusal marks the case that must
    /// sell: 9 head starts become 10 and the price is taken.
    /// </summary>
    [Theory]
    [InlineData(ShopStock.ScoreBooster, 7, "shopMaxNumber")]   // the 8th booster
    [InlineData(ShopStock.HeadStart, 10, "shopMaxNumber")]     // the 11th head start
    [InlineData(ShopStock.HeadStart, 9, null)]                 // the 10th is still sold
    [InlineData(ShopStock.Hoverboard, 9999, "shopMaxNumber")]
    public void Stock_limits_refuse_without_taking_coins(int code, int stock, string refusal)
    {
        BootToMenu();
        OpenShop();
        // Add takes a difference, so this lands on the wanted stock whatever the player started
        // with.
        ShopStock.Add(code, stock - ShopStock.Stock(code));
        Modules.totalCoin = 100000;
        Buy("Item" + code);
        if (refusal == null)
        {
            Assert.Equal(stock + 1, ShopStock.Stock(code));
            Assert.Equal(100000 - Prices.SingleUse[code], Modules.totalCoin);
            return;
        }
        Assert.Equal(stock, ShopStock.Stock(code));
        Assert.Equal(100000, Modules.totalCoin);
        Assert.Equal(AllLanguages.Get(AllLanguages.shopMaxNumber), Status("Item" + code).text);
        // The refusal takes the place of the stock line for about a second.
        host.StepSeconds(1.1f);
        Assert.Equal(BuyItemController.StockLine(code), Status("Item" + code).text);
    }

    [Fact]
    public void Level_nine_to_ten_costs_256000_and_then_refuses_coins_first()
    {
        BootToMenu();
        // The level is set before the page opens, so that the row already shows the price for
        // level 9.
        ShopUpgrades.SetLevel(0, 9);
        OpenShop();
        Tap(Find(Modules.containShopItem, "TabB"));
        var cost = Find(Find(Modules.containShopItem, "Upgrade0"), "Cost").GetComponent<Text>();
        Assert.Equal("256000", cost.text);
        Modules.totalCoin = 300000;
        Buy("Upgrade0");
        Assert.Equal(10, Modules.levelUpgradeRocket);
        Assert.Equal(44000, Modules.totalCoin);
        // The label keeps the last price at level 10, so with 44000 coins the next click fails on
        // coins before the level is looked at.
        Assert.Equal("256000", cost.text);
        Buy("Upgrade0");
        Assert.Equal(AllLanguages.Get(AllLanguages.shopNotEnough), Status("Upgrade0").text); // coins are tested first
        host.StepSeconds(1.1f);
        Modules.totalCoin = 300000;
        Buy("Upgrade0");
        Assert.Equal(AllLanguages.Get(AllLanguages.shopMaxLevel), Status("Upgrade0").text);
        Assert.Equal(300000, Modules.totalCoin);
        Assert.Equal(10, Modules.levelUpgradeRocket);
    }

    /// <summary>
    /// The price is taken from the label's text, so the cases write bad text there. 99999999999
    /// does not fit an int, and -500 taken at its word would add coins.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("SELECTED")]
    [InlineData("-500")]
    [InlineData("0")]
    [InlineData("99999999999")]
    public void A_price_that_is_no_whole_number_buys_nothing(string written)
    {
        BootToMenu();
        OpenShop();
        Modules.totalCoin = 5000;
        int boards = Modules.totalSkis;
        Find(BuyButton("Item2"), "Cost").GetComponent<Text>().text = written;
        Buy("Item2");
        Assert.Equal(5000, Modules.totalCoin);
        Assert.Equal(boards, Modules.totalSkis);
    }

    [Fact]
    public void A_double_click_pays_once_and_a_purchase_survives_a_restart()
    {
        BootToMenu();
        OpenShop();
        Tap(Find(Modules.containShopItem, "TabB"));
        Modules.totalCoin = 5000;
        var button = BuyButton("Upgrade2").GetComponent<Button>();
        host.StepSeconds(0.5f);
        button.Click();
        host.Step(6); // a tenth of a second later
        button.Click();
        // One purchase costs 500 and leaves 4500; a second would have cost 1000 and reached level
        // 2.
        Assert.Equal(1, Modules.levelUpgradeMagnet);
        Assert.Equal(4500, Modules.totalCoin);

        // After the restart the values come from what was saved, and the row asks 1000 for the
        // second level.
        Restart();
        Assert.Equal(1, Modules.levelUpgradeMagnet);
        Assert.Equal(4500, Modules.totalCoin);
        OpenShop();
        Tap(Find(Modules.containShopItem, "TabB"));
        Assert.Equal("1000", Find(Find(Modules.containShopItem, "Upgrade2"), "Cost").GetComponent<Text>().text);
    }

    [Fact]
    public void A_row_unfolds_to_its_full_height_and_opening_another_folds_it()
    {
        BootToMenu();
        OpenShop();
        var first = Find(Modules.containShopItem, "Item2").GetComponent<LayoutElement>();
        var second = Find(Modules.containShopItem, "Item3").GetComponent<LayoutElement>();
        Tap(Find(Find(Modules.containShopItem, "Item2"), "ButDown"));
        // 0.4 seconds lets the unfolding finish, so the exact end height can be compared.
        host.StepSeconds(0.4f);
        Assert.Equal(ShopPageBuilder.RowMax, first.preferredHeight);
        Tap(Find(Find(Modules.containShopItem, "Item3"), "ButDown"));
        host.StepSeconds(0.4f);
        Assert.Equal(ShopPageBuilder.RowMin, first.preferredHeight);
        Assert.Equal(ShopPageBuilder.RowMax, second.preferredHeight);
    }

    [Fact]
    public void A_box_bought_here_opens_and_comes_back_to_the_shop()
    {
        BootToMenu();
        OpenShop();
        Modules.totalCoin = 1000;
        Buy("Item3");
        Assert.Equal(1000, Modules.totalCoin); // 1200 is more than the coins
        Modules.totalCoin = 5000;
        Buy("Item3");
        Assert.Equal(5000, Modules.totalCoin); // the refusal still shows: the click waits
        host.StepSeconds(1);
        Buy("Item3");
        Assert.True(Modules.containOpenBox.activeSelf);
        Assert.False(Modules.containShopItem.activeSelf);
        var box = Modules.containOpenBox.GetComponent<PageOpenMysteryBox>();
        // The first tap starts the opening, which takes a second; the next one leaves, and with no
        // box left it goes back to the page that sold it.
        box.TapScene();
        host.StepSeconds(1.1f);
        Assert.True(box.openDone);
        box.TapScene();
        Assert.True(Modules.containShopItem.activeSelf);
        Assert.False(Modules.containOpenBox.activeSelf);
    }
}

[Collection("Global")]
public sealed class JetpackUpgradeTests : PickupScene
{
    [Fact]
    public void A_jetpack_at_level_four_lasts_17_to_22_seconds_in_a_run()
    {
        Track(4000);
        Hero();
        Modules.levelUpgradeRocket = 4;
        Assert.Equal(new System.Numerics.Vector2(17, 22), Modules.GetTimeItemUse(TypeItems.jetpack));
        AtHero(TypeItems.jetpack);
        Step(2);
        Assert.True(Modules.useRocket);
        float start = host_time();
        Assert.True(Until(() => !Modules.useRocket, 25), "the jetpack never ended");
        float lasted = host_time() - start;
        // The time is drawn between 17 and 22 seconds. Counting starts two steps after the pickup
        // and ends on a whole frame, which the 0.1 second margin covers.
        Assert.InRange(lasted, 17f - 0.1f, 22f + 0.1f);
    }

    static float host_time() => Time.time;
}
