using Marrowline.Engine;

namespace Marrowline;

public enum PurchaseResult { Bought, NotEnoughCoins, AtLimit }

/// <summary>The purchases themselves, shared by the pages' buttons and the autoplay director:
/// coins are tested first, then the limit; nothing is taken on a refusal; every change is saved
/// at once.</summary>
public static class Purchases
{
    public static PurchaseResult Upgrade(int code, int price)
    {
        int level = ShopUpgrades.Level(code);
        if (Modules.totalCoin < price) return PurchaseResult.NotEnoughCoins;
        if (level >= Modules.maxLevelItem) return PurchaseResult.AtLimit;
        ShopUpgrades.SetLevel(code, level + 1);
        Pay(price);
        return PurchaseResult.Bought;
    }

    /// <summary>Adds a hero (or board) to the owned list for its price; one already owned costs nothing.</summary>
    public static PurchaseResult Unlock(List<string> owned, string code, int price, bool heroes)
    {
        if (owned.Contains(code)) return PurchaseResult.Bought;
        if (Modules.totalCoin < price) return PurchaseResult.NotEnoughCoins;
        Pay(price);
        owned.Add(code);
        if (heroes) Modules.SaveListHeroUnlock();
        else Modules.SaveListSkisUnlock();
        return PurchaseResult.Bought;
    }

    static void Pay(int price)
    {
        Modules.totalCoin -= price;
        Modules.SaveCoin();
    }
}

/// <summary>How the autoplay director spends coins between runs, as a sensible player would:
/// cheap upgrades first (levels up to 2000 coins each, the best value), then the cheapest hero
/// not yet owned (put straight into use), then any upgrade the coins reach. At most three
/// purchases at a stop, so the progress shows over many runs.</summary>
public static class AutoplaySpending
{
    public const int CheapUpgrade = 2000, PurchasesPerStop = 3;

    /// <summary>Makes the purchases; returns what was bought, for the log.</summary>
    public static List<string> SpendBetweenRuns()
    {
        var bought = new List<string>();
        while (bought.Count < PurchasesPerStop)
        {
            if (TryUpgrade(CheapUpgrade, bought) || TryHero(bought) || TryUpgrade(int.MaxValue, bought)) continue;
            break;
        }
        foreach (var b in bought) Debug.Log("Autoplay bought " + b);
        return bought;
    }

    static bool TryUpgrade(int maxPrice, List<string> bought)
    {
        int best = -1, bestPrice = int.MaxValue;
        for (int code = 0; code < ShopUpgrades.Count; code++)
        {
            int level = ShopUpgrades.Level(code);
            if (level >= Modules.maxLevelItem) continue;
            int price = Prices.Upgrade(level);
            if (price < bestPrice) { best = code; bestPrice = price; }
        }
        if (best < 0 || bestPrice > maxPrice || Purchases.Upgrade(best, bestPrice) != PurchaseResult.Bought) return false;
        bought.Add($"{ShopUpgrades.Kind(best)} level {ShopUpgrades.Level(best)} for {bestPrice}");
        return true;
    }

    static bool TryHero(List<string> bought)
    {
        HeroController cheapest = null;
        foreach (var t in Modules.listHeroUse ?? new List<GameObject>())
        {
            var h = t?.GetComponent<HeroController>();
            if (h == null || Modules.listHeroUnlock.Contains(h.idHero)) continue;
            if (cheapest == null || h.costHero < cheapest.costHero) cheapest = h;
        }
        if (cheapest == null) return false;
        int price = MathX.RoundToInt(cheapest.costHero);
        if (Purchases.Unlock(Modules.listHeroUnlock, cheapest.idHero, price, heroes: true) != PurchaseResult.Bought) return false;
        Modules.codeHeroUse = cheapest.idHero;
        Modules.SaveBodyHero();
        bought.Add($"hero {cheapest.idHero} for {price}");
        return true;
    }
}
