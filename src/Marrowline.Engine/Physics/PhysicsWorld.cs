using System.Numerics;

namespace Marrowline.Engine;

/// <summary>A solid or trigger volume on the object's layer. Colliders follow their object;
/// their world boxes are synced before each physics step.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public Rigidbody attachedRigidbody => GetComponentInParent<Rigidbody>();
    /// <summary>World-space axis-aligned bounds.</summary>
    public abstract Bounds bounds { get; }
    public bool Contains(Vector3 worldPoint) => bounds.Contains(worldPoint);

    protected override void OnEnable() => Engine.Physics.Register(this);
    protected override void OnDisable() => Engine.Physics.Unregister(this);
}

/// <summary>An axis-aligned box in the object's local space (rotations of 90° steps keep it exact).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override Bounds bounds
    {
        get
        {
            var m = transform.localToWorldMatrix;
            var h = size * 0.5f;
            var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var corner = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w); max = Vector3.Max(max, w);
            }
            return Bounds.FromMinMax(min, max);
        }
    }
}

/// <summary>The one dynamic body of the game (the hero).</summary>
public sealed class Rigidbody : Component
{
    public Vector3 velocity;
    public bool useGravity = true;
    public bool isKinematic;
    public float mass = 1;
}

/// <summary>What a contact callback receives.</summary>
public sealed class Collision
{
    public Collider collider;
    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;
    /// <summary>One representative contact point in world space.</summary>
    public Vector3 point;
    public Vector3 normal;
}

public struct Bounds
{
    public Vector3 center, extents;
    public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size * 0.5f; }
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;
    public readonly Vector3 size => extents * 2;
    public readonly bool Contains(Vector3 p) =>
        p.X >= center.X - extents.X && p.X <= center.X + extents.X &&
        p.Y >= center.Y - extents.Y && p.Y <= center.Y + extents.Y &&
        p.Z >= center.Z - extents.Z && p.Z <= center.Z + extents.Z;
    public readonly bool Intersects(Bounds o) =>
        MathF.Abs(center.X - o.center.X) <= extents.X + o.extents.X &&
        MathF.Abs(center.Y - o.center.Y) <= extents.Y + o.extents.Y &&
        MathF.Abs(center.Z - o.center.Z) <= extents.Z + o.extents.Z;
}

/// <summary>Holds the enabled colliders and runs the physics step. The hero's rigid body,
/// contacts and queries build on this registry.</summary>
public sealed class PhysicsWorld
{
    readonly List<Collider> colliders = new();
    public IReadOnlyList<Collider> Colliders => colliders;
    public Vector3 gravity = new(0, -9.81f, 0);

    internal void Register(Collider c) { if (!colliders.Contains(c)) colliders.Add(c); }
    internal void Unregister(Collider c) => colliders.Remove(c);

    internal void Step(float dt) { }
    internal void DispatchCallbacks() { }
}
