using Marrowline.Engine;

namespace Marrowline;

/// <summary>An enabled or disabled look for a button: the background, the label and the icon take
/// the colours of the state, and the button on the same object takes presses only when enabled.
/// A missing label or icon is skipped.</summary>
public sealed class ButtonStatus : Component
{
    public Image myBackground;
    public Text myText;
    public Image myIcon;
    public Color enableColorBackground = Color.white;
    public Color disableColorBackground = new(0.55f, 0.57f, 0.62f);
    public Color enableColorText = Color.white;
    public Color disableColorText = new(0.82f, 0.83f, 0.86f);

    /// <summary>Whether <see cref="Enable"/> was the last call.</summary>
    public bool IsEnabled { get; private set; } = true;

    public void Enable() => Set(true);

    public void Disable() => Set(false);

    void Set(bool on)
    {
        IsEnabled = on;
        var button = GetComponent<Button>();
        if (button != null)
        {
            // This component draws the disabled look itself.
            button.disabledTint = Color.white;
            button.interactable = on;
        }
        if (myBackground != null) myBackground.color = on ? enableColorBackground : disableColorBackground;
        var textColor = on ? enableColorText : disableColorText;
        if (myText != null) myText.color = textColor;
        if (myIcon != null) myIcon.color = textColor;
    }
}
