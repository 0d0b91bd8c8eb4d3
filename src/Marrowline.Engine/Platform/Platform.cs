using System.Numerics;

namespace Marrowline.Engine;

/// <summary>What a host provides to the engine: input, audio output and device facts. Drawing is
/// the host's own business, after each frame.</summary>
public interface IPlatform
{
    IInputSource Input { get; }
    IAudioOut Audio { get; }
    IDeviceInfo Device { get; }
}

/// <summary>Fills the frame's input state (called once at the start of every frame).</summary>
public interface IInputSource
{
    void Sample(InputState state);
}

/// <summary>Plays the voices of audio sources. Timing of "is playing" is the engine's own,
/// so the game behaves the same with or without a sound device.</summary>
public interface IAudioOut
{
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
}

public interface IDeviceInfo
{
    /// <summary>A stable identifier of this installation.</summary>
    string DeviceUniqueIdentifier { get; }
    /// <summary>The user's language as an English name, for example "English" or "Vietnamese".</summary>
    string SystemLanguage { get; }
    /// <summary>Where saved data lives.</summary>
    string DataPath { get; }
    DateTime Now { get; }
}

/// <summary>A platform that does nothing: no input, no sound, a fixed device.</summary>
public sealed class NullPlatform : IPlatform, IInputSource, IAudioOut, IDeviceInfo
{
    public static readonly NullPlatform Instance = new();
    public IInputSource Input => this;
    public IAudioOut Audio => this;
    public IDeviceInfo Device => this;
    public void Sample(InputState state) { }
    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop) { }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public string DeviceUniqueIdentifier => "00000device";
    public string SystemLanguage => "English";
    public string DataPath => Path.Combine(Path.GetTempPath(), "marrowline-null");
    public DateTime Now => DateTime.Now;
}

/// <summary>The screen the game draws into: the portrait view inside the window, without the bars.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 480;
    public static int height { get; internal set; } = 800;
    public static void SetSize(int w, int h) { width = Math.Max(1, w); height = Math.Max(1, h); }

    /// <summary>Whether the window fills the monitor (the host follows it each frame; the game
    /// view stays portrait, with bars beside it).</summary>
    public static bool fullScreen;
}

/// <summary>Process-wide facts and requests in the familiar form.</summary>
public static class Application
{
    /// <summary>Frames per second the host aims for.</summary>
    public static int targetFrameRate = 60;
    public static bool vSync;
    public static string persistentDataPath => World.Platform.Device.DataPath;
    public static string systemLanguage => World.Platform.Device.SystemLanguage;
    public static string deviceUniqueIdentifier => World.Platform.Device.DeviceUniqueIdentifier;

    /// <summary>Set by the host: opens an address in the desktop's browser, false when none could
    /// be opened. Without a host nothing opens.</summary>
    public static Func<string, bool>? urlOpener;

    public static bool OpenURL(string url) => urlOpener?.Invoke(url) ?? false;

    /// <summary>Asked for by <see cref="Quit"/>; the host closes the window at the end of the frame.</summary>
    public static bool quitRequested { get; private set; }

    public static void Quit() => quitRequested = true;

    internal static void Reset() => quitRequested = false;
}
