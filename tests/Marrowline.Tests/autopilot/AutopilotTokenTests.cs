/*
 * Checks that a token or letter in a side lane draws the pilot away from coins in its own lane,
 * but only while it is wanted. Each test lays pickups, then asks a disabled pilot for one
 * decision.
 */
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The autopilot goes for a mission token or a challenge letter in the next lane, even
/// past coins in its own lane.</summary>
[Collection("Global")]
public sealed class AutopilotTokenTests : HeroScene
{
    public AutopilotTokenTests()
    {
        Modules.listMissions = PickupModels.MissionLooks();
        Modules.listChallenge = PickupModels.ChallengeLooks();
    }

    [Theory]
    [InlineData(TypeItems.missions, 5, PilotMove.right)]
    [InlineData(TypeItems.challenge, -5, PilotMove.left)]
    public void It_changes_lane_for_a_token_past_the_coins_of_its_own(TypeItems kind, float x, PilotMove expected)
    {
        // Set before the pickups are laid, so the mission and the challenge are already in use
        // when the pilot judges them.
        Modules.dataMissionsUse = "M;d;0;3;1;5";
        Modules.dataChallengeUse = "C;d;AB;0;1,2";
        Modules.listTextRequire = new() { "A", "B" };
        Track();
        Pickups.Line(track.transform, 0, 30, 4);
        Pickups.Item(track.transform, kind, x, 34);
        Hero();
        var pilot = hero.gameObject.AddComponent<Autopilot>();
        pilot.enabled = false;
        Step(2);
        Assert.Equal(expected, pilot.Decide());
        // Shows the move was made for the token and not for some other reason.
        Assert.Equal(1, pilot.tokenMoves);
    }

    [Fact]
    public void Without_a_mission_in_use_it_keeps_to_its_coins()
    {
        // The layout equals the missions case above, but this test sets no mission, so the token
        // is ignored.
        Track();
        Pickups.Line(track.transform, 0, 30, 4);
        Pickups.Item(track.transform, TypeItems.missions, 5, 34);
        Hero();
        var pilot = hero.gameObject.AddComponent<Autopilot>();
        pilot.enabled = false;
        Step(2);
        Assert.Equal(PilotMove.none, pilot.Decide());
    }
}
