using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The player's character. The hero never advances: the track comes to it. It stays at z = 0 in
/// one of three lanes (x = lane × <see cref="moveLeftRight"/>) and carries out the four swipe
/// commands: lane changes, every jump variant, the roll, the fall and landing, the bounce back
/// after a side hit and the balloon flight. This file holds the state, the commands, lanes, the
/// start of a jump, the roll and the bounce back; the air phases, the contacts and the clips are
/// in the other parts of the class.
/// <para>Menu copies (<see cref="onlyShowMenu"/> above 0) carry the same component but do no
/// per-frame work and have no physics body.</para>
/// </summary>
public sealed partial class HeroController : Component, IGroundProbe
{
    public string idHero = "001";
    public string codeBody = "N01";
    public float costHero = 10000;
    public int noteHero;
    public Sprite iconSale;
    public List<GameObject> listObjectHide = new();
    public GameObject modelIdelStun, modelIdelWin, modelIdelLose;
    public Animation aniHero;

    public float numSpeedAni = 3;
    /// <summary>Multiplies every movement speed.</summary>
    public float numSpeedAct = 2;
    public TypeAniRun mesAniRunNow = TypeAniRun.runNormal;
    public TypeAniRun typeAniRun = TypeAniRun.runNormal;
    public GameObject pointCheckRay;
    public GameObject pointShowHero;

    // ---- tuning, per hero template ----
    /// <summary>Lane width: lane n is at x = n × moveLeftRight.</summary>
    public float moveLeftRight = 5;
    public float speedMoveLeftRight = 1;
    public float speedMoveBack = 1;
    public float jumpNormalHeight = 5;
    public float speedJumpNormal = 1;
    public float jumpPowerHeight = 7;
    public float speedJumpPower = 1;
    /// <summary>Absolute heights of the flights.</summary>
    public float jumpRocketHeight = 20;
    public float speedJumpRocket = 1;
    public float jumpJumperHeight = 20;
    public float speedJumpJumper = 1;
    public float jumpCableHeight = 20;
    public float speedJumpCable = 1;
    public float jumpBonusHeight = 10;
    public float speedJumpBonus = 1;
    public float balloonHeight = 100;
    public float speedBalloonFly = 1;

    public GameObject mySkis;
    /// <summary>The child that carries the body's box collider.</summary>
    public GameObject myCollider;
    public float originScaleY = 1;
    public float originScaleX = 1;
    public float originPointY = 0.5f;

    // ---- motion state ----
    public StatusHero statusHero = StatusHero.run;
    public int onlyShowMenu;
    /// <summary>Queued command: 0 none, 1 left, 2 right, 3 up, 4 down.</summary>
    public int addMoreMove;
    public bool isDown;
    public bool mesStartMove;
    public float speedMove = 1;
    public bool doneMoveLeftRight = true;
    public bool stopMoveLeftRight;
    public int sightCheckMove = 1;
    public bool mesStartJump;
    public float speedJump = 1;
    /// <summary>On the ground: false from take-off until the next contact.</summary>
    public bool doneJumpHero = true;
    /// <summary>A fall has begun; a bottom contact now counts as a landing.</summary>
    public bool checkFalling;
    public float timeLerpJump = 100;
    public float maxHeightJump = 100;
    public float timeBeginJump;
    public float timeFallJumper = 2;
    public float countTimeFallJumper;
    public float timeFallPower = 0.3f;
    public float countTimeFallPower;
    public float timeFallNormal = 0.2f;
    public float countTimeFallNormal;
    public bool hideMeshBonus;
    public bool overBonusRoad;
    public bool mesStartBack;
    public float speedBack = 1;
    public bool doneBackHero = true;
    public int sightCheckBack = 1;
    /// <summary>Hoverboard wall ride: 0 none, 1 on a left wall, 2 on a right wall.</summary>
    public int handleJumpSkisWall;
    /// <summary>The lane point to return to after a side hit.</summary>
    public Vector3 oldPointBefore;
    public int numberLaneOld;
    public int numberLaneNew;
    public TypeCollider typeCollider = TypeCollider.top;
    /// <summary>Id (<see cref="GameObject.instanceId"/>) of the object recorded as the ground.</summary>
    public int checkEnterExitCol;
    public List<Collider> listCollCheck = new();
    public string valueChallenge = "";
    public int indexChallenge = -1;
    public GameObject itemCamera;
    public GameObject skisHide;
    public GameObject skisNow;
    public GameObject myHotAirBalloon;
    public float speedFlying = 1;
    public float timeFlying;
    public float runTimeFlying;
    public bool isFlying;
    public bool mesFlyBalloon;

