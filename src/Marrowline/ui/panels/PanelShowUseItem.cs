using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The timer panel of a power-up in use: its icon and a bar that empties as the power-up's time
/// runs out, counted in fixed steps. The panel is the power-up's clock: when its time is up it
/// closes, and at the end of the closing it ends the power-up on the hero and lets the panels
/// above it in its column drop one row.
///
/// The jetpack and the hoverbike always count; every other power-up counts only in <c>play</c>
/// and while no flight (jetpack, trampoline, hoverbike) is on. In <c>over</c> the panel goes at
/// once, leaving the hero alone.
///
/// A panel closes once: the close and its end run a single time however long the time stays
/// up, and the same power-up taken again while the panel is closing refills it and keeps it.
/// </summary>
public sealed class PanelShowUseItem : Component, IPowerUpPanel
{
    /// <summary>Seconds between the start of the closing and the end of the panel.</summary>
    public const float CloseSeconds = 0.3f;

    /// <summary>Even slots are the left column, odd ones the right; the row is the slot / 2.</summary>
    public int numberSlot;
    public TypeItems codeItemNow;
    /// <summary>Duration range in seconds (shortest, longest).</summary>
    public Vector2 timeUseItem;
    /// <summary>Duration in fixed steps.</summary>
    public int totalTime;
    /// <summary>Steps counted.</summary>
    public int runTimeCool;
    /// <summary>The filled bar, the power-up's icon and the count beside it (the hoverboards
    /// left), as the template's builder made them.</summary>
    public Image imgProgressBar, icon;
    public Text number;
    /// <summary>Whether the panel's end also ends the power-up on the hero.</summary>
    public bool handleContent = true;

    bool closing;

    public TypeItems CodeItem => codeItemNow;
    /// <summary>Whether the panel is in its closing (between <see cref="SetClosePanel"/> and its end).</summary>
    public bool IsClosing => closing;

    /// <summary>Share of the time left: 1 full, 0 empty (also when the duration is 0).</summary>
    public float FillAmount => totalTime > 0 ? MathX.Clamp01((totalTime - runTimeCool) / (float)totalTime) : 0;

    /// <summary>Run once the fields are set: starts the timer and drops the panel into its row.</summary>
    public void Setup()
    {
        ResetTime(timeUseItem);
        ShowFill();
        PlaceInSlot(dropFromAbove: true);
    }

    /// <summary>Starts the timer again with a duration drawn from the range.</summary>
    public void ResetTime(Vector2 newTime)
    {
        timeUseItem = newTime;
        float lo = MathF.Min(newTime.X, newTime.Y), hi = MathF.Max(newTime.X, newTime.Y);
        double seconds = Math.Round(Rng.Range(lo, hi), MidpointRounding.ToEven);
        totalTime = Modules.SecondsToTimePerFrame((int)Math.Clamp(seconds, 0, 100000));
        runTimeCool = 0;
    }

    /// <summary>The same power-up taken again: the panel pops open and its time starts over; a
    /// closing under way is called off, so the power-up goes on.</summary>
    public void Refill(Vector2 newTime)
    {
        if (closing)
        {
            closing = false;
            CancelInvoke(nameof(DestroyPanel));
        }
        handleContent = true;
        var a = GetComponent<Animator>();
        if (a != null)
        {
            a.ResetTrigger(AnimatorController.TriOpen);
            a.ResetTrigger(AnimatorController.TriClose);
            a.SetTrigger(AnimatorController.TriOpen);
        }
        ResetTime(newTime);
        ShowFill();
    }

    /// <summary>Cuts the power-up short: the panel closes at the next step.</summary>
    public void RemovePanel(bool handleContentInput)
    {
        handleContent = handleContentInput;
        runTimeCool = totalTime;
    }

    /// <summary>Starts the closing; the panel ends <see cref="CloseSeconds"/> later. Only the first call counts.</summary>
    public void SetClosePanel()
    {
        if (closing) return;
        closing = true;
        GetComponent<Animator>()?.SetTrigger(AnimatorController.TriClose);
        Invoke(nameof(DestroyPanel), CloseSeconds);
    }

    /// <summary>The end of the closing: the power-up ends on the hero (with <see cref="handleContent"/>),
    /// the panels above in the column drop a row, and the panel goes.</summary>
    public void DestroyPanel()
    {
        if (!closing || gameObject.IsDestroyed) return;
        closing = false;
        if (handleContent) EndPowerUp(codeItemNow);
        var parent = transform.parent;
        if (parent != null)
        {
            var siblings = parent.Children;
            for (int i = 0; i < siblings.Count; i++)
            {
                var other = siblings[i].gameObject.GetComponent<PanelShowUseItem>();
                if (other == null || other == this || other.gameObject.IsDestroyed) continue;
                if ((other.numberSlot & 1) != (numberSlot & 1) || other.numberSlot <= numberSlot) continue;
                other.numberSlot -= 2;
                other.PlaceInSlot(dropFromAbove: false);
            }
        }
        Destroy(gameObject);
    }

    protected override void FixedUpdate()
    {
        if (Modules.statusGame == StatusGame.over)
        {
            closing = false;
            CancelInvoke();
            Destroy(gameObject);
            return;
        }
        if (runTimeCool >= totalTime)
        {
            if (imgProgressBar != null) imgProgressBar.fillAmount = 0;
            SetClosePanel();
            return;
        }
        if (codeItemNow is TypeItems.jetpack or TypeItems.hoverbike ||
            (!Modules.useRocket && !Modules.useJumper && !Modules.useCable && Modules.statusGame == StatusGame.play))
            runTimeCool++;
        ShowFill();
    }

    void ShowFill()
    {
        if (imgProgressBar == null) return;
        float f = FillAmount;
        imgProgressBar.fillAmount = f;
        // The bar warms from lime to orange to red as the time runs out.
        imgProgressBar.color = f > 0.5f ? Color.Lerp(PowerUpPanels.BarMid, PowerUpPanels.BarFull, (f - 0.5f) * 2)
                                        : Color.Lerp(PowerUpPanels.BarLow, PowerUpPanels.BarMid, f * 2);
    }

    /// <summary>Moves the panel to its slot's place, sliding down into it.</summary>
    public void PlaceInSlot(bool dropFromAbove)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var target = PowerUpPanels.SlotPosition(numberSlot);
        if (dropFromAbove) rt.anchoredPosition = target + new Vector2(0, PowerUpPanels.RowHeight * 1.2f);
        if (Tweens.Anchor(rt, target, dropFromAbove ? 0.35f : 0.25f, Ease.OutBack).isActive) return;
        rt.anchoredPosition = target;
    }

    /// <summary>Ends a power-up on the hero; kinds that end by themselves are left alone.</summary>
    static void EndPowerUp(TypeItems item)
    {
        var hero = GameObject.IsAlive(Modules.mainCharacter) ? Modules.mainCharacter.GetComponent<IPowerUpEnds>() : null;
        if (hero == null) return;
        switch (item)
        {
            case TypeItems.sneaker: hero.RemovePowerItem(); break;
            case TypeItems.magnet: hero.RemoveMagnetItem(true); break;
            case TypeItems.xpoint: hero.RemoveXPointItem(); break;
            case TypeItems.hoverboard: hero.RemoveSkisItem(true); break;
        }
    }
}
