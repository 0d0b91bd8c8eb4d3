namespace Marrowline.Engine;

/// <summary>The size a <see cref="StackLayout"/> gives its node along the stacking axis, in
/// reference units; negative leaves the node's own size. An accordion row changes
/// <see cref="preferredHeight"/> and the rows below it follow in the same frame.</summary>
public sealed class LayoutElement : Component
{
    public float preferredHeight = -1;
    public float preferredWidth = -1;
}
