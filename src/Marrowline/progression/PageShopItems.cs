/*
 * Fills the shop page from the shared totals and language tables, and handles the ways into and
 * out of it. CallStart must run on each visit: it writes the labels, the counters and the item
 * rows, then selects the first tab. The buttons switch tabs or leave through PageReturn, which
 * chooses what the main page does next from Modules.statusGame. OpenBoughtBox hands over to
 * PageOpenMysteryBox, which calls CallStart here again on its way back.
 */
using Marrowline.Engine;

namespace Marrowline;

/// <summary>The shop: single-use items and upgrades, on two tabs. Every purchase is saved at
/// once; the page keeps nothing between visits.</summary>
public sealed class PageShopItems : Component, IPage
{
    public Text textKey, textCoin, textHighScore;
    public GameObject panelBuyItem, panelUpgrades;
    public TabGroup tabs;
    public Text textBuyItemA, textBuyItemB, textUpgradeA, textUpgradeB, textSingleUse, textPlay;
    public List<Text> textBuy = new();
    /// <summary>
    /// The textHoverboard pair belongs to the single-use item, the textHoverboardU pair to the
    /// upgrade with code 5 in ChangeAllLanguage.
    /// </summary>
    public Text textHoverboard, textHoverboardNote, textChestBox, textChestBoxNote, textHeadStart, textHeadStartNote,
        textScoreBooster, textScoreBoosterNote, textJetpack, textJetpackNote, textSuperSneaker, textSuperSneakerNote,
        textMagnet, textMagnetNote, textMultiplier, textMultiplierNote, textHoverbike, textHoverbikeNote, textHoverboardU, textHoverboardUNote;
    public List<BuyItemController> listSingleItems = new();
    public List<UpgradesController> listUpgrades = new();

    /// <summary>
    /// The single-use rows are reloaded inside ChangeAllLanguage, the upgrade rows here; null
    /// entries in either list are skipped.
    /// </summary>
    public void CallStart()
    {
        ChangeAllLanguage();
        UpdateCoins();
        UpdateKeys();
        EffectUpScore.Start(textHighScore, MathX.RoundToInt(Modules.totalScore));
        foreach (var u in listUpgrades) u?.LoadDataNow();
        tabs?.Select(0);
    }

    /// <summary>
    /// The counters are plain text copies of the totals, so this has to be called again after coins
    /// change, as OpenBoughtBox does.
    /// </summary>
    public void UpdateCoins() { if (textCoin != null) textCoin.text = Modules.totalCoin.ToString(); }
    public void UpdateKeys() { if (textKey != null) textKey.text = Modules.totalKey.ToString(); }

