using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>What goes back to the main menu: the main page's return, which the run's dialogs call.</summary>
public interface IMenuReturn
{
    void ResetGame();
}

/// <summary>
/// The main screen, on the main camera: the menu with the hero standing where the last run
/// ended, the start of a run, the run's HUD and the swipe input. The scene builder fills the
/// fields; the page publishes its roots and dialogs into <see cref="Modules"/> once the scene is built.
/// </summary>
public sealed partial class PageMainGame : Component, IMenuReturn
{
    // ---- page roots and overlays ----
    public GameObject containMainGame, containHeroConstruct, containAchievement, containShopItem, containHighScore, containOpenBox;
    public GameObject containUIMenu, containUIPlay;

    // ---- counters ----
    public Text textTotalSkis, textTotalKeys, textSkis, textKey, textTotalKeySave, textNeedKeys;
    public GameObject parentSkis, parentKey;

    // ---- run HUD (the rest of it is the record's: the builders put it there) ----
    public Text textBestScore;
    /// <summary>The menu's best-score panel (label and value).</summary>
    public GameObject panelBestScore;
    /// <summary>The template of the run's buy buttons (head start, score booster).</summary>
    public GameObject panelShowBuyItems;

    // ---- models ----
    public GameObject enemyLeft, policeCar, parentCam;
    public Vector3 pointStartEnemyLeft, pointPoliceCar;

    // ---- dialogs ----
    public GameObject mesSaveMeBox, mesPauseGame, mesCountTime, mesNotEnoughKey, mesSetting, getSkisBox, getKeysBox, missionsBox,
        challengeBox, listLanguageBox, rateBox, shareFBBox, inviteFBBox, networkBox, roomBox, bonusFirstBox, findOpponentsBox, resultOnlineBox;

    // ---- buttons ----
    public GameObject butShareVideo, buttonPause, buttonOnline;

    // ---- swipe state ----
    public Vector2 startPos;
    public Vector2 oldTap = NoTap;
    public float minSwipeDistX = 50, minSwipeDistY = 50;
    public float originSwipeDistX = 50, originSwipeDistY = 50;
    public bool firstSwipe;
    public string oldSwipe = "";

    // ---- counters' gain effect ----
    public int oldValueSkis, oldValueKeys;

    // ---- friend panel retry ----
    public int maxTime = 5;
    public int Runtime;

    // ---- start animation ----
    public bool mesAniStart;
    public float timeAniStart = 1;
    public float runTimeAniStart;
    public GameObject createEnemyLeft, carPolice;
    public Vector3 pointHeroTarget, pointEnemyLeftTarget;

    // ---- localised texts ----
    public Text textTapToPlay, textButMission, textButChallenge, textButTopRun, textButHero, textButShop, textButOnline,
        textButApply, textButCancel, textButUpVideo, textFindOpponents, textTitleBonusFirst, textContentBonusFirst,
        textButtonBonusFirst, textNoteGetFree, textBestLabel;

    /// <summary>The animator of the page's own canvas ("TriPlay" starts a run, "TriReset" shows the menu).</summary>
    public Animator pageAnimator;
    /// <summary>The track stream on this camera.</summary>
    public TerrainController terrain;

    public static readonly Vector2 NoTap = new(-1000, -1000);
    public const float StartMoveSpeed = 7.5f;

