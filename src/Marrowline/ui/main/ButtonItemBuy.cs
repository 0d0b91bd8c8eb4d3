using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>One in-run item button: spends a head start or a score booster during the run.</summary>
public sealed class ButtonItemBuy : Component, IItemButton
{
    public string codeItem = "";
    public string ItemCode => codeItem;
    bool closing;

    public void ClickButton()
    {
        if (Modules.statusGame != StatusGame.play || closing) return;
        var hero = HeroCalls.Hero;
        if (codeItem == "headStart")
        {
            if (!Modules.allowUseHoverbike) return;
            if (Modules.gameGuide == "YES")
            {
                if (Modules.stepGuide != 5) return;
                RemoveGuide();
            }
            if (Modules.totalHeadStart < 1) return;
            Modules.totalHeadStart--;
            Modules.SaveHeadStart();
            SetNumber(Modules.totalHeadStart);
            if (hero != null) HeroCalls.Call(hero, "RunFunctionItem", TypeItems.hoverbike, hero.transform.position.X, true);
            if (Modules.totalHeadStart <= 0) Close();
        }
        else if (codeItem == "scoreBooster")
        {
            if (Modules.gameGuide == "YES" || Modules.totalScoreBooster < 1) return;
            Modules.totalScoreBooster--;
            Modules.SaveScoreBooster();
            SetNumber(Modules.totalScoreBooster);
            if (hero != null) HeroCalls.Call(hero, "RunFunctionItem", TypeItems.scoreBooster, hero.transform.position.X, true);
            if (Modules.totalScoreBooster <= 0) Close();
        }
    }

    void SetNumber(int value)
    {
        var t = Modules.GetChildObject(gameObject, "Number")?.GetComponent<Text>();
        if (t != null) t.text = value.ToString();
    }

    void Close()
    {
        closing = true;
        var animator = GetComponent<Animator>();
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
                if (rt != null && rt.anchoredPosition.Y > mine.anchoredPosition.Y)
                    Tweens.Anchor(rt, rt.anchoredPosition - new Vector2(0, ItemButtonGap), 0.2f, Ease.OutQuad);
            }
        }
        Destroy(gameObject);
    }

    public const float ItemButtonGap = 120;

    /// <summary>Ends the guide when its last step is answered with this button.</summary>
    public void RemoveGuide()
    {
        Modules.gameGuide = "NO";
        Modules.SaveGameGuide();
        if (GameObject.IsAlive(Modules.panelGameGuide)) Modules.panelGameGuide.SetActive(false);
    }
}
