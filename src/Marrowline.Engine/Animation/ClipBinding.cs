using System.Numerics;

namespace Marrowline.Engine;

/// <summary>A clip resolved against one animated object: the target of every curve is found once
/// (bone by path or name, then the component the property lives on) and kept, so sampling does
/// no searches and no allocations. A curve whose bone or component is missing is skipped.
/// Resolves again by itself when the clip is edited.</summary>
internal sealed class ClipBinding
{
    public readonly AnimationClip clip;
    readonly Transform root;
    int version = -1;
    object?[] targets = Array.Empty<object?>();
    /// <summary>Pose captured at the start of a cross-fade, one value per curve.</summary>
    Vector4[] snapshot = Array.Empty<Vector4>();

    public ClipBinding(AnimationClip clip, Transform root)
    {
        this.clip = clip;
        this.root = root;
    }

    /// <summary>Finds the bones now (again only after the clip changes).</summary>
    public void EnsureResolved()
    {
        if (version == clip.version) return;
        version = clip.version;
        var curves = clip.curves;
        targets = new object?[curves.Count];
        snapshot = new Vector4[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            var bone = FindBone(root, curves[i].path);
            targets[i] = bone == null ? null : TargetOf(bone, curves[i].property);
        }
    }

    /// <summary>Finds a bone under <paramref name="root"/>: "" is the root, a path with '/' is
    /// followed child by child, a bare name is a direct child or else the first match depth-first.</summary>
    internal static Transform? FindBone(Transform? root, string path)
    {
        if (root == null) return null;
        if (string.IsNullOrEmpty(path) || path == ".") return root;
        if (path.IndexOf('/') >= 0)
        {
            Transform? t = root;
            foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                t = t.Find(part);
                if (t == null) return null;
            }
            return t;
        }
        return root.Find(path) ?? SearchBelow(root, path);
    }

    static Transform? SearchBelow(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.name == name) return c;
            var r = SearchBelow(c, name);
            if (r != null) return r;
        }
        return null;
    }

    static object? TargetOf(Transform bone, AnimatedProperty p) => p switch
    {
        AnimatedProperty.LocalPosition or AnimatedProperty.LocalRotation or AnimatedProperty.LocalScale => bone,
        AnimatedProperty.AnchoredPosition or AnimatedProperty.RectScale => bone.gameObject.GetComponent<RectTransform>(),
        AnimatedProperty.GroupAlpha => bone.gameObject.GetComponent<CanvasGroup>(),
        _ => bone.gameObject.GetComponent<Graphic>(),
    };

    /// <summary>Poses the targets at clip time <paramref name="t"/>; with a weight below 1 the result
    /// is mixed with the captured snapshot (a cross-fade from the pose it had then).</summary>
    public void Apply(float t, float weight)
    {
        EnsureResolved();
        var curves = clip.curves;
        bool blend = weight < 1f;
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (target == null) continue;
            var curve = curves[i];
            var v = curve.Evaluate(t);
            if (blend) v = Mix(curve.property, snapshot[i], v, weight < 0 ? 0 : weight);
            Write(target, curve.property, v);
        }
    }

    /// <summary>Interpolates two values of a property: slerp for rotations, else per component.</summary>
    internal static Vector4 Mix(AnimatedProperty p, Vector4 a, Vector4 b, float u)
    {
        if (p != AnimatedProperty.LocalRotation) return Vector4.Lerp(a, b, u);
        var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), u);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    /// <summary>Remembers the current value of every target, as the start of a cross-fade.</summary>
    public void Capture()
    {
        EnsureResolved();
        var curves = clip.curves;
        for (int i = 0; i < targets.Length; i++)
            if (targets[i] is { } target) snapshot[i] = Read(target, curves[i].property);
    }

    internal static void Write(object target, AnimatedProperty p, Vector4 v)
    {
        switch (p)
        {
            case AnimatedProperty.LocalPosition: ((Transform)target).localPosition = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalRotation: ((Transform)target).localRotation = new Quaternion(v.X, v.Y, v.Z, v.W); break;
            case AnimatedProperty.LocalScale: ((Transform)target).localScale = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.AnchoredPosition: ((RectTransform)target).anchoredPosition = new Vector2(v.X, v.Y); break;
            case AnimatedProperty.RectScale: ((RectTransform)target).scale = new Vector2(v.X, v.Y); break;
            case AnimatedProperty.GroupAlpha: ((CanvasGroup)target).alpha = v.X; break;
            case AnimatedProperty.GraphicAlpha: ((Graphic)target).color.a = v.X; break;
            case AnimatedProperty.GraphicColor: ((Graphic)target).color = new Color(v.X, v.Y, v.Z, v.W); break;
        }
    }

    internal static Vector4 Read(object target, AnimatedProperty p)
    {
        switch (p)
        {
            case AnimatedProperty.LocalPosition: return new Vector4(((Transform)target).localPosition, 0);
            case AnimatedProperty.LocalRotation: { var q = ((Transform)target).localRotation; return new Vector4(q.X, q.Y, q.Z, q.W); }
            case AnimatedProperty.LocalScale: return new Vector4(((Transform)target).localScale, 0);
            case AnimatedProperty.AnchoredPosition: return new Vector4(((RectTransform)target).anchoredPosition, 0, 0);
            case AnimatedProperty.RectScale: return new Vector4(((RectTransform)target).scale, 0, 0);
            case AnimatedProperty.GroupAlpha: return new Vector4(((CanvasGroup)target).alpha, 0, 0, 0);
            case AnimatedProperty.GraphicAlpha: return new Vector4(((Graphic)target).color.a, 0, 0, 0);
            default: { var c = ((Graphic)target).color; return new Vector4(c.r, c.g, c.b, c.a); }
        }
    }
}

