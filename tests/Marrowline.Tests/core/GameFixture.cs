using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>A fresh engine and record per test, with the settings store of a temporary directory.</summary>
public abstract class GameFixture : IDisposable
{
    protected readonly HeadlessHost host;

    protected GameFixture()
    {
        host = new HeadlessHost();
        Modules.ResetToDefaults();
    }

    public virtual void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(host.DataDirectory, recursive: true); } catch (IOException) { }
    }

    /// <summary>Starts the application again on the same data: the store is read from disk
    /// and the record begins from its defaults.</summary>
    protected void Launch()
    {
        PlayerPrefs.Reset();
        Modules.ResetToDefaults();
        Modules.CountLaunchAndLoad();
    }

    protected static string StoreText(string key) => PlayerPrefs.GetString(key, null);
}
