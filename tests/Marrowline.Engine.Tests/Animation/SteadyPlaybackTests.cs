/*
 * Guards the rule that playback in a steady state allocates no managed memory. One test sets up a
 * looping clip, a dialog held open, a ping-pong state and two long tweens together, lets them warm
 * up, and then measures the bytes allocated over 240 frames.
 */
using System.Numerics;
using static Marrowline.Engine.Tests.Rig;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class SteadyPlaybackTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Counter : Component { public float last; }

    [Fact]
    public void Steady_playback_allocates_nothing_per_frame()
    {
        // A hero looping a run, a dialog holding open, a looping UI state, and two long tweens.
        var hero = Hero();
        var ani = hero.AddComponent<Animation>();
        ani.AddClip(AnimationClip.Build("run", 0.5f, WrapMode.Loop)
            .Pose(0f, ("Hips", new Vector3(0, 0, 0)), ("LegL", new Vector3(40, 0, 0)), ("Head", new Vector3(0, 10, 0)))
            .Pose(0.25f, Ease.Smooth, ("Hips", new Vector3(0, 0, 5)), ("LegL", new Vector3(-40, 0, 0)), ("Head", new Vector3(0, -10, 0)))
            .Pose(0.5f, ("Hips", new Vector3(0, 0, 0)), ("LegL", new Vector3(40, 0, 0)), ("Head", new Vector3(0, 10, 0)))
            .Move("Hips", 0f, Vector3.Zero).Move("Hips", 0.25f, new Vector3(0, 0.1f, 0)).Move("Hips", 0.5f, Vector3.Zero));
        ani.Play("run");

        var dialog = new GameObject("dialog");
        dialog.AddComponent<RectTransform>();
        dialog.AddComponent<CanvasGroup>();
        var animator = dialog.AddComponent<Animator>();
        animator.controller = AnimatorController.Dialog();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.SetTrigger(AnimatorController.TriOpen);

        var badge = new GameObject("badge");
        var badgeRect = badge.AddComponent<RectTransform>();
        var pulse = new AnimatorController("pulse");
        pulse.AddState("Beat", AnimationClip.Build("beat", 0.4f, WrapMode.PingPong).RectScale("", 0f, Vector2.One).RectScale("", 0.4f, new Vector2(1.1f, 1.1f), Ease.Smooth));
        badge.AddComponent<Animator>().controller = pulse;

        var counter = badge.AddComponent<Counter>();
        // Both tweens last 60 s, while the test runs 300 frames or 18.75 s. Neither finishes, so
        // completion work stays out of the measurement.
        Tweens.Anchor(badgeRect, new Vector2(0, 300), 60f, Ease.InOutQuad);
        Tweens.Value(counter, 0, 1000, 60f, v => counter.last = v);

        host.Step(60, Dt); // warm up: bindings resolved, the dialog opened, code compiled
        // The counter covers the current thread only, so it sees what the host does on this
        // thread. The 240 frames are 15 s, or 30 rounds of the run clip, so loop wraps are
        // measured as well.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(240, Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // These checks come after the second reading, so what they allocate is not counted. They
        // prove that the scene was really running, since an idle one would pass with 0 bytes too.
        Assert.True(ani.IsPlaying("run"));
        Assert.True(animator.IsInState("Open"));
        Assert.True(counter.last > 0);
        Assert.Equal(0, allocated);
    }
}
