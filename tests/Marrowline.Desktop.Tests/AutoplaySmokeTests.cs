namespace Marrowline.Desktop.Tests;

/// <summary>The game playing itself in the real window (Xvfb when there is no display, software
/// OpenGL) on a new data folder: the guided first run, then the real one, a screenshot twenty
/// seconds in, and what closing the window kept of the run.</summary>
public sealed class AutoplaySmokeTests(XDisplay display) : RealWindowTest(display, "marrowline-autoplay-")
{
    [DesktopFact]
    public void Autoplay_plays_a_run_by_itself_and_leaves_a_screenshot_of_it()
    {
        var shot = Path.Combine(dir, "autoplay.png");
        var run = DesktopRun.Start(Display, "--autoplay", "--mute",
            "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--screenshot-after", "20", "--quit-after", "25",
            // 25 game seconds whatever the machine's load: the guide, then a real run.
            "--fixed-dt", "0.05");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Output.Contains("scene MainGame loaded"), "the main scene never loaded\n" + run);
        Assert.True(File.Exists(shot), "no screenshot\n" + run);
        Assert.DoesNotContain("Exception", run.Errors);
        // Only a run played makes these: the guide done, and a score kept when the window closed.
        var saved = Marrowline.Engine.SettingsStore.Open(Path.Combine(dir, "data"));
        Assert.Equal("NO", saved.GetString("SaveGameGuide"));
        Assert.True(int.TryParse(saved.GetString("SaveScore"), out int best) && best > 0, $"no score saved ('{saved.GetString("SaveScore")}')\n" + run);
        var png = Png.Read(shot);
        Assert.Equal((480, 800), (png.Width, png.Height));
        Assert.True(png.DistinctColours() >= 64, $"{png.DistinctColours()} colours: a blank picture");
        Assert.True(png.ShareNotBackground() >= 0.2, $"only {png.ShareNotBackground():P1} of the picture differs from its main colour");

        // The top band (where the score and coins sit) holds more than the sky.
        double top = ShareOffMainColour(png, 0, 110);
        Assert.True(top >= 0.02, $"the top band is {1 - top:P1} one colour: nothing over the sky");
        // The lower half is the track under the hero: many colours, not a flat plane.
        Assert.True(ShareOffMainColour(png, 400, 800) >= 0.3, "the lower half is nearly one colour: no track under the hero");
    }

    /// <summary>Share of the rows y0..y1 whose colour is clearly not the band's most common one.</summary>
    static double ShareOffMainColour(Png png, int y0, int y1)
    {
        var counts = new Dictionary<int, int>();
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png[x, y];
                int key = (r >> 3) << 10 | (g >> 3) << 5 | b >> 3;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        int main = counts.MaxBy(kv => kv.Value).Key;
        int mr = (main >> 10) << 3, mg = ((main >> 5) & 31) << 3, mb = (main & 31) << 3;
        int off = 0, all = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png[x, y];
                if (Math.Abs(r - mr) + Math.Abs(g - mg) + Math.Abs(b - mb) > 48) off++;
                all++;
            }
        return off / (double)all;
    }
}
