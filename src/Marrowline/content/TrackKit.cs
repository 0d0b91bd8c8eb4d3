using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The colours of one city or bonus road.</summary>
public sealed record CityPalette(string Name, Color Ground, Color Bed, Color Rail, Color Sleeper, Color Walk, Color[] Walls, Color Roof, Color Window, Color Sky, Color Fog)
{
    public float FogStart { get; init; } = 50;
    /// <summary>The sun, the ambient light and the colour grade.</summary>
    public CityLight Light { get; init; } = CityLight.Noon;
    /// <summary>The distant city behind the fog.</summary>
    public CitySkyline Skyline { get; init; } = CitySkyline.Docks;
    public float FogEnd { get; init; } = 210;
    /// <summary>Concrete sleepers with steel clips instead of wooden ones.</summary>
    public bool ConcreteSleepers { get; init; }
    /// <summary>Fence, kerb and wall along the outer edge of the track.</summary>
    public Color Fence { get; init; } = new(0.55f, 0.55f, 0.58f);
    /// <summary>Signs, awnings and trims.</summary>
    public Color Accent { get; init; } = new(0.95f, 0.75f, 0.2f);
    public Color TrainBody { get; init; } = new(0.85f, 0.2f, 0.2f);
    public Color TrainStripe { get; init; } = new(0.95f, 0.9f, 0.8f);
    public Color TrainRoof { get; init; } = new(0.55f, 0.55f, 0.6f);
    public Color TrainWindow { get; init; } = new(0.2f, 0.3f, 0.45f);
    /// <summary>The two colours of barrier stripes.</summary>
    public Color BarrierA { get; init; } = new(0.9f, 0.15f, 0.12f);
    public Color BarrierB { get; init; } = new(0.97f, 0.97f, 0.95f);
}

/// <summary>The track's measures and the shared pieces of every city segment: rail lanes on a
/// ground plate, side stoppers beyond the outer lanes, and the builder that assembles a segment
/// template with its containers for obstacles, pickups and their replacements.</summary>
public static class TrackKit
{
    public const float LaneWidth = 5f;
    public static readonly float[] Lanes = { -5f, 0f, 5f };

    /// <summary>Inner face of the side stoppers: an outward swipe from an outer lane (toward
    /// x = ±10) meets them sideways and stumbles.</summary>
    public const float StopperInner = 7.7f;
    public const float StopperThickness = 3f;
    /// <summary>Tall enough that a jump, even from a train roof, cannot clear them.</summary>
    public const float StopperHeight = 14f;
    /// <summary>Half width of the ground plate (and its collider).</summary>
    public const float GroundHalfWidth = 12f;

    public static int BarrierLayer => LayerMask.NameToLayer("KPL-Barrier");
    public static int TerrainLayer => LayerMask.NameToLayer("KPL-Terrain");

    static readonly Dictionary<(string, float), Mesh> groundMeshes = new();

    /// <summary>The rail lanes and pavements of one palette and length, built once and shared.</summary>
    public static Mesh GroundMesh(float length, CityPalette p)
    {
        if (groundMeshes.TryGetValue((p.Name, length), out var m)) return m;
        var b = new MeshBuilder();
        b.WithSurface(Surfaces.Gravel);
        b.Box(new Vector3(0, -0.5f, 0), new Vector3(GroundHalfWidth * 2, 1, length), p.Ground * 0.8f, p.Ground);
        foreach (var x in Lanes)
        {
            // The bed with its sleepers is one painted face (the bed and sleeper colours are in
            // the atlas); the rails stand on it.
            b.WithSurface(Surfaces.TrackBed);
            b.Box(new Vector3(x, -0.02f, 0), new Vector3(4.2f, 0.12f, length), Color.white);
            b.WithSurface(Surfaces.Metal.Scaled(0.4f));
            b.Box(new Vector3(x - 1.2f, 0.1f, 0), new Vector3(0.16f, 0.16f, length), p.Rail, p.Rail * 1.15f);
            b.Box(new Vector3(x + 1.2f, 0.1f, 0), new Vector3(0.16f, 0.16f, length), p.Rail, p.Rail * 1.15f);
        }
        // Pavements beside the outer lanes, under the stoppers' fences.
        b.WithSurface(Surfaces.Concrete.Scaled(2.4f));
        b.Box(new Vector3(-9.6f, 0.15f, 0), new Vector3(4.8f, 0.3f, length), p.Walk);
        b.Box(new Vector3(9.6f, 0.15f, 0), new Vector3(4.8f, 0.3f, length), p.Walk);
        m = b.Build("ground " + p.Name + " " + length, CityAtlas.For(p));
        groundMeshes[(p.Name, length)] = m;
        return m;
    }

