/*
 * Builds the shop page with two tabbed panels, one listing single-use items and one listing
 * upgrades. Build loops over the item codes and calls Row for the common shell of each entry; Row
 * hands its labels and buy button back through out parameters. Build then adds the components that
 * sell and track the item and connects them to those same labels and to the page's coin counter.
 * The item code ties it all together, selecting the mesh, the price and the text fields, so the
 * switches, arrays and meshes must agree on it.
 */
using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;
using static Marrowline.EconomyPageKit;
using static Marrowline.MainPageBuilder;

namespace Marrowline;

/// <summary>Builds the shop: the counters, two tabs (single-use items, upgrades), each a
/// scrolling list of unfolding rows with a spinning model of the item, its price on a buy
/// button and its details below; the bottom bar leads home, to a run or to the results.</summary>
public static class ShopPageBuilder
{
    /// <summary>
    /// Heights of a folded and an unfolded row. The details panel is sized from their difference,
    /// 168 - 84 - 8 = 76, so changing either resizes it too.
    /// </summary>
    public const float RowMin = 84, RowMax = 168;

    public static GameObject Build()
    {
        var root = Page("ContainShopItem", 22, new Color(0.95f, 0.45f, 0.3f), new Color(0.42f, 0.12f, 0.4f));
        var page = root.AddComponent<PageShopItems>();
        (page.textKey, page.textCoin, page.textHighScore) = TopBar(root.transform);

        var body = UiBuild.Fill(root.transform, "Body");
        var single = UiBuild.Fill(body, "PanelBuyItem");
        var upgrades = UiBuild.Fill(body, "PanelUpgrades");
        page.panelBuyItem = single.gameObject;
        page.panelUpgrades = upgrades.gameObject;
        // The panels are created first because the tab bar is given both objects to switch
        // between. Its two captions go to the fields ending in A; the fields ending in B are the
        // headings inside the panels.
        var (tabs, ta, tb, _, _) = Tabs(root.transform, -112, single.gameObject, upgrades.gameObject, page.ButtonBuyItemClick, page.ButtonUpgradesClick);
        page.tabs = tabs;
        page.textBuyItemA = ta;
        page.textUpgradeA = tb;

        // Single use.
        page.textBuyItemB = Header(single, out page.textSingleUse);
        var (sv, sc) = VerticalList(single.transform, "List", 210, 110, 10);
        // The array order is the order of the rows. Each code listed here also needs a price in
        // Prices.SingleUse, which is read below.
        foreach (int code in new[] { ShopStock.Hoverboard, ShopStock.MysteryBox, ShopStock.HeadStart, ShopStock.ScoreBooster })
        {
            var row = Row(sc, sv, "Item" + code, code, ItemMesh(code), out var title, out var note, out var buyRoot, out var cost, out var buyLabel, out var status);
            var buy = buyRoot.AddComponent<ButtonBuyItem>();
            // The status label is shared: the buy button has it as its note and the stock
            // controller has it as its total, so a message from one replaces the text of the
            // other.
            buy.codeItem = code; buy.textCost = cost; buy.textNote = status; buy.textCoin = page.textCoin; buy.page = page;
            buy.colorNotCoin = new Color(0.9f, 0.15f, 0.12f);
            buyRoot.GetComponent<Button>().onClick.AddListener(buy.ButtonClick);
            cost.text = Prices.SingleUse[code].ToString();
            var stock = row.AddComponent<BuyItemController>();
            stock.codeItem = code; stock.textTotal = status;
            page.listSingleItems.Add(stock);
            // The list collects BUY captions from both loops: positions 0 to 3 are the single-use
            // items and the upgrades follow.
            page.textBuy.Add(buyLabel);
            // The score booster is handled by the default case, so a code added to the loop
            // without its own case would overwrite the score booster's two fields.
            switch (code)
            {
                case ShopStock.Hoverboard: page.textHoverboard = title; page.textHoverboardNote = note; break;
                case ShopStock.MysteryBox: page.textChestBox = title; page.textChestBoxNote = note; break;
                case ShopStock.HeadStart: page.textHeadStart = title; page.textHeadStartNote = note; break;
                default: page.textScoreBooster = title; page.textScoreBoosterNote = note; break;
            }
        }

        // Upgrades.
        page.textUpgradeB = Header(upgrades, out _);
        var (uv, uc) = VerticalList(upgrades.transform, "List", 210, 110, 10);
        // Filled by code in the loop and then read at positions 0 to 5 to set the page's fields.
        // Fewer than six upgrades would index past the end, and a seventh would get a row but no
        // field for its texts.
        var titles = new Text[ShopUpgrades.Count];
        var notes = new Text[ShopUpgrades.Count];
        for (int code = 0; code < ShopUpgrades.Count; code++)
        {
            var row = Row(uc, uv, "Upgrade" + code, code, UpgradeMesh(code), out titles[code], out notes[code], out var buyRoot, out var cost, out var buyLabel, out var status);
            // The status text sits inside a Status node, and the bar is added to that node, which
            // makes the bar and the text siblings.
            var bar = LevelBar(status.transform.parent.gameObject.GetComponent<RectTransform>(), out var fill);
            var controller = row.AddComponent<UpgradesController>();
            // The two progressBox members differ: the controller gets the fill image, whose filled
            // part shows the level, while the buy button below gets the whole bar object, which
            // can be hidden to uncover the status text.
            controller.codeItem = code; controller.progressBox = fill; controller.textCost = cost; controller.textNote = status;
            var buy = buyRoot.AddComponent<ButtonUpgradesItem>();
            buy.codeItem = code; buy.progressBox = bar; buy.textCost = cost; buy.textNote = status; buy.textCoin = page.textCoin;
            buy.colorError = new Color(0.9f, 0.15f, 0.12f);
            // Links the button to the controller of its own row, so a purchase can reach the level
            // display beside it.
            buy.controller = controller;
            buyRoot.GetComponent<Button>().onClick.AddListener(buy.ButtonClick);
            page.listUpgrades.Add(controller);
            page.textBuy.Add(buyLabel);
        }
        (page.textJetpack, page.textSuperSneaker, page.textMagnet, page.textMultiplier, page.textHoverbike, page.textHoverboardU) =
            (titles[0], titles[1], titles[2], titles[3], titles[4], titles[5]);
        (page.textJetpackNote, page.textSuperSneakerNote, page.textMagnetNote, page.textMultiplierNote, page.textHoverbikeNote, page.textHoverboardUNote) =
            (notes[0], notes[1], notes[2], notes[3], notes[4], notes[5]);

        page.textPlay = BottomBar(root.transform, page.ButtonGoHomeClick, page.ButtonPlayClick, page.ButtonRankClick);
        return root;
    }

