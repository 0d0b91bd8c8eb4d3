using Marrowline.Engine;

namespace Marrowline;

/// <summary>The bonus road's banner over the track ("BONUS ROAD", "YOU WIN", "YOU LOSE"): its two
/// lines, as its builder made them.</summary>
public sealed class RoadBanner : Component
{
    public Text top, bottom;
}

/// <summary>The race's result banner: the result, and the bonus title and its coins under it.</summary>
public sealed class WinLoseBanner : Component
{
    public Text result, title, bonus;
}

/// <summary>The reward panel of a mission or a challenge: the prize's icon, "xN" and an optional title.</summary>
public sealed class RewardPanel : Component
{
    public Image icon;
    public Text amount, title;
}

/// <summary>The friend to beat in the run's HUD (<see cref="Modules.panelHighScoreNow"/>), and
/// the small copy that flies off it when that friend is passed: the picture and the name.</summary>
public sealed class FriendPanel : Component
{
    public Image avatar;
    public Text nameText;
}
