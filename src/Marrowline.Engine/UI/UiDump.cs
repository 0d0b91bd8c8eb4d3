using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Marrowline.Engine;

/// <summary>One visible text of the UI: where it sits in the tree, what it reads and where it is
/// on the screen (game-view pixels, origin top left, y down, as a screenshot shows it).</summary>
public readonly record struct UiTextEntry(string path, string text, Rect rect);

/// <summary>The visible texts of every active canvas, in drawing order. A tool for checks of what
/// a screen says: the desktop writes it beside a screenshot, headless tests read it directly.
/// A text counts as visible when its node is active, its component enabled, it has something to
/// say once its colour tags are stripped, and neither its colour nor a group above it fades it
/// out (the renderer skips anything under 0.002 alpha too).</summary>
public static class UiDump
{
    const float Invisible = 0.002f;

    /// <summary>The visible texts; <paramref name="viewOrigin"/> is where the game view's top-left
    /// corner sits in the window, so rectangles match a screenshot of the whole window.</summary>
    public static List<UiTextEntry> Collect(Vector2 viewOrigin = default)
    {
        var entries = new List<UiTextEntry>();
        var canvases = Canvas.AllCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled) continue;
            Walk(canvas.gameObject, canvas, viewOrigin, entries);
        }
        return entries;
    }

    static void Walk(GameObject go, Canvas canvas, Vector2 origin, List<UiTextEntry> into)
    {
        if (!go.activeInHierarchy) return;
        var nested = go.GetComponent<Canvas>();
        if (nested != null && nested != canvas) return; // a nested canvas is listed on its own
        var text = go.GetComponent<Text>();
        var rt = go.GetComponent<RectTransform>();
        if (text != null && text.enabled && rt != null && text.EffectiveColor.a > Invisible)
        {
            string shown = text.richText ? RichText.Strip(text.text) : text.text;
            if (!string.IsNullOrWhiteSpace(shown)) into.Add(new UiTextEntry(PathOf(go), shown, ToScreen(canvas, rt.GetCanvasRect(), origin)));
        }
        var tr = go.transform;
        for (int i = 0; i < tr.childCount; i++) Walk(tr.GetChild(i).gameObject, canvas, origin, into);
    }

    /// <summary>Names from the root of the scene down, joined with "/".</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t != null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>A canvas rectangle (y up) as screen pixels with the origin top left.</summary>
    static Rect ToScreen(Canvas canvas, Rect r, Vector2 origin)
    {
        var bottomLeft = UiInput.CanvasToScreen(canvas, new Vector2(r.x, r.y));
        var topRight = UiInput.CanvasToScreen(canvas, new Vector2(r.xMax, r.yMax));
        return new Rect(origin.X + bottomLeft.X, origin.Y + Screen.height - topRight.Y, topRight.X - bottomLeft.X, topRight.Y - bottomLeft.Y);
    }

    /// <summary>The entries as a JSON array of {"path", "text", "x", "y", "width", "height"}.</summary>
    public static string ToJson(IReadOnlyList<UiTextEntry> entries)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartArray();
            foreach (var e in entries)
            {
                w.WriteStartObject();
                w.WriteString("path", e.path);
                w.WriteString("text", e.text);
                w.WriteNumber("x", MathF.Round(e.rect.x, 1));
                w.WriteNumber("y", MathF.Round(e.rect.y, 1));
                w.WriteNumber("width", MathF.Round(e.rect.width, 1));
                w.WriteNumber("height", MathF.Round(e.rect.height, 1));
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes what is visible now to <paramref name="file"/>; false (and a log line) when it cannot.</summary>
    public static bool Write(string file, Vector2 viewOrigin = default)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(file, ToJson(Collect(viewOrigin)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"UI dump not written to {file}: {e.Message}");
            return false;
        }
    }
}
