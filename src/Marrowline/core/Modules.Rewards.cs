using Marrowline.Engine;

namespace Marrowline;

// The prize of a rewarded video watched from a free-reward dialog.
public static partial class Modules
{
    /// <summary>Grants what <see cref="itemBonusViewAds"/> names: "Skis" adds 1 or 2 hoverboards
    /// (a random whole number from round(x) up to, not including, round(y) of
    /// <see cref="numberSkisBonus"/>), never above <see cref="maxHoverboard"/>; "Key" adds keys the
    /// same way from <see cref="numberKeyBonus"/> (1 with the defaults). Any other tag grants nothing.</summary>
    public static void RewardKeysSkis()
    {
        switch (itemBonusViewAds)
        {
            case "Skis":
                totalSkis = Math.Min(totalSkis + Draw(numberSkisBonus), maxHoverboard);
                SaveSkis();
                break;
            case "Key":
                totalKey += Draw(numberKeyBonus);
                SaveKey();
                break;
        }
    }

    static int Draw(System.Numerics.Vector2 range) => Rng.Range(Round(range.X), Round(range.Y));
}
