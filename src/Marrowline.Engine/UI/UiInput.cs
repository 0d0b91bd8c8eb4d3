using System.Numerics;

namespace Marrowline.Engine;

/// <summary>The pointer as the UI sees it. One instance is reused for every event of every
/// press: read it inside the handler, never keep it.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in canvas units of the canvas the press landed on.</summary>
    public Vector2 position;
    /// <summary>Where the press began, in the same canvas units.</summary>
    public Vector2 pressPosition;
    /// <summary>Movement since the previous frame of the press, in canvas units.</summary>
    public Vector2 delta;
    /// <summary>The pointer in screen pixels of the game view (origin bottom left, y up).</summary>
    public Vector2 screenPosition;
    public Vector2 pressScreenPosition;
    /// <summary>The canvas the press landed on (its units are the units above).</summary>
    public Canvas? canvas;
    /// <summary>The topmost element the press landed on.</summary>
    public GameObject? pressTarget;
    /// <summary>The object that took the press: the nearest handler of presses or clicks.</summary>
    public GameObject? pointerPress;
    /// <summary>The topmost element under the pointer now (null over nothing).</summary>
    public GameObject? pointerCurrent;
    /// <summary>Whether the press has moved past <see cref="UiInput.dragThreshold"/>.</summary>
    public bool dragging;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>A press released over the same handler it started on.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
/// <summary>The pointer came back over the object holding the press (there is no hover without a press).</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
/// <summary>The pointer left the object holding the press while still pressed.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
/// <summary>Every frame the pointer moves during a drag, also the frame it begins.</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
/// <summary>The mouse wheel turned over the object (or something inside it); notches are positive upward.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e, float notches); }

/// <summary>Routes the pointer to the UI once per frame, right after input is sampled.
/// <para>The topmost element under the pointer wins: canvases of higher sort order first, and
/// inside a canvas what is drawn last (later siblings, deeper children). An element is a target
/// when its object is active, it has a <see cref="RectTransform"/> and an enabled
/// <see cref="Graphic"/> with <see cref="Graphic.raycastTarget"/> whose rectangle holds the
/// pointer, and no <see cref="CanvasGroup"/> above it has <see cref="CanvasGroup.blocksRaycasts"/>
/// off. A target without handlers still swallows the press, so a full-screen backdrop image
/// blocks everything under it.</para>
/// <para>Events go to the nearest object, from the target up, with an active, enabled component
/// implementing the handler: down and up to the object the press landed on; click when the
/// release is over the same click handler as the press; enter and exit of the pressed object
/// while the press lasts; begin drag, drag and end drag once the press has moved
/// <see cref="dragThreshold"/> canvas units. Objects deactivated during a press get nothing more.</para>
/// <para>Nothing is allocated while nothing is pressed, nor during a press.</para>
/// <code>// A touch area: a clear full-screen image behind the HUD, so a press a button takes never reaches it.
/// sealed class TouchArea : Component, IPointerDownHandler, IPointerUpHandler { ... }
/// // Code that reads Input directly can ask instead:
/// if (Input.GetMouseButtonDown(0) &amp;&amp; !UiInput.PressStartedOnUi) ...</code></summary>
public static class UiInput
{
    /// <summary>How far, in canvas units, a press moves before it is a drag.</summary>
    public static float dragThreshold = 5f;

    static readonly PointerEventData data = new();
    static object? world;
    static bool pressing, released;
    static GameObject? downTarget, upTarget, clickTarget, dragTarget;
    static bool overPress;
    static int overFrame = -1;
    static bool overUi;

    delegate void Handler<T>(T handler, PointerEventData e);

    /// <summary>Whether the pointer is over any UI target (worked out the first time it is asked in a frame).</summary>
    public static bool IsPointerOverUi
    {
        get
        {
            Sync();
            if (overFrame != Time.frameCount)
            {
                overFrame = Time.frameCount;
                overUi = Raycast(Input.pointer) != null;
            }
            return overUi;
        }
    }

    /// <summary>Whether the pointer is pressed (or was released this frame) and the press landed
    /// on a UI target; <see cref="PressTarget"/> tells which one.</summary>
    public static bool PressStartedOnUi { get { Sync(); return (pressing || released) && data.pressTarget != null; } }

    /// <summary>The topmost element the current press landed on (null when it landed on none,
    /// or without a press). Stays readable in the frame of the release.</summary>
    public static GameObject? PressTarget { get { Sync(); return pressing || released ? data.pressTarget : null; } }

    /// <summary>Whether the current press landed on this object or inside it.</summary>
    public static bool PressStartedOn(GameObject? go) => go != null && IsInside(PressTarget, go);

