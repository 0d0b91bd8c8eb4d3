using System.Numerics;

namespace Marrowline.Engine.Tests;

/// <summary>Small UI scenes: nodes placed by their centre in the parent's units.</summary>
static class Ui
{
    public static Canvas Canvas(string name, int order = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    /// <summary>A node of the given size whose centre is <paramref name="center"/> from the parent's bottom-left corner.</summary>
    public static RectTransform Node(Component parent, string name, Vector2 center, Vector2 size)
    {
        var rt = new GameObject(name, parent.transform).AddComponent<RectTransform>();
        return rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), center, size);
    }

    public static Image Box(Component parent, string name, Vector2 center, Vector2 size, Color? color = null)
    {
        var img = Node(parent, name, center, size).gameObject.AddComponent<Image>();
        img.color = color ?? Color.white;
        return img;
    }

    /// <summary>A full-canvas image.</summary>
    public static Image Backdrop(Component parent, string name)
    {
        var rt = new GameObject(name, parent.transform).AddComponent<RectTransform>().Stretch();
        return rt.gameObject.AddComponent<Image>();
    }

    public static Button Button(Component parent, string name, Vector2 center, Vector2 size, List<string> log = null)
    {
        var img = Box(parent, name, center, size, new Color(0.2f, 0.6f, 1f));
        var b = img.gameObject.AddComponent<Button>();
        if (log != null) b.onClick.AddListener(() => log.Add(name));
        return b;
    }

    public static readonly Vector2 Middle = new(240, 400);

    /// <summary>A press and release at a canvas point of the first canvas, one frame each.</summary>
    public static void Tap(HeadlessHost host, Vector2 at)
    {
        host.PointerDown(ToScreen(at)); host.Step();
        host.PointerUp(); host.Step();
    }

    public static Vector2 ToScreen(Vector2 canvasPoint) => UiInput.CanvasToScreen(Engine.Canvas.AllCanvases[0], canvasPoint);
}

/// <summary>Records every pointer event it gets, with canvas positions rounded to whole units.</summary>
sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> log = new();
    static string At(Vector2 p) => $"{MathF.Round(p.X)},{MathF.Round(p.Y)}";
    public void OnPointerDown(PointerEventData e) => log.Add("down " + At(e.position));
    public void OnPointerUp(PointerEventData e) => log.Add("up " + At(e.position));
    public void OnPointerClick(PointerEventData e) => log.Add("click");
    public void OnBeginDrag(PointerEventData e) => log.Add("begin " + At(e.pressPosition));
    public void OnDrag(PointerEventData e) => log.Add($"drag {At(e.position)} by {At(e.delta)}");
    public void OnEndDrag(PointerEventData e) => log.Add("end");
}
