/*
 * Paints a broken-glass picture in code and hands it out as a hidden UI image. Build makes the
 * image object and takes its sprite from Picture, which runs Paint on first use and keeps the
 * result for later callers. Paint works out the cracks, forks and cross-cracks from one seeded
 * random source, then fills them from back to front. Walk makes the jagged lines, PointAt picks
 * the points where rings and shards meet a crack, and Polyline and Segment turn lines into fills.
 * Lengths are fractions of the picture's width, so x runs from 0 to 1 and y from 0 to UnitHeight.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>The cracked-screen overlay shown after a crash into the scenery: cracks running out
/// from an impact point, with rings of cross-cracks near it. The picture is painted once.</summary>
public static class CrackGlass
{
    static Sprite sprite;

    /// <summary>Builds the overlay under <paramref name="parent"/>, hidden; it takes no presses.</summary>
    public static GameObject Build(Transform parent)
    {
        var node = UiBuild.Fill(parent, "PanelCrackGlass");
        node.gameObject.SetActive(false);
        var img = UiBuild.Image(node, Color.white);
        img.sprite = Picture;
        img.raycastTarget = false;
        return node.gameObject;
    }

    /// <summary>The cracks on a clear 480 x 800 picture.</summary>
    public static Sprite Picture
    {
        get
        {
            if (sprite != null) return sprite;
            // The second null check, inside the lock, gives a thread that waited the finished
            // sprite instead of painting another.
            lock (typeof(CrackGlass)) return sprite ??= Paint(480, 800, seed: 11);
        }
    }

    static Sprite Paint(int width, int height, int seed)
    {
        // One seed feeds all the draws below, so the picture repeats; adding, dropping or
        // reordering a draw changes everything painted from later ones.
        var random = new System.Random(seed);
        float R(float a, float b) => a + (float)random.NextDouble() * (b - a);
        var p = new SpritePainter(width, height);
        float h = p.UnitHeight;
        var impact = new Vector2(0.6f, h * 0.38f);

        // Main cracks: jagged lines outward, some forking.
        var cracks = new List<List<Vector2>>();
        var forks = new List<List<Vector2>>();
        int count = 13;
        for (int i = 0; i < count; i++)
        {
            // The 13 cracks start about 0.48 radians apart and shift by at most 0.18 each, so
            // their base directions keep their order. The rings rely on that when they join crack
            // i to crack i + 1.
            float angle = i * MathF.Tau / count + R(-0.18f, 0.18f);
            float length = R(0.45f, 1.3f);
            var line = Walk(impact, angle, length, R, bounds: new Vector2(1, h));
            cracks.Add(line);
            // Forks leave from every second point, starting at the third and leaving out the last,
            // so none grows from the impact itself.
            for (int k = 2; k < line.Count - 1; k += 2)
                if (random.NextDouble() < 0.3)
                    forks.Add(Walk(line[k], angle + (random.NextDouble() < 0.5 ? -1 : 1) * R(0.3f, 0.6f), R(0.06f, 0.22f), R, new Vector2(1, h)));
        }

        // Rings of cross-cracks between neighbouring cracks.
        var rings = new List<(Vector2 a, Vector2 b, Vector2 mid)>();
        foreach (float radius in new[] { 0.05f, 0.11f, 0.2f, 0.32f })
        {
            for (int i = 0; i < count; i++)
            {
                // Only the two outer rings lose pieces at random, about 35% of them, which keeps
                // the glass densest near the impact.
                if (radius > 0.15f && random.NextDouble() < 0.35) continue;
                var a = PointAt(cracks[i], impact, radius * R(0.85f, 1.15f));
                var b = PointAt(cracks[(i + 1) % count], impact, radius * R(0.85f, 1.15f));
                if (a == null || b == null) continue;
                // Bends the piece by moving its middle towards or away from the impact, by -24% to
                // +16% of its distance: a middle 0.1 away lands between 0.076 and 0.116.
                var mid = (a.Value + b.Value) / 2 + (a.Value + b.Value - 2 * impact) * R(-0.12f, 0.08f);
                rings.Add((a.Value, b.Value, mid));
            }
        }

        // Faint shards between the first rings, so the glass looks broken, not drawn on.
        for (int i = 0; i < count; i++)
        {
            var a = PointAt(cracks[i], impact, 0.11f);
            var b = PointAt(cracks[(i + 1) % count], impact, 0.11f);
            if (a == null || b == null || random.NextDouble() < 0.4) continue;
            var tri = new[] { impact, a.Value, b.Value };
            p.Fill(q => Sdf.Polygon(q, tri), new Color(1, 1, 1, R(0.04f, 0.12f)), new Color(1, 1, 1, 0.02f), 0, -1,
                MathF.Min(impact.X, MathF.Min(a.Value.X, b.Value.X)), MathF.Min(impact.Y, MathF.Min(a.Value.Y, b.Value.Y)),
                MathF.Max(impact.X, MathF.Max(a.Value.X, b.Value.X)), MathF.Max(impact.Y, MathF.Max(a.Value.Y, b.Value.Y)));
        }

        var shadow = new Color(0.02f, 0.03f, 0.06f, 0.35f);
        var halo = new Color(0.85f, 0.95f, 1f, 0.22f);
        var glass = new Color(1, 1, 1, 0.95f);
        // Each pass covers all the lines before the next begins, so the shadow of one crack does
        // not darken the bright core of another.
        foreach (var (width_, color, offset) in new[] { (0.007f, shadow, new Vector2(0.002f, 0.003f)), (0.009f, halo, Vector2.Zero), (0.003f, glass, Vector2.Zero) })
        {
            foreach (var line in cracks) Polyline(p, line, width_ * 1.2f, color, offset, taper: true);
            foreach (var line in forks) Polyline(p, line, width_, color, offset, taper: true);
            foreach (var (a, b, mid) in rings)
            {
                Segment(p, a + offset, mid + offset, width_ * 0.8f, color);
                Segment(p, mid + offset, b + offset, width_ * 0.8f, color);
            }
        }
        p.Fill(q => Sdf.Circle(q, impact, 0.035f), new Color(1, 1, 1, 0.35f), new Color(1, 1, 1, 0.35f), 0, -1, impact.X - 0.04f, impact.Y - 0.04f, impact.X + 0.04f, impact.Y + 0.04f);
        p.Fill(q => Sdf.Circle(q, impact, 0.014f), new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0.9f), 0, -1, impact.X - 0.02f, impact.Y - 0.02f, impact.X + 0.02f, impact.Y + 0.02f);
        return p.ToSprite("crack-glass");
    }

    static List<Vector2> Walk(Vector2 from, float angle, float length, Func<float, float, float> R, Vector2 bounds)
    {
        var line = new List<Vector2> { from };
        var at = from;
        float run = 0;
        // The last step may overshoot the length by up to 0.13. A line that leaves the picture
        // keeps its first point beyond the margin, so it runs through the edge.
        while (run < length)
        {
            angle += R(-0.14f, 0.14f);
            float step = R(0.05f, 0.13f);
            at += new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * step;
            run += step;
            line.Add(at);
            if (at.X < -0.05f || at.Y < -0.05f || at.X > bounds.X + 0.05f || at.Y > bounds.Y + 0.05f) break;
        }
        return line;
    }

    /// <summary>
    /// Returns a stored point, not an interpolated one: with points 0, 0.09 and 0.2 from the
    /// centre, radius 0.11 gives the one at 0.2. Null means the line ends short of the radius, and
    /// callers then skip the piece.
    /// </summary>
    static Vector2? PointAt(List<Vector2> line, Vector2 centre, float radius)
    {
        for (int i = 1; i < line.Count; i++)
            if (Vector2.Distance(line[i], centre) >= radius) return line[i];
        return null;
    }

    static void Polyline(SpritePainter p, List<Vector2> line, float width, Color color, Vector2 offset, bool taper)
    {
        for (int i = 1; i < line.Count; i++)
        {
            // With ten points the first segment is 1.22 times the width and the last 0.58 times.
            float w = taper ? width * (1.3f - 0.8f * i / line.Count) : width;
            Segment(p, line[i - 1] + offset, line[i] + offset, w, color);
        }
    }

    static void Segment(SpritePainter p, Vector2 a, Vector2 b, float width, Color color)
    {
        // The box handed to Fill must reach past the stroke's half width, or its sides would be
        // cut off.
        float pad = width + 0.004f;
        p.Fill(q => Sdf.Segment(q, a, b, width / 2), color, color, 0, -1,
            MathF.Min(a.X, b.X) - pad, MathF.Min(a.Y, b.Y) - pad, MathF.Max(a.X, b.X) + pad, MathF.Max(a.Y, b.Y) + pad);
    }
}
