using Marrowline.Engine;

namespace Marrowline;

// Which clip each action plays in each run mode, how a one-shot clip returns to running, the
// run-mode switches of the power-ups, and the menu poses. The clip lengths set how long a roll
// and a side move last.
public sealed partial class HeroController
{
    public AnimationClip aniRunNormal, aniRunMagnet, aniRunSkis, aniRunSkisMagnet, aniRunRocket, aniRunRocketMagnet,
        aniRunJumper, aniRunCable, aniRunCableMagnet, aniRunBonus;
    public List<AnimationClip> aniJumpPower = new(), aniJumpMagnetPower = new(), aniJumpSkisPower = new(), aniJumpSkisMagnetPower = new(),
        aniJumpNormal = new(), aniJumpMagnet = new(), aniJumpSkis = new(), aniJumpSkisMagnet = new();
    public List<AnimationClip> aniDownNormal = new(), aniDownMagnet = new(), aniDownSkis = new(), aniDownSkisMagnet = new();
    public AnimationClip aniLeftNormal, aniRightNormal, aniLeftMagnet, aniRightMagnet, aniLeftRocket, aniRightRocket,
        aniLeftRocketMagnet, aniRightRocketMagnet;
    public List<AnimationClip> aniLeftCable = new(), aniRightCable = new(), aniLeftCableMagnet = new(), aniRightCableMagnet = new();
    public AnimationClip aniLeftSkis, aniRightSkis, aniLeftSkisMagnet, aniRightSkisMagnet,
        aniLeftSkisWall, aniRightSkisWall, aniLeftSkisWallMagnet, aniRightSkisWallMagnet;
    public AnimationClip aniFallNormal, aniFallMagnet, aniFallSkis, aniFallSkisMagnet, aniFallRocket, aniFallJumper, aniFallCable;
    public AnimationClip aniDieFront, aniDieBack, aniDieBackScene, aniDieCatch;
    public AnimationClip aniMoveUp, aniMoveDown, aniDriver;
    public AnimationClip aniIdleMenu, aniActionMenu, aniOhNoMenu;
    public AnimationClip aniSideLeft, aniSideRight, aniCallSkis;

    /// <summary>How long a new run-time clip blends in from the pose before it, seconds: short
    /// enough that a move starts at once, long enough that no limb jumps.</summary>
    public const float ClipBlend = 0.06f;

    /// <summary>The side-move clips play at the base clip speed times this.</summary>
    public const float SideClipFactor = 0.75f;

    /// <summary>Seconds a lane change takes: one lane at the hero's sideways speed.</summary>
    public float LaneChangeSeconds => moveLeftRight / (numSpeedAct * speedMoveLeftRight);

    /// <summary>How long an action whose end the clip decides (a roll, a crash, the balloon's
    /// take-off and landing) lasts when its clip is missing, seconds.</summary>
    public float timeActionNoClip = 0.6f;

    // A missing clip whose end the motion waits for is stood in for by a timer.
    bool standIn;
    float standInUntil;

    /// <summary>Starts a run-time clip: speed = numSpeedAni × speedMore + speedAdd, capped at
    /// maxSpeed unless that is −1. A missing player or clip changes nothing (false).</summary>
    public bool CallAniNew(AnimationClip clip, TypeAniRun typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        if (aniHero == null || clip == null) return false;
        var state = aniHero[clip.name];
        if (state == null || state.clip != clip)
        {
            aniHero.AddClip(clip);
            state = aniHero[clip.name];
            if (state == null) return false;
        }
        mesAniRunNow = typeAni;
        standIn = false;
        float speed = numSpeedAni * speedMore + speedAdd;
        if (maxSpeed != -1) speed = MathF.Min(speed, maxSpeed);
        state.speed = speed;
        state.time = 0;
        state.wrapMode = loopAni ? WrapMode.Loop : WrapMode.Once;
        aniHero.CrossFade(clip.name, ClipBlend);
        return true;
    }

    /// <summary><see cref="CallAniNew"/> for a clip the motion waits on: when it is missing the
    /// kind is still recorded and counts as playing for <see cref="timeActionNoClip"/> (for ever
    /// when looping), so the action ends as if it had been played.</summary>
    bool CallAniNeeded(AnimationClip clip, TypeAniRun typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        if (CallAniNew(clip, typeAni, loopAni, speedMore, speedAdd, maxSpeed)) return true;
        mesAniRunNow = typeAni;
        standIn = true;
        standInUntil = loopAni ? float.PositiveInfinity : Time.time + timeActionNoClip;
        return false;
    }

