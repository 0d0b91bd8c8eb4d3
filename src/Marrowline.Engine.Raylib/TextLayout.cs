namespace Marrowline.Engine.RaylibBackend;

/// <summary>Advances and line height of a font, in ems (multiply by the text size).</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint);
    float LineHeight { get; }
}

/// <summary>One placed glyph: its pen position on its line (text units) and its colour.</summary>
public struct LaidGlyph
{
    public int codepoint;
    public int line;
    public float x, advance;
    public Color color;
    /// <summary>Coloured by a colour tag (a gradient does not apply to it).</summary>
    public bool tagged;
}

/// <summary>Lays a text out into lines: colour tags, "\n" line breaks, greedy word wrapping at a
/// width (a word wider than the line overflows rather than being split; CJK breaks anywhere).
/// The buffers are reused, so laying out the same texts frame after frame allocates nothing.</summary>
public sealed class TextLayout
{
    public LaidGlyph[] Glyphs = new LaidGlyph[64];
    public int GlyphCount;
    public float[] LineWidths = new float[8];
    public int LineCount;
    public float Size, LineHeight;

    readonly Color[] colorStack = new Color[8];

    public float Width
    {
        get
        {
            float w = 0;
            for (int i = 0; i < LineCount; i++) w = MathF.Max(w, LineWidths[i]);
            return w;
        }
    }

    public float Height => LineCount * LineHeight;

    /// <summary>Lays out <paramref name="text"/> at <paramref name="size"/>; a positive
    /// <paramref name="maxWidth"/> wraps lines to it.</summary>
    public void Layout(ReadOnlySpan<char> text, float size, float maxWidth, IGlyphMetrics metrics, Color baseColor)
    {
        GlyphCount = 0;
        LineCount = 1;
        Size = size;
        LineHeight = metrics.LineHeight * size;
        int depth = 0;
        int line = 0, lineStart = 0, breakAfter = -1;
        float x = 0;

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '<' && TryTag(text, i, ref depth, out int tagEnd)) { i = tagEnd; continue; }
            if (c == '\r') continue;
            if (c == '\n')
            {
                line = NewLine();
                lineStart = GlyphCount; breakAfter = -1; x = 0;
                continue;
            }
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(c, text[++i]);

            float adv = metrics.Advance(cp) * size;
            bool cjk = IsCjk(cp);
            if (cjk && GlyphCount > lineStart) breakAfter = GlyphCount - 1;
            // A word wider than the whole line stays in one piece and overflows.
            if (maxWidth > 0 && cp != ' ' && x + adv > maxWidth + 0.001f && breakAfter >= 0)
            {
                line = NewLine();
                int first = breakAfter + 1;
                if (first < GlyphCount)
                {
                    // Carry the part after the break down to the new line.
                    float shift = Glyphs[first].x;
                    for (int k = first; k < GlyphCount; k++) { Glyphs[k].x -= shift; Glyphs[k].line = line; }
                    x -= shift;
                }
                else x = 0;
                lineStart = first;
                breakAfter = -1;
            }

            if (GlyphCount == Glyphs.Length) Array.Resize(ref Glyphs, Glyphs.Length * 2);
            ref var g = ref Glyphs[GlyphCount++];
            g.codepoint = cp;
            g.line = line;
            g.x = x;
            g.advance = adv;
            g.tagged = depth > 0;
            g.color = depth > 0 ? colorStack[depth - 1] : baseColor;
            x += adv;
            if (cp == ' ' || cjk) breakAfter = GlyphCount - 1;
        }
        MeasureLines();
    }

    /// <summary>The largest size not above <paramref name="size"/> at which the text fits the box
    /// (shrinking in steps of 5 %, down to a quarter of the size or 4 units). Leaves that layout in place.</summary>
    public float LayoutToFit(ReadOnlySpan<char> text, float size, float boxWidth, float boxHeight, bool wrap, IGlyphMetrics metrics, Color baseColor)
    {
        float floor = MathF.Min(size, MathF.Max(4, size * 0.25f));
        float s = size;
        while (true)
        {
            Layout(text, s, wrap ? boxWidth : 0, metrics, baseColor);
            if ((Width <= boxWidth + 0.01f && Height <= boxHeight + 0.01f) || s <= floor) return s;
            s = MathF.Max(floor, s * 0.95f);
        }
    }

    int NewLine()
    {
        if (LineCount == LineWidths.Length) Array.Resize(ref LineWidths, LineWidths.Length * 2);
        return LineCount++;
    }

    void MeasureLines()
    {
        // A line is as wide as its last visible glyph reaches; trailing spaces take no room.
        Array.Clear(LineWidths, 0, LineCount);
        for (int i = 0; i < GlyphCount; i++)
        {
            ref var g = ref Glyphs[i];
            if (g.codepoint == ' ' || g.codepoint == '\t') continue;
            LineWidths[g.line] = MathF.Max(LineWidths[g.line], g.x + g.advance);
        }
    }

    static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000;

    // ---- tags ----

    /// <summary>Recognises a tag at <paramref name="at"/> (the rules are <see cref="RichText"/>'s):
    /// colour tags change the colour, formatting tags are dropped, anything else is ordinary text.</summary>
    bool TryTag(ReadOnlySpan<char> s, int at, ref int depth, out int end)
    {
        switch (RichText.ReadTag(s, at, out end, out var col))
        {
            case RichText.Tag.EndColor:
                if (depth > 0) depth--;
                return true;
            case RichText.Tag.Color:
                if (depth < colorStack.Length) colorStack[depth++] = col;
                else colorStack[depth - 1] = col;
                return true;
            case RichText.Tag.Dropped:
                return true;
            default:
                return false;
        }
    }

    /// <summary>A colour name or #RGB, #RRGGBB, #RRGGBBAA.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color) => RichText.TryParseColor(value, out color);
}
