/*
 * Runs iterator methods as cooperative routines, resumed frame by frame. Start runs a body at once
 * up to its first real wait and lists it; Tick later resumes those whose wait is over, and both go
 * through Step. Each Routine holds a stack of iterators, the innermost on top, plus the
 * instruction it waits on. Stopping only marks a routine; Tick's final sweep takes it off the
 * list.
 */
using System.Collections;

namespace Marrowline.Engine;

/// <summary>Waits a routine can yield. Yielding null waits one frame; yielding another
/// IEnumerator or <see cref="Routine"/> waits until it has finished.</summary>
public abstract class YieldInstruction
{
    internal abstract bool KeepWaiting { get; }
    /// <summary>Called when a routine yields this instruction.</summary>
    internal virtual void Begin() { }
}

public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    double until;
    public float Seconds { get; } = seconds;
    /// <summary>
    /// The deadline is set when yielded, not when constructed: yielded at time 2 with 0.5 seconds,
    /// it ends at 2.5. A reused instance starts afresh.
    /// </summary>
    internal override void Begin() => until = Time.time + Seconds;
    internal override bool KeepWaiting => Time.time + 1e-6 < until;
}

public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    double until;
    internal override void Begin() => until = Time.unscaledTime + seconds;
    internal override bool KeepWaiting => Time.unscaledTime + 1e-6 < until;
}

public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override bool KeepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal override bool KeepWaiting => condition();
}

/// <summary>A running routine; keep it to stop it or to wait for it.</summary>
public sealed class Routine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Component? owner;
    /// <summary>
    /// Null while the routine only waits for the next frame.
    /// </summary>
    internal object? waitingOn;
    internal int startedFrame;
    public bool IsRunning { get; internal set; }
    internal override bool KeepWaiting => IsRunning;
}

/// <summary>Advances every running routine once per frame, after Update.</summary>
public static class Routines
{
    static readonly List<Routine> running = new();

    internal static Routine Start(Component? owner, IEnumerator? body)
    {
        var r = new Routine { owner = owner, IsRunning = true, startedFrame = Time.frameCount };
        if (body == null) { r.IsRunning = false; return r; }
        // Only an inactive object refuses; a component merely disabled on an active object still
        // starts its routine.
        if (owner != null && !owner.isActiveAndEnabled && owner.gameObject != null && !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Routine not started: {owner.gameObject.name} is inactive.");
            r.IsRunning = false;
            return r;
        }
        r.stack.Push(body);
        running.Add(r);
        Step(r); // the first step runs at once
        return r;
    }

    internal static void Stop(Routine r)
    {
        if (r == null) return;
        r.IsRunning = false;
        r.stack.Clear();
    }

    internal static void StopAll(Component owner)
    {
        // Stop leaves the list unchanged, so this is fine even when called from a routine that
        // Tick is stepping.
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == owner) Stop(running[i]);
    }

    internal static void Tick()
    {
        // Routines started during this pass lie beyond count; the second bound covers a Clear made
        // by a step.
        int count = running.Count;
        for (int i = 0; i < count && i < running.Count; i++)
        {
            var r = running[i];
            // Start already ran this frame's step, so a first "yield return null" resumes next
            // frame.
            if (!r.IsRunning || r.startedFrame == Time.frameCount) continue;
            if (r.waitingOn != null && IsWaiting(r.waitingOn)) continue;
            Step(r);
        }
        running.RemoveAll(r => !r.IsRunning);
    }

    static bool IsWaiting(object w) => w switch
    {
        YieldInstruction y => y.KeepWaiting,
        _ => false,
    };

    static void Step(Routine r)
    {
        r.waitingOn = null;
        while (r.IsRunning && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e, r.owner);
                Stop(r);
                return;
            }
            // The body may have stopped its own routine, which emptied the stack, so Pop would
            // throw.
            if (!r.IsRunning) return;
            if (!more) { r.stack.Pop(); continue; }
            var y = top.Current;
            // A nested iterator takes its first step in this same frame; its parent continues once
            // it is popped.
            if (y is IEnumerator nested) { r.stack.Push(nested); continue; }
            if (y is YieldInstruction wait)
            {
                wait.Begin();
                // A wait already over, such as zero seconds or a finished Routine, costs no frame.
                if (wait.KeepWaiting) { r.waitingOn = wait; return; }
                continue;
            }
            return; // null or anything else: wait one frame
        }
        r.IsRunning = false;
    }

    internal static void Clear() => running.Clear();
}