    /// <summary>Whether the current clip (or its stand-in) is still playing.</summary>
    bool ClipPlaying()
    {
        if (standIn)
        {
            if (Time.time < standInUntil) return true;
            standIn = false;
            return false;
        }
        return aniHero != null && aniHero.isPlaying;
    }

    /// <summary>A random clip of the list; none for a missing or empty list.</summary>
    static AnimationClip Pick(List<AnimationClip> clips)
    {
        if (clips == null || clips.Count == 0) return null;
        return clips.Count == 1 ? clips[0] : clips[Rng.Range(0, clips.Count)];
    }

    /// <summary>Starts a menu pose and returns how long it plays, seconds (0 without it). The
    /// clip's time is not reset.</summary>
    public float CallAniMenu(AnimationClip clip, float speedAni, bool loopAni)
    {
        if (aniHero == null || clip == null) return 0;
        var state = aniHero[clip.name];
        if (state == null || state.clip != clip)
        {
            aniHero.AddClip(clip);
            state = aniHero[clip.name];
        }
        float length = state.length;
        state.speed = speedAni;
        state.wrapMode = loopAni ? WrapMode.Loop : WrapMode.Once;
        aniHero.Play(clip.name);
        return speedAni != 0 ? length / speedAni : 0;
    }

    public bool CheckAniRunBasic() => mesAniRunNow >= TypeAniRun.runNormal && mesAniRunNow <= TypeAniRun.runJumper;

    /// <summary>False while a jump or fall clip is current.</summary>
    public bool CheckAniAllowReturnRun() => !(mesAniRunNow >= TypeAniRun.jumpNormal && mesAniRunNow <= TypeAniRun.fallJumper);

    // ---- the per-frame check ----

    /// <summary>First of the frame: a finished one-shot clip returns to running, the balloon's
    /// clips drive its phases, and a squeezed crash shows the cracked glass when its clip ends.</summary>
    public void ReturnRunBasic()
    {
        switch (Modules.statusGame)
        {
            case StatusGame.flyScene:
                if (mesAniRunNow != TypeAniRun.balloonUp && mesAniRunNow != TypeAniRun.balloonDown) return;
                if (ClipPlaying()) return;
                if (mesAniRunNow == TypeAniRun.balloonDown)
                {
                    SetReturnRunBasic(true);
                    Modules.SetStatus(StatusGame.play, "balloon down");
                }
                else
                {
                    CallAniNeeded(aniDriver, TypeAniRun.balloonDriver, true, 1, 0, Modules.maxSpeedAni);
                    FlyBalloon();
                }
                return;
            case StatusGame.over:
                if (statusHero == StatusHero.fallB && !ClipPlaying()) ShowPanelCrack();
                return;
            case StatusGame.play:
                if (!CheckAniRunBasic() && !ClipPlaying()) SetReturnRunBasic(true);
                return;
        }
    }

    /// <summary>Back to the running clip of the run mode, and the queued command.</summary>
    public void SetReturnRunBasic(bool autoReturn)
    {
        if (ResetDown(true, true) || overBonusRoad) return;
        if (autoReturn && !CheckAniAllowReturnRun()) return;
        if (mesAniRunNow == TypeAniRun.callSkis)
        {
            if (typeAniRun == TypeAniRun.runSkisMagnet) CallAniNew(aniRunSkisMagnet, TypeAniRun.runSkisMagnet, true, 1, Modules.moreSpeedAni, Modules.maxSpeedAni);
            else CallAniNew(aniRunSkis, TypeAniRun.runSkis, true, 1, Modules.moreSpeedAni, Modules.maxSpeedAni);
            RemoveSpeedSlow();
            statusHero = StatusHero.run;
            return;
        }
        PlayRunClip();
        if ((typeAniRun == TypeAniRun.runSkis || typeAniRun == TypeAniRun.runSkisMagnet) && GameObject.IsAlive(skisHide)) skisHide.SetActive(true);
        statusHero = StatusHero.run;
        AutoControlLast();
    }

