using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>
/// Builds one mesh for a model: the engine's primitives placed by a pose, plus shapes that share
/// their vertices where the primitives would repeat them: lathes turned about an axis (discs,
/// domes, tanks, gems), tori (rings, rims) and flat outlines pushed out into prisms (stars,
/// badges). Every face is wound the way the renderer culls, whatever the pose.
/// </summary>
public sealed class Sculpt
{
    readonly List<Vector3> v = new(), n = new();
    readonly List<Color32> c = new();
    readonly List<ushort> t = new();
    Matrix4x4 xf = Matrix4x4.Identity, frame = Matrix4x4.Identity;

    public int VertexCount => v.Count;

    /// <summary>Scale, then rotate by Euler degrees, then move.</summary>
    public static Matrix4x4 Pose(Vector3 position, Vector3 euler = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathX.FromEuler(euler)) * Matrix4x4.CreateTranslation(position);

    /// <summary>Places the shapes added after it, within the current frame.</summary>
    public Sculpt At(Vector3 position, Vector3 euler = default, Vector3? scale = null) { xf = Pose(position, euler, scale) * frame; return this; }
    public Sculpt At(Matrix4x4 pose) { xf = pose * frame; return this; }
    public Sculpt Reset() { xf = frame; return this; }

    /// <summary>Every pose from now on is taken inside <paramref name="pose"/>: a way to place a
    /// whole sub-model (a shoe of a pair) that was written about its own origin.</summary>
    public Sculpt Within(Matrix4x4 pose) { frame = pose; xf = pose; return this; }
    public Sculpt Within(Vector3 position, Vector3 euler = default, Vector3? scale = null) => Within(Pose(position, euler, scale));

