/*
 * Shows the player's result and four ranking boards, and pays out the doubled coins. CallStart is
 * the entry point: it picks the figures of the run or the overall ones, rebuilds the hero and
 * starts the chains that load the boards. Those chains are timed calls that retry each second
 * until a flag is set: statusPost for the server boards, and the flags on the FacebookController
 * for the friends board. Replies from the server end in ShowBoard, which swaps the old list for a
 * new one. OnDisable stops all of it, so the page has to be active before CallStart, and CallStart
 * is needed again after each hiding.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The leaderboard page, opened after a run (it then shows the run's score and coins and offers
/// to double the coins) or from the menu (the best score and all coins). Four boards: friends
/// (from the social network), country and world (from the game's server) and the online-race
/// ranking. The player's record is posted first; the country and race boards follow once the
/// server has stored it, and the world board loads when its tab opens.
/// </summary>
public sealed class PageAchievement : Component, IPage
{
    /// <summary>
    /// Row templates; ShowBoard hands the country, world and multiplayer ones to BoardLists.Build
    /// together with the parent the list goes under.
    /// </summary>
    public GameObject listTempFriend, listTempCountry, listTempWorld, listTempMultiplayer;
    public RectTransform parentListFriend, parentListCountry, parentListWorld, parentListMultiplayer;
    /// <summary>
    /// The lists now on display, null until a first usable reply. They outlive a hiding of the
    /// page, so a reopened page shows the earlier list until a new reply replaces it.
    /// </summary>
    public GameObject panelTopCountry, panelTopWorld, panelTopMultiplayer;
    /// <summary>
    /// The letters stand for the boards: A friends, B world, C country, D multiplayer.
    /// </summary>
    public GameObject panelLoadingA, panelLoadingB, panelLoadingC, panelLoadingD, panelFBLogin;
    public List<Sprite> listAvatarCountry = new(), listAvatarWorld = new(), listAvatarMultiPlayer = new();
    /// <summary>
    /// Set when a post succeeds; PostScoreWorld holds the country and multiplayer boards back until
    /// then.
    /// </summary>
    public bool statusPost;

    public Image fbAvatar;
    public Text fbName, fbScore, fbIndex;

    /// <summary>
    /// Its interactable state doubles as the rule for the reward: on while a run's coins can still
    /// be doubled, off otherwise. DoubleCoins and CallReward both check it.
    /// </summary>
    public Button doubleCoin;
    public Image doubleCoinImage;
    /// <summary>
    /// The A colours are the resting state and the B colours the flash.
    /// </summary>
    public Color colorBlinkCoinA = Color.white, colorBlinkCoinB = Color.green, colorBlinkTextA = Color.black, colorBlinkTextB = Color.white;

    public GameObject mainCharacter;
    public Transform pointShowHero;
    public Vector3 scaleShowHero = new(56, 56, 56);

    public Text textKey, textCoin, textHighScore, textHighCoin, textPlay, textScore, textDoubleCoin, textNoName;
    public Text textTopFriendA, textTopFriendB, textTopFriendC, textTopCountryA, textTopCountryB, textTopCountryC;
    public Text textTopWorldA, textTopWorldB, textTopWorldC, textTopMultiplayerA, textTopMultiplayerB, textTopMultiplayerC;
    public Text textLoginFB, textNoteBonus, textLoadingA, textLoadingB, textLoadingC, textLoadingD;
    public Text textTitle, textBest;
    public Button buttonPlay, buttonHome, buttonShop;
    public TabGroup tabs;

    /// <summary>Whether the page shows a run's result.</summary>
    public bool afterRun;

    /// <summary>Asks the rewarded-video service for a video; the callback says whether it was watched to the end.</summary>
    public static Action<Action<bool>> RequestRewardedVideo;

    /// <summary>
    /// Looked up when first needed and then kept; it may stay null, so each use checks for that.
    /// </summary>
    FacebookController fb;
    /// <summary>
    /// The coins shown as the result and the amount a watched video adds. Opened from the menu it
    /// holds the whole wallet, but the button is off then.
    /// </summary>
    int runCoins;

    /// <summary>
    /// Prepares the page for one opening and may be called again while the page is up: it removes
    /// the old hero and the old friends list and restarts the blink and the friends poll.
    /// </summary>
    public void CallStart()
    {
        ChangeAllLanguage();
        // BlinkDoubleCoin schedules itself again, so a call left over from an earlier opening
        // would run beside the new one and disturb the rhythm.
        CancelInvoke(nameof(BlinkDoubleCoin));
        // showScorePlay counts for one opening: it is copied here and cleared further down, so the
        // next opening shows the overall figures unless a run sets it again. Later steps must read
        // afterRun.
        afterRun = Modules.showScorePlay;
        float score;
        if (afterRun)
        {
            if (doubleCoin != null) doubleCoin.interactable = true;
            BlinkDoubleCoin();
            score = Modules.scorePlayer;
            runCoins = Modules.coinPlayer;
        }
        else
        {
            SetBlink(false);
            if (doubleCoin != null) doubleCoin.interactable = false;
            score = Modules.totalScore;
            runCoins = Modules.totalCoin;
        }
        RefreshWallet();
        if (textBest != null) textBest.text = TerrainController.FormatScore(Modules.totalScore);
        EffectUpScore.Start(textHighScore, MathX.RoundToInt(score));
        EffectUpScore.Start(textHighCoin, runCoins);
        if (fbScore != null) fbScore.text = MathX.RoundToInt(Modules.totalScore).ToString();
        ShowHero();
        Modules.showScorePlay = false;

        // A board that still has a list from before keeps showing it without a loading note while
        // fresh data is on its way.
        ShowLoading(panelLoadingC, !GameObject.IsAlive(panelTopCountry));
        ShowLoading(panelLoadingB, !GameObject.IsAlive(panelTopWorld));
        ShowLoading(panelLoadingD, !GameObject.IsAlive(panelTopMultiplayer));

        fb ??= FacebookController.Find();
        if (fb != null)
        {
            // Old flags and the old panel have to go before the calls below are scheduled, or the
            // poll would place the previous friends list as if it were new.
            fb.isPostDone = fb.isGetDone = fb.getEnemy = false;
            if (GameObject.IsAlive(fb.panelGetInfo)) GameObject.Destroy(fb.panelGetInfo);
            fb.panelGetInfo = null;
        }
        bool loggedIn = FacebookController.IsLoggedIn;
        // The friends tab starts with either the login offer or the loading note, depending on the
        // login.
        SetActive(panelFBLogin, !loggedIn);
        ShowLoading(panelLoadingA, loggedIn);
        // The friends board takes three steps: PostScoreFacebook sends the score, GetScoreFacebook
        // asks for the scores once isPostDone is set, and GetBoardScoreFacebook places the list
        // once isGetDone is set. Each waits by itself, so a login made while the page is open
        // still gets through.
        Invoke(nameof(PostScoreFacebook), 0);
        Invoke(nameof(GetScoreFacebook), 0);
        // Cancelled first so that a second CallStart without a hiding in between leaves one poll
        // running, not two.
        CancelInvoke(nameof(GetBoardScoreFacebook));
        InvokeRepeating(nameof(GetBoardScoreFacebook), 0, 1);

        // A page root that is set but not shown posts nothing; callers therefore activate it
        // before calling CallStart.
        if (Modules.containAchievement == null || Modules.containAchievement.activeInHierarchy) PostScore();
        Invoke(nameof(PostScoreWorld), 0);
        // Reopens the tab used last; a negative index means none was chosen yet, and index 1 is
        // taken.
        tabs?.Select(tabs.selected < 0 ? 1 : tabs.selected);
    }

    /// <summary>
    /// Runs at each opening, so a change of language shows at the latest when the page is next
    /// opened.
    /// </summary>
    public void ChangeAllLanguage()
    {
        Set(textPlay, AllLanguages.menuPlay);
        Set(textScore, AllLanguages.topScore);
        Set(textDoubleCoin, AllLanguages.topDoubleCoin);
        Set(textNoName, AllLanguages.topNoName);
        Set(textTitle, AllLanguages.topResult);
        foreach (var t in new[] { textTopFriendA, textTopFriendB, textTopFriendC }) Set(t, AllLanguages.topTopFriend);
        foreach (var t in new[] { textTopCountryA, textTopCountryB, textTopCountryC }) Set(t, AllLanguages.topTopCountry);
        foreach (var t in new[] { textTopWorldA, textTopWorldB, textTopWorldC }) Set(t, AllLanguages.topTopWorld);
        foreach (var t in new[] { textTopMultiplayerA, textTopMultiplayerB, textTopMultiplayerC }) Set(t, AllLanguages.topTopMultiplayer);
        foreach (var t in new[] { textLoadingA, textLoadingB, textLoadingC, textLoadingD }) Set(t, AllLanguages.topLoading);
        Set(textLoginFB, AllLanguages.topLoginFacebook);
        if (textNoteBonus != null)
            textNoteBonus.text = AllLanguages.Get(AllLanguages.topNoteGetStart) + " " + FacebookController.LoginBonus + " " + AllLanguages.Get(AllLanguages.topNoteGetEnd);
    }

    /// <summary>
    /// Labels missing from the scene are skipped, so a layout may leave some out.
    /// </summary>
    static void Set(Text t, List<string> entry) { if (t != null) t.text = AllLanguages.Get(entry); }

    /// <summary>
    /// Leaves an object alone that is gone or already in the wanted state.
    /// </summary>
    static void SetActive(GameObject go, bool on) { if (GameObject.IsAlive(go) && go.activeSelf != on) go.SetActive(on); }

    /// <summary>Shows a board's loading note with its dots running, or hides it.</summary>
    static void ShowLoading(GameObject panel, bool on)
    {
        SetActive(panel, on);
        if (on && GameObject.IsAlive(panel)) panel.GetComponent<TextLoading>()?.CallStart();
    }

    /// <summary>The wallet labels, after a change of coins or keys.</summary>
    public void RefreshWallet()
    {
        if (textKey != null) textKey.text = Modules.totalKey.ToString();
        if (textCoin != null) textCoin.text = Modules.totalCoin.ToString();
    }

    /// <summary>
    /// Replaces the character with a copy of the hero in use, the first template whose idHero
    /// equals codeHeroUse. With no match or no place to stand, the page goes without one.
    /// </summary>
    void ShowHero()
    {
        if (GameObject.IsAlive(mainCharacter)) GameObject.Destroy(mainCharacter);
        mainCharacter = null;
        var template = Modules.listHeroUse?.FirstOrDefault(t => t != null && t.GetComponent<HeroController>()?.idHero == Modules.codeHeroUse);
        if (template == null || pointShowHero == null) return;
        var controller = template.GetComponent<HeroController>();
        // After a run the hero's stunned pose model, when it has one; otherwise the hero itself,
        // stood in its menu pose (left in its run pose, it stood half sunk behind the score card).
        bool stunPose = afterRun && controller?.modelIdelStun != null;
        var model = stunPose ? controller.modelIdelStun : template;
        mainCharacter = GameObject.Instantiate(model, pointShowHero);
        mainCharacter.transform.localPosition = Vector3.Zero;
        mainCharacter.transform.localScale = scaleShowHero;
        // A half turn about the vertical axis.
        mainCharacter.transform.localRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        var hero = mainCharacter.GetComponent<HeroController>();
        if (hero != null)
        {
            // Switched off so that the controller's own update doesn't drive the copy; the direct
            // calls below still work. The stunned model may carry no controller, hence the null
            // check.
            hero.enabled = false;
            if (!stunPose)
            {
                hero.SetupShowMenu(2);
                hero.CallAniMenu(hero.aniIdleMenu, 1, true);
            }
        }
    }

    // ---- the server boards ----

    public void PostScore() => StartCoroutine(ServerRecord.Post(ok => { if (ok) statusPost = true; }));

    /// <summary>
    /// Checks once a second whether the record is stored, then loads the country and multiplayer
    /// boards together. If the page root has been hidden meanwhile, it ends without loading.
    /// </summary>
    public void PostScoreWorld()
    {
        if (!statusPost) { Invoke(nameof(PostScoreWorld), 1); return; }
        if (Modules.containAchievement != null && !Modules.containAchievement.activeInHierarchy) return;
        GetScoreCountry();
        GetDataMultiplayer();
    }

    public void GetScoreCountry() => StartCoroutine(ServerRecord.Fetch(ServerRecord.Board.Country,
        body => ShowBoard(body, listTempCountry, ref panelTopCountry, parentListCountry, panelLoadingC, listAvatarCountry, loadingOnEmpty: true)));

    public void GetScore() => StartCoroutine(ServerRecord.Fetch(ServerRecord.Board.World,
        body => ShowBoard(body, listTempWorld, ref panelTopWorld, parentListWorld, panelLoadingB, listAvatarWorld, loadingOnEmpty: true)));

    public void GetDataMultiplayer() => StartCoroutine(ServerRecord.Fetch(ServerRecord.Board.Multiplayer,
        body => ShowBoard(body, listTempMultiplayer, ref panelTopMultiplayer, parentListMultiplayer, panelLoadingD, listAvatarMultiPlayer, loadingOnEmpty: false)));

    /// <summary>
    /// Builds a board from its reply. Nothing to show keeps the old list (the country and world
    /// boards show their loading indicator then); otherwise a new list replaces it, its rows in
    /// the order received, each avatar fetched into its slot.
    /// </summary>
    void ShowBoard(string body, GameObject template, ref GameObject current, RectTransform parent, GameObject loading,
        List<Sprite> avatars, bool loadingOnEmpty)
    {
        // Tested before anything is touched, so a reply with nothing in it can't cost the player
        // the list already on display.
        if (BoardText.IsNothing(body))
        {
            if (loadingOnEmpty) ShowLoading(loading, true);
            return;
        }
        if (template == null || parent == null) return;
        // The list is passed by reference so that the new one lands in the page's field, where the
        // next reply finds it to destroy. Without that, lists would pile up under the parent.
        if (GameObject.IsAlive(current)) GameObject.Destroy(current);
        current = BoardLists.Build(body, template, parent, avatars, this);
        ShowLoading(loading, false);
    }

    // ---- the friends board ----

    public void PostScoreFacebook()
    {
        // Tries again each second until there is both a login and a controller.
        if (!FacebookController.IsLoggedIn || fb == null) { Invoke(nameof(PostScoreFacebook), 1); return; }
        if (fbAvatar != null && Modules.fbMyAvatar != null) { fbAvatar.sprite = Modules.fbMyAvatar; fbAvatar.color = Color.white; }
        // Rich text is off so that tag-like characters in a name appear as typed.
        if (fbName != null) { fbName.richText = false; fbName.text = Modules.fbName; }
        if (fbScore != null) fbScore.text = MathX.RoundToInt(Modules.totalScore).ToString();
        if (fbIndex != null) fbIndex.text = "1";
        fb.PostScore(true);
    }

    public void GetScoreFacebook()
    {
        // Clearing isPostDone uses up the signal, so one finished post leads to one request; after
        // that the method no longer reschedules itself.
        if (fb != null && fb.isPostDone)
        {
            fb.GetScores();
            fb.isPostDone = false;
        }
        else Invoke(nameof(GetScoreFacebook), 1);
    }

    public void GetBoardScoreFacebook()
    {
        // Runs each second and does nothing until a finished list is there. Clearing isGetDone at
        // the end makes later rounds return here again, so a list is placed once.
        if (fb == null || !GameObject.IsAlive(fb.panelGetInfo) || !fb.isGetDone || parentListFriend == null) return;
        BoardLists.Place(fb.panelGetInfo, parentListFriend);
        SetActive(panelFBLogin, false);
        ShowLoading(panelLoadingA, false);
        fb.isGetDone = false;
    }

    // ---- double coins ----

    public void DoubleCoins()
    {
        // Off when opened from the menu and after a payout, so neither case asks for a video.
        if (doubleCoin == null || !doubleCoin.interactable) return;
        Modules.itemBonusViewAds = "DoubleCoins";
        // With no video service connected the request counts as not watched, and nothing is paid.
        if (RequestRewardedVideo != null) RequestRewardedVideo(CallReward);
        else CallReward(false);
    }

    /// <summary>A watched video doubles the run's coins once; a cancelled one changes nothing.</summary>
    public void CallReward(bool watched)
    {
        // The button is checked again because the answer arrives later: if two videos were
        // requested for one run, the first pays and turns the button off, and the second finds it
        // off.
        if (!watched || doubleCoin == null || !doubleCoin.interactable) return;
        // With 120 run coins and 1000 in the wallet, the wallet becomes 1120 and is saved, and the
        // result label then shows 240. The amount must be added before runCoins is doubled.
        Modules.totalCoin += runCoins;
        Modules.SaveCoin();
        runCoins *= 2;
        if (textHighCoin != null) textHighCoin.text = runCoins.ToString();
        RefreshWallet();
        // The pending blink is cancelled before the resting colours are set, otherwise it would
        // flash a button that is now off.
        CancelInvoke(nameof(BlinkDoubleCoin));
        SetBlink(false);
        doubleCoin.interactable = false;
    }

    public void BlinkDoubleCoin()
    {
        // The image's present colour is the memory: showing A it changes to B, otherwise back to
        // A. At half a second a step, a full cycle takes one second. Without an image the label
        // stays in its resting colour.
        SetBlink(doubleCoinImage != null && doubleCoinImage.color == colorBlinkCoinA);
        Invoke(nameof(BlinkDoubleCoin), 0.5f);
    }

    void SetBlink(bool b)
    {
        if (doubleCoinImage != null) doubleCoinImage.color = b ? colorBlinkCoinB : colorBlinkCoinA;
        if (textDoubleCoin != null) textDoubleCoin.color = b ? colorBlinkTextB : colorBlinkTextA;
    }

    // ---- buttons ----

    public void ButtonLoginFacebook()
    {
        // Starts the login and leaves the rest to PostScoreFacebook, which is still retrying and
        // goes on once the login is there.
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        (fb ??= FacebookController.Find())?.FBlogin();
    }

    public void ButtonTopFacebookClick() => Switch(friend: true, country: false, world: null, multiplayer: false);
    public void ButtonTopCountryClick() => Switch(friend: false, country: true, world: null, multiplayer: false);
    public void ButtonTopMultiplayerClick() => Switch(friend: false, country: false, world: null, multiplayer: true);

    /// <summary>The world tab; its board loads each time it opens.</summary>
    public void ButtonTopWorldClick()
    {
        Switch(friend: false, country: false, world: true, multiplayer: null);
        GetScore();
    }

    /// <summary>
    /// Shows or hides the lists for a tab click. Null for world or multiplayer leaves that list as
    /// it stands, while friend and country are set on each call.
    /// </summary>
    void Switch(bool friend, bool country, bool? world, bool? multiplayer)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (parentListFriend != null) parentListFriend.gameObject.SetActive(friend);
        if (parentListCountry != null) parentListCountry.gameObject.SetActive(country);
        if (world is { } w && parentListWorld != null) parentListWorld.gameObject.SetActive(w);
        if (multiplayer is { } m && parentListMultiplayer != null) parentListMultiplayer.gameObject.SetActive(m);
    }

    /// <summary>Play again: the menu starts the next run at once.</summary>
    public void ButtonPlayClick()
    {
        // The first tap hides the page, so this check makes a quick second tap do nothing.
        if (!gameObject.activeInHierarchy) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        // Set before BackToMain, which calls straight into the main page, so the flag is already
        // there for it.
        Modules.autoTapPlay = true;
        BackToMain();
    }

    public void ButtonGoHomeClick()
    {
        if (!gameObject.activeInHierarchy) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        BackToMain();
    }

    public void ButtonShopClick()
    {
        // Without a shop the page stays open, rather than closing onto nothing. The shop is
        // activated before Pages.CallStart prepares it.
        if (!GameObject.IsAlive(Modules.containShopItem)) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.containShopItem.SetActive(true);
        Modules.containAchievement?.SetActive(false);
        Pages.CallStart(Modules.containShopItem);
    }

    /// <summary>
    /// Brings the main page up before hiding this one. After a finished run (status over) the game
    /// is reset; opened from the menu, there is nothing to reset and CheckTapNow is called instead.
    /// </summary>
    void BackToMain()
    {
        Modules.containMainGame?.SetActive(true);
        Modules.containAchievement?.SetActive(false);
        var page = PageMainGame.Instance;
        if (page == null) return;
        if (Modules.statusGame == StatusGame.over) page.ResetGame();
        else page.CheckTapNow();
    }

    /// <summary>
    /// Covers the retries, the friends poll, the blink and any post or fetch still under way; none
    /// of them resumes by itself when the page is shown again.
    /// </summary>
    protected override void OnDisable()
    {
        // Hiding the page ends its pending calls and routines.
        CancelInvoke();
        StopAllCoroutines();
    }

    protected override void Update()
    {
        // The back key is ignored while the game is paused and while a text field has the focus.
        if (Input.GetKeyDown(Key.Escape) && Time.timeScale != 0 && InputField.Focused == null) ButtonGoHomeClick();
    }
}
