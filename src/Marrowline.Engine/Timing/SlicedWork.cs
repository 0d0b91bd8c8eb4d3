using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Marrowline.Engine;

/// <summary>
/// A long build (the start-up content: templates, icons, pools) run a slice per frame, so no
/// frame waits for all of it. The build keeps its plain sequential code: it runs on a thread of
/// its own, but in lock-step with the main thread. <see cref="RunFor"/> hands it the turn and
/// waits; the build hands the turn back at the next <see cref="Pause"/> after its slice is spent.
/// Only one of the two threads runs at any time, so the build may touch the scene as if it ran
/// on the main thread. The build must not hold a lock across a <see cref="Pause"/> (the main
/// thread could then wait for it), and nothing it does may depend on the main thread's frames in
/// between: what it makes is the same however the slices fall.
/// </summary>
public sealed class SlicedWork : IDisposable
{
    [ThreadStatic] static SlicedWork? running;

    readonly Action work;
    readonly Thread thread;
    readonly SemaphoreSlim toWork = new(0), toMain = new(0);
    long sliceEnd;
    bool started, cancelled;
    Exception? failure;

    public SlicedWork(string name, Action work)
    {
        this.work = work;
        // Builders recurse through the scene tree; a roomy stack, as the main thread has.
        thread = new Thread(Run, 8 << 20) { IsBackground = true, Name = name };
    }

    /// <summary>Whether the build has run to its end.</summary>
    public bool Done { get; private set; }

    /// <summary>Runs the build for about <paramref name="milliseconds"/> (until its next pause
    /// point after that), on the caller's turn; true once it has ended. A failure of the build is
    /// thrown here, on the main thread. <see cref="double.PositiveInfinity"/> finishes it.</summary>
    public bool RunFor(double milliseconds)
    {
        if (Done || cancelled) return Done;
        sliceEnd = double.IsPositiveInfinity(milliseconds) ? long.MaxValue
            : Stopwatch.GetTimestamp() + (long)(milliseconds * Stopwatch.Frequency / 1000);
        if (!started)
        {
            started = true;
            thread.Start();
        }
        else toWork.Release();
        toMain.Wait();
        if (failure != null)
        {
            var f = failure;
            failure = null;
            ExceptionDispatchInfo.Throw(f);
        }
        return Done;
    }

    /// <summary>A point where the running build may give the turn back to the main thread (when
    /// its slice is spent). Does nothing outside a sliced build.</summary>
    public static void Pause()
    {
        var w = running;
        if (w == null || Stopwatch.GetTimestamp() < w.sliceEnd) return;
        w.toMain.Release();
        w.toWork.Wait();
        if (w.cancelled) throw new OperationCanceledException("the sliced build was stopped");
    }

    /// <summary>Waits for <paramref name="task"/> (work done on another thread for the build),
    /// giving the turn back to the main thread while it is not done, so no frame waits for it.</summary>
    public static void Await(Task task)
    {
        var w = running;
        while (!task.IsCompleted)
        {
            // Off a sliced build, or one asked to finish now: wait here. A failure of the task
            // is for its reader to see.
            if (w == null || w.sliceEnd == long.MaxValue)
            {
                try { task.Wait(); }
                catch (AggregateException) { }
                return;
            }
            w.sliceEnd = 0;
            Pause();
        }
    }

    void Run()
    {
        running = this;
        try { work(); }
        catch (OperationCanceledException) when (cancelled) { }
        catch (Exception e) { failure = e; }
        running = null;
        Done = !cancelled;
        toMain.Release();
    }

    /// <summary>Stops a build that has not ended (its thread unwinds at its pause point).</summary>
    public void Dispose()
    {
        if (!started || Done || cancelled) return;
        cancelled = true;
        toWork.Release();
        toMain.Wait();
    }
}
