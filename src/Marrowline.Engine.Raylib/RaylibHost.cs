using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Marrowline.Engine.RaylibBackend;

public sealed class HostSettings
{
    public int Width = GameView.ReferenceWidth, Height = GameView.ReferenceHeight;
    /// <summary>Whether the size was asked for; otherwise a window too tall for the monitor is shrunk.</summary>
    public bool ExplicitSize;
    public string Title = "Marrowline";
    public string DataPath = "";
    public string Language = "English";
    public string? FontsDirectory;
    public bool Audio = true;
    public bool Antialias = true;
    /// <summary>The window's icon: square, row-major from the top, <see cref="IconSize"/> a side; none for the default.</summary>
    public Color32[]? Icon;
    public int IconSize;
}

/// <summary>What a frame draws besides the world.</summary>
[Flags]
public enum FramePasses
{
    None = 0,
    Sky = 1,
    Particles = 2,
    /// <summary>The interface's 3D views (drawn into their own targets).</summary>
    InterfaceModels = 4,
    Interface = 8,
    All = Sky | Particles | InterfaceModels | Interface,
}

/// <summary>The desktop platform: a resizable window whose portrait game view keeps its aspect
/// ratio with black bars, 60 frames per second without vsync, Esc never closes it (the close
/// button does). Renders the world, then the UI, into the view.</summary>
public sealed class RaylibHost : IPlatform, IDisposable
{
    readonly RaylibInput input;
    readonly RaylibAudio audio;
    readonly DesktopDevice device;
    readonly SceneRenderer world;
    readonly UiRenderer ui;
    readonly ParticleRenderer particles;
    readonly SkyRenderer sky;
    readonly UiModelPass uiModels;
    int targetFps;

    public FontSet Fonts { get; }
    public GameView View { get; private set; }
    public IInputSource Input => input;
    public IAudioOut Audio => audio;
    public IDeviceInfo Device => device;
    public bool AudioReady => audio.Ready;
    /// <summary>Voices sounding now (0 without a device).</summary>
    public int AudioVoices => audio.Voices;
    public SceneRenderer World => world;

    /// <summary>The passes a frame draws (all of them); the render benchmark leaves them out one at
    /// a time to measure what each costs.</summary>
    public FramePasses Passes { get; set; } = FramePasses.All;

    public RaylibHost(HostSettings settings)
    {
        device = new DesktopDevice(settings.DataPath, settings.Language);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var flags = Raylib_cs.ConfigFlags.ResizableWindow;
        if (settings.Antialias) flags |= Raylib_cs.ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        // raylib crashes when it cannot reach a display, so look before opening the window.
        var problem = DisplayProblem(Environment.GetEnvironmentVariable);
        if (problem != null) throw new InvalidOperationException(problem);
        RL.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("could not open a window (is a display available?)");
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        RL.SetWindowMinSize(120, 200);
        SetIcon(settings.Icon, settings.IconSize);
        if (!settings.ExplicitSize) FitToMonitor(settings.Width, settings.Height);
        targetFps = Math.Max(1, Application.targetFrameRate);
        RL.SetTargetFPS(targetFps);

        Fonts = FontSet.Load(settings.FontsDirectory);
        TextMeasure.Current = Fonts;
        world = new SceneRenderer();
        particles = new ParticleRenderer();
        sky = new SkyRenderer();
        world.DrawBackdrop = w => { if ((Passes & FramePasses.Sky) != 0) sky.Draw(w); };
        uiModels = new UiModelPass(world);
        ui = new UiRenderer(Fonts, uiModels) { Particles = particles };
        input = new RaylibInput(() => View);
        audio = new RaylibAudio(settings.Audio);
        UpdateView();
    }

