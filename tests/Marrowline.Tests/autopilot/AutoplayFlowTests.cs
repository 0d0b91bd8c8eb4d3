using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The booted game with autoplay, from the menu through crashes, the save-me offer and
/// the result pages back into the next run.</summary>
[Collection("Global")]
public sealed class AutoplayFlowTests : GameFixture
{
    public AutoplayFlowTests() : base(seed: 7) { }

    /// <summary>Lets the hero run blind into whatever comes, until the run is over.</summary>
    bool CrashBlind()
    {
        var pilot = Modules.mainCharacter.GetComponent<Autopilot>();
        pilot.enabled = false;
        bool over = host.RunUntil(() => Modules.statusGame == StatusGame.over, 60);
        pilot.enabled = true;
        return over;
    }

    [Fact]
    public void Menu_play_crash_continue_crash_decline_results_and_the_next_run_with_coins_and_best_saved()
    {
        GameApp.Boot(new GameOptions { Autoplay = true });
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 60), "autoplay never left the menu");
        // A new data folder: the first run is the guided one, which the autopilot plays first.
        Assert.True(host.RunUntil(() => !GameGuide.IsOn, 30), "the autopilot did not finish the guide");
        Assert.NotNull(PageMainGame.Instance);
        var director = GameObject.Find("Autoplay").GetComponent<AutoplayDirector>();
        Modules.totalKey = 1;   // one continue (its price is 1), not a second (2)
        Modules.bonusFirst = 1; // the first-game-over gift already had

        host.StepSeconds(3);
        Assert.True(CrashBlind(), "no first crash");
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 8), "the continue was not taken");
        Assert.Equal((0, 1), (Modules.totalKey, director.continuesBought));

        host.StepSeconds(2);
        Modules.totalCoin = 5000;   // enough for the director to spend between the runs
        Modules.totalMysteryBox = 1; // and a box to open on the way
        Assert.True(CrashBlind(), "no second crash");
        Assert.True(host.RunUntil(() => director.declines == 1, 8), "the offer was not declined");
        float score = Modules.scorePlayer;
        Assert.True(score > 0);

        // The new best, the results, play again: the next run starts by itself.
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 30), "no next run");
        Assert.Equal(MathX.RoundToInt(score), MathX.RoundToInt(Modules.totalScore));
        Assert.Equal(Modules.totalScore.ToString("0"), SaveLoadData.LoadData("SaveScore", true));
        Assert.Equal(Modules.totalCoin.ToString(), SaveLoadData.LoadData("SaveCoin", true));
        Assert.NotNull(Modules.mainCharacter.GetComponent<Autopilot>());
        Assert.Equal(0, director.freeContinues);
        Assert.Equal(AutoplaySpending.PurchasesPerStop, director.purchases);
        Assert.Equal(0, Modules.totalMysteryBox);
    }
}
