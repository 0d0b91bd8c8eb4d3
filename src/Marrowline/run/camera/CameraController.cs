using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The follow camera on the main camera. In the menu it stands at its menu pose
/// (<see cref="originPoint"/>, <see cref="originAngle"/>) while the page's animator moves it;
/// once that animator reaches "CameraMenuRun" it follows <see cref="objectFollow"/> (the hero)
/// every frame at an offset, with critically damped smoothing of position and Euler angles.
/// The angles it steers are kept here as plain numbers, never read back wrapped into 0..360,
/// so a turn across 0° goes the short way instead of spinning round.
/// </summary>
public sealed class CameraController : Component, IHeroCamera
{
    /// <summary>Smoothing time of the follow, seconds.</summary>
    public float timeFollow { get; set; } = 0.25f;
    /// <summary>The smoothing time to return to; taken from <see cref="timeFollow"/> at start.</summary>
    public float originTimeFollow = 0.25f;
    /// <summary>The position offset to return to.</summary>
    public Vector3 originDeltaPoint;
    /// <summary>Camera position at a reset (the menu pose), and the position offset when following begins.</summary>
    public Vector3 originPoint;
    /// <summary>Camera Euler angles at a reset, and the angle offset when following begins.</summary>
    public Vector3 originAngle;
    public Vector3 deltaPoint;
    public Vector3 deltaAngle;
    /// <summary>Following has begun; once set it stays set.</summary>
    public bool mesStartFollow;
    public Vector3 velocityPoint;
    public Vector3 velocityRotate;
    public GameObject objectFollow;
    /// <summary>Ground level of the height rule.</summary>
    public float heightBasic = -1;
    /// <summary>Ground level when the followed object is below <see cref="heightBasic"/>.</summary>
    public float heightUnder = -20.7f;
    /// <summary>Divisor of the height rule.</summary>
    public float numConver = 2.5f;
    /// <summary>Height above the ground level below which the height rule applies.</summary>
    public float heightMaxAllow = 15;
    /// <summary>Following is not paused.</summary>
    public bool allowFollow = true;

    /// <summary>Name of the camera animator's state in which the running view is reached.</summary>
    public const string StateMenuRun = "CameraMenuRun";
    /// <summary>Seconds between two looks at the camera animator.</summary>
    public const float PollTime = 0.1f;

    // The Euler angles this camera steers, unwrapped, and the rotation last written from them:
    // when someone else has turned the camera since, the angles are read again next to these.
    Vector3 angleNow;
    Quaternion rotationWritten;
    bool angleKnown;

    protected override void Start()
    {
        originTimeFollow = timeFollow;
        allowFollow = true;
    }

    protected override void OnEnable()
    {
        CancelInvoke();
        Invoke(nameof(CheckDoneAnimation), PollTime);
    }

    protected override void OnDisable() => CancelInvoke();

    /// <summary>Prepares for a new menu: offsets cleared, menu pose, polling for the running view.</summary>
    public void CallStart()
    {
        CancelInvoke();
        deltaPoint = Vector3.Zero;
        deltaAngle = Vector3.Zero;
        allowFollow = true;
        ResetPointAngle();
        timeFollow = originTimeFollow;
        Invoke(nameof(CheckDoneAnimation), PollTime);
    }

    /// <summary>Starts following once the camera animator is in its running view; looks again
    /// every 0.1 s until then. Without an animator the running view is reached when a run plays.</summary>
    public void CheckDoneAnimation()
    {
        var animator = GetComponent<Animator>();
        bool reached = animator != null ? animator.IsInState(StateMenuRun) : Modules.statusGame == StatusGame.play;
        if (!reached)
        {
            Invoke(nameof(CheckDoneAnimation), PollTime);
            return;
        }
        objectFollow = Modules.mainCharacter;
        if (animator != null) animator.enabled = false;
        deltaPoint = originPoint;
        originDeltaPoint = originPoint;
        deltaAngle = originAngle;
        mesStartFollow = true;
    }

    public void ResetTimeFollow() => timeFollow = originTimeFollow;

    public void ResetDeltaPoint() => deltaPoint = originDeltaPoint;

    public void UpdateDeltaPoint(Vector3 addMore) => deltaPoint += addMore;

    public void SetObjectFollow(GameObject newObject) => objectFollow = newObject;

    /// <summary>The menu pose, in the space of the camera's root (which the main page lifts to
    /// the menu hero's ground).</summary>
    public void ResetPointAngle()
    {
        transform.localPosition = originPoint;
        SetAngle(originAngle);
    }

