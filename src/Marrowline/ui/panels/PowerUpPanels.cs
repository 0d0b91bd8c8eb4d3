using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>The parent of the timer panels and their two templates, as built for the run's display.</summary>
public sealed class PowerUpPanelSet
{
    /// <summary>The parent of the panels (<see cref="Modules.containMesItems"/>).</summary>
    public GameObject containMesItems;
    /// <summary>Templates for even (left) and odd (right) slots, kept inactive.</summary>
    public GameObject panelShowEatItemsLeft, panelShowEatItemsRight;

    /// <summary>Hands the container and the templates to the record.</summary>
    public void Publish()
    {
        Modules.containMesItems = containMesItems;
        Modules.panelShowEatItemsLeft = panelShowEatItemsLeft;
        Modules.panelShowEatItemsRight = panelShowEatItemsRight;
    }
}

/// <summary>
/// Builds the power-up timer panels' parent and templates. Panels stand in two columns at the
/// sides of the screen, rows of <see cref="RowHeight"/> units stacked up from the parent's
/// bottom edge: a pill with the power-up's icon on a badge at the outer end and the time bar
/// inside. Each template carries its <see cref="PanelShowUseItem"/>, holding its icon, bar and count.
/// </summary>
public static class PowerUpPanels
{
    public const float RowHeight = 60;
    /// <summary>Distance of a column's centre from the middle of the screen.</summary>
    public const float ColumnX = 152;
    public static readonly Vector2 PanelSize = new(156, 50);

    public static readonly Color BarFull = new(0.45f, 1f, 0.3f), BarMid = new(1f, 0.84f, 0.18f), BarLow = new(1f, 0.3f, 0.2f);

    /// <summary>Where a slot's panel stands in the parent (its bottom centre).</summary>
    public static Vector2 SlotPosition(int slot) => new((slot % 2 == 0 ? -1 : 1) * ColumnX, RowHeight * (slot / 2));

    /// <summary>Builds the parent (its bottom edge <paramref name="bottom"/> units above the
    /// bottom of <paramref name="hud"/>) and the templates, in an inactive holder beside it.</summary>
    public static PowerUpPanelSet Build(Transform hud, float bottom = 170)
    {
        var contain = UiBuild.Node(hud, "ContainMesItems", UiBuild.Bottom, new Vector2(0, bottom), new Vector2(480, RowHeight * 4), new Vector2(0.5f, 0));
        var holder = UiBuild.Node(hud, "PanelTemplates", UiBuild.Bottom, new Vector2(0, bottom), new Vector2(480, RowHeight * 4), new Vector2(0.5f, 0));
        holder.gameObject.SetActive(false);
        return new PowerUpPanelSet
        {
            containMesItems = contain.gameObject,
            panelShowEatItemsLeft = Template(holder.transform, "PanelShowEatItemsLeft", left: true),
            panelShowEatItemsRight = Template(holder.transform, "PanelShowEatItemsRight", left: false),
        };
    }

    static GameObject Template(Transform parent, string name, bool left)
    {
        float side = left ? -1 : 1;
        var root = UiBuild.Node(parent, name, new Vector2(0.5f, 0), SlotPosition(left ? 0 : 1), PanelSize, new Vector2(0.5f, 0));
        root.gameObject.SetActive(false);
        root.gameObject.AddComponent<CanvasGroup>();

        var back = UiBuild.Image(UiBuild.Fill(root.transform, "Back"), new Color(0.07f, 0.12f, 0.32f, 0.82f), ImageShape.RoundedRectangle, 25);
        back.gradientBottom = new Color(0.02f, 0.04f, 0.14f, 0.82f);
        back.outline = 2.5f;
        back.outlineColor = new Color(1, 1, 1, 0.85f);
        back.raycastTarget = false;

        float badgeX = side * (PanelSize.X / 2 - 24);
        var badge = UiBuild.Image(UiLook.Node(root.transform, "Badge", new Vector2(badgeX, 1), new Vector2(60, 60)), new Color(1f, 1f, 1f), ImageShape.Circle);
        badge.gradientBottom = new Color(0.62f, 0.8f, 1f);
        badge.outline = 3;
        badge.outlineColor = UiLook.Ink;
        badge.raycastTarget = false;
        var icon = UiLook.Icon(root.transform, "Icon", new Vector2(badgeX, 2), new Vector2(48, 48), null);

        float barX = -side * 22;
        var track = UiBuild.Image(UiLook.Node(root.transform, "Track", new Vector2(barX, -1), new Vector2(90, 18)), new Color(0, 0, 0.05f, 0.55f), ImageShape.RoundedRectangle, 9);
        track.raycastTarget = false;
        var bar = UiBuild.Image(UiLook.Node(root.transform, "RunTime", new Vector2(barX, -1), new Vector2(86, 14)), BarFull, ImageShape.RoundedRectangle, 7);
        bar.filled = true;
        bar.fillMethod = FillMethod.Horizontal;
        bar.raycastTarget = false;

        var number = UiLook.Label(root.transform, "Number", new Vector2(badgeX + side * 20, -18), new Vector2(34, 26), "", 22, Color.white, 2.5f);
        number.bestFit = false;

        var panel = root.gameObject.AddComponent<PanelShowUseItem>();
        panel.imgProgressBar = bar;
        panel.icon = icon;
        panel.number = number;

        var animator = root.gameObject.AddComponent<Animator>();
        animator.controller = UiAnimations.TimerPanel();
        return root.gameObject;
    }
}
