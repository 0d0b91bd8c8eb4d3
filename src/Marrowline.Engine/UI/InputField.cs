using System.Globalization;
using System.Numerics;
using System.Text;

namespace Marrowline.Engine;

/// <summary>
/// A one-line text box: a click gives it the keyboard, typed characters (a paste arrives as
/// typed text) go in at the end up to <see cref="characterLimit"/> text elements, Backspace
/// takes the last one off (repeating while held), Enter submits, and a click elsewhere or Esc
/// lets the keyboard go. While a box has the keyboard the backend holds back the keys the game
/// would take as moves, so typing a name never steers the hero. The shown text is drawn by
/// <see cref="textComponent"/> (dots for a password), the hint by <see cref="placeholder"/>
/// while empty, and the caret by <see cref="caret"/>, which blinks at the end of the text.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public Text? textComponent;
    public Text? placeholder;
    public RectTransform? caret;
    /// <summary>Text elements (what a reader counts as one character) allowed; 0 for no limit.</summary>
    public int characterLimit = 24;
    /// <summary>Shows a dot for every character.</summary>
    public bool password;
    public float caretBlinkRate = 0.53f;
    /// <summary>Called with the new text after every change.</summary>
    public UiEvent<string> onValueChanged = new();
    /// <summary>Called with the text when Enter is pressed.</summary>
    public UiEvent<string> onSubmit = new();

    const float RepeatDelay = 0.45f, RepeatEvery = 0.05f;
    const char PasswordDot = '•';

    string value = "";
    float backspaceHeld = -1, focusedAt;

    static InputField? focused;

    /// <summary>The box that has the keyboard, if any (never one whose object is gone).</summary>
    public static InputField? Focused
    {
        get => focused != null && GameObject.IsAlive(focused.gameObject) && focused.gameObject.activeInHierarchy ? focused : null;
        private set => focused = value;
    }

    public string text
    {
        get => value;
        set
        {
            var clean = Clean(value ?? "", characterLimit);
            if (clean == this.value) { Refresh(); return; }
            this.value = clean;
            Refresh();
            onValueChanged.Invoke(this.value);
        }
    }

    public bool isFocused => focused == this && Focused == this;

    public void ActivateInputField()
    {
        if (!interactable || !gameObject.activeInHierarchy) return;
        Focused = this;
        focusedAt = Time.unscaledTime;
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (Focused == this) Focused = null;
        backspaceHeld = -1;
        Refresh();
    }

    public void OnPointerClick(PointerEventData e) => ActivateInputField();

    protected override void Start() => Refresh();

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void OnInteractableChanged()
    {
        if (!interactable) DeactivateInputField();
    }

    protected internal override void Update()
    {
        if (!isFocused) return;
        // A press that starts outside the box takes the keyboard away from it.
        if (Input.GetMouseButtonDown(0) && !UiInput.PressStartedOn(gameObject)) { DeactivateInputField(); return; }
        if (Input.GetKeyDown(Key.Escape)) { DeactivateInputField(); return; }

        var typed = Input.inputString;
        if (typed.Length > 0) Type(typed);

        if (Input.GetKeyDown(Key.Backspace)) { Backspace(); backspaceHeld = 0; }
        else if (Input.GetKey(Key.Backspace) && backspaceHeld >= 0)
        {
            float before = backspaceHeld;
            backspaceHeld += Time.unscaledDeltaTime;
            if (backspaceHeld >= RepeatDelay && (int)((backspaceHeld - RepeatDelay) / RepeatEvery) != (int)((before - RepeatDelay) / RepeatEvery))
                Backspace();
        }
        else backspaceHeld = -1;

        if (Input.GetKeyDown(Key.Enter)) onSubmit.Invoke(value);
        if (caret != null)
        {
            bool on = ((Time.unscaledTime - focusedAt) / caretBlinkRate) % 2 < 1;
            if (caret.gameObject.activeSelf != on) caret.gameObject.SetActive(on);
        }
    }

    /// <summary>Adds typed text at the end, as far as the limit allows; line breaks submit.</summary>
    public void Type(string typed)
    {
        var sb = new StringBuilder(value);
        bool submit = false;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r') { submit = true; continue; }
            if (Rune.IsControl(rune)) continue;
            sb.Append(rune.ToString());
        }
        text = sb.ToString();
        if (submit) onSubmit.Invoke(value);
    }

    /// <summary>Takes the last text element off (a letter with its accents, a whole emoji).</summary>
    public void Backspace()
    {
        if (value.Length == 0) return;
        var info = new StringInfo(value);
        text = info.LengthInTextElements <= 1 ? "" : info.SubstringByTextElements(0, info.LengthInTextElements - 1);
    }

    /// <summary>Control characters and line breaks out; at most <paramref name="limit"/> text elements.</summary>
    public static string Clean(string raw, int limit)
    {
        var sb = new StringBuilder(raw.Length);
        foreach (var rune in raw.EnumerateRunes())
            if (!Rune.IsControl(rune)) sb.Append(rune.ToString());
        var s = sb.ToString();
        if (limit <= 0) return s;
        var info = new StringInfo(s);
        return info.LengthInTextElements <= limit ? s : info.SubstringByTextElements(0, limit);
    }

    void Refresh()
    {
        if (textComponent != null)
        {
            textComponent.richText = false;
            textComponent.text = password ? new string(PasswordDot, new StringInfo(value).LengthInTextElements) : value;
        }
        if (placeholder != null) placeholder.gameObject.SetActive(value.Length == 0 && !isFocused);
        if (caret != null)
        {
            caret.gameObject.SetActive(isFocused);
            if (textComponent != null) PlaceCaret(textComponent);
        }
    }

    /// <summary>
    /// The caret, a child of the shown text anchored at its left edge, stands just after the
    /// text's last character as the text is aligned in its box.
    /// </summary>
    void PlaceCaret(Text shown)
    {
        if (caret == null) return;
        var box = shown.GetComponent<RectTransform>();
        float boxWidth = box?.GetCanvasRect().width ?? 0;
        float width = TextMeasure.Measure(shown.text, shown.fontSize, shown.font).X;
        float left = shown.alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (boxWidth - width) / 2,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => boxWidth - width,
            _ => 0,
        };
        caret.anchoredPosition = new Vector2(left + width + 2, caret.anchoredPosition.Y);
    }
}
