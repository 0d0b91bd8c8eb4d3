using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

// The life cycle of a run (new run, continue, game over) and the small rules around it.
public static partial class Modules
{
    /// <summary>Prepares a new run; the main page calls it when it (re)opens.</summary>
    public static void ResetGame()
    {
        SetStatus(StatusGame.menu, "new run");
        startBonusRoad = false;
        speedGame = 0.78f;
        speedAddMoreUse = 1;
        coinPlayer = 0;
        scorePlayer = 0;
        xPointPlayer = 1;
        numberXpoint = 1;
        ClearPowerUps();
        allowUseHoverbike = true;
        distanceEnemy = 1;
        timeSaveMe = 0;
        totalMysteryBox = 0;
        pitchCoin = 0.95f;
        oldTime = 0;
        showScorePlay = runGameOverEffect = getPointFirst = runProgressKept = false;

        ResetMissions();
        ResetChallenge();
        SetActive(panelCrackGlass, false);
        LoadListEnemy.Instance?.CallStart();
        SetActive(panelHighScoreNow, false);
        SetActive(panelViewEnemy, false);
        SetActive(panelBonus, false);
        SetActive(panelBGEffectBonus, false);
        SetActive(panelTextEffectBonus, false);
        SetActive(panelTextEffectWinLose, false);
        SetActive(parentResultOnline, false);

        GameGuide.Reset();

        DestroyChildren(containButtonBuy);
        DestroyChildren(containMesItems);
        if (textXPointPlay != null) textXPointPlay.text = "x" + xPointPlayer;
        HighItemsController.Current?.ResetAllItems();
        startViewOnline = false;
    }

    /// <summary>Resumes the run after a continue.</summary>
    public static void RebornGame()
    {
        SetStatus(StatusGame.play, "continue");
        speedAddMoreUse = 1;
        ClearPowerUps();
        distanceEnemy = 2;
        timeSaveMe++;
        SetActive(panelCrackGlass, false);
        runGameOverEffect = false;
        getPointFirst = false;
    }

    /// <summary>The keys the next continue of this run costs: 1, 2, 4, 8 ...</summary>
    public static long RebornCost() => timeSaveMe is >= 0 and < 62 ? 1L << timeSaveMe : long.MaxValue;

    /// <summary>Buys a continue with keys. False (and nothing changes) when the keys are short.</summary>
    public static bool HandleReborn()
    {
        long cost = RebornCost();
        if (totalKey < cost) return false;
        totalKey -= (int)cost;
        SaveKey();
        var hero = GameObject.IsAlive(mainCharacter) ? mainCharacter.GetComponent<HeroController>() : null;
        hero?.ResetItemUse();
        RebornGame();
        hero?.ReStart();
        if (hero != null) RunEffects.PlayAt(parReborn, hero.transform.position);
        PlayAudioClipFree(audioParReborn, false);
        if (hero != null) ClearWayAround(hero.transform.position);
        // The chaser starts again far behind.
        var chaser = PageMainGame.Instance?.createEnemyLeft;
        if (GameObject.IsAlive(chaser)) chaser.GetComponent<EnemyController>()?.ReStart(false);
        if (hero != null) hero.statusHero = StatusHero.run;
        return true;
    }

    /// <summary>Whether this run's coins are in the wallet already (a game over or a run left).</summary>
    static bool runProgressKept;

    /// <summary>A run left without a game over (home from the pause, closing the window): its
    /// resume point, its score as a best score and its coins are kept, once.</summary>
    public static void KeepLeftRun()
    {
        if (runProgressKept) return;
        runProgressKept = true;
        UpdateIndexRunTerrain();
        if (scorePlayer > totalScore)
        {
            totalScore = scorePlayer;
            SaveScore();
        }
        totalCoin += coinPlayer;
        SaveCoin();
    }

    /// <summary>A run is on screen and going: running, flying back over a bonus road, or entering
    /// or leaving one (not the start sequence, not after a crash).</summary>
    public static bool RunGoing => statusGame is StatusGame.play or StatusGame.flyScene or StatusGame.bonusEffect;

    /// <summary>The program is closing: a run on screen ends as the home button ends it, and the
    /// saves are on the disk before this returns.</summary>
    public static void QuitGame()
    {
        if (RunGoing || statusGame == StatusGame.over) KeepLeftRun();
        PlayerPrefs.Flush();
    }

    /// <summary>Ends the run: adverts, the resume point, the coins, then the page that follows.</summary>
    public static void HandleGameOver()
    {
        CheckShowAds();
        UpdateIndexRunTerrain();
        showScorePlay = true;
        if (!runProgressKept) totalCoin += coinPlayer;
        runProgressKept = true;
        SaveCoin();
        GameObject next;
        if (scorePlayer > totalScore)
        {
            totalScore = scorePlayer;
            SaveScore();
            next = containHighScore;
        }
        else if (totalMysteryBox >= 1)
        {
            nextPageOpenBox = "ShowAchievement";
            next = containOpenBox;
        }
        else next = containAchievement;
        // A page the scene does not have yet falls back to the results page.
        if (!GameObject.IsAlive(next)) next = containAchievement;
        if (!GameObject.IsAlive(next)) return;
        SetActive(next, true);
        SetActive(containMainGame, false);
        Pages.CallStart(next);
    }

    static readonly List<Collider> clearWay = new();

