/*
 * Shows one upgrade's next price and its level, read afresh from ShopUpgrades whenever LoadDataNow
 * runs.
 */
using Marrowline.Engine;

namespace Marrowline;

/// <summary>An upgrade row's price and level bar (ten segments, one per level).</summary>
public sealed class UpgradesController : Component
{
    public int codeItem;
    public Image progressBox;
    public Text textCost, textNote;
    public float maxCost = 256000;

    protected override void Start()
    {
        if (textNote != null) textNote.gameObject.SetActive(false);
        LoadDataNow();
    }

    public void LoadDataNow()
    {
        int level = ShopUpgrades.Level(codeItem);
        if (textCost != null) textCost.text = Prices.Upgrade(level, maxCost).ToString();
        // The cast keeps the fraction: level 3 of 10 fills 0.3, not 0. A maximum of zero gives an
        // empty bar.
        if (progressBox != null) progressBox.fillAmount = Modules.maxLevelItem > 0 ? Math.Clamp(level / (float)Modules.maxLevelItem, 0, 1) : 0;
    }
}
