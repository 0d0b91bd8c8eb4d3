/*
 * Reads font tables straight from a file's big-endian bytes, checking lengths as it goes, so that
 * damaged input tends to end in a null result. Open loads the file and hands it to Parse, which
 * finds the tables, takes the metrics and then has ReadCmap pick the Unicode subtables. The two
 * format readers fill one shared set of code points, and Covers only looks into that set.
 * Instances come from Parse alone, after the metrics and the character map have been accepted.
 */
using System.Buffers.Binary;

namespace Marrowline.Engine;

/// <summary>What the UI needs to know of a TrueType or OpenType file without drawing with it:
/// its vertical metrics (hhea, in ems) and which characters its cmap maps (formats 4 and 12).
/// Managed and small, so start-up can check the shipped fonts and tests can check coverage.</summary>
public sealed class FontFile
{
    /// <summary>
    /// Code points that lead to a glyph other than 0, merged from the Unicode subtables that were
    /// read.
    /// </summary>
    readonly HashSet<int> mapped = new();

    public float Ascent { get; private set; }
    /// <summary>Below the baseline, positive.</summary>
    public float Descent { get; private set; }
    public float LineGap { get; private set; }
    /// <summary>
    /// Stays 0 when the maxp table is absent or cut short; that alone does not reject the font.
    /// </summary>
    public int GlyphCount { get; private set; }

    FontFile() { }

    /// <summary>
    /// Takes a whole code point: a character above U+FFFF must not be passed as its two surrogates.
    /// </summary>
    public bool Covers(int codepoint) => mapped.Contains(codepoint);

    /// <summary>The file read, or null (with the reason) when it is missing or not a font.</summary>
    public static FontFile? Open(string path, out string? problem)
    {
        problem = null;
        byte[] data;
        // Only I/O and access failures become a reason; other exceptions reach the caller.
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; return null; }
        var font = Parse(data);
        if (font == null) problem = $"{Path.GetFileName(path)} is not a readable TrueType/OpenType font";
        return font;
    }

    public static FontFile? Parse(ReadOnlySpan<byte> ttf)
    {
        if (ttf.Length < 12) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(ttf[4..]);
        int head = -1, hhea = -1, cmap = -1, maxp = -1;
        for (int t = 0; t < tables; t++)
        {
            int rec = 12 + 16 * t;
            if (rec + 16 > ttf.Length) return null;
            var tag = ttf.Slice(rec, 4);
            // Held as a long so that a large unsigned offset cannot turn negative before the
            // length check; after it, the cast to int fits.
            long offset = BinaryPrimitives.ReadUInt32BigEndian(ttf[(rec + 8)..]);
            if (offset >= ttf.Length) return null;
            if (tag.SequenceEqual("head"u8)) head = (int)offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = (int)offset;
            else if (tag.SequenceEqual("cmap"u8)) cmap = (int)offset;
            else if (tag.SequenceEqual("maxp"u8)) maxp = (int)offset;
        }
        if (head < 0 || hhea < 0 || cmap < 0 || head + 20 > ttf.Length || hhea + 10 > ttf.Length) return null;
        float upem = BinaryPrimitives.ReadUInt16BigEndian(ttf[(head + 18)..]);
        if (upem <= 0) return null;
        // Dividing by units per em gives ems: with 2048 units, a stored descender of -512 becomes
        // a Descent of 0.25.
        var font = new FontFile
        {
            Ascent = BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 4)..]) / upem,
            Descent = -BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 6)..]) / upem,
            LineGap = BinaryPrimitives.ReadInt16BigEndian(ttf[(hhea + 8)..]) / upem,
            GlyphCount = maxp >= 0 && maxp + 6 <= ttf.Length ? BinaryPrimitives.ReadUInt16BigEndian(ttf[(maxp + 4)..]) : 0,
        };
        if (font.Ascent <= 0 || !font.ReadCmap(ttf, cmap)) return null;
        return font;
    }

    bool ReadCmap(ReadOnlySpan<byte> ttf, int cmap)
    {
        if (cmap + 4 > ttf.Length) return false;
        int count = BinaryPrimitives.ReadUInt16BigEndian(ttf[(cmap + 2)..]);
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            if (rec + 8 > ttf.Length) return false;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(ttf[rec..]);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(ttf[(rec + 2)..]);
            // Other encodings number their characters differently, so their codes would be wrong
            // in a set of Unicode code points.
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            long sub = cmap + (long)BinaryPrimitives.ReadUInt32BigEndian(ttf[(rec + 4)..]);
            if (sub + 4 > ttf.Length) return false;
            int format = BinaryPrimitives.ReadUInt16BigEndian(ttf[(int)sub..]);
            // One subtable read to its end is enough; other formats are passed over.
            if (format == 4) any |= ReadFormat4(ttf, (int)sub);
            else if (format == 12) any |= ReadFormat12(ttf, (int)sub);
        }
        return any;
    }

    bool ReadFormat4(ReadOnlySpan<byte> ttf, int at)
    {
        if (at + 14 > ttf.Length) return false;
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(ttf[(at + 6)..]);
        // Four parallel arrays of segX2 bytes, with two padding bytes after the first. For at =
        // 100 and segX2 = 4 they start at 114, 120, 124 and 128.
        int ends = at + 14, starts = ends + segX2 + 2, deltas = starts + segX2, offsets = deltas + segX2;
        if (offsets + segX2 > ttf.Length) return false;
        for (int s = 0; s < segX2; s += 2)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(ttf[(ends + s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(ttf[(starts + s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(ttf[(deltas + s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(ttf[(offsets + s)..]);
            // 0xFFFF is left out because the closing segment uses it as an end marker.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The mask wraps the sum to 16 bits, so a negative delta works: 65 with delta -29
                // gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own slot, hence offsets + s; each
                    // character then takes two bytes.
                    int p = offsets + s + rangeOffset + 2 * (c - start);
                    if (p + 2 > ttf.Length) return false;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(ttf[p..]);
                    // Glyph 0 means missing, so the delta must not turn it into a real glyph.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) mapped.Add(c);
            }
        }
        return true;
    }

    bool ReadFormat12(ReadOnlySpan<byte> ttf, int at)
    {
        if (at + 16 > ttf.Length) return false;
        // As a long, the count times 12 cannot overflow, and this one check covers each record
        // read below.
        long groups = BinaryPrimitives.ReadUInt32BigEndian(ttf[(at + 12)..]);
        if (at + 16 + groups * 12 > ttf.Length) return false;
        for (int g = 0; g < groups; g++)
        {
            int rec = at + 16 + 12 * g;
            long start = BinaryPrimitives.ReadUInt32BigEndian(ttf[rec..]);
            // Capping at the last Unicode code point bounds the loop and keeps the cast to int
            // valid, whatever end the file claims.
            long end = Math.Min(BinaryPrimitives.ReadUInt32BigEndian(ttf[(rec + 4)..]), 0x10FFFF);
            long glyph = BinaryPrimitives.ReadUInt32BigEndian(ttf[(rec + 8)..]);
            // Glyph numbers rise along with the characters: a group 32 to 34 starting at glyph 0
            // maps only 33 and 34.
            for (long c = start; c <= end; c++, glyph++) if (glyph != 0) mapped.Add((int)c);
        }
        return true;
    }
}
