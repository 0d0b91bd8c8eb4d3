using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The police officer behind the hero. He replays the hero's sideways and vertical moves a few
/// physics steps late and copies the hero's coarse motion into his clips; his place on the track
/// shows <see cref="Modules.distanceEnemy"/>: 1 near and visible, 2 far back and hidden, 0 caught.
/// The hero changes the level; the chaser only shows it.
/// </summary>
[ExecutionOrder(100)]
public sealed class EnemyController : Component, IHeroChaser
{
    public Animation aniEnemy;
    public AnimationClip aniRun;
    public AnimationClip aniJump;
    public AnimationClip aniFall;
    /// <summary>End pose when the hero crashes into an obstacle.</summary>
    public AnimationClip aniStan;
    /// <summary>The catch.</summary>
    public AnimationClip aniAttack;
    /// <summary>Standing in the menu.</summary>
    public AnimationClip aniIdleStart;
    /// <summary>Base speed factor of every clip.</summary>
    public float numEditSpeed = 0.75f;
    public StatusHero mesRunAniNow = StatusHero.run;
    public StatusHero mesRunAniOld = StatusHero.run;
    /// <summary>Hero position minus chaser position, taken at the last restart.</summary>
    public Vector3 detalPoint;
    /// <summary>Length of the recorded history that delays the follow, in physics steps.</summary>
    public int timeDelayFollow = 10;
    /// <summary>Play the sounds of dropping back and closing in.</summary>
    public bool playAudio = true;
    /// <summary>Recorded hero positions, oldest first.</summary>
    public List<Vector3> stepHero = new();
    /// <summary>Recorded hero motion states, oldest first.</summary>
    public List<StatusHero> aniHero = new();
    /// <summary>Speed of dropping back or closing in, before the game speed factor.</summary>
    public int speedMoveNearFar = 15;
    /// <summary>z of the near place; must be nearer the hero (z = 0) than <see cref="pointZFar"/>.</summary>
    public float pointZNear = -4.2f;
    public float pointZFar = -18f;
    /// <summary>x of the chaser's place at a restart.</summary>
    public float pointX;
    /// <summary>The distance level last acted on.</summary>
    public int oldDistanceEnemy = 1;
    /// <summary>A drop back or close in is running.</summary>
    public bool mesMoveNearFar;
    /// <summary>The end-of-run clip has been played.</summary>
    public bool overGame;
    public HeroController myHero;
    /// <summary>x and y the chaser is drawn towards.</summary>
    public Vector3 pointNewEnemy;
    /// <summary>Units per second of the running drop back or close in.</summary>
    public float speedMove = 1;
    /// <summary>z at which the running move ends.</summary>
    public float pointFinalMove = 1;
    /// <summary>1 closing in (towards the hero), −1 dropping back.</summary>
    public int sightCheckMove = 1;

    /// <summary>Pull towards the replayed x and y, per second.</summary>
    public const float FollowPull = 20;

    /// <summary>How much of the hero's rise above the ground the chaser replays in a jump. The
    /// camera looks over his shoulder at the hero: a full jump this close lifts his cap and
    /// shoulders over the hero on screen.</summary>
    public const float JumpRiseShare = 0.2f;

    /// <summary>The replayed hero's height the last time it ran on the ground.</summary>
    float groundY = float.NaN;

    protected override void Start()
    {
        if (aniEnemy == null) aniEnemy = GetComponent<Animation>();
        CallAniNew(aniIdleStart, StatusHero.idle, true, 1, 0, -1);
    }

    // ---- arming and placement ----

    /// <summary>Arms the chaser for running: empty history, placed by the distance level, and
    /// from then on the same offset to the hero it has now.</summary>
    public void ReStart(bool firstStart)
    {
        overGame = false;
        stepHero = new List<Vector3>();
        aniHero = new List<StatusHero>();
        groundY = float.NaN;
        SetNearFarPoint(true);
        myHero = FindHero();
        if (myHero != null) detalPoint = myHero.transform.position - transform.position;
        if (!firstStart) CallAniNew(aniRun, StatusHero.run, true, 1, Modules.moreSpeedAni, Modules.maxSpeedAni);
    }

    public void SetNearFarPoint(bool newPointX)
    {
        var p = transform.position;
        var hero = FindHero();
        float x = newPointX ? pointX : p.X;
        float y = hero != null ? hero.transform.position.Y : p.Y;
        float z = Modules.distanceEnemy < 2 ? pointZNear : pointZFar;
        transform.position = new Vector3(x, y, z);
        pointNewEnemy = transform.position;
        if (Modules.distanceEnemy < 2) ShowMesh();
        else HideMesh();
    }

