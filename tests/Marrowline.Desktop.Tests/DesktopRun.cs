using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Marrowline.Desktop.Tests;

/// <summary>A display for the real window: the session's own when DISPLAY is set, otherwise a
/// private Xvfb that picks a free display number itself and is stopped afterwards.</summary>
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
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) { Name = existing; return; }
        var exe = XvfbPath();
        if (exe == null) { Problem = "Xvfb is not installed (apt-get install xvfb)"; return; }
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
        if (!line.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Problem = "Xvfb did not start within 15 s";
            return null;
        }
        return line.Result.Trim();
    }

    /// <summary>Whether the server is alive and takes a connection on its socket.</summary>
    bool Answers(string display)
    {
        for (int i = 0; i < 20; i++)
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
    /// skips them; on CI (the CI variable set) it is a failure.</summary>
    public static string SkipReason()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return XvfbPath() == null ? "no DISPLAY and Xvfb is not installed" : null;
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

/// <summary>One run of the built Marrowline.Desktop, killed if it outlives its time.</summary>
public sealed record DesktopRun(int ExitCode, string Output, string Errors)
{
    public static DesktopRun Start(string display, TimeSpan limit, params string[] args)
    {
        var dll = DesktopAssembly();
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";

        var output = new StringBuilder();
        var errors = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        p.Start();
        p.StandardInput.Close();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit(5000);
            lock (output) lock (errors)
                throw new Xunit.Sdk.XunitException($"Marrowline.Desktop did not exit within {limit.TotalSeconds} s.\nstdout:\n{output}\nstderr:\n{errors}");
        }
        p.WaitForExit(); // drains the output readers
        lock (output) lock (errors) return new DesktopRun(p.ExitCode, output.ToString(), errors.ToString());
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
