using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The autopilot against real obstacles on a real stretch of track: what it swipes for
/// what lies ahead, and that its swipes carry the hero through.</summary>
[Collection("Global")]
public sealed class AutopilotTests : HeroScene
{
    /// <summary>
    /// lowNear and lowFar lay the same obstacle; only the distance given in Situations tells them
    /// apart.
    /// </summary>
    public enum Ahead { nothing, lowNear, lowFar, overNear, trainInLane, trainsInLaneAndRight, trainsEverywhere, wallOfTrainsLeftOpen }

    /// <summary>Lays the situation 40 ahead, the hero in the middle lane.</summary>
    void Lay(Ahead what)
    {
        // The number after the transform is the sideways position: lanes lie at -5, 0 and 5. The
        // next one is the distance along the track.
        switch (what)
        {
            case Ahead.lowNear or Ahead.lowFar: kit.Low(track.transform, 0, 40); break;
            case Ahead.overNear: kit.Overhead(track.transform, 0, 40); break;
            case Ahead.trainInLane: kit.Train(track.transform, 0, 40, 2); break;
            case Ahead.trainsInLaneAndRight:
                kit.Train(track.transform, 0, 40, 2);
                kit.Train(track.transform, 5, 40, 2);
                break;
            case Ahead.trainsEverywhere:
                for (int lane = -1; lane <= 1; lane++) kit.Train(track.transform, lane * 5, 40, 2);
                break;
            case Ahead.wallOfTrainsLeftOpen:
                kit.Train(track.transform, 0, 40, 2);
                // Laid at 30, ten units nearer than the train in the hero's own lane, so the right
                // side is blocked earlier and only the left is open.
                kit.Train(track.transform, 5, 30, 2);
                break;
        }
    }

