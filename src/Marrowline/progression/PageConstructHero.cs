/*
 * Keeps what the player is looking at (the chosen codes) apart from what is in use (the codes in
 * Modules); on this page only the buy button copies one to the other. CallStart starts from the
 * codes in use and opens the hero tab. Opening a tab restarts its list, which FixedUpdate then
 * fills, and draws the preview at once. Clicking an entry changes the chosen code and redraws the
 * preview, and the button acts on that code through BuyOrSelect. Both tabs share one preview
 * object, heroChooseShow, so drawing either preview destroys the other.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The hero page: two tabs (characters, hoverboards), each a horizontal list of live 3D
/// thumbnails built one entry per physics step, a large preview of the chosen entry (the hero,
/// or the hero riding the chosen board), its description and one button that shows the price
/// or "selected"/"unlocked" and buys or selects. Positions and scales of the models are in the
/// interface's units (see <see cref="UiModelView"/>).
/// </summary>
public sealed class PageConstructHero : Component, IPage
{
    public Text textKey, textCoin, textHighScore;
    public GameObject panelBuyHero, panelBuySkis;
    public TabGroup tabs;
    public Text textValueHero, textValueSkis, textNoteHero, textNoteSkis;
    public RectTransform contentHero, contentSkis;
    public ScrollRect scrollHero, scrollSkis;
    public GameObject itemTempHero, itemTempSkis;
    /// <summary>The node the large preview stands in.</summary>
    public Transform previewStage;
    public Vector3 pointShowHero, pointShowSkis, pointShowThumHero, pointShowThumSkis;
    public Vector3 scaleShowHero, scaleShowSkis, scaleShowThumHero, scaleShowThumSkis;
    public Color colorError = Color.red;
    /// <summary>
    /// Horizontal scroll positions indexed by place in the hero or board list; ScrollTo clamps the
    /// index, so a list shorter than the entries still works.
    /// </summary>
    public List<float> valueScrollHero = new(), valueScrollSkis = new();
    /// <summary>
    /// Parallel to Modules.listHeroUse: the clip at index i plays when hero i is previewed. A hero
    /// beyond the end is silent.
    /// </summary>
    public List<AudioClip> audioHero = new();
    public Image iconHeroSale, iconSkisSale;
    public Color colorOriginButBuyHero = Color.white, colorOriginButBuySkis = Color.white;
    /// <summary>
    /// The label the button should carry when no error is showing: a price, "selected" or
    /// "unlocked". ResetValueOrigin puts it back after an error.
    /// </summary>
    public string valueOriginButBuyHero = "10000", valueOriginButBuySkis = "10000";
    public GameObject heroChooseShow, skisChooseShow;
    /// <summary>
    /// The entry being previewed, which need not be owned. It becomes the one in use only through
    /// ButtonCoinHeroClick or ButtonCoinSkisClick.
    /// </summary>
    public string codeHeroChoose = "001", codeSkisChoose = "001";
    public int indexChooseHero, indexChooseSkis;
    /// <summary>
    /// True while a list is still being built; the step that finds no entry left clears it.
    /// </summary>
    public bool mesLoadListHero, mesLoadListSkis;
    public int runLoadListHero, runLoadListSkis;
    /// <summary>
    /// True while the button shows an error text. It blocks buying and stops the previews from
    /// overwriting the error.
    /// </summary>
    public bool showErrorHero, showErrorSkis;
    public Text textCharactersA, textCharactersB, textHoverboardA, textHoverboardB, textPlay;

    static readonly Vector3 HeroTurn = new(0, 180, 0), BoardThumbTurn = new(50, -215, -10), RideTurn = new(20, 180, 0);

    /// <summary>
    /// Prepares the page for showing. The chosen codes must be set before ButtonBuyHeroClick,
    /// because the list highlight and the preview both read them.
    /// </summary>
    public void CallStart()
    {
        ChangeAllLanguage();
        // The normal colour is read from the label itself, so it is skipped during an error;
        // otherwise the error colour would be remembered as the normal one.
        if (!showErrorHero && textValueHero != null) colorOriginButBuyHero = textValueHero.color;
        if (!showErrorSkis && textValueSkis != null) colorOriginButBuySkis = textValueSkis.color;
        if (textKey != null) textKey.text = Modules.totalKey.ToString();
        if (textCoin != null) textCoin.text = Modules.totalCoin.ToString();
        codeHeroChoose = Modules.codeHeroUse;
        codeSkisChoose = Modules.codeSkisUse;
        EffectUpScore.Start(textHighScore, MathX.RoundToInt(Modules.totalScore));
        ButtonBuyHeroClick(false);
    }

    public void ChangeAllLanguage()
    {
        Set(textPlay, AllLanguages.menuPlay);
        Set(textCharactersA, AllLanguages.heroCharacters);
        Set(textCharactersB, AllLanguages.heroCharacters);
        Set(textHoverboardA, AllLanguages.heroHoverboard);
        Set(textHoverboardB, AllLanguages.heroHoverboard);
        // Notes and values get only their font here; their texts depend on the chosen entry and
        // are written by LoadHeroChoose and LoadSkisChoose.
        foreach (var t in new[] { textNoteHero, textNoteSkis }) if (t != null) t.font = FontRole.Body;
        foreach (var t in new[] { textValueHero, textValueSkis }) if (t != null) t.font = FontRole.Title;
    }

    static void Set(Text t, List<string> entry)
    {
        if (t == null) return;
        t.text = AllLanguages.Get(entry);
        t.font = FontRole.Title;
    }

    // ---- tabs ----

    public void ButtonBuyHeroClick(bool playAudio)
    {
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioButton, false);
        ShowTab(0);
        LoadListHero();
        LoadHeroChoose();
    }

    public void ButtonBuySkisClick(bool playAudio)
    {
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioButton, false);
        ShowTab(1);
        LoadListSkis();
        LoadSkisChoose();
    }

    /// <summary>
    /// With a TabGroup the switch is left to it and the two panels are not touched; without one
    /// they are toggled directly.
    /// </summary>
    void ShowTab(int index)
    {
        if (tabs != null) { tabs.Select(index); return; }
        panelBuyHero?.SetActive(index == 0);
        panelBuySkis?.SetActive(index == 1);
    }

    // ---- the lists, one entry per physics step ----

    public void LoadListHero()
    {
        Clear(contentHero);
        mesLoadListHero = true;
        runLoadListHero = 0;
    }

    public void LoadListSkis()
    {
        Clear(contentSkis);
        mesLoadListSkis = true;
        runLoadListSkis = 0;
    }

    static void Clear(RectTransform content)
    {
        if (content == null) return;
        // ToList takes a snapshot, since destroying children changes the collection being walked.
        // Destruction is immediate so that old entries are gone before the next step adds new
        // ones.
        foreach (var child in content.transform.Children.ToList()) GameObject.DestroyImmediate(child.gameObject);
    }

    protected override void FixedUpdate()
    {
        // The two builds are independent: switching tabs does not stop the other list, so both can
        // advance in the same step.
        if (mesLoadListHero) StepHeroList();
        if (mesLoadListSkis) StepSkisList();
    }

    void StepHeroList()
    {
        // With three heroes, steps one to three take entries 0 to 2 and the fourth ends the build.
        // Scrolling waits until then because the chosen index is only found, and the content only
        // complete, once the entries exist.
        var list = Modules.listHeroUse;
        if (list == null || runLoadListHero >= list.Count || contentHero == null || itemTempHero == null)
        {
            mesLoadListHero = false;
            ScrollTo(scrollHero, valueScrollHero, indexChooseHero);
            return;
        }
        // Advances before the entry is checked, so one that is null or has no HeroController costs
        // a step and is skipped instead of being retried forever.
        int i = runLoadListHero++;
        var template = list[i];
        var hero = template?.GetComponent<HeroController>();
        if (hero == null) return;
        var button = MakeEntry(itemTempHero, contentHero, hero.idHero, hero.iconSale, ButtonHeroClick);
        var thumb = MenuCopy(template, button.transform, pointShowThumHero, scaleShowThumHero, HeroTurn);
        // Child 0 must stay the sale badge, so the model goes in just after it.
        thumb.transform.SetSiblingIndex(1);
        // Compared with the chosen code at this moment, so a click made while the list is still
        // building is honoured by the entries built later. The index counts list places, skipped
        // entries included.
        bool chosen = hero.idHero == codeHeroChoose;
        if (chosen) indexChooseHero = i;
        Highlight(button, chosen);
    }

    void StepSkisList()
    {
        var list = Modules.listSkisUse;
        if (list == null || runLoadListSkis >= list.Count || contentSkis == null || itemTempSkis == null)
        {
            mesLoadListSkis = false;
            ScrollTo(scrollSkis, valueScrollSkis, indexChooseSkis);
            return;
        }
        // As in the hero list, the counter moves on before the checks so that a bad entry cannot
        // stall the build.
        int i = runLoadListSkis++;
        var template = list[i];
        var board = template?.GetComponent<SkisController>();
        if (board == null) return;
        var button = MakeEntry(itemTempSkis, contentSkis, board.idSkis, board.iconSale, ButtonSkisClick);
        var thumb = GameObject.Instantiate(template, button.transform);
        thumb.name = "Thumb";
        thumb.SetActive(true);
        thumb.transform.SetSiblingIndex(1);
        thumb.transform.localPosition = pointShowThumSkis;
        thumb.transform.localScale = scaleShowThumSkis;
        thumb.transform.localEulerAngles = BoardThumbTurn;
        Modules.SetLayer(thumb, "KPL-Hero", true);
        var spin = thumb.AddComponent<RotateZModels>();
        // The spin starts from the same angle the thumbnail was just given, so the two must be
        // changed together.
        spin.originAngle = BoardThumbTurn;
        bool chosen = board.idSkis == codeSkisChoose;
        if (chosen) indexChooseSkis = i;
        Highlight(button, chosen);
    }

    static GameObject MakeEntry(GameObject template, RectTransform content, string code, Sprite sale, Action<string> choose)
    {
        var button = GameObject.Instantiate(template, content.transform);
        button.name = "Item" + code;
        button.SetActive(true);
        var click = button.GetComponent<ChangeImageClick>();
        // ResetList finds the entry to leave highlighted by this code.
        click.codeObject = code;
        click.onChoose = choose;
        var b = button.GetComponent<Button>();
        // Clears the listeners first so that the click handler added next is the only one added
        // from code.
        b?.onClick.RemoveAllListeners();
        b?.onClick.AddListener(click.ButtonClick);
        // The first child shows the sale badge, or nothing.
        if (button.transform.childCount > 0)
        {
            var badge = button.transform.GetChild(0).gameObject;
            var img = badge.GetComponent<Image>();
            if (img != null && sale != null) img.sprite = sale;
            var group = badge.GetComponent<CanvasGroup>();
            // Without a sale icon the badge is made transparent, not removed, which keeps it as
            // child 0 for the thumbnail's place.
            if (group != null) group.alpha = sale != null ? 1 : 0;
        }
        return button;
    }

    static void Highlight(GameObject button, bool on)
    {
        var click = button.GetComponent<ChangeImageClick>();
        if (on) click.OpenImageFront();
        else click.CloseImageFront();
    }

    static void ScrollTo(ScrollRect view, List<float> positions, int index)
    {
        if (view == null || positions == null || positions.Count == 0) return;
        // Example: index 7 with five positions uses the last, position 4.
        view.SetContentPosition(new Vector2(positions[Math.Clamp(index, 0, positions.Count - 1)], 0));
    }

    /// <summary>A hero copy standing in the interface in its menu pose.</summary>
    static GameObject MenuCopy(GameObject template, Transform parent, Vector3 at, Vector3 scale, Vector3 turn)
    {
        var copy = GameObject.Instantiate(template, parent);
        copy.name = "Thumb";
        copy.SetActive(true);
        copy.transform.localPosition = at;
        copy.transform.localScale = scale;
        copy.transform.localEulerAngles = turn;
        Modules.SetLayer(copy, "KPL-Hero", true);
        var hero = copy.GetComponent<HeroController>();
        if (hero != null)
        {
            hero.SetupShowMenu(2);
            hero.CallAniMenu(hero.aniIdleMenu, 1, true);
        }
        return copy;
    }

    // ---- the preview ----

    GameObject TemplateHero(string code, out int index)
    {
        // The out parameter doubles as the loop counter, so on a match it already holds the hero's
        // place. An unknown code falls back to the first hero with index 0; an empty list gives
        // null.
        var list = Modules.listHeroUse ?? new List<GameObject>();
        for (index = 0; index < list.Count; index++)
            if (list[index]?.GetComponent<HeroController>()?.idHero == code) return list[index];
        index = 0;
        return list.FirstOrDefault();
    }

    GameObject TemplateSkis(string code)
    {
        var list = Modules.listSkisUse ?? new List<GameObject>();
        return list.FirstOrDefault(t => t?.GetComponent<SkisController>()?.idSkis == code) ?? list.FirstOrDefault();
    }

    public void LoadHeroChoose()
    {
        // ShowHero returns no hero when the list is empty; the old texts then stay as they are.
        ShowHero(pointShowHero, scaleShowHero, HeroTurn, out var hero, out int index);
        if (hero == null) return;
        if (iconHeroSale != null)
        {
            iconHeroSale.sprite = hero.iconSale;
            var c = iconHeroSale.color; c.a = hero.iconSale != null ? 1 : 0; iconHeroSale.color = c;
        }
        if (textNoteHero != null) textNoteHero.text = Entry(AllLanguages.heroInfoHero, hero.noteHero);
        // The label is always stored but only shown when no error is up; otherwise
        // ResetValueOriginHero shows it when the error ends.
        valueOriginButBuyHero = ValueText(hero.costHero, hero.idHero, Modules.codeHeroUse, Modules.listHeroUnlock);
        if (textValueHero != null && !showErrorHero) textValueHero.text = valueOriginButBuyHero;
        if (index < audioHero.Count) Modules.PlayAudioClipFree(audioHero[index], false);
    }

    void ShowHero(Vector3 at, Vector3 scale, Vector3 turn, out HeroController hero, out int index)
    {
        // Destroyed at once so that two previews never stand on the stage together. A board model
        // attached to the old hero goes with it.
        if (GameObject.IsAlive(heroChooseShow)) GameObject.DestroyImmediate(heroChooseShow);
        heroChooseShow = null;
        hero = null;
        var template = TemplateHero(codeHeroChoose, out index);
        if (template == null) return;
        heroChooseShow = MenuCopy(template, previewStage ?? transform, at, scale, turn);
        heroChooseShow.name = "HeroChooseShow";
        hero = heroChooseShow.GetComponent<HeroController>();
    }

    public void LoadSkisChoose()
    {
        var board = TemplateSkis(codeSkisChoose);
        var data = board?.GetComponent<SkisController>();
        // The rider is the hero last chosen on the other tab, even one not bought yet.
        ShowHero(pointShowSkis, scaleShowSkis, RideTurn, out var hero, out _);
        if (hero != null && board != null)
        {
            hero.mySkis = board;
            hero.CallAniMenu(hero.aniRunSkis, 1, true);
            // Takes off any board the copied hero already carries before the chosen one is
            // attached.
            Modules.RemoveModelUseItem(heroChooseShow.transform, "Skis");
            // Attached at the hero's own scale, so the board keeps its size on the bone, then
            // both grow to the preview's scale.
            heroChooseShow.transform.localScale = Vector3.One;
            skisChooseShow = Modules.SetModelUseItem(heroChooseShow.transform, hero.codeBody, board, "Skis", true);
            heroChooseShow.transform.localScale = scaleShowSkis;
            // Applied again because the board was attached after MenuCopy had set the layer on the
            // hero.
            Modules.SetLayer(heroChooseShow, "KPL-Hero", true);
            foreach (var hide in hero.listObjectHide) hide?.SetActive(false);
        }
        if (data == null) return;
        if (iconSkisSale != null)
        {
            iconSkisSale.sprite = data.iconSale;
            var c = iconSkisSale.color; c.a = data.iconSale != null ? 1 : 0; iconSkisSale.color = c;
        }
        if (textNoteSkis != null) textNoteSkis.text = Entry(AllLanguages.heroInfoHoverboard, data.noteSkis);
        valueOriginButBuySkis = ValueText(data.costSkis, data.idSkis, Modules.codeSkisUse, Modules.listSkisUnlock);
        if (textValueSkis != null && !showErrorSkis) textValueSkis.text = valueOriginButBuySkis;
    }

    static string Entry(List<List<string>> table, int index) =>
        index >= 0 && index < table.Count ? AllLanguages.Get(table[index]) : "";

    /// <summary>
    /// The code in use is tested first, since it is normally in the owned list too and would
    /// otherwise read "unlocked". The price is written as a plain whole number because BuyOrSelect
    /// parses it back from the button: a cost of 2500 gives "2500".
    /// </summary>
    static string ValueText(float cost, string code, string inUse, List<string> owned) =>
        code == inUse ? AllLanguages.Get(AllLanguages.heroSelected)
        : owned != null && owned.Contains(code) ? AllLanguages.Get(AllLanguages.heroUnlocked)
        : MathX.RoundToInt(cost).ToString();

    // ---- choosing ----

    public void ButtonHeroClick(string codeHero)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        // Set before the preview is loaded, because ShowHero looks the hero up by this field.
        codeHeroChoose = codeHero;
        LoadHeroChoose();
        ResetButtonListHero(codeHero);
    }

    public void ButtonSkisClick(string codeSkis)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        codeSkisChoose = codeSkis;
        LoadSkisChoose();
        ResetButtonListSkis(codeSkis);
    }

    public void ResetButtonListHero(string codeActive) => ResetList(contentHero, codeActive);
    public void ResetButtonListSkis(string codeActive) => ResetList(contentSkis, codeActive);

    /// <summary>
    /// Only turns highlights off; the entry with the active code is left untouched, not switched
    /// on.
    /// </summary>
    static void ResetList(RectTransform content, string codeActive)
    {
        if (content == null) return;
        foreach (var child in content.transform.Children)
        {
            var click = child.gameObject.GetComponent<ChangeImageClick>();
            if (click != null && click.codeObject != codeActive) click.CloseImageFront();
        }
    }

    // ---- buying and selecting ----

    public void ButtonCoinHeroClick()
    {
        // During an error the label holds a message, not a price, so a click is ignored until it
        // is restored.
        if (showErrorHero) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (BuyOrSelect(codeHeroChoose, Modules.listHeroUnlock, textValueHero, ShowMessageErrorHero))
        {
            Modules.codeHeroUse = codeHeroChoose;
            Modules.SaveBodyHero();
            // Remembers the new "selected" label, so a later error does not bring the old price
            // back.
            valueOriginButBuyHero = textValueHero?.text ?? valueOriginButBuyHero;
        }
    }

    public void ButtonCoinSkisClick()
    {
        if (showErrorSkis) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (BuyOrSelect(codeSkisChoose, Modules.listSkisUnlock, textValueSkis, ShowMessageErrorSkis))
        {
            Modules.codeSkisUse = codeSkisChoose;
            Modules.SaveSkisHero();
            valueOriginButBuySkis = textValueSkis?.text ?? valueOriginButBuySkis;
        }
    }

    /// <summary>Selects an owned entry, or buys it for the price on the button. True when it is
    /// now the one in use (the caller saves that); the owned list is saved here.</summary>
    bool BuyOrSelect(string code, List<string> owned, Text value, Action<string> error)
    {
        // Compares references, not contents: callers must pass the list held in Modules itself, as
        // a copy would be treated as boards.
        bool heroes = owned == Modules.listHeroUnlock;
        if (!owned.Contains(code))
        {
            // The label is the source of the price, so it must belong to the chosen entry. A text
            // that is no price is logged and nothing is bought.
            if (value == null || !Prices.TryRead(value.text, out int price))
            {
                Prices.LogUnreadable(heroes ? "hero " + code : "board " + code, value?.text);
                return false;
            }
            // Any result other than Bought shows the "not enough" text and leaves the selection
            // unchanged.
            if (Purchases.Unlock(owned, code, price, heroes) != PurchaseResult.Bought)
            {
                error(AllLanguages.Get(AllLanguages.heroNotEnough));
                return false;
            }
            if (textCoin != null) textCoin.text = Modules.totalCoin.ToString();
        }
        // Reached both after a purchase and for an entry already owned, so buying also selects.
        if (value != null) value.text = AllLanguages.Get(AllLanguages.heroSelected);
        // Leaving the page then rebuilds the menu's models with the new choice.
        Modules.SetStatus(StatusGame.over, "new hero or board chosen");
        return true;
    }

    public void ShowMessageErrorHero(string textError)
    {
        showErrorHero = true;
        if (textValueHero != null) { textValueHero.text = textError; textValueHero.color = colorError; }
        // Restores the label after one second. The method is called by name, so it must stay on
        // this component.
        Invoke(nameof(ResetValueOriginHero), 1);
    }

    public void ResetValueOriginHero()
    {
        showErrorHero = false;
        if (textValueHero != null) { textValueHero.text = valueOriginButBuyHero; textValueHero.color = colorOriginButBuyHero; }
    }

    public void ShowMessageErrorSkis(string textError)
    {
        showErrorSkis = true;
        if (textValueSkis != null) { textValueSkis.text = textError; textValueSkis.color = colorError; }
        Invoke(nameof(ResetValueOriginSkis), 1);
    }

    public void ResetValueOriginSkis()
    {
        showErrorSkis = false;
        if (textValueSkis != null) { textValueSkis.text = valueOriginButBuySkis; textValueSkis.color = colorOriginButBuySkis; }
    }

    public void PlayAudioHero(AudioClip audioPlay) => Modules.PlayAudioClipFree(audioPlay, false);

    // ---- leaving ----

    public void ButtonPlayClick()
    {
        if (!gameObject.activeInHierarchy) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        // Set before leaving, so the flag is already up when the main page is opened.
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
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        PageReturn.ToRanking(gameObject);
    }

    protected override void OnDisable()
    {
        // Leaving during an error restores the label now and cancels the delayed call. The page
        // then reopens with a working button, and CallStart reads the normal colour.
        if (showErrorHero) { CancelInvoke(nameof(ResetValueOriginHero)); ResetValueOriginHero(); }
        if (showErrorSkis) { CancelInvoke(nameof(ResetValueOriginSkis)); ResetValueOriginSkis(); }
    }

    protected override void Update()
    {
        // Escape acts as the home button, except while time is stopped.
        if (Input.GetKeyDown(Key.Escape) && Time.timeScale != 0) ButtonGoHomeClick();
    }
}
