using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// A colour gradient over the text or image on the same object. A vertical gradient runs from
/// <see cref="EndColor"/> at the bottom to <see cref="StartColor"/> at the top; a positive
/// <see cref="Offset"/> moves the blend toward <see cref="EndColor"/>. The element's own colour
/// is replaced, alpha included.
///
/// The renderer blends a graphic's colour from its top to its bottom (per line for texts) or from
/// its left to its right, so the gradient is handed to it as the two end colours of that blend,
/// worked out with the offset.
/// </summary>
public sealed class Gradient : Component
{
    public enum Type { Vertical = 0, Horizontal = 1 }

    public Type GradientType = Type.Vertical;
    public float Offset;
    public Color StartColor = Color.white;
    public Color EndColor = Color.black;

    /// <summary>The colour at position <paramref name="t"/> along the axis (0 bottom or left, 1 top or right).</summary>
    public Color ColorAt(float t) => Color.Lerp(EndColor, StartColor, MathX.Clamp01(t - Offset));

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>Writes the gradient into the graphic now (it is also done every frame).</summary>
    public void Apply()
    {
        bool vertical = GradientType == Type.Vertical;
        // Vertical: the top is t = 1, the bottom t = 0. Horizontal: the left is t = 0, the right t = 1.
        Color first = vertical ? ColorAt(1) : ColorAt(0), second = vertical ? ColorAt(0) : ColorAt(1);
        switch (GetComponent<Graphic>())
        {
            case Text text:
                text.color = first;
                text.gradientBottom = vertical ? second : null;
                text.gradientRight = vertical ? null : second;
                break;
            case Image image:
                image.color = first;
                image.gradientBottom = vertical ? second : null;
                image.gradientRight = vertical ? null : second;
                break;
        }
    }
}
