using Marrowline.Engine;

namespace Marrowline;

/// <summary>The one-time gift of the first game over (5000 coins and a board, given by
/// <see cref="Modules.ShowBonusFirst"/>); closing it ends the run.</summary>
public sealed class MessageBonusFirst : RunDialog
{
    /// <summary>The texts; the main page's fields of the same role may point here.</summary>
    public Text textTitleBonusFirst, textContentBonusFirst, textButtonBonusFirst;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLanguages();
    }

    public void UpdateLanguages()
    {
        SetText(textTitleBonusFirst, AllLanguages.playBonusTitle, FontRole.Title);
        SetText(textContentBonusFirst, AllLanguages.playBonusContent, FontRole.Body);
        SetText(textButtonBonusFirst, AllLanguages.playBonusButton, FontRole.Title);
    }

    /// <summary>The close button: hides the dialog and ends the run.</summary>
    public void ButtonCloseBox()
    {
        if (!CanAct) return;
        HideNow();
        Modules.HandleGameOver();
        PlayButtonSound();
    }

    protected override void OnBackKey() => ButtonCloseBox();
}
