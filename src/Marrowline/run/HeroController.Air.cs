using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

// The hero in the air: the rise to the target height, the stay at the top (hovers, timed
// flights, the bonus-road entry), the fall, the landing, walking off a ledge, and the balloon.
public sealed partial class HeroController
{
    /// <summary>Camera pitch turned away per second while a flight climbs.</summary>
    const float FlightPitchPerSecond = 70;

    /// <summary>The rise step of the frame. The rise slows over its first 50 frames.</summary>
    public void RunJumpHero()
    {
        if (Modules.statusGame == StatusGame.flyScene)
        {
            mesStartJump = false;
            return;
        }
        if (!mesStartJump) return;
        timeBeginJump = MathF.Min(timeBeginJump + 0.01f, 1.5f);
        var p = transform.position;
        float y = MathX.MoveTowards(p.Y, maxHeightJump, speedJump / timeBeginJump * Time.deltaTime);
        SetPosition(new Vector3(p.X, y, 0));
        if (maxHeightJump - y <= 0)
        {
            SetFallJumpHero();
            return;
        }
        bool climbing = Modules.useJumper ? y < jumpJumperHeight
            : Modules.useRocket ? y < jumpRocketHeight
            : Modules.useCable && y < jumpCableHeight;
        if (!climbing) return;
        var cam = HeroCamera;
        if (cam != null) cam.timeFollow = timeLerpJump * y;
        LowerCameraPitch();
    }

