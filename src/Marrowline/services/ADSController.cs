using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The game's one advert controller: an interstitial between runs and the rewarded video that
/// pays for free keys, free hoverboards and double coins. States go None → Loading → Loaded →
/// (shown) None, or Loading → Error; nothing reloads by itself, the next request does. The
/// rewarded video's requester is told at load (false, ignored), on failure (false) and when the
/// video was watched to the end (true); a new request replaces the requester, so only the
/// latest one is paid. Banner and native adverts are not part of the game's flow and the house
/// network has none: their requests only log.
/// </summary>
public sealed class ADSController : Component
{
    public static ADSController Instance { get; private set; }

    public IInterstitialAd interstitial;
    public IRewardedVideo rewardBasedVideo;
    public string interstitialAndroid = Adverts.InterstitialUnit, rewardAndroid = Adverts.RewardUnit;
    public bool interstitialAutoShow, rewardVideoAutoShow;
    public AdsState interstitialState = AdsState.None, rewardState = AdsState.None, nativeState = AdsState.None;
    public Action<bool> callBack;

    /// <summary>The controller of the process, made on first use and kept across scenes.</summary>
    public static ADSController Ensure()
    {
        if (Instance != null && GameObject.IsAlive(Instance.gameObject)) return Instance;
        var go = new GameObject("ADSController");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<ADSController>();
    }

    protected override void Awake()
    {
        Instance = this;
        rewardBasedVideo = Adverts.Network.RewardedVideo;
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opened += () => Log("Reward Based Video", "Đã mở");
        rewardBasedVideo.Started += () => Log("Reward Based Video", "Bắt đầu xem");
        rewardBasedVideo.Closed += () => Log("Reward Based Video", "Đã đóng");
        rewardBasedVideo.LeftApplication += () => Log("Reward Based Video", "Rời ứng dụng");
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // ---- interstitial ----

    public void RequestInterstitial(bool autoShow)
    {
        if (interstitialState == AdsState.Loaded && autoShow)
        {
            ShowInterstitial();
            return;
        }
        // Set before loading, so a network that answers at once still shows it.
        interstitialAutoShow = autoShow;
        if (interstitialState != AdsState.Loading && (interstitial == null || !interstitial.IsLoaded()))
        {
            interstitial?.Destroy();
            interstitial = Adverts.Network.CreateInterstitial(interstitialAndroid);
            interstitial.Loaded += HandleInterstitialLoaded;
            interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
            interstitial.Opened += () => Log("Interstitial", "Đã mở");
            interstitial.Closed += () => Log("Interstitial", "Đã đóng");
            interstitial.LeftApplication += () => Log("Interstitial", "Rời ứng dụng");
            interstitialState = AdsState.Loading;
            interstitial.Load();
        }
    }

    public void ShowInterstitial()
    {
        if (interstitial == null || !interstitial.IsLoaded()) return;
        // --no-ads: a chance to show passes without an advert.
        if (!Adverts.InterstitialsOn) return;
        interstitial.Show();
        interstitialAutoShow = false;
        interstitialState = AdsState.None;
    }

    public void DestroyInterstitial()
    {
        interstitial?.Destroy();
        interstitial = null;
        interstitialState = AdsState.None;
    }

    void HandleInterstitialLoaded()
    {
        interstitialState = AdsState.Loaded;
        Log("Interstitial", "Đã load xong");
        if (interstitialAutoShow) ShowInterstitial();
    }

    void HandleInterstitialFailedToLoad(string message)
    {
        interstitialState = AdsState.Error;
        Log("Interstitial", "Load lỗi: " + message);
    }

    // ---- rewarded video ----

    public void RequestRewardBasedVideo(bool autoShow, Action<bool> callBack)
    {
        this.callBack = callBack;
        if (rewardState == AdsState.Loaded && autoShow)
        {
            ShowRewardBasedVideo();
            return;
        }
        rewardVideoAutoShow = autoShow;
        if (rewardState != AdsState.Loading)
        {
            rewardState = AdsState.Loading;
            rewardBasedVideo.Load(rewardAndroid);
        }
    }

    public void ShowRewardBasedVideo()
    {
        if (!rewardBasedVideo.IsLoaded()) return;
        rewardBasedVideo.Show();
        rewardState = AdsState.None;
        rewardVideoAutoShow = false;
    }

    void HandleRewardBasedVideoLoaded()
    {
        rewardState = AdsState.Loaded;
        Log("Reward Based Video", "Đã load xong");
        Call(false);
        if (rewardVideoAutoShow) ShowRewardBasedVideo();
    }

    void HandleRewardBasedVideoFailedToLoad(string message)
    {
        rewardState = AdsState.Error;
        Log("Reward Based Video", "Load lỗi: " + message);
        Call(false);
    }

    void HandleRewardBasedVideoRewarded(string type, double amount)
    {
        Log("Reward Based Video", "Đã xem hoàn thành = Xử lý trả thưởng");
        Call(true);
    }

    void Call(bool result)
    {
        try { callBack?.Invoke(result); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    // ---- banner and native: not offered by the house network ----

    public void RequestBanner() => Log("Banner", "not offered by this advertising network");
    public void ShowBanner() => Log("Banner", "none to show");
    public void HideBanner() { }
    public void DestroyBanner() { }

    public void RequestNativeExpressAdView(Rect rect)
    {
        nativeState = AdsState.Error;
        Log("Native express", "not offered by this advertising network");
    }

    public void ShowNativeExpress() { }
    public void HideNativeExpress() { }
    public void DestroyNativeExpress() { }

    static void Log(string kind, string what) => Debug.Log(kind + ": " + what);
}
