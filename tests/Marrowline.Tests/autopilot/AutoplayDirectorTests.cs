/*
 * Checks the director that stands in for the player once a run has crashed. Each test sets the
 * keys and flags on Modules, then calls Crash, which ends the run and opens the save-me box, and
 * steps the host so that the director can answer. The outcome is read back from Modules, from the
 * dialogs and from the director's own counters.
 */
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The director answering the run's real dialogs after a crash, as a player would.</summary>
[Collection("Global")]
public sealed class AutoplayDirectorTests : RunUiFixture
{
    AutoplayDirector director;

    void Crash()
    {
        director = new GameObject("Autoplay").AddComponent<AutoplayDirector>();
        Modules.SetStatus(StatusGame.over, "test");
        dialogs.mesSaveMeBox.SetActive(true);
        dialogs.mesSaveMeBox.GetComponent<Animator>().SetTrigger("TriOpen");
    }

    public enum Outcome { continued, gameOver, giftThenGameOver }

    /// <summary>
    /// The rows give the price of a continue: 1 key with timeSaveMe at 0, so 5 keys leave 4, and 2
    /// keys with it at 1, so 2 leave 0 while a single key stays unspent and the run ends. Only a
    /// bonusFirst of 0 brings up the gift, which the director must close too.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1, Outcome.continued, 4)]
    [InlineData(2, 1, 1, Outcome.continued, 0)]
    [InlineData(1, 1, 1, Outcome.gameOver, 1)]
    [InlineData(0, 0, 1, Outcome.gameOver, 0)]
    [InlineData(0, 0, 0, Outcome.giftThenGameOver, 0)]
    public void It_takes_the_continue_while_the_keys_allow_and_declines_otherwise(int keys, int bought, int gift, Outcome outcome, int keysAfter)
    {
        Modules.totalKey = keys;
        Modules.timeSaveMe = bought;
        Modules.bonusFirst = gift;
        Crash();
        // Not at once: a player's pause first.
        host.Step(10, Step);
        Assert.Equal((StatusGame.over, false), (Modules.statusGame, Modules.showScorePlay));

        host.Step(150, Step);

        Assert.Equal(keysAfter, Modules.totalKey);
        // The box may still be active at this point; it counts as waiting only while it can also
        // act.
        Assert.False(dialogs.mesSaveMeBox.activeSelf && dialogs.SaveMe.CanAct, "the offer is still waiting");
        Assert.False(Modules.bonusFirstBox.activeSelf && dialogs.BonusFirst.CanAct, "the gift is still waiting");
        Assert.Equal(outcome == Outcome.continued ? StatusGame.play : StatusGame.over, Modules.statusGame);
        Assert.Equal(outcome != Outcome.continued, Modules.showScorePlay);
        Assert.Equal(outcome == Outcome.giftThenGameOver ? 1 : 0, director.giftsClosed);
        Assert.Equal(outcome == Outcome.continued ? 1 : 0, director.continuesBought);
        Assert.Equal(0, director.freeContinues);
    }

    [Fact]
    public void The_not_enough_keys_dialog_is_given_up_and_the_run_ends()
    {
        Modules.totalKey = 0;
        Modules.bonusFirst = 1;
        Crash();
        host.Step(20, Step);
        dialogs.SaveMe.ButtonSaveMeClick(); // a press the player made while short of keys
        Assert.True(Modules.mesNotEnoughKey.activeSelf);

        host.Step(150, Step);

        Assert.False(Modules.mesNotEnoughKey.activeSelf && dialogs.BuyKeys.CanAct, "the dialog is still waiting");
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.True(Modules.showScorePlay);
        Assert.Equal(1, director.declines);
    }
}
