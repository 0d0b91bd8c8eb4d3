using System.Numerics;

namespace Marrowline.Engine;

/// <summary>Triangles with per-vertex normals and colours, and optionally the atlas texture the
/// colours are multiplied by. Meshes are shared by every copy of a template; the renderer uploads
/// each once (and again when <see cref="version"/> changes). Once a window's renderer holds a mesh
/// for good it gives the arrays up (<see cref="ReleaseArrays"/>), unless the mesh is
/// <see cref="dynamic"/>: the bounds, the counts and whether any colour is translucent stay.</summary>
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
    /// <summary>Set on a mesh whose arrays are changed in place after it is first drawn: the
    /// renderer then keeps them. A mesh given new arrays and <see cref="MarkChanged"/> needs no
    /// flag.</summary>
    public bool dynamic;

    bool released, releasedTranslucent;
    int releasedVertices, releasedIndices;

    /// <summary>True once <see cref="ReleaseArrays"/> has given the arrays up.</summary>
    public bool Released => released;
    /// <summary>The number of vertices, also after the arrays are released.</summary>
    public int VertexCount => released ? releasedVertices : vertices.Length;
    /// <summary>The number of triangle indices, also after the arrays are released.</summary>
    public int IndexCount => released ? releasedIndices : triangles.Length;

    /// <summary>Whether any vertex colour is translucent, also after the arrays are released.</summary>
    public bool HasTranslucentColours()
    {
        if (released) return releasedTranslucent;
        var c = colors;
        for (int i = 0; i < c.Length; i++) if (c[i].a < 255) return true;
        return false;
    }

    /// <summary>Drops the vertex and index arrays, for a renderer that keeps its own copy of the
    /// mesh for as long as it lives (on a software renderer that copy is host memory too, so the
    /// arrays would hold everything twice). Nothing for a <see cref="dynamic"/> mesh.</summary>
    public void ReleaseArrays()
    {
        if (dynamic || released) return;
        releasedTranslucent = HasTranslucentColours();
        releasedVertices = vertices.Length;
        releasedIndices = triangles.Length;
        released = true;
        vertices = normals = Array.Empty<Vector3>();
        colors = Array.Empty<Color32>();
        triangles = Array.Empty<ushort>();
        uv = tiles = Array.Empty<Vector2>();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        var min = vertices[0]; var max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>After new arrays (or, on a <see cref="dynamic"/> mesh, changed ones): drawn
    /// again from them.</summary>
    public void MarkChanged()
    {
        version++;
        released = false;
        RecalculateBounds();
    }
}

/// <summary>Assembles low-poly meshes from primitives, each with a flat colour and the current
/// <see cref="Surface"/> of an atlas. Texture coordinates are projected on each face's own plane
/// (ground-like faces on x and z, walls on their width and height, upward), in the mesh's space,
/// so a brick wall keeps its brick size whatever the box.</summary>
public sealed class MeshBuilder
{
    /// <summary>The lists a builder fills. They come from a small shared pool and go back to it
    /// at <see cref="Build"/>: loading builds hundreds of meshes, some of tens of thousands of
    /// vertices, and lists of their own would leave every grown copy behind (the large ones on
    /// the large object heap, where they stay until a full collection).</summary>
    sealed class Scratch
    {
        public readonly List<Vector3> v = new(), n = new();
        public readonly List<Color32> c = new();
        public readonly List<ushort> t = new();
        public readonly List<Vector2> uv = new(), tile = new();

        public void Clear()
        {
            v.Clear(); n.Clear(); c.Clear(); t.Clear(); uv.Clear(); tile.Clear();
        }
    }

    /// <summary>Lists at rest, held weakly: a full collection takes them once no build wants them.</summary>
    static readonly Stack<WeakReference<Scratch>> pool = new();
    const int PoolSize = 8;

    Scratch? scratch;
    /// <summary>What the last <see cref="Build"/> made, for a builder that carries on after it.</summary>
    Mesh? built;

    Scratch Lists => scratch ?? Rent();
    List<Vector3> v => Lists.v;
    List<Vector3> n => Lists.n;
    List<Color32> c => Lists.c;
    List<ushort> t => Lists.t;
    List<Vector2> uv => Lists.uv;
    List<Vector2> tile => Lists.tile;

