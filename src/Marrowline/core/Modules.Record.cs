using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The one global record of the game: every process-wide value lives in a static field here.
/// Components read and write the fields directly.
///
/// Every field is declared without an initialiser and given its default in
/// <see cref="InitDefaults"/>, which both the static constructor and <see cref="ResetToDefaults"/>
/// run; a new field must be added there too (a test walks every field to make sure).
/// </summary>
public static partial class Modules
{
    // ---- wallet, unlocks and persistent progress (replaced by the saved values at start-up) ----
    public static int versionCode;
    public static int totalCoin;
    public static int totalKey;
    public static float totalScore;
    /// <summary>The best score of a new installation: a bar the first run has to beat, not a
    /// score the player made.</summary>
    public const float FirstBestScore = 100;
    public static int totalSkis;
    public static int totalScoreBooster;
    public static int totalHeadStart;
    public static string codeHeroUse;
    public static string codeSkisUse;
    public static List<string> listHeroUnlock;
    public static List<string> listSkisUnlock;
    public static int levelUpgradePower, levelUpgradeMagnet, levelUpgradeRocket, levelUpgradeXPoint, levelUpgradeCable, levelUpgradeSkis;
    /// <summary>"YES" while the first-run tutorial is due; no score counts meanwhile.</summary>
    public static string gameGuide;
    public static string bonusFacebook;
    public static int clickRate;
    /// <summary>Application starts, at most 1000.</summary>
    public static int totalUseGame;
    public static int coinMaxInvite;
    public static int coinBonusInvite;
    /// <summary>1 once the first-game-over gift has been given.</summary>
    public static int bonusFirst;
    public static int bonusWin;
    public static int totalWin;

    // ---- the current run ----
    public static float scorePlayer;
    public static int coinPlayer;
    public static int xPointPlayer;
    public static int numberXpoint;
    /// <summary>Continues bought in this run; the next costs 2^timeSaveMe keys.</summary>
    public static int timeSaveMe;
    public static int totalMysteryBox;
    public static float totalScoreNow;
    public static bool showScorePlay;
    public static bool startBonusRoad;
    public static bool runAffterDownBonus;
    public static bool runGameOverEffect;
    public static bool getPointFirst;
    /// <summary>Chaser distance level: 0 caught, 1 near, 2 far.</summary>
    public static int distanceEnemy;
    public static int oldTypeMessage;

    // ---- power-ups in use and their durations ----
    public static bool useSkis, usePower, useMagnet, useRocket, useJumper, useXPoint, useCable, useBonus;
    /// <summary>Duration ranges in seconds at upgrade level 0.</summary>
    public static Vector2 timeUseSkis, timeUsePower, timeUseMagnet, timeUseRocket, timeUseXPoint, timeUseCable;
    public static int maxLevelItem;
    public static float timeAddPerLevel;
    public static bool allowUseHoverbike;
    public static int maxHoverboard;
    public static int maxHeadstart;
    public static int maxScorebooster;
    public static float speedAddUseRocket;
    public static float speedAddMoreUse;
    public static float speedSlowCollider;
    public static int timeFarEnemy;
    /// <summary>What the pending rewarded advert grants: "Skis", "Key" or "DoubleCoins".</summary>
    public static string itemBonusViewAds;
    public static Vector2 numberSkisBonus;
    public static Vector2 numberKeyBonus;
    public static string codeSkisReward;
    public static string codeHeroReward;

    // ---- speeds and distances ----
    public static float speedGame;
    public static float maxSpeedGame;
    public static float moreSpeedAni;
    public static float maxSpeedAni;
    public static float rangeReborn;
    public static float rangeRunObj;
    public static float rangeShowCoin;
    public static float rangeTakeOff;
    public static float rangeHireBack;
    public static float timeShowChest;
    /// <summary>Reference screen size for the swipe thresholds.</summary>
    public static Vector2 KTCScenes;

    // ---- settings ----
    public static int indexLanguage;
    public static int autoCheckLang;
    public static int volumeBackground;
    public static int volumeAction;
    /// <summary>Effects level 0, 1 or 2.</summary>
    public static int reducedEffect;
    public static int skyEffect;
    public static int valueSensitivity;
    public static int countryEnemy;
    public static int curvedWorld;

