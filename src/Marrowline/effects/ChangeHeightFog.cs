using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The fog under the balloon, on the main camera: as the hero climbs, the fog closes in and the
/// distant city backdrop fades, so the ground drops away into haze. At a height of
/// <see cref="maxHeight"/> (50) the fog has shrunk to <see cref="fogMinValue"/> and the backdrop is
/// gone; halfway (25) the fog runs from 35 to 65 with the defaults and the backdrop is half
/// transparent. The balloon flight enables it; the landing and the return to the menu call
/// <see cref="ResetValue"/> and disable it.
/// </summary>
public sealed class ChangeHeightFog : Component
{
    public float maxHeight = 50;
    /// <summary>Fog start and end on the ground.</summary>
    public Vector2 fogOrigin = new(70, 130);
    /// <summary>The least fog start and end.</summary>
    public Vector2 fogMinValue = new(0, 30);
    /// <summary>The distant city backdrop (its colour is the backdrop's material colour).</summary>
    public SkyBackdrop matBGFakeCity;
    public Color colorOrigin = Color.white;
    /// <summary>Take <see cref="fogOrigin"/> from the scene's fog when enabled: the cities each
    /// have their own, and the landing must give back the one the flight began under.</summary>
    public bool originFromScene;

    protected override void OnEnable()
    {
        if (originFromScene) fogOrigin = new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);
    }

    protected override void FixedUpdate()
    {
        if (!GameObject.IsAlive(Modules.mainCharacter) || Modules.statusGame != StatusGame.flyScene) return;
        Apply(Modules.mainCharacter.transform.position.Y);
    }

    /// <summary>The fog and backdrop for a hero at <paramref name="height"/>.</summary>
    public void Apply(float height)
    {
        Values(height, out var fog, out float alpha);
        RenderSettings.fogStartDistance = fog.X;
        RenderSettings.fogEndDistance = fog.Y;
        // Only the fade: the colours are the city's (they blend when the city changes).
        if (matBGFakeCity != null) matBGFakeCity.color = matBGFakeCity.color with { a = colorOrigin.a * alpha };
    }

    /// <summary>Fog start and end and the backdrop's alpha at a height.</summary>
    public void Values(float height, out Vector2 fog, out float backdropAlpha)
    {
        float r = maxHeight > 0 ? height / maxHeight : 1;
        fog = new Vector2(MathF.Max(fogOrigin.X - r * fogOrigin.X, fogMinValue.X), MathF.Max(fogOrigin.Y - r * fogOrigin.Y, fogMinValue.Y));
        backdropAlpha = MathF.Max(1 - r, 0);
    }

    /// <summary>Back to the ground fog and the opaque backdrop.</summary>
    public void ResetValue()
    {
        RenderSettings.fogStartDistance = fogOrigin.X;
        RenderSettings.fogEndDistance = fogOrigin.Y;
        if (matBGFakeCity != null) matBGFakeCity.color = matBGFakeCity.color with { a = colorOrigin.a };
    }
}
