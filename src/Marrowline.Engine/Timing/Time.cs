namespace Marrowline.Engine;

/// <summary>The frame clock. Scaled time stops at timeScale 0; unscaled time always runs.
/// Inside a fixed step, deltaTime is the fixed step length.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;
    /// <summary>Longest frame the simulation accepts; a stall beyond it is dropped, not simulated.</summary>
    public const float MaximumDeltaTime = 0.1f;

    static float frameDelta;
    public static float timeScale = 1f;
    public static float fixedDeltaTime = DefaultFixedDeltaTime;

    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDelta;
    public static float unscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start, as of the beginning of this frame (or this fixed step).</summary>
    public static float time => inFixedTimeStep ? fixedTime : frameTime;
    public static float unscaledTime { get; private set; }
    public static float fixedTime { get; private set; }
    public static float realtimeSinceStartup => unscaledTime;
    public static int frameCount { get; private set; }
    public static bool inFixedTimeStep { get; internal set; }
    static float frameTime;

    internal static void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        frameDelta = realDelta * MathF.Max(0f, timeScale);
        frameTime += frameDelta;
        frameCount++;
    }

    internal static void BeginFixedStep()
    {
        fixedTime += fixedDeltaTime;
        inFixedTimeStep = true;
    }

    internal static void EndFixedStep() => inFixedTimeStep = false;

    internal static void Reset()
    {
        frameDelta = unscaledDeltaTime = unscaledTime = fixedTime = frameTime = 0;
        frameCount = 0;
        timeScale = 1;
        fixedDeltaTime = DefaultFixedDeltaTime;
        inFixedTimeStep = false;
    }
}
