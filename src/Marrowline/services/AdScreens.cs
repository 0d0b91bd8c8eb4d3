/*
 * Builds two full-screen advert pages in code and runs their timing. A static builder lays out a
 * canvas, puts an AdScreen component on its root, fills in that component's fields and publishes
 * it as the current screen. From then on the component works alone: its Update compares the
 * elapsed time with the wait it was given and reveals the button that was hidden, and its Close
 * tears the page down and reports back. Both kinds of page draw their content from one rotating
 * list of three adverts, so each page shown moves the rotation on for the other kind too.
 */
using System.Numerics;
using Marrowline.Engine;
using static Marrowline.MainPageBuilder;

namespace Marrowline;

/// <summary>The full-screen advert screens of the house network, over every page: an
/// interstitial for one of the game's own features whose close button appears after
/// <see cref="CloseAfter"/> seconds, and a rewarded video that counts down
/// <see cref="RewardSeconds"/> seconds (closing it before the end pays nothing).</summary>
public static class AdScreens
{
    public const float CloseAfter = 2, RewardSeconds = 5;
    const int Order = 200;
    /// <summary>
    /// Shared by both kinds of page and raised after each use, so the adverts run 0, 1, 2 and then
    /// start over with 3, which HouseAd maps back to the first.
    /// </summary>
    static int nextHouseAd;

    /// <summary>The screen showing now, if any (tests and the director close it).</summary>
    public static AdScreen Current { get; internal set; }

    /// <summary>
    /// The closed callback runs however the player leaves the page; leftApplication runs only when
    /// the green button is tapped, and before closed.
    /// </summary>
    public static void ShowInterstitial(Action closed, Action leftApplication)
    {
        var (title, note, color, icon) = HouseAd(nextHouseAd++);
        var root = Canvas("AdInterstitial", color, Darker(color));
        var screen = root.AddComponent<AdScreen>();
        screen.rewarded = false;
        // Drops the watched flag, which cannot be true here because rewarded is false.
        screen.onClosed = _ => closed();
        AdLabel(root.transform);
        var disc = UiBuild.Node(root.transform, "Disc", UiBuild.Center, new Vector2(0, 120), new Vector2(240, 240));
        var d = UiBuild.Image(disc, new Color(1, 1, 1, 0.18f), ImageShape.Circle);
        d.raycastTarget = false;
        Art(disc, icon, 240);
        Text(root.transform, "Title", new Vector2(0, -60), new Vector2(440, 90), AllLanguages.Get(title), 40, Gold, FontRole.Title);
        Text(root.transform, "Note", new Vector2(0, -150), new Vector2(400, 90), AllLanguages.Get(note), 22, Color.white, FontRole.Body);
        // Tapping the advert itself "leaves the application" toward the feature, as a real one would.
        var tap = UiBuild.Node(root.transform, "Open", UiBuild.Center, new Vector2(0, -250), new Vector2(260, 64));
        var ti = UiBuild.Image(tap, Green, ImageShape.RoundedRectangle, 30);
        ti.outline = 3; ti.outlineColor = Ink;
        Text(tap.transform, "Text", Vector2.Zero, new Vector2(240, 56), AllLanguages.Get(AllLanguages.menuPlay), 30, Color.white, FontRole.Title);
        // This button works from the first frame, without waiting for the close button, since
        // Close does not look at the wait.
        Click(tap, () => { leftApplication(); screen.Close(false); });
        screen.closeButton = CloseButton(root.transform, screen, out screen.closeRing);
        // Hidden until AdScreen.Update finds that waitSeconds have passed.
        screen.closeButton.SetActive(false);
        screen.waitSeconds = CloseAfter;
        Current = screen;
    }

