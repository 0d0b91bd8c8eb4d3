namespace Marrowline;

/// <summary>The hero's coarse motion state.</summary>
public enum StatusHero
{
    idle,
    run,
    jump,
    down,
    left,
    right,
    fall,
    fallA,
    fallB,
    fallC,
}
