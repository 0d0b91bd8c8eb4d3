/*
 * Opens the pause dialog over a run and follows the ways out of it: the resume button, the back
 * key and Home. The pause works through Time.timeScale, which is 0 from the opening of the dialog
 * until the countdown ends or Home is pressed, while dialog and countdown go on in real time. The
 * constructor sets the play status, a probe in place of the main page, and audio players; each
 * test then shows the dialog and steps some frames before it presses anything.
 */
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class PauseTests : RunUiFixture
{
    GameObject Pause => dialogs.mesPauseGame;
    GameObject Count => dialogs.mesCountTime;
    readonly PageProbe page;

    /// <summary>Stands in for the main page, which the home button sends back to the menu.</summary>
    sealed class PageProbe : Component, IMenuReturn
    {
        /// <summary>
        /// Only counts the calls, so a test can tell whether Home was carried out, and how often.
        /// </summary>
        public int resets;
        public void ResetGame() => resets++;
    }

    public PauseTests()
    {
        // The base constructor has already run, so dialogs exists here and can be pointed at the
        // probe.
        page = new GameObject("MainPage").AddComponent<PageProbe>();
        dialogs.Pause.mainPage = page.gameObject;
        Modules.SetStatus(StatusGame.play, "test");
        // Players for the effects and a short button sound, so that the sounds can be counted.
        Modules.audioButton = new AudioClip("button", new float[220], 22050);
        for (int i = 0; i < 4; i++) Modules.audioSource.Add(new GameObject("Player" + i).AddComponent<AudioSource>());
    }

    int ButtonSounds => host.PlayedSounds.Count(s => s.clip == "button");

    UpdateCountTime Counter => Count.GetComponentInChildren<UpdateCountTime>();

    [Fact]
    public void Pause_freezes_the_run_and_its_timers_and_the_countdown_lets_them_go_after_three_seconds_of_real_time()
    {
        Modules.SetPanelShowItem(TypeItems.magnet, null);
        var panel = Modules.containMesItems.GetComponentInChildren<PanelShowUseItem>();
        // Lets the item's counter advance first, so that a frozen counter can be told from one
        // that never started.
        host.Step(50, Step);
        int counted = panel.runTimeCool;
        float gameTime = Time.time;

        dialogs.Pause.ShowMessageBox();
        host.Step(120, Step);
        Assert.Equal(0, Time.timeScale);
        // The status stays at play during the pause; only the time scale stops the run.
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(counted, panel.runTimeCool);
        Assert.Equal(gameTime, Time.time);

        Tap(Find(Pause, "Panel/ButtonResume"));
        Assert.True(Count.activeSelf);
        Assert.Equal("3", Counter.myText.text);
        // Each digit stands for one second: at 1.5 s it is 2, at 2.8 s it is 1, and at 3.2 s the
        // time scale is back at 1.
        host.StepSeconds(1.5f);
        Assert.Equal("2", Counter.myText.text);
        host.StepSeconds(1.3f);
        Assert.Equal("1", Counter.myText.text);
        Assert.Equal(0, Time.timeScale);
        Assert.Equal(counted, panel.runTimeCool);
        Assert.False(Pause.activeSelf);

        host.StepSeconds(0.4f);
        Assert.Equal(1, Time.timeScale);
        Assert.False(Count.activeSelf);
        host.Step(10, Step);
        // Inactive objects are searched too: the only counter left must be the effectTimeShow
        // object itself, so counters do not pile up from one pause to the next.
        Assert.All(Count.GetComponentsInChildren<UpdateCountTime>(includeInactive: true), c => Assert.Same(dialogs.Countdown.effectTimeShow, c.gameObject));
        Assert.True(panel.runTimeCool >= counted + 10);
    }

    [Fact]
    public void The_back_key_resumes_through_the_countdown_and_a_second_press_during_the_closing_does_nothing()
    {
        dialogs.Pause.ShowMessageBox();
        host.Step(20, Step);

        // Two presses in a row: one button sound and one counter show that only the first was
        // acted on. A second counter would mean two countdowns at once.
        host.TapKey(Key.Escape);
        host.TapKey(Key.Escape);
        host.Step(5);

        Assert.Equal(1, ButtonSounds);
        Assert.True(Count.activeSelf);
        Assert.Single(Count.GetComponentsInChildren<UpdateCountTime>());
        Assert.Equal(0, Time.timeScale);
        host.StepSeconds(3.2f);
        Assert.Equal(1, Time.timeScale);
    }

    [Fact]
    public void Home_pressed_while_the_dialog_closes_toward_the_countdown_is_ignored()
    {
        // If Home went through, these 12 coins would raise the total to 42, so a total still at 30
        // shows that it was ignored.
        Modules.coinPlayer = 12;
        Modules.totalCoin = 30;
        dialogs.Pause.ShowMessageBox();
        host.Step(20, Step);

        dialogs.Pause.ButtonCloseClick();
        Tap(Find(Pause, "Panel/ButtonHome")); // the countdown lies over it
        // Called directly because a tap reaches only what lies on top; this tests the dialog's own
        // refusal.
        dialogs.Pause.ButtonHomeClick();       // and the closing dialog ignores it

        Assert.Equal(30, Modules.totalCoin);
        Assert.Equal(0, page.resets);
        Assert.Equal(0, Time.timeScale);
        host.StepSeconds(3.2f);
        Assert.Equal(1, Time.timeScale);
        Assert.Equal(0, page.resets);
    }

    [Theory]
    [InlineData(150.4f, 150.4f)] // above the best: it becomes the best
    [InlineData(100f, 100f)]     // equal to it: the best stays
    [InlineData(20f, 100f)]
    public void Home_abandons_the_run_keeping_its_coins_and_a_better_score(float score, float bestAfter)
    {
        Launch();
        Modules.SetStatus(StatusGame.play, "test");
        Modules.totalScore = 100;
        Modules.scorePlayer = score;
        Modules.coinPlayer = 12;
        Modules.totalCoin = 30;
        // Set so that the test can see Home clear it.
        Modules.autoTapPlay = true;
        dialogs.Pause.ShowMessageBox();
        host.Step(20, Step);

        Tap(Find(Pause, "Panel/ButtonHome"));

        Assert.Equal(1, Time.timeScale);
        Assert.False(Pause.activeSelf);
        Assert.False(Count.activeSelf);
        Assert.False(Modules.autoTapPlay);
        Assert.Equal(1, page.resets);
        Assert.Equal(42, Modules.totalCoin);
        // A second launch shows that the coins and the best score were saved, and that the 12
        // coins are not added twice. Scores are compared rounded, so a best of 150.4 may come back
        // as 150.
        Launch();
        Assert.Equal(42, Modules.totalCoin);
        Assert.Equal(Math.Round(bestAfter), Math.Round(Modules.totalScore));
    }
}
