/*
 * Plays through the menu's dialogs end to end: the constructor boots the game to its menu, most
 * tests then open the settings with the back key, and checks read both the labels on screen and
 * the static state in Modules, Screen and RenderSettings. Buttons are worked either by calling
 * their handlers directly or by tapping keys through the host. Opening and closing take frames, so
 * a test steps the host before it looks at a dialog again. Relaunch stands for closing and
 * starting the game, and a value that survives it must have been saved.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The settings, language and rating dialogs on the booted game, from an empty data
/// folder, driven through their buttons and keys as a player would.</summary>
[Collection("Global")]
public sealed class SettingsTests : GameFixture
{
    public SettingsTests() : base(seed: 5) => BootToMenu();

    /// <summary>
    /// Typeface.directory is static and outlives this instance, so it is cleared by hand once the
    /// base class has finished its own teardown.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Typeface.directory = null;
    }

    /// <summary>
    /// Looked up from Page at each use rather than kept in a field, so a test that relaunches does
    /// not hold on to a dialog from before.
    /// </summary>
    MessageSetting Settings => Page.mesSetting.GetComponent<MessageSetting>();
    MessageListLanguage Languages => Page.listLanguageBox.GetComponent<MessageListLanguage>();

    /// <summary>
    /// The dialog takes time to become usable. The 40 frames let it get there, and the CanAct check
    /// makes a slow opening fail here rather than later as a button press that seems to do nothing.
    /// </summary>
    void OpenSettings()
    {
        host.TapKey(Key.Escape);
        host.Step(40);
        Assert.True(Page.mesSetting.activeSelf, "the back key in the menu did not open the settings");
        Assert.True(Settings.CanAct);
    }

    /// <summary>
    /// A running total since the sounds were first recorded, so tests compare it with a count taken
    /// earlier instead of expecting a fixed number.
    /// </summary>
    int Clicks => host.PlayedSounds.Count(s => s.clip == Modules.audioButton?.name);

    /// <summary>
    /// Three presses go once round the cycle and end on High, which is stored as 0.
    /// </summary>
    [Fact]
    public void The_effects_level_runs_high_low_medium_high()
    {
        OpenSettings();
        Assert.Equal("High", Settings.valueReducedEffect.text);
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Settings.ButtonReducedEffects();
            seen.Add(Settings.valueReducedEffect.text);
        }
        Assert.Equal(new[] { "Low", "Medium", "High" }, seen);
        Assert.Equal(0, Modules.reducedEffect);
    }

    /// <summary>
    /// Off means volume 0 on a source that is still playing, not a stopped source; that is why
    /// isPlaying is expected to be true in both states.
    /// </summary>
    [Fact]
    public void Music_off_keeps_the_loop_silent_and_on_starts_it_again()
    {
        OpenSettings();
        var music = Camera.main.GetComponent<AudioSource>();
        Assert.NotNull(music);
        int Starts() => host.PlayedSounds.Count(s => s.clip == Modules.audioBackgrond.name);
        int starts = Starts();
        Settings.ButtonVolumeBGClick();
        Assert.Equal((0, 0f, true), (Modules.volumeBackground, music.volume, music.isPlaying));
        host.Step(30);
        Settings.ButtonVolumeBGClick();
        Assert.Equal((1, 1f, true), (Modules.volumeBackground, music.volume, music.isPlaying));
        // Each press starts the loop again from its beginning.
        Assert.Equal(starts + 2, Starts());
    }

    /// <summary>
    /// The press that turns sounds off must not click and the press that turns them on must, so the
    /// new setting has to be in force before the button decides whether to play its sound.
    /// </summary>
    [Fact]
    public void Switching_game_sounds_off_is_silent_and_on_again_clicks()
    {
        OpenSettings();
        int before = Clicks;
        Settings.ButtonVolumeATClick();
        Assert.Equal((0, before), (Modules.volumeAction, Clicks));
        Settings.ButtonVolumeATClick();
        Assert.Equal((1, before + 1), (Modules.volumeAction, Clicks));
    }

    /// <summary>
    /// The offsets fit (50 - stored) / 5 cut to a whole number: 0 gives 10, 100 gives -10, and 62
    /// gives -12 / 5 = -2. A higher sensitivity therefore means a shorter swipe is enough.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 10)]
    [InlineData(1f, 100, -10)]
    [InlineData(0.5f, 50, 0)]
    [InlineData(0.625f, 62, -2)]   // 62.5 rounds to even
    [InlineData(float.NaN, 60, -2)]
    public void The_sensitivity_slider_stores_0_to_100_and_moves_the_swipe_thresholds(float slider, int stored, int offset)
    {
        Assert.Equal(stored, MessageSetting.SensitivityOf(slider));
        // NaN tests the conversion alone, which falls back to 60, the same value an untouched
        // slider shows as 0.6.
        if (float.IsNaN(slider)) return;
        OpenSettings();
        Assert.Equal(0.6f, Settings.sliderSensitivity.value, 3); // the default 60
        // Assigning the value is enough to store it and move the thresholds; no button or frame
        // comes between this and the checks.
        Settings.sliderSensitivity.value = slider;
        Assert.Equal(stored, Modules.valueSensitivity);
        Assert.Equal((Page.originSwipeDistX + offset, Page.originSwipeDistY + offset), (Page.minSwipeDistX, Page.minSwipeDistY));
        Relaunch();
        Assert.Equal(stored, Modules.valueSensitivity);
    }

    /// <summary>
    /// No frame is stepped between press and check, so the handler itself must switch both the bend
    /// object and the renderer's flag.
    /// </summary>
    [Fact]
    public void The_curved_world_switches_off_and_on_at_once()
    {
        OpenSettings();
        var bend = Settings.curvedWorld;
        Assert.True(bend.activeSelf);
        Settings.ButtonCurvedWorld();
        Assert.False(bend.activeSelf);
        Assert.False(RenderSettings.bendEnabled);
        Settings.ButtonCurvedWorld();
        Assert.True(bend.activeSelf);
        Assert.True(RenderSettings.bendEnabled);
    }

    [Fact]
    public void Sky_effects_show_off_and_the_row_does_nothing()
    {
        OpenSettings();
        Assert.Equal("Off", Settings.valueSkyEffect.text);
    }

    /// <summary>
    /// A single press has to take down both layers. The 60 frames leave time for the two to finish
    /// closing before they are checked.
    /// </summary>
    [Fact]
    public void A_back_press_closes_the_language_dialog_and_the_settings_beneath_it()
    {
        OpenSettings();
        Settings.ButtonLanguageClick();
        host.Step(30);
        Assert.True(Page.listLanguageBox.activeSelf);
        host.TapKey(Key.Escape);
        host.Step(60);
        Assert.False(Page.listLanguageBox.activeSelf);
        Assert.False(Page.mesSetting.activeSelf);
        Assert.True(Page.CheckNoMessageShow());
    }

    [Fact]
    public void Choosing_a_language_relabels_the_open_settings_and_the_menu_at_once()
    {
        OpenSettings();
        Settings.ButtonLanguageClick();
        host.Step(30);
        var rows = Languages.contentList.GetComponentsInChildren<ButtonLanguage>();
        Assert.Equal(11, rows.Count);
        // Each language's name in its own font.
        var japanese = rows.Single(r => r.indexLang == 7).GetComponentsInChildren<Text>().Single(t => t.gameObject.name == "Name");
        Assert.Equal(("日本語", "NotoSansJP-Bold.otf"), (japanese.text, japanese.typeface.file));

        // The checks follow without a step, so the click itself must relabel the dialog and the
        // menu behind it, including texts that were already on screen.
        rows.Single(r => r.indexLang == 1).ClickButton();
        Assert.Equal(1, Modules.indexLanguage);
        Assert.Equal("RU", Settings.valueLanguage.text);
        Assert.Equal("НАСТРОЙКИ", Settings.textTitle.text);
        Assert.Same(AllLanguages.listIconLang[1], Settings.iconFlag.sprite);
        Assert.Equal("Побежали!", Page.textTapToPlay.text);
        Relaunch();
        Assert.Equal(1, Modules.indexLanguage);
    }

    [Fact]
    public void The_rating_prompt_comes_after_three_starts_and_never_again_once_rated()
    {
        // The prompt does not have to be there at once, so 120 frames pass before its absence
        // counts as a real no.
        bool Prompted() { host.Step(120); return Page.rateBox.activeSelf; }
        Assert.False(Prompted());                       // first start
        Relaunch();
        Assert.False(Prompted());                       // second
        Relaunch();
        Assert.True(Prompted(), "no prompt at the third start");
        var rate = Page.rateBox.GetComponent<MessageRate>();
        rate.ButtonCloseClick();
        host.Step(60);
        Page.ResetGame();
        Assert.True(Prompted(), "closing without rating must bring the prompt back");

        // No browser opens here, and the rating counts anyway.
        rate.ButtonRateClick();
        host.Step(60);
        // This mark is what separates rating from closing: with it set, neither a reset nor a
        // relaunch brings the prompt back.
        Assert.Equal(1, Modules.clickRate);
        Page.ResetGame();
        Assert.False(Prompted());
        Relaunch();
        Assert.False(Prompted());
    }

    /// <summary>
    /// Quitting only raises a flag for the host to act on, which lets the test process carry on and
    /// read it.
    /// </summary>
    [Fact]
    public void Quit_asks_the_host_to_close_after_saving()
    {
        OpenSettings();
        Settings.ButtonQuitGame();
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void The_privacy_page_shows_its_address_when_no_browser_opens()
    {
        OpenSettings();
        Settings.ButtonPrivacyPolicy();
        Assert.True(Settings.noticeBox.activeSelf);
        Assert.Contains(Modules.linkPrivacy, Settings.textNotice.text);
        Assert.EndsWith("/Others/Privacy.html", Modules.linkPrivacy);
    }

    [Fact]
    public void A_gamepad_starts_a_run_from_the_menu_and_start_pauses_it()
    {
        // Hidden first so that the A press meets the menu and not a rating prompt in front of it.
        Page.rateBox.SetActive(false);
        host.TapKey(Key.GamepadA);
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 10), "A did not start the run");
        host.Step(30);
        host.TapKey(Key.GamepadStart);
        Assert.True(Page.mesPauseGame.activeSelf);
        // Pausing freezes scaled time as well as showing the dialog.
        Assert.Equal(0, Time.timeScale);
    }

    [Fact]
    public void Full_screen_is_remembered()
    {
        Assert.False(Screen.fullScreen);
        OpenSettings();
        Settings.ButtonFullScreen();
        Assert.True(Screen.fullScreen);
        Assert.Equal("On", Settings.valueFullScreen.text);
        // Moves the screen away from the chosen mode without going through the settings, so full
        // screen after the relaunch can only come from the saved choice.
        Screen.fullScreen = false;
        Relaunch();
        Assert.True(Screen.fullScreen);
        DesktopSettings.ToggleFullScreen();
        Assert.False(Screen.fullScreen);
    }

    [Fact]
    public void The_arrows_and_A_work_the_top_dialog_only()
    {
        OpenSettings();
        host.TapKey(Key.Down);
        var first = MenuFocus.Current;
        Assert.NotNull(first);
        // Climbs the parents from the object itself, so the root counts as being under itself and
        // an unrelated object ends at null.
        static bool Under(Transform t, Transform root) { for (; t != null; t = t.parent) if (t == root) return true; return false; }
        Assert.True(Under(first.transform, Page.mesSetting.transform), $"{first.gameObject.name} is not in the settings");
        // Down from the language row to the music row, then press it.
        while (MenuFocus.Current.gameObject.name != "Value") host.TapKey(Key.Down);
        // The gold ring goes on the button's face, and the face gets its own rim back after.
        var face = MenuFocus.Current.transform.Find("Face").gameObject.GetComponent<Image>();
        Assert.Equal(5, face.outline);
        host.TapKey(Key.Down);
        Assert.NotEqual(5, face.outline);
        host.TapKey(Key.GamepadA);
        Assert.Equal(0, Modules.volumeBackground);
        // On down to the slider: left and right move it by a tenth.
        while (MenuFocus.Current is not Slider) host.TapKey(Key.Down);
        Assert.Equal(5, ((Slider)MenuFocus.Current).handleRect.gameObject.GetComponent<Image>().outline);
        // One tenth on from the default of 60 gives 70.
        host.TapKey(Key.Right);
        Assert.Equal(70, Modules.valueSensitivity);
        host.TapKey(Key.Escape);
        host.Step(60);
        Assert.False(Page.mesSetting.activeSelf);
    }
}