    // ---- track resume point ----
    public static int indexTypeTerrain;
    public static int indexRunTerrain;
    public static float pointRunTerrain;
    public static float pointHeroTerrain;
    public static string listCodeTerrain;
    /// <summary>The running track stream, asked for the resume point at game over; none until it exists.</summary>
    public static ITrackResumeSource trackResume;

    // ---- online identity, opponents and race ----
    public static string fbID;
    public static string fbName;
    public static string fbLinkAvatar;
    public static Sprite fbMyAvatar;
    public static Sprite fbEnemyAvatar;
    public static List<string> fbAvatarEnemy;
    public static List<string> fbNameEnemy;
    public static List<float> fbHighScore;
    public static Color colorListLine;
    public static string namePlayOnline;
    public static string nameRoomOnline;
    public static List<string> listNamePlayer;
    public static bool startViewOnline;
    public static GameObject networkManager;
    public static int winNow, loseNow, failNow;

    // ---- web service ----
    /// <summary>The game's web server and the link server (settings; see <see cref="SetServerAddresses"/>).</summary>
    public static string webServer, linkServer;
    public static string linkPost;
    public static string linkGet;
    public static string linkGetCountry;
    public static string linkGetDataMultiplayer;
    public static string linkGetMissions;
    public static string linkGetChallenge;
    public static float requestTime;
    public static float maxTime;
    public static string linkStoreGame;
    public static string linkIconGame;
    public static string linkChange;
    public static string linkShortFB;
    /// <summary>The maker's privacy-policy and end-user-licence page, on the link server.</summary>
    public static string linkPrivacy;

    // ---- adverts ----
    public static int timeShowInterstitial;
    public static int runTimeShowInterstitial;

    // ---- missions and challenge working state ----
    public static bool newMissions, newChallenge;
    public static string dataMissionsUse, dataChallengeUse, dataMissionsNew, dataChallengeNew, dataMissionsOld, dataChallengeOld;
    public static int indexItemMissions, totalItemMissions, runItemMissions, indexBonusMissions, totalBonusMissions, indexBonusChallenge, totalBonusChallenge;
    public static List<string> listTextRequire, listTextColect;
    public static bool autoGetMissions, autoGetChallenge;
    public static List<ListMissionsClass> listMissions;
    public static List<ListChallengeClass> listChallenge;
    public static List<Sprite> listIconBonus;

    // ---- tutorial ----
    public static int stepGuide;

    // ---- coin sound pitch ----
    public static float maxPitchCoin, minPitchCoin, pitchCoin, numChangePith;
    /// <summary>Time of the last coin of the current streak; 0 when there is no streak.</summary>
    public static float oldTime;
    /// <summary>Time the last coin sound actually started.</summary>
    public static float oldTimePlayCoin;

    // ---- start-up and navigation ----
    public static string nextPageOpenBox;
    public static bool autoTapPlay;

    // ---- scene references (set when a scene loads) ----
    public static GameObject mainCharacter;
    public static List<GameObject> listHeroUse, listSkisUse;
    public static GameObject facebookController;
    public static GameObject itemShoeLeft, itemShoeRight, itemMagnet, itemRocket, itemCable;
    public static Text textCoinPlay, textScorePlay, textXPointPlay, textHighScore;
    public static GameObject panelShowEatItemsLeft, panelShowEatItemsRight, panelEffectAddPoint, panelHighScoreNow, panelViewEnemy,
        panelGameGuide, panelMissions, panelChallenge, panelBonus, panelCrackGlass;
    public static GameObject containMesItems, containButtonBuy, containEffectAddPoint;
    public static GameObject mesSaveMeBox, mesNotEnoughKey, bonusFirstBox, resultOnlineBox;
    public static GameObject panelBGEffectBonus, panelTextEffectBonus, panelTextEffectWinLose, parentResultOnline, panelFakeCity;
    public static GameObject containMainGame, containHeroConstruct, containAchievement, containShopItem, containHighScore, containOpenBox;
    public static GameObject listResources, poolTerrains, poolOthers;
    /// <summary>The pool of effect players; an effect takes the first one that is not playing.</summary>
    public static List<AudioSource> audioSource;
    public static AudioClip audioBackgrond, audioRoadBonus, audioButton, audioTapPlay, audioOpenBox, audioSwipeMove, audioSwipeUp,
        audioSwipeDown, audioUpSkis, audioCollider, audioColliderDie, audioSurprise, audioShowMessage, audioRocket, audioCable,
        audioTrapoline, audioBrokenGlass, audioParReborn, audioParColSkis, audioBonusText, audioEatBonusBox, audioPoStart,
        audioPoNear, audioPoFar;
    public static GameObject parReborn, parSkisCollider, parSpeedFly;
    /// <summary>Power-up icons, indexed by <see cref="TypeItems"/>.</summary>
    public static List<Sprite> listIconItem;
    public static Sprite iconHeadStart, iconScoreBooster, iconAvatarNull;
    public static Text textDebug;

