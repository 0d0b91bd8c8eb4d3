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
/// drawing a frame are rasterised at the end of it (<see cref="RebuildIfNeeded"/>, called before the next frame draws), in one go.
/// The atlas's alpha is each glyph's coverage; its grey is how far a pixel lies outside the glyph
/// (<see cref="OutlineField"/>), so an outline of any width up to <see cref="Reach"/> is drawn
/// with the glyph in one pass.</summary>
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
    // Each glyph's grey (its outline field) over its cell, kept so a rebuild works out only new glyphs.
    readonly Dictionary<int, byte[]> fields = new();
    bool dirty;
    /// <summary>Glyphs were asked for that the atlas does not have yet.</summary>
    public bool NeedsRebuild => dirty;

    /// <summary>The atlas and where each rasterised glyph is in it.</summary>
    public Raylib_cs.Texture2D Texture;
    public Slot[] Slots = Array.Empty<Slot>();
    /// <summary>Empty pixels on each side of a glyph: room for its outline field, and filtering
    /// never bleeds a neighbour in.</summary>
    public const int Padding = 16;
    /// <summary>The distance outside a glyph (atlas pixels) that its field tells apart; beyond it the grey is 0.</summary>
    public const float Reach = Padding;

    /// <summary>A glyph's rectangle in the atlas and the offset of its bitmap from the pen
    /// (x) and from the top of the ascent-to-descent box (y), in atlas pixels.</summary>
    public struct Slot
    {
        public int x, y, width, height, offsetX, offsetY;
    }
    /// <summary>Ascent, descent (positive) and line gap in ems, from the hhea table as raylib reads it.</summary>
    public float Ascent { get; }
    public float Descent { get; }
    public float LineGap { get; }
    /// <summary>Lines are at most 1.75 ems apart: Noto Sans Arabic's box (2.1 ems, room for
    /// stacked marks) would otherwise make Arabic labels a third smaller than their neighbours
    /// under best fit. Latin (1.36) and CJK (1.45) keep their own.</summary>
    public float LineHeight => MathF.Min(Ascent + Descent + LineGap, MaxLineHeight);
    public const float MaxLineHeight = 1.75f;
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

    /// <summary>Rasterises the atlas again with every glyph asked for so far; true when it changed.
    /// raylib renders the glyph bitmaps; they are packed here in shelves (raylib's own packer
    /// sizes its image too tightly for a few tall glyphs and drops the last one).</summary>
    public bool RebuildIfNeeded()
    {
        if (!dirty) return false;
        dirty = false;
        var codepoints = new int[wanted.Count];
        int n = 0;
        foreach (int g in wanted) codepoints[n++] = Typeface.GlyphIdBase + g;
        Array.Sort(codepoints);
        Raylib_cs.GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
            glyphs = RL.LoadFontData(file, data.Length, AtlasSize, cps, n, Raylib_cs.FontType.Default);
        if (glyphs == null)
        {
            typeface.Fail("raylib could not rasterise it");
            return false;
        }
        // Shelves as wide as the atlas, a cell of padding round each glyph; the atlas grows in height by powers of two.
        int width = n > 200 ? 2048 : n > 40 ? 1024 : 512;
        var rects = new Slot[n];
        int x = 0, y = 0, shelf = 0;
        for (int i = 0; i < n; i++)
        {
            var img = glyphs[i].Image;
            int cellW = img.Width + 2 * Padding, cellH = img.Height + 2 * Padding;
            if (x + cellW > width) { x = 0; y += shelf; shelf = 0; }
            rects[i] = new Slot { x = x + Padding, y = y + Padding, width = img.Width, height = img.Height, offsetX = glyphs[i].OffsetX, offsetY = glyphs[i].OffsetY };
            x += cellW;
            shelf = Math.Max(shelf, cellH);
        }
        int height = 16;
        while (height < y + shelf) height *= 2;
        // Grey and alpha per pixel: the outline field, with the glyph's coverage as alpha; the
        // mipmap levels follow the picture in the same buffer, as the upload takes them.
        var pixels = new byte[width * height * 2 + MipChain.BytesBelow(width, height, 2)];
        for (int i = 0; i < n; i++)
        {
            var img = glyphs[i].Image;
            if (img.Data == null || img.Width <= 0 || img.Height <= 0) continue;
            byte* src = (byte*)img.Data;
            for (int row = 0; row < img.Height; row++)
                for (int col = 0; col < img.Width; col++)
                    pixels[((rects[i].y + row) * width + rects[i].x + col) * 2 + 1] = src[row * img.Width + col];
            int cellW = img.Width + 2 * Padding, cellH = img.Height + 2 * Padding;
            int glyph = codepoints[i] - Typeface.GlyphIdBase;
            if (!fields.TryGetValue(glyph, out var field) || field.Length != cellW * cellH)
            {
                var coverage = new byte[cellW * cellH];
                for (int row = 0; row < img.Height; row++)
                    new ReadOnlySpan<byte>(src + row * img.Width, img.Width).CopyTo(coverage.AsSpan((row + Padding) * cellW + Padding));
                fields[glyph] = field = OutlineField.Build(coverage, cellW, cellH, Reach);
            }
            int cx = rects[i].x - Padding, cy = rects[i].y - Padding;
            for (int row = 0; row < cellH; row++)
                for (int col = 0; col < cellW; col++)
                    pixels[((cy + row) * width + cx + col) * 2] = field[row * cellW + col];
        }
        RL.UnloadFontData(glyphs, n);
        MipChain.Build(pixels.AsSpan(0, width * height * 2), width, height, 2, pixels.AsSpan(width * height * 2));
        Raylib_cs.Texture2D texture;
        fixed (byte* px = pixels)
        {
            var image = new Raylib_cs.Image { Data = px, Width = width, Height = height, Mipmaps = MipChain.Levels(width, height), Format = Raylib_cs.PixelFormat.UncompressedGrayAlpha };
            texture = RL.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
        {
            typeface.Fail("its atlas could not be uploaded");
            return false;
        }
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        if (Texture.Id != 0) RL.UnloadTexture(Texture);
        Texture = texture;
        Slots = rects;
        slots.Clear();
        for (int i = 0; i < n; i++) slots[codepoints[i] - Typeface.GlyphIdBase] = i;
        return true;
    }

    public void Dispose()
    {
        if (Texture.Id != 0) RL.UnloadTexture(Texture);
        Texture = default;
        font.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}