    /// <summary>Why no window can open on Linux (no display, or a local X display that does not
    /// answer); null when one can, or when it cannot be told beforehand.</summary>
    public static string? DisplayProblem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? "no display: DISPLAY is not set" : null;
        if (!display.StartsWith(':')) return null; // a remote display; let the window try
        var socket = "/tmp/.X11-unix/X" + display[1..].Split('.')[0];
        // X servers listen on the socket file and on the same name in the abstract namespace.
        return Answers(socket) || Answers("\0" + socket) ? null : $"the X display {display} does not answer";
    }

    static bool Answers(string socketPath)
    {
        try
        {
            using var s = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            s.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (System.Net.Sockets.SocketException) { return false; }
    }

    /// <summary>A default window taller than the monitor's work area is scaled down to fit.</summary>
    static void FitToMonitor(int width, int height)
    {
        int monitor = RL.GetCurrentMonitor();
        int mh = RL.GetMonitorHeight(monitor), mw = RL.GetMonitorWidth(monitor);
        if (mh <= 0 || mw <= 0) return;
        float k = MathF.Min(1, MathF.Min(mh * 0.9f / height, mw * 0.9f / width));
        if (k >= 1) return;
        int w = (int)(width * k), h = (int)(height * k);
        RL.SetWindowSize(w, h);
        RL.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
    }

    public bool CloseRequested => RL.WindowShouldClose();

    /// <summary>Call before <see cref="World.Frame"/>: places the view in the window and tells the engine its size.</summary>
    public void UpdateView()
    {
        FollowFullScreen();
        View = GameView.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
        Screen.SetSize(View.Width, View.Height);
        int fps = Math.Max(1, Application.targetFrameRate);
        if (fps != targetFps) RL.SetTargetFPS(targetFps = fps);
    }

    bool borderless;

    /// <summary>Full screen is a borderless window over the whole monitor, so the video mode never
    /// changes; the portrait view stays letterboxed in it like in any wide window.</summary>
    void FollowFullScreen()
    {
        if (Screen.fullScreen == borderless) return;
        RL.ToggleBorderlessWindowed();
        borderless = Screen.fullScreen;
    }

    /// <summary>Draws the frame; when <paramref name="screenshotPath"/> is given the finished
    /// window is written there as a PNG (false when that fails). The frame of a scene switch
    /// draws nothing (<see cref="SceneManager.StartsPending"/>): the window keeps the last
    /// picture, and there is nothing new to write.</summary>
    public bool Render(string? screenshotPath = null)
    {
        audio.Update();
        if (SceneManager.StartsPending) return screenshotPath == null;
        RL.BeginDrawing();
        DrawFrame();
        // Texts with letters the font atlases did not have yet were drawn without them: the
        // atlases take them now and the frame is drawn again, so no picture shows a label with
        // letters missing (this happens only on the frames where new letters first appear).
        if (ui.MissedGlyphs) DrawFrame();
        FrameCapture.Offer(View, RL.GetScreenWidth(), RL.GetScreenHeight());
        FrameCapture.OfferLive(View, RL.GetScreenWidth(), RL.GetScreenHeight());
        bool saved = true;
        if (screenshotPath != null) saved = Capture(screenshotPath);
        RL.EndDrawing();
        return saved;
    }

    void DrawFrame()
    {
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        world.Draw(View, RL.GetScreenWidth(), RL.GetScreenHeight());
        if ((Passes & FramePasses.Particles) != 0) particles.DrawWorld(world, RL.GetScreenWidth(), RL.GetScreenHeight());
        if ((Passes & FramePasses.InterfaceModels) != 0) uiModels.Render(RL.GetScreenWidth(), RL.GetScreenHeight());
        if ((Passes & FramePasses.Interface) != 0) ui.Draw(View);
    }

    static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
        var image = RL.LoadImageFromScreen();
        bool ok = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        return ok;
    }

    static unsafe void SetIcon(Color32[]? pixels, int size)
    {
        if (pixels == null || size <= 0 || pixels.Length != size * size) return;
        fixed (Color32* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            RL.SetWindowIcon(image);
        }
    }

    public void Dispose()
    {
        ui.Dispose();
        particles.Dispose();
        sky.Dispose();
        uiModels.Dispose();
        world.Dispose();
        Fonts.Dispose();
        TextMeasure.Current = TextMeasure.Estimate.Instance;
        audio.Dispose();
        RL.CloseWindow();
    }
}
