/*
 * Checks the scene's visual effects and the diagnostic log: fog and skyline, shadows and sky by
 * effects level, particles, speed lines and spinning quads. The tests build bare objects with just
 * the components they need, on the host that GameFixture supplies, instead of going through the
 * menu. They then call the effect directly or step the host's clock, and read the outcome from the
 * component, its object or RenderSettings. Modules and RenderSettings are static, so a test sets
 * the values it depends on before it steps.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class SceneEffectsTests : GameFixture
{
    /// <summary>
    /// Start and alpha fall in a straight line to 0 at height 50, and the end falls with them but
    /// stops at 30: at 25 it is 130 x 0.5 = 65, at 50 it is 30 and not 0. Height 80 repeats the row
    /// for 50, so nothing goes below those values.
    /// </summary>
    [Theory]
    [InlineData(0f, 70f, 130f, 1f)]
    [InlineData(25f, 35f, 65f, 0.5f)]
    [InlineData(50f, 0f, 30f, 0f)]
    [InlineData(80f, 0f, 30f, 0f)]
    public void The_fog_under_the_balloon_closes_in_with_height(float height, float start, float end, float alpha)
    {
        var camera = new GameObject("Main Camera");
        var fog = camera.AddComponent<ChangeHeightFog>();
        fog.matBGFakeCity = new GameObject("City").AddComponent<SkyBackdrop>();
        fog.Apply(height);
        Assert.Equal(start, RenderSettings.fogStartDistance, 3);
        Assert.Equal(end, RenderSettings.fogEndDistance, 3);
        Assert.Equal(alpha, fog.matBGFakeCity.color.a, 3);
        fog.ResetValue();
        Assert.Equal((70f, 130f), (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
        Assert.Equal(1f, fog.matBGFakeCity.color.a);
    }

    [Fact]
    public void The_balloon_fades_the_skyline_but_keeps_the_city_colours()
    {
        var fog = new GameObject("Main Camera").AddComponent<ChangeHeightFog>();
        fog.matBGFakeCity = new GameObject("City").AddComponent<SkyBackdrop>();
        // Gives the backdrop a colour of its own first, so that a fade or reset that wrote more
        // than the alpha would show in r or b.
        Content.CitySkyline.Towers.Apply(fog.matBGFakeCity);
        fog.Apply(25);
        fog.ResetValue();
        var c = fog.matBGFakeCity.color;
        Assert.Equal((Content.CitySkyline.Towers.Near.r, Content.CitySkyline.Towers.Near.b, 1f), (c.r, c.b, c.a));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_shadow_map_gives_way_to_painted_shadows_at_the_lowest_effects_level(int reducedEffect, bool map)
    {
        Modules.reducedEffect = reducedEffect;
        new GameObject("Camera").AddComponent<EffectsLevel>();
        // Starts from the opposite of the expected value, so the test passes only if EffectsLevel
        // really sets it.
        RenderSettings.shadows = !map;
        host.StepSeconds(0.1f);
        Assert.Equal(map, RenderSettings.shadows);
    }

    [Fact]
    public void A_change_of_city_sinks_the_old_skyline_and_raises_the_new_one()
    {
        var from = Content.CitySkyline.Docks;
        var to = Content.CitySkyline.Towers;
        Assert.Equal(from, Content.CitySkyline.Lerp(from, to, 0));
        // The old skyline uses the first half to sink and the new one the second half to rise; the
        // style changes at the middle, where the height is 0 and the swap cannot be seen.
        var half = Content.CitySkyline.Lerp(from, to, 0.5f);
        Assert.Equal(0, half.Height, 3);
        Assert.Equal((SkylineStyle.Docks, SkylineStyle.Towers), (Content.CitySkyline.Lerp(from, to, 0.45f).Style, Content.CitySkyline.Lerp(from, to, 0.55f).Style));
        Assert.Equal(to.Height, Content.CitySkyline.Lerp(from, to, 1).Height, 3);
        // Into a bonus road the skyline goes and stays gone.
        var backdrop = new GameObject("City").AddComponent<SkyBackdrop>();
        Content.CitySkyline.Lerp(to, Content.CitySkyline.None, 1).Apply(backdrop);
        Assert.Equal(0, backdrop.height);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_sky_turns_unless_effects_are_off(int reducedEffect, bool turns)
    {
        Modules.reducedEffect = reducedEffect;
        var g = new GameObject("Sky");
        var turn = g.AddComponent<RotateSkyBox>();
        turn.myMatSky = g.AddComponent<SkyDome>();
        host.StepSeconds(1);
        // The bound only tells turning from standing still; the speed is not checked.
        Assert.Equal(turns, turn.myMatSky.rotation > 0.5f);
    }

    [Fact]
    public void The_log_keeps_its_last_30_lines()
    {
        // Of 45 lines the last 30 are 16 to 45, since 45 - 30 + 1 = 16; a text shorter than the
        // limit comes back unchanged.
        var lines = Enumerable.Range(1, 45).Select(i => "line " + i);
        var cut = DebugController.LastLines(string.Join("\n", lines), 30);
        Assert.Equal(Enumerable.Range(16, 30).Select(i => "line " + i), cut.Split('\n'));
        Assert.Equal("a\nb", DebugController.LastLines("a\nb", 30));
    }

    [Fact]
    public void The_diagnostic_log_shows_log_lines_and_the_frame_rate_and_is_cut_every_3_seconds()
    {
        var g = new GameObject("Debug");
        var debug = g.AddComponent<DebugController>();
        debug.textDebug = g.AddComponent<Text>();
        // The component was added before its text field was set; switching the object off and on
        // enables it again with the field in place.
        g.SetActive(false);
        g.SetActive(true);
        for (int i = 0; i < 40; i++) Debug.Log("note " + i);
        // Just past the 3-second cut, with 40 notes logged, so the 30 lines left show that the
        // oldest went and "note 39" stayed.
        host.StepSeconds(3.05f);
        var lines = debug.textDebug.text.Split('\n');
        Assert.Equal(30, lines.Length);
        Assert.Contains(lines, l => l.StartsWith("FPS:") && int.Parse(l[4..]) is > 50 and < 70);
        Assert.Contains("note 39", lines);
    }

    [Fact]
    public void A_particle_that_is_kept_plays_its_sound_and_stays()
    {
        for (int i = 0; i < 2; i++) Modules.audioSource.Add(new GameObject("Player " + i).AddComponent<AudioSource>());
        var fx = new GameObject("Fx");
        var destroy = fx.AddComponent<DestroyParticle>();
        destroy.sound = new AudioClip("Boom", new float[100], 44100);
        // A negative timeMore keeps the object, here still there after 5 seconds; below, 0.5 s of
        // particles and 0.2 s more are over well within 1.5 s.
        destroy.timeMore = -1;
        host.StepSeconds(5);
        Assert.Contains(host.PlayedSounds, s => s.clip == "Boom");
        Assert.False(fx.IsDestroyed);

        var gone = new GameObject("Gone");
        gone.AddComponent<ParticleSystem>().duration = 0.5f;
        gone.AddComponent<DestroyParticle>().timeMore = 0.2f;
        host.StepSeconds(1.5f);
        Assert.True(gone.IsDestroyed);
    }

    /// <summary>
    /// The 2000 wide screen gets the same -110 as the 800 wide one, so the angle stops there
    /// however wide the screen is.
    /// </summary>
    [Theory]
    [InlineData(480, 800, -135f)]
    [InlineData(800, 480, -110f)]
    [InlineData(2000, 480, -110f)]
    public void Speed_lines_turn_to_suit_the_screen(int width, int height, float angle) =>
        Assert.Equal(angle, RotateParticleSpeed.Angle(width, height, 15), 3);

    [Fact]
    public void The_speed_lines_of_a_portrait_screen_rush_straight_back_at_the_camera()
    {
        var g = new GameObject("Lines");
        g.AddComponent<RotateParticleSpeed>();
        host.Step();
        var travel = Vector3.Transform(Vector3.Normalize(new Vector3(-1, 0, 1)), g.transform.rotation);
        // A bound of 0.99 on a unit vector allows about 8 degrees off the -Z direction.
        Assert.True(travel.Z < -0.99f, $"lines travel along {travel}");
    }

    [Fact]
    public void Quads_spin_about_their_own_z_axis_with_the_physics_clock()
    {
        var node = new GameObject("Rays").AddComponent<RectTransform>();
        node.gameObject.AddComponent<RotateQuads>();
        var quad = new GameObject("Quad");
        quad.AddComponent<RotateQuads>().speedRotate = 90;
        host.StepSeconds(1);
        // This node keeps the default speed, about 100 degrees a second; the margin allows for
        // where the physics ticks fall.
        Assert.InRange(node.rotation, 98, 102);
        var right = Vector3.Transform(Vector3.UnitX, quad.transform.localRotation);
        // A quarter turn about z carries the x axis onto y, so its X is near 0; a Z near 0 as well
        // shows that no other axis was used.
        Assert.True(MathF.Abs(right.X) < 0.05f && MathF.Abs(right.Z) < 0.05f, $"x axis now {right}");
    }
}
