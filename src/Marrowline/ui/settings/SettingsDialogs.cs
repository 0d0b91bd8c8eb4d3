/*
 * Assembles three dialogs from code and wires them to the page and to each other, starting from
 * Mount. Each builder takes the same path: Root makes a switched-off object with a clickable
 * backdrop, the builder fills a panel, adds the dialog's component, stores the widgets in its
 * fields and connects the buttons to its methods, and Finish adds the animation. What a click does
 * is left to those components. Positions are offsets from the centre of the parent, with y growing
 * upwards. GridRows works apart from this, laying out the language list every frame while the list
 * is shown.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// Builds the settings, language and rating dialogs of the main page on a canvas above the run
/// dialogs (the settings open over the pause), and hands them to the page. Rows are captions on
/// the left, in font A, with their value on a button on the right; the desktop's full-screen and
/// gamepad rows come last, where a desktop player looks for them.
/// </summary>
public static class SettingsDialogs
{
    /// <summary>Above the run dialogs (10), so the settings can open over the pause.</summary>
    public const int Order = 11;

    /// <summary>
    /// The widths have to fit together: two 24 margins, the caption's 236 and the value's 156 make
    /// 440 of the panel's 448, which leaves a gap of 8 between caption and value. Widening one
    /// means narrowing another or widening the panel.
    /// </summary>
    const float RowHeight = 47, PanelWidth = 448, CaptionWidth = 236, ValueWidth = 156;
    static readonly Color RowTint = new(0.03f, 0.08f, 0.28f, 0.45f);

    /// <summary>
    /// Call it once per page, after page.mesPauseGame has been set: each call makes another canvas
    /// and adds another MenuFocus, and the pause dialog is only linked if it is there already.
    /// </summary>
    public static void Mount(PageMainGame page, GameObject curvedWorld)
    {
        var canvas = UiBuild.Canvas("SettingsDialogs", Order);
        // The settings need the language list when they are built, so the list comes first; its
        // own link back to the settings is filled in further down, once both exist.
        var languages = BuildLanguages(canvas.transform);
        var settings = BuildSettings(canvas.transform, languages, curvedWorld);
        // Built first, the list would lie under the settings that open it, so it is moved behind
        // them in sibling order to be drawn on top.
        languages.transform.SetAsLastSibling();
        var rate = BuildRate(canvas.transform);
        page.mesSetting = settings;
        page.listLanguageBox = languages;
        page.rateBox = rate;
        var list = languages.GetComponent<MessageListLanguage>();
        list.settingBox = settings;
        list.pauseBox = page.mesPauseGame;
        // A missing or destroyed pause dialog gives null here, and the page then simply gets no
        // settings button in the pause.
        var pause = GameObject.IsAlive(page.mesPauseGame) ? page.mesPauseGame.GetComponent<MessagePauseGame>() : null;
        if (pause != null)
        {
            pause.settingsBox = settings;
            pause.buttonSetting?.Enable();
        }
        // This is static state, shared by whatever reads AllLanguages and replaced on each Mount.
        AllLanguages.listIconLang = LanguageFlags.All;
        page.gameObject.AddComponent<MenuFocus>();
    }

    // ---- settings ----

    public static GameObject BuildSettings(Transform parent, GameObject languages, GameObject curvedWorld)
    {
        // Must match the rows placed below, Y(0) to Y(9). When adding a row, raise this too, or
        // the last rows run into the help text and the buttons.
        const int rows = 10;
        // With 10 rows this is 96 + 470 + 118 = 684. The rows start 70 below the top edge, so 144
        // remain under them for the gamepad help and the two buttons.
        float height = 96 + rows * RowHeight + 118;
        var root = Root(parent, "MesSetting", out var outside);
        var panel = UiLook.Panel(root.transform, "Panel", new Vector2(0, -6), new Vector2(PanelWidth, height), UiLook.PanelTop, UiLook.PanelBottom);
        var title = UiLook.Ribbon(panel.transform, height, 300, "", UiLook.OrangeTop, UiLook.OrangeBottom, 36);
        var close = UiLook.Button(panel.transform, "ButtonClose", new Vector2(PanelWidth / 2 - 18, height / 2 - 18), new Vector2(58, 58),
            UiLook.RedTop, UiLook.RedBottom, null, ItemIcons.Close, 20, 29, ImageShape.Circle);

        // Added before the rows because Row writes its caption and value straight into this
        // component's fields through out parameters.
        var d = root.AddComponent<MessageSetting>();
        d.panel = panel;
        d.textTitle = title;
        d.listLanguages = languages;
        d.curvedWorld = curvedWorld;
        float top = height / 2 - 70;
        // Centre of a row, counted from 0 at the top. With top = 342 - 70 = 272, Y(0) is 248.5 and
        // Y(9) is -174.5.
        float Y(int row) => top - RowHeight / 2 - row * RowHeight;

        var lang = Row(panel, Y(0), out d.textLanguage, out d.valueLanguage);
        // The flag takes the left of the button, from -67.5 to -28.5, so the language name is
        // moved right and narrowed to run from -23 to 63 inside the button's -78 to 78.
        d.iconFlag = UiLook.Icon(lang.transform, "Flag", new Vector2(-ValueWidth / 2 + 30, 1), new Vector2(39, 26), null);
        d.valueLanguage.rectTransform.anchoredPosition = new Vector2(20, 2);
        d.valueLanguage.rectTransform.sizeDelta = new Vector2(ValueWidth - 70, RowHeight - 16);
        lang.onClick.AddListener(d.ButtonLanguageClick);
        Row(panel, Y(1), out d.textBGMusic, out d.valueVolumeBG).onClick.AddListener(d.ButtonVolumeBGClick);
        Row(panel, Y(2), out d.textAGMusic, out d.valueVolumeAT).onClick.AddListener(d.ButtonVolumeATClick);
        Row(panel, Y(3), out d.textLevelEffect, out d.valueReducedEffect).onClick.AddListener(d.ButtonReducedEffects);
        // Nothing in the dialog changes the sky effects: the row only shows them.
        var sky = Row(panel, Y(4), out d.textSkyEffect, out d.valueSkyEffect);
        sky.interactable = false;
        d.textSensitivity = Caption(panel, Y(5));
        d.sliderSensitivity = Slider(panel, Y(5));
        // The new value is dropped here, so the handler has to read it from sliderSensitivity
        // itself.
        d.sliderSensitivity.onValueChanged.AddListener(_ => d.SliderSensitivity());
        Row(panel, Y(6), out d.textCompetitor, out d.valueCountryEnemy).onClick.AddListener(d.ButtonCountryEnemy);
        Row(panel, Y(7), out d.textCurvedWorld, out d.valueCurvedWorld).onClick.AddListener(d.ButtonCurvedWorld);
        Row(panel, Y(8), out d.textFullScreen, out d.valueFullScreen).onClick.AddListener(d.ButtonFullScreen);
        var pad = Row(panel, Y(9), out d.textGamepad, out d.valueGamepad);
        // Shows a state only, so it gets no click handler.
        pad.interactable = false;
        d.textGamepadHelp = UiLook.Label(panel.transform, "TextGamepadHelp", new Vector2(0, Y(9) - RowHeight / 2 - 16), new Vector2(PanelWidth - 44, 30), "", 15,
            new Color(0.85f, 0.92f, 1f), 1.5f, FontRole.Body);

        // Here -342 + 46 = -296, which puts the buttons between -325 and -267, clear of the help
        // text that ends at -229.
        float buttonsY = -height / 2 + 46;
        var privacy = UiLook.Button(panel.transform, "ButtonPrivacyPolicy", new Vector2(-104, buttonsY), new Vector2(196, 58), UiLook.BlueTop, UiLook.BlueBottom, "", null, 22);
        var quit = UiLook.Button(panel.transform, "ButtonQuitGame", new Vector2(104, buttonsY), new Vector2(196, 58), UiLook.RedTop, UiLook.RedBottom, "", null, 22);
        d.textButtonPrivacyPolicy = privacy.GetComponentInChildren<Text>(true);
        d.textButtonQuitGame = quit.GetComponentInChildren<Text>(true);
        privacy.onClick.AddListener(d.ButtonPrivacyPolicy);
        quit.onClick.AddListener(d.ButtonQuitGame);
        close.onClick.AddListener(d.ButtonCloseMessage);
        outside.onClick.AddListener(d.ButtonCloseMessage);

        // Made after the buttons and placed from -336 to -244, so while it is shown it covers both
        // of them. It starts hidden.
        var notice = UiLook.Panel(panel.transform, "Notice", new Vector2(0, buttonsY + 6), new Vector2(PanelWidth - 20, 92), new Color(0.1f, 0.12f, 0.25f), new Color(0.05f, 0.06f, 0.15f), 16, 2);
        d.textNotice = UiLook.Label(notice.transform, "TextNotice", Vector2.Zero, new Vector2(PanelWidth - 44, 80), "", 17, Color.white, 1.5f, FontRole.Body);
        d.noticeBox = notice.gameObject;
        notice.gameObject.SetActive(false);

        // Comes after all fields and listeners are set, since it runs the dialog's own code, which
        // may use any of them.
        d.StartShowMessage();
        return Finish(root);
    }

    // ---- language ----

    public static GameObject BuildLanguages(Transform parent)
    {
        const float rowH = 56, colW = 200;
        // Rounds up so that an odd language keeps a row of its own: 7 languages give 4 rows and a
        // height of 110 + 4 * 64 = 366.
        int rows = (AllLanguages.Count + 1) / 2;
        float height = 110 + rows * (rowH + 8);
        var root = Root(parent, "ListLanguageBox", out var outside);
        var panel = UiLook.Panel(root.transform, "Panel", new Vector2(0, 0), new Vector2(PanelWidth, height), UiLook.PanelTop, UiLook.PanelBottom);
        var title = UiLook.Ribbon(panel.transform, height, 280, "", UiLook.GreenTop, UiLook.GreenBottom, 34);
        var close = UiLook.Button(panel.transform, "ButtonClose", new Vector2(PanelWidth / 2 - 18, height / 2 - 18), new Vector2(58, 58),
            UiLook.RedTop, UiLook.RedBottom, null, ItemIcons.Close, 20, 29, ImageShape.Circle);

        // The rows sit in a two-column grid; the dialog makes them from the template row.
        var list = UiLook.Node(panel.transform, "ContentList", new Vector2(0, -20), new Vector2(2 * colW + 16, rows * (rowH + 8)));
        var grid = list.gameObject.AddComponent<GridRows>();
        grid.cellSize = new Vector2(colW, rowH);
        grid.spacing = new Vector2(16, 8);
        var item = UiLook.Button(list.transform, "Item", Vector2.Zero, new Vector2(colW, rowH), new Color(0.93f, 0.96f, 1f), new Color(0.78f, 0.85f, 0.97f), null, null, 18, 16);
        var avatar = UiLook.Icon(item.transform, "Avatar", new Vector2(-colW / 2 + 36, 0), new Vector2(48, 32), null);
        avatar.raycastTarget = false;
        var name = UiLook.Label(item.transform, "Name", new Vector2(26, 1), new Vector2(colW - 82, rowH - 14), "", 24, UiLook.Ink, 0, FontRole.Title);
        name.outline = 0;
        var row = item.gameObject.AddComponent<ListRow>();
        row.avatar = avatar;
        row.nameText = name;
        row.face = UiLook.FaceOf(item);

        var d = root.AddComponent<MessageListLanguage>();
        d.panel = panel;
        d.textTitle = title;
        d.contentList = list.gameObject;
        // The template stays a child of the list, and GridRows gives it a cell for as long as it
        // is active.
        d.rowTemplate = row;
        close.onClick.AddListener(d.CloseListLanguage);
        outside.onClick.AddListener(d.CloseListLanguage);
        return Finish(root);
    }

    // ---- rating ----

    public static GameObject BuildRate(Transform parent)
    {
        const float height = 330;
        var root = Root(parent, "RateBox", out var outside);
        var panel = UiLook.Panel(root.transform, "Panel", new Vector2(0, 20), new Vector2(380, height), UiLook.PanelTop, UiLook.PanelBottom);
        var title = UiLook.Ribbon(panel.transform, height, 260, "", UiLook.OrangeTop, UiLook.OrangeBottom, 36);
        var close = UiLook.Button(panel.transform, "ButtonClose", new Vector2(172, height / 2 - 18), new Vector2(58, 58),
            UiLook.RedTop, UiLook.RedBottom, null, ItemIcons.Close, 20, 29, ImageShape.Circle);
        // Five stars 54 wide at a step of 60, centred on the panel from -120 to 120. They are
        // decoration and take no clicks; only the button below rates.
        for (int i = 0; i < 5; i++)
            UiLook.Icon(panel.transform, "Star" + i, new Vector2(-120 + 60 * i, 62), new Vector2(54, 54), Star);
        var note = UiLook.Label(panel.transform, "TextNote", new Vector2(0, -10), new Vector2(330, 70), "", 26, Color.white, 2, FontRole.Body);
        var rate = UiLook.Button(panel.transform, "ButtonRate", new Vector2(0, -100), new Vector2(220, 68), UiLook.GreenTop, UiLook.GreenBottom, "", null, 32);

        var d = root.AddComponent<MessageRate>();
        d.panel = panel;
        d.textTitle = title;
        d.textNote = note;
        d.textButton = rate.GetComponentInChildren<Text>(true);
        rate.onClick.AddListener(d.ButtonRateClick);
        close.onClick.AddListener(d.ButtonCloseClick);
        outside.onClick.AddListener(d.ButtonCloseClick);
        return Finish(root);
    }

    static Sprite star;
    /// <summary>
    /// Painted on first use and then kept, so the five icons share one sprite.
    /// </summary>
    static Sprite Star => star ??= PaintStar();

    static Sprite PaintStar()
    {
        var p = new SpritePainter(64, 64);
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart, alternating between the outer radius 0.47 and the
            // inner 0.2. Corner 0 is at -90 degrees, at (0.5, 0.06); corner 1 at -54 degrees, near
            // (0.62, 0.37).
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 0.47f : 0.2f;
            v[i] = new Vector2(0.5f, 0.53f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // Subtracting 0.02 from the distance grows the shape by that much, so this brown star
        // shows as a rim around the yellow one painted over it. The order of the two fills
        // matters.
        p.Fill(q => Sdf.Polygon(q, v) - 0.02f, new Color(0.55f, 0.3f, 0f));
        p.Fill(q => Sdf.Polygon(q, v), new Color(1f, 0.92f, 0.35f), new Color(1f, 0.62f, 0.08f));
        return p.ToSprite("rate-star");
    }

    // ---- parts ----

    static GameObject Root(Transform parent, string name, out Button outside)
    {
        var root = UiBuild.Fill(parent, name).gameObject;
        // Switched off before anything is added, so the dialog is put together out of sight.
        root.SetActive(false);
        root.AddComponent<CanvasGroup>();
        // The backdrop is the first child, so the panel added later lies over it and only clicks
        // beside the panel reach this button.
        var dim = UiLook.Backdrop(root.transform, "Outside", UiLook.Dim);
        outside = dim.gameObject.AddComponent<Button>();
        // White tints leave the dim colour as it is when the backdrop is pressed or disabled.
        outside.pressedTint = Color.white;
        outside.disabledTint = Color.white;
        return root;
    }

    static GameObject Finish(GameObject root)
    {
        root.AddComponent<DeactiveMessageBox>();
        var animator = root.AddComponent<Animator>();
        // The name must be the one each builder gives its panel, so rename them together.
        animator.controller = UiAnimations.Dialog("Panel");
        // Unscaled time lets the dialog animate while game time is stopped, as it may be when the
        // settings open over the pause.
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        return root;
    }

    /// <summary>
    /// Adds the tinted strip across the whole row, then the text over it. The slider row uses it
    /// directly, as it has no value button.
    /// </summary>
    static Text Caption(RectTransform panel, float y)
    {
        UiLook.Inset(panel.transform, "Row", new Vector2(0, y), new Vector2(PanelWidth - 32, RowHeight - 5), 14).color = RowTint;
        return UiLook.Label(panel.transform, "Caption", new Vector2(-PanelWidth / 2 + 24 + CaptionWidth / 2, y), new Vector2(CaptionWidth, RowHeight - 8), "", 20,
            Color.white, 2, FontRole.Title, TextAnchor.MiddleLeft);
    }

    /// <summary>A row: its caption, and its value on a button at the right.</summary>
    static Button Row(RectTransform panel, float y, out Text caption, out Text value)
    {
        // The caption goes first because its strip spans the full row and would otherwise cover
        // the button.
        caption = Caption(panel, y);
        var button = UiLook.Button(panel.transform, "Value", new Vector2(PanelWidth / 2 - 24 - ValueWidth / 2, y), new Vector2(ValueWidth, RowHeight - 11),
            UiLook.BlueTop, UiLook.BlueBottom, "", null, 20, 16);
        value = button.GetComponentInChildren<Text>(true);
        return button;
    }

    /// <summary>The sensitivity slider: a dark track, a green fill and a round knob.</summary>
    static Slider Slider(RectTransform panel, float y)
    {
        var node = UiLook.Node(panel.transform, "SliderSensitivity", new Vector2(PanelWidth / 2 - 24 - ValueWidth / 2, y), new Vector2(ValueWidth, RowHeight - 10));
        // Fully transparent, but it takes the pointer for the whole slider area, since track, fill
        // and knob all have raycastTarget off.
        var hit = UiBuild.Image(node, new Color(0, 0, 0, 0));
        var track = UiBuild.Image(UiLook.Node(node.transform, "Track", Vector2.Zero, new Vector2(ValueWidth - 20, 12)), new Color(0.02f, 0.05f, 0.18f, 0.85f), ImageShape.RoundedRectangle, 6);
        track.raycastTarget = false;
        var fill = UiBuild.Image(UiLook.Node(node.transform, "Fill", Vector2.Zero, new Vector2(ValueWidth - 20, 12)), UiLook.GreenTop, ImageShape.RoundedRectangle, 6);
        // Calm green at the left end, lively yellow toward the sensitive right.
        var ramp = fill.gameObject.AddComponent<Gradient>();
        ramp.GradientType = Gradient.Type.Horizontal;
        ramp.EndColor = UiLook.GreenBottom;
        ramp.StartColor = new Color(1f, 0.86f, 0.2f);
        ramp.Apply();
        fill.filled = true;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        // As wide as the track and the fill, 136, so the knob's travel ends where they end.
        var area = UiLook.Node(node.transform, "HandleArea", Vector2.Zero, new Vector2(ValueWidth - 20, RowHeight - 10));
        var knob = UiBuild.Image(UiBuild.Node(area, "Handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(30, 30)), Color.white, ImageShape.Circle);
        knob.gradientBottom = new Color(0.8f, 0.86f, 0.95f);
        knob.outline = 2;
        knob.outlineColor = UiLook.Ink;
        knob.raycastTarget = false;
        var slider = node.gameObject.AddComponent<Slider>();
        slider.fillImage = fill;
        slider.handleRect = knob.rectTransform;
        // Focus is shown on the knob, because the slider's own image is invisible.
        node.gameObject.AddComponent<FocusFace>().image = knob;
        _ = hit;
        return slider;
    }
}

/// <summary>Places its active children in rows of two (a fixed grid), in sibling order.</summary>
public sealed class GridRows : Component
{
    public Vector2 cellSize = new(200, 56), spacing = new(16, 8);
    /// <summary>
    /// Must be at least 1, as the column and row come from dividing by it.
    /// </summary>
    public int columns = 2;

    /// <summary>
    /// Runs every frame, so rows that are added, hidden or reordered find their places without
    /// anyone asking for a new layout.
    /// </summary>
    protected override void LateUpdate()
    {
        // Counts only the children that get a cell, so hidden ones leave no hole.
        int k = 0;
        float width = columns * cellSize.X + (columns - 1) * spacing.X;
        foreach (var child in transform.Children)
        {
            if (!child.gameObject.activeSelf) continue;
            var rt = child.gameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            int col = k % columns, row = k / columns;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
            rt.pivot = new Vector2(0.5f, 0.5f);
            // Sets the position only; a child keeps its own size. With 200 x 56 cells and 16 x 8
            // spacing the width is 416: child 0 lands at (-108, -28), child 1 at (108, -28) and
            // child 2 at (-108, -92), measured from the top centre. A lone last child therefore
            // stays on the left.
            rt.anchoredPosition = new Vector2(-width / 2 + cellSize.X / 2 + col * (cellSize.X + spacing.X), -cellSize.Y / 2 - row * (cellSize.Y + spacing.Y));
            k++;
        }
    }
}
