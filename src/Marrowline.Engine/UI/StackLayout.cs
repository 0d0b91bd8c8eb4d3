using System.Numerics;

namespace Marrowline.Engine;

/// <summary>Lines up the active children that have a <see cref="RectTransform"/>, one after the
/// other with <see cref="spacing"/> between them: downward from the top edge (vertical) or
/// rightward from the left edge (horizontal), after <see cref="padding"/>. Each child is anchored
/// and pivoted on the start edge along the stacking axis, and its size along it (size times
/// scale) sets the next one's place; the other axis is left alone. It arranges in LateUpdate,
/// so a child that is hidden closes up the gap the same frame; do not tween the children's
/// positions along the axis. <see cref="Arrange"/> places them at once.</summary>
public sealed class StackLayout : Component
{
    public bool vertical = true;
    public float spacing;
    public float padding;
    /// <summary>Sizes this node along the axis to hold every child (padding at both ends), as a
    /// scroll view's content needs.</summary>
    public bool fitContent;

    protected internal override void LateUpdate() => Arrange();

    public void Arrange()
    {
        float at = padding;
        var tr = transform;
        for (int i = 0; i < tr.childCount; i++)
        {
            var child = tr.GetChild(i).gameObject;
            if (!child.activeSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            var preferred = child.GetComponent<LayoutElement>();
            if (preferred != null && vertical && preferred.preferredHeight >= 0) rt.sizeDelta = new(rt.sizeDelta.X, preferred.preferredHeight);
            if (preferred != null && !vertical && preferred.preferredWidth >= 0) rt.sizeDelta = new(preferred.preferredWidth, rt.sizeDelta.Y);
            if (vertical)
            {
                rt.anchorMin = new(rt.anchorMin.X, 1);
                rt.anchorMax = new(rt.anchorMax.X, 1);
                rt.pivot = new(rt.pivot.X, 1);
                rt.anchoredPosition = new(rt.anchoredPosition.X, -at);
                at += rt.sizeDelta.Y * rt.scale.Y + spacing;
            }
            else
            {
                rt.anchorMin = new(0, rt.anchorMin.Y);
                rt.anchorMax = new(0, rt.anchorMax.Y);
                rt.pivot = new(0, rt.pivot.Y);
                rt.anchoredPosition = new(at, rt.anchoredPosition.Y);
                at += rt.sizeDelta.X * rt.scale.X + spacing;
            }
        }
        if (!fitContent) return;
        var self = GetComponent<RectTransform>();
        if (self == null) return;
        float total = at - (at > padding ? spacing : 0) + padding;
        self.sizeDelta = vertical ? new(self.sizeDelta.X, total) : new(total, self.sizeDelta.Y);
    }
}