    /// <summary>Downward acceleration, units/s², while the body falls freely: the world's gravity
    /// is topped up to it. The heroes' tuning sets 60, six times everyday gravity, so a fall after
    /// the short hover at the top of a jump lands crisply; the default, 9.81, adds nothing.</summary>
    public float gravityHero = 9.81f;

    Rigidbody myBody;
    bool geometryRead;

    /// <summary>The physics body; none for menu copies.</summary>
    public Rigidbody Body => myBody;

    protected override void Awake()
    {
        myBody = GetComponent<Rigidbody>();
        aniHero ??= GetComponent<Animation>();
        ReadColliderGeometry();
        if (myBody != null && !GameObject.IsAlive(itemCamera)) itemCamera = NewGateMarker();
    }

    /// <summary>Takes the collider's designed scale and height, once.</summary>
    void ReadColliderGeometry()
    {
        if (geometryRead || myCollider == null) return;
        geometryRead = true;
        var t = myCollider.transform;
        originScaleY = t.localScale.Y;
        originScaleX = t.localScale.X;
        originPointY = t.localPosition.Y;
    }

    protected override void Update()
    {
        if (onlyShowMenu >= 1 || Modules.statusGame == StatusGame.stop) return;
        ReturnRunBasic();
        RunMoveHero();
        RunJumpHero();
        RunBackHero();
        RunFlyBalloon();
        if (myBody != null && myBody.IsSleeping()) myBody.WakeUp();
        if (Modules.statusGame != StatusGame.play) return;

        var p = transform.position;
        if (Modules.useBonus && p.Y < -5)
        {
            SetDownBonusRoad(0);
            return;
        }
        if (p.Y < -50 || p.X > 10 || p.X < -10) LeaveWorld();
    }

    /// <summary>The hero has left the world sideways or fallen below it: the run is over.</summary>
    void LeaveWorld()
    {
        Modules.startViewOnline = false;
        // Off the track the race ends here without a result; the room stays until it is left.
        NetworkMagnager.Instance?.ResetRoom();
        Modules.SetStatus(StatusGame.over, "left the world");
        Modules.HandleGameOver();
    }

    protected override void FixedUpdate()
    {
        // The extra pull beyond the world's gravity, only while the body falls under gravity.
        if (myBody == null || myBody.isKinematic || !myBody.useGravity) return;
        float extra = gravityHero + Physics.gravity.Y;
        if (extra > 0) myBody.AddForce(new Vector3(0, -extra, 0), ForceMode.Acceleration);
    }

    // ---- start of a run ----

    /// <summary>Called at every run start and every continue: the hero runs in the middle lane.</summary>
    public void ReStart()
    {
        if (onlyShowMenu >= 1) return;
        HeroCamera?.ResetTimeFollow();
        ResetStatus();
        ResetDown(false, false);
        numberLaneOld = numberLaneNew = 0;
        handleJumpSkisWall = 0;
        addMoreMove = 0;
        SetPosition(new Vector3(0, transform.position.Y, 0));
        oldPointBefore = transform.position;
        overBonusRoad = false;
        checkFalling = false;
        AddForceHero(FallPush);
        statusHero = StatusHero.run;
        typeAniRun = TypeAniRun.runNormal;
        CallAniNew(aniRunNormal, TypeAniRun.runNormal, true, 1, Modules.moreSpeedAni, Modules.maxSpeedAni);
        CancelInvoke();
        Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        InvokeRepeating(nameof(CheckCeintBlock), 0.5f, 0.5f);
    }

    /// <summary>The chaser drops back one level, at most to far.</summary>
    public void UpdateFarEnemy()
    {
        Modules.distanceEnemy = Math.Min(Modules.distanceEnemy + 1, 2);
    }

