using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Marrowline.Server.Contract;

/// <summary>
/// The checks every outside value passes before it is stored or written into a reply. Nothing
/// here throws: a value is either cleaned, or refused with a null / false result.
/// </summary>
public static class InputRules
{
    /// <summary>The text the game sends, and the boards show, for "no value".</summary>
    public const string NullText = "Null";

    public const int MaxNameLength = 24;

    /// <summary>
    /// A name's UTF-8 size cap. 24 letters of any script with two accents each fit (about 120
    /// bytes); a letter carrying hundreds of combining marks, which is one text element, does not.
    /// </summary>
    public const int MaxNameBytes = 128;
    public const int MaxPlayerIdLength = 128;

    /// <summary>
    /// A display name that cannot forge a board row or field: control characters (CR and LF
    /// among them), line and paragraph separators, invisible format characters and ";" are
    /// removed, spaces are trimmed, and the result is cut to <paramref name="maxLength"/> text
    /// elements (so a letter with its accents, or an emoji, is never split) and to
    /// <see cref="MaxNameBytes"/> UTF-8 bytes. An empty result reads "Null".
    /// </summary>
    public static string CleanName(string? raw, int maxLength = MaxNameLength)
    {
        if (string.IsNullOrEmpty(raw)) return NullText;
        if (IsPlainShortName(raw, maxLength)) return raw; // most names: nothing to remove or cut
        var sb = new StringBuilder(Math.Min(raw.Length, maxLength * 4));
        foreach (var rune in raw.EnumerateRunes())
        {
            if (rune.Value == ';' || rune == Rune.ReplacementChar) continue;
            switch (Rune.GetUnicodeCategory(rune))
            {
                case UnicodeCategory.Control:
                case UnicodeCategory.LineSeparator:
                case UnicodeCategory.ParagraphSeparator:
                case UnicodeCategory.Surrogate:
                case UnicodeCategory.PrivateUse:
                case UnicodeCategory.OtherNotAssigned:
                    continue;
                case UnicodeCategory.Format when rune.Value != 0x200D: // keep the emoji joiner
                    continue;
            }
            // Any other kind of space becomes a plain one, so names cannot hide in odd spacing.
            if (Rune.IsWhiteSpace(rune)) sb.Append(' ');
            else sb.Append(rune.ToString());
            if (sb.Length > maxLength * 16) break; // bound the work on absurd input
        }
        var text = sb.ToString().Trim();
        if (text.Length == 0) return NullText;
        var elements = StringInfo.GetTextElementEnumerator(text);
        var cut = new StringBuilder();
        int count = 0, bytes = 0;
        while (count < maxLength && elements.MoveNext())
        {
            var element = elements.GetTextElement();
            var size = Encoding.UTF8.GetByteCount(element);
            if (bytes + size > MaxNameBytes)
            {
                // One element alone over the cap (a letter under a pile of marks): keep what fits of it.
                if (count == 0)
                    foreach (var rune in element.EnumerateRunes())
                    {
                        if (bytes + rune.Utf8SequenceLength > MaxNameBytes) break;
                        cut.Append(rune.ToString());
                        bytes += rune.Utf8SequenceLength;
                    }
                break;
            }
            cut.Append(element);
            bytes += size;
            count++;
        }
        text = cut.ToString().TrimEnd();
        return text.Length == 0 ? NullText : text;
    }

    /// <summary>Printable ASCII without ";", within the caps, no space at either end: already clean.</summary>
    static bool IsPlainShortName(string raw, int maxLength)
    {
        if (raw.Length > maxLength || raw.Length > MaxNameBytes || raw[0] == ' ' || raw[^1] == ' ') return false;
        foreach (var c in raw)
            if (c < ' ' || c > '~' || c == ';') return false;
        return true;
    }

    /// <summary>A country code: two ASCII letters (made upper case) or "Null"; anything else is refused.</summary>
    public static bool TryCountry(string? raw, [NotNullWhen(true)] out string? code)
    {
        code = null;
        if (raw == null) return false;
        if (raw == NullText || raw.Length == 0) { code = NullText; return true; }
        if (raw.Length != 2 || !char.IsAsciiLetter(raw[0]) || !char.IsAsciiLetter(raw[1])) return false;
        code = raw.ToUpperInvariant();
        return true;
    }

    /// <summary>
    /// A non-negative decimal integer of plain ASCII digits, at most <paramref name="max"/>.
    /// Signs, spaces, decimal points, exponents, empty text and values above the maximum are
    /// refused.
    /// </summary>
    public static bool TryNumber(string? raw, long max, out long value)
    {
        value = 0;
        if (string.IsNullOrEmpty(raw) || raw.Length > 18) return false;
        foreach (var c in raw)
        {
            if (!char.IsAsciiDigit(c)) return false;
            value = value * 10 + (c - '0');
        }
        return value <= max;
    }

    /// <summary>
    /// The `limit` of a board request: digits only, at least 1 (0 asks for nothing and is
    /// refused), cut to <paramref name="max"/> (a huge count of digits too). Missing means
    /// <paramref name="fallback"/>.
    /// </summary>
    public static bool TryLimit(string? raw, int fallback, int max, out int limit)
    {
        limit = Math.Clamp(fallback, 1, max);
        if (raw == null) return true;
        if (raw.Length == 0 || raw.Length > 64) return false;
        foreach (var c in raw) if (!char.IsAsciiDigit(c)) return false;
        var trimmed = raw.TrimStart('0');
        if (trimmed.Length == 0) return false;
        if (trimmed.Length > 9) { limit = max; return true; }
        limit = Math.Clamp(int.Parse(trimmed, CultureInfo.InvariantCulture), 1, max);
        return true;
    }

    /// <summary>A device identifier, by the rule the game makes them with (<see cref="Marrowline.Engine.PlayerIdRule"/>).
    /// It is only ever stored as a hash.</summary>
    public static bool IsPlayerId([NotNullWhen(true)] string? raw) => Marrowline.Engine.PlayerIdRule.IsValid(raw);
}
