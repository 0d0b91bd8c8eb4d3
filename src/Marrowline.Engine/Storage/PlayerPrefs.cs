namespace Marrowline.Engine;

/// <summary>
/// The process-wide settings store in the familiar static form. It is opened from the platform's
/// data directory on first use, or explicitly with <see cref="Open"/>. Setters change memory
/// only; <see cref="Save"/> has the file written durably on the store's writer thread and
/// <see cref="Flush"/> waits for it.
/// <see cref="World.ResetWorld"/> forgets the open store (unsaved changes are dropped, as after a
/// kill; saves already made still reach the disk), so the next use reads the file again: that
/// is how tests simulate a new launch.
/// </summary>
public static class PlayerPrefs
{
    static SettingsStore? store;
    static readonly object gate = new();

    /// <summary>The open store, opening it from <c>World.Platform.Device.DataPath</c> when needed.</summary>
    public static SettingsStore Store
    {
        get
        {
            lock (gate) return store ??= SettingsStore.Open(World.Platform.Device.DataPath);
        }
    }

    /// <summary>Opens (or reopens) the store of the given directory, dropping unsaved changes of
    /// the one open before.</summary>
    public static SettingsStore Open(string directory)
    {
        var s = SettingsStore.Open(directory);
        lock (gate) store = s;
        return s;
    }

    /// <summary>Saves pending changes, waits for the disk and forgets the store (for a host that
    /// shuts down).</summary>
    public static void Close()
    {
        SettingsStore? s;
        lock (gate) { s = store; store = null; }
        s?.Save();
        s?.Flush();
    }

    /// <summary>Forgets the store without saving; the saves made before still reach the disk
    /// before this returns.</summary>
    public static void Reset()
    {
        SettingsStore? s;
        lock (gate) { s = store; store = null; }
        s?.Flush();
    }

    public static bool IsOpen { get { lock (gate) return store != null; } }

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Has the changes written durably without waiting (see <see cref="SettingsStore.Save"/>).</summary>
    public static void Save() => Store.Save();
    /// <summary>Waits for the saves made so far; false when the disk refused (nothing is lost from memory).</summary>
    public static bool Flush()
    {
        SettingsStore? s;
        lock (gate) s = store;
        return s?.Flush() ?? true;
    }
    /// <summary>Holds saves back until the scope ends, then saves once (see <see cref="SettingsStore.HoldSaves"/>).</summary>
    public static IDisposable HoldSaves() => Store.HoldSaves();
}
