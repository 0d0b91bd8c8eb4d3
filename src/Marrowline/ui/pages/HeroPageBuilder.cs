/*
 * Assembles the hero page in code and fills the fields of its PageConstructHero component, which
 * the shown and clicked parts then work through. Build creates the preview stage shared by both
 * tabs first, then one full-size panel per tab, and calls Card, BuyButton, Strip and ItemTemplate
 * once for heroes and once for boards. ScrollPositions works out where each strip has to stand for
 * every entry, from the same size constants that lay the strip out. Two small components keep the
 * page's look in step at run time by watching a value each frame: PriceTag the price text,
 * BadgeFollowsImage an image's alpha.
 */
using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;
using static Marrowline.EconomyPageKit;
using static Marrowline.MainPageBuilder;

namespace Marrowline;

/// <summary>Builds the hero page: the counters, the two tabs, a large live preview on a lit
/// podium with the description card beside it, the buy-or-select button, and per tab a
/// horizontal strip of thumbnail buttons (live 3D models) that scrolls to the entry in use.</summary>
public static class HeroPageBuilder
{
    /// <summary>
    /// These sizes feed both the layout (ItemTemplate, Strip) and the arithmetic in
    /// ScrollPositions, so change them here rather than at one use. ListInset is taken off both
    /// sides of a width of 480, which leaves a viewport of 480 - 2 * 12 = 456.
    /// </summary>
    const float ItemWidth = 100, ItemHeight = 116, ItemGap = 10, ListPadding = 8, ListInset = 12;

    /// <summary>
    /// Returns the finished root with every reference of the page component already set. The panels
    /// must exist before Tabs, Card, BuyButton and Strip are called, because each of those takes a
    /// panel to show or to build into.
    /// </summary>
    public static GameObject Build()
    {
        var root = Page("ContainHeroConstruct", 22, new Color(0.2f, 0.55f, 0.95f), new Color(0.1f, 0.14f, 0.42f));
        var page = root.AddComponent<PageConstructHero>();
        (page.textKey, page.textCoin, page.textHighScore) = TopBar(root.transform);
        page.audioHero.AddRange(HeroVoices.All);

        // The podium and the preview, shared by both tabs.
        var podium = UiBuild.Node(root.transform, "Podium", UiBuild.Top, new Vector2(80, -458), new Vector2(250, 62));
        // The podium's shapes give up raycasts, so these decorations take no touches.
        var pod = UiBuild.Image(podium, new Color(0.05f, 0.08f, 0.25f, 0.55f), ImageShape.Circle);
        pod.raycastTarget = false;
        UiBuild.Image(UiBuild.Fill(podium, "Rim", 8), new Color(0.5f, 0.8f, 1f, 0.35f), ImageShape.Circle).raycastTarget = false;
        var preview = UiBuild.Node(root.transform, "Preview", UiBuild.Top, new Vector2(80, -298), new Vector2(300, 340));
        var view = preview.gameObject.AddComponent<UiModelView>();
        view.ambient = new Color(0.62f, 0.62f, 0.7f, 1);
        // Heroes and boards share this one stage, so each kind has its own offset and scale for
        // it. The thumbnails use a second set at roughly a third of the size, for example 43
        // against 128 for a hero.
        page.previewStage = preview.transform;
        page.pointShowHero = new Vector3(0, -150, 0);
        page.scaleShowHero = new Vector3(128);
        page.pointShowSkis = new Vector3(0, -128, 0);
        page.scaleShowSkis = new Vector3(108);
        page.pointShowThumHero = new Vector3(0, -50, 0);
        page.scaleShowThumHero = new Vector3(43);
        page.pointShowThumSkis = new Vector3(0, 6, 0);
        page.scaleShowThumSkis = new Vector3(40);
        page.colorError = new Color(0.95f, 0.2f, 0.15f);

        var heroes = UiBuild.Fill(root.transform, "PanelBuyHero");
        var boards = UiBuild.Fill(root.transform, "PanelBuySkis");
        page.panelBuyHero = heroes.gameObject;
        page.panelBuySkis = boards.gameObject;
        // The tab group receives the panels while they are still empty; it needs just the objects,
        // and their contents are built below.
        var (tabs, ta, tb, _, _) = Tabs(root.transform, -112, heroes.gameObject, boards.gameObject, () => page.ButtonBuyHeroClick(true), () => page.ButtonBuySkisClick(true));
        page.tabs = tabs;
        page.textCharactersA = ta;
        page.textHoverboardA = tb;

        page.textNoteHero = Card(heroes, out page.textCharactersB, out page.iconHeroSale);
        page.textNoteSkis = Card(boards, out page.textHoverboardB, out page.iconSkisSale);
        page.textValueHero = BuyButton(heroes, page.ButtonCoinHeroClick);
        page.textValueSkis = BuyButton(boards, page.ButtonCoinSkisClick);
        (page.scrollHero, page.contentHero) = Strip(heroes, "ListHero");
        (page.scrollSkis, page.contentSkis) = Strip(boards, "ListSkis");
        // Both templates hang under the root, outside the strips, so the stack layouts don't count
        // them as entries.
        page.itemTempHero = ItemTemplate(root.transform, "ItemTempHero");
        page.itemTempSkis = ItemTemplate(root.transform, "ItemTempSkis");
        // One position per catalogue entry, in catalogue order: index i fits entry i as long as
        // the strip is filled in that same order and number.
        page.valueScrollHero.AddRange(ScrollPositions(Heroes.All.Count));
        page.valueScrollSkis.AddRange(ScrollPositions(BoardModels.Looks.Count));

        page.textPlay = BottomBar(root.transform, page.ButtonGoHomeClick, page.ButtonPlayClick, page.ButtonRankClick);
        return root;
    }

