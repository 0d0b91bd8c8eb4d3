using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>A mystery-box prize template: its kind (0 coins, 1 keys, 2 hoverboards, 3 head
/// starts, 4 score boosters), the entry of its name and description in the language table, and
/// the smallest and largest amount it gives.</summary>
public sealed class ItemBonusInformation : Component
{
    public int codeItem;
    public int indexInfo;
    public Vector2 valueItem;
}

/// <summary>The rules of a mystery box's prize: the draw, the amount and how it is granted.</summary>
public static class MysteryBoxPrizes
{
    /// <summary>The kind for a roll of 0 to 99: coins 40 %, keys 20 %, hoverboards 15 %, head starts 15 %, score boosters 10 %.</summary>
    public static int KindFor(int roll) => roll < 40 ? 0 : roll < 60 ? 1 : roll < 75 ? 2 : roll < 90 ? 3 : 4;

    /// <summary>An amount drawn within the template's range, rounded; a range written the wrong
    /// way round (smallest above largest) is read the right way, so the prize stays within it.</summary>
    public static int DrawAmount(Vector2 range)
    {
        float lo = MathF.Min(range.X, range.Y), hi = MathF.Max(range.X, range.Y);
        return (int)Math.Round(Rng.Range(lo, hi), MidpointRounding.ToEven);
    }

    /// <summary>Coins are paid in whole hundreds, at least 100 (halves go to the even hundred: 250 gives 200).</summary>
    public static int RoundCoins(int amount) => (int)Math.Round(Math.Max(100, amount) / 100.0, MidpointRounding.ToEven) * 100;

    /// <summary>Adds the prize to the wallet and saves it; returns the amount as shown (coins rounded).</summary>
    public static int Grant(int kind, int amount)
    {
        switch (kind)
        {
            case 0:
                amount = RoundCoins(amount);
                Modules.totalCoin += amount;
                Modules.SaveCoin();
                break;
            case 1:
                Modules.totalKey += amount;
                Modules.SaveKey();
                break;
            case 2:
                Modules.totalSkis = Math.Min(Modules.totalSkis + amount, Modules.maxHoverboard);
                Modules.SaveSkis();
                break;
            case 3:
                Modules.totalHeadStart = Math.Min(Modules.totalHeadStart + amount, Modules.maxHeadstart);
                Modules.SaveHeadStart();
                break;
            default:
                Modules.totalScoreBooster = Math.Min(Modules.totalScoreBooster + amount, Modules.maxScorebooster);
                Modules.SaveScoreBooster();
                break;
        }
        // A box opened during a run (the bonus road's) shows its head starts or boosters at once.
        if (kind >= 3 && Modules.RunGoing) PageMainGame.Instance?.ReCreateButtonItemBuys();
        return amount;
    }

    /// <summary>The prize's title: "500 COIN PACKAGE", "2x HOVERBOARD".</summary>
    public static string Title(int kind, int amount, int indexInfo) =>
        amount + (kind >= 2 ? "x" : "") + " " + AllLanguages.Get(Entry(AllLanguages.otherNameItemBonus, indexInfo));

    public static string Description(int indexInfo) => AllLanguages.Get(Entry(AllLanguages.otherInfoItemBonus, indexInfo));

    static List<string> Entry(List<List<string>> table, int index) => index >= 0 && index < table.Count ? table[index] : null;
}
