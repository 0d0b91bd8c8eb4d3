using Marrowline.Engine;

namespace Marrowline;

/// <summary>What the player did that the guide may be waiting for.</summary>
public enum GuideAction { SwipeLeft, SwipeRight, SwipeUp, SwipeDown, Hoverboard, HeadStart }

/// <summary>
/// The first run of a new player is a guided run: one instruction at a time over the HUD, each
/// replaced by the next as soon as the player performs it (left, right, up, down, the hoverboard,
/// and the head-start button when the player owns head starts). The whole guide lives here; the
/// hero's moves, its hoverboard and the item buttons only report what happened
/// (<see cref="Passed"/>) and ask what the guide allows (<see cref="Allows"/>).
///
/// Its state is <see cref="Modules.gameGuide"/> ("YES" until done, saved) and
/// <see cref="Modules.stepGuide"/> (0..6, not saved). The panel is <see cref="Modules.panelGameGuide"/>,
/// its parts in its <see cref="GuidePanel"/>. While the guide runs the track is empty and no
/// score counts, so a run that ends before the guide is done starts it again from step 0.
/// </summary>
public static class GameGuide
{
    public const string On = "YES", Off = "NO";
    /// <summary>The last instruction stays this long before the panel goes and the banners show.</summary>
    public const float RemoveDelay = 1;
    /// <summary>The chaser's distance while the guide runs: far back and hidden.</summary>
    public const int ChaserDistance = 2;

    /// <summary>One row per step: the action it waits for, its text, and the arrow's turn
    /// (counter-clockwise degrees; null hides the arrow).</summary>
    readonly record struct Step(GuideAction action, List<string> text, float? arrow);

    static readonly Step[] Steps =
    {
        new(GuideAction.SwipeLeft, AllLanguages.playSwipeLeft, 0),
        new(GuideAction.SwipeRight, AllLanguages.playSwipeRight, 180),
        new(GuideAction.SwipeUp, AllLanguages.playSwipeUp, 270),
        new(GuideAction.SwipeDown, AllLanguages.playSwipeDown, 90),
        new(GuideAction.Hoverboard, AllLanguages.playUseHoverboard, null),
        new(GuideAction.HeadStart, AllLanguages.playUseHoverbike, null),
    };

    const int HoverboardStep = 4, HeadStartStep = 5, Done = 6;

    /// <summary>Only the exact "YES" means the guide is on.</summary>
    public static bool IsOn => Modules.gameGuide == On;

    /// <summary>The action the current step waits for; null when the guide is off or done.</summary>
    public static GuideAction? Awaited => IsOn && Modules.stepGuide is >= 0 and < Done ? Steps[Modules.stepGuide].action : null;

    /// <summary>Back in the menu: the guide (when still due) starts over at step 0, its panel
    /// showing every child, the English first text and the arrow pointing left.</summary>
    public static void Reset()
    {
        if (!IsOn)
        {
            SetActive(Modules.panelGameGuide, false);
            return;
        }
        Modules.stepGuide = 0;
        var panel = Modules.panelGameGuide;
        if (!GameObject.IsAlive(panel)) return;
        foreach (var child in panel.transform.Children) child.gameObject.SetActive(true);
        var text = Panel?.text;
        if (text != null) text.text = AllLanguages.playSwipeLeft[0];
        SetArrow(0);
        SetHighlight(false);
    }

    /// <summary>The end of the run's start sequence. True when this run is the guided one: the
    /// head-start button is locked, the panel shows "Swipe left" and the chaser stays far back.
    /// An online race skips the guide until the program restarts (nothing is saved).</summary>
    public static bool Begin()
    {
        if (!IsOn) return false;
        if (Modules.startViewOnline)
        {
            Modules.gameGuide = Off;
            SetActive(Modules.panelGameGuide, false);
            return false;
        }
        Modules.SetAllowHoverbike(false);
        SetActive(Modules.panelGameGuide, true);
        Show(Math.Clamp(Modules.stepGuide, 0, Done - 1));
        Modules.distanceEnemy = ChaserDistance;
        return true;
    }

    /// <summary>Whether an item may be used now: during the guide the hoverboard only at its
    /// step, the head start only at its step, the score booster never.</summary>
    public static bool Allows(TypeItems item)
    {
        if (!IsOn) return true;
        return item switch
        {
            TypeItems.hoverboard => Modules.stepGuide == HoverboardStep,
            TypeItems.headStart or TypeItems.hoverbike => Modules.stepGuide == HeadStartStep,
            TypeItems.scoreBooster => false,
            _ => true,
        };
    }

