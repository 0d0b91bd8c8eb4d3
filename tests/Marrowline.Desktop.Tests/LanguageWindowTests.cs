using System.Text.Json;

namespace Marrowline.Desktop.Tests;

/// <summary>The menu with the settings dialog over it, in the scripts the Latin font cannot draw,
/// in the real window: every character has a face (the renderer logs any it cannot draw), the
/// texts on screen are that language's, and the picture has its dialog on it.</summary>
public sealed class LanguageWindowTests(XDisplay display) : RealWindowTest(display, "marrowline-lang-")
{
    // Game seconds (--fixed-dt), so a loaded machine takes longer but sees the same frames.
    [DesktopTheory]
    [InlineData("SA", 6)]
    [InlineData("JP", 7)]
    [InlineData("KR", 8)]
    public void The_menu_and_the_settings_draw_every_character_of_the_language(string code, int language)
    {
        var shot = Path.Combine(dir, code + ".png");
        var dump = Path.Combine(dir, code + ".json");
        var run = DesktopRun.Start(Display, "--data-dir", Path.Combine(dir, "data-" + code), "--mute", "--language", code,
            "--open", "settings", "--screenshot", shot, "--ui-dump", dump, "--fixed-dt", "--screenshot-after", "8", "--quit-after", "8.2");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("No font draws", run.Errors + run.Output);
        Assert.DoesNotContain("cannot be used", run.Errors + run.Output);
        var texts = JsonDocument.Parse(File.ReadAllText(dump)).RootElement.EnumerateArray().Select(e => e.GetProperty("text").GetString()).ToList();
        Assert.Contains(AllLanguages.menuSetting[language], texts);
        Assert.Contains(AllLanguages.menuBGMusic[language], texts);
        Assert.Contains(AllLanguages.listLangShort[language], texts);
        var png = Png.Read(shot);
        Assert.True(png.DistinctColours() >= 32, $"{png.DistinctColours()} colours: a blank picture");
        // The dialog's blue panel fills the middle of the window.
        var panel = png.Where((r, g, b) => b > 150 && r < 120, 60, 420, 200, 600);
        Assert.True(panel.count > 40000, $"the settings dialog is not showing ({panel.count} blue pixels)");
    }
}
