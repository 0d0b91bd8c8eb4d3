namespace Marrowline.Engine;

/// <summary>
/// The sky drawn behind the world: a dome round the camera, from the horizon colour up to the
/// zenith colour, with clouds that turn about the vertical by <see cref="rotation"/>. By default
/// it follows the scene: the zenith is the camera's background colour and the horizon the fog
/// colour, so fogged-out ground melts into it. The last enabled dome is the one drawn.
/// </summary>
public sealed class SkyDome : Component
{
    /// <summary>Turn of the clouds about the vertical, in degrees.</summary>
    public float rotation;
    /// <summary>Share of the sky under cloud (0 clear, 1 overcast).</summary>
    public float cloudCover = 0.4f;
    public Color cloudColor = new(1, 1, 1);
    /// <summary>Take the zenith from the camera's background and the horizon from the fog.</summary>
    public bool followScene = true;
    public Color zenithColor = new(0.35f, 0.6f, 0.95f), horizonColor = new(0.8f, 0.88f, 0.96f);

    public static SkyDome? main { get; private set; }

    protected override void OnEnable() => main = this;
    protected override void OnDisable() { if (main == this) main = null; }

    /// <summary>The colours to draw with now.</summary>
    public void Colors(out Color zenith, out Color horizon)
    {
        if (!followScene)
        {
            zenith = zenithColor;
            horizon = horizonColor;
            return;
        }
        var cam = Camera.main;
        zenith = cam != null ? cam.backgroundColor : zenithColor;
        horizon = RenderSettings.fog ? RenderSettings.fogColor : horizonColor;
    }
}

/// <summary>The distant city along the horizon, drawn on the sky dome: three rows of
/// silhouettes, the farthest palest (lost in the haze toward the horizon colour), the nearest
/// with rows of windows, some of them lit. <see cref="color"/> is the nearest row's colour; its
/// alpha fades the whole skyline. <see cref="style"/> picks the shapes. Shown while its object is active.</summary>
public sealed class SkyBackdrop : Component
{
    public Color color = new(0.5f, 0.58f, 0.72f);
    /// <summary>The farthest row's colour (before the haze).</summary>
    public Color farColor = new(0.62f, 0.68f, 0.8f);
    /// <summary>A lit window's colour.</summary>
    public Color windowColor = new(1f, 0.86f, 0.55f);
    /// <summary>Share of windows lit (0 none, 1 all).</summary>
    public float litWindows = 0.15f;
    /// <summary>Height of the tallest blocks, as the sine of their elevation above the horizon.</summary>
    public float height = 0.09f;
    public SkylineStyle style = SkylineStyle.Towers;

    public static SkyBackdrop? main { get; private set; }

    protected override void OnEnable() => main = this;
    protected override void OnDisable() { if (main == this) main = null; }
}

/// <summary>The shapes of a skyline: low sheds with pitched roofs and dock cranes, towers with
/// stepped tops and masts, or works with chimneys (and their smoke), tanks and sawtooth roofs.</summary>
public enum SkylineStyle { Docks, Towers, Works }
