/*
 * Checks how a slider turns pointer positions and assigned values into its value, its fill and its
 * knob position. Track builds the scene and hands back the parts to inspect; the tests record
 * onValueChanged in a list, so missing and surplus calls both show. Pointer positions go to the
 * host without conversion, so the tests rely on canvas and screen x being equal at the host's
 * default size.
 */
using System.Numerics;
using static Marrowline.Engine.Tests.Ui;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class SliderTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>A 200-unit track from x = 140 to 340 at y = 400, with a filled bar and a knob.</summary>
    static Slider Track(out Image fill, out RectTransform knob)
    {
        var canvas = Canvas("Settings");
        var track = Box(canvas, "Track", Middle, new(200, 20));
        var slider = track.gameObject.AddComponent<Slider>();
        fill = new GameObject("Fill", track.transform).AddComponent<RectTransform>().Stretch().gameObject.AddComponent<Image>();
        fill.filled = true;
        knob = Node(track, "Knob", new(0, 10), new(24, 24));
        slider.fillImage = fill;
        slider.handleRect = knob;
        return slider;
    }

    [Fact]
    public void Pressing_and_dragging_set_whole_values_along_the_track()
    {
        var slider = Track(out var fill, out var knob);
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        // The listener is added after the range is set, so a change caused by the setup is not
        // recorded.
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);

        host.PointerDown(new(140 + 66, 400)); host.Step();      // 3.3
        host.PointerMove(new(140 + 152, 420)); host.Step();     // 7.6, off the track's height: still follows
        host.PointerMove(new(140 + 153, 420)); host.Step();     // 7.65: the same whole value, no call
        host.PointerMove(new(600, 400)); host.Step();           // past the right end
        host.PointerMove(new(140 + 50, 400)); host.Step();      // 2.5 rounds to even
        host.PointerUp(); host.Step();

        Assert.Equal(new[] { 3f, 8f, 10f, 2f }, heard);
        Assert.Equal(2, slider.value);
        Assert.Equal(0.2f, fill.fillAmount, 5);
        // 2 of 10 is 0.2 along the track. Both anchors share that x, so the knob moves without
        // being stretched.
        Assert.Equal(new Vector2(0.2f, 0), knob.anchorMin);
        Assert.Equal(new Vector2(0.2f, 0), knob.anchorMax);
    }

    [Fact]
    public void Values_from_code_are_clamped_and_a_disabled_slider_ignores_the_pointer()
    {
        var slider = Track(out var fill, out _);
        slider.minValue = 20;
        slider.maxValue = 100;
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);

        // Clamped to 100 and reported once; the silent 60 that follows must not reach the list.
        slider.value = 500;
        slider.SetValueWithoutNotify(60);
        Assert.Equal(60, slider.value);
        // The fill is measured from the minimum: (60 - 20) / (100 - 20) = 0.5.
        Assert.Equal(0.5f, fill.fillAmount, 5);
        slider.interactable = false;
        host.Swipe(new(150, 400), new(330, 400));
        Assert.Equal(60, slider.value);
        Assert.Equal(new[] { 100f }, heard);
    }
}
