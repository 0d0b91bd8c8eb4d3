using Marrowline.Engine;

namespace Marrowline;

/// <summary>The rating dialog: the rate button opens the rating link and remembers for good that
/// the player rated (even if no browser opened), so the automatic prompt never comes back.</summary>
public sealed class MessageRate : RunDialog
{
    public Text textTitle, textNote, textButton;

    public void StartShowMessage()
    {
        SetText(textTitle, AllLanguages.menuRate);
        SetText(textNote, AllLanguages.menuNoteRate, FontRole.Body);
        SetText(textButton, AllLanguages.menuButtonRate);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StartShowMessage();
    }

    public void ButtonRateClick()
    {
        if (!CanAct) return;
        Application.OpenURL(Modules.linkChange + Modules.linkStoreGame);
        Modules.clickRate = 1;
        Modules.SaveRateGame();
        ButtonCloseClick();
    }

    /// <summary>Closes without rating: the prompt comes back after the next return to the menu.</summary>
    public void ButtonCloseClick()
    {
        if (!CanAct) return;
        Close();
        PlayButtonSound();
    }
}