    Scratch Rent()
    {
        lock (pool)
            while (pool.Count > 0 && scratch == null)
                if (pool.Pop().TryGetTarget(out var kept)) scratch = kept;
        scratch ??= new Scratch();
        if (built != null)
        {
            if (built.Released)
                throw new InvalidOperationException($"mesh {built.name} was drawn and gave its arrays up; a builder cannot carry on from it");
            // Carries on from the mesh built last (a plain one kept no coordinates: its faces
            // draw the atlas's plain tile 0 whatever they address).
            scratch.v.AddRange(built.vertices);
            scratch.n.AddRange(built.normals);
            scratch.c.AddRange(built.colors);
            scratch.t.AddRange(built.triangles);
            if (built.uv.Length == built.vertices.Length) scratch.uv.AddRange(built.uv);
            else scratch.uv.AddRange(new Vector2[built.vertices.Length]);
            if (built.tiles.Length == built.vertices.Length) scratch.tile.AddRange(built.tiles);
            else scratch.tile.AddRange(new Vector2[built.vertices.Length]);
            built = null;
        }
        return scratch;
    }

    void Return()
    {
        var lists = scratch!;
        scratch = null;
        lists.Clear();
        lock (pool)
            if (pool.Count < PoolSize) pool.Push(new WeakReference<Scratch>(lists));
    }
    Matrix4x4 xf = Matrix4x4.Identity;
    Surface surface;
    bool textured;

    public int VertexCount => scratch?.v.Count ?? built?.vertices.Length ?? 0;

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

    /// <summary>A flat four-cornered face, front toward cross(b − a, d − a). A stretched surface
    /// puts the tile's bottom left at a, its top left at b and its bottom right at d.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Color col)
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
        return this;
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

    /// <summary>A smooth ellipsoid (shared vertices, normals of the surface): the rounded parts of
    /// a body, a head, a hand. Faceting shows only in its outline.</summary>
    public MeshBuilder Ellipsoid(Vector3 center, Vector3 radii, Color color, int rings = 6, int segments = 10) =>
        Capsule(center, radii, 0, color, rings, segments);

    /// <summary>A smooth upright capsule: two half-ellipsoids of <paramref name="radii"/> joined by a
    /// straight part <paramref name="straight"/> long (0 makes an ellipsoid). Limbs, a torso, a shoe.</summary>
    public MeshBuilder Capsule(Vector3 center, Vector3 radii, float straight, Color color, int rings = 6, int segments = 10)
    {
        rings = Math.Max(2, rings + rings % 2);
        int i0 = v.Count;
        var inverse = Matrix4x4.Invert(xf, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        for (int r = 0; r <= rings; r++)
        {
            float th = MathF.PI * r / rings;
            float y = MathF.Cos(th), ring = MathF.Sin(th);
            float lift = r <= rings / 2 ? straight / 2 : -straight / 2;
            for (int sIndex = 0; sIndex <= segments; sIndex++)
            {
                float ph = MathF.Tau * sIndex / segments;
                var unit = new Vector3(ring * MathF.Cos(ph), y, ring * MathF.Sin(ph));
                var p = center + unit * radii + new Vector3(0, lift, 0);
                var normal = Vector3.Normalize(Vector3.TransformNormal(unit / radii, inverse));
                v.Add(Vector3.Transform(p, xf));
                n.Add(float.IsNaN(normal.X) ? Vector3.UnitY : normal);
                c.Add(color);
                uv.Add(Vector2.Zero);
            }
            // The middle ring twice: once for each half, the straight part between them.
            if (r == rings / 2 && straight > 0)
                for (int sIndex = 0; sIndex <= segments; sIndex++)
                {
                    int k = v.Count - segments - 1;
                    v.Add(v[k] - Vector3.TransformNormal(new Vector3(0, straight, 0), xf));
                    n.Add(n[k]);
                    c.Add(color);
                    uv.Add(Vector2.Zero);
                }
        }
        int rows = rings + (straight > 0 ? 1 : 0);
        AddTile(v.Count - i0);
        for (int r = 0; r < rows; r++)
            for (int sIndex = 0; sIndex < segments; sIndex++)
            {
                int a0 = i0 + r * (segments + 1) + sIndex, a1 = a0 + 1, b0 = a0 + segments + 1, b1 = b0 + 1;
                // Wound as the builder's quads are (see Quad): the front is the outside.
                t.Add((ushort)a0); t.Add((ushort)b0); t.Add((ushort)a1);
                t.Add((ushort)a1); t.Add((ushort)b0); t.Add((ushort)b1);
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
        Return();
        built = m;
        return m;
    }
}
