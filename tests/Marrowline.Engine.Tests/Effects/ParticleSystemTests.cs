/*
 * Checks how a particle system emits, moves, fades and ends, using a real engine run without a
 * display. Tests build a system with Burst, adjust its settings while it is still idle, call Play,
 * and then advance time through the host or, for the allocation test, through Simulate directly.
 * The emission scale is static, so Dispose restores it between tests.
 */
using System.Numerics;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class ParticleSystemTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        ParticleSystem.emissionScale = 1;
        host.Dispose();
    }

    /// <summary>
    /// Returns an idle system, so a caller can still change settings before Play. Both lifetime
    /// components are equal, which gives the particles one common life and lets tests predict exact
    /// counts.
    /// </summary>
    static ParticleSystem Burst(int count, float life = 0.5f, ParticleSpace space = ParticleSpace.World, int max = 64)
    {
        var ps = new GameObject("Burst").AddComponent<ParticleSystem>();
        ps.space = space;
        ps.maxParticles = max;
        ps.duration = 0.1f;
        ps.startLifetime = new Vector2(life, life);
        ps.bursts.Add(new ParticleBurst(0, count));
        return ps;
    }

    [Fact]
    public void A_burst_is_born_lives_its_lifetime_and_dies()
    {
        var ps = Burst(12, life: 0.5f);
        ps.Play();
        // No step has run yet: a burst at time 0 is emitted inside Play itself.
        Assert.Equal(12, ps.particleCount);
        host.StepSeconds(0.4f);
        Assert.Equal(12, ps.particleCount);
        // Emission ended at 0.1 s, but the system counts as playing while particles live. At 0.6 s
        // they are past their 0.5 s life and both end.
        Assert.True(ps.isPlaying);
        host.StepSeconds(0.2f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void World_particles_stay_where_they_were_born_and_local_ones_follow_the_object()
    {
        var world = Burst(1);
        var local = Burst(1, space: ParticleSpace.Local);
        foreach (var ps in new[] { world, local })
        {
            ps.startSpeed = Vector2.Zero;
            ps.transform.position = new Vector3(3, 0, 0);
            ps.Play();
            // Moving after the birth separates the two spaces: a world particle keeps x = 3, while
            // a local one stores only its zero offset.
            ps.transform.position = new Vector3(10, 0, 0);
        }
        host.Step();
        Assert.Equal(new Vector3(3, 0, 0), world.Particles[0].position);
        Assert.Equal(Vector3.Zero, local.Particles[0].position); // drawn through the object, so at x = 10
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_the_look_fades_them_over_life()
    {
        var ps = Burst(1, life: 1);
        ps.startSpeed = Vector2.Zero;
        ps.gravityModifier = 1;
        ps.endSize = 0.5f;
        ps.startSize = new Vector2(2, 2);
        ps.Play();
        host.StepSeconds(0.5f);
        var p = ps.Particles[0];
        Assert.InRange(p.position.Y, -1.4f, -1.1f); // ½ g t² = 1.23
        ps.Look(p, out float size, out var color);
        // Size runs from 2 to 2 × 0.5 = 1, so half-way through life it is 1.5, and alpha is about
        // 0.5.
        Assert.InRange(size, 1.45f, 1.55f);
        Assert.InRange(color.a, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(1f, 20)]
    [InlineData(0.5f, 10)]
    [InlineData(0f, 0)]
    public void The_effects_level_scales_every_emission(float scale, int expected)
    {
        // Must precede Play, which emits the burst at once.
        ParticleSystem.emissionScale = scale;
        var ps = Burst(20);
        ps.Play();
        Assert.Equal(expected, ps.particleCount);
        var rate = Burst(0);
        rate.rateOverTime = 100;
        rate.duration = 10;
        rate.Play();
        host.StepSeconds(0.2f);
        // At full scale 100 per second for 0.2 s gives 20. None has died yet, as life is 0.5 s,
        // and the margin of 2 absorbs frame rounding.
        Assert.InRange(rate.particleCount, expected - 2, expected + 2);
    }

    [Fact]
    public void A_full_pool_emits_no_more_and_a_loop_keeps_emitting()
    {
        var ps = Burst(100, life: 5, max: 16);
        ps.loop = true;
        ps.Play();
        Assert.Equal(16, ps.particleCount);
        host.StepSeconds(1);
        Assert.True(ps.isEmitting);
        // The 5 s life outlasts the run, so no slot frees up and the count stays at the cap.
        Assert.Equal(16, ps.particleCount);
    }

    [Fact]
    public void Steady_emission_allocates_nothing()
    {
        var ps = Burst(8, life: 0.3f);
        ps.loop = true;
        ps.rateOverTime = 200;
        ps.Play();
        // Two simulated seconds of warm-up cover several lifetimes, so one-time allocations happen
        // before measuring.
        for (int i = 0; i < 120; i++) ps.Simulate(1 / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            ps.Simulate(1 / 60f);
            for (int k = 0; k < ps.particleCount; k++) ps.Look(ps.Particles[k], out _, out _);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against passing with nothing alive to simulate.
        Assert.True(ps.particleCount > 0);
    }

    [Fact]
    public void Hiding_the_object_ends_the_effect()
    {
        var ps = Burst(10, life: 5);
        ps.Play();
        // Particles would live 5 s, so only the deactivation can have ended the effect.
        ps.gameObject.SetActive(false);
        Assert.False(ps.isPlaying);
        Assert.DoesNotContain(ps, ParticleSystem.AllSystems);
    }
}
