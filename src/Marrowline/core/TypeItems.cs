/*
 * Tells pickup kinds apart by implicit numbers that follow declaration order, so inserting one
 * midway renumbers those after it.
 */
namespace Marrowline;

/// <summary>Pickup kinds, numbered 0 to 19.</summary>
public enum TypeItems
{
    coin,
    key,
    sneaker,
    magnet,
    jetpack,
    trampoline,
    xpoint,
    hoverboard,
    scoreBooster,
    headStart,
    mysteryBox,
    hoverbike,
    balloon,
    missions,
    challenge,
    nextGate,
    roadBonus,
    boxBonus,
    startTunner,
    endTunner,
}