    public void ButtonBuyItemClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        // Tab 0 is the buy list and tab 1 the upgrades. Without a TabGroup, only panelBuyItem is
        // shown or hidden and panelUpgrades keeps its state.
        if (tabs != null) tabs.Select(0);
        else panelBuyItem?.SetActive(true);
    }

    public void ButtonUpgradesClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (tabs != null) tabs.Select(1);
        else panelBuyItem?.SetActive(false);
    }

    /// <summary>Play: back to the main page and straight into a run.</summary>
    public void ButtonPlayClick()
    {
        // A click that arrives once the page is hidden is dropped, so it cannot leave twice.
        if (!gameObject.activeInHierarchy) return;
        Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        // Set before ToMain, since after a finished run ToMain calls ResetGame and does not look
        // at its play argument.
        Modules.autoTapPlay = true;
        PageReturn.ToMain(gameObject, play: true);
    }

    public void ButtonGoHomeClick()
    {
        if (!gameObject.activeInHierarchy) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        PageReturn.ToMain(gameObject, play: false);
    }

    public void ButtonRankClick()
    {
        if (!gameObject.activeInHierarchy) return;
        PageReturn.ToRanking(gameObject);
    }

    /// <summary>A mystery box bought here opens at once on its page, which comes back here.</summary>
    public void OpenBoughtBox()
    {
        // Refreshed before the check below, so the new coin total shows even when there is no box
        // page and the shop stays open.
        UpdateCoins();
        if (!GameObject.IsAlive(Modules.containOpenBox)) return;
        // PageOpenMysteryBox.Leave compares this exact string to come back here. It leaves only
        // when no box is left, so boxes owned earlier are opened first.
        Modules.nextPageOpenBox = "ShopItems";
        Modules.containOpenBox.SetActive(true);
        gameObject.SetActive(false);
        Modules.containOpenBox.GetComponent<PageOpenMysteryBox>()?.CallStart();
    }

    public void ChangeAllLanguage()
    {
        Set(textBuyItemA, AllLanguages.shopBuyItem, FontRole.Title);
        Set(textBuyItemB, AllLanguages.shopBuyItem, FontRole.Title);
        Set(textUpgradeA, AllLanguages.shopUpgrades, FontRole.Title);
        Set(textUpgradeB, AllLanguages.shopUpgrades, FontRole.Title);
        Set(textSingleUse, AllLanguages.shopSingleUse, FontRole.Title);
        Set(textPlay, AllLanguages.menuPlay, FontRole.Title);
        foreach (var t in textBuy) Set(t, AllLanguages.shopButtonBuy, FontRole.Title);
        Set(textHoverboard, AllLanguages.shopHoverboard, FontRole.Title);
        Set(textHoverboardNote, AllLanguages.shopDetailHoverboard, FontRole.Body);
        Set(textChestBox, AllLanguages.shopChestBox, FontRole.Title);
        Set(textChestBoxNote, AllLanguages.shopDetailChestbox, FontRole.Body);
        Set(textHeadStart, AllLanguages.shopHeadStart, FontRole.Title);
        Set(textHeadStartNote, AllLanguages.shopDetailHeadstart, FontRole.Body);
        Set(textScoreBooster, AllLanguages.shopScoreBooster, FontRole.Title);
        Set(textScoreBoosterNote, AllLanguages.shopDetailScoreBooster, FontRole.Body);
        // Both arrays are indexed by upgrade code, so their order must follow ShopUpgrades.Title
        // and each needs at least ShopUpgrades.Count entries, or the loop throws. Code 2, for
        // example, fills textMagnet and textMagnetNote.
        var titles = new[] { textJetpack, textSuperSneaker, textMagnet, textMultiplier, textHoverbike, textHoverboardU };
        var notes = new[] { textJetpackNote, textSuperSneakerNote, textMagnetNote, textMultiplierNote, textHoverbikeNote, textHoverboardUNote };
        for (int code = 0; code < ShopUpgrades.Count; code++)
        {
            var title = AllLanguages.Get(ShopUpgrades.Title(code));
            if (titles[code] != null) { titles[code].text = title; titles[code].font = FontRole.Title; }
            // The note is one shared sentence followed by the upgrade's translated title.
            if (notes[code] != null) { notes[code].text = AllLanguages.Get(AllLanguages.shopDetailUpgrades) + " " + title; notes[code].font = FontRole.Body; }
        }
        // Comes last, so anything a row writes to a label set above, such as a buy button's text,
        // is what remains.
        foreach (var row in listSingleItems) row?.LoadDataNow();
    }

    static void Set(Text t, List<string> entry, FontRole font)
    {
        if (t == null) return;
        t.text = AllLanguages.Get(entry);
        t.font = font;
    }

    protected override void Update()
    {
        // The back key does nothing while the time scale is 0.
        if (Input.GetKeyDown(Key.Escape) && Time.timeScale != 0) ButtonGoHomeClick();
    }
}

/// <summary>How the shop and the hero page leave: back to the main page (where a finished run is
/// reset, or a play-again starts at once) or on to the results page.</summary>
public static class PageReturn
{
    /// <summary>
    /// The main page is activated before its methods are called. A finished run is always reset,
    /// whatever play says; otherwise play true calls CheckTapNow and play false only shows the
    /// page. With no PageMainGame instance, the calling page is still hidden.
    /// </summary>
    public static void ToMain(GameObject page, bool play)
    {
        Modules.containMainGame?.SetActive(true);
        page.SetActive(false);
        var main = PageMainGame.Instance;
        if (main == null) return;
        if (Modules.statusGame == StatusGame.over) main.ResetGame();
        else if (play) main.CheckTapNow();
    }

    public static void ToRanking(GameObject page)
    {
        // Both targets are checked before the page is hidden, so if either is absent the player
        // stays where they are.
        var main = PageMainGame.Instance;
        if (main == null || !GameObject.IsAlive(Modules.containAchievement)) return;
        page.SetActive(false);
        main.ButtonRankingClick();
    }
}
