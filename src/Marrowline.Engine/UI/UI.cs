using System.Numerics;

namespace Marrowline.Engine;

/// <summary>The root of a UI tree, drawn over the 3D view on the reference canvas
/// (480 x 800 by default), scaled uniformly to the screen. Higher sort orders draw on top.</summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(480, 800);
    public int sortingOrder;

    static readonly List<Canvas> all = new();
    public static IReadOnlyList<Canvas> AllCanvases => all;

    /// <summary>Screen pixels per reference unit.</summary>
    public float scaleFactor => MathF.Min(Screen.width / referenceResolution.X, Screen.height / referenceResolution.Y);

    /// <summary>Canvases of equal sort order keep the order they were enabled in.</summary>
    protected override void OnEnable()
    {
        int at = all.Count;
        while (at > 0 && all[at - 1].sortingOrder > sortingOrder) at--;
        all.Insert(at, this);
    }
    protected override void OnDisable() => all.Remove(this);

    /// <summary>Restores the order after a sort order changed on an enabled canvas (a stable
    /// insertion sort: nothing moves, and nothing is allocated, when the order already holds).</summary>
    internal static void KeepSorted()
    {
        for (int i = 1; i < all.Count; i++)
        {
            var c = all[i];
            int j = i;
            while (j > 0 && all[j - 1].sortingOrder > c.sortingOrder) { all[j] = all[j - 1]; j--; }
            all[j] = c;
        }
    }
}

/// <summary>Layout of a UI node in its parent's rectangle, in reference units with y up:
/// anchors (0..1 of the parent), a pivot (0..1 of itself), a position of the pivot from the
/// anchor point and a size added to the anchors' span.</summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    /// <summary>Scale about the pivot, applied to this node and its children: a child's position
    /// and size follow the scale of every node above it.</summary>
    public Vector2 scale = Vector2.One;
    /// <summary>Turn about the pivot in degrees, counter-clockwise as the player sees it, applied
    /// to this node and its children. The rectangle stays the unturned one; drawing and hit
    /// testing turn it (an arrow drawn pointing left points down at 90).</summary>
    public float rotation;

    /// <summary>The pivot's place in a rectangle of this node.</summary>
    public Vector2 PivotIn(Rect r) => new(r.x + r.width * pivot.X, r.y + r.height * pivot.Y);

    /// <summary>A point of the parent's space in this node's unturned space (the inverse of the
    /// node's turn about its pivot in <paramref name="rect"/>).</summary>
    public Vector2 Unturn(Vector2 point, Rect rect)
    {
        if (rotation == 0) return point;
        var c = PivotIn(rect);
        float a = -rotation * MathF.PI / 180, cos = MathF.Cos(a), sin = MathF.Sin(a);
        var d = point - c;
        return c + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    /// <summary>The node's rectangle in canvas units (origin bottom left of the canvas).</summary>
    public Rect GetCanvasRect() => GetCanvasRect(out _);

    /// <summary>The rectangle and the product of the scales of this node and the nodes above it.</summary>
    internal Rect GetCanvasRect(out Vector2 lossyScale)
    {
        var parent = transform.parent?.gameObject.GetComponent<RectTransform>();
        Rect pr;
        Vector2 parentScale = Vector2.One;
        if (parent == null) pr = CanvasRectOf(GetComponentInParent<Canvas>());
        else pr = parent.GetCanvasRect(out parentScale);
        lossyScale = parentScale * scale;
        return RectIn(pr, parentScale);
    }

    /// <summary>The whole reference canvas: the space of a node without a rectangle above it.</summary>
    internal static Rect CanvasRectOf(Canvas? canvas)
    {
        var res = canvas?.referenceResolution ?? new Vector2(480, 800);
        return new Rect(0, 0, res.X, res.Y);
    }

    /// <summary>This node's rectangle inside a parent rectangle whose nodes are scaled by <paramref name="parentScale"/>.</summary>
    internal Rect RectIn(Rect pr, Vector2 parentScale)
    {
        var amin = new Vector2(pr.x + pr.width * anchorMin.X, pr.y + pr.height * anchorMin.Y);
        var amax = new Vector2(pr.x + pr.width * anchorMax.X, pr.y + pr.height * anchorMax.Y);
        var size = (amax - amin) + sizeDelta * parentScale;
        var anchorRef = amin + (amax - amin) * pivot;
        var pivotPos = anchorRef + anchoredPosition * parentScale;
        size *= scale;
        return new Rect(pivotPos.X - size.X * pivot.X, pivotPos.Y - size.Y * pivot.Y, size.X, size.Y);
    }

    /// <summary>Sets anchors, pivot, position and size in one call.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        this.anchorMin = anchorMin; this.anchorMax = anchorMax; this.pivot = pivot;
        anchoredPosition = position; sizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> units.</summary>
    public RectTransform Stretch(float inset = 0) => Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-2 * inset, -2 * inset));
}

public struct Rect(float x, float y, float width, float height)
{
    public float x = x, y = y, width = width, height = height;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 center => new(x + width / 2, y + height / 2);
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    public override readonly string ToString() => $"({x:0.#}, {y:0.#}, {width:0.#} x {height:0.#})";
}

