using System.Numerics;

namespace Marrowline.Engine;

/// <summary>A button: a press released over it clicks it, which plays <see cref="ClickSound"/>
/// and calls <see cref="onClick"/>. While held with the pointer over it, it shows
/// <see cref="pressedTint"/> (and <see cref="pressedScale"/> when set). A non-interactable
/// button, or one under a non-interactable <see cref="CanvasGroup"/>, ignores presses; it still
/// lies over what is under it.
/// <code>var play = node.gameObject.AddComponent&lt;Button&gt;();
/// play.onClick.AddListener(StartRun);
/// Button.ClickSound = () => Sounds.PlayButton();</code></summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Played by every button on every click, before its listeners; the game sets it.</summary>
    public static Action? ClickSound;

    public UiEvent onClick = new();
    /// <summary>Multiplied into the colours while the button is held.</summary>
    public Color pressedTint = new(0.8f, 0.8f, 0.8f, 1);
    /// <summary>The button's scale while held, relative to its scale at the press (1: unchanged).</summary>
    public float pressedScale = 1f;

    bool held, over;
    Vector2 restScale;

    /// <summary>Whether it is held down with the pointer over it.</summary>
    public bool isPressed => held && over;

    protected override Color CurrentTint() =>
        !interactable ? disabledTint : isPressed ? pressedTint : Color.white;

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        held = over = true;
        var rt = GetComponent<RectTransform>();
        if (rt != null) restScale = rt.scale;
        ShowPress();
    }

    public void OnPointerEnter(PointerEventData e) { if (held) { over = true; ShowPress(); } }
    public void OnPointerExit(PointerEventData e) { if (held) { over = false; ShowPress(); } }
    public void OnPointerUp(PointerEventData e) => Unpress();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        Click();
    }

    /// <summary>Clicks it from code (a key standing in for the button), when it is interactable.</summary>
    public void Click()
    {
        if (!IsInteractable()) return;
        try { ClickSound?.Invoke(); }
        catch (Exception ex) { Debug.LogException(ex, this); }
        onClick.Invoke();
    }

    protected override void OnInteractableChanged() { if (!interactable) Unpress(); }

    protected override void OnDisable() => Unpress();

    void Unpress()
    {
        if (!held) return;
        held = over = false;
        ShowPress();
    }

    void ShowPress()
    {
        RefreshLook();
        if (pressedScale == 1f) return;
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.scale = isPressed ? restScale * pressedScale : restScale;
    }
}
