namespace Marrowline.Engine;

/// <summary>The one world of the process: the frame loop and the services it drives.
/// A host (the desktop window or <see cref="HeadlessHost"/>) calls <see cref="Frame"/> once per frame.</summary>
public static class World
{
    internal static Registry Registry = new();
    public static Scheduler Scheduler { get; private set; } = new();
    public static PhysicsWorld Physics { get; private set; } = new();
    public static IPlatform Platform { get; private set; } = NullPlatform.Instance;
    static readonly List<object> destroyQueue = new();
    static float accumulator;

    /// <summary>At most this many fixed steps run in one frame; the rest of the time is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>Raised after each fixed step's physics (tests and tools hook in here).</summary>
    public static event Action? FixedStepDone;

    public static void Install(IPlatform? platform) => Platform = platform ?? NullPlatform.Instance;

    /// <summary>One frame, in the order the game relies on:
    /// input, fixed steps (FixedUpdate, physics, contact callbacks), Update, due calls and routines,
    /// LateUpdate, deferred destroys and scene switches, and one new component type's calls by
    /// name prepared. The host renders afterwards, except after a switch: the new scene's Starts
    /// open the next frame (<see cref="SceneManager.StartsPending"/>).</summary>
    public static void Frame(float realDelta)
    {
        // A scene switched to at the end of the last frame starts now, as if still in that frame
        // (its clock, its input); only the picture between came from the scene before.
        SceneManager.StartLoadedScene();
        Time.BeginFrame(realDelta);
        Input.BeginFrame(Platform.Input);
        UiInput.Process();
        Audio.Tick();

        Registry.RunStarts();
        accumulator += Time.deltaTime;
        int steps = 0;
        while (accumulator + 1e-6f >= Time.fixedDeltaTime && Time.fixedDeltaTime > 0)
        {
            accumulator -= Time.fixedDeltaTime;
            if (steps++ >= MaxFixedStepsPerFrame) { accumulator = 0; break; }
            Time.BeginFixedStep();
            Registry.RunFixedUpdate();
            Physics.Step(Time.fixedDeltaTime);
            Physics.DispatchCallbacks();
            Time.EndFixedStep();
            FixedStepDone?.Invoke();
        }

        Registry.RunStarts();
        Registry.RunUpdate();
        Scheduler.RunDue();
        Routines.Tick();
        Registry.RunLateUpdate();
        FlushDestroys();
        SceneManager.ProcessPendingLoad();
        Registry.PrepareNextType();
    }

    internal static void QueueDestroy(object target) => destroyQueue.Add(target);

    internal static void FlushDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject g: DestroyNow(g); break;
                case Component c:
                    c.DestroyNow();
                    c.gameObject?.Detach(c);
                    break;
            }
        }
        destroyQueue.Clear();
    }

    internal static void DestroyNow(GameObject g)
    {
        if (g == null || g.destroyed) return;
        g.DestroyTree();
        g.transform.DetachForDestroy();
    }

    /// <summary>Forgets every object, scene, scheduled call and routine, and resets the clock:
    /// a clean world for the next test.</summary>
    public static void ResetWorld()
    {
        foreach (var r in SceneManager.AllRoots().ToArray()) DestroyNow(r);
        destroyQueue.Clear();
        Registry = new Registry();
        Scheduler = new Scheduler();
        Physics = new PhysicsWorld();
        Routines.Clear();
        SceneManager.Reset();
        LayerMask.ResetNames();
        Time.Reset();
        Input.Reset();
        Audio.Reset();
        PlayerPrefs.Reset();
        Application.Reset();
        Screen.fullScreen = false;
        accumulator = 0;
        FixedStepDone = null;
    }
}
