/*
 * Drives a horizontal scroll view through a headless host and checks clipping, dragging,
 * spring-back, gliding and the wheel. The constructor builds the scene again for each test, since
 * xunit makes a new instance every time, and Dispose ends the host. Tests set a position or send
 * pointer input, step the host so the components can react, and then read
 * content.anchoredPosition. Two further tests use the same host for a stacked row and a tab group
 * on canvases of their own.
 */
using System.Numerics;
using static Marrowline.Engine.Tests.Ui;

namespace Marrowline.Engine.Tests;

/// <summary>A horizontal list: a 200 x 100 viewport centred on the canvas, holding a row of ten
/// 80-wide buttons (800 units of content) laid out by a fitting stack.</summary>
[Collection("Engine")]
public sealed class ScrollRectTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> clicks = new();
    ScrollRect view;
    RectTransform content;

    /// <summary>
    /// The buttons must exist before Arrange runs, because the fitting stack takes the content's
    /// width from them: 10 x 80 = 800. The step afterwards gives the scene one frame before a test
    /// touches it.
    /// </summary>
    public ScrollRectTests()
    {
        var canvas = Canvas("C");
        var vp = Box(canvas, "Viewport", Middle, new(200, 100), new Color(0, 0, 0, 0));
        vp.gameObject.AddComponent<RectMask>();
        view = vp.gameObject.AddComponent<ScrollRect>();
        view.vertical = false;
        // Anchored and pivoted on the viewport's left edge, so anchoredPosition.X is 0 at the
        // start of the list and goes negative as later items come into view. The width starts at 0
        // and is left to the stack.
        content = new GameObject("Content", vp.transform).AddComponent<RectTransform>()
            .Set(new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, new(0, 0));
        var stack = content.gameObject.AddComponent<StackLayout>();
        stack.vertical = false;
        stack.fitContent = true;
        for (int i = 0; i < 10; i++)
        {
            var b = Button(content, "Item" + i, Vector2.Zero, new(80, 100), clicks);
            b.GetComponent<RectTransform>().Set(new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, new(80, 0));
        }
        view.content = content;
        stack.Arrange();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    // The viewport spans x 140..340, y 350..450 on the canvas.
    static readonly Vector2 InsideLeft = new(180, 400), RightOfView = new(380, 400);

    [Fact]
    public void Only_what_lies_inside_the_viewport_can_be_hit()
    {
        Assert.Equal("Item0", UiInput.Raycast(ToScreen(InsideLeft))?.name);
        // Item3 lies at 380 (past the right edge): clipped, so nothing is hit there.
        Assert.Null(UiInput.Raycast(ToScreen(RightOfView)));
        // 240 units are three 80-wide buttons, so Item3 now covers x 140..220, where Item0 was.
        view.SetContentPosition(new Vector2(-240, 0));
        host.Step();
        Assert.Equal("Item3", UiInput.Raycast(ToScreen(InsideLeft))?.name);
    }

    [Fact]
    public void A_drag_scrolls_the_content_and_clicks_nothing()
    {
        var from = ToScreen(new Vector2(300, 400));
        // Subtracting the converted origin turns 150 canvas units into a screen distance, without
        // any offset the conversion adds to a point.
        host.Swipe(from, from - new Vector2(ToScreen(new Vector2(150, 0)).X - ToScreen(Vector2.Zero).X, 0), frames: 6);
        Assert.Empty(clicks);
        // The drag is 150 units to the left; the range accepts 50 either way, so the test does not
        // depend on the exact distance.
        Assert.InRange(content.anchoredPosition.X, -200, -100);
        // A plain tap still clicks the button under it.
        Tap(host, InsideLeft);
        Assert.NotEmpty(clicks);
    }

    [Fact]
    public void Past_the_edge_it_springs_back_unless_elasticity_is_off()
    {
        // Positive X pulls the first item 60 units away from the left edge, beyond the scroll
        // range of -600..0.
        view.SetContentPosition(new Vector2(60, 0));
        host.StepSeconds(1);
        Assert.Equal(0, content.anchoredPosition.X, 1);

        // With no elasticity the content is neither pulled back nor clamped: it stays at 60,
        // outside the range.
        view.elasticity = 0;
        view.SetContentPosition(new Vector2(60, 0));
        host.StepSeconds(1);
        Assert.Equal(60, content.anchoredPosition.X, 1);
    }

    [Fact]
    public void A_flick_glides_on_only_with_deceleration()
    {
        view.SetContentPosition(new Vector2(-300, 0));
        // At a constant 600 units a second, half a second would cover 300 and reach -600, so
        // passing -400 leaves room for the glide to slow down.
        view.velocity = new Vector2(-600, 0);
        host.StepSeconds(0.5f);
        Assert.True(content.anchoredPosition.X < -400, $"glided to {content.anchoredPosition.X}");

        view.SetContentPosition(new Vector2(-300, 0));
        // Must be set before the step: a rate of 0 drops the velocity at once, so the content does
        // not leave -300.
        view.decelerationRate = 0;
        view.velocity = new Vector2(-600, 0);
        host.StepSeconds(0.5f);
        Assert.Equal(-300, content.anchoredPosition.X, 1);
    }

    [Fact]
    public void The_wheel_scrolls_within_the_ends()
    {
        host.PointerMove(ToScreen(InsideLeft));
        // Two notches move the content by 120, that is 60 a notch. The later 100 notches would ask
        // for 6000 more and stop at 200 - 800 = -600.
        host.Wheel(-2);
        host.Step();
        Assert.Equal(-120, content.anchoredPosition.X, 1);
        host.Wheel(-100);
        host.Step();
        Assert.Equal(-600, content.anchoredPosition.X, 1); // 800 of content in a 200 view
        host.PointerMove(ToScreen(RightOfView));
        // Five notches would bring the content back to -300 if the view took them, so an unchanged
        // -600 shows they were ignored.
        host.Wheel(5);
        host.Step();
        Assert.Equal(-600, content.anchoredPosition.X, 1); // the wheel outside the view does nothing
    }

    [Fact]
    public void A_preferred_height_sizes_a_stacked_row()
    {
        var canvas = Canvas("Rows");
        var list = Box(canvas, "List", Middle, new(200, 400));
        var stack = list.gameObject.AddComponent<StackLayout>();
        var a = Box(list, "A", Vector2.Zero, new(200, 80));
        var b = Box(list, "B", Vector2.Zero, new(200, 80));
        a.gameObject.AddComponent<LayoutElement>().preferredHeight = 160;
        stack.Arrange();
        Assert.Equal(160, a.rectTransform.sizeDelta.Y);
        // B starts below A's preferred 160, not below the 80 that A was created with.
        Assert.Equal(-160, b.rectTransform.anchoredPosition.Y);
    }

    [Fact]
    public void Tabs_show_one_panel()
    {
        var canvas = Canvas("Tabs");
        var p0 = Box(canvas, "P0", Middle, new(10, 10)).gameObject;
        var p1 = Box(canvas, "P1", Middle, new(10, 10)).gameObject;
        var tabs = canvas.gameObject.AddComponent<TabGroup>();
        var b0 = Button(canvas, "T0", new(100, 700), new(80, 40));
        var b1 = Button(canvas, "T1", new(300, 700), new(80, 40));
        // The order of the Add calls gives the tabs their indexes, which Select takes and
        // onChanged reports.
        tabs.Add(b0, b0.GetComponent<Image>(), p0);
        tabs.Add(b1, b1.GetComponent<Image>(), p1);
        var changes = new List<int>();
        tabs.onChanged.AddListener(changes.Add);
        tabs.Select(0);
        Tap(host, new Vector2(300, 700));
        Assert.False(p0.activeSelf);
        Assert.True(p1.activeSelf);
        // Selecting from code is reported just like the tap, hence the leading 0.
        Assert.Equal(new[] { 0, 1 }, changes);
    }
}
