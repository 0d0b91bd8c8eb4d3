using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Marrowline.Engine;

/// <summary>Orders components of one type within each phase of the frame: lower runs first.
/// Types without it run at 0; ties run in the order they were enabled.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>Behaviour attached to a scene object. Override the lifecycle hooks you need:
/// Awake (once, on first activation), OnEnable, Start (before the first Update), Update,
/// FixedUpdate, LateUpdate, OnDisable, OnDestroy, and the contact callbacks.</summary>
public abstract class Component
{
    internal bool awoken, started, destroyed, destroyQueued;
    internal bool enabledRegistered; // whether OnEnable has run without a matching OnDisable
    bool _enabled = true;
    internal int enableSequence;
    internal int registryBits; // which phase lists hold this component

    // Set by AddComponent before any hook runs; null only inside the engine while a copy is built.
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>A disabled component gets no frame calls; its scheduled calls still run.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (gameObject == null || !gameObject.activeInHierarchy || !awoken) return;
            if (value) Enable(); else Disable();
        }
    }

    public bool isActiveAndEnabled => _enabled && !destroyed && gameObject != null && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // Contact callbacks (delivered by the physics step).
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    internal void OnHierarchyActivated()
    {
        if (destroyed) return;
        if (!awoken)
        {
            awoken = true;
            Safe(Hook.Awake);
            if (destroyed || !gameObject.activeInHierarchy) return;
        }
        if (_enabled) Enable();
    }

    internal void OnHierarchyDeactivated()
    {
        Routines.StopAll(this);
        if (enabledRegistered) Disable();
    }

    void Enable()
    {
        if (enabledRegistered) return;
        enabledRegistered = true;
        World.Registry.Add(this);
        Safe(Hook.OnEnable);
    }

    void Disable()
    {
        if (!enabledRegistered) return;
        enabledRegistered = false;
        World.Registry.Remove(this);
        Safe(Hook.OnDisable);
    }

    internal void RunStart()
    {
        if (started) return;
        started = true;
        Safe(Hook.Start);
    }

    internal void DestroyNow()
    {
        if (destroyed) return;
        if (enabledRegistered) Disable();
        Routines.StopAll(this);
        World.Scheduler.CancelAll(this);
        if (awoken) Safe(Hook.OnDestroy);
        destroyed = true;
    }

    enum Hook { Awake, OnEnable, OnDisable, Start, OnDestroy }

    /// <summary>Runs a lifecycle hook; a fault in one component is logged and never stops the frame.
    /// (A switch rather than a delegate, so enabling pooled objects allocates nothing.)</summary>
    void Safe(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: Awake(); break;
                case Hook.OnEnable: OnEnable(); break;
                case Hook.OnDisable: OnDisable(); break;
                case Hook.Start: Start(); break;
                default: OnDestroy(); break;
            }
        }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.awoken = c.started = c.destroyed = c.destroyQueued = c.enabledRegistered = false;
        c.registryBits = 0;
        c.gameObject = null!;
        return c;
    }

    // ---- delayed calls by name ----

    /// <summary>Calls the named method after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Add(this, methodName, delay, -1);
    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => World.Scheduler.Add(this, methodName, delay, rate);
    public void CancelInvoke() => World.Scheduler.CancelAll(this);
    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);
    public bool IsInvoking() => World.Scheduler.IsPending(this, null);

    // ---- routines ----

    /// <summary>Runs the routine's first step now and the rest over later frames. It stops when
    /// the object is deactivated or destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Routines.Start(this, routine);
    public void StopCoroutine(Routine routine) => Routines.Stop(routine);
    public void StopAllCoroutines() => Routines.StopAll(this);

    // ---- helpers in the familiar form ----

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public static GameObject Instantiate(GameObject original, Transform? parent = null) => GameObject.Instantiate(original, parent);
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) => GameObject.Instantiate(original, position, rotation, parent);
    public static void Destroy(GameObject? obj, float delay = 0) => GameObject.Destroy(obj, delay);
    public static void Destroy(Component? c) => GameObject.Destroy(c);

    // ---- calls by name ----

    /// <summary>A method found by name. One without parameters also has <see cref="call"/>, a
    /// delegate shared by every component of the type, so that a repeated Invoke or clip event
    /// allocates nothing.</summary>
    internal sealed class NamedMethod
    {
        public readonly MethodInfo method;
        public readonly int parameters;
        public readonly Action<Component>? call;

        public NamedMethod(MethodInfo method)
        {
            this.method = method;
            parameters = method.GetParameters().Length;
            if (parameters != 0) return;
            if (method.ReturnType == typeof(void) && typeof(Component).IsAssignableFrom(method.DeclaringType))
                call = (Action<Component>)typeof(NamedMethod).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(method.DeclaringType!).Invoke(null, new object[] { method })!;
            else call = c => c.Returned(method, null);
        }

        static Action<Component> Open<T>(MethodInfo m) where T : Component
        {
            var open = m.CreateDelegate<Action<T>>();
            return c => open((T)c);
        }
    }

    static readonly Dictionary<(Type, string), NamedMethod?> methodCache = new();

    /// <summary>For each prepared type, the names of the methods a call by name could reach
    /// that its classes below <see cref="Component"/> declare; <see cref="baseNames"/> holds
    /// those of <see cref="Component"/> and above.</summary>
    static readonly Dictionary<Type, HashSet<string>> preparedNames = new();
    static readonly HashSet<string> baseNames = CallableNames(typeof(Component), null);

    internal NamedMethod? FindMethod(string methodName)
    {
        var type = GetType();
        var key = (type, methodName);
        lock (methodCache)
        {
            if (methodCache.TryGetValue(key, out var found)) return found;
            // A name the prepared type has no method of (a clip event sent to every component
            // of its object): known at once, and nothing is searched or stored.
            if (preparedNames.TryGetValue(type, out var names) && !names.Contains(methodName) && !baseNames.Contains(methodName)) return null;
            methodCache[key] = found = Search(type, methodName) is { } m ? new NamedMethod(m) : null;
            return found;
        }
    }

    /// <summary>Finds now every method that <paramref name="type"/> declares and a call by name
    /// could reach, and which names it has none of, so that the first delayed call or clip event
    /// of a name in a run does not pay for the search.</summary>
    internal static void PrepareCalls(Type type)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (m.IsSpecialName || m.GetParameters().Length > 1) continue;
            var key = (type, m.Name);
            lock (methodCache)
                if (!methodCache.ContainsKey(key))
                    methodCache[key] = Search(type, m.Name) is { } found ? new NamedMethod(found) : null;
        }
        var names = CallableNames(type, typeof(Component));
        lock (methodCache) preparedNames[type] = names;
    }

    /// <summary>The names of the methods with at most one parameter that the classes from
    /// <paramref name="type"/> up to (not including) <paramref name="stop"/> declare.</summary>
    static HashSet<string> CallableNames(Type type, Type? stop)
    {
        var names = new HashSet<string>();
        for (Type? t = type; t != null && t != stop; t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.GetParameters().Length <= 1) names.Add(m.Name);
        return names;
    }

    // Apart from FindMethod, whose every call would otherwise make the closure of this lambda.
    static MethodInfo? Search(Type type, string methodName)
    {
        MethodInfo? m = null;
        for (Type? t = type; t != null && m == null; t = t.BaseType)
            m = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                 .FirstOrDefault(x => x.Name == methodName && x.GetParameters().Length <= 1);
        return m;
    }

    /// <summary>Calls a method of this component by name; false when it has none of that name
    /// (<see cref="GameObject.SendMessage"/> logs a name none of the object's components has). A
    /// fault in the method is logged.</summary>
    internal bool CallByName(string methodName, object? argument)
    {
        var m = FindMethod(methodName);
        if (m == null) return false;
        try
        {
            if (m.call != null) m.call(this);
            else Returned(m.method, new[] { argument });
        }
        catch (Exception e) { Debug.LogException(e, this); }
        return true;
    }

    // Calls through reflection; a method that returns a routine runs it, and its own fault is logged.
    void Returned(MethodInfo method, object?[]? arguments)
    {
        object? result;
        try { result = method.Invoke(this, arguments); }
        catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e, this); return; }
        if (result is IEnumerator routine) StartCoroutine(routine);
    }

    public override string ToString() => $"{GetType().Name} on {gameObject?.name}";
}
