namespace Marrowline.Engine;

/// <summary>Clips its node's children to the node's rectangle: they are drawn only inside it
/// (a scissor) and hit only inside it. Masks nest: a child mask clips to the overlap.</summary>
public sealed class RectMask : Component { }
