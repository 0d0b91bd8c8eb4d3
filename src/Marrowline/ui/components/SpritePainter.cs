using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// Paints a picture in memory from shapes given as signed distances (negative inside), with
/// soft edges one pixel wide, each painted over the ones before. Coordinates are units of the
/// picture's width (0..1 across, y down), so one drawing serves any size.
/// <code>var p = new SpritePainter(96, 96);
/// p.Fill(q => Sdf.Circle(q, new(0.5f, 0.5f), 0.4f), Palette.Gold);
/// var sprite = p.ToSprite("coin");</code>
/// </summary>
public sealed class SpritePainter
{
    public readonly int width, height;
    readonly float[] rgba;
    readonly float unit;

    public SpritePainter(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        rgba = new float[this.width * this.height * 4];
        unit = this.width;
    }

    /// <summary>The height in units (the width is 1).</summary>
    public float UnitHeight => height / unit;

    /// <summary>Fills a shape with one colour.</summary>
    public void Fill(Func<Vector2, float> distance, Color color) => Fill(distance, color, color);

    /// <summary>Fills a shape with a colour blended from <paramref name="top"/> to <paramref name="bottom"/>
    /// over the rows <paramref name="y0"/> to <paramref name="y1"/> (units; whole picture by default).</summary>
    public void Fill(Func<Vector2, float> distance, Color top, Color bottom, float y0 = 0, float y1 = -1,
        float minX = 0, float minY = 0, float maxX = 1, float maxY = -1)
    {
        if (y1 < 0) y1 = UnitHeight;
        if (maxY < 0) maxY = UnitHeight;
        int px0 = Math.Max(0, (int)MathF.Floor(minX * unit) - 2), px1 = Math.Min(width - 1, (int)MathF.Ceiling(maxX * unit) + 2);
        int py0 = Math.Max(0, (int)MathF.Floor(minY * unit) - 2), py1 = Math.Min(height - 1, (int)MathF.Ceiling(maxY * unit) + 2);
        bool flat = top == bottom;
        for (int y = py0; y <= py1; y++)
        {
            float v = (y + 0.5f) / unit;
            var c = flat ? top : Color.Lerp(top, bottom, y1 > y0 ? (v - y0) / (y1 - y0) : 0);
            for (int x = px0; x <= px1; x++)
            {
                float d = distance(new Vector2((x + 0.5f) / unit, v)) * unit;
                Blend(x, y, c, d);
            }
        }
    }

    /// <summary>A band of <paramref name="thickness"/> units along the shape's edge.</summary>
    public void Stroke(Func<Vector2, float> distance, float thickness, Color color) =>
        Fill(q => MathF.Abs(distance(q)) - thickness / 2, color);

    void Blend(int x, int y, Color c, float d)
    {
        int i = (y * width + x) * 4;
        float cover = MathX.Clamp01(0.5f - d) * c.a;
        float da = rgba[i + 3];
        if (cover <= 0)
        {
            // Just outside an edge on empty ground: carry the colour, so filtering shows no dark rim.
            if (da <= 0 && d < 2) { rgba[i] = c.r; rgba[i + 1] = c.g; rgba[i + 2] = c.b; }
            return;
        }
        float oa = cover + da * (1 - cover);
        float k = da * (1 - cover);
        rgba[i] = (c.r * cover + rgba[i] * k) / oa;
        rgba[i + 1] = (c.g * cover + rgba[i + 1] * k) / oa;
        rgba[i + 2] = (c.b * cover + rgba[i + 2] * k) / oa;
        rgba[i + 3] = oa;
    }

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i++) bytes[i] = (byte)(MathX.Clamp01(rgba[i]) * 255f + 0.5f);
        return new Sprite(name, width, height, bytes);
    }
}

/// <summary>Signed distances of simple shapes (negative inside), for <see cref="SpritePainter"/>.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float thickness) => MathF.Abs(Vector2.Distance(p, c) - r) - thickness / 2;

    /// <summary>An ellipse (a close approximation, exact on the axes).</summary>
    public static float Ellipse(Vector2 p, Vector2 c, Vector2 radii)
    {
        var q = (p - c) / radii;
        return (q.Length() - 1) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>A rectangle of half-size <paramref name="half"/> with corners rounded by <paramref name="r"/>.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float r = 0)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(r, r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? MathX.Clamp01(Vector2.Dot(p - a, ab) / len2) : 0;
        return Vector2.Distance(p, a + ab * t) - r;
    }

    /// <summary>Any simple polygon, corners in order. Corners written out at the call sit on the
    /// caller's stack: a painter calls this once per pixel.</summary>
    public static float Polygon(Vector2 p, params ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * MathX.Clamp01(Vector2.Dot(w, e) / e.LengthSquared());
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A star of <paramref name="points"/> points between two radii, one point straight up.</summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int points = 5)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Intersect(float a, float b) => MathF.Max(a, b);
    public static float Subtract(float a, float b) => MathF.Max(a, -b);
}