    /// <summary>
    /// Each row gives the situation, the distance still left to the mark at 40, and all acceptable
    /// moves. A lone train may be passed on either side, so that row lists two. A low obstacle
    /// calls for a jump at 6 but for nothing yet at 20.
    /// </summary>
    public static TheoryData<Ahead, float, PilotMove[]> Situations() => new()
    {
        { Ahead.nothing, 10, [PilotMove.none] },
        { Ahead.lowNear, 6, [PilotMove.jump] },
        { Ahead.lowFar, 20, [PilotMove.none] },
        { Ahead.overNear, 6, [PilotMove.roll] },
        { Ahead.trainInLane, 15, [PilotMove.left, PilotMove.right] },
        { Ahead.trainsInLaneAndRight, 15, [PilotMove.left] },
        { Ahead.wallOfTrainsLeftOpen, 15, [PilotMove.left] },
        // Nowhere better to go: it stays (and crashes, as a player would).
        { Ahead.trainsEverywhere, 15, [PilotMove.none] },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void It_swipes_for_what_lies_ahead_in_its_lane(Ahead what, float distance, PilotMove[] expected)
    {
        Track();
        Lay(what);
        Hero();
        var pilot = hero.gameObject.AddComponent<Autopilot>();
        // Disabled, the pilot cannot swipe while the obstacle approaches, so the explicit Decide
        // call meets the situation untouched.
        pilot.enabled = false;
        pilot.takeCoins = false;
        UntilAhead(40, distance);
        Assert.Contains(pilot.Decide(), expected);
    }

    [Theory]
    [InlineData(0f, 0, 1)]
    [InlineData(1f, 1, 0)]
    public void Riding_or_leaving_a_ramp_both_keep_the_run_going(float rampShare, int rides, int moves)
    {
        Track();
        kit.RampTrain(track.transform, 0, 60, 1);
        Hero();
        var pilot = hero.gameObject.AddComponent<Autopilot>();
        pilot.rampShare = rampShare;
        pilot.takeCoins = false;
        Seconds(4);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal((rides, moves), (pilot.rampRides, pilot.moves));
    }

    [Fact]
    public void Driven_by_the_autopilot_the_hero_clears_a_course_of_every_kind_without_a_crash()
    {
        Track(700);
        kit.Low(track.transform, 0, 40);
        kit.Overhead(track.transform, 0, 80);
        // Trains in the middle and on the right: left; then on both sides: back to the middle.
        kit.Train(track.transform, 0, 120, 2);
        kit.Train(track.transform, 5, 120, 2);
        kit.Low(track.transform, -5, 190);
        kit.Overhead(track.transform, -5, 240);
        kit.Train(track.transform, -5, 290, 1);
        kit.Train(track.transform, 5, 290, 1);
        kit.Low(track.transform, 0, 360);
        // A board, and trains right behind it in its lane and on the right: left, before the
        // board (the plan sees the trains) or once out from under it, never into the posts.
        kit.Overhead(track.transform, 0, 420);
        kit.Train(track.transform, 0, 436, 1);
        kit.Train(track.transform, 5, 436, 1);
        Hero();
        var pilot = hero.gameObject.AddComponent<Autopilot>();
        float start = track.transform.position.Z;
        Assert.False(Until(() => Modules.statusGame != StatusGame.play || start - track.transform.position.Z > 500, 30) &&
                     Modules.statusGame != StatusGame.play, $"crashed after {start - track.transform.position.Z:0} units");
        Assert.True(start - track.transform.position.Z > 500, "the run stopped short");
        Assert.True(pilot.jumps >= 3 && pilot.rolls >= 2 && pilot.moves >= 3, $"{pilot.jumps} jumps, {pilot.rolls} rolls, {pilot.moves} moves");
    }

    /// <summary>In an outer lane, a train parked in the middle and, a little beyond it, a train
    /// coming down the hero's own lane (beyond the rays' reach at first): by the time the parked
    /// train has passed, the oncoming one is there. The only way out is across both lanes before
    /// the parked train arrives, at a run's top speed.</summary>
    [Fact]
    public void It_crosses_to_the_open_lane_before_a_parked_train_closes_it_in_with_an_oncoming_one()
    {
        Modules.speedGame = Modules.maxSpeedGame;
        Track(500);
        kit.Train(track.transform, 0, 70, 1);
        var oncoming = kit.Oncoming(track.transform, -5, 92, 1).GetComponent<BarrierController>();
        oncoming.CallStart();
        Hero();
        hero.MoveLeft(true);
        Assert.True(Until(() => hero.doneMoveLeftRight && hero.numberLaneOld == -1, 2), "the hero never reached the left lane");
        var pilot = hero.gameObject.AddComponent<Autopilot>();
        pilot.takeCoins = false;
        float start = track.transform.position.Z;
        Until(() => Modules.statusGame != StatusGame.play || start - track.transform.position.Z > 150, 10);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(1, hero.numberLaneOld);
    }

    [Fact]
    public void It_does_not_swipe_outside_play()
    {
        Track();
        kit.Low(track.transform, 0, 40);
        // The pilot stays enabled here. A low obstacle 5 ahead would call for a jump during play,
        // so zero swipes can only be due to the run not having started.
        Hero(run: false);
        var pilot = hero.gameObject.AddComponent<Autopilot>();
        UntilAhead(40, 5);
        Seconds(1);
        Assert.Equal(0, pilot.jumps + pilot.rolls + pilot.moves);
    }
}

/// <summary>The whole game booted with autoplay: the run starts and plays itself.</summary>
[Collection("Global")]
public sealed class AutoplayRunTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 11);

    /// <summary>
    /// The host field is initialised before this body runs, so the reset happens with a host in
    /// place and before the test boots the game.
    /// </summary>
    public AutoplayRunTests() => Modules.ResetToDefaults();

    public void Dispose()
    {
        // The host goes first, as it may still be using the directory. An IOException on deletion
        // is ignored so that leftover files do not fail the test.
        host.Dispose();
        try { Directory.Delete(host.DataDirectory, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void With_autoplay_the_game_starts_a_run_and_the_autopilot_carries_it_a_few_hundred_units()
    {
        GameApp.Boot(new GameOptions { Autoplay = true });
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 60), "no run started");
        // The test adds no pilot itself; finding one on the hero shows that the Autoplay option
        // attached it.
        var pilot = Modules.mainCharacter.GetComponent<Autopilot>();
        Assert.NotNull(pilot);
        float start = Modules.scorePlayer;
        bool crashed = false;
        host.RunUntil(() =>
        {
            // The flag keeps a crash on record even if the status has moved on from over by the
            // time the loop ends.
            crashed |= Modules.statusGame == StatusGame.over;
            return Modules.scorePlayer - start > 600;
        }, 60);
        Assert.True(Modules.scorePlayer - start > 600, $"only {Modules.scorePlayer - start:0} units");
        Assert.False(crashed, "the autopilot crashed");
        Assert.True(pilot.jumps + pilot.rolls + pilot.moves > 0, "it never swiped");
    }
}
