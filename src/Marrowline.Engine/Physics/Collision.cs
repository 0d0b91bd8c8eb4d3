using System.Numerics;

namespace Marrowline.Engine;

/// <summary>One point of a contact, as seen from the receiving side.</summary>
public readonly struct ContactPoint
{
    public readonly Vector3 point;
    /// <summary>Points from the other collider towards the receiver.</summary>
    public readonly Vector3 normal;
    public readonly Collider thisCollider, otherCollider;
    /// <summary>Gap between the boxes along the normal; negative when they overlap.</summary>
    public readonly float separation;

    internal ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider, float separation)
    {
        this.point = point; this.normal = normal;
        this.thisCollider = thisCollider; this.otherCollider = otherCollider;
        this.separation = separation;
    }
}

/// <summary>What a contact callback receives: the other side of the contact as it was at the
/// step, and one representative contact point (the centre of the overlap of the two boxes,
/// moved onto the face of the moving body's box that the contact is on).
/// The engine reuses these objects; read them during the callback, do not keep them.</summary>
public sealed class Collision
{
    readonly ContactPoint[] one = new ContactPoint[1];
    static readonly ContactPoint[] none = Array.Empty<ContactPoint>();

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;
    /// <summary>The receiver's own collider of this contact.</summary>
    public Collider thisCollider { get; private set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The other side's rigid body; null for a static collider.</summary>
    public Rigidbody? rigidbody { get; private set; }
    /// <summary>The other object's layer at the step.</summary>
    public int layer { get; private set; }
    /// <summary>World position of the other collider's object at the step.</summary>
    public Vector3 position { get; private set; }
    /// <summary>Local scale of the other collider's object at the step.</summary>
    public Vector3 localScale { get; private set; }
    /// <summary>The representative contact point, world space (kept on exit as its last value).</summary>
    public Vector3 point { get; private set; }
    /// <summary>From the other collider towards the receiver, along one world axis.</summary>
    public Vector3 normal { get; private set; }
    /// <summary>Velocity of the other side minus the receiver's.</summary>
    public Vector3 relativeVelocity { get; private set; }
    /// <summary>1 on enter and stay, 0 on exit.</summary>
    public int contactCount { get; private set; }
    /// <summary>The contact points (one, or none on exit). The array is reused.</summary>
    public ContactPoint[] contacts => contactCount == 0 ? none : one;

    public ContactPoint GetContact(int index) =>
        index >= 0 && index < contactCount ? one[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Set(Collider self, Collider other, Rigidbody? otherBody, int otherLayer, Vector3 otherPosition,
        Vector3 otherScale, Vector3 point, Vector3 normal, float separation, Vector3 relativeVelocity, bool hasPoint)
    {
        thisCollider = self; collider = other; rigidbody = otherBody; layer = otherLayer;
        position = otherPosition; localScale = otherScale;
        this.point = point; this.normal = normal; this.relativeVelocity = relativeVelocity;
        contactCount = hasPoint ? 1 : 0;
        one[0] = new ContactPoint(point, normal, self, other, separation);
    }
}
