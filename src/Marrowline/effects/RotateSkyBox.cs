using Marrowline.Engine;

namespace Marrowline;

/// <summary>Turns the sky's clouds with the game clock, <see cref="speed"/> degrees a second;
/// at effects level 2 (none) the sky stands still.</summary>
public sealed class RotateSkyBox : Component
{
    public SkyDome myMatSky;
    public float speed = 1;

    protected override void Update()
    {
        if (myMatSky == null || Modules.reducedEffect >= 2) return;
        myMatSky.rotation = Time.time * speed;
    }
}
