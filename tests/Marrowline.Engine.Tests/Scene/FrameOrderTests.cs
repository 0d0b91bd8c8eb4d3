/*
 * Pins down the order in which a frame runs its phases and when delayed calls and coroutines fire.
 * Small nested components write a line to a shared static log, or to a list of their own, as the
 * engine calls them; a test steps the host by frames or seconds and compares what was written. The
 * log is usually cleared after setup, because adding a component to an active object already
 * writes Awake and OnEnable. Many expected counts follow from the 0.02 s fixed step.
 */
using System.Collections;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class FrameOrderTests : IDisposable
{
    /// <summary>
    /// Static because nested components have no reference to the test instance. xUnit creates a new
    /// instance per test, so clearing it in the constructor gives each test an empty log, and the
    /// shared collection keeps other Engine tests from running meanwhile.
    /// </summary>
    static readonly List<string> log = new();
    readonly HeadlessHost host = new();

    public FrameOrderTests() => log.Clear();
    public void Dispose() => host.Dispose();

    sealed class Probe : Component
    {
        /// <summary>
        /// On an active object Awake and OnEnable run inside AddComponent, before a test can set
        /// the id, so their lines then start with a bare dot.
        /// </summary>
        public string id = "";
        protected override void Awake() => log.Add(id + ".Awake");
        protected override void OnEnable() => log.Add(id + ".OnEnable");
        protected override void Start() => log.Add(id + ".Start");
        protected internal override void FixedUpdate() => log.Add(id + ".Fixed");
        protected internal override void Update() => log.Add(id + ".Update");
        protected internal override void LateUpdate() => log.Add(id + ".Late");
        protected override void OnDisable() => log.Add(id + ".OnDisable");
        protected override void OnDestroy() => log.Add(id + ".OnDestroy");
        public void Ping() => log.Add(id + ".Invoke");
    }

    /// <summary>
    /// A lower number runs earlier; Probe has no attribute and takes the default order.
    /// </summary>
    [ExecutionOrder(-10)]
    sealed class Early : Component
    {
        protected internal override void Update() => log.Add("early.Update");
        protected internal override void LateUpdate() => log.Add("early.Late");
    }

    [Fact]
    public void A_frame_runs_fixed_steps_then_update_then_due_calls_then_late_update()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.id = "p";
        // Drops Awake and OnEnable. Start stays in the expected list because it waits for the
        // first frame.
        log.Clear();
        // Even a delay of zero does not call at once; the call waits for its place between Update
        // and LateUpdate.
        probe.Invoke(nameof(Probe.Ping), 0);
        // 0.05 s of scaled time holds two fixed steps of 0.02 s.
        host.Step(1, 0.05f);
        Assert.Equal(new[] { "p.Start", "p.Fixed", "p.Fixed", "p.Update", "p.Invoke", "p.Late" }, log);
    }

    [Fact]
    public void Execution_order_beats_creation_order_in_every_phase()
    {
        // Created first on purpose: if creation order decided, p would come before early.
        var late = new GameObject("p").AddComponent<Probe>();
        late.id = "p";
        new GameObject("e").AddComponent<Early>();
        host.Step();
        // Keeps only the two phases that both components log, so lifecycle and fixed-step lines
        // cannot disturb the comparison.
        log.RemoveAll(l => !l.EndsWith("Update") && !l.EndsWith("Late"));
        Assert.Equal(new[] { "early.Update", "p.Update", "early.Late", "p.Late" }, log);
    }

    [Fact]
    public void Lifecycle_waits_for_activation_and_destroy_is_deferred_to_the_frame_end()
    {
        var go = new GameObject("p");
        go.SetActive(false);
        // On an inactive object AddComponent leaves Awake pending, so the id is set in time to
        // appear in the Awake line.
        go.AddComponent<Probe>().id = "p";
        Assert.Empty(log);
        go.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, log);
        log.Clear();

        host.Step();
        // Destroy only marks the object. The log stays free of OnDestroy until the next frame has
        // run, and OnDisable comes before it.
        GameObject.Destroy(go);
        Assert.DoesNotContain("p.OnDestroy", log);
        host.Step();
        Assert.Contains("p.OnDisable", log);
        Assert.Equal("p.OnDestroy", log[^1]);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_scaled_delays_but_not_real_time()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.id = "p";
        host.Step();
        log.Clear();
        probe.Invoke(nameof(Probe.Ping), 0.1f);
        bool realFired = false;
        // The same delay as the Invoke above but measured in real time, so that the two clocks
        // part once the scale is zero.
        World.Scheduler.After(0.1f, () => realFired = true, realtime: true);
        Time.timeScale = 0;
        // One real second is ten times either delay, so a scaled call that still fired would be
        // caught.
        host.StepSeconds(1);
        Assert.DoesNotContain("p.Fixed", log);
        Assert.DoesNotContain("p.Invoke", log);
        Assert.True(realFired);
        Time.timeScale = 1;
        // The pending call was held, not dropped: it fires once scaled time moves past its 0.1 s.
        host.StepSeconds(0.2f);
        Assert.Contains("p.Invoke", log);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_a_long_stall_is_capped()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        host.Step();
        log.Clear();
        // One second divided by 0.02 s gives 50 steps, although the 60 frames do not line up with
        // them: some frames run no step.
        host.Step(60); // one second at 60 fps
        Assert.Equal(50, log.Count(l => l.EndsWith("Fixed")));
        log.Clear();
        // The capped 0.1 s holds five steps of 0.02 s, and the remaining time is not simulated.
        host.Step(1, 2.0f); // a two-second stall simulates at most 0.1 s
        Assert.Equal(5, log.Count(l => l.EndsWith("Fixed")));
    }

    [Fact]
    public void Repeating_calls_keep_their_rhythm_and_cancel_stops_only_the_named_call()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.id = "p";
        var times = new List<float>();
        var counter = new GameObject("c").AddComponent<Counter>();
        counter.times = times;
        // Due at 0.5, 1.5, 2.5 and 3.5 s, so 3.6 s hold four calls.
        counter.InvokeRepeating(nameof(Counter.Tick), 0.5f, 1f);
        probe.Invoke(nameof(Probe.Ping), 2f);
        host.StepSeconds(3.6f, 1 / 30f); // frame times do not divide the interval evenly
        Assert.Equal(4, times.Count);
        // A call may come up to one frame late but the lateness must not add up: the third has to
        // fall between 2.5 and about 2.533. Counting each interval from the previous firing would
        // drift out of these windows.
        for (int i = 0; i < times.Count; i++) Assert.InRange(times[i], 0.5f + i - 0.001f, 0.5f + i + 1 / 30f + 0.001f);
        Assert.Contains("p.Invoke", log);

        // A call on another component is pending while Tick is cancelled, which shows that the
        // cancel reaches no further.
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        counter.CancelInvoke(nameof(Counter.Tick));
        log.Clear();
        host.StepSeconds(2);
        Assert.Equal(4, times.Count);
        Assert.Contains("p.Invoke", log);
        Assert.False(counter.IsInvoking());
    }

    sealed class Counter : Component
    {
        /// <summary>
        /// Has to be assigned before the first Tick is due, as the test does right after
        /// AddComponent.
        /// </summary>
        public List<float> times;
        public void Tick() => times.Add(Time.time);
    }

    [Fact]
    public void CancelInvoke_without_a_name_cancels_every_call_of_that_component_only()
    {
        var a = new GameObject("a").AddComponent<Probe>(); a.id = "a";
        var b = new GameObject("b").AddComponent<Probe>(); b.id = "b";
        a.Invoke(nameof(Probe.Ping), 0.1f);
        // A one-shot and a repeating call of the same method: the nameless cancel has to remove
        // both, while b's call of the same name survives.
        a.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.1f);
        b.Invoke(nameof(Probe.Ping), 0.1f);
        a.CancelInvoke();
        log.Clear();
        host.StepSeconds(1);
        Assert.DoesNotContain("a.Invoke", log);
        Assert.Single(log, l => l == "b.Invoke");
    }

    sealed class RoutineOwner : Component
    {
        public readonly List<string> steps = new();
        /// <summary>
        /// Each yield exercises another kind of wait: one frame, a scaled delay, then a nested
        /// routine that must finish before "done" is written.
        /// </summary>
        public IEnumerator Body()
        {
            steps.Add("first");
            yield return null;
            steps.Add("next frame");
            yield return new WaitForSeconds(1);
            steps.Add("after a second");
            yield return Inner();
            steps.Add("done");
        }
        IEnumerator Inner()
        {
            // Waits on the game clock rather than on a duration, so the test must run past two
            // seconds in total before "inner" appears.
            yield return new WaitUntil(() => Time.time > 2);
            steps.Add("inner");
        }
    }

    [Fact]
    public void Routines_step_through_frames_waits_and_nested_routines_and_stop_on_deactivation()
    {
        var owner = new GameObject("r").AddComponent<RoutineOwner>();
        // The body runs up to its first yield inside StartCoroutine, so "first" is there before
        // any frame.
        var routine = owner.StartCoroutine(owner.Body());
        Assert.Equal(new[] { "first" }, owner.steps);
        host.Step();
        Assert.Equal("next frame", owner.steps[^1]);
        // Stops short of the one-second wait; the next 0.2 s carry it over.
        host.StepSeconds(0.9f);
        Assert.Equal("next frame", owner.steps[^1]);
        host.StepSeconds(0.2f);
        Assert.Equal("after a second", owner.steps[^1]);
        host.StepSeconds(1.2f);
        Assert.Equal(new[] { "first", "next frame", "after a second", "inner", "done" }, owner.steps);
        Assert.False(routine.IsRunning);

        owner.steps.Clear();
        owner.StartCoroutine(owner.Body());
        // Deactivation ends the routine for good. Reactivating does not resume it, though three
        // seconds would be enough to reach the end.
        owner.gameObject.SetActive(false);
        owner.gameObject.SetActive(true);
        host.StepSeconds(3);
        Assert.Equal(new[] { "first" }, owner.steps);
    }

    sealed class Lamp : Component
    {
        public int changes;
        /// <summary>
        /// Schedules itself anew from inside its own call, so the scheduler must cope with an entry
        /// added while it is running due calls.
        /// </summary>
        public void Change() { changes++; Invoke(nameof(Change), 0.1f); }
    }

    [Fact]
    public void A_call_by_name_that_schedules_itself_again_allocates_nothing_once_running()
    {
        var lamps = new List<Lamp>();
        for (int i = 0; i < 20; i++)
        {
            var lamp = new GameObject("lamp" + i).AddComponent<Lamp>();
            lamp.Change();
            lamps.Add(lamp);
        }
        // A warm-up second lets first-use allocations happen before the measurement.
        host.StepSeconds(1);
        // The counter covers this thread only, so garbage made by other threads does not upset the
        // zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepSeconds(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One direct call plus about 30 in three seconds; the range absorbs delays rounded up to
        // frames.
        Assert.All(lamps, l => Assert.InRange(l.changes, 29, 32));
    }
}
