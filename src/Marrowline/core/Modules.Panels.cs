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
        var shown = contain.transform.Children;
        usedPanelSlots.Clear();
        for (int i = 0; i < shown.Count; i++)
        {
            var panel = shown[i].gameObject.GetComponent<PanelShowUseItem>();
            if (panel == null || panel.gameObject.IsDestroyed) continue;
            if (panel.codeItemNow == codeItem)
            {
                panel.Refill(GetTimeItemUse(codeItem));
                return;
            }
            usedPanelSlots.Add(panel.numberSlot);
        }

        int slot = ChoosePanelSlot(usedPanelSlots, totalHeadStart != 0 || totalScoreBooster != 0);
        var template = slot % 2 == 0 ? panelShowEatItemsLeft : panelShowEatItemsRight;
        if (template == null) return;
        var copy = GameObject.Instantiate(template, contain.transform);
        var item = copy.GetComponent<PanelShowUseItem>();
        if (item == null)
        {
            GameObject.Destroy(copy);
            return;
        }
        item.numberSlot = slot;
        item.codeItemNow = codeItem;
        item.timeUseItem = GetTimeItemUse(codeItem);
        if (item.icon != null) item.icon.sprite = icon ?? ItemIcons.For(codeItem);
        if (item.number != null)
        {
            if (codeItem == TypeItems.hoverboard) item.number.SetNumber(totalSkis - 1);
            else item.number.text = "";
        }
        copy.SetActive(true);
        item.Setup();
        copy.GetComponent<Animator>()?.SetTrigger(AnimatorController.TriOpen);
    }

    /// <summary>The slots of the panels showing, gathered anew at each panel shown.</summary>
    static readonly List<int> usedPanelSlots = new(16);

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
