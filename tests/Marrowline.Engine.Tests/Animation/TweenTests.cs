/*
 * Checks the fire-and-forget tweens: reaching the end value, delay, time scale, stopping, chaining
 * and value callbacks. Node builds an object with the components that the tweens write to, a
 * Tweens call starts the motion and returns a handle, and the host is stepped well past the end. A
 * tween reads its start value from the target, runs only while its object is active, and calls
 * back only if it gets to the end.
 */
using System.Numerics;
using static Marrowline.Engine.Tests.Rig;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class TweenTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static GameObject Node()
    {
        var node = new GameObject("node");
        node.AddComponent<RectTransform>();
        node.AddComponent<CanvasGroup>();
        node.AddComponent<Image>();
        return node;
    }

    [Theory]
    [InlineData("move")]
    [InlineData("rotate")]
    [InlineData("scale")]
    [InlineData("anchor")]
    [InlineData("rectScale")]
    [InlineData("fadeGroup")]
    [InlineData("fadeImage")]
    public void A_tween_reaches_its_end_value_and_calls_back_once(string kind)
    {
        var node = Node();
        var rect = node.GetComponent<RectTransform>();
        var group = node.GetComponent<CanvasGroup>();
        var image = node.GetComponent<Image>();
        int done = 0;
        void Done() => done++;
        var handle = kind switch
        {
            "move" => Tweens.Move(node.transform, new Vector3(1, 2, 3), 0.3f, Ease.OutQuad, onComplete: Done),
            "rotate" => Tweens.Rotate(node.transform, new Vector3(0, 90, 0), 0.3f, onComplete: Done),
            "scale" => Tweens.Scale(node.transform, new Vector3(2, 2, 2), 0.3f, Ease.OutBack, onComplete: Done),
            "anchor" => Tweens.Anchor(rect, new Vector2(40, -80), 0.3f, onComplete: Done),
            "rectScale" => Tweens.Scale(rect, new Vector2(1.5f, 1.5f), 0.3f, Ease.Smooth, onComplete: Done),
            "fadeGroup" => Tweens.Fade(group, 0f, 0.3f, onComplete: Done),
            _ => Tweens.Fade(image, 0.25f, 0.3f, onComplete: Done),
        };
        Assert.True(handle.isActive);
        host.Step(30, Dt);
        Assert.Equal(1, done);
        Assert.False(handle.isActive);
        switch (kind)
        {
            case "move": Assert.Equal(new Vector3(1, 2, 3), node.transform.localPosition); break;
            case "rotate": SameRotation(MathX.FromEuler(0, 90, 0), node.transform.localRotation); break;
            case "scale": Assert.Equal(new Vector3(2, 2, 2), node.transform.localScale); break;
            case "anchor": Assert.Equal(new Vector2(40, -80), rect.anchoredPosition); break;
            case "rectScale": Assert.Equal(new Vector2(1.5f, 1.5f), rect.scale); break;
            case "fadeGroup": Assert.Equal(0f, group.alpha); break;
            // Fading an image changes only its alpha; red is checked to show that the colour is
            // left alone.
            default: Assert.Equal(0.25f, image.color.a); Assert.Equal(1f, image.color.r); break;
        }
    }

    [Fact]
    public void The_delay_holds_and_the_start_value_is_read_when_it_ends()
    {
        var node = Node();
        Tweens.Move(node.transform, Vector3.UnitY, 0.5f, delay: 0.25f);
        host.Step(3, Dt);
        Assert.Equal(Vector3.Zero, node.transform.localPosition);
        node.transform.localPosition = new Vector3(0, 0.2f, 0); // moved by something else while waiting
        // Six more frames bring the time to 0.5 s, which is 0.25 s of delay and half of the
        // motion. From 0.2 that gives 0.2 + 0.8 × 0.5 = 0.6. A start value read at the call would
        // give 0.5.
        host.Step(6, Dt); // 0.25 s into the motion
        Near(new Vector3(0, 0.6f, 0), node.transform.localPosition);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void At_time_scale_0_only_unscaled_tweens_run(bool unscaled, float expected)
    {
        var group = Node().GetComponent<CanvasGroup>();
        group.alpha = 0;
        Tweens.Fade(group, 1f, 0.25f, unscaled: unscaled);
        Time.timeScale = 0;
        host.Step(10, Dt);
        Assert.Equal(expected, group.alpha);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("cancel")]
    [InlineData("replace")]
    public void A_stopped_tween_never_calls_back(string how)
    {
        var node = Node();
        int done = 0;
        var handle = Tweens.Move(node.transform, Vector3.UnitX, 0.5f, onComplete: () => done++);
        // Reaches 0.1875 of 0.5 s, so the tween is stopped while it is still under way.
        host.Step(4, Dt);
        var halfway = node.transform.localPosition;
        switch (how)
        {
            case "deactivate": node.SetActive(false); break;
            case "destroy": GameObject.Destroy(node); break;
            case "cancel": handle.Cancel(); break;
            // A second move on the same transform takes over from the first, whose callback must
            // not run. This one has no callback, so the count stays 0.
            default: Tweens.Move(node.transform, -Vector3.UnitX, 0.25f); break;
        }
        host.Step(20, Dt);
        Assert.Equal(0, done);
        Assert.False(handle.isActive);
        if (how == "replace") Assert.Equal(-Vector3.UnitX, node.transform.localPosition);
        else if (how != "destroy") Assert.Equal(halfway, node.transform.localPosition); // a destroy waits for the frame's end
        if (how == "deactivate")
        {
            node.SetActive(true);
            host.Step(20, Dt);
            Assert.Equal(halfway, node.transform.localPosition); // not resumed
        }
    }

    [Fact]
    public void A_tween_on_an_inactive_object_does_nothing()
    {
        var node = Node();
        node.SetActive(false);
        int done = 0;
        var handle = Tweens.Fade(node.GetComponent<CanvasGroup>(), 0f, 0.1f, onComplete: () => done++);
        // The handle is inactive from the start, so the tween is dropped and not queued until the
        // object is enabled. Alpha keeps its value of 1 and does not jump to the end value.
        Assert.False(handle.isActive);
        node.SetActive(true);
        host.Step(10, Dt);
        Assert.Equal(1f, node.GetComponent<CanvasGroup>().alpha);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Completion_callbacks_can_chain_further_tweens()
    {
        var node = Node();
        var group = node.GetComponent<CanvasGroup>();
        var calls = new List<string>();
        Tweens.Fade(group, 0f, 0.125f, onComplete: () =>
        {
            calls.Add("out");
            // Starts a new fade on the same group from inside the callback of the old one, while
            // the tweens are being updated. The new tween must survive the removal of the finished
            // one.
            Tweens.Fade(group, 1f, 0.125f, onComplete: () => calls.Add("in"));
            Tweens.Scale(node.GetComponent<RectTransform>(), new Vector2(2, 2), 0.125f, onComplete: () => calls.Add("grow"));
        });
        host.Step(20, Dt);
        // The two inner tweens have equal lengths and end in the same frame, so their callbacks
        // come in the order the tweens were created.
        Assert.Equal(new[] { "out", "in", "grow" }, calls);
        Assert.Equal(1f, group.alpha);
        // Node does not add a Tweener, so the Tweens calls put it there. Its count must drop to 0,
        // or finished tweens would pile up on the object.
        Assert.Equal(0, node.GetComponent<Tweener>().activeCount);
    }

    [Fact]
    public void A_value_tween_counts_up_to_its_target_exactly()
    {
        var owner = Node().GetComponent<RectTransform>();
        var seen = new List<float>();
        int done = 0;
        Tweens.Value(owner, 0, 250, 1f, seen.Add, onComplete: () => done++);
        // Only 17 of the 40 frames report a value: the one at 0 s and 16 more up to 1 s. The other
        // 23 show that nothing is reported after the end.
        host.Step(40, Dt);
        Assert.Equal(0f, seen[0]);
        Assert.Equal(250f, seen[^1]);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
        Assert.Equal(17, seen.Count); // 0 s, then every 1/16 s up to 1 s
        Assert.Equal(1, done);
    }
}
