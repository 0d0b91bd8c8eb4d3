using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Marrowline.Engine;
using Debug = Marrowline.Engine.Debug;

namespace Marrowline;

/// <summary>
/// The notification layer of the desktop. The one pending reminder lives in "reminder.json" in
/// the data folder (id, due time, title, text, repeat), written through a temporary file so a
/// crash never leaves half of one. On Linux, when <c>systemd-run --user</c> and
/// <c>notify-send</c> are there, it is also handed to the desktop as a user timer
/// ("marrowline-reminder-ID") that shows the notification at the due time even with the game
/// closed; cancelling stops that timer. Without them the game itself calls the player back: the
/// next start after the due time shows the reminder in the game (<see cref="CallNotifications"/>).
/// Titles and texts go to those programs as separate arguments, never through a shell.
/// </summary>
public sealed class DesktopNotifications : INotificationLayer
{
    public const string FileName = "reminder.json";
    readonly string file;
    readonly bool handToDesktop;
    readonly Func<DateTime> clock;
    // Hand-overs run one after another: a cancel always before the schedule that follows it.
    Task chain = Task.CompletedTask, fileChain = Task.CompletedTask;

    /// <param name="handToDesktop">Also use the desktop's timers (the real game; tests pass false).</param>
    public DesktopNotifications(string dataDirectory, bool handToDesktop, Func<DateTime> clock = null)
    {
        file = Path.Combine(dataDirectory, FileName);
        this.handToDesktop = handToDesktop && OperatingSystem.IsLinux() && OnPath("systemd-run") && OnPath("notify-send");
        this.clock = clock ?? (() => DateTime.UtcNow);
    }

    /// <summary>Whether reminders also reach the desktop while the game is closed.</summary>
    public bool DesktopTimers => handToDesktop;

    /// <summary>The pending reminder of <paramref name="id"/>, once the file writes queued before
    /// have landed; null for none or a damaged file.</summary>
    public PendingReminder Pending(int id)
    {
        Task writes;
        lock (this) writes = fileChain;
        writes.Wait();
        return Read(id);
    }

    PendingReminder Read(int id)
    {
        try
        {
            if (!File.Exists(file)) return null;
            var p = JsonSerializer.Deserialize(File.ReadAllText(file), ReminderJson.Default.PendingReminder);
            return p != null && p.id == id && p.title != null && p.text != null ? p : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            // A damaged file is no reminder; the next schedule writes a good one.
            return null;
        }
    }

    public void Cancel(int id)
    {
        QueueFile(() =>
        {
            if (!File.Exists(file)) return;
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"Reminder: cannot remove {file}: {e.Message}"); }
        });
        if (handToDesktop) QueueDesktop(() =>
        {
            Run("systemctl", "--user", "stop", Unit(id) + ".timer");
            Run("systemctl", "--user", "reset-failed", Unit(id) + ".timer", Unit(id) + ".service");
        });
    }

    public void ScheduleRepeating(ReminderRequest request) => Schedule(request);
    public void ScheduleOneShot(ReminderRequest request) => Schedule(request with { intervalMs = 0 });

    void Schedule(ReminderRequest r)
    {
        var due = clock().AddMilliseconds(Math.Max(0, r.delayMs));
        var pending = new PendingReminder(r.id, due, r.title, r.text, r.intervalMs / 1000);
        QueueFile(() =>
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file));
                var temp = file + ".new";
                File.WriteAllText(temp, JsonSerializer.Serialize(pending, ReminderJson.Default.PendingReminder));
                File.Move(temp, file, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"Reminder: cannot write {file}: {e.Message}");
            }
        });
        if (!handToDesktop) return;
        long first = Math.Max(1, r.delayMs / 1000), every = r.intervalMs / 1000;
        var args = new List<string> { "--user", "--quiet", "--collect", "--unit=" + Unit(r.id), "--on-active=" + first.ToString(CultureInfo.InvariantCulture) + "s" };
        if (every > 0) args.Add("--on-unit-active=" + every.ToString(CultureInfo.InvariantCulture) + "s");
        // A desktop reminder need not be to the second; a minute lets the system bundle wake-ups.
        args.Add("--timer-property=AccuracySec=" + (r.delivery == ReminderDelivery.Inexact ? "1min" : "1s"));
        args.AddRange(new[] { "notify-send", "--app-name=" + AllLanguages.gameName, "--icon=" + r.largeIcon, r.title, r.text });
        QueueDesktop(() => Run("systemd-run", args.ToArray()));
    }

    static string Unit(int id) => "marrowline-reminder-" + id.ToString(CultureInfo.InvariantCulture);

    // The file's writes and the desktop's hand-overs each run in order off the main thread (its
    // first write cost the menu's first frame some 20 ms); reads wait for the writes only.
    void QueueFile(Action work) => Queue(ref fileChain, work);

    void QueueDesktop(Action work) => Queue(ref chain, work);

    void Queue(ref Task queue, Action work)
    {
        lock (this) queue = queue.ContinueWith(_ => work(), TaskScheduler.Default);
    }

    /// <summary>Waits for the file writes and the hand-overs still running (at quit, and in tests).</summary>
    public void Flush(TimeSpan limit)
    {
        Task t;
        lock (this) t = Task.WhenAll(fileChain, chain);
        t.Wait(limit);
    }

    static void Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start);
            if (p == null) return;
            string err = p.StandardError.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); return; }
            if (p.ExitCode != 0 && program == "systemd-run") Debug.LogWarning($"Reminder: the desktop timer was refused ({err.Trim()}); the game will remind at its next start");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Debug.LogWarning($"Reminder: {program} failed: {e.Message}");
        }
    }

    static bool OnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, program))) return true;
        return false;
    }
}

/// <summary>The reminder file's reader and writer, made when the game is built rather than by
/// reflection on first use (which cost the menu's first frame tens of milliseconds).</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(PendingReminder))]
internal sealed partial class ReminderJson : System.Text.Json.Serialization.JsonSerializerContext;
