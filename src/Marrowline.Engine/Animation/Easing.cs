namespace Marrowline.Engine;

/// <summary>Shapes of progress from 0 to 1, shared by clip keys and tweens.</summary>
public enum Ease
{
    Linear,
    /// <summary>Smoothstep: slow at both ends.</summary>
    Smooth,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    /// <summary>Overshoots a little past the end and settles back (UI pops).</summary>
    OutBack,
}

public static class Easing
{
    /// <summary>Maps progress <paramref name="t"/> (clamped to 0..1) through the ease.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = MathX.Clamp01(t);
        switch (ease)
        {
            case Ease.Smooth: return t * t * (3f - 2f * t);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.OutBack:
            {
                const float c1 = 1.70158f, c3 = c1 + 1f;
                float u = t - 1f;
                return 1f + c3 * u * u * u + c1 * u * u;
            }
            default: return t;
        }
    }
}
