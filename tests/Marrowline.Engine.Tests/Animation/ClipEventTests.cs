/*
 * Checks when clip events fire: once per pass over their time, in time order, whatever the wrap
 * mode, playback speed or frame length. Setup puts the clip on a hero that also carries an
 * EventProbe, the test plays it and steps the host, and the recorded calls are compared with a
 * count worked out by hand. The first frame after Play shows time 0, so the tests step one frame
 * more than the duration needs.
 */
using System.Numerics;
using static Marrowline.Engine.Tests.Rig;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class ClipEventTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    (Animation ani, EventProbe probe) Setup(AnimationClip clip)
    {
        var hero = Hero();
        var probe = hero.AddComponent<EventProbe>();
        var ani = hero.AddComponent<Animation>();
        ani.AddClip(clip);
        return (ani, probe);
    }

    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 0.0625f, 2f, 1)]   // a frame lands exactly on the event
    [InlineData(WrapMode.Once, 0.5f, 0.1f, 2f, 1)]
    [InlineData(WrapMode.Once, 0f, 0.0625f, 2f, 1)]     // the first frame
    [InlineData(WrapMode.Once, 1f, 0.0625f, 2f, 1)]     // the last frame
    [InlineData(WrapMode.ClampForever, 1f, 0.0625f, 3f, 1)] // holding the end fires nothing more
    [InlineData(WrapMode.Loop, 0.25f, 0.0625f, 3.5f, 4)]
    [InlineData(WrapMode.Loop, 0f, 0.0625f, 3.5f, 4)]
    [InlineData(WrapMode.Loop, 1f, 0.0625f, 3.5f, 3)]
    [InlineData(WrapMode.Loop, 0.3f, 0.1f, 3.5f, 4)]
    [InlineData(WrapMode.PingPong, 0.25f, 0.0625f, 3.5f, 3)] // 0.25 out, 1.75 back, 2.25 out
    [InlineData(WrapMode.PingPong, 1f, 0.0625f, 3.5f, 2)]    // each turn once
    [InlineData(WrapMode.PingPong, 0f, 0.0625f, 3.5f, 2)]
    public void An_event_fires_once_per_pass(WrapMode wrap, float eventTime, float dt, float seconds, int expected)
    {
        var (ani, probe) = Setup(AnimationClip.Build("a", 1f, wrap).Event(eventTime, "Hit"));
        Assert.True(ani.Play("a"));
        // Rounding keeps a quotient such as 2 / 0.1 from losing a frame to float error. With Loop,
        // 3.5 s and an event at 0.25, the passes are at 0.25, 1.25, 2.25 and 3.25, so four calls.
        // An event at 1 is met at 1, 2 and 3 only.
        host.Step(1 + (int)MathF.Round(seconds / dt), dt);
        Assert.Equal(expected, probe.Count("Hit"));
    }

    [Theory]
    [InlineData(16f, 10)]   // one whole loop per frame
    [InlineData(40f, 4)]    // two and a half loops per frame
    public void Frames_that_skip_over_whole_loops_still_fire_once_per_loop(float speed, int frames)
    {
        var (ani, probe) = Setup(AnimationClip.Build("spin", 1f, WrapMode.Loop).Event(0.5f, "Hit"));
        ani["spin"].speed = speed;
        Assert.True(ani.Play("spin"));
        // A frame advances the clip by speed / 16, so 10 frames of 1 length or 4 frames of 2.5
        // both cover 10 lengths. The event at 0.5 lies in each of them once.
        host.Step(1 + frames, Dt); // 10 lengths of the clip in all
        Assert.Equal(10, probe.Count("Hit"));
    }

    [Fact]
    public void Events_fire_in_time_order_with_their_argument()
    {
        var clip = AnimationClip.Build("land", 0.5f)
            .Event(0.4f, "Mark", "late")
            .Event(0.1f, "Mark", "early")
            .Event(0.25f, "Hit");
        var (ani, probe) = Setup(clip);
        ani["land"].speed = 5f;
        Assert.True(ani.Play("land"));
        // At speed 5 a frame of 0.1 s covers 0.5 s of clip time, so all three events fall due
        // together. They were added out of order on purpose.
        host.Step(2, 0.1f); // the second frame passes the whole clip
        Assert.Equal(new[] { "early", "Hit", "late" }, probe.calls);
    }

    sealed class Restarter : Component
    {
        public int restarts;
        public void Again()
        {
            // Only the first call restarts the clip. The second just raises the count to 2 and
            // lets the clip end.
            if (restarts++ > 0) return;
            var ani = GetComponent<Animation>();
            // The rewind comes before Play because Play alone leaves a clip that is still playing
            // where it is.
            ani["hop"].time = 0;
            ani.Play("hop");
        }
    }

    [Fact]
    public void An_end_event_that_restarts_its_own_clip_keeps_it_playing()
    {
        var hero = Hero();
        var r = hero.AddComponent<Restarter>();
        var ani = hero.AddComponent<Animation>();
        ani.AddClip(AnimationClip.Build("hop", 0.25f).Move("Hips", 0f, Vector3.Zero).Move("Hips", 0.25f, Vector3.UnitY).Event(0.25f, "Again"));
        Assert.True(ani.Play("hop"));
        // Five frames show 0 to 0.25 s. After the event, the next frame shows time 0 again, and
        // four more reach the second end.
        host.Step(5, Dt); // reaches the end: the event rewinds and replays
        Assert.Equal(1, r.restarts);
        Assert.True(ani.IsPlaying("hop"));
        host.Step(1, Dt);
        Near(0f, Bone(hero, "Hips").localPosition.Y);
        host.Step(4, Dt); // the second pass ends for good
        Assert.Equal(2, r.restarts);
        Assert.False(ani.isPlaying);
    }
}