    /// <summary>Shows the model, except while the bonus road runs.</summary>
    public void ShowMesh()
    {
        if (Modules.useBonus) return;
        SetChildrenActive(true);
    }

    /// <summary>Hides the model; the chaser itself stays active and keeps following.</summary>
    public void HideMesh() => SetChildrenActive(false);

    void SetChildrenActive(bool value)
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(value);
    }

    HeroController FindHero()
    {
        if (myHero != null && GameObject.IsAlive(myHero.gameObject)) return myHero;
        var main = Modules.mainCharacter;
        return GameObject.IsAlive(main) ? main.GetComponent<HeroController>() : null;
    }

    static bool Halted =>
        Time.timeScale == 0 || Modules.statusGame is StatusGame.menu or StatusGame.start or StatusGame.pause;

    // ---- recording ----

    protected override void FixedUpdate()
    {
        if (Halted) return;
        var hero = myHero;
        if (hero == null || !GameObject.IsAlive(hero.gameObject)) return;
        stepHero.Add(hero.transform.position);
        aniHero.Add(hero.statusHero);
        if (stepHero.Count < timeDelayFollow || aniHero.Count == 0) return;
        var p = stepHero[0] - detalPoint;
        p.Y = ReplayedHeight(p.Y, aniHero[0]);
        float z = transform.position.Z;
        pointNewEnemy = Modules.statusGame == StatusGame.over
            ? new Vector3(hero.GetOldPoint().X + AsideOfFallenHero(hero), p.Y, z)
            : new Vector3(p.X, p.Y, z);
        mesRunAniNow = aniHero[0];
        stepHero.RemoveAt(0);
        aniHero.RemoveAt(0);
    }

    /// <summary>The chaser's height for a replayed hero height: the same on the ground and below it
    /// (off a roof, down a ramp), a share of the rise in a jump.</summary>
    float ReplayedHeight(float y, StatusHero status)
    {
        bool airborne = status is StatusHero.jump or StatusHero.fall;
        if (!airborne || !float.IsFinite(groundY)) groundY = y;
        return y > groundY ? groundY + (y - groundY) * JumpRiseShare : y;
    }

    // ---- every frame ----

    protected override void Update()
    {
        if (Halted) return;
        float dt = Time.deltaTime;
        bool over = Modules.statusGame is StatusGame.over or StatusGame.stop;
        if (over && !overGame) PlayOverClip();
        if (Modules.distanceEnemy != oldDistanceEnemy && Modules.distanceEnemy != 0)
        {
            oldDistanceEnemy = Modules.distanceEnemy;
            MoveNearFarFollow();
        }
        RunMoveNearFarFollow();
        var p = transform.position;
        var target = new Vector3(pointNewEnemy.X, pointNewEnemy.Y, p.Z);
        if (float.IsFinite(target.X) && float.IsFinite(target.Y))
            transform.position = Vector3.Lerp(p, target, MathX.Clamp01(FollowPull * dt));
        if (mesRunAniNow != mesRunAniOld && Modules.statusGame == StatusGame.play)
        {
            PlayAnimation();
            mesRunAniOld = mesRunAniNow;
        }
        ReturnRunBasic();
        if (over) KeepRoomForFallenHero();
    }

    /// <summary>How far behind the fallen hero's rearmost joint the chaser's place must stay: his
    /// own front (a reaching arm in his end clips, the cap's brim) plus the hero's limb and mesh
    /// beyond its joints.</summary>
    public const float FallenHeroRoom = 1.3f;

    /// <summary>How far beside the lane of a hero who went down flat (a front, back or squeezed
    /// crash) the chaser stands: the camera looks from behind, and an officer right behind a
    /// hero lying on the track covers him, the hero's legs sticking out of the cap. A catch keeps
    /// him right behind, his hands on the hero.</summary>
    public const float FallenHeroAside = 2f;

    /// <summary>The chaser's step from the hero's lane after a crash: toward the middle of the
    /// track, and to the left in the middle lane; none after a catch.</summary>
    public static float AsideOfFallenHero(HeroController hero)
    {
        if (hero.statusHero is not (StatusHero.fallA or StatusHero.fallB)) return 0;
        return hero.GetOldPoint().X < -0.5f ? FallenHeroAside : -FallenHeroAside;
    }

    /// <summary>After a crash the chaser never stands in the hero's body, whatever the pose: a
    /// hero flat on its back reaches about 2.7 behind its feet, past the near place.</summary>
    void KeepRoomForFallenHero()
    {
        var hero = FindHero();
        var hips = hero != null ? hero.transform.Find("Hips") ?? FindDeep(hero.transform, "Hips") : null;
        if (hips == null) return;
        float limit = RearmostZ(hips) - FallenHeroRoom;
        var p = transform.position;
        if (p.Z > limit) transform.position = new Vector3(p.X, p.Y, limit);
    }

    static float RearmostZ(Transform t)
    {
        float z = t.position.Z;
        for (int i = 0; i < t.childCount; i++) z = MathF.Min(z, RearmostZ(t.GetChild(i)));
        return z;
    }

    static Transform FindDeep(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name) return c;
            var found = FindDeep(c, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The end clip by how the hero went down; other states wait for the next frame.</summary>
    void PlayOverClip()
    {
        var hero = FindHero();
        if (hero == null) return;
        switch (hero.statusHero)
        {
            case StatusHero.fallC: CallAniNew(aniAttack, StatusHero.fallC, false, 1, 0, -1); break;
            case StatusHero.fallB: CallAniNew(aniStan, StatusHero.fallB, false, 1, 0, -1); break;
            case StatusHero.fallA: CallAniNew(aniStan, StatusHero.fallA, false, 1, 0, -1); break;
            default: return;
        }
        overGame = true;
    }

    /// <summary>Starts dropping back (level 2) or closing in (level 1), with its sound.</summary>
    public void MoveNearFarFollow()
    {
        speedMove = speedMoveNearFar * Modules.speedGame;
        if (Modules.distanceEnemy == 2)
        {
            if (playAudio) Modules.PlayAudioClipFree(Modules.audioPoFar, false);
            pointFinalMove = pointZFar;
            sightCheckMove = -1;
        }
        else if (Modules.distanceEnemy == 1)
        {
            if (playAudio) Modules.PlayAudioClipFree(Modules.audioPoNear, false);
            pointFinalMove = pointZNear;
            sightCheckMove = 1;
            ShowMesh();
        }
        else return;
        mesMoveNearFar = true;
    }

    /// <summary>Advances a running drop back or close in; a chaser arriving far back hides.</summary>
    public void RunMoveNearFarFollow()
    {
        if (!mesMoveNearFar) return;
        var p = transform.position;
        var to = new Vector3(p.X, p.Y, pointFinalMove);
        var now = MathX.MoveTowards(p, to, speedMove * Time.deltaTime);
        transform.position = now;
        if ((pointFinalMove - now.Z) * sightCheckMove <= 0)
        {
            mesMoveNearFar = false;
            if (oldDistanceEnemy == 2) HideMesh();
        }
    }

    // ---- clips ----

    /// <summary>The clip of the recorded motion kind: running, jumping or falling.</summary>
    public void PlayAnimation()
    {
        switch (mesRunAniNow)
        {
            case StatusHero.run: CallAniNew(aniRun, StatusHero.run, true, 1, Modules.moreSpeedAni, Modules.maxSpeedAni); break;
            case StatusHero.jump: CallAniNew(aniJump, StatusHero.jump, false, 1, 0, -1); break;
            case StatusHero.fall: CallAniNew(aniFall, StatusHero.fall, false, 1, 0, -1); break;
        }
    }

    /// <summary>When a one-shot clip has ended, the clip of the kind plays again (not after a fall).</summary>
    public void ReturnRunBasic()
    {
        if (Modules.statusGame == StatusGame.over || aniEnemy == null) return;
        if (!aniEnemy.isPlaying && mesRunAniNow != StatusHero.fall) PlayAnimation();
    }

    /// <summary>Plays a clip for a motion kind at <see cref="numEditSpeed"/> × <paramref name="speedMore"/>
    /// + <paramref name="speedAdd"/>, capped at <paramref name="maxSpeed"/> unless that is −1.</summary>
    public void CallAniNew(AnimationClip aniClip, StatusHero typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        var state = StateOf(aniClip);
        if (state == null) return;
        mesRunAniNow = typeAni;
        float speed = numEditSpeed * speedMore + speedAdd;
        if (maxSpeed != -1 && maxSpeed < speed) speed = maxSpeed;
        state.speed = speed;
        state.time = 0;
        state.wrapMode = loopAni ? WrapMode.Loop : WrapMode.Once;
        aniEnemy.Play(aniClip.name);
    }

    /// <summary>Plays a clip in the menu; its playing time in seconds (0 without the clip).</summary>
    public float CallAniMenu(AnimationClip aniClip, float speedAni)
    {
        var state = StateOf(aniClip);
        if (state == null) return 0;
        state.speed = speedAni;
        aniEnemy.Play(aniClip.name);
        return speedAni != 0 ? state.length / speedAni : 0;
    }

    AnimationState StateOf(AnimationClip clip)
    {
        if (aniEnemy == null || clip == null) return null;
        var state = aniEnemy[clip.name];
        if (state == null || state.clip != clip)
        {
            aniEnemy.AddClip(clip);
            state = aniEnemy[clip.name];
        }
        return state;
    }
}
