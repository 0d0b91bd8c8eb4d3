/*
 * Checks the hero's animation clips from three sides: that the templates hold them all, that moves
 * on the track last as long as the clips showing them, and that the hero still works when clips
 * are missing. The track tests lay a track, place a hero, give a command and count frames until
 * the controller's flags say the move is over. Tests that take clips away do so on a copy or on
 * the hero in the scene, so the templates stay whole for the other tests.
 */
using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The clips: every hero has them all, they last as long as the moves they show, and
/// what happens when one is missing.</summary>
[Collection("Global")]
public sealed class HeroClipTests : HeroScene
{
    [Fact]
    public void Every_hero_has_a_clip_for_every_kind_and_every_menu_pose()
    {
        Assert.Empty(Heroes.CheckClips(Heroes.Templates()));
        Assert.True(Heroes.All.Count >= 4);
        // ToDictionary throws on a repeated key, so this line also proves that the hero ids are
        // unique.
        var costs = Heroes.All.ToDictionary(h => h.Id, h => h.Cost);
        Assert.Contains("001", costs.Keys);
        Assert.Contains(Modules.codeHeroReward, costs.Keys);
        // At least one hero must be for sale below 5000 and one above 10000, so that the shop has
        // both a near and a far goal.
        Assert.Contains(costs.Values, c => c > 0 && c < 5000);
        Assert.Contains(costs.Values, c => c > 10000);
    }

    /// <summary>The stunned, winning and losing models stand on their own where a page puts
    /// them: every bone their clip poses is there, the clip starts by itself and loops, the
    /// stunned hero's stars go round, and the faces differ (open grin, frown).</summary>
    [Fact]
    public void Every_hero_s_pose_models_play_their_pose_by_themselves()
    {
        foreach (var template in Heroes.Templates())
        {
            var h = template.GetComponent<HeroController>();
            foreach (var (model, what) in new[] { (h.modelIdelStun, "stun"), (h.modelIdelWin, "win"), (h.modelIdelLose, "lose") })
            {
                Assert.True(model != null, $"hero {h.idHero} has no {what} model");
                // The pose model carries no controller, so its Animation component has to start
                // and loop the clip without help.
                Assert.Null(model.GetComponent<HeroController>());
                var clip = model.GetComponent<Animation>().clip;
                Assert.Equal(WrapMode.Loop, clip.wrapMode);
                foreach (var bone in HeroRig.Bones)
                {
                    Assert.True(Modules.GetChildObject(model, bone) != null, $"hero {h.idHero} {what}: no {bone}");
                    // A bone without a rotation curve would keep whatever pose the model was built
                    // in, so each bone in the rig list needs one.
                    Assert.True(clip.HasCurve(bone, AnimatedProperty.LocalRotation), $"hero {h.idHero} {what} leaves {bone} out");
                }
            }
        }
        // No Play call is made on these copies; the movement measured below is the proof that they
        // start by themselves.
        var hero = Heroes.Template("003").GetComponent<HeroController>();
        var stun = GameObject.Instantiate(hero.modelIdelStun);
        var win = GameObject.Instantiate(hero.modelIdelWin);
        var lose = GameObject.Instantiate(hero.modelIdelLose);
        Transform Bone(GameObject g, string name) => Modules.GetChildObject(g, name).transform;
        host.Step();
        var stars = Bone(stun, HeroClips.StarsBone).localRotation;
        // After a quarter of the clip the stars must have turned clearly: a dot product of 0.95
        // stands for roughly 36 degrees.
        host.StepSeconds(HeroClips.StunLength / 4);
        Assert.True(Quaternion.Dot(stars, Bone(stun, HeroClips.StarsBone).localRotation) < 0.95f, "the stars stand still");
        // Mid-leap the winner's mouth is open wide; the loser's is turned down all along.
        host.StepSeconds(0.45f - HeroClips.StunLength / 4);
        // The two waits add up to 0.45 s whatever StunLength is, so the winner is read at the same
        // moment of the leap even if the stun clip changes length.
        Assert.True(Bone(win, "Mouth").localScale.Y > 1.8f, $"win mouth {Bone(win, "Mouth").localScale}");
        Assert.True(Bone(win, "Model").localPosition.Y > 0.3f, "the winner does not leap");
        // A turn of 180 degrees about Z puts the mouth upside down, which makes the grin a frown.
        Assert.True(MathF.Abs(MathX.ToEuler(Bone(lose, "Mouth").localRotation).Z - 180) < 1, "the loser does not frown");
        // Looping: long after a loop's length each still moves.
        host.StepSeconds(HeroClips.LoseLength * 2);
        // The pose is compared with itself a quarter of a second later; a clip that had played
        // once and stopped would give a dot product of 1.
        var arm = Bone(win, "ArmR").localRotation;
        host.StepSeconds(0.25f);
        Assert.True(Quaternion.Dot(arm, Bone(win, "ArmR").localRotation) < 0.999f, "the win pose stopped");
    }

