/*
 * Builds the small bone tree that the animation tests pose, and supplies the frame length,
 * tolerant comparisons and call recorder they check it with. Hero returns the root, Bone looks up
 * a descendant through the engine's own ClipBinding, and the Near and SameRotation helpers turn
 * too large a difference into a failed assertion with a readable message. EventProbe sits on the
 * animated object, where clip events reach its methods by name.
 */
using System.Numerics;

namespace Marrowline.Engine.Tests;

/// <summary>Small scenes shared by the animation tests.</summary>
static class Rig
{
    /// <summary>1/16 s: exact in binary, so frame times add up without rounding.</summary>
    public const float Dt = 1f / 16f;

    /// <summary>Hero → Hips → Spine → Head, and Hips → LegL, with the Spine lifted 0.5.</summary>
    public static GameObject Hero(string name = "Hero")
    {
        var root = new GameObject(name);
        var hips = new GameObject("Hips", root.transform);
        var spine = new GameObject("Spine", hips.transform);
        spine.transform.localPosition = new Vector3(0, 0.5f, 0);
        new GameObject("Head", spine.transform);
        new GameObject("LegL", hips.transform);
        return root;
    }

    public static Transform Bone(GameObject root, string path) => ClipBinding.FindBone(root.transform, path);

    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. The cap at 1 keeps rounding from pushing Acos out of its domain, where it
        // returns NaN. A dot of 0.7071 gives 2 × 45 = 90 degrees.
        float d = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(d) * MathX.Rad2Deg;
    }

    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.05f)
    {
        float angle = AngleBetween(expected, actual);
        Assert.True(angle <= degrees, $"rotations differ by {angle} degrees");
    }
}

/// <summary>Counts the calls that clip events make on its object.</summary>
sealed class EventProbe : Component
{
    /// <summary>
    /// Kept in call order, so a test can check the sequence as well as the number of calls.
    /// </summary>
    public readonly List<string> calls = new();
    public void Hit() => calls.Add("Hit");
    public void Mark(string label) => calls.Add(label);
    public int Count(string call) => calls.Count(c => c == call);
}