    /// <summary>The running clip of the current run mode, looping at run speed.</summary>
    bool PlayRunClip() => PlayRunClip(true, 1, Modules.moreSpeedAni, Modules.maxSpeedAni);

    bool PlayRunClip(bool loop, float speedMore, float speedAdd, float maxSpeed)
    {
        var clip = RunClipOf(typeAniRun);
        return clip != null && CallAniNew(clip, typeAniRun, loop, speedMore, speedAdd, maxSpeed);
    }

    AnimationClip RunClipOf(TypeAniRun mode) => mode switch
    {
        TypeAniRun.runNormal => aniRunNormal,
        TypeAniRun.runMagnet => aniRunMagnet,
        TypeAniRun.runSkis => aniRunSkis,
        TypeAniRun.runSkisMagnet => aniRunSkisMagnet,
        TypeAniRun.runRocket => aniRunRocket,
        TypeAniRun.runRocketMagnet => aniRunRocketMagnet,
        TypeAniRun.runCable => aniRunCable,
        TypeAniRun.runCableMagnet => aniRunCableMagnet,
        TypeAniRun.runJumper => aniRunJumper,
        _ => null,
    };

    // ---- action clips ----

    /// <summary>The side-move clip of the run mode.</summary>
    void SetAniSide(int side)
    {
        bool left = side < 0;
        (AnimationClip clip, TypeAniRun kind) = typeAniRun switch
        {
            TypeAniRun.runNormal => left ? (aniLeftNormal, TypeAniRun.moveNormalLeft) : (aniRightNormal, TypeAniRun.moveNormalRight),
            TypeAniRun.runMagnet => left ? (aniLeftMagnet, TypeAniRun.moveMagnetLeft) : (aniRightMagnet, TypeAniRun.moveMagnetRight),
            TypeAniRun.runSkis => left ? (aniLeftSkis, TypeAniRun.moveSkisLeft) : (aniRightSkis, TypeAniRun.moveSkisRight),
            TypeAniRun.runSkisMagnet => left ? (aniLeftSkisMagnet, TypeAniRun.moveSkisMagnetLeft) : (aniRightSkisMagnet, TypeAniRun.moveSkisMagnetRight),
            TypeAniRun.runRocket => left ? (aniLeftRocket, TypeAniRun.moveRocketLeft) : (aniRightRocket, TypeAniRun.moveRocketRight),
            TypeAniRun.runRocketMagnet => left ? (aniLeftRocketMagnet, TypeAniRun.moveRocketMagnetLeft) : (aniRightRocketMagnet, TypeAniRun.moveRocketMagnetRight),
            TypeAniRun.runCable => left ? (Pick(aniLeftCable), TypeAniRun.moveCableLeft) : (Pick(aniRightCable), TypeAniRun.moveCableRight),
            TypeAniRun.runCableMagnet => left ? (Pick(aniLeftCableMagnet), TypeAniRun.moveCableMagnetLeft) : (Pick(aniRightCableMagnet), TypeAniRun.moveCableMagnetRight),
            _ => (null, TypeAniRun.none),
        };
        CallAniNew(clip, kind, false, SideClipFactor, 0, -1);
    }

    /// <summary>The jump clip of the run mode; the sneaker clips of the running families loop
    /// until the landing.</summary>
    void SetAniJump()
    {
        bool power = Modules.usePower;
        (List<AnimationClip> clips, TypeAniRun kind) = typeAniRun switch
        {
            TypeAniRun.runNormal => power ? (aniJumpPower, TypeAniRun.jumpPower) : (aniJumpNormal, TypeAniRun.jumpNormal),
            TypeAniRun.runMagnet => power ? (aniJumpMagnetPower, TypeAniRun.jumpMagnetPower) : (aniJumpMagnet, TypeAniRun.jumpMagnet),
            TypeAniRun.runSkis => power ? (aniJumpSkisPower, TypeAniRun.jumpSkisPower) : (aniJumpSkis, TypeAniRun.jumpSkis),
            TypeAniRun.runSkisMagnet => power ? (aniJumpSkisMagnetPower, TypeAniRun.jumpSkisMagnetPower) : (aniJumpSkisMagnet, TypeAniRun.jumpSkisMagnet),
            _ => (null, TypeAniRun.none),
        };
        bool loop = kind is TypeAniRun.jumpPower or TypeAniRun.jumpMagnetPower;
        CallAniNew(Pick(clips), kind, loop, loop ? 2 : 1.75f, 0, -1);
    }

