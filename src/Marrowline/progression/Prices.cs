using Marrowline.Engine;

namespace Marrowline;

/// <summary>Prices as the buy buttons show them, and the prices of the shop's single-use items.</summary>
public static class Prices
{
    /// <summary>The single-use items' prices in coins (code: 2 hoverboard, 3 mystery box, 4 head
    /// start, 5 score booster). A hoverboard is two runs' coins for a beginner, a box a little
    /// less (it may pay back more); the run boosters cost more since each changes a whole run.</summary>
    public static readonly IReadOnlyDictionary<int, int> SingleUse = new Dictionary<int, int>
    {
        [2] = 1500,
        [3] = 1200,
        [4] = 2000,
        [5] = 2500,
    };

    /// <summary>Reads a price written on a button: plain decimal digits only, more than 0 and
    /// within an int. Anything else (a status word, an empty text, a sign, an overflow) is no
    /// price, so the purchase is refused rather than made for nothing.</summary>
    public static bool TryRead(string text, out int price)
    {
        price = 0;
        if (string.IsNullOrEmpty(text) || text.Length > 9) return false;
        for (int i = 0; i < text.Length; i++)
            if (text[i] < '0' || text[i] > '9') return false;
        price = Modules.IntParseFast(text);
        return price > 0;
    }

    /// <summary>An upgrade's price at a level: 250 × 2^(level + 1), capped at <paramref name="maxCost"/>.</summary>
    public static int Upgrade(int level, float maxCost = 256000)
    {
        double cost = 250 * Math.Pow(2, Math.Clamp(level, 0, 30) + 1);
        return (int)Math.Min(cost, maxCost);
    }

    /// <summary>Logs a price that could not be read (it is a layout fault, never the player's).</summary>
    public static void LogUnreadable(string what, string text) =>
        Debug.LogWarning($"{what}: the price '{text}' is not a whole number of coins; nothing bought.");
}
