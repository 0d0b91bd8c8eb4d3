using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

// The hero's side of every pickup: the trigger entry of each kind, what each kind does
// (RunFunctionItem), the hoverboard by double tap, the multiplier, the power-up side of the
// run-mode switches (flights exclude each other; the board hides during a flight), the continue's
// clean-up, the guide's end, and the bonus road as the hero leaves it.
public sealed partial class HeroController
{
    /// <summary>The names under which the power-ups' models hang on the hero.</summary>
    public const string SkisName = "Skis", ShoeLeftName = "ShoeLeft", ShoeRightName = "ShoeRight", MagnetName = "Magnet",
        RocketName = "Rocket", ParasolName = "Parasol", CableName = "Cable";

    /// <summary>Seconds the camera looks at a gate before it follows the hero again.</summary>
    public const float GateLookTime = 2;

    // ---- trigger entry ----

    protected override void OnTriggerEnter(Collider other)
    {
        if (onlyShowMenu >= 1 || other == null) return;
        var item = other.gameObject.GetComponent<ItemInformation>();
        if (item != null) TakeItem(item);
    }

    /// <summary>The hero's body has entered a pickup's trigger: only in play. Trampolines and
    /// bonus-road entries take the hero to them, a balloon is carried off, a challenge letter
    /// hands over its letter, gates turn the camera, tunnel markers lock or free the hoverbike;
    /// every other kind (and those first four after their own step) is taken: its effect plays,
    /// it is reset and hidden (trampolines and bonus-road entries stay) and its effect runs.</summary>
    public void TakeItem(ItemInformation item)
    {
        if (item == null || Modules.statusGame != StatusGame.play) return;
        var go = item.gameObject;
        var kind = item.typeItem;
        var at = go.transform.position;
        switch (kind)
        {
            case TypeItems.trampoline:
            case TypeItems.roadBonus:
                SetPosition(new Vector3(at.X, at.Y, 0));
                break;
            case TypeItems.balloon:
                SetPosition(new Vector3(at.X, at.Y, 0));
                CarryBalloon(item);
                break;
            case TypeItems.challenge:
                valueChallenge = item.valueText;
                indexChallenge = item.indexText;
                break;
            case TypeItems.nextGate:
                if (item.pointFllow == null) break;
                LookAtGate(item);
                return;
            case TypeItems.startTunner:
                Modules.SetAllowHoverbike(false);
                return;
            case TypeItems.endTunner:
                Modules.SetAllowHoverbike(true);
                return;
        }
        if (kind == TypeItems.coin && (item.IsPulled || !item.ModelShown)) return;
        var fx = HighItemsController.Current;
        if (kind == TypeItems.coin) fx?.PlayEffectEatCoins(at);
        else fx?.PlayEffectEatItems(at);
        item.ResetItem();
        if (kind != TypeItems.trampoline && kind != TypeItems.roadBonus) go.SetActive(false);
        RunFunctionItem(kind, at.X, false);
    }

    /// <summary>The balloon's copy goes with the hero (its collider and pickup data off); the
    /// pickup itself is reset and hidden.</summary>
    void CarryBalloon(ItemInformation item)
    {
        if (GameObject.IsAlive(myHotAirBalloon)) Destroy(myHotAirBalloon);
        var go = item.gameObject;
        var copy = Instantiate(go, go.transform.position, go.transform.rotation);
        copy.transform.SetParent(transform, true);
        copy.name = "HotAirBalloon";
        var col = copy.GetComponent<Collider>();
        if (col != null) col.enabled = false;
        var data = copy.GetComponent<ItemInformation>();
        if (data != null)
        {
            data.ResetItem();
            data.enabled = false;
        }
        myHotAirBalloon = copy;
        item.ResetItem();
        go.SetActive(false);
    }

    /// <summary>A gate with a point to look at: the camera looks at that point for
    /// <see cref="GateLookTime"/> seconds, the point standing where the hero met the gate while
    /// the pooled gate goes on with its segment. The camera holds <see cref="itemCamera"/>, one
    /// hidden marker kept for every gate, put where the gate's point is.</summary>
    void LookAtGate(ItemInformation item)
    {
        var point = item.pointFllow.transform;
        if (!GameObject.IsAlive(itemCamera)) itemCamera = NewGateMarker();
        itemCamera.transform.SetPositionAndRotation(point.position, point.rotation);
        var cam = HeroCamera;
        if (cam != null)
        {
            cam.SetObjectFollow(itemCamera);
            cam.timeFollow = 0.5f;
        }
        CancelInvoke(nameof(SetBackObjectFollow));
        Invoke(nameof(SetBackObjectFollow), GateLookTime);
    }

