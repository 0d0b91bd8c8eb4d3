/*
 * Checks how ADSController asks an ad network for interstitials and videos, shows them and calls
 * the requester back. The constructor resets Modules and puts the fake network into
 * Adverts.Network before it asks for the controller. Tests on the fake count what was shown and
 * end loads and videos by hand; tests on the house network swap Adverts.Network, destroy the
 * controller, call Ensure again and then step the host's clock. Modules and Adverts are static, so
 * the class sits in the "Global" collection, whose classes xUnit does not run side by side.
 */
using Marrowline.Engine;
using Xunit;

namespace Marrowline.Tests;

/// <summary>A network whose loads finish at once (or fail), recording what it showed; a shown
/// video waits for the test to say whether it was watched to the end.</summary>
sealed class FakeAdNetwork : IAdNetwork
{
    /// <summary>
    /// Read when a load finishes, not when it is asked for, so a test can still change the outcome
    /// of a pending video.
    /// </summary>
    public bool fill = true;
    public int interstitialsShown, videosShown;
    /// <summary>
    /// When false, a video load stays pending until the test calls FinishLoad; interstitials ignore
    /// it and finish inside Load.
    /// </summary>
    public bool autoLoad = true;
    /// <summary>
    /// One video object serves the network for its whole life, whereas each interstitial is a new
    /// object; the shown counts are kept on the network so that they outlast a single ad.
    /// </summary>
    readonly FakeVideo video;
    public FakeAdNetwork() { video = new FakeVideo(this); }
    public IInterstitialAd CreateInterstitial(string unitId) => new FakeInterstitial(this);
    public IRewardedVideo RewardedVideo => video;
    public FakeVideo Video => video;

    sealed class FakeInterstitial(FakeAdNetwork n) : IInterstitialAd
    {
        bool loaded;
        public event Action Loaded, Opened, Closed, LeftApplication;
        public event Action<string> FailedToLoad;
        public void Load()
        {
            if (n.fill) { loaded = true; Loaded?.Invoke(); }
            else FailedToLoad?.Invoke("no fill");
        }
        public bool IsLoaded() => loaded;
        public void Show()
        {
            // Showing uses the ad up, so a second Show without another Load counts nothing.
            if (!loaded) return;
            loaded = false;
            n.interstitialsShown++;
            // Both events fire inside Show, so an interstitial is already over when the call
            // returns.
            Opened?.Invoke(); Closed?.Invoke(); _ = LeftApplication;
        }
        public void Destroy() => loaded = false;
    }

    public sealed class FakeVideo(FakeAdNetwork n) : IRewardedVideo
    {
        bool loaded, pending;
        public event Action Loaded, Opened, Started, Closed, LeftApplication;
        public event Action<string> FailedToLoad;
        public event Action<string, double> Rewarded;
        public void Load(string unitId) { pending = true; if (n.autoLoad) FinishLoad(); }
        public void FinishLoad()
        {
            // Lets one Load give one result: finishing twice, or with nothing requested, raises no
            // event.
            if (!pending) return;
            pending = false;
            if (n.fill) { loaded = true; Loaded?.Invoke(); }
            else FailedToLoad?.Invoke("no fill");
        }
        public bool IsLoaded() => loaded;
        public void Show() { if (!loaded) return; loaded = false; n.videosShown++; Opened?.Invoke(); Started?.Invoke(); _ = LeftApplication; }
        /// <summary>
        /// The reward comes before the close, so a listener already knows of it when the video
        /// closes.
        /// </summary>
        public void End(bool watched) { if (watched) Rewarded?.Invoke("coins", 1); Closed?.Invoke(); }
    }
}

