/*
 * Drives buttons through a headless host with simulated pointer and key input, then checks clicks,
 * sounds and colours. Each test builds its own canvas, feeds input to the host and calls Step so
 * that the engine processes it before the asserts. Clicked buttons add their name to the shared
 * clicks list, while the static ClickSound hook counts sounds. xUnit creates a new instance per
 * test, so the constructor and Dispose bracket each one.
 */
using System.Numerics;
using static Marrowline.Engine.Tests.Ui;

namespace Marrowline.Engine.Tests;

/// <summary>
/// The engine state used here is static (Button.ClickSound, Input, UiInput, Debug.Sink), and xUnit
/// does not run classes of one collection in parallel, so tests cannot disturb each other's state.
/// </summary>
[Collection("Engine")]
public sealed class ButtonTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> clicks = new();
    readonly Action sound;
    int sounds;

    public ButtonTests()
    {
        sound = () => sounds++;
        Button.ClickSound = sound;
    }

    public void Dispose()
    {
        // The hook is static and would otherwise outlive this instance and keep counting into it.
        Button.ClickSound = null;
        host.Dispose();
    }

    /// <summary>
    /// Outside lies 300 units above the middle, clear of the buttons placed at Inside; the tallest
    /// of them reaches only 40 units from its centre.
    /// </summary>
    static readonly Vector2 Inside = Middle, Outside = new(240, 700);

    [Theory]
    [InlineData("in", "", 1)]
    [InlineData("in", "out", 0)]             // released away from it
    [InlineData("in", "out,in", 1)]          // dragged off and back before release
    [InlineData("out", "in", 0)]             // a press that began elsewhere
    public void Clicks_once_when_released_over_it(string pressAt, string moves, int expected)
    {
        var canvas = Canvas("Hud");
        Backdrop(canvas, "Back");
        Button(canvas, "Play", Inside, new(120, 60), clicks);

        host.PointerDown(pressAt == "in" ? Inside : Outside); host.Step();
        // With empty moves the loop must not run: without RemoveEmptyEntries, Split would yield
        // one empty string, which would count as a move to Outside and turn the plain click into a
        // drag off the button.
        foreach (var m in moves.Split(',', StringSplitOptions.RemoveEmptyEntries)) { host.PointerMove(m == "in" ? Inside : Outside); host.Step(); }
        Assert.Empty(clicks); // nothing before the release
        host.PointerUp(); host.Step();
        // The extra frames would expose a second click or sound that arrives late.
        host.Step(5);

        Assert.Equal(expected, clicks.Count);
        Assert.Equal(expected, sounds);
    }

    [Fact]
    public void Shows_the_pressed_tint_only_while_held_over_it()
    {
        var canvas = Canvas("Hud");
        var button = Button(canvas, "Play", Inside, new(120, 60));
        // The label is a child graphic with its own white colour, so the test can show that the
        // tint multiplies each graphic's own colour and not just the button's background.
        var label = new GameObject("Label", button.transform).AddComponent<RectTransform>().Stretch().gameObject.AddComponent<Text>();
        var bg = button.GetComponent<Image>();
        var normal = bg.color;

        host.PointerDown(Inside); host.Step();
        Assert.True(button.isPressed);
        Assert.Equal(normal * button.pressedTint, bg.color);
        Assert.Equal(Color.white * button.pressedTint, label.color);
        // The pointer is still down here; leaving the button alone restores the colour, and coming
        // back tints it again without a new press.
        host.PointerMove(Outside); host.Step();
        Assert.Equal(normal, bg.color);
        host.PointerMove(Inside); host.Step();
        Assert.Equal(normal * button.pressedTint, bg.color);
        host.PointerUp(); host.Step();
        Assert.False(button.isPressed);
        Assert.Equal(normal, bg.color);
        Assert.Equal(Color.white, label.color);
    }

    /// <summary>A click pressed and released between two frames, as a touchpad tap or a short
    /// key press arrives: it still clicks, once, and a held key reads as one press.</summary>
    [Fact]
    public void A_press_and_release_within_one_frame_still_registers()
    {
        var hud = Canvas("Hud");
        Button(hud, "Pause", Inside, new(80, 80), clicks);
        // Press and release are both queued before any step. They are then spread over two frames,
        // down in the first and up in the second, so code that polls once per frame sees both
        // edges.
        host.QuickClick(ToScreen(Inside));
        host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        host.Step(3);
        Assert.Equal(new[] { "Pause" }, clicks);

        host.QuickKey(Key.Space);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Space));
        host.Step();
        Assert.True(Input.GetKeyUp(Key.Space));
        // In the frame that reports the release, the key already reads as not held.
        Assert.False(Input.GetKey(Key.Space));
    }

    [Fact]
    public void An_open_dialog_blocks_the_button_under_it()
    {
        var hud = Canvas("Hud");
        Button(hud, "Pause", Inside, new(80, 80), clicks);
        // Order 10 puts this canvas above the Hud, so its backdrop catches the tap at Inside even
        // though Pause is directly beneath. Resume sits 200 units lower, where Pause cannot be
        // hit.
        var dialogs = Canvas("Dialogs", 10);
        var dialog = new GameObject("Dialog", dialogs.transform);
        dialog.AddComponent<RectTransform>().Stretch();
        var backdrop = Backdrop(dialog.GetComponent<RectTransform>(), "Backdrop");
        backdrop.color = new Color(0, 0, 0, 0.5f);
        Button(dialog.GetComponent<RectTransform>(), "Resume", new(240, 200), new(200, 60), clicks);

        Tap(host, Inside);
        Assert.Empty(clicks);
        Tap(host, new(240, 200));
        Assert.Equal(new[] { "Resume" }, clicks);

        // Hiding the dialog takes its backdrop out of hit testing, so the same tap now reaches
        // Pause.
        dialog.SetActive(false);
        Tap(host, Inside);
        Assert.Equal(new[] { "Resume", "Pause" }, clicks);
    }

    [Fact]
    public void A_button_press_starts_nothing_on_the_swipe_area_under_it()
    {
        var canvas = Canvas("Hud");
        var area = Backdrop(canvas, "SwipeArea");
        // A fully transparent image still catches presses, which makes it usable as an invisible
        // swipe area.
        area.color = Color.clear;
        var swipes = area.gameObject.AddComponent<Probe>();
        // The button covers x 410 to 470 and y 730 to 790, so the swipe ending at (240, 500)
        // releases outside it and must not click.
        Button(canvas, "Pause", new(440, 760), new(60, 60), clicks);

        // A drag that begins on the button and runs across the area.
        host.Swipe(new(440, 760), new(240, 500));
        Assert.Empty(swipes.log);
        Assert.Empty(clicks);
        host.PointerDown(new(440, 760)); host.Step();
        // The press counts as started on UI, but belongs to the button and not to the area behind
        // it.
        Assert.True(UiInput.PressStartedOnUi);
        Assert.False(UiInput.PressStartedOn(area.gameObject));
        host.PointerUp(); host.Step();
        Assert.Equal(new[] { "Pause" }, clicks);

        host.Swipe(new(240, 300), new(240, 500));
        Assert.Equal("down 240,300", swipes.log[0]);
        Assert.Contains("up 240,500", swipes.log);
        Assert.Equal(new[] { "Pause" }, clicks);
    }

    [Fact]
    public void A_disabled_button_greys_out_and_ignores_presses()
    {
        var canvas = Canvas("Hud");
        var button = Button(canvas, "Shop", Inside, new(120, 60), clicks);
        var bg = button.GetComponent<Image>();
        var label = new GameObject("Label", button.transform).AddComponent<RectTransform>().Stretch().gameObject.AddComponent<Text>();
        // A colour other than white shows that disabling multiplies the label's own colour and
        // does not overwrite it.
        label.color = new Color(1, 1, 0);
        var normal = bg.color;

        button.interactable = false;
        // No step comes between the setter and this assert: the tint has to be applied as soon as
        // interactable changes.
        Assert.Equal(normal * button.disabledTint, bg.color);
        Assert.Equal(new Color(1, 1, 0) * button.disabledTint, label.color);
        host.PointerDown(Inside); host.Step();
        Assert.False(button.isPressed);
        Assert.Equal(normal * button.disabledTint, bg.color);
        host.PointerUp(); host.Step();
        // A direct call has to be refused as well, not only pointer input.
        button.Click();
        Assert.Empty(clicks);
        Assert.Equal(0, sounds);

        // A colour set by the game while disabled is the colour it comes back to.
        label.color = new Color(0, 1, 1);
        button.interactable = true;
        Assert.Equal(normal, bg.color);
        Assert.Equal(new Color(0, 1, 1), label.color);
        Tap(host, Inside);
        Assert.Equal(new[] { "Shop" }, clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_stops_its_buttons_without_greying_them()
    {
        var canvas = Canvas("Hud");
        var panel = Node(canvas, "Panel", Middle, new(300, 300));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        // The position is relative to the panel, whose lower left corner is at (90, 250), so (150,
        // 150) lands on (240, 400), which is Inside.
        var button = Button(panel, "Claim", new(150, 150), new(120, 60), clicks);
        var normal = button.GetComponent<Image>().color;

        // The group blocks clicks from above without changing the button's own interactable flag,
        // so the disabled tint is not applied.
        group.interactable = false;
        Tap(host, Inside);
        Assert.Empty(clicks);
        Assert.Equal(normal, button.GetComponent<Image>().color);
        group.interactable = true;
        Tap(host, Inside);
        Assert.Equal(new[] { "Claim" }, clicks);
    }

    [Fact]
    public void A_fading_disabled_button_keeps_its_grey_and_takes_the_fade()
    {
        var canvas = Canvas("Hud");
        var button = Button(canvas, "Online", Inside, new(120, 60));
        var bg = button.GetComponent<Image>();
        var normal = bg.color;
        button.interactable = false;
        Tweens.Fade(bg, 0.25f, 0.5f);
        // Steps past the half-second fade so that its final alpha has been written while the
        // button is still disabled.
        host.StepSeconds(0.6f);
        button.interactable = true;
        // The colour channels return to normal but the alpha stays at 0.25: a change made by the
        // tween during the disabled state must survive enabling, not be undone by a colour
        // remembered from before.
        Assert.Equal(normal.WithAlpha(0.25f), bg.color);
    }

    [Fact]
    public void A_copy_of_a_disabled_button_comes_back_to_the_true_colour()
    {
        var canvas = Canvas("Hud");
        var button = Button(canvas, "Item", Inside, new(120, 60));
        var normal = button.GetComponent<Image>().color;
        button.interactable = false;

        // The source image holds the greyed colour when it is copied. If the copy took that for
        // its true colour, it would be tinted twice now and stay grey once enabled.
        var copy = Component.Instantiate(button.gameObject, canvas.transform).GetComponent<Button>();
        Assert.Equal(normal * copy.disabledTint, copy.GetComponent<Image>().color);
        copy.interactable = true;
        Assert.Equal(normal, copy.GetComponent<Image>().color);
    }

    [Fact]
    public void A_failing_listener_does_not_stop_the_others()
    {
        var canvas = Canvas("Hud");
        var button = Button(canvas, "Play", Inside, new(120, 60));
        var logged = new List<string>();
        // The sink is static, so the previous one is kept and put back in the finally block, even
        // when the tap throws.
        var sink = Debug.Sink;
        Debug.Sink = (_, line) => logged.Add(line);
        try
        {
            // The throwing listener is added first, so "second" can only appear if the exception
            // is caught per listener; the single logged line shows that it was reported and not
            // swallowed.
            button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
            button.onClick.AddListener(() => clicks.Add("second"));
            Tap(host, Inside);
        }
        finally { Debug.Sink = sink; }
        Assert.Equal(new[] { "second" }, clicks);
        Assert.Single(logged);
    }
}
