/*
 * Checks the geometry behind the window: fitting the portrait view into any window size, turning
 * mouse positions into view positions, and cutting filled shapes. A ShapePath is filled with an
 * outline, then trimmed in place by a radial or straight cut, and the tests compare its area and
 * points with values worked out by hand.
 */
using System.Numerics;
using Marrowline.Engine.RaylibBackend;

namespace Marrowline.Desktop.Tests;

public sealed class ViewAndShapeTests
{
    /// <summary>
    /// At 1920 by 1080 the full height allows a width of 1080 * 480 / 800 = 648, leaving (1920 -
    /// 648) / 2 = 636 on each side. A single spare pixel, as at 481, gives no offset, and a 1 by 1
    /// window still gets a view one pixel wide.
    /// </summary>
    [Theory]
    [InlineData(480, 800, 0, 0, 480, 800)]
    [InlineData(600, 800, 60, 0, 480, 800)]       // wider: bars left and right
    [InlineData(480, 1000, 0, 100, 480, 800)]     // taller: bars above and below
    [InlineData(1920, 1080, 636, 0, 648, 1080)]
    [InlineData(481, 800, 0, 0, 480, 800)]
    [InlineData(960, 1600, 0, 0, 960, 1600)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_view_keeps_the_portrait_aspect_centred(int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal(new GameView(x, y, vw, vh), GameView.Fit(w, h));

    [Theory]
    [InlineData(60, 0, 0, 800, true)]           // the view's top-left corner is the pointer's top
    [InlineData(300, 400, 240, 400, true)]
    [InlineData(539.5f, 799.5f, 479.5f, 0.5f, true)]
    [InlineData(30, 400, 0, 400, false)]        // on a bar: clamped to the edge, flagged outside
    [InlineData(700, -10, 480, 800, false)]
    [InlineData(100, 900, 40, 0, false)]
    public void The_pointer_is_in_view_pixels_from_the_bottom_left(float mx, float my, float px, float py, bool inside)
    {
        // The view starts 60 pixels in, and y is flipped: the mouse at (539.5, 799.5) becomes
        // 539.5 - 60 = 479.5 and 800 - 799.5 = 0.5.
        var view = new GameView(60, 0, 480, 800);
        Assert.Equal(new Vector2(px, py), view.ToPointer(new Vector2(mx, my), out bool isInside));
        Assert.Equal(inside, isInside);
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void A_radial_fill_of_a_square_covers_its_share_at_each_eighth(float fraction)
    {
        // Each eighth of a turn ends at a corner or the middle of a side, where the share of the
        // angle equals the share of the area. One eighth is a triangle of 50 * 50 / 2 = 1250 out
        // of 10000.
        var p = new ShapePath();
        p.RoundedRect(10, 20, 100, 100, 0, 0);
        p.RadialFromTop(new Vector2(60, 70), fraction);
        Assert.Equal(fraction * 10000, p.Area(), 1);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.33f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void A_radial_fill_of_a_circle_covers_its_share(float fraction)
    {
        var p = new ShapePath();
        p.Ellipse(0, 0, 200, 200, 96);
        // Taken before the cut, which changes the path itself. Comparing with this area rather
        // than the true circle's leaves the outline's own rounding out of the result.
        float full = p.Area();
        p.RadialFromTop(new Vector2(100, 100), fraction);
        Assert.InRange(p.Area() / full, fraction - 0.005f, fraction + 0.005f);
    }

    [Fact]
    public void A_radial_fill_starts_at_the_top_and_turns_clockwise()
    {
        // On screen (y down) a quarter turn from the top clockwise is the top-right quadrant.
        var p = new ShapePath();
        p.RoundedRect(0, 0, 100, 100, 20, 6);
        p.RadialFromTop(new Vector2(50, 50), 0.25f);
        for (int i = 0; i < p.Count; i++)
        {
            Assert.True(p.Points[i].X >= 50 - 1e-3f, $"point {p.Points[i]} is left of the centre");
            Assert.True(p.Points[i].Y <= 50 + 1e-3f, $"point {p.Points[i]} is below the centre");
        }
        // The cut must put a point exactly at the top middle. Only the first Count entries of
        // Points belong to the shape.
        Assert.Contains(new Vector2(50, 0), p.Points[..p.Count]);
    }

    [Fact]
    public void Bar_fills_keep_the_left_part_or_the_bottom_part()
    {
        var p = new ShapePath();
        p.RoundedRect(10, 20, 100, 40, 0, 0);
        p.KeepLeftOf(10 + 30);
        Assert.Equal(30 * 40, p.Area(), 2);
        for (int i = 0; i < p.Count; i++) Assert.InRange(p.Points[i].X, 10, 40);

        // Starting a new rectangle replaces the trimmed one, so the same path can be used again.
        p.RoundedRect(10, 20, 100, 40, 0, 0);
        // y grows downwards, so the bottom quarter of a 40-high bar at 20 runs from 50 to 60.
        p.KeepBelow(20 + 40 * 0.75f); // a quarter filled from the bottom
        Assert.Equal(100 * 10, p.Area(), 2);
        for (int i = 0; i < p.Count; i++) Assert.InRange(p.Points[i].Y, 50, 60);
    }

    [Fact]
    public void A_rounded_rectangle_loses_only_its_corners()
    {
        var p = new ShapePath();
        p.RoundedRect(0, 0, 100, 60, 10, 16);
        // Four corners of radius 10 lose (4 - π) * 100, about 86, leaving about 5914. Corners made
        // of straight pieces cut slightly inside the arc, hence more room below than above.
        float expected = 100 * 60 - (4 - MathF.PI) * 100;
        Assert.InRange(p.Area(), expected - 3, expected + 0.01f);
    }
}
