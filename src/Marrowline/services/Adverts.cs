namespace Marrowline;

/// <summary>The advertising settings of the process and the network the controller loads from.</summary>
public static class Adverts
{
    /// <summary>The network adverts come from (the desktop's house network unless a test puts in another).</summary>
    public static IAdNetwork Network = new HouseAdNetwork();
    /// <summary>Interstitials between runs; the desktop's --no-ads turns them off (rewarded videos stay:
    /// they are how free rewards are earned).</summary>
    public static bool InterstitialsOn = true;

    /// <summary>The ad unit identifiers (settings; the house network accepts any).</summary>
    public static string InterstitialUnit = "marrowline-interstitial", RewardUnit = "marrowline-rewarded";

    public static void Reset()
    {
        Network = new HouseAdNetwork();
        InterstitialsOn = true;
    }
}
