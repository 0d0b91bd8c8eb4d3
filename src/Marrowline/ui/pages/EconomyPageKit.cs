/*
 * Builds page furniture in code and hands back the parts a page has to keep in touch with. Page
 * makes the canvas root and its backdrop; the root, or a node under it, is then passed to the
 * other builders, which hang their nodes there. Labels that change come back as Text for the
 * caller to write, while presses go straight to the actions passed in. The class holds only
 * constant anchors and colours, so pages built with it share no state here.
 */
using System.Numerics;
using Marrowline.Engine;
using static Marrowline.MainPageBuilder;

namespace Marrowline;

/// <summary>The pieces the shop, the hero page and the mystery-box page share: a full-screen
/// canvas with a gradient backdrop, the counters bar at the top (keys, coins, best score), the
/// tab strip and the bottom bar (home, play, ranking).</summary>
public static class EconomyPageKit
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing upward, so an offset inward from a top or
    /// right anchor is negative, as in the -38 of the top bar.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Left = new(0, 0.5f), Right = new(1, 0.5f);
    public static readonly Color Card = new(1, 1, 1, 0.97f);
    public static readonly Color CardShade = new(0.9f, 0.93f, 1f, 1);

    /// <summary>
    /// Creates the root with its canvas at the given sorting order, then a backdrop shading from
    /// top to bottom colour. The root is returned inactive, so a caller can add its content before
    /// anything shows and must activate it itself.
    /// </summary>
    public static GameObject Page(string name, int order, Color top, Color bottom)
    {
        var root = new GameObject(name) { layer = LayerMask.NameToLayer("UI") };
        root.AddComponent<Canvas>().sortingOrder = order;
        var bg = UiBuild.Fill(root.transform, "Backdrop");
        var img = UiBuild.Image(bg, top);
        img.gradientBottom = bottom;
        // Soft light spots so the backdrop is not flat.
        foreach (var (at, size, a) in new[] { (new Vector2(-160, 250), 360f, 0.07f), (new Vector2(190, -120), 300f, 0.05f), (new Vector2(-60, -330), 260f, 0.05f) })
            UiBuild.Image(UiBuild.Node(bg, "Spot", UiBuild.Center, at, new Vector2(size, size)), new Color(1, 1, 1, a), ImageShape.Circle).raycastTarget = false;
        root.SetActive(false);
        return root;
    }

    /// <summary>Keys at the left, coins at the right, the best score between them.</summary>
    public static (Text keys, Text coins, Text best) TopBar(Transform root)
    {
        var bar = UiBuild.Node(root, "TopBar", UiBuild.Top, new Vector2(0, -38), new Vector2(480, 64));
        var keys = Pill(bar, "TotalKeys", Left, new Vector2(12, 0), IconKind.Key);
        // Pill places its node by the left edge, so the pill's width of 150 is taken off as well
        // as the margin: the left edge lies 162 in from the bar's right end and the right edge 12
        // in, mirroring the keys pill.
        var coins = Pill(bar, "TotalCoins", Right, new Vector2(-150 - 12, 0), IconKind.Coin);
        var bestNode = UiBuild.Node(bar, "Best", UiBuild.Center, new Vector2(0, 0), new Vector2(140, 44));
        UiBuild.Image(bestNode, PanelDark, ImageShape.RoundedRectangle, 22).raycastTarget = false;
        // The caption is looked up once, while building; only the value under it is returned for
        // later updates.
        var label = UiBuild.Text(UiBuild.Node(bestNode, "Label", UiBuild.Top, new Vector2(0, -8), new Vector2(130, 16)), AllLanguages.Get(AllLanguages.topBest), 12, Gold, font: FontRole.Title);
        label.raycastTarget = false;
        var best = UiBuild.Text(UiBuild.Node(bestNode, "Value", UiBuild.Bottom, new Vector2(0, 13), new Vector2(130, 24)), "0", 20, Color.white, font: FontRole.Title);
        best.outline = 2; best.outlineColor = Ink; best.raycastTarget = false;
        return (keys, coins, best);
    }

    /// <summary>
    /// Builds one counter and returns its number. The icon starts 4 units outside the pill's left
    /// edge and ends at 44; the text is 92 wide and ends 14 short of the right edge, so it spans 44
    /// to 136 and just meets the icon. Widening either makes them overlap.
    /// </summary>
    static Text Pill(RectTransform parent, string name, Vector2 anchor, Vector2 at, IconKind icon)
    {
        var node = UiBuild.Node(parent, name, anchor, at, new Vector2(150, 48), new Vector2(0, 0.5f));
        UiBuild.Image(node, PanelDark, ImageShape.RoundedRectangle, 24).raycastTarget = false;
        Icon(UiBuild.Node(node, "Icon", Left, new Vector2(-4, 0), new Vector2(48, 48), new Vector2(0, 0.5f)), icon);
        var t = UiBuild.Text(UiBuild.Node(node, "Text", Right, new Vector2(-14, 0), new Vector2(92, 42), new Vector2(1, 0.5f)),
            "0", 24, Color.white, TextAnchor.MiddleRight, FontRole.Title);
        t.outline = 2; t.outlineColor = Ink; t.bestFit = true;
        return t;
    }

    /// <summary>Two tabs under the top bar; returns the group and the two labels.</summary>
    public static (TabGroup tabs, Text a, Text b, Button ba, Button bb) Tabs(Transform root, float y, GameObject panelA, GameObject panelB, Action clickA, Action clickB)
    {
        var strip = UiBuild.Node(root, "Tabs", UiBuild.Top, new Vector2(0, y), new Vector2(440, 58));
        var group = strip.gameObject.AddComponent<TabGroup>();
        group.selectedColor = Gold;
        // Set before the tabs are made, because the local function below captures the group and
        // paints each tab with this colour.
        group.normalColor = new Color(0.35f, 0.42f, 0.7f);
        Button Tab(string name, float x, out Text label, out Image look, Action click)
        {
            var node = UiBuild.Node(strip, name, UiBuild.Center, new Vector2(x, 0), new Vector2(214, 54));
            look = UiBuild.Image(node, group.normalColor, ImageShape.RoundedRectangle, 20);
            UiLook.DressButton(look, new Vector2(214, 54));
            // The node name serves as starting text; the label goes out to the caller, which puts
            // the real title in.
            label = UiBuild.Text(UiBuild.Fill(node, "Text", 6), name, 22, Color.white, font: FontRole.Title);
            label.outline = 2; label.outlineColor = Ink; label.bestFit = true; label.raycastTarget = false;
            var b = node.gameObject.AddComponent<Button>();
            b.pressedScale = 0.95f;
            b.onClick.AddListener(click);
            return b;
        }
        // Positions 220 apart with tabs 214 wide leave a gap of 6 between them.
        var ba = Tab("TabA", -110, out var ta, out var la, clickA);
        var bb = Tab("TabB", 110, out var tb, out var lb, clickB);
        // Ties each button and its picture to the panel it stands for. This method neither selects
        // a tab nor changes whether a panel is active.
        group.tabs.Add(new TabGroup.Tab { button = ba, look = la, panel = panelA });
        group.tabs.Add(new TabGroup.Tab { button = bb, look = lb, panel = panelB });
        return (group, ta, tb, ba, bb);
    }

    /// <summary>Home and ranking round buttons and the big play button along the bottom.</summary>
    public static Text BottomBar(Transform root, Action home, Action play, Action rank)
    {
        var bar = UiBuild.Node(root, "BottomBar", UiBuild.Bottom, new Vector2(0, 54), new Vector2(480, 90));
        Round(bar, "ButtonHome", new Vector2(-176, 0), Blue, null, home, out var homeIcon);
        // Home is drawn from a sprite instead of an IconKind, which is why Round was given null
        // and handed its empty icon node back.
        UiBuild.Image(homeIcon, Color.white).sprite = ItemIcons.Home;
        homeIcon.gameObject.GetComponent<Image>().raycastTarget = false;
        Round(bar, "ButtonRank", new Vector2(176, 0), Purple, IconKind.Trophy, rank, out _);
        var playNode = UiBuild.Node(bar, "ButtonPlay", UiBuild.Center, Vector2.Zero, new Vector2(220, 76));
        var img = UiBuild.Image(playNode, Green, ImageShape.RoundedRectangle, 38);
        img.gradientBottom = new Color(0.2f, 0.58f, 0.18f);
        UiLook.DressButton(img, new Vector2(220, 76));
        var text = UiBuild.Text(UiBuild.Fill(playNode, "Text", 8), "PLAY", 38, Color.white, font: FontRole.Title);
        text.outline = 3; text.outlineColor = Ink; text.raycastTarget = false; text.bestFit = true;
        var b = playNode.gameObject.AddComponent<Button>();
        b.pressedScale = 0.94f;
        b.onClick.AddListener(play);
        playNode.gameObject.AddComponent<Pulse>().amount = 0.03f;
        return text;
    }

    /// <summary>
    /// Makes a round button whose lower shade is 72% of its colour with the alpha unchanged. A null
    /// icon leaves the inner node empty for the caller to draw in.
    /// </summary>
    static void Round(RectTransform parent, string name, Vector2 at, Color color, IconKind? icon, Action click, out RectTransform iconNode)
    {
        var node = UiBuild.Node(parent, name, UiBuild.Center, at, new Vector2(72, 72));
        var img = UiBuild.Image(node, color, ImageShape.Circle);
        img.gradientBottom = new Color(color.r * 0.72f, color.g * 0.72f, color.b * 0.72f, color.a);
        UiLook.DressButton(img, new Vector2(72, 72));
        iconNode = UiBuild.Fill(node, "Icon", 15);
        if (icon is { } kind) Icon(iconNode, kind);
        var b = node.gameObject.AddComponent<Button>();
        b.pressedScale = 0.92f;
        b.onClick.AddListener(click);
    }

    /// <summary>A vertical scroll view filling a band of the page, with its stacked content.</summary>
    public static (ScrollRect view, RectTransform content) VerticalList(Transform parent, string name, float top, float bottom, float spacing)
    {
        var vp = UiBuild.Fill(parent, name);
        // Stretches with the parent, 12 units in from each side. The height shrinks by both
        // margins and the centre shifts by half their difference: in a parent 800 high, top 100
        // and bottom 120 give a height of 580 moved up by 10, covering 120 to 700 from the bottom.
        vp.Set(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(0, (bottom - top) / 2), new Vector2(-24, -(top + bottom)));
        // Fully clear, so it draws nothing, yet it gives the viewport an area to press where no
        // row lies.
        UiBuild.Image(vp, new Color(0, 0, 0, 0));
        vp.gameObject.AddComponent<RectMask>();
        var view = vp.gameObject.AddComponent<ScrollRect>();
        view.horizontal = false;
        var content = new GameObject("Content", vp.transform) { layer = vp.gameObject.layer }.AddComponent<RectTransform>();
        // Pinned to the viewport's top edge with its pivot there, so a change from the starting
        // height of 100 extends downward and the first row stays at the top.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 100));
        var stack = content.gameObject.AddComponent<StackLayout>();
        stack.spacing = spacing;
        stack.padding = 6;
        stack.fitContent = true;
        view.content = content;
        return (view, content);
    }
}
