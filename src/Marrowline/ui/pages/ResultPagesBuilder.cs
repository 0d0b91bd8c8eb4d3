using System.Numerics;
using Marrowline.Engine;
using static Marrowline.MainPageBuilder;

namespace Marrowline;

/// <summary>The results page and the new-best page: full-screen canvases over the 3D view.</summary>
public static class ResultPagesBuilder
{
    static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1);

    public static GameObject BuildResults()
    {
        var root = Page("ContainAchievement", 20, new Color(0.12f, 0.2f, 0.45f), new Color(0.05f, 0.07f, 0.18f));
        var page = root.AddComponent<PageAchievement>();
        var body = UiBuild.Fill(root.transform, "Body");

        page.textKey = Pill(body, "TotalKeys", TopLeft, new Vector2(14, -14), IconKind.Key);
        page.textCoin = Pill(body, "TotalCoins", TopRight, new Vector2(-164, -14), IconKind.Coin);

        var titleNode = UiBuild.Node(body, "Title", UiBuild.Top, new Vector2(0, -120), new Vector2(440, 80));
        page.textTitle = UiBuild.Text(titleNode, "RESULT", 54, Gold, font: FontRole.Title);
        page.textTitle.outline = 4; page.textTitle.outlineColor = Ink; page.textTitle.gradientBottom = Orange;

        var card = UiBuild.Node(body, "Card", UiBuild.Center, new Vector2(0, 70), new Vector2(400, 330));
        var cardImg = UiBuild.Image(card, new Color(1, 1, 1, 0.96f), ImageShape.RoundedRectangle, 30);
        cardImg.outline = 5; cardImg.outlineColor = Ink; cardImg.raycastTarget = false;
        var scoreLabel = UiBuild.Node(card, "ScoreLabel", UiBuild.Top, new Vector2(0, -40), new Vector2(360, 40));
        page.textScore = UiBuild.Text(scoreLabel, "SCORE", 28, Blue, font: FontRole.Title);
        var scoreNode = UiBuild.Node(card, "Score", UiBuild.Top, new Vector2(0, -100), new Vector2(380, 80));
        page.textHighScore = UiBuild.Text(scoreNode, "0", 64, Gold, font: FontRole.Title);
        page.textHighScore.outline = 4; page.textHighScore.outlineColor = Ink; page.textHighScore.gradientBottom = Orange;

        var coinRow = UiBuild.Node(card, "Coins", UiBuild.Top, new Vector2(0, -185), new Vector2(240, 60));
        UiBuild.Image(coinRow, new Color(0.93f, 0.95f, 1f), ImageShape.RoundedRectangle, 30).raycastTarget = false;
        Icon(UiBuild.Node(coinRow, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(44, 44), new Vector2(0, 0.5f)), IconKind.Coin);
        var coinText = UiBuild.Node(coinRow, "Text", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(160, 50), new Vector2(1, 0.5f));
        page.textHighCoin = UiBuild.Text(coinText, "0", 38, Gold, TextAnchor.MiddleRight, FontRole.Title);
        page.textHighCoin.outline = 3; page.textHighCoin.outlineColor = Ink;

        var bestRow = UiBuild.Node(card, "Best", UiBuild.Bottom, new Vector2(0, 36), new Vector2(360, 40));
        var bestLabel = UiBuild.Text(UiBuild.Node(bestRow, "Label", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(150, 36), new Vector2(0, 0.5f)),
            AllLanguages.Get(AllLanguages.topBest), 24, Ink, TextAnchor.MiddleLeft, FontRole.Title);
        bestLabel.raycastTarget = false;
        page.textBest = UiBuild.Text(UiBuild.Node(bestRow, "Value", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(200, 36), new Vector2(1, 0.5f)),
            "0000000", 26, Blue, TextAnchor.MiddleRight, FontRole.Title);

        // Buttons: double coins (the rewarded video comes with the adverts), play, home, shop.
        var dbl = Button(body, "ButtonDoubleCoin", new Vector2(0, 250), new Vector2(300, 64), Purple, out page.textDoubleCoin, 26, null);
        page.doubleCoin = dbl;
        dbl.interactable = false;
        page.buttonPlay = Button(body, "ButtonPlay", new Vector2(0, 160), new Vector2(300, 84), Green, out page.textPlay, 40, page.ButtonPlayClick);
        page.buttonHome = Button(body, "ButtonHome", new Vector2(-100, 66), new Vector2(180, 70), Blue, out var homeText, 28, page.ButtonGoHomeClick);
        homeText.text = AllLanguages.Get(AllLanguages.topHome);
        page.buttonShop = Button(body, "ButtonShop", new Vector2(100, 66), new Vector2(180, 70), Pink, out var shopText, 28, page.ButtonShopClick);
        shopText.text = AllLanguages.Get(AllLanguages.menuShop);
        page.buttonShop.interactable = false;
        root.SetActive(false);
        return root;
    }

    public static GameObject BuildNewBest()
    {
        var root = Page("ContainHighScore", 21, new Color(0.98f, 0.55f, 0.15f), new Color(0.75f, 0.18f, 0.35f));
        var page = root.AddComponent<PageHighScore>();
        var body = UiBuild.Fill(root.transform, "Body");
        var tapArea = UiBuild.Fill(body, "TapArea");
        UiBuild.Image(tapArea, new Color(0, 0, 0, 0));
        Click(tapArea, page.TapToContinue);

        var badge = UiBuild.Node(body, "Badge", UiBuild.Center, new Vector2(0, 110), new Vector2(300, 300));
        var rays = UiBuild.Image(UiBuild.Fill(badge, "Halo", -30), new Color(1, 1, 0.7f, 0.35f), ImageShape.Circle);
        rays.raycastTarget = false;
        var disc = UiBuild.Image(UiBuild.Fill(badge, "Disc"), new Color(0.36f, 0.25f, 0.85f), ImageShape.Circle);
        disc.outline = 6; disc.outlineColor = Ink; disc.gradientBottom = new Color(0.16f, 0.12f, 0.45f); disc.raycastTarget = false;
        Icon(UiBuild.Node(badge, "Trophy", UiBuild.Center, new Vector2(0, 20), new Vector2(160, 160)), IconKind.Trophy);
        page.badge = badge;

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

    static GameObject Page(string name, int order, Color top, Color bottom)
    {
        var root = new GameObject(name) { layer = LayerMask.NameToLayer("UI") };
        root.AddComponent<Canvas>().sortingOrder = order;
        var bg = UiBuild.Fill(root.transform, "Backdrop");
        var img = UiBuild.Image(bg, top);
        img.gradientBottom = bottom;
        return root;
    }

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

    static Button Button(RectTransform parent, string name, Vector2 at, Vector2 size, Color color, out Text label, float fontSize, Action click)
    {
        var node = UiBuild.Node(parent, name, UiBuild.Bottom, at, size);
        var img = UiBuild.Image(node, color, ImageShape.RoundedRectangle, size.Y / 2);
        img.outline = 4; img.outlineColor = Ink;
        img.gradientBottom = new Color(color.r * 0.72f, color.g * 0.72f, color.b * 0.72f);
        label = UiBuild.Text(UiBuild.Fill(node, "Text"), name, fontSize, Color.white, font: FontRole.Title);
        label.outline = 3; label.outlineColor = Ink; label.raycastTarget = false;
        return Click(node, click);
    }
}
