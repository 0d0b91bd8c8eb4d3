using System.Diagnostics;

namespace Marrowline.Desktop.Tests;

/// <summary>A click whose press and release reach the window together (a touchpad tap): the
/// window library keeps only the button's state between frames, which loses it. Sent with
/// xdotool on the menu, it must start the run (the guide's first instruction then shows).</summary>
public sealed class QuickClickTests(XDisplay display) : RealWindowTest(display, "marrowline-quickclick-")
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [DesktopFact]
    public void A_press_and_release_in_one_frame_taps_to_play()
    {
        var xdotool = Which("xdotool");
        Assert.True(xdotool != null || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")), "xdotool is not installed");
        if (xdotool == null) return;
        var dump = Path.Combine(dir, "ui.json");
        var psi = new ProcessStartInfo(DesktopRun.DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { DesktopRun.DesktopAssembly(), "--mute", "--data-dir", Path.Combine(dir, "data"), "--quit-after", "60" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var game = Process.Start(psi)!;
        var loaded = new TaskCompletionSource();
        var log = new System.Text.StringBuilder();
        game.OutputDataReceived += (_, e) =>
        {
            lock (log) log.AppendLine(e.Data);
            if (e.Data?.Contains("scene MainGame loaded") == true) loaded.TrySetResult();
        };
        game.ErrorDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        game.EnableRaisingEvents = true;
        game.Exited += (_, _) => loaded.TrySetResult();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            Assert.True(loaded.Task.Wait(Limit) && !game.HasExited, "the main scene never loaded:\n" + log);
            Thread.Sleep(2000); // the menu's first frames
            var window = Run(xdotool, Display, "search", "--name", "Marrowline").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            Assert.NotNull(window);
            // xdotool sends the press and the release back to back.
            Run(xdotool, Display, "mousemove", "--window", window, "240", "450", "click", "1");
            Thread.Sleep(6000); // the start sequence into the guided run
            Run(xdotool, Display, "key", "F12");
            Thread.Sleep(1500);
        }
        finally
        {
            if (!game.HasExited) { game.Kill(entireProcessTree: true); game.WaitForExit(5000); }
        }
        // F12 left a screenshot; the guided run is under way when the score area shows.
        var shots = Directory.GetFiles(Path.Combine(dir, "data"), "screenshot-*.png");
        Assert.NotEmpty(shots);
        var png = Png.Read(shots[0]);
        // The menu's "Tap to play" stands at the middle; in the run the guide's yellow arrow
        // stands there instead: count the arrow's gold in the middle band.
        int gold = 0;
        for (int y = 360; y < 440; y++)
            for (int x = 150; x < 330; x++)
            {
                var (r, g, b, _) = png[x, y];
                if (r > 220 && g > 170 && b < 90) gold++;
            }
        Assert.True(gold > 400, $"no run started: {gold} gold pixels where the guide's arrow should be");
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