    /// <summary>A collider box following the obstacle convention: the object sits at the box's
    /// centre with the box's size as its scale, on the obstacle layer, with its collision data.</summary>
    public static BarrierInformation BarrierBox(Transform parent, string name, Vector3 centre, Vector3 size, GameObject parentBarrier = null)
    {
        var g = new GameObject(name, parent) { layer = BarrierLayer };
        g.transform.localPosition = centre;
        g.transform.localScale = size;
        g.AddComponent<BoxCollider>();
        var info = g.AddComponent<BarrierInformation>();
        info.parentBarrier = parentBarrier;
        return info;
    }

    /// <summary>A ground collider box on the terrain layer (no collision data: plain ground).</summary>
    public static BoxCollider GroundBox(GameObject on, Vector3 centre, Vector3 size)
    {
        on.layer = TerrainLayer;
        var c = on.AddComponent<BoxCollider>();
        c.center = centre;
        c.size = size;
        return c;
    }

    /// <summary>The walls beyond both outer lanes along the whole segment: a hero swiping outward
    /// from an outer lane meets them side-on and stumbles back; on a hoverboard it rides them. They
    /// are never cleared.</summary>
    public static void Stoppers(Transform parent, float length)
    {
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (StopperInner + StopperThickness / 2);
            var info = BarrierBox(parent, side < 0 ? "StopperLeft" : "StopperRight",
                new Vector3(x, StopperHeight / 2, 0), new Vector3(StopperThickness, StopperHeight, length));
            info.isWallLeft = side < 0;
            info.isWallRight = side > 0;
            info.supportSkis = true;
            info.neverDestroy = true;
        }
    }

    /// <summary>A quad facing sideways (toward −x when <paramref name="facing"/> is −1), from
    /// (y0, z0) to (y1, z1) in the plane x; a stretched tile reads upright from the side it faces.</summary>
    public static void QuadX(MeshBuilder b, float x, float y0, float y1, float z0, float z1, Color c, int facing)
    {
        var a = new Vector3(x, y0, z0); var bb = new Vector3(x, y1, z0);
        var cc = new Vector3(x, y1, z1); var d = new Vector3(x, y0, z1);
        if (facing > 0) b.Quad(a, bb, cc, d, c);
        else b.Quad(d, cc, bb, a, c);
    }

    /// <summary>A quad facing −z (toward the hero), from (x0, y0) to (x1, y1) in the plane z.</summary>
    public static void QuadZ(MeshBuilder b, float z, float x0, float x1, float y0, float y1, Color c) =>
        b.Quad(new Vector3(x0, y0, z), new Vector3(x0, y1, z), new Vector3(x1, y1, z), new Vector3(x1, y0, z), c);

    /// <summary>Rows of windows on the face of a building turned toward the track, some lit and
    /// some dark (the glass colour is the city atlas's). With a <paramref name="trim"/> colour
    /// each window gets a sill standing out below it and a lintel above, which catch the sun
    /// and throw a short shadow down the wall.</summary>
    public static void Windows(MeshBuilder b, float faceX, int facing, float y0, float y1, float z0, float z1,
        float rowStep = 3f, float colStep = 2.5f, float w = 1.3f, float h = 1.6f, Color? trim = null)
    {
        var before = b.CurrentSurface;
        // Stable per face: the same building shows the same lit windows on every pass.
        var r = new System.Random((int)(faceX * 131 + z0 * 17 + y0 * 7));
        for (float y = y0; y + h <= y1; y += rowStep)
            for (float z = z0 + (colStep - w) / 2; z + w <= z1; z += colStep)
            {
                b.WithSurface(Surfaces.Window(r));
                QuadX(b, faceX + facing * 0.02f, y, y + h, z, z + w, Color.white, facing);
                if (trim is not { } c) continue;
                b.WithSurface(Surface.Plain);
                float zc = z + w / 2;
                b.Box(new Vector3(faceX + facing * 0.16f, y - 0.08f, zc), new Vector3(0.32f, 0.16f, w + 0.4f), c);
                b.Box(new Vector3(faceX + facing * 0.09f, y + h + 0.12f, zc), new Vector3(0.18f, 0.24f, w + 0.24f), c * 0.95f);
            }
        b.WithSurface(before);
    }
}

