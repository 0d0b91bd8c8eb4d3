namespace Marrowline;

public enum AdsState { None = 0, Created = 1, Loading = 2, Loaded = 3, Error = 4 }

/// <summary>One full-screen advert of a network: load it, show it once, and hear what happens.
/// Events come on the game's main loop.</summary>
public interface IInterstitialAd
{
    event Action Loaded, Opened, Closed, LeftApplication;
    event Action<string> FailedToLoad;
    void Load();
    bool IsLoaded();
    void Show();
    void Destroy();
}

/// <summary>The network's one rewarded video: loaded on request, shown once per load.
/// <see cref="Rewarded"/> comes only when the video was watched to the end.</summary>
public interface IRewardedVideo
{
    event Action Loaded, Opened, Started, Closed, LeftApplication;
    event Action<string> FailedToLoad;
    event Action<string, double> Rewarded;
    void Load(string unitId);
    bool IsLoaded();
    void Show();
}

/// <summary>What the advert controller needs of an advertising network.</summary>
public interface IAdNetwork
{
    IInterstitialAd CreateInterstitial(string unitId);
    IRewardedVideo RewardedVideo { get; }
}
