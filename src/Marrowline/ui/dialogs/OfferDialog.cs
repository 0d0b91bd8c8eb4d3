namespace Marrowline;

/// <summary>The missions or challenge dialog itself: its buttons and the back key go to the
/// controller on the main page that fills it.</summary>
public sealed class OfferDialog : RunDialog
{
    public OfferController controller;

    public void ButtonCloseClick()
    {
        if (CanAct) controller?.ButtonCloseClick();
    }

    public void ButtonApplyCancelClick()
    {
        if (CanAct) controller?.ButtonApplyCancelClick();
    }

    protected override void OnBackKey() => ButtonCloseClick();
}
