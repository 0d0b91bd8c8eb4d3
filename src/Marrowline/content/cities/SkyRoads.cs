using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The bonus roads: golden tiles, one row of three lanes every 10 units, floating over a
/// void of clouds under golden arches. A tile the hero lands on dips, rebounds and then falls away
/// behind it; some rows have gaps to jump. The dip moves only the tile's look, so the lane the
/// hero runs on stays level from tile to tile. Coins run along the lanes and the road ends with three
/// bonus boxes.
/// <para>Tile tuning: the tiles tremble rather than drop (0.25 down in 0.2 s, back up in 0.4 s) so the
/// next row, which arrives after 10 units (about 0.4 s at the start speed), is still level with the
/// hero's feet; the pause and the fall keep the usual values, so a tile drops 0.7 to 1.1 s after
/// the touch, when the hero is one or two rows further on.</para></summary>
public static class SkyRoads
{
    public const float RowLength = 10f;
    public const float TileWidth = 4.4f;
    public const float TileThickness = 0.8f;

    public static readonly CityPalette Golden = new("Golden road",
        Ground: new Color(1f, 0.8f, 0.25f), Bed: new Color(1f, 0.88f, 0.45f), Rail: new Color(1f, 0.95f, 0.7f),
        Sleeper: new Color(0.95f, 0.6f, 0.15f), Walk: new Color(1f, 0.9f, 0.6f),
        Walls: new[] { new Color(1f, 0.98f, 0.95f), new Color(0.95f, 0.96f, 1f) },
        Roof: new Color(1f, 0.75f, 0.2f), Window: new Color(1f, 1f, 0.85f),
        Sky: new Color(0.42f, 0.68f, 1f), Fog: new Color(0.78f, 0.88f, 1f))
    {
        FogStart = 60,
        FogEnd = 230,
        Accent = new Color(1f, 0.78f, 0.15f),
        Light = CityLight.Heaven,
        Skyline = CitySkyline.None,
    };

    public static readonly CityPalette Sunset = new("Sunset road",
        Ground: new Color(1f, 0.68f, 0.45f), Bed: new Color(1f, 0.8f, 0.6f), Rail: new Color(1f, 0.92f, 0.8f),
        Sleeper: new Color(0.9f, 0.35f, 0.5f), Walk: new Color(1f, 0.85f, 0.75f),
        Walls: new[] { new Color(1f, 0.9f, 0.92f), new Color(1f, 0.82f, 0.86f) },
        Roof: new Color(0.95f, 0.45f, 0.6f), Window: new Color(1f, 0.95f, 0.8f),
        Sky: new Color(0.97f, 0.58f, 0.62f), Fog: new Color(1f, 0.8f, 0.78f))
    {
        FogStart = 60,
        FogEnd = 230,
        Accent = new Color(1f, 0.7f, 0.25f),
        Light = CityLight.Heaven with { Sun = new Color(0.62f, 0.44f, 0.38f), GradeTint = new Color(1.04f, 0.98f, 0.98f) },
        Skyline = CitySkyline.None,
    };

    static readonly Dictionary<string, Mesh> tileMeshes = new();

    public static CityDefinition Golden1() => Road("Golden road", Golden, "s", new[]
    {
        // Rows from the near end; X is a tile, . a gap.
        (30f, new[] { "XXX", "XXX", "XXX" }, 0, false),
        (30f, new[] { "XXX", "X.X", "XXX" }, 100, false),
        (40f, new[] { "XXX", ".XX", "XX.", "XXX" }, 100, false),
        (30f, new[] { "XXX", "XXX", "XXX" }, 50, false),
        (30f, new[] { "XXX", ".X.", "XXX" }, 100, false),
        (40f, new[] { "XXX", "XXX", "XXX", "XXX" }, 100, true),
    }, "s0 s1 s2 s3 s1 s4 s5");

    public static CityDefinition Sunset1() => Road("Sunset road", Sunset, "g", new[]
    {
        (40f, new[] { "XXX", "XXX", "XXX", "XXX" }, 0, false),
        (30f, new[] { "XXX", "XX.", "XXX" }, 100, false),
        (30f, new[] { ".XX", "XXX", "XX." }, 100, false),
        (20f, new[] { "X.X", "XXX" }, 50, false),
        (30f, new[] { "XXX", "X..", "XXX" }, 100, false),
        (30f, new[] { "XXX", "XXX", "XXX" }, 100, true),
    }, "g0 g1 g2 g3 g4 g2 g5");

    static CityDefinition Road(string name, CityPalette p, string prefix, (float length, string[] rows, int percentPlay, bool last)[] segments, string codes)
    {
        var road = new CityDefinition { Name = name, Palette = p, IsBonusRoad = true };
        for (int i = 0; i < segments.Length; i++)
        {
            var (length, rows, percent, last) = segments[i];
            road.Templates.Add(Segment(prefix + i, length, p, rows, percent, last, seed: prefix[0] * 31 + i));
        }
        road.Codes.AddRange(codes.Split(' '));
        return road;
    }

