using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The look the run's dialogs, banners and panels share: rounded faces with a light rim, a
/// vertical gradient, a soft shadow and a gloss; chunky buttons that sink when pressed; titles
/// with an outline and a gradient. Positions and sizes are reference units (480 x 800, y up).
/// </summary>
public static class UiLook
{
    public static readonly Color Dim = new(0.02f, 0.03f, 0.1f, 0.62f);
    public static readonly Color PanelTop = new(0.2f, 0.46f, 0.95f);
    public static readonly Color PanelBottom = new(0.08f, 0.19f, 0.55f);
    public static readonly Color Rim = new(0.93f, 0.97f, 1f);
    public static readonly Color Ink = new(0.05f, 0.07f, 0.2f);
    public static readonly Color Well = new(0.03f, 0.08f, 0.28f, 0.55f);
    public static readonly Color GreenTop = new(0.56f, 0.92f, 0.24f), GreenBottom = new(0.16f, 0.6f, 0.1f);
    public static readonly Color OrangeTop = new(1f, 0.76f, 0.22f), OrangeBottom = new(0.96f, 0.4f, 0.06f);
    public static readonly Color RedTop = new(1f, 0.42f, 0.36f), RedBottom = new(0.78f, 0.1f, 0.12f);
    public static readonly Color BlueTop = new(0.42f, 0.78f, 1f), BlueBottom = new(0.12f, 0.44f, 0.9f);
    public static readonly Color GoldText = new(1f, 0.95f, 0.55f), GoldTextBottom = new(1f, 0.62f, 0.1f);

    /// <summary>A node on its parent's centre (or another anchor), the pivot in its middle.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        UiBuild.Node(parent, name, anchor ?? UiBuild.Center, position, size);

    /// <summary>A full-screen tint; it also takes every press that lands on it.</summary>
    public static Image Backdrop(Transform parent, string name, Color color)
    {
        var img = UiBuild.Image(UiBuild.Fill(parent, name), color);
        // Wider than the canvas so a wide window's side bars are covered too.
        img.rectTransform.sizeDelta = new Vector2(1200, 400);
        return img;
    }

