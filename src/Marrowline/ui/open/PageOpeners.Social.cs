/*
 * Registers ranking through the page, and share and invite through Modules, which need nothing
 * from the page.
 */
namespace Marrowline;

public static partial class PageOpeners
{
    internal static readonly bool Leaderboard = Add("leaderboard", page => page.ButtonRankingClick());
    internal static readonly bool Share = Add("share", _ => Modules.ButtonShareMenu());
    internal static readonly bool Invite = Add("invite", _ => Modules.ButtonInviteMenu());
}
