using Marrowline.Engine;

namespace Marrowline;

/// <summary>A row of the shop that unfolds to show its details: its preferred height grows
/// from <see cref="minHeightItem"/> to <see cref="maxHeightItem"/> over <see cref="timeRun"/>
/// physics steps (80 to 160 in 10 steps: a fifth of a second), and opening one row closes the
/// others. The list's scroll effects are off while a row moves, so the content does not spring
/// against the growing row.</summary>
public sealed class ButtonDownItem : Component
{
    public GameObject listItems;
    public float minHeightItem = 80, maxHeightItem = 160;
    public int timeRun = 10;
    public bool statusOpen;
    public RectTransform objParent;
    public ScrollRect myScrollrect;
    public float pointWorld = -1;
    public float originElas, originDeceler;
    public LayoutElement layoutEdit;
    public float stepRun;
    public bool mesRun;
    public int runTime;
    public int typeRun;
    public bool pullUp;

    protected override void Start()
    {
        stepRun = (maxHeightItem - minHeightItem) / Math.Max(1, timeRun);
        if (myScrollrect != null)
        {
            originElas = myScrollrect.elasticity;
            originDeceler = myScrollrect.decelerationRate;
        }
        // The row's layout element sits two levels up: row → "AllElements" → this button.
        layoutEdit ??= transform.parent?.parent?.gameObject.GetComponent<LayoutElement>();
    }

    public void ButtonClick()
    {
        if (mesRun) return;
        if (!statusOpen) StartOpening();
        else StartMoving(-1);
    }

    public void ButtonDown() { if (!mesRun && !statusOpen) StartOpening(); }

    public void ButtonUp() { if (!mesRun && statusOpen) StartMoving(-1); }

    void StartOpening()
    {
        StartMoving(+1);
        TurnOffEffectScroll();
        pullUp = Input.pointer.Y * 800 / Math.Max(1, Screen.height) < pointWorld;
        CloseItemOther();
    }

    void StartMoving(int direction)
    {
        if (stepRun == 0) stepRun = (maxHeightItem - minHeightItem) / Math.Max(1, timeRun);
        typeRun = direction;
        runTime = 0;
        mesRun = true;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    /// <summary>Closes every other row that is open and still.</summary>
    public void CloseItemOther()
    {
        if (listItems == null) return;
        foreach (var row in listItems.transform.Children)
        {
            var other = row.gameObject.GetComponentInChildren<ButtonDownItem>(includeInactive: true);
            if (other != null && other != this && other.statusOpen && !other.mesRun) other.ButtonUp();
        }
    }

    public void TurnOffEffectScroll()
    {
        if (myScrollrect == null) return;
        myScrollrect.elasticity = 0;
        myScrollrect.decelerationRate = 0;
    }

    public void TurnOnEffectScroll()
    {
        if (myScrollrect == null) return;
        myScrollrect.elasticity = originElas;
        myScrollrect.decelerationRate = originDeceler;
    }

    protected override void FixedUpdate()
    {
        if (!mesRun) return;
        if (runTime < timeRun)
        {
            runTime++;
            if (layoutEdit != null)
                layoutEdit.preferredHeight = Math.Clamp(Height() + typeRun * stepRun, minHeightItem, maxHeightItem);
            if (typeRun > 0 && pullUp && objParent != null)
                objParent.anchoredPosition += new System.Numerics.Vector2(0, stepRun);
            return;
        }
        mesRun = false;
        statusOpen = typeRun > 0;
        if (layoutEdit != null) layoutEdit.preferredHeight = statusOpen ? maxHeightItem : minHeightItem;
        TurnOnEffectScroll();
    }

    float Height() => layoutEdit != null && layoutEdit.preferredHeight >= 0 ? layoutEdit.preferredHeight : minHeightItem;
}
