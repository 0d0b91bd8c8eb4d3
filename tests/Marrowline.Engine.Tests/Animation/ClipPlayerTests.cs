/*
 * Checks the component that plays clips directly, without a state machine: key sampling, easing,
 * wrap modes, speed, restarts, cross fades and its place in the frame. Player attaches the
 * component and registers the clips, and PlayFor starts one and steps the host until the wanted
 * clip time is on show. Poses are then read from the bones' local transforms. Clips are fetched by
 * name through the indexer, which gives access to their speed, time and length.
 */
using System.Numerics;
using static Marrowline.Engine.Tests.Rig;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class ClipPlayerTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static Animation Player(GameObject root, params AnimationClip[] clips)
    {
        var ani = root.AddComponent<Animation>();
        foreach (var c in clips) ani.AddClip(c);
        return ani;
    }

    /// <summary>Plays <paramref name="clip"/> and steps until <paramref name="seconds"/> of clip time
    /// have run (the first frame shows time 0).</summary>
    void PlayFor(Animation ani, string clip, float seconds)
    {
        Assert.True(ani.Play(clip));
        // The extra frame is the one that shows time 0: for 0.25 s the host steps 1 + 4 frames.
        host.Step(1 + (int)MathF.Round(seconds / Dt), Dt);
    }

    [Fact]
    public void A_clip_poses_bones_found_by_path_and_by_name_at_and_between_keys()
    {
        var hero = Hero();
        var clip = AnimationClip.Build("wave", 1f, WrapMode.ClampForever)
            .Move("Hips/Spine/Head", 0f, new Vector3(0, 1, 0))
            .Move("Hips/Spine/Head", 1f, new Vector3(0, 2, 0))
            .Rotate("LegL", 0f, new Vector3(0, 0, 0))           // a bare name, two levels down
            .Rotate("LegL", 0.5f, new Vector3(-60, 0, 0))
            .Scale("", 0f, Vector3.One)
            .Scale("", 1f, new Vector3(2, 2, 2))
            .Rotate("NoSuchBone", 0f, new Vector3(10, 0, 0));  // skipped, not an error
        var ani = Player(hero, clip);

        // A quarter of the way, Head is at 1 + 0.25 = 1.25 and the scale is 1.25 too. LegL's
        // second key is at 0.5 s, so it is half way to -60 degrees.
        PlayFor(ani, "wave", 0.25f);
        Near(new Vector3(0, 1.25f, 0), Bone(hero, "Head").localPosition);
        SameRotation(MathX.FromEuler(-30, 0, 0), Bone(hero, "LegL").localRotation);
        Near(new Vector3(1.25f, 1.25f, 1.25f), hero.transform.localScale);
        Near(new Vector3(0, 0.5f, 0), Bone(hero, "Spine").localPosition); // not animated: untouched

        // Adds 0.75 s to reach 1 s. LegL has no key after 0.5 s and must hold its last one.
        host.Step(12, Dt); // 1 s: every key reached
        Near(new Vector3(0, 2, 0), Bone(hero, "Head").localPosition);
        SameRotation(MathX.FromEuler(-60, 0, 0), Bone(hero, "LegL").localRotation);
    }

    [Fact]
    public void Rotation_keys_interpolate_as_a_slerp_of_the_key_poses_not_of_their_angles()
    {
        var hero = Hero();
        var a = new Vector3(90, 0, 0);
        var b = new Vector3(0, 90, 0);
        var ani = Player(hero, AnimationClip.Build("turn", 1f).Rotate("Hips", 0f, a).Rotate("Hips", 1f, b));

        PlayFor(ani, "turn", 0.5f);
        // Both keys turn 90 degrees, but about different axes, so the slerp of the two poses and
        // the pose at averaged angles differ. The last assert makes sure they differ by far more
        // than the tolerance of SameRotation, or this test could not tell them apart.
        var expected = Quaternion.Slerp(MathX.FromEuler(a), MathX.FromEuler(b), 0.5f);
        SameRotation(expected, Bone(hero, "Hips").localRotation);
        // Blending the angles would give a visibly different pose.
        Assert.True(AngleBetween(MathX.FromEuler(45, 45, 0), expected) > 5f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.Smooth, 0.15625f)]
    [InlineData(Ease.InQuad, 0.0625f)]
    public void A_key_ease_shapes_the_segment_that_arrives_at_it(Ease ease, float expectedAtQuarter)
    {
        var hero = Hero();
        var ani = Player(hero, AnimationClip.Build("lift", 1f)
            .Move("Hips", 0f, Vector3.Zero)
            .Move("Hips", 1f, new Vector3(0, 1, 0), ease));
        PlayFor(ani, "lift", 0.25f);
        Near(expectedAtQuarter, Bone(hero, "Hips").localPosition.Y);
    }

    /// <summary>
    /// Y equals the clip time from 0 to 1, so a test can read the sampled time straight off the
    /// Hips.
    /// </summary>
    static AnimationClip Lift(WrapMode wrap) => AnimationClip.Build("lift", 1f, wrap)
        .Move("Hips", 0f, Vector3.Zero)
        .Move("Hips", 1f, new Vector3(0, 1, 0));

    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 0.5f, true)]
    [InlineData(WrapMode.Once, 1.5f, 1f, false)]      // ended on its last pose
    [InlineData(WrapMode.ClampForever, 1.5f, 1f, true)]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f, true)]
    [InlineData(WrapMode.Loop, 2.75f, 0.75f, true)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f, true)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f, true)]
    public void Wrap_mode_decides_the_pose_past_the_end_and_whether_it_still_plays(WrapMode wrap, float seconds, float expectedY, bool playing)
    {
        var hero = Hero();
        var ani = Player(hero, Lift(wrap));
        // Loop keeps the fraction, so 2.75 s shows 0.75. PingPong runs back on its second pass, so
        // 1.25 s shows 2 - 1.25 = 0.75, and it runs forward again at 2.25 s.
        PlayFor(ani, "lift", seconds);
        Near(expectedY, Bone(hero, "Hips").localPosition.Y);
        Assert.Equal(playing, ani.isPlaying);
        Assert.Equal(playing, ani.IsPlaying("lift"));
    }

    [Theory]
    [InlineData(1f, 16)]
    [InlineData(2f, 8)]
    [InlineData(0.5f, 32)]
    [InlineData(4f, 4)]
    public void Speed_divides_the_time_a_once_clip_plays(float speed, int framesOfPlay)
    {
        var hero = Hero();
        var ani = Player(hero, Lift(WrapMode.Once));
        ani["lift"].speed = speed;
        Assert.True(ani.Play("lift"));
        // The last of these frames shows 1 - speed / 16, just short of the end. At speed 4 the
        // frames show 0, 0.25, 0.5 and 0.75, and the fifth one ends the clip.
        host.Step(framesOfPlay, Dt); // the first frame shows time 0
        Assert.True(ani.isPlaying);
        Assert.True(Bone(hero, "Hips").localPosition.Y < 1f);
        host.Step(1, Dt);
        Assert.False(ani.isPlaying);
        Near(1f, Bone(hero, "Hips").localPosition.Y);
        Assert.Equal(1f, ani["lift"].length); // the length is the clip's, whatever the speed
    }

    [Fact]
    public void Play_keeps_a_playing_clip_going_while_a_rewind_or_a_finished_clip_starts_over()
    {
        var hero = Hero();
        var ani = Player(hero, Lift(WrapMode.Loop), AnimationClip.Build("pose", 0.5f).Move("Hips", 0f, new Vector3(5, 0, 0)));
        PlayFor(ani, "lift", 0.5f);
        // Play returns true here but does not rewind, so the next frame goes on from 0.5 to
        // 0.5625.
        Assert.True(ani.Play("lift"));
        host.Step(1, Dt);
        Near(0.5625f, ani["lift"].time);

        // Setting the time to 0 makes the following Play count as a fresh start: the next frame
        // shows time 0 itself and not 0.0625.
        ani["lift"].time = 0;
        Assert.True(ani.Play("lift"));
        host.Step(1, Dt);
        Near(0f, ani["lift"].time);
        Near(0f, Bone(hero, "Hips").localPosition.Y);

        // Playing another clip stops this one; coming back starts it from the beginning.
        PlayFor(ani, "pose", 0.25f);
        Assert.False(ani.IsPlaying("lift"));
        Assert.True(ani.Play("lift"));
        host.Step(1, Dt);
        Near(0f, ani["lift"].time);
    }

    [Fact]
    public void CrossFade_blends_from_the_pose_of_the_moment_to_the_new_clip()
    {
        var hero = Hero();
        // Each clip has a single key and so holds one pose. Whatever movement the test sees comes
        // from the fade alone.
        var crouch = AnimationClip.Build("crouch", 1f, WrapMode.Loop).Rotate("Hips", 0f, new Vector3(-30, 0, 0));
        var dive = AnimationClip.Build("dive", 1f, WrapMode.Loop).Rotate("Hips", 0f, new Vector3(-90, 0, 0));
        var ani = Player(hero, crouch, dive);
        PlayFor(ani, "crouch", 0.25f);

        Assert.True(ani.CrossFade("dive", 0.25f));
        host.Step(1, Dt); // fade starts: still the old pose
        SameRotation(MathX.FromEuler(-30, 0, 0), Bone(hero, "Hips").localRotation);
        // Two frames are 0.125 of 0.25 s, so the pose is half way between -30 and -90 degrees. The
        // old clip already counts as stopped, although its pose still has a share in the blend.
        host.Step(2, Dt); // half way
        SameRotation(MathX.FromEuler(-60, 0, 0), Bone(hero, "Hips").localRotation);
        Assert.False(ani.IsPlaying("crouch"));
        Assert.True(ani.IsPlaying("dive"));
        host.Step(2, Dt);
        SameRotation(MathX.FromEuler(-90, 0, 0), Bone(hero, "Hips").localRotation);
    }

    [Fact]
    public void Missing_clips_and_an_empty_player_are_quiet_no_ops()
    {
        var hero = Hero();
        var ani = Player(hero);
        // A null clip registers nothing, even under an explicit name: the lookup below gives null
        // and the clip count stays 0.
        ani.AddClip(null, "ghost");
        Assert.False(ani.Play("run"));
        Assert.False(ani.Play((string)null));
        Assert.False(ani.Play()); // no default clip
        Assert.False(ani.CrossFade("run", 0.2f));
        Assert.False(ani.isPlaying);
        Assert.False(ani.IsPlaying("run"));
        Assert.Null(ani["run"]);
        Assert.Null(ani.GetClip("ghost"));
        Assert.Equal(0, ani.GetClipCount());
        ani.Stop("run");
        ani.Stop();
        ani.Rewind("run");
        ani.Sample();
        host.Step(3, Dt);

        // A clip with no keys at all plays and ends like any other.
        ani.AddClip(AnimationClip.Build("blank", 0.25f));
        // Steps twice the clip's length, so the end is well past even though there was nothing to
        // sample.
        PlayFor(ani, "blank", 0.5f);
        Assert.False(ani.isPlaying);
    }

    [Fact]
    public void The_default_clip_plays_when_the_object_is_enabled()
    {
        var hero = Hero();
        // The object is switched off first, so that the clip is in place before the component is
        // enabled. Enabling is what starts it.
        hero.SetActive(false);
        var ani = hero.AddComponent<Animation>();
        ani.clip = Lift(WrapMode.Loop);
        hero.SetActive(true);
        Assert.True(ani.IsPlaying("lift"));
        host.Step(5, Dt);
        Near(0.25f, Bone(hero, "Hips").localPosition.Y);
    }

    [Fact]
    public void A_copy_made_by_Instantiate_animates_its_own_bones()
    {
        var template = Hero("template");
        var ani = Player(template, Lift(WrapMode.Loop));
        // Set before the copy is made, so that playback can come only from the explicit Play on
        // the copy.
        ani.playAutomatically = false;

        var copy = GameObject.Instantiate(template);
        var copyAni = copy.GetComponent<Animation>();
        copyAni["lift"].speed = 2f;
        Assert.True(copyAni.Play("lift"));
        // Four frames past time 0 at speed 2 are 0.5 s of clip time. The template's bone, playing
        // flag and speed must stay as they were, which shows that the copy has its own playback
        // state and bindings.
        host.Step(5, Dt);

        Near(0.5f, Bone(copy, "Hips").localPosition.Y);
        Near(0f, Bone(template, "Hips").localPosition.Y);
        Assert.False(ani.isPlaying);
        Assert.Equal(1f, ani["lift"].speed);
    }

    [Fact]
    public void Sampling_runs_after_Update_and_before_game_LateUpdate()
    {
        var hero = Hero();
        var ani = Player(hero, AnimationClip.Build("up", 1f).Move("Hips", 0f, new Vector3(0, 3, 0)));
        var reader = hero.AddComponent<PoseReader>();
        reader.player = ani;
        host.Step(2, Dt);
        Assert.Equal(3f, reader.seenInLateUpdate);
        Assert.Equal(0f, reader.seenInUpdate); // Play was called in Update; the pose arrives after it
    }

    sealed class PoseReader : Component
    {
        public Animation player;
        /// <summary>
        /// The value -1 means not read yet. It cannot be mistaken for a pose here, since the Hips
        /// are only ever at 0 or 3.
        /// </summary>
        public float seenInUpdate = -1, seenInLateUpdate = -1;
        protected internal override void Update()
        {
            // Only the first Update records and calls Play. A later one would see the pose left by
            // the frame before and spoil the check. LateUpdate overwrites its value every frame,
            // so the test sees the latest one.
            if (seenInUpdate >= 0) return;
            seenInUpdate = transform.Find("Hips").localPosition.Y;
            player.Play("up");
        }
        protected internal override void LateUpdate() => seenInLateUpdate = transform.Find("Hips").localPosition.Y;
    }
}