    /// <summary>
    /// The callback gets true only if the countdown had ended when the page was closed, otherwise
    /// false. Unlike on the interstitial, the close button is visible from the start, so the player
    /// can give up the reward at any moment.
    /// </summary>
    public static void ShowRewarded(Action<bool> finished)
    {
        var root = Canvas("AdRewarded", new Color(0.1f, 0.1f, 0.18f), new Color(0.02f, 0.02f, 0.06f));
        var screen = root.AddComponent<AdScreen>();
        screen.rewarded = true;
        screen.onClosed = finished;
        AdLabel(root.transform);
        // The "video": a house advert playing, under a countdown ring.
        var (title, note, color, icon) = HouseAd(nextHouseAd++);
        var film = UiBuild.Node(root.transform, "Film", UiBuild.Center, new Vector2(0, 150), new Vector2(440, 250));
        var fi = UiBuild.Image(film, color, ImageShape.RoundedRectangle, 20);
        fi.gradientBottom = Darker(color); fi.raycastTarget = false;
        var ic = UiBuild.Node(film, "Icon", UiBuild.Center, new Vector2(-130, 0), new Vector2(160, 230));
        Art(ic, icon, 230);
        Text(film.transform, "Title", new Vector2(70, 40), new Vector2(270, 70), AllLanguages.Get(title), 28, Gold, FontRole.Title);
        Text(film.transform, "Note", new Vector2(70, -40), new Vector2(270, 90), AllLanguages.Get(note), 17, Color.white, FontRole.Body);

        var ringNode = UiBuild.Node(root.transform, "Ring", UiBuild.Center, new Vector2(0, -100), new Vector2(150, 150));
        UiBuild.Image(ringNode, new Color(1, 1, 1, 0.12f), ImageShape.Circle).raycastTarget = false;
        // A gold disc that fills round as time passes; the dark disc added after it covers its
        // middle, which leaves a ring with the count on top.
        var ring = UiBuild.Image(UiBuild.Fill(ringNode, "Fill"), Gold, ImageShape.Circle);
        ring.filled = true; ring.fillMethod = FillMethod.Radial360; ring.fillAmount = 0; ring.raycastTarget = false;
        UiBuild.Image(UiBuild.Fill(ringNode, "Hole", 14), new Color(0.08f, 0.08f, 0.15f), ImageShape.Circle).raycastTarget = false;
        // The starting text is replaced by the seconds left on the first Update.
        screen.countText = Text(ringNode.transform, "Count", Vector2.Zero, new Vector2(120, 80), "5", 56, Color.white, FontRole.Title);
        screen.statusText = Text(root.transform, "Status", new Vector2(0, -210), new Vector2(440, 44), AllLanguages.Get(AllLanguages.adRewardIn), 24, Color.white, FontRole.Title);
        screen.hintText = Text(root.transform, "Hint", new Vector2(0, -250), new Vector2(440, 30), AllLanguages.Get(AllLanguages.adCloseNoReward), 16, new Color(1, 1, 1, 0.7f), FontRole.Body);
        screen.ring = ring;
        screen.closeButton = CloseButton(root.transform, screen, out _);
        screen.collectButton = CollectButton(root.transform, screen);
        // Stays hidden until the countdown ends, when Update shows it in exchange for the hint.
        screen.collectButton.SetActive(false);
        screen.waitSeconds = RewardSeconds;
        Current = screen;
    }

