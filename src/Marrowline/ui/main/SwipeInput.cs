using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>The rules that turn a finger's movement into one of the four swipes, and a second
/// tap into a double tap. Distances are reference units of the 480 x 800 screen, scaled by the
/// real window's width (horizontal) and height (vertical).</summary>
public static class SwipeInput
{
    public const float DoubleTapDistance = 10;
    public const float DoubleTapSeconds = 0.25f;

    /// <summary>A swipe threshold from its base value and the sensitivity (0..100): 50 keeps the
    /// base, every 5 points above take one reference unit off, every 5 below add one.</summary>
    public static float Threshold(float origin, int sensitivity) =>
        origin + (int)Math.Round((50 - sensitivity) / 10.0 * 2, MidpointRounding.ToEven);

    /// <summary>"left", "right", "up", "down", or null below the threshold. The larger axis
    /// decides; a tie is vertical. Screen y grows upward.</summary>
    public static string Classify(Vector2 delta, float minSwipeDistX, float minSwipeDistY, int screenWidth, int screenHeight)
    {
        var reference = Modules.KTCScenes;
        float refW = reference.X > 0 ? reference.X : 480, refH = reference.Y > 0 ? reference.Y : 800;
        float ax = MathF.Abs(delta.X), ay = MathF.Abs(delta.Y);
        if (float.IsNaN(ax) || float.IsNaN(ay)) return null;
        if (ax > ay)
        {
            if (!(ax > minSwipeDistX * screenWidth / refW)) return null;
            return delta.X > 0 ? "right" : "left";
        }
        if (delta.Y == 0 || !(ay > minSwipeDistY * screenHeight / refH)) return null;
        return delta.Y > 0 ? "up" : "down";
    }

    /// <summary>Whether a press this far from the last tap makes a double tap.</summary>
    public static bool IsDoubleTap(Vector2 oldTap, Vector2 pointer, int screenWidth)
    {
        var reference = Modules.KTCScenes;
        float refW = reference.X > 0 ? reference.X : 480;
        return Vector2.Distance(oldTap, pointer) <= DoubleTapDistance * screenWidth / refW;
    }
}

/// <summary>The touch area of the run: a clear full-screen element under the HUD buttons, so a
/// press a button takes never starts a swipe. It hands press, hold and release to the page.</summary>
public sealed class SwipeArea : Component, IPointerDownHandler, IPointerUpHandler
{
    public PageMainGame page;
    bool held;

    public void OnPointerDown(PointerEventData e)
    {
        held = true;
        page?.InputButtonDown();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!held) return;
        held = false;
        page?.InputButtonUp();
    }

    protected override void Update()
    {
        if (!held) return;
        if (!Input.GetMouseButton(0)) { held = false; page?.InputButtonUp(); return; }
        page?.InputButtonStay();
    }

    protected override void OnDisable()
    {
        if (held) page?.InputButtonUp();
        held = false;
    }
}
