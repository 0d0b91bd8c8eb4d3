using System.Numerics;

namespace Marrowline.Engine;

/// <summary>A solid or trigger volume on its object's layer. A collider takes part in physics
/// while it is enabled and its object is active; the world reads its box from the transform
/// before every physics step, so colliders simply follow their parents.</summary>
public abstract class Collider : Component
{
    /// <summary>Triggers report overlaps (OnTrigger*) and never push or stop a body.</summary>
    public bool isTrigger;

    // Slot in the physics world's collider table; checked against the table before use,
    // so a stale value copied along with a clone is harmless.
    internal int worldIndex = -1;

    /// <summary>The rigid body this collider moves with: the nearest enabled body on this object
    /// or an ancestor, bound when the collider or the body is enabled. Null for static colliders.</summary>
    public Rigidbody? attachedRigidbody => World.Physics.BodyOf(this);

    /// <summary>World-space axis-aligned box, from the transform as it is now.</summary>
    public Bounds bounds
    {
        get { ComputeWorldBox(out var min, out var max); return Bounds.FromMinMax(min, max); }
    }

    /// <summary>Inclusive test of a world point against <see cref="bounds"/>.</summary>
    public bool Contains(Vector3 worldPoint)
    {
        ComputeWorldBox(out var min, out var max);
        return worldPoint.X >= min.X && worldPoint.X <= max.X && worldPoint.Y >= min.Y && worldPoint.Y <= max.Y
            && worldPoint.Z >= min.Z && worldPoint.Z <= max.Z;
    }

    /// <summary>The point of the collider nearest to <paramref name="worldPoint"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 worldPoint)
    {
        ComputeWorldBox(out var min, out var max);
        return Vector3.Clamp(worldPoint, min, max);
    }

    public Vector3 ClosestPointOnBounds(Vector3 worldPoint) => ClosestPoint(worldPoint);

    /// <summary>The world-space axis-aligned box of this collider.</summary>
    internal abstract void ComputeWorldBox(out Vector3 min, out Vector3 max);

    protected override void OnEnable() => World.Physics.Register(this);
    protected override void OnDisable() => World.Physics.Unregister(this);
}

/// <summary>A box given in the object's local space (<see cref="center"/>, <see cref="size"/>).
/// Its world box follows position, non-uniform scale and rotation; under a rotation the world
/// box is the axis-aligned box around the turned one, exact for quarter turns.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    internal override void ComputeWorldBox(out Vector3 min, out Vector3 max)
    {
        var m = transform.localToWorldMatrix;
        var c = Vector3.Transform(center, m);
        float hx = MathF.Abs(size.X) * 0.5f, hy = MathF.Abs(size.Y) * 0.5f, hz = MathF.Abs(size.Z) * 0.5f;
        // Row i of the matrix is where local axis i lands, so each world half-extent sums the
        // absolute contributions of the three local half sizes.
        var e = new Vector3(
            MathF.Abs(m.M11) * hx + MathF.Abs(m.M21) * hy + MathF.Abs(m.M31) * hz,
            MathF.Abs(m.M12) * hx + MathF.Abs(m.M22) * hy + MathF.Abs(m.M32) * hz,
            MathF.Abs(m.M13) * hx + MathF.Abs(m.M23) * hy + MathF.Abs(m.M33) * hz);
        min = c - e;
        max = c + e;
    }
}
