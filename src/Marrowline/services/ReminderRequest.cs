namespace Marrowline;

/// <summary>How the reminder is delivered when it is not repeating: the first, inexact, lets
/// the system bundle it with others.</summary>
public enum ReminderDelivery { Inexact, Exact, ExactAndAllowWhileIdle }

/// <summary>Everything one reminder carries to the notification layer: times in milliseconds,
/// the two text slots after the title, the switches, the icons by resource name, the accent
/// colour packed as red × 65536 + green × 256 + blue, and the activity a tap opens.</summary>
public sealed record ReminderRequest(
    int id, long delayMs, long intervalMs, string title, string text, string textAgain,
    bool sound, bool vibrate, bool lights, string largeIcon, string smallIcon, int color,
    ReminderDelivery delivery, string activity)
{
    public bool Repeating => intervalMs > 0;
}

/// <summary>The one pending reminder as the notification layer keeps it.</summary>
public sealed record PendingReminder(int id, DateTime dueUtc, string title, string text, long repeatSeconds);

/// <summary>The local-notification layer: schedules and cancels the game's reminder.</summary>
public interface INotificationLayer
{
    /// <summary>The reminder pending with that id, if any.</summary>
    PendingReminder Pending(int id);
    /// <summary>Removes the reminder with that id; nothing happens when none is pending.</summary>
    void Cancel(int id);
    void ScheduleRepeating(ReminderRequest request);
    void ScheduleOneShot(ReminderRequest request);
}