    public void ResetStatus()
    {
        mesStartMove = false;
        doneMoveLeftRight = true;
        mesStartJump = false;
        doneJumpHero = true;
        mesStartBack = false;
        doneBackHero = true;
    }

    /// <summary>Marks a copy for the menus (index above 0): its body goes at once, so it never
    /// falls, and it does no per-frame work. 0 is the playing hero.</summary>
    public void SetupShowMenu(int indexValue)
    {
        onlyShowMenu = indexValue;
        if (indexValue <= 0) return;
        var body = myBody ?? GetComponent<Rigidbody>();
        if (body != null)
        {
            body.detectCollisions = false;
            body.isKinematic = true;
            Destroy(body);
        }
        myBody = null;
    }

    // ---- gates ----

    static bool Flying => Modules.useRocket || Modules.useJumper || Modules.useCable;

    /// <summary>No jump clip is playing and no flight runs.</summary>
    public bool CheckAniAllowJump() =>
        !(mesAniRunNow >= TypeAniRun.jumpNormal && mesAniRunNow <= TypeAniRun.jumpSkisMagnetPower) && !Flying;

    public bool CheckAniAllowDown() => !Flying;

    /// <summary>The hoverboard can be started: none yet and no flight.</summary>
    public bool CheckAniAllowSkis() => !Modules.useSkis && !Flying;

    // ---- commands ----

    public void MoveLeft(bool checkMoreMove) => MoveSide(-1, checkMoreMove);

    public void MoveRight(bool checkMoreMove) => MoveSide(1, checkMoreMove);

