using System.Diagnostics;
using System.Text.Json;

namespace Marrowline.Desktop.Tests;

/// <summary>A click whose press and release reach the window together (a touchpad tap): the
/// window library keeps only the button's state between frames, which loses it. Sent with
/// xdotool on the menu, it must start the run (the guide's first instruction then shows).</summary>
public sealed class QuickClickTests(XDisplay display) : RealWindowTest(display, "marrowline-quickclick-")
{
    /// <summary>Half a game second apart (--fixed-dt), how many pictures may pass before the menu shows or the run starts.</summary>
    const int MaxShots = 60;

    [DesktopFact]
    public void A_press_and_release_in_one_frame_taps_to_play()
    {
        var xdotool = Which("xdotool");
        Assert.True(xdotool != null || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")), "xdotool is not installed");
        if (xdotool == null) return;
        string shot = Path.Combine(dir, "shot.png"), dump = Path.Combine(dir, "ui.json");
        // A picture and the visible texts every half second of game time: the test follows the
        // game by what it shows, however fast the machine draws.
        using var game = LiveGame.Start(Display, "--mute", "--data-dir", Path.Combine(dir, "data"), "--fixed-dt",
            "--screenshot", shot, "--screenshot-after", "1", "--screenshot-every", "0.5", "--ui-dump", dump, "--quit-after", "600");

        // The menu: "Tap to play" among the visible texts, then a second and a half for it to fade in.
        int line = 0, shown = -1;
        string menu = null;
        for (int n = 0; n < MaxShots && menu == null; n++)
        {
            var (path, index) = NextShot(game, line);
            line = index + 1;
            if (shown < 0 && VisibleTexts(dump).Contains("Tap to play")) shown = n;
            if (shown >= 0 && n >= shown + 3) menu = path;
        }
        Assert.True(menu != null, "the menu never showed:\n" + game);
        Assert.True(Gold(Png.Read(menu)) < 100, "the menu already shows gold where the guide's arrow would be");

        string window = null;
        for (var waited = Stopwatch.StartNew(); window == null && waited.Elapsed < TimeSpan.FromSeconds(60); Thread.Sleep(100))
            window = Run(xdotool, Display, "search", "--name", "Marrowline").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        Assert.NotNull(window);
        // xdotool sends the press and the release back to back.
        Run(xdotool, Display, "mousemove", "--window", window, "240", "450", "click", "1");

        // The run is under way when the guide's yellow arrow stands where "Tap to play" stood.
        int gold = 0;
        for (int n = 0; n < MaxShots && gold <= 400; n++)
        {
            var (path, index) = NextShot(game, line);
            line = index + 1;
            gold = Gold(Png.Read(path));
        }
        Assert.True(gold > 400, $"no run started: {gold} gold pixels where the guide's arrow should be\n{game}");
    }

    /// <summary>The next screenshot the game reports from output line <paramref name="from"/> on: its file and line.</summary>
    static (string Path, int Line) NextShot(LiveGame game, int from)
    {
        const string prefix = "Marrowline: screenshot ";
        var found = game.WaitForLine(l => l.StartsWith(prefix, StringComparison.Ordinal), DesktopRun.HangLimit, from);
        Assert.True(found != null, "the game stopped taking pictures:\n" + game);
        var (text, index) = found.Value;
        return (text[prefix.Length..text.IndexOf(" (", prefix.Length, StringComparison.Ordinal)], index);
    }

    /// <summary>The texts of the latest UI dump; none while it is being rewritten.</summary>
    static List<string> VisibleTexts(string dump)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(dump));
            return doc.RootElement.EnumerateArray().Select(e => e.GetProperty("text").GetString()).ToList();
        }
        catch (Exception e) when (e is IOException or JsonException) { return []; }
    }

    /// <summary>The guide's gold in the middle band, where the menu's white "Tap to play" stands.</summary>
    static int Gold(Png png)
    {
        int gold = 0;
        for (int y = 360; y < 440; y++)
            for (int x = 150; x < 330; x++)
            {
                var (r, g, b, _) = png[x, y];
                if (r > 220 && g > 170 && b < 90) gold++;
            }
        return gold;
    }

    static string Which(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    static string Run(string exe, string display, params string[] args)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return output;
    }
}
