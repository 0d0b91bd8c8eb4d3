using System.Globalization;
using Marrowline.Engine;

namespace Marrowline;

// Sharing the game: the share screen, and the reward hero it unlocks.
public static partial class Modules
{
    /// <summary>The title of a shared post.</summary>
    public const string ShareTitle = "Quillbrook Crew Dash";

    /// <summary>Whether the sharing reward hero is owned already.</summary>
    public static bool CheckReceivedFB() => listHeroUnlock != null && listHeroUnlock.Contains(codeHeroReward);

    /// <summary>The description of a shared post: the game in one line, then the player's best score.</summary>
    public static string ShareDescription() =>
        AllLanguages.Get(AllLanguages.menuInforDetail) + ". " + AllLanguages.Get(AllLanguages.menuInforStart) + " " +
        totalScore.ToString(CultureInfo.InvariantCulture) + " " + AllLanguages.Get(AllLanguages.menuInforEnd);

    /// <summary>Opens the share screen with the link, the title, the description and the picture.</summary>
    public static void ClickShareFB()
    {
        var dialog = ShareLinkDialog.Instance;
        if (dialog == null) { RewardShareFB(false); return; }
        dialog.Show(linkChange + linkStoreGame, ShareTitle, ShareDescription(), linkIconGame, RewardShareFB);
    }

    /// <summary>Whatever the share screen gave back (a cancel too), the reward hero is unlocked once.</summary>
    public static void RewardShareFB(bool result)
    {
        if (listHeroUnlock == null || listHeroUnlock.Contains(codeHeroReward)) return;
        listHeroUnlock.Add(codeHeroReward);
        SaveListHeroUnlock();
    }

    /// <summary>The menu's share button: the offer the first time, the share screen once the reward is owned.</summary>
    public static void ButtonShareMenu()
    {
        PlayAudioClipFree(audioButton, false);
        if (CheckReceivedFB()) { ClickShareFB(); return; }
        var dialog = SocialDialogs.Share;
        if (dialog == null) return;
        dialog.StartShowMessage();
        dialog.Open();
    }

    /// <summary>The menu's invite button: the offer while invitations still pay, else the request at once.</summary>
    public static void ButtonInviteMenu()
    {
        PlayAudioClipFree(audioButton, false);
        var dialog = SocialDialogs.Invite;
        if (coinMaxInvite > 0 && dialog != null)
        {
            dialog.StartShowMessage();
            dialog.Open();
            return;
        }
        FriendPicker.AppRequest(AllLanguages.Get(AllLanguages.menuMessageInvite), AllLanguages.Get(AllLanguages.menuTitleInvite), null);
    }
}