    /// <summary>The advert's picture: for the heroes advert a hero not yet owned, alive in its
    /// menu pose; otherwise the feature's icon, pulsing.</summary>
    static void Art(RectTransform node, IconKind icon, float height)
    {
        // Only the heroes advert looks for a model: the first hero whose id is not among the
        // unlocked ones, or the last in the list when all are owned. With no list or an empty one
        // the result is null and the icon is drawn instead.
        var hero = icon == IconKind.Person ? Modules.listHeroUse?.FirstOrDefault(t => t != null && !Modules.listHeroUnlock.Contains(t.GetComponent<HeroController>()?.idHero ?? ""))
            ?? Modules.listHeroUse?.LastOrDefault() : null;
        if (hero == null)
        {
            Icon(UiBuild.Fill(node, "Icon", height * 0.2f), icon);
            node.gameObject.AddComponent<Pulse>().amount = 0.05f;
            return;
        }
        node.gameObject.AddComponent<UiModelView>();
        var copy = GameObject.Instantiate(hero, node.transform);
        copy.SetActive(true);
        // Size and offset follow the node's height, so one formula serves both pages: 240 gives
        // scale 96 and an offset of -105.6, 230 gives 92 and -101.2.
        float scale = height * 0.4f;
        copy.transform.localPosition = new Vector3(0, -height * 0.44f, 0);
        copy.transform.localScale = new Vector3(scale);
        copy.transform.localEulerAngles = new Vector3(0, 160, 0);
        Modules.SetLayer(copy, "KPL-Hero", true);
        var controller = copy.GetComponent<HeroController>();
        controller.SetupShowMenu(2);
        // A hero without an action animation falls back to its idle one.
        controller.CallAniMenu(controller.aniActionMenu ?? controller.aniIdleMenu, 1, true);
    }

    /// <summary>
    /// The remainder picks the advert, so 4 gives the online one. The default arm also takes
    /// negative remainders, so a counter that has wrapped round still yields an advert.
    /// </summary>
    static (List<string> title, List<string> note, Color color, IconKind icon) HouseAd(int i) => (i % 3) switch
    {
        0 => (AllLanguages.adHouseHeroes, AllLanguages.adHouseHeroesNote, new Color(0.95f, 0.5f, 0.15f), IconKind.Person),
        1 => (AllLanguages.adHouseOnline, AllLanguages.adHouseOnlineNote, new Color(0.2f, 0.5f, 0.95f), IconKind.Globe),
        _ => (AllLanguages.adHouseShop, AllLanguages.adHouseShopNote, new Color(0.85f, 0.25f, 0.55f), IconKind.Rocket),
    };

    static GameObject Canvas(string name, Color top, Color bottom)
    {
        var root = UiBuild.Canvas(name, Order);
        var bg = UiBuild.Fill(root.transform, "Backdrop");
        var img = UiBuild.Image(bg, top);
        img.gradientBottom = bottom;
        return root;
    }

    static void AdLabel(Transform root)
    {
        var node = UiBuild.Node(root, "AdLabel", new Vector2(0, 1), new Vector2(14, -14), new Vector2(180, 32), new Vector2(0, 1));
        UiBuild.Image(node, new Color(0, 0, 0, 0.4f), ImageShape.RoundedRectangle, 10).raycastTarget = false;
        Text(node.transform, "Text", Vector2.Zero, new Vector2(170, 28), AllLanguages.Get(AllLanguages.adAdvert), 16, Color.white, FontRole.Title);
    }

    static GameObject CloseButton(Transform root, AdScreen screen, out Image ring)
    {
        var node = UiBuild.Node(root, "ButtonClose", new Vector2(1, 1), new Vector2(-44, -44), new Vector2(60, 60));
        var img = UiBuild.Image(node, new Color(0, 0, 0, 0.55f), ImageShape.Circle);
        img.outline = 3; img.outlineColor = Color.white;
        // A flat and an upright bar, each turned by 45 degrees, cross to form an X.
        foreach (var (name, size) in new[] { ("BarA", new Vector2(30, 6)), ("BarB", new Vector2(6, 30)) })
        {
            var bar = UiBuild.Node(node, name, UiBuild.Center, Vector2.Zero, size);
            bar.rotation = 45;
            UiBuild.Image(bar, Color.white, ImageShape.RoundedRectangle, 3).raycastTarget = false;
        }
        ring = null;
        Click(node, () => screen.Close(false));
        return node.gameObject;
    }

