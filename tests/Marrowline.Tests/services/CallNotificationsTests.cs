using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class CallNotificationsTests : GameFixture
{
    /// <summary>
    /// Keeps the calls in order, so a test can check that the cancel comes before the schedule, and
    /// holds the last request for its fields. Cancel also clears the pending reminder, as a real
    /// layer would.
    /// </summary>
    sealed class FakeLayer : INotificationLayer
    {
        public readonly List<string> calls = new();
        public ReminderRequest last;
        public PendingReminder pending;
        public PendingReminder Pending(int id) => pending;
        public void Cancel(int id) { calls.Add("cancel " + id); pending = null; }
        public void ScheduleRepeating(ReminderRequest r) { calls.Add("repeating"); last = r; }
        public void ScheduleOneShot(ReminderRequest r) { calls.Add("once"); last = r; }
    }

    readonly FakeLayer layer = new();

    public CallNotificationsTests() => CallNotifications.Layer = layer;

    /// <summary>
    /// These statics outlive the test, so they go back to no layer and switched on before the host
    /// is torn down.
    /// </summary>
    public override void Dispose()
    {
        CallNotifications.Layer = null;
        CallNotifications.Enabled = true;
        base.Dispose();
    }

    // Monday 21 December 2026 and the six days after it.
    static DateTime Day(System.DayOfWeek weekday, int hour = 10) => new DateTime(2026, 12, 21, hour, 0, 0).AddDays(((int)weekday + 6) % 7);

    /// <summary>
    /// The characters of allowed run Monday to Sunday, in the order of the table, and every day
    /// gets the same time. Setting the fields after AddComponent is early enough, because they are
    /// first used at the next host step or a direct call to DaysUntil.
    /// </summary>
    static CallNotifications Make(string allowed = "1111111", string time = "19:00", int minDate = 4, bool loop = true)
    {
        var c = new GameObject("Notifications").AddComponent<CallNotifications>();
        c.dayOfWeek = CallNotifications.DefaultTable();
        for (int i = 0; i < 7; i++) { c.dayOfWeek[i].alowRemind = allowed[i] == '1'; c.dayOfWeek[i].time = time; }
        c.minDate = minDate;
        c.loopRemind = loop;
        return c;
    }

    /// <summary>
    /// Goes through all 49 pairs of weekday and distance. DayOfWeek starts at Sunday = 0 but the
    /// table at Monday, hence (day + 6) % 7: from Wednesday, 4 days ahead is Sunday, and (0 + 6) %
    /// 7 = 6 is the table's last entry.
    /// </summary>
    [Fact]
    public void With_every_weekday_allowed_the_reminder_falls_min_date_days_ahead_from_every_weekday()
    {
        var c = Make();
        for (int minDate = 1; minDate <= 7; minDate++)
            foreach (System.DayOfWeek today in Enum.GetValues<System.DayOfWeek>())
            {
                c.minDate = minDate;
                var now = Day(today);
                int days = c.DaysUntil(now, out var entry);
                Assert.Equal(minDate, days);
                var reminder = now.AddDays(days).DayOfWeek;
                Assert.Same(c.dayOfWeek[((int)reminder + 6) % 7], entry);
            }
    }

    /// <summary>
    /// The search starts minDate days ahead and only moves forward, by at most six days, so the
    /// reminder never comes earlier than minDate.
    /// </summary>
    [Theory]
    // allowed Mon..Sun, today, minDate → days until the reminder
    [InlineData("0000011", System.DayOfWeek.Monday, 1, 5)]    // Tuesday ahead → Saturday
    [InlineData("0000011", System.DayOfWeek.Sunday, 1, 6)]    // Monday ahead → Saturday
    [InlineData("0000011", System.DayOfWeek.Wednesday, 4, 4)] // Sunday ahead, allowed
    [InlineData("1000000", System.DayOfWeek.Wednesday, 4, 5)] // Sunday ahead → next Monday
    [InlineData("0010000", System.DayOfWeek.Thursday, 7, 13)] // Thursday ahead → next Wednesday
    [InlineData("0000000", System.DayOfWeek.Friday, 3, 3)]    // none allowed: the plain count
    public void The_day_rule_moves_the_reminder_to_the_next_allowed_weekday(string allowed, System.DayOfWeek today, int minDate, int days)
    {
        var c = Make(allowed, minDate: minDate);
        var now = Day(today);
        Assert.Equal(days, c.DaysUntil(now, out _));
        if (allowed.Contains('1')) Assert.Equal('1', allowed[((int)now.AddDays(days).DayOfWeek + 6) % 7]);
    }

    /// <summary>
    /// The delay runs to 19:00 on the chosen day, not a whole number of days. From 21:00 it is four
    /// days less two hours, 338400 s; from 10:00 it is four days plus nine hours, 378000 s.
    /// </summary>
    [Theory]
    [InlineData(System.DayOfWeek.Wednesday, 21, 4 * 86400 - 2 * 3600, System.DayOfWeek.Sunday)]
    [InlineData(System.DayOfWeek.Wednesday, 10, 4 * 86400 + 9 * 3600, System.DayOfWeek.Sunday)]
    [InlineData(System.DayOfWeek.Saturday, 10, 4 * 86400 + 9 * 3600, System.DayOfWeek.Wednesday)]
    public void The_first_delay_counts_to_the_table_time_of_the_day(System.DayOfWeek today, int hour, int seconds, System.DayOfWeek lands)
    {
        host.Clock = Day(today, hour);
        var c = Make();
        host.Step();
        Assert.Equal(seconds, c.timeDelay);
        Assert.Equal(lands, host.Clock.AddSeconds(seconds).DayOfWeek);
        Assert.Equal(new[] { "cancel 1", "repeating" }, layer.calls);
        // The repeat interval equals the first delay, both in milliseconds.
        Assert.Equal((seconds * 1000L, seconds * 1000L), (layer.last.delayMs, layer.last.intervalMs));
    }

    /// <summary>
    /// An interval of 0 marks the one-shot form, and an earlier reminder is still cancelled first.
    /// Title and text come from the language tables at the chosen index, with the text given twice.
    /// </summary>
    [Fact]
    public void The_one_shot_form_and_what_every_reminder_carries()
    {
        Modules.indexLanguage = 2;
        Make(loop: false);
        host.Step();
        var r = layer.last;
        Assert.Equal(new[] { "cancel 1", "once" }, layer.calls);
        Assert.Equal((1, 0L, ReminderDelivery.Inexact), (r.id, r.intervalMs, r.delivery));
        Assert.Equal(AllLanguages.notifiTitle[2], r.title);
        Assert.Equal((AllLanguages.notifiContent[2], AllLanguages.notifiContent[2]), (r.text, r.textAgain));
        Assert.Equal((0xFF4444, "app_icon", "notify_icon_small"), (r.color, r.largeIcon, r.smallIcon));
        Assert.True(r.sound && r.vibrate && r.lights);
    }

    /// <summary>
    /// Text that cannot be read as a time gives midnight instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("19:30:15", 19, 30, 15)]
    [InlineData("7:05 PM", 19, 5, 0)]
    [InlineData("soon", 0, 0, 0)]
    [InlineData("", 0, 0, 0)]
    public void A_table_time_is_read_as_a_time_of_day_or_midnight(string text, int h, int m, int s) =>
        Assert.Equal(new TimeSpan(h, m, s), CallNotifications.TimeOfDay(text));

    [Fact]
    public void The_pending_reminder_file_is_replaced_at_each_start_removed_by_cancel_and_called_back_when_due()
    {
        // The layer gets the host's clock in UTC, so moving that clock also decides what counts as
        // due.
        var files = new DesktopNotifications(host.DataDirectory, handToDesktop: false, () => host.Clock.ToUniversalTime());
        CallNotifications.Layer = files;
        var first = Make();
        host.Step();
        var pending = files.Pending(1);
        Assert.NotNull(pending);
        Assert.Equal(host.Clock.ToUniversalTime().AddSeconds(first.timeDelay), pending.dueUtc, TimeSpan.FromSeconds(1));
        Assert.Equal(first.timeDelay, pending.repeatSeconds);

        // Back within the four days: no notice, a fresh reminder from now.
        host.Clock = host.Clock.AddDays(2);
        // With a table time of 19:00 the reminder lies between three and five days ahead, so two
        // days later it cannot be due yet.
        var again = Make();
        host.Step();
        Assert.Null(again.calledBack);
        Assert.True(files.Pending(1).dueUtc > pending.dueUtc);

        // Back after it fell due: the game calls the player back itself.
        host.Clock = host.Clock.AddDays(6);
        // Six days exceed the five-day maximum, so the reminder set at the second start has fallen
        // due by now.
        var late = Make();
        host.Step();
        Assert.NotNull(late.calledBack);
        Assert.True(ReminderNotice.Instance.gameObject.activeSelf);
        Assert.Equal(AllLanguages.Get(AllLanguages.notifiTitle), ReminderNotice.Instance.textTitle.text);

        files.Cancel(1);
        Assert.Null(files.Pending(1));
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, DesktopNotifications.FileName)));
    }

    /// <summary>
    /// The pending reminder is a day overdue, which would call the player back if reminders were
    /// on. Switched off, it is only cancelled.
    /// </summary>
    [Fact]
    public void Turned_off_it_removes_the_pending_reminder_and_schedules_none()
    {
        layer.pending = new PendingReminder(1, host.Clock.ToUniversalTime().AddDays(-1), "t", "x", 0);
        CallNotifications.Enabled = false;
        var c = Make();
        host.Step();
        Assert.Equal(new[] { "cancel 1" }, layer.calls);
        Assert.Null(c.calledBack);
    }

    [Fact]
    public void The_file_is_written_off_the_main_thread_in_order_and_quitting_waits_for_it()
    {
        var files = new DesktopNotifications(host.DataDirectory, handToDesktop: false);
        ReminderRequest Request(string title) => new(1, 60_000, 0, title, "x", "x", true, true, true, "app_icon", "notify_icon_small", 0, ReminderDelivery.Inexact, "");
        files.ScheduleOneShot(Request("first"));
        files.Cancel(1);
        files.ScheduleOneShot(Request("second"));
        files.Flush(TimeSpan.FromSeconds(10));
        // Read straight from the disk: the cancel came between the two writes, not after them.
        var text = File.ReadAllText(Path.Combine(host.DataDirectory, DesktopNotifications.FileName));
        Assert.Contains("second", text);
        files.Cancel(1);
        files.Flush(TimeSpan.FromSeconds(10));
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, DesktopNotifications.FileName)));
    }

    /// <summary>
    /// Empty text, JSON with only an id and malformed JSON all read as no pending reminder, without
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"id\":1}")]
    [InlineData("{not json")]
    public void A_damaged_reminder_file_is_no_reminder(string text)
    {
        File.WriteAllText(Path.Combine(host.DataDirectory, DesktopNotifications.FileName), text);
        Assert.Null(new DesktopNotifications(host.DataDirectory, false).Pending(1));
    }
}
