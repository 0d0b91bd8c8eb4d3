/*
 * Checks which contact and trigger callbacks a moving body and its surroundings receive, and where
 * solid contacts leave the body. Tests build boxes and a body with the fixtures, attach ContactLog
 * components to the objects that should hear, and advance fixed steps. They then compare the
 * logged order, normals and points with positions worked out from the box sizes. The allocation
 * test instead drives the physics world directly, with a probe that only counts.
 */
using System.Numerics;
using static Marrowline.Engine.Tests.PhysicsFixtures;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class ContactTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>Sets the body's velocity before every physics step, as a controller would.</summary>
    sealed class Drive : Component
    {
        /// <summary>
        /// Read at each fixed step, so a test can reverse the motion in the middle of a run.
        /// </summary>
        public Vector3 velocity;
        /// <summary>
        /// The wall contact zeroes the body's speed, so without setting it again each step the body
        /// would stop pressing.
        /// </summary>
        protected internal override void FixedUpdate() => GetComponent<Rigidbody>().velocity = velocity;
    }

    [Fact]
    public void Running_into_a_wall_side_on_stops_the_body_and_both_sides_hear_of_it_with_a_point_on_the_side_face()
    {
        // Wall x[-0.5,0.5], y[-1,3], z[-2,2], drawn by its object's scale.
        var wall = Box("wall", new(0, 1, 0), Vector3.One, "KPL-Barrier");
        wall.transform.localScale = new Vector3(1, 4, 4);
        var wallLog = wall.gameObject.AddComponent<ContactLog>();
        var rb = Body(new(-3, 1, 0), new(1, 2, 1));
        // There is no ground in this scene, so gravity would pull the body down along the wall.
        rb.useGravity = false;
        var drive = rb.gameObject.AddComponent<Drive>();
        drive.velocity = new Vector3(10, 0, 0);
        var bodyLog = rb.gameObject.AddComponent<ContactLog>();
        // The rigid body sits on the root and its box on a child; both objects must receive the
        // same callbacks.
        var colliderLog = rb.BodyBox().gameObject.AddComponent<ContactLog>();

        host.Steps(30); // reaches the wall after 10 steps, then keeps pressing

        // The wall face at -0.5 less the body's half width of 0.5. From -3 that is 2 units, at 10
        // × 0.02 = 0.2 per step.
        Assert.Equal(-1f, rb.transform.position.X, 4);
        Assert.Equal(0f, rb.velocity.X, 4);
        foreach (var log in new[] { bodyLog, colliderLog })
        {
            Assert.Equal(1, log.Count("enter", "wall"));
            Assert.Equal(0, log.Count("exit"));
            Assert.All(log.entries, e =>
            {
                // The normal points from the other collider towards the listener, so the wall's
                // log sees the opposite sign.
                Assert.Equal(-Vector3.UnitX, e.normal);
                Near(new Vector3(-0.5f, 1, 0), e.point); // mid-height of the body's right face
                Assert.Equal(1, e.contactCount);
                Assert.Equal(LayerMask.NameToLayer("KPL-Barrier"), e.layer);
                // Position and scale describe the other object's transform. The scale is (1, 4, 4)
                // although the collider's own size is one.
                Assert.Equal(new Vector3(0, 1, 0), e.position);
                Assert.Equal(new Vector3(1, 4, 4), e.localScale);
            });
        }
        // The wall hears the name of the child that holds the box, not that of the root "hero".
        Assert.Equal(1, wallLog.Count("enter", "myCollider"));
        Assert.All(wallLog.entries, e =>
        {
            Assert.Equal(Vector3.UnitX, e.normal);
            Near(new Vector3(-0.5f, 1, 0), e.point);
            Assert.Equal(LayerMask.NameToLayer("KPL-Hero"), e.layer);
        });

        drive.velocity = new Vector3(-10, 0, 0);
        host.Steps(2);
        Assert.Equal(1, bodyLog.Count("exit", "wall"));
        // An exit carries no contact points. Single also fails if there was more than one exit.
        Assert.Equal(0, bodyLog.Of("exit").Single().contactCount);
        Assert.Equal(1, wallLog.Count("exit", "myCollider"));
    }

    /// <summary>
    /// With z frozen the body cannot yield and the obstacle passes through it; otherwise the body
    /// is pushed along. The reported side must be the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_obstacle_moved_by_its_parent_into_the_body_touches_its_front_face_and_keeps_that_side(bool freezeZ)
    {
        Box("ground", new(0, -0.5f, 0), new(20, 1, 100), "KPL-Terrain");
        var rb = Body(new(0, 1, 0), new(1, 2, 1));
        if (freezeZ) rb.constraints = RigidbodyConstraints.FreezePositionZ;
        var log = rb.gameObject.AddComponent<ContactLog>();
        var segment = new GameObject("segment");
        segment.transform.position = new Vector3(0, 0, 5);
        var barrier = Box("barrier", Vector3.Zero, new(3, 2, 1), "KPL-Barrier", parent: segment.transform);
        // Box places objects in world space, so the offset from the segment is set afterwards. The
        // barrier starts at z = 5 with its near face at 4.5, 4 units or 16 moves from the body's
        // front face.
        barrier.transform.localPosition = new Vector3(0, 1, 0);

        // Moved between steps, as the track does; each step sees the collider's new place.
        for (int i = 0; i < 40; i++)
        {
            segment.transform.position += new Vector3(0, 0, -0.25f);
            host.Steps(1);
        }

        var hits = log.entries.Where(e => e.other == "barrier").ToList();
        Assert.Equal("enter", hits[0].kind);
        // A frozen body overlaps the barrier for about 8 steps: front faces meet after 16 moves,
        // and the barrier's far face clears the body's back after 24.
        Assert.True(hits.Count > 5);
        Assert.All(hits.Where(e => e.kind != "exit"), e =>
        {
            // Must hold even once the barrier's centre has passed the body's, when the shortest
            // way out would be the other side.
            Assert.Equal(-Vector3.UnitZ, e.normal);
            // On the body's front face: it stays at z 0.5 while the obstacle passes through a
            // body that cannot move back, and rides on the obstacle's near face otherwise.
            Assert.Equal(freezeZ ? 0.5f : e.position.Z - 0.5f, e.point.Z, 3);
            // Both boxes span y 0 to 2, so the middle of their shared area is at 1; x is centred
            // on the narrower body.
            Assert.Equal(1f, e.point.Y, 3);
            Assert.Equal(0f, e.point.X, 3);
        });
        // Never shoved sideways or up onto the obstacle, and never off the ground.
        Assert.Equal(0f, rb.transform.position.X, 4);
        // Looser than x because the body rests on the ground under gravity and may settle
        // slightly.
        Assert.Equal(1f, rb.transform.position.Y, 2);
        Assert.Equal(0, log.Count("exit", "ground"));
        if (freezeZ) Assert.Equal(0f, rb.transform.position.Z);
        else Assert.Equal(barrier.bounds.min.Z - 0.5f, rb.transform.position.Z, 2); // pushed ahead of it
    }

    [Fact]
    public void Crossing_a_seam_between_ground_pieces_of_equal_height_hands_over_the_support_without_a_fall()
    {
        // Both pieces hang from one object, so moving it slides the whole track under a body that
        // is held in z.
        var segment = new GameObject("track");
        Box("A", new(0, -0.5f, 0), new(10, 1, 10), "KPL-Terrain", parent: segment.transform);
        // A hairline gap, as between real pieces: B reaches the body within the skin before it touches.
        Box("B", new(0, -0.5f, 10.005f), new(10, 1, 10), "KPL-Terrain", parent: segment.transform);
        var rb = Body(new(0, 1, 0), new(1, 2, 1));
        rb.constraints = RigidbodyConstraints.FreezePositionZ;
        var log = rb.gameObject.AddComponent<ContactLog>();

        float lowest = float.MaxValue;
        for (int i = 0; i < 60; i++) // the seam passes under the body after 20 frames
        {
            host.Steps(1);
            segment.transform.position += new Vector3(0, 0, -0.25f);
            // Tracks the minimum over the run, since a brief dip at the seam could have recovered
            // by the last frame.
            lowest = MathF.Min(lowest, rb.transform.position.Y);
        }

        int enterB = log.entries.FindIndex(e => e.kind == "enter" && e.other == "B");
        int exitA = log.entries.FindIndex(e => e.kind == "exit" && e.other == "A");
        // FindIndex gives -1 for no match, so requiring exitA above a non-negative enterB also
        // proves that A's exit was logged.
        Assert.True(enterB >= 0 && exitA > enterB, "the new support is announced before the old one ends");
        // At the last step B's rear edge is at 15.005 - 14.75 = 0.255, still under the body.
        Assert.Equal(0, log.Count("exit", "B"));
        // B's leading side face must not be reported as a wall when the body crosses it.
        Assert.All(log.entries.Where(e => e.kind != "exit"), e => Assert.Equal(Vector3.UnitY, e.normal));
        Assert.True(lowest > 1 - 0.01f, $"the body sank to {lowest}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Triggers_report_to_both_sides_for_kinematic_and_dynamic_bodies(bool kinematic)
    {
        var coin = Box("coin", new(0, 1, 3), new(0.5f, 0.5f, 0.5f), trigger: true);
        var coinLog = coin.gameObject.AddComponent<ContactLog>();
        var rb = Body(new(0, 1, 0), new(1, 2, 1), kinematic);
        // Without ground, gravity would move the dynamic body off the coin's height, while the
        // kinematic case would stay.
        rb.useGravity = false;
        var bodyLog = rb.gameObject.AddComponent<ContactLog>();
        var colliderLog = rb.BodyBox().gameObject.AddComponent<ContactLog>();

        rb.MovePosition(new Vector3(0, 1, 3)); // onto the coin
        // Three steps on the coin give one enter and two stays; the single step after leaving
        // gives the exit.
        host.Steps(3);
        rb.MovePosition(new Vector3(0, 1, 6)); // and past it
        host.Steps(1);

        foreach (var log in new[] { bodyLog, colliderLog })
            Assert.Equal(new[] { "trigger-enter", "trigger-stay", "trigger-stay", "trigger-exit" }, log.entries.Select(e => e.kind));
        Assert.All(bodyLog.entries, e => Assert.Same(coin, e.otherCollider));
        Assert.Equal(new[] { "trigger-enter", "trigger-stay", "trigger-stay", "trigger-exit" }, coinLog.entries.Select(e => e.kind));
        // The coin is told about the child's collider, whichever kind of body owns it.
        Assert.All(coinLog.entries, e => Assert.Equal("myCollider", e.other));
    }

    [Fact]
    public void A_trigger_volume_on_the_body_reports_solid_colliders_as_triggers_and_never_stops_the_body()
    {
        var rb = Body(new(0, 1, 0), new(1, 2, 1));
        rb.useGravity = false;
        // The volume reaches z = 1.5 and the wall begins at 1.4, so they overlap by 0.1. The
        // body's solid box ends at 0.5, so only the volume touches the wall.
        var volume = Box("volume", Vector3.Zero, new(3, 3, 3), "KPL-Hero", trigger: true, parent: rb.transform);
        // Box set a world position of zero; this centres the volume on the body at y = 1.
        volume.transform.localPosition = Vector3.Zero;
        var wall = Box("wall", new(0, 1, 1.5f), new(4, 4, 0.2f), "KPL-Barrier");
        var wallLog = wall.gameObject.AddComponent<ContactLog>();

        host.Steps(2);
        // The wall is solid itself, yet hears trigger callbacks because the other collider of the
        // pair is a trigger.
        Assert.Equal(new[] { "trigger-enter", "trigger-stay" }, wallLog.entries.Select(e => e.kind));
        Assert.All(wallLog.entries, e => Assert.Equal("volume", e.other));
        Assert.Equal(new Vector3(0, 1, 0), rb.transform.position);
    }

    [Fact]
    public void A_target_switched_off_by_an_earlier_callback_of_the_same_dispatch_is_skipped()
    {
        var rb = Body(new(0, 1, 0), new(1, 2, 1));
        rb.useGravity = false;
        // Gives the body a second collider over the coin, so one step produces two pairs with the
        // same target.
        Box("magnet", Vector3.Zero, new(3, 3, 3), "KPL-Hero", trigger: true, parent: rb.transform).transform.localPosition = Vector3.Zero;
        var coin = Box("coin", new(0, 1, 0.5f), new(0.5f, 0.5f, 0.5f), trigger: true);
        var coinLog = coin.gameObject.AddComponent<ContactLog>();
        var heroLog = rb.gameObject.AddComponent<ContactLog>();
        // The log records an entry before invoking this, so the enter that hides the coin is
        // itself kept.
        heroLog.onEvent = (kind, other) => { if (kind == "trigger-enter") other.gameObject.SetActive(false); };

        host.Steps(3);

        // Both of the body's colliders touched the coin; the first pickup hid it, so its own
        // components and the second pair heard nothing, and only the delivered pair ends.
        Assert.Equal(new[] { "trigger-enter", "trigger-exit" }, heroLog.entries.Select(e => e.kind));
        // The body's side is delivered first, and by the coin's turn it is already inactive.
        Assert.Empty(coinLog.entries);
    }

    [Fact]
    public void A_step_with_resting_pressing_and_trigger_contacts_allocates_nothing_once_warm()
    {
        Box("ground", new(0, -0.5f, 0), new(20, 1, 100), "KPL-Terrain");
        var segment = new GameObject("segment");
        // The pieces stand at x = ±4, clear of the body, so they add colliders to the step without
        // adding contacts.
        for (int i = 0; i < 200; i++)
            Box("piece", new(i % 2 == 0 ? -4 : 4, 1, i * 3), new(1, 2, 1), "KPL-Barrier", trigger: i % 3 == 0, parent: segment.transform);
        Box("coin", new(0, 1, 0), new(0.5f, 0.5f, 0.5f), trigger: true);
        Box("wall", new(1, 1, 0), new(1, 4, 4), "KPL-Barrier");
        var rb = Body(new(0, 1, 0), new(1, 2, 1));
        // A ContactLog would allocate as its list grows, so the probe only increments a number.
        var counter = rb.gameObject.AddComponent<CountingProbe>();
        var world = World.Physics;

        void Run(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                // Set again each step because the wall cancels it. The vertical speed is kept so
                // that gravity and the ground contact act as usual.
                rb.velocity = new Vector3(2, rb.velocity.Y, 0); // pressing into the wall
                segment.transform.position += new Vector3(0, 0, -0.01f);
                // Stepping and dispatching directly keeps the rest of a host frame out of the
                // measurement.
                world.Step(Step);
                world.DispatchCallbacks();
            }
        }

        // Lets buffers reach their working size and first-call costs pass before the count starts.
        Run(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Warm-up stays count too: with enters in the first step, three contacts give 219 × 3 =
        // 657, while two would give only 438.
        Assert.True(counter.stays > 200 * 3, "ground, wall and coin contacts were live all along");
    }

    sealed class CountingProbe : Component
    {
        public int stays;
        protected internal override void OnCollisionStay(Collision c) => stays++;
        protected internal override void OnTriggerStay(Collider other) => stays++;
    }
}
