using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>What makes the works a works, beside and over the track: stacked pallets and drums
/// in front of the sheds, a gantry crane striding over all three lanes, pipe racks crossing
/// overhead, clusters of storage tanks behind the sheds. Heights: a crane's beam at 13 and a
/// pipe rack at 9.5 clear a jump from a train roof (about 8 at most), and stay well under a
/// jetpack's 20, so the flight passes over them.</summary>
public static class WorksProps
{
    static readonly Color CraneYellow = new(0.95f, 0.72f, 0.12f), Steel = new(0.36f, 0.37f, 0.4f), Rust = new(0.55f, 0.3f, 0.18f);
    static readonly Color PalletWood = new(0.72f, 0.56f, 0.36f);
    static readonly Color[] Drums = { new(0.2f, 0.38f, 0.7f), new(0.75f, 0.2f, 0.15f), new(0.25f, 0.5f, 0.3f), new(0.85f, 0.62f, 0.15f) };
    static readonly Color[] PipeColours = { new(0.75f, 0.58f, 0.3f), new(0.4f, 0.56f, 0.52f), new(0.78f, 0.78f, 0.76f), new(0.7f, 0.25f, 0.2f) };

    /// <summary>The yard strip between the track wall and the shed fronts (x from 9.8 to 12.4).</summary>
    public const float YardInner = 9.8f, YardOuter = 12.4f;

    /// <summary>Pallet stacks, crates and drums along both yards, spaced so none hides another.</summary>
    public static void Yard(MeshBuilder b, System.Random r, float near, float far)
    {
        foreach (int side in new[] { -1, 1 })
            for (float z = near + 2 + r.Next(3); z < far - 2; z += 5 + r.Next(5))
            {
                float x = side * Dress.Range(r, YardInner + 0.9f, YardOuter - 0.9f);
                switch (r.Next(3))
                {
                    case 0: Pallets(b, r, new Vector3(x, 0.3f, z)); break;
                    case 1: DrumGroup(b, r, new Vector3(x, 0.3f, z)); break;
                    default: Crates(b, r, new Vector3(x, 0.3f, z)); break;
                }
            }
    }

    /// <summary>Two to five pallets stacked, some with a load strapped on top.</summary>
    public static void Pallets(MeshBuilder b, System.Random r, Vector3 at)
    {
        int count = 2 + r.Next(4);
        b.WithSurface(Surfaces.Wood);
        for (int i = 0; i < count; i++)
        {
            float y = at.Y + i * 0.16f;
            // Deck boards over three runners.
            for (int k = -2; k <= 2; k++)
                b.Box(new Vector3(at.X, y + 0.13f, at.Z + k * 0.27f), new Vector3(1.2f, 0.03f, 0.18f), PalletWood * (0.9f + 0.04f * k));
            foreach (float dx in new[] { -0.52f, 0f, 0.52f })
                b.Box(new Vector3(at.X + dx, y + 0.06f, at.Z), new Vector3(0.14f, 0.1f, 1.2f), PalletWood * 0.8f);
        }
        b.WithSurface(Surfaces.Plain);
        if (r.NextDouble() < 0.6)
        {
            float top = at.Y + count * 0.16f;
            var load = Dress.Pick(r, new[] { new Color(0.8f, 0.76f, 0.66f), new Color(0.3f, 0.45f, 0.7f), new Color(0.85f, 0.5f, 0.2f) });
            b.Box(new Vector3(at.X, top + 0.35f, at.Z), new Vector3(1.1f, 0.7f, 1.1f), load);
            b.Box(new Vector3(at.X, top + 0.35f, at.Z), new Vector3(1.13f, 0.72f, 0.06f), new Color(0.15f, 0.15f, 0.15f));
        }
    }

    /// <summary>Three to six oil drums, standing, one lying now and then.</summary>
    public static void DrumGroup(MeshBuilder b, System.Random r, Vector3 at)
    {
        int count = 3 + r.Next(4);
        var colour = Dress.Pick(r, Drums);
        b.WithSurface(Surfaces.Metal.Scaled(0.6f));
        for (int i = 0; i < count; i++)
        {
            var p = at + new Vector3((i % 3 - 1) * 0.66f, 0, (i / 3) * 0.66f - 0.3f);
            b.Cylinder(p + new Vector3(0, 0.45f, 0), 0.3f, 0.9f, colour * (0.9f + 0.08f * (i % 2)), 10, colour * 0.7f);
            b.Cylinder(p + new Vector3(0, 0.3f, 0), 0.31f, 0.05f, colour * 0.6f, 10);
            b.Cylinder(p + new Vector3(0, 0.62f, 0), 0.31f, 0.05f, colour * 0.6f, 10);
        }
        b.WithSurface(Surfaces.Plain);
    }

    /// <summary>A pile of wooden crates, the top one turned.</summary>
    public static void Crates(MeshBuilder b, System.Random r, Vector3 at)
    {
        b.WithSurface(Surfaces.Wood.Scaled(0.7f));
        var wood = new Color(0.78f, 0.6f, 0.38f);
        b.Box(at + new Vector3(-0.5f, 0.5f, 0), new Vector3(1f, 1f, 1f), wood);
        b.Box(at + new Vector3(0.55f, 0.45f, 0.1f), new Vector3(0.9f, 0.9f, 0.9f), wood * 0.92f);
        b.WithTransform(Matrix4x4.CreateRotationY(0.4f + (float)r.NextDouble() * 0.5f) * Matrix4x4.CreateTranslation(at + new Vector3(-0.2f, 1.35f, 0)));
        b.Box(Vector3.Zero, new Vector3(0.8f, 0.7f, 0.8f), wood * 1.05f);
        b.ResetTransform();
        b.WithSurface(Surfaces.Plain);
    }

