/*
 * Lays out two dialogs from a single generic builder: the type argument picks the component that
 * runs the dialog, while icon, colours and menu counter come in as arguments. Mount makes the
 * canvas and stores both roots on the page. The page's two counter texts are read at that moment,
 * so they must be assigned before Mount is called. The builder hides the root first, then creates
 * the widgets, hands them to the component, wires the buttons and adds the animator.
 */
using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>Builds the menu's free-reward dialogs (keys, hoverboards) on a canvas of their own
/// over the menu: a panel with its ribbon title, the note, the ring round the prize's icon, the
/// watch button carrying the status and a close button.</summary>
public static class RewardDialogs
{
    public const int Order = 12;

    public static void Mount(PageMainGame page)
    {
        var canvas = UiBuild.Canvas("RewardDialogs", Order);
        page.getKeysBox = Build<CooldownKey>(canvas.transform, "GetKeysBox", ItemIcons.Key, page.textTotalKeys, UiLook.OrangeTop, UiLook.OrangeBottom);
        page.getSkisBox = Build<CooldownSkis>(canvas.transform, "GetSkisBox", ItemIcons.For(TypeItems.hoverboard), page.textTotalSkis, UiLook.BlueTop, UiLook.BlueBottom);
    }

    static GameObject Build<T>(Transform parent, string name, Sprite icon, Text menuCounter, Color ribbonTop, Color ribbonBottom) where T : CooldownReward, new()
    {
        var root = UiBuild.Fill(parent, name).gameObject;
        root.SetActive(false);
        root.AddComponent<CanvasGroup>();
        var dim = UiLook.Backdrop(root.transform, "Outside", UiLook.Dim);
        var outside = dim.gameObject.AddComponent<Button>();
        outside.pressedTint = Color.white;
        // The ribbon follows this height, but the close button below has fixed coordinates: (158,
        // 198) is 22 in from the corner at (180, 220), so it has to be moved by hand when the size
        // changes.
        var size = new Vector2(360, 440);
        var panel = UiLook.Panel(root.transform, "Panel", new Vector2(0, 20), size, UiLook.PanelTop, UiLook.PanelBottom);
        var title = UiLook.Ribbon(panel.transform, size.Y, 300, "", ribbonTop, ribbonBottom, 32);
        var info = UiLook.Label(panel.transform, "TextInfo", new Vector2(0, 138), new Vector2(310, 64), "", 20, Color.white, 2f);
        info.bestFit = true;

        var ringNode = UiLook.Node(panel.transform, "Ring", new Vector2(0, 10), new Vector2(170, 170));
        UiBuild.Image(ringNode, UiLook.Well, ImageShape.Circle).raycastTarget = false;
        var ring = UiBuild.Image(UiBuild.Fill(ringNode, "Fill", 4), new Color(1f, 0.85f, 0.25f), ImageShape.Circle);
        ring.filled = true; ring.fillMethod = FillMethod.Radial360; ring.raycastTarget = false; ring.gradientBottom = new Color(1f, 0.55f, 0.1f);
        // Drawn over the radial fill with a larger margin (18 against 4), so the fill shows as a
        // ring round the prize.
        UiBuild.Image(UiBuild.Fill(ringNode, "Hole", 18), UiLook.PanelBottom, ImageShape.Circle).raycastTarget = false;
        UiLook.Icon(ringNode.transform, "Glow", Vector2.Zero, new Vector2(150, 150), ItemIcons.Glow, new Color(0.6f, 0.95f, 1f, 0.5f)).raycastTarget = false;
        UiLook.Icon(ringNode.transform, "Prize", Vector2.Zero, new Vector2(96, 96), icon);

        var view = UiLook.Button(panel.transform, "ButtonViewAds", new Vector2(0, -140), new Vector2(250, 70), UiLook.GreenTop, UiLook.GreenBottom, "", ItemIcons.Play, 28);
        var close = UiLook.Button(panel.transform, "ButtonClose", new Vector2(158, 198), new Vector2(58, 58), UiLook.RedTop, UiLook.RedBottom, null, ItemIcons.Close, 20, 29, ImageShape.Circle);

        var dialog = root.AddComponent<T>();
        dialog.panel = panel;
        dialog.messageBox = root;
        dialog.textTitle = title;
        dialog.textInfo = info;
        // The search includes inactive objects because the root is still hidden here.
        dialog.textStatus = view.GetComponentInChildren<Text>(true);
        dialog.viewFace = UiLook.FaceOf(view);
        dialog.runProgress = ring;
        dialog.textNumMenu = menuCounter;
        view.onClick.AddListener(dialog.ButtonViewAdsClick);
        close.onClick.AddListener(dialog.ButtonCloseClick);
        outside.onClick.AddListener(dialog.ButtonCloseClick);

        // Does the same as RunDialogs.Finish without calling it, so a change to one does not reach
        // the other. "Panel" must match the name of the node made above.
        root.AddComponent<DeactiveMessageBox>();
        var animator = root.AddComponent<Animator>();
        animator.controller = UiAnimations.Dialog("Panel");
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        return root;
    }
}