    /// <summary>No server until the host names one (the desktop always does): every request then
    /// fails at once, so a headless game is offline rather than talking to whatever listens on a
    /// well-known port.</summary>
    public const string DefaultServer = "";

    static Modules() => InitDefaults();

    /// <summary>Restores every field of the record to its default, and the cipher key and the
    /// advert service with it. For tests.</summary>
    public static void ResetToDefaults()
    {
        InitDefaults();
        SaveLoadData.ResetKey();
        StoreNotice.ResetLaunch();
        Adverts.Reset();
    }

    static void InitDefaults()
    {
        versionCode = 2;
        totalCoin = 0;
        totalKey = 10;
        totalScore = FirstBestScore;
        totalSkis = 5;
        totalScoreBooster = 0;
        totalHeadStart = 0;
        codeHeroUse = "001";
        codeSkisUse = "001";
        listHeroUnlock = new() { "001" };
        listSkisUnlock = new() { "001" };
        levelUpgradePower = levelUpgradeMagnet = levelUpgradeRocket = levelUpgradeXPoint = levelUpgradeCable = levelUpgradeSkis = 0;
        gameGuide = "YES";
        bonusFacebook = "No";
        clickRate = 0;
        totalUseGame = 0;
        coinMaxInvite = 5000;
        coinBonusInvite = 300;
        bonusFirst = bonusWin = totalWin = 0;

        statusGame = StatusGame.menu;
        scorePlayer = 0;
        coinPlayer = 0;
        xPointPlayer = 1;
        numberXpoint = 1;
        timeSaveMe = 0;
        totalMysteryBox = 0;
        totalScoreNow = 0;
        showScorePlay = startBonusRoad = runAffterDownBonus = runGameOverEffect = getPointFirst = runProgressKept = false;
        distanceEnemy = 1;
        oldTypeMessage = 2;

        useSkis = usePower = useMagnet = useRocket = useJumper = useXPoint = useCable = useBonus = false;
        timeUseSkis = new(10, 12);
        timeUsePower = timeUseMagnet = timeUseRocket = timeUseXPoint = timeUseCable = new(5, 10);
        maxLevelItem = 10;
        timeAddPerLevel = 3;
        allowUseHoverbike = true;
        maxHoverboard = 9999;
        maxHeadstart = 10;
        maxScorebooster = 7;
        speedAddUseRocket = 2;
        speedAddMoreUse = 1;
        speedSlowCollider = 0;
        timeFarEnemy = 5;
        itemBonusViewAds = "Skis";
        numberSkisBonus = new(1, 3);
        numberKeyBonus = new(1, 2);
        codeSkisReward = "002";
        codeHeroReward = "002";

        speedGame = 0.78f;
        maxSpeedGame = 1.5f;
        moreSpeedAni = 0;
        maxSpeedAni = 1.75f;
        rangeReborn = 100;
        rangeRunObj = 100;
        rangeShowCoin = 50;
        rangeTakeOff = 30;
        rangeHireBack = 10;
        timeShowChest = 1.5f;
        KTCScenes = new(480, 800);

        indexLanguage = 0;
        autoCheckLang = 1;
        languageOverride = -1;
        volumeBackground = 1;
        volumeAction = 1;
        reducedEffect = 0;
        skyEffect = 0;
        valueSensitivity = 60;
        countryEnemy = 1;
        curvedWorld = 1;

        indexTypeTerrain = 0;
        indexRunTerrain = 0;
        pointRunTerrain = 0;
        pointHeroTerrain = 0;
        listCodeTerrain = "";
        trackResume = null;

        fbID = "Null";
        fbName = "Null";
        fbLinkAvatar = "Null";
        fbMyAvatar = null;
        fbEnemyAvatar = null;
        fbAvatarEnemy = new();
        fbNameEnemy = new();
        fbHighScore = new();
        colorListLine = new(0.921569f, 0.921569f, 0.921569f, 1);
        namePlayOnline = "";
        nameRoomOnline = "";
        listNamePlayer = new();
        startViewOnline = false;
        networkManager = null;
        winNow = loseNow = failNow = 0;

        SetServerAddresses(DefaultServer, DefaultServer);
        requestTime = 0.1f;
        maxTime = 10;
        linkStoreGame = "?index=0";

        timeShowInterstitial = 2;
        runTimeShowInterstitial = 0;

        newMissions = newChallenge = false;
        dataMissionsUse = dataChallengeUse = dataMissionsNew = dataChallengeNew = dataMissionsOld = dataChallengeOld = "";
        indexItemMissions = totalItemMissions = runItemMissions = indexBonusMissions = totalBonusMissions = indexBonusChallenge = totalBonusChallenge = 0;
        listTextRequire = new();
        listTextColect = new();
        autoGetMissions = autoGetChallenge = true;
        listMissions = new();
        listChallenge = new();
        listIconBonus = new();

        stepGuide = 0;

        maxPitchCoin = 0.95f;
        minPitchCoin = 0.75f;
        pitchCoin = 0.95f;
        numChangePith = 0.04f;
        oldTime = 0;
        oldTimePlayCoin = 0;

        nextPageOpenBox = "ShowAchievement";
        autoTapPlay = false;

        mainCharacter = null;
        listHeroUse = new();
        listSkisUse = new();
        facebookController = null;
        itemShoeLeft = itemShoeRight = itemMagnet = itemRocket = itemCable = null;
        textCoinPlay = textScorePlay = textXPointPlay = textHighScore = null;
        panelShowEatItemsLeft = panelShowEatItemsRight = panelEffectAddPoint = panelHighScoreNow = panelViewEnemy = null;
        panelGameGuide = panelMissions = panelChallenge = panelBonus = panelCrackGlass = null;
        containMesItems = containButtonBuy = containEffectAddPoint = null;
        mesSaveMeBox = mesNotEnoughKey = bonusFirstBox = resultOnlineBox = null;
        panelBGEffectBonus = panelTextEffectBonus = panelTextEffectWinLose = parentResultOnline = panelFakeCity = null;
        containMainGame = containHeroConstruct = containAchievement = containShopItem = containHighScore = containOpenBox = null;
        listResources = poolTerrains = poolOthers = null;
        audioSource = new();
        audioBackgrond = audioRoadBonus = audioButton = audioTapPlay = audioOpenBox = audioSwipeMove = audioSwipeUp = null;
        audioSwipeDown = audioUpSkis = audioCollider = audioColliderDie = audioSurprise = audioShowMessage = audioRocket = audioCable = null;
        audioTrapoline = audioBrokenGlass = audioParReborn = audioParColSkis = audioBonusText = audioEatBonusBox = audioPoStart = null;
        audioPoNear = audioPoFar = null;
        parReborn = parSkisCollider = parSpeedFly = null;
        listIconItem = new();
        iconHeadStart = iconScoreBooster = iconAvatarNull = null;
        textDebug = null;
    }

    /// <summary>Points the web links at the game's web server and the link server (no trailing "/").</summary>
    public static void SetServerAddresses(string gameServer, string linkServerAddress)
    {
        webServer = (gameServer ?? DefaultServer).TrimEnd('/');
        linkServer = (linkServerAddress ?? DefaultServer).TrimEnd('/');
        linkPost = webServer + "/PostScoreML.php";
        linkGet = webServer + "/GetScoreML.php";
        linkGetCountry = webServer + "/GetScoreCountryML.php";
        linkGetDataMultiplayer = webServer + "/GetDataMultiplayerML.php";
        linkGetMissions = webServer + "/GetMissions.php";
        linkGetChallenge = webServer + "/GetChallenge.php";
        // The link server's own paths for the shared picture and the page a shared link opens.
        linkIconGame = linkServer + "/Others/Icons/IconQuillbrook.png";
        linkChange = linkServer + "/Others/ChangeLink.php";
        linkShortFB = linkServer + "/Others/Marrowline.html";
        linkPrivacy = linkServer + "/Others/Privacy.html";
    }
}
