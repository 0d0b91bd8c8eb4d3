using System.Numerics;

namespace Marrowline.Engine;

/// <summary>
/// A scroll view: the <see cref="content"/> node moves inside this node (the viewport) when it is
/// dragged or the mouse wheel turns over it. Put a <see cref="RectMask"/> and a clear
/// <see cref="Image"/> on the viewport so its children are clipped to it and a press anywhere
/// inside reaches the view (a press on a button inside still clicks the button unless it turns
/// into a drag).
/// <para>Feel: dragged past an edge, the content follows at a rubber band's resistance and
/// springs back in about <see cref="elasticity"/> seconds; let go while moving, it glides on,
/// losing speed by the factor <see cref="decelerationRate"/> each second (0.135: a flick of
/// 1500 units a second travels about 750 units). An elasticity of 0 leaves the content where it
/// is (no spring), a deceleration rate of 0 stops it at once; the page's accordion rows switch
/// both off while they unfold.</para>
/// <code>var view = viewport.AddComponent&lt;ScrollRect&gt;();
/// view.content = list; view.horizontal = true; view.vertical = false;
/// view.SetContentPosition(new Vector2(-180, 0));</code>
/// </summary>
public sealed class ScrollRect : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public bool horizontal = true, vertical = true;
    public float elasticity = 0.1f;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    /// <summary>Reference units the content moves per wheel notch.</summary>
    public float scrollSensitivity = 60;

    /// <summary>Content speed in reference units a second (while gliding).</summary>
    public Vector2 velocity;
    public bool dragging { get; private set; }

    Vector2 dragStartContent, dragStartPointer, springVelocity;

    RectTransform? viewport => GetComponent<RectTransform>();

    /// <summary>Puts the content at that anchored position (the axes that scroll) and stops it.</summary>
    public void SetContentPosition(Vector2 position)
    {
        if (content == null) return;
        var p = content.anchoredPosition;
        if (horizontal) p.X = position.X;
        if (vertical) p.Y = position.Y;
        content.anchoredPosition = p;
        velocity = springVelocity = Vector2.Zero;
    }

    /// <summary>The content's position along its axes, 0 at the start (left or top) and 1 at the end.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            var (view, box) = Rects();
            float hx = box.width - view.width, hy = box.height - view.height;
            return new Vector2(hx > 0 ? (view.x - box.x) / hx : 0, hy > 0 ? (box.yMax - view.yMax) / hy : 0);
        }
    }

    public void OnPointerDown(PointerEventData e) => velocity = springVelocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null) return;
        dragging = true;
        velocity = springVelocity = Vector2.Zero;
        dragStartContent = content.anchoredPosition;
        dragStartPointer = e.position;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || content == null) return;
        var target = dragStartContent + Axes(e.position - dragStartPointer);
        var before = content.anchoredPosition;
        content.anchoredPosition = target;
        // Past an edge the finger pulls a rubber band: the overshoot shrinks toward the view's size.
        var over = Overshoot();
        if (over != Vector2.Zero)
        {
            var size = ViewSize();
            target -= over;
            target += new Vector2(Rubber(over.X, size.X), Rubber(over.Y, size.Y));
            content.anchoredPosition = target;
        }
        float dt = Time.unscaledDeltaTime;
        if (dt > 0) velocity = Vector2.Lerp(velocity, (content.anchoredPosition - before) / dt, 0.6f);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e, float notches)
    {
        if (content == null) return;
        // Wheel up shows what is above (or to the left): the content moves down (or right).
        var step = new Vector2(vertical ? 0 : notches * scrollSensitivity, vertical ? -notches * scrollSensitivity : 0);
        content.anchoredPosition += Axes(step);
        content.anchoredPosition -= Overshoot();
        velocity = springVelocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (content == null || dragging) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        var over = Overshoot();
        if (inertia && velocity != Vector2.Zero)
        {
            velocity *= MathF.Pow(Math.Clamp(decelerationRate, 0, 1), dt);
            if (velocity.LengthSquared() < 1) velocity = Vector2.Zero;
            // Gliding into an edge: the spring takes over.
            if (over.X != 0) velocity.X = 0;
            if (over.Y != 0) velocity.Y = 0;
            content.anchoredPosition += Axes(velocity * dt);
            over = Overshoot();
        }
        else if (!inertia) velocity = Vector2.Zero;
        if (over == Vector2.Zero) { springVelocity = Vector2.Zero; return; }
        if (elasticity <= 0) return;
        // A critically damped spring back to the edge.
        var p = content.anchoredPosition;
        var goal = p - over;
        content.anchoredPosition = new Vector2(SmoothDamp(p.X, goal.X, ref springVelocity.X, elasticity, dt),
            SmoothDamp(p.Y, goal.Y, ref springVelocity.Y, elasticity, dt));
        if (Overshoot().LengthSquared() < 0.01f) content.anchoredPosition -= Overshoot();
    }

    Vector2 Axes(Vector2 v) => new(horizontal ? v.X : 0, vertical ? v.Y : 0);

    Vector2 ViewSize() { var (v, _) = Rects(); return new Vector2(v.width, v.height); }

    (Rect view, Rect box) Rects()
    {
        var vp = viewport;
        if (vp == null || content == null) return (default, default);
        return (vp.GetCanvasRect(), content.GetCanvasRect());
    }

    /// <summary>How far (in the content's own units) the content is past the edges it may not leave:
    /// subtracting it puts the content back in bounds. A content smaller than the view keeps to
    /// the left and top.</summary>
    public Vector2 Overshoot()
    {
        if (content == null || viewport == null) return Vector2.Zero;
        var view = viewport.GetCanvasRect();
        var box = content.GetCanvasRect(out var scale);
        float dx = 0, dy = 0;
        if (horizontal)
        {
            if (box.width <= view.width || box.x > view.x) dx = box.x - view.x;
            else if (box.xMax < view.xMax) dx = box.xMax - view.xMax;
        }
        if (vertical)
        {
            if (box.height <= view.height || box.yMax < view.yMax) dy = box.yMax - view.yMax;
            else if (box.y > view.y) dy = box.y - view.y;
        }
        // Canvas units back into the content's anchored units (the scale above the content).
        var parentScale = scale / (content.scale == Vector2.Zero ? Vector2.One : content.scale);
        if (parentScale.X != 0) dx /= parentScale.X;
        if (parentScale.Y != 0) dy /= parentScale.Y;
        return new Vector2(MathF.Abs(dx) < 1e-3f ? 0 : dx, MathF.Abs(dy) < 1e-3f ? 0 : dy);
    }

    static float Rubber(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target)) { result = target; speed = 0; }
        return result;
    }
}
