using Marrowline.Engine;

namespace Marrowline;

/// <summary>Applies the level of effects setting: level 0 shows every particle, 1 half as many,
/// 2 none; level 2 also turns the sun's shadow map off for the painted shadows, which cost next
/// to nothing. Read every frame, so a change in the settings shows at once.</summary>
public sealed class EffectsLevel : Component
{
    protected override void Update()
    {
        ParticleSystem.emissionScale = Scale(Modules.reducedEffect);
        RenderSettings.shadows = ShadowMap(Modules.reducedEffect);
    }

    public static bool ShadowMap(int reducedEffect) => reducedEffect < 2;

    public static float Scale(int reducedEffect) => reducedEffect switch { <= 0 => 1, 1 => 0.5f, _ => 0 };
}
