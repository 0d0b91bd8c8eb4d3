using Marrowline.Engine;

namespace Marrowline;

/// <summary>An upgrade's buy button: coins are tested first, then the top level; a refusal
/// shows for a second in place of the level bar. Clicks wait while it shows and for a moment
/// after a purchase, so a double click buys one level.</summary>
public sealed class ButtonUpgradesItem : Component
{
    public int codeItem;
    public GameObject progressBox;
    public Text textCost, textNote, textCoin;
    public Color colorError = Color.red;
    public Color originColorNote = Color.white;
    /// <summary>The row's price and bar (two levels up in the layout).</summary>
    public UpgradesController controller;

    bool showingError;
    float lockedUntil = -1;

    protected override void Start()
    {
        if (textNote != null) originColorNote = textNote.color;
    }

    public void ButtonClick()
    {
        if (showingError || Time.unscaledTime < lockedUntil) return;
        if (textNote != null) textNote.font = FontRole.Body;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (textCost == null || !Prices.TryRead(textCost.text, out int price))
        {
            Prices.LogUnreadable("upgrade " + codeItem, textCost?.text);
            return;
        }
        switch (Purchases.Upgrade(codeItem, price))
        {
            case PurchaseResult.NotEnoughCoins: ShowError(AllLanguages.Get(AllLanguages.shopNotEnough)); return;
            case PurchaseResult.AtLimit: ShowError(AllLanguages.Get(AllLanguages.shopMaxLevel)); return;
        }
        if (textCoin != null) textCoin.text = Modules.totalCoin.ToString();
        lockedUntil = Time.unscaledTime + ButtonBuyItem.RepeatLock;
        controller?.LoadDataNow();
    }

    public void ShowError(string errorData)
    {
        showingError = true;
        progressBox?.SetActive(false);
        if (textNote != null)
        {
            textNote.gameObject.SetActive(true);
            textNote.text = errorData;
            textNote.color = colorError;
        }
        Invoke(nameof(ReturnValueTotal), 1);
    }

    public void ReturnValueTotal()
    {
        showingError = false;
        progressBox?.SetActive(true);
        if (textNote == null) return;
        textNote.text = "";
        textNote.color = originColorNote;
        textNote.gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (showingError) { CancelInvoke(nameof(ReturnValueTotal)); ReturnValueTotal(); }
    }
}
