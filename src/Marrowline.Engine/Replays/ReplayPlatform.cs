namespace Marrowline.Engine;

/// <summary>
/// Puts a <see cref="ReplayLog"/> between the engine and its host: recording, it passes the
/// host's input through and notes every frame's step and every change of the input; playing, it
/// ignores the host's input and gives the engine the log's instead. Either way the device clock
/// is the log's start clock plus the game's own time, so a run that looks at the date sees the
/// same date when replayed. Sound and the rest of the device are the host's.
///
/// What comes from outside the game is shown to it only at the start of a frame, and the log
/// keeps which: a web reply that is in (recording; played back, the log's reply without any
/// network) and a value handed over from another thread (<see cref="Handover"/>). A replay of a
/// session that talked to a server thus meets the same answers on the same frames with no server.
/// </summary>
public sealed class ReplayPlatform : IPlatform, IInputSource, IDeviceInfo, IWebTape
{
    readonly IPlatform inner;
    readonly bool playing;
    int frame = -1, nextInput, nextAnswer;
    double elapsed;
    ReplayInput? last;
    /// <summary>Requests sent whose reply the game has not been shown, by their number.</summary>
    readonly SortedDictionary<int, WebCall> waiting = new();
    int calls;
    readonly List<(string name, Task<string?>? source, TaskCompletionSource<string?> handed)> handovers = new();

    public ReplayLog Log { get; }
    /// <summary>The frame being run, from 0.</summary>
    public int Frame => frame;
    /// <summary>Playing: the log has no more frames.</summary>
    public bool Finished => playing && frame + 1 >= Log.Deltas.Count;

    ReplayPlatform(IPlatform inner, ReplayLog log, bool playing)
    {
        this.inner = inner;
        Log = log;
        this.playing = playing;
    }

    public static ReplayPlatform Record(IPlatform inner, ReplayLog log) => new(inner, log, false);
    public static ReplayPlatform Play(IPlatform inner, ReplayLog log) => new(inner, log, true);

    /// <summary>Playing: the step of the next frame (what the host passes to <see cref="World.Frame"/>).</summary>
    public float NextDelta => frame + 1 < Log.Deltas.Count ? Log.Deltas[frame + 1] : 0;

    public IInputSource Input => this;
    public IAudioOut Audio => inner.Audio;
    public IDeviceInfo Device => this;

    /// <summary>Whether this log's web replies are kept (every recording; not a version 1 log,
    /// whose requests go to the network as they did when it was made).</summary>
    bool Tapes => !playing || Log.version >= 2;

    WebCall IWebTape.Issue(string url, Func<bool, WebCall> send)
    {
        if (!Tapes) return send(false);
        lock (waiting)
        {
            var call = playing ? new WebCall(url, null) { held = true } : send(true);
            waiting[calls++] = call;
            return call;
        }
    }

    /// <summary>A value that turns up off the main thread, for the game: recording, the task
    /// completes at the start of the first frame after <paramref name="source"/> has, and the log
    /// keeps that frame; playing, it completes with the log's value on the log's frame. Null when
    /// there is nothing to hand over (no source, or a log without it).</summary>
    public Task<string?>? Handover(string name, Task<string?>? source)
    {
        if (playing ? !Log.handovers.Any(h => h.name == name) : source == null) return null;
        var handed = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        handovers.Add((name, source, handed));
        return handed.Task;
    }

    /// <summary>Shows the game what came in for this frame.</summary>
    void Deliver()
    {
        foreach (var (name, source, handed) in handovers)
        {
            if (handed.Task.IsCompleted) continue;
            if (playing)
            {
                var h = Log.handovers.FirstOrDefault(x => x.name == name && x.frame == frame);
                if (h != null) handed.SetResult(h.value);
            }
            else if (source!.IsCompleted)
            {
                string? value = source.Status == TaskStatus.RanToCompletion ? source.Result : null;
                Log.handovers.Add(new ReplayHandover(frame, name, value ?? ""));
                handed.SetResult(value);
            }
        }
        if (!Tapes) return;
        lock (waiting)
        {
            if (playing)
            {
                for (; nextAnswer < Log.web.Count && Log.web[nextAnswer].frame <= frame; nextAnswer++)
                {
                    var a = Log.web[nextAnswer];
                    // A request this run did not send (or sent elsewhere) has gone another way
                    // than the original: its reply is not shown, and the outcome will say so.
                    if (a.frame < frame || !waiting.Remove(a.call, out var call)) continue;
                    if (call.url != a.url) continue;
                    call.charset = a.charset ?? "";
                    var bytes = Convert.FromBase64String(a.body ?? "");
                    if (a.error != null) call.Fail(a.status, a.error);
                    else call.Succeed(a.status, bytes, Web.Decode(bytes, call.charset));
                    call.Show();
                }
                return;
            }
            List<int>? shown = null;
            foreach (var (number, call) in waiting)
            {
                if (!call.HasArrived) continue;
                call.Show();
                Log.web.Add(new ReplayAnswer(frame, number, call.url, call.responseCode, call.error, Convert.ToBase64String(call.bytes), call.charset));
                (shown ??= new()).Add(number);
            }
            if (shown != null) foreach (int number in shown) waiting.Remove(number);
        }
    }

    void IInputSource.Sample(InputState state)
    {
        frame++;
        elapsed += Time.unscaledDeltaTime;
        Deliver();
        if (!playing)
        {
            inner.Input.Sample(state);
            Log.Deltas.Add(Time.unscaledDeltaTime);
            int keys = 0;
            for (int k = 0; k < state.keysHeld.Length && k < 31; k++) if (state.keysHeld[k]) keys |= 1 << k;
            var now = new ReplayInput(frame, state.pointer.X, state.pointer.Y, state.pointerHeld, keys, state.typedText ?? "", state.wheel, state.pointerInside);
            if (last == null || now with { frame = last.frame } != last || now.text.Length > 0 || now.wheel != 0)
            {
                Log.inputs.Add(now);
                last = now;
            }
            return;
        }
        while (nextInput < Log.inputs.Count && Log.inputs[nextInput].frame <= frame) last = Log.inputs[nextInput++];
        bool thisFrame = last != null && last.frame == frame;
        state.typedText = thisFrame ? last!.text : "";
        state.wheel = thisFrame ? last!.wheel : 0;
        if (last == null) return;
        state.pointerInside = last.inside;
        state.pointer = new System.Numerics.Vector2(last.x, last.y);
        state.pointerHeld = last.held;
        for (int k = 0; k < state.keysHeld.Length; k++) state.keysHeld[k] = k < 31 && (last.keys & (1 << k)) != 0;
    }

    string IDeviceInfo.DeviceUniqueIdentifier => inner.Device.DeviceUniqueIdentifier;
    string IDeviceInfo.SystemLanguage => inner.Device.SystemLanguage;
    string IDeviceInfo.DataPath => inner.Device.DataPath;
    DateTime IDeviceInfo.Now => Log.startClock.AddSeconds(elapsed);
}
