using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The light of one city: the sun's way and colour, the soft ambient from the sky above
/// and the ground below, and the colour grade. The sun carries more of the light than the sky,
/// so a shadow on the ground is a little under half as bright as the sunlit ground beside it
/// (it grounds whatever casts it) while a face turned from the sun keeps the ambient's colour. The sun comes from ahead of the hero in every
/// city, so the shadows fall back toward the camera where the player sees them.</summary>
public readonly record struct CityLight(Vector3 SunDirection, Color Sun, Color Sky, Color Ground, Color GradeTint, float Saturation = 1, float Contrast = 1)
{
    /// <summary>A clear midday: a warm sun high ahead on the right, a blue sky light; a
    /// standing hero's shadow reaches back about a body's length, where the camera sees it.</summary>
    public static readonly CityLight Noon = new(Vector3.Normalize(new Vector3(-0.4f, -0.85f, -0.55f)),
        new Color(0.8f, 0.74f, 0.6f), new Color(0.45f, 0.5f, 0.6f), new Color(0.4f, 0.37f, 0.33f), new Color(1.02f, 1f, 0.97f), 1.1f, 1.04f);

    /// <summary>Late afternoon: an orange sun ahead on the left, a violet sky. It stands high
    /// enough that the towers on the left shade only the left lane and the pavement, so the
    /// street reads as sun and shade rather than one dim canyon.</summary>
    public static readonly CityLight Dusk = new(Vector3.Normalize(new Vector3(0.18f, -0.8f, -0.6f)),
        new Color(0.94f, 0.7f, 0.48f), new Color(0.5f, 0.49f, 0.57f), new Color(0.43f, 0.37f, 0.35f), new Color(1.05f, 1f, 0.96f), 1.08f, 1.05f);

    /// <summary>A hazy works day: a weak sun, much light from the whole sky, muted colours.</summary>
    public static readonly CityLight Haze = new(Vector3.Normalize(new Vector3(-0.3f, -0.85f, -0.45f)),
        new Color(0.6f, 0.59f, 0.5f), new Color(0.53f, 0.55f, 0.52f), new Color(0.41f, 0.41f, 0.38f), new Color(0.99f, 1f, 0.95f), 0.86f, 1.05f);

    /// <summary>Above the clouds: bright from everywhere, the sun straight overhead.</summary>
    public static readonly CityLight Heaven = new(Vector3.Normalize(new Vector3(-0.2f, -1f, -0.3f)),
        new Color(0.7f, 0.64f, 0.52f), new Color(0.57f, 0.53f, 0.58f), new Color(0.48f, 0.43f, 0.41f), new Color(1.03f, 1f, 0.98f), 1.1f, 1.02f);

    /// <summary>Where a shadow of something <paramref name="height"/> above the ground falls, sideways and back.</summary>
    public Vector2 ShadowOffset(float height) =>
        new(SunDirection.X / -SunDirection.Y * height, SunDirection.Z / -SunDirection.Y * height);

    public void Apply()
    {
        RenderSettings.sunDirection = SunDirection;
        RenderSettings.sunColor = Sun;
        RenderSettings.ambientLight = Sky;
        RenderSettings.groundLight = Ground;
        RenderSettings.gradeTint = GradeTint;
        RenderSettings.gradeSaturation = Saturation;
        RenderSettings.gradeContrast = Contrast;
    }

    public static CityLight Lerp(CityLight a, CityLight b, float k) => new(
        Vector3.Normalize(Vector3.Lerp(a.SunDirection, b.SunDirection, k)), Color.Lerp(a.Sun, b.Sun, k), Color.Lerp(a.Sky, b.Sky, k),
        Color.Lerp(a.Ground, b.Ground, k), Color.Lerp(a.GradeTint, b.GradeTint, k),
        MathX.Lerp(a.Saturation, b.Saturation, k), MathX.Lerp(a.Contrast, b.Contrast, k));
}
