/*
 * Checks BarrierController, and briefly BarrierInformation, without booting the game. The
 * constructor sets the global state an obstacle reads, Obstacle or Oncoming builds one, and
 * CallStart makes it choose between showing itself, handing over to objectOther and staying
 * hidden. After that host.Step drives movement, the horn and hiding. State, game speed and flight
 * flags live in static fields of Modules, so a test sets those that affect the choice before it
 * calls CallStart.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>Obstacles on their own: the show-or-replace choice, movement toward the hero, the
/// warning and hiding behind the hero. The hero stands at the origin; an obstacle is placed by
/// the z of its near end.</summary>
[Collection("Global")]
public sealed class ObstacleTests : GameFixture
{
    const float Step = 0.02f; // one physics step per frame
    /// <summary>
    /// The sample content does not matter; Horns finds this clip by its name.
    /// </summary>
    readonly AudioClip horn = new("horn", new float[441], 22050);
    readonly GameObject hero;

    /// <summary>
    /// Play with the guide off is the state in which an ordinary obstacle shows at any distance
    /// tried here, so tests only change what they are about.
    /// </summary>
    public ObstacleTests()
    {
        Modules.gameGuide = "NO";
        Modules.SetStatus(StatusGame.play, "test");
        Modules.audioSource = new List<AudioSource> { new GameObject("player").AddComponent<AudioSource>(), new GameObject("player").AddComponent<AudioSource>() };
        hero = new GameObject("hero");
        Modules.mainCharacter = hero;
    }

    /// <summary>
    /// The object's position is its centre, so half the length is added to the near end: a near end
    /// of 75 with length 20 puts the centre at 85.
    /// </summary>
    static BarrierController Obstacle(float nearEnd, float length = 1, float x = 0)
    {
        var g = new GameObject("obstacle");
        g.transform.position = new Vector3(x, 0, nearEnd + length / 2);
        var bc = g.AddComponent<BarrierController>();
        bc.lengthBarrier = length;
        return bc;
    }

    /// <summary>
    /// The rows pin four rules. In play, or in bonusEffect on the bonus road, distance ahead does
    /// not matter, while menu, start, flyScene and plain bonusEffect hide an obstacle at 25 and
    /// show it at 35. The states over, pause and stop hide it even at 50. The guide hides it in
    /// play and in the menu. With the jetpack or hoverbike a length of 3 is hidden, and with the
    /// jetpack 4 is long enough to show.
    /// </summary>
    public static TheoryData<string, StatusGame, bool, bool, bool, float, float, bool> Visibility => new()
    {
        // guide, state, bonus road, jetpack, hoverbike, near end ahead, length, shown
        { "YES", StatusGame.play, false, false, false, 50, 1, false },
        { "NO", StatusGame.play, false, false, false, 25, 1, true },
        { "NO", StatusGame.menu, false, false, false, 25, 1, false },
        { "NO", StatusGame.menu, false, false, false, 35, 1, true },
        { "YES", StatusGame.menu, false, false, false, 35, 1, false },
        { "NO", StatusGame.start, false, false, false, 25, 1, false },
        { "NO", StatusGame.flyScene, false, false, false, 35, 1, true },
        { "NO", StatusGame.bonusEffect, true, false, false, 25, 1, true },
        { "NO", StatusGame.bonusEffect, false, false, false, 25, 1, false },
        { "NO", StatusGame.bonusEffect, false, false, false, 35, 1, true },
        { "NO", StatusGame.over, false, false, false, 50, 1, false },
        { "NO", StatusGame.pause, false, false, false, 50, 1, false },
        { "NO", StatusGame.stop, false, false, false, 50, 1, false },
        { "NO", StatusGame.play, false, true, false, 50, 3, false },
        { "NO", StatusGame.play, false, true, false, 50, 4, true },
        { "NO", StatusGame.play, false, false, true, 50, 3, false },
        { "NO", StatusGame.menu, false, true, false, 50, 3, false },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void An_obstacle_shows_by_state_distance_and_flight(string guide, StatusGame state, bool bonus, bool jetpack, bool hoverbike,
        float nearEnd, float length, bool shown)
    {
        Modules.gameGuide = guide;
        Modules.SetStatus(state, "test");
        Modules.useBonus = bonus;
        Modules.useRocket = jetpack;
        Modules.useCable = hoverbike;
        var bc = Obstacle(nearEnd, length);
        bc.CallStart();
        Assert.Equal(shown, bc.gameObject.activeSelf);
        // startNow must agree with visibility, so a hidden obstacle is not left running.
        Assert.Equal(shown, bc.startNow);
    }

    [Fact]
    public void With_no_chance_and_no_replacement_an_obstacle_never_appears()
    {
        var bc = Obstacle(50);
        bc.percentShow = 0;
        for (int pass = 0; pass < 50; pass++)
        {
            // CallStart switched the object off on the last pass, so it is switched on again to
            // make the next check mean something.
            bc.gameObject.SetActive(true);
            bc.CallStart();
            Assert.False(bc.gameObject.activeSelf);
        }
    }

    [Fact]
    public void An_obstacle_that_gives_way_starts_its_replacement_obstacle_which_makes_its_own_choice()
    {
        var bc = Obstacle(50);
        bc.percentShow = 0;
        var other = Obstacle(50);
        other.gameObject.SetActive(false);
        bc.objectOther = other.gameObject;
        bc.CallStart();
        Assert.False(bc.gameObject.activeSelf);
        Assert.True(other.gameObject.activeSelf);
        // Being visible is not enough: startNow shows that the replacement was started too, not
        // merely activated.
        Assert.True(other.startNow);

        // The replacement follows the same rules: short obstacles stay out under the jetpack.
        Modules.useRocket = true;
        bc.gameObject.SetActive(true);
        // At length 10 the first obstacle passes the jetpack rule and gives way only through its
        // chance of 0. The replacement still has length 1, so it is hidden by its own check.
        bc.lengthBarrier = 10;
        bc.CallStart();
        Assert.False(other.gameObject.activeSelf);
    }

    /// <summary>
    /// Both the group and its coins begin inactive. Activating the parent alone would leave the
    /// coins' own flags off, so the handover has to reach the children as well.
    /// </summary>
    [Fact]
    public void A_replacement_group_shows_every_pickup_in_it()
    {
        var bc = Obstacle(50);
        bc.percentShow = 0;
        var group = new GameObject("coins");
        var coins = Enumerable.Range(0, 3).Select(i =>
        {
            var c = new GameObject("coin", group.transform);
            c.AddComponent<ItemInformation>();
            c.SetActive(false);
            return c;
        }).ToList();
        group.SetActive(false);
        bc.objectOther = group;
        bc.CallStart();
        Assert.True(group.activeSelf);
        Assert.All(coins, c => Assert.True(c.activeSelf));
        Assert.False(bc.gameObject.activeSelf);
    }

    [Fact]
    public void Half_a_chance_shows_the_obstacle_on_some_passes_and_its_replacement_on_the_others()
    {
        var bc = Obstacle(50);
        bc.percentShow = 50;
        var item = new GameObject("magnet").AddComponent<ItemInformation>();
        bc.objectOther = item.gameObject;
        int shown = 0;
        for (int pass = 0; pass < 200; pass++)
        {
            bc.gameObject.SetActive(true);
            item.gameObject.SetActive(false);
            bc.CallStart();
            // One of the two is visible on every pass, never both and never neither.
            Assert.NotEqual(bc.gameObject.activeSelf, item.gameObject.activeSelf);
            if (bc.gameObject.activeSelf) shown++;
        }
        // The mean is 100 with a standard deviation of about 7 (the root of 200 * 0.5 * 0.5), so
        // these bounds lie over four deviations out and an even chance practically never misses
        // them.
        Assert.InRange(shown, 70, 130);
    }

    /// <summary>
    /// Counts the physics steps that really ran, so the expected distance does not depend on a
    /// frame giving exactly one step.
    /// </summary>
    int CountSteps(int frames)
    {
        int steps = 0;
        World.FixedStepDone += () => steps++;
        host.Step(frames, Step);
        return steps;
    }

    /// <summary>
    /// The limit is measured to the near end: the centres stand at 110.5 and 109.5, both beyond
    /// 100, yet the second one moves. Ten steps at 0.5 * 0.8 would take it 4 units, from 109.5 to
    /// 105.5.
    /// </summary>
    [Fact]
    public void A_moving_obstacle_starts_only_within_100_and_moves_its_speed_times_the_game_speed_per_physics_step()
    {
        Modules.speedGame = 0.8f;
        var far = Obstacle(100.5f, 20);
        far.speedMove = -0.5f;
        far.CallStart();
        float z0 = far.transform.position.Z;
        host.Step(1, Step);
        Assert.Equal(z0, far.transform.position.Z);

        var near = Obstacle(99.5f, 20);
        near.speedMove = -0.5f;
        near.CallStart();
        float z1 = near.transform.position.Z;
        int steps = CountSteps(10);
        Assert.Equal(z1 - steps * 0.5f * 0.8f, near.transform.position.Z, 3);
        Assert.Equal(0f, near.transform.position.X);
    }

    [Theory]
    [InlineData(StatusGame.menu)]
    [InlineData(StatusGame.over)]
    public void Obstacles_hold_still_outside_play(StatusGame state)
    {
        var bc = Obstacle(50, 20);
        bc.speedMove = -1;
        bc.CallStart();
        // Changed only after CallStart, so the obstacle has been started in play and it is the
        // movement that must notice the new state.
        Modules.SetStatus(state, "test");
        float z = bc.transform.position.Z;
        host.Step(10, Step);
        Assert.Equal(z, bc.transform.position.Z);
    }

    [Fact]
    public void A_stopped_obstacle_no_longer_moves()
    {
        var bc = Obstacle(50, 20);
        bc.speedMove = -1;
        bc.CallStart();
        bc.ResetBarrier();
        float z = bc.transform.position.Z;
        host.Step(10, Step);
        Assert.Equal(z, bc.transform.position.Z);
    }

    /// <summary>
    /// The limit itself already hides: 20 + 10 + 5 = 35, so -34.9 is still shown and -35 is not.
    /// </summary>
    [Theory]
    // length, extra distance, near end: hidden once the near end is length + 10 + extra behind the hero
    [InlineData(20, 0, -29.9f, true)]
    [InlineData(20, 0, -30f, false)]
    [InlineData(1, 0, -10.9f, true)]
    [InlineData(1, 0, -11f, false)]
    [InlineData(20, 5, -34.9f, true)]
    [InlineData(20, 5, -35f, false)]
    public void An_obstacle_hides_once_behind_the_hero(float length, float farMoreHide, float nearEnd, bool stillShown)
    {
        var bc = Obstacle(nearEnd, length);
        bc.farMoreHide = farMoreHide;
        bc.CallStart();
        host.Step(1, Step);
        Assert.Equal(stillShown, bc.gameObject.activeSelf);
    }

    BarrierController Oncoming(float nearEnd, float x)
    {
        Modules.speedGame = 1;
        var bc = Obstacle(nearEnd, 20, x);
        bc.speedMove = -1;
        bc.audioHorn = horn;
        bc.listLights = new GameObject("lights", bc.transform);
        // Switched on beforehand so that a test can see CallStart turn the lights off.
        bc.listLights.SetActive(true);
        bc.CallStart();
        return bc;
    }

    int Horns() => host.PlayedSounds.Count(s => s.clip == "horn");

    /// <summary>
    /// After 14 steps the centre is at 71 and nothing has happened; after 16 it is at 69 and the
    /// horn has sounded. The 40 further steps show that statusPlay keeps it from sounding again.
    /// </summary>
    [Fact]
    public void An_oncoming_train_in_the_heros_lane_warns_once_when_it_comes_within_70()
    {
        var bc = Oncoming(75, 0);
        Assert.False(bc.listLights.activeSelf);
        // Its centre is at 85 and closes by 1 per step (speed 1 at game speed 1): nothing until it is at 70.
        host.Step(14, Step);
        Assert.Equal(0, Horns());
        Assert.False(bc.listLights.activeSelf);
        host.Step(2, Step);
        Assert.Equal(1, Horns());
        Assert.True(bc.listLights.activeSelf);
        Assert.True(bc.statusPlay);
        host.Step(40, Step);
        Assert.Equal(1, Horns());
    }

    /// <summary>
    /// The decision is made once, as the centre passes 70, and statusPlay is set even when the
    /// answer is silence. Stepping into the lane later, with the train at 65, therefore changes
    /// nothing until CallStart clears the flag.
    /// </summary>
    [Fact]
    public void A_train_in_another_lane_at_that_moment_stays_silent_for_the_whole_pass()
    {
        var bc = Oncoming(75, 5);
        host.Step(20, Step);
        Assert.True(bc.statusPlay);
        hero.transform.position = new Vector3(5, 0, 0);
        host.Step(60, Step);
        Assert.Equal(0, Horns());
        Assert.False(bc.listLights.activeSelf);

        // Laid again, it considers the warning afresh.
        bc.transform.position = new Vector3(5, 0, 85);
        bc.CallStart();
        Assert.False(bc.statusPlay);
        host.Step(20, Step);
        Assert.Equal(1, Horns());
    }

    /// <summary>
    /// The lane matches here, so height alone must keep the horn quiet.
    /// </summary>
    [Fact]
    public void A_hero_high_above_the_train_hears_no_horn()
    {
        hero.transform.position = new Vector3(0, 20, 0);
        Oncoming(75, 0);
        host.Step(30, Step);
        Assert.Equal(0, Horns());
    }

    [Fact]
    public void With_no_chance_to_warn_the_train_passes_silently()
    {
        var bc = Oncoming(75, 0);
        // Set after Oncoming has already called CallStart, so the chance has to be read when the
        // train comes into range and not when it is laid.
        bc.percentPlay = 0;
        host.Step(30, Step);
        Assert.Equal(0, Horns());
        Assert.False(bc.listLights.activeSelf);
    }

    [Fact]
    public void Collision_data_names_its_own_object_as_the_whole_obstacle_unless_set()
    {
        var plain = new GameObject("collider").AddComponent<BarrierInformation>();
        var whole = new GameObject("train");
        var part = new GameObject("car", whole.transform).AddComponent<BarrierInformation>();
        part.parentBarrier = whole;
        // An unset parentBarrier is filled in by the component once frames run, so a step must
        // pass before it is read.
        host.Step();
        Assert.Same(plain.gameObject, plain.parentBarrier);
        Assert.Same(whole, part.parentBarrier);
        Assert.Equal(TypeBarrier.normal, plain.typeBarrier);
        Assert.Equal(TypeFalling.back, plain.typeFalling);
    }
}
