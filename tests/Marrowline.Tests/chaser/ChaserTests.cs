using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The chaser behind a real hero on a stretch of track: the replay lag, near and far
/// with their sounds, the stumbles that bring it in and the catch, and the end clips.</summary>
[Collection("Global")]
public sealed class ChaserTests : HeroScene
{
    const float Step50 = 0.02f; // one physics step per frame
    EnemyController chaser;

    /// <summary>
    /// The near and far clips are 2205 zero samples at 22050 a second, a tenth of a second of
    /// silence, since only their names matter to Sounds().
    /// </summary>
    public ChaserTests()
    {
        Modules.audioSource = new List<AudioSource>();
        for (int i = 0; i < 4; i++) Modules.audioSource.Add(new GameObject("player" + i).AddComponent<AudioSource>());
        Modules.audioPoNear = new AudioClip("poNear", new float[2205], 22050);
        Modules.audioPoFar = new AudioClip("poFar", new float[2205], 22050);
    }

    /// <summary>A hero running on the track with the chaser armed behind it at <paramref name="level"/>.</summary>
    void Chase(int level = 1, float pointX = 0)
    {
        Track();
        Hero();
        Modules.distanceEnemy = level;
        chaser = GameObject.Instantiate(ChaserModel.Create(), new Vector3(-2, 0, -1.6f), Quaternion.Identity).GetComponent<EnemyController>();
        chaser.pointX = pointX;
        // The remembered distance starts equal to the current one, so the set-up itself is no
        // change of distance and plays no near or far sound.
        chaser.oldDistanceEnemy = level;
        chaser.ReStart(false);
    }

    /// <summary>
    /// Counts every play since the test began, not since the last check, so a second approach is
    /// expected as 2.
    /// </summary>
    int Sounds(string clip) => host.PlayedSounds.Count(s => s.clip == clip);
    /// <summary>
    /// Only the child model is switched off when the chaser hides; the root stays active so that it
    /// can go on following.
    /// </summary>
    bool Visible => chaser.transform.GetChild(0).gameObject.activeSelf;
    Vector3 ChaserPosition => chaser.transform.position;

