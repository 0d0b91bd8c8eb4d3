using System.Security.Cryptography;
using System.Text;

namespace Marrowline.Engine;

/// <summary>
/// The identifier of this installation: made once at random and kept in a small file beside the
/// settings store. Saved progress is checked against it, so it must never change once written:
/// a valid file is always returned as it is, and only a missing or invalid one is replaced
/// (an invalid one is kept aside as "device-id.bad-STAMP").
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";
    public const int MinLength = 5;
    public const int GeneratedLength = 16;

    // New identifiers use letters and digits only; any identifier the server takes is kept when read.
    const string GeneratedCharacters = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>At least <see cref="MinLength"/> characters, and what the server takes (<see cref="PlayerIdRule"/>).</summary>
    public static bool IsValid([NotNullWhen(true)] string? id) => PlayerIdRule.IsValid(id) && id.Length >= MinLength;

    /// <summary>Reads the identifier of the data directory, creating it on first use. Never throws:
    /// when the disk refuses, a fresh identifier is returned for this run only.</summary>
    public static string LoadOrCreate(string dataDir)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        var path = Path.Combine(dataDir, FileName);
        string? tmp = null;
        try
        {
            // A folder where the file belongs is moved aside once, so the identifier can be kept.
            if (Directory.Exists(path)) KeepAside(path);
            var existing = Read(path);
            if (IsValid(existing)) return existing;
            if (existing != null) KeepAside(path);

            Directory.CreateDirectory(dataDir);
            var id = Generate();
            tmp = path + ".tmp-" + Environment.ProcessId;
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(Encoding.ASCII.GetBytes(id + "\n"));
                fs.Flush(flushToDisk: true);
            }
            try { File.Move(tmp, path, overwrite: false); }
            catch (IOException)
            {
                // Another process made one first: theirs wins, so both agree.
                var theirs = Read(path);
                if (IsValid(theirs)) { File.Delete(tmp); return theirs; }
                File.Move(tmp, path, overwrite: true);
            }
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Device identifier not stored in {dataDir}: {e.Message}");
            if (tmp != null) try { File.Delete(tmp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return Generate();
        }
    }

    static string? Read(string path)
    {
        if (!File.Exists(path)) return null;
        return File.ReadAllText(path).Trim();
    }

    static void KeepAside(string path)
    {
        var target = path + ".bad-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.bad-{n}";
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
    }

    static string Generate()
    {
        var chars = new char[GeneratedLength];
        for (int i = 0; i < chars.Length; i++) chars[i] = GeneratedCharacters[RandomNumberGenerator.GetInt32(GeneratedCharacters.Length)];
        return new string(chars);
    }
}
