using System.Numerics;
using Marrowline.Engine;
using Xunit;

namespace Marrowline.Tests;

/// <summary>The booted game on a fresh data folder, with taps on UI nodes and a restart that
/// keeps the folder (a new process reading the same saves).</summary>
public abstract class EconomyFixture : IDisposable
{
    protected HeadlessHost host;
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "economy-" + Guid.NewGuid().ToString("N"));

    protected EconomyFixture()
    {
        host = new HeadlessHost(seed: 7, dataDirectory: dataDir);
        Modules.ResetToDefaults();
    }

    public virtual void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    protected PageMainGame Page => PageMainGame.Instance;

    protected void BootToMenu()
    {
        GameApp.Boot(new GameOptions());
        Assert.True(host.RunUntil(() => Page != null && Modules.statusGame == StatusGame.menu && Modules.mainCharacter != null, 60), "no menu");
        host.Step(5);
    }

    /// <summary>As if the game were closed and started again on the same data folder.</summary>
    protected void Restart()
    {
        host.Dispose();
        host = new HeadlessHost(seed: 8, dataDirectory: dataDir);
        Modules.ResetToDefaults();
        BootToMenu();
    }

    protected static Vector2 ScreenOf(GameObject node)
    {
        var r = node.GetComponent<RectTransform>().GetCanvasRect();
        return UiInput.CanvasToScreen(node.GetComponentInParent<Canvas>(), r.center);
    }

    protected void Tap(GameObject node)
    {
        host.PointerDown(ScreenOf(node));
        host.Step();
        host.PointerUp();
        host.Step();
    }

    protected static GameObject Find(GameObject root, string name) =>
        Modules.GetChildObject(root, name) ?? throw new InvalidOperationException(name + " not found under " + root.name);
}
