namespace Marrowline.Engine;

/// <summary>
/// Puts a <see cref="ReplayLog"/> between the engine and its host: recording, it passes the
/// host's input through and notes every frame's step and every change of the input; playing, it
/// ignores the host's input and gives the engine the log's instead. Either way the device clock
/// is the log's start clock plus the game's own time, so a run that looks at the date sees the
/// same date when replayed. Sound and the rest of the device are the host's.
/// </summary>
public sealed class ReplayPlatform : IPlatform, IInputSource, IDeviceInfo
{
    readonly IPlatform inner;
    readonly bool playing;
    int frame = -1, nextInput;
    double elapsed;
    ReplayInput? last;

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

    void IInputSource.Sample(InputState state)
    {
        frame++;
        elapsed += Time.unscaledDeltaTime;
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
