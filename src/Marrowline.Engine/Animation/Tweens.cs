using System.Numerics;

namespace Marrowline.Engine;

/// <summary>A started tween, for asking whether it still runs and for cancelling it.</summary>
public readonly struct TweenHandle
{
    readonly Tweener host;
    readonly int id;

    internal TweenHandle(Tweener host, int id)
    {
        this.host = host;
        this.id = id;
    }

    /// <summary>True until it completes or is cancelled.</summary>
    public bool isActive => host != null && host.IsLive(id);

    /// <summary>Stops it where it is, without its completion callback.</summary>
    public void Cancel() => host?.Cancel(id);
}

/// <summary>Small property animations from the current value to a target:
/// <code>Tweens.Fade(group, 0f, 0.3f, Ease.OutQuad, onComplete: () => panel.SetActive(false));
/// Tweens.Anchor(badge, new(0, 120), 0.5f, delay: 0.2f, unscaled: true);
/// Tweens.Value(this, 0, 250, 1f, v => label.text = ((int)v).ToString());</code>
/// The start value is read when the delay has passed. A tween lives on the object it animates
/// (a <see cref="Tweener"/> is added there) and runs in LateUpdate just after the animation
/// players, so it wins over a clip on the same property. It is cancelled, without its callback,
/// when that object is deactivated or destroyed; a tween started on an inactive object does
/// nothing. A new tween of the same property of the same target replaces the old one.
/// A tween started during a frame shows its start value in that frame and advances from the next;
/// one of duration 0 sets its end value and completes in its first update.</summary>
public static class Tweens
{
    public static TweenHandle Move(Transform? target, Vector3 localPosition, float duration, Ease ease = Ease.Linear, float delay = 0, bool unscaled = false, Action? onComplete = null) =>
        Start(target?.gameObject, target, AnimatedProperty.LocalPosition, new Vector4(localPosition, 0), duration, ease, delay, unscaled, onComplete);

    public static TweenHandle Rotate(Transform? target, Vector3 localEuler, float duration, Ease ease = Ease.Linear, float delay = 0, bool unscaled = false, Action? onComplete = null)
    {
        var q = MathX.FromEuler(localEuler);
        return Start(target?.gameObject, target, AnimatedProperty.LocalRotation, new Vector4(q.X, q.Y, q.Z, q.W), duration, ease, delay, unscaled, onComplete);
    }

    public static TweenHandle Scale(Transform? target, Vector3 localScale, float duration, Ease ease = Ease.Linear, float delay = 0, bool unscaled = false, Action? onComplete = null) =>
        Start(target?.gameObject, target, AnimatedProperty.LocalScale, new Vector4(localScale, 0), duration, ease, delay, unscaled, onComplete);

    public static TweenHandle Anchor(RectTransform? target, Vector2 anchoredPosition, float duration, Ease ease = Ease.Linear, float delay = 0, bool unscaled = false, Action? onComplete = null) =>
        Start(target?.gameObject, target, AnimatedProperty.AnchoredPosition, new Vector4(anchoredPosition, 0, 0), duration, ease, delay, unscaled, onComplete);

    public static TweenHandle Scale(RectTransform? target, Vector2 scale, float duration, Ease ease = Ease.Linear, float delay = 0, bool unscaled = false, Action? onComplete = null) =>
        Start(target?.gameObject, target, AnimatedProperty.RectScale, new Vector4(scale, 0, 0), duration, ease, delay, unscaled, onComplete);

    public static TweenHandle Fade(CanvasGroup? target, float alpha, float duration, Ease ease = Ease.Linear, float delay = 0, bool unscaled = false, Action? onComplete = null) =>
        Start(target?.gameObject, target, AnimatedProperty.GroupAlpha, new Vector4(alpha, 0, 0, 0), duration, ease, delay, unscaled, onComplete);

    public static TweenHandle Fade(Graphic? target, float alpha, float duration, Ease ease = Ease.Linear, float delay = 0, bool unscaled = false, Action? onComplete = null) =>
        Start(target?.gameObject, target, AnimatedProperty.GraphicAlpha, new Vector4(alpha, 0, 0, 0), duration, ease, delay, unscaled, onComplete);

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/> and hands every
    /// step (the last one exactly <paramref name="to"/>) to <paramref name="onValue"/>. It lives on
    /// <paramref name="owner"/>'s object.</summary>
    public static TweenHandle Value(Component? owner, float from, float to, float duration, Action<float> onValue, Ease ease = Ease.Linear, float delay = 0, bool unscaled = false, Action? onComplete = null)
    {
        var host = Host(owner?.gameObject);
        if (host == null) return default;
        var e = Entry(null, AnimatedProperty.GroupAlpha, new Vector4(to, 0, 0, 0), duration, ease, delay, unscaled, onComplete);
        e.from = new Vector4(from, 0, 0, 0);
        e.started = true;
        e.onValue = onValue;
        return host.Add(e, replaceSame: false);
    }

    /// <summary>Cancels every tween on the object, without callbacks.</summary>
    public static void CancelAll(GameObject? obj) => obj?.GetComponent<Tweener>()?.CancelAll();