    /// <summary>The roll clip of the run mode. The roll ends when its clip does, so without a clip
    /// it ends after <see cref="timeActionNoClip"/>.</summary>
    void SetAniDown()
    {
        (AnimationClip clip, TypeAniRun kind) = typeAniRun switch
        {
            TypeAniRun.runMagnet => (Pick(aniDownMagnet), TypeAniRun.downMagnet),
            TypeAniRun.runSkis => (Pick(aniDownSkis), TypeAniRun.downSkis),
            TypeAniRun.runSkisMagnet => (Pick(aniDownSkisMagnet), TypeAniRun.downSkisMagnet),
            TypeAniRun.runNormal => (Pick(aniDownNormal), TypeAniRun.downNormal),
            _ => (null, TypeAniRun.downNormal),
        };
        CallAniNeeded(clip, kind, false, 1, 0, -1);
    }

    /// <summary>The fall clip of the run mode, when the hero has one; the hero is falling either way.</summary>
    void SetAniFalling()
    {
        switch (typeAniRun)
        {
            case TypeAniRun.runNormal: CallAniNew(aniFallNormal, TypeAniRun.fallNormal, false, 1, 0, -1); break;
            case TypeAniRun.runMagnet: CallAniNew(aniFallMagnet, TypeAniRun.fallMagnet, false, 1, 0, -1); break;
            case TypeAniRun.runSkis: CallAniNew(aniFallSkis, TypeAniRun.fallSkis, false, 1, 0, -1); break;
            case TypeAniRun.runSkisMagnet: CallAniNew(aniFallSkisMagnet, TypeAniRun.fallSkisMagnet, false, 1, 0, -1); break;
        }
        statusHero = StatusHero.fall;
    }

    void SetAniWall(bool left)
    {
        if (Modules.useMagnet)
            CallAniNew(left ? aniLeftSkisWallMagnet : aniRightSkisWallMagnet, left ? TypeAniRun.wallLeftSkisMagnet : TypeAniRun.wallRightSkisMagnet, false, 1, 0, -1);
        else
            CallAniNew(left ? aniLeftSkisWall : aniRightSkisWall, left ? TypeAniRun.wallLeftSkis : TypeAniRun.wallRightSkis, false, 1, 0, -1);
    }

    // ---- run-mode switches ----

    /// <summary>Sets the run mode and, when it changed, plays its running clip; then ends a roll.</summary>
    void SwitchMode(TypeAniRun newMode, bool endRoll)
    {
        if (newMode != typeAniRun)
        {
            typeAniRun = newMode;
            PlayRunClip();
        }
        if (endRoll) ResetDown(false, false);
    }

    /// <summary>The magnet starts: the magnet family of the current mode.</summary>
    public void SetAniAddMagnet() => SwitchMode(typeAniRun switch
    {
        TypeAniRun.runNormal => TypeAniRun.runMagnet,
        TypeAniRun.runSkis => TypeAniRun.runSkisMagnet,
        TypeAniRun.runRocket => TypeAniRun.runRocketMagnet,
        TypeAniRun.runCable => TypeAniRun.runCableMagnet,
        _ => typeAniRun,
    }, true);

    public void SetAniRemoveMagnet() => SwitchMode(typeAniRun switch
    {
        TypeAniRun.runMagnet => TypeAniRun.runNormal,
        TypeAniRun.runSkisMagnet => TypeAniRun.runSkis,
        TypeAniRun.runRocketMagnet => TypeAniRun.runRocket,
        TypeAniRun.runCableMagnet => TypeAniRun.runCable,
        _ => typeAniRun,
    }, true);

    public void SetAniRemoveSkis() => SwitchMode(typeAniRun switch
    {
        TypeAniRun.runSkisMagnet => TypeAniRun.runMagnet,
        TypeAniRun.runSkis => TypeAniRun.runNormal,
        _ => typeAniRun,
    }, true);