    /// <summary>A rounded face with shadow, rim, gradient and gloss. Content goes under the
    /// returned node; its child "Face" is the image that takes presses.</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 position, Vector2 size, Color top, Color bottom,
        float radius = 28, float rim = 4, Vector2? anchor = null)
    {
        var node = Node(parent, name, position, size, anchor);
        var shadow = UiBuild.Image(UiBuild.Fill(node.transform, "Shadow"), new Color(0, 0, 0.05f, 0.35f), ImageShape.RoundedRectangle, radius);
        shadow.rectTransform.anchoredPosition = new Vector2(0, -8);
        shadow.raycastTarget = false;
        var face = UiBuild.Image(UiBuild.Fill(node.transform, "Face"), top, ImageShape.RoundedRectangle, radius);
        face.gradientBottom = bottom;
        face.outline = rim;
        face.outlineColor = Rim;
        var gloss = UiBuild.Image(UiBuild.Node(node.transform, "Gloss", UiBuild.Top, new Vector2(0, -rim - 2), new Vector2(size.X - 2 * rim - 16, MathF.Min(size.Y * 0.38f, 60)), new Vector2(0.5f, 1)),
            new Color(1, 1, 1, 0.16f), ImageShape.RoundedRectangle, MathF.Max(4, radius - rim - 4));
        gloss.gradientBottom = new Color(1, 1, 1, 0.02f);
        gloss.raycastTarget = false;
        return node;
    }

    /// <summary>A darker rounded well inside a panel, for counters and rows.</summary>
    public static Image Inset(Transform parent, string name, Vector2 position, Vector2 size, float radius = 18)
    {
        var img = UiBuild.Image(Node(parent, name, position, size), Well, ImageShape.RoundedRectangle, radius);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A text with a dark outline, in the title font unless told otherwise.</summary>
    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color color,
        float outline = 2.5f, FontRole font = FontRole.Title, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UiBuild.Text(Node(parent, name, position, size), text, fontSize, color, align, font);
        t.outline = outline;
        t.outlineColor = new Color(Ink.r, Ink.g, Ink.b, 0.85f);
        t.raycastTarget = false;
        t.bestFit = true;
        return t;
    }

    /// <summary>A text with a <see cref="Gradient"/>: <paramref name="start"/> on top, <paramref name="end"/> below.</summary>
    public static Text GradientLabel(Transform parent, string name, Vector2 position, Vector2 size, string text, float fontSize,
        Color start, Color end, float outline = 3)
    {
        var t = Label(parent, name, position, size, text, fontSize, start, outline);
        var g = t.gameObject.AddComponent<Gradient>();
        g.StartColor = start;
        g.EndColor = end;
        g.Apply();
        return t;
    }

    /// <summary>A picture that lets presses through.</summary>
    public static Image Icon(Transform parent, string name, Vector2 position, Vector2 size, Sprite sprite, Color? tint = null)
    {
        var img = UiBuild.Image(Node(parent, name, position, size), tint ?? Color.white);
        img.sprite = sprite;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A chunky button: shadow, gradient face with a rim, gloss, an optional icon and a
    /// label (children "Face", "Icon", "Text"); a null label leaves the text out (an empty one
    /// keeps it, to be filled later). It sinks a little while held.</summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, Color top, Color bottom,
        string label, Sprite icon = null, float fontSize = 28, float radius = 22, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var node = Node(parent, name, position, size);
        var shadow = UiBuild.Image(UiBuild.Fill(node.transform, "Shadow"), new Color(0, 0, 0.05f, 0.4f), shape, radius);
        shadow.rectTransform.anchoredPosition = new Vector2(0, -6);
        shadow.raycastTarget = false;
        var face = UiBuild.Image(UiBuild.Fill(node.transform, "Face"), top, shape, radius);
        face.gradientBottom = bottom;
        face.outline = 3;
        face.outlineColor = new Color(1, 1, 1, 0.9f);
        var gloss = UiBuild.Image(UiBuild.Node(node.transform, "Gloss", UiBuild.Top, new Vector2(0, -5), new Vector2(size.X - 18, size.Y * 0.42f), new Vector2(0.5f, 1)),
            new Color(1, 1, 1, 0.28f), shape, MathF.Max(4, radius - 6));
        gloss.gradientBottom = new Color(1, 1, 1, 0.04f);
        gloss.raycastTarget = false;
        float textLeft = 0;
        if (icon != null)
        {
            float s = MathF.Min(size.Y - 14, size.X - 14);
            bool iconOnly = label == null;
            var at = iconOnly ? Vector2.Zero : new Vector2(-size.X / 2 + s / 2 + 14, 0);
            Icon(node.transform, "Icon", at, new Vector2(s, s), icon);
            if (!iconOnly) textLeft = s + 8;
        }
        if (label != null || icon == null)
            Label(node.transform, "Text", new Vector2(textLeft / 2, 2), new Vector2(size.X - 20 - textLeft, size.Y - 8), label ?? "", fontSize, Color.white, 2.5f);
        var button = node.gameObject.AddComponent<Button>();
        button.pressedScale = 0.94f;
        button.pressedTint = new Color(0.86f, 0.86f, 0.86f, 1);
        return button;
    }

    /// <summary>A ribbon across the top edge of a panel with its title in it.</summary>
    public static Text Ribbon(Transform panel, float panelHeight, float width, string title, Color top, Color bottom, float fontSize = 34)
    {
        var ribbon = Panel(panel, "Ribbon", new Vector2(0, panelHeight / 2 - 4), new Vector2(width, 62), top, bottom, 22, 3);
        foreach (var img in ribbon.gameObject.GetComponentsInChildren<Image>(true)) img.raycastTarget = false;
        return GradientLabel(ribbon.transform, "Title", new Vector2(0, 2), new Vector2(width - 30, 54), title, fontSize, Color.white, new Color(1f, 0.93f, 0.7f));
    }
}
