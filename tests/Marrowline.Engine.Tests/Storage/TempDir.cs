/*
 * Gives a store test its own uniquely named directory under the system temp path, builds paths and
 * lists backups inside it, and deletes the whole tree on disposal.
 */
namespace Marrowline.Engine.Tests;

/// <summary>A fresh directory for one test, removed afterwards.</summary>
sealed class TempDir : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "marrowline-store-" + Guid.NewGuid().ToString("N")[..12]);
    public TempDir() => Directory.CreateDirectory(Path);
    public string File(string name) => System.IO.Path.Combine(Path, name);
    public string[] Backups(string prefix = SettingsStore.BackupPrefix) => Directory.GetFiles(Path, prefix + "*");
    public void Dispose()
    {
        // An IOException, such as from a file still held open, is swallowed; other exceptions
        // still surface.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
