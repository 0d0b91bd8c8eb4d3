using Marrowline.Engine;

namespace Marrowline;

/// <summary>Applies the level of effects setting to every particle system: level 0 shows them
/// all, 1 half as many particles, 2 none. Read every frame, so a change in the settings shows at once.</summary>
public sealed class EffectsLevel : Component
{
    protected override void Update() => ParticleSystem.emissionScale = Scale(Modules.reducedEffect);

    public static float Scale(int reducedEffect) => reducedEffect switch { <= 0 => 1, 1 => 0.5f, _ => 0 };
}
