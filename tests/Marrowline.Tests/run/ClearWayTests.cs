/*
 * Sets barriers and items around the hero, lets him run on in one of three ways and checks that
 * the same objects are switched off each time. A plain barrier and a pick-up go; a barrier marked
 * neverDestroy, one whose parent is destroyed and the gate stay. Adding another way to continue
 * means adding a case to the switch.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>Every way of running on after a crash clears the same way around the hero.</summary>
[Collection("Global")]
public sealed class ClearWayTests : PickupScene
{
    [Theory]
    [InlineData("bought continue")]
    [InlineData("hoverboard")]
    [InlineData("autopilot continue")]
    public void Running_on_clears_what_may_go_and_leaves_the_rest(string how)
    {
        Track();
        Hero();
        var live = Box("Live", new Vector3(0, 1, 20), Vector3.One);
        var kept = Box("Kept", new Vector3(5, 1, 20), Vector3.One);
        kept.neverDestroy = true;
        // The parent of this car is gone.
        var orphan = Box("Orphan", new Vector3(-5, 1, 20), Vector3.One);
        orphan.parentBarrier = new GameObject("Gone");
        // Destroying the parent at once leaves the field pointing at a dead object, which differs
        // from a parent that was never set.
        GameObject.DestroyImmediate(orphan.parentBarrier);
        var coin = Spawn(TypeItems.key, new Vector3(0, 1.4f, 30));
        var gate = Spawn(TypeItems.nextGate, new Vector3(0, 0, 30));
        Step();

        switch (how)
        {
            case "bought continue":
                // Both continues start from a crashed hero, and this one also needs keys to pay
                // with; the hoverboard case needs no crash, only a board in use.
                hero.ColliderWithBarrier(TypeFalling.front);
                Modules.totalKey = 5;
                Assert.True(Modules.HandleReborn());
                break;
            case "hoverboard":
                hero.UseSkis();
                Step();
                hero.RebornSkis();
                break;
            default:
                hero.ColliderWithBarrier(TypeFalling.front);
                Autopilot.ContinueRun(hero);
                break;
        }

        Assert.False(live.gameObject.activeSelf);
        Assert.True(kept.gameObject.activeSelf);
        Assert.True(orphan.gameObject.activeSelf);
        Assert.False(coin.gameObject.activeSelf);
        Assert.True(gate.gameObject.activeSelf);
    }
}
