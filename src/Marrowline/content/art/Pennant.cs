using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>A pennant hanging from a yard arm that streams back in the run's wind and flutters:
/// each frame its cloth swings about the arm and twists a little about its pole, on two sines of
/// its own phase. One small shared mesh per cloth colour and side; it casts no shadow (it hangs
/// beside the road, never over it).</summary>
public sealed class Pennant : Component
{
    /// <summary>Radians the cloth streams back toward the camera at rest, and the swing and twist about that.</summary>
    public const float Lean = 0.22f, Swing = 0.2f, Twist = 0.14f;
    /// <summary>Radians per second of the main swing; the flutter runs 2.7 times as fast.</summary>
    public const float Rate = 3.1f;

    public float phase;

    static readonly Dictionary<(Color, int), Mesh> meshes = new();

    /// <summary>Hangs a pennant <paramref name="drop"/> long from the arm at <paramref name="arm"/>
    /// (segment space), reaching out toward the road from a pole on <paramref name="side"/>.</summary>
    public static Pennant Hang(Transform segment, Vector3 arm, int side, float drop, Color cloth, float phase)
    {
        var g = new GameObject("Pennant", segment);
        g.transform.localPosition = arm;
        g.transform.localScale = new Vector3(1, drop, 1);
        var renderer = g.AddComponent<MeshRenderer>();
        renderer.mesh = ClothMesh(cloth, side);
        renderer.castShadows = false;
        var p = g.AddComponent<Pennant>();
        p.phase = phase;
        p.Pose(0);
        return p;
    }

    /// <summary>The cloth one unit long, hanging down from the arm (the origin): a swallow-tailed
    /// flag seen from both faces, with a gold trim under the arm.</summary>
    static Mesh ClothMesh(Color cloth, int side)
    {
        lock (meshes)
        {
            if (meshes.TryGetValue((cloth, side), out var m)) return m;
            // Dyed cloth glows a little: the camera mostly sees the face turned from the sun.
            var b = new MeshBuilder().WithSurface(Surface.Plain.Glowing(0.45f));
            float x0 = -side * 0.15f, x1 = -side * 1.75f, mid = (x0 + x1) / 2;
            var a = new Vector3(x0, 0, 0); var c = new Vector3(x1, 0, 0);
            var d = new Vector3(x1, -1, 0); var e = new Vector3(x0, -1, 0);
            Both(b, a, c, d, cloth);
            Both(b, a, d, e, cloth);
            // The notch at the tail, in a paler cloth, and the trim.
            Both(b, new Vector3(x0, -1.002f, -0.01f), new Vector3(x1, -1.002f, -0.01f), new Vector3(mid, -0.8f, -0.01f), Color.Lerp(cloth, Color.white, 0.35f));
            Both(b, new Vector3(x0, -0.03f, -0.01f), new Vector3(x1, -0.03f, -0.01f), new Vector3(mid, -0.09f, -0.01f), new Color(1f, 0.86f, 0.4f));
            m = b.Build("pennant");
            meshes[(cloth, side)] = m;
            return m;
        }
    }

    static void Both(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Color colour)
    {
        b.Tri(a, c1, c2, colour);
        b.Tri(a, c2, c1, colour);
    }

    protected override void Update() => Pose(Time.time);

    void Pose(float t)
    {
        float k = t * Rate + phase;
        float swing = Lean + Swing * (0.65f * MathF.Sin(k) + 0.35f * MathF.Sin(k * 2.7f + 1.3f));
        float twist = Twist * MathF.Sin(k * 0.8f + 0.6f);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, twist) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
    }
}
