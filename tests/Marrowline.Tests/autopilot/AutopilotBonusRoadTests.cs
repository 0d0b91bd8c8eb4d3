using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The autopilot on the bonus road: rows of tiles over the void, gaps to hop or steer
/// round in the air, and the boxes at the end run into rather than hopped over.</summary>
[Collection("Global")]
public sealed class AutopilotBonusRoadTests : HeroScene
{
    /// <summary>A road of 10-unit rows from z = −10, X a tile and . a gap per lane, then a box
    /// in every lane on a last full row.</summary>
    void Road(params string[] rows)
    {
        track = new GameObject("Road");
        track.AddComponent<TrackMover>();
        for (int row = 0; row < rows.Length; row++)
            for (int lane = -1; lane <= 1; lane++)
            {
                if (rows[row][lane + 1] != 'X') continue;
                var tile = new GameObject("Tile", track.transform);
                tile.transform.localPosition = new Vector3(lane * 5, 0, -15 + row * SkyRoads.RowLength);
                TrackKit.GroundBox(tile, new Vector3(0, -SkyRoads.TileThickness / 2, 0), new Vector3(SkyRoads.TileWidth, SkyRoads.TileThickness, SkyRoads.RowLength));
            }
    }

    Autopilot Pilot()
    {
        var pilot = hero.gameObject.AddComponent<Autopilot>();
        pilot.takeCoins = false;
        return pilot;
    }

    [Fact]
    public void It_runs_a_road_of_gaps_to_its_end_without_falling()
    {
        Road("XXX", "XXX", "XXX", "X.X", "XXX", ".XX", "XX.", "XXX", ".X.", "XXX", "XXX", "X..", "XXX", "XXX", "XXX", "XXX");
        Hero(y: 1);
        Modules.useBonus = true;
        Pilot();
        float lowest = 0;
        float start = track.transform.position.Z;
        Until(() =>
        {
            lowest = MathF.Min(lowest, HeroPosition.Y);
            return lowest < -2 || start - track.transform.position.Z > 130;
        }, 15);
        Assert.True(lowest >= -2, $"fell at {start - track.transform.position.Z:0} units");
    }

    [Theory]
    [InlineData(60, PilotMove.jump)]
    [InlineData(12, PilotMove.none)]
    public void It_hops_on_but_runs_into_the_boxes_at_the_end(float boxAhead, PilotMove expected)
    {
        Road("XXX", "XXX", "XXX", "XXX", "XXX", "XXX", "XXX", "XXX", "XXX", "XXX");
        Pickups.Item(track.transform, TypeItems.boxBonus, 0, boxAhead);
        // Dropped onto the thin tiles (started inside one, the hero would be pushed through it).
        Hero(y: 1);
        Modules.useBonus = true;
        var pilot = Pilot();
        pilot.enabled = false;
        Assert.True(Until(() => hero.doneJumpHero && HeroPosition.Y < 0.1f, 1), "the hero never landed on the tiles");
        Assert.Equal(expected, pilot.Decide());
    }
}
