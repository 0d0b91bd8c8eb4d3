using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Marrowline.Desktop.Tests;

/// <summary>
/// A display of the test's own for the real window: a private Xvfb on a display number it picks
/// itself (free at that moment), stopped afterwards. Nothing else draws there, so a window found
/// by name is this test's, and a session display that is busy or gone changes nothing. Only when
/// Xvfb is not installed is the session's DISPLAY used.
/// </summary>
public sealed class XDisplay : IDisposable
{
    Process xvfb;
    public string Name { get; private set; }
    public string Problem { get; private set; }

    /// <summary>Xvfb servers start one at a time: several starting together could hand out a
    /// display that a window then fails to open.</summary>
    static readonly object StartGate = new();

    public XDisplay()
    {
        var exe = XvfbPath();
        if (exe == null)
        {
            var existing = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(existing)) Name = existing;
            else Problem = "Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        lock (StartGate)
        {
            for (int attempt = 0; attempt < 3 && Name == null; attempt++)
            {
                Problem = null;
                if (TryStart(exe) is { } display && Answers(display)) Name = ":" + display;
                else { Dispose(); Problem ??= "Xvfb started but its display does not answer"; }
            }
        }
    }

    /// <summary>Starts Xvfb on a display it picks itself; the display number once it is ready.</summary>
    string TryStart(string exe)
    {
        var psi = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd: Xvfb chooses an unused display and writes its number once it is ready.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1024x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        xvfb = Process.Start(psi)!;
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(60)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Problem = "Xvfb did not start within 60 s";
            return null;
        }
        return line.Result.Trim();
    }

    /// <summary>Whether the server is alive and takes a connection on its socket.</summary>
    bool Answers(string display)
    {
        for (int i = 0; i < 100; i++)
        {
            if (xvfb == null || xvfb.HasExited) return false;
            try
            {
                using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint("/tmp/.X11-unix/X" + display));
                return true;
            }
            catch (System.Net.Sockets.SocketException) { Thread.Sleep(100); }
        }
        return false;
    }

    /// <summary>Why the desktop tests cannot run here; null when they can. Off CI a missing Xvfb
    /// (with no DISPLAY either) skips them; on CI (the CI variable set) it is a failure.</summary>
    public static string SkipReason()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) return null;
        if (XvfbPath() != null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return "no DISPLAY and Xvfb is not installed";
    }

    static string XvfbPath()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var p = Path.Combine(dir, "Xvfb");
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public void Dispose()
    {
        if (xvfb == null) return;
        try { if (!xvfb.HasExited) { xvfb.Kill(); xvfb.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        xvfb.Dispose();
        xvfb = null;
    }
}

/// <summary>A smoke test that needs a display: skipped (off CI) when none can be had.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        var reason = XDisplay.SkipReason();
        if (reason != null) Skip = reason;
    }
}

public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute()
    {
        var reason = XDisplay.SkipReason();
        if (reason != null) Skip = reason;
    }
}

/// <summary>One run of the built Marrowline.Desktop, to its end.</summary>
public sealed record DesktopRun(int ExitCode, string Output, string Errors)
{
    /// <summary>
    /// Past this a run counts as hung and is killed. The runs themselves are measured in game
    /// time (--fixed-dt) or wait on what the game reports, so a loaded machine makes them slower,
    /// never different; this only bounds a game that stopped making progress.
    /// </summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(6);

    public static DesktopRun Start(string display, params string[] args)
    {
        using var game = LiveGame.Start(display, args);
        if (!game.WaitForExit(HangLimit))
            throw new Xunit.Sdk.XunitException($"Marrowline.Desktop made no end within {HangLimit.TotalMinutes} minutes (hung).\n{game}");
        return new DesktopRun(game.ExitCode, game.Output, game.Errors);
    }

    public override string ToString() => $"exit {ExitCode}\nstdout:\n{Output}\nstderr:\n{Errors}";

    /// <summary>The executable built beside this test project, in the same configuration.</summary>
    public static string DesktopAssembly()
    {
        var config = typeof(DesktopRun).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Marrowline.slnx"))) continue;
            var dll = Path.Combine(dir.FullName, "src", "Marrowline.Desktop", "bin", config, "net10.0", "Marrowline.Desktop.dll");
            if (File.Exists(dll)) return dll;
            throw new FileNotFoundException($"build Marrowline.Desktop first: {dll} is missing");
        }
        throw new DirectoryNotFoundException("the repository root (Marrowline.slnx) is not above " + AppContext.BaseDirectory);
    }

    internal static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}

/// <summary>
/// The built Marrowline.Desktop while it runs: its output lines as they come, so a test can
/// wait for the game to report progress (a scene loaded, a screenshot written) instead of
/// sleeping. Killed on dispose if still running.
/// </summary>
public sealed class LiveGame : IDisposable
{
    readonly Process process;
    readonly StringBuilder output = new(), errors = new();
    readonly List<string> lines = [];
    readonly object gate = new();

    LiveGame(Process process) => this.process = process;

    public static LiveGame Start(string display, params string[] args)
    {
        var dll = DesktopRun.DesktopAssembly();
        var psi = new ProcessStartInfo(DesktopRun.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display != null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";

        var game = new LiveGame(new Process { StartInfo = psi });
        game.process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (game.gate)
            {
                game.output.AppendLine(e.Data);
                game.lines.Add(e.Data);
                Monitor.PulseAll(game.gate);
            }
        };
        game.process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (game.gate) game.errors.AppendLine(e.Data); };
        game.process.Start();
        game.process.StandardInput.Close();
        game.process.BeginOutputReadLine();
        game.process.BeginErrorReadLine();
        return game;
    }

    public string Output { get { lock (gate) return output.ToString(); } }
    public string Errors { get { lock (gate) return errors.ToString(); } }
    public int ExitCode => process.ExitCode;
    public bool HasExited => process.HasExited;

    /// <summary>
    /// The first output line from index <paramref name="from"/> on that <paramref name="match"/>
    /// accepts, with its index; null when the game ends or <paramref name="limit"/> passes first.
    /// </summary>
    public (string Line, int Index)? WaitForLine(Func<string, bool> match, TimeSpan limit, int from = 0)
    {
        var deadline = Stopwatch.StartNew();
        lock (gate)
        {
            for (int i = from; ; i++)
            {
                while (i >= lines.Count)
                {
                    if (process.HasExited && !Monitor.Wait(gate, 200)) return null; // ended, output drained
                    var left = limit - deadline.Elapsed;
                    if (left <= TimeSpan.Zero) return null;
                    Monitor.Wait(gate, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
                }
                if (match(lines[i])) return (lines[i], i);
            }
        }
    }

    public bool WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit)) return false;
        process.WaitForExit(); // drains the output readers
        return true;
    }

    public override string ToString() => $"stdout:\n{Output}\nstderr:\n{Errors}";

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) { process.Kill(entireProcessTree: true); process.WaitForExit(5000); }
        }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}
