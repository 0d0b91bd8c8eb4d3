using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>One bone that secondary motion swings: where its tip is (in the bone's own space),
/// how stiffly it springs back to the clip's pose, and what moves it.</summary>
/// <param name="Bone">The bone's name below the body.</param>
/// <param name="Tip">The tip in the bone's space (a hanging limb: straight down).</param>
/// <param name="Frequency">How fast it springs back, in radians a second (higher is stiffer).</param>
/// <param name="Damping">The damping ratio: 1 settles without overshoot, lower swings on.</param>
/// <param name="Inertia">How much of the body's change of speed the tip resists (0..1).</param>
/// <param name="Loose">A loose part (hair, a braid, a guitar) lags its own joint, clip motion
/// included; a limb lags only the body's movement, so the clip's own swing stays exact.</param>
/// <param name="Gravity">Sag toward the ground, units a second squared.</param>
/// <param name="MaxAngle">The largest swing away from the clip's pose, degrees.</param>
public sealed record SwingLink(string Bone, Vector3 Tip, float Frequency, float Damping, float Inertia, bool Loose = false, float Gravity = 0, float MaxAngle = 35);

/// <summary>
/// Secondary motion laid over a body's clips every frame, right after they are posed: the
/// arms and the upper body lag a lane change and swing on past its end, hair, braids and
/// whatever hangs off the body trail and bounce, the body squashes when it lands and stretches
/// when it shoots up, and the torso and arms take the weight of a landing. The clips stay the
/// authority: each frame starts from the pose they set, and a bone the clip no longer drives
/// (a clip that has ended) is put back to its clip pose before the new swing is added.
/// <para>The same parts serve the heroes and the chaser: both rigs name their bones alike.</para>
/// </summary>
[ExecutionOrder(Animation.SampleOrder + 1)]
public sealed class FollowThrough : Component
{
    /// <summary>The swinging bones, parents before children.</summary>
    public IReadOnlyList<SwingLink> links = Array.Empty<SwingLink>();
    /// <summary>How deep a landing squashes per unit a second of the fall stopped.</summary>
    public float landSquash = 0.26f;
    /// <summary>Stretch per unit a second of vertical speed, and its most.</summary>
    public float speedStretch = 0.008f, maxStretch = 0.16f;
    /// <summary>The air a running body meets, units a second (the playing hero only).</summary>
    public float runWind = 9f;

    /// <summary>Above this a frame's move is a jump cut (a new lane set, a restart): no swing.</summary>
    const float CutDistance = 3f;
    const float MaxStep = 1f / 120f;
    const float SquashFrequency = 12f, SquashDamping = 0.45f, MaxSquash = 0.32f;

    sealed class Part
    {
        public SwingLink link;
        public Transform bone;
        public Vector3 offset, speed, lastTarget, lastTargetSpeed;
    }

    /// <summary>A bone this writes to: the pose the clip gave it and what was written over it.</summary>
    sealed class Held
    {
        public Transform bone;
        public Quaternion clipPose, written;
    }

    Transform owner, model, spine, head, armL, armR;
    readonly List<Part> parts = new();
    readonly List<Held> held = new();
    Vector3 modelScale = Vector3.One;
    Vector3 lastRoot, lastRootSpeed;
    bool started;
    float squash, squashSpeed, stretch;

    /// <summary>How far the body is squashed now (negative: stretched), for checks.</summary>
    public float Squash => squash - stretch;

    /// <summary>Forgets the motion so far: the next frame starts at rest.</summary>
    public void Settle() => started = false;

    void Resolve()
    {
        owner = transform;
        parts.Clear();
        model = Find(HeroRig.ModelBone);
        if (model != null) modelScale = model.localScale;
        spine = Find("Spine");
        head = Find("Head");
        armL = Find("ArmL");
        armR = Find("ArmR");
        foreach (var link in links)
        {
            var bone = Find(link.Bone);
            if (bone != null) parts.Add(new Part { link = link, bone = bone });
        }
        held.Clear();
        foreach (var bone in new[] { spine, head, armL, armR }.Concat(parts.Select(p => p.bone)))
            if (bone != null && !held.Exists(h => h.bone == bone)) held.Add(new Held { bone = bone });
        started = false;
    }

    Transform Find(string name) => Modules.GetChildObject(gameObject, name)?.transform;

    protected override void LateUpdate()
    {
        // A copy of a template finds its own bones.
        if (owner != transform) Resolve();
        float dt = Time.deltaTime;
        RestoreClipPoses();
        if (dt <= 0)
        {
            Reapply();
            return;
        }

        var root = transform.position;
        var rootSpeed = (root - lastRoot) / dt;
        bool cut = !started || Vector3.Distance(root, lastRoot) > CutDistance;
        if (cut)
        {
            rootSpeed = Vector3.Zero;
            squash = squashSpeed = stretch = 0;
        }
        var rootChange = rootSpeed - lastRootSpeed;
        UpdateSquash(rootSpeed, rootChange, dt);
        var wind = Running() ? new Vector3(0, 0, -runWind) : Vector3.Zero;

        ApplyWeight();
        foreach (var p in parts) Swing(p, cut, rootChange, wind, dt);
        foreach (var h in held) h.written = h.bone.localRotation;

        lastRoot = root;
        lastRootSpeed = rootSpeed;
        started = true;
    }

    bool Running() => runWind > 0 && Modules.statusGame == StatusGame.play && Modules.mainCharacter == gameObject;

    /// <summary>A bone the clip did not pose this frame still holds what was written last frame:
    /// it goes back to its clip pose first, so the swing never adds up.</summary>
    void RestoreClipPoses()
    {
        foreach (var h in held)
        {
            if (started && h.bone.localRotation == h.written) h.bone.localRotation = h.clipPose;
            h.clipPose = h.bone.localRotation;
        }
    }

    /// <summary>A paused frame shows the last swing again (the clip has just re-posed the bones).</summary>
    void Reapply()
    {
        if (!started) return;
        ApplyWeight();
        foreach (var h in held) h.bone.localRotation = h.written;
    }

    void UpdateSquash(Vector3 rootSpeed, Vector3 rootChange, float dt)
    {
        // Landing: a fall stopped short. Taking off: nothing to push against, only the stretch.
        if (lastRootSpeed.Y < -3 && rootChange.Y > 2) squashSpeed += MathF.Min(rootChange.Y, 40) * landSquash;
        for (float left = dt; left > 1e-6f; left -= MaxStep)
        {
            float h = MathF.Min(left, MaxStep);
            squashSpeed += (-SquashFrequency * SquashFrequency * squash - 2 * SquashDamping * SquashFrequency * squashSpeed) * h;
            squash = Math.Clamp(squash + squashSpeed * h, -MaxSquash, MaxSquash);
        }
        float stretchGoal = MathF.Min(MathF.Abs(rootSpeed.Y) * speedStretch, maxStretch);
        // It builds up over the rise and is gone the moment the body stops.
        stretch += (stretchGoal - stretch) * MathX.Clamp01(dt * (stretchGoal > stretch ? 10 : 40));
    }

    /// <summary>Squash and stretch on the whole body (the feet stay on the ground), and the weight
    /// of a landing through the torso and the arms.</summary>
    void ApplyWeight()
    {
        if (model != null)
        {
            float y = MathF.Max(0.5f, (1 - squash) * (1 + stretch));
            float side = 1 / MathF.Sqrt(y);
            model.localScale = modelScale * new Vector3(side, y, side);
        }
        float land = MathF.Max(0, squash);
        if (land <= 0) return;
        Turn(spine, new Vector3(38 * land, 0, 0));
        Turn(head, new Vector3(-20 * land, 0, 0));
        Turn(armL, new Vector3(0, 0, -70 * land));
        Turn(armR, new Vector3(0, 0, 70 * land));
    }

    static void Turn(Transform bone, Vector3 euler)
    {
        if (bone != null) bone.localRotation *= MathX.FromEuler(euler);
    }

    /// <summary>One bone: its tip is a mass on a spring around where the clip puts it, pushed by
    /// the change of speed it resists, gravity and the wind; the bone turns to point at it.</summary>
    void Swing(Part p, bool cut, Vector3 rootChange, Vector3 wind, float dt)
    {
        var bone = p.bone;
        var link = p.link;
        var joint = bone.position;
        var target = bone.TransformPoint(link.Tip);
        if (cut)
        {
            p.offset = p.speed = Vector3.Zero;
            p.lastTarget = target;
            p.lastTargetSpeed = Vector3.Zero;
        }
        var change = rootChange;
        if (link.Loose)
        {
            var targetSpeed = cut ? Vector3.Zero : (target - p.lastTarget) / dt;
            change = targetSpeed - p.lastTargetSpeed;
            p.lastTarget = target;
            p.lastTargetSpeed = targetSpeed;
        }
        p.speed -= change * link.Inertia;
        float w = link.Frequency, k = w * w, c = 2 * link.Damping * w;
        var push = new Vector3(0, -link.Gravity, 0) + wind * (link.Loose ? 1 : 0);
        for (float left = dt; left > 1e-6f; left -= MaxStep)
        {
            float h = MathF.Min(left, MaxStep);
            p.speed += (push - k * p.offset - c * p.speed) * h;
            p.offset += p.speed * h;
        }

        var from = target - joint;
        float length = from.Length();
        if (length < 1e-4f) return;
        var to = target + p.offset - joint;
        // The tip keeps to its distance from the joint.
        p.offset = Vector3.Normalize(to) * length - from;
        var turn = Arc(from / length, Vector3.Normalize(to), link.MaxAngle * MathX.Deg2Rad);
        bone.rotation = Quaternion.Normalize(turn * bone.rotation);
    }

    /// <summary>The rotation from one direction to another, no wider than <paramref name="max"/> radians.</summary>
    static Quaternion Arc(Vector3 a, Vector3 b, float max)
    {
        var axis = Vector3.Cross(a, b);
        float sin = axis.Length();
        if (sin < 1e-5f) return Quaternion.Identity;
        float angle = MathF.Min(MathF.Atan2(sin, Vector3.Dot(a, b)), max);
        return Quaternion.CreateFromAxisAngle(axis / sin, angle);
    }
}