/// <summary>Receives the events that playback passes; false stops the dispatch (the player was
/// stopped, switched or deactivated by a handler).</summary>
internal interface IClipEventSink
{
    bool Dispatch(AnimationEvent e);
}

/// <summary>Finds the events that playback passed between two playback times and hands them over
/// in time order. Playback time runs on without wrapping; each pass over an event's place in
/// the clip (each loop, each direction of a ping-pong) counts once. The window is (from, to],
/// or [from, to] for the first window after a start, so an event at 0 fires on the start
/// and one at the very end fires on the last frame. A frame that skips over an event still
/// fires it; time running backward fires nothing.</summary>
internal static class ClipEvents
{
    /// <summary>Guards against absurd loop counts from a tiny clip and a huge step.</summary>
    const int MaxPassesPerWindow = 64;

    public static bool Fire(List<AnimationEvent> events, float length, WrapMode wrap, float from, float to, bool includeStart, IClipEventSink sink)
    {
        if (events == null || events.Count == 0 || to < from) return true;
        if (!ClipTiming.Repeats(wrap) || length < ClipTiming.MinLength)
        {
            float l = MathF.Max(length, 0);
            float a = Math.Clamp(from, 0, l), b = Math.Clamp(to, 0, l);
            if (a == b && !includeStart) return true;
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].time;
                if (In(t, a, b, includeStart) && !sink.Dispatch(events[i])) return false;
            }
            return true;
        }

        if (from < 0) from = 0;
        int first = (int)MathF.Floor(from / length);
        int last = (int)MathF.Floor(to / length);
        if (last - first > MaxPassesPerWindow) first = last - MaxPassesPerWindow;
        for (int pass = first; pass <= last; pass++)
        {
            float start = pass * length;
            bool backward = wrap == WrapMode.PingPong && (pass & 1) == 1;
            if (!backward)
            {
                for (int i = 0; i < events.Count; i++)
                {
                    var e = events[i];
                    // At a turning point (or a loop seam) an event at 0 belongs to the pass before.
                    if (wrap == WrapMode.PingPong && pass > 0 && e.time <= 0) continue;
                    if (In(start + e.time, from, to, includeStart) && !sink.Dispatch(e)) return false;
                }
            }
            else
            {
                for (int i = events.Count - 1; i >= 0; i--)
                {
                    var e = events[i];
                    if (e.time >= length) continue; // fired at the end of the forward pass
                    if (In(start + length - e.time, from, to, includeStart) && !sink.Dispatch(e)) return false;
                }
            }
        }
        return true;
    }

    static bool In(float t, float from, float to, bool includeStart) => (t > from || (includeStart && t >= from)) && t <= to;
}
