/*
 * Checks the three static rules of SwipeInput with plain numbers: the threshold that follows from
 * a sensitivity, the direction of a movement, and whether two taps make a double tap. Thresholds
 * and distances are given for a 480 by 800 window and scaled to the real one, so the cases run on
 * that size and on 1080 by 1920.
 */
using System.Numerics;
using Marrowline.Engine;
using Xunit;

namespace Marrowline.Tests;

/// <summary>The swipe rules on their own: thresholds from the sensitivity, scaled by the window.</summary>
[Collection("Global")]
public sealed class SwipeInputTests : IDisposable
{
    readonly HeadlessHost host = new();

    public SwipeInputTests() => Modules.ResetToDefaults();
    public void Dispose() => host.Dispose();

    static float Threshold(int sensitivity) => SwipeInput.Threshold(50, sensitivity);

    public static IEnumerable<object[]> Cases()
    {
        // Two windows, four sensitivities and nine movements give 72 cases.
        foreach (var (w, h) in new[] { (480, 800), (1080, 1920) })
            foreach (int sens in new[] { 0, 50, 60, 100 })
            {
                // Reference thresholds: 50 + round(2 (50 - s) / 10) → 60, 50, 48, 40.
                float t = 50 + (int)Math.Round(2 * (50 - sens) / 10.0, MidpointRounding.ToEven);
                // For sensitivity 50 in the larger window, tx is 50 * 1080 / 480 = 112.5 and ty is
                // 50 * 1920 / 800 = 120.
                float tx = t * w / 480f, ty = t * h / 800f;
                yield return new object[] { w, h, sens, tx, 0f, null };            // exactly at the threshold: nothing
                yield return new object[] { w, h, sens, tx + 1, 0f, "right" };     // one pixel past
                yield return new object[] { w, h, sens, -(tx + 1), 0f, "left" };
                yield return new object[] { w, h, sens, 0f, ty, null };
                yield return new object[] { w, h, sens, 0f, ty + 1, "up" };
                yield return new object[] { w, h, sens, 0f, -(ty + 1), "down" };
                // A tie is vertical, whatever the horizontal threshold says.
                float big = MathF.Max(tx, ty) + 1;
                yield return new object[] { w, h, sens, big, big, "up" };
                yield return new object[] { w, h, sens, -big, -big, "down" };
                // The larger axis decides even when the other is past its own threshold.
                yield return new object[] { w, h, sens, tx + 1, -(tx + 0.5f), "right" };
            }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_swipe_fires_only_past_its_scaled_threshold(int w, int h, int sensitivity, float dx, float dy, string expected)
    {
        float t = Threshold(sensitivity);
        // The same unscaled threshold goes in for both axes; Classify has to scale it by width and
        // by height itself.
        Assert.Equal(expected, SwipeInput.Classify(new Vector2(dx, dy), t, t, w, h));
    }

    [Fact]
    public void At_sensitivity_50_a_1080_wide_window_needs_more_than_112_and_a_half_pixels()
    {
        float t = Threshold(50);
        Assert.Null(SwipeInput.Classify(new Vector2(112.5f, 0), t, t, 1080, 1920));
        Assert.Equal("right", SwipeInput.Classify(new Vector2(112.6f, 0), t, t, 1080, 1920));
    }

    [Theory]
    [InlineData(480, 10f, true)]
    [InlineData(480, 10.5f, false)]
    [InlineData(1080, 22.5f, true)]
    [InlineData(1080, 23f, false)]
    public void A_second_tap_is_double_within_ten_scaled_units(int width, float distance, bool expected)
    {
        // The limit counts as inside and scales with the width: 10 * 1080 / 480 = 22.5 pixels is
        // still a double tap.
        Assert.Equal(expected, SwipeInput.IsDoubleTap(new Vector2(100, 100), new Vector2(100 + distance, 100), width));
    }

    [Fact]
    public void No_movement_and_bad_numbers_fire_nothing()
    {
        // With negative thresholds a bare "greater than" test would let a zero movement fire.
        Assert.Null(SwipeInput.Classify(Vector2.Zero, -5, -5, 480, 800));
        Assert.Null(SwipeInput.Classify(new Vector2(float.NaN, 3), 50, 50, 480, 800));
    }
}
