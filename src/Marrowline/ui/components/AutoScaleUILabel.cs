using Marrowline.Engine;

namespace Marrowline;

/// <summary>A label whose background grows with its text: the background is <see cref="widthStart"/>
/// plus <see cref="widthPerUnit"/> per character wide, the text keeps the margin it was built with.</summary>
public sealed class AutoScaleUILabel : Component
{
    public float widthStart = 100;
    public float widthPerUnit = 7;
    public RectTransform background;
    public Text myText;
    public float deltaWidth;

    // At Start, not Awake: a builder sets the background after adding the component.
    protected override void Start()
    {
        myText ??= GetComponent<Text>();
        if (background != null && myText != null)
            deltaWidth = background.sizeDelta.X - myText.rectTransform.sizeDelta.X;
    }

    protected override void Update()
    {
        if (background == null || myText == null) return;
        float width = widthStart + (myText.text?.Length ?? 0) * widthPerUnit;
        background.sizeDelta = new System.Numerics.Vector2(width, background.sizeDelta.Y);
        var rt = myText.rectTransform;
        rt.sizeDelta = new System.Numerics.Vector2(width - deltaWidth, rt.sizeDelta.Y);
    }
}
