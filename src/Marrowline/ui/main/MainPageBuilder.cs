using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>Builds the main page on the 480 x 800 canvas: the menu (logo, counters, big rounded
/// buttons, tap to play) and the run HUD (score, coins, multiplier, best score, pause, item
/// buttons, floating "+N", the friend to beat). Icons are drawn from shapes.</summary>
public static class MainPageBuilder
{
    /// <summary>
    /// Ink is the dark outline shared by texts, buttons and icons, which keeps them readable over
    /// the moving run. Changing it restyles the whole page.
    /// </summary>
    public static readonly Color Ink = new(0.08f, 0.1f, 0.2f);
    /// <summary>
    /// The alpha of 0.72 lets the scene show through the counters and HUD panels.
    /// </summary>
    public static readonly Color PanelDark = new(0.05f, 0.08f, 0.18f, 0.72f);
    public static readonly Color Gold = new(1f, 0.84f, 0.2f);
    public static readonly Color Orange = new(1f, 0.55f, 0.12f);
    public static readonly Color Green = new(0.32f, 0.82f, 0.28f);
    public static readonly Color Blue = new(0.2f, 0.55f, 0.98f);
    public static readonly Color Pink = new(0.95f, 0.3f, 0.55f);
    public static readonly Color Purple = new(0.55f, 0.35f, 0.95f);
    public static readonly Color Teal = new(0.1f, 0.75f, 0.8f);

    /// <summary>
    /// Anchors run from (0, 0) at the bottom left to (1, 1) at the top right, with Y pointing up.
    /// Offsets from a top or right edge are therefore negative when they lead into the screen.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0), BottomRight = new(1, 0), Left = new(0, 0.5f), Right = new(1, 0.5f);

    /// <summary>The page's root (the main page container) with its canvas; fills the page's fields.</summary>
    public static GameObject Build(PageMainGame page)
    {
        var root = new GameObject("ContainMainGame");
        page.containMainGame = root;
        var canvasGo = new GameObject("PageMainUI", root.transform) { layer = LayerMask.NameToLayer("UI") };
        canvasGo.AddComponent<Canvas>().sortingOrder = 0;

        // The HUD goes in first and ends inactive, so the page opens on the menu. The flash is
        // added after both and so covers whichever is showing.
        BuildHud(page, canvasGo.transform);
        BuildMenu(page, canvasGo.transform);

        // The start flash: "TriPlay" plays it and calls the start of the run at its end.
        var flash = UiBuild.Fill(canvasGo.transform, "StartFlash");
        // Fully clear at rest and closed to raycasts, because this node covers the whole page all
        // the time and would otherwise swallow the taps.
        var flashImg = UiBuild.Image(flash, new Color(1, 1, 1, 0));
        flashImg.raycastTarget = false;
        // The clip finds its target by the node name "StartFlash" under the animator's object, so
        // the two names must change together. Alpha climbs to 0.35 at 0.12 seconds and is back to
        // 0 at 0.35, leaving no tint behind.
        var play = AnimationClip.Build("PageStart", 0.35f, WrapMode.Once)
            .GraphicAlpha("StartFlash", 0f, 0f)
            .GraphicAlpha("StartFlash", 0.12f, 0.35f, Ease.OutQuad)
            .GraphicAlpha("StartFlash", 0.35f, 0f, Ease.InQuad);
        var controller = AnimatorController.Dialog(play: play);
        // The event carries a method name, not a delegate. The nameof keeps it in step with a
        // rename, and PageEvents sits on the same object as the animator to receive it. Without
        // this event the flash would play and the run would not start from it.
        foreach (var st in controller.States)
            if (st.name == AnimatorController.Play) st.AddEvent(1f, nameof(PageEvents.StartMainGame));
        var animator = canvasGo.AddComponent<Animator>();
        animator.controller = controller;
        canvasGo.AddComponent<PageEvents>().page = page;
        page.pageAnimator = animator;
        // A page opened at once for a look (--open) is shown without the fade over it.
        if (string.IsNullOrEmpty(GameApp.Options.Open)) OpeningFade(root.transform);
        return root;
    }

    // ---------------- the menu ----------------

    static void BuildMenu(PageMainGame page, Transform canvas)
    {
        var menu = UiBuild.Fill(canvas, "ContainUIMenu");
        page.containUIMenu = menu.gameObject;

        // Tap to play: the whole screen behind the buttons.
        var tapArea = UiBuild.Fill(menu, "TapToPlayArea");
        UiBuild.Image(tapArea, new Color(0, 0, 0, 0));
        Click(tapArea, () => page.ClickPlayGame(true), sound: false);

        // The logo.
        var logo = UiLook.Logo(menu.transform, "Logo", UiBuild.Top, new Vector2(0, -158));
        // Now and then, while the menu shows, the title (and its shadow) gives a little squash and stretch.
        var bounce = AnimationClip.Build("LogoBounce", 0.5f, WrapMode.Once);
        foreach (var part in new[] { "Title", "TitleShadow" })
            bounce.RectScale(part, 0f, Vector2.One)
                .RectScale(part, 0.15f, new Vector2(1.07f, 0.93f), Ease.OutQuad)
                .RectScale(part, 0.32f, new Vector2(0.97f, 1.05f), Ease.InOutQuad)
                .RectScale(part, 0.5f, Vector2.One, Ease.OutQuad);
        var logoAnimator = logo.gameObject.AddComponent<Animator>();
        logoAnimator.controller = AnimatorController.Dialog(play: bounce);
        var idle = logo.gameObject.AddComponent<CallAniRandom>();
        idle.myAnimator = logoAnimator;
        idle.timeRandom = new Vector2(3, 7);

        // Counters: hoverboards and keys, each with its "+" to the free-reward dialog.
        page.textTotalSkis = page.textSkis = Counter(menu, "CounterSkis", new Vector2(14, -14), IconKind.Board, out page.parentSkis, page.ButtonSkisMenuClick);
        page.textTotalKeys = page.textKey = Counter(menu, "CounterKeys", new Vector2(178, -14), IconKind.Key, out page.parentKey, page.ButtonKeyMenuClick);
        var note = UiBuild.Node(menu, "NoteGetFree", TopLeft, new Vector2(14, -70), new Vector2(320, 26), new Vector2(0, 1));
        page.textNoteGetFree = UiBuild.Text(note, "", 16, Color.white, TextAnchor.MiddleLeft);
        page.textNoteGetFree.outline = 2; page.textNoteGetFree.outlineColor = Ink;

        // Settings at the top right.
        var settings = RoundButton(menu, "ButtonSetting", TopRight, new Vector2(-44, -44), 64, Blue, IconKind.Gear, page.ButtonSettingClick);
        Enable(settings, false);

        // Best score under the logo.
        var best = UiBuild.Node(menu, "BestScore", UiBuild.Top, new Vector2(0, -262), new Vector2(250, 44));
        page.panelBestScore = best.gameObject;
        var bestImg = UiBuild.Image(best, PanelDark, ImageShape.RoundedRectangle, 22);
        bestImg.raycastTarget = false;
        var bestLabelNode = UiBuild.Node(best, "Label", Left, new Vector2(14, 0), new Vector2(90, 36), new Vector2(0, 0.5f));
        page.textBestLabel = UiBuild.Text(bestLabelNode, "BEST", 18, Gold, TextAnchor.MiddleLeft, FontRole.Title);
        var bestValue = UiBuild.Node(best, "Value", Right, new Vector2(-16, 0), new Vector2(140, 36), new Vector2(1, 0.5f));
        page.textBestScore = UiBuild.Text(bestValue, "0000000", 24, Color.white, TextAnchor.MiddleRight, FontRole.Title);
        page.textBestScore.outline = 2; page.textBestScore.outlineColor = Ink;

        // Missions and challenge on the left.
        var missions = PillButton(menu, "ButtonMissions", Left, new Vector2(84, 90), new Vector2(150, 54), Orange, IconKind.Flag, out page.textButMission, page.ButtonMissionsClick);
        Enable(missions, false);
        var challenge = PillButton(menu, "ButtonChallenge", Left, new Vector2(84, 26), new Vector2(150, 54), Purple, IconKind.Star, out page.textButChallenge, page.ButtonChallengeClick);
        Enable(challenge, false);

        // The note about damaged saved progress (only when there was some), above the big buttons.
        var notice = UiBuild.Node(menu, "StoreNotice", UiBuild.Bottom, new Vector2(0, 220), new Vector2(440, 90));
        var noticeImg = UiBuild.Image(notice, new Color(0.08f, 0.08f, 0.16f, 0.88f), ImageShape.RoundedRectangle, 18);
        noticeImg.outline = 3; noticeImg.outlineColor = Gold;
        var noticeText = UiBuild.Text(UiBuild.Fill(notice, "Text", 12), "", 20, Color.white);
        noticeText.raycastTarget = false; noticeText.bestFit = true;
        notice.gameObject.AddComponent<StoreNotice>().text = noticeText;
        Click(notice, () => notice.gameObject.SetActive(false), sound: false);

        // Tap to play, pulsing.
        var tap = UiBuild.Node(menu, "TapToPlay", UiBuild.Bottom, new Vector2(0, 330), new Vector2(420, 70));
        page.textTapToPlay = UiBuild.Text(tap, "Tap to play", 40, Color.white, font: FontRole.Title);
        page.textTapToPlay.outline = 4; page.textTapToPlay.outlineColor = Ink;
        page.textTapToPlay.gradientBottom = Gold;
        page.textTapToPlay.raycastTarget = false;
        tap.gameObject.AddComponent<Pulse>();

        // The big buttons at the bottom.
        float w = 104, gap = 8, x0 = -(w * 4 + gap * 3) / 2 + w / 2;
        var top = BigButton(menu, "ButtonTopRun", new Vector2(x0, 96), Green, IconKind.Trophy, out page.textButTopRun, page.ButtonRankingClick);
        var hero = BigButton(menu, "ButtonHero", new Vector2(x0 + (w + gap), 96), Orange, IconKind.Person, out page.textButHero, page.ButtonHeroClick);
        var shop = BigButton(menu, "ButtonShop", new Vector2(x0 + 2 * (w + gap), 96), Pink, IconKind.Cart, out page.textButShop, page.ButtonShopClick);
        var online = BigButton(menu, "ButtonOnline", new Vector2(x0 + 3 * (w + gap), 96), Blue, IconKind.Globe, out page.textButOnline, page.ButtonOnlineClick);
        // Its dialog comes later: the button stands there disabled until then.
        Enable(online, false);
        page.buttonOnline = online;
        _ = top;
    }

    // ---------------- the run HUD ----------------

    static void BuildHud(PageMainGame page, Transform canvas)
    {
        var hud = UiBuild.Fill(canvas, "ContainUIPlay");
        page.containUIPlay = hud.gameObject;

        // The swipe area lies under every HUD button.
        var swipe = UiBuild.Fill(hud, "SwipeArea");
        UiBuild.Image(swipe, new Color(0, 0, 0, 0));
        swipe.gameObject.AddComponent<SwipeArea>().page = page;

        // Score, top right, with the multiplier badge.
        var scorePanel = UiBuild.Node(hud, "PanelScore", TopRight, new Vector2(-12, -12), new Vector2(230, 56), new Vector2(1, 1));
        var sp = UiBuild.Image(scorePanel, PanelDark, ImageShape.RoundedRectangle, 18);
        sp.raycastTarget = false;
        var scoreNode = UiBuild.Node(scorePanel, "TextScorePlay", Right, new Vector2(-14, 0), new Vector2(170, 50), new Vector2(1, 0.5f));
        Modules.textScorePlay = UiBuild.Text(scoreNode, "0000000", 34, Color.white, TextAnchor.MiddleRight, FontRole.Title);
        Modules.textScorePlay.outline = 3; Modules.textScorePlay.outlineColor = Ink;
        var xNode = UiBuild.Node(scorePanel, "XPoint", Left, new Vector2(-6, 0), new Vector2(62, 62), new Vector2(1, 0.5f));
        var xImg = UiBuild.Image(xNode, Orange, ImageShape.Circle);
        xImg.outline = 3; xImg.outlineColor = Ink; xImg.raycastTarget = false;
        Modules.textXPointPlay = UiBuild.Text(UiBuild.Fill(xNode, "TextXPointPlay"), "x1", 26, Color.white, font: FontRole.Title);
        Modules.textXPointPlay.outline = 2; Modules.textXPointPlay.outlineColor = Ink;

        // Coins under the score.
        var coinPanel = UiBuild.Node(hud, "PanelCoin", TopRight, new Vector2(-12, -76), new Vector2(170, 44), new Vector2(1, 1));
        UiBuild.Image(coinPanel, PanelDark, ImageShape.RoundedRectangle, 16).raycastTarget = false;
        var coinIcon = UiBuild.Node(coinPanel, "Icon", Left, new Vector2(8, 0), new Vector2(32, 32), new Vector2(0, 0.5f));
        Icon(coinIcon, IconKind.Coin);
        var coinText = UiBuild.Node(coinPanel, "TextCoinPlay", Right, new Vector2(-14, 0), new Vector2(120, 40), new Vector2(1, 0.5f));
        Modules.textCoinPlay = UiBuild.Text(coinText, "0", 28, Gold, TextAnchor.MiddleRight, FontRole.Title);
        Modules.textCoinPlay.outline = 3; Modules.textCoinPlay.outlineColor = Ink;

        // Best score, small, under the coins.
        var bestNode = UiBuild.Node(hud, "PanelBest", TopRight, new Vector2(-12, -126), new Vector2(200, 28), new Vector2(1, 1));
        var bestText = UiBuild.Text(bestNode, "", 18, Color.white, TextAnchor.MiddleRight, FontRole.Title);
        bestText.outline = 2; bestText.outlineColor = Ink; bestText.raycastTarget = false;
        bestNode.gameObject.AddComponent<BestScoreLine>().text = bestText;

        // Pause, top left.
        var pause = RoundButton(hud, "ButtonPause", TopLeft, new Vector2(42, -42), 64, Blue, IconKind.Pause, page.ButtonPauseGameClick);
        page.buttonPause = pause;

        // The friend to beat, under the pause button.
        var friend = UiBuild.Node(hud, "PanelHighScoreNow", TopLeft, new Vector2(12, -90), new Vector2(190, 64), new Vector2(0, 1));
        UiBuild.Image(friend, PanelDark, ImageShape.RoundedRectangle, 18).raycastTarget = false;
        var avatar = UiBuild.Node(friend, "Avatar", Left, new Vector2(6, 0), new Vector2(52, 52), new Vector2(0, 0.5f));
        var avImg = UiBuild.Image(avatar, new Color(0.85f, 0.9f, 1f), ImageShape.Circle);
        avImg.outline = 2; avImg.outlineColor = Gold; avImg.raycastTarget = false;
        Icon(UiBuild.Fill(avatar, "Face", 10), IconKind.Person);
        var nameNode = UiBuild.Node(friend, "TextHighScore", TopLeft, new Vector2(64, -6), new Vector2(122, 24), new Vector2(0, 1));
        var name = UiBuild.Text(nameNode, "", 15, Gold, TextAnchor.MiddleLeft, FontRole.Title);
        name.outline = 2; name.outlineColor = Ink;
        var toGo = UiBuild.Node(friend, "TextScoreToBeat", BottomLeft, new Vector2(64, 6), new Vector2(122, 28), new Vector2(0, 0));
        Modules.textHighScore = UiBuild.Text(toGo, "", 22, Color.white, TextAnchor.MiddleLeft, FontRole.Title);
        Modules.textHighScore.outline = 2; Modules.textHighScore.outlineColor = Ink;
        var friendPanel = friend.gameObject.AddComponent<FriendPanel>();
        friendPanel.avatar = avImg;
        friendPanel.nameText = name;
        Modules.panelHighScoreNow = friend.gameObject;
        friend.gameObject.SetActive(false);

        // The friend's picture and name fly off the panel when the friend is passed.
        var track = page.terrain ?? page.GetComponent<TerrainController>();
        if (track != null)
        {
            track.containEffectAvatar = UiBuild.Fill(hud, "ContainEffectAvatar").gameObject;
            track.effectAvatar = PassedFriendTemplate(hud);
        }

        // Power-up timers on the left (their panels fill it), item buttons bottom right.
        // Item buttons at the right, above the two columns of timer panels (which stack up from
        // 170 units over the bottom edge).
        Modules.containMesItems = UiBuild.Node(hud, "ContainMesItems", UiBuild.Bottom, new Vector2(0, 170), new Vector2(480, 240), new Vector2(0.5f, 0)).gameObject;
        Modules.containButtonBuy = UiBuild.Node(hud, "ContainButtonBuy", BottomRight, new Vector2(-56, 470), new Vector2(96, 96)).gameObject;
        page.panelShowBuyItems = ItemButtonTemplate(hud);

        // Floating "+N".
        var fx = UiBuild.Fill(hud, "ContainEffectAddPoint");
        Modules.containEffectAddPoint = fx.gameObject;
        Modules.panelEffectAddPoint = AddPointTemplate(hud);

        // The first-run guide's panel: the instruction (above the head-start button, so it never
        // covers it), an arrow drawn pointing left (the guide turns it), and a ring over the
        // head-start button (at 424, 470 on the canvas, which is 184, -50 from the panel's centre).
        var guide = UiBuild.Node(hud, "PanelGameGuide", UiBuild.Center, new Vector2(0, 120), new Vector2(440, 190));
        var gtext = UiBuild.Text(UiBuild.Node(guide, "TextGuide", UiBuild.Top, new Vector2(0, -50), new Vector2(440, 100)), "", 34, Color.white, font: FontRole.Title);
        gtext.outline = 3; gtext.outlineColor = Ink; gtext.raycastTarget = false; gtext.bestFit = true;
        var arrow = UiBuild.Node(guide, "ArrowGuide", UiBuild.Bottom, new Vector2(0, -10), new Vector2(110, 60));
        GuideArrow(arrow);
        var iconBuy = UiBuild.Node(guide, "IconItemBuy", UiBuild.Center, new Vector2(184, -50), new Vector2(116, 116));
        var ring = UiBuild.Image(iconBuy, new Color(1, 1, 1, 0), ImageShape.Circle);
        ring.outline = 7; ring.outlineColor = Gold; ring.raycastTarget = false;
        var parts = guide.gameObject.AddComponent<GuidePanel>();
        parts.text = gtext;
        parts.arrow = arrow;
        parts.highlight = iconBuy.gameObject;
        Modules.panelGameGuide = guide.gameObject;
        guide.gameObject.SetActive(false);

        hud.gameObject.SetActive(false);
    }

    /// <summary>The hand-off from loading: the loading page ends on its dark panel, and the menu
    /// comes up out of the same colour over half a second, above every page and dialog, without
    /// taking a tap.</summary>
    static void OpeningFade(Transform root)
    {
        // A child of the root with its own canvas, not a node on the page's canvas, so its sorting
        // order can lift it over other canvases and the page animator does not touch it.
        var go = new GameObject("OpeningFade", root) { layer = LayerMask.NameToLayer("UI") };
        go.AddComponent<Canvas>().sortingOrder = 1000;
        var fill = UiBuild.Image(UiBuild.Fill(go.transform, "Panel"), Content.LoadingScene.EffectColour);
        fill.raycastTarget = false;
        var group = go.AddComponent<CanvasGroup>();
        // Both the image and the group are closed to raycasts, so the menu can be used during the
        // fade.
        group.blocksRaycasts = false;
        var fade = go.AddComponent<FadePanel>();
        fade.fadeIn = false;
        fade.duration = 0.5f;
        fade.playOnStart = true;
    }

    /// <summary>A gold arrow pointing left: a shaft and two barbs meeting at the tip.</summary>
    static void GuideArrow(RectTransform node)
    {
        // Adds one rounded bar to the arrow. The turn is in degrees, with positive values raising
        // the right-hand end.
        void Bar(string name, Vector2 pos, Vector2 size, float turn)
        {
            var bar = UiBuild.Node(node, name, UiBuild.Center, pos, size);
            bar.rotation = turn;
            var img = UiBuild.Image(bar, Gold, ImageShape.RoundedRectangle, 9);
            img.outline = 3; img.outlineColor = Ink; img.raycastTarget = false;
        }
        // Runs from x -36 to 52, so it stops 10 units short of the tip and the barbs close the
        // point.
        Bar("Shaft", new Vector2(8, 0), new Vector2(88, 18), 0);
        // Each barb's end sits on the tip at (-46, 0).
        Bar("BarbUp", new Vector2(-30, 15), new Vector2(44, 18), 45);
        // Mirror of the upper barb. Half the length is 22, and at 45 degrees that is about 15.6
        // along each axis, so from (-30, -15) the left end reaches roughly (-46, 0). Changing the
        // length or the angle means working out the centre again.
        Bar("BarbDown", new Vector2(-30, -15), new Vector2(44, 18), -45);
    }

    static GameObject ItemButtonTemplate(RectTransform hud)
    {
        var node = UiBuild.Node(hud, "PanelShowBuyItems", UiBuild.Center, Vector2.Zero, new Vector2(92, 92));
        var img = UiBuild.Image(node, Teal, ImageShape.RoundedRectangle, 24);
        UiLook.DressButton(img, new Vector2(92, 92), gloss: false);
        var button = node.gameObject.AddComponent<Button>();
        button.pressedScale = 0.92f;
        var buy = node.gameObject.AddComponent<ButtonItemBuy>();
        var icon = UiBuild.Fill(node, "Icon", 14);
        var iconImg = UiBuild.Image(icon, new Color(1, 1, 1, 0));
        iconImg.raycastTarget = false;
        buy.icon = iconImg;
        var headStart = UiBuild.Fill(node, "ShapeHeadStart", 16);
        Icon(headStart, IconKind.Rocket);
        buy.shapeHeadStart = headStart.gameObject;
        var booster = UiBuild.Fill(node, "ShapeScoreBooster", 16);
        Icon(booster, IconKind.Star);
        buy.shapeScoreBooster = booster.gameObject;
        var badge = UiBuild.Node(node, "Badge", TopRight, new Vector2(0, 0), new Vector2(40, 40));
        var badgeImg = UiBuild.Image(badge, Pink, ImageShape.Circle);
        badgeImg.outline = 2; badgeImg.outlineColor = Ink; badgeImg.raycastTarget = false;
        var number = UiBuild.Text(UiBuild.Fill(badge, "Number"), "0", 20, Color.white, font: FontRole.Title);
        number.outline = 2; number.outlineColor = Ink;
        buy.number = number;
        var iconLock = UiBuild.Fill(node, "IconLock", 0);
        var lockImg = UiBuild.Image(iconLock, new Color(0.05f, 0.05f, 0.1f, 0.55f), ImageShape.RoundedRectangle, 24);
        lockImg.raycastTarget = false;
        lockImg.enabled = false;
        buy.iconLock = lockImg;
        var shackle = UiBuild.Node(iconLock, "Shackle", UiBuild.Center, new Vector2(0, 10), new Vector2(30, 30));
        var sh = UiBuild.Image(shackle, new Color(0, 0, 0, 0), ImageShape.Circle);
        sh.outline = 5; sh.outlineColor = Color.white; sh.raycastTarget = false;
        var body = UiBuild.Node(iconLock, "Body", UiBuild.Center, new Vector2(0, -8), new Vector2(40, 30));
        UiBuild.Image(body, Gold, ImageShape.RoundedRectangle, 6).raycastTarget = false;
        shackle.gameObject.SetActive(false);
        body.gameObject.SetActive(false);
        var animator = node.gameObject.AddComponent<Animator>();
        animator.controller = AnimatorController.Dialog(closeEndEvent: nameof(ButtonItemBuy.AddForeDown));
        node.gameObject.SetActive(false);
        return node.gameObject;
    }

    /// <summary>The passed friend's copy: the round picture over the name, where the panel's
    /// picture stands, flying off to the right (<see cref="FlyAway"/>).</summary>
    static GameObject PassedFriendTemplate(RectTransform hud)
    {
        var node = UiBuild.Node(hud, "EffectAvatar", TopLeft, new Vector2(44, -122), new Vector2(140, 90));
        var avatar = UiBuild.Node(node, "Avatar", UiBuild.Top, new Vector2(0, -26), new Vector2(52, 52));
        var picture = UiBuild.Image(avatar, new Color(0.85f, 0.9f, 1f), ImageShape.Circle);
        picture.outline = 2; picture.outlineColor = Gold; picture.raycastTarget = false;
        Icon(UiBuild.Fill(avatar, "Face", 10), IconKind.Person);
        var nameNode = UiBuild.Node(node, "TextHighScore", UiBuild.Bottom, new Vector2(0, 12), new Vector2(140, 26));
        var name = UiBuild.Text(nameNode, "", 17, Gold, font: FontRole.Title);
        name.outline = 2; name.outlineColor = Ink; name.raycastTarget = false;
        var copy = node.gameObject.AddComponent<FriendPanel>();
        copy.avatar = picture;
        copy.nameText = name;
        node.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        node.gameObject.AddComponent<FlyAway>();
        node.gameObject.SetActive(false);
        return node.gameObject;
    }

    static GameObject AddPointTemplate(RectTransform hud)
    {
        var node = UiBuild.Node(hud, "PanelEffectAddPoint", UiBuild.Center, Vector2.Zero, new Vector2(160, 50));
        var t = UiBuild.Text(UiBuild.Fill(node, "TextXPoint"), "+1", 32, Gold, font: FontRole.Title);
        t.outline = 3; t.outlineColor = Ink; t.raycastTarget = false;
        node.gameObject.AddComponent<FloatUp>().label = t;
        node.gameObject.SetActive(false);
        return node.gameObject;
    }

    // ---------------- pieces ----------------

    static Text Counter(RectTransform parent, string name, Vector2 at, IconKind kind, out GameObject anchor, Action plus)
    {
        var node = UiBuild.Node(parent, name, TopLeft, at, new Vector2(150, 50), new Vector2(0, 1));
        var bg = UiBuild.Image(node, PanelDark, ImageShape.RoundedRectangle, 25);
        bg.raycastTarget = false;
        var icon = UiBuild.Node(node, "Icon", Left, new Vector2(-4, 0), new Vector2(50, 50), new Vector2(0, 0.5f));
        Icon(icon, kind);
        // The number has x 50 to 110 and the plus button starts at 109, so a wider value has no
        // spare room.
        var textNode = UiBuild.Node(node, "Text", Left, new Vector2(50, 0), new Vector2(60, 44), new Vector2(0, 0.5f));
        var text = UiBuild.Text(textNode, "0", 26, Color.white, TextAnchor.MiddleLeft, FontRole.Title);
        text.outline = 2; text.outlineColor = Ink;
        RoundButton(node, "Plus", Right, new Vector2(-22, 0), 38, Green, IconKind.Plus, plus);
        anchor = UiBuild.Node(node, "Gain", UiBuild.Center, Vector2.Zero, new Vector2(10, 10)).gameObject;
        return text;
    }

    static GameObject RoundButton(RectTransform parent, string name, Vector2 anchor, Vector2 at, float size, Color color, IconKind icon, Action click)
    {
        var node = UiBuild.Node(parent, name, anchor, at, new Vector2(size, size));
        var img = UiBuild.Image(node, color, ImageShape.Circle);
        img.gradientBottom = Darker(color);
        UiLook.DressButton(img, new Vector2(size, size));
        Icon(UiBuild.Fill(node, "Icon", size * 0.24f), icon);
        Click(node, click);
        return node.gameObject;
    }

    static GameObject PillButton(RectTransform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color color, IconKind icon, out Text label, Action click)
    {
        var node = UiBuild.Node(parent, name, anchor, at, size);
        var img = UiBuild.Image(node, color, ImageShape.RoundedRectangle, size.Y / 2);
        img.gradientBottom = Darker(color);
        UiLook.DressButton(img, size);
        Icon(UiBuild.Node(node, "Icon", Left, new Vector2(8, 0), new Vector2(36, 36), new Vector2(0, 0.5f)), icon);
        var textNode = UiBuild.Node(node, "Text", Right, new Vector2(-10, 0), new Vector2(size.X - 54, size.Y), new Vector2(1, 0.5f));
        label = UiBuild.Text(textNode, name, 17, Color.white, TextAnchor.MiddleCenter, FontRole.Title);
        label.outline = 2; label.outlineColor = Ink; label.bestFit = true;
        Click(node, click);
        return node.gameObject;
    }

    static GameObject BigButton(RectTransform parent, string name, Vector2 at, Color color, IconKind icon, out Text label, Action click)
    {
        var node = UiBuild.Node(parent, name, UiBuild.Bottom, at, new Vector2(104, 112));
        var img = UiBuild.Image(node, color, ImageShape.RoundedRectangle, 26);
        img.gradientBottom = Darker(color);
        UiLook.DressButton(img, new Vector2(104, 112));
        Icon(UiBuild.Node(node, "Icon", UiBuild.Top, new Vector2(0, -40), new Vector2(54, 54)), icon);
        var textNode = UiBuild.Node(node, "Text", UiBuild.Bottom, new Vector2(0, 20), new Vector2(98, 30));
        label = UiBuild.Text(textNode, name, 19, Color.white, font: FontRole.Title);
        label.outline = 2; label.outlineColor = Ink; label.bestFit = true;
        Click(node, click);
        return node.gameObject;
    }

    /// <summary>
    /// Makes a node tappable. The node needs an image that accepts raycasts, which is why clear
    /// images are added to areas with nothing to draw. A null action gives a button that reacts to
    /// the press but calls nothing.
    /// </summary>
    public static Button Click(RectTransform node, Action click, bool sound = true)
    {
        var b = node.gameObject.AddComponent<Button>();
        b.pressedScale = 0.94f;
        if (click != null) b.onClick.AddListener(click);
        return b;
    }

    /// <summary>
    /// Changes only whether the button accepts input, leaving its listeners in place. A null object
    /// or one without a Button is ignored.
    /// </summary>
    public static void Enable(GameObject button, bool on)
    {
        var b = button?.GetComponent<Button>();
        if (b != null) b.interactable = on;
    }

    /// <summary>
    /// Gives the lower end of a button's gradient: each colour channel is cut to 72 percent and
    /// alpha is kept, so Orange (1, 0.55, 0.12) becomes about (0.72, 0.4, 0.09).
    /// </summary>
    static Color Darker(Color c) => new(c.r * 0.72f, c.g * 0.72f, c.b * 0.72f, c.a);

    /// <summary>
    /// Each kind needs its own case in Icon. A new value without one compiles and draws nothing.
    /// </summary>
    public enum IconKind { Coin, Key, Board, Gear, Pause, Trophy, Person, Cart, Globe, Flag, Star, Plus, Rocket }

    /// <summary>An icon drawn from circles and rounded rectangles inside the node.</summary>
    public static void Icon(RectTransform node, IconKind kind)
    {
        Image Part(string n, Vector2 anchor, Vector2 pos, Vector2 size, Color c, ImageShape shape = ImageShape.RoundedRectangle, float r = 4, bool line = true)
        {
            var p = UiBuild.Node(node, n, anchor, pos, size);
            var i = UiBuild.Image(p, c, shape, r);
            i.raycastTarget = false;
            if (line) { i.outline = 2; i.outlineColor = Ink; }
            return i;
        }
        var C = UiBuild.Center;
        var s = node.sizeDelta;
        // A node stretched over its parent: its size is the parent's less the insets.
        if (node.anchorMin != node.anchorMax && node.transform.parent?.gameObject.GetComponent<RectTransform>() is { } parentRect)
            s = parentRect.sizeDelta + s;
        float u = MathF.Max(8, MathF.Min(s.X, s.Y)) / 40f;
        Vector2 V(float x, float y) => new(x * u, y * u);
        switch (kind)
        {
            case IconKind.Coin:
                Part("Coin", C, V(0, 0), V(34, 34), Gold, ImageShape.Circle);
                Part("Mark", C, V(0, 0), V(8, 18), Orange, r: 3, line: false);
                break;
            case IconKind.Key:
                // Level and centred in its box: a ring bow with a hole, the shaft, two teeth under
                // its tip (a disc on a stick stood above the pill and read as a pin).
                Part("ToothA", C, V(11, -5), V(4, 7), Gold, r: 1);
                Part("ToothB", C, V(17, -6), V(5, 9), Gold, r: 1);
                Part("Shaft", C, V(6, 0), V(26, 6), Gold, r: 2);
                Part("Bow", C, V(-10, 0), V(20, 20), Gold, ImageShape.Circle);
                Part("Hole", C, V(-10, 0), V(8, 8), new Color(0.12f, 0.15f, 0.27f), ImageShape.Circle);
                break;
            case IconKind.Board:
                Part("Deck", C, V(0, 0), V(38, 14), Teal, r: 7);
                Part("Stripe", C, V(0, 0), V(22, 4), Color.white, r: 2, line: false);
                Part("Glow", C, V(0, -11), V(28, 5), Pink, r: 2, line: false);
                break;
            case IconKind.Gear:
                // Eight teeth (four bars through the middle) round a wheel with a hole: a cog,
                // where a plain ring read as a disc.
                for (int i = 0; i < 4; i++)
                    Part("Tooth" + i, C, V(0, 0), V(38, 9), Color.white, r: 2).rectTransform!.rotation = i * 45;
                Part("Ring", C, V(0, 0), V(29, 29), Color.white, ImageShape.Circle);
                Part("Hub", C, V(0, 0), V(12, 12), Blue, ImageShape.Circle);
                break;
            case IconKind.Pause:
                Part("BarA", C, V(-7, 0), V(9, 30), Color.white, r: 3);
                Part("BarB", C, V(7, 0), V(9, 30), Color.white, r: 3);
                break;
            case IconKind.Trophy:
                // Ear handles behind a round bowl under a wide rim, on a stem and a stepped plinth,
                // with a shine: a cup, not a screen on a stand.
                foreach (int side in new[] { -1, 1 })
                {
                    var handle = Part(side < 0 ? "HandleL" : "HandleR", C, V(side * 13, 7), V(13, 15), new Color(0, 0, 0, 0), ImageShape.Circle, line: false);
                    handle.outline = 3.5f * u;
                    handle.outlineColor = Gold * 0.85f;
                }
                Part("Bowl", C, V(0, 5), V(24, 24), Gold, ImageShape.Circle);
                Part("Rim", C, V(0, 15), V(30, 6), Gold, r: 3);
                Part("Stem", C, V(0, -10), V(6, 10), Gold * 0.9f, r: 2);
                Part("Base", C, V(0, -16), V(18, 5), Gold, r: 2);
                Part("Plinth", C, V(0, -20), V(24, 5), Gold * 0.8f, r: 2);
                Part("Shine", C, V(-5, 6), V(4, 10), new Color(1, 1, 1, 0.85f), r: 2, line: false);
                break;
            case IconKind.Person:
                Part("Head", C, V(0, 9), V(18, 18), Color.white, ImageShape.Circle);
                Part("Body", C, V(0, -11), V(30, 18), Color.white, r: 9);
                break;
            case IconKind.Cart:
            {
                // A shopping bag: a loop handle over the bag, its folded top and a coin on it
                // (a box on two wheels read as a screen).
                var loop = Part("Handle", C, V(0, 9), V(17, 19), new Color(0, 0, 0, 0), ImageShape.Circle, line: false);
                loop.outline = 3.5f * u;
                loop.outlineColor = Color.white;
                Part("Bag", C, V(0, -5), V(30, 26), Color.white, r: 4);
                Part("Fold", C, V(0, 5), V(28, 4), new Color(0.82f, 0.86f, 0.95f), r: 1, line: false);
                Part("HoleA", C, V(-6, 5), V(4, 4), Ink, ImageShape.Circle, line: false);
                Part("HoleB", C, V(6, 5), V(4, 4), Ink, ImageShape.Circle, line: false);
                Part("Coin", C, V(0, -7), V(12, 12), Gold, ImageShape.Circle);
                break;
            }
            case IconKind.Globe:
                Part("Ball", C, V(0, 0), V(34, 34), new Color(0.6f, 0.9f, 1f), ImageShape.Circle);
                Part("Land", C, V(-4, 4), V(14, 10), Green, r: 5, line: false);
                Part("LandB", C, V(7, -7), V(10, 8), Green, r: 4, line: false);
                break;
            case IconKind.Flag:
                Part("Pole", C, V(-10, 0), V(4, 32), Color.white, r: 1);
                Part("Cloth", C, V(3, 7), V(22, 16), Color.white, r: 3);
                break;
            case IconKind.Star:
                Part("Glow", C, V(0, 0), V(32, 32), Gold, ImageShape.Circle);
                Part("Core", C, V(0, 0), V(12, 12), Color.white, ImageShape.Circle, line: false);
                Part("RayH", C, V(0, 0), V(34, 6), Color.white, r: 3, line: false);
                Part("RayV", C, V(0, 0), V(6, 34), Color.white, r: 3, line: false);
                break;
            case IconKind.Plus:
                Part("H", C, V(0, 0), V(26, 8), Color.white, r: 3);
                Part("V", C, V(0, 0), V(8, 26), Color.white, r: 3);
                break;
            case IconKind.Rocket:
                Part("Body", C, V(0, 2), V(16, 30), Color.white, r: 8);
                Part("Window", C, V(0, 6), V(8, 8), Blue, ImageShape.Circle);
                Part("FinA", C, V(-9, -10), V(6, 12), Pink, r: 2);
                Part("FinB", C, V(9, -10), V(6, 12), Pink, r: 2);
                Part("Flame", C, V(0, -17), V(8, 8), Orange, ImageShape.Circle, line: false);
                break;
        }
    }
}

/// <summary>Hands the page animator's clip events to the page.</summary>
public sealed class PageEvents : Component
{
    /// <summary>
    /// Assigned in Build when the component is added. With no page set, the clip event does
    /// nothing.
    /// </summary>
    public PageMainGame page;
    public void StartMainGame() => page?.StartMainGame();
}

/// <summary>A gentle pulse of a node's scale (the tap-to-play text).</summary>
public sealed class Pulse : Component
{
    /// <summary>
    /// The scale swings between 0.94 and 1.06. Speed is in radians per second, so one full beat
    /// lasts 2π / 3.2, about 2 seconds.
    /// </summary>
    public float amount = 0.06f, speed = 3.2f;
    RectTransform rect;
    protected override void Awake() => rect = GetComponent<RectTransform>();
    protected override void Update()
    {
        if (rect == null) return;
        // Unscaled time keeps the pulse going when the game's time scale is zero. The value comes
        // from the clock and not from the last scale, so errors do not build up.
        float k = 1 + amount * MathF.Sin(Time.unscaledTime * speed);
        rect.scale = new Vector2(k, k);
    }
}

/// <summary>The floating "+N" rises and fades over its short life.</summary>
public sealed class FloatUp : Component
{
    public float rise = 60, life = 0.6f;
    /// <summary>The text it carries (a point effect's "+N").</summary>
    public Text label;
    RectTransform rect;
    Vector2 start;
    float t;
    /// <summary>
    /// Runs at each activation, so switching the node on again restarts the motion from where it
    /// then stands. A reused node has to be moved back first, or it climbs from its last end point.
    /// </summary>
    protected override void OnEnable()
    {
        rect = GetComponent<RectTransform>();
        start = rect != null ? rect.anchoredPosition : Vector2.Zero;
        t = 0;
    }
    protected override void Update()
    {
        if (rect == null) return;
        t += Time.unscaledDeltaTime;
        // Clamped, so after its life the node rests at the top of its path; Update does not remove
        // it.
        float k = Math.Clamp(t / life, 0, 1);
        // Eases out, fast at first and slowing toward the top: at half its life k is 0.5 and the
        // rise is 1 - 0.25 = 0.75 of the way, 45 of 60 units.
        rect.anchoredPosition = start + new Vector2(0, rise * (1 - (1 - k) * (1 - k)));
    }
}

/// <summary>Flies a small copy to the right over its <see cref="life"/>, growing a little and
/// fading out; its maker destroys it at the end. The way is the HUD's open strip between the
/// multiplier badge above and the gem counter below, so the copy never fades out over another
/// panel (where it read as a label stuck behind it).</summary>
public sealed class FlyAway : Component
{
    public Vector2 travel = new(160, -4);
    public float life = 1f, grow = 0.3f;
    RectTransform rect;
    CanvasGroup group;
    Vector2 start;
    float t;

    protected override void OnEnable()
    {
        rect = GetComponent<RectTransform>();
        group = GetComponent<CanvasGroup>();
        start = rect != null ? rect.anchoredPosition : Vector2.Zero;
        t = 0;
        Show(0);
    }

    protected override void Update()
    {
        t += Time.unscaledDeltaTime;
        Show(Math.Clamp(t / life, 0, 1));
    }

    void Show(float k)
    {
        if (rect == null) return;
        float ease = 1 - (1 - k) * (1 - k);
        rect.anchoredPosition = start + travel * ease;
        float scale = 1 + grow * ease;
        rect.scale = new Vector2(scale, scale);
        if (group != null) group.alpha = k < 0.5f ? 1 : 2 * (1 - k);
    }
}

/// <summary>The HUD's "BEST 0001234" line; empty until the player has made a best (the bar of a
/// new installation is no score of the player's).</summary>
public sealed class BestScoreLine : Component
{
    public Text text;
    float shown = float.NaN;
    int language = -1;
    protected override void Update()
    {
        if (text == null || (shown == Modules.totalScore && language == Modules.indexLanguage)) return;
        shown = Modules.totalScore;
        language = Modules.indexLanguage;
        text.text = Modules.totalScore > Modules.FirstBestScore
            ? AllLanguages.Get(AllLanguages.topBest) + " " + TerrainController.FormatScore(Modules.totalScore)
            : "";
    }
}
