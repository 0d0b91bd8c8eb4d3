using System.Globalization;
using System.Text;

namespace Marrowline.Engine;

/// <summary>How the last <see cref="SettingsStore.Open"/> found the file on disk.</summary>
public enum StoreLoadResult
{
    /// <summary>No file yet: a first launch.</summary>
    Missing,
    /// <summary>The file was complete and its checksum matched.</summary>
    Clean,
    /// <summary>The file was damaged or edited by hand: it was copied aside and every entry
    /// that could still be read was kept.</summary>
    Repaired,
    /// <summary>Nothing could be read: the file was moved aside and the store started empty.</summary>
    Reset,
}

/// <summary>
/// String and integer values under text keys, kept in one text file of the data directory.
///
/// File format (UTF-8, one entry per line, sorted by key):
/// <code>
/// MARROWLINE-SETTINGS 1
/// i|SaveTotalUseGame|3
/// s|SaveCoin|120
/// END 2 0123456789abcdef
/// </code>
/// Keys and string values escape "\" as "\\", "|" as "\p", line feed as "\n" and carriage return
/// as "\r". The trailer holds the number of entries and a 64-bit FNV-1a hash of every byte before
/// it, so a truncated or edited file is recognised.
///
/// <see cref="Save"/> copies the values and returns; the store's writer thread writes a new
/// temporary file, flushes it to the disk and renames it over the old one, so a crash at any
/// moment leaves either the old or the new file, and no save holds up a frame. A damaged file is
/// never fatal: it is copied aside as "settings.bad-STAMP" and the readable entries are kept; a
/// file with nothing readable is moved aside and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.txt";
    public const string BackupPrefix = "settings.bad-";
    const string Header = "MARROWLINE-SETTINGS 1";
    const string TrailerTag = "END ";
    const int MaxBackups = 5;

    readonly struct Entry(string text, int number, bool isInt)
    {
        public readonly string text = text; // "" for a number
        public readonly int number = number;
        public readonly bool isInt = isInt;
    }

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly object gate = new();
    bool dirty, saveRefused;

    public string Directory { get; }
    public string FilePath { get; }
    string TempPath => FilePath + ".tmp";

    /// <summary>What opening found; see <see cref="StoreLoadResult"/>.</summary>
    public StoreLoadResult LoadResult { get; private set; }
    /// <summary>Where a damaged file was kept, when it was.</summary>
    public string? BackupPath { get; private set; }

    SettingsStore(string directory)
    {
        Directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(Directory, FileName);
    }

    /// <summary>Reads the store of a data directory. Never throws for a bad or unreadable file.</summary>
    public static SettingsStore Open(string directory)
    {
        ArgumentNullException.ThrowIfNull(directory);
        FlushWrites(directory); // a store of the same file closed moments ago may still be writing
        var store = new SettingsStore(directory);
        store.Load();
        return store;
    }

    public int Count { get { lock (gate) return entries.Count; } }
    public bool IsDirty { get { lock (gate) return dirty; } }
    public IReadOnlyList<string> Keys { get { lock (gate) return entries.Keys.ToArray(); } }

    // ---- values ----

    /// <summary>The string under the key; the default when absent or stored as an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return entries.TryGetValue(key, out var e) && !e.isInt ? e.text : defaultValue;
    }

    /// <summary>The integer under the key; the default when absent or stored as a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return entries.TryGetValue(key, out var e) && e.isInt ? e.number : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return entries.ContainsKey(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) Put(key, new Entry(value ?? "", 0, false));
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) Put(key, new Entry("", value, true));
    }

    void Put(string key, Entry e)
    {
        if (entries.TryGetValue(key, out var old) && old.isInt == e.isInt && old.number == e.number && old.text == e.text) return;
        entries[key] = e;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) if (entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (entries.Count == 0) return;
            entries.Clear();
            dirty = true;
        }
    }

    // ---- saving ----

    /// <summary>Hands the changes to the store's writer when there are any and returns at once:
    /// the values are copied here, and the file is written and flushed to the disk on the writer
    /// thread. Saves reach the disk in the order made; when several are waiting only the newest
    /// is written. A refused write is logged, the changes stay unsaved in memory and the next
    /// save writes them again. <see cref="Flush"/> waits for the disk.</summary>
    public void Save()
    {
        lock (gate)
        {
            if (!dirty || held > 0) return;
            pending = entries.ToArray();
            dirty = false;
            if (writing) return; // the running writer picks the newest snapshot up next
            writing = true;
            lock (Writers) Writers.Add(this);
        }
        new Thread(WriteLoop) { Name = "Settings writer", IsBackground = false }.Start();
    }

    /// <summary>Waits until every save made so far is on the disk (or refused). True when the
    /// last write succeeded; false when the disk refused it, and the changes are then still
    /// unsaved in memory.</summary>
    public bool Flush()
    {
        lock (gate)
        {
            while (writing) Monitor.Wait(gate);
            return !saveRefused;
        }
    }

    /// <summary>Waits for the writes of every open store of <paramref name="directory"/>, so the
    /// file can be read back or replaced.</summary>
    public static void FlushWrites(string directory)
    {
        var path = Path.Combine(Path.GetFullPath(directory), FileName);
        SettingsStore[] busy;
        lock (Writers) busy = Writers.Where(w => w.FilePath == path).ToArray();
        foreach (var w in busy) w.Flush();
    }

    // Stores whose writer runs: opening a store of the same file waits for them.
    static readonly List<SettingsStore> Writers = new();

    KeyValuePair<string, Entry>[]? pending;
    bool writing;

    void WriteLoop()
    {
        while (true)
        {
            KeyValuePair<string, Entry>[] snapshot;
            lock (gate)
            {
                if (pending == null)
                {
                    writing = false;
                    lock (Writers) Writers.Remove(this);
                    Monitor.PulseAll(gate);
                    return;
                }
                snapshot = pending;
                pending = null;
            }
            string? failure;
            try { failure = Write(snapshot); }
            catch (Exception e) { failure = e.Message; } // the writer never dies with a Flush waiting on it
            lock (gate)
            {
                if (failure == null) { saveRefused = false; continue; }
                // Said once until a save works again: every change saves, and a refusing disk
                // refuses each time.
                if (!saveRefused) Debug.LogWarning($"Settings not saved to {FilePath}: {failure}");
                saveRefused = true;
                // A newer snapshot holds these values too; without one the next save retries.
                if (pending == null) dirty = true;
            }
        }
    }

    /// <summary>Writes one snapshot durably: a new temporary file, flushed to the disk, renamed
    /// over the old one. Returns why the disk refused, or null.</summary>
    string? Write(KeyValuePair<string, Entry>[] snapshot)
    {
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var bytes = Serialize(snapshot);
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            // A rename within one directory replaces the old file atomically.
            File.Move(TempPath, FilePath, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            return e.Message;
        }
    }

    int held;

    /// <summary>Holds saves back until the returned scope ends, then saves once: a burst of
    /// changes that each save (the launch's bookkeeping) costs one snapshot and one write, not
    /// one per change. A crash inside the hold loses only the changes made in it.</summary>
    public IDisposable HoldSaves()
    {
        lock (gate) held++;
        return new SaveHold(this);
    }

    sealed class SaveHold(SettingsStore store) : IDisposable
    {
        SettingsStore? owner = store;

        public void Dispose()
        {
            var s = owner;
            if (s == null) return;
            owner = null;
            lock (s.gate) s.held--;
            s.Save();
        }
    }

    static byte[] Serialize(KeyValuePair<string, Entry>[] snapshot)
    {
        Array.Sort(snapshot, (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var sb = new StringBuilder(64 + snapshot.Length * 32);
        sb.Append(Header).Append('\n');
        foreach (var (key, e) in snapshot)
        {
            sb.Append(e.isInt ? "i|" : "s|").Append(Escape(key)).Append('|');
            if (e.isInt) sb.Append(e.number.ToString(CultureInfo.InvariantCulture));
            else sb.Append(Escape(e.text));
            sb.Append('\n');
        }
        var body = Encoding.UTF8.GetBytes(sb.ToString());
        var trailer = Encoding.UTF8.GetBytes($"{TrailerTag}{snapshot.Length} {Hash(body, body.Length):x16}\n");
        var all = new byte[body.Length + trailer.Length];
        body.CopyTo(all, 0);
        trailer.CopyTo(all, body.Length);
        return all;
    }

    // ---- loading ----

    void Load()
    {
        TryDelete(TempPath); // left by a save that was cut short; the real file is intact
        if (System.IO.Directory.Exists(FilePath))
        {
            // A folder where the file belongs: moved aside once, so that saving works again.
            BackupPath = MoveFolderAside();
            LoadResult = StoreLoadResult.Reset;
            dirty = true;
            Debug.LogWarning($"Settings file {FilePath} is a folder; " +
                (BackupPath != null ? $"moved it to {BackupPath}, starting with defaults." : "it cannot be moved, so nothing can be saved."));
            return;
        }
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) { LoadResult = StoreLoadResult.Missing; return; }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BackupPath = KeepAside(move: true);
            Debug.LogWarning($"Settings file {FilePath} cannot be read ({e.Message}); kept as {BackupPath}, starting with defaults.");
            LoadResult = StoreLoadResult.Reset;
            dirty = true;
            return;
        }

        var outcome = Parse(bytes);
        if (outcome == StoreLoadResult.Clean) { LoadResult = outcome; return; }

        BackupPath = KeepAside(outcome == StoreLoadResult.Reset);
        LoadResult = outcome;
        dirty = true; // the next save writes a sound file again
        Debug.LogWarning(outcome == StoreLoadResult.Reset
            ? $"Settings file {FilePath} is unreadable; kept as {BackupPath}, starting with defaults."
            : $"Settings file {FilePath} was damaged; kept a copy as {BackupPath} and recovered {entries.Count} values.");
    }

    /// <summary>Reads every intact line. A file whose header, line endings (CRLF after an edit)
    /// or trailer differ from what <see cref="Save"/> writes is still read line by line and
    /// counts as repaired; only a file with no readable entry at all is a reset.</summary>
    StoreLoadResult Parse(byte[] bytes)
    {
        var headerBytes = Encoding.UTF8.GetBytes(Header + "\n");
        bool intact = bytes.Length >= headerBytes.Length && bytes.AsSpan(0, headerBytes.Length).SequenceEqual(headerBytes);
        bool trailerSeen = false;
        int pos = intact ? headerBytes.Length : 0;
        while (pos < bytes.Length)
        {
            int nl = Array.IndexOf(bytes, (byte)'\n', pos);
            if (nl < 0) { intact = false; break; } // a last line cut short is never trusted
            var line = Encoding.UTF8.GetString(bytes, pos, nl - pos);
            // A carriage return is always written escaped: a raw one is an editor's line ending.
            if (line.EndsWith('\r'))
            {
                line = line[..^1];
                intact = false;
            }
            if (line.StartsWith(TrailerTag, StringComparison.Ordinal))
            {
                trailerSeen = true;
                if (nl != bytes.Length - 1 || !TrailerMatches(line, bytes, pos)) intact = false;
                break;
            }
            if (line == Header) { pos = nl + 1; continue; } // a header out of place (or after a CRLF edit)
            if (!TryParseLine(line)) intact = false;
            pos = nl + 1;
        }
        if (intact && trailerSeen) return StoreLoadResult.Clean;
        return entries.Count > 0 ? StoreLoadResult.Repaired : StoreLoadResult.Reset;
    }

    bool TrailerMatches(string line, byte[] bytes, int bodyLength)
    {
        var parts = line.Substring(TrailerTag.Length).Split(' ');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int count)
            && count == entries.Count
            && ulong.TryParse(parts[1], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong hash)
            && hash == Hash(bytes, bodyLength);
    }

    bool TryParseLine(string line)
    {
        if (line.Length < 3 || line[1] != '|' || (line[0] != 's' && line[0] != 'i')) return false;
        int bar = line.IndexOf('|', 2);
        if (bar < 0 || !TryUnescape(line.AsSpan(2, bar - 2), out var key)) return false;
        var rest = line.AsSpan(bar + 1);
        if (line[0] == 'i')
        {
            if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return false;
            entries[key] = new Entry("", n, true);
        }
        else
        {
            if (rest.Contains('|') || !TryUnescape(rest, out var value)) return false;
            entries[key] = new Entry(value, 0, false);
        }
        return true;
    }

    string? MoveFolderAside()
    {
        try
        {
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = Path.Combine(Directory, BackupPrefix + stamp);
            for (int n = 2; System.IO.Directory.Exists(target) || File.Exists(target); n++) target = Path.Combine(Directory, $"{BackupPrefix}{stamp}-{n}");
            System.IO.Directory.Move(FilePath, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Copies (when part of it was recovered) or moves (when nothing was) the damaged
    /// file to a backup beside it; only the newest few backups are kept.</summary>
    string? KeepAside(bool move)
    {
        try
        {
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = Path.Combine(Directory, BackupPrefix + stamp);
            for (int n = 2; File.Exists(target); n++) target = Path.Combine(Directory, $"{BackupPrefix}{stamp}-{n}");
            if (move) File.Move(FilePath, target);
            else File.Copy(FilePath, target);
            var old = System.IO.Directory.GetFiles(Directory, BackupPrefix + "*")
                .OrderByDescending(p => p, StringComparer.Ordinal).Skip(MaxBackups);
            foreach (var p in old) TryDelete(p);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not keep a backup of {FilePath}: {e.Message}");
            return null;
        }
    }

    // ---- helpers ----

    static string Escape(string s)
    {
        if (s.AsSpan().IndexOfAny("\\|\n\r") < 0) return s;
        var sb = new StringBuilder(s.Length + 8);
        foreach (char c in s)
        {
            switch (c)
            {
                case '\\': sb.Append("\\\\"); break;
                case '|': sb.Append("\\p"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                default: sb.Append(c); break;
            }
        }
        return sb.ToString();
    }

    static bool TryUnescape(ReadOnlySpan<char> s, [NotNullWhen(true)] out string? result)
    {
        result = null;
        if (s.IndexOf('\\') < 0) { result = s.ToString(); return true; }
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c != '\\') { sb.Append(c); continue; }
            if (++i >= s.Length) return false;
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 'p': sb.Append('|'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                default: return false;
            }
        }
        result = sb.ToString();
        return true;
    }

    static ulong Hash(byte[] data, int length)
    {
        ulong h = 14695981039346656037UL;
        for (int i = 0; i < length; i++) { h ^= data[i]; h *= 1099511628211UL; }
        return h;
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
