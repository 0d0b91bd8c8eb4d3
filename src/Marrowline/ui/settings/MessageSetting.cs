using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The settings dialog: language, music, game sounds, level of effects, sky effects, swipe
/// sensitivity, competitor and curved world, plus the privacy policy and quitting; on the
/// desktop also full screen (F11) and the gamepad. Every row changes its setting in memory and
/// in the store in the same press, so closing needs no confirmation. The sound of a row's button
/// comes after the change: switching game sounds off is silent, switching them on clicks.
/// </summary>
public sealed class MessageSetting : RunDialog
{
    public Text valueLanguage, valueVolumeBG, valueVolumeAT, valueReducedEffect, valueSkyEffect, valueCountryEnemy, valueCurvedWorld;
    public Image iconFlag;
    /// <summary>Swipe sensitivity, 0 to 1.</summary>
    public Slider sliderSensitivity;
    /// <summary>The language dialog, opened over this one.</summary>
    public GameObject listLanguages;
    /// <summary>The object carrying the world-bending controller.</summary>
    public GameObject curvedWorld;
    public Text textTitle, textLanguage, textBGMusic, textAGMusic, textLevelEffect, textSkyEffect, textSensitivity, textCompetitor,
        textCurvedWorld, textButtonPrivacyPolicy, textButtonQuitGame;

    // The desktop's rows.
    public Text textFullScreen, valueFullScreen, textGamepad, valueGamepad, textGamepadHelp;
    /// <summary>Where the privacy page's address shows when no browser opens.</summary>
    public Text textNotice;
    public GameObject noticeBox;

    bool filling;

    /// <summary>Fills every text, the flag and the slider from the current settings.</summary>
    public void StartShowMessage()
    {
        if (iconFlag != null && Modules.indexLanguage >= 0 && Modules.indexLanguage < AllLanguages.listIconLang.Count)
            iconFlag.sprite = AllLanguages.listIconLang[Modules.indexLanguage];
        SetText(textTitle, AllLanguages.menuSetting);
        SetText(textLanguage, AllLanguages.menuLanguage);
        SetText(textBGMusic, AllLanguages.menuBGMusic);
        SetText(textAGMusic, AllLanguages.menuActionSound);
        SetText(textLevelEffect, AllLanguages.menuLevelEffect);
        SetText(textSkyEffect, AllLanguages.menuSkyEffect);
        SetText(textSensitivity, AllLanguages.menuSensitivity);
        SetText(textCompetitor, AllLanguages.menuCompititor);
        SetText(textCurvedWorld, AllLanguages.menuCurvedWorld);
        SetText(textButtonPrivacyPolicy, AllLanguages.menuPrivacyPolicy);
        SetText(textButtonQuitGame, AllLanguages.menuQuitGame);
        SetText(textFullScreen, AllLanguages.menuFullscreen);
        SetText(textGamepad, AllLanguages.menuGamepad);
        SetText(textGamepadHelp, AllLanguages.menuGamepadHelp, FontRole.Body);

        Show(valueLanguage, AllLanguages.Get(AllLanguages.listLangShort));
        Show(valueVolumeBG, OnOff(Modules.volumeBackground == 1));
        Show(valueVolumeAT, OnOff(Modules.volumeAction == 1));
        Show(valueReducedEffect, EffectsText(Modules.reducedEffect));
        Show(valueSkyEffect, OnOff(Modules.skyEffect == 1));
        Show(valueCountryEnemy, AllLanguages.Get(Modules.countryEnemy == 1 ? AllLanguages.menuCountry : AllLanguages.menuFriend));
        Show(valueCurvedWorld, OnOff(Modules.curvedWorld == 1));
        Show(valueFullScreen, OnOff(Screen.fullScreen));
        ShowGamepad();
        HideNotice();

        if (sliderSensitivity != null)
        {
            filling = true;
            sliderSensitivity.value = Math.Clamp(Modules.valueSensitivity, 0, 100) / 100f;
            filling = false;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StartShowMessage();
    }

    protected override void Update()
    {
        base.Update();
        ShowGamepad();
    }

    void ShowGamepad() => Show(valueGamepad, AllLanguages.Get(Input.gamepadConnected ? AllLanguages.menuGamepadReady : AllLanguages.menuGamepadNone));

    /// <summary>The label of an effects level: 2 low, 1 medium, anything else high.</summary>
    public static string EffectsText(int level) =>
        AllLanguages.Get(level == 2 ? AllLanguages.menuLow : level == 1 ? AllLanguages.menuMedium : AllLanguages.menuHigh);

    static string OnOff(bool on) => AllLanguages.Get(on ? AllLanguages.menuOn : AllLanguages.menuOff);

    static void Show(Text label, string value)
    {
        if (label == null) return;
        if (label.text != value) label.text = value;
        label.font = FontRole.Title;
    }

    // ---- the rows ----

    public void ButtonLanguageClick()
    {
        if (!CanAct) return;
        PlayButtonSound();
        var dialog = GameObject.IsAlive(listLanguages) ? listLanguages.GetComponent<MessageListLanguage>() : null;
        if (dialog == null) return;
        dialog.Open();
        dialog.StartShowMessage();
    }

    /// <summary>Music on or off; the loop starts again from its beginning at the new volume.</summary>
    public void ButtonVolumeBGClick()
    {
        if (!CanAct) return;
        Modules.volumeBackground = Modules.volumeBackground == 1 ? 0 : 1;
        Show(valueVolumeBG, OnOff(Modules.volumeBackground == 1));
        var music = Camera.main?.transform ?? PageMainGame.Instance?.transform;
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, music);
        Modules.SaveSettingValue();
        PlayButtonSound();
    }

