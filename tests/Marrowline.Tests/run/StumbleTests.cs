using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;
using Xunit;

namespace Marrowline.Tests;

/// <summary>A stumble in the booted game: the track stops for a moment and then goes on.</summary>
[Collection("Global")]
public sealed class StumbleTests : GameFixture
{
    public StumbleTests() : base(seed: 5) { }

    /// <summary>Running straight into a crate stack starts no action whose end would give the
    /// speed back; the stumble must end by itself, or the track stands still for good.</summary>
    [Fact]
    public void Running_straight_into_a_crate_stack_stumbles_and_the_track_goes_on()
    {
        BootToMenu();
        Modules.gameGuide = "NO";
        PageMainGame.Instance.ClickPlayGame(false);
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 10), "no run");
        var track = PageMainGame.Instance.terrain;
        // Nothing else in the way, and past the first seconds, when a stumble is a catch.
        void ClearTrack()
        {
            foreach (var segment in track.listShowTerrain)
                foreach (var barrier in segment.GetComponentsInChildren<BarrierController>()) barrier.gameObject.SetActive(false);
        }
        ClearTrack();
        host.StepSeconds(Modules.timeFarEnemy + 0.5f);
        ClearTrack();
        Assert.Equal(StatusGame.play, Modules.statusGame);

        var stack = new ObstacleKit(Cities.All[0].Palette, SlowStyle.Crates).Slower(track.listShowTerrain[1].transform, 0, 0);
        stack.transform.position = new Vector3(Modules.mainCharacter.transform.position.X, stack.transform.position.Y, 20);
        stack.SetActive(true);

        Assert.True(host.RunUntil(() => Modules.speedAddMoreUse < 1, 3), "the stack was never hit");
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.True(host.RunUntil(() => stack.transform.position.Z < -3, 2), "the track stands still against the stack");
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }
}
