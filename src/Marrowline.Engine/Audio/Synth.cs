/*
 * Mixes generated tones into one sample buffer that the instance owns. Each Tone call adds to what
 * is already there, so layers sum and may exceed 1; Normalize after the last layer rescales the
 * mix, and ToClip copies it out. Noise comes from a seeded generator, so the same calls in the
 * same order repeat the same sound.
 */
namespace Marrowline.Engine;

/// <summary>Builds short sounds from oscillators, noise and envelopes.</summary>
public sealed class Synth
{
    public const int Rate = 22050;
    readonly float[] buffer;
    readonly System.Random noise;

    public Synth(float seconds, int seed = 7)
    {
        buffer = new float[Math.Max(1, (int)(seconds * Rate))];
        noise = new System.Random(seed);
    }

    public int Length => buffer.Length;
    public float Seconds => buffer.Length / (float)Rate;

    public enum Wave { Sine, Square, Triangle, Saw, Noise }

    /// <summary>Adds a tone sweeping from <paramref name="f0"/> to <paramref name="f1"/> Hz between two times,
    /// with a short attack and an exponential decay.</summary>
    public Synth Tone(Wave wave, float f0, float f1, float start, float duration, float gain, float attack = 0.005f, float decay = 4f)
    {
        int s0 = (int)(start * Rate), n = (int)(duration * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float k = n <= 1 ? 0 : i / (float)(n - 1);
            float f = f0 + (f1 - f0) * k;
            // Accumulated in cycles, so the wave stays continuous while f sweeps; 441 Hz adds 441
            // / 22050 = 0.02 per sample.
            phase += f / Rate;
            float env = (t < attack ? t / attack : 1f) * MathF.Exp(-decay * t / MathF.Max(0.001f, duration));
            // Ramps out over the last 88 samples (0.004 * 22050 = 88.2), because the default decay
            // still leaves exp(-4), about 0.018, which could click.
            float fade = MathF.Min(1f, (n - i) / (0.004f * Rate));
            buffer[s0 + i] += gain * env * fade * Sample(wave, phase);
        }
        return this;
    }

    float Sample(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(2 * Math.PI * p),
            Wave.Square => p < 0.5 ? 0.6f : -0.6f,
            Wave.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
            Wave.Saw => (float)(2 * p - 1) * 0.7f,
            _ => (float)(noise.NextDouble() * 2 - 1),
        };
    }

    /// <summary>Scales the whole buffer so its peak is <paramref name="peak"/>.</summary>
    public Synth Normalize(float peak = 0.8f)
    {
        float m = 0;
        foreach (var v in buffer) m = MathF.Max(m, MathF.Abs(v));
        // A silent buffer (m = 0) stays as it is, avoiding a division by zero.
        if (m > 0) for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / m;
        return this;
    }

    /// <summary>
    /// Cloned so later Tone or Normalize calls cannot alter this clip's samples.
    /// </summary>
    public AudioClip ToClip(string name) => new(name, (float[])buffer.Clone(), Rate);
}
