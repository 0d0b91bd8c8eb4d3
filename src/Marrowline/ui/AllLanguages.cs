using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The language table: every visible text is a list of eleven strings indexed by
/// <see cref="Modules.indexLanguage"/>, in the order of <see cref="listLangShort"/>.
/// This part holds what start-up needs; the other texts join it with the localisation work.
/// </summary>
public static class AllLanguages
{
    public const int Count = 11;

    public static readonly string gameName = "Marrowline - Multiplayer Runner";

    /// <summary>Flag per language, filled at start-up from the resource holder.</summary>
    public static List<Sprite> listIconLang = new();

    /// <summary>Whether the language is offered.</summary>
    public static readonly List<bool> listSupport = Enumerable.Repeat(true, Count).ToList();

    /// <summary>Each language's own name.</summary>
    public static readonly List<string> listLanguage = new()
    {
        "English", "Русский", "Français", "Deutsche", "Español", "Português",
        "عربى", "日本語", "한국어", "中文", "Tiếng Việt",
    };

    /// <summary>Country codes, compared with the code derived from the device language.</summary>
    public static readonly List<string> listLangShort = new()
    {
        "EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN",
    };

    public static readonly List<string> menuWaitMoment = new()
    {
        "Wait a moment...",
        "Подождите немного...",
        "Un instant...",
        "Einen Moment bitte...",
        "Espera un momento...",
        "Aguarde um momento...",
        "انتظر لحظة...",
        "少々お待ちください...",
        "잠시만 기다려 주세요...",
        "请稍等...",
        "Vui lòng đợi một chút...",
    };

    public static readonly List<string> topLoading = new()
    {
        "Loading",
        "Загрузка",
        "Chargement",
        "Laden",
        "Cargando",
        "Carregando",
        "جار التحميل",
        "読み込み中",
        "로딩 중",
        "加载中",
        "Đang tải",
    };

    /// <summary>The player's name while the social network has not given one.</summary>
    public static readonly List<string> topNoName = new()
    {
        "No name",
        "Без имени",
        "Sans nom",
        "Kein Name",
        "Sin nombre",
        "Sem nome",
        "بدون اسم",
        "名前なし",
        "이름 없음",
        "无名",
        "Không tên",
    };

    // Names the loading scene uses for the same texts.
    public static readonly List<string> playHighScore = new()
    {
        "HIGH SCORE",
        "РЕКОРД",
        "MEILLEUR SCORE",
        "BESTLEISTUNG",
        "RÉCORD",
        "RECORDE",
        "أعلى نتيجة",
        "ハイスコア",
        "최고 점수",
        "最高分",
        "ĐIỂM CAO",
    };

    /// <summary>The text for the current language (English when the index is out of range).</summary>
    public static string Get(List<string> text) => Get(text, Modules.indexLanguage);

    public static string Get(List<string> text, int index) =>
        text == null || text.Count == 0 ? "" : text[index >= 0 && index < text.Count ? index : 0];

    /// <summary>System language (as the platform names it) to country code; "Null" for any other.</summary>
    public static readonly IReadOnlyDictionary<string, string> countryCodes = new Dictionary<string, string>
    {
        ["Afrikaans"] = "ZA", ["Arabic"] = "SA", ["Basque"] = "US", ["Belarusian"] = "BY",
        ["Bulgarian"] = "BJ", ["Catalan"] = "ES", ["Chinese"] = "CN", ["Czech"] = "HK",
        ["Danish"] = "DK", ["Dutch"] = "BE", ["English"] = "US", ["Estonian"] = "EE",
        ["Faroese"] = "FU", ["Finnish"] = "FI", ["French"] = "FR", ["German"] = "DE",
        ["Greek"] = "JR", ["Hebrew"] = "IL", ["Hungarian"] = "HU", ["Icelandic"] = "IS",
        ["Indonesian"] = "ID", ["Italian"] = "IT", ["Japanese"] = "JP", ["Korean"] = "KR",
        ["Latvian"] = "LV", ["Lithuanian"] = "LT", ["Norwegian"] = "NO", ["Polish"] = "PL",
        ["Portuguese"] = "PT", ["Romanian"] = "RO", ["Russian"] = "RU", ["Serbo-Croatian"] = "SP",
        ["Slovak"] = "SK", ["Slovenian"] = "SI", ["Spanish"] = "ES", ["Swedish"] = "SE",
        ["Thai"] = "TH", ["Turkish"] = "TR", ["Ukrainian"] = "UA", ["Vietnamese"] = "VN",
        ["Chinese (simplified)"] = "CN", ["Chinese (traditional)"] = "CN", ["Unknown"] = "Null",
    };

    static readonly Dictionary<string, string> codesByFoldedName =
        countryCodes.ToDictionary(kv => Fold(kv.Key), kv => kv.Value);

    /// <summary>The country code of a system language. Spelling variants of the platform
    /// ("ChineseSimplified", "serbo croatian") are accepted; anything else gives "Null".</summary>
    public static string ToCountryCode(string systemLanguage) =>
        systemLanguage != null && codesByFoldedName.TryGetValue(Fold(systemLanguage), out var code) ? code : "Null";

    static string Fold(string name) => new string(name.Where(char.IsLetter).Select(char.ToLowerInvariant).ToArray());
}
