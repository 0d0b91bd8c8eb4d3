using System.Numerics;

namespace Marrowline.Engine;

/// <summary>Where a system's particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>They follow the object (speed lines on the camera, sparks on a board).</summary>
    Local,
    /// <summary>They stay where they were born while the object moves on (dust, bursts).</summary>
    World,
    /// <summary>Reference-canvas units (480 x 800, origin bottom left, y up), drawn with the
    /// canvas that holds the object (bursts over interface pages).</summary>
    Canvas,
}

/// <summary>From where, and in which direction, particles leave the emitter.</summary>
public enum ParticleShape
{
    /// <summary>From the centre (or a sphere of <see cref="ParticleSystem.radius"/>), in every direction.</summary>
    Sphere,
    /// <summary>From a disc across <see cref="ParticleSystem.direction"/>, within <see cref="ParticleSystem.coneAngle"/> of it.</summary>
    Cone,
    /// <summary>From a circle in the xy plane, outward in that plane: a flat ring burst facing the camera.</summary>
    Ring,
}

/// <summary>How one particle is drawn.</summary>
public enum ParticleLook
{
    /// <summary>A soft round dot facing the camera.</summary>
    Dot,
    /// <summary>A line along its velocity, <see cref="ParticleSystem.streakLength"/> seconds of travel long.</summary>
    Streak,
}

/// <summary>A number of particles emitted at once, at a time after the start of each cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);

/// <summary>
/// A pooled particle emitter: a rate per second and bursts per cycle, a random lifetime, speed and
/// size at birth, size and colour over life, gravity and drag, local, world or canvas space, and
/// play / stop / duration. Every particle lives in one array made when the system is created
/// (<see cref="maxParticles"/>), so emitting, simulating and drawing allocate nothing; a full pool
/// simply emits no more until one dies.
///
/// Its randomness is its own (a small xorshift per system), never the game's random source: how
/// many sparks fly must not change the run, so the effects level and replays stay independent.
/// The renderer draws each system in one batch.
/// </summary>
public sealed class ParticleSystem : Component
{
    // ---- the cycle ----
    /// <summary>Seconds of one cycle of emission (bursts and rate).</summary>
    public float duration = 1;
    public bool loop;
    public bool playOnAwake;

    // ---- at birth ----
    /// <summary>Lifetime, speed and size ranges (min, max) drawn per particle.</summary>
    public Vector2 startLifetime = new(0.5f, 0.5f), startSpeed = new(2, 2), startSize = new(0.2f, 0.2f);
    /// <summary>Colours at birth: each particle takes one of them, in turn.</summary>
    public Color[] startColors = { Color.white };

    // ---- over life ----
    /// <summary>Size at the end of life as a share of the birth size (linear in between).</summary>
    public float endSize = 1;
    /// <summary>Tint at the end of life, multiplied into the birth colour (linear in between);
    /// the default fades out.</summary>
    public Color endColor = new(1, 1, 1, 0);
    /// <summary>Share of the life over which a particle fades in from transparent.</summary>
    public float fadeIn;
    /// <summary>Multiplier of the earth's gravity (9.81 downward); negative rises.</summary>
    public float gravityModifier;
    /// <summary>Share of its speed a particle loses per second.</summary>
    public float drag;

    // ---- emission ----
    public float rateOverTime;
    public List<ParticleBurst> bursts = new();
    public ParticleSpace space = ParticleSpace.World;
    public int maxParticles = 32;

    // ---- shape ----
    public ParticleShape shape = ParticleShape.Sphere;
    /// <summary>Radius of the emitting sphere, disc or ring.</summary>
    public float radius;
    /// <summary>Share of the radius, from the rim inward, that particles are born in (1 fills it, 0 only the rim).</summary>
    public float radiusThickness = 1;
    /// <summary>Cone axis in the object's space.</summary>
    public Vector3 direction = Vector3.UnitZ;
    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float coneAngle = 25;

    // ---- look ----
    public ParticleLook look = ParticleLook.Dot;
    /// <summary>For streaks: the line is as long as this many seconds of travel.</summary>
    public float streakLength = 0.05f;
    /// <summary>Adds light instead of covering (sparks, glints).</summary>
    public bool additive;

    /// <summary>Share of every emission that happens: the game lowers it for its reduced effects
    /// levels (1 all, 0.5 fewer, 0 none). Particles already alive finish their lives.</summary>
    public static float emissionScale = 1;

    /// <summary>The systems that are enabled in active objects (the renderer draws these).</summary>
    public static IReadOnlyList<ParticleSystem> AllSystems => all;
    // Room for every system of the scene from the start: growing it mid-run would allocate.
    static readonly List<ParticleSystem> all = new(512);
    static uint seedCounter = 0x9E3779B9;

    /// <summary>One live particle; positions and velocities are in the system's space.</summary>
    public struct Particle
    {
        public Vector3 position, velocity;
        public float age, lifetime, size;
        public Color color;
    }

    Particle[] particles = Array.Empty<Particle>();
    int count;
    bool playing;
    float cycleTime, rateCarry;
    int nextBurst, colorTurn;
    uint random;

    /// <summary>Whether the system is emitting (it may still have live particles after a stop).</summary>
    public bool isEmitting => playing;
    /// <summary>Emitting, or particles still alive.</summary>
    public bool isPlaying => playing || count > 0;
    public int particleCount => count;
    /// <summary>The live particles, first <see cref="particleCount"/> of them (for drawing).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    /// <summary>Seconds from <see cref="Play"/> until the last particle of a one-shot cycle has died.</summary>
    public float totalDuration => duration + startLifetime.Y;

