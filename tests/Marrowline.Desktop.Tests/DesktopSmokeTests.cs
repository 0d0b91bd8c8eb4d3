namespace Marrowline.Desktop.Tests;

/// <summary>The real window under a display (Xvfb when there is none), software OpenGL, a
/// screenshot and its pixels. Each run has a hard time limit and is killed past it.</summary>
public sealed class DesktopSmokeTests(XDisplay display) : RealWindowTest(display, "marrowline-smoke-")
{
    [DesktopFact]
    public void The_game_reaches_its_main_scene_and_draws_it()
    {
        var shot = Path.Combine(dir, "shot.png");
        var run = DesktopRun.Start(Display,
            "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--screenshot-after", "7", "--quit-after", "8",
            // Game seconds, not the wall clock: a busy machine draws fewer frames, not a picture
            // taken before the menu.
            "--fixed-dt", "0.05");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Output.Contains("scene MainGame loaded"), "the main scene never loaded\n" + run);
        Assert.True(File.Exists(shot), "no screenshot\n" + run);
        var png = Png.Read(shot);
        Assert.Equal((480, 800), (png.Width, png.Height));
        Assert.True(png.DistinctColours() >= 32, $"{png.DistinctColours()} colours: a blank picture");
        Assert.True(png.ShareNotBackground() >= 0.1, $"only {png.ShareNotBackground():P1} of the picture differs from its main colour");
        Assert.True(Directory.Exists(Path.Combine(dir, "data")), "the data folder was not created");
    }

    /// <summary>The renderer's test scene in a window wider than the game: bars on both sides, the
    /// red box (at +x) right of the blue one, the magenta bar (canvas bottom) at the bottom, the
    /// yellow title at the top. Frames advance by a fixed step, so the picture is the same every run.</summary>
    [DesktopFact]
    public void The_demo_scene_is_drawn_unmirrored_inside_pillarbox_bars()
    {
        var shot = Path.Combine(dir, "demo.png");
        var run = DesktopRun.Start(Display,
            "--demo", "--mute", "--width", "600", "--height", "800", "--fixed-dt",
            "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--screenshot-after", "1", "--quit-after", "1.2");

        Assert.True(run.ExitCode == 0, run.ToString());
        var png = Png.Read(shot);
        Assert.Equal((600, 800), (png.Width, png.Height));
        // A 480 x 800 view centred in 600 x 800: 60-pixel black bars.
        Assert.Equal(0, png.Where((r, g, b) => r + g + b > 0, 0, 60).count);
        Assert.Equal(0, png.Where((r, g, b) => r + g + b > 0, 540, 600).count);
        Assert.True(png.Where((r, g, b) => r + g + b > 0, 60, 62).count > 700, "the view does not start right after the left bar");

        var red = png.Where((r, g, b) => r > 120 && g < 40 && b < 40);
        var blue = png.Where((r, g, b) => b > 120 && r < 40 && g < 60);
        Assert.True(red.count > 1000 && blue.count > 1000, $"boxes missing: {red.count} red, {blue.count} blue pixels");
        Assert.True(red.x > 300 + 60 && blue.x < 180 + 60, $"the world is mirrored: red at x {red.x:0}, blue at x {blue.x:0}");

        var magenta = png.Where((r, g, b) => r > 240 && g < 20 && b > 240);
        Assert.True(magenta.count > 3000, $"the bar is missing ({magenta.count} magenta pixels)");
        Assert.InRange(magenta.y, 715, 770);

        // Title letters (yellow to orange) in the top band, where nothing else is yellow.
        var title = png.Where((r, g, b) => r > 230 && g > 120 && b < 110, 60, 540, 0, 120);
        Assert.True(title.count > 1500, $"the title is missing ({title.count} yellow pixels)");
        Assert.InRange(title.y, 35, 75);
        Assert.InRange(title.x, 300 - 20, 300 + 20);
    }

    [Fact]
    public void Help_prints_the_options_and_a_bad_option_exits_2()
    {
        // Neither opens a window.
        var help = DesktopRun.Start("", "--help");
        Assert.Equal(0, help.ExitCode);
        foreach (var option in new[] { "--data-dir", "--screenshot", "--screenshot-after", "--quit-after", "--help" })
            Assert.Contains(option, help.Output);

        var bad = DesktopRun.Start("", "--quit-after", "soon");
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--quit-after", bad.Errors);
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_1()
    {
        // raylib itself would crash here; the host looks first.
        var run = DesktopRun.Start(":9731", "--mute", "--data-dir", Path.Combine(dir, "data"), "--quit-after", "1");
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("display :9731 does not answer", run.Errors);
    }
}
