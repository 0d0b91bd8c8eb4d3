using System.Reflection;
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class LanguageTableTests : GameFixture
{
    static readonly string Fonts = Typeface.FindDirectory(AppContext.BaseDirectory);

    public override void Dispose()
    {
        Typeface.directory = null;
        AllLanguages.ProbeFonts();
        base.Dispose();
    }

    [Fact]
    public void Every_key_has_eleven_non_empty_texts()
    {
        var lists = typeof(AllLanguages).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(List<string>) && f.Name != nameof(AllLanguages.listLanguage));
        foreach (var field in lists)
        {
            var texts = (List<string>)field.GetValue(null)!;
            Assert.True(texts.Count == AllLanguages.Count, $"{field.Name} has {texts.Count} texts");
        }
        var empty = AllLanguages.EveryText().Where(e => string.IsNullOrWhiteSpace(e.text)).Select(e => $"{e.key}[{e.language}]").ToList();
        Assert.True(empty.Count == 0, "empty: " + string.Join(", ", empty));
    }

    /// <summary>The shipped fonts are cut to the texts; a text added without running
    /// tools/fonts/subset.sh again shows here, by key, language and character.</summary>
    [Fact]
    public void Every_character_of_every_text_is_in_its_languages_shipped_fonts()
    {
        Assert.NotNull(Fonts);
        var files = new Dictionary<string, FontFile>();
        FontFile Open(Typeface t) => files.TryGetValue(t.file, out var f) ? f : files[t.file] = FontFile.Open(Path.Combine(Fonts, t.file), out _);
        var latin = new[] { Open(AllLanguages.listFontLangA[0]), Open(AllLanguages.listFontLangB[0]) };
        var missing = new List<string>();
        foreach (var e in AllLanguages.EveryText())
        {
            foreach (var face in new[] { AllLanguages.listFontLangA[e.language], AllLanguages.listFontLangB[e.language] })
            {
                var chain = new List<FontFile>();
                for (var t = face; t != null; t = t.fallback) chain.Add(Open(t));
                foreach (var rune in RichText.Strip(e.text).EnumerateRunes())
                {
                    if (rune.Value is '\n' or '\r' or '\t' || chain.Exists(f => f.Covers(rune.Value))) continue;
                    missing.Add($"{e.key}[{AllLanguages.listLangShort[e.language]}] U+{rune.Value:X4} in {face.file}");
                }
            }
        }
        Assert.True(missing.Count == 0, "run tools/fonts/subset.sh: " + string.Join("; ", missing.Distinct().Take(20)));
        // Every shipped face maps its glyph ids, which is how a shaped glyph reaches the atlas.
        foreach (var t in AllLanguages.listFontLangA.Concat(AllLanguages.listFontLangB).Distinct())
        {
            Typeface.directory = Fonts;
            Assert.True(t.Probe(), $"{t.file}: {t.failure}");
        }
    }

    [Fact]
    public void The_chosen_languages_fonts_draw_every_title_and_body_text()
    {
        host.Language = "Japanese";
        Typeface.directory = Fonts;
        Launch();
        Assert.Equal(7, Modules.indexLanguage);
        Assert.Equal(("NotoSansJP-Bold.otf", "NotoSansJP-Regular.otf"), (Typeface.title.file, Typeface.body.file));
    }

    [Fact]
    public void A_language_whose_font_failed_is_not_chosen_and_shows_english()
    {
        var broken = Directory.CreateDirectory(Path.Combine(host.DataDirectory, "fonts")).FullName;
        foreach (var file in Directory.GetFiles(Fonts!).Where(f => !Path.GetFileName(f).StartsWith("NotoSansJP")))
            File.Copy(file, Path.Combine(broken, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(broken, "NotoSansJP-Bold.otf"), "not a font");
        Typeface.directory = broken;
        host.Language = "Japanese";
        Launch();
        Assert.Equal((0, 1), (Modules.indexLanguage, Modules.autoCheckLang));
        Assert.False(AllLanguages.FontReady(7));
        Assert.True(AllLanguages.FontReady(9));
        // Chosen by hand anyway: English texts, never boxes.
        Assert.Equal("Save me!", AllLanguages.Get(AllLanguages.playSaveMe, 7));
        Assert.Equal("救我！", AllLanguages.Get(AllLanguages.playSaveMe, 9));
    }

    [Theory]
    [InlineData("XX")]
    [InlineData("")]
    [InlineData("-3")]
    public void A_saved_language_that_is_no_code_reads_as_english(string saved)
    {
        Launch();
        PlayerPrefs.SetString("SaveCheckLanguage", "0");
        PlayerPrefs.SetString("SaveSetLanguage", saved);
        PlayerPrefs.Save();
        Launch();
        Assert.Equal(0, Modules.indexLanguage);
        Modules.indexLanguage = 42;
        Assert.Equal("Save me!", AllLanguages.Get(AllLanguages.playSaveMe));
    }
}
