namespace Marrowline;

/// <summary>The device's system language as a country code: the automatic language choice
/// compares it with the language table's short codes, and the player's country starts from it
/// until a position says better. The codes go to the game's server as they stand, including
/// the ones that are not that language's country ("BJ", "HK", "FU", "JR", "SP").</summary>
public static class CountryTable
{
    /// <summary>System language (as the platform names it) to country code; "Null" for any other.</summary>
    public static readonly IReadOnlyDictionary<string, string> COUTRY_CODES = new Dictionary<string, string>
    {
        ["Afrikaans"] = "ZA",
        ["Arabic"] = "SA",
        ["Basque"] = "US",
        ["Belarusian"] = "BY",
        ["Bulgarian"] = "BJ",
        ["Catalan"] = "ES",
        ["Chinese"] = "CN",
        ["Czech"] = "HK",
        ["Danish"] = "DK",
        ["Dutch"] = "BE",
        ["English"] = "US",
        ["Estonian"] = "EE",
        ["Faroese"] = "FU",
        ["Finnish"] = "FI",
        ["French"] = "FR",
        ["German"] = "DE",
        ["Greek"] = "JR",
        ["Hebrew"] = "IL",
        ["Hungarian"] = "HU",
        ["Icelandic"] = "IS",
        ["Indonesian"] = "ID",
        ["Italian"] = "IT",
        ["Japanese"] = "JP",
        ["Korean"] = "KR",
        ["Latvian"] = "LV",
        ["Lithuanian"] = "LT",
        ["Norwegian"] = "NO",
        ["Polish"] = "PL",
        ["Portuguese"] = "PT",
        ["Romanian"] = "RO",
        ["Russian"] = "RU",
        ["Serbo-Croatian"] = "SP",
        ["Slovak"] = "SK",
        ["Slovenian"] = "SI",
        ["Spanish"] = "ES",
        ["Swedish"] = "SE",
        ["Thai"] = "TH",
        ["Turkish"] = "TR",
        ["Ukrainian"] = "UA",
        ["Vietnamese"] = "VN",
        ["Chinese (simplified)"] = "CN",
        ["Chinese (traditional)"] = "CN",
        ["Unknown"] = "Null",
    };

    static readonly Dictionary<string, string> codesByFoldedName =
        COUTRY_CODES.ToDictionary(kv => Fold(kv.Key), kv => kv.Value);

    /// <summary>The country code of a system language. Spelling variants of the platform
    /// ("ChineseSimplified", "serbo croatian") are accepted; anything else gives "Null".</summary>
    public static string ToCountryCode(string systemLanguage) =>
        systemLanguage != null && codesByFoldedName.TryGetValue(Fold(systemLanguage), out var code) ? code : "Null";

    static string Fold(string name) => new string(name.Where(char.IsLetter).Select(char.ToLowerInvariant).ToArray());
}
