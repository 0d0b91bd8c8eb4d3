using Marrowline.Engine;

namespace Marrowline;

// Fonts A (titles, buttons, counters) and B (body texts, notes) of each language, and the rule
// that keeps a language whose font cannot be used from showing boxes.
public static partial class AllLanguages
{
    // Noto Sans, cut by tools/fonts/subset.sh to the characters the texts use. The Arabic and
    // CJK faces fall back on the Latin one for names and Latin words inside their sentences.
    static readonly Typeface latinA = new("NotoSans-Bold.ttf"), latinB = new("NotoSans-Regular.ttf");
    static readonly Typeface arabicA = new("NotoSansArabic-Bold.ttf", latinA), arabicB = new("NotoSansArabic-Regular.ttf", latinB);
    static readonly Typeface japaneseA = new("NotoSansJP-Bold.otf", latinA), japaneseB = new("NotoSansJP-Regular.otf", latinB);
    static readonly Typeface koreanA = new("NotoSansKR-Bold.otf", latinA), koreanB = new("NotoSansKR-Regular.otf", latinB);
    static readonly Typeface chineseA = new("NotoSansSC-Bold.otf", latinA), chineseB = new("NotoSansSC-Regular.otf", latinB);

    /// <summary>Font A per language, in the order of <see cref="listLangShort"/>.</summary>
    public static readonly List<Typeface> listFontLangA = new()
    {
        latinA, latinA, latinA, latinA, latinA, latinA, arabicA, japaneseA, koreanA, chineseA, latinA,
    };

    /// <summary>Font B per language.</summary>
    public static readonly List<Typeface> listFontLangB = new()
    {
        latinB, latinB, latinB, latinB, latinB, latinB, arabicB, japaneseB, koreanB, chineseB, latinB,
    };

    static readonly bool[] fallbackLogged = new bool[Count];

    /// <summary>Checks every language's fonts (start-up); a font that cannot be used is logged.</summary>
    public static void ProbeFonts()
    {
        foreach (var face in listFontLangA.Concat(listFontLangB).Distinct()) face.Probe();
        Array.Clear(fallbackLogged);
    }

    /// <summary>Whether both fonts of the language can draw it.</summary>
    public static bool FontReady(int language) =>
        language >= 0 && language < Count && !listFontLangA[language].failed && !listFontLangB[language].failed;

    /// <summary>The language whose texts are shown for <paramref name="language"/>: itself, or
    /// English (logged once) when its fonts failed, so the player never reads boxes.</summary>
    public static int ShownLanguage(int language)
    {
        if (language < 0 || language >= Count) return 0;
        if (FontReady(language)) return language;
        if (!fallbackLogged[language])
        {
            fallbackLogged[language] = true;
            Debug.LogWarning($"Language {listLangShort[language]}: its font cannot be used ({listFontLangA[language].failure ?? listFontLangB[language].failure}); its texts are shown in English.");
        }
        return 0;
    }

    /// <summary>Font A of the current language.</summary>
    public static Typeface FontA => listFontLangA[ShownLanguage(Modules.indexLanguage)];
    /// <summary>Font B of the current language.</summary>
    public static Typeface FontB => listFontLangB[ShownLanguage(Modules.indexLanguage)];

    /// <summary>Makes the current language's fonts the faces of the two roles, so every text drawn
    /// as a title or body follows a change of language at once.</summary>
    public static void UseLanguageFonts()
    {
        Typeface.title = FontA;
        Typeface.body = FontB;
    }
}