    /// <summary>The hoverboard starts: the board family, then the hop onto the board (or, without
    /// that clip, the board's running clip once). In a flight the mode stays.</summary>
    public void SetAniAddSkis()
    {
        typeAniRun = typeAniRun switch
        {
            TypeAniRun.runMagnet => TypeAniRun.runSkisMagnet,
            TypeAniRun.runNormal => TypeAniRun.runSkis,
            _ => typeAniRun,
        };
        if (!CallAniNew(aniCallSkis, TypeAniRun.callSkis, false, 1, 0, -1)) PlayRunClip(false, 1, 0, -1);
        ResetDown(false, false);
    }

    public void SetAniAddRocket() => SwitchMode(Modules.useMagnet ? TypeAniRun.runRocketMagnet : TypeAniRun.runRocket, false);

    public void SetAniAddCable() => SwitchMode(Modules.useMagnet ? TypeAniRun.runCableMagnet : TypeAniRun.runCable, false);

    /// <summary>The trampoline: its clip plays once.</summary>
    public void SetAniAddJumper()
    {
        typeAniRun = TypeAniRun.runJumper;
        PlayRunClip(false, 1, 0, -1);
        ResetDown(false, false);
    }

    /// <summary>The bonus road: the normal family, with the bonus clip once.</summary>
    public void SetAniAddBonus()
    {
        typeAniRun = TypeAniRun.runNormal;
        CallAniNew(aniRunBonus, TypeAniRun.runBonus, false, 1, 0, -1);
    }

    /// <summary>After a flight: the ground family from the hoverboard and magnet flags. No clip starts.</summary>
    public void SetAniAfterFall()
    {
        typeAniRun = Modules.useSkis
            ? Modules.useMagnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis
            : Modules.useMagnet ? TypeAniRun.runMagnet : TypeAniRun.runNormal;
        ResetDown(false, false);
    }

    /// <summary>The balloon take-off: the ground family, then the take-off clip.</summary>
    public void SetAniAddBalloon()
    {
        SetAniAfterFall();
        CallAniNeeded(aniMoveUp, TypeAniRun.balloonUp, false, 1, 0, -1);
    }

    /// <summary>A flight has ended: its end clip, then the ground family.</summary>
    public void SetAniRemoveJumperRocketCable()
    {
        switch (typeAniRun)
        {
            case TypeAniRun.runRocket:
            case TypeAniRun.runRocketMagnet:
                CallAniNew(aniFallRocket, TypeAniRun.fallRocket, false, 1, 0, -1);
                break;
            case TypeAniRun.runJumper:
                CallAniNew(aniFallJumper, TypeAniRun.fallJumper, false, 1, 0, -1);
                break;
            case TypeAniRun.runCable:
            case TypeAniRun.runCableMagnet:
                CallAniNew(aniFallCable, TypeAniRun.fallCable, false, 1, 0, -1);
                break;
        }
        SetAniAfterFall();
    }

    // ---- the clip check ----

