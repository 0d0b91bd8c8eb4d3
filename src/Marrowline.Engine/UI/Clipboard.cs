namespace Marrowline.Engine;

/// <summary>
/// The desktop's clipboard, as far as the game needs it: put a text there (a shared link).
/// The backend plugs in the real one; headless, the last text set is kept here, so tests can
/// read what the game copied.
/// </summary>
public static class Clipboard
{
    static string last = "";

    /// <summary>The backend's writer; null headless.</summary>
    public static Action<string>? Backend { get; set; }

    public static string LastText => last;

    public static void SetText(string text)
    {
        last = text ?? "";
        try { Backend?.Invoke(last); }
        catch (Exception e) { Debug.LogWarning($"The clipboard could not be written: {e.Message}"); }
    }
}
