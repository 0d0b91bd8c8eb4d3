namespace Marrowline;

/// <summary>How a hit on an obstacle is treated, numbered from 0.</summary>
public enum TypeBarrier
{
    /// <summary>The usual side and front rules.</summary>
    normal,
    /// <summary>Every contact counts as frontal.</summary>
    alwaysFall,
    /// <summary>Can always be stood on (ramps).</summary>
    neverFall,
    /// <summary>A hit only slows the hero down (a stumble).</summary>
    slowSpeed,
}
