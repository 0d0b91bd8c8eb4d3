namespace Marrowline;

/// <summary>What the game asks of an advertising provider.</summary>
public interface IAdvertService
{
    /// <summary>Shows a full-screen advert between runs, when one is ready.</summary>
    void ShowInterstitial();
}

/// <summary>The provider used until a real one is installed: shows nothing.</summary>
public sealed class NoAdverts : IAdvertService
{
    public void ShowInterstitial() { }
}

/// <summary>The advert provider of the process.</summary>
public static class Adverts
{
    public static IAdvertService Service = new NoAdverts();

    public static void Reset() => Service = new NoAdverts();
}
