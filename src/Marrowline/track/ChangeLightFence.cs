using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>A signal light that cycles red, green, yellow, red ... (red, green, red ... without a
/// yellow), each phase a random time long. It tints the light's renderer; the light's mesh is
/// white where it glows.</summary>
public sealed class ChangeLightFence : Component
{
    public Color lightRed = new(1f, 0.15f, 0.12f);
    public Color lightGreen = new(0.2f, 1f, 0.35f);
    /// <summary>Optional: without it the cycle skips yellow.</summary>
    public Color? lightYellow = new Color(1f, 0.8f, 0.1f);
    /// <summary>Range of each phase's duration in seconds.</summary>
    public Vector2 timeChange = new(5, 10);
    public bool lightRedNow = true;
    public bool lightYellowNow;
    public MeshRenderer meshLight;

    protected override void Start()
    {
        if (meshLight == null) meshLight = GetComponent<MeshRenderer>();
        lightRedNow = true;
        lightYellowNow = false;
        Show(lightRed);
        Invoke(nameof(UpdateNewLight), Rng.Range(timeChange.X, timeChange.Y));
    }

    /// <summary>Moves to the next colour and schedules the change after it.</summary>
    public void UpdateNewLight()
    {
        if (lightRedNow)
        {
            Show(lightGreen);
            lightRedNow = false;
            lightYellowNow = false;
        }
        else if (lightYellow.HasValue && !lightYellowNow)
        {
            Show(lightYellow.Value);
            lightYellowNow = true;
        }
        else
        {
            Show(lightRed);
            lightRedNow = true;
        }
        Invoke(nameof(UpdateNewLight), Rng.Range(timeChange.X, timeChange.Y));
    }

    /// <summary>The colour showing now.</summary>
    public Color Current => meshLight != null ? meshLight.tint : default;

    void Show(Color c)
    {
        if (meshLight != null) meshLight.tint = c;
    }
}
