namespace Marrowline;

/// <summary>One row of a server board: its place in the reply (from 0, empty lines counted) and its fields.</summary>
public readonly record struct BoardRow(int position, string name, string avatar, string score);

/// <summary>
/// The web server's board text: rows split by line feeds, fields by ";" (0 the name, 1 the
/// avatar address or "Null", 2 the score). A reply of "null" or an empty one means there is
/// nothing to show.
/// </summary>
public static class BoardText
{
    public static bool IsNothing(string body) => string.IsNullOrEmpty(body) || body == "null";

    /// <summary>
    /// The rows to show, in the order received. An empty line keeps its place in the numbering;
    /// a row without a whole-number score is left out (the rows after it still show).
    /// </summary>
    public static List<BoardRow> Rows(string body)
    {
        var rows = new List<BoardRow>();
        if (IsNothing(body)) return rows;
        var lines = body.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            var f = line.Split(';');
            if (f.Length < 3 || !IsWholeNumber(f[2])) continue;
            rows.Add(new BoardRow(i, f[0], f[1], f[2]));
        }
        return rows;
    }

    /// <summary>
    /// Appends the rivals of a country board: every row whose score is at least
    /// <paramref name="best"/>, in order, but the player's own (<paramref name="isOwn"/>), who is
    /// no rival to overtake. A row whose score is not a whole number ends the reading of the
    /// reply; the rivals before it stay.
    /// </summary>
    public static void AddRivals(string body, float best, List<string> names, List<float> scores, List<string> avatars,
        Func<BoardRow, bool> isOwn = null)
    {
        if (IsNothing(body)) return;
        foreach (var raw in body.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            var f = line.Split(';');
            if (f.Length < 3 || !IsWholeNumber(f[2])) return;
            int score = Modules.IntParseFast(f[2]);
            if (score < best || (isOwn != null && isOwn(new BoardRow(0, f[0], f[1], f[2])))) continue;
            names.Add(f[0]);
            scores.Add(score);
            avatars.Add(f[1]);
        }
    }

    /// <summary>Plain decimal digits that fit an int.</summary>
    public static bool IsWholeNumber(string s)
    {
        if (string.IsNullOrEmpty(s) || s.Length > 10) return false;
        foreach (var c in s) if (!char.IsAsciiDigit(c)) return false;
        return long.Parse(s, System.Globalization.CultureInfo.InvariantCulture) <= int.MaxValue;
    }
}
