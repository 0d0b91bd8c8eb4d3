/*
 * Exercises the object tree, transforms, calls by name and scene switches against a headless host.
 * Tree and transform changes are checked straight after they are made, while a scene switch takes
 * effect only in host.Step, which runs a frame. Small private components record what the engine
 * did to them, through counters or a log, and the asserts read those records.
 */
using System.Numerics;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class SceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own host
    /// and disposes it before the next one starts.
    /// </summary>
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Holds one reference of each kind that copying must handle: to an object inside the tree, to
    /// one outside it, in a list, and inside a nested serializable object.
    /// </summary>
    sealed class Holder : Component
    {
        public GameObject target;
        public Transform outside;
        public List<GameObject> items = new(32);
        public Pair pair = new();
        public int awakeCount;
        protected override void Awake() => awakeCount++;
    }

    [Serializable]
    sealed class Pair { public GameObject first; public string label = "x"; }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_inner_references_at_the_copies()
    {
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("segment");
        var child = new GameObject("coin", template.transform);
        child.transform.localPosition = new Vector3(1, 2, 3);
        var h = template.AddComponent<Holder>();
        h.target = child;
        h.outside = outside.transform;
        h.items.Add(child);
        h.pair.first = child;
        Assert.Equal(0, h.awakeCount); // templates never wake

        var copy = GameObject.Instantiate(template);
        var hc = copy.GetComponent<Holder>();
        var childCopy = copy.transform.Find("coin").gameObject;
        Assert.NotSame(child, childCopy);
        Assert.Same(childCopy, hc.target);
        Assert.Same(childCopy, hc.items[0]);
        Assert.NotSame(h.items, hc.items);
        Assert.Equal(h.items.Capacity, hc.items.Capacity); // room made up front for a frame's work stays
        Assert.Same(childCopy, hc.pair.first);
        Assert.NotSame(h.pair, hc.pair);
        Assert.Same(outside.transform, hc.outside);
        // The world position equals the local offset because the copied root has no parent and
        // keeps the template's default pose.
        Assert.Equal(new Vector3(1, 2, 3), childCopy.transform.position);
        Assert.Equal(1, hc.awakeCount);
    }

    class Pinged : Component
    {
        public int pings;
        public void Ping() => pings++;
    }

    sealed class PingedLater : Pinged { }

    /// <summary>Once a type's calls are prepared, a name it lacks is answered without a search;
    /// a method its base class declares must still be found.</summary>
    [Fact]
    public void A_prepared_type_is_called_by_name_through_its_base_class_and_not_for_a_name_it_lacks()
    {
        var go = new GameObject("pinged");
        var c = go.AddComponent<PingedLater>();
        Component.PrepareCalls(typeof(PingedLater));

        go.SendMessage(nameof(Pinged.Ping));
        Assert.False(c.CallByName("Pong", null));
        c.Invoke(nameof(Pinged.Ping), 0);
        host.Step();

        // One ping comes from SendMessage and one from Invoke, which has had a frame to run by
        // now; the failed Pong call adds none.
        Assert.Equal(2, c.pings);
    }

    [Fact]
    public void World_pose_follows_parents_and_survives_reparenting()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        parent.transform.localRotation = MathX.FromEuler(0, 90, 0);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);
        // 90 degrees about y turns forward (+z) into +x; scale 2 doubles the offset.
        AssertNear(new Vector3(12, 0, 0), child.transform.position);

        // Keeping the world pose means the parent's scale is folded into the child: its local
        // scale goes from 1 to 2. Moving the old parent afterwards must then leave the child where
        // it is.
        child.transform.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(12, 0, 0), child.transform.position);
        AssertNear(new Vector3(2, 2, 2), child.transform.localScale);

        parent.transform.position = Vector3.Zero;
        AssertNear(new Vector3(12, 0, 0), child.transform.position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 200, 45)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The angles are compared as plain numbers, so ToEuler has to give 270 and 200 here, not
        // the equivalent -90 and -160.
        var e = MathX.ToEuler(MathX.FromEuler(x, y, z));
        AssertNear(new Vector3(x, y, z), e, 0.01f);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_scene_switch_keeps_persistent_objects()
    {
        SceneManager.Register("A", _ => new GameObject("fromA"));
        SceneManager.Register("B", _ => new GameObject("fromB"));
        SceneManager.LoadSceneImmediate("A");
        var pool = new GameObject("pool");
        var inPool = new GameObject("segment", pool.transform);
        GameObject.DontDestroyOnLoad(pool);
        pool.SetActive(false);
        Assert.False(inPool.activeInHierarchy);
        // Find skips inactive objects, so null here does not mean the segment is gone. Only the
        // last assert, after the pool is active again, shows that the same object outlived the
        // switch, carried by its persistent parent.
        Assert.Null(GameObject.Find("segment"));

        SceneManager.LoadScene("B");
        Assert.NotNull(GameObject.Find("fromA")); // the switch happens at the end of the frame
        host.Step();
        Assert.Null(GameObject.Find("fromA"));
        Assert.NotNull(GameObject.Find("fromB"));
        pool.SetActive(true);
        Assert.Same(inPool, GameObject.Find("segment"));
    }

    sealed class Starter : Component
    {
        /// <summary>
        /// Static because the component is created inside the scene's build callback, out of the
        /// test's reach. It outlives a test case, so the test clears it first.
        /// </summary>
        public static readonly List<string> Log = new();
        protected override void Start() => Log.Add($"start {Time.frameCount} {Time.time:0.000} key {Input.GetKey(Key.Space)}");
        protected internal override void Update() => Log.Add($"update {Time.frameCount}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switched_scene_starts_in_its_switch_frame_as_the_game_sees_it(bool startsInNextFrame)
    {
        // The window splits a switch over two frames (the build, no picture, then the Starts);
        // the game must not tell: Start sees the switch frame's clock and input, then the next
        // frame updates it, whichever host runs it.
        host.StartsSceneInNextFrame = startsInNextFrame;
        Starter.Log.Clear();
        SceneManager.Register("B", _ => new GameObject("fromB").AddComponent<Starter>());
        // Uses up frame 1, so that the switch falls in frame 2 and the clock has a value other
        // than zero to check.
        host.Step();
        host.KeyDown(Key.Space);
        SceneManager.LoadScene("B");
        host.Step();
        Assert.Equal(startsInNextFrame, SceneManager.StartsPending);
        // Released before the next step on purpose: when the Starts run a frame late, Start must
        // still see Space held, as it was in the switch frame.
        host.KeyUp(Key.Space);
        host.Step();
        Assert.False(SceneManager.StartsPending);
        // Both hosts must give this same log: Start reports frame 2 even if it ran during the
        // following step, and the single update belongs to frame 3, so the switch frame itself has
        // none.
        Assert.Equal(["start 2 0.033 key True", "update 3"], Starter.Log);
    }

    /// <summary>
    /// Measures the distance between the two points, so eps bounds the error of all three
    /// components together.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
    }
}
