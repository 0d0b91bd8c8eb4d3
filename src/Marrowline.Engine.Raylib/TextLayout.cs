namespace Marrowline.Engine.RaylibBackend;

/// <summary>Turns a run of characters into glyphs: one direction, one run at a time.</summary>
public interface ITextShaper
{
    /// <summary>Line height in ems.</summary>
    float LineHeight { get; }

    /// <summary>Shapes <paramref name="length"/> characters from <paramref name="start"/>; appends
    /// the glyphs in visual order, their clusters as indexes into <paramref name="text"/>.</summary>
    void Shape(ReadOnlySpan<char> text, int start, int length, bool rightToLeft, List<ShapedGlyph> into);
}

/// <summary>One placed glyph: its pen position on its line (text units), its colour and the
/// character it came from.</summary>
public struct LaidGlyph
{
    public int codepoint;
    public ShapedFace? face;
    public int glyph;
    public int line;
    /// <summary>Pen position including the shaper's offset, and the offset up from the baseline.</summary>
    public float x, y, advance;
    public Color color;
    /// <summary>Coloured by a colour tag (a gradient does not apply to it).</summary>
    public bool tagged;
}

/// <summary>Lays a text out into lines in two steps. <see cref="Shape"/> reads colour tags and
/// "\n" breaks, cuts each paragraph into words, spaces and CJK characters, gives them their
/// right-to-left levels (a paragraph whose first letter is Arabic reads from the right; Latin
/// words and numbers inside it keep reading from the left) and shapes each, in ems.
/// <see cref="Break"/> then wraps greedily at a size and width (at spaces, and between CJK
/// characters except before closing punctuation; a word wider than the line overflows) and
/// orders each line for display. Best fit re-breaks the shaped text; it never shapes again.
/// Buffers are reused, so laying out the same texts again allocates nothing.</summary>
public sealed class TextLayout
{
    public LaidGlyph[] Glyphs = new LaidGlyph[64];
    public int GlyphCount;
    public float[] LineWidths = new float[8];
    /// <summary>Whether the line's paragraph reads from the right (its alignment mirrors).</summary>
    public bool[] LineRightToLeft = new bool[8];
    public int LineCount;
    public float Size, LineHeight;

    enum Kind : byte { Space, Word, Cjk, Break }

    struct Item
    {
        public int start, length, glyphStart, glyphCount;
        public float width;
        public Kind kind;
        public byte level;
        public bool breakBefore, rtlParagraph;
    }

    char[] plain = new char[64];
    Color[] plainColor = new Color[64];
    bool[] plainTagged = new bool[64];
    int plainLength;
    Item[] items = new Item[16];
    int itemCount;
    readonly List<ShapedGlyph> shaped = new(64);
    readonly Color[] colorStack = new Color[8];
    int[] order = new int[16];
    int[] classes = new int[16];
    float lineHeightEm;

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

    /// <summary>Shapes and breaks in one call; a positive <paramref name="maxWidth"/> wraps.</summary>
    public void Layout(ReadOnlySpan<char> text, float size, float maxWidth, ITextShaper shaper, Color baseColor)
    {
        Shape(text, shaper, baseColor);
        Break(size, maxWidth);
    }

    /// <summary>The largest size not above <paramref name="size"/> at which the text fits the box
    /// (shrinking in steps of 5 %, down to a quarter of the size or 4 units). Leaves that layout in place.</summary>
    public float LayoutToFit(ReadOnlySpan<char> text, float size, float boxWidth, float boxHeight, bool wrap, ITextShaper shaper, Color baseColor)
    {
        Shape(text, shaper, baseColor);
        return BreakToFit(size, boxWidth, boxHeight, wrap);
    }

    public float BreakToFit(float size, float boxWidth, float boxHeight, bool wrap)
    {
        float floor = MathF.Min(size, MathF.Max(4, size * 0.25f));
        float s = size;
        while (true)
        {
            Break(s, wrap ? boxWidth : 0);
            if ((Width <= boxWidth + 0.01f && Height <= boxHeight + 0.01f) || s <= floor) return s;
            s = MathF.Max(floor, s * 0.95f);
        }
    }

    // ---- shaping ----

    public void Shape(ReadOnlySpan<char> text, ITextShaper shaper, Color baseColor, bool tags = true)
    {
        lineHeightEm = shaper.LineHeight;
        ReadTags(text, baseColor, tags);
        itemCount = 0;
        shaped.Clear();
        int p = 0;
        while (p <= plainLength)
        {
            int end = p;
            while (end < plainLength && plain[end] != '\n') end++;
            Paragraph(p, end);
            if (end < plainLength) AddItem(end, 1, Kind.Break, false);
            p = end + 1;
        }
        var span = plain.AsSpan(0, plainLength);
        for (int i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            it.glyphStart = shaped.Count;
            if (it.kind != Kind.Break) shaper.Shape(span, it.start, it.length, (it.level & 1) == 1, shaped);
            it.glyphCount = shaped.Count - it.glyphStart;
            float w = 0;
            for (int g = it.glyphStart; g < shaped.Count; g++) w += shaped[g].advance;
            it.width = w;
        }
    }

