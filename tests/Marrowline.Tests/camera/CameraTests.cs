/*
 * Steps a camera in a headless host, frame by frame, and compares its position and angles with
 * worked values. The constructor gives it a menu pose and calls CallStart; Follow then puts the
 * game into play and steps until the camera has taken up its target. Most tests go on from there,
 * moving or turning the target and watching how the camera closes in. The height rule is tested
 * apart from this, by asking FollowOffset directly. Modules holds process-wide state, so it is
 * reset before each test.
 */
using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The follow camera: its start from the menu pose, the damped follow, the height rule
/// under a ceiling, the unwrapped angles and the parked view.</summary>
[Collection("Global")]
public sealed class CameraTests : IDisposable
{
    const float Dt = 1 / 60f;
    static readonly Vector3 MenuPoint = new(0, 7.5f, -11), MenuAngle = new(16, 0, 0);
    readonly HeadlessHost host = new();
    readonly CameraController cam;
    readonly GameObject target;

    public CameraTests()
    {
        Modules.ResetToDefaults();
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.AddComponent<Camera>();
        cam = go.AddComponent<CameraController>();
        cam.originPoint = MenuPoint;
        cam.originAngle = MenuAngle;
        // A bare object without a HeroController, so the height rule leaves the offset whole, as
        // the notHero row shows.
        target = new GameObject("Followed");
        Modules.mainCharacter = target;
        host.Step(2, Dt);
        // CallStart puts the camera at its origin pose, so that pose has to be set first.
        cam.CallStart();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Eight frames of 1/60 are 0.133 seconds, just past the tenth of a second the camera waits
    /// after play begins.
    /// </summary>
    void Follow()
    {
        Modules.SetStatus(StatusGame.play, "test");
        host.Step(8, Dt);
        Assert.True(cam.mesStartFollow);
    }

    Vector3 CamPosition => cam.transform.position;

    [Fact]
    public void In_the_menu_it_stands_at_its_menu_pose_and_follows_within_a_tenth_of_a_second_of_the_run()
    {
        target.transform.position = new Vector3(3, 0, 0);
        host.Step(30, Dt);
        Assert.False(cam.mesStartFollow);
        Assert.Equal(MenuPoint, CamPosition);
        Assert.Equal(MenuAngle.X, cam.CurrentAngle.X, 3);

        Modules.SetStatus(StatusGame.play, "test");
        host.StepSeconds(0.11f, Dt);
        Assert.True(cam.mesStartFollow);
        Assert.Equal(target, cam.objectFollow);
        // The offset is the menu pose itself and not the distance to the target: with the target
        // at X 3 that distance would be −3, and the camera would never come to stand at 3 + 0.
        Assert.Equal(MenuPoint, cam.deltaPoint);
        Assert.Equal(MenuPoint, cam.originDeltaPoint);
        host.StepSeconds(2, Dt);
        Assert.Equal(3 + MenuPoint.X, CamPosition.X, 3);

        // a new menu puts it back at its menu pose
        cam.CallStart();
        Assert.Equal(MenuPoint, CamPosition);
        Assert.Equal(Vector3.Zero, cam.deltaPoint);
    }

    [Theory]
    [InlineData(0.25f, 1 / 60f)]
    [InlineData(0.25f, 1 / 30f)]
    [InlineData(1f, 1 / 60f)]
    [InlineData(0.01f, 1 / 60f)]
    public void The_follow_closes_in_on_a_lane_change_without_overshoot(float timeFollow, float dt)
    {
        Follow();
        host.StepSeconds(1, dt);
        cam.timeFollow = timeFollow;
        target.transform.position = new Vector3(5, 0, 0);
        float last = CamPosition.X;
        // Runs for about ten smoothing times: some 150 frames for 0.25 at 1/60, but only about 6
        // for 0.01, hence two more.
        for (int i = 0; i < (int)(10 * timeFollow / dt) + 2; i++)
        {
            host.Step(1, dt);
            float x = CamPosition.X;
            Assert.True(x >= last - 1e-5f, $"frame {i}: moved back from {last} to {x}");
            Assert.True(x <= 5 + 1e-4f, $"frame {i}: overshot to {x}");
            last = x;
        }
        Assert.Equal(5, CamPosition.X, 2);
        if (timeFollow <= 0.01f) Assert.Equal(5, last, 2);
    }

    /// <summary>
    /// The target jumps 10 ahead of a camera at rest at X 0. The offset of −10 gains 8 · (−10) ·
    /// 0.02 = −1.6, and −11.6 · 0.852333 = −9.887, which added to 10 leaves 0.113.
    /// </summary>
    [Fact]
    public void One_frame_of_the_follow_matches_the_worked_critically_damped_step()
    {
        Follow();
        host.StepSeconds(1, 0.02f);
        // The worked numbers start from rest, so any speed left from settling is cleared.
        cam.velocityPoint = Vector3.Zero;
        target.transform.position = new Vector3(10, 0, 0);
        host.Step(1, 0.02f);
        // ω = 2 / 0.25 = 8, x = ω·dt = 0.16, e = 1 / (1 + x + 0.48x² + 0.235x³) = 0.852333,
        // position = 10 + (−10 − 8·(−10)·0.02)·e = 0.112935, velocity = (8·1.6)·e = 10.909863
        Assert.Equal(0.112935f, CamPosition.X, 4);
        Assert.Equal(10.909863f, cam.velocityPoint.X, 3);
    }

    /// <summary>
    /// The tunnel rows follow 7.5 − 0.4 · (y − ground), with the ground at −1, or at −20.7 for a
    /// hero below −1. At y 4 that is 7.5 − 0.4 · 5 = 5.5. From 15 above the ground the full offset
    /// returns, so 13.9 gives 1.54 and 14 gives 7.5. Each other row changes one condition that
    /// lifts the rule.
    /// </summary>
    public static TheoryData<string, float, float> HeightCases => new()
    {
        // flag set, hero y, expected offset y (the full offset is 7.5)
        { "tunnel", 0, 7.1f },
        { "tunnel", 4, 5.5f },
        { "tunnel", 13.9f, 1.54f },
        { "tunnel", 14, 7.5f },
        { "tunnel", -10, 3.22f },  // below −1 the ground is −20.7
        { "tunnel", -5, 7.5f },    // −5 ≥ −20.7 + 15
        { "open", 4, 7.5f },
        { "jumper", 4, 7.5f },
        { "rocket", 4, 7.5f },
        { "cable", 4, 7.5f },
        { "flyScene", 4, 7.5f },
        { "bonusHidden", 4, 7.5f },
        { "notHero", 4, 7.5f },
    };

    [Theory]
    [MemberData(nameof(HeightCases))]
    public void Under_a_ceiling_the_camera_rises_less_than_the_hero(string situation, float y, float expected)
    {
        var hero = GameObject.Instantiate(Heroes.Template("001"), new Vector3(0, y, 0), Quaternion.Identity);
        // The run never starts here, so the offset and the followed object are set by hand.
        cam.deltaPoint = MenuPoint;
        cam.objectFollow = situation == "notHero" ? target : hero;
        Modules.allowUseHoverbike = situation == "open";
        Modules.useJumper = situation == "jumper";
        Modules.useRocket = situation == "rocket";
        Modules.useCable = situation == "cable";
        if (situation == "flyScene") Modules.SetStatus(StatusGame.flyScene, "test");
        hero.GetComponent<HeroController>().hideMeshBonus = situation == "bonusHidden";
        Assert.Equal(expected, cam.FollowOffset(y).Y, 4);
        Assert.Equal(MenuPoint.X, cam.FollowOffset(y).X);
        Assert.Equal(MenuPoint.Z, cam.FollowOffset(y).Z);
    }

    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    [InlineData(-170f, 170f)]
    [InlineData(720f, 5f)]
    public void The_yaw_turns_the_short_way_across_zero_and_never_spins(float fromYaw, float toYaw)
    {
        Follow();
        cam.deltaAngle = Vector3.Zero;
        target.transform.rotation = MathX.FromEuler(0, toYaw, 0);
        // A parking time of 0 lets the follow go on at once from the given yaw.
        cam.SetPointAngle(CamPosition, new Vector3(0, fromYaw, 0), 0, 0.25f);
        host.Step(1, Dt);
        // Near gives the target yaw as the turn closest to the start: from 350 to 10 it is 370, so
        // the short way is +20, and from −170 to 170 it is −190, so −20.
        float shortWay = CameraController.Near(toYaw, fromYaw) - fromYaw;
        Assert.True(MathF.Abs(shortWay) <= 180);
        float last = fromYaw;
        for (int i = 0; i < 180; i++)
        {
            host.Step(1, Dt);
            float yaw = cam.CurrentAngle.Y;
            Assert.True(MathF.Abs(yaw - last) < 10, $"frame {i}: jumped from {last} to {yaw}");
            // The product is negative when a frame turns against the short way; the small
            // allowance is for rounding.
            Assert.True((yaw - last) * shortWay >= -1e-4f, $"frame {i}: turned the long way");
            last = yaw;
        }
        Assert.Equal(fromYaw + shortWay, last, 2);
        // CurrentAngle is not wrapped and may end at 370 where the rotation reads 10, so both
        // sides are brought into one turn.
        Assert.Equal(MathX.Wrap360(toYaw), MathX.Wrap360(MathX.ToEuler(cam.transform.rotation).Y), 1);
    }

    [Fact]
    public void A_pitch_turned_below_level_from_outside_comes_back_without_a_turn_round()
    {
        Follow();
        host.StepSeconds(1, Dt);
        // a flight's rise lowers the pitch through the rotation itself, which reads back as 357°
        cam.transform.eulerAngles = new Vector3(-3, 0, 0);
        float last = -3;
        for (int i = 0; i < 120; i++)
        {
            host.Step(1, Dt);
            float pitch = cam.CurrentAngle.X;
            // The lower bound moves up with each frame, so the pitch may only rise from −3 to 16;
            // a reading of 357 would fall outside.
            Assert.InRange(pitch, last - 1e-4f, MenuAngle.X + 1e-3f);
            last = pitch;
        }
        Assert.Equal(MenuAngle.X, last, 2);
    }

    [Fact]
    public void Parked_for_the_bonus_road_it_stays_for_the_given_time_then_follows_with_the_new_smoothing()
    {
        Follow();
        host.StepSeconds(1, Dt);
        var park = new Vector3(0, 19.5f, -5.5f);
        cam.SetPointAngle(park, new Vector3(25, 0, 0), 1.5f, 1);
        // The target moves while the camera is parked, so a camera that followed too early would
        // leave the park point. The checks fall at 1.45 and 1.55 seconds, either side of the 1.5
        // given.
        target.transform.position = new Vector3(5, 0, 0);
        host.StepSeconds(1.45f, Dt);
        Assert.Equal(park, CamPosition);
        Assert.Equal(25, cam.CurrentAngle.X, 3);
        host.StepSeconds(0.1f, Dt);
        Assert.True(cam.allowFollow);
        Assert.Equal(1f, cam.timeFollow);
        Assert.NotEqual(park, CamPosition);
        cam.ResetTimeFollow();
        Assert.Equal(0.25f, cam.timeFollow);
    }

    [Fact]
    public void Without_a_followed_object_nothing_moves_and_bad_values_do_no_harm()
    {
        Follow();
        host.StepSeconds(1, Dt);
        var at = CamPosition;
        cam.SetObjectFollow(null);
        host.StepSeconds(0.5f, Dt);
        Assert.Equal(at, CamPosition);

        cam.SetObjectFollow(target);
        // NaN goes in as smoothing, parking time and target position. Each frame builds on the
        // last, so one NaN kept in the camera's position would stay; reaching 5 afterwards shows
        // that none did.
        cam.timeFollow = float.NaN;
        cam.SetPointAngle(at, MenuAngle, float.NaN, float.NaN);
        target.transform.position = new Vector3(float.NaN, 0, 0);
        host.StepSeconds(0.5f, Dt);
        Assert.True(float.IsFinite(CamPosition.X));
        target.transform.position = new Vector3(5, 0, 0);
        host.StepSeconds(1, Dt);
        Assert.Equal(5, CamPosition.X, 2);
    }
}