    static GameObject Segment(string code, float length, CityPalette p, string[] rows, int percentPlay, bool last, int seed)
    {
        var s = new SegmentBuilder(code, length, p, seed, ground: false, stoppers: false);
        var tile = TileMesh(p);
        var tiles = new GameObject("Tiles", s.Root.transform).transform;
        for (int row = 0; row < rows.Length; row++)
        {
            float zc = s.Near + RowLength * (row + 0.5f);
            for (int lane = -1; lane <= 1; lane++)
            {
                if (rows[row][lane + 1] != 'X')
                {
                    // A gap: coins in a jump's arc over it.
                    Pickups.Arc(s.CoinLine(), Lay.X(lane), zc, 5, 3f);
                    continue;
                }
                Tile(tiles, tile, new Vector3(Lay.X(lane), 0, zc), percentPlay);
                if (!last && (row + lane) % 2 == 0) Pickups.Line(s.CoinLine(), Lay.X(lane), zc - 3, 3);
            }
        }
        if (last)
        {
            for (int lane = -1; lane <= 1; lane++) Pickups.Item(s.Displays, TypeItems.boxBonus, Lay.X(lane), s.Near + RowLength * 1.5f);
            Arch(s.Decor, s.Near + RowLength * 2.6f, p, 1.4f);
        }
        Decorate(s, p);
        return s.Build();
    }

    static void Tile(Transform parent, Mesh mesh, Vector3 at, int percentPlay)
    {
        var g = new GameObject("Tile", parent);
        g.transform.localPosition = at;
        var look = new GameObject("Model", g.transform);
        look.AddComponent<MeshRenderer>().mesh = mesh;
        // Tiles of one lane touch end to end so the hero runs from one onto the next.
        TrackKit.GroundBox(g, new Vector3(0, -TileThickness / 2, 0), new Vector3(TileWidth, TileThickness, RowLength));
        var trap = g.AddComponent<BonusRoadDown>();
        trap.parentTran = g.transform;
        trap.modelTran = look.transform;
        trap.percentPlay = percentPlay;
        trap.speedDownStart = 1.25f;
        trap.speedDownEnd = 0.625f;
    }

    static Mesh TileMesh(CityPalette p)
    {
        if (tileMeshes.TryGetValue(p.Name, out var m)) return m;
        var b = new MeshBuilder();
        // Gold bricks: the slab in the road's deeper colour, the inlay nearly white so the gold shows.
        b.WithSurface(Surfaces.Gold.Scaled(1.6f));
        b.Box(new Vector3(0, -TileThickness / 2, 0), new Vector3(TileWidth, TileThickness, RowLength - 0.3f), p.Sleeper, p.Ground);
        b.WithSurface(Surfaces.Gold);
        b.Box(new Vector3(0, 0.02f, 0), new Vector3(TileWidth - 1f, 0.04f, RowLength - 1.3f), Color.Lerp(p.Bed, Color.white, 0.6f));
        b.WithSurface(Surfaces.Plain);
        foreach (float x in new[] { -1.2f, 1.2f })
            b.Box(new Vector3(x, 0.1f, 0), new Vector3(0.16f, 0.16f, RowLength - 0.3f), p.Rail);
        // The underside tapers like a floating stone.
        b.Box(new Vector3(0, -TileThickness - 0.4f, 0), new Vector3(TileWidth * 0.7f, 0.8f, RowLength * 0.7f), p.Sleeper * 0.8f);
        m = b.Build("tile " + p.Name, CityAtlas.For(p));
        tileMeshes[p.Name] = m;
        return m;
    }

    static void Decorate(SegmentBuilder s, CityPalette p)
    {
        var r = s.Rnd;
        // Clouds below and beside the road.
        for (int i = 0; i < 7; i++)
        {
            float x = Dress.Pick(r, new[] { -1, 1 }) * Dress.Range(r, 10, 45);
            var at = new Vector3(x, Dress.Range(r, -28, -6), Dress.Range(r, s.Near, s.Far));
            var c = Dress.Pick(r, p.Walls);
            // Smooth puffs that light themselves a little, as sunlit cloud does.
            for (int k = 0; k < 3; k++)
                s.Decor.In(Surfaces.Plain.Glowing(0.35f), m => m.Ellipsoid(at + new Vector3(k * 3.2f - 3.2f, (k % 2) * 1.2f, 0), new Vector3(Dress.Range(r, 2.5f, 4.5f)), c, 5, 9));
        }
        if (r.NextDouble() < 0.7) Arch(s.Decor, Dress.Range(r, s.Near + 3, s.Far - 3), p, 1);
        SkyRoadProps.Banners(s.Decor, s.Root.transform, r, s.Near, s.Far, p);
        SkyRoadProps.FloatingLights(s.Decor, r, s.Near, s.Far);
        foreach (int side in new[] { -1, 1 })
            if (r.NextDouble() < 0.6)
                SkyRoadProps.Island(s.Decor, r, new Vector3(side * Dress.Range(r, 14, 22), Dress.Range(r, -5, -1), Dress.Range(r, s.Near + 4, s.Far - 4)), p);
        // Sparkles drifting around the road.
        for (int i = 0; i < 10; i++)
            s.TwoSide.Box(new Vector3(Dress.Range(r, -14, 14), Dress.Range(r, 6, 18), Dress.Range(r, s.Near, s.Far)), new Vector3(0.35f), new Color(1f, 0.95f, 0.6f));
    }

    static void Arch(MeshBuilder b, float z, CityPalette p, float scale)
    {
        float hw = 9.5f * scale, h = 12 * scale;
        foreach (int side in new[] { -1, 1 })
        {
            b.Box(new Vector3(side * hw, h / 2 - 3, z), new Vector3(1.2f, h + 6, 1.2f), p.Accent);
            b.Sphere(new Vector3(side * hw, h + 0.8f, z), 1.1f, p.Window, 4, 8);
        }
        b.Box(new Vector3(0, h, z), new Vector3(2 * hw + 1.2f, 1.2f, 1.2f), p.Accent, p.Window);
        b.Box(new Vector3(0, h - 1.4f, z), new Vector3(2 * hw - 1.2f, 0.4f, 0.6f), p.Roof);
    }
}
