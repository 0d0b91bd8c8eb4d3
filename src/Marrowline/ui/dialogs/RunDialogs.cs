/*
 * Creates the run's dialogs, banners and overlays in code and returns them as one set, which
 * Publish then copies in part to Modules. A dialog builder makes a hidden root, lays out its
 * widgets, adds the component that runs it, fills that component's fields, wires the buttons and
 * ends with Finish, which adds the animator. Banners start from BannerRoot instead and have no
 * backdrop or buttons. Sibling order is drawing order, so the order of the calls in BuildAll
 * matters, and the countdown has to exist before the pause dialog that refers to it. OfferDialogs
 * builds on Frame, CloseButton and Finish too, so changes to those reach its dialogs as well.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>The run's dialogs, banners and overlays as built, for the main page to keep.</summary>
public sealed class RunDialogSet
{
    /// <summary>
    /// Filled by BuildAll. They hold the root objects, which start hidden; the properties below
    /// reach the components on them.
    /// </summary>
    public GameObject panelCrackGlass, panelBGEffectBonus, panelTextEffectBonus, panelTextEffectWinLose;
    public GameObject mesSaveMeBox, mesNotEnoughKey, bonusFirstBox, mesPauseGame, mesCountTime;

    /// <summary>
    /// These five look the component up on every read and keep nothing, so they follow the field if
    /// it is replaced. An unset field gives null instead of throwing, and callers have to expect
    /// that.
    /// </summary>
    public MessageSaveMe SaveMe => mesSaveMeBox?.GetComponent<MessageSaveMe>();
    public MessageBuyKeys BuyKeys => mesNotEnoughKey?.GetComponent<MessageBuyKeys>();
    public MessageBonusFirst BonusFirst => bonusFirstBox?.GetComponent<MessageBonusFirst>();
    public MessagePauseGame Pause => mesPauseGame?.GetComponent<MessagePauseGame>();
    public MessageTimeCount Countdown => mesCountTime?.GetComponent<MessageTimeCount>();

    /// <summary>Hands the ones the record holds to it (the pause and the countdown stay the main page's).</summary>
    public void Publish()
    {
        // Plain reference copies that overwrite what Modules held. Replacing an object in the set
        // later does not reach Modules until Publish runs again, and a field still unset is copied
        // as null.
        Modules.panelCrackGlass = panelCrackGlass;
        Modules.panelBGEffectBonus = panelBGEffectBonus;
        Modules.panelTextEffectBonus = panelTextEffectBonus;
        Modules.panelTextEffectWinLose = panelTextEffectWinLose;
        Modules.mesSaveMeBox = mesSaveMeBox;
        Modules.mesNotEnoughKey = mesNotEnoughKey;
        Modules.bonusFirstBox = bonusFirstBox;
    }
}

/// <summary>
/// Builders of the run's dialogs, banners and overlays. Each builds its object hidden under the
/// given parent (a full-canvas node or the canvas itself), with its component, its animator and
/// its texts in the current language. <see cref="BuildAll"/> builds them all in drawing order:
/// the cracked glass lowest, then the bonus flash, the banners and the dialogs, the countdown on top.
/// </summary>
public static class RunDialogs
{
    /// <summary>
    /// An object initializer runs in the order it is written, and each builder adds its object
    /// after the earlier siblings. Reordering the lines therefore changes what covers what on
    /// screen.
    /// </summary>
    public static RunDialogSet BuildAll(Transform parent)
    {
        var set = new RunDialogSet
        {
            panelCrackGlass = CrackGlass.Build(parent),
            panelBGEffectBonus = BuildBonusEffect(parent),
            panelTextEffectBonus = BuildBonusBanner(parent),
            panelTextEffectWinLose = BuildWinLoseBanner(parent),
            mesSaveMeBox = BuildSaveMe(parent),
            mesNotEnoughKey = BuildBuyKeys(parent),
            bonusFirstBox = BuildBonusFirst(parent),
        };
        // Made before the pause dialog because BuildPause reads the countdown's number effect from
        // it. That puts it below the pause dialog among the siblings, which is why it is moved to
        // the end afterwards.
        set.mesCountTime = BuildCountdown(parent);
        set.mesPauseGame = BuildPause(parent, set.mesCountTime);
        // The countdown draws over the pause dialog's closing.
        set.mesCountTime.transform.SetAsLastSibling();
        return set;
    }

    // ---- dialogs ----

    /// <summary>The save-me offer: a ring of three seconds around the pay button with the price,
    /// the keys owned below; a tap on the dimmed screen around it declines.</summary>
    public static GameObject BuildSaveMe(Transform parent)
    {
        // The backdrop button is kept here because this dialog gives it a handler; the other
        // dialogs built in this class leave theirs without one.
        var root = Frame(parent, "MesSaveMeBox", 30, new Vector2(340, 360), UiLook.OrangeTop, UiLook.OrangeBottom, 280, 38, out var outside, out var panel, out var title);

        var ring = UiLook.Node(panel.transform, "Ring", new Vector2(0, 8), new Vector2(210, 210));
        // Three discs on one centre, largest first: 210 for the dark back, 196 for the cooldown
        // and 160 for the pay button. By these sizes a band of (196 - 160) / 2 = 18 of the
        // cooldown stays visible, with a dark rim of 7 outside it. Enlarging the button narrows
        // the band.
        Shape(ring, "RingBack", Vector2.Zero, new Vector2(210, 210), new Color(0.02f, 0.06f, 0.22f, 0.7f), ImageShape.Circle);
        var cooldown = Shape(ring, "Cooldown", Vector2.Zero, new Vector2(196, 196), new Color(1f, 0.9f, 0.3f), ImageShape.Circle);
        cooldown.gradientBottom = new Color(1f, 0.48f, 0.08f);
        // A radial fill lets the disc empty or fill round its centre. The dialog receives the
        // image as iconCooldown; no amount is set here.
        cooldown.filled = true;
        cooldown.fillMethod = FillMethod.Radial360;
        var pay = UiLook.Button(ring.transform, "ButtonSaveMe", Vector2.Zero, new Vector2(160, 160), UiLook.GreenTop, UiLook.GreenBottom, null, null, 20, 80, ImageShape.Circle);
        UiLook.Icon(pay.transform, "Key", new Vector2(0, 26), new Vector2(78, 78), ItemIcons.Key);
        var price = UiLook.Label(pay.transform, "TextKey", new Vector2(0, -38), new Vector2(110, 56), "1", 52, Color.white, 3.5f);

        var owned = OwnedKeys(panel, "TotalTextKey", -140, 48);

        // A child of the root, not of the panel, so it does not scale with the panel's pop. The
        // panel's lower edge is at 30 - 180 = -150 and the button's top at -210 + 28 = -182, which
        // leaves a gap of 32.
        var share = ShareButton(root.transform, new Vector2(0, -210));

        var dialog = root.AddComponent<MessageSaveMe>();
        dialog.panel = panel;
        dialog.iconCooldown = cooldown;
        dialog.textKey = price;
        dialog.totalTextKey = owned;
        dialog.textSaveMe = title;
        dialog.butShareVideo = share.gameObject;
        dialog.textButUpVideo = share.GetComponentInChildren<Text>(true);
        outside.onClick.AddListener(dialog.PanelOutsideClick);
        pay.onClick.AddListener(dialog.ButtonSaveMeClick);
        return Finish(root);
    }

    /// <summary>The not-enough-keys dialog: the price, the keys owned, OK and a close button.</summary>
    public static GameObject BuildBuyKeys(Transform parent)
    {
        // The backdrop is discarded, so it dims the screen but a tap on it runs no handler. The
        // player leaves through OK or the close button.
        var root = Frame(parent, "MesNotEnoughKey", 20, new Vector2(350, 330), UiLook.RedTop, UiLook.RedBottom, 290, 34, out _, out var panel, out var title);
        var glow = UiLook.Icon(panel.transform, "Glow", new Vector2(0, 62), new Vector2(170, 170), ItemIcons.Glow, new Color(0.5f, 0.95f, 1f, 0.7f));
        glow.raycastTarget = false;
        UiLook.Icon(panel.transform, "Key", new Vector2(0, 62), new Vector2(110, 110), ItemIcons.Key);
        var need = UiLook.GradientLabel(panel.transform, "TextNeedKeys", new Vector2(0, -14), new Vector2(310, 44), "", 32, UiLook.GoldText, UiLook.GoldTextBottom);
        var owned = OwnedKeys(panel, "TextTotalKeySave", -62, 42);
        var ok = UiLook.Button(panel.transform, "ButtonApply", new Vector2(0, -122), new Vector2(210, 66), UiLook.GreenTop, UiLook.GreenBottom, "", null, 32);
        // The panel's corner is at (175, 165), so the button sits 25 in from the side and 15 below
        // the top. These are fixed numbers that do not follow the panel's size.
        var close = CloseButton(panel.transform, new Vector2(150, 150));

        var dialog = root.AddComponent<MessageBuyKeys>();
        dialog.panel = panel;
        dialog.textNeedKeys = need;
        dialog.textTotalKeySave = owned;
        dialog.textTitle = title;
        dialog.textApply = ok.GetComponentInChildren<Text>(true);
        ok.onClick.AddListener(dialog.ButtonApply);
        close.onClick.AddListener(dialog.ButtonCancel);
        // Called once all the text fields are assigned, and while the root is still hidden. Moving
        // it above the assignments would run it with those fields empty.
        dialog.StartShowMessage();
        return Finish(root);
    }

    /// <summary>The first-game-over gift: coins and a board over a burst, the note and OK.</summary>
    public static GameObject BuildBonusFirst(Transform parent)
    {
        // With the backdrop discarded and no close button, OK is the one control wired here, so
        // its handler has to be able to end the dialog.
        var root = Frame(parent, "BonusFirstBox", 20, new Vector2(380, 430), UiLook.OrangeTop, UiLook.OrangeBottom, 300, 40, out _, out var panel, out var title);
        UiLook.Icon(panel.transform, "Burst", new Vector2(0, 86), new Vector2(300, 300), ItemIcons.Rays, new Color(1f, 0.85f, 0.3f, 0.55f));
        UiLook.Icon(panel.transform, "Coin", new Vector2(-70, 96), new Vector2(104, 104), ItemIcons.Coin);
        // Fixed text that is not handed to the dialog component. Changing it alters what the panel
        // shows, not what the player is given; this builder grants nothing.
        UiLook.GradientLabel(panel.transform, "Coins", new Vector2(-70, 30), new Vector2(150, 44), "5000", 36, UiLook.GoldText, UiLook.GoldTextBottom);
        UiLook.Icon(panel.transform, "Board", new Vector2(72, 92), new Vector2(128, 128), ItemIcons.Painted(TypeItems.hoverboard));
        UiLook.Label(panel.transform, "Plus", new Vector2(0, 96), new Vector2(40, 40), "+", 40, Color.white, 3);
        var content = UiLook.Label(panel.transform, "TextContent", new Vector2(0, -58), new Vector2(330, 120), "", 23, Color.white, 1.5f, FontRole.Body);
        var ok = UiLook.Button(panel.transform, "ButtonCloseBox", new Vector2(0, -162), new Vector2(220, 66), UiLook.GreenTop, UiLook.GreenBottom, "", null, 32);

        var dialog = root.AddComponent<MessageBonusFirst>();
        dialog.panel = panel;
        dialog.textTitleBonusFirst = title;
        dialog.textContentBonusFirst = content;
        dialog.textButtonBonusFirst = ok.GetComponentInChildren<Text>(true);
        ok.onClick.AddListener(dialog.ButtonCloseBox);
        // Needs the three texts assigned above, so it stays after them.
        dialog.UpdateLanguages();
        return Finish(root);
    }

    /// <summary>The pause dialog: a big resume button, settings and home; the countdown it hands over to.</summary>
    public static GameObject BuildPause(Transform parent, GameObject countdown)
    {
        // Does not use Frame, because the ribbon here carries an icon where Frame would put a
        // title. The backdrop's button is dropped, so a tap beside the panel does not resume the
        // run.
        var root = DialogRoot(parent, "MesPauseGame");
        Backdrop(root);
        var panel = UiLook.Panel(root.transform, "Panel", new Vector2(0, 20), new Vector2(330, 400), UiLook.PanelTop, UiLook.PanelBottom);
        // Centred 4 below the panel's top edge at 200, so it spans 165 to 227 and sticks out above
        // the panel.
        var ribbon = UiLook.Panel(panel.transform, "Ribbon", new Vector2(0, 196), new Vector2(120, 62), UiLook.OrangeTop, UiLook.OrangeBottom, 22, 3);
        // Keeps the ribbon's images from taking presses. The icon is added after the loop, so the
        // loop does not touch it.
        foreach (var img in ribbon.gameObject.GetComponentsInChildren<Image>(true)) img.raycastTarget = false;
        UiLook.Icon(ribbon.transform, "PauseIcon", Vector2.Zero, new Vector2(44, 44), ItemIcons.Pause);

        // The corner radius is half the size for both discs (84 of 168, 74 of 148), which makes
        // them round. The well shows as a rim of 10 round the button.
        UiLook.Inset(panel.transform, "ResumeWell", new Vector2(0, 72), new Vector2(168, 168), 84).shape = ImageShape.Circle;
        var resume = UiLook.Button(panel.transform, "ButtonResume", new Vector2(0, 72), new Vector2(148, 148), UiLook.GreenTop, UiLook.GreenBottom, null, ItemIcons.Play, 20, 74, ImageShape.Circle);
        // Relies on the button's icon child being named "Icon". If there is none, the whole chain
        // gives null and the size is left as it was.
        var resumeIcon = resume.transform.Find("Icon")?.gameObject.GetComponent<RectTransform>();
        if (resumeIcon != null) resumeIcon.sizeDelta = new Vector2(84, 84);
        var setting = UiLook.Button(panel.transform, "ButtonSetting", new Vector2(0, -68), new Vector2(260, 62), UiLook.BlueTop, UiLook.BlueBottom, "", ItemIcons.Gear, 28);
        var home = UiLook.Button(panel.transform, "ButtonHome", new Vector2(0, -146), new Vector2(260, 62), UiLook.OrangeTop, UiLook.OrangeBottom, "", ItemIcons.Home, 28);
        var share = ShareButton(root.transform, new Vector2(0, -230));

        // Holds the face, label and icon of the settings button so that its look can be switched
        // between enabled and disabled. The pause dialog gets it as buttonSetting.
        var status = setting.gameObject.AddComponent<ButtonStatus>();
        status.myBackground = UiLook.FaceOf(setting);
        status.myText = setting.GetComponentInChildren<Text>(true);
        status.myIcon = setting.transform.Find("Icon")?.gameObject.GetComponent<Image>();
        status.enableColorBackground = UiLook.BlueTop;
        status.disableColorBackground = new Color(0.55f, 0.6f, 0.7f);
        // Replaces the blue lower colour the button was built with, so the gradient suits the
        // greyed state it starts in.
        if (status.myBackground != null) status.myBackground.gradientBottom = new Color(0.3f, 0.36f, 0.5f);

        var dialog = root.AddComponent<MessagePauseGame>();
        dialog.panel = panel;
        dialog.countTimeResume = countdown;
        // BuildCountdown has already set effectTimeShow, so both dialogs share the same number
        // object. Without a countdown, or without its component, this is null.
        dialog.effectCount = countdown?.GetComponent<MessageTimeCount>()?.effectTimeShow;
        dialog.textSetting = setting.GetComponentInChildren<Text>(true);
        dialog.textGoHome = home.GetComponentInChildren<Text>(true);
        dialog.butShareVideo = share.gameObject;
        dialog.textButUpVideo = share.GetComponentInChildren<Text>(true);
        dialog.buttonSetting = status;
        resume.onClick.AddListener(dialog.ButtonCloseClick);
        setting.onClick.AddListener(dialog.ButtonSettingClick);
        home.onClick.AddListener(dialog.ButtonHomeClick);
        dialog.UpdateLanguages();
        // Comes after the status fields are filled, since it works on the face, label and icon
        // they name. The settings button starts disabled until something enables it through the
        // dialog.
        status.Disable();
        return Finish(root);
    }

    /// <summary>The resume countdown: "Resume in" over a big number that beats in real time.</summary>
    public static GameObject BuildCountdown(Transform parent)
    {
        // No panel art and no buttons: the blocker covers the screen, and the number and its
        // caption stand directly on it.
        var root = DialogRoot(parent, "MesCountTime");
        // Holds every press while the run waits to go on.
        UiLook.Backdrop(root.transform, "Blocker", new Color(0.02f, 0.03f, 0.1f, 0.3f));
        // An empty node that draws nothing, but it must keep the name "Panel", because the dialog
        // animation added by Finish addresses its target by that name.
        var panel = UiLook.Node(root.transform, "Panel", new Vector2(0, 30), new Vector2(400, 320));
        var startIn = UiLook.GradientLabel(panel.transform, "TextStartIn", new Vector2(0, 100), new Vector2(380, 70), "", 48, Color.white, new Color(0.55f, 0.85f, 1f), 4);

        // Hidden separately from the root, so showing the dialog does not by itself show the
        // number. It has its own CanvasGroup and animator, apart from the dialog's, so the beat
        // can play independently of opening and closing.
        var template = UiLook.Node(panel.transform, "EffectCount", new Vector2(0, -35), new Vector2(220, 220));
        template.gameObject.SetActive(false);
        template.gameObject.AddComponent<CanvasGroup>();
        var glow = UiLook.Icon(template.transform, "Glow", Vector2.Zero, new Vector2(240, 240), ItemIcons.Glow, new Color(1f, 0.8f, 0.3f, 0.55f));
        glow.raycastTarget = false;
        var number = UiLook.GradientLabel(template.transform, "Number", new Vector2(0, 6), new Vector2(220, 220), "3", 170, new Color(1f, 0.98f, 0.7f), new Color(1f, 0.5f, 0.08f), 6);
        // Keeps the font at 170 for every digit; fitting it to the box could make the number
        // change size between beats.
        number.bestFit = false;
        var count = template.gameObject.AddComponent<UpdateCountTime>();
        count.myText = number;
        var beat = template.gameObject.AddComponent<Animator>();
        beat.controller = UiAnimations.Counter();
        // The countdown follows a pause, so the beat must not depend on the time scale.
        beat.updateMode = AnimatorUpdateMode.UnscaledTime;

        var dialog = root.AddComponent<MessageTimeCount>();
        dialog.panel = panel;
        dialog.effectTimeShow = template.gameObject;
        dialog.textStartIn = startIn;
        return Finish(root);
    }

    // ---- banners and overlays ----

    /// <summary>The bonus-road banner: two gradient lines ("BONUS" / "ROAD", or "YOU" / "WIN" and
    /// "YOU" / "LOSE") over a burst.</summary>
    public static GameObject BuildBonusBanner(Transform parent)
    {
        // The root already has its animator and is hidden, so there is no Finish call here; the
        // dialog animation does not apply to banners.
        var root = BannerRoot(parent, "PanelTextEffectBonus", UiAnimations.BonusBanner());
        var texts = UiLook.Node(root.transform, "Texts", Vector2.Zero, new Vector2(480, 260));
        var banner = root.AddComponent<RoadBanner>();
        // The two boxes overlap on purpose of their numbers: the top one reaches down to 46 - 50 =
        // -4 and the bottom one up to -40 + 55 = 15. The bottom line is created later and so draws
        // over the top one.
        banner.top = BannerLine(texts.transform, "Top", new Vector2(0, 46), new Vector2(460, 100), 88, new Color(1, 0.59f, 0, 1));
        banner.bottom = BannerLine(texts.transform, "Bottom", new Vector2(0, -40), new Vector2(460, 110), 104, new Color(1, 0.59f, 0, 1));
        return root;
    }

    /// <summary>The race result banner: the result, then a title and a coin bonus under it.</summary>
    public static GameObject BuildWinLoseBanner(Transform parent)
    {
        var root = BannerRoot(parent, "PanelTextEffectWinLose", UiAnimations.WinLoseBanner());
        var texts = UiLook.Node(root.transform, "Texts", Vector2.Zero, new Vector2(480, 300));
        var banner = root.AddComponent<WinLoseBanner>();
        banner.result = BannerLine(texts.transform, "Result", new Vector2(0, 40), new Vector2(470, 110), 92, new Color(0, 1, 0, 1));
        banner.title = BannerLine(texts.transform, "Title", new Vector2(0, -40), new Vector2(440, 50), 36, new Color(0.55f, 0.85f, 1f));
        // BannerLine gives its lines a warm white start colour, and this swaps it for the title.
        // It needs the Gradient that the label carries on its own object; without one this line
        // throws. The bonus line below does the same with gold.
        banner.title.gameObject.GetComponent<Gradient>().StartColor = Color.white;
        banner.bonus = BannerLine(texts.transform, "Bonus", new Vector2(0, -92), new Vector2(440, 54), 42, UiLook.GoldTextBottom);
        banner.bonus.gameObject.GetComponent<Gradient>().StartColor = UiLook.GoldText;
        return root;
    }

    /// <summary>The golden flash that covers the screen while the run goes into or out of a bonus road.</summary>
    public static GameObject BuildBonusEffect(Transform parent)
    {
        // Fills its parent instead of having a fixed size, so it covers the screen if the parent
        // does.
        var node = UiBuild.Fill(parent, "PanelBGEffectBonus");
        node.gameObject.SetActive(false);
        node.gameObject.AddComponent<CanvasGroup>();
        var wash = UiBuild.Image(node, new Color(1f, 0.97f, 0.78f));
        wash.gradientBottom = new Color(1f, 0.66f, 0.16f);
        // The flash plays during the run, so its images let presses through to what lies beneath.
        wash.raycastTarget = false;
        var rays = UiLook.Icon(node.transform, "Rays", new Vector2(0, 60), new Vector2(980, 980), ItemIcons.Rays, new Color(1f, 1f, 1f, 0.75f));
        rays.raycastTarget = false;
        // The rays turn slowly while the screen washes over to the bonus road.
        rays.gameObject.AddComponent<RotateQuads>().speedRotate = 40;
        UiLook.Icon(node.transform, "Glow", new Vector2(0, 60), new Vector2(520, 520), ItemIcons.Glow, new Color(1f, 1f, 1f, 0.9f)).raycastTarget = false;
        // Gives the animation a DeactiveBox to call on this object, the hook the dialogs use to
        // hide themselves.
        node.gameObject.AddComponent<DeactiveMessageBox>();
        // The update mode is left at its default, unlike the dialogs, which are set to unscaled
        // time.
        var animator = node.gameObject.AddComponent<Animator>();
        animator.controller = UiAnimations.BonusEffect();
        return node.gameObject;
    }

    // ---- parts ----

    /// <summary>A dialog's root over a dimmed screen (the returned button), its panel and the ribbon with its title.</summary>
    internal static GameObject Frame(Transform parent, string name, float y, Vector2 size, Color ribbonTop, Color ribbonBottom, float ribbonWidth, float titleSize,
        out Button outside, out RectTransform panel, out Text title)
    {
        // The backdrop is created before the panel, so the panel lies over it. The caller still
        // has to fill the empty title, add its component and call Finish; until then the object
        // has no animator.
        var root = DialogRoot(parent, name);
        outside = Backdrop(root);
        panel = UiLook.Panel(root.transform, "Panel", new Vector2(0, y), size, UiLook.PanelTop, UiLook.PanelBottom);
        // Takes the panel's height so that the ribbon can be placed against the top edge whatever
        // the size.
        title = UiLook.Ribbon(panel.transform, size.Y, ribbonWidth, "", ribbonTop, ribbonBottom, titleSize);
        return root;
    }

    /// <summary>The keys owned: a key and a number in a dark well.</summary>
    static Text OwnedKeys(RectTransform panel, string textName, float y, float height)
    {
        // All measures derive from the height. For 48 the well is 168 by 48 with corners of 24, a
        // full pill. The key is 43.2 wide and centred at -28.8; the number's box is 81.6 wide and
        // centred at 38.4, so it ends at 79.2, inside the well's edge at 84.
        UiLook.Inset(panel.transform, "Owned", new Vector2(0, y), new Vector2(height * 3.5f, height), height / 2);
        UiLook.Icon(panel.transform, "OwnedKey", new Vector2(-height * 0.6f, y), new Vector2(height * 0.9f, height * 0.9f), ItemIcons.Key);
        return UiLook.Label(panel.transform, textName, new Vector2(height * 0.8f, y), new Vector2(height * 1.7f, height - 6), "0", height * 0.66f, Color.white, 2.5f, align: TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Hidden before anything is added, so a half-built dialog is not shown. The CanvasGroup has to
    /// be on the root itself, because RunDialog looks for it on its own object to restore full
    /// opacity on each showing.
    /// </summary>
    static GameObject DialogRoot(Transform parent, string name)
    {
        var root = UiBuild.Fill(parent, name).gameObject;
        root.SetActive(false);
        root.AddComponent<CanvasGroup>();
        return root;
    }

    /// <summary>The animator (in real time, so it plays at time scale 0) and the animation hooks.</summary>
    internal static GameObject Finish(GameObject root)
    {
        // The last step of a dialog builder. RunDialog finds the animator on the same root and
        // sends it TriOpen and TriClose, and DeactiveMessageBox receives the calls its clips make,
        // such as hiding the root when the closing ends. The child named "Panel" is the animated
        // one, so renaming it breaks the link. The root is returned so that a builder can end with
        // this call.
        root.AddComponent<DeactiveMessageBox>();
        var animator = root.AddComponent<Animator>();
        animator.controller = UiAnimations.Dialog("Panel");
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        return root;
    }

    /// <summary>
    /// The button gets no handler here, so the caller decides whether a tap outside does anything.
    /// White tints keep the dimmed screen from changing colour when it is pressed or disabled.
    /// </summary>
    static Button Backdrop(GameObject root)
    {
        var dim = UiLook.Backdrop(root.transform, "Outside", UiLook.Dim);
        var button = dim.gameObject.AddComponent<Button>();
        button.pressedTint = Color.white;
        button.disabledTint = Color.white;
        return button;
    }

    /// <summary>
    /// For decoration: the shape takes no presses, so it cannot get in the way of a button near it.
    /// </summary>
    static Image Shape(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, ImageShape shape)
    {
        var img = UiBuild.Image(UiLook.Node(parent.transform, name, position, size), color, shape);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// The radius of 29 is half of 58, which makes the face a circle. The caller adds the handler.
    /// </summary>
    internal static Button CloseButton(Transform parent, Vector2 position) =>
        UiLook.Button(parent, "ButtonClose", position, new Vector2(58, 58), UiLook.RedTop, UiLook.RedBottom, null, ItemIcons.Close, 20, 29, ImageShape.Circle);

    /// <summary>
    /// The label's language is read once, at building. The dialogs also receive the label as
    /// textButUpVideo, which lets them set it again.
    /// </summary>
    static Button ShareButton(Transform parent, Vector2 position)
    {
        var share = UiLook.Button(parent, "ButShareVideo", position, new Vector2(240, 56), UiLook.BlueTop, UiLook.BlueBottom, AllLanguages.Get(AllLanguages.menuUpVideo), null, 26);
        var status = share.gameObject.AddComponent<ButtonStatus>();
        status.myBackground = UiLook.FaceOf(share);
        status.myText = share.GetComponentInChildren<Text>(true);
        status.enableColorBackground = UiLook.BlueTop;
        var button = share.gameObject;
        // The page is looked up when the button is pressed, not when it is built, so the dialogs
        // can be created before the page instance exists. With no instance the press does nothing.
        // The captured object tells the page which share button was used.
        share.onClick.AddListener(() => PageMainGame.Instance?.ButtonUploadVideo(button));
        // Starts hidden apart from its dialog, so opening the dialog does not reveal it; the
        // dialog holds it as butShareVideo.
        share.gameObject.SetActive(false);
        return share;
    }

    /// <summary>
    /// The banner counterpart of DialogRoot and Finish together: hidden root, CanvasGroup, turning
    /// burst, animation hooks and animator. The burst is added first, so the texts the caller adds
    /// afterwards draw over it. The animator keeps its default update mode.
    /// </summary>
    static GameObject BannerRoot(Transform parent, string name, AnimatorController controller)
    {
        var root = UiLook.Node(parent, name, new Vector2(0, 150), new Vector2(480, 320));
        root.gameObject.SetActive(false);
        root.gameObject.AddComponent<CanvasGroup>();
        UiLook.Icon(root.transform, "Burst", Vector2.Zero, new Vector2(460, 460), ItemIcons.Rays, new Color(1f, 0.9f, 0.5f, 0.45f))
            .gameObject.AddComponent<RotateQuads>().speedRotate = 30;
        // A hook for animation events; the reward panel's clip, for example, calls DisableObjects
        // on this component to hide its panel at the end.
        root.gameObject.AddComponent<DisableMe>();
        root.gameObject.AddComponent<PlayAudioOnShow>();
        var animator = root.gameObject.AddComponent<Animator>();
        animator.controller = controller;
        return root.gameObject;
    }

    /// <summary>
    /// The text stays empty until the banner's component writes it. The start colour is the same
    /// for all lines, and a caller wanting another one changes the Gradient afterwards. The outline
    /// colour is set separately because the label call takes just its width, 5.
    /// </summary>
    static Text BannerLine(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color end)
    {
        var text = UiLook.GradientLabel(parent, name, position, size, "", fontSize, new Color(1f, 1f, 0.86f), end, 5);
        text.outlineColor = new Color(0.12f, 0.05f, 0.02f, 0.95f);
        return text;
    }
}
