/*
 * Drives a bare body with one arm through set movements and reads how FollowThrough bends the arm
 * and scales the model. Nothing else poses these transforms, so a turn or squash can only come
 * from the swing. Move shifts the root a frame at a time and steps the host after each shift,
 * which is how the component gets to see a speed. The last test checks the link lists of the real
 * bodies instead.
 */
using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>Secondary motion: limbs lag a move and come back to the clip's pose, a landing
/// squashes the body and it springs back, and nothing adds up from frame to frame.</summary>
[Collection("Global")]
public sealed class FollowThroughTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly HeadlessHost host = new();
    readonly GameObject root;
    readonly Transform model, arm;
    readonly FollowThrough swing;

    public FollowThroughTests()
    {
        Modules.ResetToDefaults();
        // A body with one arm hanging from the shoulder, posed by nothing but the swing.
        root = new GameObject("Body");
        model = new GameObject(HeroRig.ModelBone, root.transform).transform;
        arm = new GameObject("ArmL", model).transform;
        arm.localPosition = new Vector3(0, 1.5f, 0);
        swing = root.AddComponent<FollowThrough>();
        // Only the arm's link is kept, because this body has no other limb bones for the links to
        // find.
        swing.links = HeroRig.LimbSwings(0.7f).Where(l => l.Bone == "ArmL").ToList();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A point 0.7 below the shoulder in world space, so it shows the arm's turn as well as the
    /// body's travel.
    /// </summary>
    Vector3 Hand => arm.TransformPoint(new Vector3(0, -0.7f, 0));

    void Move(Vector3 velocity, float seconds)
    {
        // Passing Dt as the time gives exactly one step, which the landing test relies on to
        // sample frame by frame.
        for (float t = 0; t < seconds; t += Dt)
        {
            root.transform.position += velocity * Dt;
            host.Step(1, Dt);
        }
    }

    [Fact]
    public void An_arm_trails_a_lane_change_then_hangs_in_its_clip_pose_again()
    {
        host.Step(3, Dt);
        Move(new Vector3(24, 0, 0), 0.1f);
        Assert.True(Hand.X < arm.position.X - 0.1f, "the hand trails behind the shoulder");
        Move(Vector3.Zero, 1.5f);
        // A dot product above 0.9999 means the arm is within about 1.6 degrees of its rest pose.
        Assert.True(Quaternion.Dot(arm.localRotation, Quaternion.Identity) > 0.9999f, $"settled at {arm.localEulerAngles}");
    }

    [Fact]
    public void A_landing_squashes_the_body_and_it_springs_back()
    {
        root.transform.position = new Vector3(0, 4, 0);
        host.Step(3, Dt);
        // There is no ground here: the body drops about 3.75 units and then stops dead, and that
        // sudden stop is the landing.
        Move(new Vector3(0, -25, 0), 0.15f);
        float lowest = 1, widest = 1;
        // The squash is brief, so the extremes are gathered over 12 single frames (0.2 s) rather
        // than read once at the end.
        for (int i = 0; i < 12; i++)
        {
            Move(Vector3.Zero, Dt);
            lowest = MathF.Min(lowest, model.localScale.Y);
            widest = MathF.Max(widest, model.localScale.X);
        }
        Assert.True(lowest < 0.92f, $"squashed to {lowest}");
        Assert.True(widest > 1.03f, $"widened to {widest}");
        Move(Vector3.Zero, 1.5f);
        Assert.Equal(1, model.localScale.Y, 2);
    }

    [Theory]
    [InlineData(5f, 0f)]    // a new lane set at once (a restart)
    [InlineData(0f, 40f)]   // put down from the balloon's height
    public void A_jump_cut_moves_the_body_without_a_swing(float x, float y)
    {
        host.Step(3, Dt);
        // Five units in one frame would be 300 units a second, against 24 in the lane change
        // above, so the swing must take it as a cut and not as motion.
        root.transform.position = new Vector3(x, y, 0);
        host.Step(2, Dt);
        Assert.True(Quaternion.Dot(arm.localRotation, Quaternion.Identity) > 0.9999f);
        Assert.Equal(1, model.localScale.Y, 3);
    }

    [Fact]
    public void Every_swing_of_every_hero_and_the_chaser_finds_its_bone()
    {
        var bodies = Heroes.Templates().Append(ChaserModel.Create());
        foreach (var body in bodies)
        {
            var links = body.GetComponent<FollowThrough>().links;
            Assert.NotEmpty(links);
            foreach (var link in links)
                Assert.True(Modules.GetChildObject(body, link.Bone) != null, $"{body.name}: no bone {link.Bone}");
        }
    }
}
