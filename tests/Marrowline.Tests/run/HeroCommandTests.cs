/*
 * Gives the hero swipe commands directly and checks which are taken, which are held back and when
 * a held one runs. A command that comes while a move is under way is stored in addMoreMove as 1
 * for left, 2 for right, 3 for up and 4 for down, with 0 for none; the end of a lane change, a
 * landing or the return to running then carries it out. The rest covers the choice of jump, the
 * lane snap and the trampoline and balloon sequences. The constructor lays the track before it
 * places the hero, and each test starts from that fresh scene.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The swipe commands' gates, the queued command, the jump variants and the lane snap.</summary>
[Collection("Global")]
public sealed class HeroCommandTests : HeroScene
{
    public HeroCommandTests()
    {
        Track();
        Hero();
    }

    [Theory]
    //  state          rocket jumper cable power ceiling → height (above the feet)  kinematic
    [InlineData("play", false, false, false, false, 0f, 4.2f, false)]
    [InlineData("play", false, false, false, true, 0f, 7f, false)]
    [InlineData("play", false, false, false, true, 12f, 7f, false)]
    [InlineData("play", false, false, false, true, 8f, 4.2f, false)]
    [InlineData("play", false, false, true, true, 0f, 20f, true)]
    [InlineData("play", true, false, true, false, 0f, 20f, true)]
    [InlineData("play", true, true, true, true, 0f, 20f, true)]
    [InlineData("bonusEffect", true, true, true, true, 0f, 10f, true)]
    public void The_first_matching_jump_variant_wins(string state, bool rocket, bool jumper, bool cable, bool power, float ceiling, float height, bool kinematic)
    {
        // The box is 1 high and centred half a unit above the given value, so its underside is
        // exactly at ceiling. At 12 there is room for the power jump of 7; at 8 there is not, and
        // the hero makes the normal jump of 4.2.
        if (ceiling > 0) Box("Ceiling", new Vector3(0, ceiling + 0.5f, 0), new Vector3(20, 1, 20));
        Modules.SetStatus(Enum.Parse<StatusGame>(state), "test");
        Modules.useRocket = rocket;
        Modules.useJumper = jumper;
        Modules.useCable = cable;
        Modules.usePower = power;
        float y = HeroPosition.Y;

        hero.JumpHero();

        // Heights from 10 up are absolute, while the lower ones count from where the hero stands,
        // so only those have y taken off.
        Assert.Equal(height, hero.maxHeightJump - (height >= 10 ? 0 : y), 2);
        Assert.Equal(kinematic, hero.Body.isKinematic);
        Assert.False(hero.Body.useGravity);
        Assert.True(hero.mesStartJump);
        Assert.False(hero.doneJumpHero);
        // The order of this chain is the rule under test: bonus, trampoline, rocket, cable, power,
        // normal. The height > 5 check picks out the case where power is on but the low ceiling
        // forces a normal jump at normal speed.
        float factor = state == "bonusEffect" ? hero.speedJumpBonus
            : jumper ? hero.speedJumpJumper : rocket ? hero.speedJumpRocket : cable ? hero.speedJumpCable
            : power && height > 5 ? hero.speedJumpPower : hero.speedJumpNormal;
        Assert.Equal(hero.numSpeedAct * factor, hero.speedJump, 4);
    }

    [Fact]
    public void A_queued_move_runs_when_the_lane_change_ends()
    {
        hero.MoveLeft(true);
        Step(2);
        hero.MoveRight(true);
        Assert.Equal(2, hero.addMoreMove);
        // numberLaneOld changes only when the hero arrives, so it marks the end of the first move,
        // and the queued one must start in that same frame.
        Assert.True(Until(() => hero.numberLaneOld == -1, 1));
        Assert.True(hero.mesStartMove, "the queued move started at once");
        Assert.Equal(0, hero.addMoreMove);
        Assert.True(Until(() => !hero.mesStartMove, 1));
        Assert.Equal(0, hero.numberLaneOld);
        Assert.Equal(0f, HeroPosition.X, 3);
    }

    [Fact]
    public void A_queued_sideways_move_never_leaves_the_three_lanes()
    {
        hero.MoveRight(true);
        Step(2);
        hero.MoveRight(true);
        Assert.True(Until(() => !hero.mesStartMove, 1));
        Step(30);
        Assert.Equal(1, hero.numberLaneOld);
        // The hero is already in the outer lane, so the second move is not carried out and stays
        // in the queue.
        Assert.Equal(2, hero.addMoreMove);
    }

    [Fact]
    public void A_jump_queued_in_the_air_runs_at_the_landing()
    {
        hero.MoveUp(true);
        Step(5);
        hero.MoveUp(true);
        Assert.Equal(3, hero.addMoreMove);
        // Only a landing opens the jump again, so the queue empties at the landing.
        Assert.True(Until(() => hero.addMoreMove == 0, 2));
        Assert.True(hero.mesStartJump, "jumping again");
        Assert.Equal(StatusHero.jump, hero.statusHero);
    }

    [Fact]
    public void A_roll_queued_during_a_roll_runs_when_it_returns_to_running()
    {
        hero.MoveDown(true);
        Step(3);
        hero.MoveDown(true);
        Assert.Equal(4, hero.addMoreMove);
        Assert.True(Until(() => hero.addMoreMove == 0, 2));
        Assert.True(hero.isDown, "rolling again");
        // Half the original height, not half of the already halved one: a second roll must not
        // shrink the collider to a quarter.
        Assert.Equal(0.5f * hero.originScaleY, hero.myCollider.transform.localScale.Y, 4);
    }

    [Fact]
    public void A_move_queued_during_a_bounce_back_waits_for_the_return_to_running()
    {
        // The wall spans x from 3 to 7 and is 200 long, so it fills the right lane beside the hero
        // and the sideways move hits it at any point of the run.
        Box("Wall", new Vector3(5, 2.5f, 50), new Vector3(4, 5, 200));
        hero.MoveRight(true);
        Assert.True(Until(() => hero.mesStartBack, 1));
        hero.MoveLeft(true);
        Assert.Equal(1, hero.addMoreMove);
        Assert.True(Until(() => hero.doneBackHero, 1));
        // The bounce has ended but the look back is still playing, so the command must still be
        // waiting here.
        Assert.Equal(1, hero.addMoreMove);
        Assert.False(hero.mesStartMove, "the end of a bounce back runs no queued move");
        Assert.True(Until(() => hero.mesStartMove, 2), "the look back ends in running, which runs it");
        Assert.True(Until(() => !hero.mesStartMove, 1));
        Assert.Equal(-1, hero.numberLaneOld);
    }

    [Fact]
    public void Commands_outside_play_are_ignored_and_not_queued()
    {
        Modules.SetStatus(StatusGame.over, "test");
        hero.MoveLeft(true);
        hero.MoveUp(true);
        hero.MoveDown(true);
        Assert.Equal(0, hero.addMoreMove);
        Assert.False(hero.mesStartMove || hero.mesStartJump || hero.isDown);
    }

    [Fact]
    public void A_swipe_down_in_the_air_ends_the_rise_and_slams_the_hero_down_into_a_roll()
    {
        hero.MoveUp(true);
        Step(8);
        float y = HeroPosition.Y;
        // Makes sure the hero is well off the ground; otherwise the swipe would test an ordinary
        // roll.
        Assert.True(y > 1);
        hero.MoveDown(true);
        Assert.False(hero.mesStartJump);
        Assert.True(hero.isDown);
        // Read before the next step, so the push comes from the command itself and not from
        // gravity.
        Assert.True(hero.Body.velocity.Y < -40, $"pushed down at {hero.Body.velocity.Y}");
        Assert.True(Until(() => HeroPosition.Y < 0.05f, 0.3f));
    }

    [Fact]
    public void A_lane_change_ends_a_roll_and_restores_the_collider()
    {
        hero.MoveDown(true);
        Step(2);
        hero.MoveRight(true);
        Assert.False(hero.isDown);
        Assert.Equal(hero.originScaleY, hero.myCollider.transform.localScale.Y, 4);
        // Height and position are both checked, because a collider with only its height restored
        // would sit at the wrong level.
        Assert.Equal(hero.originPointY, hero.myCollider.transform.localPosition.Y, 4);
    }

    [Theory]
    [InlineData(4.6f, 1)]
    [InlineData(1.4f, 0)]
    [InlineData(-2.0f, -1)]
    [InlineData(1.5f, 1)]
    [InlineData(2.5f, 1)]
    [InlineData(0.5f, 0)]
    [InlineData(-1.5f, -1)]
    [InlineData(-1.49f, 0)]
    public void SetLaneFollowItem_snaps_to_the_nearest_lane(float x, int lane)
    {
        // Lanes are 5 apart, but the switch lies at 1.5 from the middle and not at 2.5: 1.5 gives
        // lane 1, 1.4 and -1.49 give lane 0, and -1.5 gives lane -1.
        hero.SetLaneFollowItem(x);
        Assert.Equal(lane, hero.numberLaneOld);
        Assert.Equal(lane, hero.numberLaneNew);
        Assert.Equal(lane * 5f, HeroPosition.X, 4);
        // The remembered point has to move along with the hero, or the snap would look like a
        // distance travelled.
        Assert.Equal(HeroPosition, hero.oldPointBefore);
    }

    [Fact]
    public void A_trampoline_jump_hovers_two_seconds_at_its_height_then_falls_and_ends()
    {
        Modules.useJumper = true;
        hero.JumpHero();
        Assert.True(Until(() => HeroPosition.Y >= hero.jumpJumperHeight - 0.001f, 3));
        // The waits of 1.9 s and then 0.4 s bracket the two seconds of hovering from both sides.
        Seconds(1.9f);
        Assert.True(hero.mesStartJump && Modules.useJumper, "still hovering");
        Seconds(0.4f);
        Assert.False(Modules.useJumper);
        Assert.True(hero.checkFalling);
        Assert.True(Until(() => hero.doneJumpHero && !hero.checkFalling, 3));
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void A_balloon_flight_climbs_stays_lets_go_lands_and_returns_to_play()
    {
        var balloon = new GameObject("Balloon", hero.transform);
        hero.myHotAirBalloon = balloon;
        hero.timeFlying = 1;
        hero.balloonHeight = 30;
        // The status has to be flyScene before the reset and the balloon clip, as these start the
        // flight rather than a run.
        Modules.SetStatus(StatusGame.flyScene, "test");
        hero.ResetStatus();
        hero.SetAniAddBalloon();
        Assert.Equal(TypeAniRun.balloonUp, hero.mesAniRunNow);
        Assert.True(Until(() => hero.mesFlyBalloon, 2));
        // The stages are awaited in order: the climb, the stay at height, letting go into a fall,
        // and the landing clip. Each wait has its own limit, so a failure shows which stage got
        // stuck.
        Assert.True(Until(() => hero.isFlying, 5));
        Assert.True(Until(() => !hero.isFlying && hero.checkFalling, 2));
        Assert.True(Until(() => hero.mesAniRunNow == TypeAniRun.balloonDown, 3));
        // Once let go, the balloon hangs under the track and no longer under the hero, so it stays
        // behind as he runs on.
        Assert.Equal(track.transform, balloon.transform.parent?.root);
        Assert.True(Until(() => Modules.statusGame == StatusGame.play, 2));
        Assert.True(hero.CheckAniRunBasic());
        // A crash right after the landing cancels the hero's pending calls; the balloon still goes.
        hero.CancelInvoke();
        Seconds(3);
        Assert.True(balloon.IsDestroyed);
    }
}
