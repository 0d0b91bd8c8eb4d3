using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The bonus roads' own scenery: gold and cloud where the cities have brick and
/// concrete. Banners on tall gilded poles along both sides, lanterns of light floating beside
/// and above the road, cloud islands carrying golden columns and heaps of treasure. Nothing
/// stands within 8 units of the road's middle, so the lanes stay clear to the eye.</summary>
public static class SkyRoadProps
{
    static readonly Color GoldDeep = new(0.95f, 0.66f, 0.16f), GoldLight = new(1f, 0.86f, 0.4f);

    /// <summary>Pennants on poles every 12 to 16 units on both sides, their cloth in the road's
    /// colours, each with a gold finial; the cloths wave (see <see cref="Pennant"/>).</summary>
    public static void Banners(MeshBuilder b, Transform segment, System.Random r, float near, float far, CityPalette p)
    {
        var cloths = new[] { p.Accent, p.Roof, p.Sleeper, Color.Lerp(p.Window, p.Accent, 0.3f) };
        foreach (int side in new[] { -1, 1 })
            for (float z = near + 3 + r.Next(4); z < far - 2; z += 12 + r.Next(5))
            {
                float x = side * 9.5f, height = Dress.Range(r, 9, 12);
                b.In(Surfaces.Gold.Scaled(0.6f), m => m.Cylinder(new Vector3(x, height / 2 - 4, z), 0.16f, height + 8, GoldDeep, 8));
                b.In(Surfaces.Plain.Glowing(0.5f), m => m.Sphere(new Vector3(x, height + 0.35f, z), 0.38f, GoldLight, 4, 8));
                // A long swallow-tailed pennant hanging from a short yard arm, toward the road.
                float top = height - 0.3f;
                b.Box(new Vector3(x - side * 0.9f, top + 0.1f, z), new Vector3(1.9f, 0.12f, 0.12f), GoldDeep);
                Pennant.Hang(segment, new Vector3(x, top, z), side, Dress.Range(r, 3.5f, 5f), Dress.Pick(r, cloths), (float)r.NextDouble() * MathF.Tau);
            }
    }

    /// <summary>Lanterns of warm light floating beside and above the road: a glowing orb with a
    /// paler core and a thin gold ring.</summary>
    public static void FloatingLights(MeshBuilder b, System.Random r, float near, float far)
    {
        for (int i = 0; i < 9; i++)
        {
            int side = r.Next(2) == 0 ? -1 : 1;
            var at = new Vector3(side * Dress.Range(r, 8.5f, 20), Dress.Range(r, 3, 14), Dress.Range(r, near, far));
            float size = Dress.Range(r, 0.35f, 0.7f);
            b.In(Surfaces.Plain.Glowing(0.9f), m => m.Sphere(at, size, new Color(1f, 0.84f, 0.45f), 4, 8));
            b.In(Surfaces.Plain.Glowing(1f), m => m.Sphere(at + new Vector3(0, 0, -size * 0.3f), size * 0.55f, new Color(1f, 0.97f, 0.85f), 3, 6));
            b.WithTransform(Matrix4x4.CreateRotationX(MathF.PI / 2 * (float)r.NextDouble()) * Matrix4x4.CreateTranslation(at));
            b.Cylinder(Vector3.Zero, size * 1.35f, 0.05f, GoldDeep, 12);
            b.ResetTransform();
        }
    }

    /// <summary>A cloud island below the road's edge with a golden column (fluted, a capital and
    /// an orb) or a heap of gold coins and bars on it.</summary>
    public static void Island(MeshBuilder b, System.Random r, Vector3 at, CityPalette p)
    {
        var cloud = Dress.Pick(r, p.Walls);
        for (int k = 0; k < 4; k++)
        {
            var puff = at + new Vector3((k - 1.5f) * 2.6f, (k % 2) * 0.7f - 0.8f, (k % 3 - 1) * 1.4f);
            b.In(Surfaces.Plain.Glowing(0.35f), m => m.Ellipsoid(puff, new Vector3(Dress.Range(r, 2.4f, 3.4f), 1.4f, 2.6f), cloud, 5, 9));
        }
        if (r.NextDouble() < 0.55)
        {
            float height = Dress.Range(r, 6, 10);
            b.In(Surfaces.Gold, m =>
            {
                m.Cylinder(at + new Vector3(0, 0.5f, 0), 1.3f, 0.6f, GoldDeep, 10);
                m.Cylinder(at + new Vector3(0, 0.8f + height / 2, 0), 0.75f, height, GoldLight, 10);
                m.Box(at + new Vector3(0, 1.1f + height, 0), new Vector3(2.1f, 0.5f, 2.1f), GoldDeep);
            });
            b.In(Surfaces.Plain.Glowing(0.6f), m => m.Sphere(at + new Vector3(0, 2.1f + height, 0), 0.8f, GoldLight, 5, 9));
        }
        else
        {
            // Treasure: a mound of coins with bars on top.
            b.In(Surfaces.Gold.Glowing(0.4f), m =>
            {
                m.Ellipsoid(at + new Vector3(0, 0.6f, 0), new Vector3(2.2f, 1.2f, 1.8f), GoldLight, 4, 9);
                for (int i = 0; i < 4; i++)
                    m.Box(at + new Vector3((i - 1.5f) * 0.7f, 1.7f + (i % 2) * 0.25f, (i % 2) * 0.5f - 0.25f), new Vector3(0.6f, 0.25f, 0.32f), GoldDeep, GoldLight);
            });
            for (int i = 0; i < 5; i++)
            {
                var c = at + new Vector3(Dress.Range(r, -2.2f, 2.2f), 0.2f, Dress.Range(r, -1.8f, 1.8f));
                b.In(Surfaces.Gold, m => m.Cylinder(c, 0.4f, 0.12f, GoldLight, 10, GoldLight));
            }
        }
    }
}