    /// <summary>
    /// Clears the way around a hero that runs on after a crash (a continue, or the hoverboard
    /// taking the hit): within rangeReborn × speedGame every obstacle that may go is stopped and
    /// hidden, and every pickup but the gates and tunnel markers is reset and hidden. An obstacle
    /// whose parent is gone is left alone.
    /// </summary>
    public static void ClearWayAround(Vector3 center)
    {
        clearWay.Clear();
        int n = Physics.OverlapSphere(center, rangeReborn * speedGame, clearWay);
        for (int i = 0; i < n && i < clearWay.Count; i++)
        {
            var c = clearWay[i];
            if (c == null || !GameObject.IsAlive(c.gameObject)) continue;
            var barrier = c.gameObject.GetComponent<BarrierInformation>();
            var parent = barrier?.parentBarrier;
            if (barrier != null && GameObject.IsAlive(parent) && !barrier.neverDestroy)
            {
                parent.GetComponent<BarrierController>()?.ResetBarrier();
                parent.SetActive(false);
            }
            var item = c.gameObject.GetComponent<ItemInformation>();
            if (item != null && item.typeItem is not (TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner))
            {
                item.ResetItem();
                item.gameObject.SetActive(false);
            }
        }
        clearWay.Clear();
    }

    /// <summary>The one-time gift of the first game over: coins and the reward board.</summary>
    public static void ShowBonusFirst()
    {
        totalCoin += 5000;
        SaveCoin();
        if (!listSkisUnlock.Contains(codeSkisReward))
        {
            listSkisUnlock.Add(codeSkisReward);
            SaveListSkisUnlock();
        }
        bonusFirst = 1;
        SaveBonusWinFirst();
        if (!GameObject.IsAlive(bonusFirstBox)) return;
        bonusFirstBox.SetActive(true);
        bonusFirstBox.GetComponent<Animator>()?.SetTrigger("TriOpen");
    }

    /// <summary>Counts a game over; every timeShowInterstitial-th one shows an interstitial advert.</summary>
    public static void CheckShowAds()
    {
        if (runTimeShowInterstitial < timeShowInterstitial - 1)
        {
            runTimeShowInterstitial++;
            return;
        }
        ADSController.Instance?.ShowInterstitial();
        runTimeShowInterstitial = 0;
    }

    /// <summary>Duration range in seconds of a power-up at its current upgrade level.</summary>
    public static Vector2 GetTimeItemUse(TypeItems codeItem)
    {
        var (range, level) = codeItem switch
        {
            TypeItems.sneaker => (timeUsePower, levelUpgradePower),
            TypeItems.magnet => (timeUseMagnet, levelUpgradeMagnet),
            TypeItems.jetpack => (timeUseRocket, levelUpgradeRocket),
            TypeItems.xpoint => (timeUseXPoint, levelUpgradeXPoint),
            TypeItems.hoverbike => (timeUseCable, levelUpgradeCable),
            _ => (timeUseSkis, levelUpgradeSkis),
        };
        float add = timeAddPerLevel * level;
        return new Vector2(range.X + add, range.Y + add);
    }

    /// <summary>Fixed physics steps in that many seconds (rounded up).</summary>
    public static int SecondsToTimePerFrame(int seconds)
    {
        // The step is a float near 0.02; a tiny tolerance keeps exact multiples from rounding up.
        double steps = seconds / (double)Time.fixedDeltaTime;
        return (int)Math.Ceiling(steps - 1e-6 * Math.Max(1, Math.Abs(steps)));
    }

    /// <summary>Decimal digits to an integer, without sign, check or overflow handling.</summary>
    public static int IntParseFast(string value)
    {
        if (value == null) return 0;
        int result = 0;
        unchecked
        {
            for (int i = 0; i < value.Length; i++) result = result * 10 + (value[i] - '0');
        }
        return result;
    }

    /// <summary>Records where the run ended, from the track stream, and saves it.</summary>
    public static void UpdateIndexRunTerrain()
    {
        var source = trackResume;
        if (source == null) return;
        var point = source.GetResumePoint();
        int segment = Round(point.Y);
        if (segment < 0) return;
        indexTypeTerrain = Round(point.X);
        indexRunTerrain = segment;
        pointRunTerrain = point.Z;
        pointHeroTerrain = point.W;
        listCodeTerrain = source.CurrentCodeList ?? "";
        SaveIndexTypeTerrain();
        SaveIndexRunTerrain();
        SavePointRunTerrain();
        SavePointHeroTerrain();
        SaveCodeRunTerrain();
    }

    /// <summary>Locks or unlocks the head-start button of the run.</summary>
    public static void SetAllowHoverbike(bool valueSet)
    {
        if (allowUseHoverbike == valueSet) return;
        allowUseHoverbike = valueSet;
        if (!GameObject.IsAlive(containButtonBuy)) return;
        foreach (var button in containButtonBuy.transform.Children)
        {
            var item = button.gameObject.GetComponent<IItemButton>();
            if (item?.ItemCode != "headStart" || item.IconLock == null) continue;
            item.IconLock.enabled = !valueSet;
            foreach (var child in item.IconLock.transform.Children) child.gameObject.SetActive(!valueSet);
        }
    }

    /// <summary>The sensitivity setting changed: the main page's swipe thresholds follow it.</summary>
    public static void UpdateValueSensitivity() => PageMainGame.Instance?.UpdateThresholds();

    static void ClearPowerUps() =>
        useSkis = usePower = useMagnet = useRocket = useJumper = useXPoint = useCable = useBonus = false;

    static void SetActive(GameObject target, bool value)
    {
        if (GameObject.IsAlive(target)) target.SetActive(value);
    }

    static void DestroyChildren(GameObject parent)
    {
        if (!GameObject.IsAlive(parent)) return;
        foreach (var child in parent.transform.Children.ToArray()) GameObject.Destroy(child.gameObject);
    }
}
