using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>Definition texts as the server sends them (or a save holds them): what the game takes
/// and what it refuses as "no mission" / "no challenge".</summary>
[Collection("Global")]
public sealed class OfferTextTests : IDisposable
{
    readonly HeadlessHost host = new();

    public OfferTextTests()
    {
        Modules.ResetToDefaults();
        Modules.listMissions = PickupModels.MissionLooks();
        Modules.listChallenge = PickupModels.ChallengeLooks();
        Modules.listIconBonus = Enumerable.Range(0, 5).Select(i => new Sprite("reward" + i, 1, 1, null)).ToList();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("M01;2026-12-24;0;10;0;500", true)]
    [InlineData("M01;2026-12-24;3;1;4;0", true)]           // the last token kind, an amount of 0 (coins still pay 100)
    [InlineData("M01;2026-12-24;0;10;0", false)]           // five fields
    [InlineData("M01;2026-12-24;0;10;0;500;x", false)]     // seven
    [InlineData("null", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("M01;d;4;10;0;500", false)]                // no fifth token look
    [InlineData("M01;d;0;10;5;500", false)]                // no sixth reward kind
    [InlineData("M01;d;0;0;0;500", false)]                 // could never be completed
    [InlineData("M01;d;0;1a;0;500", false)]                // not digits
    [InlineData("M01;d;-1;10;0;500", false)]
    [InlineData("M01;d;0;10;0; 500", false)]
    [InlineData("M01;d;0;10;0;9999999999", false)]         // past an int
    public void A_mission_text(string text, bool taken)
    {
        Assert.Equal(taken, MissionOffer.TryRead(text, out var m));
        if (taken) Assert.True(m.count > 0 && m.kind < 4);
    }

    [Theory]
    [InlineData("C01;2026-12-24;RUN;0;300,800", true)]
    [InlineData("C01;d;A;4;0,1", true)]
    [InlineData("C01;d;RUN;0", false)]                     // four fields
    [InlineData("C01;d;RUN;0;300,800;x", false)]           // six
    [InlineData("C01;d;;0;300,800", false)]                // no word
    [InlineData("C01;d;run;0;300,800", false)]             // no lower-case letter tokens
    [InlineData("C01;d;R2D2;0;300,800", false)]            // no digit tokens
    [InlineData("C01;d;RUN;5;300,800", false)]
    [InlineData("C01;d;RUN;0;300", false)]
    [InlineData("C01;d;RUN;0;800,300", false)]
    [InlineData("C01;d;RUN;0;5,5", false)]
    [InlineData("C01;d;RUN;0;a,b", false)]
    public void A_challenge_text(string text, bool taken) => Assert.Equal(taken, ChallengeOffer.TryRead(text, out _));

    [Fact]
    public void Every_definition_the_server_has_built_in_is_one_the_game_can_play()
    {
        foreach (var m in Marrowline.Server.Contract.DefinitionBook.DefaultMissions)
            Assert.True(MissionOffer.TryRead($"{m.Id};2026-12-24;{m.Kind};{m.Count};{m.Reward};{m.Amount}", out _), m.Id);
        foreach (var c in Marrowline.Server.Contract.DefinitionBook.DefaultChallenges)
            Assert.True(ChallengeOffer.TryRead($"{c.Id};2026-12-24;{c.Word};{c.Reward};{c.Min},{c.Max}", out _), c.Id);
    }

    [Fact]
    public void The_server_refuses_exactly_what_the_game_cannot_show()
    {
        Assert.Equal(Marrowline.Server.Contract.GameLooks.MissionKinds, Modules.listMissions.Count);
        Assert.Equal(Marrowline.Server.Contract.GameLooks.Letters, string.Concat(Modules.listChallenge.Select(l => l.value)));
        Assert.Equal(Marrowline.Server.Contract.GameLooks.RewardKinds, ItemIcons.RewardIcons().Count);
    }
}