/// <summary>Something drawn in the UI: a colour and an alpha that multiplies down the tree.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Whether a press on it can be caught (buttons and blockers).</summary>
    public bool raycastTarget = true;

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    /// <summary>The colour with the alpha of every <see cref="CanvasGroup"/> above multiplied in.</summary>
    public Color EffectiveColor
    {
        get
        {
            var c = color;
            for (var t = transform; t != null; t = t.parent)
            {
                var g = t.gameObject.GetComponent<CanvasGroup>();
                if (g != null) c.a *= g.alpha;
            }
            return c;
        }
    }
}

/// <summary>Fades a whole UI subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}

public enum FillMethod { Horizontal, Vertical, Radial360 }
public enum ImageShape { Rectangle, RoundedRectangle, Circle }

/// <summary>A coloured rectangle (optionally rounded or a circle), optionally with a picture,
/// partly filled for bars and rings.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageShape shape = ImageShape.Rectangle;
    /// <summary>Corner radius in reference units for rounded rectangles.</summary>
    public float cornerRadius = 12;
    public bool filled;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public float fillAmount = 1;
    /// <summary>Optional second colour for a vertical gradient (bottom colour); null means flat.</summary>
    public Color? gradientBottom;
    /// <summary>Optional horizontal gradient: the colour at the right edge, the left being
    /// <see cref="Graphic.color"/> (used instead of <see cref="gradientBottom"/> when set).</summary>
    public Color? gradientRight;
    /// <summary>Outline width in reference units (0 for none) and its colour.</summary>
    public float outline;
    public Color outlineColor = Color.black;
    /// <summary>A drop shadow: the shape again, in this colour (clear for none), moved by this
    /// offset in reference units (y up), drawn under the image.</summary>
    public Color shadowColor = new(0, 0, 0, 0);
    public Vector2 shadowOffset = new(0, -5);
}

/// <summary>A picture held in memory (RGBA bytes), drawn by the renderer.</summary>
public sealed class Sprite
{
    static int nextId;
    public readonly int id = Interlocked.Increment(ref nextId);
    public readonly string name;
    public readonly int width, height;
    public readonly byte[] rgba;
    public int version;
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        this.name = name; this.width = width; this.height = height;
        this.rgba = rgba ?? new byte[width * height * 4];
    }
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>The two font roles of every language: titles and body text.</summary>
public enum FontRole { Title, Body }

/// <summary>A text in the UI. Colour tags of the form &lt;color=name&gt;...&lt;/color&gt; colour parts of it.</summary>
public sealed class Text : Graphic
{
    string shownText = "";
    // Number mode (SetNumber): the digits are written into this buffer, reused from one number to
    // the next, and the renderer draws them from it. A string is made only if someone reads text.
    char[]? digits;
    int digitCount;
    bool showingNumber;
    long number;
    int numberMinDigits;

    /// <summary>What the text shows. Reading it after <see cref="SetNumber"/> makes the string once.</summary>
    public string text
    {
        get
        {
            if (showingNumber)
            {
                shownText = new string(digits!, 0, digitCount);
                showingNumber = false;
            }
            return shownText;
        }
        set
        {
            shownText = value ?? "";
            showingNumber = false;
            contentVersion++;
        }
    }

    /// <summary>Changes whenever what is shown changes, so a cache of its layout can tell.</summary>
    public int contentVersion { get; private set; }

    /// <summary>The characters shown, without making a string (what the renderer draws).</summary>
    public ReadOnlySpan<char> shownChars => showingNumber ? digits.AsSpan(0, digitCount) : shownText.AsSpan();

    /// <summary>Shows a whole number in decimal, zero-padded to <paramref name="minDigits"/>, with no
    /// allocation once the buffer has grown: the score and coin counters change every few frames.</summary>
    public void SetNumber(long value, int minDigits = 0)
    {
        if (showingNumber && value == number && minDigits == numberMinDigits) return;
        number = value;
        numberMinDigits = minDigits;
        ulong magnitude = value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value;
        int count = 1;
        for (ulong m = magnitude; m >= 10; m /= 10) count++;
        count = Math.Max(count, minDigits);
        int length = count + (value < 0 ? 1 : 0);
        if (digits == null || digits.Length < length) digits = new char[Math.Max(20, length)];
        for (int i = length - 1, k = 0; k < count; i--, k++)
        {
            digits[i] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
        }
        if (value < 0) digits[0] = '-';
        digitCount = length;
        showingNumber = true;
        contentVersion++;
    }
    public float fontSize = 24;
    public FontRole font = FontRole.Body;
    /// <summary>A face of its own (the language dialog names each language in its own font);
    /// null draws with the current face of <see cref="font"/>'s role.</summary>
    public Typeface? typeface;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    /// <summary>Whether colour tags in the text are read as tags; off for names and other
    /// texts from outside, which are always shown as they are.</summary>
    public bool richText = true;
    /// <summary>Shrinks the size until the text fits its rectangle.</summary>
    public bool bestFit;
    /// <summary>Outline width in reference units (0 for none) and its colour.</summary>
    public float outline;
    public Color outlineColor = new(0, 0, 0, 0.6f);
    /// <summary>Optional vertical gradient: the colour at the bottom of the glyphs.</summary>
    public Color? gradientBottom;
    /// <summary>Optional horizontal gradient: the colour at the right edge, the left being
    /// <see cref="Graphic.color"/> (used instead of <see cref="gradientBottom"/> when set).</summary>
    public Color? gradientRight;
}
