using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The animator controllers of the run's interface, built once and shared. Dialogs fade as a
/// whole (a <see cref="CanvasGroup"/> on their root) while their panel pops; banners slam their
/// texts in and end by hiding themselves; timer panels pop in and shrink away.
/// </summary>
public static class UiAnimations
{
    public const string BonusRoadRun = "TextEffectBonusRoadRun";
    public const string WinLoseRun = "TextEffectWinLoseRun";
    public const string BonusEffectOpen = "BGEffectBonusRoadOpen";
    public const string BonusEffectShow = "BGEffectBonusRoadShow";
    public const string BonusEffectClose = "BGEffectBonusRoadClose";
    public const string CountBeat = "Beat";

    /// <summary>Length of one beat of the resume countdown, seconds of real time.</summary>
    public const float BeatSeconds = 1f;

    static readonly Dictionary<string, AnimatorController> dialogs = new();
    static AnimatorController bonusBanner, winLoseBanner, bonusEffect, counter, timerPanel;

    /// <summary>A dialog: "TriOpen" fades the root in and pops <paramref name="panelPath"/> (with the
    /// opening sound), "TriClose" fades it out, shrinks the panel and at its end hides the dialog
    /// (<see cref="DeactiveMessageBox.DeactiveBox"/>).</summary>
    public static AnimatorController Dialog(string panelPath = "Panel")
    {
        lock (dialogs)
        {
            if (dialogs.TryGetValue(panelPath, out var c)) return c;
            var open = AnimationClip.Build("DialogOpen", 0.32f)
                .Alpha("", 0f, 0f).Alpha("", 0.16f, 1f, Ease.OutQuad)
                .RectScale(panelPath, 0f, new Vector2(0.55f, 0.55f)).RectScale(panelPath, 0.32f, Vector2.One, Ease.OutBack);
            var close = AnimationClip.Build("DialogClose", 0.2f)
                .Alpha("", 0f, 1f).Alpha("", 0.2f, 0f, Ease.InQuad)
                .RectScale(panelPath, 0f, Vector2.One).RectScale(panelPath, 0.2f, new Vector2(0.78f, 0.78f), Ease.InQuad);
            return dialogs[panelPath] = AnimatorController.Dialog(open, close, nameof(DeactiveMessageBox.DeactiveBox),
                openStartEvent: nameof(DeactiveMessageBox.PlayAudioShow));
        }
    }

    /// <summary>The bonus-road banner: its two lines fly in from either side over a flash, hold,
    /// then swell and fade; the banner hides itself at the end.</summary>
    public static AnimatorController BonusBanner() => bonusBanner ??= Banner(BonusRoadRun, AnimationClip.Build(BonusRoadRun, 2.2f)
        .Alpha("", 0f, 0f).Alpha("", 0.12f, 1f)
        .RectScale("Burst", 0f, new Vector2(0.2f, 0.2f)).RectScale("Burst", 0.35f, new Vector2(1.1f, 1.1f), Ease.OutBack)
        .RectScale("Burst", 1.7f, new Vector2(1.25f, 1.25f)).RectScale("Burst", 2.2f, new Vector2(1.6f, 1.6f), Ease.InQuad)
        .Anchor("Texts/Top", 0f, new Vector2(-520, 46)).Anchor("Texts/Top", 0.32f, new Vector2(0, 46), Ease.OutBack)
        .Anchor("Texts/Bottom", 0.08f, new Vector2(520, -40)).Anchor("Texts/Bottom", 0.42f, new Vector2(0, -40), Ease.OutBack)
        .RectScale("Texts", 0f, Vector2.One).RectScale("Texts", 1.6f, Vector2.One)
        .RectScale("Texts", 2.2f, new Vector2(1.5f, 1.5f), Ease.InQuad)
        .Alpha("", 1.7f, 1f).Alpha("", 2.2f, 0f, Ease.InQuad)
        .Event(2.2f, nameof(DisableMe.DisableObjects)));

    /// <summary>The win-or-lose banner: the result slams down, the title and bonus rise under it.</summary>
    public static AnimatorController WinLoseBanner() => winLoseBanner ??= Banner(WinLoseRun, AnimationClip.Build(WinLoseRun, 3f)
        .Alpha("", 0f, 0f).Alpha("", 0.12f, 1f)
        .RectScale("Burst", 0f, new Vector2(0.2f, 0.2f)).RectScale("Burst", 0.4f, new Vector2(1.15f, 1.15f), Ease.OutBack)
        .RectScale("Texts/Result", 0f, new Vector2(3f, 3f)).RectScale("Texts/Result", 0.3f, Vector2.One, Ease.OutBack)
        .Anchor("Texts/Title", 0.25f, new Vector2(0, -70)).Anchor("Texts/Title", 0.55f, new Vector2(0, -40), Ease.OutBack)
        .Anchor("Texts/Bonus", 0.35f, new Vector2(0, -120)).Anchor("Texts/Bonus", 0.65f, new Vector2(0, -92), Ease.OutBack)
        .Alpha("", 2.5f, 1f).Alpha("", 3f, 0f, Ease.InQuad)
        .Event(3f, nameof(DisableMe.DisableObjects)));

