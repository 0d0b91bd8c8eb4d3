using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The flag of each language's country, painted in code at 3:2 from plain shapes: recognisable
/// at the 40-pixel size the dialogs show, with the emblems reduced to their outline (no text,
/// no crests). English shows the crosses of the United Kingdom, Arabic the green of Saudi
/// Arabia with a white blade.
/// </summary>
public static class LanguageFlags
{
    const int Width = 96, Height = 64;
    /// <summary>
    /// 64 / 96 gives about 0.667. Vertical positions are written as fractions of H, while radii and
    /// thicknesses are plain width units, so circles stay round.
    /// </summary>
    const float H = Height / (float)Width; // picture height in units of its width

    static readonly Color Red = new(0.8f, 0.1f, 0.16f), White = Color.white, Blue = new(0.0f, 0.2f, 0.55f),
        Gold = new(1f, 0.8f, 0f), Green = new(0.0f, 0.42f, 0.22f), Black = new(0.05f, 0.05f, 0.05f);

    /// <summary>
    /// Null until All is first read. A change to listLangShort after that does not reach the list.
    /// </summary>
    static List<Sprite> flags;

    /// <summary>One flag per language, in the order of <see cref="AllLanguages.listLangShort"/>.</summary>
    public static List<Sprite> All
    {
        get
        {
            // Start-up paints the flags on the thread pool; a page asking meanwhile waits for them.
            lock (typeof(LanguageFlags)) return flags ??= AllLanguages.listLangShort.Select(Paint).ToList();
        }
    }

    /// <summary>
    /// A code without a case still yields a sprite, with only the dark edge painted, so the list
    /// keeps one entry per language and the indexes stay aligned.
    /// </summary>
    static Sprite Paint(string code)
    {
        var p = new SpritePainter(Width, Height);
        switch (code)
        {
            case "EN": UnionCrosses(p); break;
            case "RU": Stripes(p, White, new Color(0f, 0.22f, 0.65f), Red); break;
            case "FR": Bars(p, new Color(0f, 0.14f, 0.58f), White, new Color(0.93f, 0.16f, 0.22f)); break;
            case "DE": Stripes(p, Black, new Color(0.87f, 0f, 0f), Gold); break;
            case "ES":
                Rect(p, 0, 0, 1, H, new Color(0.78f, 0.04f, 0.12f));
                // The yellow band runs from H / 4 to 3H / 4, twice the height of each red band
                // left visible: 16, 32 and 16 pixels of the 64.
                Rect(p, 0, H / 4, 1, H / 2, new Color(1f, 0.77f, 0f));
                break;
            case "PT":
                Rect(p, 0, 0, 1, H, new Color(1f, 0f, 0f));
                Rect(p, 0, 0, 0.4f, H, new Color(0f, 0.4f, 0f));
                p.Fill(q => Sdf.Ring(q, new Vector2(0.4f, H / 2), 0.13f, 0.05f), Gold);
                p.Fill(q => Sdf.Circle(q, new Vector2(0.4f, H / 2), 0.08f), White);
                break;
            case "SA":
                Rect(p, 0, 0, 1, H, new Color(0f, 0.42f, 0.21f));
                p.Fill(q => Sdf.Box(q, new Vector2(0.5f, H * 0.4f), new Vector2(0.26f, 0.035f), 0.02f), White);
                p.Fill(q => Sdf.Box(q, new Vector2(0.5f, H * 0.68f), new Vector2(0.3f, 0.02f)), White);
                p.Fill(q => Sdf.Box(q, new Vector2(0.8f, H * 0.64f), new Vector2(0.015f, 0.05f)), White);
                break;
            case "JP":
                Rect(p, 0, 0, 1, H, White);
                p.Fill(q => Sdf.Circle(q, new Vector2(0.5f, H / 2), H * 0.3f), new Color(0.74f, 0f, 0.18f));
                break;
            case "KR": Korea(p); break;
            case "CN":
                Rect(p, 0, 0, 1, H, new Color(0.93f, 0.11f, 0.14f));
                Star(p, new Vector2(0.17f, H * 0.27f), 0.1f, Gold);
                // The pairs hold x in width units and y as a fraction of H: (0.4, 0.35) lands at y
                // = 0.35 * 0.667, about 0.233.
                foreach (var (x, y) in new[] { (0.33f, 0.1f), (0.4f, 0.2f), (0.4f, 0.35f), (0.33f, 0.45f) })
                    Star(p, new Vector2(x, H * y), 0.035f, Gold);
                break;
            case "VN":
                Rect(p, 0, 0, 1, H, new Color(0.85f, 0.15f, 0.11f));
                Star(p, new Vector2(0.5f, H * 0.52f), 0.2f, new Color(1f, 1f, 0f));
                break;
        }
        // A thin dark edge keeps a white flag visible on a white row.
        p.Stroke(q => Sdf.Box(q, new Vector2(0.5f, H / 2), new Vector2(0.5f, H / 2)), 0.03f, new Color(0, 0, 0, 0.35f));
        return p.ToSprite("Flag" + code);
    }

