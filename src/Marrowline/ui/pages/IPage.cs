using Marrowline.Engine;

namespace Marrowline;

/// <summary>A full-screen page of the game (results, new best score, shop, hero gallery,
/// mystery box). Whoever shows a page's root prepares it with <see cref="CallStart"/>.</summary>
public interface IPage
{
    /// <summary>Fills the page's texts and counters and builds its models for this opening.</summary>
    void CallStart();
}

public static class Pages
{
    /// <summary>Prepares the page on a page root; a root without one is a fault of the scene and
    /// is logged, never skipped in silence.</summary>
    public static void CallStart(GameObject root)
    {
        if (!GameObject.IsAlive(root)) return;
        var page = root.GetComponent<IPage>();
        if (page == null) Debug.LogError($"{root.name}: no page to prepare");
        else page.CallStart();
    }
}
