using System.Numerics;

namespace Marrowline.Engine;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops on its last pose.</summary>
    Once,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
    /// <summary>Runs forward, then backward, and so on.</summary>
    PingPong,
    /// <summary>Holds the last pose and keeps counting as playing.</summary>
    ClampForever,
}

/// <summary>The property of a bone (or UI node) that a curve drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Keyed as Euler degrees, stored and interpolated as quaternions (slerp).</summary>
    LocalRotation,
    LocalScale,
    /// <summary><see cref="RectTransform.anchoredPosition"/>.</summary>
    AnchoredPosition,
    /// <summary><see cref="RectTransform.scale"/>.</summary>
    RectScale,
    /// <summary><see cref="CanvasGroup.alpha"/>.</summary>
    GroupAlpha,
    /// <summary>The alpha of the node's <see cref="Graphic.color"/>.</summary>
    GraphicAlpha,
    /// <summary>The whole <see cref="Graphic.color"/>.</summary>
    GraphicColor,
}

/// <summary>A call by name at a point of a clip: every component of the animated object that has
/// a method called <see cref="functionName"/> (with no parameter or one) gets it.</summary>
public sealed class AnimationEvent
{
    public readonly float time;
    public readonly string functionName;
    public readonly object? argument;

    public AnimationEvent(float time, string functionName, object? argument = null)
    {
        this.time = time;
        this.functionName = functionName;
        this.argument = argument;
    }

    public override string ToString() => $"{functionName}@{time:0.###}";
}

/// <summary>Key poses of one property of one bone, sorted by time.</summary>
internal sealed class ClipCurve
{
    internal struct Key
    {
        public float time;
        public Vector4 value;
        /// <summary>Shapes the segment that arrives at this key.</summary>
        public Ease ease;
    }

    public readonly string path;
    public readonly AnimatedProperty property;
    public readonly List<Key> keys = new();

    public ClipCurve(string path, AnimatedProperty property)
    {
        this.path = path;
        this.property = property;
    }

    public void Add(float time, Vector4 value, Ease ease)
    {
        var key = new Key { time = time, value = value, ease = ease };
        int i = keys.Count;
        while (i > 0 && keys[i - 1].time > time) i--;
        if (i > 0 && keys[i - 1].time == time) keys[i - 1] = key;
        else keys.Insert(i, key);
    }

    public Vector4 Evaluate(float t)
    {
        int n = keys.Count;
        if (n == 0) return default;
        if (n == 1 || t <= keys[0].time) return keys[0].value;
        if (t >= keys[n - 1].time) return keys[n - 1].value;
        // Largest i with keys[i].time <= t.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].time <= t) lo = mid; else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float span = b.time - a.time;
        float u = span > 0 ? (t - a.time) / span : 1f;
        u = Easing.Evaluate(b.ease, u);
        return ClipBinding.Mix(property, a.value, b.value, u);
    }
}

/// <summary>Key poses of named bones over time, plus events. Clips are plain data shared by every
/// player that uses them; write them in code with the fluent methods, for example
/// <code>AnimationClip.Build("roll", 0.6f, WrapMode.Once)
///     .Rotate("Hips", 0f, new(0, 0, 0))
///     .Rotate("Hips", 0.3f, new(-90, 0, 0), Ease.Smooth)
///     .Event(0.6f, "RollDone");</code>
/// A bone is addressed by a path from the animated object ("Hips/Spine/Head"; "" is the object
/// itself) or by a bare name, which is looked up first among the direct children and then
/// anywhere below. Consecutive rotation keys should be less than 180 degrees apart: slerp takes
/// the short way round, so a full flip needs intermediate keys.</summary>
public sealed class AnimationClip
{
    public string name;
    float length_;
    public WrapMode wrapMode;