    /// <summary>The player did <paramref name="action"/>: when it is what the current step waits
    /// for, the guide moves on to the next step it can take, or ends. True when it advanced.</summary>
    public static bool Passed(GuideAction action)
    {
        if (Awaited != action) return false;
        Modules.stepGuide++;
        // A step the player cannot take is passed over: the double tap does nothing without a
        // hoverboard, and without head starts there is no button to press. Otherwise a player
        // without hoverboards would stay in guided runs (no obstacles, no score) for good.
        while (Awaited is GuideAction next && !CanTake(next)) Modules.stepGuide++;
        if (Modules.stepGuide >= Done)
        {
            End();
            return true;
        }
        if (Modules.stepGuide == HeadStartStep) Modules.SetAllowHoverbike(true);
        Show(Modules.stepGuide);
        return true;
    }

    static bool CanTake(GuideAction action) => action switch
    {
        GuideAction.Hoverboard => Modules.totalSkis >= 1,
        GuideAction.HeadStart => Modules.totalHeadStart >= 1,
        _ => true,
    };

    /// <summary>The guide is done: the last text shows, "NO" is saved, and a second later the
    /// panel goes and the banners of a mission or challenge in use show.</summary>
    static void End()
    {
        SetText(AllLanguages.playBeginMove);
        SetArrow(null);
        SetHighlight(false);
        Modules.gameGuide = Off;
        Modules.SaveGameGuide();
        World.Scheduler.After(RemoveDelay, RemoveGuide);
    }

    /// <summary>Hides the panel; the banners show only while the run is still on screen (a crash
    /// or a return to the menu in that second leaves them for the next run).</summary>
    public static void RemoveGuide()
    {
        SetActive(Modules.panelGameGuide, false);
        if (Modules.RunGoing) PageMainGame.Instance?.ShowMissionsChallenge();
    }

    /// <summary>Hides the panel while something stands in its place (the resume countdown) and
    /// shows it again after, when the guide is still running.</summary>
    public static void Hold(bool hidden)
    {
        if (hidden) SetActive(Modules.panelGameGuide, false);
        else if (IsOn && Modules.statusGame == StatusGame.play) SetActive(Modules.panelGameGuide, true);
    }

    // ---- the panel ----

    static GuidePanel Panel => GameObject.IsAlive(Modules.panelGameGuide) ? Modules.panelGameGuide.GetComponent<GuidePanel>() : null;

    /// <summary>The instruction now showing (for tests and the UI dump).</summary>
    public static string ShownText => Panel?.text?.text;

    /// <summary>The arrow's turn, or null when it is hidden.</summary>
    public static float? ShownArrow
    {
        get
        {
            var arrow = Panel?.arrow;
            if (arrow == null || !arrow.gameObject.activeSelf) return null;
            return arrow.rotation;
        }
    }

    /// <summary>The panel as a step shows it: its text, its arrow, and the highlight over the
    /// head-start button at that step only.</summary>
    static void Show(int step)
    {
        var row = Steps[step];
        SetText(row.text);
        SetArrow(row.arrow);
        SetHighlight(step == HeadStartStep);
    }

    static void SetText(List<string> entry)
    {
        var text = Panel?.text;
        if (text == null) return;
        text.text = AllLanguages.Get(entry);
        text.font = FontRole.Title;
    }

    static void SetArrow(float? degrees)
    {
        var arrow = Panel?.arrow;
        if (arrow == null) return;
        arrow.gameObject.SetActive(degrees != null);
        if (degrees is float d) arrow.rotation = d;
    }

    static void SetHighlight(bool on)
    {
        var icon = Panel?.highlight;
        if (icon == null) return;
        var image = icon.GetComponent<Image>();
        if (image != null) image.enabled = on;
        foreach (var part in icon.GetComponentsInChildren<Image>(true)) part.enabled = on;
    }

    static void SetActive(GameObject go, bool value)
    {
        if (GameObject.IsAlive(go) && go.activeSelf != value) go.SetActive(value);
    }
}

/// <summary>The guide's panel as its builder made it: the instruction, the arrow (drawn pointing
/// left at rotation 0) and the highlight over the head-start button.</summary>
public sealed class GuidePanel : Component
{
    public Text text;
    public RectTransform arrow;
    public GameObject highlight;
}