    /// <summary>The description card at the left of the preview, with its heading and sale badge.</summary>
    static Text Card(RectTransform panel, out Text heading, out Image sale)
    {
        // Anchor and pivot are both the top left corner, so the offset is measured from there and
        // the card grows right and down.
        var card = UiBuild.Node(panel, "Card", TopLeft, new Vector2(12, -150), new Vector2(168, 270), new Vector2(0, 1));
        var img = UiBuild.Image(card, new Color(1, 1, 1, 0.94f), ImageShape.RoundedRectangle, 18);
        img.outline = 3; img.outlineColor = Ink; img.raycastTarget = false;
        heading = UiBuild.Text(UiBuild.Node(card, "Heading", UiBuild.Top, new Vector2(0, -20), new Vector2(150, 26)), "", 17, Blue, font: FontRole.Title);
        heading.bestFit = true; heading.raycastTarget = false;
        var note = UiBuild.Text(UiBuild.Node(card, "Note", UiBuild.Top, new Vector2(0, -146), new Vector2(150, 220)), "", 15, Ink, TextAnchor.UpperLeft);
        note.raycastTarget = false; note.bestFit = true;
        var badge = UiBuild.Node(panel, "SaleBadge", UiBuild.Top, new Vector2(170, -170), new Vector2(76, 34));
        sale = UiBuild.Image(badge, Color.white, ImageShape.RoundedRectangle, 12);
        sale.outline = 2; sale.outlineColor = Ink; sale.raycastTarget = false;
        var label = UiBuild.Text(UiBuild.Fill(badge, "Text"), "SALE", 18, Color.white, font: FontRole.Title);
        label.outline = 2; label.outlineColor = Ink; label.raycastTarget = false;
        // The page changes just the image's alpha, which would leave the label visible; this
        // component passes the alpha on to the whole badge.
        badge.gameObject.AddComponent<BadgeFollowsImage>().image = sale;
        return note;
    }

    /// <summary>
    /// Builds a panel's buy button and returns its text, which the caller keeps in order to write a
    /// price or a word there. The coin's visibility follows from that text through PriceTag, so
    /// nobody has to switch it separately.
    /// </summary>
    static Text BuyButton(RectTransform panel, Action click)
    {
        var node = UiBuild.Node(panel, "ButtonBuy", UiBuild.Top, new Vector2(80, -517), new Vector2(236, 62));
        var img = UiBuild.Image(node, Orange, ImageShape.RoundedRectangle, 24);
        img.gradientBottom = new Color(0.85f, 0.35f, 0.08f);
        UiLook.DressButton(img, new Vector2(236, 62));
        var coin = UiBuild.Node(node, "Coin", Left, new Vector2(12, 0), new Vector2(40, 40), new Vector2(0, 0.5f));
        Icon(coin, IconKind.Coin);
        var text = UiBuild.Text(UiBuild.Fill(node, "Text", 8), "0", 30, Color.white, font: FontRole.Title);
        text.outline = 3; text.outlineColor = Ink; text.raycastTarget = false; text.bestFit = true;
        node.gameObject.AddComponent<PriceTag>().Set(text, coin.gameObject);
        var b = node.gameObject.AddComponent<Button>();
        b.pressedScale = 0.94f;
        b.onClick.AddListener(click);
        return text;
    }