    /// <summary>
    /// Creates one heading and gives it out twice, as the return value and as the out argument, so
    /// a caller can store it in two fields or discard one.
    /// </summary>
    static Text Header(RectTransform panel, out Text label)
    {
        var node = UiBuild.Node(panel, "Header", UiBuild.Top, new Vector2(0, -172), new Vector2(440, 30));
        label = UiBuild.Text(node, "", 20, Color.white, TextAnchor.MiddleLeft, FontRole.Title);
        label.outline = 2; label.outlineColor = Ink; label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// The last arm takes whatever code is left, so an item without an arm of its own would appear
    /// with the score booster's model.
    /// </summary>
    static Mesh ItemMesh(int code) => code switch
    {
        ShopStock.Hoverboard => BoardModels.BoardMesh(BoardModels.Looks[0]),
        ShopStock.MysteryBox => PickupMeshes.MysteryBox(),
        ShopStock.HeadStart => PickupMeshes.HeadStart(),
        _ => PickupMeshes.ScoreBooster(),
    };

    /// <summary>
    /// The numbers must follow the same order as the titles and notes read in Build: 0 jetpack, 1
    /// sneakers, 2 magnet, 3 multiplier, 4 hoverbike, and 5 or above the board.
    /// </summary>
    static Mesh UpgradeMesh(int code) => code switch
    {
        0 => PickupMeshes.Jetpack(),
        1 => PickupMeshes.Sneakers(),
        2 => PickupMeshes.Magnet(),
        3 => PickupMeshes.XPoint(),
        4 => AccessoryMeshes.Hoverbike(),
        _ => BoardModels.BoardMesh(BoardModels.Looks[0]),
    };

    /// <summary>One accordion row: Row (layout element, mask) → "AllElements" → "ButDown" (the
    /// header that unfolds the row), the buy button and the details under the header.</summary>
    static GameObject Row(RectTransform list, ScrollRect view, string name, int code, Mesh mesh, out Text title, out Text note,
        out GameObject buyRoot, out Text cost, out Text buyLabel, out Text status)
    {
        var row = UiBuild.Node(list, name, UiBuild.Top, Vector2.Zero, new Vector2(440, RowMin));
        // Stretches the row across the list: with anchors at 0 and 1 a width delta of 0 means the
        // full width, which replaces the 440 given above.
        row.anchorMin = new Vector2(0, 1); row.anchorMax = new Vector2(1, 1); row.sizeDelta = new Vector2(0, RowMin);
        var card = UiBuild.Image(row, Card, ImageShape.RoundedRectangle, 22);
        card.gradientBottom = CardShade; card.outline = 3; card.outlineColor = Ink;
        // The list's layout takes the row's height from this element, so it starts at the folded
        // height.
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = RowMin;
        // The mask is what hides the details: they begin 84 units below the row's top, exactly
        // where a folded row ends, and come into view as the row grows.
        row.gameObject.AddComponent<RectMask>();
        var all = UiBuild.Fill(row, "AllElements");

        var header = UiBuild.Node(all, "ButDown", TopLeft, Vector2.Zero, new Vector2(0, RowMin), new Vector2(0, 1));
        // Pinned to the top with a fixed height, so the header stays 84 high when the row unfolds
        // beneath it.
        header.anchorMin = new Vector2(0, 1); header.anchorMax = new Vector2(1, 1); header.sizeDelta = new Vector2(0, RowMin);
        // Invisible, but it gives the header a surface to be tapped on; the texts and the disc on
        // it let taps through.
        UiBuild.Image(header, new Color(0, 0, 0, 0));
        var down = header.gameObject.AddComponent<ButtonDownItem>();
        down.listItems = list.gameObject; down.objParent = list; down.myScrollrect = view;
        down.minHeightItem = RowMin; down.maxHeightItem = RowMax;
        var click = header.gameObject.AddComponent<Button>();
        click.pressedTint = new Color(0.93f, 0.93f, 0.93f, 1);
        click.onClick.AddListener(down.ButtonClick);

        var disc = UiBuild.Node(header, "IconDisc", Left, new Vector2(10, 0), new Vector2(66, 66), new Vector2(0, 0.5f));
        var discImg = UiBuild.Image(disc, new Color(0.2f, 0.3f, 0.6f), ImageShape.Circle);
        discImg.gradientBottom = new Color(0.1f, 0.15f, 0.35f); discImg.raycastTarget = false;
        // Boards stand up on their tails so the deck shows; the rest turn a little toward the light.
        bool board = mesh.name.StartsWith("board", StringComparison.Ordinal);
        UiModels.Icon(disc, "Model", UiBuild.Center, Vector2.Zero, 66, mesh, board ? new Vector3(65, 0, 25) : new Vector3(-25, 30, 0), fill: 0.78f);

        title = UiBuild.Text(UiBuild.Node(header, "Title", TopLeft, new Vector2(88, -12), new Vector2(210, 28), new Vector2(0, 1)), "", 21, Ink, TextAnchor.MiddleLeft, FontRole.Title);
        title.bestFit = true; title.raycastTarget = false;
        var statusNode = UiBuild.Node(header, "Status", TopLeft, new Vector2(88, -44), new Vector2(200, 26), new Vector2(0, 1));
        // The text is a child of the Status node and not the node itself, because LevelBar needs a
        // parent in which it can place the bar next to the text.
        status = UiBuild.Text(UiBuild.Fill(statusNode, "Text"), "", 16, new Color(0.25f, 0.32f, 0.5f), TextAnchor.MiddleLeft);
        status.raycastTarget = false; status.bestFit = true;
        // A small chevron tells that the row unfolds.
        var chevron = UiBuild.Node(header, "Chevron", Right, new Vector2(-150, -2), new Vector2(16, 16));
        // Two mirrored arms form the chevron. An arm of 11 turned by 45 degrees spans about 7.8
        // across, or 3.9 to each side of its centre, so offsets of 3.2 make the inner ends just
        // overlap in the middle.
        foreach (int side in new[] { -1, 1 })
        {
            var arm = UiBuild.Node(chevron, side < 0 ? "ArmL" : "ArmR", UiBuild.Center, new Vector2(side * 3.2f, 0), new Vector2(11, 4));
            arm.rotation = side * 45;
            UiBuild.Image(arm, new Color(0.55f, 0.6f, 0.75f), ImageShape.RoundedRectangle, 2).raycastTarget = false;
        }

        // A sibling of the header and created after it, so a tap here buys without also unfolding
        // the row. It ends 72 units down (12 + 60), inside the folded height, and stays visible in
        // both states.
        var buy = UiBuild.Node(all, "ButBuy", TopRight, new Vector2(-10, -12), new Vector2(124, 60), new Vector2(1, 1));
        var buyImg = UiBuild.Image(buy, Green, ImageShape.RoundedRectangle, 18);
        buyImg.gradientBottom = new Color(0.2f, 0.58f, 0.18f);
        UiLook.DressButton(buyImg, new Vector2(124, 60));
        var b = buy.gameObject.AddComponent<Button>();
        b.pressedScale = 0.93f;
        Icon(UiBuild.Node(buy, "Coin", TopLeft, new Vector2(6, -4), new Vector2(28, 28), new Vector2(0, 1)), IconKind.Coin);
        cost = UiBuild.Text(UiBuild.Node(buy, "Cost", TopRight, new Vector2(-8, -4), new Vector2(84, 28), new Vector2(1, 1)), "0", 20, Color.white, TextAnchor.MiddleRight, FontRole.Title);
        // Long prices shrink to fit the box instead of running into the coin.
        cost.outline = 2; cost.outlineColor = Ink; cost.bestFit = true; cost.raycastTarget = false;
        buyLabel = UiBuild.Text(UiBuild.Node(buy, "Label", UiBuild.Bottom, new Vector2(0, 4), new Vector2(110, 24), new Vector2(0.5f, 0)), "BUY", 18, Gold, font: FontRole.Title);
        buyLabel.outline = 2; buyLabel.outlineColor = Ink; buyLabel.raycastTarget = false;
        buyRoot = buy.gameObject;

        var details = UiBuild.Node(all, "Details", TopLeft, new Vector2(16, -RowMin), new Vector2(0, RowMax - RowMin - 8), new Vector2(0, 1));
        // The width delta of -32 together with the left offset of 16 leaves equal margins of 16,
        // and the 8 taken from the height leaves a gap at the bottom of the unfolded row.
        details.anchorMin = new Vector2(0, 1); details.anchorMax = new Vector2(1, 1); details.sizeDelta = new Vector2(-32, RowMax - RowMin - 8);
        UiBuild.Image(details, new Color(0.2f, 0.3f, 0.6f, 0.08f), ImageShape.RoundedRectangle, 12).raycastTarget = false;
        note = UiBuild.Text(UiBuild.Fill(details, "Note", 8), "", 16, new Color(0.18f, 0.22f, 0.38f), TextAnchor.MiddleLeft);
        note.raycastTarget = false; note.bestFit = true;
        return row.gameObject;
    }

    /// <summary>The level bar: ten dim segments and a filled bar over them.</summary>
    static GameObject LevelBar(RectTransform statusNode, out Image fill)
    {
        // The bar is the parent of the fill and the ticks, so switching off this one returned
        // object hides the complete gauge.
        var bar = UiBuild.Fill(statusNode, "Level", 4);
        var back = UiBuild.Image(bar, new Color(0.2f, 0.25f, 0.4f, 0.25f), ImageShape.RoundedRectangle, 8);
        back.raycastTarget = false;
        var fillNode = UiBuild.Fill(bar, "Fill");
        fill = UiBuild.Image(fillNode, Gold, ImageShape.RoundedRectangle, 8);
        // A filled image draws only a horizontal share of itself, so the level can change without
        // resizing the node.
        fill.gradientBottom = Orange; fill.filled = true; fill.fillMethod = FillMethod.Horizontal; fill.raycastTarget = false;
        // Nine ticks at 0.1 to 0.9 of the width cut the bar into ten segments. They are created
        // after the fill and so stay visible over it.
        for (int i = 1; i < 10; i++)
        {
            var tick = UiBuild.Node(bar, "Tick" + i, new Vector2(i / 10f, 0.5f), Vector2.Zero, new Vector2(2, 14));
            UiBuild.Image(tick, new Color(1, 1, 1, 0.7f)).raycastTarget = false;
        }
        // The error line sits over the bar; it is a sibling so hiding the bar leaves it.
        statusNode.transform.GetChild(0).SetAsLastSibling();
        return bar.gameObject;
    }
}
