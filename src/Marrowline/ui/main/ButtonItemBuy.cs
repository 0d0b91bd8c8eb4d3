using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>One in-run item button: spends a head start or a score booster during the run.</summary>
public sealed class ButtonItemBuy : Component, IItemButton
{
    public string codeItem = "";
    public string ItemCode => codeItem;
    /// <summary>The parts the builder made: the picture (when the item has one), the item's drawn
    /// shapes otherwise, the count on the badge and the lock.</summary>
    public Image icon;
    public GameObject shapeHeadStart, shapeScoreBooster;
    public Text number;
    public Image iconLock;
    public Image IconLock => iconLock;
    /// <summary>
    /// Set once by Close and not reset. It blocks further taps and hides the button from Find while
    /// the closing animation still has it on screen.
    /// </summary>
    bool closing;

    public void ClickButton()
    {
        if (Modules.statusGame != StatusGame.play || closing) return;
        var hero = HeroCalls.Hero;
        if (hero == null) return;
        if (codeItem == "headStart")
        {
            if (!Modules.allowUseHoverbike || !GameGuide.Allows(TypeItems.headStart) || Modules.totalHeadStart < 1) return;
            hero.RunFunctionItem(TypeItems.hoverbike, hero.transform.position.X, true);
            // Spent only once the flight is under way: a refused start never eats a head start.
            if (!Modules.useCable) return;
            Modules.totalHeadStart--;
            Modules.SaveHeadStart();
            SetNumber(Modules.totalHeadStart);
            GameGuide.Passed(GuideAction.HeadStart);
            if (Modules.totalHeadStart <= 0) Close();
        }
        else if (codeItem == "scoreBooster")
        {
            if (!GameGuide.Allows(TypeItems.scoreBooster) || Modules.totalScoreBooster < 1) return;
            // The multiplier is the proof of success: if it was 5 and is still 5 after the call,
            // the booster did not take effect and nothing is spent.
            float before = Modules.xPointPlayer;
            hero.RunFunctionItem(TypeItems.scoreBooster, hero.transform.position.X, true);
            if (Modules.xPointPlayer <= before) return;
            Modules.totalScoreBooster--;
            Modules.SaveScoreBooster();
            SetNumber(Modules.totalScoreBooster);
            if (Modules.totalScoreBooster <= 0) Close();
        }
    }

    void SetNumber(int value)
    {
        if (number != null) number.text = value.ToString();
    }

    void Close()
    {
        closing = true;
        var animator = GetComponent<Animator>();
        // An animator that is absent or disabled would not reach the end of a closing clip, so the
        // removal then runs at once.
        if (animator != null && animator.isActiveAndEnabled) animator.SetTrigger("TriClose");
        else AddForeDown();
    }

    /// <summary>End of the closing animation: the buttons above move down into the gap.</summary>
    public void AddForeDown()
    {
        var parent = transform.parent;
        var mine = GetComponent<RectTransform>();
        if (parent != null && mine != null)
        {
            foreach (var child in parent.Children)
            {
                if (child == transform) continue;
                var rt = child.gameObject.GetComponent<RectTransform>();
                // Buttons higher up drop by one gap, so one at Y 240 slides to 120 when the button
                // at 120 goes. Lower ones stay.
                if (rt != null && rt.anchoredPosition.Y > mine.anchoredPosition.Y)
                    Tweens.Anchor(rt, rt.anchoredPosition - new Vector2(0, ItemButtonGap), 0.2f, Ease.OutQuad);
            }
        }
        Destroy(gameObject);
    }

    public const float ItemButtonGap = 120;

    /// <summary>The run's button for an item code ("headStart", "scoreBooster"), or null.</summary>
    public static ButtonItemBuy Find(string code)
    {
        if (!GameObject.IsAlive(Modules.containButtonBuy)) return null;
        foreach (var child in Modules.containButtonBuy.transform.Children)
        {
            var button = child.gameObject.GetComponent<ButtonItemBuy>();
            if (button != null && !button.closing && button.codeItem == code) return button;
        }
        return null;
    }
}
