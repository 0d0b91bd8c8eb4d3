using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>How one city's atlas is painted: the colours that come from its palette (the painted
/// tiles that are not tinted by a vertex colour) and how worn it looks.</summary>
public sealed record AtlasStyle(int Seed, float Dirt, Color Glass, Color Lamp, Color Bed, Color Sleeper, Color Sky, Color Skyline,
    bool ConcreteSleepers = false)
{
    public static AtlasStyle Of(CityPalette p, int seed, float dirt) =>
        new(seed, dirt, p.Window, new Color(1f, 0.86f, 0.55f), p.Bed, p.Sleeper, p.Sky, p.Fog * 0.8f, p.ConcreteSleepers);
}

/// <summary>Paints a city's atlas in code: each tile is a small function of its coordinates
/// (u, v in 0..1, v downward), built from seamless value noise so a tile repeats without a seam.
/// Materials are painted near white (0.75 to 1) where a vertex colour tints them, and in their
/// own colours where the face is white (windows, track bed, signs). The 512-pixel atlases are
/// painted one after another on a worker thread while the game loads.</summary>
public static class AtlasPainter
{
    public static Texture Create(string name, AtlasStyle style)
    {
        int side = Surfaces.AtlasTiles * Surfaces.TilePixels;
        return new Texture(name, side, side, Surfaces.AtlasTiles).PaintInBackground(t => Paint(style));
    }

    delegate Vector4 TilePaint(float u, float v, AtlasStyle s);

    static readonly Dictionary<Surfaces.Tile, TilePaint> painters = new()
    {
        [Surfaces.Tile.Plain] = (u, v, s) => Vector4.One,
        [Surfaces.Tile.Brick] = Brick,
        [Surfaces.Tile.Concrete] = Concrete,
        [Surfaces.Tile.Metal] = Metal,
        [Surfaces.Tile.Container] = Container,
        [Surfaces.Tile.WindowDark] = (u, v, s) => Window(u, v, s, lit: false),
        [Surfaces.Tile.WindowLit] = (u, v, s) => Window(u, v, s, lit: true),
        [Surfaces.Tile.Glass] = Glass,
        [Surfaces.Tile.TrackBed] = TrackBed,
        [Surfaces.Tile.Gravel] = (u, v, s) => Grey(GravelShade(u, v, s.Seed)),
        [Surfaces.Tile.Asphalt] = (u, v, s) => Grey(AsphaltShade(u, v, s)),
        [Surfaces.Tile.LaneMark] = LaneMark,
        [Surfaces.Tile.RoofTiles] = RoofTiles,
        [Surfaces.Tile.Gold] = Gold,
        [Surfaces.Tile.Cloud] = Cloud,
        [Surfaces.Tile.ShadowRound] = (u, v, s) => Shadow(Length(u - 0.5f, v - 0.5f) * 2),
        [Surfaces.Tile.ShadowRect] = (u, v, s) => Shadow(MathF.Max(MathF.Abs(u - 0.5f), MathF.Abs(v - 0.5f)) * 2),
        [Surfaces.Tile.Plaster] = (u, v, s) => Grey(0.86f + 0.1f * Fbm(u, v, 8, 3, s.Seed + 7) - s.Dirt * 0.12f * Streaks(u, v, s.Seed)),
        [Surfaces.Tile.Wood] = Wood,
        [Surfaces.Tile.Leaves] = Leaves,
        [Surfaces.Tile.Grass] = (u, v, s) => Grey(0.8f + 0.2f * Fbm(u, v, 16, 3, s.Seed + 11)),
        [Surfaces.Tile.Water] = Water,
        [Surfaces.Tile.Stripes] = (u, v, s) => ((int)MathF.Floor((u + v) * 4) & 1) == 0 ? new Vector4(0.95f, 0.2f, 0.15f, 1) : new Vector4(0.97f, 0.97f, 0.95f, 1),
        [Surfaces.Tile.Tarmac] = (u, v, s) => Grey(AsphaltShade(u, v, s) * (Joint(v, 2, 0.015f) ? 0.7f : 1f)),
        [Surfaces.Tile.Skyline] = (u, v, s) => Skyline(u, v, s, night: false),
        [Surfaces.Tile.SkylineNight] = (u, v, s) => Skyline(u, v, s, night: true),
        [Surfaces.Tile.SignCafe] = (u, v, s) => Sign(u, v, new Vector3(0.55f, 0.2f, 0.12f), new Vector3(1f, 0.9f, 0.7f), 0),
        [Surfaces.Tile.SignShop] = (u, v, s) => Sign(u, v, new Vector3(0.1f, 0.45f, 0.65f), new Vector3(1f, 1f, 1f), 1),
        [Surfaces.Tile.SignMetro] = (u, v, s) => Sign(u, v, new Vector3(0.12f, 0.3f, 0.75f), new Vector3(1f, 1f, 1f), 2),
        [Surfaces.Tile.Poster] = Poster,
        [Surfaces.Tile.Shutter] = (u, v, s) => Grey((0.78f + 0.2f * MathF.Cos(v * MathF.Tau * 14)) * (1 - s.Dirt * 0.2f * Streaks(u, v, s.Seed + 3))),
        [Surfaces.Tile.Grille] = Grille,
        // Stripes of the awning's own colour and a paler one (the vertex colour tints both), a
        // fold darker at the lower edge.
        [Surfaces.Tile.Awning] = (u, v, s) => Grey(((((int)(u * 8)) & 1) == 0 ? 0.98f : 0.62f) * (v > 0.85f ? 0.82f : 1f)),
    };

