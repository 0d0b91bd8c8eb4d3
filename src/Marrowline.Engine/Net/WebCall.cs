namespace Marrowline.Engine;

/// <summary>
/// A web request in flight. It runs off the main thread; the main thread only reads it, from a
/// routine that polls <see cref="isDone"/> or yields the request itself (which waits until it
/// is done). Its results are set once, before it reports done, and never change afterwards.
/// A request that fails in any way (no connection, a time-out, a status other than 2xx, a body
/// too large) reports done with <see cref="error"/> set and an empty body.
/// </summary>
public sealed class WebCall : YieldInstruction
{
    readonly CancellationTokenSource? cancel;
    volatile bool done, arrived;
    byte[] body = [];
    string? bodyText;

    /// <summary>Set before sending: the reply, once in, waits for <see cref="Show"/> (a replay's
    /// recorder shows it at the start of a frame and notes that frame) instead of showing at once.</summary>
    internal bool held;
    /// <summary>The character set the reply named ("" when none).</summary>
    internal string charset = "";
    /// <summary>The reply (or the failure) is in, shown or not.</summary>
    internal bool HasArrived => arrived || done;

    public string url { get; }
    /// <summary>True once the reply (or the failure) is in.</summary>
    public bool isDone => done;
    /// <summary>Null on success; otherwise what went wrong, for the log.</summary>
    public string? error { get; private set; }
    /// <summary>The HTTP status, or 0 when none came back.</summary>
    public int responseCode { get; private set; }
    public bool succeeded => done && error == null;
    /// <summary>The body as text (UTF-8 unless the reply names another charset); empty until done or on failure.</summary>
    public string text => done ? bodyText ?? "" : "";
    /// <summary>The body's bytes (pictures); empty until done or on failure.</summary>
    public byte[] bytes => done ? body : [];

    internal override bool KeepWaiting => !done;

    internal WebCall(string url, CancellationTokenSource? cancel)
    {
        this.url = url;
        this.cancel = cancel;
    }

    /// <summary>A request that has already failed (a malformed address, say).</summary>
    internal static WebCall Failed(string url, string why)
    {
        var r = new WebCall(url, null);
        r.Fail(0, why);
        return r;
    }

    internal void Succeed(int status, byte[] bytes, string? text)
    {
        responseCode = status;
        body = bytes;
        bodyText = text;
        Arrive();
    }

    internal void Fail(int status, string why)
    {
        responseCode = status;
        error = why;
        Arrive();
    }

    void Arrive()
    {
        if (held) arrived = true;
        else done = true;
    }

    /// <summary>A held reply that is in becomes what the game sees.</summary>
    internal void Show() => done = true;

    /// <summary>
    /// The callers' wait, as a routine step to yield: look every <paramref name="requestTime"/>
    /// seconds of game time whether the reply is in, for up to <paramref name="maxTime"/>
    /// seconds, then wait for it every frame (at most the client's overall time-out). The
    /// game's clock decides the polling, so a headless run polls exactly as a window would.
    /// </summary>
    public System.Collections.IEnumerator Poll(float requestTime, float maxTime)
    {
        var wait = new WaitForSeconds(MathF.Max(requestTime, 0.001f));
        float counted = 0;
        while (!done && counted < maxTime)
        {
            yield return wait;
            counted += wait.Seconds;
        }
        yield return this;
    }

    /// <summary>Gives up on the request; it then reports done and failed.</summary>
    public void Abort()
    {
        if (done) return;
        try { cancel?.Cancel(); }
        catch (ObjectDisposedException) { }
    }
}
