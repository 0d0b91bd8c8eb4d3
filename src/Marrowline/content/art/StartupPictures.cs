namespace Marrowline.Content;

/// <summary>The code-painted pictures the main scene's pages need, painted on the thread pool
/// while the window opens and the loading page shows: the broken glass of a crash (a full-screen
/// picture, the largest of them), the language flags, and every icon and symbol. Painted in
/// the main scene's build they made its frame a third of a second longer on a cold start.
/// Each is cached where it is asked for, so a page that asks first simply paints it itself.</summary>
public static class StartupPictures
{
    static Task painting;

    /// <summary>Begins the painting, once; the task ends when every picture is in.</summary>
    public static Task Start() => painting ??= Task.Run(() => Parallel.Invoke(
        () => _ = CrackGlass.Picture,
        () => _ = LanguageFlags.All,
        ItemIcons.PaintAll));
}
