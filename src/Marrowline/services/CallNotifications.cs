using System.Globalization;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The one reminder that calls the player back: at every start of the main scene the pending
/// one is cancelled and a new one is scheduled <see cref="minDate"/> days (4) from today at the
/// time of day of the weekday table, moved on to the next weekday the table allows. In the
/// repeating form (<see cref="loopRemind"/>) it comes again every <see cref="timeDelay"/> seconds
/// until the game is started again, so a player who comes back within four days never sees it.
/// When the game starts after a reminder fell due that the desktop could not show, the game shows
/// it itself (<see cref="ReminderNotice"/>), in the language it was scheduled in.
/// </summary>
public sealed class CallNotifications : Component
{
    /// <summary>One weekday of the table (entry 0 is Monday, entry 6 Sunday).</summary>
    public sealed class DayOfWeek
    {
        public string dayName = "";
        public bool alowRemind = true;
        /// <summary>Time of day as text ("19:00"); only hours, minutes and seconds count; unreadable is 00:00:00.</summary>
        public string time = "19:00:00";
    }

    public List<DayOfWeek> dayOfWeek = new();
    public int minDate = 4;
    public int timeDelay = 10;
    public bool loopRemind = true;

    public const int Id = 1;
    /// <summary>Red 255, green 68, blue 68, packed without its alpha.</summary>
    public const int AccentColor = 255 * 65536 + 68 * 256 + 68;
    public const string LargeIcon = "app_icon", SmallIcon = "notify_icon_small", MainActivity = "Marrowline.Desktop.Program";

    /// <summary>The layer reminders go through (the desktop's, or a test's).</summary>
    public static INotificationLayer Layer;
    /// <summary>False turns the reminder off (--no-reminder): nothing is scheduled and a pending one is removed.</summary>
    public static bool Enabled = true;

    /// <summary>The reminder shown in the game at this start, when one fell due while away.</summary>
    public PendingReminder calledBack { get; private set; }

    protected override void Start()
    {
        var layer = Layer ?? new DesktopNotifications(Application.persistentDataPath, handToDesktop: false, () => World.Platform.Device.Now.ToUniversalTime());
        var now = World.Platform.Device.Now;
        var due = layer.Pending(Id);
        if (Enabled && due != null && due.dueUtc <= now.ToUniversalTime())
        {
            calledBack = due;
            ReminderNotice.Show(due.title, due.text);
        }
        layer.Cancel(Id);
        if (!Enabled) return;

        int days = DaysUntil(now, out var entry);
        var at = TimeOfDay(entry?.time);
        int offset = (at.Hours - now.Hour) * 3600 + (at.Minutes - now.Minute) * 60 + (at.Seconds - now.Second);
        timeDelay = days * 86400 + offset;
        Debug.Log($"Reminder scheduled in {days} days ({timeDelay} s)");

        var request = new ReminderRequest(Id, timeDelay * 1000L, loopRemind ? timeDelay * 1000L : 0,
            AllLanguages.Get(AllLanguages.notifiTitle), AllLanguages.Get(AllLanguages.notifiContent), AllLanguages.Get(AllLanguages.notifiContent),
            true, true, true, LargeIcon, SmallIcon, AccentColor, ReminderDelivery.Inexact, MainActivity);
        if (loopRemind) layer.ScheduleRepeating(request);
        else layer.ScheduleOneShot(request);
    }

    /// <summary>Whole days from <paramref name="now"/> to the reminder: <see cref="minDate"/>
    /// plus the extra days to the first weekday the table allows, looking from the weekday
    /// <see cref="minDate"/> days ahead to Sunday and then from Monday on; <paramref name="entry"/>
    /// is the table entry of that weekday (its time sets the clock time).</summary>
    public int DaysUntil(DateTime now, out DayOfWeek entry)
    {
        int today = (int)now.DayOfWeek; // Sunday 0 … Saturday 6
        int d = minDate + today;
        if (d >= 8) d -= 7;
        int ahead = d - 1;               // Monday-first entry of the weekday minDate days ahead
        int extra = ExtraDays(ahead);
        entry = dayOfWeek.Count == 7 ? dayOfWeek[(ahead + extra) % 7] : null;
        return minDate + extra;
    }

    /// <summary>0 to 6 days from Monday-first entry <paramref name="ahead"/> to an allowed
    /// weekday: forward to Sunday, then from Monday of the next week; 0 when the table allows
    /// every weekday or none (or is not a week long).</summary>
    public int ExtraDays(int ahead)
    {
        if (dayOfWeek.Count != 7) return 0;
        for (int k = 0; k < 7; k++)
            if (dayOfWeek[(ahead + k) % 7].alowRemind) return k;
        return 0;
    }

    /// <summary>The time of day of a table entry, read as the general date-and-time parser
    /// reads it; a text it cannot read is midnight.</summary>
    public static TimeSpan TimeOfDay(string text)
    {
        if (string.IsNullOrWhiteSpace(text) || !DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.NoCurrentDateDefault, out var t))
            return TimeSpan.Zero;
        return new TimeSpan(t.Hour, t.Minute, t.Second);
    }

    /// <summary>The weekday table the game ships: every day allowed, at seven in the evening,
    /// when a player is most likely to have a moment for a run.</summary>
    public static List<DayOfWeek> DefaultTable()
    {
        var names = new[] { "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday", "Sunday" };
        return names.Select(n => new DayOfWeek { dayName = n, alowRemind = true, time = "19:00:00" }).ToList();
    }
}
