using System.Numerics;

namespace Marrowline.Engine;

/// <summary>Whether a query sees trigger colliders. UseGlobal means the query's own default:
/// rays skip triggers, overlaps include them.</summary>
public enum QueryTriggerInteraction { UseGlobal = 0, Ignore = 1, Collide = 2 }

/// <summary>The nearest hit of a ray.</summary>
public struct RaycastHit
{
    public Vector3 point;
    /// <summary>Normal of the face the ray entered through.</summary>
    public Vector3 normal;
    public float distance;
    public Collider? collider;
    public readonly Transform? transform => collider?.transform;
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}

/// <summary>Physics queries and settings of the one world, in the familiar static form.
/// Queries see the colliders where their transforms are at the moment of the call.</summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    public static Vector3 gravity
    {
        get => World.Physics.gravity;
        set => World.Physics.gravity = value;
    }

    /// <summary>Skin around a body's solid colliders within which a contact still counts, so a
    /// resting body stays in contact instead of flickering between enter and exit.</summary>
    public static float defaultContactOffset
    {
        get => World.Physics.contactOffset;
        set => World.Physics.contactOffset = MathF.Max(0, value);
    }

    /// <summary>Casts a ray and reports the nearest collider it enters within
    /// <paramref name="maxDistance"/>. A collider that contains the origin is not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Physics.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every enabled collider on an active object that touches the sphere, triggers included.
    /// Allocates the result; see <see cref="OverlapSphereNonAlloc"/>.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        World.Physics.OverlapSphere(center, radius, list, null, layerMask, queryTriggerInteraction);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (up to its length) and returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Physics.OverlapSphere(center, radius, null, results, layerMask, queryTriggerInteraction);

    /// <summary>Clears <paramref name="results"/>, fills it and returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        return World.Physics.OverlapSphere(center, radius, results, null, layerMask, queryTriggerInteraction);
    }

    /// <summary>Stops (or restores) contacts between two layers, both ways.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        World.Physics.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !World.Physics.LayersCollide(layer1, layer2);
}
