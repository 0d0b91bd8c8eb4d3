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
                b.In(Surfaces.Lamp, m => m.Box(new Vector3(x - side * 1.5f, 6.45f, z), new Vector3(0.6f, 0.14f, 0.4f), light));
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

    /// <summary>What makes a pavement lived in, beyond the fences: benches facing the track, bins,
    /// a shop sign or a poster on a stand, planted trees; spaced so none stands in front of another.</summary>
    public static void StreetProps(MeshBuilder b, System.Random r, float near, float far, CityPalette p, Color leaves, float x0 = 10.6f)
    {
        var iron = new Color(0.2f, 0.22f, 0.25f);
        foreach (int side in new[] { -1, 1 })
            for (float z = near + 3 + r.Next(3); z < far - 3; z += 7 + r.Next(5))
            {
                float x = side * x0;
                switch (r.Next(5))
                {
                    case 0: Bench(b, x, z, -side, iron, p.Accent); break;
                    case 1: Bin(b, new Vector3(x, 0.3f, z), iron, p.Accent); break;
                    case 2: SignStand(b, x, z, -side, iron, r); break;
                    case 3: Tree(b, new Vector3(x, 0.3f, z), 1.3f + (float)r.NextDouble() * 0.5f, leaves); break;
                    default: Bin(b, new Vector3(x, 0.3f, z - 0.6f), iron, p.Accent); Bench(b, x, z + 1.2f, -side, iron, p.Accent); break;
                }
            }
    }

    /// <summary>A slatted bench, its seat turned toward <paramref name="facing"/> (the track).</summary>
    public static void Bench(MeshBuilder b, float x, float z, int facing, Color iron, Color slats)
    {
        foreach (float dz in new[] { -0.7f, 0.7f })
            b.Box(new Vector3(x, 0.55f, z + dz), new Vector3(0.5f, 0.5f, 0.08f), iron);
        b.In(Surfaces.Wood.Scaled(0.6f), m =>
        {
            m.Box(new Vector3(x, 0.82f, z), new Vector3(0.5f, 0.06f, 1.7f), slats);
            m.Box(new Vector3(x - facing * 0.26f, 1.1f, z), new Vector3(0.06f, 0.4f, 1.7f), slats);
        });
    }

    /// <summary>A round litter bin with a lid.</summary>
    public static void Bin(MeshBuilder b, Vector3 at, Color iron, Color band)
    {
        b.Cylinder(at + new Vector3(0, 0.45f, 0), 0.3f, 0.9f, iron * 1.3f, 8);
        b.Cylinder(at + new Vector3(0, 0.6f, 0), 0.31f, 0.12f, band, 8);
        b.Cylinder(at + new Vector3(0, 0.93f, 0), 0.34f, 0.06f, iron, 8);
    }

    /// <summary>A lit sign on two legs, turned toward the track: a cafe, a shop, the metro or a poster.</summary>
    public static void SignStand(MeshBuilder b, float x, float z, int facing, Color iron, System.Random r)
    {
        foreach (float dz in new[] { -0.8f, 0.8f })
            b.Box(new Vector3(x, 1.1f, z + dz), new Vector3(0.1f, 1.6f, 0.1f), iron);
        var face = Pick(r, new[] { Surfaces.SignCafe, Surfaces.SignShop, Surfaces.SignMetro, Surfaces.Poster });
        b.Box(new Vector3(x, 2.3f, z), new Vector3(0.12f, 1.3f, 1.9f), iron);
        b.In(face, m => TrackKit.QuadX(m, x + facing * 0.07f, 1.7f, 2.9f, z - 0.9f, z + 0.9f, Color.white, facing));
    }
}