    /// <summary>The marker the camera looks at during a gate; made before the run, so that a gate
    /// creates nothing.</summary>
    static GameObject NewGateMarker() => new("GateLookPoint");

    // ---- item effects ----

    /// <summary>The effect of one item: <paramref name="pointXItems"/> is the item's x (the hero
    /// snaps into its lane for flights), <paramref name="useBuy"/> is true when an in-run item
    /// button spends the item instead of a pickup.</summary>
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        switch (codeItem)
        {
            case TypeItems.coin:
                Modules.coinPlayer += 1;
                ShowCoinCount();
                break;
            case TypeItems.key:
                Modules.totalKey += 1;
                Modules.SaveKey();
                break;
            case TypeItems.sneaker:
                if (!Modules.usePower)
                {
                    Modules.SetModelUseItem(transform, codeBody, Modules.itemShoeLeft, ShoeLeftName, true);
                    Modules.SetModelUseItem(transform, codeBody, Modules.itemShoeRight, ShoeRightName, true);
                }
                Modules.usePower = true;
                Panel(TypeItems.sneaker);
                break;
            case TypeItems.magnet:
                if (!Modules.useMagnet) Modules.SetModelUseItem(transform, codeBody, Modules.itemMagnet, MagnetName, true);
                Modules.useMagnet = true;
                Panel(TypeItems.magnet);
                SetAniAddMagnet();
                break;
            case TypeItems.jetpack:
                if (!Modules.useRocket) Modules.SetModelUseItem(transform, codeBody, Modules.itemRocket, RocketName, true);
                AddFlightSide(TypeItems.jetpack);
                FlyStart(pointXItems);
                Modules.useRocket = true;
                Panel(TypeItems.jetpack);
                CreateEffectItemFly(1);
                SetAniAddRocket();
                JumpHero();
                break;
            case TypeItems.trampoline:
                AddFlightSide(TypeItems.trampoline);
                FlyStart(pointXItems);
                Modules.useJumper = true;
                CreateEffectItemFly(0.75f);
                SetAniAddJumper();
                JumpHero();
                break;
            case TypeItems.xpoint:
                if (!Modules.useXPoint)
                {
                    Modules.numberXpoint = Modules.xPointPlayer;
                    Modules.xPointPlayer += Modules.numberXpoint;
                    ShowAddedPoint(Modules.numberXpoint);
                }
                Modules.useXPoint = true;
                Panel(TypeItems.xpoint);
                break;
            case TypeItems.hoverboard:
                Modules.totalSkis = Math.Min(Modules.totalSkis + 1, Modules.maxHoverboard);
                Modules.SaveSkis();
                break;
            case TypeItems.scoreBooster:
                if (useBuy)
                {
                    Modules.xPointPlayer += 1;
                    ShowAddedPoint(1);
                }
                else
                {
                    Modules.totalScoreBooster = Math.Min(Modules.totalScoreBooster + 1, Modules.maxScorebooster);
                    Modules.SaveScoreBooster();
                    PageMainGame.Instance?.ReCreateButtonItemBuys();
                }
                break;
            case TypeItems.headStart:
                Modules.totalHeadStart = Math.Min(Modules.totalHeadStart + 1, Modules.maxHeadstart);
                Modules.SaveHeadStart();
                PageMainGame.Instance?.ReCreateButtonItemBuys();
                break;
            case TypeItems.mysteryBox:
                Modules.totalMysteryBox += 1;
                break;
            case TypeItems.hoverbike:
                if (!Modules.useCable) Modules.SetModelUseItem(transform, codeBody, Modules.itemCable, CableName, true);
                AddFlightSide(TypeItems.hoverbike);
                FlyStart(pointXItems);
                Modules.useCable = true;
                Panel(TypeItems.hoverbike);
                CreateEffectItemFly(1);
                SetAniAddCable();
                JumpHero();
                break;
            case TypeItems.balloon:
                SetLaneFollowItem(pointXItems);
                RemoveEffectItemFly();
                ResetStatus();
                // Taken in the air, the hero is on the balloon now: its next contact is no landing
                // (a landing would replace the take-off clip and hold the balloon on the ground).
                checkFalling = false;
                Modules.distanceEnemy = 2;
                Modules.SetStatus(StatusGame.flyScene, "balloon taken");
                AddFlightSide(TypeItems.balloon);
                SetAniAddBalloon();
                (HeroCamera as CameraController)?.UpdateDeltaPoint(new Vector3(0, 3, 0));
                HighItemsController.Current?.ResetAllItems();
                break;
            case TypeItems.missions:
                CountMissionItem();
                break;
            case TypeItems.challenge:
                CountChallengeLetter();
                break;
            case TypeItems.roadBonus:
                SetLaneFollowItem(pointXItems);
                Modules.distanceEnemy = 2;
                Modules.useBonus = true;
                Modules.SetAllowHoverbike(false);
                Modules.SetStatus(StatusGame.bonusEffect, "portal");
                Modules.runAffterDownBonus = false;
                AddBonusSide();
                SetAniAddBonus();
                JumpHero();
                break;
            case TypeItems.boxBonus:
                if (!Modules.useBonus) break;
                Modules.PlayAudioClipFree(Modules.audioEatBonusBox, false);
                int r = Rng.Range(1, 5);
                Modules.BonusMissionsChallenge(r, "", BoxBonusAmount(r), Vector3.Zero);
                SetDownBonusRoad(2);
                break;
        }
    }

    /// <summary>What a bonus box of reward kind <paramref name="kind"/> (1 to 4) pays: 15 keys,
    /// 15 hoverboards, 10 head starts or 7 score boosters.</summary>
    public static int BoxBonusAmount(int kind) => kind switch { 1 => 15, 2 => 15, 3 => 10, _ => 7 };

    /// <summary>A flight snaps the hero into the item's lane and drops the chaser back.</summary>
    void FlyStart(float pointXItems)
    {
        SetLaneFollowItem(pointXItems);
        Modules.distanceEnemy = 2;
    }

    /// <summary>Starts (or restarts) the timer panel of a power-up with its icon.</summary>
    static void Panel(TypeItems codeItem) => Modules.SetPanelShowItem(codeItem, ItemIcons.For(codeItem));

    /// <summary>The added multiplier rises as an effect in its place on the display; the
    /// multiplier text follows 0.3 s later.</summary>
    void ShowAddedPoint(int added)
    {
        Modules.ShowPanelEffectAddPoint(added, Vector3.Zero, Modules.containEffectAddPoint, 0.3f);
        Invoke(nameof(UpdateXPoint), 0.3f);
    }

    /// <summary>The multiplier text reads "x" and the multiplier.</summary>
    public void UpdateXPoint()
    {
        var text = Modules.textXPointPlay;
        if (text != null) text.text = "x" + Modules.xPointPlayer;
    }

    /// <summary>The run's coin text shows the run's coins (written as digits into the text's own
    /// buffer, so a coin taken allocates nothing).</summary>
    public static void ShowCoinCount() => Modules.textCoinPlay?.SetNumber(Modules.coinPlayer);

    // ---- missions and the challenge ----

    /// <summary>A mission token: counted; the mission is done at its count (saved, banner hidden,
    /// reward paid), otherwise the banner shows the count.</summary>
    void CountMissionItem()
    {
        Modules.runItemMissions += 1;
        if (Modules.runItemMissions == Modules.totalItemMissions)
        {
            Modules.newMissions = false;
            Modules.dataMissionsOld = Modules.dataMissionsUse;
            Modules.SaveDataMissionsOld();
            Modules.dataMissionsUse = "";
            Modules.SaveDataMissions();
            if (GameObject.IsAlive(Modules.panelMissions)) Modules.panelMissions.SetActive(false);
            Modules.BonusMissionsChallenge(Modules.indexBonusMissions, "", Modules.totalBonusMissions, Vector3.Zero);
        }
        else if (!string.IsNullOrEmpty(Modules.dataMissionsUse))
        {
            Modules.UpdateValueMissions();
            if (GameObject.IsAlive(Modules.panelMissions)) Modules.panelMissions.SetActive(true);
        }
    }

    /// <summary>A challenge letter, counted only in order; the word complete ends the challenge
    /// (saved, banner hidden, reward paid), otherwise the banner shows for 2 s.</summary>
    void CountChallengeLetter()
    {
        var collected = Modules.listTextColect;
        var required = Modules.listTextRequire;
        if (collected == null || required == null || indexChallenge != collected.Count) return;
        collected.Add(valueChallenge);
        if (collected.Count == required.Count)
        {
            Modules.newChallenge = false;
            Modules.dataChallengeOld = Modules.dataChallengeUse;
            Modules.SaveDataChallengeOld();
            Modules.dataChallengeUse = "";
            Modules.SaveDataChallenge();
            if (GameObject.IsAlive(Modules.panelChallenge)) Modules.panelChallenge.SetActive(false);
            Modules.BonusMissionsChallenge(Modules.indexBonusChallenge, "", Modules.totalBonusChallenge, Vector3.Zero);
        }
        else if (!string.IsNullOrEmpty(Modules.dataChallengeUse))
        {
            Modules.UpdateValueChallenge();
            if (GameObject.IsAlive(Modules.panelChallenge)) Modules.panelChallenge.SetActive(true);
            CancelInvoke(nameof(AudoHideChallenge));
            Invoke(nameof(AudoHideChallenge), 2);
        }
    }

    /// <summary>Hides the challenge banner.</summary>
    public void AudoHideChallenge()
    {
        if (GameObject.IsAlive(Modules.panelChallenge)) Modules.panelChallenge.SetActive(false);
    }

    // ---- the power-up side of the run-mode switches: flights exclude each other ----

    /// <summary>Hides the board while a flight runs; the running clip shows it again after.</summary>
    void HideBoardForFlight()
    {
        var board = Modules.HideModelUseItem(transform, SkisName);
        if (board != null) skisHide = board;
    }

    /// <summary>A flight: its power-up, its flag in the record and its model on the hero (the
    /// trampoline has none).</summary>
    readonly record struct Flight(TypeItems Kind, Func<bool> IsOn, Action TurnOff, string Model);

    /// <summary>The flights, which exclude each other.</summary>
    static readonly Flight[] Flights =
    [
        new(TypeItems.jetpack, () => Modules.useRocket, () => Modules.useRocket = false, RocketName),
        new(TypeItems.hoverbike, () => Modules.useCable, () => Modules.useCable = false, CableName),
        new(TypeItems.trampoline, () => Modules.useJumper, () => Modules.useJumper = false, null),
    ];

    /// <summary>
    /// Before a flight of <paramref name="incoming"/> (or the balloon, or the bonus road, which no
    /// flight names): every other flight ends, its timer panel closing, its model coming off.
    /// With <paramref name="endEffect"/> the flight effect ends too; a jetpack or hoverbike starts
    /// its own at once and keeps the one running. Done before the incoming flight's effect
    /// starts, so ending the other flight does not take the new one's speed and collider away.
    /// </summary>
    void EndOtherFlights(TypeItems incoming, bool endEffect)
    {
        foreach (var flight in Flights)
        {
            if (flight.Kind == incoming) continue;
            RemoveProgress(flight.Kind);
            if (!flight.IsOn()) continue;
            flight.TurnOff();
            if (flight.Model != null) Modules.RemoveModelUseItem(transform, flight.Model);
            if (endEffect) EndFlight(false);
        }
    }

    /// <summary>Before a flight or the balloon: the other flights end and the board hides.</summary>
    void AddFlightSide(TypeItems incoming)
    {
        EndOtherFlights(incoming, endEffect: incoming == TypeItems.trampoline);
        HideBoardForFlight();
    }

    /// <summary>Before the bonus road: every running power-up ends.</summary>
    void AddBonusSide()
    {
        RemoveProgress(TypeItems.hoverboard);
        RemoveProgress(TypeItems.sneaker);
        RemoveProgress(TypeItems.magnet);
        RemoveProgress(TypeItems.xpoint);
        if (Modules.useSkis) RemoveSkisItem(false);
        if (Modules.usePower) RemovePowerItem();
        if (Modules.useMagnet) RemoveMagnetItem(false);
        if (Modules.useXPoint) RemoveXPointItem();
        EndOtherFlights(TypeItems.roadBonus, endEffect: true);
    }

    // ---- the hoverboard by double tap ----

    /// <summary>The board the hero rides: its own <see cref="mySkis"/>, else (none, or a copy
    /// already destroyed) the board in use of the record.</summary>
    GameObject SkisTemplate
    {
        get
        {
            if (mySkis != null && !mySkis.IsDestroyed) return mySkis;
            var boards = Modules.listSkisUse;
            if (boards == null) return null;
            GameObject first = null;
            for (int i = 0; i < boards.Count; i++)
            {
                var b = boards[i];
                if (b == null) continue;
                first ??= b;
                if (b.GetComponent<SkisController>()?.idSkis == Modules.codeSkisUse) return b;
            }
            return first;
        }
    }

    /// <summary>Hoverboard on: in play, off the bonus road, with no board and no flight, and a
    /// hoverboard owned (during the guide only at its board step).</summary>
    public void UseSkis()
    {
        if (Modules.statusGame != StatusGame.play || Modules.useBonus || !CheckAniAllowSkis() || Modules.totalSkis < 1) return;
        if (!GameGuide.Allows(TypeItems.hoverboard)) return;
        Modules.PlayAudioClipFree(Modules.audioUpSkis, false);
        Panel(TypeItems.hoverboard);
        Modules.useSkis = true;
        Modules.totalSkis -= 1;
        Modules.SaveSkis();
        skisNow = Modules.SetModelUseItem(transform, codeBody, SkisTemplate, SkisName, true);
        SetAniAddSkis();
        ResetDown(false, false);
        GameGuide.Passed(GuideAction.Hoverboard);
    }

    // ---- the continue ----

    /// <summary>Before the hero restarts after a continue: every power-up model comes off, and a
    /// running x2 takes back what it added (once: it counts as ended).</summary>
    public void ResetItemUse()
    {
        Modules.RemoveModelUseItem(transform, SkisName);
        Modules.RemoveModelUseItem(transform, ShoeLeftName);
        Modules.RemoveModelUseItem(transform, ShoeRightName);
        Modules.RemoveModelUseItem(transform, MagnetName);
        Modules.RemoveModelUseItem(transform, RocketName);
        Modules.RemoveModelUseItem(transform, ParasolName);
        Modules.RemoveModelUseItem(transform, CableName);
        skisNow = null;
        skisHide = null;
        if (Modules.useXPoint)
        {
            Modules.xPointPlayer -= Modules.numberXpoint;
            UpdateXPoint();
            Modules.useXPoint = false;
        }
        RemoveEffectItemFly();
    }

    // ---- leaving the bonus road ----

    /// <summary>Ends the bonus road: 0 by falling off it, 1 by a crash, 2 through its reward box.</summary>
    public void SetDownBonusRoad(int typeAni)
    {
        if (Modules.statusGame == StatusGame.bonusEffect) return;
        overBonusRoad = true;
        Modules.SetStatus(StatusGame.bonusEffect, "leaving the bonus road");
        switch (typeAni)
        {
            case 0: SetAniFalling(); break;
            case 1: CallAniNew(aniDieBack, TypeAniRun.dieBack, false, 1, 0, -1); break;
            default: CallAniNew(aniIdleMenu, TypeAniRun.idleMenu, true, 1, 0, 1); break;
        }
        var effect = Modules.panelBGEffectBonus;
        if (GameObject.IsAlive(effect))
        {
            effect.SetActive(true);
            effect.GetComponent<Animator>()?.SetTrigger("TriOpen");
        }
        CancelInvoke(nameof(CheckEffectBonusDone));
        Invoke(nameof(CheckEffectBonusDone), 0.1f);
    }

    /// <summary>Once the bonus screen effect covers the screen (at once without one): the hero
    /// drops back into a city from y = <see cref="jumpCableHeight"/> in the middle lane.</summary>
    public void CheckEffectBonusDone()
    {
        if (!EffectBonusShowing())
        {
            Invoke(nameof(CheckEffectBonusDone), 0.1f);
            return;
        }
        RemoveSpeedSlow();
        Modules.useBonus = false;
        Modules.SetAllowHoverbike(true);
        numberLaneOld = numberLaneNew = 0;
        SetPosition(new Vector3(0, jumpCableHeight, 0));
        oldPointBefore = transform.position;
        mesStartMove = false;
        doneMoveLeftRight = true;
        mesStartJump = false;
        mesStartBack = false;
        doneBackHero = true;
        doneJumpHero = false;
        checkFalling = true;
        SetAniFalling();
        SetRigibodyNormal();
        AddForceHero(FallPush);
        if (Modules.distanceEnemy < 2)
        {
            Chaser?.ShowMesh();
            Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        }
        HeroCamera?.ResetTimeFollow();
        var cam = Camera.main;
        cam?.GetComponent<TerrainController>()?.SetNewScene(-1);
        Modules.runAffterDownBonus = true;
        if (cam != null) Modules.PlayAudioClipLoop(Modules.audioBackgrond, cam.transform);
        var effect = Modules.panelBGEffectBonus;
        if (GameObject.IsAlive(effect)) effect.GetComponent<Animator>()?.SetTrigger("TriClose");
        Modules.SetStatus(StatusGame.play, "back in the city");
        overBonusRoad = false;
    }
}
