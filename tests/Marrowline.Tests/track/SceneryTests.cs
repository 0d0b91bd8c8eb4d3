/*
 * Exercises three components that change how the track looks: CurvedController bends the world,
 * DistanceFog blends fog and sky between scenes, and ChangeLightFence cycles a signal's colour.
 * Each is built by hand on bare objects, stepped by the host, and judged by its own fields and by
 * the static RenderSettings or the camera. Those render settings are shared, so Dispose resets the
 * bend values. The bend moves only in play, which the constructor sets.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>What the track does to the picture: the bend of the world, the fog and sky of each
/// scene, and the signal lights. Every test puts the renderer's settings back.</summary>
[Collection("Global")]
public sealed class SceneryTests : GameFixture
{
    const float Step = 0.02f;

    public SceneryTests() => Modules.SetStatus(StatusGame.play, "test");

    public override void Dispose()
    {
        RenderSettings.bendEnabled = true;
        RenderSettings.bendAmount = Vector2.Zero;
        RenderSettings.bendStart = 0;
        base.Dispose();
    }

    /// <summary>
    /// One speed range serves all four values. Equal ends make the drawn rate predictable, and a
    /// range across zero lets the values wander both ways. The controller hangs under a camera of
    /// its own.
    /// </summary>
    CurvedController Curved(Vector2 speed)
    {
        var camera = new GameObject("camera");
        camera.AddComponent<Camera>();
        var c = new GameObject("curved", camera.transform).AddComponent<CurvedController>();
        c.minXBend = -1.5f; c.maxXBend = 1.5f;
        c.minYBend = 0.3f; c.maxYBend = 1.2f;
        c.minXBias = 5; c.maxXBias = 25;
        c.minYBias = 0; c.maxYBias = 15;
        c.speedXBend = c.speedYBend = c.speedXBias = c.speedYBias = speed;
        return c;
    }

    /// <summary>The mapping onto the renderer, worked out independently: the smaller bias starts the
    /// bend and the other axis is scaled so both reach their own offset 200 units out.</summary>
    static void AssertDrawn(CurvedController c)
    {
        // With xBend 1, xBias 5 and yBias 0 the bend starts at 0, the x offset is 195 squared /
        // 1000 = 38.025, and the amount drawn is that over 200 squared, about 0.00095.
        float start = MathF.Min(c.xBias, c.yBias);
        float xOffset = c.xBend / 1000 * MathF.Pow(200 - c.xBias, 2);
        float yOffset = c.yBend / 1000 * MathF.Pow(200 - c.yBias, 2);
        Assert.Equal(start, RenderSettings.bendStart, 4);
        Assert.Equal(xOffset, RenderSettings.bendAmount.X * MathF.Pow(200 - start, 2), 2);
        Assert.Equal(yOffset, RenderSettings.bendAmount.Y * MathF.Pow(200 - start, 2), 2);
    }

    [Fact]
    public void The_bends_wander_within_their_limits_and_every_step_is_drawn()
    {
        var c = Curved(new Vector2(-0.2f, 0.2f));
        Modules.speedGame = 1.5f;
        bool atLimit = false;
        for (int i = 0; i < 600; i++)
        {
            host.Step(1, Step);
            Assert.InRange(c.xBend, -1.5f, 1.5f);
            Assert.InRange(c.yBend, 0.3f, 1.2f);
            Assert.InRange(c.xBias, 5f, 25f);
            Assert.InRange(c.yBias, 0f, 15f);
            AssertDrawn(c);
            // Exact equality is meant: a value that passes its limit must be set to the limit
            // itself. With rates up to 0.2 * 1.5 = 0.3 a step and a range only 0.9 wide, 600 steps
            // give ample chance to reach one.
            atLimit |= c.yBend == 1.2f || c.yBend == 0.3f;
        }
        Assert.True(atLimit);
        Assert.True(RenderSettings.bendEnabled);
    }

    [Fact]
    public void A_bend_moves_by_a_rate_drawn_from_its_range_times_the_game_speed_and_draws_anew_at_a_limit()
    {
        var c = Curved(new Vector2(0.05f, 0.05f));
        Modules.speedGame = 2;
        host.Step(2, Step); // the first step draws the rates
        float x = c.xBend;
        host.Step(1, Step);
        // The range is a single number, so the rate is 0.05 and the game speed of 2 doubles it to
        // 0.1 a step.
        Assert.Equal(x + 0.1f, c.xBend, 4);
        Assert.True(c.mesRunXBend);
        // Past the limit it stops there; the rates drawn afterwards cannot take it further.
        host.StepSeconds(1, Step);
        // One second is about 50 steps of 0.1, or 5 units, more than the whole 3 units between the
        // limits, so the upper one is reached from any starting point.
        Assert.Equal(1.5f, c.xBend);
        host.Step(3, Step);
        Assert.Equal(1.5f, c.xBend);
    }

    [Theory]
    [InlineData(StatusGame.menu)]
    [InlineData(StatusGame.over)]
    public void Outside_play_the_bend_stays_put(StatusGame state)
    {
        var c = Curved(new Vector2(-0.2f, 0.2f));
        Modules.SetStatus(state, "test");
        // The first step sets up the starting values, so the reference is taken after it.
        // AssertDrawn at the end shows that a resting bend still reaches the renderer.
        host.Step(1, Step);
        var before = (c.xBend, c.yBend, c.xBias, c.yBias);
        host.Step(100, Step);
        Assert.Equal(before, (c.xBend, c.yBend, c.xBias, c.yBias));
        AssertDrawn(c);
    }

    [Fact]
    public void With_the_setting_off_the_world_stays_straight_for_the_whole_scene()
    {
        // Must come before the controller is built, as this covers a scene that begins with the
        // setting off.
        Modules.curvedWorld = 0;
        var c = Curved(new Vector2(-0.2f, 0.2f));
        host.Step(100, Step);
        Assert.False(c.gameObject.activeSelf);
        Assert.False(RenderSettings.bendEnabled);
        Assert.Equal(Vector2.Zero, RenderSettings.bendAmount);
    }

    [Fact]
    public void Turning_the_setting_off_while_running_straightens_the_world_at_the_next_step()
    {
        var c = Curved(new Vector2(-0.2f, 0.2f));
        host.Step(10, Step);
        // Makes sure the world was really bent, so that the straightening afterwards proves
        // something.
        Assert.NotEqual(Vector2.Zero, RenderSettings.bendAmount);
        Modules.curvedWorld = 0;
        host.Step(1, Step);
        Assert.False(c.gameObject.activeSelf);
        Assert.False(RenderSettings.bendEnabled);
    }

    [Fact]
    public void The_fog_and_sky_blend_to_the_new_scene_when_the_track_changes_scene()
    {
        var camera = new GameObject("camera");
        var cam = camera.AddComponent<Camera>();
        var track = camera.AddComponent<TerrainController>();
        var fog = camera.AddComponent<DistanceFog>();
        fog.listSky.AddRange(new[] { new Color(0, 0, 1), new Color(1, 0, 0) });
        fog.listFog.AddRange(new[] { new Color(0, 1, 0), new Color(1, 1, 1) });
        fog.listFogStart.AddRange(new[] { 50f, 30f });
        fog.listFogEnd.AddRange(new[] { 200f, 150f });
        host.Step();
        Assert.Equal(new Color(0, 1, 0), RenderSettings.fogColor);
        Assert.Equal(new Color(0, 0, 1), cam.backgroundColor);

        // Changing the index is the only signal; DistanceFog picks it up by itself and uses the
        // second entry of its lists.
        track.indexScenesNow = 1;
        // At 0.6 seconds the blend must be under way, with the fog's end between 200 and 150. By
        // 1.3 seconds in all it must have landed exactly on the new values.
        host.StepSeconds(0.6f);
        Assert.InRange(RenderSettings.fogColor.r, 0.2f, 0.8f);
        Assert.InRange(RenderSettings.fogEndDistance, 160f, 190f);
        host.StepSeconds(0.7f);
        Assert.Equal(new Color(1, 1, 1), RenderSettings.fogColor);
        Assert.Equal(new Color(1, 0, 0), cam.backgroundColor);
        Assert.Equal(30f, RenderSettings.fogStartDistance);
        Assert.Equal(150f, RenderSettings.fogEndDistance);
    }

    /// <summary>The colours shown over <paramref name="seconds"/>, each with how long it lasted.</summary>
    List<(Color colour, float seconds)> Watch(ChangeLightFence light, float seconds)
    {
        const float dt = 0.05f;
        var seen = new List<(Color, float)>();
        // The first step lets the light pick its opening colour before timing begins.
        host.Step(1, dt);
        var current = light.Current;
        float since = 0;
        for (float t = 0; t < seconds; t += dt)
        {
            host.Step(1, dt);
            since += dt;
            // A colour is recorded only when it gives way to the next, so the one still showing at
            // the end is left out and cannot appear too short.
            if (light.Current == current) continue;
            seen.Add((current, since));
            current = light.Current;
            since = 0;
        }
        return seen;
    }

    ChangeLightFence Light(bool yellow)
    {
        var g = new GameObject("signal");
        var r = g.AddComponent<MeshRenderer>();
        var light = g.AddComponent<ChangeLightFence>();
        light.meshLight = r;
        // A null yellow gives a signal with two colours; otherwise the component's own default
        // stays.
        if (!yellow) light.lightYellow = null;
        return light;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_signal_cycles_its_colours_each_for_five_to_ten_seconds(bool yellow)
    {
        var light = Light(yellow);
        var seen = Watch(light, 80);
        var cycle = yellow ? new[] { light.lightRed, light.lightGreen, light.lightYellow.Value } : new[] { light.lightRed, light.lightGreen };
        // No colour lasts much over ten seconds, so 80 seconds must hold at least six complete
        // ones.
        Assert.True(seen.Count >= 6);
        for (int i = 0; i < seen.Count; i++)
        {
            Assert.Equal(cycle[i % cycle.Length], seen[i].colour);
            // The colour is sampled every 0.05 seconds, so a measured time can be off by a frame;
            // 0.06 allows for that and for rounding.
            Assert.InRange(seen[i].seconds, 5 - 0.06f, 10 + 0.06f);
        }
    }
}
