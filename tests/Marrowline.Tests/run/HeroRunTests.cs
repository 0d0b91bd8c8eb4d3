using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>Every hero of the gallery on a real stretch of track at the start speed: the moves
/// the player makes, against real obstacles and real contacts.</summary>
[Collection("Global")]
public sealed class HeroRunTests : HeroScene
{
    public static TheoryData<string> AllHeroes() => new(Heroes.All.Select(h => h.Id));

    /// <summary>
    /// The duration is counted in steps of 1/60 s, so the allowed range is about 9 to 15 steps. The
    /// cap of 60 steps keeps a move that never ends from hanging the test: it would come out as one
    /// second and fail the range check.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllHeroes))]
    public void A_lane_change_takes_between_0_15_and_0_25_s_and_ends_on_the_lane(string id)
    {
        Track();
        Hero(id);
        hero.MoveRight(true);
        int frames = 0;
        while (hero.mesStartMove && frames < 60) { Step(); frames++; }
        float seconds = frames * Dt;
        Assert.InRange(seconds, 0.15f, 0.25f);
        Assert.Equal(5f, HeroPosition.X, 3);
        Assert.Equal(1, hero.numberLaneOld);
        Assert.Equal(0f, HeroPosition.Z);
    }

    /// <summary>
    /// The swipe is timed by distance: the barrier at 40 has to come within 6.5 units, which takes
    /// about 33.5 / 27.3 = 1.2 seconds of running.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllHeroes))]
    public void A_normal_jump_clears_a_low_barrier_at_the_start_speed_and_lands_back_to_running(string id)
    {
        Track();
        kit.Low(track.transform, 0, 40);
        Hero(id);
        UntilAhead(40, 6.5f);
        hero.MoveUp(true);
        Assert.True(hero.mesStartJump);
        float top = 0;
        // The condition is evaluated while the scene steps, so it doubles as the recorder of the
        // highest point. Landing needs all four parts together, because a single one, such as a
        // height near zero, already holds at take-off.
        Assert.True(Until(() =>
        {
            top = MathF.Max(top, HeroPosition.Y);
            return hero.doneJumpHero && !hero.checkFalling && hero.statusHero == StatusHero.run && HeroPosition.Y < 0.05f;
        }, 3));
        Seconds(1);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.InRange(top, 3.9f, 4.7f);
        Assert.True(hero.CheckAniRunBasic(), $"back to a running clip, not {hero.mesAniRunNow}");
    }

