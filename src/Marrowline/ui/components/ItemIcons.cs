/*
 * Draws small interface pictures from signed-distance shapes and hands them out as shared sprites.
 * Symbols, pickup icons and mission tokens all go through Cached, which looks the name up in one
 * dictionary and, on a miss, runs the given drawing on a new painter and stores the result.
 * PaintItem holds the drawings of the pickup kinds, and Sticker gives the bodies their shadow, rim
 * and blended face. Fills cover earlier ones, so the order of calls in a drawing is its stacking
 * order. PaintAll fills the dictionary ahead of use, possibly while other threads ask for the same
 * names.
 */
using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The pictures of the run's interface: an icon per power-up (the scene's own icons in
/// <see cref="Modules.listIconItem"/> win when present) and the symbols of the dialogs' buttons.
/// Each is painted once, in code, as a sticker: a dark rim, bright faces and a highlight.
/// </summary>
public static partial class ItemIcons
{
    /// <summary>
    /// Side of the painted pictures in pixels. Drawings use units of the width, so another value
    /// rescales them without edits: a rim of 0.045 is about 4.3 pixels here.
    /// </summary>
    public const int Size = 96;

    /// <summary>
    /// Finished sprites by name, shared between threads, so it is read and written only under its
    /// own lock. The name is the whole key: two drawings given one name would both return whichever
    /// was stored first.
    /// </summary>
    static readonly Dictionary<string, Sprite> painted = new();

    /// <summary>The icon of a pickup kind: the scene's when it has one, else a painted one.</summary>
    public static Sprite For(TypeItems item)
    {
        // The enum's number is the index into the scene's list. A missing list, an index out of
        // range or an empty slot falls through to the painted icon. The list is read again on each
        // call, so a scene icon set later takes effect.
        var list = Modules.listIconItem;
        int i = (int)item;
        if (list != null && i >= 0 && i < list.Count && list[i] != null) return list[i];
        return Painted(item);
    }

    /// <summary>The painted icon of a pickup kind.</summary>
    public static Sprite Painted(TypeItems item) => Cached("item-" + item, p => PaintItem(p, item));

    public static Sprite Key => Painted(TypeItems.key);
    public static Sprite Coin => Painted(TypeItems.coin);

