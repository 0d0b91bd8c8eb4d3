/*
 * Checks the desktop program's start-up decisions: how DesktopOptions.Parse reads the command
 * line, how DesktopDevice picks a language and a data folder, and whether the fonts lie beside the
 * executable. Parse gives either an options object and a null error, or null and a text naming the
 * culprit. Environment lookups go in as functions, so the language and folder cases don't depend
 * on the machine's own variables. The device and font tests do touch the disk.
 */
using Marrowline.Engine;
using Marrowline.Engine.RaylibBackend;

namespace Marrowline.Desktop.Tests;

public sealed class OptionsAndDeviceTests
{
    [Fact]
    public void Parses_every_option()
    {
        // Both spellings are covered: a value as the next argument and one joined by "=", as in
        // --quit-after=6. The seed shows that a value may begin with a minus sign.
        var o = DesktopOptions.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--screenshot", "s.png", "--screenshot-after", "2.5", "--quit-after=6",
            "--width", "600", "--height", "900", "--seed", "-7", "--autoplay", "--fixed-dt", "0.02", "--demo", "--mute", "--no-antialias",
        }, out string error);
        Assert.Null(error);
        Assert.Equal(("/tmp/d", "s.png", 2.5f, 6f), (o.DataDir, o.ScreenshotFile, o.ScreenshotAfter, o.QuitAfter));
        // ExplicitSize records that a size was asked for; without --width and --height it stays
        // false, as the defaults test checks.
        Assert.Equal((600, 900, true, -7), (o.Width, o.Height, o.ExplicitSize, o.Seed));
        Assert.Equal((true, 0.02f, true, true, true, false), (o.Autoplay, o.FixedDt, o.Demo, o.Mute, o.NoAntialias, o.Help));
    }

    [Fact]
    public void A_ui_dump_alone_takes_the_screenshot_time()
    {
        // --screenshot-after needs something to time. A dump is enough, so this parses with no
        // screenshot file, while the same option with neither is refused in the bad options below.
        var o = DesktopOptions.Parse(new[] { "--open", "missions", "--ui-dump", "ui.json", "--screenshot-after", "2" }, out string error);
        Assert.Null(error);
        Assert.Equal(("missions", "ui.json", 2f, null), (o.Open, o.UiDumpFile, o.ScreenshotAfter, o.ScreenshotFile));
    }

    [Fact]
    public void A_shot_sequence_numbers_its_files()
    {
        var o = DesktopOptions.Parse(new[] { "--screenshot", "shots/side.png", "--screenshot-after", "1", "--screenshot-every", "0.05" }, out string error);
        Assert.Null(error);
        Assert.Equal((1f, 0.05f), (o.ScreenshotAfter, o.ScreenshotEvery));
        // The number has at least three digits and goes before the extension, with the folder
        // kept. A name without an extension gets .png, so "side" and 12 give side-012.png.
        Assert.Equal(Path.Combine("shots", "side-000.png"), DesktopOptions.SequenceFile(Path.Combine("shots", "side.png"), 0));
        Assert.Equal("side-012.png", DesktopOptions.SequenceFile("side", 12));
    }

    [Fact]
    public void Defaults_without_options()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>(), out string error);
        Assert.Null(error);
        Assert.Equal((480, 800, false), (o.Width, o.Height, o.ExplicitSize));
        Assert.Null(o.DataDir);
        Assert.Null(o.QuitAfter);
        Assert.Null(o.FixedDt);
        // The step's value is optional: the next argument here is another option, so --fixed-dt
        // falls back to a sixtieth of a second instead of taking "--demo" as its number.
        Assert.Equal(1 / 60f, DesktopOptions.Parse(new[] { "--fixed-dt", "--demo" }, out _).FixedDt);
    }

    /// <summary>
    /// Each row pairs a command line with a text the error must contain. Rows cover a missing
    /// value, an unreadable one, one out of range (a fixed step of 0.5, where 0.02 is accepted), an
    /// unknown name, and an option lacking the one it depends on. The /proc/version row needs a
    /// system where that path is an existing file.
    /// </summary>
    [Theory]
    [InlineData("--quit-after", "--quit-after")]
    [InlineData("--quit-after soon", "--quit-after")]
    [InlineData("--quit-after -1", "--quit-after")]
    [InlineData("--screenshot-after 2", "--screenshot")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--screenshot-every 0.1", "--screenshot FILE")]
    [InlineData("--screenshot s.png --screenshot-every 0", "--screenshot-every")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--width 50", "--width")]
    [InlineData("--height tall", "--height")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--fixed-dt 0.5", "--fixed-dt")]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("--open", "--open")]
    [InlineData("--hero 999", "--hero")]
    [InlineData("--ui-dump", "--ui-dump")]
    [InlineData("--server", "--server")]
    [InlineData("play", "play")]
    [InlineData("--script L@1", "--play")]               // a script without a run is not ignored
    [InlineData("--play --script L@1,X@2", "X@2")]       // a bad entry is named at once
    [InlineData("--play --script L1", "L1")]
    [InlineData("--data-dir /proc/version", "names a file")]
    public void Bad_options_say_which_one(string args, string named)
    {
        // The row is split at single spaces, so no argument in it can contain one.
        Assert.Null(DesktopOptions.Parse(args.Split(' '), out string error));
        Assert.Contains(named, error);
    }

    /// <summary>
    /// The encoding and the modifier after "@" don't affect the result, and the territory decides
    /// between the two Chinese scripts. "C", "POSIX" and an empty name mean English, but a
    /// well-formed name with an unlisted language gives "Unknown".
    /// </summary>
    [Theory]
    [InlineData("vi_VN.UTF-8", "Vietnamese")]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("en_US", "English")]
    [InlineData("pt_BR.utf8", "Portuguese")]
    [InlineData("de", "German")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("sr_RS@latin", "SerboCroatian")]
    [InlineData("nb_NO", "Norwegian")]
    [InlineData("C", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("xx_YY", "Unknown")]
    [InlineData("", "English")]
    public void Locale_names_map_to_language_names(string locale, string language) =>
        Assert.Equal(language, DesktopDevice.LanguageOfLocale(locale));

    [Theory]
    [InlineData("fr_FR", "", "ja_JP", "French")]     // LC_ALL wins
    [InlineData("", "ko_KR", "ja_JP", "Korean")]     // then LC_MESSAGES
    [InlineData("", "", "ja_JP", "Japanese")]        // then LANG
    [InlineData("", "", "", "English")]
    public void The_language_comes_from_the_locale_variables_in_order(string all, string messages, string lang, string expected)
    {
        // Unset variables are given here as empty strings, which must be passed over like missing
        // ones: with the first two empty, ja_JP in LANG decides.
        var env = new Dictionary<string, string> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, DesktopDevice.LanguageFromEnvironment(n => env.GetValueOrDefault(n)));
    }

    [Theory]
    [InlineData("/srv/save", "/x", "/home/u", "/srv/save")]
    [InlineData(null, "/x/data", "/home/u", "/x/data/marrowline")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/marrowline")]
    [InlineData(null, "relative/data", "/home/u", "/home/u/.local/share/marrowline")] // relative XDG paths are ignored
    public void The_data_folder_is_the_one_asked_for_or_the_XDG_one(string requested, string xdg, string home, string expected)
    {
        // A requested folder is used exactly as given, while "marrowline" is appended to the XDG
        // folder or to .local/share under the home folder.
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DesktopDevice.ResolveDataPath(requested, n => env.GetValueOrDefault(n)));
    }

    [Fact]
    public void The_device_identifier_is_made_once_and_kept_in_the_data_folder()
    {
        // Neither the parent nor "nested" exists yet, so the device has to create both levels.
        // Cleanup therefore deletes the parent.
        var dir = Path.Combine(Path.GetTempPath(), "marrowline-device-" + Guid.NewGuid().ToString("N")[..8], "nested");
        try
        {
            var first = new DesktopDevice(dir, "English").DeviceUniqueIdentifier;
            Assert.True(Directory.Exists(dir));
            // A second device on the same folder stands in for the next launch; an equal
            // identifier shows that it was read back and not made anew.
            Assert.Equal(first, new DesktopDevice(dir, "English").DeviceUniqueIdentifier);
            Assert.True(first.Length >= 5);
        }
        finally { Directory.Delete(Path.GetDirectoryName(dir)!, true); }
    }

    [Fact]
    public void The_executable_ships_both_fonts_and_their_licence_and_their_metrics_read()
    {
        // Looks beside the desktop program's own assembly, not in the test's output folder, so it
        // checks what is shipped with the game.
        var fonts = Path.Combine(Path.GetDirectoryName(DesktopRun.DesktopAssembly())!, "assets", "fonts");
        Assert.Equal(fonts, FontSet.FindFontsDirectory(Path.GetDirectoryName(DesktopRun.DesktopAssembly())!));
        Assert.True(File.Exists(Path.Combine(fonts, "LICENSE-NotoSans.txt")));
        foreach (var file in new[] { FontSet.TitleFile, FontSet.BodyFile })
        {
            // Ascent and descent come out as fractions of the em: 1069 units of 1000 read as
            // 1.069, compared after rounding to three places.
            var font = FontFile.Parse(File.ReadAllBytes(Path.Combine(fonts, file)));
            Assert.NotNull(font);
            // Noto Sans: 1069 and 293 units of 1000 above and below the baseline.
            Assert.Equal((1.069f, 0.293f, 0f), (MathF.Round(font.Ascent, 3), MathF.Round(font.Descent, 3), font.LineGap));
        }
        // Forty zero bytes are no font, and Parse reports that with null instead of an exception.
        Assert.Null(FontFile.Parse(new byte[40]));
    }
}
