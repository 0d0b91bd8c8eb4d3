using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The pages and dialogs that can be opened by name from the command line (the desktop's
/// <c>--open NAME</c>), right after the main menu first appears. Each page adds itself from a
/// partial declaration of its own (see PageOpeners.Missions.cs):
/// <code>internal static readonly bool Shop = Add("shop", page => page.ButtonShopClick());</code>
/// The table is built on first use, whatever order the partial files' fields run in.
/// </summary>
public static partial class PageOpeners
{
    static SortedDictionary<string, Action<PageMainGame>> table;

    static bool Add(string name, Action<PageMainGame> open)
    {
        (table ??= new(StringComparer.Ordinal))[name] = open;
        return true;
    }

    // Reading the table runs every partial's field initialisers first (they are one type's).
    static SortedDictionary<string, Action<PageMainGame>> Table => table ??= new(StringComparer.Ordinal);

    /// <summary>Every registered name, sorted.</summary>
    public static IReadOnlyCollection<string> Names => Table.Keys;

    public static bool Has(string name) => name != null && Table.ContainsKey(name);

    /// <summary>Opens the named page on <paramref name="page"/>; false when the name is unknown.</summary>
    public static bool Open(string name, PageMainGame page)
    {
        if (!Has(name) || page == null) return false;
        Table[name](page);
        return true;
    }
}

/// <summary>Opens the page the host asked for once, one frame after the main page has shown the
/// menu (its own start resets the run and draws the menu first).</summary>
public sealed class StartupOpener : Component
{
    public string pageName;

    protected override void Start() => StartCoroutine(OpenSoon());

    System.Collections.IEnumerator OpenSoon()
    {
        yield return null;
        var page = PageMainGame.Instance;
        if (page == null || Modules.statusGame != StatusGame.menu)
        {
            Debug.LogWarning($"--open {pageName}: the main menu is not showing.");
            yield break;
        }
        if (!PageOpeners.Open(pageName, page)) Debug.LogWarning($"--open {pageName}: no such page.");
    }
}
