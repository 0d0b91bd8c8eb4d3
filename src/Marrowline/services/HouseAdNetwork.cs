using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The advertising network of the desktop game: house adverts for the game's own features.
/// Loading takes <see cref="loadSeconds"/>; a load fails ("no fill") with the chance
/// <see cref="noFillRate"/>, drawn from the game's seeded random source. A shown advert is a
/// real full-screen screen (<see cref="AdScreens"/>): the interstitial can be closed after 2 s,
/// the rewarded video counts down 5 s and pays only when it has run to the end. Nothing is
/// shown during a run.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    /// <summary>Seconds a load takes (a real network takes one or two).</summary>
    public float loadSeconds = 1.2f;
    /// <summary>Chance, 0 to 1, that a load finds no advert.</summary>
    public float noFillRate;

    HouseRewardedVideo video;

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(this);
    public IRewardedVideo RewardedVideo => video ??= new HouseRewardedVideo(this);

    /// <summary>Runs <paramref name="done"/> after the load time with true (filled) or false (no fill).</summary>
    internal void LoadLater(Action<bool> done)
    {
        bool filled = noFillRate <= 0 || Rng.Range(0f, 1f) >= noFillRate;
        AdClock.After(loadSeconds, () => done(filled));
    }

    /// <summary>Adverts never cover a run.</summary>
    internal static bool RunShowing => Modules.statusGame is StatusGame.start or StatusGame.play or StatusGame.flyScene or StatusGame.bonusEffect;

    sealed class HouseInterstitial(HouseAdNetwork network) : IInterstitialAd
    {
        bool loaded, loading, destroyed;
        public event Action Loaded, Opened, Closed, LeftApplication;
        public event Action<string> FailedToLoad;

        public void Load()
        {
            if (loading || destroyed) return;
            loading = true;
            network.LoadLater(filled =>
            {
                loading = false;
                if (destroyed) return;
                loaded = filled;
                if (filled) Loaded?.Invoke();
                else FailedToLoad?.Invoke("No fill");
            });
        }

        public bool IsLoaded() => loaded && !destroyed;

        public void Show()
        {
            if (!IsLoaded() || RunShowing) return;
            loaded = false;
            Opened?.Invoke();
            AdScreens.ShowInterstitial(() => Closed?.Invoke(), () => LeftApplication?.Invoke());
        }

        public void Destroy() { destroyed = true; loaded = false; }
    }

    sealed class HouseRewardedVideo(HouseAdNetwork network) : IRewardedVideo
    {
        bool loaded, loading;
        public event Action Loaded, Opened, Started, Closed, LeftApplication;
        public event Action<string> FailedToLoad;
        public event Action<string, double> Rewarded;

        public void Load(string unitId)
        {
            if (loading) return;
            loading = true;
            network.LoadLater(filled =>
            {
                loading = false;
                loaded = filled;
                if (filled) Loaded?.Invoke();
                else FailedToLoad?.Invoke("No fill");
            });
        }

        public bool IsLoaded() => loaded;

        public void Show()
        {
            if (!loaded || RunShowing) return;
            loaded = false;
            Opened?.Invoke();
            Started?.Invoke();
            AdScreens.ShowRewarded(watched =>
            {
                if (watched) Rewarded?.Invoke("coins", 1);
                Closed?.Invoke();
            });
            _ = LeftApplication;
        }
    }
}

/// <summary>Delayed calls for the advertising layer on the game's clock that runs in menus
/// (unscaled), kept on one object that survives scene changes.</summary>
public sealed class AdClock : Component
{
    static AdClock instance;
    readonly List<(double at, Action call)> due = new();

    public static void After(float seconds, Action call)
    {
        if (instance == null || !GameObject.IsAlive(instance.gameObject))
        {
            var go = new GameObject("AdClock");
            GameObject.DontDestroyOnLoad(go);
            instance = go.AddComponent<AdClock>();
        }
        instance.due.Add((Time.unscaledTime + Math.Max(0, seconds), call));
    }

    protected override void Update()
    {
        for (int i = 0; i < due.Count; i++)
        {
            if (due[i].at > Time.unscaledTime) continue;
            var call = due[i].call;
            due.RemoveAt(i--);
            try { call(); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
    }
}
