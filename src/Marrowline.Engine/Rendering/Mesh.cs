using System.Numerics;

namespace Marrowline.Engine;

/// <summary>Triangles with per-vertex normals and colours, and optionally the atlas texture the
/// colours are multiplied by. Meshes are shared by every copy of a template; the renderer uploads
/// each once (and again when <see cref="version"/> changes).</summary>
public sealed class Mesh
{
    static int nextId;
    public readonly int id = Interlocked.Increment(ref nextId);
    public string name = "Mesh";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Color32[] colors = Array.Empty<Color32>();
    public ushort[] triangles = Array.Empty<ushort>();
    /// <summary>Texture coordinates in repeats of a tile (any size: the tile wraps), one per vertex
    /// or none.</summary>
    public Vector2[] uv = Array.Empty<Vector2>();
    /// <summary>Per vertex: x the atlas tile, y how much the face lights itself (0..1).</summary>
    public Vector2[] tiles = Array.Empty<Vector2>();
    /// <summary>The atlas <see cref="uv"/> and <see cref="tiles"/> address; none draws plain.</summary>
    public Texture? texture;
    public int version;
    public Bounds bounds;

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        var min = vertices[0]; var max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        bounds = Bounds.FromMinMax(min, max);
    }

    public void MarkChanged() { version++; RecalculateBounds(); }
}