    /// <summary>The turn that takes +y onto the unit direction <paramref name="dir"/>.</summary>
    public static Quaternion UpTo(Vector3 dir)
    {
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        return axis.LengthSquared() < 1e-10f
            ? (dir.Y > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)));
    }

    /// <summary>A square bar of <paramref name="thickness"/> from <paramref name="a"/> to <paramref name="b"/> (ropes, struts).</summary>
    public Sculpt Beam(Vector3 a, Vector3 b, float thickness, Color color)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-5f) return this;
        var keep = xf;
        xf = Matrix4x4.CreateFromQuaternion(UpTo(d / len)) * Matrix4x4.CreateTranslation((a + b) / 2) * keep;
        Box(Vector3.Zero, new Vector3(thickness, len, thickness), color);
        xf = keep;
        return this;
    }

    public Sculpt Box(Vector3 center, Vector3 size, Color color, Color? top = null) =>
        Append(new MeshBuilder().WithTransform(xf).Box(center, size, color, top));

    /// <summary>A smooth rounded part (see <see cref="MeshBuilder.Capsule"/>); 0 straight makes an ellipsoid.</summary>
    public Sculpt Capsule(Vector3 center, Vector3 radii, float straight, Color color, int rings = 6, int segments = 10) =>
        Append(new MeshBuilder().WithTransform(xf).Capsule(center, radii, straight, color, rings, segments));

    /// <summary>A box whose two faces across z (toward the camera and away) take
    /// <paramref name="face"/> and whose four sides take <paramref name="side"/>.</summary>
    public Sculpt Slab(Vector3 center, Vector3 size, Color face, Color side)
    {
        var h = size / 2;
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var u = axis == Vector3.UnitZ ? Vector3.UnitX : axis == Vector3.UnitX ? Vector3.UnitY : Vector3.UnitZ;
            var w = Vector3.Cross(axis, u);
            var color = axis == Vector3.UnitZ ? face : side;
            foreach (float sign in new[] { -1f, 1f })
            {
                var mid = center + axis * sign * Vector3.Dot(h, axis);
                var du = u * Vector3.Dot(h, u);
                var dw = w * Vector3.Dot(h, w);
                var normal = axis * sign;
                var shade = axis == Vector3.UnitY && sign < 0 ? color * 0.7f : color;
                Quad(Vertex(mid - du - dw, normal, shade), Vertex(mid + du - dw, normal, shade),
                     Vertex(mid + du + dw, normal, shade), Vertex(mid - du + dw, normal, shade));
            }
        }
        return this;
    }

    /// <summary>The engine's cylinder: upright (y), flat-sided.</summary>
    public Sculpt Cylinder(Vector3 center, float radius, float height, Color color, int segments = 10, Color? cap = null) =>
        Append(new MeshBuilder().WithTransform(xf).Cylinder(center, radius, height, color, segments, cap));

    public Sculpt Sphere(Vector3 center, float radius, Color color, int rings = 6, int segments = 10) =>
        Append(new MeshBuilder().WithTransform(xf).Sphere(center, radius, color, rings, segments));

    /// <summary>A triangle seen from both sides.</summary>
    public Sculpt Leaf(Vector3 a, Vector3 b, Vector3 cc, Color color) =>
        Append(new MeshBuilder().WithTransform(xf).Tri(a, b, cc, color).Tri(a, cc, b, color * 0.85f));

    /// <summary>Adds a built mesh as it is (already placed).</summary>
    public Sculpt Append(Mesh mesh)
    {
        int at = Offset(mesh.vertices.Length);
        v.AddRange(mesh.vertices);
        n.AddRange(mesh.normals);
        c.AddRange(mesh.colors);
        foreach (var i in mesh.triangles) t.Add((ushort)(at + i));
        return this;
    }

    Sculpt Append(MeshBuilder b) => Append(b.Build());

    int Offset(int adding)
    {
        if (v.Count + adding > ushort.MaxValue) throw new InvalidOperationException("model too large for one mesh; split it");
        return v.Count;
    }

    int Vertex(Vector3 position, Vector3 normal, Color color)
    {
        Offset(1);
        v.Add(Vector3.Transform(position, xf));
        var nn = Vector3.TransformNormal(normal, xf);
        n.Add(nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : Vector3.UnitY);
        c.Add(color);
        return v.Count - 1;
    }

    /// <summary>A triangle whose front is the side its vertex normals point to. The renderer
    /// draws the faces whose corners run clockwise by the right-hand rule about that side.</summary>
    void Face(int a, int b, int cc)
    {
        var geometric = Vector3.Cross(v[b] - v[a], v[cc] - v[a]);
        if (geometric.LengthSquared() < 1e-14f) return;
        var intended = n[a] + n[b] + n[cc];
        if (Vector3.Dot(geometric, intended) > 0) (b, cc) = (cc, b);
        t.Add((ushort)a); t.Add((ushort)b); t.Add((ushort)cc);
    }

    void Quad(int a, int b, int cc, int d) { Face(a, b, cc); Face(a, cc, d); }

    /// <summary>
    /// Turns a profile about the local y axis. The profile is (radius, height) points that run
    /// round the outline counter-clockwise in that half-plane: from the bottom outwards, up the
    /// side, back in over the top. Band i (point i to i+1) takes <paramref name="bands"/>[i] (the
    /// last colour repeats). Bands meet at creases unless <paramref name="smoothAlong"/>, when
    /// they share their rings and the colours blend; around the axis the surface is smooth. A
    /// point of radius 0 is a single vertex. An arc less than the full turn leaves the cut open.
    /// </summary>
    public Sculpt Lathe(Vector2[] profile, Color[] bands, int segments, bool smoothAlong = false, float arcFrom = 0, float arcTo = 360)
    {
        if (profile.Length < 2 || bands.Length == 0) return this;
        bool closed = MathF.Abs(arcTo - arcFrom) >= 359.999f;
        int columns = closed ? segments : segments + 1;
        var edgeNormals = new Vector2[profile.Length - 1];
        for (int i = 0; i < edgeNormals.Length; i++)
        {
            var d = profile[i + 1] - profile[i];
            var nn = new Vector2(d.Y, -d.X);
            edgeNormals[i] = nn.LengthSquared() > 0 ? Vector2.Normalize(nn) : Vector2.UnitY;
        }

        Vector3 Around(float r, float h, int column, out Vector3 radial)
        {
            float a = (arcFrom + (arcTo - arcFrom) * column / segments) * MathX.Deg2Rad;
            radial = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            return radial * r + new Vector3(0, h, 0);
        }

        int[] Ring(int point, Vector2 normal2, Color color)
        {
            var p = profile[point];
            if (p.X <= 1e-6f)
            {
                int single = Vertex(new Vector3(0, p.Y, 0), new Vector3(0, normal2.Y < 0 ? -1 : 1, 0), color);
                var same = new int[columns];
                Array.Fill(same, single);
                return same;
            }
            var ring = new int[columns];
            for (int k = 0; k < columns; k++)
            {
                var pos = Around(p.X, p.Y, k, out var radial);
                ring[k] = Vertex(pos, radial * normal2.X + new Vector3(0, normal2.Y, 0), color);
            }
            return ring;
        }

        void Band(int[] lower, int[] upper)
        {
            for (int k = 0; k < segments; k++)
            {
                int k1 = closed ? (k + 1) % columns : k + 1;
                if (lower[k] == lower[k1]) Face(lower[k], upper[k1], upper[k]);
                else if (upper[k] == upper[k1]) Face(lower[k], lower[k1], upper[k]);
                else Quad(lower[k], lower[k1], upper[k1], upper[k]);
            }
        }

        Color BandColor(int i) => bands[Math.Min(i, bands.Length - 1)];

        if (smoothAlong)
        {
            int[] prev = null;
            for (int i = 0; i < profile.Length; i++)
            {
                var nn = i == 0 ? edgeNormals[0] : i == profile.Length - 1 ? edgeNormals[^1] : Vector2.Normalize(edgeNormals[i - 1] + edgeNormals[i]);
                var ring = Ring(i, nn, BandColor(Math.Min(i, edgeNormals.Length - 1)));
                if (prev != null) Band(prev, ring);
                prev = ring;
            }
        }
        else
        {
            for (int i = 0; i < edgeNormals.Length; i++)
            {
                if ((profile[i] - profile[i + 1]).LengthSquared() < 1e-12f) continue;
                Band(Ring(i, edgeNormals[i], BandColor(i)), Ring(i + 1, edgeNormals[i], BandColor(i)));
            }
        }
        return this;
    }

    /// <summary>A ring about the local y axis (a tube of radius <paramref name="tube"/>), smooth,
    /// or the part of it from <paramref name="arcFrom"/> to <paramref name="arcTo"/> degrees.</summary>
    public Sculpt Torus(float radius, float tube, Color color, int segments = 16, int sides = 6, float arcFrom = 0, float arcTo = 360)
    {
        bool closed = MathF.Abs(arcTo - arcFrom) >= 359.999f;
        int columns = closed ? segments : segments + 1;
        var grid = new int[columns, sides];
        for (int k = 0; k < columns; k++)
        {
            float a = (arcFrom + (arcTo - arcFrom) * k / segments) * MathX.Deg2Rad;
            var radial = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (int s = 0; s < sides; s++)
            {
                float b = s * MathF.Tau / sides;
                var normal = radial * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                grid[k, s] = Vertex(radial * radius + normal * tube, normal, color);
            }
        }
        for (int k = 0; k < segments; k++)
        {
            int k1 = closed ? (k + 1) % columns : k + 1;
            for (int s = 0; s < sides; s++)
            {
                int s1 = (s + 1) % sides;
                Quad(grid[k, s], grid[k1, s], grid[k1, s1], grid[k, s1]);
            }
        }
        return this;
    }

    /// <summary>A flat outline in the local x-y plane pushed out along z, from z = −depth/2 (the
    /// face toward the camera, <paramref name="face"/>) to +depth/2. The outline must be seen
    /// whole from <paramref name="hub"/> (stars, hearts, badges). With a <paramref name="bulge"/>
    /// both faces rise to a point over the hub, cut in flat facets (gems, bevelled stars).</summary>
    public Sculpt Prism(ReadOnlySpan<Vector2> outline, float depth, Color face, Color side, Vector2 hub = default, float bulge = 0, Color? back = null)
    {
        float h = depth / 2;
        foreach (var (z, color, dir) in new[] { (-h, face, -1f), (h, back ?? face, 1f) })
        {
            var normal = new Vector3(0, 0, dir);
            if (bulge <= 0)
            {
                int centre = Vertex(new Vector3(hub, z), normal, color);
                var ring = new int[outline.Length];
                for (int i = 0; i < outline.Length; i++) ring[i] = Vertex(new Vector3(outline[i], z), normal, color);
                for (int i = 0; i < outline.Length; i++) Face(centre, ring[i], ring[(i + 1) % outline.Length]);
                continue;
            }
            var apex = new Vector3(hub, z + dir * bulge);
            for (int i = 0; i < outline.Length; i++)
            {
                var a = new Vector3(outline[i], z);
                var b = new Vector3(outline[(i + 1) % outline.Length], z);
                var fn = Vector3.Normalize(Vector3.Cross(a - apex, b - apex));
                if (Vector3.Dot(fn, normal) < 0) fn = -fn;
                var shade = i % 2 == 0 ? color : color * 0.88f;
                Face(Vertex(apex, fn, shade), Vertex(a, fn, shade), Vertex(b, fn, shade));
            }
        }
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var e = b - a;
            var mid = (a + b) / 2 - hub;
            var normal = Vector3.Normalize(new Vector3(e.Y, -e.X, 0));
            if (Vector2.Dot(new Vector2(normal.X, normal.Y), mid) < 0) normal = -normal;
            Quad(Vertex(new Vector3(a, -h), normal, side), Vertex(new Vector3(b, -h), normal, side),
                 Vertex(new Vector3(b, h), normal, side), Vertex(new Vector3(a, h), normal, side));
        }
        return this;
    }

    /// <summary>The points of a star (or, with equal radii, a regular polygon) round the origin,
    /// the first one straight up.</summary>
    public static Vector2[] StarOutline(int points, float outer, float inner)
    {
        var list = new Vector2[points * 2];
        for (int i = 0; i < list.Length; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = MathF.PI / 2 + i * MathF.PI / points;
            list[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return list;
    }

    public static Vector2[] Polygon(int sides, float radius, float turnDegrees = 90)
    {
        var list = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (turnDegrees + i * 360f / sides) * MathX.Deg2Rad;
            list[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return list;
    }

    public Mesh Build(string name)
    {
        var m = new Mesh { name = name, vertices = v.ToArray(), normals = n.ToArray(), colors = c.ToArray(), triangles = t.ToArray() };
        m.RecalculateBounds();
        return m;
    }
}
