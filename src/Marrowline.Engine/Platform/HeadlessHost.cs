using System.Numerics;

namespace Marrowline.Engine;

/// <summary>Runs the engine's frame loop with a fake clock, a seeded random source and no window.
/// Every game test and benchmark drives the game through it.</summary>
public sealed class HeadlessHost : IPlatform, IInputSource, IAudioOut, IDeviceInfo, IDisposable
{
    public const float DefaultFrame = 1f / 60f;
    readonly InputState scripted = new();

    /// <summary>Every sound the game started, in order (clip name, pitch); handy for tests.</summary>
    public readonly List<(string clip, float pitch)> PlayedSounds = new(64);
    public string DataDirectory { get; }
    public string DeviceId { get; set; } = "Tst9xDevice";
    public string Language { get; set; } = "English";
    public DateTime Clock { get; set; } = new(2026, 12, 22, 10, 0, 0, DateTimeKind.Local);
    /// <summary>Whether the fake clock follows simulated time.</summary>
    public bool ClockFollowsFrames { get; set; } = true;
    /// <summary>Whether a scene switched to at the end of a step starts at the beginning of the
    /// next one, as in the window (which draws no picture in between), instead of within the
    /// step. The game sees the same either way; a benchmark sets it to time the frames the
    /// window has.</summary>
    public bool StartsSceneInNextFrame { get; set; }

    public HeadlessHost(int seed = 1, string? dataDirectory = null, int screenWidth = 480, int screenHeight = 800)
    {
        World.ResetWorld();
        Rng.Seed(seed);
        Screen.SetSize(screenWidth, screenHeight);
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "marrowline-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(DataDirectory);
        World.Install(this);
    }

    public IInputSource Input => this;
    public IAudioOut Audio => this;
    public IDeviceInfo Device => this;

    // ---- stepping ----

    public void Step(int frames = 1, float dt = DefaultFrame)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Frame(dt);
            if (!StartsSceneInNextFrame) SceneManager.StartLoadedScene();
            if (ClockFollowsFrames) Clock = Clock.AddSeconds(dt);
        }
    }

    public void StepSeconds(float seconds, float dt = DefaultFrame) => Step((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    /// <summary>Steps until the condition holds; false when it has not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float dt = DefaultFrame)
    {
        int max = (int)MathF.Ceiling(maxSeconds / dt);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Step(1, dt);
        }
        return condition();
    }

    // ---- scripted input ----

    public void PointerDown(Vector2 at) { scripted.pointer = at; scripted.pointerHeld = true; }
    public void PointerMove(Vector2 to) => scripted.pointer = to;
    public void PointerUp() => scripted.pointerHeld = false;
    /// <summary>Turns the mouse wheel by that many notches in the next frame.</summary>
    public void Wheel(float notches) => scripted.wheel += notches;
    /// <summary>Characters typed (or pasted) in the next frame.</summary>
    public void Type(string text) => scripted.typedText += text;
    /// <summary>A click pressed and released between two frames (a touchpad tap): only the press event is seen.</summary>
    public void QuickClick(Vector2 at) { scripted.pointer = at; scripted.pointerPresses++; }
    /// <summary>A key pressed and released between two frames.</summary>
    public void QuickKey(Key k) => scripted.keysPressed[(int)k] = true;
    public void KeyDown(Key k) => scripted.keysHeld[(int)k] = true;
    public void KeyUp(Key k) => scripted.keysHeld[(int)k] = false;

    /// <summary>Presses and releases a key over two frames.</summary>
    public void TapKey(Key k) { KeyDown(k); Step(); KeyUp(k); Step(); }

    /// <summary>A drag from one point to another over a few frames, as a finger would.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 4)
    {
        PointerDown(from); Step();
        for (int i = 1; i <= frames; i++) { PointerMove(Vector2.Lerp(from, to, i / (float)frames)); Step(); }
        PointerUp(); Step();
    }

    void IInputSource.Sample(InputState state)
    {
        state.pointer = scripted.pointer;
        state.pointerHeld = scripted.pointerHeld;
        Array.Copy(scripted.keysHeld, state.keysHeld, state.keysHeld.Length);
        state.wheel = scripted.wheel;
        scripted.wheel = 0;
        state.pointerPresses = scripted.pointerPresses;
        scripted.pointerPresses = 0;
        Array.Copy(scripted.keysPressed, state.keysPressed, state.keysPressed.Length);
        Array.Clear(scripted.keysPressed);
        state.typedText = scripted.typedText;
        scripted.typedText = "";
    }

    // ---- audio and device ----

    void IAudioOut.Play(int voice, AudioClip clip, float volume, float pitch, bool loop) => PlayedSounds.Add((clip.name, pitch));
    void IAudioOut.Stop(int voice) { }
    void IAudioOut.SetVolume(int voice, float volume) { }
    string IDeviceInfo.DeviceUniqueIdentifier => DeviceId;
    string IDeviceInfo.SystemLanguage => Language;
    string IDeviceInfo.DataPath => DataDirectory;
    DateTime IDeviceInfo.Now => Clock;

    public void Dispose()
    {
        World.ResetWorld();
        World.Install(null);
    }
}
