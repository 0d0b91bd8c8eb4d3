namespace Marrowline.Engine;

/// <summary>A loaded scene: its root objects in creation order.</summary>
public sealed class Scene
{
    // Room for the objects a game moves to the root during play (pickups pulled by a magnet),
    // so that doing so does not grow the list mid-run.
    readonly List<GameObject> roots = new(256);
    public string name { get; }
    public IReadOnlyList<GameObject> RootObjects => roots;

    internal Scene(string name) { this.name = name; }

    internal void AddRoot(GameObject g) { if (!roots.Contains(g)) roots.Add(g); }
    internal void RemoveRoot(GameObject g) => roots.Remove(g);
    internal int IndexOfRoot(GameObject g) => roots.IndexOf(g);

    public override string ToString() => name;
}

/// <summary>Scenes are built by code: each name maps to a builder that creates its objects.
/// Loading replaces the active scene at the end of the frame; objects marked
/// DontDestroyOnLoad live in a scene of their own and survive.</summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action<Scene>> builders = new();
    static string? pendingLoad;

    public static Scene ActiveScene { get; private set; } = new("Untitled");
    public static Scene PersistentScene { get; private set; } = new("DontDestroyOnLoad");
    /// <summary>Raised after a scene's builder has run.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>The scene new objects join: the active one.</summary>
    internal static Scene CurrentBuildTarget => ActiveScene;

    public static void Register(string sceneName, Action<Scene> build) => builders[sceneName] = build;
    public static bool IsRegistered(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Asks for a scene switch; it happens at the end of the current frame.</summary>
    public static void LoadScene(string sceneName)
    {
        if (!builders.ContainsKey(sceneName)) { Debug.LogError($"Scene '{sceneName}' is not registered."); return; }
        pendingLoad = sceneName;
    }

    /// <summary>Switches now (used by the host at start-up and by tests): the new scene is built
    /// and started when this returns.</summary>
    public static void LoadSceneImmediate(string sceneName)
    {
        if (Switch(sceneName)) StartLoadedScene();
    }

    /// <summary>True between a switch at the end of a frame and the Starts of the new scene,
    /// which run first thing in the next frame, before its clock moves (see
    /// <see cref="World.Frame"/>). A host draws no picture in between: the last one stays up, so
    /// no label shows the text it was built with and no track is missing, and the switch's work
    /// is split over two frames instead of one long one.</summary>
    public static bool StartsPending { get; private set; }

    static double buildMilliseconds;

    static bool Switch(string sceneName)
    {
        pendingLoad = null;
        if (!builders.TryGetValue(sceneName, out var build)) { Debug.LogError($"Scene '{sceneName}' is not registered."); return false; }
        // A switch asked for by a Start of a scene not yet started: that scene starts first.
        StartLoadedScene();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var old = ActiveScene;
        foreach (var root in old.RootObjects.ToArray()) World.DestroyNow(root);
        ActiveScene = new Scene(sceneName);
        build(ActiveScene);
        SceneLoaded?.Invoke(ActiveScene);
        buildMilliseconds = clock.Elapsed.TotalMilliseconds;
        StartsPending = true;
        return true;
    }

    /// <summary>Runs the Starts of the scene switched to, if they have not run: every Start of a
    /// new scene runs before its first picture and before its first frame's input and clock.</summary>
    internal static void StartLoadedScene()
    {
        if (!StartsPending) return;
        StartsPending = false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        World.Registry.RunStarts();
        LastBuildMilliseconds = buildMilliseconds + clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>How long the last scene switch took to build and start its scene.</summary>
    public static double LastBuildMilliseconds { get; private set; }

    internal static void ProcessPendingLoad()
    {
        if (pendingLoad != null) Switch(pendingLoad);
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.scene == PersistentScene) return;
        root.scene?.RemoveRoot(root);
        SetScene(root, PersistentScene);
        PersistentScene.AddRoot(root);
    }

    static void SetScene(GameObject g, Scene s)
    {
        g.scene = s;
        foreach (var c in g.transform.Children) SetScene(c.gameObject, s);
    }

    /// <summary>Every root object: the active scene's, then the persistent ones.</summary>
    public static IEnumerable<GameObject> AllRoots() => ActiveScene.RootObjects.Concat(PersistentScene.RootObjects);

    internal static GameObject? FindObject(string name)
    {
        foreach (var r in AllRoots().ToArray())
        {
            var f = FindIn(r, name);
            if (f != null) return f;
        }
        return null;
    }

    static GameObject? FindIn(GameObject g, string name)
    {
        if (!g.activeInHierarchy) return null;
        if (g.name == name) return g;
        for (int i = 0; i < g.transform.childCount; i++)
        {
            var f = FindIn(g.transform.GetChild(i).gameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    internal static T? FindComponent<T>() where T : class
    {
        foreach (var r in AllRoots().ToArray())
        {
            var c = r.GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal static void Reset()
    {
        builders.Clear();
        pendingLoad = null;
        StartsPending = false;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
        SceneLoaded = null;
    }
}
