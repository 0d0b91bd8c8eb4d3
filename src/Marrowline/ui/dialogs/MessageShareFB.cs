using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// A social offer (share, invite): a title, a note and one button that acts; closing, a tap
/// outside or the back key leaves it without acting.
/// </summary>
public abstract class SocialOfferDialog : RunDialog
{
    public Text textTitle, textNote, textButton;

    /// <summary>Fills the texts in the current language.</summary>
    public abstract void StartShowMessage();

    /// <summary>The offer's button.</summary>
    public abstract void ButtonActClick();

    public void ButtonCloseClick()
    {
        if (!CanAct) return;
        Close();
        PlayButtonSound();
    }

    protected override void OnBackKey() => ButtonCloseClick();
}

/// <summary>The offer to share the game: its reward hero is unlocked once the share screen has been shown.</summary>
public sealed class MessageShareFB : SocialOfferDialog
{
    public override void StartShowMessage()
    {
        SetText(textTitle, AllLanguages.menuShare);
        SetText(textNote, AllLanguages.menuNoteShare, FontRole.Body);
        SetText(textButton, AllLanguages.menuButtonShare);
    }

    public override void ButtonActClick() => ButtonShareClick();

    public void ButtonShareClick()
    {
        if (!CanAct) return;
        Modules.ClickShareFB();
        Close();
        PlayButtonSound();
    }
}

/// <summary>
/// The share screen of our social layer: what the shared post will show (the link, the title,
/// the description and the picture), a button that copies the link to the clipboard and one that
/// posts it. Either way out gives the completion, as a share dialog does.
/// </summary>
public sealed class ShareLinkDialog : RunDialog
{
    public Text textTitle, textDescription, textLink, textCopied, textButton;
    public Image picture;

    Action<bool> done;
    string link = "";

    /// <summary>The one in the scene (set by its builder: the dialog is built hidden).</summary>
    public static ShareLinkDialog Instance { get; internal set; }

    public void Show(string contentUrl, string title, string description, string photoUrl, Action<bool> whenDone)
    {
        done = whenDone;
        link = contentUrl ?? "";
        if (textTitle != null) { textTitle.richText = false; textTitle.text = title; }
        if (textDescription != null) { textDescription.richText = false; textDescription.text = description; }
        if (textLink != null) { textLink.richText = false; textLink.text = link; }
        if (textCopied != null) textCopied.gameObject.SetActive(false);
        SetText(textButton, AllLanguages.menuButtonShare);
        Open();
        if (picture != null) StartCoroutine(Avatars.Load(photoUrl, picture));
    }

    public void ButtonCopyClick()
    {
        if (!CanAct) return;
        PlayButtonSound();
        Clipboard.SetText(link);
        if (textCopied != null)
        {
            SetText(textCopied, AllLanguages.socialLinkCopied, FontRole.Body);
            textCopied.gameObject.SetActive(true);
        }
    }

    public void ButtonPostClick() => Finish(true);

    public void ButtonCloseClick() => Finish(false);

    protected override void OnBackKey() => Finish(false);

    void Finish(bool posted)
    {
        if (!CanAct) return;
        PlayButtonSound();
        Close();
        var callback = done;
        done = null;
        callback?.Invoke(posted);
    }
}