    /// <summary>
    /// Builds a sideways scrolling strip: a backing, a masked viewport and a content row that
    /// starts empty. Returns the scroll view and the row, to which the entries are to be added.
    /// </summary>
    static (ScrollRect, RectTransform) Strip(RectTransform panel, string name)
    {
        var back = UiBuild.Node(panel, name + "Back", UiBuild.Bottom, new Vector2(0, 166), new Vector2(464, ItemHeight + 24));
        UiBuild.Image(back, new Color(0.02f, 0.05f, 0.2f, 0.45f), ImageShape.RoundedRectangle, 24).raycastTarget = false;
        var vp = UiBuild.Node(panel, name, UiBuild.Bottom, new Vector2(0, 166), new Vector2(480 - 2 * ListInset, ItemHeight + 16));
        // Fully transparent, yet unlike the backing it is not taken out of raycasting, so the
        // strip has a surface of its own between the buttons.
        UiBuild.Image(vp, new Color(0, 0, 0, 0));
        vp.gameObject.AddComponent<RectMask>();
        var view = vp.gameObject.AddComponent<ScrollRect>();
        view.vertical = false;
        var content = new GameObject("Content", vp.transform) { layer = vp.gameObject.layer }.AddComponent<RectTransform>();
        // Anchored and pivoted at the left middle, so x = 0 shows the first entry and negative x
        // moves on to later ones. ScrollPositions relies on this. The width of 100 is a starting
        // value, as fitContent sizes the row to its entries.
        content.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(100, ItemHeight));
        var stack = content.gameObject.AddComponent<StackLayout>();
        stack.vertical = false;
        stack.spacing = ItemGap;
        stack.padding = ListPadding;
        stack.fitContent = true;
        view.content = content;
        return (view, content);
    }

    /// <summary>A list button: its image, the sale badge as first child (on "KPL-Night" until
    /// highlighted), and room for the live thumbnail as second child.</summary>
    static GameObject ItemTemplate(Transform root, string name)
    {
        // The first call creates the Templates holder and the second finds it again, so both
        // templates share one parent.
        var holder = root.Find("Templates")?.gameObject.GetComponent<RectTransform>() ?? UiBuild.Fill(root, "Templates");
        var node = UiBuild.Node(holder, name, Left, Vector2.Zero, new Vector2(ItemWidth, ItemHeight), new Vector2(0, 0.5f));
        var img = UiBuild.Image(node, Color.white, ImageShape.RoundedRectangle, 20);
        img.gradientBottom = new Color(0.82f, 0.88f, 1f);
        UiLook.DressButton(img, new Vector2(ItemWidth, ItemHeight), gloss: false);
        node.gameObject.AddComponent<UiModelView>();
        var click = node.gameObject.AddComponent<ChangeImageClick>();
        click.colorFontButton = Gold;
        click.colorOriginButton = new Color(0.86f, 0.92f, 1f);
        var b = node.gameObject.AddComponent<Button>();
        b.pressedScale = 0.95f;
        var badge = UiBuild.Node(node, "Sale", TopRight, new Vector2(-4, -4), new Vector2(50, 22), new Vector2(1, 1));
        badge.gameObject.layer = LayerMask.NameToLayer("KPL-Night");
        var bimg = UiBuild.Image(badge, Color.white, ImageShape.RoundedRectangle, 8);
        bimg.raycastTarget = false;
        var label = UiBuild.Text(UiBuild.Fill(badge, "Text"), "SALE", 13, Color.white, font: FontRole.Title);
        label.raycastTarget = false;
        // The label's layer is set as well, since it is a separate object from the badge.
        label.gameObject.layer = badge.gameObject.layer;
        badge.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        // The template stays inactive so that it is not seen itself; a copy has to be activated
        // before it shows.
        node.gameObject.SetActive(false);
        return node.gameObject;
    }

    /// <summary>For each index, the content position that centres that entry in the strip (kept within the ends).</summary>
    static IEnumerable<float> ScrollPositions(int count)
    {
        float view = 480 - 2 * ListInset;
        // Padding at both ends, the items, and one gap fewer than there are items; Math.Max keeps
        // the gap count from going negative for an empty list. Six entries give 16 + 600 + 50 =
        // 666.
        float total = ListPadding * 2 + count * ItemWidth + Math.Max(0, count - 1) * ItemGap;
        for (int i = 0; i < count; i++)
        {
            float centre = ListPadding + i * (ItemWidth + ItemGap) + ItemWidth / 2;
            // With six entries the lower limit is 456 - 666 = -210. Entry 0 would need 170 and is
            // held at 0, entry 3 gets 228 - 388 = -160, and entry 5 would need -380 and stops at
            // -210. When everything fits, Math.Min makes both limits 0, which also keeps Clamp
            // from throwing on a minimum above its maximum.
            yield return Math.Clamp(view / 2 - centre, Math.Min(0, view - total), 0);
        }
    }
}

/// <summary>Shows the coin beside a price and hides it beside a word ("SELECTED").</summary>
public sealed class PriceTag : Component
{
    public Text text;
    public GameObject coin;
    /// <summary>
    /// The string last examined; it starts as null, so the first text set is examined.
    /// </summary>
    string shown;

    public void Set(Text t, GameObject c) { text = t; coin = c; }

    protected override void LateUpdate()
    {
        // Comparing references is cheap enough for every frame and catches each newly assigned
        // string; one with equal content merely repeats the check.
        if (text == null || coin == null || ReferenceEquals(shown, text.text)) return;
        shown = text.text;
        coin.SetActive(Prices.TryRead(shown, out _));
    }
}

/// <summary>The preview's sale badge shows while its image is opaque (the page sets the image's alpha).</summary>
public sealed class BadgeFollowsImage : Component
{
    public Image image;
    CanvasGroup group;
    /// <summary>
    /// Reuses a CanvasGroup already on the object, so the component can be added with or without
    /// one.
    /// </summary>
    protected override void Awake() => group = gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
    protected override void LateUpdate()
    {
        if (image != null) group.alpha = image.color.a;
    }
}
