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
        public required Action action;
        public double due;
        public float interval; // < 0: once
        public bool realtime;
        public long seq;
        public bool cancelled;
    }

    readonly List<Entry> entries = new();
    long nextSeq;

    internal void Add(Component owner, string methodName, float delay, float interval)
    {
        var m = owner.FindMethod(methodName);
        if (m == null || m.GetParameters().Length != 0)
        {
            Debug.LogWarning($"Trying to invoke {methodName} on {owner}, which has no such method without arguments.");
            return;
        }
        Action a;
        if (m.ReturnType == typeof(void)) a = (Action)m.CreateDelegate(typeof(Action), owner);
        else a = () => owner.CallByName(methodName, null);
        Push(new Entry { owner = owner, name = methodName, action = a, due = Time.time + Math.Max(0f, delay), interval = interval < 0 ? -1 : Math.Max(0.0001f, interval) });
    }

    /// <summary>Runs <paramref name="action"/> after a delay of scaled (or real) time.</summary>
    public void After(float delay, Action action, bool realtime = false) =>
        Push(new Entry { action = action, due = (realtime ? Time.unscaledTime : Time.time) + Math.Max(0f, delay), interval = -1, realtime = realtime });

    void Push(Entry e)
    {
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
            try { best.action(); }
            catch (Exception ex) { Debug.LogException(ex, best.owner); }
        }
        entries.RemoveAll(e => e.cancelled);
    }

    internal void Clear() { entries.Clear(); }
}
