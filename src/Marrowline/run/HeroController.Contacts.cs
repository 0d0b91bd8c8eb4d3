using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

// Solid contacts of the hero's body: each is classified by the side it happened on and the kind
// of obstacle, and turned into a landing, nothing, a stumble with a bounce back, a hoverboard wall
// ride, a crash, or the loss of the hoverboard. Also the crash sequence up to the save-me offer
// and the ground search the track uses.
public sealed partial class HeroController
{
    /// <summary>Radius of the search for obstacles near the hero when a bounce back starts.</summary>
    public const float BackCheckRadius = 15;

    /// <summary>A contact point this far forward in the collider's frame is on its front face.</summary>
    const float FrontFace = 0.45f;

    /// <summary>How high a walkable obstacle (a ramp) may rise above the feet and still be
    /// stepped onto: the hero walks up what it touches at its soles.</summary>
    public float maxStepUp = 0.6f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (myBody == null || collision.collider == null) return;
        Vector3 point = collision.contactCount > 0 ? collision.GetContact(collision.contactCount - 1).point : default;
        HandleContact(collision.gameObject, collision.contactCount > 0, point, collision.position, collision.localScale);
        if (collision.contactCount > 0 && myBody != null) StepUp(collision.collider, point);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (myBody == null || collision.collider == null || collision.contactCount == 0) return;
        StepUp(collision.collider, collision.GetContact(0).point);
    }

    /// <summary>Walks up a walkable obstacle touched at the soles: a ramp rises under the hero's
    /// front faster than the physics treats it as a floor, so the hero lifts itself onto its top.</summary>
    void StepUp(Collider other, Vector3 point)
    {
        if (Modules.statusGame != StatusGame.play || myBody.isKinematic || !myBody.useGravity || myCollider == null) return;
        var info = other.gameObject.GetComponent<BarrierInformation>();
        if (info == null || info.typeBarrier != TypeBarrier.neverFall) return;
        float limit = isDown ? -0.1f : -0.4f;
        if (myCollider.transform.InverseTransformPoint(point).Y >= limit) return;
        var p = transform.position;
        float rise = other.bounds.max.Y - p.Y;
        if (rise <= 0 || rise > maxStepUp) return;
        SetPosition(new Vector3(p.X, p.Y + rise, 0));
        if (myBody.velocity.Y < 0) myBody.velocity = new Vector3(myBody.velocity.X, 0, myBody.velocity.Z);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (myBody == null || collision.collider == null) return;
        if (Modules.statusGame != StatusGame.play) return;
        if (collision.gameObject.instanceId != checkEnterExitCol) return;
        LeaveGround();
    }

    /// <summary>
    /// The start of a solid contact with <paramref name="other"/>: <paramref name="point"/> is the
    /// representative contact point in world space (when <paramref name="hasPoint"/>), and the
    /// other object's position and local scale are as they were at the contact (an obstacle's
    /// scale y is its height and its position its centre).
    /// </summary>
    public void HandleContact(GameObject other, bool hasPoint, Vector3 point, Vector3 otherPosition, Vector3 otherScale)
    {
        if (other == null) return;
        int id = other.instanceId;
        var status = Modules.statusGame;
        if (status != StatusGame.play && status != StatusGame.flyScene)
        {
            checkEnterExitCol = id;
            return;
        }
        doneJumpHero = true;
        if (status != StatusGame.flyScene && handleJumpSkisWall == 0) mesAniRunNow = TypeAniRun.none;

        var info = other.GetComponent<BarrierInformation>();
        var touched = ContactSide(info, hasPoint, point, otherPosition, otherScale);
        var side = KindRule(info, touched);
        typeCollider = side;
        // Landing on top of a slow obstacle stands on it as on any top: it is the ground, and
        // the fall ends there (the contact is still a stumble, below).
        bool landsOnSlower = side == TypeCollider.slower && touched == TypeCollider.bottom && checkFalling;
        if (side == TypeCollider.bottom || landsOnSlower) checkEnterExitCol = id;
        if (Flying) return;

        switch (side)
        {
            case TypeCollider.bottom:
                if (!checkFalling) break;
                if (status == StatusGame.flyScene && mesAniRunNow == TypeAniRun.balloonDriver) LandBalloon(other);
                else LandAfterFall();
                break;
            case TypeCollider.left:
            case TypeCollider.right:
                if (mesStartBack)
                {
                    if (Modules.useSkis) RebornSkis();
                    else ColliderWithBarrier(TypeFalling.backScene);
                }
                else if (handleJumpSkisWall != 0) { }
                else if (Modules.useSkis && info != null && info.supportSkis) StartWallRide(side);
                else
                {
                    ColliderObjectSlowSpeed();
                    GetCollWhenBack();
                    if (!mesStartBack)
                    {
                        BackHero(1);
                        doneMoveLeftRight = stopMoveLeftRight = true;
                    }
                }
                break;
            case TypeCollider.front:
                if (Modules.useSkis) RebornSkis();
                else if (info != null)
                {
                    Modules.PlayAudioClipFree(Modules.audioColliderDie, false);
                    ColliderWithBarrier(info.typeFalling);
                }
                break;
            case TypeCollider.slower:
                if (landsOnSlower) LandAfterFall();
                ColliderObjectSlowSpeed();
                break;
        }
    }

    /// <summary>The side a contact lies on, from the contact point in the collider's own frame,
    /// before the obstacle's kind and wall flags are applied (<see cref="KindRule"/>). Without a
    /// point the side is <see cref="TypeCollider.front"/>.</summary>
    TypeCollider ContactSide(BarrierInformation info, bool hasPoint, Vector3 point, Vector3 otherPosition, Vector3 otherScale)
    {
        var side = TypeCollider.front;
        if (hasPoint)
        {
            var frame = myCollider != null ? myCollider.transform : transform;
            var l = frame.InverseTransformPoint(point);
            float limit = isDown ? -0.1f : -0.4f;
            bool cameFromItsLane = MathF.Abs(otherPosition.X - oldPointBefore.X) < 1.5f;
            if (l.Y < limit)
            {
                side = TypeCollider.bottom;
                // Well below the obstacle's top: running into it, not landing on it.
                if (info != null && info.typeBarrier != TypeBarrier.neverFall && point.Y < otherScale.Y * 0.5f + otherPosition.Y - 1.5f)
                    side = TypeCollider.front;
            }
            else if (l.X < -0.05f || l.X > 0.05f)
            {
                side = cameFromItsLane ? TypeCollider.front : l.X < 0 ? TypeCollider.left : TypeCollider.right;
            }
            else if ((otherPosition.Z < transform.position.Z && l.Z < FrontFace) || (info != null && info.typeBarrier == TypeBarrier.neverFall && cameFromItsLane))
            {
                // Its centre already behind the hero: passed, not run into. Unless it met the
                // hero's front: a thin obstacle can pass its centre within one physics step.
                side = TypeCollider.bottom;
            }
        }
        return side;
    }

    /// <summary>The obstacle's kind and wall flags turn the side a contact lies on into its final side.</summary>
    static TypeCollider KindRule(BarrierInformation info, TypeCollider side)
    {
        if (info == null) return side;
        switch (info.typeBarrier)
        {
            case TypeBarrier.slowSpeed: return TypeCollider.slower;
            case TypeBarrier.alwaysFall: return WallRule(TypeCollider.front, info);
            default: return side is TypeCollider.front or TypeCollider.bottom ? WallRule(side, info) : side;
        }
    }

    static TypeCollider WallRule(TypeCollider side, BarrierInformation info) =>
        info.isWallLeft ? TypeCollider.left : info.isWallRight ? TypeCollider.right : side;

    /// <summary>The hoverboard rides along the side of an obstacle that allows it.</summary>
    void StartWallRide(TypeCollider side)
    {
        JumpHero();
        bool left = side == TypeCollider.left;
        handleJumpSkisWall = left ? 1 : 2;
        SetAniWall(left);
        // The board's sparks on that side.
        if (GameObject.IsAlive(skisNow)) skisNow.GetComponent<PlaySparksSkis>()?.PlayParticle(left);
        doneMoveLeftRight = stopMoveLeftRight = true;
    }

    /// <summary>How long a stumble holds the track when no lane change, jump, roll or bounce
    /// back is under way to end it: about a stride, a beat the player feels.</summary>
    public const float StumbleTime = 0.35f;

    /// <summary>A lane change, a jump, a roll or a bounce back is running; its end restores the
    /// speed a stumble took. A fall is none of these: a landing gives no speed back.</summary>
    bool ActionUnderWay => mesStartMove || mesStartJump || isDown || mesStartBack;

    /// <summary>A stumble: the chaser closes in, and at distance 0 catches the hero (or takes
    /// the hoverboard instead).</summary>
    public void ColliderObjectSlowSpeed()
    {
        if (Modules.statusGame != StatusGame.play || Modules.gameGuide == "YES") return;
        Modules.distanceEnemy--;
        if (Modules.distanceEnemy <= 0)
        {
            if (!Modules.useSkis) ColliderWithBarrier(TypeFalling.policeCatch);
            else
            {
                LoseHoverboard();
                Modules.distanceEnemy = 2;
                statusHero = StatusHero.run;
            }
        }
        else if (!Flying)
        {
            Modules.speedAddMoreUse = Modules.speedSlowCollider;
            Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
            // The slow-down ends with the action under way. Running straight into a stack of
            // crates starts none, and the track would stand still against the stack for good:
            // then the stumble itself is the action, and the stack goes by once it is over.
            if (!ActionUnderWay) Invoke(nameof(RemoveSpeedSlow), StumbleTime);
        }
        Modules.PlayAudioClipFree(Modules.audioCollider, false);
    }

    /// <summary>Every obstacle collider within 15 of the hero, for the bounce back's check.</summary>
    public void GetCollWhenBack()
    {
        listCollCheck = new List<Collider>();
        Physics.OverlapSphere(transform.position, BackCheckRadius, listCollCheck, 1 << LayerMask.NameToLayer("KPL-Barrier"));
    }

    /// <summary>A crash of the given kind; the run is over and the save-me offer follows.</summary>
    public void ColliderWithBarrier(TypeFalling typeDie)
    {
        if (Modules.statusGame == StatusGame.stop) return;
        if (Modules.useBonus)
        {
            SetDownBonusRoad(1);
            return;
        }
        mesStartJump = false;
        doneJumpHero = true;
        SetBackObjectFollow();
        if (!mesStartBack)
        {
            BackHero(1);
            doneMoveLeftRight = stopMoveLeftRight = true;
        }
        CancelInvoke();
        float delay;
        switch (typeDie)
        {
            case TypeFalling.front:
                statusHero = StatusHero.fallA;
                CallAniNeeded(aniDieFront, TypeAniRun.dieFront, false, 1, 0, -1);
                delay = 1;
                break;
            case TypeFalling.back:
                statusHero = StatusHero.fallA;
                CallAniNeeded(aniDieBack, TypeAniRun.dieBack, false, 1, 0, -1);
                delay = 1;
                break;
            case TypeFalling.backScene:
                statusHero = StatusHero.fallB;
                CallAniNeeded(aniDieBackScene, TypeAniRun.dieBackScene, false, 1, 0, -1);
                var cam = HeroCamera;
                if (cam != null) cam.timeFollow = 0.01f;
                delay = 2;
                break;
            default:
                statusHero = StatusHero.fallC;
                CallAniNeeded(aniDieCatch, TypeAniRun.dieCatch, false, 1, 0, -1);
                Modules.distanceEnemy = 0;
                Chaser?.SetNearFarPoint(false);
                delay = 3;
                break;
        }
        if (GameObject.IsAlive(Modules.panelChallenge)) Modules.panelChallenge.SetActive(false);
        RunEffects.PlayAt(RunEffects.crashDust, transform.position);
        Modules.SetStatus(StatusGame.over, "crash");
        Invoke(nameof(ShowBoxSaveMe), delay);
    }

    /// <summary>The hoverboard takes the crash: the obstacles and pickups near the hero are
    /// cleared, the board is lost and the hero runs on with the chaser far behind.</summary>
    public void RebornSkis()
    {
        Modules.PlayAudioClipFree(Modules.audioParColSkis, false);
        var center = GameObject.IsAlive(Modules.mainCharacter) ? Modules.mainCharacter.transform.position : transform.position;
        RunEffects.PlayAt(Modules.parSkisCollider, center + new System.Numerics.Vector3(0, 0.3f, 0));
        Modules.ClearWayAround(center);
        LoseHoverboard();
        Modules.distanceEnemy = 2;
        statusHero = StatusHero.run;
    }

    /// <summary>Ends the hoverboard at the moment of the hit (a second hit in the 0.3 s its
    /// timer panel takes to close must find no board left), then closes its panels.</summary>
    void LoseHoverboard()
    {
        if (Modules.useSkis) RemoveSkisItem(true);
        RemoveProgress(TypeItems.hoverboard);
    }

    /// <summary>Called by name after a crash: offers the continue.</summary>
    public void ShowBoxSaveMe()
    {
        if (Modules.statusGame == StatusGame.stop) return;
        PageMainGame.Instance?.StopRecording();
        if (Modules.startViewOnline)
        {
            // A crash in a race leaves the room: this side shows the loss, the other the win.
            NetworkMagnager.Instance?.CancelRoom();
            return;
        }
        if (Modules.statusGame != StatusGame.over) return;
        var box = Modules.mesSaveMeBox;
        if (!GameObject.IsAlive(box)) return;
        box.SetActive(true);
        // Activating the dialog starts its offer (its countdown and price).
        box.GetComponent<Animator>()?.SetTrigger("TriOpen");
    }

    /// <summary>Shown when the squeezed-crash clip has ended.</summary>
    public void ShowPanelCrack()
    {
        var panel = Modules.panelCrackGlass;
        if (!GameObject.IsAlive(panel) || panel.activeSelf) return;
        panel.SetActive(true);
        Modules.PlayAudioClipFree(Modules.audioBrokenGlass, false);
        HeroCamera?.ResetTimeFollow();
    }

    /// <summary>Stops the hero when an online race ends.</summary>
    public void SetStopGame()
    {
        SetRigibodyNormal();
        CallAniNew(aniIdleMenu, TypeAniRun.idleMenu, true, 1, 0, 1);
        statusHero = StatusHero.fallB;
        Modules.SetStatus(StatusGame.stop, "race over");
        PageMainGame.Instance?.StopRecording();
        CancelInvoke();
    }

    /// <summary>The camera goes back to following the hero.</summary>
    public void SetBackObjectFollow()
    {
        var cam = HeroCamera;
        cam?.ResetTimeFollow();
        cam?.SetObjectFollow(Modules.mainCharacter);
    }

    /// <summary>The ground height above the middle lane: the first ground piece or permanent
    /// obstacle straight below the ray point, within six casts; 0 when there is none.</summary>
    public float GetGroundNear()
    {
        var origin = new Vector3(0, RayOrigin.Y, 0);
        int terrain = LayerMask.NameToLayer("KPL-Terrain");
        for (int i = 0; i < 6; i++)
        {
            if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit)) return 0;
            var barrier = hit.collider.gameObject.GetComponent<BarrierInformation>();
            if ((hit.collider.gameObject.layer == terrain && barrier == null) || (barrier != null && barrier.neverDestroy)) return hit.point.Y;
            origin = new Vector3(0, hit.point.Y - 0.1f, 0);
        }
        return 0;
    }
}
