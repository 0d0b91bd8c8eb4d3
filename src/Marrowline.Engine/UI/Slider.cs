namespace Marrowline.Engine;

/// <summary>A horizontal slider: pressing or dragging along its rectangle sets the value from
/// the pointer's place between its left edge (<see cref="minValue"/>) and right edge
/// (<see cref="maxValue"/>). It shows the value on an optional fill image (its fill amount when
/// the image is <see cref="Image.filled"/>, otherwise the right anchor of its rectangle) and an
/// optional handle (both anchors x at the value's place in the handle's parent).
/// <code>var volume = node.gameObject.AddComponent&lt;Slider&gt;();
/// volume.maxValue = 100; volume.wholeNumbers = true; volume.fillImage = bar; volume.handleRect = knob;
/// volume.value = saved;                       // tells the listeners too
/// volume.onValueChanged.AddListener(v => Save((int)v));</code></summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    public float minValue = 0, maxValue = 1;
    /// <summary>Rounds the value to whole numbers (halves to even).</summary>
    public bool wholeNumbers;
    public Image? fillImage;
    public RectTransform? handleRect;
    /// <summary>Called with the new value whenever it changes, by the pointer or by code.</summary>
    public UiEvent<float> onValueChanged = new();

    float _value;

    public float value
    {
        get => Clean(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0 : MathX.Clamp01((value - minValue) / (maxValue - minValue));
        set => this.value = minValue + (maxValue - minValue) * MathX.Clamp01(value);
    }

    /// <summary>Sets the value and its look without calling the listeners.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        float old = Clean(_value);
        _value = Clean(v);
        UpdateVisuals();
        if (notify && _value != old) onValueChanged.Invoke(_value);
    }

    float Clean(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public void OnPointerDown(PointerEventData e) => Follow(e);
    public void OnDrag(PointerEventData e) => Follow(e);

    void Follow(PointerEventData e)
    {
        if (!IsInteractable()) return;
        var rt = GetComponent<RectTransform>();
        var canvas = GetComponentInParent<Canvas>();
        if (rt == null || canvas == null) return;
        var rect = rt.GetCanvasRect();
        if (rect.width <= 0) return;
        var p = UiInput.ScreenToCanvas(canvas, e.screenPosition);
        normalizedValue = (p.X - rect.x) / rect.width;
    }

    /// <summary>Puts the fill and the handle at the value.</summary>
    public void UpdateVisuals()
    {
        float t = normalizedValue;
        if (fillImage != null)
        {
            if (fillImage.filled) fillImage.fillAmount = t;
            else
            {
                var fr = fillImage.GetComponent<RectTransform>();
                if (fr != null) fr.anchorMax = new(t, fr.anchorMax.Y);
            }
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new(t, handleRect.anchorMax.Y);
        }
    }
}