    void MoveSide(int side, bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || !doneMoveLeftRight)
        {
            if (checkMoreMove) addMoreMove = side < 0 ? 1 : 2;
            return;
        }
        bool outerLane = side < 0 ? numberLaneOld < 0 : numberLaneOld > 0;
        if (outerLane && (GameGuide.IsOn || Modules.useBonus || Modules.useJumper || Modules.useRocket || Modules.useCable)) return;
        GameGuide.Passed(side < 0 ? GuideAction.SwipeLeft : GuideAction.SwipeRight);
        Modules.PlayAudioClipFree(Modules.audioSwipeMove, false);
        if (!MoveHero(side)) return;
        if (!checkFalling && (doneJumpHero || Flying)) SetAniSide(side);
    }

    /// <summary>Starts the lane change; false when a wall ride refuses it.</summary>
    bool MoveHero(int side)
    {
        if (handleJumpSkisWall != 0)
        {
            numberLaneNew = numberLaneOld;
            if ((side < 0 && handleJumpSkisWall == 1) || (side > 0 && handleJumpSkisWall == 2)) return false;
        }
        ResetDown(false, false);
        speedMove = numSpeedAct * speedMoveLeftRight;
        HeroCamera?.ResetTimeFollow();
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, transform.position.Y, 0);
        doneMoveLeftRight = false;
        numberLaneNew = numberLaneOld + side;
        sightCheckMove = numberLaneNew < numberLaneOld ? -1 : 1;
        stopMoveLeftRight = false;
        mesStartMove = true;
        addMoreMove = 0;
        return true;
    }

    /// <summary>The lane-change step of the frame.</summary>
    void RunMoveHero()
    {
        var status = Modules.statusGame;
        if (status == StatusGame.flyScene || status == StatusGame.bonusEffect)
        {
            mesStartMove = false;
            return;
        }
        if (!mesStartMove || stopMoveLeftRight) return;
        var p = transform.position;
        float targetX = numberLaneNew * moveLeftRight;
        float x = MathX.MoveTowards(p.X, targetX, speedMove * Time.deltaTime);
        SetPosition(new Vector3(x, p.Y, 0));
        if ((targetX - x) * sightCheckMove <= 0) SetDoneMoveLeftRight();
    }

    void SetDoneMoveLeftRight()
    {
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        mesStartMove = false;
        doneMoveLeftRight = true;
        SetPosition(new Vector3(numberLaneNew * moveLeftRight, transform.position.Y, 0));
        numberLaneOld = numberLaneNew;
        oldPointBefore = transform.position;
        SetFallingAfterAction(true, true);
        AutoControlLast();
    }

    /// <summary>Runs the queued command, if any. A queued sideways move never leaves the lanes.</summary>
    public void AutoControlLast()
    {
        if (Modules.statusGame != StatusGame.play) return;
        switch (addMoreMove)
        {
            case 1: if (numberLaneOld != -1) MoveLeft(true); break;
            case 2: if (numberLaneOld != 1) MoveRight(true); break;
            case 3: MoveUp(true); break;
            case 4: MoveDown(true); break;
        }
    }

    public void MoveUp(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || !doneJumpHero || !CheckAniAllowJump())
        {
            if (checkMoreMove) addMoreMove = 3;
            return;
        }
        GameGuide.Passed(GuideAction.SwipeUp);
        Modules.PlayAudioClipFree(Modules.audioSwipeUp, false);
        JumpHero();
        SetAniJump();
        statusHero = StatusHero.jump;
    }

    /// <summary>Starts the jump variant the flags select: bonus road, trampoline, jetpack,
    /// hoverbike, sneakers (with headroom), else the normal jump.</summary>
    public void JumpHero()
    {
        RemoveForceHero(true);
        ResetDown(false, false);
        checkFalling = false;
        var p = transform.position;
        if (doneMoveLeftRight && doneJumpHero && doneBackHero) oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, p.Y, 0);
        if (myBody != null) myBody.isKinematic = false;
        countTimeFallNormal = 0;

        speedJump = numSpeedAct * speedJumpNormal;
        timeLerpJump = 1;
        maxHeightJump = p.Y + jumpNormalHeight;
        bool flight = false, kinematic = false;
        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            speedJump = numSpeedAct * speedJumpBonus;
            timeLerpJump = 0.02f;
            maxHeightJump = jumpBonusHeight;
            kinematic = true;
            Modules.startBonusRoad = false;
            var effect = Modules.panelBGEffectBonus;
            if (GameObject.IsAlive(effect))
            {
                effect.SetActive(true);
                effect.GetComponent<Animator>()?.SetTrigger("TriOpen");
            }
        }
        else if (Modules.useJumper)
        {
            Flight(speedJumpJumper, 0.03f, jumpJumperHeight, Modules.audioTrapoline);
            countTimeFallJumper = 0;
        }
        else if (Modules.useRocket) Flight(speedJumpRocket, 0.02f, jumpRocketHeight, Modules.audioRocket);
        else if (Modules.useCable) Flight(speedJumpCable, 0.02f, jumpCableHeight, Modules.audioCable);
        else if (Modules.usePower)
        {
            countTimeFallPower = 0;
            if (HasSneakerHeadroom(p.Y))
            {
                speedJump = numSpeedAct * speedJumpPower;
                timeLerpJump = 1;
                maxHeightJump = p.Y + jumpPowerHeight;
            }
        }
        if (myBody != null)
        {
            myBody.isKinematic = kinematic;
            myBody.useGravity = false;
            myBody.interpolation = RigidbodyInterpolation.None;
        }
        doneJumpHero = false;
        mesStartJump = true;
        addMoreMove = 0;
        timeBeginJump = 1;

        var cam = HeroCamera;
        if (cam != null) cam.timeFollow = flight ? timeLerpJump * transform.position.Y : timeLerpJump;

        // A flight climbs to its own height, the body carried by script.
        void Flight(float factor, float lerp, float height, AudioClip sound)
        {
            speedJump = numSpeedAct * factor;
            timeLerpJump = lerp;
            maxHeightJump = height;
            kinematic = flight = true;
            Modules.PlayAudioClipFree(sound, false);
        }
    }

    /// <summary>Sneakers jump high only with room above: nothing overhead, or a ceiling more than
    /// the sneaker height plus 3.6 above the hero.</summary>
    bool HasSneakerHeadroom(float heroY)
    {
        if (!Physics.Raycast(RayOrigin, Vector3.UnitY, out var hit, float.PositiveInfinity, Physics.AllLayers)) return true;
        return hit.point.Y > heroY + jumpPowerHeight + 3.6f;
    }

    /// <summary>Roll, or slam down from the air.</summary>
    public void MoveDown(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || isDown || !CheckAniAllowDown())
        {
            if (checkMoreMove) addMoreMove = 4;
            return;
        }
        GameGuide.Passed(GuideAction.SwipeDown);
        Modules.PlayAudioClipFree(Modules.audioSwipeDown, false);
        SetRigibodyNormal();
        AddForceHero(20);
        SetAniDown();
        if (myCollider != null)
        {
            var t = myCollider.transform;
            t.localScale = new Vector3(t.localScale.X, originScaleY * 0.5f, t.localScale.Z);
            t.localPosition = new Vector3(t.localPosition.X, originPointY * 0.5f, t.localPosition.Z);
        }
        isDown = true;
        mesStartJump = false;
        doneJumpHero = true;
        addMoreMove = 0;
        if (handleJumpSkisWall != 0)
        {
            GetCollWhenBack();
            if (doneBackHero)
            {
                BackHero(1);
                doneMoveLeftRight = stopMoveLeftRight = true;
            }
        }
    }

    /// <summary>Ends a roll and restores the collider; true when a fall began.</summary>
    public bool ResetDown(bool addFore, bool checkDown)
    {
        if (!isDown) return false;
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        isDown = false;
        if (myCollider != null)
        {
            var t = myCollider.transform;
            t.localScale = new Vector3(t.localScale.X, originScaleY, t.localScale.Z);
            t.localPosition = new Vector3(t.localPosition.X, originPointY, t.localPosition.Z);
        }
        return SetFallingAfterAction(addFore, checkDown);
    }

    /// <summary>Back to the normal body after an action on the ground, and a fall when there is no
    /// ground near below. True when a fall began.</summary>
    public bool SetFallingAfterAction(bool addFore, bool checkDown)
    {
        var status = Modules.statusGame;
        if (status == StatusGame.flyScene || status == StatusGame.bonusEffect) return false;
        if (Flying || !doneJumpHero) return false;
        SetRigibodyNormal();
        if (addFore) AddForceHero(FallPush);
        if (checkDown && !CheckNearGround(5.5f) && !isDown)
        {
            checkFalling = true;
            SetAniFalling();
            return true;
        }
        return false;
    }

    /// <summary>Whether ground lies within <paramref name="heightCheck"/> below the ray point
    /// (nothing below counts as near; so does a bonus-road tile that is not falling).</summary>
    public bool CheckNearGround(float heightCheck)
    {
        var origin = RayOrigin;
        if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit)) return true;
        var trap = hit.collider.GetComponent<BonusRoadDown>();
        if (trap != null) return !trap.GetStatusTrap();
        return MathF.Abs(hit.point.Y - origin.Y) <= heightCheck;
    }

    /// <summary>Where the vertical rays start.</summary>
    Vector3 RayOrigin => pointCheckRay != null ? pointCheckRay.transform.position : transform.position + new Vector3(0, 0.5f, 0);

    // ---- the body ----

    /// <summary>The downward push that starts a fall (off a ledge, after a jump's top or a flight).</summary>
    public const float FallPush = 7;

    /// <summary>A downward kick scaled by the game speed and the action factor.</summary>
    public void AddForceHero(float value)
    {
        RemoveForceHero(false);
        if (myBody == null) return;
        myBody.AddForce(new Vector3(0, -value * Modules.speedGame * numSpeedAct, 0), ForceMode.VelocityChange);
        myBody.WakeUp();
    }

    public void RemoveForceHero(bool sleep)
    {
        if (myBody == null) return;
        myBody.velocity = Vector3.Zero;
        myBody.angularVelocity = Vector3.Zero;
        if (sleep) myBody.Sleep();
    }

    /// <summary>Normal mode: dynamic, under gravity.</summary>
    public void SetRigibodyNormal()
    {
        if (myBody == null) return;
        myBody.isKinematic = false;
        myBody.useGravity = true;
        myBody.interpolation = RigidbodyInterpolation.Interpolate;
    }

    /// <summary>The slow-down of a stumble ends with any finished action.</summary>
    public void RemoveSpeedSlow()
    {
        if (Modules.speedAddMoreUse < 1) Modules.speedAddMoreUse = 1;
    }

    /// <summary>Teleports the hero (and wakes its body).</summary>
    void SetPosition(Vector3 p)
    {
        if (myBody != null) myBody.position = p;
        else transform.position = p;
    }

    // ---- lanes and the bounce back ----

    /// <summary>Snaps the hero into the lane nearest to x = <paramref name="pointItems"/>.</summary>
    public void SetLaneFollowItem(float pointItems)
    {
        int r = MathX.RoundToInt(pointItems);
        int lane = r <= -2 ? -1 : r >= 2 ? 1 : 0;
        numberLaneOld = numberLaneNew = lane;
        SetPosition(new Vector3(lane * moveLeftRight, transform.position.Y, 0));
        oldPointBefore = transform.position;
    }

    /// <summary>The current lane point (read by the chaser).</summary>
    public Vector3 GetOldPoint() => oldPointBefore;

    /// <summary>Starts a bounce back to <see cref="oldPointBefore"/> at <paramref name="timeMore"/>
    /// times the normal speed.</summary>
    public void BackHero(float timeMore)
    {
        RemoveForceHero(true);
        speedBack = numSpeedAct * speedMoveBack * timeMore;
        numberLaneNew = numberLaneOld;
        sightCheckBack = oldPointBefore.X < transform.position.X ? -1 : 1;
        doneBackHero = false;
        if (myBody != null)
        {
            myBody.isKinematic = false;
            myBody.useGravity = false;
            myBody.interpolation = RigidbodyInterpolation.Interpolate;
        }
        mesStartBack = true;
        mesStartMove = false;
    }

    /// <summary>The bounce-back step of the frame; being found inside a nearby obstacle on the
    /// way is a crash (or costs the hoverboard).</summary>
    void RunBackHero()
    {
        if (Modules.statusGame == StatusGame.flyScene)
        {
            mesStartBack = false;
            return;
        }
        if (!mesStartBack) return;
        var p = transform.position;
        // The test point sits a little above the feet, so the roof the hero stands on does not count.
        var probe = p + new Vector3(0, BackCheckLift, 0);
        for (int i = 0; i < listCollCheck.Count; i++)
        {
            var c = listCollCheck[i];
            if (c == null || !c.isActiveAndEnabled || !c.Contains(probe)) continue;
            if (!Modules.useSkis)
            {
                ColliderWithBarrier(TypeFalling.backScene);
                mesStartBack = false;
                return;
            }
            RebornSkis();
            break;
        }
        float x = MathX.MoveTowards(p.X, oldPointBefore.X, speedBack * Time.deltaTime);
        SetPosition(new Vector3(x, p.Y, 0));
        if ((oldPointBefore.X - x) * sightCheckBack <= 0) SetDoneBackHero();
    }

    /// <summary>Height above the feet of the point the bounce back tests against nearby obstacles.</summary>
    public const float BackCheckLift = 0.1f;

    void SetDoneBackHero()
    {
        RemoveSpeedSlow();
        mesStartBack = false;
        doneBackHero = true;
        handleJumpSkisWall = 0;
        var status = Modules.statusGame;
        if (status == StatusGame.flyScene || status == StatusGame.bonusEffect || Flying) return;
        SetPosition(new Vector3(oldPointBefore.X, transform.position.Y, 0));
        SetRigibodyNormal();
        if (status == StatusGame.play && typeAniRun == TypeAniRun.runNormal)
        {
            bool left = Rng.Range(0, 2) == 0;
            CallAniNew(left ? aniSideLeft : aniSideRight, left ? TypeAniRun.seeSideLeft : TypeAniRun.seeSideRight, false, 1, 0, -1);
        }
        AddForceHero(FallPush);
    }

    // ---- partners ----

    IHeroCamera heroCamera;

    /// <summary>The follow camera on the main camera, found once; none without one.</summary>
    IHeroCamera HeroCamera
    {
        get
        {
            if (heroCamera is Component c && GameObject.IsAlive(c.gameObject)) return heroCamera;
            heroCamera = Camera.main?.GetComponent<IHeroCamera>();
            return heroCamera;
        }
    }

    static IHeroChaser Chaser => GameObject.FindObjectOfType<IHeroChaser>();
}
