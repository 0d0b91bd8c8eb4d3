using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The dialog that takes over when a continue costs more keys than the player has: it shows
/// the price and the keys owned. "OK" tries the continue again (keys may have come in
/// meanwhile); the close button gives up. Either way, a run that is not continued ends as a
/// declined offer does.
/// </summary>
public sealed class MessageBuyKeys : RunDialog
{
    /// <summary>"NEED KEYS: n" (the main page's field of the same name may point here).</summary>
    public Text textNeedKeys;
    /// <summary>The keys owned.</summary>
    public Text textTotalKeySave;
    public Text textTitle, textApply;

    /// <summary>Fills the price and the keys owned.</summary>
    public void StartShowMessage()
    {
        if (textNeedKeys != null)
        {
            textNeedKeys.text = AllLanguages.Get(AllLanguages.playKeyNeed) + " " + Modules.RebornCost();
            textNeedKeys.font = FontRole.Title;
        }
        if (textTotalKeySave != null) textTotalKeySave.text = Modules.totalKey.ToString();
        SetText(textTitle, AllLanguages.heroNotEnough);
        SetText(textApply, AllLanguages.playBonusButton);
    }

    /// <summary>Tries the continue again; still short, the run ends.</summary>
    public void ButtonApply()
    {
        if (!CanAct) return;
        Close();
        if (!Modules.HandleReborn()) MessageSaveMe.EndRun();
        PlayButtonSound();
    }

    /// <summary>Gives up the continue: the run ends.</summary>
    public void ButtonCancel()
    {
        if (!CanAct) return;
        Close();
        MessageSaveMe.EndRun();
        PlayButtonSound();
    }

    protected override void OnBackKey() => ButtonCancel();
}
