using Marrowline.Engine;

namespace Marrowline;

/// <summary>A run banner of the mission or the challenge: whoever shows it, it shows the counts of
/// the moment (the pickups refresh it as they are taken).</summary>
public sealed class OfferBanner : Component
{
    public bool challenge;
    /// <summary>The missions banner: the mission kind's icon and "run/total".</summary>
    public Image icon;
    public Text progress;
    /// <summary>The challenge banner: the row of letter tiles and its first tile, the template of the others.</summary>
    public RectTransform letters;
    public Text letter;

    protected override void OnEnable()
    {
        if (challenge) Modules.UpdateValueChallenge();
        else Modules.UpdateValueMissions();
    }
}
