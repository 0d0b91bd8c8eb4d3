using System.Diagnostics;

namespace Marrowline.Desktop;

/// <summary>Opens web pages in the desktop's browser through xdg-open (open on macOS, the shell
/// on Windows). Only http and https addresses are handed over, as one argument and without a
/// shell, so an address can never become a command.</summary>
public static class DesktopBrowser
{
    public static bool Open(string url)
    {
        if (!IsWebAddress(url)) return false;
        var start = OperatingSystem.IsWindows() ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows()) start.ArgumentList.Add(url);
        start.RedirectStandardOutput = start.RedirectStandardError = !OperatingSystem.IsWindows();
        try
        {
            using var process = Process.Start(start);
            if (process == null) return false;
            // xdg-open hands the page to the browser and ends; a quick failure means none was found.
            return !process.WaitForExit(1500) || process.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Console.Error.WriteLine($"Marrowline: no browser could be opened for {url} ({e.Message})");
            return false;
        }
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