    [Fact]
    public void The_load_check_names_a_missing_clip_and_an_empty_list()
    {
        // The clips are removed from a copy, because the template is shared with other tests.
        var copy = GameObject.Instantiate(Heroes.Template("002"));
        var h = copy.GetComponent<HeroController>();
        // Three different gaps are made: a single clip that is null, an empty list, and a list
        // whose only entry is null. Each must give one problem of its own, hence the count of 3.
        h.aniDieCatch = null;
        h.aniDownMagnet = new List<AnimationClip>();
        h.aniLeftCable = new List<AnimationClip> { null };
        var problems = Heroes.CheckClips(new[] { copy });
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.Contains(nameof(TypeAniRun.dieCatch)));
        Assert.Contains(problems, p => p.Contains(nameof(TypeAniRun.downMagnet)));
        Assert.Contains(problems, p => p.Contains(nameof(TypeAniRun.moveCableLeft)));
    }

    /// <summary>
    /// A move takes as long as the clip that shows it: the clip's length over the speed it plays
    /// at against the frames until the move is over (a frame or so apart, as a move and its clip
    /// need not end on the same frame; a roll ends on the check after its clip has ended). Then
    /// the run clip takes over again at the speed the run had.
    /// </summary>
    [Theory]
    [InlineData("lane change", 1)]
    [InlineData("jump", 1)]
    [InlineData("roll", 3)]
    public void A_move_lasts_as_long_as_its_clip_and_the_run_clip_comes_back(string move, int framesApart)
    {
        Track();
        Hero();
        // Read before the command, as the move replaces the current state with that of its own
        // clip.
        var runSpeed = hero.aniHero.currentState.speed;
        Func<bool> over;
        switch (move)
        {
            case "lane change": hero.MoveLeft(true); over = () => hero.doneMoveLeftRight; break;
            // A jump needs both flags, since the move is not over while the hero is still falling.
            case "jump": hero.MoveUp(true); over = () => hero.doneJumpHero && !hero.checkFalling; break;
            default: hero.MoveDown(true); over = () => !hero.isDown; break;
        }
        // The command switches the clip at once, so the state can be read before any frame has
        // run.
        var clip = hero.aniHero.currentState;
        // Playing faster shortens the clip: 0.6 s at speed 2 is over in 0.3 s.
        float clipSeconds = clip.length / clip.speed;
        int frames = 0;
        // The limit of 600 frames turns a move that never ends into a failed range check instead
        // of an endless loop.
        while (!over() && frames < 600) { Step(); frames++; }

        // The extra thousandth of a second absorbs float rounding when frames are turned into
        // seconds.
        Assert.InRange(frames * Dt, clipSeconds - framesApart * Dt - 1e-3f, clipSeconds + framesApart * Dt + 1e-3f);
        Assert.True(Until(hero.CheckAniRunBasic, 0.1f), $"after the {move} the run clip did not come back");
        Assert.Equal(runSpeed, hero.aniHero.currentState.speed, 4);
    }

    [Fact]
    public void With_sneakers_the_take_off_clip_lasts_as_long_as_the_climb()
    {
        Track();
        Hero();
        Modules.usePower = true;
        hero.MoveUp(true);
        var clip = hero.aniHero.currentState;
        float clipSeconds = clip.length / clip.speed;
        int frames = 0;
        float last = HeroPosition.Y;
        while (frames < 600)
        {
            Step();
            // The first frame that is no higher than the last marks the top, so only climbing
            // frames are counted and the fall is left out.
            if (HeroPosition.Y <= last) break;
            last = HeroPosition.Y;
            frames++;
        }

        Assert.InRange(frames * Dt, clipSeconds - 2 * Dt - 1e-3f, clipSeconds + 2 * Dt + 1e-3f);
    }

    [Theory]
    [InlineData("001")]
    [InlineData("002")]
    [InlineData("005")]
    public void A_side_clip_ends_as_the_lane_change_does(string id)
    {
        Track();
        Hero(id);
        Seconds(0.3f);
        hero.MoveLeft(true);
        int moving = 0, playing = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            Step();
            // Holds the last frame on which the hero was still short of the next lane; the 0.01
            // keeps rounding at the end from counting as movement.
            if (MathF.Abs(HeroPosition.X) < hero.moveLeftRight - 0.01f) moving = frame + 1;
            // The name must match too, because the run clip that follows is also playing.
            if (hero.mesAniRunNow == TypeAniRun.moveNormalLeft && hero.aniHero.isPlaying) playing = frame + 1;
        }
        // Without this check a hero who never moved could pass, with both counters at 0.
        Assert.True(moving > 5, $"no lane change ({HeroPosition.X})");
        // The clip starts showing a frame after the move begins, and the last step of the move may
        // land short of a whole frame.
        Assert.InRange(playing - moving, 0, 2);
    }

    [Fact]
    public void Running_clips_speed_up_with_the_game_but_never_past_the_cap()
    {
        Track();
        Hero();
        Modules.moreSpeedAni = 0.5f;
        Modules.maxSpeedAni = 3.2f;
        hero.SetReturnRunBasic(false);
        // The same game speed gives 3.5 once the cap is raised to 10, so the 3.2 here comes from
        // the cap alone.
        Assert.Equal(3.2f, hero.aniHero.currentState.speed, 4);
        Modules.maxSpeedAni = 10;
        hero.SetReturnRunBasic(false);
        Assert.Equal(3.5f, hero.aniHero.currentState.speed, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_roll_without_a_clip_still_ends_and_gives_the_collider_back(bool emptyList)
    {
        Track();
        Hero();
        // A null list and an empty one must be handled alike; both are ways for a clip to be
        // missing.
        hero.aniDownNormal = emptyList ? new List<AnimationClip>() : null;
        hero.MoveDown(true);
        Assert.True(hero.isDown);
        Assert.Equal(TypeAniRun.downNormal, hero.mesAniRunNow);
        // With no clip length to wait for, the roll ends after timeActionNoClip; the extra 0.1 s
        // leaves room for the frame that notices it.
        Seconds(hero.timeActionNoClip + 0.1f);
        Assert.False(hero.isDown);
        // A roll halves the collider's height, so a roll that failed to end would leave the hero
        // low for good.
        Assert.Equal(hero.originScaleY, hero.myCollider.transform.localScale.Y, 4);
        Assert.True(hero.CheckAniRunBasic());
        hero.MoveLeft(true);
        Assert.True(hero.mesStartMove, "and the hero still takes commands");
    }

    [Fact]
    public void A_hero_without_any_clips_still_runs_jumps_rolls_and_crashes()
    {
        Track();
        // The low barrier is there for the end of the test: the hero must still be able to crash
        // after the jump and the roll.
        kit.Low(track.transform, 0, 60);
        Hero();
        var h = hero;
        // Reflection empties every public clip field, single or list, so a newly added public one
        // is covered without touching this test.
        foreach (var f in typeof(HeroController).GetFields())
        {
            if (f.FieldType == typeof(AnimationClip)) f.SetValue(h, null);
            else if (f.FieldType == typeof(List<AnimationClip>)) f.SetValue(h, new List<AnimationClip>());
        }
        h.MoveUp(true);
        Assert.True(Until(() => h.doneJumpHero, 2));
        Seconds(0.2f);
        h.MoveDown(true);
        Seconds(h.timeActionNoClip + 0.1f);
        Assert.False(h.isDown);
        Assert.True(Until(() => Modules.statusGame == StatusGame.over, 4));
        Assert.Equal(StatusHero.fallA, h.statusHero);
    }

    [Fact]
    public void A_menu_copy_has_no_body_and_does_no_per_frame_work()
    {
        // Placed at height 30 so that a body under gravity, or the running code, would visibly
        // move it.
        var copy = GameObject.Instantiate(Heroes.Template("003"), new Vector3(0, 30, 0), Quaternion.Identity);
        var h = copy.GetComponent<HeroController>();
        h.SetupShowMenu(2);
        float length = h.CallAniMenu(h.aniIdleMenu, 1, true);
        Assert.Equal(h.aniIdleMenu.length, length, 4);
        // The status is set to play on purpose: a copy that did per-frame work would start to run
        // now, and its menu clip would be replaced.
        Modules.SetStatus(StatusGame.play, "test");
        Step(30);
        Assert.Null(copy.GetComponent<Rigidbody>());
        Assert.Equal(30f, copy.transform.position.Y);
        Assert.True(h.aniHero.IsPlaying(h.aniIdleMenu.name));
    }

    [Theory]
    [InlineData("HandR")]
    [InlineData("FootL")]
    [InlineData("Chest")]
    [InlineData(HeroRig.BoardBone)]
    public void Accessories_attach_to_named_bones_and_move_with_the_pose(string bone)
    {
        Track();
        Hero();
        var found = Modules.GetChildObject(hero.gameObject, bone);
        Assert.NotNull(found);
        var before = found.transform.position;
        hero.MoveDown(true);
        Seconds(0.3f);
        // The board bone only has to exist; it is not required to move with the roll.
        if (bone != HeroRig.BoardBone) Assert.True(Vector3.Distance(before, found.transform.position) > 0.2f, $"{bone} moved with the roll");
    }
}
