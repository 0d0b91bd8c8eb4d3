/*
 * Builds two full-screen pages as object trees in code: the run's results and the new high score.
 * Each public builder makes a root canvas through Page, adds the page component, hangs the widgets
 * below it, and returns the root switched off, so a caller has to activate it. The widgets meet
 * the page component in two ways: their references are stored in its fields, and its methods are
 * passed as click handlers. The component must therefore be added before the widgets are made.
 * Loading, Pill and Button produce the repeated pieces.
 */
using System.Numerics;
using Marrowline.Engine;
using static Marrowline.MainPageBuilder;

namespace Marrowline;

/// <summary>The results page and the new-best page: full-screen canvases over the 3D view.</summary>
public static class ResultPagesBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing upward, so offsets from a top anchor are
    /// negative to move down.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1);

    /// <summary>
    /// The leaderboard page: the wallet, the score card with the hero beside it, four board tabs
    /// over one board area, and the buttons (double coins, play, home, shop).
    /// </summary>
    public static GameObject BuildResults()
    {
        var root = Page("ContainAchievement", 20, new Color(0.12f, 0.2f, 0.45f), new Color(0.05f, 0.07f, 0.18f));
        // Added first because the method groups below bind to this instance, and several helpers
        // write straight into its fields through out arguments. Those members must stay fields,
        // since a property cannot be passed as out.
        var page = root.AddComponent<PageAchievement>();
        var body = UiBuild.Fill(root.transform, "Body");

        page.textKey = Pill(body, "TotalKeys", TopLeft, new Vector2(14, -14), IconKind.Key);
        // Pill hangs from its top left corner even at the right anchor, so the offset includes its
        // width: -164 + 150 leaves a 14 unit margin, the same as the key counter has on the left.
        page.textCoin = Pill(body, "TotalCoins", TopRight, new Vector2(-164, -14), IconKind.Coin);

        var titleNode = UiBuild.Node(body, "Title", UiBuild.Top, new Vector2(0, -100), new Vector2(440, 60));
        page.textTitle = UiBuild.Text(titleNode, "RESULT", 46, Gold, font: FontRole.Title);
        page.textTitle.outline = 4; page.textTitle.outlineColor = Ink; page.textTitle.gradientBottom = Orange;

        // The score card, the hero standing at its left.
        var card = UiBuild.Node(body, "Card", UiBuild.Top, new Vector2(0, -210), new Vector2(440, 150));
        var cardImg = UiBuild.Image(card, new Color(1, 1, 1, 0.96f), ImageShape.RoundedRectangle, 26);
        // The card is only a backing, so it is taken out of tap detection, like the other
        // decorative images and labels here.
        cardImg.outline = 5; cardImg.outlineColor = Ink; cardImg.raycastTarget = false;
        var heroView = UiBuild.Node(card, "HeroView", new Vector2(0, 0.5f), new Vector2(70, -6), new Vector2(130, 170));
        heroView.gameObject.AddComponent<UiModelView>();
        // The hero's standing point is a child of the model view, 64 units below the view's
        // origin, so moving the view moves the hero with it.
        var heroPoint = new GameObject("PointShowHero", heroView.transform);
        heroPoint.transform.localPosition = new Vector3(0, -64, 0);
        page.pointShowHero = heroPoint.transform;
        // The score's label ends where the best row begins (a right-to-left label is set against its
        // box's right edge, so a wider box ran under the best score).
        var scoreLabel = UiBuild.Node(card, "ScoreLabel", new Vector2(0, 1), new Vector2(150, -28), new Vector2(100, 30), new Vector2(0, 0.5f));
        // textScore is the caption and textHighScore, just below, is the large number. Swapping
        // the two would put the score into the small label.
        page.textScore = UiBuild.Text(scoreLabel, "SCORE", 22, Blue, TextAnchor.MiddleLeft, FontRole.Title);
        page.textScore.bestFit = true;
        // With its left edge at 150 and a width of 275 the number ends at 425, which is 15 short
        // of the card's 440.
        var scoreNode = UiBuild.Node(card, "Score", new Vector2(0, 1), new Vector2(150, -70), new Vector2(275, 56), new Vector2(0, 0.5f));
        page.textHighScore = UiBuild.Text(scoreNode, "0", 48, Gold, TextAnchor.MiddleLeft, FontRole.Title);
        page.textHighScore.outline = 4; page.textHighScore.outlineColor = Ink; page.textHighScore.gradientBottom = Orange;
        // The row and the doubling button below are both centred 30 units above the card's bottom
        // edge, so a change of height has to be made in both places.
        var coinRow = UiBuild.Node(card, "Coins", new Vector2(0, 0), new Vector2(150, 30), new Vector2(130, 40), new Vector2(0, 0.5f));
        UiBuild.Image(coinRow, new Color(0.93f, 0.95f, 1f), ImageShape.RoundedRectangle, 20).raycastTarget = false;
        Icon(UiBuild.Node(coinRow, "Icon", new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(32, 32), new Vector2(0, 0.5f)), IconKind.Coin);
        page.textHighCoin = UiBuild.Text(UiBuild.Node(coinRow, "Text", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(88, 34), new Vector2(1, 0.5f)),
            "0", 26, Gold, TextAnchor.MiddleRight, FontRole.Title);
        page.textHighCoin.outline = 2; page.textHighCoin.outlineColor = Ink;
        // The best row: the value at the card's right, its label set against the value's left side,
        // shrunk to its room in the longer languages.
        var bestRow = UiBuild.Node(card, "Best", new Vector2(1, 1), new Vector2(-16, -28), new Vector2(170, 30), new Vector2(1, 0.5f));
        // The row is filled exactly: the value takes the right 90 units, a gap of 4 follows, and
        // the label's 76 end at 94 + 76 = 170, the row's width. The row itself starts at 440 - 16
        // - 170 = 254, just past the score label's end at 250.
        var bestLabel = UiBuild.Text(UiBuild.Node(bestRow, "Label", new Vector2(1, 0.5f), new Vector2(-94, 0), new Vector2(76, 24), new Vector2(1, 0.5f)),
            AllLanguages.Get(AllLanguages.topBest), 15, Ink, TextAnchor.MiddleRight, FontRole.Title);
        bestLabel.raycastTarget = false; bestLabel.bestFit = true;
        page.textBest = UiBuild.Text(UiBuild.Node(bestRow, "Value", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(90, 26), new Vector2(1, 0.5f)),
            "0000000", 18, Blue, TextAnchor.MiddleRight, FontRole.Title);

        // Doubling the run's coins sits beside them.
        var dbl = Button(card, "ButtonDoubleCoin", Vector2.Zero, new Vector2(150, 44), Purple, out page.textDoubleCoin, 18, page.DoubleCoins);
        var dblRt = dbl.GetComponent<RectTransform>()!;
        // Equal minimum and maximum anchors keep the button at its given size. The position is
        // measured from this anchor to the pivot, so anchor, pivot and position have to be changed
        // together.
        dblRt.anchorMin = dblRt.anchorMax = new Vector2(1, 0);
        dblRt.pivot = new Vector2(1, 0.5f);
        dblRt.anchoredPosition = new Vector2(-14, 30);
        page.textDoubleCoin.bestFit = true;
        page.doubleCoin = dbl;
        page.doubleCoinImage = dbl.GetComponent<Image>();
        // The A colours repeat the look the button was built with, a purple face and a white
        // label, and the B colours are the other end of the blink. If the built colour changes,
        // change the A colour too.
        page.colorBlinkCoinA = Purple;
        page.colorBlinkCoinB = Green;
        page.colorBlinkTextA = Color.white;
        page.colorBlinkTextB = Gold;
        // The button starts locked and nothing in this builder unlocks it.
        dbl.interactable = false;

        // The board area: one panel per board, one shown at a time by the tabs above it.
        var area = UiBuild.Node(body, "Boards", UiBuild.Top, new Vector2(0, -322), new Vector2(440, 326), new Vector2(0.5f, 1));
        var areaImg = UiBuild.Image(area, new Color(0.07f, 0.12f, 0.3f, 0.88f), ImageShape.RoundedRectangle, 22);
        areaImg.outline = 3; areaImg.outlineColor = new Color(1, 1, 1, 0.5f); areaImg.raycastTarget = false;
        // The strip is 48 high and hangs from 26 above the area's top edge, so 22 units of it
        // reach down into the area.
        var tabsNode = UiBuild.Node(area, "Tabs", UiBuild.Top, new Vector2(0, 26), new Vector2(440, 48), new Vector2(0.5f, 1));
        page.tabs = tabsNode.gameObject.AddComponent<TabGroup>();
        page.tabs.selectedColor = Gold;
        page.tabs.normalColor = new Color(0.55f, 0.65f, 0.85f);
        // The boards start under the tabs (which stand over the area's top edge), so no board
        // covers a tab's lower half.
        var boardArea = UiBuild.Fill(area, "List", 10);
        // The area is 440 by 326, so these insets leave 420 by 290. The shift of 8 down makes the
        // cut uneven, 26 at the top and 10 at the bottom, which clears the 22 units the tabs take.
        boardArea.sizeDelta = new Vector2(-20, -36);
        boardArea.anchoredPosition = new Vector2(0, -8);
        // Must equal the room left by the insets above (440 - 20 and 326 - 36), because the list
        // templates are built to this size and not measured from the panel.
        var boardSize = new Vector2(420, 290);

        // The four panels fill the same rectangle and so lie on top of one another; the tab group
        // is what keeps them apart.
        RectTransform Board(string name) => UiBuild.Fill(boardArea, name);
        page.parentListFriend = Board("ParentListFriend");
        page.parentListCountry = Board("ParentListCountry");
        page.parentListWorld = Board("ParentListWorld");
        page.parentListMultiplayer = Board("ParentListMultiplayer");
        // The templates hang from the root, outside the four panels, so switching tabs does not
        // show or hide them.
        var templates = UiBuild.Fill(root.transform, "Templates");
        page.listTempCountry = BoardLists.Template(templates.transform, "ListTempCountry", boardSize);
        page.listTempWorld = BoardLists.Template(templates.transform, "ListTempWorld", boardSize);
        page.listTempMultiplayer = BoardLists.Template(templates.transform, "ListTempMultiplayer", boardSize);
        page.listTempFriend = BoardLists.Template(templates.transform, "ListTempFriend", boardSize);

        // The letters do not follow the tab order: A is friends, B is world, C is country and D is
        // multiplayer. Check the panel argument, not the letter, before changing one.
        page.panelLoadingA = Loading(page.parentListFriend, out page.textLoadingA);
        page.panelLoadingB = Loading(page.parentListWorld, out page.textLoadingB);
        page.panelLoadingC = Loading(page.parentListCountry, out page.textLoadingC);
        page.panelLoadingD = Loading(page.parentListMultiplayer, out page.textLoadingD);

        // Friends: the sign-in offer while signed out, the player's own line under the list.
        var login = UiBuild.Fill(page.parentListFriend, "PanelFBLogin");
        page.panelFBLogin = login.gameObject;
        var note = UiBuild.Node(login, "Note", UiBuild.Center, new Vector2(0, 60), new Vector2(380, 80));
        page.textNoteBonus = UiBuild.Text(note, "", 26, Gold, font: FontRole.Title);
        page.textNoteBonus.outline = 3; page.textNoteBonus.outlineColor = Ink; page.textNoteBonus.raycastTarget = false;
        var loginButton = Button(login, "ButtonLoginFacebook", new Vector2(0, 130), new Vector2(320, 70), Blue, out page.textLoginFB, 26, page.ButtonLoginFacebook);
        loginButton.GetComponent<RectTransform>()!.anchorMin = loginButton.GetComponent<RectTransform>()!.anchorMax = UiBuild.Bottom;
        // The row has no height, its texts have zero-sized boxes and font size 1, and the avatar
        // is fully transparent. The page's fields thus refer to real objects while nothing is
        // visible.
        var own = UiBuild.Node(page.parentListFriend, "OwnLine", UiBuild.Bottom, new Vector2(0, -2), new Vector2(420, 0), new Vector2(0.5f, 0));
        page.fbIndex = UiBuild.Text(UiBuild.Node(own, "Index", UiBuild.Center, Vector2.Zero, Vector2.Zero), "", 1, Ink);
        page.fbName = UiBuild.Text(UiBuild.Node(own, "Name", UiBuild.Center, Vector2.Zero, Vector2.Zero), "", 1, Ink);
        page.fbScore = UiBuild.Text(UiBuild.Node(own, "Score", UiBuild.Center, Vector2.Zero, Vector2.Zero), "", 1, Ink);
        page.fbAvatar = UiBuild.Image(UiBuild.Node(own, "Avatar", UiBuild.Center, Vector2.Zero, Vector2.Zero), new Color(0, 0, 0, 0));
        // A name is shown literally: markup tags inside it appear as ordinary characters and do
        // not style the text.
        page.fbName.richText = false;

        // One entry per tab, left to right. The order decides the tab's place on the strip, the
        // order in which it joins the tab group and which caption field receives its text in the
        // assignment after the loop.
        var captions = new (string name, RectTransform panel, Action click)[]
        {
            ("TabFriend", page.parentListFriend, page.ButtonTopFacebookClick),
            ("TabCountry", page.parentListCountry, page.ButtonTopCountryClick),
            ("TabWorld", page.parentListWorld, page.ButtonTopWorldClick),
            ("TabMultiplayer", page.parentListMultiplayer, page.ButtonTopMultiplayerClick),
        };
        // The length is fixed at four while the loop runs over captions, so a fifth entry would
        // index past the end unless this array grows as well.
        var tabTexts = new Text[4];
        for (int i = 0; i < captions.Length; i++)
        {
            var (name, panel, click) = captions[i];
            // Tabs are 102 wide at a step of 106, which leaves gaps of 4. The last starts at 10 +
            // 3 * 106 = 328 and ends at 430, matching the margin of 10 on the left of the 440
            // strip.
            var node = UiBuild.Node(tabsNode, name, new Vector2(0, 0.5f), new Vector2(10 + i * 106, 0), new Vector2(102, 44), new Vector2(0, 0.5f));
            var look = UiBuild.Image(node, page.tabs.normalColor, ImageShape.RoundedRectangle, 14);
            UiLook.DressButton(look, new Vector2(102, 44));
            tabTexts[i] = UiBuild.Text(UiBuild.Fill(node, "Text", 4), name, 18, Ink, font: FontRole.Title);
            tabTexts[i].bestFit = true; tabTexts[i].raycastTarget = false;
            var button = Click(node, click);
            // The group receives the button, its face and the panel together, so each tab carries
            // the board it belongs to.
            page.tabs.Add(button, look, panel.gameObject);
        }
        (page.textTopFriendA, page.textTopCountryA, page.textTopWorldA, page.textTopMultiplayerA) = (tabTexts[0], tabTexts[1], tabTexts[2], tabTexts[3]);

        // Play, with home and shop either side of it.
        page.buttonPlay = Button(body, "ButtonPlay", new Vector2(0, 96), new Vector2(260, 80), Green, out page.textPlay, 38, page.ButtonPlayClick);
        page.buttonHome = Button(body, "ButtonHome", new Vector2(-180, 96), new Vector2(76, 76), Blue, out var homeText, 20, page.ButtonGoHomeClick);
        // Button writes the object's name into its label, so the caption is replaced here and an
        // icon drawn in its place. The shop button below does the same.
        homeText.text = "";
        UiLook.Icon(page.buttonHome.transform, "Icon", Vector2.Zero, new Vector2(46, 46), ItemIcons.Home);
        page.buttonShop = Button(body, "ButtonShop", new Vector2(180, 96), new Vector2(76, 76), Pink, out var shopText, 20, page.ButtonShopClick);
        shopText.text = "";
        Icon(UiBuild.Node(page.buttonShop.GetComponent<RectTransform>()!, "Icon", UiBuild.Center, Vector2.Zero, new Vector2(44, 44)), IconKind.Cart);
        // Starts locked, like the doubling button; the page component has the reference it needs
        // to unlock it.
        page.buttonShop.interactable = false;
        // Selection has to come after the loop, because it picks among tabs that have already been
        // added.
        page.tabs.Select(1);
        root.SetActive(false);
        return root;
    }

    /// <summary>A loading note filling a board panel.</summary>
    static GameObject Loading(RectTransform panel, out Text label)
    {
        // The returned object is the filling container and not the text, so switching it off
        // removes the whole note, including the component that works on the label.
        var node = UiBuild.Fill(panel, "Loading");
        label = UiBuild.Text(UiBuild.Node(node, "Text", UiBuild.Center, Vector2.Zero, new Vector2(300, 50)), "Loading", 28, Color.white, font: FontRole.Title);
        label.outline = 3; label.outlineColor = Ink; label.raycastTarget = false;
        // The component and the caller's out field hold the same label, so a text set through one
        // is seen by the other.
        node.gameObject.AddComponent<TextLoading>().textLoading = label;
        return node.gameObject;
    }

    /// <summary>
    /// Builds the new high score page, on a canvas one step above the results page (21 against 20),
    /// so it covers that page when both are active. A tap reaches TapToContinue through a clear,
    /// screen-filling image placed behind the other widgets.
    /// </summary>
    public static GameObject BuildNewBest()
    {
        var root = Page("ContainHighScore", 21, new Color(0.98f, 0.55f, 0.15f), new Color(0.75f, 0.18f, 0.35f));
        var page = root.AddComponent<PageHighScore>();
        var body = UiBuild.Fill(root.transform, "Body");
        var tapArea = UiBuild.Fill(body, "TapArea");
        // The image is invisible but still needed: a click is found by hitting a graphic, and an
        // empty node has none.
        UiBuild.Image(tapArea, new Color(0, 0, 0, 0));
        Click(tapArea, page.TapToContinue);

        var badge = UiBuild.Node(body, "Badge", UiBuild.Center, new Vector2(0, 110), new Vector2(300, 300));
        // A negative inset grows the circle beyond its parent: 30 on each side turns the badge's
        // 300 into 360, leaving a ring visible around the disc.
        var rays = UiBuild.Image(UiBuild.Fill(badge, "Halo", -30), new Color(1, 1, 0.7f, 0.35f), ImageShape.Circle);
        rays.raycastTarget = false;
        var disc = UiBuild.Image(UiBuild.Fill(badge, "Disc"), new Color(0.36f, 0.25f, 0.85f), ImageShape.Circle);
        disc.outline = 6; disc.outlineColor = Ink; disc.gradientBottom = new Color(0.16f, 0.12f, 0.45f); disc.raycastTarget = false;
        Icon(UiBuild.Node(badge, "Trophy", UiBuild.Center, new Vector2(0, 20), new Vector2(160, 160)), IconKind.Trophy);
        page.badge = badge;

        // The hero runs in from the left and stops beside the trophy.
        var heroView = UiBuild.Node(body, "HeroView", UiBuild.Center, new Vector2(0, 90), new Vector2(480, 300));
        heroView.gameObject.AddComponent<UiModelView>();
        var begin = new GameObject("PointBeginHero", heroView.transform);
        begin.transform.localPosition = new Vector3(-330, -120, 0);
        var show = new GameObject("PointShowHero", heroView.transform);
        show.transform.localPosition = new Vector3(-175, -120, 0);
        page.pointBeginHero = begin.transform;
        page.pointShowHero = show.transform;
        // Puts the badge after the hero view so it is drawn over the hero. It must happen before
        // the ribbon is created: the ribbon's top (-20) overlaps the badge's bottom (-40) by 20
        // units, and the ribbon has to stay in front.
        badge.transform.SetAsLastSibling();

        var ribbon = UiBuild.Node(body, "Ribbon", UiBuild.Center, new Vector2(0, -60), new Vector2(440, 80));
        var ribbonImg = UiBuild.Image(ribbon, Pink, ImageShape.RoundedRectangle, 24);
        ribbonImg.outline = 5; ribbonImg.outlineColor = Ink; ribbonImg.raycastTarget = false;
        page.textTitleHighScore = UiBuild.Text(UiBuild.Fill(ribbon, "Text"), "NEW HIGH SCORE", 40, Color.white, font: FontRole.Title);
        page.textTitleHighScore.outline = 3; page.textTitleHighScore.outlineColor = Ink;

        var score = UiBuild.Node(body, "Score", UiBuild.Center, new Vector2(0, -160), new Vector2(440, 100));
        page.textHighScore = UiBuild.Text(score, "0", 76, Color.white, font: FontRole.Title);
        page.textHighScore.outline = 5; page.textHighScore.outlineColor = Ink; page.textHighScore.gradientBottom = Gold;
        // The whole page is the tap to continue: nothing drawn over it may take the tap.
        page.textHighScore.raycastTarget = page.textTitleHighScore.raycastTarget = false;

        var tap = UiBuild.Node(body, "TapToContinue", UiBuild.Bottom, new Vector2(0, 90), new Vector2(440, 50));
        page.textTapToContinue = UiBuild.Text(tap, "Tap to continue", 30, Color.white, font: FontRole.Title);
        page.textTapToContinue.outline = 3; page.textTapToContinue.outlineColor = Ink; page.textTapToContinue.raycastTarget = false;
        tap.gameObject.AddComponent<Pulse>();
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes the canvas root with its gradient backdrop. The sorting order decides which page lies
    /// on top when several are active, and the backdrop is created first so that later children are
    /// drawn over it.
    /// </summary>
    static GameObject Page(string name, int order, Color top, Color bottom)
    {
        var root = new GameObject(name) { layer = LayerMask.NameToLayer("UI") };
        root.AddComponent<Canvas>().sortingOrder = order;
        var bg = UiBuild.Fill(root.transform, "Backdrop");
        var img = UiBuild.Image(bg, top);
        img.gradientBottom = bottom;
        return root;
    }

    /// <summary>
    /// Makes a counter capsule and returns its number label, which starts at 0. The radius of 25 is
    /// half the height, giving round ends. The icon sticks out 4 units on the left and ends at 46,
    /// exactly where the 90 wide text box begins (150 - 14 - 90).
    /// </summary>
    static Text Pill(RectTransform parent, string name, Vector2 anchor, Vector2 at, IconKind icon)
    {
        var node = UiBuild.Node(parent, name, anchor, at, new Vector2(150, 50), new Vector2(0, 1));
        UiBuild.Image(node, PanelDark, ImageShape.RoundedRectangle, 25).raycastTarget = false;
        Icon(UiBuild.Node(node, "Icon", new Vector2(0, 0.5f), new Vector2(-4, 0), new Vector2(50, 50), new Vector2(0, 0.5f)), icon);
        var t = UiBuild.Text(UiBuild.Node(node, "Text", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(90, 44), new Vector2(1, 0.5f)),
            "0", 26, Color.white, TextAnchor.MiddleRight, FontRole.Title);
        t.outline = 2; t.outlineColor = Ink;
        return t;
    }

    /// <summary>
    /// Makes a labelled button anchored to its parent's bottom centre; callers wanting another
    /// corner re-anchor it afterwards. The radius is half the height, so the ends are round, and
    /// the lower edge is shaded to 72 percent of the colour, for example 0.5 becomes 0.36.
    /// </summary>
    static Button Button(RectTransform parent, string name, Vector2 at, Vector2 size, Color color, out Text label, float fontSize, Action click)
    {
        var node = UiBuild.Node(parent, name, UiBuild.Bottom, at, size);
        var img = UiBuild.Image(node, color, ImageShape.RoundedRectangle, size.Y / 2);
        img.gradientBottom = new Color(color.r * 0.72f, color.g * 0.72f, color.b * 0.72f);
        UiLook.DressButton(img, size);
        // The label begins with the object's name, so it shows that name until another text is
        // set.
        label = UiBuild.Text(UiBuild.Fill(node, "Text"), name, fontSize, Color.white, font: FontRole.Title);
        label.outline = 3; label.outlineColor = Ink; label.raycastTarget = false;
        return Click(node, click);
    }
}
