/*
 * Checks how rigidbodies fall, take forces, collide, sleep and obey constraints by running a
 * headless host for a counted number of fixed steps and reading the state that results. A test
 * builds its scene, steps the host and then asserts, so the expected numbers depend on the step
 * length and on the order of integration. Ground and RestingBody prepare the common scenes, while
 * ContactLog components record enter, stay and exit for later counting. Gravity and the layer
 * ignore table are static state of Physics, which is why the class joins the Engine collection:
 * xUnit does not run tests of one collection in parallel.
 */
using System.Numerics;
using static Marrowline.Engine.Tests.PhysicsFixtures;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class RigidbodyTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Centred at y = -0.5 with height 1, the slab has its top exactly at y = 0, so a body's height
    /// above the ground can be read straight from its y.
    /// </summary>
    static BoxCollider Ground() => Box("ground", new(0, -0.5f, 0), new(10, 1, 10), "KPL-Terrain");

    [Theory]
    [InlineData(-9.81f, true, -9.81f)]
    [InlineData(-20f, true, -20f)]
    [InlineData(-9.81f, false, 0f)]
    public void A_body_falls_under_the_world_gravity(float gravityY, bool useGravity, float expectedVy)
    {
        // Gravity is world-wide state and has to be set before the first step, or the early steps
        // would add a different speed.
        Physics.gravity = new Vector3(0, gravityY, 0);
        var rb = Body(new(0, 100, 0), new(1, 2, 1));
        rb.useGravity = useGravity;
        // Fifty steps of 0.02 s make one second, so the final speed equals gravity in number. That
        // is what lets the drop below be written as expectedVy * Step * 51 / 2: for -9.81 it is
        // about -5.003, leaving the body near 94.997.
        host.Steps(50);
        Assert.Equal(expectedVy, rb.velocity.Y, 3);
        // Velocity first, then position, each 0.02 s step: the drop is g dt² n(n+1)/2.
        Assert.Equal(100 + expectedVy * Step * 51 / 2, rb.transform.position.Y, 3);
        Assert.Equal(0, rb.transform.position.X);
    }

    /// <summary>
    /// With mass 2 and a vector of 5, VelocityChange gives 5, Impulse 5 / 2 = 2.5, Acceleration 5 *
    /// 0.02 = 0.1 and Force 5 / 2 * 0.02 = 0.05. The first two act inside the call, the other two
    /// wait for the next step, hence the zeros in the first number.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, false, 5f, 5f)]
    [InlineData(ForceMode.Impulse, false, 2.5f, 2.5f)]
    [InlineData(ForceMode.Acceleration, false, 0f, 0.1f)]
    [InlineData(ForceMode.Force, false, 0f, 0.05f)]
    [InlineData(ForceMode.VelocityChange, true, 0f, 0f)]
    [InlineData(ForceMode.Force, true, 0f, 0f)]
    public void AddForce_changes_velocity_by_mode_and_never_moves_a_kinematic_body(ForceMode mode, bool kinematic,
        float vyAtOnce, float vyAfterStep)
    {
        var rb = Body(new(0, 10, 0), new(1, 2, 1), kinematic);
        // Gravity is off so that AddForce is the only source of velocity.
        rb.useGravity = false;
        rb.mass = 2;
        rb.AddForce(new Vector3(0, 5, 0), mode);
        Assert.Equal(vyAtOnce, rb.velocity.Y, 5);
        host.Steps(1);
        Assert.Equal(vyAfterStep, rb.velocity.Y, 5);
        // The step moves the body with the velocity it has just updated, so even a Force shows in
        // the position after one step: 10 + 0.05 * 0.02.
        Assert.Equal(10 + vyAfterStep * Step, rb.transform.position.Y, 5);
        host.Steps(1);
        Assert.Equal(vyAfterStep, rb.velocity.Y, 5); // a force lasts one step
    }

    [Fact]
    public void A_falling_body_lands_on_a_box_and_rests_there_without_contact_flicker()
    {
        var ground = Ground();
        // The body is 2 high, so its sole starts at y = 2 and has 2 m to fall.
        var rb = Body(new(0, 3, 0), new(1, 2, 1));
        // Three logs watch one collision from both sides: the rigidbody's object, the object
        // holding its box, and the ground. The first two must report the same contact, named after
        // the ground.
        var onBody = rb.gameObject.AddComponent<ContactLog>();
        var onCollider = rb.BodyBox().gameObject.AddComponent<ContactLog>();
        var onGround = ground.gameObject.AddComponent<ContactLog>();

        host.Steps(100); // 2 s: the fall takes about 0.64 s

        foreach (var log in new[] { onBody, onCollider })
        {
            Assert.Equal(1, log.Count("enter", "ground"));
            Assert.Equal(0, log.Count("exit"));
            // About 32 of the 100 steps pass in the fall, which leaves some 68 stays; the bound of
            // 60 allows for a few steps of settling.
            Assert.True(log.Count("stay") > 60);
            Assert.All(log.entries, e =>
            {
                Assert.Equal(Vector3.UnitY, e.normal);
                Near(new Vector3(0, 0, 0), e.point, 1e-3f); // the middle of the body's sole
                Assert.Equal(LayerMask.NameToLayer("KPL-Terrain"), e.layer);
                Assert.Equal(new Vector3(0, -0.5f, 0), e.position);
            });
        }
        Assert.Equal(1, onGround.Count("enter", "myCollider"));
        Assert.Equal(0, onGround.Count("exit"));
        // The normal points toward the object that receives the event: up for the body, down for
        // the ground.
        Assert.All(onGround.entries, e => Assert.Equal(-Vector3.UnitY, e.normal));

        // Half the body's height below its centre. The resting sole may sink at most 0.1 mm or
        // hover by no more than the contact offset.
        float sole = rb.transform.position.Y - 1;
        Assert.InRange(sole, -1e-4f, Physics.defaultContactOffset);
        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.True(rb.IsSleeping());
        // Asleep, the contact still holds: every step of the last frames reported a stay.
        Assert.All(onBody.entries.TakeLast(20), e => Assert.Equal("stay", e.kind));
    }

    /// <summary>
    /// Places the body with its sole exactly on the ground's top and runs until it sleeps. The
    /// assertion makes sure a caller starts from real sleep, and the ground is handed out so that a
    /// caller can take it away.
    /// </summary>
    static Rigidbody RestingBody(HeadlessHost host, out BoxCollider ground)
    {
        ground = Ground();
        var rb = Body(new(0, 1, 0), new(1, 2, 1));
        Assert.True(host.RunUntil(rb.IsSleeping, 1f, Step));
        return rb;
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("velocity", false)]
    [InlineData("impulse", false)]
    [InlineData("teleport", false)]
    [InlineData("move position", false)]
    [InlineData("support removed", false)]
    [InlineData("wake up", false)]
    public void A_resting_body_sleeps_until_something_disturbs_it(string action, bool stillAsleep)
    {
        var rb = RestingBody(host, out var ground);
        // The log is added once the body has settled, so it misses the first touch; in the
        // "nothing" case the single step below must give exactly one stay.
        var log = rb.gameObject.AddComponent<ContactLog>();
        switch (action)
        {
            case "velocity": rb.velocity = new Vector3(1, 0, 0); break;
            case "impulse": rb.AddForce(new Vector3(0, 3, 0), ForceMode.Impulse); break;
            case "teleport": rb.transform.position += new Vector3(0, 0.5f, 0); break;
            case "move position": rb.MovePosition(new Vector3(0, 2, 0)); break;
            // Nothing touches the body itself here; losing the contact beneath it has to be enough
            // to wake it.
            case "support removed": ground.gameObject.SetActive(false); break;
            case "wake up": rb.WakeUp(); break;
        }
        host.Steps(1);
        Assert.Equal(stillAsleep, rb.IsSleeping());

        if (action == "support removed")
        {
            // Together with the step above this makes 11 steps, a drop of about 0.26 m at 9.81,
            // comfortably past the 0.9 mark.
            host.Steps(10);
            Assert.True(rb.transform.position.Y < 0.9f, "the body falls once its floor is gone");
            Assert.Equal(1, log.Count("exit", "ground"));
        }
        if (action == "nothing") Assert.Equal(1, log.Count("stay", "ground"));
        if (action == "wake up")
        {
            host.Steps(Rigidbody.StepsToSleep);
            Assert.True(rb.IsSleeping(), "still and supported, it falls asleep again");
        }
    }

    [Fact]
    public void A_kinematic_body_moves_only_by_script_and_has_no_solid_contacts_until_it_turns_dynamic()
    {
        var ground = Ground();
        var groundLog = ground.gameObject.AddComponent<ContactLog>();
        var rb = Body(new(0, 0.5f, 0), new(1, 2, 1), kinematic: true); // half sunk into the ground
        var log = rb.gameObject.AddComponent<ContactLog>();
        // A kinematic body does not integrate its velocity: ten steps at -5 would otherwise carry
        // it 1 m down.
        rb.velocity = new Vector3(0, -5, 0);

        host.Steps(10);
        Assert.Equal(new Vector3(0, 0.5f, 0), rb.transform.position);
        Assert.Empty(log.entries);
        Assert.Empty(groundLog.entries);

        // Scripted placement still works, and it leaves the sole at y = -0.75, deep in the ground,
        // for the switch to dynamic.
        rb.position = new Vector3(2, 0.25f, 0);
        host.Steps(1);
        Assert.Equal(new Vector3(2, 0.25f, 0), rb.transform.position);

        rb.isKinematic = false;
        // Clears the -5 set earlier, so that the next step shows only the push out of the ground.
        rb.velocity = Vector3.Zero;
        host.Steps(1);
        Assert.Equal(1f, rb.transform.position.Y, 4); // pushed out onto the top
        Assert.Equal(1, log.Count("enter", "ground"));
        Assert.Equal(1, groundLog.Count("enter", "myCollider"));
    }

    [Fact]
    public void Frozen_axes_neither_move_nor_get_pushed()
    {
        var rb = Body(new(0, 5, 0), new(1, 2, 1));
        // No gravity and no ground, so what changes the motion here is the constraint alone.
        rb.useGravity = false;
        rb.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        Assert.True(rb.freezeRotation);
        rb.velocity = new Vector3(3, 0, 4);
        host.Steps(5);
        Assert.Equal(0, rb.transform.position.X);
        // Five steps at 4 m/s cover 0.4 m along the free axis, while the 3 m/s along x is
        // discarded.
        Assert.Equal(5 * 4 * Step, rb.transform.position.Z, 4);
        Assert.Equal(Quaternion.Identity, rb.transform.rotation);
    }

    [Fact]
    public void Bodies_on_layers_told_to_ignore_each_other_pass_through()
    {
        Ground();
        Physics.IgnoreLayerCollision(LayerMask.NameToLayer("KPL-Hero"), LayerMask.NameToLayer("KPL-Terrain"));
        // Asked with the layers swapped, since the ignore rule must hold in both directions.
        Assert.True(Physics.GetIgnoreLayerCollision(LayerMask.NameToLayer("KPL-Terrain"), LayerMask.NameToLayer("KPL-Hero")));
        var rb = Body(new(0, 1.5f, 0), new(1, 2, 1));
        var log = rb.gameObject.AddComponent<ContactLog>();
        host.Steps(50);
        // A second of free fall from 1.5 ends near -3.5, while a body held by the ground would
        // stop at 1.
        Assert.True(rb.transform.position.Y < -2);
        Assert.Empty(log.entries);
    }
}
