using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The colours of one city.</summary>
public sealed record CityPalette(string Name, Color Ground, Color Bed, Color Rail, Color Sleeper, Color Walk, Color[] Walls, Color Roof, Color Window, Color Sky, Color Fog);

/// <summary>Builds track segment templates from primitives: three lanes of track bed with rails,
/// pavements, and city blocks beside the track.</summary>
public static class TrackKit
{
    public const float LaneWidth = 5f;
    public static readonly float[] Lanes = { -5f, 0f, 5f };

    /// <summary>A segment template of <paramref name="length"/> along z, centred on its origin.</summary>
    public static GameObject Segment(string code, float length, CityPalette p, int seed, bool supportMenu = true)
    {
        var root = GameObject.CreateTemplate("Terrain " + code);
        var info = root.AddComponent<TerrainInformation>();
        info.codeTerrain = code;
        info.lengthTerrain = length;
        info.supportMenu = supportMenu;

        var ground = new GameObject("Ground", root.transform) { layer = LayerMask.NameToLayer("KPL-Terrain") };
        ground.AddComponent<MeshRenderer>().mesh = GroundMesh(length, p);

        var city = new GameObject("City", root.transform);
        city.AddComponent<MeshRenderer>().mesh = BlocksMesh(length, p, seed);

        info.containDisplays = new GameObject("Displays", root.transform);
        info.containInsteads = new GameObject("Insteads", root.transform);
        return root;
    }

    static Mesh GroundMesh(float length, CityPalette p)
    {
        var b = new MeshBuilder();
        float start = -length / 2;
        // The ground plate under everything, then a bed per lane with rails and sleepers.
        b.Box(new Vector3(0, -0.6f, 0), new Vector3(40, 1, length), p.Ground);
        foreach (var x in Lanes)
        {
            b.Box(new Vector3(x, -0.08f, 0), new Vector3(4.2f, 0.16f, length), p.Bed);
            for (float z = start + 0.6f; z < start + length; z += 1.5f)
                b.Box(new Vector3(x, 0.02f, z), new Vector3(3.4f, 0.12f, 0.45f), p.Sleeper);
            b.Box(new Vector3(x - 1.2f, 0.15f, 0), new Vector3(0.18f, 0.18f, length), p.Rail);
            b.Box(new Vector3(x + 1.2f, 0.15f, 0), new Vector3(0.18f, 0.18f, length), p.Rail);
        }
        // Pavements and low kerbs on both sides.
        b.Box(new Vector3(-10.2f, 0.2f, 0), new Vector3(4.6f, 0.4f, length), p.Walk);
        b.Box(new Vector3(10.2f, 0.2f, 0), new Vector3(4.6f, 0.4f, length), p.Walk);
        return b.Build("ground");
    }

    static Mesh BlocksMesh(float length, CityPalette p, int seed)
    {
        var rnd = new System.Random(seed);
        var b = new MeshBuilder();
        float start = -length / 2, end = length / 2;
        foreach (int side in new[] { -1, 1 })
        {
            float z = start;
            while (z < end - 0.5f)
            {
                float depth = MathF.Min(end - z, 5f + (float)rnd.NextDouble() * 7f);
                float height = 6f + (float)rnd.NextDouble() * 16f;
                float width = 7f + (float)rnd.NextDouble() * 5f;
                var wall = p.Walls[rnd.Next(p.Walls.Length)];
                float x = side * (12.8f + width / 2);
                var c = new Vector3(x, height / 2, z + depth / 2);
                b.Box(c, new Vector3(width, height, depth - 0.4f), wall, p.Roof);
                // Rows of windows on the face toward the track.
                float face = side * 12.75f;
                for (float wy = 2.2f; wy < height - 1.2f; wy += 2.6f)
                    for (float wz = z + 1.2f; wz < z + depth - 1.2f; wz += 2f)
                        b.Box(new Vector3(face, wy, wz), new Vector3(0.1f, 1.2f, 1.0f), p.Window);
                z += depth;
            }
            // Lamp posts along the pavement.
            for (float lz = start + 4; lz < end; lz += 12)
            {
                b.Box(new Vector3(side * 11.5f, 2.4f, lz), new Vector3(0.2f, 4.8f, 0.2f), new Color(0.25f, 0.25f, 0.28f));
                b.Box(new Vector3(side * 11.0f, 4.8f, lz), new Vector3(1.2f, 0.2f, 0.3f), new Color(0.25f, 0.25f, 0.28f));
                b.Box(new Vector3(side * 10.5f, 4.65f, lz), new Vector3(0.5f, 0.12f, 0.3f), new Color(1f, 0.95f, 0.7f));
            }
        }
        return b.Build("blocks");
    }
}