    // White symbols, tinted by the image that shows them.
    public static Sprite Play => Cached("sym-play", p => p.Fill(q => Sdf.Polygon(q, V(0.3f, 0.18f), V(0.84f, 0.5f), V(0.3f, 0.82f)) - 0.05f, Color.white));
    public static Sprite Pause => Cached("sym-pause", p =>
        p.Fill(q => Sdf.Union(Sdf.Box(q, V(0.33f, 0.5f), V(0.1f, 0.32f), 0.06f), Sdf.Box(q, V(0.67f, 0.5f), V(0.1f, 0.32f), 0.06f)), Color.white));
    public static Sprite Close => Cached("sym-close", p =>
        p.Fill(q => Sdf.Union(Sdf.Segment(q, V(0.24f, 0.24f), V(0.76f, 0.76f), 0.09f), Sdf.Segment(q, V(0.76f, 0.24f), V(0.24f, 0.76f), 0.09f)), Color.white));
    public static Sprite Home => Cached("sym-home", p =>
    {
        // The door reaches y 0.91 while the walls end at 0.88, so the cut runs out through the
        // bottom edge instead of leaving a sill.
        p.Fill(q => Sdf.Subtract(
            Sdf.Union(Sdf.Polygon(q, V(0.5f, 0.12f), V(0.92f, 0.5f), V(0.08f, 0.5f)) - 0.03f, Sdf.Box(q, V(0.5f, 0.66f), V(0.28f, 0.22f), 0.04f)),
            Sdf.Box(q, V(0.5f, 0.76f), V(0.09f, 0.15f), 0.03f)), Color.white);
    });
    public static Sprite Gear => Cached("sym-gear", p =>
    {
        var c = V(0.5f, 0.5f);
        p.Fill(q =>
        {
            float d = Sdf.Circle(q, c, 0.28f);
            for (int i = 0; i < 8; i++)
            {
                // Eight teeth, 45 degrees apart. They start at 0.2, inside the 0.28 body, so they
                // join it without a gap, and their round ends reach 0.38 + 0.075 = 0.455, just
                // inside the picture.
                float a = i * MathF.PI / 4;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                d = Sdf.Union(d, Sdf.Segment(q, c + dir * 0.2f, c + dir * 0.38f, 0.075f));
            }
            return Sdf.Subtract(d, Sdf.Circle(q, c, 0.12f));
        }, Color.white);
    });
    public static Sprite Check => Cached("sym-check", p =>
        p.Fill(q => Sdf.Union(Sdf.Segment(q, V(0.2f, 0.52f), V(0.42f, 0.74f), 0.085f), Sdf.Segment(q, V(0.42f, 0.74f), V(0.8f, 0.28f), 0.085f)), Color.white));
    /// <summary>Three linked dots: share.</summary>
    public static Sprite Share => Cached("sym-share", p =>
    {
        Vector2 a = V(0.72f, 0.24f), b = V(0.28f, 0.5f), c = V(0.72f, 0.76f);
        p.Fill(q => Sdf.Union(Sdf.Union(Sdf.Segment(q, a, b, 0.05f), Sdf.Segment(q, b, c, 0.05f)),
            Sdf.Union(Sdf.Circle(q, a, 0.13f), Sdf.Union(Sdf.Circle(q, b, 0.13f), Sdf.Circle(q, c, 0.13f)))), Color.white);
    });
    /// <summary>A person with a plus: invite a friend.</summary>
    public static Sprite Invite => Cached("sym-invite", p =>
    {
        // The shoulders are a disc cut flat: q.Y - 0.86 is negative above that line, and Intersect
        // keeps only what is negative in both, leaving the upper half from 0.54 to 0.86.
        p.Fill(q => Sdf.Union(Sdf.Circle(q, V(0.4f, 0.32f), 0.15f),
            Sdf.Intersect(Sdf.Circle(q, V(0.4f, 0.86f), 0.32f), q.Y - 0.86f)), Color.white);
        p.Fill(q => Sdf.Union(Sdf.Segment(q, V(0.78f, 0.3f), V(0.78f, 0.58f), 0.055f), Sdf.Segment(q, V(0.64f, 0.44f), V(0.92f, 0.44f), 0.055f)), Color.white);
    });
    /// <summary>A soft white disc: glows and sparkles.</summary>
    public static Sprite Glow => Cached("sym-glow", p =>
    {
        for (int i = 0; i < 12; i++)
        {
            // Twelve discs shrink from radius 0.5 to 0.06 while their alpha rises from 0.1 to
            // 0.32. They overlap, so coverage builds up toward the middle: the first two together
            // already give 1 - 0.9 * 0.88, about 0.21.
            float r = 0.5f - i * 0.04f;
            p.Fill(q => Sdf.Circle(q, V(0.5f, 0.5f), r), new Color(1, 1, 1, 0.1f + i * 0.02f));
        }
    });
    /// <summary>Rays from the centre, for bursts behind banners and prizes.</summary>
    public static Sprite Rays => Cached("sym-rays", p =>
    {
        var c = V(0.5f, 0.5f);
        for (int i = 0; i < 16; i++)
        {
            // Rays start 22.5 degrees apart and are 9 degrees wide, which leaves gaps of 13.5
            // degrees between them.
            float a0 = i * MathF.PI / 8, a1 = a0 + MathF.PI / 20;
            var v0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.5f;
            var v1 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.5f;
            p.Fill(q => Sdf.Intersect(Sdf.Polygon(q, c, v0, v1), Sdf.Circle(q, c, 0.5f)), new Color(1, 1, 1, 0.55f));
        }
    });

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Paints every symbol, item icon and mission token (start-up does it on the thread pool, so
    /// the pages built later find them ready).</summary>
    public static void PaintAll()
    {
        // Reflection also finds the sprite properties declared in the other part of this class, so
        // a new public static one is painted ahead without being listed here. Reading a property
        // is what paints it.
        foreach (var symbol in typeof(ItemIcons).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            if (symbol.PropertyType == typeof(Sprite)) symbol.GetValue(null);
        // Painted is called rather than For, so the painted version is made even for kinds whose
        // icon the scene supplies.
        foreach (var item in Enum.GetValues<TypeItems>()) Painted(item);
        // The call in the condition does the painting. The loop ends at the first kind that gives
        // null, so token kinds must stay numbered from 0 without gaps.
        for (int kind = 0; MissionToken(kind) != null; kind++) { }
    }

    /// <summary>
    /// Returns the one shared sprite for a name, painting it on first request. Two threads that
    /// miss together both paint, but TryAdd keeps the first sprite and the later thread returns
    /// that one, so callers hold the same instance. If the drawing throws, nothing is stored and
    /// the next request tries again.
    /// </summary>
    static Sprite Cached(string name, Action<SpritePainter> paint)
    {
        // Loading paints icons in slices; the slice ends here, outside the lock.
        SlicedWork.Pause();
        lock (painted)
            if (painted.TryGetValue(name, out var s)) return s;
        // Painted outside the lock, so icons are painted side by side; the first one in is kept.
        var p = new SpritePainter(Size, Size);
        paint(p);
        var sprite = p.ToSprite(name);
        lock (painted) return painted.TryAdd(name, sprite) ? sprite : painted[name];
    }

    static readonly Color Rim = new(0.09f, 0.08f, 0.16f);
    static readonly Color Shine = new(1, 1, 1, 0.55f);

    /// <summary>A sticker: the shape's rim, its faces (top to bottom colours) and a shine.</summary>
    static void Sticker(SpritePainter p, Func<Vector2, float> shape, Color top, Color bottom, float rim = 0.045f)
    {
        // Subtracting from a distance grows the shape by that much, and shifting q by 0.03 moves
        // it down, since y points down. The shadow therefore has the rim's outline and shows only
        // below it.
        p.Fill(q => shape(q - new Vector2(0, 0.03f)) - rim, new Color(0, 0, 0, 0.28f));
        p.Fill(q => shape(q) - rim, Rim);
        // The face goes last and covers the middle of the rim colour, leaving a band as wide as
        // rim. Its blend runs over y 0.1 to 0.9 whatever the shape's height, so a small shape
        // shows only part of it. Highlights are left to the callers, who paint them afterwards.
        p.Fill(shape, top, bottom, 0.1f, 0.9f);
    }

    static void PaintItem(SpritePainter p, TypeItems item)
    {
        switch (item)
        {
            case TypeItems.coin:
            {
                var c = V(0.5f, 0.5f);
                Sticker(p, q => Sdf.Circle(q, c, 0.38f), Palette.GoldLight, Palette.GoldDark);
                p.Stroke(q => Sdf.Circle(q, c, 0.28f), 0.045f, Palette.GoldDark);
                var star = Sdf.StarPoints(c, 0.17f, 0.075f);
                p.Fill(q => Sdf.Polygon(q, star), Palette.GoldLight);
                // q.X + q.Y - 0.78 is negative toward the upper left. The coin's centre sums to 1,
                // so the cut passes up-left of it and leaves only an arc of the ring as highlight.
                // The key and balloon use the same trick.
                p.Fill(q => Sdf.Intersect(Sdf.Ring(q, c, 0.32f, 0.04f), q.X + q.Y - 0.78f), Shine);
                break;
            }
            case TypeItems.key:
            {
                Func<Vector2, float> key = q =>
                {
                    float d = Sdf.Ring(q, V(0.33f, 0.33f), 0.15f, 0.1f);
                    // The shaft starts about 0.156 from the ring's centre, so its round end of
                    // 0.055 stops at the hole's radius of 0.1 and the hole stays open.
                    d = Sdf.Union(d, Sdf.Segment(q, V(0.44f, 0.44f), V(0.8f, 0.8f), 0.055f));
                    d = Sdf.Union(d, Sdf.Segment(q, V(0.64f, 0.64f), V(0.74f, 0.54f), 0.05f));
                    d = Sdf.Union(d, Sdf.Segment(q, V(0.76f, 0.76f), V(0.86f, 0.66f), 0.05f));
                    return d;
                };
                Sticker(p, key, Palette.Cyan, Palette.CyanDark);
                p.Fill(q => Sdf.Intersect(Sdf.Ring(q, V(0.33f, 0.33f), 0.15f, 0.03f), q.X + q.Y - 0.6f), Shine);
                break;
            }
            case TypeItems.sneaker:
            {
                Func<Vector2, float> shoe = q => Sdf.Union(
                    Sdf.Polygon(q, V(0.12f, 0.7f), V(0.14f, 0.34f), V(0.34f, 0.26f), V(0.44f, 0.42f), V(0.66f, 0.5f), V(0.86f, 0.58f), V(0.88f, 0.7f)) - 0.02f,
                    Sdf.Segment(q, V(0.14f, 0.74f), V(0.86f, 0.74f), 0.07f));
                Sticker(p, shoe, Palette.Red, Palette.RedDark);
                p.Fill(q => Sdf.Segment(q, V(0.14f, 0.75f), V(0.86f, 0.75f), 0.055f), Palette.White);
                p.Fill(q => Sdf.Polygon(q, V(0.16f, 0.42f), V(0.08f, 0.3f), V(0.2f, 0.32f)) - 0.01f, Palette.White);
                for (int i = 0; i < 3; i++)
                {
                    float x = 0.42f + i * 0.08f;
                    // The lambda captures the loop's own i, which is fine only because Fill
                    // evaluates the shape before it returns. A drawing that was kept and run later
                    // would see the final i.
                    p.Fill(q => Sdf.Segment(q, V(x, 0.44f + i * 0.03f), V(x + 0.05f, 0.52f + i * 0.02f), 0.018f), Palette.White);
                }
                p.Fill(q => Sdf.Segment(q, V(0.2f, 0.4f), V(0.3f, 0.33f), 0.02f), Shine);
                break;
            }
            case TypeItems.magnet:
            {
                var c = V(0.5f, 0.5f);
                Func<Vector2, float> arms = q =>
                {
                    // c.Y - q.Y is negative below the centre, so only the ring's lower half stays.
                    // The arms fit it exactly: they stand at 0.5 ± 0.24, the ring's radius, are
                    // half of 0.17 to each side, and end at y 0.5 where the bend begins.
                    float bend = Sdf.Intersect(Sdf.Ring(q, c, 0.24f, 0.17f), c.Y - q.Y);
                    float left = Sdf.Box(q, V(0.26f, 0.35f), V(0.085f, 0.15f));
                    float right = Sdf.Box(q, V(0.74f, 0.35f), V(0.085f, 0.15f));
                    return Sdf.Union(bend, Sdf.Union(left, right));
                };
                Sticker(p, arms, Palette.Red, Palette.RedDark);
                p.Fill(q => Sdf.Union(Sdf.Box(q, V(0.26f, 0.24f), V(0.085f, 0.06f)), Sdf.Box(q, V(0.74f, 0.24f), V(0.085f, 0.06f))), Palette.Silver);
                p.Fill(q => Sdf.Segment(q, V(0.22f, 0.34f), V(0.22f, 0.5f), 0.018f), Shine);
                break;
            }
            case TypeItems.jetpack:
            {
                Func<Vector2, float> tanks = q => Sdf.Union(Sdf.Box(q, V(0.36f, 0.42f), V(0.12f, 0.24f), 0.11f), Sdf.Box(q, V(0.64f, 0.42f), V(0.12f, 0.24f), 0.11f));
                Func<Vector2, float> flames = q => Sdf.Union(
                    Sdf.Polygon(q, V(0.27f, 0.68f), V(0.45f, 0.68f), V(0.36f, 0.95f)),
                    Sdf.Polygon(q, V(0.55f, 0.68f), V(0.73f, 0.68f), V(0.64f, 0.95f))) - 0.02f;
                // The flames get a rim by hand, without a shadow, and come before the tanks so
                // that the tanks' rim covers their upper ends.
                p.Fill(q => flames(q) - 0.03f, Rim);
                p.Fill(flames, Palette.Yellow, Palette.Orange, 0.68f, 0.95f);
                Sticker(p, tanks, Palette.Silver, Palette.Steel);
                p.Fill(q => Sdf.Box(q, V(0.5f, 0.42f), V(0.3f, 0.05f)), Palette.Red);
                p.Fill(q => Sdf.Union(Sdf.Segment(q, V(0.3f, 0.28f), V(0.3f, 0.4f), 0.02f), Sdf.Segment(q, V(0.58f, 0.28f), V(0.58f, 0.4f), 0.02f)), Shine);
                break;
            }
            case TypeItems.trampoline:
            {
                Func<Vector2, float> legs = q => Sdf.Union(Sdf.Segment(q, V(0.24f, 0.48f), V(0.16f, 0.84f), 0.045f), Sdf.Segment(q, V(0.76f, 0.48f), V(0.84f, 0.84f), 0.045f));
                // Painted before the bed, whose ellipse reaches y 0.58 and so hides the tops of
                // the legs, which start at 0.48.
                p.Fill(q => legs(q) - 0.04f, Rim);
                p.Fill(legs, Palette.Steel);
                Sticker(p, q => Sdf.Ellipse(q, V(0.5f, 0.42f), V(0.42f, 0.16f)), Palette.Blue, Palette.Navy);
                p.Fill(q => Sdf.Ellipse(q, V(0.5f, 0.41f), V(0.3f, 0.09f)), new Color(0.35f, 0.65f, 1f));
                p.Fill(q => Sdf.Polygon(q, V(0.5f, 0.08f), V(0.6f, 0.2f), V(0.4f, 0.2f)) - 0.01f, Palette.Yellow);
                break;
            }
            case TypeItems.xpoint:
            case TypeItems.scoreBooster:
            {
                // The "x2" figure as a shape of its own, so it can be a sticker by itself or be
                // shrunk onto the booster's star.
                Func<Vector2, float> x2 = q =>
                {
                    float d = Sdf.Union(Sdf.Segment(q, V(0.14f, 0.42f), V(0.38f, 0.7f), 0.065f), Sdf.Segment(q, V(0.38f, 0.42f), V(0.14f, 0.7f), 0.065f));
                    var c = V(0.67f, 0.36f);
                    // The hook of the 2: the ring's upper half and its right side down to the stroke.
                    float upperOrRight = MathF.Min(q.Y - c.Y, MathF.Max(c.X - q.X, q.Y - c.Y - 0.09f));
                    d = Sdf.Union(d, Sdf.Intersect(Sdf.Ring(q, c, 0.15f, 0.11f), upperOrRight));
                    // The stroke starts where the hook ends: (0.79, 0.45) is 0.12 right of and
                    // 0.09 below the ring's centre, which is 0.15 away, the ring's radius. Its
                    // 0.055 is half the ring's thickness. Change these numbers together or the
                    // joint shows.
                    d = Sdf.Union(d, Sdf.Segment(q, V(0.79f, 0.45f), V(0.53f, 0.74f), 0.055f));
                    d = Sdf.Union(d, Sdf.Segment(q, V(0.53f, 0.74f), V(0.87f, 0.74f), 0.055f));
                    return d;
                };
                if (item == TypeItems.scoreBooster)
                {
                    var star = Sdf.StarPoints(V(0.5f, 0.54f), 0.44f, 0.21f);
                    Sticker(p, q => Sdf.Polygon(q, star), Palette.Magenta, Palette.PurpleDark);
                    // Multiplying the coordinates by 1.9 shrinks the figure to about 53 percent
                    // and puts its point (0.5, 0.52) at (0.5, 0.56). Dividing the result turns it
                    // back into picture units, which keeps the edge one pixel soft. The last term
                    // thickens the strokes: 0.065 / 1.9 + 0.012 is about 0.046.
                    p.Fill(q => x2((q - V(0.5f, 0.56f)) * 1.9f + V(0.5f, 0.52f)) / 1.9f - 0.012f, Palette.White);
                }
                else Sticker(p, x2, Palette.Yellow, Palette.Orange);
                break;
            }
            case TypeItems.hoverboard:
            {
                p.Fill(q => Sdf.Ellipse(q, V(0.5f, 0.78f), V(0.38f, 0.07f)), new Color(0.25f, 0.92f, 1f, 0.45f));
                Sticker(p, q => Sdf.Segment(q, V(0.16f, 0.56f), V(0.84f, 0.4f), 0.12f), Palette.Purple, Palette.PurpleDark);
                p.Fill(q => Sdf.Segment(q, V(0.22f, 0.55f), V(0.78f, 0.42f), 0.035f), Palette.Cyan);
                p.Fill(q => Sdf.Segment(q, V(0.24f, 0.49f), V(0.6f, 0.41f), 0.02f), Shine);
                break;
            }
            case TypeItems.hoverbike:
            case TypeItems.headStart:
            {
                p.Fill(q => Sdf.Ellipse(q, V(0.5f, 0.8f), V(0.36f, 0.06f)), new Color(0.25f, 0.92f, 1f, 0.5f));
                Func<Vector2, float> bike = q => Sdf.Polygon(q, V(0.1f, 0.6f), V(0.34f, 0.4f), V(0.62f, 0.36f), V(0.76f, 0.24f), V(0.9f, 0.3f), V(0.86f, 0.6f), V(0.14f, 0.7f)) - 0.03f;
                Sticker(p, bike, Palette.Orange, new Color(0.75f, 0.25f, 0.05f));
                p.Fill(q => Sdf.Box(q, V(0.46f, 0.42f), V(0.13f, 0.04f), 0.04f), Palette.Charcoal);
                p.Fill(q => Sdf.Circle(q, V(0.84f, 0.44f), 0.05f), Palette.Yellow);
                p.Fill(q => Sdf.Segment(q, V(0.2f, 0.62f), V(0.78f, 0.56f), 0.02f), Shine);
                // Both kinds share the bike; only the head start gets the lightning bolt above it.
                if (item == TypeItems.headStart)
                    p.Fill(q => Sdf.Polygon(q, V(0.2f, 0.06f), V(0.4f, 0.06f), V(0.32f, 0.2f), V(0.44f, 0.2f), V(0.18f, 0.42f), V(0.26f, 0.25f), V(0.14f, 0.25f)) - 0.01f, Palette.Yellow);
                break;
            }
            case TypeItems.mysteryBox:
            case TypeItems.boxBonus:
            {
                Sticker(p, q => Sdf.Box(q, V(0.5f, 0.58f), V(0.32f, 0.28f), 0.05f), Palette.Purple, Palette.PurpleDark);
                p.Fill(q => Sdf.Box(q, V(0.5f, 0.34f), V(0.36f, 0.08f), 0.04f), Palette.Magenta);
                // Painted after the body and the lid, so the ribbon runs unbroken over both.
                p.Fill(q => Sdf.Box(q, V(0.5f, 0.58f), V(0.06f, 0.3f)), Palette.Gold);
                p.Fill(q => Sdf.Union(Sdf.Ring(q, V(0.4f, 0.2f), 0.07f, 0.04f), Sdf.Ring(q, V(0.6f, 0.2f), 0.07f, 0.04f)), Palette.Gold);
                break;
            }
            case TypeItems.balloon:
            {
                // The ropes come first because both ends are meant to be covered: the tops lie
                // just inside the balloon's circle, the bottoms inside the basket.
                p.Fill(q => Sdf.Union(Sdf.Segment(q, V(0.36f, 0.62f), V(0.42f, 0.76f), 0.012f), Sdf.Segment(q, V(0.64f, 0.62f), V(0.58f, 0.76f), 0.012f)), Rim);
                Sticker(p, q => Sdf.Union(Sdf.Circle(q, V(0.5f, 0.38f), 0.28f), Sdf.Polygon(q, V(0.3f, 0.5f), V(0.7f, 0.5f), V(0.5f, 0.7f))), Palette.Red, Palette.Orange);
                p.Fill(q => Sdf.Box(q, V(0.5f, 0.82f), V(0.1f, 0.07f), 0.02f), Palette.Wicker);
                p.Fill(q => Sdf.Intersect(Sdf.Ring(q, V(0.5f, 0.38f), 0.2f, 0.04f), q.X + q.Y - 0.7f), Shine);
                break;
            }
            // A kind without a drawing of its own gets a plain star, so Painted yields a picture
            // for any value.
            default:
            {
                var star = Sdf.StarPoints(V(0.5f, 0.54f), 0.44f, 0.2f);
                Sticker(p, q => Sdf.Polygon(q, star), Palette.Yellow, Palette.Orange);
                break;
            }
        }
    }
}
