using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>Decoration pieces shared by the cities: the fences on the side stoppers, street
/// lamps, trees and the generic building block. Everything goes into a segment's merged mesh.</summary>
public static class Dress
{
    public static float Range(System.Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
    public static T Pick<T>(System.Random r, T[] from) => from[r.Next(from.Length)];

    /// <summary>A railing along both stoppers: posts every 3 units with two rails.</summary>
    public static void Railings(MeshBuilder b, float near, float far, Color c, float height = 1.4f)
    {
        float x0 = TrackKit.StopperInner + 0.25f;
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * x0;
            for (float z = near + 1; z < far; z += 3)
                b.Box(new Vector3(x, 0.3f + height / 2, z), new Vector3(0.14f, height, 0.14f), c);
            b.Box(new Vector3(x, 0.3f + height, 0), new Vector3(0.12f, 0.12f, far - near), c);
            b.Box(new Vector3(x, 0.3f + height * 0.55f, 0), new Vector3(0.08f, 0.08f, far - near), c);
        }
    }

    /// <summary>A low solid wall along both stoppers, with a cap.</summary>
    public static void Walls(MeshBuilder b, float near, float far, Color wall, Color cap, float height = 2.2f)
    {
        float x0 = TrackKit.StopperInner + 0.45f;
        foreach (int side in new[] { -1, 1 })
        {
            b.Box(new Vector3(side * x0, 0.3f + height / 2, 0), new Vector3(0.9f, height, far - near), wall);
            b.Box(new Vector3(side * x0, 0.35f + height, 0), new Vector3(1.1f, 0.15f, far - near), cap);
        }
    }

    /// <summary>Street lamps on both sides, leaning over the track.</summary>
    public static void Lamps(MeshBuilder b, float near, float far, float step, Color pole, Color light, float offset = 0)
    {
        foreach (int side in new[] { -1, 1 })
            for (float z = near + step / 2 + offset; z < far; z += step)
            {
                float x = side * 10.2f;
                b.Box(new Vector3(x, 3.3f, z), new Vector3(0.22f, 6.6f, 0.22f), pole);
                b.Box(new Vector3(x - side * 0.8f, 6.6f, z), new Vector3(1.8f, 0.18f, 0.25f), pole);
                b.Box(new Vector3(x - side * 1.5f, 6.45f, z), new Vector3(0.6f, 0.14f, 0.4f), light);
            }
    }

    /// <summary>A round-crowned tree.</summary>
    public static void Tree(MeshBuilder b, Vector3 at, float size, Color leaves)
    {
        b.Box(at + new Vector3(0, size * 0.6f, 0), new Vector3(0.35f, size * 1.2f, 0.35f), new Color(0.45f, 0.3f, 0.18f));
        b.Sphere(at + new Vector3(0, size * 1.5f, 0), size * 0.75f, leaves, 4, 7);
    }

    /// <summary>A row of blocks filling one side from z0 to z1, each from <paramref name="makeOne"/>.</summary>
    public static void Street(System.Random r, float z0, float z1, float minDepth, float maxDepth, Action<float, float> makeOne)
    {
        float z = z0;
        while (z < z1 - 0.5f)
        {
            float depth = MathF.Min(z1 - z, Range(r, minDepth, maxDepth));
            if (z1 - z - depth < minDepth * 0.6f) depth = z1 - z;
            makeOne(z, z + depth);
            z += depth;
        }
    }
}
