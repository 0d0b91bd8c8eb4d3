using HarfBuzzSharp;
using RL = Raylib_cs.Raylib;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>One glyph out of the shaper, in ems: which face and glyph, how far the pen moves,
/// its offset from the pen, and the index of the character it came from.</summary>
public struct ShapedGlyph
{
    public ShapedFace? face;
    public int glyph;
    public float advance, dx, dy;
    public int cluster;
}

/// <summary>A font face shaped by HarfBuzz and drawn from a glyph atlas that raylib rasterises.
/// The atlas holds only the glyphs asked for so far: a face used for one language name in the
/// language dialog costs a handful of glyphs, not the whole language. Glyphs asked for while
/// drawing a frame are rasterised at the end of it (<see cref="RebuildIfNeeded"/>, called before the next frame draws), in one go.</summary>
public sealed unsafe class ShapedFace : IDisposable
{
    /// <summary>Atlas height in pixels of the face's ascent-to-descent box: large enough for
    /// titles on a full-HD window, drawn smaller through mipmaps.</summary>
    public const int AtlasSize = 72;

    public readonly Typeface typeface;
    readonly byte[] data;
    readonly string extension;
    readonly Blob blob;
    readonly Face face;
    readonly Font font;
    readonly float unitsPerEm;
    readonly HashSet<int> wanted = new();
    readonly Dictionary<int, int> slots = new();
    bool dirty;
    /// <summary>Glyphs were asked for that the atlas does not have yet.</summary>
    public bool NeedsRebuild => dirty;

    public Raylib_cs.Font Atlas;
    /// <summary>Ascent, descent (positive) and line gap in ems, from the hhea table as raylib reads it.</summary>
    public float Ascent { get; }
    public float Descent { get; }
    public float LineGap { get; }
    public float LineHeight => Ascent + Descent + LineGap;
    /// <summary>Atlas pixels per em.</summary>
    public float PixelsPerEm => AtlasSize / MathF.Max(0.01f, Ascent + Descent);

    ShapedFace(Typeface typeface, byte[] data, FontFile metrics)
    {
        this.typeface = typeface;
        this.data = data;
        extension = Path.GetExtension(typeface.file).ToLowerInvariant() == ".otf" ? ".otf" : ".ttf";
        Ascent = metrics.Ascent;
        Descent = metrics.Descent;
        LineGap = metrics.LineGap;
        fixed (byte* p = data) blob = new Blob((IntPtr)p, data.Length, MemoryMode.Duplicate);
        face = new Face(blob, 0);
        font = new Font(face);
        unitsPerEm = Math.Max(1, face.UnitsPerEm);
        font.SetScale((int)unitsPerEm, (int)unitsPerEm);
    }

    /// <summary>The face, or null with the typeface marked as failed.</summary>
    public static ShapedFace? Load(Typeface typeface)
    {
        if (typeface.failed) return null;
        byte[] data;
        try { data = File.ReadAllBytes(typeface.path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { typeface.Fail(e.Message); return null; }
        var metrics = FontFile.Parse(data);
        if (metrics == null) { typeface.Fail("not a readable TrueType/OpenType font"); return null; }
        if (metrics.GlyphCount > 1 && !metrics.Covers(Typeface.GlyphIdBase + 1))
        {
            typeface.Fail("it has no glyph-id map (rebuild it with tools/fonts/subset.sh)");
            return null;
        }
        return new ShapedFace(typeface, data, metrics);
    }

    public bool Covers(int codepoint) => font.TryGetNominalGlyph(codepoint, out _);

    /// <summary>Shapes <paramref name="length"/> characters of <paramref name="text"/> from
    /// <paramref name="start"/> (the rest is context) in one direction; the glyphs are appended in
    /// visual order, clusters as indexes into <paramref name="text"/>.</summary>
    public void Shape(ReadOnlySpan<char> text, int start, int length, bool rightToLeft, HarfBuzzSharp.Buffer buffer, List<ShapedGlyph> into)
    {
        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        font.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (int i = 0; i < infos.Length; i++)
        {
            into.Add(new ShapedGlyph
            {
                face = this,
                glyph = (int)infos[i].Codepoint,
                advance = positions[i].XAdvance / unitsPerEm,
                dx = positions[i].XOffset / unitsPerEm,
                dy = positions[i].YOffset / unitsPerEm,
                cluster = (int)infos[i].Cluster,
            });
        }
    }

    /// <summary>Where the glyph sits in the atlas; false (and asked for) while it is not rasterised yet.</summary>
    public bool TryGetSlot(int glyph, out int slot)
    {
        if (slots.TryGetValue(glyph, out slot)) return true;
        if (wanted.Add(glyph)) dirty = true;
        return false;
    }

    /// <summary>Rasterises the atlas again with every glyph asked for so far; true when it changed.</summary>
    public bool RebuildIfNeeded()
    {
        if (!dirty) return false;
        dirty = false;
        var codepoints = new int[wanted.Count];
        int n = 0;
        foreach (int g in wanted) codepoints[n++] = Typeface.GlyphIdBase + g;
        Array.Sort(codepoints);
        var atlas = RL.LoadFontFromMemory(extension, data, AtlasSize, codepoints, codepoints.Length);
        if (atlas.GlyphCount == 0 || atlas.Texture.Id == 0)
        {
            typeface.Fail("raylib could not rasterise it");
            return false;
        }
        RL.GenTextureMipmaps(ref atlas.Texture);
        RL.SetTextureFilter(atlas.Texture, Raylib_cs.TextureFilter.Trilinear);
        if (Atlas.Texture.Id != 0) RL.UnloadFont(Atlas);
        Atlas = atlas;
        slots.Clear();
        for (int i = 0; i < atlas.GlyphCount; i++) slots[atlas.Glyphs[i].Value - Typeface.GlyphIdBase] = i;
        return true;
    }

    public void Dispose()
    {
        if (Atlas.Texture.Id != 0) RL.UnloadFont(Atlas);
        Atlas = default;
        font.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}