    protected override void Awake()
    {
        random = seedCounter += 0x6D2B79F5;
        if (random == 0) random = 1;
        EnsurePool();
    }

    protected override void OnEnable()
    {
        if (!all.Contains(this)) all.Add(this);
        if (playOnAwake && !playing) Play();
    }

    protected override void OnDisable()
    {
        all.Remove(this);
        // A hidden system is over: it neither emits nor keeps particles for later.
        playing = false;
        count = 0;
        // Sized now for its next play: a pooled effect set up and put away before a run then
        // plays without allocating.
        EnsurePool();
    }

    void EnsurePool()
    {
        int n = Math.Max(1, maxParticles);
        if (particles.Length != n)
        {
            particles = new Particle[n];
            count = Math.Min(count, n);
        }
    }

    /// <summary>Starts a cycle from the beginning (live particles go on); activates the object if needed.</summary>
    public void Play()
    {
        EnsurePool();
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        playing = true;
        cycleTime = 0;
        rateCarry = 0;
        nextBurst = 0;
        EmitDueBursts();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now (scaled by the effects level).</summary>
    public void Emit(int n) => EmitRaw(Scaled(n));

    static int Scaled(int n)
    {
        if (n <= 0 || emissionScale <= 0) return 0;
        if (emissionScale >= 1) return n;
        return Math.Max(1, (int)MathF.Round(n * emissionScale));
    }

    protected internal override void LateUpdate() => Simulate(Time.deltaTime);

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        Age(dt);
        if (!playing) return;
        cycleTime += dt;
        if (rateOverTime > 0 && emissionScale > 0)
        {
            rateCarry += rateOverTime * emissionScale * dt;
            int n = (int)rateCarry;
            rateCarry -= n;
            EmitRaw(n);
        }
        EmitDueBursts();
        if (cycleTime < duration) return;
        if (!loop)
        {
            playing = false;
            return;
        }
        // Next cycle: the time past the end carries over.
        cycleTime -= duration <= 0 ? cycleTime : duration * MathF.Floor(cycleTime / duration);
        nextBurst = 0;
        EmitDueBursts();
    }

    void EmitDueBursts()
    {
        while (nextBurst < bursts.Count && bursts[nextBurst].time <= cycleTime)
            EmitRaw(Scaled(bursts[nextBurst++].count));
    }

    void Age(float dt)
    {
        var g = new Vector3(0, -9.81f * gravityModifier * dt, 0);
        if (space == ParticleSpace.Canvas) g *= -100; // canvas units are about a hundredth of a metre, y up
        float keep = drag > 0 ? MathF.Max(0, 1 - drag * dt) : 1;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity = (p.velocity + g) * keep;
            p.position += p.velocity * dt;
            i++;
        }
    }

    void EmitRaw(int n)
    {
        EnsurePool();
        var origin = space == ParticleSpace.World ? transform.position : Vector3.Zero;
        var rotation = space == ParticleSpace.World ? transform.rotation : Quaternion.Identity;
        for (int k = 0; k < n && count < particles.Length; k++)
        {
            PickShape(out var pos, out var dir);
            ref var p = ref particles[count++];
            p.position = origin + Vector3.Transform(pos, rotation);
            p.velocity = Vector3.Transform(dir, rotation) * Between(startSpeed);
            p.age = 0;
            p.lifetime = MathF.Max(0.01f, Between(startLifetime));
            p.size = Between(startSize);
            p.color = startColors is { Length: > 0 } ? startColors[colorTurn++ % startColors.Length] : Color.white;
        }
    }

    void PickShape(out Vector3 pos, out Vector3 dir)
    {
        float r = radius * (1 - radiusThickness * Next01());
        switch (shape)
        {
            case ParticleShape.Ring:
            {
                float a = Next01() * MathF.Tau;
                dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                pos = dir * r;
                return;
            }
            case ParticleShape.Cone:
            {
                var axis = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
                var side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
                side = Vector3.Normalize(side);
                var up = Vector3.Cross(side, axis);
                float a = Next01() * MathF.Tau;
                var radial = side * MathF.Cos(a) + up * MathF.Sin(a);
                pos = radial * r;
                float tilt = MathF.Tan(coneAngle * MathF.PI / 180) * Next01();
                dir = Vector3.Normalize(axis + radial * tilt);
                return;
            }
            default:
            {
                // A uniform direction: z uniform in [-1, 1] and an angle round it.
                float z = Next01() * 2 - 1, a = Next01() * MathF.Tau, s = MathF.Sqrt(1 - z * z);
                dir = new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
                pos = dir * r;
                return;
            }
        }
    }

    /// <summary>The size and colour of a particle now: over its life from the birth values toward
    /// <see cref="endSize"/> and <see cref="endColor"/>, faded in over <see cref="fadeIn"/>.</summary>
    public void Look(in Particle p, out float size, out Color color)
    {
        float k = p.lifetime > 0 ? MathX.Clamp01(p.age / p.lifetime) : 1;
        size = p.size * (1 + (endSize - 1) * k);
        var c = p.color;
        color = new Color(
            c.r * (1 + (endColor.r - 1) * k),
            c.g * (1 + (endColor.g - 1) * k),
            c.b * (1 + (endColor.b - 1) * k),
            c.a * (1 + (endColor.a - 1) * k) * (fadeIn > 0 ? MathX.Clamp01(k / fadeIn) : 1));
    }

    float Between(Vector2 range) => range.X + (range.Y - range.X) * Next01();

    float Next01()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) * (1f / 16777216f);
    }
}