    public static Color32[] Paint(AtlasStyle style)
    {
        int tiles = Surfaces.AtlasTiles, px = Surfaces.TilePixels, side = tiles * px;
        var pixels = new Color32[side * side];
        Array.Fill(pixels, new Color32(255, 255, 255));
        foreach (var (tile, paint) in painters)
        {
            int index = (int)tile, ox = index % tiles * px, oy = index / tiles * px;
            for (int y = 0; y < px; y++)
            {
                float v = (y + 0.5f) / px;
                for (int x = 0; x < px; x++)
                {
                    float u = (x + 0.5f) / px;
                    var c = Vector4.Clamp(paint(u, v, style), Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
                    pixels[(oy + y) * side + ox + x] = new Color32((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
                }
            }
        }
        return pixels;
    }

    // ---- noise ----

    static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Value noise on a lattice of <paramref name="cells"/> per tile, wrapping at the tile's edges.</summary>
    static float Noise(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        int W(int a) => ((a % cells) + cells) % cells;
        float a00 = Hash(W(x0), W(y0), seed), a10 = Hash(W(x0 + 1), W(y0), seed);
        float a01 = Hash(W(x0), W(y0 + 1), seed), a11 = Hash(W(x0 + 1), W(y0 + 1), seed);
        return MathX.Lerp(MathX.Lerp(a00, a10, fx), MathX.Lerp(a01, a11, fx), fy);
    }

    static float Fbm(float u, float v, int cells, int octaves, int seed)
    {
        float sum = 0, weight = 0.5f, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Noise(u, v, cells << o, seed + o * 31) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>Rain streaks down a wall: 0 clean to 1 dirty.</summary>
    static float Streaks(float u, float v, int seed) => MathF.Pow(Noise(u, v * 0.125f, 16, seed + 5), 3) * (0.4f + 0.6f * v);

    static Vector4 Grey(float k) => new(k, k, k, 1);
    static Vector4 Rgb(Vector3 c, float a = 1) => new(c, a);
    static Vector3 V(Color c) => new(c.r, c.g, c.b);
    static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);
    static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - 2 * t);
    }
    static bool Joint(float x, int count, float width) { float f = x * count - MathF.Floor(x * count); return f < width * count || f > 1 - width * count; }

    // ---- materials ----

    static Vector4 Brick(float u, float v, AtlasStyle s)
    {
        const int rows = 6, cols = 3;
        float y = v * rows;
        int row = (int)y;
        float x = u * cols + (row % 2) * 0.5f;
        int col = (int)MathF.Floor(x);
        float fx = x - col, fy = y - row;
        bool mortar = fx < 0.05f || fx > 0.97f || fy < 0.09f || fy > 0.94f;
        float grain = Fbm(u, v, 16, 2, s.Seed);
        if (mortar) return Grey(0.62f + 0.1f * grain);
        float brick = 0.82f + 0.2f * Hash(((col % cols) + cols) % cols, row, s.Seed + 1);
        // A darker lower edge on every brick: the mortar line's shadow.
        float edge = fy > 0.8f ? 0.9f : 1f;
        float dirt = 1 - s.Dirt * 0.25f * Streaks(u, v, s.Seed);
        var warm = new Vector3(1f, 0.96f, 0.92f) * brick * edge * dirt * (0.9f + 0.15f * grain);
        return Rgb(warm);
    }

    static Vector4 Concrete(float u, float v, AtlasStyle s)
    {
        float k = 0.84f + 0.12f * Fbm(u, v, 8, 3, s.Seed + 2);
        if (Joint(u, 2, 0.008f) || Joint(v, 2, 0.008f)) k *= 0.72f;
        // Tie holes of cast panels.
        float hx = (u * 4) % 1, hy = (v * 4) % 1;
        if (Length(hx - 0.5f, hy - 0.5f) < 0.04f) k *= 0.8f;
        k *= 1 - s.Dirt * 0.3f * Streaks(u, v, s.Seed + 2);
        return Grey(k);
    }

    static Vector4 Metal(float u, float v, AtlasStyle s)
    {
        float rib = 0.5f + 0.5f * MathF.Cos(u * MathF.Tau * 8);
        float k = 0.72f + 0.28f * rib;
        k *= 0.92f + 0.08f * Fbm(u, v, 4, 2, s.Seed + 3);
        // Rust runs from the top, more in a worn city.
        float rust = s.Dirt * Smooth(0.55f, 0.9f, Fbm(u, v, 8, 3, s.Seed + 4)) * (1.2f - v);
        var c = Vector3.Lerp(new Vector3(k), new Vector3(0.62f, 0.38f, 0.25f) * k, Math.Clamp(rust, 0, 0.8f));
        return Rgb(c);
    }

    static Vector4 Container(float u, float v, AtlasStyle s)
    {
        float frame = v < 0.07f || v > 0.93f ? 0.7f : 1f;
        // Trapezoid ribs: flat tops, slanted sides.
        float x = u * 6 % 1;
        float rib = x < 0.35f ? 1f : x < 0.5f ? 0.78f : x < 0.85f ? 0.9f : 0.82f;
        float k = rib * frame * (0.9f + 0.1f * Fbm(u, v, 8, 2, s.Seed + 5));
        k *= 1 - s.Dirt * 0.35f * Streaks(u, v, s.Seed + 6);
        return Grey(k);
    }

    static Vector4 Window(float u, float v, AtlasStyle s, bool lit)
    {
        var frame = new Vector3(0.93f, 0.92f, 0.88f);
        const float f = 0.09f;
        if (u < f || u > 1 - f || v < f || v > 1 - f) return Rgb(frame * (v > 1 - f ? 0.8f : 1f));
        // The muntin cross.
        if (MathF.Abs(u - 0.5f) < 0.025f || MathF.Abs(v - 0.42f) < 0.025f) return Rgb(frame * 0.9f);
        if (lit)
        {
            var warm = V(s.Lamp) * (0.85f + 0.15f * (1 - v));
            // Curtains drawn half way from each side.
            float curtain = u < 0.24f || u > 0.76f ? 1 : 0;
            var cloth = new Vector3(0.85f, 0.45f, 0.3f) * (0.85f + 0.15f * MathF.Cos(u * 60));
            return Rgb(Vector3.Lerp(warm, cloth, curtain * 0.85f));
        }
        var glass = V(s.Glass);
        // The sky reflected in a diagonal band.
        float band = Smooth(0.1f, 0f, MathF.Abs(u + v * 0.6f - 0.75f) - 0.08f);
        var c = glass * (0.75f + 0.35f * (1 - v)) + new Vector3(0.35f) * band;
        return Rgb(c);
    }

    static Vector4 Glass(float u, float v, AtlasStyle s)
    {
        const int panes = 4;
        float x = u * panes % 1, y = v * panes % 1;
        if (x < 0.06f || y < 0.08f) return Grey(0.78f);
        int pane = (int)(u * panes) + (int)(v * panes) * panes;
        var glass = V(s.Glass) * (0.8f + 0.3f * Hash(pane, 0, s.Seed + 9));
        float band = Smooth(0.12f, 0f, MathF.Abs(x + y * 0.5f - 0.7f) - 0.06f);
        // A few panes lit from inside.
        if (Hash(pane, 1, s.Seed + 9) < 0.18f) glass = Vector3.Lerp(glass, V(s.Lamp), 0.7f);
        return Rgb(glass + new Vector3(0.3f) * band + V(s.Sky) * 0.15f * (1 - y));
    }

    static float GravelShade(float u, float v, int seed)
    {
        // Stones: cellular-looking bumps from two noise layers.
        float a = Noise(u, v, 32, seed + 12), b = Noise(u, v, 64, seed + 13);
        return 0.6f + 0.3f * a + 0.2f * b * b;
    }

    static Vector4 TrackBed(float u, float v, AtlasStyle s)
    {
        // Lane centre at u = 0 (and 1): the sleepers span |u| < 0.34, four to a tile (one every
        // 1.25 units of a 5-unit repeat); the rails ride above them at |u| = 0.24.
        float du = MathF.Min(u, 1 - u);
        float gravel = GravelShade(u, v, s.Seed);
        var bed = V(s.Bed) * gravel;
        // Wear, as much as the city is worn: rust washed off the rails onto the stones beside
        // them, and dark oil down the middle where the trains drip.
        float rust = s.Dirt * Smooth(0.07f, 0f, MathF.Abs(du - 0.24f)) * (0.5f + 0.5f * Noise(u, v, 16, s.Seed + 20));
        bed = Vector3.Lerp(bed, new Vector3(0.42f, 0.24f, 0.13f) * gravel, 0.55f * rust);
        float oil = s.Dirt * Smooth(0.16f, 0.04f, du) * Smooth(0.45f, 0.7f, Fbm(u, v, 4, 2, s.Seed + 21));
        bed *= 1 - 0.45f * oil;
        float sv = v * 4 % 1;
        bool sleeper = du < 0.34f && sv > 0.3f && sv < 0.7f;
        if (!sleeper)
        {
            // Darker between the rails and next to the sleepers, where oil and shade gather.
            float shade = du < 0.3f ? 0.82f : 1f;
            float nearSleeper = MathF.Abs(sv - 0.5f) < 0.26f && du < 0.36f ? 0.72f : 1f;
            return Rgb(bed * shade * nearSleeper);
        }
        float edge = sv < 0.34f ? 1.1f : sv > 0.64f ? 0.7f : 1f;
        float ends = du > 0.31f ? 0.8f : 1f;
        if (s.ConcreteSleepers)
        {
            // Cast concrete: fine speckle, chipped ends, a steel clip holding each rail.
            float speck = Hash((int)(u * Surfaces.TilePixels), (int)(v * Surfaces.TilePixels), s.Seed + 22);
            float k = 0.9f + 0.1f * Fbm(u, v, 32, 2, s.Seed + 15) + (speck > 0.9f ? -0.12f : 0);
            bool clip = MathF.Abs(du - 0.24f) < 0.035f && MathF.Abs(sv - 0.5f) < 0.12f;
            if (clip) return Rgb(new Vector3(0.2f, 0.19f, 0.18f) * (sv < 0.45f ? 1.4f : 1f));
            float stain = 1 - s.Dirt * 0.25f * Smooth(0.08f, 0f, MathF.Abs(du - 0.24f));
            return Rgb(V(s.Sleeper) * k * edge * ends * stain);
        }
        float grain = 0.85f + 0.15f * MathF.Sin(sv * 90 + Noise(u, v, 8, s.Seed + 14) * 8);
        return Rgb(V(s.Sleeper) * grain * edge * ends * (0.9f + 0.1f * Fbm(u, v, 16, 2, s.Seed + 15)));
    }

    static float AsphaltShade(float u, float v, AtlasStyle s)
    {
        float speck = Hash((int)(u * 128), (int)(v * 128), s.Seed + 16);
        float k = 0.82f + 0.1f * Fbm(u, v, 8, 3, s.Seed + 17) + (speck > 0.93f ? 0.1f : speck < 0.05f ? -0.08f : 0);
        return k * (1 - s.Dirt * 0.12f * Fbm(u, v, 4, 2, s.Seed + 18));
    }

    static Vector4 LaneMark(float u, float v, AtlasStyle s)
    {
        float du = MathF.Min(u, 1 - u);
        bool dash = du < 0.02f && v < 0.6f;
        return dash ? Grey(0.97f) : Grey(AsphaltShade(u, v, s));
    }

    static Vector4 RoofTiles(float u, float v, AtlasStyle s)
    {
        const int rows = 8, cols = 8;
        float y = v * rows;
        int row = (int)y;
        float x = u * cols + (row % 2) * 0.5f;
        float fx = x - MathF.Floor(x), fy = y - row;
        // Rounded lower edge of each tile, its shadow on the row below.
        float curve = 0.85f - 0.35f * MathF.Pow(MathF.Abs(fx - 0.5f) * 2, 2);
        float k = fy < curve ? 0.8f + 0.22f * fy : 0.62f;
        k *= 0.9f + 0.15f * Hash((int)MathF.Floor(x) % cols, row, s.Seed + 19);
        return Grey(k * (1 - s.Dirt * 0.2f * Fbm(u, v, 8, 2, s.Seed + 20)));
    }

    static Vector4 Gold(float u, float v, AtlasStyle s)
    {
        const int rows = 4;
        float y = v * rows;
        int row = (int)y;
        float x = u * 2 + (row % 2) * 0.5f;
        float fx = x - MathF.Floor(x), fy = y - row;
        var gold = new Vector3(1f, 0.78f, 0.25f);
        if (fx < 0.03f || fy < 0.06f) return Rgb(gold * 0.55f);
        // A bevel: light on the upper left, dark on the lower right, and a moving sheen.
        float bevel = fx < 0.1f || fy < 0.16f ? 1.2f : fx > 0.92f || fy > 0.86f ? 0.75f : 1f;
        float sheen = 0.2f * MathF.Pow(MathF.Max(0, MathF.Sin((fx + fy) * MathF.PI)), 6);
        return Rgb(gold * bevel * (0.9f + 0.1f * Fbm(u, v, 8, 2, s.Seed + 21)) + new Vector3(sheen));
    }

    static Vector4 Cloud(float u, float v, AtlasStyle s)
    {
        // Puffs: round lobes along the top, a flat base, shaded from below.
        float d = 1;
        for (int i = 0; i < 5; i++)
        {
            float cx = 0.18f + i * 0.16f, cy = 0.55f - 0.18f * MathF.Sin(i * 1.3f + 0.4f) * (i % 2 == 0 ? 1 : 0.6f), r = 0.16f + 0.05f * (i % 3);
            d = MathF.Min(d, Length(u - cx, (v - cy) * 1.2f) - r);
        }
        d = MathF.Max(d, v - 0.78f);
        float alpha = Smooth(0.03f, -0.02f, d);
        float shade = 0.82f + 0.18f * (1 - v) + 0.05f * Fbm(u, v, 8, 2, s.Seed + 22);
        return new Vector4(new Vector3(shade, shade, shade * 1.02f + 0.02f), alpha);
    }

    /// <summary>A soft shadow: dark in the middle, gone at the edge (<paramref name="d"/> 0 centre, 1 edge).</summary>
    static Vector4 Shadow(float d) => new(0, 0, 0, 0.55f * Smooth(1f, 0.45f, d));

    static Vector4 Wood(float u, float v, AtlasStyle s)
    {
        const int planks = 4;
        float y = v * planks;
        int plank = (int)y;
        float fy = y - plank;
        if (fy < 0.06f) return Grey(0.55f);
        float grain = 0.85f + 0.1f * MathF.Sin(u * 40 + Noise(u, v, 8, s.Seed + plank) * 10) + 0.05f * Hash(plank, 0, s.Seed + 23);
        return Grey(grain * (fy > 0.9f ? 0.85f : 1f));
    }

    static Vector4 Leaves(float u, float v, AtlasStyle s)
    {
        float a = Noise(u, v, 16, s.Seed + 24), b = Noise(u, v, 32, s.Seed + 25);
        float k = 0.65f + 0.35f * a * a + 0.15f * b;
        return Rgb(new Vector3(k * 0.95f, k, k * 0.9f));
    }

    static Vector4 Water(float u, float v, AtlasStyle s)
    {
        float ripple = Noise(u, v * 4, 8, s.Seed + 26);
        float k = 0.85f + 0.15f * ripple;
        float glint = ripple > 0.8f ? 0.35f * (ripple - 0.8f) * 5 : 0;
        return Rgb(new Vector3(k) + new Vector3(glint));
    }

    static Vector4 Skyline(float u, float v, AtlasStyle s, bool night)
    {
        // Towers of varied width and height against the sky (transparent above them).
        int column = (int)(u * 24);
        float height = 0.25f + 0.6f * Hash(column / 2, 0, s.Seed + 27) * Hash(column / 3, 1, s.Seed + 28) + 0.15f * Hash(column, 2, s.Seed + 29);
        float top = 1 - height;
        if (v < top)
        {
            // A spire on the odd tall one.
            bool spire = Hash(column / 2, 3, s.Seed + 30) > 0.85f && MathF.Abs(u * 24 - column - 0.5f) < 0.08f && v > top - 0.12f;
            return spire ? Rgb(V(s.Skyline) * 0.9f) : new Vector4(0, 0, 0, 0);
        }
        var body = V(s.Skyline) * (0.85f + 0.15f * Hash(column, 4, s.Seed + 31));
        // Rows of tiny windows.
        float wx = u * 24 * 4 % 1, wy = v * 64 % 1;
        bool window = wx > 0.3f && wx < 0.7f && wy > 0.3f && wy < 0.7f;
        if (window && Hash((int)(u * 96), (int)(v * 64), s.Seed + 32) < (night ? 0.35f : 0.15f))
            body = night ? V(s.Lamp) : body * 1.15f;
        return Rgb(body * (0.9f + 0.1f * (1 - v)));
    }

    /// <summary>A shop sign: a coloured board with a light border and a pictogram (0 a cup, 1 a
    /// bag, 2 an "M" in a ring).</summary>
    static Vector4 Sign(float u, float v, Vector3 board, Vector3 ink, int icon)
    {
        if (u < 0.05f || u > 0.95f || v < 0.08f || v > 0.92f) return Rgb(ink * 0.95f);
        float x = (u - 0.5f) * 2, y = (v - 0.5f) * 2;
        bool mark = icon switch
        {
            0 => (MathF.Abs(x) < 0.35f && y > -0.3f && y < 0.45f && (MathF.Abs(x) > 0.25f || y > 0.35f))
                 || (Length(x - 0.45f, y - 0.05f) < 0.17f && Length(x - 0.45f, y - 0.05f) > 0.08f)
                 || (MathF.Abs(x + Noise(u, v, 4, 1) * 0.1f) < 0.04f && y < -0.4f && y > -0.75f),
            1 => (MathF.Abs(x) < 0.4f && y > -0.2f && y < 0.6f) && !(MathF.Abs(x) < 0.32f && y > -0.12f && y < 0.52f) || (Length(x, y + 0.25f) < 0.2f && Length(x, y + 0.25f) > 0.12f && y < -0.25f),
            _ => (Length(x, y) < 0.75f && Length(x, y) > 0.62f) || (MathF.Abs(y) < 0.35f && (MathF.Abs(x + 0.3f) < 0.07f || MathF.Abs(x - 0.3f) < 0.07f || (MathF.Abs(MathF.Abs(x) - (0.35f - y) * 0.45f) < 0.06f && y < 0.1f))),
        };
        return Rgb(mark ? ink : board * (0.9f + 0.1f * (1 - v)));
    }

    static Vector4 Grille(float u, float v, AtlasStyle s)
    {
        if (u < 0.04f || u > 0.96f || v < 0.05f || v > 0.95f) return Grey(0.7f);
        // A fan behind a ring guard on the left two thirds, louvres on the right.
        float d = Length((u - 0.36f) * 1.4f, v - 0.5f);
        if (d < 0.4f)
        {
            if (d < 0.07f) return Grey(0.55f);
            float ring = MathF.Abs(MathF.Sin(d * 48));
            return Grey(ring > 0.7f ? 0.82f : 0.22f);
        }
        if (u > 0.7f) return Grey(((int)(v * 14) & 1) == 0 ? 0.45f : 0.85f);
        return Grey(0.9f - 0.1f * Fbm(u, v, 8, 2, s.Seed + 33));
    }

    static Vector4 Poster(float u, float v, AtlasStyle s)
    {
        if (u < 0.04f || u > 0.96f || v < 0.04f || v > 0.96f) return Grey(0.95f);
        // A bold diagonal picture with a title band: reads as an advert from the track.
        if (v > 0.72f) return Rgb(new Vector3(0.15f, 0.15f, 0.2f)) + (MathF.Abs(v - 0.84f) < 0.03f && u > 0.15f && u < 0.75f ? new Vector4(0.8f, 0.8f, 0.8f, 0) : Vector4.Zero);
        float d = Length(u - 0.62f, v - 0.35f);
        if (d < 0.22f) return Rgb(new Vector3(1f, 0.75f, 0.15f));
        return Rgb(Vector3.Lerp(new Vector3(0.95f, 0.3f, 0.4f), new Vector3(0.3f, 0.4f, 0.95f), u * 0.6f + v * 0.4f));
    }
}
