namespace Marrowline.Engine;

/// <summary>A piece of a text in one colour; a null colour means the text's own colour.</summary>
public readonly record struct RichRun(string text, Color? color);

/// <summary>The colour tags of UI texts, shared by the renderer, the text measure and game code.
/// <c>&lt;color=NAME&gt;</c> or <c>&lt;color=#RGB|#RRGGBB|#RRGGBBAA&gt;</c> opens a colour
/// (names are case-insensitive, the value may be quoted), <c>&lt;/color&gt;</c> returns to the
/// colour outside it; tags nest. A tag left open runs to the end of the text and a stray closing
/// tag is dropped. <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=…&gt;</c> are dropped (no
/// bold, italic or size runs are drawn). Anything else between angle brackets, including a colour
/// tag with a colour it does not know, is ordinary text.</summary>
public static class RichText
{
    public enum Tag
    {
        /// <summary>Not a tag: the '&lt;' is text.</summary>
        None,
        /// <summary>Opens a colour.</summary>
        Color,
        /// <summary>Closes the innermost colour.</summary>
        EndColor,
        /// <summary>A formatting tag without effect; it takes no room.</summary>
        Dropped,
    }

    /// <summary>Recognises a tag starting at <paramref name="at"/> (where the text has a '&lt;').
    /// On a tag, <paramref name="end"/> is the index of its '&gt;'. Allocates nothing.</summary>
    public static Tag ReadTag(ReadOnlySpan<char> s, int at, out int end, out Color color)
    {
        color = default;
        end = at + 1 < s.Length ? s[(at + 1)..].IndexOf('>') : -1;
        if (end >= 0) end += at + 1;
        if (end < 0 || s[at] != '<') { end = at; return Tag.None; }
        var tag = s.Slice(at + 1, end - at - 1);
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Tag.EndColor;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim().Trim('"').Trim('\'');
            if (TryParseColor(value, out color)) return Tag.Color;
        }
        else if (tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase) ||
                 tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase) ||
                 tag.Equals("/size", StringComparison.OrdinalIgnoreCase) || tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
            return Tag.Dropped;
        end = at;
        return Tag.None;
    }

    /// <summary>The text cut into runs of one colour each, in order; empty runs are left out and
    /// neighbours of the same colour are joined.</summary>
    public static List<RichRun> Parse(string text)
    {
        var runs = new List<RichRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary><see cref="Parse(string)"/> into a list the caller keeps (it is cleared first).</summary>
    public static void Parse(string text, List<RichRun> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var stack = new List<Color>();
        var sb = new System.Text.StringBuilder();
        Color? current = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '<')
            {
                var tag = ReadTag(text, i, out int end, out var col);
                if (tag != Tag.None)
                {
                    if (tag == Tag.Color) stack.Add(col);
                    else if (tag == Tag.EndColor && stack.Count > 0) stack.RemoveAt(stack.Count - 1);
                    Color? next = stack.Count > 0 ? stack[^1] : null;
                    if (next != current) { Flush(into, sb, current); current = next; }
                    i = end;
                    continue;
                }
            }
            sb.Append(c);
        }
        Flush(into, sb, current);
    }

    static void Flush(List<RichRun> into, System.Text.StringBuilder sb, Color? color)
    {
        if (sb.Length == 0) return;
        if (into.Count > 0 && into[^1].color == color) into[^1] = new RichRun(into[^1].text + sb, color);
        else into.Add(new RichRun(sb.ToString(), color));
        sb.Clear();
    }

    /// <summary>The text without its tags, as it reads on screen.</summary>
    public static string Strip(string text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        var sb = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<' && ReadTag(text, i, out int end, out _) != Tag.None) { i = end; continue; }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    static readonly (string name, uint rgba)[] Named =
    {
        ("black", 0x000000FF), ("white", 0xFFFFFFFF), ("red", 0xFF0000FF), ("green", 0x008000FF),
        ("lime", 0x00FF00FF), ("blue", 0x0000FFFF), ("yellow", 0xFFFF00FF), ("orange", 0xFFA500FF),
        ("cyan", 0x00FFFFFF), ("aqua", 0x00FFFFFF), ("magenta", 0xFF00FFFF), ("fuchsia", 0xFF00FFFF),
        ("grey", 0x808080FF), ("gray", 0x808080FF), ("silver", 0xC0C0C0FF), ("brown", 0xA52A2AFF),
        ("maroon", 0x800000FF), ("navy", 0x000080FF), ("olive", 0x808000FF), ("purple", 0x800080FF),
        ("teal", 0x008080FF), ("darkblue", 0x0000A0FF), ("lightblue", 0xADD8E6FF),
    };

    /// <summary>A colour name or #RGB, #RRGGBB, #RRGGBBAA.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        uint rgba;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            foreach (char h in hex) if (!char.IsAsciiHexDigit(h)) return false;
            if (!uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, null, out uint v)) return false;
            switch (hex.Length)
            {
                case 3: rgba = ((v >> 8 & 15) * 17u) << 24 | ((v >> 4 & 15) * 17u) << 16 | ((v & 15) * 17u) << 8 | 0xFF; break;
                case 6: rgba = v << 8 | 0xFF; break;
                case 8: rgba = v; break;
                default: return false;
            }
        }
        else
        {
            int k = 0;
            while (k < Named.Length && !value.Equals(Named[k].name, StringComparison.OrdinalIgnoreCase)) k++;
            if (k == Named.Length) return false;
            rgba = Named[k].rgba;
        }
        color = new Color((rgba >> 24 & 255) / 255f, (rgba >> 16 & 255) / 255f, (rgba >> 8 & 255) / 255f, (rgba & 255) / 255f);
        return true;
    }
}
