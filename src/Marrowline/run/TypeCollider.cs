namespace Marrowline;

/// <summary>The side of the hero's last solid contact. <see cref="top"/> is never produced.</summary>
public enum TypeCollider
{
    top,
    /// <summary>Landing on, or standing on, something.</summary>
    bottom,
    right,
    left,
    front,
    /// <summary>A slow-down obstacle, whatever the side.</summary>
    slower,
}
