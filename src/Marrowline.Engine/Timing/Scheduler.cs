using System.Reflection;

namespace Marrowline.Engine;

/// <summary>Delayed and repeating calls, by name on a component or as plain actions.
/// Due calls run once per frame after Update, in the order they fall due. Delays count
/// scaled time, so nothing falls due while the time scale is 0, unless a call asks for real time.</summary>
public sealed class Scheduler
{
    sealed class Entry
    {
        public Component? owner; // null for a plain action
        public string? name;
        public Action<Component>? call; // the named method, for an owner
        public Action? action;          // the plain action, without one
        public Action<object>? withState; // or an action on a value, kept here rather than in a closure
        public object? state;
        public double due;
        public float interval; // < 0: once
        public bool realtime;
        public long seq;
        public bool cancelled;
    }

    /// <summary>Calls made ready before the first: a game keeps a few dozen pending at once.</summary>
    public const int Prepared = 128;

    readonly List<Entry> entries = new(Prepared);
    // Entries done with, kept for the next call: a game invokes the same few calls over and over.
    readonly Stack<Entry> spare = new(Prepared);
    long nextSeq;

    public Scheduler()
    {
        for (int i = 0; i < Prepared; i++) spare.Push(new Entry());
    }

    internal void Add(Component owner, string methodName, float delay, float interval)
    {
        var m = owner.FindMethod(methodName);
        if (m?.call == null)
        {
            Debug.LogWarning($"Trying to invoke {methodName} on {owner}, which has no such method without arguments.");
            return;
        }
        Push(owner, methodName, m.call, null, Time.time + Math.Max(0f, delay), interval < 0 ? -1 : Math.Max(0.0001f, interval), false);
    }

    /// <summary>Runs <paramref name="action"/> after a delay of scaled (or real) time.</summary>
    public void After(float delay, Action action, bool realtime = false) =>
        Push(null, null, null, action, (realtime ? Time.unscaledTime : Time.time) + Math.Max(0f, delay), -1, realtime);

    /// <summary>Runs <paramref name="action"/> on <paramref name="state"/> after a delay of scaled
    /// time. With a static action nothing is allocated, where a closure would be.</summary>
    public void After(float delay, Action<object> action, object state)
    {
        Push(null, null, null, null, Time.time + Math.Max(0f, delay), -1, false);
        var e = entries[^1];
        e.withState = action;
        e.state = state;
    }

    void Push(Component? owner, string? name, Action<Component>? call, Action? action, double due, float interval, bool realtime)
    {
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.owner = owner;
        e.name = name;
        e.call = call;
        e.action = action;
        e.withState = null;
        e.state = null;
        e.due = due;
        e.interval = interval;
        e.realtime = realtime;
        e.cancelled = false;
        e.seq = nextSeq++;
        entries.Add(e);
    }

    internal void Cancel(Component owner, string name)
    {
        foreach (var e in entries) if (e.owner == owner && e.name == name) e.cancelled = true;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var e in entries) if (e.owner == owner) e.cancelled = true;
    }

    internal bool IsPending(Component owner, string? name)
    {
        foreach (var e in entries) if (!e.cancelled && e.owner == owner && (name == null || e.name == name)) return true;
        return false;
    }

    /// <summary>Runs every call due now. Calls added while running wait for a later frame.</summary>
    internal void RunDue()
    {
        long limit = nextSeq;
        while (true)
        {
            Entry? best = null;
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.cancelled || e.seq >= limit) continue;
                double now = e.realtime ? Time.unscaledTime : Time.time;
                if (e.due > now + 1e-6) continue;
                if (best == null || e.due < best.due || (e.due == best.due && e.seq < best.seq)) best = e;
            }
            if (best == null) break;
            if (best.interval < 0) best.cancelled = true;
            else best.due += best.interval;
            if (best.owner != null && best.owner.destroyed) { best.cancelled = true; continue; }
            try
            {
                if (best.owner != null) best.call!(best.owner);
                else if (best.withState != null) best.withState(best.state!);
                else best.action!();
            }
            catch (Exception ex) { Debug.LogException(ex, best.owner); }
        }
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.cancelled) { entries[kept++] = e; continue; }
            e.owner = null;
            e.name = null;
            e.call = null;
            e.action = null;
            e.withState = null;
            e.state = null;
            spare.Push(e);
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }

    internal void Clear() { entries.Clear(); }
}
