/*
 * Registers two pages whose openers simply forward to the main page's own button handlers.
 */
namespace Marrowline;

public static partial class PageOpeners
{
    internal static readonly bool Missions = Add("missions", page => page.ButtonMissionsClick());
    internal static readonly bool Challenge = Add("challenge", page => page.ButtonChallengeClick());
}
