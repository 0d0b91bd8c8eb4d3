using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The offer after a crash: continue the run for 2^n keys (n = continues already bought in this
/// run) within three seconds, shown as a ring that empties on the fixed steps. A tap outside the
/// panel, or the end of the time, declines: the very first decline of the installation brings
/// the one-time gift, later ones end the run.
///
/// The offer acts only while it is counting (<see cref="mesShow"/>): once paid, declined or run
/// out, presses that arrive during the closing animation do nothing, so a continue is never paid
/// twice.
/// </summary>
public sealed class MessageSaveMe : RunDialog
{
    /// <summary>The countdown ring (a radial fill).</summary>
    public Image iconCooldown;
    /// <summary>The price in keys.</summary>
    public Text textKey;
    /// <summary>The keys owned.</summary>
    public Text totalTextKey;
    public int timeCooldown = 3;
    /// <summary>Whether the countdown is running.</summary>
    public bool mesShow;
    /// <summary>Countdown length in fixed steps.</summary>
    public int totalTime;
    /// <summary>Steps elapsed.</summary>
    public int tunTime;
    public GameObject butShareVideo;
    public Text textSaveMe, textButUpVideo;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Showing the dialog starts the offer; a later explicit StartShowMessage in the same
        // frame simply starts it again from the top.
        if (!mesShow) StartShowMessage();
    }

    protected override void OnDisable() => mesShow = false;

    /// <summary>Fills the texts and starts the countdown.</summary>
    public void StartShowMessage()
    {
        Modules.SetStatusButShareVideo(butShareVideo);
        SetText(textSaveMe, AllLanguages.playSaveMe);
        SetText(textButUpVideo, AllLanguages.menuUpVideo);
        if (totalTextKey != null) { totalTextKey.text = Modules.totalKey.ToString(); totalTextKey.font = FontRole.Title; }
        if (textKey != null) textKey.text = Modules.RebornCost().ToString();
        if (iconCooldown != null) iconCooldown.fillAmount = 1;
        totalTime = Modules.SecondsToTimePerFrame(timeCooldown);
        tunTime = 0;
        mesShow = true;
    }

    protected override void FixedUpdate()
    {
        if (!mesShow) return;
        if (tunTime >= totalTime)
        {
            mesShow = false;
            Decline();
            return;
        }
        tunTime++;
        if (iconCooldown != null) iconCooldown.fillAmount = totalTime > 0 ? MathX.Clamp01(1f - tunTime / (float)totalTime) : 0;
    }

    /// <summary>The save-me button: pays and continues, or hands over to the not-enough-keys dialog.</summary>
    public void ButtonSaveMeClick()
    {
        if (!mesShow || !CanAct || tunTime >= totalTime) return;
        mesShow = false;
        PlayButtonSound();
        if (!Modules.HandleReborn())
        {
            var box = Modules.mesNotEnoughKey;
            if (GameObject.IsAlive(box))
            {
                var buyKeys = box.GetComponent<MessageBuyKeys>();
                if (buyKeys != null) buyKeys.Open();
                else
                {
                    box.SetActive(true);
                    box.GetComponent<Animator>()?.SetTrigger(AnimatorController.TriOpen);
                }
                buyKeys?.StartShowMessage();
            }
            // Without that dialog nobody could end the run: it ends here.
            else EndRun();
        }
        Close();
        tunTime = 0;
    }

    /// <summary>A tap outside the panel: declines.</summary>
    public void PanelOutsideClick()
    {
        if (!mesShow || !CanAct) return;
        mesShow = false;
        Decline();
    }

    protected override void OnBackKey() => PanelOutsideClick();

    void Decline()
    {
        HideNow();
        EndRun();
    }

    /// <summary>The end of a run whose continue was not bought: the first-game-over gift once, then the game-over handling.</summary>
    public static void EndRun()
    {
        if (Modules.bonusFirst < 1) Modules.ShowBonusFirst();
        else Modules.HandleGameOver();
    }
}
