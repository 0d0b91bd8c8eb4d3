using Marrowline.Engine;

namespace Marrowline;

/// <summary>The buy button of a single-use item. The price is the number written in
/// <see cref="textCost"/>; a refusal shows its reason in <see cref="textNote"/> for a second.
/// While that message shows, and for <see cref="RepeatLock"/> seconds after a purchase, clicks
/// are ignored, so a double click never pays twice.</summary>
public sealed class ButtonBuyItem : Component
{
    /// <summary>Seconds after a purchase during which the button takes no click (a double click is about 0.3 s).</summary>
    public const float RepeatLock = 0.35f;

    public int codeItem;
    public Text textCost, textNote, textCoin;
    public Color colorNotCoin = Color.red;
    public Color originColorNote = Color.white;
    /// <summary>The shop, which opens a mystery box bought here.</summary>
    public PageShopItems page;

    bool showingMessage;
    float lockedUntil = -1;

    protected override void Start()
    {
        if (textNote != null) originColorNote = textNote.color;
    }

    public void ButtonClick()
    {
        if (showingMessage || Time.unscaledTime < lockedUntil) return;
        if (textNote != null) textNote.font = FontRole.Body;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (textCost == null || !Prices.TryRead(textCost.text, out int price))
        {
            Prices.LogUnreadable("shop item " + codeItem, textCost?.text);
            return;
        }
        if (codeItem == ShopStock.MysteryBox)
        {
            if (Modules.totalCoin < price) { ShowMessage(AllLanguages.shopNotEnough); return; }
            Pay(price);
            page?.OpenBoughtBox();
            return;
        }
        if (Modules.totalCoin < price) { ShowMessage(AllLanguages.shopNotEnough); return; }
        if (ShopStock.Stock(codeItem) >= ShopStock.Limit(codeItem)) { ShowMessage(AllLanguages.shopMaxNumber); return; }
        ShopStock.Add(codeItem, 1);
        Pay(price);
        if (textNote != null) textNote.text = BuyItemController.StockLine(codeItem);
    }

    void Pay(int price)
    {
        Modules.totalCoin -= price;
        Modules.SaveCoin();
        if (textCoin != null) textCoin.text = Modules.totalCoin.ToString();
        lockedUntil = Time.unscaledTime + RepeatLock;
    }

    void ShowMessage(List<string> message)
    {
        showingMessage = true;
        if (textNote != null)
        {
            textNote.text = AllLanguages.Get(message);
            textNote.color = colorNotCoin;
        }
        Invoke(nameof(ReturnValueTotal), 1);
    }

    public void ReturnValueTotal()
    {
        showingMessage = false;
        if (textNote == null) return;
        textNote.text = BuyItemController.StockLine(codeItem);
        textNote.color = originColorNote;
    }

    protected override void OnDisable()
    {
        // Leaving the page mid-message: the line is back to the stock when it shows again.
        if (showingMessage) { CancelInvoke(nameof(ReturnValueTotal)); ReturnValueTotal(); }
    }
}