    /// <summary>Parks the camera at a pose and follows again, with <paramref name="newTimeFollow"/>,
    /// after <paramref name="timeStay"/> seconds.</summary>
    public void SetPointAngle(Vector3 newPoint, Vector3 newAngle, float timeStay, float newTimeFollow)
    {
        timeFollow = newTimeFollow;
        allowFollow = false;
        transform.position = newPoint;
        SetAngle(newAngle);
        Invoke(nameof(StartAllowFollow), float.IsFinite(timeStay) ? MathF.Max(0, timeStay) : 0);
    }

    public void StartAllowFollow() => allowFollow = true;

    /// <summary>The Euler angles the camera is steered by, unwrapped.</summary>
    public Vector3 CurrentAngle
    {
        get
        {
            SyncAngle();
            return angleNow;
        }
    }

    protected override void LateUpdate()
    {
        if (!mesStartFollow || !allowFollow || !GameObject.IsAlive(objectFollow)) return;
        float dt = Time.deltaTime;
        if (!(dt > 0)) return;
        var followed = objectFollow.transform;
        var offset = FollowOffset(followed.position.Y);
        float smooth = timeFollow > 0 && float.IsFinite(timeFollow) ? timeFollow : 0.0001f;

        var target = followed.position + offset;
        var p = transform.position;
        if (float.IsFinite(target.X) && float.IsFinite(target.Y) && float.IsFinite(target.Z))
            transform.position = new Vector3(
                MathX.SmoothDamp(p.X, target.X, ref velocityPoint.X, smooth, dt),
                MathX.SmoothDamp(p.Y, target.Y, ref velocityPoint.Y, smooth, dt),
                MathX.SmoothDamp(p.Z, target.Z, ref velocityPoint.Z, smooth, dt));

        SyncAngle();
        var goal = MathX.ToEuler(followed.rotation) + deltaAngle;
        goal = new Vector3(Near(goal.X, angleNow.X), Near(goal.Y, angleNow.Y), Near(goal.Z, angleNow.Z));
        if (float.IsFinite(goal.X) && float.IsFinite(goal.Y) && float.IsFinite(goal.Z))
            SetAngle(new Vector3(
                MathX.SmoothDamp(angleNow.X, goal.X, ref velocityRotate.X, smooth, dt),
                MathX.SmoothDamp(angleNow.Y, goal.Y, ref velocityRotate.Y, smooth, dt),
                MathX.SmoothDamp(angleNow.Z, goal.Z, ref velocityRotate.Z, smooth, dt)));
    }

    /// <summary>The position offset for a followed object at height <paramref name="y"/>: under a
    /// ceiling and outside flights the camera rises less than the hero.</summary>
    public Vector3 FollowOffset(float y)
    {
        var offset = deltaPoint;
        if (Modules.useJumper || Modules.useRocket || Modules.useCable || Modules.statusGame == StatusGame.flyScene
            || Modules.allowUseHoverbike)
            return offset;
        // Only the hero knows whether it is hidden for the bonus road; for anything else it
        // follows, the full offset applies.
        var hero = GameObject.IsAlive(objectFollow) ? objectFollow.GetComponent<HeroController>() : null;
        if (hero == null || hero.hideMeshBonus || numConver == 0) return offset;
        float ground = y < heightBasic ? heightUnder : heightBasic;
        if (y < ground + heightMaxAllow) offset.Y = deltaPoint.Y - (y - ground) / numConver;
        return offset;
    }

    void SetAngle(Vector3 angle)
    {
        angleNow = angle;
        transform.rotation = MathX.FromEuler(angle);
        rotationWritten = transform.rotation;
        angleKnown = true;
    }

    /// <summary>When the camera has been turned from outside, its angles are read back, each
    /// taken within half a turn of the angle steered before.</summary>
    void SyncAngle()
    {
        var r = transform.rotation;
        if (angleKnown && MathF.Abs(Quaternion.Dot(r, rotationWritten)) > 0.9999999f) return;
        var read = MathX.ToEuler(r);
        angleNow = angleKnown ? new Vector3(Near(read.X, angleNow.X), Near(read.Y, angleNow.Y), Near(read.Z, angleNow.Z)) : read;
        rotationWritten = r;
        angleKnown = true;
    }

    /// <summary>The angle equal to <paramref name="angle"/> modulo 360 that lies within half a
    /// turn of <paramref name="reference"/>.</summary>
    public static float Near(float angle, float reference)
    {
        if (!float.IsFinite(angle) || !float.IsFinite(reference)) return angle;
        float d = (angle - reference) % 360f;
        if (d > 180) d -= 360;
        else if (d < -180) d += 360;
        return reference + d;
    }
}