[Collection("Global")]
public sealed class AdvertTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 3);
    readonly FakeAdNetwork network = new();
    readonly ADSController ads;

    public AdvertTests()
    {
        Modules.ResetToDefaults();
        Adverts.Network = network;
        ads = ADSController.Ensure();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_interstitial_shows_at_every_second_chance_and_a_chance_without_one_still_counts()
    {
        var shown = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            ads.RequestInterstitial(false);
            int before = network.interstitialsShown;
            Modules.CheckShowAds();
            shown.Add(network.interstitialsShown - before);
        }
        Assert.Equal(new[] { 0, 1, 0, 1, 0, 1 }, shown);

        // No fill at the second chance: nothing shows, and the count starts again.
        network.fill = false;
        ads.DestroyInterstitial();
        ads.RequestInterstitial(false);
        Modules.CheckShowAds();
        Modules.CheckShowAds();
        network.fill = true;
        ads.RequestInterstitial(false);
        // The first chance of a new pair, so the total stays at the 3 from the loop; had the empty
        // second chance not restarted the count, a fourth could show here.
        Modules.CheckShowAds();
        Assert.Equal(3, network.interstitialsShown);
    }

    [Fact]
    public void No_ads_turns_the_interstitial_off_but_not_the_video()
    {
        Adverts.InterstitialsOn = false;
        ads.RequestInterstitial(false);
        Modules.CheckShowAds();
        Modules.CheckShowAds();
        Assert.Equal(0, network.interstitialsShown);
        ads.RequestRewardBasedVideo(true, _ => { });
        Assert.Equal(1, network.videosShown);
    }

    [Fact]
    public void A_video_requested_while_loading_shows_when_loaded_and_pays_after_the_end()
    {
        network.autoLoad = false;
        var calls = new List<bool>();
        // A paid request calls back twice, first false and then true, so a requester may pay only
        // on true.
        ads.RequestRewardBasedVideo(true, calls.Add);
        Assert.Equal(AdsState.Loading, ads.rewardState);
        network.Video.FinishLoad();
        Assert.Equal(1, network.videosShown);
        network.Video.End(watched: true);
        Assert.Equal(new[] { false, true }, calls);
    }

    [Fact]
    public void Only_the_latest_requester_is_paid()
    {
        network.autoLoad = false;
        var first = new List<bool>();
        var second = new List<bool>();
        ads.RequestRewardBasedVideo(true, first.Add);
        // Arrives while the first load is still pending and takes over its callback: the first
        // requester does not even get the false.
        ads.RequestRewardBasedVideo(true, second.Add);
        network.Video.FinishLoad();
        network.Video.End(watched: true);
        Assert.Empty(first);
        Assert.Equal(new[] { false, true }, second);
    }

    [Fact]
    public void The_house_network_closes_after_two_seconds_counts_five_and_pays_only_at_the_end()
    {
        var house = new HouseAdNetwork { loadSeconds = 0.5f };
        Adverts.Network = house;
        ads.gameObject.SetActive(false);
        // The old controller was made with the fake network in place; with it gone, Ensure sets
        // one up on the house network.
        GameObject.DestroyImmediate(ads.gameObject);
        var controller = ADSController.Ensure();
        controller.RequestInterstitial(true);
        host.StepSeconds(0.6f);
        var screen = AdScreens.Current;
        Assert.NotNull(screen);
        Assert.False(screen.closeButton.activeSelf);
        host.StepSeconds(2.1f);
        Assert.True(screen.closeButton.activeSelf);
        screen.Close(false);
        host.Step();

        var paid = new List<bool>();
        controller.RequestRewardBasedVideo(true, paid.Add);
        host.StepSeconds(0.6f);
        host.StepSeconds(3);
        // Only about 3 of the 5 seconds have run, so the single false stays without a true.
        AdScreens.Current.Close(false); // closed early
        host.Step();
        Assert.Equal(new[] { false }, paid);

        controller.RequestRewardBasedVideo(true, paid.Add);
        host.StepSeconds(0.6f);
        host.StepSeconds(5.1f);
        Assert.True(AdScreens.Current.Finished);
        AdScreens.Current.Close(true);
        // The list runs on from the video closed early: its false, then the false and true of the
        // one watched through.
        Assert.Equal(new[] { false, false, true }, paid);
    }

    [Fact]
    public void Nothing_shows_during_a_run_and_a_no_fill_rate_fails_loads()
    {
        var house = new HouseAdNetwork { loadSeconds = 0.1f, noFillRate = 1 };
        Adverts.Network = house;
        GameObject.DestroyImmediate(ads.gameObject);
        var controller = ADSController.Ensure();
        var calls = new List<bool>();
        controller.RequestRewardBasedVideo(true, calls.Add);
        host.StepSeconds(0.3f);
        Assert.Equal(AdsState.Error, controller.rewardState);
        Assert.Equal(new[] { false }, calls);

        // Loads succeed again from here, so the missing screen below comes from the running game
        // and not from a failed load.
        house.noFillRate = 0;
        Modules.SetStatus(StatusGame.play, "test");
        controller.RequestInterstitial(true);
        host.StepSeconds(0.3f);
        Assert.Null(AdScreens.Current);
    }
}
