using Marrowline.Engine;

namespace Marrowline;

/// <summary>A run banner of the mission or the challenge: whoever shows it, it shows the counts of
/// the moment (the pickups refresh it as they are taken).</summary>
public sealed class OfferBanner : Component
{
    public bool challenge;

    protected override void OnEnable()
    {
        if (challenge) Modules.UpdateValueChallenge();
        else Modules.UpdateValueMissions();
    }
}