    public void ButtonVolumeATClick()
    {
        if (!CanAct) return;
        Modules.volumeAction = Modules.volumeAction == 1 ? 0 : 1;
        Show(valueVolumeAT, OnOff(Modules.volumeAction == 1));
        Modules.SaveSettingValue();
        PlayButtonSound();
    }

    /// <summary>High, Low, Medium, High...: 2 becomes 1, 1 becomes 0, anything else 2.</summary>
    public void ButtonReducedEffects()
    {
        if (!CanAct) return;
        Modules.reducedEffect = Modules.reducedEffect switch { 2 => 1, 1 => 0, _ => 2 };
        Show(valueReducedEffect, EffectsText(Modules.reducedEffect));
        Modules.SaveSettingValue();
        PlayButtonSound();
    }

    /// <summary>Same country or friends; used the next time the opponents' lists load.</summary>
    public void ButtonCountryEnemy()
    {
        if (!CanAct) return;
        Modules.countryEnemy = Modules.countryEnemy == 0 ? 1 : 0;
        Show(valueCountryEnemy, AllLanguages.Get(Modules.countryEnemy == 1 ? AllLanguages.menuCountry : AllLanguages.menuFriend));
        Modules.SaveSettingValue();
        PlayButtonSound();
    }

    /// <summary>The world bends or lies flat at once: the bending controller's object follows.</summary>
    public void ButtonCurvedWorld()
    {
        if (!CanAct) return;
        Modules.curvedWorld = Modules.curvedWorld == 1 ? 0 : 1;
        Show(valueCurvedWorld, OnOff(Modules.curvedWorld == 1));
        if (GameObject.IsAlive(curvedWorld)) curvedWorld.SetActive(Modules.curvedWorld == 1);
        Modules.SaveSettingValue();
        PlayButtonSound();
    }

    public void ButtonFullScreen()
    {
        if (!CanAct) return;
        DesktopSettings.ToggleFullScreen();
        Show(valueFullScreen, OnOff(Screen.fullScreen));
        PlayButtonSound();
    }

    /// <summary>The slider's change: 0..1 becomes 0..100 (rounded, halves to even, clamped), the
    /// swipe thresholds follow, the setting is stored. No sound.</summary>
    public void SliderSensitivity()
    {
        if (filling || sliderSensitivity == null) return;
        Modules.valueSensitivity = SensitivityOf(sliderSensitivity.value);
        Modules.UpdateValueSensitivity();
        Modules.SaveSettingValue();
    }

    /// <summary>A slider position as the stored sensitivity, whatever the slider reports.</summary>
    public static int SensitivityOf(float slider) =>
        float.IsFinite(slider) ? Math.Clamp((int)Math.Round(slider * 100.0, MidpointRounding.ToEven), 0, 100) : 60;

    // ---- the buttons ----

    public void ButtonCloseMessage()
    {
        if (!CanAct) return;
        PlayButtonSound();
        Close();
    }

    protected override void OnBackKey() => ButtonCloseMessage();

    /// <summary>Opens the privacy page in the browser; without one, its address shows in the dialog.</summary>
    public void ButtonPrivacyPolicy()
    {
        if (!CanAct) return;
        if (Application.OpenURL(Modules.linkPrivacy) || textNotice == null) return;
        textNotice.text = AllLanguages.Get(AllLanguages.menuOpenLink) + "\n" + Modules.linkPrivacy;
        textNotice.font = FontRole.Body;
        if (noticeBox != null) noticeBox.SetActive(true);
        CancelInvoke(nameof(HideNotice));
        Invoke(nameof(HideNotice), 8);
    }

    public void HideNotice()
    {
        if (noticeBox != null) noticeBox.SetActive(false);
    }

    /// <summary>Quits: everything is already stored; the run on screen, if any, is kept as the
    /// closing of the window keeps it, then the window closes.</summary>
    public void ButtonQuitGame()
    {
        if (!CanAct) return;
        PlayButtonSound();
        Modules.QuitGame();
        PlayerPrefs.Save();
        Application.Quit();
    }
}
