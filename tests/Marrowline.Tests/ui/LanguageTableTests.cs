/*
 * Holds the AllLanguages table to the keys in a fixed list, and the shipped fonts to the
 * characters of its texts. The table tests read public static fields by reflection, while the
 * coverage test opens the font files and follows each face's fallbacks. The launch tests prepare
 * the host's language, the font directory or the saved preferences, then call Launch and look at
 * the language chosen. The font directory and the probe results are static, so Dispose puts them
 * back after each test.
 */
using System.Reflection;
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class LanguageTableTests : GameFixture
{
    /// <summary>
    /// Searched for from the test's output folder. The result can be null, which is why the
    /// coverage test checks it before building paths.
    /// </summary>
    static readonly string Fonts = Typeface.FindDirectory(AppContext.BaseDirectory);

    public override void Dispose()
    {
        // The order matters: the directory is cleared first so that the new probe no longer looks
        // in a folder a test set up. Otherwise a language marked as failed here would stay failed
        // for later tests.
        Typeface.directory = null;
        AllLanguages.ProbeFonts();
        base.Dispose();
    }

    /// <summary>The keys every page reads; a missing one is a page with no text to show.</summary>
    static readonly string[] Keys =
    {
        "heroCharacters", "heroHoverboard", "heroInfoHero", "heroInfoHoverboard", "heroNotEnough", "heroSelected",
        "heroUnlocked", "menuActionSound", "menuApply", "menuBGMusic", "menuButtonInvite", "menuButtonRate",
        "menuButtonShare", "menuCancel", "menuChallenge", "menuClickView", "menuCompititor", "menuCountry",
        "menuCurvedWorld", "menuFindOpponents", "menuFriend", "menuGetFree", "menuGetHoverboard", "menuGetKeys",
        "menuHero", "menuHigh", "menuInforDetail", "menuInforEnd", "menuInforStart", "menuInvite", "menuLanguage",
        "menuLevelEffect", "menuLow", "menuMedium", "menuMessageInvite", "menuMissions", "menuNoChallenge",
        "menuNoMissions", "menuNoteChallenge", "menuNoteHoverboard", "menuNoteInvite", "menuNoteKeys",
        "menuNoteMissions", "menuNoteRate", "menuNoteShare", "menuOff", "menuOn", "menuOnline", "menuPlay",
        "menuPleaseWait", "menuPrivacyPolicy", "menuQuitGame", "menuRate", "menuSensitivity", "menuSetting",
        "menuShare", "menuShop", "menuSkyEffect", "menuSpeedJump", "menuTapToPlay", "menuTitleChallenge",
        "menuTitleInvite", "menuTitleMissions", "menuTopRun", "menuUpVideo", "menuWaitMoment", "notifiContent",
        "notifiTitle", "otherInfoItemBonus", "otherNameItemBonus", "otherNewHighScore", "otherTapContinue",
        "otherTapOpen", "playBeginMove", "playBonus", "playBonusButton", "playBonusContent", "playBonusTitle",
        "playCoins", "playGoHome", "playHighScore", "playKeyNeed", "playLoseDown", "playLoseTop", "playRoad",
        "playSaveMe", "playSetting", "playStartIn", "playSwipeDown", "playSwipeLeft", "playSwipeRight",
        "playSwipeUp", "playUseHoverbike", "playUseHoverboard", "playWinDown", "playWinTop", "playWinXTimes",
        "playYouLose", "playYouWin", "shop2xMultiplier", "shopButtonBuy", "shopBuyItem", "shopChestBox",
        "shopCoinMagnet", "shopDetailChestbox", "shopDetailHeadstart", "shopDetailHoverboard",
        "shopDetailScoreBooster", "shopDetailUpgrades", "shopHeadStart", "shopHoverbike", "shopHoverboard",
        "shopJetpack", "shopMaxLevel", "shopMaxNumber", "shopNotEnough", "shopScoreBooster", "shopSingleUse",
        "shopSneaker", "shopTotal", "shopUpgrades", "shopUseRight", "topDoubleCoin", "topLoading",
        "topLoginFacebook", "topNoName", "topNoteGetEnd", "topNoteGetStart", "topScore", "topTopCountry",
        "topTopFriend", "topTopMultiplayer", "topTopWorld"
    };

    [Fact]
    public void The_table_holds_every_key_the_pages_read()
    {
        var present = typeof(AllLanguages).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name).ToHashSet();
        // The check goes one way: a key missing from the table fails, while a field of the table
        // that is not in Keys passes.
        Assert.DoesNotContain(Keys, k => !present.Contains(k));
        Assert.Equal(7, AllLanguages.heroInfoHero.Count);
        Assert.Equal(10, AllLanguages.heroInfoHoverboard.Count);
        Assert.Equal(5, AllLanguages.otherNameItemBonus.Count);
        Assert.Equal(5, AllLanguages.otherInfoItemBonus.Count);
    }

    [Fact]
    public void Every_key_has_eleven_non_empty_texts()
    {
        // The type filter picks the fields that hold one text per language. listLanguage has the
        // same type but is left out by name, so it is not held to that count.
        var lists = typeof(AllLanguages).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(List<string>) && f.Name != nameof(AllLanguages.listLanguage));
        foreach (var field in lists)
        {
            var texts = (List<string>)field.GetValue(null)!;
            Assert.True(texts.Count == AllLanguages.Count, $"{field.Name} has {texts.Count} texts");
        }
        // Every empty text is gathered before the assertion, so a single run reports them all by
        // key and language index.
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
        // Opens a font once and keeps it by file name, since the loops below ask for the same
        // faces again for text after text.
        FontFile Open(Typeface t) => files.TryGetValue(t.file, out var f) ? f : files[t.file] = FontFile.Open(Path.Combine(Fonts, t.file), out _);
        var latin = new[] { Open(AllLanguages.listFontLangA[0]), Open(AllLanguages.listFontLangB[0]) };
        var missing = new List<string>();
        foreach (var e in AllLanguages.EveryText())
        {
            foreach (var face in new[] { AllLanguages.listFontLangA[e.language], AllLanguages.listFontLangB[e.language] })
            {
                // A character is covered when any face along the fallback chain has it, so a
                // language's own font need not carry glyphs that a fallback supplies.
                var chain = new List<FontFile>();
                for (var t = face; t != null; t = t.fallback) chain.Add(Open(t));
                // Markup is stripped because tags are not drawn. Runes are used instead of chars
                // so that a character beyond U+FFFF is looked up as one code point, not as two
                // surrogate halves.
                foreach (var rune in RichText.Strip(e.text).EnumerateRunes())
                {
                    // Line breaks and tabs pass without a lookup, as they need no glyph.
                    if (rune.Value is '\n' or '\r' or '\t' || chain.Exists(f => f.Covers(rune.Value))) continue;
                    missing.Add($"{e.key}[{AllLanguages.listLangShort[e.language]}] U+{rune.Value:X4} in {face.file}");
                }
            }
        }
        // Success depends on the whole list; Distinct and Take(20) merely shorten the message, as
        // a character repeated in a text is added each time.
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
        // The language and the font directory are both set before Launch, which picks the language
        // index and the title and body faces from them.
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
        // Fonts of the other languages are copied intact. The Japanese bold face then becomes a
        // file that cannot be parsed and the regular one is absent, so the failure stays with one
        // language.
        foreach (var file in Directory.GetFiles(Fonts!).Where(f => !Path.GetFileName(f).StartsWith("NotoSansJP")))
            File.Copy(file, Path.Combine(broken, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(broken, "NotoSansJP-Bold.otf"), "not a font");
        Typeface.directory = broken;
        host.Language = "Japanese";
        Launch();
        Assert.Equal((0, 1), (Modules.indexLanguage, Modules.autoCheckLang));
        Assert.False(AllLanguages.FontReady(7));
        // Language 9 stays ready because its files were copied, so one broken font does not
        // disable the rest.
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
        // This launch comes before the writes, so nothing it saves can replace them; the second
        // launch then reads the prepared preferences.
        Launch();
        PlayerPrefs.SetString("SaveCheckLanguage", "0");
        PlayerPrefs.SetString("SaveSetLanguage", saved);
        PlayerPrefs.Save();
        Launch();
        Assert.Equal(0, Modules.indexLanguage);
        // With eleven languages, 42 is out of range, and Get without an explicit index must still
        // return the English text.
        Modules.indexLanguage = 42;
        Assert.Equal("Save me!", AllLanguages.Get(AllLanguages.playSaveMe));
    }
}
