using System.Numerics;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>The outline of a UI shape in screen pixels (y down) as a convex polygon that starts at
/// the top middle and runs clockwise, then cut down for partial fills. <see cref="Points"/> is
/// always drawn as a triangle fan around its first point.</summary>
public sealed class ShapePath
{
    public Vector2[] Points = new Vector2[64];
    public int Count;
    Vector2[] scratch = new Vector2[64];

    /// <summary>Corner arcs of <paramref name="segments"/> steps (0 for sharp corners); the point
    /// count depends only on the segments, so an inset copy pairs point for point.</summary>
    public void RoundedRect(float x, float y, float w, float h, float radius, int segments)
    {
        Count = 0;
        radius = Math.Clamp(radius, 0, MathF.Min(w, h) / 2);
        Add(new Vector2(x + w / 2, y));
        Corner(x + w - radius, y + radius, radius, -MathF.PI / 2, segments);
        Corner(x + w - radius, y + h - radius, radius, 0, segments);
        Corner(x + radius, y + h - radius, radius, MathF.PI / 2, segments);
        Corner(x + radius, y + radius, radius, MathF.PI, segments);
    }

    void Corner(float cx, float cy, float r, float from, int segments)
    {
        if (segments <= 0) { Add(new Vector2(cx + MathF.Cos(from + MathF.PI / 4) * r * MathF.Sqrt(2), cy + MathF.Sin(from + MathF.PI / 4) * r * MathF.Sqrt(2))); return; }
        if (!corners.TryGetValue((from, segments), out var turns))
        {
            corners[(from, segments)] = turns = new Vector2[segments + 1];
            for (int i = 0; i <= segments; i++)
            {
                float a = from + MathF.PI / 2 * i / segments;
                turns[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }
        for (int i = 0; i <= segments; i++) Add(new Vector2(cx + turns[i].X * r, cy + turns[i].Y * r));
    }

    // The cosines and sines a shape's points are made of, worked out once for each number of
    // segments (and corner): the interface builds the same shapes every frame.
    readonly Dictionary<(float from, int segments), Vector2[]> corners = new();
    readonly Dictionary<int, Vector2[]> ellipses = new();

    /// <summary>The ellipse inscribed in the rectangle.</summary>
    public void Ellipse(float x, float y, float w, float h, int segments)
    {
        Count = 0;
        float cx = x + w / 2, cy = y + h / 2;
        if (!ellipses.TryGetValue(segments, out var turns))
        {
            ellipses[segments] = turns = new Vector2[segments];
            for (int i = 0; i < segments; i++)
            {
                float a = MathF.Tau * i / segments;
                turns[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }
        for (int i = 0; i < segments; i++) Add(new Vector2(cx + turns[i].Y * w / 2, cy - turns[i].X * h / 2));
    }

    /// <summary>Keeps the part with x at most <paramref name="xMax"/> (a fill from the left).</summary>
    public void KeepLeftOf(float xMax) => Clip(xMax, horizontal: true);

    /// <summary>Keeps the part with screen y at least <paramref name="yMin"/> (a fill from the bottom).</summary>
    public void KeepBelow(float yMin) => Clip(yMin, horizontal: false);

    void Clip(float limit, bool horizontal)
    {
        int n = 0;
        if (scratch.Length < Count * 2 + 2) scratch = new Vector2[Count * 2 + 2];
        for (int i = 0; i < Count; i++)
        {
            var a = Points[i];
            var b = Points[(i + 1) % Count];
            bool ina = horizontal ? a.X <= limit : a.Y >= limit;
            bool inb = horizontal ? b.X <= limit : b.Y >= limit;
            if (ina) scratch[n++] = a;
            if (ina != inb)
            {
                float t = horizontal ? (limit - a.X) / (b.X - a.X) : (limit - a.Y) / (b.Y - a.Y);
                scratch[n++] = Vector2.Lerp(a, b, t);
            }
        }
        (Points, scratch) = (scratch, Points);
        Count = n;
    }

    /// <summary>Turns the shape into a pie of <paramref name="fraction"/> of a turn around
    /// <paramref name="center"/>, from the top, clockwise: the centre, then the outline up to the
    /// cut. Needs the outline as built (starting at the top middle).</summary>
    public void RadialFromTop(Vector2 center, float fraction)
    {
        if (fraction <= 0 || Count < 3) { Count = 0; return; }
        fraction = MathF.Min(fraction, 1);
        float end = fraction * MathF.Tau;
        var dir = new Vector2(MathF.Sin(end), -MathF.Cos(end));
        if (scratch.Length < Count + 3) scratch = new Vector2[Count + 3];
        int n = 0;
        scratch[n++] = center;
        scratch[n++] = Points[0];
        for (int k = 1; k <= Count; k++)
        {
            var p = Points[k % Count];
            float a = k == Count ? MathF.Tau : AngleFromTop(center, p);
            if (a < end) { scratch[n++] = p; continue; }
            scratch[n++] = RayHit(center, dir, Points[k - 1], p);
            break;
        }
        (Points, scratch) = (scratch, Points);
        Count = n;
    }

    /// <summary>Clockwise angle on screen from straight up, in [0, 2 pi).</summary>
    public static float AngleFromTop(Vector2 center, Vector2 p)
    {
        float a = MathF.Atan2(p.X - center.X, center.Y - p.Y);
        return a < 0 ? a + MathF.Tau : a;
    }

    static Vector2 RayHit(Vector2 origin, Vector2 dir, Vector2 p, Vector2 q)
    {
        var e = q - p;
        float denom = dir.X * e.Y - dir.Y * e.X;
        if (MathF.Abs(denom) < 1e-6f) return q;
        var w = p - origin;
        float t = (w.X * e.Y - w.Y * e.X) / denom;
        return origin + dir * t;
    }

    void Add(Vector2 p)
    {
        if (Count == Points.Length) Array.Resize(ref Points, Count * 2);
        Points[Count++] = p;
    }

    /// <summary>Area of the polygon (a fan around the first point), for checks.</summary>
    public float Area()
    {
        float sum = 0;
        for (int i = 1; i + 1 < Count; i++)
        {
            var a = Points[i] - Points[0];
            var b = Points[i + 1] - Points[0];
            sum += a.X * b.Y - a.Y * b.X;
        }
        return MathF.Abs(sum) / 2;
    }
}
