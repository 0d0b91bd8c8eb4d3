using Marrowline.Engine;

namespace Marrowline;

/// <summary>A note on the menu, once per launch, when the saved progress on disk was damaged
/// (what could be read was kept) or unreadable (the game starts afresh; the old file is kept
/// aside). It goes by itself after <see cref="ShowSeconds"/> or at a tap.</summary>
public sealed class StoreNotice : Component
{
    /// <summary>Long enough to read two lines twice.</summary>
    public const float ShowSeconds = 8;

    public Text text;
    static bool shownThisLaunch;

    /// <summary>The note for how the store was found, or null when there is nothing to say.</summary>
    public static List<string> NoteFor(StoreLoadResult result) => result switch
    {
        StoreLoadResult.Reset => AllLanguages.menuStoreReset,
        StoreLoadResult.Repaired => AllLanguages.menuStoreRepaired,
        _ => null,
    };

    protected override void Start()
    {
        var note = shownThisLaunch ? null : NoteFor(PlayerPrefs.Store.LoadResult);
        if (note == null)
        {
            gameObject.SetActive(false);
            return;
        }
        shownThisLaunch = true;
        Debug.Log("Store notice: " + AllLanguages.Get(note, 0));
        if (text != null)
        {
            text.text = AllLanguages.Get(note);
            text.font = FontRole.Body;
        }
        Invoke(nameof(Hide), ShowSeconds);
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>A new launch (the tests start the program again in one process).</summary>
    public static void ResetLaunch() => shownThisLaunch = false;
}
