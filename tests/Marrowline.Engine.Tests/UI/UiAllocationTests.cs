/*
 * Holds UI input routing to zero heap allocations per frame, both while the pointer roams and
 * during a drag. The test builds a scene with overlapping kinds of targets, runs each kind of
 * input once, and then compares the thread's allocation counter around two loops of 120 frames.
 * The counter covers the current thread only, so the work has to run on the test's own thread.
 */
using System.Numerics;
using static Marrowline.Engine.Tests.Ui;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class UiAllocationTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Counts in plain integers because a handler that logged strings would allocate inside the
    /// measured loops.
    /// </summary>
    sealed class Counter : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public int downs, drags, ups;
        public void OnPointerDown(PointerEventData e) => downs++;
        public void OnDrag(PointerEventData e) => drags++;
        public void OnPointerUp(PointerEventData e) => ups++;
    }

    [Fact]
    public void Routing_allocates_nothing_idle_or_during_a_drag()
    {
        var hud = Canvas("Hud");
        var area = Backdrop(hud, "SwipeArea");
        var counter = area.gameObject.AddComponent<Counter>();
        var panel = Node(hud, "Panel", new(240, 700), new(400, 120));
        panel.gameObject.AddComponent<CanvasGroup>();
        // B2 is not interactable, so the scene also holds a disabled button.
        for (int i = 0; i < 4; i++) Button(panel, "B" + i, new(50 + 100 * i, 60), new(80, 80)).interactable = i != 2;
        var label = new GameObject("Score", panel.transform).AddComponent<RectTransform>().Stretch().gameObject.AddComponent<Text>();
        label.raycastTarget = false;
        var settings = Canvas("Settings", 3);
        var track = Box(settings, "Track", new(240, 100), new(200, 20));
        track.gameObject.AddComponent<Slider>();

        // Warm up every path once.
        Tap(host, new(50, 700));
        host.Swipe(new(240, 400), new(240, 200));
        host.Swipe(new(150, 100), new(300, 100));
        host.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) { host.PointerMove(new(i * 4, 300 + i)); host.Step(); }
        long idle = GC.GetAllocatedBytesForCurrentThread() - before;

        // The press and its frame come before the new reading, so the second loop measures drag
        // frames alone.
        host.PointerDown(new(100, 400)); host.Step();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) { host.PointerMove(new(100 + i * 2, 400 - i)); host.Step(); }
        long dragging = GC.GetAllocatedBytesForCurrentThread() - before;
        host.PointerUp(); host.Step();

        Assert.Equal(0, idle);
        Assert.Equal(0, dragging);
        // Shows that the drag really reached the handler; otherwise zero bytes could just mean
        // that nothing was routed.
        Assert.True(counter.drags > 100);
        Assert.Equal(counter.downs, counter.ups);
    }
}