    /// <summary>The page of the running scene.</summary>
    public static PageMainGame Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        originSwipeDistX = minSwipeDistX;
        originSwipeDistY = minSwipeDistY;
        UpdateThresholds();
        terrain ??= GetComponent<TerrainController>();
        ChangeAllLanguage();
    }

    protected override void Start()
    {
        ChangeAllLanguage();
        InvokeRepeating(nameof(EffectAddSkisKeys), 2, 2);
        SetActive(Modules.parSpeedFly, false);
        SetActive(rateBox, false);
        ResetGame();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The swipe thresholds from the base values and the sensitivity setting
    /// (<see cref="SwipeInput.Threshold"/>); the settings' slider moves them through
    /// <see cref="Modules.UpdateValueSensitivity"/>.</summary>
    public void UpdateThresholds()
    {
        minSwipeDistX = SwipeInput.Threshold(originSwipeDistX, Modules.valueSensitivity);
        minSwipeDistY = SwipeInput.Threshold(originSwipeDistY, Modules.valueSensitivity);
    }

    /// <summary>
    /// Hands the page roots and the record's dialogs to the record, once, when the scene is
    /// built; then names every slot of the record the scene left empty, so a missing object is a
    /// log line at scene build and never a silent nothing later.
    /// </summary>
    public void PublishScene()
    {
        Modules.containMainGame = containMainGame;
        Modules.containHeroConstruct = containHeroConstruct;
        Modules.containAchievement = containAchievement;
        Modules.containShopItem = containShopItem;
        Modules.containHighScore = containHighScore;
        Modules.containOpenBox = containOpenBox;
        Modules.mesSaveMeBox = mesSaveMeBox;
        Modules.mesNotEnoughKey = mesNotEnoughKey;
        Modules.bonusFirstBox = bonusFirstBox;
        Modules.resultOnlineBox = resultOnlineBox;
        foreach (var name in MissingSlots()) Debug.LogWarning($"Scene slot {name} is not built");
    }

    /// <summary>The record's slots the main scene fills, by field name: the page's roots and
    /// dialogs (<see cref="PublishScene"/>) and the HUD the builders put there themselves.</summary>
    internal static readonly string[] SceneSlots =
    [
        nameof(Modules.containMainGame), nameof(Modules.containHeroConstruct), nameof(Modules.containAchievement),
        nameof(Modules.containShopItem), nameof(Modules.containHighScore), nameof(Modules.containOpenBox),
        nameof(Modules.textCoinPlay), nameof(Modules.textScorePlay), nameof(Modules.textXPointPlay), nameof(Modules.textHighScore),
        nameof(Modules.containMesItems), nameof(Modules.containButtonBuy), nameof(Modules.containEffectAddPoint),
        nameof(Modules.panelShowEatItemsLeft), nameof(Modules.panelShowEatItemsRight), nameof(Modules.panelEffectAddPoint),
        nameof(Modules.panelHighScoreNow), nameof(Modules.panelViewEnemy), nameof(Modules.panelGameGuide),
        nameof(Modules.panelMissions), nameof(Modules.panelChallenge), nameof(Modules.panelBonus), nameof(Modules.panelCrackGlass),
        nameof(Modules.panelFakeCity), nameof(Modules.panelBGEffectBonus), nameof(Modules.panelTextEffectBonus),
        nameof(Modules.panelTextEffectWinLose), nameof(Modules.parentResultOnline), nameof(Modules.mesSaveMeBox),
        nameof(Modules.mesNotEnoughKey), nameof(Modules.bonusFirstBox), nameof(Modules.resultOnlineBox),
        nameof(Modules.parSpeedFly), nameof(Modules.parReborn), nameof(Modules.parSkisCollider),
    ];

    /// <summary>The scene slots of the record that hold nothing (a destroyed object counts as nothing).</summary>
    internal static IEnumerable<string> MissingSlots()
    {
        foreach (var name in SceneSlots)
        {
            bool missing = typeof(Modules).GetField(name)?.GetValue(null) switch
            {
                null => true,
                GameObject go => !GameObject.IsAlive(go),
                Component c => c.gameObject == null || !GameObject.IsAlive(c.gameObject),
                _ => false,
            };
            if (missing) yield return name;
        }
    }

    // ---- back to the menu ----

    /// <summary>Back to the menu page: the run state is reset, the track rebuilt at the saved
    /// resume point and the hero stands where the last run ended.</summary>
    public void ResetGame()
    {
        StopRecording();
        // The next interstitial loads while the player is in the menu.
        ADSController.Ensure().RequestInterstitial(false);
        SetActive(Modules.parSpeedFly, false);
        SetActive(rateBox, false);
        mesAniStart = false;
        SetActive(containUIMenu, true);
        SetActive(containUIPlay, false);
        if (Modules.textCoinPlay != null) Modules.textCoinPlay.text = "0";
        if (Modules.textScorePlay != null) Modules.textScorePlay.text = TerrainController.FormatScore(0);
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, transform);
        if (pageAnimator != null)
        {
            pageAnimator.enabled = true;
            pageAnimator.SetTrigger("TriReset");
        }
        SetActive(containMainGame, true);
        SetActive(containHeroConstruct, false);
        SetActive(containAchievement, false);
        SetActive(containShopItem, false);
        SetActive(containHighScore, false);
        SetActive(containOpenBox, false);
        GetComponent<MissionsController>()?.StartShowMessage(false);
        GetComponent<ChallengeController>()?.StartShowMessage(false);
        if (textTotalSkis != null) textTotalSkis.text = Modules.totalSkis.ToString();
        if (textTotalKeys != null) textTotalKeys.text = Modules.totalKey.ToString();
        UpdateKeys();
        ShowBestScore();
        Modules.ResetGame();
        UpdateThresholds();
        terrain?.ResetTerrain();
        GetComponent<CameraController>()?.CallStart();
        var heightFog = GetComponent<ChangeHeightFog>();
        if (heightFog != null)
        {
            heightFog.ResetValue();
            heightFog.enabled = false;
        }
        CreateCharacters();
        CheckTapNow();
    }

    /// <summary>The menu's best score, once the player has made one: until a run beats the bar
    /// of a new installation the panel stays away rather than show that bar as a best.</summary>
    void ShowBestScore()
    {
        if (textBestScore != null) textBestScore.text = TerrainController.FormatScore(Modules.totalScore);
        SetActive(panelBestScore, Modules.totalScore > Modules.FirstBestScore);
    }

    /// <summary>Starts the next run at once after a play-again, else may ask for a rating.</summary>
    public void CheckTapNow()
    {
        if (Modules.autoTapPlay)
        {
            Modules.autoTapPlay = false;
            ClickPlayGame(false);
            return;
        }
        if (Modules.totalUseGame >= 3 && Modules.clickRate == 0) Invoke(nameof(ShowRateBox), 1);
    }

    public void ShowRateBox()
    {
        if (Modules.statusGame != StatusGame.menu || !ActiveSelf(containMainGame) || !ActiveSelf(containUIMenu) || !CheckNoMessageShow()) return;
        OpenDialog(rateBox);
    }

    public void ButtonRateClick() => ShowRateBox();

    // ---- the start of a run ----

    /// <summary>The tap to play: the start animation begins.</summary>
    public void ClickPlayGame(bool playAudio)
    {
        if (Modules.statusGame != StatusGame.menu || mesAniStart) return;
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        Modules.PlayAudioClipFree(Modules.audioPoStart, false);
        SetActive(rateBox, false);
        SetActive(containUIMenu, false);
        if (pageAnimator != null && pageAnimator.isActiveAndEnabled)
        {
            // A reset asked for in the same frame (a play-again) must not cut the start short.
            pageAnimator.ResetTrigger("TriReset");
            pageAnimator.SetTrigger("TriPlay");
        }
        else StartMainGame();
    }

    /// <summary>End of the page's "TriPlay" animation: the hero turns round and the chaser runs up.</summary>
    public void StartMainGame()
    {
        if (Modules.statusGame != StatusGame.menu) return;
        Modules.SetStatus(StatusGame.start, "start sequence");
        Modules.PlayAudioClipFree(Modules.audioSurprise, false);
        var heroObj = Modules.mainCharacter;
        var hero = HeroCalls.Hero;
        timeAniStart = 1;
        if (hero != null)
        {
            Modules.RemoveModelUseItem(heroObj.transform, "Skis");
            pointHeroTarget = heroObj.transform.position;
            if (hero.pointShowHero != null)
            {
                var p = hero.pointShowHero.transform.position;
                heroObj.transform.position = new Vector3(p.X, Modules.pointHeroTerrain, p.Z);
            }
            foreach (var hide in hero.listObjectHide) if (hide != null) hide.SetActive(false);
            float length = hero.CallAniMenu(hero.aniOhNoMenu, 1, false);
            if (length > 0 && float.IsFinite(length)) timeAniStart = length;
        }
        runTimeAniStart = 0;
        mesAniStart = true;
        var enemy = Chaser;
        if (enemy != null)
        {
            enemy.CallAniNew(enemy.aniRun, StatusHero.run, true, 1, Modules.moreSpeedAni, Modules.maxSpeedAni);
            pointEnemyLeftTarget = new Vector3(enemy.pointX, enemy.transform.position.Y, enemy.pointZNear);
        }
        Invoke(nameof(HideCarPolice), 5);
    }

    void RunStartAnimation()
    {
        if (!mesAniStart) return;
        if (runTimeAniStart >= timeAniStart)
        {
            EndStartAnimation();
            return;
        }
        float step = StartMoveSpeed * Time.deltaTime;
        if (GameObject.IsAlive(Modules.mainCharacter))
        {
            var t = Modules.mainCharacter.transform;
            t.position = MoveTowards(t.position, pointHeroTarget, step);
        }
        if (GameObject.IsAlive(createEnemyLeft))
        {
            var t = createEnemyLeft.transform;
            t.position = MoveTowards(t.position, pointEnemyLeftTarget, step);
        }
        runTimeAniStart += Time.deltaTime;
    }

    void EndStartAnimation()
    {
        mesAniStart = false;
        if (GameObject.IsAlive(Modules.mainCharacter)) Modules.mainCharacter.transform.position = pointHeroTarget;
        Modules.SetStatus(StatusGame.play, "start sequence over");
        SetActive(containUIPlay, true);
        var pause = buttonPause?.GetComponent<Button>();
        if (pause != null) pause.interactable = !Modules.startViewOnline;
        CreateButtonItemBuys();
        SetActive(Modules.panelMissions, false);
        SetActive(Modules.panelChallenge, false);
        // The guided run holds the chaser back, so it starts before the chaser is armed.
        bool guided = GameGuide.Begin();
        SetupCharacterPlay();
        Invoke(nameof(CheckAvatarEnemy), 1);
        if (!guided) ShowMissionsChallenge();
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxStep || len < 1e-6f) return to;
        return from + d / len * maxStep;
    }

    /// <summary>The banners of the mission and the challenge in use, with their counts; the
    /// challenge's hides after 2 s.</summary>
    public void ShowMissionsChallenge()
    {
        if (!string.IsNullOrEmpty(Modules.dataMissionsUse))
        {
            Modules.UpdateValueMissions();
            SetActive(Modules.panelMissions, true);
        }
        if (!string.IsNullOrEmpty(Modules.dataChallengeUse))
        {
            Modules.UpdateValueChallenge();
            SetActive(Modules.panelChallenge, true);
            CancelInvoke(nameof(AudoHideChallenge));
            Invoke(nameof(AudoHideChallenge), 2);
        }
    }

    public void AudoHideChallenge() => SetActive(Modules.panelChallenge, false);

    // ---- models ----

    /// <summary>The menu's hero (and board) where the last run ended, and the chaser behind it.</summary>
    public void CreateCharacters()
    {
        if (GameApp.Options.Ride) return;
        if (parentCam != null) parentCam.transform.position = new Vector3(0, Modules.pointHeroTerrain, 0);
        if (GameObject.IsAlive(Modules.mainCharacter))
        {
            Modules.mainCharacter.GetComponent<ShadowFixed>()?.RemoveShadow();
            GameObject.DestroyImmediate(Modules.mainCharacter);
        }
        Modules.mainCharacter = null;
        var list = Modules.listHeroUse;
        GameObject template = null;
        if (list != null)
        {
            template = list.FirstOrDefault(t => t != null && t.GetComponent<HeroController>()?.idHero == Modules.codeHeroUse)
                       ?? list.FirstOrDefault(t => t != null);
        }
        if (template != null)
        {
            var parent = GameObject.IsAlive(containMainGame) ? containMainGame.transform : null;
            var hero = GameObject.Instantiate(template, new Vector3(0, Modules.pointHeroTerrain + 0.3f, 0), Quaternion.Identity, parent);
            hero.SetActive(true);
            Modules.mainCharacter = hero;
            var controller = hero.GetComponent<HeroController>();
            controller?.CallAniMenu(controller.aniActionMenu, 1, true);
            var board = Modules.listSkisUse?.FirstOrDefault(s => s != null && s.GetComponent<SkisController>()?.idSkis == Modules.codeSkisUse);
            if (board != null && controller != null)
                controller.mySkis = Modules.SetModelUseItem(hero.transform, controller.codeBody, board, "Skis", true);
            HeroStageHook?.Invoke(hero);
        }
        CancelInvoke(nameof(HideCarPolice));
        if (policeCar != null)
        {
            if (GameObject.IsAlive(carPolice)) Destroy(carPolice);
            var first = terrain != null && terrain.listShowTerrain.Count > 0 ? terrain.listShowTerrain[0].transform : null;
            carPolice = GameObject.Instantiate(policeCar, pointPoliceCar + new Vector3(0, Modules.pointHeroTerrain, 0), Quaternion.Identity, first);
            // Where the last run ended a train or a barrier may stand in the car's place.
            if (first != null && StandsInObstacle(carPolice, first)) carPolice.SetActive(false);
        }
        if (GameObject.IsAlive(createEnemyLeft)) Destroy(createEnemyLeft);
        createEnemyLeft = null;
        if (enemyLeft != null)
        {
            createEnemyLeft = GameObject.Instantiate(enemyLeft, pointStartEnemyLeft + new Vector3(0, Modules.pointHeroTerrain, 0), Quaternion.Identity,
                GameObject.IsAlive(containMainGame) ? containMainGame.transform : null);
            createEnemyLeft.SetActive(true);
        }
    }

    /// <summary>Whether a car parked at the model's place (a slanted saloon needs about 3 by 4.4)
    /// would stand inside one of the segment's solid obstacles.</summary>
    static bool StandsInObstacle(GameObject model, Transform segment)
    {
        var box = new Bounds(model.transform.position + new Vector3(0, 0.8f, 0), new Vector3(3, 1.4f, 4.4f));
        foreach (var c in segment.gameObject.GetComponentsInChildren<Collider>())
            if (!c.isTrigger && c.enabled && c.bounds.Intersects(box)) return true;
        return false;
    }

    /// <summary>Set by the scene: a hook on each new hero (the desktop's scripted runs use it).</summary>
    public static Action<GameObject> HeroStageHook;

    /// <summary>The hero starts running and the chaser is armed behind it.</summary>
    public void SetupCharacterPlay()
    {
        var hero = HeroCalls.Hero;
        if (hero != null)
        {
            hero.SetupShowMenu(0);
            hero.ReStart();
        }
        var enemy = Chaser;
        if (enemy != null)
        {
            enemy.oldDistanceEnemy = Modules.distanceEnemy;
            enemy.ReStart(false);
        }
    }

    EnemyController Chaser => GameObject.IsAlive(createEnemyLeft) ? createEnemyLeft.GetComponent<EnemyController>() : null;

    public void HideCarPolice() => SetActive(carPolice, false);

    // ---- in-run item buttons ----

    public void CreateButtonItemBuys()
    {
        DestroyButtons();
        float y = 0;
        if (Modules.totalHeadStart > 0)
        {
            CallButtonItemBuy(0, y, Modules.iconHeadStart, Modules.totalHeadStart, "headStart");
            y += ButtonItemBuy.ItemButtonGap;
        }
        if (Modules.totalScoreBooster > 0) CallButtonItemBuy(0, y, Modules.iconScoreBooster, Modules.totalScoreBooster, "scoreBooster");
        // The head-start button starts each run locked, until the hero is running freely.
        Modules.allowUseHoverbike = true;
        Modules.SetAllowHoverbike(false);
    }

    /// <summary>The item buttons again after a reward mid-run paid head starts or score boosters;
    /// the head-start button keeps its lock state.</summary>
    public void ReCreateButtonItemBuys()
    {
        bool allowed = Modules.allowUseHoverbike;
        CreateButtonItemBuys();
        Modules.SetAllowHoverbike(allowed);
    }

    void DestroyButtons()
    {
        if (!GameObject.IsAlive(Modules.containButtonBuy)) return;
        foreach (var child in Modules.containButtonBuy.transform.Children.ToArray()) GameObject.DestroyImmediate(child.gameObject);
    }

    public GameObject CallButtonItemBuy(float pointX, float pointY, Sprite iconButton, int totalTime, string codeItem)
    {
        if (panelShowBuyItems == null || !GameObject.IsAlive(Modules.containButtonBuy)) return null;
        var button = GameObject.Instantiate(panelShowBuyItems, Modules.containButtonBuy.transform);
        button.name = "Button-" + codeItem;
        button.SetActive(true);
        var rect = button.GetComponent<RectTransform>();
        if (rect != null) rect.anchoredPosition = new Vector2(pointX, pointY);
        var buy = button.GetComponent<ButtonItemBuy>() ?? button.AddComponent<ButtonItemBuy>();
        buy.codeItem = codeItem;
        var click = button.GetComponent<Button>();
        if (click != null)
        {
            // The copy's own button calls the copy (not the template the scene wired).
            click.onClick.RemoveAllListeners();
            click.onClick.AddListener(buy.ClickButton);
        }
        var img = buy.icon;
        bool pictured = img != null && iconButton != null;
        if (pictured)
        {
            img.sprite = iconButton;
            img.color = Color.white;
        }
        // Without a picture the icon is drawn from shapes: each item its own.
        buy.shapeHeadStart?.SetActive(!pictured && codeItem == "headStart");
        buy.shapeScoreBooster?.SetActive(!pictured && codeItem == "scoreBooster");
        if (buy.number != null) buy.number.text = totalTime.ToString();
        button.GetComponent<Animator>()?.SetTrigger("TriOpen");
        return button;
    }

    // ---- counters ----

    /// <summary>Every 2 s in the menu: a gain of hoverboards or keys floats up over its counter.</summary>
    public void EffectAddSkisKeys()
    {
        if (Modules.statusGame != StatusGame.menu) return;
        if (Modules.totalSkis != oldValueSkis)
        {
            Modules.ShowPanelEffectAddPoint(Modules.totalSkis - oldValueSkis, GainPoint, parentSkis, 0.3f);
            Invoke(nameof(UpdateNewTotalSkis), 0.3f);
            oldValueSkis = Modules.totalSkis;
        }
        if (Modules.totalKey != oldValueKeys)
        {
            Modules.ShowPanelEffectAddPoint(Modules.totalKey - oldValueKeys, GainPoint, parentKey, 0.3f);
            Invoke(nameof(UpdateNewTotalKey), 0.3f);
            oldValueKeys = Modules.totalKey;
        }
    }

    /// <summary>
    /// Where a counter's "+N" starts: under the counter's middle, so its rise (it lives 0.3 s and
    /// climbs about 45 units in that time) ends over the counter, inside the window's top edge.
    /// </summary>
    static readonly Vector3 GainPoint = new(0, -40, 0);

    public void UpdateNewTotalSkis()
    {
        if (textSkis != null) textSkis.text = Modules.totalSkis.ToString();
        if (textTotalSkis != null && textTotalSkis != textSkis) textTotalSkis.text = Modules.totalSkis.ToString();
    }

    public void UpdateNewTotalKey()
    {
        if (textKey != null) textKey.text = Modules.totalKey.ToString();
        if (textTotalKeys != null && textTotalKeys != textKey) textTotalKeys.text = Modules.totalKey.ToString();
    }

    public void UpdateKeys()
    {
        if (textTotalKeySave != null) textTotalKeySave.text = Modules.totalKey.ToString();
    }

    public void UpdateNeedKeys(int total)
    {
        if (textNeedKeys != null) textNeedKeys.text = AllLanguages.Get(AllLanguages.playKeyNeed) + " " + total;
    }

    // ---- friend-to-beat panel ----

    public void CheckAvatarEnemy()
    {
        // In a race the opponent is known: its panel shows at once, without waiting for rivals.
        if ((!Modules.startViewOnline && (Modules.fbHighScore == null || Modules.fbHighScore.Count == 0)) && Runtime < maxTime)
        {
            Runtime++;
            Invoke(nameof(CheckAvatarEnemy), 1);
            return;
        }
        Runtime = 0;
        UpdateAvatarEnemy();
    }

    void UpdateAvatarEnemy()
    {
        if (Modules.statusGame != StatusGame.play && Modules.statusGame != StatusGame.flyScene && Modules.statusGame != StatusGame.bonusEffect) return;
        if (Modules.startViewOnline)
        {
            SetActive(Modules.panelViewEnemy, true);
            Modules.panelViewEnemy?.GetComponent<RunEffectViewEnemy>()?.ResetView();
            return;
        }
        var panel = Modules.panelHighScoreNow;
        if (!GameObject.IsAlive(panel)) return;
        panel.SetActive(true);
        Modules.totalScoreNow = Modules.totalScore;
        var friend = panel.GetComponent<FriendPanel>();
        var avatar = friend?.avatar;
        var label = friend?.nameText;
        var scores = Modules.fbHighScore;
        if (scores != null && scores.Count > 0 && Modules.fbNameEnemy?.Count > 0)
        {
            if (avatar != null) avatar.sprite = Modules.iconAvatarNull;
            if (Modules.fbAvatarEnemy?.Count > 0) LoadImage(Modules.fbAvatarEnemy[^1]);
            if (label != null) label.text = Modules.fbNameEnemy[^1].ToUpperInvariant();
            Modules.totalScoreNow = scores[^1];
        }
        else if (Modules.fbMyAvatar != null)
        {
            if (avatar != null) avatar.sprite = Modules.fbMyAvatar;
            if (label != null) label.text = (Modules.fbName ?? "").ToUpperInvariant();
        }
        else
        {
            if (avatar != null) avatar.sprite = Modules.iconAvatarNull;
            if (label != null) label.text = AllLanguages.Get(AllLanguages.playHighScore);
        }
        Modules.textHighScore?.SetNumber(MathX.RoundToInt(Math.Max(0, Modules.totalScoreNow - Modules.scorePlayer)));
    }

    /// <summary>The friend's picture; the online layer supplies downloads, until then the panel keeps its own.</summary>
    public void LoadImage(string url) => terrain?.LoadImage(url);

    // ---- dialogs ----

    /// <summary>True when no dialog is open.</summary>
    // Asked every frame (the menu focus asks it in play), so it is written out rather than
    // walking an iterator, which would make an object per call.
    public bool CheckNoMessageShow() =>
        !(Shown(mesSetting) || Shown(mesPauseGame) || Shown(mesSaveMeBox) || Shown(mesNotEnoughKey)
          || Shown(getSkisBox) || Shown(getKeysBox) || Shown(missionsBox) || Shown(challengeBox)
          || Shown(listLanguageBox) || Shown(mesCountTime) || Shown(rateBox) || Shown(shareFBBox)
          || Shown(inviteFBBox) || Shown(networkBox) || Shown(roomBox) || Shown(findOpponentsBox)
          || Shown(bonusFirstBox) || Shown(resultOnlineBox));

    static bool Shown(GameObject box) => box != null && box.activeInHierarchy;

    /// <summary>Button sound, the dialog on, "TriOpen".</summary>
    public static bool OpenDialog(GameObject box)
    {
        if (!GameObject.IsAlive(box)) return false;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        box.SetActive(true);
        box.GetComponent<Animator>()?.SetTrigger("TriOpen");
        return true;
    }

    /// <summary>The pause button's state: off during an online race, on again after it.</summary>
    public void SetPauseEnabled(bool on)
    {
        var pause = buttonPause?.GetComponent<Button>();
        if (pause != null) pause.interactable = on;
    }

    public void ButtonPauseGameClick()
    {
        // Every moment a run is going can be paused (a flight back over the bonus road, its
        // entry), except an online race, where the other player runs on.
        if (Modules.startViewOnline || !Modules.RunGoing || Time.timeScale == 0) return;
        if (!GameObject.IsAlive(mesPauseGame)) return;
        OpenDialog(mesPauseGame);
        // The pause dialog's own opening refreshes its texts and its share button.
        mesPauseGame.GetComponent<MessagePauseGame>()?.ShowMessageBox();
        Time.timeScale = 0;
    }

    public void ButtonSettingClick() => OpenDialog(mesSetting);
    /// <summary>The quick match: the dialog opens and starts looking for an opponent.</summary>
    public void ButtonOnlineClick()
    {
        if (OpenDialog(findOpponentsBox)) findOpponentsBox.GetComponent<MessageFindOpponent>()?.CallStart();
    }
    public void ButtonSkisMenuClick()
    {
        getSkisBox?.GetComponent<CooldownSkis>()?.ShowMessageBox();
        OpenDialog(getSkisBox);
    }

    public void ButtonKeyMenuClick()
    {
        getKeysBox?.GetComponent<CooldownKey>()?.ShowMessageBox();
        OpenDialog(getKeysBox);
    }

    public void ButtonMissionsClick()
    {
        GetComponent<MissionsController>()?.StartShowMessage(true);
        OpenDialog(missionsBox);
    }

    public void ButtonChallengeClick()
    {
        GetComponent<ChallengeController>()?.StartShowMessage(true);
        OpenDialog(challengeBox);
    }

    /// <summary>The results page without a run behind it: the best score and the coins.</summary>
    public void ButtonRankingClick()
    {
        if (!GameObject.IsAlive(containAchievement)) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        SetActive(containMainGame, false);
        containAchievement.SetActive(true);
        containAchievement.GetComponentInChildren<PageAchievement>()?.CallStart();
    }

    public void ButtonHeroClick() => OpenPage(containHeroConstruct);
    public void ButtonShopClick() => OpenPage(containShopItem);

    void OpenPage(GameObject page)
    {
        if (!GameObject.IsAlive(page)) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        SetActive(containMainGame, false);
        page.SetActive(true);
        Pages.CallStart(page);
    }

    // ---- texts ----

    public void ChangeAllLanguage()
    {
        Set(textTapToPlay, AllLanguages.menuTapToPlay, FontRole.Title);
        Set(textButMission, AllLanguages.menuMissions, FontRole.Title);
        Set(textButChallenge, AllLanguages.menuChallenge, FontRole.Title);
        Set(textButUpVideo, AllLanguages.menuUpVideo, FontRole.Title);
        Set(textButTopRun, AllLanguages.menuTopRun, FontRole.Title);
        Set(textButHero, AllLanguages.menuHero, FontRole.Title);
        Set(textButShop, AllLanguages.menuShop, FontRole.Title);
        Set(textButOnline, AllLanguages.menuOnline, FontRole.Title);
        Set(textButApply, AllLanguages.menuApply, FontRole.Title);
        Set(textButCancel, AllLanguages.menuCancel, FontRole.Title);
        Set(textFindOpponents, AllLanguages.menuFindOpponents, FontRole.Title);
        Set(textTitleBonusFirst, AllLanguages.playBonusTitle, FontRole.Title);
        Set(textContentBonusFirst, AllLanguages.playBonusContent, FontRole.Body);
        Set(textButtonBonusFirst, AllLanguages.playBonusButton, FontRole.Title);
        Set(textNoteGetFree, AllLanguages.menuGetFree, FontRole.Body);
        Set(textBestLabel, AllLanguages.topBest, FontRole.Title);
        if (textNeedKeys != null) textNeedKeys.font = FontRole.Title;
    }

    static void Set(Text text, List<string> entry, FontRole font)
    {
        if (text == null || entry == null) return;
        text.text = AllLanguages.Get(entry);
        text.font = font;
    }

    // ---- small helpers ----

    static void SetActive(GameObject go, bool value)
    {
        if (GameObject.IsAlive(go) && go.activeSelf != value) go.SetActive(value);
    }

    static bool ActiveSelf(GameObject go) => GameObject.IsAlive(go) && go.activeInHierarchy;
}