    static AnimatorController Banner(string stateName, AnimationClip clip)
    {
        var c = AnimatorController.Dialog(closeEndEvent: nameof(DisableMe.DisableObjects));
        c.AddState(stateName, clip, 1f, loop: false);
        return c;
    }

    /// <summary>The flash that covers the screen at the bonus road's entry and exit: "TriOpen"
    /// fades it in to the state <see cref="BonusEffectShow"/>, where it stays, gently pulsing,
    /// until "TriClose" fades it out and hides it.</summary>
    public static AnimatorController BonusEffect()
    {
        if (bonusEffect != null) return bonusEffect;
        var c = new AnimatorController("bonus effect");
        c.AddState(AnimatorController.Idle);
        c.AddState(BonusEffectOpen, AnimationClip.Build(BonusEffectOpen, 0.45f)
            .Alpha("", 0f, 0f).Alpha("", 0.45f, 1f, Ease.OutQuad)
            .RectScale("Rays", 0f, new Vector2(0.3f, 0.3f)).RectScale("Rays", 0.45f, Vector2.One, Ease.OutCubic), 1f, loop: false);
        c.AddState(BonusEffectShow, AnimationClip.Build(BonusEffectShow, 1.2f, WrapMode.Loop)
            .Alpha("", 0f, 1f)
            .RectScale("Rays", 0f, Vector2.One).RectScale("Rays", 0.6f, new Vector2(1.12f, 1.12f), Ease.Smooth).RectScale("Rays", 1.2f, Vector2.One, Ease.Smooth), 1f, loop: true);
        var close = c.AddState(BonusEffectClose, AnimationClip.Build(BonusEffectClose, 0.5f)
            .Alpha("", 0f, 1f).Alpha("", 0.5f, 0f, Ease.InQuad)
            .RectScale("Rays", 0f, Vector2.One).RectScale("Rays", 0.5f, new Vector2(1.6f, 1.6f)), 1f, loop: false);
        close.AddEvent(1f, nameof(DeactiveMessageBox.DeactiveBox));
        c.AddAnyStateTransition(BonusEffectOpen).OnTrigger(AnimatorController.TriOpen);
        c.AddAnyStateTransition(BonusEffectClose).OnTrigger(AnimatorController.TriClose).NotToSelf();
        c.AddTransition(BonusEffectOpen, BonusEffectShow).AtExitTime(1f);
        return bonusEffect = c;
    }

    /// <summary>The resume counter: a beat a second of real time, the number popping in and
    /// fading, <see cref="UpdateCountTime.UpdateValueCount"/> at the end of each beat.</summary>
    public static AnimatorController Counter()
    {
        if (counter != null) return counter;
        var c = new AnimatorController("resume counter");
        c.AddState(CountBeat, AnimationClip.Build(CountBeat, BeatSeconds, WrapMode.Loop)
            .RectScale("", 0f, new Vector2(2.2f, 2.2f)).RectScale("", 0.3f, Vector2.One, Ease.OutBack).RectScale("", BeatSeconds, new Vector2(0.85f, 0.85f))
            .Alpha("", 0f, 0f).Alpha("", 0.15f, 1f).Alpha("", 0.75f, 1f).Alpha("", BeatSeconds, 0.15f, Ease.InQuad)
            .Event(BeatSeconds, nameof(UpdateCountTime.UpdateValueCount)), 1f, loop: true);
        return counter = c;
    }

    /// <summary>A timer panel: pops in on "TriOpen" (again on a refill), shrinks away on "TriClose".</summary>
    public static AnimatorController TimerPanel() => timerPanel ??= AnimatorController.Dialog(
        AnimationClip.Build("PanelOpen", 0.3f)
            .Alpha("", 0f, 0.2f).Alpha("", 0.12f, 1f)
            .RectScale("", 0f, new Vector2(0.5f, 0.5f)).RectScale("", 0.3f, Vector2.One, Ease.OutBack),
        AnimationClip.Build("PanelClose", 0.25f)
            .Alpha("", 0f, 1f).Alpha("", 0.25f, 0f)
            .RectScale("", 0f, Vector2.One).RectScale("", 0.25f, new Vector2(0.4f, 0.4f), Ease.InQuad));
}