/// <summary>Assembles low-poly meshes from primitives, each with a flat colour and the current
/// <see cref="Surface"/> of an atlas. Texture coordinates are projected on each face's own plane
/// (ground-like faces on x and z, walls on their width and height, upward), in the mesh's space,
/// so a brick wall keeps its brick size whatever the box.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> v = new(), n = new();
    readonly List<Color32> c = new();
    readonly List<ushort> t = new();
    readonly List<Vector2> uv = new(), tile = new();
    Matrix4x4 xf = Matrix4x4.Identity;
    Surface surface;
    bool textured;

    public int VertexCount => v.Count;

    /// <summary>Applies to primitives added after it, until the next call.</summary>
    public MeshBuilder WithSurface(Surface s)
    {
        surface = s;
        textured |= s != Surface.Plain;
        return this;
    }

    /// <summary>The surface in use.</summary>
    public Surface CurrentSurface => surface;

    /// <summary>Adds primitives in <paramref name="s"/>, then goes back to the surface before.</summary>
    public MeshBuilder In(Surface s, Action<MeshBuilder> add)
    {
        var before = surface;
        WithSurface(s);
        add(this);
        surface = before;
        return this;
    }

    /// <summary>Applies to primitives added after it (position, rotation, scale).</summary>
    public MeshBuilder WithTransform(Matrix4x4 m) { xf = m; return this; }
    public MeshBuilder ResetTransform() { xf = Matrix4x4.Identity; return this; }

    void Quad(Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Color col)
    {
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.Cross(b - a, d - a), xf));
        if (float.IsNaN(normal.X)) normal = Vector3.UnitY;
        int i0 = v.Count;
        Vector3 pa = Vector3.Transform(a, xf), pb = Vector3.Transform(b, xf), pc = Vector3.Transform(cc, xf), pd = Vector3.Transform(d, xf);
        v.Add(pa); v.Add(pb); v.Add(pc); v.Add(pd);
        for (int k = 0; k < 4; k++) { n.Add(normal); c.Add(col); }
        if (surface.Repeat > 0)
        {
            uv.Add(Project(pa, normal)); uv.Add(Project(pb, normal)); uv.Add(Project(pc, normal)); uv.Add(Project(pd, normal));
        }
        else
        {
            // Stretched once over the face: a to b runs up the tile's left side, d is the bottom right.
            uv.Add(new Vector2(0, 0.999f)); uv.Add(new Vector2(0, 0)); uv.Add(new Vector2(0.999f, 0)); uv.Add(new Vector2(0.999f, 0.999f));
        }
        AddTile(4);
        t.Add((ushort)i0); t.Add((ushort)(i0 + 2)); t.Add((ushort)(i0 + 1));
        t.Add((ushort)i0); t.Add((ushort)(i0 + 3)); t.Add((ushort)(i0 + 2));
    }

    void AddTile(int count)
    {
        var tv = new Vector2(surface.Tile, surface.Glow);
        for (int k = 0; k < count; k++) tile.Add(tv);
    }

    /// <summary>Coordinates on the face's plane, in repeats, with v growing downward in the picture
    /// as height grows upward in the world.</summary>
    Vector2 Project(Vector3 p, Vector3 normal)
    {
        var q = p / surface.Repeat;
        float ax = MathF.Abs(normal.X), ay = MathF.Abs(normal.Y), az = MathF.Abs(normal.Z);
        if (ay >= ax && ay >= az) return new Vector2(q.X, q.Z);
        if (ax >= az) return new Vector2(q.Z, -q.Y);
        return new Vector2(q.X, -q.Y);
    }

    /// <summary>A box centred at <paramref name="center"/>; <paramref name="top"/> colours the upper face.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, Color? top = null)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        var side = color;
        var shade = color * 0.85f;
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), top ?? color);      // top
        Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color * 0.6f);  // bottom
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), side);          // -z (front, toward the hero)
        Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), side);              // +z
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), shade);         // -x
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), shade);             // +x
        return this;
    }

    /// <summary>A flat rectangle facing up.</summary>
    public MeshBuilder Plane(Vector3 center, float width, float depth, Color color)
    {
        float hx = width / 2, hz = depth / 2;
        Quad(center + new Vector3(-hx, 0, -hz), center + new Vector3(-hx, 0, hz), center + new Vector3(hx, 0, hz), center + new Vector3(hx, 0, -hz), color);
        return this;
    }

    /// <summary>An upright cylinder (y axis) with <paramref name="segments"/> sides.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, Color color, int segments = 10, Color? cap = null)
    {
        float h = height / 2;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            Quad(center + p0 + new Vector3(0, -h, 0), center + p0 + new Vector3(0, h, 0), center + p1 + new Vector3(0, h, 0), center + p1 + new Vector3(0, -h, 0), color);
            Tri(center + new Vector3(0, h, 0), center + p1 + new Vector3(0, h, 0), center + p0 + new Vector3(0, h, 0), cap ?? color);
            Tri(center + new Vector3(0, -h, 0), center + p0 + new Vector3(0, -h, 0), center + p1 + new Vector3(0, -h, 0), (cap ?? color) * 0.7f);
        }
        return this;
    }

    /// <summary>A low-poly sphere.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, Color color, int rings = 6, int segments = 10)
    {
        for (int r = 0; r < rings; r++)
        {
            float t0 = MathF.PI * r / rings, t1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float p0 = MathF.Tau * s / segments, p1 = MathF.Tau * (s + 1) / segments;
                Vector3 S(float th, float ph) => center + radius * new Vector3(MathF.Sin(th) * MathF.Cos(ph), MathF.Cos(th), MathF.Sin(th) * MathF.Sin(ph));
                Quad(S(t0, p0), S(t0, p1), S(t1, p1), S(t1, p0), color);
            }
        }
        return this;
    }

    public MeshBuilder Tri(Vector3 a, Vector3 b, Vector3 cc, Color col)
    {
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.Cross(b - a, cc - a), xf));
        if (float.IsNaN(normal.X)) normal = Vector3.UnitY;
        int i0 = v.Count;
        Vector3 pa = Vector3.Transform(a, xf), pb = Vector3.Transform(b, xf), pc = Vector3.Transform(cc, xf);
        v.Add(pa); v.Add(pb); v.Add(pc);
        n.Add(normal); n.Add(normal); n.Add(normal);
        c.Add(col); c.Add(col); c.Add(col);
        if (surface.Repeat > 0) { uv.Add(Project(pa, normal)); uv.Add(Project(pb, normal)); uv.Add(Project(pc, normal)); }
        else { uv.Add(new Vector2(0, 0.999f)); uv.Add(new Vector2(0, 0)); uv.Add(new Vector2(0.999f, 0)); }
        AddTile(3);
        t.Add((ushort)i0); t.Add((ushort)(i0 + 2)); t.Add((ushort)(i0 + 1));
        return this;
    }

    /// <summary>The mesh so far; <paramref name="atlas"/> is the texture its surfaces address
    /// (without one the tiles draw plain, but glowing faces still glow).</summary>
    public Mesh Build(string name = "Mesh", Texture? atlas = null)
    {
        if (v.Count > ushort.MaxValue) throw new InvalidOperationException($"mesh {name} has {v.Count} vertices; split it");
        var m = new Mesh { name = name, vertices = v.ToArray(), normals = n.ToArray(), colors = c.ToArray(), triangles = t.ToArray() };
        if (textured)
        {
            m.uv = uv.ToArray();
            m.tiles = tile.ToArray();
            m.texture = atlas;
        }
        m.RecalculateBounds();
        return m;
    }
}
