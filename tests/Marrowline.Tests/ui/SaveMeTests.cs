/*
 * Exercises the offer to continue a crashed run for keys, using taps, the Escape key and fixed
 * steps, and checks the outcome in the static Modules state. A typical test sets the keys and
 * earlier continues, calls Crash, steps 20 frames for the opening, then pays, declines or lets the
 * offer run out. Modules is shared by the whole test process, so the class belongs to the "Global"
 * collection, whose tests xUnit does not run in parallel with each other. Checks on showScorePlay
 * and bonusFirst tell a decline from a payment.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class SaveMeTests : RunUiFixture
{
    GameObject Box => dialogs.mesSaveMeBox;
    /// <summary>
    /// Find throws when a part of the path is missing, so a renamed node stops the test here with
    /// the path in the message.
    /// </summary>
    Transform Pay => Find(Box, "Panel/Ring/ButtonSaveMe");

    /// <summary>The crash handling's part: the run is over and the offer is shown with its opening.</summary>
    void Crash()
    {
        Modules.SetStatus(StatusGame.over, "test");
        Box.SetActive(true);
        Box.GetComponent<Animator>().SetTrigger("TriOpen");
    }

    /// <summary>
    /// Any word other than "outside" or "back", such as "expiry", waits the offer out: the steps of
    /// three seconds empty the ring and one more ends it.
    /// </summary>
    void Decline(string how)
    {
        switch (how)
        {
            case "outside": TapAt(new Vector2(240, 50)); break;
            case "back": host.TapKey(Key.Escape); break;
            default: host.Step(Modules.SecondsToTimePerFrame(3) + 1, Step); break;
        }
    }

    /// <summary>
    /// The price is 1 doubled once per earlier continue, so two continues make it 4. The last row
    /// holds exactly 4 keys, which must be enough and leave 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "1", 4)]
    [InlineData(1, 5, "2", 3)]
    [InlineData(2, 4, "4", 0)]
    public void The_price_doubles_with_each_continue_and_paying_it_continues_the_run(int bought, int keys, string price, int keysAfter)
    {
        Modules.timeSaveMe = bought;
        Modules.totalKey = keys;
        Crash();
        host.Step(20, Step);
        Assert.Equal(price, TextOf(Box, "Panel/Ring/ButtonSaveMe/TextKey"));
        Assert.Equal(keys.ToString(), TextOf(Box, "Panel/TotalTextKey"));

        Tap(Pay);

        // The payment counts within the two frames of the tap; the box itself needs the further
        // steps below to finish closing.
        Assert.Equal(keysAfter, Modules.totalKey);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(bought + 1, Modules.timeSaveMe);
        host.Step(30, Step);
        Assert.False(Box.activeSelf);
        Assert.False(Modules.bonusFirstBox.activeSelf);
        Assert.False(Modules.showScorePlay);
    }

    [Fact]
    public void Presses_during_the_closing_neither_pay_again_nor_decline()
    {
        Modules.totalKey = 10;
        // With the first gift already marked as given, a wrongly accepted decline would go
        // straight to the game over and show up in showScorePlay.
        Modules.bonusFirst = 1;
        Crash();
        host.Step(20, Step);
        // Read once before the first tap, so that the later taps hit the same spot whatever the
        // closing does to the panel.
        var face = Find(Box, "Panel/Ring/ButtonSaveMe/Face").gameObject.GetComponent<RectTransform>().GetCanvasRect().center;

        TapAt(face);
        Assert.True(Box.activeSelf); // still closing, still drawn
        TapAt(face);
        // The first payment has set the status back to play. Without this line the later presses
        // might be ignored for that reason alone, and the closing itself would go untested.
        Modules.SetStatus(StatusGame.over, "test"); // even after a new crash in that moment
        TapAt(face);
        TapAt(new Vector2(240, 50));
        dialogs.SaveMe.ButtonSaveMeClick();
        dialogs.SaveMe.PanelOutsideClick();
        host.Step(60, Step);

        Assert.Equal(9, Modules.totalKey);
        Assert.Equal(1, Modules.timeSaveMe);
        Assert.False(Modules.showScorePlay);
        Assert.False(Box.activeSelf);
    }

    [Fact]
    public void A_closing_asked_of_its_animator_stops_its_buttons_too()
    {
        Modules.totalKey = 10;
        Crash();
        host.Step(20, Step);
        Box.GetComponent<Animator>().SetTrigger("TriClose");

        // No step has run since the trigger was set, so the pending closing must already block the
        // button.
        dialogs.SaveMe.ButtonSaveMeClick();
        host.TapKey(Key.Escape);

        Assert.Equal(10, Modules.totalKey);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        // A decline would have given the first gift and set this to 1.
        Assert.Equal(0, Modules.bonusFirst);
    }

    [Theory]
    [InlineData(3, false)] // still short: the run ends
    [InlineData(4, true)]  // keys came in meanwhile: OK continues
    public void Too_few_keys_take_nothing_and_hand_over_to_the_not_enough_keys_dialog(int keysAtOk, bool continues)
    {
        Modules.timeSaveMe = 2;
        Modules.totalKey = 3;
        Modules.bonusFirst = 1;
        Crash();
        host.Step(20, Step);

        Tap(Pay);

        var buy = dialogs.mesNotEnoughKey;
        Assert.Equal(3, Modules.totalKey);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.True(buy.activeSelf);
        Assert.Equal("NEED KEYS: 4", TextOf(buy, "Panel/TextNeedKeys"));
        Assert.Equal("3", TextOf(buy, "Panel/TextTotalKeySave"));
        // Runs past the offer's full time; as bonusFirst is 1, a decline here would set
        // showScorePlay.
        host.Step(Modules.SecondsToTimePerFrame(3) + 20, Step);
        Assert.False(Box.activeSelf);
        Assert.False(Modules.showScorePlay); // the offer's time running out is not a decline any more

        // The balance changes while the dialog is open, so OK has to compare the price of 4 with
        // the keys held at that moment: 4 leave 0, while 3 stay untouched.
        Modules.totalKey = keysAtOk;
        Tap(Find(buy, "Panel/ButtonApply"));

        Assert.Equal(continues, Modules.statusGame == StatusGame.play);
        Assert.Equal(!continues, Modules.showScorePlay);
        Assert.Equal(continues ? 0 : 3, Modules.totalKey);
        host.Step(30, Step);
        Assert.False(buy.activeSelf);
    }

    [Theory]
    [InlineData("outside")]
    [InlineData("expiry")]
    [InlineData("back")]
    public void A_decline_brings_the_first_gift_once_and_the_game_over_afterwards(string how)
    {
        Modules.totalCoin = 100;
        Modules.coinPlayer = 7;
        Crash();
        host.Step(20, Step);

        Decline(how);

        Assert.False(Box.activeSelf);
        Assert.Equal(1, Modules.bonusFirst);
        Assert.True(Modules.bonusFirstBox.activeSelf);
        // The gift adds 5000 to the 100 coins. The run's own 7 are added only with the game over,
        // which gives 5107 below.
        Assert.Equal(5100, Modules.totalCoin);
        Assert.Contains(Modules.codeSkisReward, Modules.listSkisUnlock);
        Assert.False(Modules.showScorePlay);
        host.Step(20, Step);
        Tap(Find(Modules.bonusFirstBox, "Panel/ButtonCloseBox"));
        Assert.False(Modules.bonusFirstBox.activeSelf);
        Assert.True(Modules.showScorePlay);
        Assert.Equal(5107, Modules.totalCoin);

        // The next run's decline goes straight to the game over.
        Modules.showScorePlay = false;
        // Zeroed so that the second game over adds nothing and the total can only move if the gift
        // is given again.
        Modules.coinPlayer = 0;
        Crash();
        host.Step(20, Step);
        Decline(how);

        Assert.False(Modules.bonusFirstBox.activeSelf);
        Assert.True(Modules.showScorePlay);
        Assert.Equal(5107, Modules.totalCoin);
    }

    [Fact]
    public void The_offer_runs_out_on_the_fixed_steps_as_its_ring_empties()
    {
        Modules.bonusFirst = 1;
        int steps = Modules.SecondsToTimePerFrame(3);
        Crash();
        var ring = dialogs.SaveMe.iconCooldown;

        host.Step(steps / 2, Step);
        Assert.Equal(0.5f, ring.fillAmount, 3);
        // Subtracting the half already run keeps the sum at exactly the full count. An empty ring
        // does not yet end the offer; the next step does.
        host.Step(steps - steps / 2, Step);
        Assert.Equal(0f, ring.fillAmount, 3);
        Assert.True(Box.activeSelf);
        Assert.False(Modules.showScorePlay);

        host.Step(1, Step);
        Assert.False(Box.activeSelf);
        Assert.True(Modules.showScorePlay);
        dialogs.SaveMe.ButtonSaveMeClick(); // a press after the end is ignored
        Assert.Equal(10, Modules.totalKey);
    }
}
