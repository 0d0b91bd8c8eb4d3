using System.Text.Json;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The signed-in player of the social network, kept in a file of its own in the data folder
/// (readable by the user alone), never in the settings store and never in the log: the token
/// is a password in all but name.
/// </summary>
public sealed class SocialSession
{
    public string token = "", id = "", name = "";

    public const string FileName = "social-session.json";

    static string FilePath => Path.Combine(World.Platform.Device.DataPath, FileName);

    /// <summary>The saved session; null when there is none or the file is not one (it is then removed).</summary>
    public static SocialSession Load()
    {
        try
        {
            if (!File.Exists(FilePath)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
            var root = doc.RootElement;
            var s = new SocialSession
            {
                token = root.GetProperty("token").GetString() ?? "",
                id = root.GetProperty("id").GetString() ?? "",
                name = root.GetProperty("name").GetString() ?? "",
            };
            if (s.token.Length is > 0 and <= 128 && s.id.Length is > 0 and <= 20) return s;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Debug.LogWarning("The saved social sign-in could not be read; signed out.");
        }
        Forget();
        return null;
    }

    public void Save()
    {
        try
        {
            Directory.CreateDirectory(World.Platform.Device.DataPath);
            var temp = FilePath + ".tmp";
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                JsonSerializer.Serialize(f, new Dictionary<string, string> { ["token"] = token, ["id"] = id, ["name"] = name });
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The social sign-in could not be saved: {e.Message}");
        }
    }

    /// <summary>
    /// The password the tools' sign-in (--login) uses in this data folder: made at random the
    /// first time and kept beside the session, readable by the user alone. Nothing is built in.
    /// </summary>
    public static string ToolPassword()
    {
        var file = Path.Combine(World.Platform.Device.DataPath, "social-tool-password");
        try
        {
            if (File.Exists(file)) { var kept = File.ReadAllText(file).Trim(); if (kept.Length >= 12) return kept; }
            Directory.CreateDirectory(World.Platform.Device.DataPath);
            var made = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
            File.WriteAllText(file, made);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The tool sign-in password could not be kept: {e.Message}");
            return Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        }
    }

    public static void Forget()
    {
        try { File.Delete(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
