/*
 * Follows one tile through its dip, rebound, pause and fall, and checks what starts that sequence
 * and what resets it. The constructor builds the tile under a segment object; Drop supplies the
 * box whose landing sets statusRun. After that startRunStart marks the dip, startRunEnd the
 * rebound, and GetStatusTrap turns true when the fall begins. Switching the segment off and on
 * puts the tile back. Stepping uses Frame throughout, because the expected depths depend on whole
 * frames.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>A collapsing tile of the bonus road, touched through real contacts by a falling box
/// on the hero's layer. Frames of 1/64 s keep the phase times exact.</summary>
[Collection("Global")]
public sealed class BonusRoadTileTests : GameFixture
{
    /// <summary>
    /// A power of two is exact in binary, so adding up frames brings no rounding drift.
    /// </summary>
    const float Frame = 1 / 64f;
    /// <summary>
    /// X and Z are not zero, so losing the designed place would show; Y is zero, so the tile's
    /// height reads directly as its displacement.
    /// </summary>
    static readonly Vector3 Designed = new(5, 0, 20);
    readonly GameObject segment;
    readonly BonusRoadDown tile;

    public BonusRoadTileTests()
    {
        segment = new GameObject("segment");
        var g = new GameObject("tile", segment.transform) { layer = LayerMask.NameToLayer("KPL-Terrain") };
        g.transform.localPosition = Designed;
        var box = g.AddComponent<BoxCollider>();
        // Half the height of 0.8 below the origin, which puts the tile's upper face at its own Y
        // of 0.
        box.center = new Vector3(0, -0.4f, 0);
        box.size = new Vector3(4.4f, 0.8f, 10);
        tile = g.AddComponent<BonusRoadDown>();
        // The tile is its own parentTran, so the movement appears in the localPosition that the
        // tests read.
        tile.parentTran = g.transform;
        host.Step(1, Frame);
    }

    /// <summary>A box dropped just above the tile; it lands within a few physics steps.</summary>
    GameObject Drop(string layer = "KPL-Hero")
    {
        var body = new GameObject("body") { layer = LayerMask.NameToLayer(layer) };
        body.transform.position = tile.transform.position + new Vector3(0, 0.7f, 0);
        body.AddComponent<BoxCollider>();
        // Without rotation the box lands flat and stays flat.
        body.AddComponent<Rigidbody>().freezeRotation = true;
        return body;
    }

    float Y => tile.transform.localPosition.Y;

    /// <summary>
    /// Stops at the first frame where the condition no longer holds, so the next line reads the
    /// tile just as a phase ends. Fails if that takes longer than maxSeconds.
    /// </summary>
    void RunWhile(Func<bool> condition, float maxSeconds = 5)
    {
        Assert.True(host.RunUntil(() => !condition(), maxSeconds, Frame));
    }

    [Fact]
    public void Landing_on_it_dips_rebounds_pauses_and_drops_it_by_the_default_amounts()
    {
        var hero = Drop();
        Assert.True(host.RunUntil(() => tile.statusRun, 1, Frame));
        // Removed after the first contact, so it can neither follow the tile down nor touch it
        // again.
        hero.SetActive(false);

        // Each frame moves 16 / 64 = 0.25. Twelve frames last only 0.1875 s, so a thirteenth runs:
        // 13 x 0.25 = 3.25.
        RunWhile(() => tile.startRunStart);
        // 0.2 s at 16 a second, in whole frames: 13 frames of 1/64 s.
        Assert.Equal(-3.25f, Y, 4);
        RunWhile(() => tile.startRunEnd);
        Assert.Equal(0f, Y, 4);
        Assert.False(tile.GetStatusTrap());

        float pauseStart = Time.time;
        RunWhile(() => !tile.GetStatusTrap(), 1);
        // The pause is drawn between 0.1 and 0.5 s and ends on a whole frame, hence one Frame more
        // at the top; 0.001 absorbs clock rounding.
        Assert.InRange(Time.time - pauseStart, 0.1f - 0.001f, 0.5f + Frame + 0.001f);
        Assert.Equal(0f, Y, 4);

        host.StepSeconds(2, Frame);
        Assert.Equal(-140f, Y, 2);
        // The same depth a second later shows that the fall ends at -140 and was not just passing
        // it.
        host.StepSeconds(1, Frame);
        Assert.Equal(-140f, Y, 2);
        // Fallen, it is still open: the hero must not take it for ground.
        Assert.True(tile.GetStatusTrap());
        Assert.Equal(Designed.X, tile.transform.localPosition.X);
        Assert.Equal(Designed.Z, tile.transform.localPosition.Z);
    }

    [Fact]
    public void A_second_touch_on_the_same_pass_changes_nothing()
    {
        // Equal limits fix the pause at one second, long enough for the second box to land and
        // come to rest during it.
        tile.timeFall = new Vector2(1, 1);
        var first = Drop();
        Assert.True(host.RunUntil(() => tile.statusRun, 1, Frame));
        first.SetActive(false);
        RunWhile(() => tile.startRunStart || tile.startRunEnd);
        float pauseStart = Time.time;

        var second = Drop();
        Assert.True(host.RunUntil(() => second.GetComponent<Rigidbody>().IsSleeping(), 1, Frame));
        Assert.False(tile.startRunStart);
        Assert.Equal(0f, Y, 4);
        RunWhile(() => !tile.GetStatusTrap(), 2);
        // Counted from the end of the first rebound; a pause restarted by the second box would
        // last longer.
        Assert.Equal(1f, Time.time - pauseStart, 1);
    }

    /// <summary>
    /// The first two rows rule out the layer while the chance is certain; the last has the right
    /// layer and no chance.
    /// </summary>
    [Theory]
    [InlineData("Default", 100)]
    [InlineData("KPL-Barrier", 100)]
    [InlineData("KPL-Hero", 0)]
    public void Only_the_hero_sets_it_off_and_only_by_its_chance(string layer, int percentPlay)
    {
        tile.percentPlay = percentPlay;
        Drop(layer);
        host.StepSeconds(1, Frame);
        Assert.False(tile.statusRun);
        Assert.Equal(Designed, tile.transform.localPosition);
    }

    [Fact]
    public void Laid_again_it_is_back_in_place_and_idle_even_with_a_fall_pending()
    {
        var hero = Drop();
        Assert.True(host.RunUntil(() => tile.statusRun, 1, Frame));
        hero.SetActive(false);
        RunWhile(() => tile.startRunStart || tile.startRunEnd);
        // Three frames are about 0.05 s, less than the shortest pause of 0.1 s, so the fall is
        // certainly still pending.
        host.Step(3, Frame); // dipped and back, the fall is waiting

        segment.SetActive(false);
        segment.SetActive(true);
        Assert.Equal(Designed, tile.transform.localPosition);
        Assert.False(tile.statusRun);
        // Outlasts the longest pause of 0.5 s, so a fall left pending would show here.
        host.StepSeconds(1, Frame);
        Assert.False(tile.GetStatusTrap());
        Assert.Equal(Designed, tile.transform.localPosition);

        // After a complete fall, too.
        hero.transform.position = tile.transform.position + new Vector3(0, 0.7f, 0);
        hero.SetActive(true);
        Assert.True(host.RunUntil(() => tile.statusRun, 1, Frame));
        hero.SetActive(false);
        // Covers about 0.4 s of dip and rebound, up to 0.5 s of pause and the whole fall.
        host.StepSeconds(4, Frame);
        Assert.True(Y < -100);
        segment.SetActive(false);
        segment.SetActive(true);
        Assert.Equal(Designed, tile.transform.localPosition);
        Assert.False(tile.GetStatusTrap());
    }
}