    /// <summary>
    /// The spacing lets one roll serve only the first barrier. It begins with that barrier 3 ahead
    /// and the second 43 ahead; 1.2 seconds later the track has moved about 33 units, so the hero
    /// has stood up again with some 10 units left before the second one.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllHeroes))]
    public void A_roll_passes_under_an_overhead_barrier_that_stops_a_standing_hero(string id)
    {
        Track();
        kit.Overhead(track.transform, 0, 40);
        kit.Overhead(track.transform, 0, 80);
        Hero(id);
        UntilAhead(40, 3);
        hero.MoveDown(true);
        Assert.True(hero.isDown);
        Seconds(1.2f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(hero.isDown);
        Assert.Equal(Heroes.ColliderHeight, hero.myCollider.transform.localScale.Y, 3);

        Assert.True(Until(() => Modules.statusGame == StatusGame.over, 3), "the second barrier, not rolled under, stops the hero");
    }

    /// <summary>Where a deck's or roof's front lies ahead of a hero who has just reached a
    /// jetpack flight's height, a step at a time across the reach of the fall that follows.</summary>
    public static TheoryData<string, float> FrontsAhead()
    {
        var rows = new TheoryData<string, float>();
        for (int ahead = 8; ahead <= 30; ahead++) rows.Add(ahead % 2 == 0 ? "bridge" : "tunnel", ahead);
        return rows;
    }

    /// <summary>A bridge's deck and a tunnel's roof span every lane: a jetpack flight that ends
    /// with one just ahead must not drop the hero into its front.</summary>
    [Theory]
    [MemberData(nameof(FrontsAhead))]
    public void A_flight_ending_just_before_a_deck_over_every_lane_comes_down_past_its_front(string kind, float ahead)
    {
        Track();
        Hero();
        // No timer panel here: the flight ends as soon as the hero is up.
        hero.RunFunctionItem(TypeItems.jetpack, 0, false);
        Assert.True(Until(() => HeroPosition.Y >= hero.jumpRocketHeight - 0.01f, 3), "the flight never got up");
        float nearZ = HeroPosition.Z + ahead - track.transform.position.Z;
        if (kind == "bridge") kit.Bridge(track.transform, nearZ + 4);
        else kit.Tunnel(track.transform, nearZ, 40);

        float start = track.transform.position.Z;
        Until(() => Modules.statusGame != StatusGame.play || start - track.transform.position.Z > ahead + 60, 10);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(Modules.useRocket);
    }

    [Fact]
    public void Running_into_a_low_barrier_is_a_head_on_crash_and_the_offer_follows_a_second_later()
    {
        Track();
        kit.Low(track.transform, 0, 20);
        Hero();
        var offer = new GameObject("SaveMe");
        offer.SetActive(false);
        Modules.mesSaveMeBox = offer;
        Assert.True(Until(() => Modules.statusGame == StatusGame.over, 3));
        Assert.Equal(StatusHero.fallA, hero.statusHero);
        Assert.Equal(TypeAniRun.dieFront, hero.mesAniRunNow);
        // The two waits bracket the delay: the offer is still hidden 0.9 s after the crash and
        // visible at 1.1 s.
        Seconds(0.9f);
        Assert.False(offer.activeSelf);
        Seconds(0.2f);
        Assert.True(offer.activeSelf);
    }

    [Fact]
    public void A_crashed_hero_lies_under_a_level_ring_of_stars_that_goes_when_the_run_goes_on()
    {
        Track();
        kit.Low(track.transform, 0, 20);
        Hero();
        var stars = hero.GetComponent<CrashStars>();
        Assert.False(stars.Ring.activeSelf);
        Assert.True(Until(() => Modules.statusGame == StatusGame.over, 3));
        Seconds(0.2f);
        Assert.False(stars.Ring.activeSelf, "the stars wait for the blow to land");
        Seconds(1.3f);
        Assert.True(stars.Ring.activeSelf);
        var head = Modules.GetChildObject(hero.gameObject, "Head").transform;
        var ring = stars.Ring.transform;
        // The head lies flat; the ring turns about the world's up over it all the same.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitY, head.rotation).Y) < 0.5f, "the hero is not lying down");
        Assert.True(Vector3.Transform(Vector3.UnitY, ring.rotation).Y > 0.999f, "the ring tilts with the head");
        Assert.InRange(ring.position.Y - head.position.Y, 0.3f, 0.8f);
        var before = ring.rotation;
        Seconds(0.2f);
        Assert.True(Quaternion.Dot(before, ring.rotation) < 0.99f, "the ring does not turn");

        hero.CallAniNew(hero.aniRunNormal, TypeAniRun.runNormal, true, 1, 0, -1);
        Step();
        Assert.False(stars.Ring.activeSelf);
    }

    [Fact]
    public void Running_head_on_into_a_train_ends_the_run()
    {
        Track();
        kit.Train(track.transform, 0, 30, 2);
        Hero();
        Assert.True(Until(() => Modules.statusGame == StatusGame.over, 3));
        Assert.Equal(StatusHero.fallA, hero.statusHero);
        // Staying on the middle lane's x shows that the crash did not start a sideways bounce.
        Assert.InRange(HeroPosition.X, -0.01f, 0.01f);
    }

    /// <summary>
    /// The train is placed from z = −30 so that it already stands beside the hero and the swipe
    /// meets its side, not its front.
    /// </summary>
    [Fact]
    public void A_side_hit_stumbles_back_to_the_lane_the_hero_came_from_and_the_chaser_closes_in()
    {
        Track();
        kit.Train(track.transform, 5, -30, 4);
        Hero();
        hero.MoveRight(true);
        Assert.True(Until(() => hero.mesStartBack, 1));
        Assert.Equal(1, Modules.distanceEnemy);
        // TrackMover multiplies by this factor, so 0 holds the track still during the bounce back
        // and 1, checked below, sets it moving again.
        Assert.Equal(0f, Modules.speedAddMoreUse);
        Assert.True(Until(() => hero.doneBackHero, 1));
        Assert.Equal(0f, HeroPosition.X, 3);
        Assert.Equal(0, hero.numberLaneOld);
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(hero.mesAniRunNow is TypeAniRun.seeSideLeft or TypeAniRun.seeSideRight, $"looks back, not {hero.mesAniRunNow}");
    }

    /// <summary>The hero stumbles off a wall and, on the way back, finds itself inside a crate
    /// that came across meanwhile; the crate is returned.</summary>
    GameObject BounceBackIntoACrate(bool board)
    {
        Track();
        Box("Wall", new Vector3(5, 2.5f, 50), new Vector3(4, 5, 200));
        Hero();
        Modules.useSkis = board;
        hero.MoveRight(true);
        Assert.True(Until(() => hero.mesStartBack, 1));
        // Something near has come across the way back. Contacts with it are switched off, so only
        // the bounce back's own check can find the hero inside it.
        var crate = Box("Crate", new Vector3(0, 1, -track.transform.position.Z), new Vector3(4, 2, 6));
        Physics.IgnoreLayerCollision(LayerMask.NameToLayer("KPL-Hero"), LayerMask.NameToLayer("KPL-Barrier"));
        hero.GetCollWhenBack();
        Seconds(0.5f);
        return crate.gameObject;
    }

    [Fact]
    public void A_bounce_back_into_an_obstacle_is_a_squeezed_crash()
    {
        BounceBackIntoACrate(board: false);

        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(StatusHero.fallB, hero.statusHero);
        Assert.Equal(TypeAniRun.dieBackScene, hero.mesAniRunNow);
    }

    [Fact]
    public void A_bounce_back_into_an_obstacle_with_the_board_costs_only_the_board()
    {
        var crate = BounceBackIntoACrate(board: true);

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(Modules.useSkis);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.False(crate.activeSelf, "the board's crash clears what is near");
        Seconds(1);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void Up_the_ramp_onto_a_train_roof_along_it_and_a_jump_down_beside_it()
    {
        Track();
        kit.RampTrain(track.transform, 0, 10, 3);
        Hero();
        Assert.True(Until(() => HeroPosition.Y > ObstacleKit.TrainHeight - 0.05f, 3), "up the ramp");
        Seconds(1);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(ObstacleKit.TrainHeight, HeroPosition.Y, 1);

        // The jump follows three steps into the lane change, so both are under way at once and the
        // hero leaves the roof sideways while in the air. The wait below therefore asks for the
        // jump, the height and the lane change all to be finished.
        hero.MoveRight(true);
        Seconds(0.05f);
        hero.MoveUp(true);
        Assert.True(Until(() => hero.doneJumpHero && HeroPosition.Y < 0.05f && !hero.mesStartMove, 3), "down beside the train");
        Seconds(0.5f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(5f, HeroPosition.X, 3);
        Assert.Equal(StatusHero.run, hero.statusHero);
    }

    /// <summary>
    /// The first ground ends at z = 50 and the next begins at 50.005, both with their top at y = 0.
    /// The seam arrives after about 1.8 seconds, inside the watched 240 steps. The whole run covers
    /// about 4.5 × 27.3 = 123 units, short of the second piece's end at 150, so a fall could come
    /// only from the seam.
    /// </summary>
    [Fact]
    public void A_seam_between_ground_pieces_of_equal_height_gives_no_fall()
    {
        Track(100);
        var next = new GameObject("NextGround", track.transform);
        TrackKit.GroundBox(next, new Vector3(0, -0.5f, 100.005f), new Vector3(24, 1, 100));
        Hero();
        bool fell = false;
        Seconds(0.5f);
        for (int i = 0; i < 240; i++)
        {
            Step();
            fell |= hero.checkFalling || hero.statusHero == StatusHero.fall || HeroPosition.Y < -0.02f;
        }
        Assert.False(fell);
        Assert.True(track.transform.position.Z < -60, "the seam has passed under the hero");
    }

    /// <summary>
    /// The roof reaches to z = 10, so the hero runs off its edge after about 0.4 seconds without
    /// jumping. The heights 5 and 8 lie on either side of the 5.5 limit; both must end in normal
    /// running, and only the higher one may show the fall on the way.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(8f, true)]
    public void Walking_off_a_roof_falls_with_the_fall_clip_only_from_higher_than_5_5(float roof, bool fallClip)
    {
        Track();
        Box("Roof", new Vector3(0, roof / 2, 0), new Vector3(4, roof, 20));
        Hero(y: roof);
        bool sawFall = false;
        Assert.True(Until(() =>
        {
            sawFall |= hero.statusHero == StatusHero.fall || hero.mesAniRunNow == TypeAniRun.fallNormal;
            return HeroPosition.Y < 0.05f && hero.doneJumpHero;
        }, 3));
        Seconds(0.3f);
        Assert.Equal(fallClip, sawFall);
        Assert.False(hero.checkFalling);
        Assert.Equal(StatusHero.run, hero.statusHero);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        if (fallClip) Assert.True(hero.CheckAniRunBasic(), $"the landing returns to running, not {hero.mesAniRunNow}");
    }

    /// <summary>
    /// Lanes are 5 apart, so two swipes bring the hero to x = ±10, still inside the bounds, and the
    /// third takes him past them. The 0.35 s after each swipe is longer than the 0.25 s a lane
    /// change may take, so no swipe interrupts another.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(1, 3)]
    public void With_nothing_to_stop_it_the_hero_leaves_the_track_sideways_and_the_run_ends(int side, int swipes)
    {
        Track(stoppers: false);
        Hero();
        for (int i = 0; i < swipes; i++)
        {
            if (side < 0) hero.MoveLeft(true); else hero.MoveRight(true);
            Seconds(0.35f);
            if (i < swipes - 1) Assert.Equal(StatusGame.play, Modules.statusGame);
        }
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.True(Modules.showScorePlay, "the game-over handling ran");
    }

    /// <summary>
    /// The bounce returns the hero to the lane he swiped from, here −5, not to the middle.
    /// </summary>
    [Fact]
    public void An_outward_swipe_from_an_outer_lane_meets_the_stopper_and_stumbles_back()
    {
        Track();
        Hero();
        hero.MoveLeft(true);
        Seconds(0.35f);
        hero.MoveLeft(true);
        Assert.True(Until(() => hero.mesStartBack, 1));
        Assert.True(Until(() => hero.doneBackHero, 1));
        Assert.Equal(-5f, HeroPosition.X, 3);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Theory]
    [InlineData(0f, -51f, true)]
    [InlineData(10.5f, 0f, true)]
    [InlineData(-10.5f, 0f, true)]
    [InlineData(9.9f, -49f, false)]
    public void Leaving_the_world_bounds_ends_the_run(float x, float y, bool ends)
    {
        Hero(run: false);
        Modules.SetStatus(StatusGame.play, "test");
        hero.Body.isKinematic = true;
        hero.transform.position = new Vector3(x, y, 0);
        Modules.coinPlayer = 7;
        Step();
        Assert.Equal(ends ? StatusGame.over : StatusGame.play, Modules.statusGame);
        Assert.Equal(ends ? 7 : 0, Modules.totalCoin);
    }
}