    /// <summary>A gantry crane over the track: two yellow legs on rails in the yards, a box
    /// beam at 13 with a trolley and a hook hanging to 9.5.</summary>
    public static void GantryCrane(MeshBuilder b, float z)
    {
        const float legX = 11.2f, beamY = 13f;
        b.WithSurface(Surfaces.Metal.Scaled(1.4f));
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * legX;
            foreach (float dz in new[] { -1.6f, 1.6f })
            {
                // Legs lean in toward the beam, in two straight pieces.
                b.Box(new Vector3(x, beamY / 2, z + dz * 0.7f), new Vector3(0.6f, beamY, 0.6f), CraneYellow);
            }
            b.Box(new Vector3(x, beamY * 0.45f, z), new Vector3(0.4f, 0.4f, 2.4f), CraneYellow * 0.9f);
            // The bogie on its rail, and the warning stripes.
            b.Box(new Vector3(x, 0.6f, z), new Vector3(1f, 0.6f, 4.2f), Steel);
            b.In(Surfaces.Stripes, m => m.Box(new Vector3(x, 1.2f, z), new Vector3(0.7f, 0.5f, 3f), Color.white));
        }
        b.Box(new Vector3(0, beamY + 0.6f, z), new Vector3(legX * 2 + 1.4f, 1.2f, 1.6f), CraneYellow, CraneYellow * 1.05f);
        b.Box(new Vector3(0, beamY + 1.25f, z), new Vector3(legX * 2 + 1.4f, 0.1f, 1.8f), Steel);
        // The operator's cab under one end, its window toward the track.
        b.Box(new Vector3(-legX + 2.2f, beamY - 1f, z + 0.4f), new Vector3(1.8f, 1.8f, 1.6f), new Color(0.92f, 0.9f, 0.85f));
        b.In(Surfaces.Glass, m => m.Box(new Vector3(-legX + 2.2f, beamY - 0.9f, z - 0.42f), new Vector3(1.5f, 1f, 0.05f), new Color(0.5f, 0.7f, 0.85f)));
        // Trolley, cables and hook block over the outer left lane.
        float tx = -4.5f;
        b.Box(new Vector3(tx, beamY - 0.3f, z), new Vector3(2f, 0.6f, 1.8f), Steel);
        foreach (float dx in new[] { -0.3f, 0.3f })
            b.Box(new Vector3(tx + dx, beamY - 1.9f, z), new Vector3(0.05f, 2.6f, 0.05f), new Color(0.1f, 0.1f, 0.1f));
        b.Box(new Vector3(tx, beamY - 3.4f, z), new Vector3(0.9f, 0.6f, 0.5f), CraneYellow);
        b.Box(new Vector3(tx, beamY - 3.9f, z), new Vector3(0.2f, 0.5f, 0.2f), Steel);
        b.WithSurface(Surfaces.Plain);
    }

    /// <summary>A pipe rack crossing over the track: a steel frame on both sides carrying three
    /// pipes across at 9.5, with flanges every few units.</summary>
    public static void PipeRack(MeshBuilder b, System.Random r, float z)
    {
        const float y = 9.5f, postX = 10.4f;
        b.WithSurface(Surfaces.Metal);
        foreach (int side in new[] { -1, 1 })
            foreach (float dz in new[] { -1f, 1f })
                b.Box(new Vector3(side * postX, y / 2, z + dz), new Vector3(0.35f, y + 0.6f, 0.35f), Steel);
        b.Box(new Vector3(0, y - 0.5f, z), new Vector3(postX * 2 + 0.4f, 0.3f, 2.4f), Steel);
        b.WithSurface(Surfaces.Plain);
        for (int i = 0; i < 3; i++)
        {
            float pz = z - 0.7f + i * 0.7f, radius = 0.22f + 0.08f * i;
            var colour = PipeColours[(i + r.Next(PipeColours.Length)) % PipeColours.Length];
            b.WithTransform(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, y + radius - 0.35f, pz));
            b.Cylinder(Vector3.Zero, radius, postX * 2 + 2, colour, 10);
            for (float x = -postX + 1.5f; x < postX; x += 4)
                b.Cylinder(new Vector3(0, x, 0), radius + 0.07f, 0.18f, colour * 0.75f, 10);
            b.ResetTransform();
        }
    }

    /// <summary>Two or three tall storage tanks with domed roofs, a ladder cage and a walkway
    /// between them, behind the sheds.</summary>
    public static void TankFarm(MeshBuilder b, System.Random r, int side, float z)
    {
        int count = 2 + r.Next(2);
        for (int i = 0; i < count; i++)
        {
            float radius = Dress.Range(r, 3f, 4.2f), height = Dress.Range(r, 12, 18);
            var at = new Vector3(side * (34 + i * 3), 0, z + (i - (count - 1) / 2f) * 9.5f);
            var paint = i % 2 == 0 ? new Color(0.86f, 0.86f, 0.82f) : new Color(0.62f, 0.7f, 0.66f);
            b.In(Surfaces.Metal.Scaled(3f), m => m.Cylinder(at + new Vector3(0, height / 2, 0), radius, height, paint, 14, paint * 0.9f));
            b.Ellipsoid(at + new Vector3(0, height, 0), new Vector3(radius, radius * 0.35f, radius), paint * 0.95f, 4, 14);
            b.Cylinder(at + new Vector3(0, height * 0.3f, 0), radius + 0.05f, 0.35f, Rust, 14);
            // Ladder cage up the side facing the track.
            var ladder = at + new Vector3(-side * (radius + 0.3f), height / 2, 0);
            b.Box(ladder, new Vector3(0.5f, height, 0.5f), Steel * 0.8f);
        }
    }
}
