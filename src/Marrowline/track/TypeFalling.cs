namespace Marrowline;

/// <summary>How the hero falls when an obstacle ends the run, numbered from 0.</summary>
public enum TypeFalling
{
    front,
    back,
    /// <summary>Squeezed, or hit while bouncing back.</summary>
    backScene,
    /// <summary>Caught by the chaser.</summary>
    policeCatch,
}
