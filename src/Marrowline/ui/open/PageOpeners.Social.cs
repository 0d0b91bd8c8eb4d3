namespace Marrowline;

public static partial class PageOpeners
{
    internal static readonly bool Leaderboard = Add("leaderboard", page => page.ButtonRankingClick());
    internal static readonly bool Share = Add("share", _ => Modules.ButtonShareMenu());
    internal static readonly bool Invite = Add("invite", _ => Modules.ButtonInviteMenu());
    // The results page as a run's end opens it: the hero stunned beside the score card.
    internal static readonly bool Results = Add("results", page =>
    {
        Modules.showScorePlay = true;
        page.ButtonRankingClick();
    });
    // A race's result dialog, won or lost, with the hero's pose on its stage.
    internal static readonly bool RaceWin = Add("racewin", _ => RunEffectViewEnemy.Current?.ShowResultPreview(true));
    internal static readonly bool RaceLoss = Add("raceloss", _ => RunEffectViewEnemy.Current?.ShowResultPreview(false));
}
