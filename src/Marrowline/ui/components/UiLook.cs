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
        node.gameObject.AddComponent<FocusFace>().image = face;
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

    /// <summary>Every button's outline width, reference units.</summary>
    public const float ButtonOutline = 3;
    /// <summary>Every button's drop shadow: its colour and how far down it falls.</summary>
    public static readonly Color ButtonShadow = new(0.01f, 0.02f, 0.08f, 0.45f);
    public static readonly Vector2 ButtonShadowOffset = new(0, -5);

    /// <summary>
    /// The one button style of every page: a dark outline, a drop shadow under the face and a
    /// gloss over its upper half. <paramref name="size"/> is the face's size; the gloss goes on
    /// the face's own node (first child, under the icon and the label) or, for a face that fills
    /// a child of its button, right after it. A button whose children are addressed by their
    /// order (a gallery item and its badge) goes without the gloss.
    /// </summary>
    public static Image DressButton(Image face, Vector2 size, bool gloss = true)
    {
        face.outline = ButtonOutline;
        face.outlineColor = Ink;
        face.shadowColor = ButtonShadow;
        face.shadowOffset = ButtonShadowOffset;
        if (!gloss) return face;
        var faceNode = face.transform;
        bool filled = faceNode.parent != null && faceNode.gameObject.name == "Face";
        var holder = filled ? faceNode.parent : faceNode;
        RectTransform node;
        Image shine;
        if (face.shape == ImageShape.Circle)
        {
            node = UiBuild.Node(holder, "Gloss", UiBuild.Top, new Vector2(0, -size.Y * 0.1f), new Vector2(size.X * 0.62f, size.Y * 0.36f), new Vector2(0.5f, 1));
            shine = UiBuild.Image(node, new Color(1, 1, 1, 0.3f), ImageShape.Circle);
        }
        else
        {
            float radius = MathF.Min(face.cornerRadius, size.Y / 2);
            node = UiBuild.Node(holder, "Gloss", UiBuild.Top, new Vector2(0, -ButtonOutline - 2), new Vector2(size.X - 2 * ButtonOutline - 12, size.Y * 0.42f), new Vector2(0.5f, 1));
            shine = UiBuild.Image(node, new Color(1, 1, 1, 0.28f), ImageShape.RoundedRectangle, MathF.Max(4, radius - 5));
        }
        shine.gradientBottom = new Color(1, 1, 1, 0.04f);
        shine.raycastTarget = false;
        if (filled) node.transform.SetSiblingIndex(faceNode.GetSiblingIndex() + 1);
        else node.transform.SetAsFirstSibling();
        return face;
    }

    /// <summary>The face image of a control made by <see cref="Button"/> or <see cref="Panel"/>,
    /// the one that takes presses and tints; null for any other control.</summary>
    public static Image FaceOf(Component control) => control.gameObject.GetComponent<FocusFace>()?.image;

    /// <summary>A chunky button in the one style (<see cref="DressButton"/>): a gradient face, an
    /// optional icon and a label (children "Face", "Gloss", "Icon", "Text"); a null label leaves
    /// the text out (an empty one keeps it, to be filled later). It sinks a little while held.</summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, Color top, Color bottom,
        string label, Sprite icon = null, float fontSize = 28, float radius = 22, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var node = Node(parent, name, position, size);
        var face = UiBuild.Image(UiBuild.Fill(node.transform, "Face"), top, shape, radius);
        face.gradientBottom = bottom;
        DressButton(face, size);
        node.gameObject.AddComponent<FocusFace>().image = face;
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

    /// <summary>
    /// The game's logo: the title in gold on a tilted night-blue plate with a gold rim, its drop
    /// shadow under both, and the subtitle on a pink ribbon pinned across the plate's lower
    /// edge. Children: "Plate", "TitleShadow", "Title" (the gold text), "Ribbon" (its text is
    /// "Subtitle"). <paramref name="scale"/> sizes the whole lockup (1: 440 wide).
    /// </summary>
    public static RectTransform Logo(Transform parent, string name, Vector2 anchor, Vector2 position, float scale = 1)
    {
        const float tilt = 3;
        var logo = UiBuild.Node(parent, name, anchor, position, new Vector2(440, 150));
        var root = logo.transform;
        logo.scale = new Vector2(scale, scale);
        var plate = UiBuild.Node(root, "Plate", UiBuild.Center, new Vector2(0, 16), new Vector2(424, 100));
        plate.rotation = tilt;
        var plateImg = UiBuild.Image(plate, new Color(0.16f, 0.25f, 0.62f), ImageShape.RoundedRectangle, 30);
        plateImg.gradientBottom = new Color(0.05f, 0.08f, 0.3f);
        plateImg.outline = 5;
        plateImg.outlineColor = LogoGold;
        plateImg.shadowColor = new Color(0.01f, 0.02f, 0.08f, 0.55f);
        plateImg.shadowOffset = new Vector2(0, -8);
        plateImg.raycastTarget = false;
        var shine = UiBuild.Image(UiBuild.Node(plate, "Shine", UiBuild.Top, new Vector2(0, -7), new Vector2(396, 38), new Vector2(0.5f, 1)),
            new Color(1, 1, 1, 0.16f), ImageShape.RoundedRectangle, 20);
        shine.gradientBottom = new Color(1, 1, 1, 0.02f);
        shine.raycastTarget = false;

        string title = AllLanguages.GameTitle.ToUpperInvariant();
        var shadowNode = UiBuild.Node(root, "TitleShadow", UiBuild.Center, new Vector2(2, 11), new Vector2(420, 90));
        shadowNode.rotation = tilt;
        var shadow = UiBuild.Text(shadowNode, title, 64, new Color(0.01f, 0.02f, 0.1f, 0.6f), font: FontRole.Title);
        shadow.outline = 4;
        shadow.outlineColor = new Color(0.01f, 0.02f, 0.1f, 0.6f);
        shadow.raycastTarget = false;
        var titleNode = UiBuild.Node(root, "Title", UiBuild.Center, new Vector2(0, 18), new Vector2(420, 90));
        titleNode.rotation = tilt;
        var text = UiBuild.Text(titleNode, title, 64, new Color(1f, 0.93f, 0.45f), font: FontRole.Title);
        text.outline = 4;
        text.outlineColor = Ink;
        text.gradientBottom = new Color(1f, 0.52f, 0.08f);
        text.raycastTarget = false;

        var ribbon = UiBuild.Node(root, "Ribbon", UiBuild.Center, new Vector2(0, -40), new Vector2(290, 38));
        ribbon.rotation = tilt;
        var ribbonImg = UiBuild.Image(ribbon, new Color(1f, 0.38f, 0.62f), ImageShape.RoundedRectangle, 19);
        ribbonImg.gradientBottom = new Color(0.85f, 0.16f, 0.45f);
        ribbonImg.outline = 3;
        ribbonImg.outlineColor = Ink;
        ribbonImg.shadowColor = ButtonShadow;
        ribbonImg.shadowOffset = ButtonShadowOffset;
        ribbonImg.raycastTarget = false;
        var sub = UiBuild.Text(UiBuild.Fill(ribbon, "Subtitle", 4), AllLanguages.GameSubtitle.ToUpperInvariant(), 20, Color.white, font: FontRole.Title);
        sub.outline = 2;
        sub.outlineColor = Ink;
        sub.raycastTarget = false;
        sub.bestFit = true;
        return logo;
    }

    static readonly Color LogoGold = new(1f, 0.8f, 0.25f);

    /// <summary>A ribbon across the top edge of a panel with its title in it.</summary>
    public static Text Ribbon(Transform panel, float panelHeight, float width, string title, Color top, Color bottom, float fontSize = 34)
    {
        var ribbon = Panel(panel, "Ribbon", new Vector2(0, panelHeight / 2 - 4), new Vector2(width, 62), top, bottom, 22, 3);
        foreach (var img in ribbon.gameObject.GetComponentsInChildren<Image>(true)) img.raycastTarget = false;
        return GradientLabel(ribbon.transform, "Title", new Vector2(0, 2), new Vector2(width - 30, 54), title, fontSize, Color.white, new Color(1f, 0.93f, 0.7f));
    }
}