/// <summary>Assembles one segment template: its data, ground, stoppers, merged decoration and the
/// containers the segment restarts on every pass (displays, insteads, coin lines and their
/// replacements).</summary>
public sealed class SegmentBuilder
{
    public readonly GameObject Root;
    public readonly TerrainInformation Info;
    public readonly float Length;
    public readonly CityPalette P;
    public readonly Transform Displays, Insteads, Coins, CoinsInstead, Fixed;
    /// <summary>Static decoration of this segment, merged into one mesh.</summary>
    public readonly MeshBuilder Decor = new();
    /// <summary>Decoration hidden at the lowest effects level, merged into one mesh.</summary>
    public readonly MeshBuilder TwoSide = new();
    public readonly System.Random Rnd;

    public float Near => -Length / 2;
    public float Far => Length / 2;

    public SegmentBuilder(string code, float length, CityPalette p, int seed, bool ground = true, bool stoppers = true)
    {
        Length = length;
        P = p;
        Rnd = new System.Random(seed);
        Root = GameObject.CreateTemplate("Terrain " + code);
        Info = Root.AddComponent<TerrainInformation>();
        Info.codeTerrain = code;
        Info.lengthTerrain = length;
        if (ground)
        {
            var g = new GameObject("Ground", Root.transform);
            g.AddComponent<MeshRenderer>().mesh = TrackKit.GroundMesh(length, p);
            // The loading scene builds the segments in slices: one may end after the ground
            // and after the frame of the segment.
            SlicedWork.Pause();
            TrackKit.GroundBox(g, new Vector3(0, -0.5f, 0), new Vector3(TrackKit.GroundHalfWidth * 2, 1, length));
        }
        Fixed = new GameObject("Fixed", Root.transform).transform;
        if (stoppers) TrackKit.Stoppers(Fixed, length);
        Displays = new GameObject("Displays", Root.transform).transform;
        Insteads = new GameObject("Insteads", Root.transform).transform;
        Coins = new GameObject("Coins", Root.transform).transform;
        CoinsInstead = new GameObject("CoinsInstead", Root.transform).transform;
        Info.containDisplays = Displays.gameObject;
        Info.containInsteads = Insteads.gameObject;
        Info.coinDisplays = Coins.gameObject;
        Info.coinInsteads = CoinsInstead.gameObject;
        SlicedWork.Pause();
    }

    /// <summary>A new coin line (its coins are displays).</summary>
    public Transform CoinLine(string name = "Line") => new GameObject(name, Coins).transform;

    /// <summary>A new replacement coin line (its coins are insteads, shown when an obstacle gives way).</summary>
    public Transform CoinLineInstead(string name = "Line") => new GameObject(name, CoinsInstead).transform;

    public SegmentBuilder Alternatives(int percent, params string[] codes)
    {
        Info.percentRan = percent;
        Info.listTerrainRan = codes.ToList();
        return this;
    }

    public SegmentBuilder NotInMenu()
    {
        Info.supportMenu = false;
        return this;
    }

    /// <summary>Closes the decoration into meshes and returns the template.</summary>
    public GameObject Build()
    {
        if (Decor.VertexCount > 0)
        {
            var d = new GameObject("Decoration", Root.transform);
            d.AddComponent<MeshRenderer>().mesh = Decor.Build("decor " + Info.codeTerrain, CityAtlas.For(P));
        }
        if (TwoSide.VertexCount > 0)
        {
            var t = new GameObject("TwoSide", Root.transform);
            t.AddComponent<MeshRenderer>().mesh = TwoSide.Build("props " + Info.codeTerrain, CityAtlas.For(P));
            Info.objectTwoSide = t;
        }
        return Root;
    }
}
