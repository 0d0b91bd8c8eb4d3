using System.Buffers.Binary;
using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>One font face rasterised into an atlas at a large size, drawn scaled with trilinear
/// filtering. Sizes elsewhere are ems: a text of size 24 has 24-unit ems, as in the usual UI toolkits.</summary>
public sealed unsafe class RaylibFont : IGlyphMetrics, IDisposable
{
    /// <summary>Atlas height in pixels of the font's ascent-to-descent box.</summary>
    public const int AtlasSize = 72;

    public readonly string Name;
    public Raylib_cs.Font Font;
    readonly ushort[] index = new ushort[0x10000]; // codepoint -> glyph index + 1
    readonly float pixelsPerEm;
    readonly int fallback;

    /// <summary>Ascent and line height in ems.</summary>
    public float Ascent { get; }
    public float LineHeight { get; }
    /// <summary>Ascent plus descent in ems: the box the atlas glyphs are placed in.</summary>
    public float BoxHeight { get; }

    RaylibFont(string name, Raylib_cs.Font font, float ascentEm, float descentEm, float lineGapEm)
    {
        Name = name;
        Font = font;
        Ascent = ascentEm;
        BoxHeight = ascentEm + descentEm;
        LineHeight = BoxHeight + lineGapEm;
        // The atlas box (ascent + descent) is BaseSize pixels tall.
        pixelsPerEm = font.BaseSize / MathF.Max(0.01f, ascentEm + descentEm);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp is >= 0 and < 0x10000) index[cp] = (ushort)(i + 1);
        }
        fallback = index['?'] > 0 ? index['?'] - 1 : 0;
    }

    /// <summary>Loads a TrueType file with the given characters; null when it cannot be read.</summary>
    public static RaylibFont? Load(string path, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        if (!TryReadMetrics(data, out float ascent, out float descent, out float gap)) return null;
        var font = RL.LoadFontFromMemory(".ttf", data, AtlasSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) return null;
        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
        return new RaylibFont(Path.GetFileNameWithoutExtension(path), font, ascent, descent, gap);
    }

    /// <summary>Raylib's built-in pixel font, for when the shipped fonts are missing (ASCII only).</summary>
    public static RaylibFont Builtin() => new("builtin", RL.GetFontDefault(), 0.8f, 0.2f, 0.1f);

    /// <summary>Ascent, descent (positive) and line gap in ems from the font's head and hhea tables.</summary>
    public static bool TryReadMetrics(ReadOnlySpan<byte> ttf, out float ascent, out float descent, out float lineGap)
    {
        ascent = descent = lineGap = 0;
        if (ttf.Length < 12) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(ttf[4..]);
        int head = -1, hhea = -1;
        for (int t = 0; t < tables; t++)
        {
            int rec = 12 + 16 * t;
            if (rec + 16 > ttf.Length) return false;
            var tag = ttf.Slice(rec, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(ttf[(rec + 8)..]);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > ttf.Length || hhea + 10 > ttf.Length) return false;
        float upem = BinaryPrimitives.ReadUInt16BigEndian(ttf[(head + 18)..]);
        if (upem <= 0) return false;
        ascent = BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 4)..]) / upem;
        descent = -BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 6)..]) / upem;
        lineGap = BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 8)..]) / upem;
        return ascent > 0;
    }

    public int GlyphIndex(int codepoint)
    {
        int i = codepoint is >= 0 and < 0x10000 ? index[codepoint] : 0;
        return i > 0 ? i - 1 : fallback;
    }

    public float Advance(int codepoint)
    {
        if (codepoint == '\t') return 4 * Advance(' ');
        int i = GlyphIndex(codepoint);
        var g = Font.Glyphs[i];
        float px = g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[i].Width;
        return px / pixelsPerEm;
    }

    /// <summary>Atlas pixels to screen pixels for a text of <paramref name="emPixels"/>.</summary>
    public float ScaleFor(float emPixels) => emPixels / pixelsPerEm;

    public void Dispose()
    {
        if (Name != "builtin" && Font.Texture.Id != 0) RL.UnloadFont(Font);
        Font = default;
    }

    /// <summary>Printable ASCII, Latin-1, Latin Extended A/B and Additional (Vietnamese), Greek,
    /// Cyrillic, general punctuation and currency signs.</summary>
    public static int[] DefaultCodepoints()
    {
        var list = new List<int>(1400);
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0x24F);
        Range(0x370, 0x3FF);
        Range(0x400, 0x52F);
        Range(0x1E00, 0x1EFF);
        Range(0x2010, 0x205E);
        Range(0x20A0, 0x20BF);
        list.Add(0x2122); list.Add(0x2190); list.Add(0x2191); list.Add(0x2192); list.Add(0x2193);
        return list.ToArray();
    }
}

/// <summary>The fonts of the two roles, and the text measure the engine uses on the desktop.</summary>
public sealed class FontSet : ITextMeasure, IDisposable
{
    public const string TitleFile = "NotoSans-Bold.ttf", BodyFile = "NotoSans-Regular.ttf";

    public RaylibFont Title { get; }
    public RaylibFont Body { get; }
    readonly TextLayout measure = new();

    FontSet(RaylibFont title, RaylibFont body) { Title = title; Body = body; }

    public RaylibFont this[FontRole role] => role == FontRole.Title ? Title : Body;

    /// <summary>Loads the shipped fonts from <paramref name="fontsDirectory"/>; a missing one
    /// falls back to the other, or to raylib's built-in font.</summary>
    public static FontSet Load(string? fontsDirectory)
    {
        var codepoints = RaylibFont.DefaultCodepoints();
        var body = fontsDirectory == null ? null : RaylibFont.Load(Path.Combine(fontsDirectory, BodyFile), codepoints);
        var title = fontsDirectory == null ? null : RaylibFont.Load(Path.Combine(fontsDirectory, TitleFile), codepoints);
        if (body == null && title == null)
        {
            Debug.LogWarning($"Fonts not found in {fontsDirectory ?? "(no folder)"}; using the built-in font.");
            body = title = RaylibFont.Builtin();
        }
        return new FontSet(title ?? body!, body ?? title!);
    }

    /// <summary>The first "assets/fonts" folder beside the program or above it (for runs from a build tree).</summary>
    public static string? FindFontsDirectory(string start)
    {
        for (DirectoryInfo? dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(candidate, BodyFile))) return candidate;
        }
        return null;
    }

    public Vector2 Measure(string text, float fontSize, FontRole font, float maxWidth = 0)
    {
        measure.Layout(text, fontSize, maxWidth, this[font], Color.white);
        return new Vector2(measure.Width, measure.Height);
    }

    public void Dispose()
    {
        Title.Dispose();
        if (!ReferenceEquals(Body, Title)) Body.Dispose();
    }
}
