/*
 * Builds boxes and a hero-like body for physics tests, and records the callbacks they receive. A
 * test creates its scene with Box and Body, adds ContactLog where it wants to listen, and advances
 * the host with Steps. The log then holds entries in the order of delivery, to be filtered by kind
 * and by the other object's name.
 */
using System.Numerics;

namespace Marrowline.Engine.Tests;

/// <summary>Small scene builders for the physics tests.</summary>
static class PhysicsFixtures
{
    /// <summary>
    /// Seconds per fixed step, so a speed of 10 moves a body 0.2 units.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>A box collider on its own object, the object placed at <paramref name="at"/>.</summary>
    public static BoxCollider Box(string name, Vector3 at, Vector3 size, string layer = "Default",
        bool trigger = false, Transform parent = null)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        go.layer = LayerMask.NameToLayer(layer);
        // A world position even when a parent is given. Callers that want an offset from the
        // parent set localPosition afterwards.
        go.transform.position = at;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>A hero-like body: a rigid body on the root, its solid box on a child named "myCollider".</summary>
    public static Rigidbody Body(Vector3 at, Vector3 size, bool kinematic = false)
    {
        var root = new GameObject("hero") { layer = LayerMask.NameToLayer("KPL-Hero") };
        root.transform.position = at;
        var rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        // The layer is assigned to the child explicitly, since contacts report the layer of the
        // object holding the collider.
        var child = new GameObject("myCollider", root.transform) { layer = root.layer };
        child.AddComponent<BoxCollider>().size = size;
        return rb;
    }

    /// <summary>
    /// Finds the child by the name Body gives it, so it only suits bodies built there.
    /// </summary>
    public static BoxCollider BodyBox(this Rigidbody rb) => rb.transform.Find("myCollider").gameObject.GetComponent<BoxCollider>();

    /// <summary>Runs <paramref name="steps"/> fixed steps exactly (one per frame).</summary>
    public static void Steps(this HeadlessHost host, int steps) => host.Step(steps, Step);

    /// <summary>
    /// Compares by distance, so rounding in a component does not fail a test as exact equality
    /// would.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}

/// <summary>Records every contact and trigger callback its object receives.</summary>
sealed class ContactLog : Component
{
    /// <summary>
    /// Holds values taken at callback time, so a test can check where the other object was then,
    /// even after it has moved.
    /// </summary>
    public readonly record struct Entry(string kind, string other, Vector3 point, Vector3 normal, int contactCount,
        int layer, Vector3 position, Vector3 localScale, Collider otherCollider);

    public readonly List<Entry> entries = new();
    /// <summary>
    /// Optional hook that lets a test change the scene in the middle of a dispatch. It runs after
    /// the entry is stored.
    /// </summary>
    public Action<string, Collider> onEvent;

    /// <summary>
    /// Leaving out the name counts entries of that kind for any object.
    /// </summary>
    public int Count(string kind, string other = null) => entries.Count(e => e.kind == kind && (other == null || e.other == other));
    public IEnumerable<Entry> Of(string kind) => entries.Where(e => e.kind == kind);

    void Add(string kind, Collision c)
    {
        entries.Add(new Entry(kind, c.gameObject.name, c.point, c.normal, c.contactCount, c.layer, c.position, c.localScale, c.collider));
        onEvent?.Invoke(kind, c.collider);
    }

    void Add(string kind, Collider other)
    {
        // A trigger callback supplies only a collider, so point, normal, position and scale stay
        // at zero here and should not be asserted.
        entries.Add(new Entry(kind, other.gameObject.name, default, default, 0, other.gameObject.layer, default, default, other));
        onEvent?.Invoke(kind, other);
    }

    protected internal override void OnCollisionEnter(Collision c) => Add("enter", c);
    protected internal override void OnCollisionStay(Collision c) => Add("stay", c);
    protected internal override void OnCollisionExit(Collision c) => Add("exit", c);
    protected internal override void OnTriggerEnter(Collider other) => Add("trigger-enter", other);
    protected internal override void OnTriggerStay(Collider other) => Add("trigger-stay", other);
    protected internal override void OnTriggerExit(Collider other) => Add("trigger-exit", other);
}
