using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// Menus by gamepad or keyboard: outside a run (and over a paused one) the arrows move a gold
/// outline between the buttons that can be pressed now, and A (or Enter) presses the outlined
/// one. What can be pressed is what is on top: a dialog's dimmed backdrop hides every button
/// drawn before it. The first arrow press picks the first button of the top dialog or page.
/// A slider takes the focus too: left and right move it a tenth of its range.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>The outlined control; null while nothing is outlined.</summary>
    public static Selectable Current { get; private set; }

    static readonly Color Outline = new(1f, 0.84f, 0.1f);
    const float OutlineWidth = 5;

    readonly List<Selectable> candidates = new();
    Image ring;
    float ringWidth;
    Color ringColor;

    protected override void Update()
    {
        if (!Active())
        {
            Focus(null);
            return;
        }
        var direction = Input.GetKeyDown(Key.Left) ? new Vector2(-1, 0) : Input.GetKeyDown(Key.Right) ? new Vector2(1, 0)
            : Input.GetKeyDown(Key.Up) ? new Vector2(0, 1) : Input.GetKeyDown(Key.Down) ? new Vector2(0, -1) : Vector2.Zero;
        bool press = Input.GetKeyDown(Key.GamepadA) || Input.GetKeyDown(Key.Enter);
        if (direction == Vector2.Zero && !press && Current == null) return;
        Collect();
        if (Current != null && !candidates.Contains(Current)) Focus(null);
        if (Current is Slider slider && direction.Y == 0 && direction.X != 0)
            slider.normalizedValue += direction.X * 0.1f;
        else if (direction != Vector2.Zero) Focus(Current == null ? candidates.FirstOrDefault() : Next(Current, direction) ?? Current);
        else if (press && Current is Button button) button.Click();
    }

    protected override void OnDisable() => Focus(null);

    /// <summary>Not while a run is under way with nothing over it: there the arrows steer the hero.</summary>
    static bool Active()
    {
        var page = PageMainGame.Instance;
        bool running = Modules.statusGame is StatusGame.play or StatusGame.flyScene or StatusGame.bonusEffect or StatusGame.start;
        return !running || (page != null && !page.CheckNoMessageShow());
    }

    /// <summary>The buttons on top, in drawing order.</summary>
    void Collect()
    {
        candidates.Clear();
        foreach (var canvas in Canvas.AllCanvases)
            if (canvas.isActiveAndEnabled) Walk(canvas.transform, new Rect(0, 0, canvas.referenceResolution.X, canvas.referenceResolution.Y));
    }

    void Walk(Transform node, Rect canvasRect)
    {
        var go = node.gameObject;
        if (!go.activeSelf) return;
        var control = (Selectable)go.GetComponent<Button>() ?? go.GetComponent<Slider>();
        if (control != null && control.IsInteractable())
        {
            var rect = go.GetComponent<RectTransform>()?.GetCanvasRect() ?? default;
            // A press-anywhere area (a dialog's backdrop, the tap-to-play screen) covers what is behind it.
            if (rect.width * rect.height >= 0.8f * canvasRect.width * canvasRect.height) candidates.Clear();
            else if (rect.width > 0 && rect.height > 0) candidates.Add(control);
        }
        for (int i = 0; i < node.childCount; i++) Walk(node.GetChild(i), canvasRect);
    }

    /// <summary>The nearest control the way the arrow points, favouring ones straight ahead.</summary>
    Selectable Next(Selectable from, Vector2 direction)
    {
        var origin = Centre(from);
        Selectable best = null;
        float bestCost = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == from) continue;
            var d = Centre(b) - origin;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1) continue;
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float cost = ahead + 2 * aside;
            if (cost < bestCost) { bestCost = cost; best = b; }
        }
        return best;
    }

    static Vector2 Centre(Selectable b) => b.GetComponent<RectTransform>()?.GetCanvasRect().center ?? Vector2.Zero;

    void Focus(Selectable button)
    {
        if (button == Current) return;
        if (ring != null)
        {
            ring.outline = ringWidth;
            ring.outlineColor = ringColor;
            ring = null;
        }
        Current = button;
        if (button == null) return;
        ring = button.gameObject.GetComponentInChildren<FocusFace>(includeInactive: true)?.image ?? button.GetComponent<Image>();
        if (ring == null) return;
        ringWidth = ring.outline;
        ringColor = ring.outlineColor;
        ring.outline = OutlineWidth;
        ring.outlineColor = Outline;
    }
}
