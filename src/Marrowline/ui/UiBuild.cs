/*
 * Assembles UI hierarchies from the root down: Canvas makes the root, Node or Fill adds a child
 * with a RectTransform, and Image or Text puts a graphic on that child and returns it for further
 * setup. Nothing is remembered between calls, so the caller keeps whatever references it needs.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>Small builders for UI trees, in reference units (480 x 800, y up).</summary>
public static class UiBuild
{
    /// <summary>A canvas root in the active scene.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("UI") };
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return go;
    }

    /// <summary>A node anchored at one point of its parent.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent) { layer = LayerMask.NameToLayer("UI") };
        var rt = go.AddComponent<RectTransform>();
        // The same anchor is passed as both ends, so the node keeps its given size when the parent
        // is resized. An omitted pivot means the node's centre: with anchor Top and position zero,
        // half of the node lies above the parent's top edge.
        rt.Set(anchor, anchor, pivot ?? new Vector2(0.5f, 0.5f), position, size);
        return rt;
    }

    /// <summary>A node filling its parent, inset by <paramref name="inset"/>.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0)
    {
        var go = new GameObject(name, parent) { layer = LayerMask.NameToLayer("UI") };
        return go.AddComponent<RectTransform>().Stretch(inset);
    }

    /// <summary>
    /// Lets a node returned by one call be the parent in the next.
    /// </summary>
    public static RectTransform Node(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Node(parent.transform, name, anchor, position, size, pivot);

    public static RectTransform Fill(RectTransform parent, string name, float inset = 0) => Fill(parent.transform, name, inset);

    public static Image Image(RectTransform node, Color color, ImageShape shape = ImageShape.Rectangle, float radius = 12)
    {
        var img = node.gameObject.AddComponent<Image>();
        img.color = color;
        img.shape = shape;
        img.cornerRadius = radius;
        return img;
    }

    public static Text Text(RectTransform node, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, FontRole font = FontRole.Body)
    {
        var t = node.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.font = font;
        return t;
    }

    /// <summary>
    /// Anchors are fractions of the parent, with y = 1 at its top edge.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
}
