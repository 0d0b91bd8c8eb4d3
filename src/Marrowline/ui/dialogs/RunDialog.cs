using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// What every run dialog shares: it opens with "TriOpen" and closes with "TriClose", and from
/// the moment its closing has been asked for (through <see cref="Close"/> or straight on its
/// animator) it ignores its buttons and the back key, so nothing a player presses during the
/// closing animation acts a second time. The back key (Escape) goes to <see cref="OnBackKey"/>
/// while the dialog is open, except in the frame it opened (the press that opened it).
/// </summary>
public abstract class RunDialog : Component
{
    /// <summary>The node that pops when the dialog opens (reset to its full size on every showing).</summary>
    public RectTransform panel;

    bool closing;
    int openedFrame = -1;

    public Animator animator => GetComponent<Animator>();

    /// <summary>Whether the dialog is showing and not closing: only then do its buttons act.</summary>
    public bool CanAct
    {
        get
        {
            if (!isActiveAndEnabled || closing) return false;
            var a = animator;
            return a == null || !(a.IsTriggerSet(AnimatorController.TriClose) || a.IsInState(AnimatorController.Close));
        }
    }

    protected override void OnEnable()
    {
        closing = false;
        openedFrame = Time.frameCount;
        // Shown at full size and opacity, whatever pose the last closing left behind; the
        // opening animation, when there is one, starts from its own first pose.
        var group = GetComponent<CanvasGroup>();
        if (group != null) group.alpha = 1;
        if (panel != null) panel.scale = Vector2.One;
    }

    /// <summary>Shows the dialog with its opening animation.</summary>
    public void Open()
    {
        gameObject.SetActive(true);
        closing = false;
        openedFrame = Time.frameCount;
        var a = animator;
        if (a == null) return;
        a.ResetTrigger(AnimatorController.TriClose);
        a.SetTrigger(AnimatorController.TriOpen);
    }

    /// <summary>Plays the closing animation, which hides the dialog at its end. Only the first call counts.</summary>
    public void Close()
    {
        if (closing || !gameObject.activeInHierarchy) return;
        closing = true;
        var a = animator;
        if (a == null || !a.isActiveAndEnabled) { gameObject.SetActive(false); return; }
        a.ResetTrigger(AnimatorController.TriOpen);
        a.SetTrigger(AnimatorController.TriClose);
    }

    /// <summary>Hides the dialog at once, without its animation.</summary>
    public void HideNow()
    {
        closing = true;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && Time.frameCount != openedFrame && CanAct) OnBackKey();
    }

    /// <summary>The back key while the dialog is open.</summary>
    protected virtual void OnBackKey() { }

    protected static void PlayButtonSound() => Modules.PlayAudioClipFree(Modules.audioButton, false);

    /// <summary>A text of the language table in the current language, in the font of its role.</summary>
    protected static void SetText(Text text, List<string> key, FontRole font = FontRole.Title)
    {
        if (text == null) return;
        text.text = AllLanguages.Get(key);
        text.font = font;
    }
}

/// <summary>The calls a dialog's animations make: the last frame of a closing hides the dialog,
/// the first frame of an opening plays the opening sound.</summary>
public sealed class DeactiveMessageBox : Component
{
    public void DeactiveBox() => gameObject.SetActive(false);

    public void PlayAudioShow() => Modules.PlayAudioClipFree(Modules.audioShowMessage, false);
}