    internal readonly List<ClipCurve> curves = new();
    readonly List<AnimationEvent> events = new();
    /// <summary>Changes on every edit, so cached bindings know to resolve again.</summary>
    internal int version;

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        this.name = name;
        length_ = length;
        this.wrapMode = wrapMode;
    }

    /// <summary>Starts a clip; chain the key methods on the result.</summary>
    public static AnimationClip Build(string name, float length, WrapMode wrapMode = WrapMode.Once) => new(name, length, wrapMode);

    /// <summary>Length in seconds. A clip made with a length of 0 or less lasts until its last key or event.</summary>
    public float length
    {
        get
        {
            if (length_ > 0) return length_;
            float end = 0;
            foreach (var c in curves) if (c.keys.Count > 0) end = MathF.Max(end, c.keys[^1].time);
            if (events.Count > 0) end = MathF.Max(end, events[^1].time);
            return end;
        }
        set { length_ = value; version++; }
    }

    public IReadOnlyList<AnimationEvent> Events => events;
    internal List<AnimationEvent> EventList => events;
    public int CurveCount => curves.Count;

    public bool HasCurve(string bone, AnimatedProperty property) => FindCurve(bone, property) != null;

    ClipCurve? FindCurve(string bone, AnimatedProperty property)
    {
        foreach (var c in curves) if (c.path == bone && c.property == property) return c;
        return null;
    }

    /// <summary>Adds (or replaces, at the same time) a key of any property.</summary>
    public AnimationClip Key(string bone, AnimatedProperty property, float time, Vector4 value, Ease ease = Ease.Linear)
    {
        bone ??= "";
        var c = FindCurve(bone, property);
        if (c == null) curves.Add(c = new ClipCurve(bone, property));
        c.Add(time, value, ease);
        version++;
        return this;
    }

    /// <summary>Local position of the bone at <paramref name="time"/>.</summary>
    public AnimationClip Move(string bone, float time, Vector3 localPosition, Ease ease = Ease.Linear) =>
        Key(bone, AnimatedProperty.LocalPosition, time, new Vector4(localPosition, 0), ease);

    /// <summary>Local rotation of the bone at <paramref name="time"/>, in Euler degrees.</summary>
    public AnimationClip Rotate(string bone, float time, Vector3 localEuler, Ease ease = Ease.Linear)
    {
        var q = MathX.FromEuler(localEuler);
        return Key(bone, AnimatedProperty.LocalRotation, time, new Vector4(q.X, q.Y, q.Z, q.W), ease);
    }

    public AnimationClip Scale(string bone, float time, Vector3 localScale, Ease ease = Ease.Linear) =>
        Key(bone, AnimatedProperty.LocalScale, time, new Vector4(localScale, 0), ease);

    /// <summary>A whole key pose: the rotation of several bones at one time.</summary>
    public AnimationClip Pose(float time, params (string bone, Vector3 localEuler)[] rotations) => Pose(time, Ease.Linear, rotations);

    public AnimationClip Pose(float time, Ease ease, params (string bone, Vector3 localEuler)[] rotations)
    {
        foreach (var (bone, euler) in rotations) Rotate(bone, time, euler, ease);
        return this;
    }

    /// <summary><see cref="RectTransform.anchoredPosition"/> of a UI node.</summary>
    public AnimationClip Anchor(string path, float time, Vector2 anchoredPosition, Ease ease = Ease.Linear) =>
        Key(path, AnimatedProperty.AnchoredPosition, time, new Vector4(anchoredPosition, 0, 0), ease);

    /// <summary><see cref="RectTransform.scale"/> of a UI node.</summary>
    public AnimationClip RectScale(string path, float time, Vector2 scale, Ease ease = Ease.Linear) =>
        Key(path, AnimatedProperty.RectScale, time, new Vector4(scale, 0, 0), ease);

    /// <summary><see cref="CanvasGroup.alpha"/> of a UI node.</summary>
    public AnimationClip Alpha(string path, float time, float alpha, Ease ease = Ease.Linear) =>
        Key(path, AnimatedProperty.GroupAlpha, time, new Vector4(alpha, 0, 0, 0), ease);

    /// <summary>The alpha of a UI node's graphic colour.</summary>
    public AnimationClip GraphicAlpha(string path, float time, float alpha, Ease ease = Ease.Linear) =>
        Key(path, AnimatedProperty.GraphicAlpha, time, new Vector4(alpha, 0, 0, 0), ease);

    /// <summary>The whole colour of a UI node's graphic.</summary>
    public AnimationClip Tint(string path, float time, Color color, Ease ease = Ease.Linear) =>
        Key(path, AnimatedProperty.GraphicColor, time, new Vector4(color.r, color.g, color.b, color.a), ease);

    /// <summary>Calls <paramref name="functionName"/> on the animated object when playback passes
    /// <paramref name="time"/>: once per pass, once per loop of a looping clip.</summary>
    public AnimationClip Event(float time, string functionName, object? argument = null)
    {
        if (string.IsNullOrEmpty(functionName)) return this;
        var e = new AnimationEvent(time, functionName, argument);
        int i = events.Count;
        while (i > 0 && events[i - 1].time > time) i--;
        events.Insert(i, e);
        version++;
        return this;
    }

    /// <summary>Poses <paramref name="root"/>'s bones as the clip has them at <paramref name="time"/>
    /// (wrapped by the clip's wrap mode). A one-off: players cache this work.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        if (root == null) return;
        new ClipBinding(this, root.transform).Apply(ClipTiming.ClipTime(time, length, wrapMode), 1f);
    }

    public override string ToString() => $"{name} ({length:0.###} s, {wrapMode})";
}

/// <summary>Time arithmetic shared by the players.</summary>
internal static class ClipTiming
{
    /// <summary>Below this a clip counts as a single pose: it never loops.</summary>
    public const float MinLength = 1e-4f;

    /// <summary>The clip's local time for a playback time that has run <paramref name="total"/> seconds.</summary>
    public static float ClipTime(float total, float length, WrapMode wrap)
    {
        if (length < MinLength) return 0;
        switch (wrap)
        {
            case WrapMode.Loop:
            {
                float t = total % length;
                return t < 0 ? t + length : t;
            }
            case WrapMode.PingPong:
            {
                float t = total % (2 * length);
                if (t < 0) t += 2 * length;
                return t <= length ? t : 2 * length - t;
            }
            default:
                return total < 0 ? 0 : total > length ? length : total;
        }
    }

    public static bool Repeats(WrapMode wrap) => wrap is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>Moves a playhead on by one frame's <paramref name="delta"/>; a fresh one (just
    /// started or moved) stays where it is this once. Returns whether the event window of this
    /// frame includes its start.</summary>
    public static bool Step(ref float total, ref bool fresh, float delta, out float from)
    {
        from = total;
        if (fresh) { fresh = false; return true; }
        total += delta;
        return false;
    }
}

/// <summary>A cross-fade in progress: the weight of the new pose over the captured one.</summary>
internal struct FadeProgress
{
    float length, elapsed;

    public void Begin(float seconds) { length = seconds; elapsed = 0; }
    public void Clear() => length = 0;
    public void Tick(float dt) { if (length > 0) elapsed += dt; }

    /// <summary>The weight for this frame; 1 (and the fade over) once the time is up.</summary>
    public float Weight()
    {
        if (length <= 0) return 1f;
        float w = elapsed / length;
        if (w < 1f) return w;
        length = 0;
        return 1f;
    }
}
