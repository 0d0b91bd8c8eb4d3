using System.Collections.Concurrent;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The diagnostic log on screen (F3 shows and hides it): the engine's log lines and anything
/// appended to <see cref="Modules.textDebug"/>, with a frame-rate line every second, cut to the
/// last 30 lines every 3 seconds. The frame rate is 1 ÷ the frame time smoothed over about a
/// third of a second, so one slow frame does not make the number jump.
/// </summary>
public sealed class DebugController : Component
{
    public Text textDebug;
    public bool checkFPS = true;
    /// <summary>The object shown and hidden by F3 (the overlay's panel).</summary>
    public GameObject overlay;

    public const int KeepLines = 30;
    float smoothDelta = 1 / 60f;
    readonly ConcurrentQueue<string> incoming = new();
    Action<Debug.Level, string> previousSink;

    protected override void Awake()
    {
        Modules.textDebug = textDebug;
        previousSink = Debug.Sink;
        var own = previousSink;
        // Log lines may come from any thread; they reach the text on the main thread.
        Debug.Sink = (level, line) =>
        {
            own?.Invoke(level, line);
            incoming.Enqueue(level == Debug.Level.Info ? line : $"[{level}] {line}");
        };
    }

    protected override void Start()
    {
        if (checkFPS) InvokeRepeating(nameof(ShowFPS), 1, 1);
        InvokeRepeating(nameof(ClearText), 3, 3);
    }

    protected override void OnDestroy()
    {
        if (previousSink != null) Debug.Sink = previousSink;
        if (Modules.textDebug == textDebug) Modules.textDebug = null;
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (dt > 0) smoothDelta += (dt - smoothDelta) * MathF.Min(1, dt * 3);
        if (Input.GetKeyDown(Key.F3) && overlay != null) overlay.SetActive(!overlay.activeSelf);
        if (textDebug == null) return;
        while (incoming.TryDequeue(out var line)) textDebug.text = textDebug.text.Length == 0 ? line : textDebug.text + "\n" + line;
    }

    /// <summary>Appends the frame rate, while the overlay shows: a line nobody sees is a string a
    /// second for nothing.</summary>
    public void ShowFPS()
    {
        if (textDebug != null && (overlay == null || overlay.activeInHierarchy))
            textDebug.text += "\nFPS:" + (int)(1 / MathF.Max(smoothDelta, 1e-4f));
    }

    public void ClearText()
    {
        if (textDebug == null) return;
        var text = textDebug.text;
        // Counted first: a log within its lines is left as it is, without splitting it.
        if (text.AsSpan().Count('\n') < KeepLines) return;
        textDebug.text = LastLines(text, KeepLines);
    }

    /// <summary>The last <paramref name="keep"/> lines of a text split at line feeds, joined by
    /// line feeds with none after the last; a text that has no more lines comes back as it is.</summary>
    public static string LastLines(string text, int keep)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var lines = text.Split('\n');
        return lines.Length <= keep ? text : string.Join("\n", lines, lines.Length - keep, keep);
    }
}
