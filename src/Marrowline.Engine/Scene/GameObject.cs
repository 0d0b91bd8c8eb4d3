using System.Numerics;

namespace Marrowline.Engine;

/// <summary>A node of the scene: a name, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    bool _activeSelf = true;
    bool _activeInHierarchy;
    internal bool destroyed;
    internal bool destroyQueued;
    internal Scene? scene;

    public string name;
    public string tag = "Untagged";
    public int layer;
    public readonly Transform transform;
    /// <summary>A whole number no other object of the process has, given at creation (never 0),
    /// so that an object can be recorded without holding on to it or looking it up.</summary>
    public readonly int instanceId = Interlocked.Increment(ref lastInstanceId);
    static int lastInstanceId;

    /// <summary>Creates an object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, SceneManager.CurrentBuildTarget) { }

    /// <summary>Creates an object as a child of <paramref name="parent"/>, with a local pose of identity.</summary>
    public GameObject(string name, Transform? parent) : this(name, parent == null ? SceneManager.CurrentBuildTarget : null)
    {
        if (parent != null) transform.SetParent(parent, false);
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    internal GameObject(string name, Scene? scene)
    {
        this.name = name;
        transform = new Transform(this);
        this.scene = scene;
        scene?.AddRoot(this);
        _activeInHierarchy = scene != null;
    }

    /// <summary>Creates a template outside every scene: it is never drawn, found or updated,
    /// and its components do not wake. Copies made with Instantiate join the active scene.</summary>
    public static GameObject CreateTemplate(string name) => new(name, (Scene?)null);

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy && !destroyed;
    public Scene? Scene => scene;
    public ListView<Component> Components => new(components);

    /// <summary>True once Destroy has taken effect (or is pending for this frame's end).</summary>
    public bool IsDestroyed => destroyed || destroyQueued;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged()
    {
        var parentScene = transform.parent?.gameObject.scene;
        if (transform.parent == null) { if (scene != null && scene.IndexOfRoot(this) < 0) scene.AddRoot(this); }
        else
        {
            scene?.RemoveRoot(this);
            if (parentScene != scene) SetSceneRecursive(parentScene);
        }
        RefreshActive();
    }

    void SetSceneRecursive(Scene? s)
    {
        scene = s;
        foreach (var c in transform.Children) c.gameObject.SetSceneRecursive(s);
    }

    internal void RefreshActive()
    {
        bool parentActive = transform.parent == null ? scene != null : transform.parent.gameObject.activeInHierarchy;
        bool now = _activeSelf && parentActive && !destroyed;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now)
        {
            // Parents wake before children, as they are activated top down.
            for (int i = 0; i < components.Count; i++) components[i].OnHierarchyActivated();
            for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.RefreshActive();
        }
        else
        {
            for (int i = 0; i < components.Count; i++) components[i].OnHierarchyDeactivated();
            for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.RefreshActive();
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());
    public Component AddComponent(Type t) => Attach((Component)Activator.CreateInstance(t)!);

    internal Component Attach(Component c, bool wake = true)
    {
        c.gameObject = this;
        components.Add(c);
        if (wake && activeInHierarchy) c.OnHierarchyActivated();
        return c;
    }

    internal void Detach(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? result) where T : class => (result = GetComponent<T>()) != null;

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var r = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(list);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the named method, if it has one, on every component of this object.</summary>
    /// <summary>Calls the named method on every component that has it. A name no component of
    /// the object has is logged as an error: a call by name must never miss in silence.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        bool received = false;
        // Components added by a call are not called; none is removed before the frame ends.
        for (int i = 0, n = components.Count; i < n && i < components.Count; i++)
            if (!components[i].destroyed) received |= components[i].CallByName(methodName, argument);
        if (!received) Debug.LogError($"{name}: no component has {methodName}, sent by name");
    }

    public bool CompareTag(string t) => tag == t;

    // ---- static helpers in the familiar form ----

    public static GameObject? Find(string name) => SceneManager.FindObject(name);

    public static T? FindObjectOfType<T>() where T : class => SceneManager.FindComponent<T>();

    public static GameObject Instantiate(GameObject original, Transform? parent = null) => Cloner.Clone(original, parent);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(original, parent, activate: false);
        copy.transform.SetPositionAndRotation(position, rotation);
        Cloner.Activate(copy, original.activeSelf);
        return copy;
    }

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Cloner.Clone(original.gameObject, parent);
        int index = original.gameObject.components.IndexOf(original);
        return (T)copy.components[index];
    }

    /// <summary>Destroys at the end of the frame, with OnDisable and OnDestroy.</summary>
    public static void Destroy(GameObject? obj, float delay = 0)
    {
        if (obj == null || obj.destroyed) return;
        if (delay > 0) { World.Scheduler.After(delay, static o => Destroy((GameObject)o), obj); return; }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        World.QueueDestroy(obj);
    }

    public static void Destroy(Component? c)
    {
        if (c == null || c.destroyed || c.destroyQueued) return;
        c.destroyQueued = true;
        World.QueueDestroy(c);
    }

    public static void DestroyImmediate(GameObject obj) => World.DestroyNow(obj);

    public static void DontDestroyOnLoad(GameObject obj) => SceneManager.MoveToPersistent(obj.transform.root.gameObject);

    internal void DestroyTree()
    {
        if (destroyed) return;
        for (int i = transform.childCount - 1; i >= 0; i--) transform.GetChild(i).gameObject.DestroyTree();
        if (activeInHierarchy)
            for (int i = 0; i < components.Count; i++) components[i].OnHierarchyDeactivated();
        for (int i = 0; i < components.Count; i++) components[i].DestroyNow();
        destroyed = true;
        _activeInHierarchy = false;
        if (transform.parent == null) scene?.RemoveRoot(this);
    }

    public override string ToString() => $"{name} ({(activeInHierarchy ? "active" : "inactive")})";

    /// <summary>Null-or-destroyed test, since destroyed objects linger in references.</summary>
    public static bool IsAlive([NotNullWhen(true)] GameObject? g) => g != null && !g.destroyed;
}
