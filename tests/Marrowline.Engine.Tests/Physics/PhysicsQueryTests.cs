/*
 * Checks raycasts, sphere overlaps and collider bounds against scenes whose distances can be
 * worked out by hand. RayScene and OverlapScene place the boxes, and Mask turns the text in the
 * test data into a layer mask. Theories run each case through two forms of the same query, which
 * must agree. The remaining tests cover bad arguments, buffer limits, and colliders that are
 * switched, destroyed or moved between queries.
 */
using System.Numerics;
using static Marrowline.Engine.Tests.PhysicsFixtures;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class PhysicsQueryTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Attribute arguments must be constants, so masks are written as text: "*" for all layers,
    /// comma-separated names for chosen ones, and empty text for the default, which leaves out the
    /// ray-ignoring layer.
    /// </summary>
    static int Mask(string layers) => layers switch
    {
        "" => Physics.DefaultRaycastLayers,
        "*" => Physics.AllLayers,
        _ => LayerMask.GetMask(layers.Split(',')),
    };

    /// <summary>Ground y[-1,0]; a barrier y[1,2] over x[-0.5,0.5]; a pickup trigger y[0.5,0.8];
    /// a ceiling y[10,11]; a box on the ray-ignoring layer at x[2.5,3.5], y[0,1].</summary>
    static void RayScene()
    {
        Box("ground", new(0, -0.5f, 0), new(10, 1, 10), "KPL-Terrain");
        Box("barrier", new(0, 1.5f, 0), new(1, 1, 1), "KPL-Barrier");
        Box("coin", new(0, 0.65f, 0), new(0.3f, 0.3f, 0.3f), trigger: true);
        Box("ceiling", new(0, 10.5f, 0), new(10, 1, 10));
        Box("unseen", new(3, 0.5f, 0), new(1, 1, 1), "Ignore Raycast");
    }

    /// <summary>
    /// The last number is the distance to the face that is entered. From y = 5 the barrier's top at
    /// 2 is 3 away, so a limit of 2.9 misses while a limit of exactly 3 hits. From 1.5, inside the
    /// barrier, the coin's top at 0.8 is 0.7 away.
    /// </summary>
    [Theory]
    // down: the nearest collider wins, masks pick layers
    [InlineData(0, 5, "down", float.PositiveInfinity, "", false, "barrier", 3)]
    [InlineData(0, 5, "down", float.PositiveInfinity, "KPL-Terrain", false, "ground", 5)]
    [InlineData(0, 5, "down", 2.9f, "", false, null, 0)]
    [InlineData(0, 5, "down", 3f, "", false, "barrier", 3)]
    // an origin inside a collider ignores it; triggers only when asked for
    [InlineData(0, 1.5f, "down", float.PositiveInfinity, "", false, "ground", 1.5f)]
    [InlineData(0, 1.5f, "down", float.PositiveInfinity, "", true, "coin", 0.7f)]
    [InlineData(0, -0.5f, "down", float.PositiveInfinity, "*", false, null, 0)]
    // an origin on a face, going in, hits that face at once
    [InlineData(0, 2, "down", float.PositiveInfinity, "", false, "barrier", 0)]
    // up
    [InlineData(0, 0.2f, "up", float.PositiveInfinity, "", false, "barrier", 0.8f)]
    [InlineData(0, 0.2f, "up", float.PositiveInfinity, "KPL-Terrain", false, null, 0)]
    [InlineData(0, -0.5f, "up", float.PositiveInfinity, "KPL-Terrain", false, null, 0)]
    [InlineData(0, -0.5f, "up", float.PositiveInfinity, "", false, "barrier", 1.5f)]
    [InlineData(0, 5, "up", float.PositiveInfinity, "", false, "ceiling", 5)]
    [InlineData(0, 11.5f, "up", float.PositiveInfinity, "*", false, null, 0)]
    // the ray-ignoring layer is skipped unless the mask names it
    [InlineData(3, 5, "down", float.PositiveInfinity, "", false, "ground", 5)]
    [InlineData(3, 5, "down", float.PositiveInfinity, "*", false, "unseen", 4)]
    // sideways, through the barrier's side face
    [InlineData(-5, 1.5f, "right", float.PositiveInfinity, "", false, "barrier", 4.5f)]
    public void Raycast_reports_the_nearest_collider_it_enters(float ox, float oy, string dir, float maxDistance,
        string layers, bool triggers, string expected, float distance)
    {
        RayScene();
        var origin = new Vector3(ox, oy, 0);
        var d = dir switch { "down" => -Vector3.UnitY, "up" => Vector3.UnitY, _ => Vector3.UnitX };
        // The direction is deliberately not of unit length: the distance must still come back in
        // world units, not in multiples of the vector.
        bool found = Physics.Raycast(origin, d * 3, out var hit, maxDistance, Mask(layers),
            triggers ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.UseGlobal);

        Assert.Equal(expected != null, found);
        // The form without hit details must give the same answer, here with a unit direction.
        Assert.Equal(found, Physics.Raycast(origin, d, maxDistance, Mask(layers),
            triggers ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.UseGlobal));
        // A miss has no hit details to check.
        if (!found) return;
        Assert.Equal(expected, hit.collider.name);
        Assert.Equal(distance, hit.distance, 4);
        Near(origin + d * distance, hit.point);
        // The boxes are axis-aligned and the rays run along axes, so the entered face looks
        // straight back along the ray.
        Assert.Equal(-d, hit.normal);
        Assert.Same(hit.collider.transform, hit.transform);
    }

    [Fact]
    public void Raycast_with_no_direction_or_a_negative_length_hits_nothing()
    {
        RayScene();
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), Vector3.Zero, out _));
        // The same ray with a valid length would hit the barrier, so the miss comes from the
        // length alone.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, -1));
        // NaN compares false with everything, so a plain test for a negative length would not
        // catch it.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, float.NaN));
    }

    /// <summary>From the origin: a barrier 0.5 away, a trigger 1.75 away, a ground 2.5 below, a far
    /// barrier 19.5 away, and three near colliders that must not count (disabled, inactive object,
    /// inactive parent).</summary>
    static (BoxCollider disabled, GameObject inactive, GameObject pooledSegment) OverlapScene()
    {
        Box("barrier", new(1, 0, 0), Vector3.One, "KPL-Barrier");
        Box("coin", new(0, 2, 0), new(0.5f, 0.5f, 0.5f), trigger: true);
        Box("terrain", new(0, -3, 0), new(10, 1, 10), "KPL-Terrain");
        Box("far", new(20, 0, 0), Vector3.One, "KPL-Barrier");
        // The three colliders that must not count also lie 0.5 from the origin, like the barrier,
        // so one that slipped in would show up at the same radius. They are returned so that a
        // test can switch them on.
        var disabled = Box("disabled", new(-1, 0, 0), Vector3.One, "KPL-Barrier");
        disabled.enabled = false;
        var inactive = Box("inactive", new(0, -1, 0), Vector3.One, "KPL-Barrier").gameObject;
        inactive.SetActive(false);
        var parent = new GameObject("pooled segment");
        Box("pooled", new(0, 0, 1), Vector3.One, "KPL-Barrier", parent: parent.transform);
        // The child stays active in its own right and is inactive only through its parent.
        parent.SetActive(false);
        return (disabled, inactive, parent);
    }

    /// <summary>
    /// A radius equal to the distance counts as touching: 0.5 finds the barrier and 0.4 does not.
    /// Radius 2 reaches the coin at 1.75, and 3 the terrain at 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "*", false, "")]
    [InlineData(0.5f, "*", false, "barrier")]
    [InlineData(2, "*", false, "barrier,coin")]
    [InlineData(2, "*", true, "barrier")]
    [InlineData(3, "*", false, "barrier,coin,terrain")]
    [InlineData(3, "KPL-Barrier", false, "barrier")]
    [InlineData(30, "KPL-Barrier", false, "barrier,far")]
    [InlineData(30, "KPL-Barrier,KPL-Terrain", false, "barrier,far,terrain")]
    public void OverlapSphere_counts_enabled_colliders_on_active_objects_with_triggers(float radius, string layers,
        bool ignoreTriggers, string expected)
    {
        OverlapScene();
        // For overlaps UseGlobal includes triggers, whereas the raycast cases above expect it to
        // skip them.
        var q = ignoreTriggers ? QueryTriggerInteraction.Ignore : QueryTriggerInteraction.UseGlobal;
        // Sorted by name so that the test does not depend on the order in which colliders are
        // found.
        var names = Physics.OverlapSphere(Vector3.Zero, radius, Mask(layers), q).Select(c => c.name).OrderBy(n => n);
        Assert.Equal(expected, string.Join(",", names));

        var buffer = new Collider[8];
        int n = Physics.OverlapSphereNonAlloc(Vector3.Zero, radius, buffer, Mask(layers), q);
        // Only the first n slots were filled; the others are still null and must not be read.
        Assert.Equal(expected, string.Join(",", buffer.Take(n).Select(c => c.name).OrderBy(x => x)));
    }

    [Fact]
    public void OverlapSphereNonAlloc_fills_at_most_the_buffer_and_the_list_form_starts_empty()
    {
        OverlapScene();
        var buffer = new Collider[2];
        // Four colliders lie within 30 units, so the result is capped by the buffer's length and
        // reports the number written, not the number found.
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(Vector3.Zero, 30, buffer));
        Assert.All(buffer, Assert.NotNull);

        // The seven old entries must be cleared first; appending would leave 11 instead of 4.
        var list = new List<Collider> { null, null, null, null, null, null, null };
        Assert.Equal(4, Physics.OverlapSphere(Vector3.Zero, 30, list));
        Assert.Equal(4, list.Count);
    }

    [Fact]
    public void Colliders_join_and_leave_the_queries_with_their_enabled_and_active_state()
    {
        var (disabled, inactive, pooledSegment) = OverlapScene();
        // This local function hides the fixture's Near within the test. Radius 1.5 reaches the
        // barrier and the three switchable colliders but not the coin at 1.75.
        int Near() => Physics.OverlapSphere(Vector3.Zero, 1.5f).Length;
        Assert.Equal(1, Near());

        disabled.enabled = true;
        inactive.SetActive(true);
        Assert.Equal(3, Near());

        pooledSegment.SetActive(true);
        Assert.Equal(4, Near());

        inactive.SetActive(false);
        Component.Destroy(disabled);
        // A step runs before counting so that the destroy has taken effect.
        host.Step();
        // The barrier and the pooled box remain.
        Assert.Equal(2, Near());
        // Counts colliders at any distance: barrier, coin, terrain, far and pooled. The inactive
        // and the destroyed ones are gone.
        Assert.Equal(5, World.Physics.ColliderCount);
    }

    [Fact]
    public void A_collider_under_a_moved_turned_and_scaled_parent_reports_its_world_box()
    {
        var parent = new GameObject("obstacle");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = MathX.FromEuler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 1, 3);
        var child = new GameObject("part", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        child.transform.localScale = new Vector3(1, 2, 1);
        var box = child.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 0.5f, 0);
        box.size = new Vector3(1, 1, 2);

        // Local box centre (0,1,0) half (0.5,1,1) in the child; in the parent scaled to centre
        // (2,1,0) half (1,1,3); a quarter turn about y sends x to -z and z to x.
        Near(new Vector3(7, 0, -3), box.bounds.min);
        // The turned centre is (0, 1, -2) with half size (3, 1, 1). Adding the parent's x = 10
        // gives a box from (7, 0, -3) to (13, 2, -1).
        Near(new Vector3(13, 2, -1), box.bounds.max);
        Assert.True(box.Contains(new Vector3(10, 1, -2)));
        // A corner counts as inside.
        Assert.True(box.Contains(new Vector3(13, 2, -1)));
        Assert.False(box.Contains(new Vector3(10, 1, 0)));
        Near(new Vector3(13, 1, -2), box.ClosestPoint(new Vector3(20, 1, -2)));
        // A point already inside is returned unchanged, while the one outside above is clamped to
        // the face at x = 13.
        Near(new Vector3(9, 1, -2), box.ClosestPoint(new Vector3(9, 1, -2)));

        Assert.True(Physics.Raycast(new Vector3(10, 5, -2), -Vector3.UnitY, out var hit));
        // From y = 5 down to the top face at 2.
        Assert.Equal(3, hit.distance, 4);

        // Queries follow the parent at once, without waiting for a physics step.
        parent.transform.position = new Vector3(-10, 0, 0);
        Assert.False(Physics.Raycast(new Vector3(10, 5, -2), -Vector3.UnitY, out _));
        // The box centre has moved with the parent to (-10, 1, -2), so even a tiny sphere there
        // finds it.
        Assert.Single(Physics.OverlapSphere(new Vector3(-10, 1, -2), 0.1f));
    }
}
