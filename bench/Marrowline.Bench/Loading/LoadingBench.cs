using System.Diagnostics;
using Marrowline.Engine;
using Debug = Marrowline.Engine.Debug;

namespace Marrowline.Bench;

/// <summary>Frame times while the loading scene builds the pools and switches to the main scene.
/// The first pass runs in a cold process (code still being compiled); the second is warm. With a
/// display (e.g. Xvfb and DISPLAY), it then starts the built desktop game twice: the time from
/// launch to the main scene (the menu), and the peak resident memory of a 60 s autoplay run.
/// Headline: the longest cold frame.</summary>
public sealed class LoadingBench : IBenchmark
{
    public string Name => "loading";
    public string Description => "frame times of start-up loading (headless), launch to menu and peak memory (with a display); headline: longest cold frame (ms)";

    public int Run(string[] args)
    {
        var cold = Measure();
        var warm = Measure();
        Report("cold", cold);
        Report("warm", warm);
        Console.WriteLine($"frames over 33 ms: {cold.frames.Count(f => f > 33)} cold, {warm.frames.Count(f => f > 33)} warm");
        // The loading scene's own pace (the title's settling, a second's wait, one segment per
        // physics step, the closing fade) is the floor under launch to menu, whatever the machine.
        int segments = Content.Cities.All.Sum(c => c.Codes.Count);
        Console.WriteLine($"loading scene to menu: {(cold.frames.Count - 1 - AfterMenu) / 60.0:0.00} simulated s ({segments} segments at {Time.fixedDeltaTime} s), the floor of launch to menu");
        Desktop();
        Console.WriteLine($"loading: {cold.frames.Max():0.00} ms");
        return 0;
    }

    /// <summary>The desktop game as a player starts it: launch to the menu, and the peak memory
    /// of a minute of autoplay. Skipped without a display or a built game.</summary>
    static void Desktop()
    {
        if (Engine.RaylibBackend.RaylibHost.DisplayProblem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.WriteLine($"desktop: skipped ({problem})");
            return;
        }
        var game = FindDesktop();
        if (game == null)
        {
            Console.WriteLine("desktop: skipped (build it first: dotnet build -c Release src/Marrowline.Desktop)");
            return;
        }
        var (toMenu, _) = RunDesktop(game, 40, "--quit-after", "8");
        var (_, peak) = RunDesktop(game, 120, "--autoplay", "--quit-after", "60");
        Console.WriteLine($"desktop ({Path.GetFileName(Path.GetDirectoryName(Path.GetDirectoryName(game)))} build): launch to menu {toMenu:0.00} s; peak resident memory in 60 s of autoplay {peak / 1048576.0:0} MB");
    }

    /// <summary>Seconds from launch to the main scene's load line, and the peak resident set (bytes).</summary>
    static (double toMenu, long peak) RunDesktop(string game, int limitSeconds, params string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), "marrowline-bench-" + Guid.NewGuid().ToString("N")[..8]);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(game);
        foreach (var a in new[] { "--data-dir", data, "--mute" }.Concat(args)) psi.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        double toMenu = double.NaN;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && e.Data.Contains($"scene {GameApp.MainScene} loaded") && double.IsNaN(toMenu)) toMenu = clock.Elapsed.TotalSeconds;
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        long peak = 0;
        while (!p.WaitForExit(200))
        {
            peak = Math.Max(peak, PeakResident(p.Id));
            if (clock.Elapsed.TotalSeconds > limitSeconds) { p.Kill(true); break; }
        }
        try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return (toMenu, peak);
    }

    /// <summary>VmHWM of a process, in bytes (0 where /proc is not there).</summary>
    static long PeakResident(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    /// <summary>The newest built Marrowline.Desktop.dll of the source tree (Release or Debug).</summary>
    static string FindDesktop()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "src", "Marrowline.Desktop", "bin");
            if (!Directory.Exists(project)) continue;
            return new[] { "Release", "Debug" }
                .Select(c => Path.Combine(project, c, "net10.0", "Marrowline.Desktop.dll"))
                .Where(File.Exists)
                .OrderByDescending(File.GetLastWriteTimeUtc)
                .FirstOrDefault();
        }
        return null;
    }

    static void Report(string label, (List<double> frames, double seconds) r)
    {
        var sorted = r.frames.OrderBy(x => x).ToList();
        Console.WriteLine($"{label}: {r.frames.Count} frames over {r.seconds:0.00} simulated s; " +
                          $"median {sorted[sorted.Count / 2]:0.000} ms, p99 {sorted[(int)(sorted.Count * 0.99)]:0.000} ms, max {sorted[^1]:0.00} ms " +
                          $"(frame {r.frames.IndexOf(sorted[^1])})");
        var longest = Enumerable.Range(0, r.frames.Count).OrderByDescending(i => r.frames[i]).Take(5).Select(i => $"#{i} {r.frames[i]:0.0}");
        Console.WriteLine($"{label} longest frames (ms): {string.Join(", ", longest)}");
    }

    /// <summary>Frames measured after the switch to the menu (its first frames).</summary>
    const int AfterMenu = 30;

    /// <summary>The shortest time the desktop takes to open its window, between starting the
    /// workers and booting the game.</summary>
    const int WindowOpenMilliseconds = 200;

    static (List<double> frames, double seconds) Measure()
    {
        var dir = Path.Combine(Path.GetTempPath(), "marrowline-bench-" + Guid.NewGuid().ToString("N")[..8]);
        // The main scene's Starts open the frame after its build, as in the window.
        using var host = new HeadlessHost(seed: 1, dataDirectory: dir) { StartsSceneInNextFrame = true };
        Debug.Enabled = false;
        Modules.ResetToDefaults();
        var frames = new List<double>();
        // The desktop starts the workers (sounds, pictures, tables, the code warmer) first
        // thing, then opens its window (190-450 ms with software GL here) and boots: neither
        // is a frame of the game, and the workers have had that head start.
        GameApp.Prepare();
        Thread.Sleep(WindowOpenMilliseconds);
        var sw = new Stopwatch();
        sw.Start();
        GameApp.Boot();
        frames.Add(sw.Elapsed.TotalMilliseconds); // building the loading scene counts as a frame
        int n = 0;
        while (SceneManager.ActiveScene.name != GameApp.MainScene && n++ < 60 * 60)
        {
            sw.Restart();
            host.Step(1, 1 / 60f);
            frames.Add(sw.Elapsed.TotalMilliseconds);
        }
        for (int i = 0; i < AfterMenu; i++)
        {
            sw.Restart();
            host.Step(1, 1 / 60f);
            frames.Add(sw.Elapsed.TotalMilliseconds);
        }
        Debug.Enabled = true;
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return (frames, frames.Count / 60.0);
    }
}