    /// <summary>Takes the colour tags out of the text (with <paramref name="tags"/> off, every character is text).</summary>
    void ReadTags(ReadOnlySpan<char> text, Color baseColor, bool tags)
    {
        plainLength = 0;
        int depth = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (tags && c == '<' && TryTag(text, i, ref depth, out int tagEnd)) { i = tagEnd; continue; }
            if (c == '\r') continue;
            if (plainLength == plain.Length)
            {
                Array.Resize(ref plain, plain.Length * 2);
                Array.Resize(ref plainColor, plain.Length);
                Array.Resize(ref plainTagged, plain.Length);
            }
            plain[plainLength] = c;
            plainTagged[plainLength] = depth > 0;
            plainColor[plainLength] = depth > 0 ? colorStack[depth - 1] : baseColor;
            plainLength++;
        }
    }

    void Paragraph(int start, int end)
    {
        bool rtl = false;
        for (int i = start; i < end; i++)
        {
            var d = Strength(plain[i]);
            if (d != 0) { rtl = d < 0; break; }
        }
        int first = itemCount;
        int k = start;
        while (k < end)
        {
            char c = plain[k];
            int cp = CodepointAt(k, end, out int len);
            if (c is ' ' or '\t')
            {
                int s = k;
                while (k < end && plain[k] is ' ' or '\t') k++;
                AddItem(s, k - s, Kind.Space, rtl);
                continue;
            }
            if (IsCjk(cp))
            {
                AddItem(k, len, Kind.Cjk, rtl);
                k += len;
                continue;
            }
            // A word runs to a space, a CJK character or a change between right- and left-reading letters.
            int w = k, strong = 0;
            while (k < end)
            {
                int cp2 = CodepointAt(k, end, out int len2);
                if (plain[k] is ' ' or '\t' || IsCjk(cp2)) break;
                int d = Strength(plain[k]);
                if (d != 0 && strong != 0 && d != strong) break;
                if (d != 0) strong = d;
                k += len2;
            }
            AddItem(w, k - w, Kind.Word, rtl);
        }
        ResolveLevels(first, itemCount, rtl);
        for (int i = first; i < itemCount; i++)
        {
            ref var it = ref items[i];
            if (i == first) continue;
            ref var prev = ref items[i - 1];
            it.breakBefore = prev.kind == Kind.Space
                || (it.kind == Kind.Cjk && !NoBreakBefore(plain[it.start]))
                || (prev.kind == Kind.Cjk && it.kind != Kind.Space && !NoBreakBefore(plain[it.start]) && !NoBreakAfter(plain[prev.start]));
        }
    }

    /// <summary>Right-to-left levels of a paragraph's items, by the bidirectional algorithm's rules
    /// applied to whole words: numbers after a Latin word read as Latin, spaces and punctuation
    /// between two words of one direction take it, and take the paragraph's otherwise.</summary>
    void ResolveLevels(int first, int end, bool rtl)
    {
        // Class per item: 1 left, -1 right, 2 number, 0 neutral.
        int e = rtl ? -1 : 1;
        if (classes.Length < end) Array.Resize(ref classes, Math.Max(end, classes.Length * 2));
        int prevStrong = e;
        for (int i = first; i < end; i++)
        {
            int c = Class(items[i]);
            if (c == 2 && prevStrong == 1) c = 1;
            if (c is 1 or -1) prevStrong = c;
            classes[i] = c;
        }
        for (int i = first; i < end; i++)
        {
            if (classes[i] != 0) continue;
            int before = e, after = e;
            for (int b = i - 1; b >= first; b--) if (classes[b] != 0) { before = classes[b] == 2 ? -1 : classes[b]; break; }
            for (int a = i + 1; a < end; a++) if (classes[a] != 0) { after = classes[a] == 2 ? -1 : classes[a]; break; }
            classes[i] = before == after ? before : e;
        }
        for (int i = first; i < end; i++)
            items[i].level = (byte)(classes[i] switch { -1 => 1, 2 => 2, _ => rtl ? 2 : 0 });
    }

    int Class(in Item it)
    {
        if (it.kind == Kind.Space) return 0;
        if (it.kind == Kind.Cjk) return 1;
        bool digit = false;
        for (int i = it.start; i < it.start + it.length; i++)
        {
            int d = Strength(plain[i]);
            if (d != 0) return d;
            if (char.IsDigit(plain[i])) digit = true;
        }
        return digit ? 2 : 0;
    }

    void AddItem(int start, int length, Kind kind, bool rtlParagraph)
    {
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        items[itemCount++] = new Item { start = start, length = length, kind = kind, rtlParagraph = rtlParagraph };
    }

    int CodepointAt(int i, int end, out int length)
    {
        length = 1;
        if (char.IsHighSurrogate(plain[i]) && i + 1 < end && char.IsLowSurrogate(plain[i + 1])) { length = 2; return char.ConvertToUtf32(plain[i], plain[i + 1]); }
        return plain[i];
    }

    /// <summary>-1 for a right-to-left letter (Hebrew, Arabic), 1 for any other letter, 0 for the rest.</summary>
    static int Strength(char c)
    {
        if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF')
            return char.IsLetter(c) ? -1 : 0;
        return char.IsLetter(c) ? 1 : 0;
    }

    static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000;

    /// <summary>Closing punctuation and small kana never start a line.</summary>
    static bool NoBreakBefore(char c) => "、。，．！？）」』】〕〉》：；ー・々ゃゅょっャュョッ!?),.:;%".IndexOf(c) >= 0;

    /// <summary>Opening brackets never end a line.</summary>
    static bool NoBreakAfter(char c) => "（「『【〔〈《(".IndexOf(c) >= 0;

    // ---- breaking ----

    public void Break(float size, float maxWidth)
    {
        GlyphCount = 0;
        LineCount = 0;
        Size = size;
        LineHeight = lineHeightEm * size;
        int lineStart = 0, candidate = -1;
        float x = 0;
        for (int i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            if (it.kind == Kind.Break)
            {
                EmitLine(lineStart, i, size);
                lineStart = i + 1; candidate = -1; x = 0;
                continue;
            }
            if (i > lineStart && it.breakBefore) candidate = i;
            float w = it.width * size;
            if (maxWidth > 0 && it.kind != Kind.Space && x + w > maxWidth + 0.001f && candidate > lineStart)
            {
                EmitLine(lineStart, candidate, size);
                x = 0;
                for (int k = candidate; k < i; k++) x += items[k].width * size;
                lineStart = candidate;
                candidate = -1;
            }
            x += w;
        }
        EmitLine(lineStart, itemCount, size);
    }

    void EmitLine(int from, int to, float size)
    {
        int line = LineCount++;
        if (LineCount > LineWidths.Length)
        {
            Array.Resize(ref LineWidths, LineWidths.Length * 2);
            Array.Resize(ref LineRightToLeft, LineWidths.Length);
        }
        // Trailing spaces take no room and stay at the logical end.
        int visibleEnd = to;
        while (visibleEnd > from && items[visibleEnd - 1].kind == Kind.Space) visibleEnd--;
        LineRightToLeft[line] = from < itemCount ? items[Math.Min(from, itemCount - 1)].rtlParagraph : false;
        int n = to - from;
        if (order.Length < n) order = new int[Math.Max(n, order.Length * 2)];
        for (int k = 0; k < n; k++) order[k] = from + k;
        Reorder(order.AsSpan(0, visibleEnd - from));
        float x = 0, width = 0;
        for (int k = 0; k < n; k++)
        {
            ref var it = ref items[order[k]];
            for (int g = it.glyphStart; g < it.glyphStart + it.glyphCount; g++)
            {
                var s = shaped[g];
                if (GlyphCount == Glyphs.Length) Array.Resize(ref Glyphs, Glyphs.Length * 2);
                ref var lg = ref Glyphs[GlyphCount++];
                int c = Math.Clamp(s.cluster, 0, Math.Max(0, plainLength - 1));
                lg.codepoint = plainLength == 0 ? ' ' : plain[c];
                lg.face = s.face;
                lg.glyph = s.glyph;
                lg.line = line;
                lg.x = x + s.dx * size;
                lg.y = s.dy * size;
                lg.advance = s.advance * size;
                lg.tagged = plainLength > 0 && plainTagged[c];
                lg.color = plainLength > 0 ? plainColor[c] : Color.white;
                x += s.advance * size;
            }
            if (k < visibleEnd - from) width = x;
        }
        LineWidths[line] = width;
    }

    /// <summary>Visual order of a line's items: from the highest level down to the lowest odd one,
    /// every run at that level or above is reversed.</summary>
    void Reorder(Span<int> line)
    {
        int max = 0, minOdd = int.MaxValue;
        foreach (int i in line)
        {
            max = Math.Max(max, items[i].level);
            if ((items[i].level & 1) == 1) minOdd = Math.Min(minOdd, items[i].level);
        }
        if (minOdd == int.MaxValue) minOdd = max >= 1 ? 1 : int.MaxValue;
        for (int level = max; level >= minOdd && level >= 1; level--)
        {
            int k = 0;
            while (k < line.Length)
            {
                if (items[line[k]].level < level) { k++; continue; }
                int s = k;
                while (k < line.Length && items[line[k]].level >= level) k++;
                line[s..k].Reverse();
            }
        }
    }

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
