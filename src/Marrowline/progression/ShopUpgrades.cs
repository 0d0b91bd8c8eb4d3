/*
 * Translates item codes into the Modules fields, save calls and texts behind them; no state is
 * kept here. The two classes number their items separately: code 2 is the magnet in ShopUpgrades
 * but the hoverboard in ShopStock, so a code must stay with its own class. Neither checks prices
 * or limits when writing; Purchases.Upgrade, for one, tests both before it calls SetLevel.
 */
namespace Marrowline;

/// <summary>The six upgradable power-ups by code (0 jetpack, 1 super sneakers, 2 magnet,
/// 3 multiplier, 4 hoverbike, 5 hoverboard): their level in the record and how it is saved.</summary>
public static class ShopUpgrades
{
    /// <summary>
    /// Bounds the loops in PageShopItems and AutoplaySpending. A new code needs a case in all four
    /// methods below, or it falls through to the hoverboard.
    /// </summary>
    public const int Count = 6;

    public static TypeItems Kind(int code) => code switch
    {
        0 => TypeItems.jetpack,
        1 => TypeItems.sneaker,
        2 => TypeItems.magnet,
        3 => TypeItems.xpoint,
        4 => TypeItems.hoverbike,
        _ => TypeItems.hoverboard,
    };

    /// <summary>
    /// The field names differ from the kinds: sneakers are kept in levelUpgradePower, the hoverbike
    /// in levelUpgradeCable and the hoverboard in levelUpgradeSkis.
    /// </summary>
    public static int Level(int code) => code switch
    {
        0 => Modules.levelUpgradeRocket,
        1 => Modules.levelUpgradePower,
        2 => Modules.levelUpgradeMagnet,
        3 => Modules.levelUpgradeXPoint,
        4 => Modules.levelUpgradeCable,
        _ => Modules.levelUpgradeSkis,
    };

    /// <summary>Sets the level and saves it at once.</summary>
    public static void SetLevel(int code, int level)
    {
        // Each field is assigned before its save, which takes no argument and so cannot be handed
        // the new level.
        switch (code)
        {
            case 0: Modules.levelUpgradeRocket = level; Modules.SaveLevelRocket(); break;
            case 1: Modules.levelUpgradePower = level; Modules.SaveLevelPower(); break;
            case 2: Modules.levelUpgradeMagnet = level; Modules.SaveLevelMagnet(); break;
            case 3: Modules.levelUpgradeXPoint = level; Modules.SaveLevelXPoint(); break;
            case 4: Modules.levelUpgradeCable = level; Modules.SaveLevelCable(); break;
            default: Modules.levelUpgradeSkis = level; Modules.SaveLevelSkis(); break;
        }
    }

    public static List<string> Title(int code) => code switch
    {
        0 => AllLanguages.shopJetpack,
        1 => AllLanguages.shopSneaker,
        2 => AllLanguages.shopCoinMagnet,
        3 => AllLanguages.shop2xMultiplier,
        4 => AllLanguages.shopHoverbike,
        _ => AllLanguages.shopHoverboard,
    };
}

/// <summary>The single-use items by code (2 hoverboard, 3 mystery box, 4 head start, 5 score
/// booster): stock, limit and save.</summary>
public static class ShopStock
{
    /// <summary>
    /// These must stay equal to the keys of Prices.SingleUse, which are written there as plain
    /// numbers.
    /// </summary>
    public const int Hoverboard = 2, MysteryBox = 3, HeadStart = 4, ScoreBooster = 5;

    /// <summary>
    /// The mystery box falls to 0, which is below its int.MaxValue limit, so a stock test does not
    /// stop it.
    /// </summary>
    public static int Stock(int code) => code switch
    {
        Hoverboard => Modules.totalSkis,
        HeadStart => Modules.totalHeadStart,
        ScoreBooster => Modules.totalScoreBooster,
        _ => 0,
    };

    /// <summary>The most that can be held; the mystery box has none (it opens at once).</summary>
    public static int Limit(int code) => code switch
    {
        Hoverboard => Modules.maxHoverboard,
        HeadStart => Modules.maxHeadstart,
        ScoreBooster => Modules.maxScorebooster,
        _ => int.MaxValue,
    };

    public static void Add(int code, int amount)
    {
        // The mystery box has no case, so adding one changes and saves nothing. The limit is not
        // applied here.
        switch (code)
        {
            case Hoverboard: Modules.totalSkis += amount; Modules.SaveSkis(); break;
            case HeadStart: Modules.totalHeadStart += amount; Modules.SaveHeadStart(); break;
            case ScoreBooster: Modules.totalScoreBooster += amount; Modules.SaveScoreBooster(); break;
        }
    }

    public static (List<string> title, List<string> note) Texts(int code) => code switch
    {
        Hoverboard => (AllLanguages.shopHoverboard, AllLanguages.shopDetailHoverboard),
        MysteryBox => (AllLanguages.shopChestBox, AllLanguages.shopDetailChestbox),
        HeadStart => (AllLanguages.shopHeadStart, AllLanguages.shopDetailHeadstart),
        _ => (AllLanguages.shopScoreBooster, AllLanguages.shopDetailScoreBooster),
    };
}