    /// <summary>
    /// Takes the top left corner and the size, and turns them into the centre and half extents that
    /// Sdf.Box expects: x 0, w 1 becomes centre 0.5, half 0.5.
    /// </summary>
    static void Rect(SpritePainter p, float x, float y, float w, float h, Color c) =>
        p.Fill(q => Sdf.Box(q, new Vector2(x + w / 2, y + h / 2), new Vector2(w / 2, h / 2)), c);

    static void Stripes(SpritePainter p, Color top, Color middle, Color bottom)
    {
        // The first two stripes reach 0.01 past their third and the next one paints over the
        // excess, so no seam shows between the softened edges.
        Rect(p, 0, 0, 1, H / 3 + 0.01f, top);
        Rect(p, 0, H / 3, 1, H / 3 + 0.01f, middle);
        Rect(p, 0, 2 * H / 3, 1, H / 3, bottom);
    }

    static void Bars(SpritePainter p, Color left, Color middle, Color right)
    {
        // Each bar starts slightly before the previous one ends (0.333 against 0.34), which closes
        // the seams; the last ends at 0.666 + 0.334 = 1.
        Rect(p, 0, 0, 0.34f, H, left);
        Rect(p, 0.333f, 0, 0.34f, H, middle);
        Rect(p, 0.666f, 0, 0.334f, H, right);
    }

    static void UnionCrosses(SpritePainter p)
    {
        Rect(p, 0, 0, 1, H, new Color(0f, 0.14f, 0.4f));
        var a = new Vector2(0, 0); var b = new Vector2(1, H); var c = new Vector2(1, 0); var d = new Vector2(0, H);
        // White goes down before the narrower red, and the diagonals before the upright cross, so
        // that the upright cross covers them in the middle. In the upright cross, 0.18 of white
        // under 0.1 of red leaves a 0.04 border on both sides.
        p.Fill(q => Sdf.Union(Sdf.Segment(q, a, b, 0.07f), Sdf.Segment(q, c, d, 0.07f)), White);
        p.Fill(q => Sdf.Union(Sdf.Segment(q, a, b, 0.025f), Sdf.Segment(q, c, d, 0.025f)), Red);
        Rect(p, 0, H / 2 - 0.09f, 1, 0.18f, White);
        Rect(p, 0.41f, 0, 0.18f, H, White);
        Rect(p, 0, H / 2 - 0.05f, 1, 0.1f, Red);
        Rect(p, 0.45f, 0, 0.1f, H, Red);
    }

    static void Korea(SpritePainter p)
    {
        Rect(p, 0, 0, 1, H, White);
        var c = new Vector2(0.5f, H / 2);
        float r = H * 0.25f;
        // Red above, blue below, each swelling into the other's half.
        p.Fill(q => Sdf.Intersect(Sdf.Circle(q, c, r), q.Y - c.Y), Red);
        // With y growing downward, c.Y - q.Y is negative below the centre, so the intersection
        // keeps the lower half of the disc.
        p.Fill(q => Sdf.Intersect(Sdf.Circle(q, c, r), c.Y - q.Y), Blue);
        // The two half-size discs must come after the halves: the left one carries red below the
        // middle line, the right one carries blue above it, which bends the straight border into
        // an S.
        p.Fill(q => Sdf.Circle(q, c - new Vector2(r / 2, 0), r / 2), Red);
        p.Fill(q => Sdf.Circle(q, c + new Vector2(r / 2, 0), r / 2), Blue);
        // The four trigrams as short black bars at the corners.
        foreach (var (x, y) in new[] { (0.2f, 0.22f), (0.8f, 0.78f), (0.8f, 0.22f), (0.2f, 0.78f) })
        {
            var at = new Vector2(x, H * y);
            var diagonal = Vector2.Normalize(at - c);
            // The diagonal turned by a quarter: the bars lie across the line from the centre to
            // the corner and are stacked along it, 0.035 apart, with k = 0 on the corner point
            // itself.
            var along = new Vector2(-diagonal.Y, diagonal.X);
            for (int k = -1; k <= 1; k++)
            {
                var m = at + diagonal * (k * 0.035f);
                p.Fill(q => Sdf.Segment(q, m - along * 0.06f, m + along * 0.06f, 0.011f), Black);
            }
        }
    }

    static void Star(SpritePainter p, Vector2 centre, float radius, Color c)
    {
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points, 36 degrees apart, start at -90 degrees, which is straight up because y
            // grows downward. Even points are the tips and odd ones the notches at 0.4 of the
            // radius: radius 0.1 gives notches at 0.04.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? radius : radius * 0.4f;
            v[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        p.Fill(q => Sdf.Polygon(q, v), c);
    }
}
