namespace Marrowline.Engine;

/// <summary>The game's random source: seeded by the host, so headless runs repeat exactly.</summary>
public static class Rng
{
    static System.Random random = new(Environment.TickCount);

    public static void Seed(int seed) => random = new System.Random(seed);

    /// <summary>Uniform integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Uniform float in [0, 1].</summary>
    public static float value => (float)random.NextDouble();
}