    /// <summary>The event data of the current or last press.</summary>
    public static PointerEventData Current => data;

    /// <summary>One frame of routing. The frame loop calls it right after sampling input.</summary>
    public static void Process()
    {
        Sync();
        released = false;
        Canvas.KeepSorted();
        if (Input.GetMouseButtonDown(0)) Press();
        else if (pressing && Input.GetMouseButton(0)) Hold();
        else if (pressing) Release();
        float wheel = Input.mouseScrollDelta;
        if (wheel != 0) Scroll(wheel);
    }

    /// <summary>The wheel goes to the nearest scroll handler under the pointer.</summary>
    static void Scroll(float notches)
    {
        var hit = Raycast(Input.pointer, out var canvas, out var at);
        var target = FindHandler<IScrollHandler>(hit);
        if (target == null) return;
        if (!pressing) { data.canvas = canvas; data.position = at; data.screenPosition = Input.pointer; }
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IScrollHandler h || !comps[i].isActiveAndEnabled) continue;
            try { h.OnScroll(data, notches); }
            catch (Exception ex) { Debug.LogException(ex, comps[i]); }
        }
    }

    /// <summary>A new world (a new host or test) starts without a press.</summary>
    static void Sync()
    {
        if (ReferenceEquals(world, World.Registry)) return;
        world = World.Registry;
        pressing = released = overPress = false;
        downTarget = upTarget = clickTarget = dragTarget = null;
        data.canvas = null;
        data.pressTarget = data.pointerPress = data.pointerCurrent = null;
        data.dragging = false;
        overFrame = -1;
    }

    // ---- the three moments of a press ----

    static void Press()
    {
        var screen = Input.pointer;
        var hit = Raycast(screen, out var canvas, out var at);
        pressing = true;
        data.canvas = canvas;
        data.screenPosition = data.pressScreenPosition = screen;
        data.position = data.pressPosition = at;
        data.delta = Vector2.Zero;
        data.pressTarget = data.pointerCurrent = hit;
        data.dragging = false;
        overPress = hit != null;
        downTarget = FindHandler<IPointerDownHandler>(hit);
        upTarget = FindHandler<IPointerUpHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        dragTarget = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        data.pointerPress = downTarget ?? clickTarget;
        Send(downTarget, static (IPointerDownHandler h, PointerEventData e) => h.OnPointerDown(e));
    }

    static void Hold()
    {
        if (data.pressTarget == null) return;
        Follow();
    }

    static void Release()
    {
        pressing = false;
        released = true;
        if (data.pressTarget == null) return;
        Follow();
        Send(upTarget, static (IPointerUpHandler h, PointerEventData e) => h.OnPointerUp(e));
        // A press that became another object's drag (a list scrolled by a finger on one of its
        // buttons) clicks nothing.
        bool draggedAway = data.dragging && dragTarget != clickTarget;
        if (clickTarget != null && !draggedAway && FindHandler<IPointerClickHandler>(data.pointerCurrent) == clickTarget)
            Send(clickTarget, static (IPointerClickHandler h, PointerEventData e) => h.OnPointerClick(e));
        if (data.dragging) Send(dragTarget, static (IEndDragHandler h, PointerEventData e) => h.OnEndDrag(e));
    }

    /// <summary>Moves the press to the pointer: what lies under it now, enter and exit, drag.</summary>
    static void Follow()
    {
        var screen = Input.pointer;
        var at = data.canvas != null ? ScreenToCanvas(data.canvas, screen) : screen;
        data.delta = at - data.position;
        data.position = at;
        data.screenPosition = screen;
        data.pointerCurrent = Raycast(screen);

        var pressed = data.pointerPress;
        if (pressed != null)
        {
            bool over = IsInside(data.pointerCurrent, pressed);
            if (over != overPress)
            {
                overPress = over;
                if (over) Send(pressed, static (IPointerEnterHandler h, PointerEventData e) => h.OnPointerEnter(e));
                else Send(pressed, static (IPointerExitHandler h, PointerEventData e) => h.OnPointerExit(e));
            }
        }

        if (dragTarget == null) return;
        if (!data.dragging && Vector2.Distance(at, data.pressPosition) >= dragThreshold)
        {
            data.dragging = true;
            Send(dragTarget, static (IBeginDragHandler h, PointerEventData e) => h.OnBeginDrag(e));
            Send(dragTarget, static (IDragHandler h, PointerEventData e) => h.OnDrag(e));
        }
        else if (data.dragging && data.delta != Vector2.Zero)
            Send(dragTarget, static (IDragHandler h, PointerEventData e) => h.OnDrag(e));
    }

    // ---- delivery ----

    /// <summary>The nearest object, from <paramref name="go"/> up, with an active, enabled T.</summary>
    static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].isActiveAndEnabled) return t.gameObject;
        }
        return null;
    }

    /// <summary>Calls every active, enabled handler of the kind on the object; a fault in one is logged.</summary>
    static void Send<T>(GameObject? go, Handler<T> call) where T : class
    {
        if (go == null || !go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !c.isActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception ex) { Debug.LogException(ex, c); }
        }
    }

    static bool IsInside(GameObject? go, GameObject ancestor)
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (t.gameObject == ancestor) return true;
        return false;
    }

    // ---- hit testing ----

    /// <summary>A point of the screen (game-view pixels, origin bottom left) in a canvas's units.
    /// The canvas is scaled uniformly and centred in the view, as it is drawn.</summary>
    public static Vector2 ScreenToCanvas(Canvas canvas, Vector2 screen)
    {
        float s = canvas.scaleFactor;
        var res = canvas.referenceResolution;
        float ox = (Screen.width - res.X * s) / 2, oy = (Screen.height - res.Y * s) / 2;
        return new Vector2((screen.X - ox) / s, (screen.Y - oy) / s);
    }

    /// <summary>A point in a canvas's units as screen pixels (the inverse of <see cref="ScreenToCanvas"/>).</summary>
    public static Vector2 CanvasToScreen(Canvas canvas, Vector2 point)
    {
        float s = canvas.scaleFactor;
        var res = canvas.referenceResolution;
        float ox = (Screen.width - res.X * s) / 2, oy = (Screen.height - res.Y * s) / 2;
        return new Vector2(ox + point.X * s, oy + point.Y * s);
    }

    /// <summary>The topmost UI target at a screen point, or null.</summary>
    public static GameObject? Raycast(Vector2 screen) => Raycast(screen, out _, out _);

    /// <summary>The topmost UI target at a screen point, its canvas and the point in that
    /// canvas's units (over nothing: the topmost canvas and its units, or the screen point).</summary>
    public static GameObject? Raycast(Vector2 screen, out Canvas? canvas, out Vector2 canvasPoint)
    {
        canvas = null;
        canvasPoint = screen;
        var all = Canvas.AllCanvases;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled || BlockedAbove(c.transform.parent)) continue;
            var p = ScreenToCanvas(c, screen);
            if (canvas == null) { canvas = c; canvasPoint = p; }
            var above = c.transform.parent?.gameObject.GetComponent<RectTransform>();
            Vector2 scale = Vector2.One;
            var space = above != null ? above.GetCanvasRect(out scale) : RectTransform.CanvasRectOf(c);
            var hit = Walk(c.gameObject, c, p, space, scale);
            if (hit != null) { canvas = c; canvasPoint = p; return hit; }
        }
        return null;
    }

    static bool HasMask(List<Component> comps)
    {
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RectMask m && m.enabled && !m.destroyed) return true;
        return false;
    }

    static bool BlockedAbove(Transform? t)
    {
        for (; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && !g.destroyed && !g.blocksRaycasts) return true;
        }
        return false;
    }

    /// <summary>The last-drawn target in this subtree that holds the point: children from the
    /// last, then the node's own graphics. Rectangles are worked out on the way down, as
    /// <see cref="RectTransform.GetCanvasRect()"/> does.</summary>
    static GameObject? Walk(GameObject go, Canvas canvas, Vector2 p, Rect parentRect, Vector2 parentScale)
    {
        if (!go.activeSelf || go.destroyed) return null;
        var comps = go.components;
        RectTransform? rt = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r when !r.destroyed: rt = r; break;
                case CanvasGroup g when !g.destroyed && !g.blocksRaycasts: return null;
                case Canvas c when c != canvas: return null; // a nested canvas is tested on its own
            }
        }
        Rect rect = RectTransform.CanvasRectOf(canvas);
        Vector2 scale = Vector2.One;
        if (rt != null)
        {
            rect = rt.RectIn(parentRect, parentScale);
            scale = parentScale * rt.scale;
            // A turned node and its children are tested in their unturned space.
            p = rt.Unturn(p, rect);
            // Nothing of a clipped subtree can be hit outside its mask.
            if (HasMask(comps) && !rect.Contains(p)) return null;
        }
        var tr = go.transform;
        for (int i = tr.childCount - 1; i >= 0; i--)
        {
            var hit = Walk(tr.GetChild(i).gameObject, canvas, p, rect, scale);
            if (hit != null) return hit;
        }
        if (rt == null || rect.width <= 0 || rect.height <= 0 || !rect.Contains(p)) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic g && g.raycastTarget && g.enabled && !g.destroyed) return go;
        return null;
    }
}
