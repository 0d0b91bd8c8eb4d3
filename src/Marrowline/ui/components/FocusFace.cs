using Marrowline.Engine;

namespace Marrowline;

/// <summary>The part of a control that the keyboard focus outlines (<see cref="MenuFocus"/>): a
/// button's or a panel's face, a slider's knob. The builders put it on the node they make the
/// part under; a control without one is outlined on its own image.</summary>
public sealed class FocusFace : Component
{
    public Image image;
}
