using Marrowline.Engine;

namespace Marrowline;

/// <summary>On a board template: the sparks on the side that rides along a wall.</summary>
public sealed class PlaySparksSkis : Component
{
    public ParticleSystem parLeft, parRight;

    /// <summary>Restarts the sparks of that side.</summary>
    public void PlayParticle(bool leftSide)
    {
        var par = leftSide ? parLeft : parRight;
        if (par == null) return;
        par.Play();
    }
}