    /// <summary>Turns the main camera's pitch toward level, not below 0.</summary>
    static void LowerCameraPitch()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var e = cam.transform.eulerAngles;
        float pitch = e.X > 180 ? 0 : MathF.Max(0, e.X - FlightPitchPerSecond * Time.deltaTime);
        cam.transform.eulerAngles = new Vector3(pitch, e.Y, e.Z);
    }

    /// <summary>The top of a jump, every frame while the hero is there.</summary>
    public void SetFallJumpHero()
    {
        if (handleJumpSkisWall != 0)
        {
            handleJumpSkisWall = 0;
            GetCollWhenBack();
            if (!mesStartBack)
            {
                BackHero(0.5f);
                doneMoveLeftRight = stopMoveLeftRight = true;
            }
            return;
        }
        RemoveSpeedSlow();
        if (HasItemPanel(TypeItems.jetpack) || HasItemPanel(TypeItems.hoverbike)) return;

        float dt = Time.deltaTime;
        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            if (!Modules.startBonusRoad)
            {
                if (!hideMeshBonus && EffectBonusShowing()) EnterBonusRoad();
                SetPosition(new Vector3(transform.position.X, jumpBonusHeight, 0));
                return;
            }
            LandOnBonusRoad();
        }
        else if (Modules.useJumper)
        {
            if (countTimeFallJumper < timeFallJumper)
            {
                countTimeFallJumper += dt;
                return;
            }
        }
        else if (Modules.usePower && countTimeFallPower < timeFallPower)
        {
            countTimeFallPower += dt;
            return;
        }

        if (countTimeFallNormal < timeFallNormal)
        {
            countTimeFallNormal += dt;
            return;
        }
        // A flight does not end where its fall would meet the front of a deck or roof that spans
        // every lane: there would be no way out. It stays up until that front has come by.
        if (Flying && CeilingMeetsFall()) return;
        mesStartJump = false;
        checkFalling = true;
        SetRigibodyNormal();
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, transform.position.Y, 0);
        AddForceHero(FallPush);
        if (Modules.useJumper) { RemoveJumperItem(true); HeroCamera?.ResetTimeFollow(); }
        else if (Modules.useRocket) { RemoveRocketItem(true); HeroCamera?.ResetTimeFollow(); }
        else if (Modules.useCable) { RemoveCableItem(true); HeroCamera?.ResetTimeFollow(); }
    }

    /// <summary>What lies within this much of the hero's head while it runs is no ceiling to fly over.</summary>
    const float HeadRoom = 3;

    readonly List<Collider> ceilingScan = new(64);

    /// <summary>Whether a fall begun now would meet the front of an overhead obstacle that spans
    /// the track and is never cleared (a bridge's deck, a tunnel's roof): its near face lies ahead
    /// within the distance the track runs while the hero falls to the ground, and it hangs between
    /// head height and the hero.</summary>
    bool CeilingMeetsFall()
    {
        var p = transform.position;
        float reach = TimeToFall(p.Y) * TerrainController.UnitsPerSpeed * Modules.speedGame;
        var centre = new Vector3(p.X, p.Y / 2, p.Z + reach / 2);
        Physics.OverlapSphere(centre, MathF.Sqrt(reach * reach + p.Y * p.Y) / 2 + 1, ceilingScan, 1 << Content.TrackKit.BarrierLayer);
        bool met = false;
        for (int i = 0; i < ceilingScan.Count && !met; i++)
        {
            var c = ceilingScan[i];
            var info = c.gameObject.GetComponent<BarrierInformation>();
            if (info == null || !info.neverDestroy) continue;
            var b = c.bounds;
            met = b.min.Y > HeadRoom && b.min.Y < p.Y && b.min.Z >= p.Z && b.min.Z <= p.Z + reach;
        }
        ceilingScan.Clear();
        return met;
    }

    /// <summary>Seconds a fall begun now takes from <paramref name="height"/> to the ground: the
    /// downward push a fall starts with, then gravity.</summary>
    float TimeToFall(float height)
    {
        float v = FallPush * Modules.speedGame * numSpeedAct;
        float g = MathF.Max(gravityHero, -Physics.gravity.Y);
        if (height <= 0) return 0;
        if (g <= 0) return v > 0 ? height / v : 0;
        return (-v + MathF.Sqrt(v * v + 2 * g * height)) / g;
    }

    /// <summary>Name of the bonus screen effect's state once it covers the screen.</summary>
    public const string BonusEffectShowState = "BGEffectBonusRoadShow";

    /// <summary>Whether the bonus screen effect covers the screen; a scene without the effect (or
    /// without its animator) does not wait for it.</summary>
    static bool EffectBonusShowing()
    {
        var effect = Modules.panelBGEffectBonus;
        if (!GameObject.IsAlive(effect) || effect.GetComponent<Animator>() is not { } a) return true;
        return a.IsInState(BonusEffectShowState);
    }

    /// <summary>Behind the bonus screen effect: the hero disappears, the track switches to the
    /// bonus road and the camera parks over it.</summary>
    void EnterBonusRoad()
    {
        hideMeshBonus = true;
        SetDirectChildrenActive(false);
        numberLaneOld = numberLaneNew = 0;
        SetPosition(new Vector3(0, transform.position.Y, 0));
        oldPointBefore = transform.position;
        Chaser?.HideMesh();
        var cam = Camera.main;
        cam?.GetComponent<TerrainController>()?.SetBonusScene();
        HeroCamera?.SetPointAngle(new Vector3(0, 19.5f, -5.5f), new Vector3(25, 0, 0), Modules.timeShowChest, 1);
        if (cam != null) Modules.PlayAudioClipLoop(Modules.audioRoadBonus, cam.transform);
        if (GameObject.IsAlive(Modules.panelBGEffectBonus)) Modules.panelBGEffectBonus.GetComponent<Animator>()?.SetTrigger("TriClose");
    }

    /// <summary>The bonus road is laid: the hero shows again and falls onto it.</summary>
    void LandOnBonusRoad()
    {
        Modules.SetStatus(StatusGame.play, "on the bonus road");
        Modules.startBonusRoad = false;
        mesStartMove = false;
        doneMoveLeftRight = true;
        mesStartBack = false;
        doneBackHero = true;
        hideMeshBonus = false;
        SetDirectChildrenActive(true);
        RunEffects.PlayAt(RunEffects.bonusRoad, transform.position);
        SetAniFalling();
        HeroCamera?.ResetTimeFollow();
    }

    void SetDirectChildrenActive(bool active)
    {
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(active);
    }

    /// <summary>The landing: back on the ground in the current lane.</summary>
    public void HandleOnTerrain()
    {
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, transform.position.Y, 0);
        mesStartJump = false;
        doneJumpHero = true;
        checkFalling = false;
        HeroCamera?.ResetTimeFollow();
        statusHero = StatusHero.run;
    }

    /// <summary>A landing handed over by the contact rules: down, back to running, queued command.</summary>
    void LandAfterFall()
    {
        HandleOnTerrain();
        if (!isDown) SetReturnRunBasic(false);
        AutoControlLast();
    }

    /// <summary>The contact with the recorded ground has ended: the hero has walked off a ledge.
    /// Only a drop deeper than 5.5 is a fall with its clip; a shallower one is simply stepped down.</summary>
    void LeaveGround()
    {
        if (mesStartMove || mesStartJump || !doneBackHero) return;
        SetRigibodyNormal();
        AddForceHero(FallPush);
        if (isDown || CheckNearGround(5.5f)) return;
        checkFalling = true;
        SetAniFalling();
        HeroCamera?.ResetTimeFollow();
    }

    // ---- the balloon ----

    /// <summary>The climb begins, after the take-off clip.</summary>
    public void FlyBalloon()
    {
        checkFalling = false;
        HeroCamera?.ResetTimeFollow();
        speedFlying = numSpeedAct * speedBalloonFly;
        if (myBody != null)
        {
            myBody.isKinematic = true;
            myBody.useGravity = false;
            myBody.interpolation = RigidbodyInterpolation.None;
        }
        mesFlyBalloon = true;
        var heightFog = Camera.main?.GetComponent<ChangeHeightFog>();
        if (heightFog != null) heightFog.enabled = true;
        runTimeFlying = 0;
    }

    /// <summary>The balloon step of the frame: climb, stay at the top for <see cref="timeFlying"/>, let go.</summary>
    public void RunFlyBalloon()
    {
        if (!mesFlyBalloon || Modules.statusGame != StatusGame.flyScene) return;
        var p = transform.position;
        float y = MathX.MoveTowards(p.Y, balloonHeight, speedFlying * Time.deltaTime);
        SetPosition(new Vector3(p.X, y, 0));
        if (y < balloonHeight)
        {
            LowerCameraPitch();
            return;
        }
        if (!isFlying)
        {
            isFlying = true;
            Camera.main?.GetComponent<TerrainController>()?.SetNewScene(-1);
        }
        runTimeFlying += Time.deltaTime;
        if (runTimeFlying >= timeFlying) SetFallBalloon();
    }

    /// <summary>The hero lets go of the balloon and falls under gravity.</summary>
    public void SetFallBalloon()
    {
        RemoveSpeedSlow();
        checkFalling = true;
        isFlying = false;
        mesFlyBalloon = false;
        SetRigibodyNormal();
        HeroCamera?.ResetDeltaPoint();
    }

    /// <summary>First ground after the balloon: the landing clip; the balloon stays on what the
    /// hero landed on and goes 3 s later.</summary>
    void LandBalloon(GameObject ground)
    {
        HandleOnTerrain();
        CallAniNeeded(aniMoveDown, TypeAniRun.balloonDown, false, 1, 0, -1);
        if (GameObject.IsAlive(myHotAirBalloon) && ground != null) myHotAirBalloon.transform.SetParent(ground.transform, true);
        // The balloon's own timed removal, not one of the hero's pending calls: a crash or a way
        // home cancels those, and the balloon would then ride on with its (pooled) segment.
        GameObject.Destroy(myHotAirBalloon, 3);
        var heightFog = Camera.main?.GetComponent<ChangeHeightFog>();
        if (heightFog != null)
        {
            heightFog.ResetValue();
            heightFog.enabled = false;
        }
    }

    public void DestroyBalloon()
    {
        if (GameObject.IsAlive(myHotAirBalloon)) Destroy(myHotAirBalloon);
    }
}
