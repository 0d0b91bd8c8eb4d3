using Marrowline.Engine;

namespace Marrowline;

// The power-up timer panels of the run's display.
public static partial class Modules
{
    /// <summary>
    /// Shows the timer panel of a power-up, or restarts it when one is showing (also one that is
    /// closing). A new panel takes the first free slot: with head starts or score boosters in
    /// stock their buttons hold the left column, so only odd (right) slots are used; otherwise
    /// slots fill 0, 1, 2, ... left and right in turn. <paramref name="icon"/> may be null: the
    /// power-up's own icon is used.
    /// </summary>
    public static void SetPanelShowItem(TypeItems codeItem, Sprite icon)
    {
        var contain = containMesItems;
        if (!GameObject.IsAlive(contain)) return;
        var panels = contain.GetComponentsInChildren<PanelShowUseItem>(includeInactive: true);
        panels.RemoveAll(p => p.gameObject.IsDestroyed || p.transform.parent != contain.transform);

        foreach (var panel in panels)
        {
            if (panel.codeItemNow != codeItem) continue;
            panel.Refill(GetTimeItemUse(codeItem));
            return;
        }

        int slot = ChoosePanelSlot(panels.ConvertAll(p => p.numberSlot), totalHeadStart != 0 || totalScoreBooster != 0);
        var template = slot % 2 == 0 ? panelShowEatItemsLeft : panelShowEatItemsRight;
        if (template == null) return;
        var copy = GameObject.Instantiate(template, contain.transform);
        copy.SetActive(true);
        var item = copy.AddComponent<PanelShowUseItem>();
        item.numberSlot = slot;
        item.codeItemNow = codeItem;
        item.timeUseItem = GetTimeItemUse(codeItem);
        item.Setup();

        var iconImage = GetChildObject(copy, "Icon")?.GetComponent<Image>();
        if (iconImage != null) iconImage.sprite = icon ?? ItemIcons.For(codeItem);
        var number = GetChildObject(copy, "Number")?.GetComponent<Text>();
        if (number != null) number.text = codeItem == TypeItems.hoverboard ? (totalSkis - 1).ToString() : "";
        copy.GetComponent<Animator>()?.SetTrigger("TriOpen");
    }

    /// <summary>The slot for a new panel, given the slots in use: with <paramref name="reserve"/>
    /// the first free odd slot, otherwise the first free slot.</summary>
    public static int ChoosePanelSlot(List<int> usedSlots, bool reserve)
    {
        int fallback = reserve ? 1 : 0;
        if (usedSlots == null || usedSlots.Count == 0) return fallback;
        usedSlots.Sort();
        int last = usedSlots[^1];
        for (int s = 0; s <= last + 2; s++)
        {
            if (usedSlots.BinarySearch(s) >= 0) continue;
            if (!reserve || s % 2 == 1) return s;
        }
        return fallback;
    }
}