    static GameObject CollectButton(Transform root, AdScreen screen)
    {
        var node = UiBuild.Node(root, "ButtonCollect", UiBuild.Bottom, new Vector2(0, 120), new Vector2(260, 76));
        var img = UiBuild.Image(node, Green, ImageShape.RoundedRectangle, 36);
        img.outline = 4; img.outlineColor = Ink; img.gradientBottom = new Color(0.2f, 0.58f, 0.18f);
        Text(node.transform, "Text", Vector2.Zero, new Vector2(240, 64), AllLanguages.Get(AllLanguages.adCollect), 34, Color.white, FontRole.Title);
        Click(node, () => screen.Close(true));
        node.gameObject.AddComponent<Pulse>().amount = 0.04f;
        return node.gameObject;
    }

    /// <summary>
    /// Labels ignore the pointer, so a tap on a button's caption reaches the button beneath. Title
    /// text gets an outline of 3, body text none.
    /// </summary>
    static Text Text(Transform parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color color, FontRole font)
    {
        var node = UiBuild.Node(parent, name, UiBuild.Center, at, size);
        var t = UiBuild.Text(node, text, fontSize, color, font: font);
        t.outline = font == FontRole.Title ? 3 : 0; t.outlineColor = Ink; t.raycastTarget = false; t.bestFit = true;
        return t;
    }

    /// <summary>
    /// Scales each colour channel to 45% and keeps alpha: a red of 0.8 becomes 0.36.
    /// </summary>
    static Color Darker(Color c) => new(c.r * 0.45f, c.g * 0.45f, c.b * 0.45f, c.a);
}

/// <summary>One advert screen: counts its wait on the unscaled clock, then offers its close
/// (interstitial) or its reward (video); closing calls back once with whether it was watched.</summary>
public sealed class AdScreen : Component
{
    /// <summary>
    /// Chooses the branch Update takes and whether Close can report true; the builder sets it right
    /// after adding the component.
    /// </summary>
    public bool rewarded;
    public float waitSeconds;
    public Action<bool> onClosed;
    public GameObject closeButton, collectButton;
    public Image ring, closeRing;
    public Text countText, statusText, hintText;
    float shown;
    /// <summary>
    /// done latches once the wait is over, so the reveal happens once; closed lets only the first
    /// Close through.
    /// </summary>
    bool done, closed;

    protected override void Start() => shown = Time.unscaledTime;

    public float Elapsed => Time.unscaledTime - shown;
    public bool Finished => done;

    protected override void Update()
    {
        float t = Elapsed;
        if (!rewarded)
        {
            if (!done && t >= waitSeconds) { done = true; closeButton?.SetActive(true); }
            return;
        }
        if (done) return;
        // Worked example for a wait of 5 at 3.2 seconds: 1.8 are left, the ring is 0.64 full and
        // the count, rounded up, reads 2. At 5 or later the count reads 0 and the ring is full
        // before the code below ends the countdown.
        float left = MathF.Max(0, waitSeconds - t);
        if (ring != null) ring.fillAmount = Math.Clamp(t / waitSeconds, 0, 1);
        if (countText != null) countText.text = MathF.Ceiling(left).ToString("0");
        if (left > 0) return;
        done = true;
        if (statusText != null) statusText.text = AllLanguages.Get(AllLanguages.adRewardEarned);
        hintText?.gameObject.SetActive(false);
        collectButton?.SetActive(true);
    }

    /// <summary>Closes the screen; a video pays only when it has run to the end.</summary>
    public void Close(bool collect)
    {
        // A second tap, or a tap after code has closed the page, must not report the result twice.
        if (closed) return;
        closed = true;
        // Depends on the countdown and not on which button was pressed: closing at 4 of 5 seconds
        // gives false, and once done is set both buttons give true.
        bool watched = rewarded && done;
        // Cleared before the callback runs, so a callback that opens another advert keeps its own
        // screen as Current.
        if (AdScreens.Current == this) AdScreens.Current = null;
        Destroy(gameObject);
        onClosed?.Invoke(watched);
    }

    /// <summary>
    /// Covers a page destroyed without Close, in which case onClosed is not called. The comparison
    /// keeps a newer screen from being cleared by an older one going away.
    /// </summary>
    protected override void OnDestroy()
    {
        if (AdScreens.Current == this) AdScreens.Current = null;
    }
}
