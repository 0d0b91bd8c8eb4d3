using Marrowline.Engine;

namespace Marrowline;

/// <summary>The stock line of a single-use item's row: "Total: 3", or for the mystery box that
/// it opens at once.</summary>
public sealed class BuyItemController : Component
{
    public int codeItem;
    public Text textTotal;

    protected override void Start() => LoadDataNow();

    public void LoadDataNow()
    {
        if (textTotal == null) return;
        textTotal.font = FontRole.Body;
        textTotal.text = StockLine(codeItem);
    }

    public static string StockLine(int code) => code == ShopStock.MysteryBox
        ? AllLanguages.Get(AllLanguages.shopUseRight)
        : AllLanguages.Get(AllLanguages.shopTotal) + " " + ShopStock.Stock(code);
}
