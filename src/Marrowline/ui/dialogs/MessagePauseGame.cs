using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The pause dialog: game time stands still (time scale 0) while it shows; the run state stays
/// <c>play</c>. Resume (its button or the back key) hands over to the resume countdown, which
/// lets time run again after three beats of real time; home abandons the run, keeping its coins
/// and its score as a best score.
/// </summary>
public sealed class MessagePauseGame : RunDialog
{
    /// <summary>The resume countdown dialog (the main page's <c>mesCountTime</c>).</summary>
    public GameObject countTimeResume;
    /// <summary>Template of the countdown's counter.</summary>
    public GameObject effectCount;
    public GameObject butShareVideo;
    public Text textSetting, textGoHome, textButUpVideo;
    /// <summary>The settings dialog the settings button opens; without one the button shows disabled.</summary>
    public GameObject settingsBox;
    public ButtonStatus buttonSetting;
    /// <summary>The object of the main page, back to its menu on "home"; the running scene's
    /// page when not set.</summary>
    public GameObject mainPage;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLanguages();
        if (buttonSetting != null)
        {
            if (GameObject.IsAlive(settingsBox)) buttonSetting.Enable();
            else buttonSetting.Disable();
        }
    }

    /// <summary>Opens the dialog and stops game time.</summary>
    public void ShowMessageBox()
    {
        Open();
        Modules.SetStatusButShareVideo(butShareVideo);
        UpdateLanguages();
        Time.timeScale = 0;
    }

    public void UpdateLanguages()
    {
        SetText(textSetting, AllLanguages.playSetting);
        SetText(textGoHome, AllLanguages.playGoHome);
        SetText(textButUpVideo, AllLanguages.menuUpVideo);
    }

    /// <summary>Resume: the dialog closes and the countdown starts; time stays stopped until it ends.</summary>
    public void ButtonCloseClick()
    {
        if (!CanAct) return;
        Close();
        if (GameObject.IsAlive(countTimeResume))
        {
            var count = countTimeResume.GetComponent<MessageTimeCount>();
            if (count != null)
            {
                count.Open();
                if (effectCount != null) count.effectTimeShow = effectCount;
                count.StartCount();
            }
            else
            {
                countTimeResume.SetActive(true);
                Time.timeScale = 1;
            }
        }
        // Without a countdown there is nothing to wait for.
        else Time.timeScale = 1;
        PlayButtonSound();
    }

    /// <summary>The back key resumes, unless the settings opened over the pause take it themselves.</summary>
    protected override void OnBackKey()
    {
        if (GameObject.IsAlive(settingsBox) && settingsBox.activeInHierarchy) return;
        ButtonCloseClick();
    }

    /// <summary>Home: the run is abandoned; its coins are kept and its score counts as a best score.</summary>
    public void ButtonHomeClick()
    {
        if (!CanAct) return;
        Modules.CheckShowAds();
        Time.timeScale = 1;
        Modules.KeepLeftRun();
        HideNow();
        Modules.autoTapPlay = false;
        var page = GameObject.IsAlive(mainPage) ? mainPage.GetComponent<IMenuReturn>() : PageMainGame.Instance;
        page?.ResetGame();
        PlayButtonSound();
    }

    /// <summary>Opens the settings over the pause, when there is a settings dialog.</summary>
    public void ButtonSettingClick()
    {
        if (!CanAct || !GameObject.IsAlive(settingsBox)) return;
        PlayButtonSound();
        settingsBox.GetComponent<MessageSetting>()?.StartShowMessage();
        settingsBox.SetActive(true);
        settingsBox.GetComponent<Animator>()?.SetTrigger(AnimatorController.TriOpen);
    }
}