    static TweenHandle Start(GameObject? obj, object? target, AnimatedProperty property, Vector4 to, float duration, Ease ease, float delay, bool unscaled, Action? onComplete)
    {
        var host = Host(obj);
        if (host == null) return default;
        return host.Add(Entry(target, property, to, duration, ease, delay, unscaled, onComplete), replaceSame: true);
    }

    static Tweener? Host(GameObject? obj)
    {
        if (!GameObject.IsAlive(obj) || obj.IsDestroyed || !obj.activeInHierarchy) return null;
        var host = obj.GetComponent<Tweener>() ?? obj.AddComponent<Tweener>();
        return host.enabled ? host : null;
    }

    static Tweener.Item Entry(object? target, AnimatedProperty property, Vector4 to, float duration, Ease ease, float delay, bool unscaled, Action? onComplete) => new()
    {
        target = target,
        property = property,
        to = to,
        duration = duration,
        ease = ease,
        delay = delay,
        unscaled = unscaled,
        onComplete = onComplete,
        fresh = true,
        live = true,
    };
}

/// <summary>Runs the tweens of its object (see <see cref="Tweens"/>); added on demand.</summary>
[ExecutionOrder(Animation.SampleOrder + 1)]
public sealed class Tweener : Component
{
    internal struct Item
    {
        public int id;
        public object? target;
        public AnimatedProperty property;
        public Vector4 from, to;
        public float delay, duration, elapsed;
        public Ease ease;
        public bool unscaled, fresh, started, live;
        public Action? onComplete;
        public Action<float>? onValue;
    }

    sealed class Runtime
    {
        public readonly Tweener owner;
        public Item[] items = new Item[4];
        public int count;
        public Runtime(Tweener owner) { this.owner = owner; }
    }

    static int nextId;
    Runtime? rt;

    // A copy made by Instantiate starts with no tweens of its own.
    Runtime R => rt != null && rt.owner == this ? rt : rt = new Runtime(this);

    /// <summary>Tweens running (or waiting out their delay).</summary>
    public int activeCount
    {
        get
        {
            var r = R;
            int n = 0;
            for (int i = 0; i < r.count; i++) if (r.items[i].live) n++;
            return n;
        }
    }

    internal TweenHandle Add(Item item, bool replaceSame)
    {
        var r = R;
        if (replaceSame)
            for (int i = 0; i < r.count; i++)
            {
                ref var other = ref r.items[i];
                if (other.live && other.onValue == null && other.property == item.property && ReferenceEquals(other.target, item.target))
                    Release(ref other);
            }
        if (r.count == r.items.Length) Array.Resize(ref r.items, r.items.Length * 2);
        item.id = ++nextId;
        r.items[r.count++] = item;
        return new TweenHandle(this, item.id);
    }

    internal bool IsLive(int id)
    {
        var r = R;
        for (int i = 0; i < r.count; i++) if (r.items[i].id == id) return r.items[i].live;
        return false;
    }

    internal void Cancel(int id)
    {
        var r = R;
        for (int i = 0; i < r.count; i++) if (r.items[i].id == id) { Release(ref r.items[i]); return; }
    }

    internal void CancelAll()
    {
        var r = R;
        Array.Clear(r.items, 0, r.count);
        r.count = 0;
    }

    static void Release(ref Item item)
    {
        item.live = false;
        item.target = null;
        item.onComplete = null;
        item.onValue = null;
    }

    protected override void OnDisable() => CancelAll();

    protected internal override void LateUpdate()
    {
        var r = R;
        for (int i = 0; i < r.count; i++)
        {
            // Callbacks may add tweens (growing the array) or cancel them, so the slot is
            // finished with before any callback runs.
            ref var e = ref r.items[i];
            if (!e.live) continue;
            if (e.fresh) e.fresh = false;
            else e.elapsed += e.unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
            if (e.elapsed < e.delay) continue;
            if (!e.started)
            {
                e.started = true;
                e.from = ClipBinding.Read(e.target!, e.property); // only Value tweens lack a target, and they begin started
            }
            float u = e.duration > 0 ? (e.elapsed - e.delay) / e.duration : 1f;
            bool done = u >= 1f;
            var value = done ? e.to : ClipBinding.Mix(e.property, e.from, e.to, Easing.Evaluate(e.ease, u));
            var target = e.target;
            var property = e.property;
            var onValue = e.onValue;
            var onComplete = done ? e.onComplete : null;
            if (done) Release(ref e);

            if (onValue != null) Call(onValue, value.X);
            else if (target != null) ClipBinding.Write(target, property, value);
            if (onComplete != null) Call(onComplete);
        }
        Compact(r);
    }

    static void Compact(Runtime r)
    {
        int w = 0;
        for (int i = 0; i < r.count; i++)
            if (r.items[i].live) r.items[w++] = r.items[i];
        if (w < r.count) Array.Clear(r.items, w, r.count - w);
        r.count = w;
    }

    void Call(Action<float> a, float v)
    {
        try { a(v); } catch (Exception ex) { Debug.LogException(ex, this); }
    }

    void Call(Action a)
    {
        try { a(); } catch (Exception ex) { Debug.LogException(ex, this); }
    }
}