    [Theory]
    [InlineData(0f)]
    [InlineData(-1.5f)]
    public void The_chaser_replays_a_lane_change_nine_physics_steps_late_with_the_restart_offset(float pointX)
    {
        Chase(1, pointX);
        var restart = ChaserPosition;
        // The sideways gap at the restart is kept for the whole chase. With the hero starting at x
        // 0, a pointX of −1.5 makes it 1.5, and after the hero's move to 5 the chaser settles at
        // 3.5.
        float offsetX = HeroPosition.X - restart.X;
        Assert.Equal(pointX, restart.X);
        Assert.Equal(chaser.pointZNear, restart.Z);

        hero.MoveRight(true);
        // Entry 0 is the hero's position before the first step, so at frame 9 the chaser aims at
        // entry 0 and at frame 20 at entry 11. Nine steps of 0.02 s make a lag of 0.18 s.
        var heroX = new List<float> { HeroPosition.X };
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step(1, Step50);
            heroX.Add(HeroPosition.X);
            if (frame < 9) Assert.Equal(restart.X, ChaserPosition.X, 4);
            else Assert.Equal(heroX[frame - 9] - offsetX, chaser.pointNewEnemy.X, 3);
        }
        Assert.True(heroX[^1] > 4.99f, "the hero has changed lane");
        Seconds(0.5f);
        Assert.Equal(5 - offsetX, ChaserPosition.X, 2);
        Assert.Equal(chaser.pointZNear, ChaserPosition.Z);
        // Exactly nine points stay queued, one for each step of lag; a longer queue would make the
        // chaser fall further behind.
        Assert.InRange(chaser.stepHero.Count, 9, 9);
    }

    [Fact]
    public void Close_behind_the_chaser_hops_a_jump_lower_than_the_hero_and_runs_on_at_its_height()
    {
        Chase();
        Seconds(0.5f);
        float groundHero = HeroPosition.Y, groundChaser = ChaserPosition.Y;
        hero.MoveUp(false);
        float heroRise = 0, chaserRise = 0;
        for (int frame = 0; frame < 100; frame++)
        {
            host.Step(1, Step50);
            heroRise = MathF.Max(heroRise, HeroPosition.Y - groundHero);
            chaserRise = MathF.Max(chaserRise, ChaserPosition.Y - groundChaser);
        }
        Assert.True(heroRise > 1, $"the hero jumped {heroRise}");
        // A full jump this close puts him between the camera and the hero.
        Assert.InRange(chaserRise, 0.05f, heroRise / 2);
        Assert.Equal(HeroPosition.Y - groundHero, ChaserPosition.Y - groundChaser, 2);
    }

    [Theory]
    [InlineData("timeScale")]
    [InlineData("pause")]
    [InlineData("menu")]
    public void While_the_clock_is_stopped_or_the_game_paused_the_chaser_neither_records_nor_moves(string halt)
    {
        Chase();
        hero.MoveRight(true);
        host.Step(5, Step50);
        int recorded = chaser.stepHero.Count;
        var at = ChaserPosition;
        if (halt == "timeScale") Time.timeScale = 0;
        else Modules.SetStatus(halt == "pause" ? StatusGame.pause : StatusGame.menu, "test");
        Modules.distanceEnemy = 2;
        host.Step(30, Step50);
        Assert.Equal(recorded, chaser.stepHero.Count);
        Assert.Equal(at, ChaserPosition);
        Assert.Equal(0, Sounds("poFar"));
        Time.timeScale = 1;
    }

    [Fact]
    public void Five_seconds_into_a_run_the_chaser_drops_back_with_the_far_sound_and_hides_on_arrival()
    {
        Chase(1);
        Seconds(4.9f);
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.True(Visible);
        // The change has to fall between 4.9 and 5.4 s, which pins the five seconds from both
        // sides.
        Assert.True(Until(() => Modules.distanceEnemy == 2, 0.5f));
        Step(2);
        Assert.Equal(1, Sounds("poFar"));
        float z0 = ChaserPosition.Z;
        Seconds(0.5f);
        // 15 × 0.78 = 11.7 units a second, and visible all the way back
        Assert.Equal(z0 - 11.7f * 0.5f, ChaserPosition.Z, 1);
        Assert.True(Visible);
        Assert.True(Until(() => !chaser.mesMoveNearFar, 2));
        Assert.Equal(chaser.pointZFar, ChaserPosition.Z);
        Assert.False(Visible);
        Assert.True(chaser.gameObject.activeSelf, "hidden, yet still following");
        Assert.Equal(1, Sounds("poFar"));
        Assert.Equal(0, Sounds("poNear"));
    }

    /// <summary>
    /// The hero, with the chaser far behind, stumbles off a train's side: the chaser closes in,
    /// shown at once and with the near sound. The hero bounces back to its lane and, about
    /// <paramref name="secondsBetween"/> seconds after the first, stumbles off the train again.
    /// </summary>
    void StumbleTwice(float secondsBetween)
    {
        Chase(2);
        kit.Train(track.transform, 5, -30, 12);
        Assert.False(Visible);
        Assert.Equal(chaser.pointZFar, ChaserPosition.Z);

        hero.MoveRight(true);
        Assert.True(Until(() => hero.mesStartBack, 1), "no stumble");
        Assert.True(Until(() => Modules.distanceEnemy == 1, 1));
        Step();
        Assert.Equal(1, Sounds("poNear"));
        Assert.True(Visible, "shown at once when closing in");
        Assert.True(Until(() => !chaser.mesMoveNearFar, 2));
        Assert.Equal(chaser.pointZNear, ChaserPosition.Z);
        Assert.True(Visible);

        Assert.True(Until(() => hero.doneBackHero, 1));
        Seconds(secondsBetween - 0.3f);
        hero.MoveRight(true);
        Seconds(0.5f);
    }

    [Fact]
    public void A_second_stumble_within_the_far_time_is_the_chasers_catch()
    {
        StumbleTwice(2);

        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(0, Modules.distanceEnemy);
        Assert.Equal(StatusHero.fallC, hero.statusHero);
        Assert.Equal(TypeAniRun.dieCatch, hero.mesAniRunNow);
        Assert.True(chaser.overGame);
        Assert.True(chaser.aniEnemy.IsPlaying(chaser.aniAttack.name));
        Assert.Equal(chaser.pointZNear, ChaserPosition.Z);
        Assert.True(Visible);
        Assert.False(chaser.mesMoveNearFar);
        Assert.Equal(1, Sounds("poNear"));
        // lined up with the lane the hero was running in
        Seconds(0.5f);
        Assert.Equal(hero.GetOldPoint().X, ChaserPosition.X, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_officer_scowls_on_the_chase_and_grins_once_he_has_the_hero(bool caught)
    {
        if (caught) StumbleTwice(2);
        else Chase();
        Seconds(caught ? 0.9f : 0.4f);
        Transform Bone(string name) => Modules.GetChildObject(chaser.gameObject, name).transform;
        float Turn(string bone) => (MathX.ToEuler(Bone(bone).localRotation).Z + 540) % 360 - 180;
        if (!caught)
        {
            // A frown (the mouth turned half round) under brows whose inner ends are down.
            Assert.True(MathF.Abs(MathF.Abs(Turn("Mouth")) - 180) < 5, $"chasing mouth turned {Turn("Mouth")}");
            Assert.True(Turn("BrowL") < -10 && Turn("BrowR") > 10, $"chasing brows {Turn("BrowL")}, {Turn("BrowR")}");
            return;
        }
        Assert.True(MathF.Abs(Turn("Mouth")) < 30 && Bone("Mouth").localScale.X > 1.1f, $"caught: mouth {Turn("Mouth")}, {Bone("Mouth").localScale}");
        Assert.True(Turn("BrowL") > 10, "no raised brow on the catch");
        // Caught is not a crash: no stars over the hero.
        Assert.False(hero.GetComponent<CrashStars>().Ring.activeSelf);
    }

    [Fact]
    public void A_second_stumble_after_the_far_time_only_brings_the_chaser_in_again()
    {
        StumbleTwice(6);

        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.Equal(2, Sounds("poNear"));
        Assert.True(Until(() => Modules.distanceEnemy == 2, 6));
        Assert.True(Until(() => !Visible, 3));
        Assert.Equal(chaser.pointZFar, ChaserPosition.Z);
        Assert.Equal(2, Sounds("poFar"));
    }

    [Fact]
    public void A_head_on_crash_ends_with_the_stand_clip_played_once()
    {
        Chase(1);
        kit.Train(track.transform, 0, 30, 2);
        Assert.True(Until(() => Modules.statusGame == StatusGame.over, 3));
        Step();
        Assert.True(chaser.overGame);
        Assert.True(chaser.aniEnemy.IsPlaying(chaser.aniStan.name));
        // The clip plays at numEditSpeed, so its real duration is its length divided by that. The
        // extra second would catch a clip that had started again.
        Seconds(chaser.aniStan.length / chaser.numEditSpeed + 1);
        Assert.False(chaser.aniEnemy.isPlaying, "played once, not again");
    }

    /// <summary>Each crash pose, played to its end: the chaser's nearest joint stays behind the
    /// fallen hero's rearmost one (the hero on its back once had its legs in his cap), and over a
    /// hero lying on the track he stands beside the body, so the camera behind them sees it.</summary>
    [Theory]
    [InlineData(TypeFalling.front, true)]
    [InlineData(TypeFalling.back, true)]
    [InlineData(TypeFalling.backScene, true)]
    [InlineData(TypeFalling.policeCatch, false)]
    public void After_each_crash_the_chaser_stands_clear_of_the_fallen_hero(TypeFalling crash, bool beside)
    {
        Chase(1);
        Seconds(1);
        hero.ColliderWithBarrier(crash);
        Seconds(3);
        static IEnumerable<Transform> Joints(Transform t) => new[] { t }.Concat(Enumerable.Range(0, t.childCount).SelectMany(i => Joints(t.GetChild(i))));
        float heroRear = Joints(hero.transform).Min(j => j.position.Z);
        float chaserFront = Joints(chaser.transform).Max(j => j.position.Z);
        Assert.True(chaserFront < heroRear - 0.3f, $"{crash}: the chaser reaches z {chaserFront:0.00}, the hero {heroRear:0.00}");
        // Seen from behind: the hero's trunk lies outside the chaser's breadth, or right in front of it after a catch.
        float trunk = hero.transform.position.X;
        float left = Joints(chaser.transform).Min(j => j.position.X), right = Joints(chaser.transform).Max(j => j.position.X);
        bool covered = trunk > left - 0.5f && trunk < right + 0.5f;
        Assert.True(covered != beside, $"{crash}: the chaser spans x {left:0.00} to {right:0.00}, the hero lies at {trunk:0.00}");
    }

    [Fact]
    public void A_continue_after_a_run_that_ended_near_plays_the_far_sound_once_and_runs_far_and_hidden()
    {
        Chase(1);
        Seconds(1);
        hero.ColliderWithBarrier(TypeFalling.front);
        Seconds(1);
        Assert.True(chaser.overGame);
        // The game state is reborn first, then the hero is put back, and the chaser restarts last,
        // behind a hero already in place as in Chase(). Having ended near, it goes to far, which
        // is the one far sound expected.
        Modules.RebornGame();
        hero.ReStart();
        chaser.ReStart(false);
        Assert.False(Visible);
        Seconds(1);
        Assert.Equal(1, Sounds("poFar"));
        Assert.False(Visible);
        Assert.Equal(chaser.pointZFar, ChaserPosition.Z);
        Assert.False(chaser.overGame);
        Assert.True(chaser.aniEnemy.IsPlaying(chaser.aniRun.name));
    }

    /// <summary>
    /// The distance still changes and the chaser still moves up to its near point; only the model
    /// stays off. Once the bonus flag is cleared, ShowMesh brings it back.
    /// </summary>
    [Fact]
    public void During_the_bonus_road_the_chaser_stays_hidden_even_when_it_closes_in()
    {
        Chase(2);
        Modules.useBonus = true;
        Modules.distanceEnemy = 1;
        Seconds(1.5f);
        Assert.Equal(chaser.pointZNear, ChaserPosition.Z);
        Assert.False(Visible);
        Modules.useBonus = false;
        chaser.ShowMesh();
        Assert.True(Visible);
    }

    /// <summary>
    /// Without a clip or a player the menu call returns a length of 0, and a jump request leaves
    /// mesRunAniNow at run. The half second at the end lets the normal updates go on without a
    /// player.
    /// </summary>
    [Fact]
    public void Without_clips_or_a_player_the_clip_calls_do_nothing()
    {
        Chase(1);
        Assert.Equal(0f, chaser.CallAniMenu(null, 1));
        chaser.aniEnemy = null;
        chaser.CallAniNew(chaser.aniJump, StatusHero.jump, false, 1, 0, -1);
        Assert.Equal(0f, chaser.CallAniMenu(chaser.aniRun, 1));
        Assert.Equal(StatusHero.run, chaser.mesRunAniNow);
        Seconds(0.5f);
    }
}
