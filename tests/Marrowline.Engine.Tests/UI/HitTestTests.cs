using System.Numerics;
using static Marrowline.Engine.Tests.Ui;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class HitTestTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>"High" (order 5, made first) holds Top (60 square) at the middle. "Low" (order 0)
    /// holds a full-canvas Back, then A (200 square) and B (100 square) at the middle, B with a
    /// 40-square Child. Every node draws an image.</summary>
    Dictionary<string, GameObject> Scene()
    {
        var high = Canvas("High", 5);
        var low = Canvas("Low", 0);
        var nodes = new Dictionary<string, GameObject>
        {
            ["High"] = high.gameObject,
            ["Top"] = Box(high, "Top", Middle, new(60, 60)).gameObject,
            ["Back"] = Backdrop(low, "Back").gameObject,
            ["A"] = Box(low, "A", Middle, new(200, 200)).gameObject,
        };
        var b = Box(low, "B", Middle, new(100, 100));
        nodes["B"] = b.gameObject;
        nodes["Child"] = Box(b, "Child", new(50, 50), new(40, 40)).gameObject;
        return nodes;
    }

    [Theory]
    [InlineData("", 240, 400, "Top")]                                    // the higher canvas wins, though made first
    [InlineData("High:order=-1", 240, 400, "Child")]                     // a changed order counts at once
    [InlineData("Top:inactive", 240, 400, "Child")]                      // deeper child over its parent
    [InlineData("High:canvasOff", 240, 400, "Child")]
    [InlineData("Top:noRaycast", 240, 400, "Child")]
    [InlineData("Top:graphicOff", 240, 400, "Child")]
    [InlineData("High:blocksOff", 240, 400, "Child")]                    // a group above the canvas root
    [InlineData("Top:clear", 240, 400, "Top")]                           // invisible still catches
    [InlineData("High:notInteractable", 240, 400, "Top")]                // not interactable still blocks
    [InlineData("Top:inactive,Child:inactive", 240, 400, "B")]
    [InlineData("Top:inactive,B:noRaycast", 240, 400, "Child")]          // a parent that is no target keeps its children
    [InlineData("Top:inactive,B:noRaycast", 270, 400, "A")]
    [InlineData("Top:inactive,B:inactive", 240, 400, "A")]               // an inactive parent hides its children
    [InlineData("Top:inactive,B:blocksOff", 240, 400, "A")]
    [InlineData("Top:inactive,B:scale=0.5", 255, 400, "B")]              // the child shrinks with its parent
    [InlineData("", 320, 400, "A")]                                      // inside A, beside B
    [InlineData("", 290, 400, "B")]                                      // on B's edge
    [InlineData("", 20, 780, "Back")]
    [InlineData("Back:inactive", 20, 780, null)]
    public void The_topmost_target_wins(string changes, float x, float y, string expected)
    {
        var nodes = Scene();
        foreach (var change in changes.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, what) = (change.Split(':')[0], change.Split(':')[1]);
            var go = nodes[name];
            switch (what)
            {
                case "inactive": go.SetActive(false); break;
                case "noRaycast": go.GetComponent<Graphic>().raycastTarget = false; break;
                case "graphicOff": go.GetComponent<Graphic>().enabled = false; break;
                case "clear": go.GetComponent<Graphic>().color = Color.clear; break;
                case "blocksOff": go.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
                case "notInteractable": go.AddComponent<CanvasGroup>().interactable = false; break;
                case "canvasOff": go.GetComponent<Canvas>().enabled = false; break;
                case "order=-1": go.GetComponent<Canvas>().sortingOrder = -1; break;
                case "scale=0.5": go.GetComponent<RectTransform>().scale = new(0.5f, 0.5f); break;
                default: throw new ArgumentException(what);
            }
        }
        host.PointerDown(new Vector2(x, y));
        host.Step();
        Assert.Equal(expected, UiInput.PressTarget?.name);
        Assert.Equal(expected != null, UiInput.IsPointerOverUi);
    }

    /// <summary>A 200 x 40 bar at the middle with a 20-square Tip at its left end, turned
    /// counter-clockwise: the bar and its tip are hit where they are drawn.</summary>
    [Theory]
    [InlineData(0, 320, 400, "Bar")]
    [InlineData(0, 160, 400, "Tip")]
    [InlineData(0, 240, 480, null)]
    [InlineData(90, 240, 480, "Bar")]    // standing up
    [InlineData(90, 320, 400, null)]
    [InlineData(90, 240, 320, "Tip")]    // the left end points down
    [InlineData(180, 320, 400, "Tip")]   // ... and right
    [InlineData(270, 240, 480, "Tip")]   // ... and up
    [InlineData(45, 297, 457, "Bar")]    // on the diagonal
    [InlineData(45, 297, 343, null)]
    public void A_turned_node_and_its_children_are_hit_where_they_are_drawn(float degrees, float x, float y, string expected)
    {
        var canvas = Canvas("Turned");
        var bar = Box(canvas, "Bar", Middle, new(200, 40));
        Box(bar, "Tip", new(10, 20), new(20, 20));
        bar.GetComponent<RectTransform>().rotation = degrees;

        host.PointerDown(new Vector2(x, y));
        host.Step();
        Assert.Equal(expected, UiInput.PressTarget?.name);
    }

    [Theory]
    [InlineData(480, 800, 50, 50)]
    [InlineData(1080, 1920, 112.5f, 172.5f)]   // 2.25 pixels a unit, 60-pixel bands above and below
    [InlineData(960, 1600, 100, 100)]
    [InlineData(1000, 800, 310, 50)]           // wider than the canvas: centred with 260 pixels each side
    public void Window_sizes_map_the_same_reference_point(int width, int height, float px, float py)
    {
        using var sized = new HeadlessHost(screenWidth: width, screenHeight: height);
        var canvas = Canvas("Hud");
        var log = new List<string>();
        Button(canvas, "Corner", new(50, 50), new(10, 10), log);

        var at = UiInput.ScreenToCanvas(canvas, new Vector2(px, py));
        Assert.Equal(50, at.X, 3);
        Assert.Equal(50, at.Y, 3);
        sized.PointerDown(new Vector2(px, py)); sized.Step();
        sized.PointerUp(); sized.Step();
        Assert.Equal(new[] { "Corner" }, log);
    }

    [Fact]
    public void Events_reach_the_nearest_handler_in_canvas_units()
    {
        using var sized = new HeadlessHost(screenWidth: 1080, screenHeight: 1920);
        var canvas = Canvas("Hud");
        var area = Backdrop(canvas, "Area");
        var probe = area.gameObject.AddComponent<Probe>();
        Box(area, "Label", new(240, 400), new(300, 300)); // no handler of its own: the area gets its presses

        sized.PointerDown(ToScreen(new(200, 400))); sized.Step();
        sized.PointerMove(ToScreen(new(203, 400))); sized.Step();   // under the drag threshold
        sized.PointerMove(ToScreen(new(230, 390))); sized.Step();
        sized.Step();                                                // held still: no drag event
        sized.PointerMove(ToScreen(new(240, 390))); sized.Step();
        sized.PointerUp(); sized.Step();

        Assert.Equal(new[]
        {
            "down 200,400", "begin 200,400", "drag 230,390 by 27,-10", "drag 240,390 by 10,0",
            "up 240,390", "click", "end",
        }, probe.log);
        Assert.Equal("Label", UiInput.Current.pressTarget.name);
    }

    [Fact]
    public void A_new_world_starts_without_the_old_press()
    {
        Button(Canvas("Hud"), "Play", Middle, new(100, 100));
        host.PointerDown(Middle); host.Step();
        Assert.Equal("Play", UiInput.PressTarget?.name);
        host.Dispose();

        using var next = new HeadlessHost();
        Assert.Null(UiInput.PressTarget);
        Assert.False(UiInput.PressStartedOnUi);
    }
}
