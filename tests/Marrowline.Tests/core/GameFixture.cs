using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>
/// A fresh engine and record per test, on a data folder of its own that goes when the test ends.
/// <see cref="Launch"/> reads the saved data into the record again; <see cref="BootToMenu"/> boots
/// the whole game on the folder and waits for its menu, and <see cref="Relaunch"/> closes the game
/// and boots it again on the same folder, as a player who quits and comes back.
/// </summary>
public abstract class GameFixture : IDisposable
{
    protected HeadlessHost host;
    readonly int seed;

    /// <param name="seed">the dice of the game this fixture boots</param>
    protected GameFixture(int seed = 1)
    {
        this.seed = seed;
        host = new HeadlessHost(seed);
        Modules.ResetToDefaults();
    }

    public virtual void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(host.DataDirectory, recursive: true); } catch (IOException) { }
    }

    protected string DataDir => host.DataDirectory;

    protected static PageMainGame Page => PageMainGame.Instance;

    /// <summary>Starts the application again on the same data: the store is read from disk
    /// and the record begins from its defaults.</summary>
    protected void Launch()
    {
        PlayerPrefs.Reset();
        Modules.ResetToDefaults();
        Modules.CountLaunchAndLoad();
    }

    /// <summary>Boots the game on the data folder and waits for the menu, the hero standing in it.</summary>
    protected void BootToMenu(GameOptions options = null)
    {
        GameApp.Boot(options ?? new GameOptions());
        Assert.True(host.RunUntil(() => Page != null && Modules.statusGame == StatusGame.menu && Modules.mainCharacter != null, 60), "no menu");
        host.Step(5);
    }

    /// <summary>As if the game were closed and started again on the same data folder: a new
    /// host (with <paramref name="seed"/> for its dice, the fixture's own by default), then
    /// <see cref="BootToMenu"/>.</summary>
    protected void Relaunch(GameOptions options = null, int? seed = null)
    {
        var dir = host.DataDirectory;
        host.Dispose();
        host = new HeadlessHost(seed ?? this.seed, dir);
        Modules.ResetToDefaults();
        PlayerPrefs.Reset();
        BootToMenu(options);
    }

    protected static string StoreText(string key) => PlayerPrefs.GetString(key, null);

    /// <summary>The middle of a UI node on the screen.</summary>
    protected static Vector2 ScreenOf(GameObject node)
    {
        var r = node.GetComponent<RectTransform>().GetCanvasRect();
        return UiInput.CanvasToScreen(node.GetComponentInParent<Canvas>(), r.center);
    }

    /// <summary>A tap, one frame down and one frame up.</summary>
    protected void Tap(Vector2 at)
    {
        host.PointerDown(at);
        host.Step();
        host.PointerUp();
        host.Step();
    }

    protected void Tap(GameObject node) => Tap(ScreenOf(node));
}
