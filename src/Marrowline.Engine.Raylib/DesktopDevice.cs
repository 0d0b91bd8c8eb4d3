namespace Marrowline.Engine.RaylibBackend;

/// <summary>Device facts on a desktop: the saved-data folder, the installation's identifier kept
/// beside the settings, the user's language from the locale variables, and the local clock.</summary>
public sealed class DesktopDevice : IDeviceInfo
{
    string? id;

    public DesktopDevice(string dataPath, string language)
    {
        DataPath = dataPath;
        Directory.CreateDirectory(dataPath);
        SystemLanguage = language;
    }

    public string DataPath { get; }
    public string SystemLanguage { get; }
    public DateTime Now => DateTime.Now;
    public string DeviceUniqueIdentifier => id ??= DeviceIdentity.LoadOrCreate(DataPath);

    /// <summary>The saved-data folder: the one asked for, else $XDG_DATA_HOME/marrowline,
    /// else ~/.local/share/marrowline.</summary>
    public static string ResolveDataPath(string requested, Func<string, string> environment)
    {
        if (!string.IsNullOrWhiteSpace(requested)) return Path.GetFullPath(requested);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "marrowline");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "marrowline");
    }

    /// <summary>The language of the locale variables, in the order the C library reads them
    /// (LC_ALL, LC_MESSAGES, LANG), as an English name.</summary>
    public static string LanguageFromEnvironment(Func<string, string> environment)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = environment(name);
            if (!string.IsNullOrWhiteSpace(v)) return LanguageOfLocale(v);
        }
        return "English";
    }

    /// <summary>"vi_VN.UTF-8" is "Vietnamese", "ru" is "Russian", "zh_TW" is "ChineseTraditional".
    /// The C and POSIX locales read as English; an unknown code is "Unknown".</summary>
    public static string LanguageOfLocale(string locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return "English";
        var s = locale.Trim();
        int cut = s.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) s = s[..cut];
        if (s is "C" or "POSIX") return "English";
        var parts = s.Split('_', '-');
        var lang = parts[0].ToLowerInvariant();
        var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
        if (lang == "zh") return region is "TW" or "HK" or "MO" || region == "HANT" ? "ChineseTraditional" : "ChineseSimplified";
        return Languages.TryGetValue(lang, out var name) ? name : "Unknown";
    }

    static readonly Dictionary<string, string> Languages = new()
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = "English",
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["iw"] = "Hebrew",
        ["hi"] = "Hindi",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["ms"] = "Malay",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian",
        ["sh"] = "SerboCroatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
        ["fil"] = "Filipino",
        ["tl"] = "Filipino",
    };
}
