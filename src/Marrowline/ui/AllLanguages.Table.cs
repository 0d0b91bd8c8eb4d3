using System.Reflection;

namespace Marrowline;

// The table seen as a whole: for the font tools, the completeness tests and the fallback rule.
public static partial class AllLanguages
{
    /// <summary>A text of the table: its key (nested entries as "key[i]"), language and text.</summary>
    public readonly record struct Entry(string key, int language, string text);

    /// <summary>Every text of every language, keys in name order. Reads the table's own fields,
    /// so a key added in any partial is included without being listed anywhere.</summary>
    public static IEnumerable<Entry> EveryText()
    {
        var fields = typeof(AllLanguages).GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(f => f.Name, StringComparer.Ordinal);
        foreach (var field in fields)
        {
            switch (field.GetValue(null))
            {
                case List<string> list when list.Count == Count:
                    for (int i = 0; i < list.Count; i++) yield return new Entry(field.Name, i, list[i]);
                    break;
                case List<List<string>> nested:
                    for (int n = 0; n < nested.Count; n++)
                        for (int i = 0; i < nested[n].Count; i++) yield return new Entry($"{field.Name}[{n}]", i, nested[n][i]);
                    break;
            }
        }
    }

    /// <summary>Every text as lines of "key TAB language TAB text", with "\n", tab and backslash
    /// escaped; the font subset tool reads it.</summary>
    public static void WriteEveryText(TextWriter writer)
    {
        foreach (var e in EveryText())
        {
            var text = (e.text ?? "").Replace("\\", "\\\\").Replace("\n", "\\n").Replace("\t", "\\t");
            writer.Write($"{e.key}\t{e.language}\t{text}\n");
        }
    }
}