    /// <summary>The clips that can play for an animation kind: one field, or the variants of a list.</summary>
    public IReadOnlyList<AnimationClip> ClipsOfKind(TypeAniRun kind) => kind switch
    {
        TypeAniRun.idleMenu => One(aniIdleMenu),
        TypeAniRun.runNormal => One(aniRunNormal),
        TypeAniRun.runMagnet => One(aniRunMagnet),
        TypeAniRun.runSkis => One(aniRunSkis),
        TypeAniRun.runSkisMagnet => One(aniRunSkisMagnet),
        TypeAniRun.runRocket => One(aniRunRocket),
        TypeAniRun.runRocketMagnet => One(aniRunRocketMagnet),
        TypeAniRun.runCable => One(aniRunCable),
        TypeAniRun.runCableMagnet => One(aniRunCableMagnet),
        TypeAniRun.runJumper => One(aniRunJumper),
        TypeAniRun.runBonus => One(aniRunBonus),
        TypeAniRun.jumpNormal => aniJumpNormal,
        TypeAniRun.jumpPower => aniJumpPower,
        TypeAniRun.jumpMagnet => aniJumpMagnet,
        TypeAniRun.jumpMagnetPower => aniJumpMagnetPower,
        TypeAniRun.jumpSkis => aniJumpSkis,
        TypeAniRun.jumpSkisPower => aniJumpSkisPower,
        TypeAniRun.jumpSkisMagnet => aniJumpSkisMagnet,
        TypeAniRun.jumpSkisMagnetPower => aniJumpSkisMagnetPower,
        TypeAniRun.fallNormal => One(aniFallNormal),
        TypeAniRun.fallMagnet => One(aniFallMagnet),
        TypeAniRun.fallSkis => One(aniFallSkis),
        TypeAniRun.fallSkisMagnet => One(aniFallSkisMagnet),
        TypeAniRun.fallRocket => One(aniFallRocket),
        TypeAniRun.fallCable => One(aniFallCable),
        TypeAniRun.fallJumper => One(aniFallJumper),
        TypeAniRun.moveNormalLeft => One(aniLeftNormal),
        TypeAniRun.moveMagnetLeft => One(aniLeftMagnet),
        TypeAniRun.moveSkisLeft => One(aniLeftSkis),
        TypeAniRun.moveSkisMagnetLeft => One(aniLeftSkisMagnet),
        TypeAniRun.moveRocketLeft => One(aniLeftRocket),
        TypeAniRun.moveRocketMagnetLeft => One(aniLeftRocketMagnet),
        TypeAniRun.moveCableLeft => aniLeftCable,
        TypeAniRun.moveCableMagnetLeft => aniLeftCableMagnet,
        TypeAniRun.moveNormalRight => One(aniRightNormal),
        TypeAniRun.moveMagnetRight => One(aniRightMagnet),
        TypeAniRun.moveSkisRight => One(aniRightSkis),
        TypeAniRun.moveSkisMagnetRight => One(aniRightSkisMagnet),
        TypeAniRun.moveRocketRight => One(aniRightRocket),
        TypeAniRun.moveRocketMagnetRight => One(aniRightRocketMagnet),
        TypeAniRun.moveCableRight => aniRightCable,
        TypeAniRun.moveCableMagnetRight => aniRightCableMagnet,
        TypeAniRun.downNormal => aniDownNormal,
        TypeAniRun.downMagnet => aniDownMagnet,
        TypeAniRun.downSkis => aniDownSkis,
        TypeAniRun.downSkisMagnet => aniDownSkisMagnet,
        TypeAniRun.callSkis => One(aniCallSkis),
        TypeAniRun.balloonUp => One(aniMoveUp),
        TypeAniRun.balloonDown => One(aniMoveDown),
        TypeAniRun.balloonDriver => One(aniDriver),
        TypeAniRun.seeSideLeft => One(aniSideLeft),
        TypeAniRun.seeSideRight => One(aniSideRight),
        TypeAniRun.wallLeftSkis => One(aniLeftSkisWall),
        TypeAniRun.wallRightSkis => One(aniRightSkisWall),
        TypeAniRun.wallLeftSkisMagnet => One(aniLeftSkisWallMagnet),
        TypeAniRun.wallRightSkisMagnet => One(aniRightSkisWallMagnet),
        TypeAniRun.dieFront => One(aniDieFront),
        TypeAniRun.dieBack => One(aniDieBack),
        TypeAniRun.dieBackScene => One(aniDieBackScene),
        TypeAniRun.dieCatch => One(aniDieCatch),
        _ => Array.Empty<AnimationClip>(),
    };

    static IReadOnlyList<AnimationClip> One(AnimationClip clip) => clip == null ? Array.Empty<AnimationClip>() : new[] { clip };

    /// <summary>What this hero lacks: every animation kind (but <see cref="TypeAniRun.none"/>)
    /// without a clip, or with an empty list or an empty entry in it, every menu pose without a
    /// clip, and clips its player does not hold. Empty when the hero is complete.</summary>
    public List<string> MissingClips()
    {
        var missing = new List<string>();
        foreach (TypeAniRun kind in Enum.GetValues<TypeAniRun>())
        {
            if (kind == TypeAniRun.none) continue;
            var clips = ClipsOfKind(kind);
            if (clips == null || clips.Count == 0 || clips.Any(c => c == null)) missing.Add(kind.ToString());
            else if (aniHero != null && clips.Any(c => aniHero[c.name]?.clip != c)) missing.Add(kind + " (not in the player)");
        }
        if (aniActionMenu == null) missing.Add(nameof(aniActionMenu));
        if (aniOhNoMenu == null) missing.Add(nameof(aniOhNoMenu));
        if (aniHero == null) missing.Add(nameof(aniHero));
        return missing;
    }
}
