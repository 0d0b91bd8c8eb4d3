using System.Numerics;

namespace Marrowline.Engine;

public enum ForceMode
{
    /// <summary>A continuous force: velocity += force / mass × dt, applied at the next step.</summary>
    Force = 0,
    /// <summary>A continuous acceleration: velocity += value × dt, applied at the next step.</summary>
    Acceleration = 5,
    /// <summary>An instant kick: velocity += impulse / mass, now.</summary>
    Impulse = 1,
    /// <summary>An instant velocity change, now, whatever the mass.</summary>
    VelocityChange = 2,
}

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Kept for scene code that sets it; the physics step moves the transform directly.</summary>
public enum RigidbodyInterpolation { None, Interpolate, Extrapolate }

/// <summary>A moving body (the game has one: the hero). Its colliders are the enabled colliders
/// on its object and its descendants.
/// <para>Dynamic (not kinematic): each step adds gravity and pending forces to the velocity,
/// moves by it, then is pushed out of the solid colliders it overlaps, along the axis the two
/// were apart on (else the axis of least overlap); the velocity into the obstacle is cancelled.
/// Kinematic: moved only by script; it reports trigger overlaps but has no solid contacts with
/// static colliders. Physics never rotates a body.</para>
/// <para>Writing <c>transform.position</c> or <see cref="position"/> teleports the body and wakes it.
/// A dynamic body that stays still for a short while falls asleep: gravity stops acting until it
/// is woken by a velocity change, a force, a teleport, a push, or losing its support.</para></summary>
public sealed class Rigidbody : Component
{
    /// <summary>Consecutive quiet steps before a body falls asleep.</summary>
    public const int StepsToSleep = 10;

    Vector3 _velocity;
    bool _isKinematic;
    internal bool sleeping;
    internal int quietSteps;
    internal Vector3 pendingAcceleration;
    internal Vector3 moveTarget;
    internal bool hasMoveTarget;
    internal Vector3 lastPosition;
    internal bool hasLastPosition;
    internal bool supported;   // had a solid contact from below in the last step
    internal float lastStepMotion; // how far the last step moved it (teleports aside)
    internal int worldSlot = -1;

    public bool useGravity = true;
    public float mass = 1;
    /// <summary>Linear damping per second.</summary>
    public float drag;
    public float angularDrag = 0.05f;
    public Vector3 angularVelocity;
    /// <summary>When false the body neither collides nor reports contacts or triggers.</summary>
    public bool detectCollisions = true;
    public RigidbodyConstraints constraints;
    public RigidbodyInterpolation interpolation;
    /// <summary>Mass-normalised kinetic energy below which the body counts as still.</summary>
    public float sleepThreshold = 0.005f;

    /// <summary>Setting a different value wakes the body.</summary>
    public Vector3 velocity
    {
        get => _velocity;
        set { if (value == _velocity) return; _velocity = value; WakeUp(); }
    }

    /// <summary>Becoming dynamic wakes the body.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set { if (value == _isKinematic) return; _isKinematic = value; WakeUp(); }
    }

    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>World position; setting it teleports the body and wakes it.</summary>
    public Vector3 position
    {
        get => transform.position;
        set { transform.position = value; WakeUp(); }
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Moves the body to <paramref name="target"/> at the next physics step; a dynamic
    /// body then still moves by its velocity and collides from there.</summary>
    public void MovePosition(Vector3 target)
    {
        moveTarget = target;
        hasMoveTarget = true;
        WakeUp();
    }

    public void MoveRotation(Quaternion target) => transform.rotation = target;

    /// <summary>Ignored by kinematic bodies. Velocity change and impulse take effect at once,
    /// force and acceleration at the next step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        float m = mass > 0 ? mass : 1;
        switch (mode)
        {
            case ForceMode.VelocityChange: _velocity += force; break;
            case ForceMode.Impulse: _velocity += force / m; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            default: pendingAcceleration += force / m; break;
        }
        WakeUp();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public bool IsSleeping() => sleeping;

    /// <summary>Stops the body and puts it to sleep.</summary>
    public void Sleep()
    {
        _velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        pendingAcceleration = Vector3.Zero;
        sleeping = true;
        quietSteps = 0;
    }

    public void WakeUp()
    {
        sleeping = false;
        quietSteps = 0;
    }

    /// <summary>The step's own integration: not a change from outside, so it does not wake.</summary>
    internal void SetVelocityQuietly(Vector3 v) => _velocity = v;

    internal Vector3 Freeze(Vector3 v)
    {
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        return v;
    }

    internal bool Frozen(int axis) => (constraints & (RigidbodyConstraints)(2 << axis)) != 0;

    protected override void OnEnable()
    {
        sleeping = false;
        quietSteps = 0;
        hasMoveTarget = false;
        hasLastPosition = false;
        pendingAcceleration = Vector3.Zero;
        supported = false;
        lastStepMotion = 0;
        World.Physics.AddBody(this);
    }

    protected override void OnDisable() => World.Physics.RemoveBody(this);
}
