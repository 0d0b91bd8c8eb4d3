using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The relief of a building's face toward the track and its roof: floor bands and piers
/// that set the windows in bays, a cornice, shop fronts with fascia signs and sloped awnings,
/// balconies, downpipes, and the clutter of a flat roof (air conditioners, water tanks, masts,
/// stair huts, vents). Every piece goes into the segment's merged mesh, so the detail costs
/// triangles, not draw calls.
/// Faces are given as the plane <c>fx</c> of the face and the <c>side</c> of the track the
/// building stands on (−1 left, 1 right); relief stands out from the face toward the track.</summary>
public static class Facade
{
    static readonly Color Steel = new(0.42f, 0.44f, 0.47f);

    /// <summary>A ledge along the face at height <paramref name="y"/>, <paramref name="proud"/> out from it.</summary>
    public static void Band(MeshBuilder b, float fx, int side, float y, float z0, float z1, float proud, float thick, Color c) =>
        b.Box(new Vector3(fx - side * proud / 2, y, (z0 + z1) / 2), new Vector3(proud, thick, z1 - z0), c);

    /// <summary>An upright pier on the face, centred at <paramref name="z"/>.</summary>
    public static void Pier(MeshBuilder b, float fx, int side, float z, float y0, float y1, float proud, float width, Color c) =>
        b.Box(new Vector3(fx - side * proud / 2, (y0 + y1) / 2, z), new Vector3(proud, y1 - y0, width), c);

    /// <summary>Floor bands every <paramref name="rowStep"/> and piers every <paramref name="colStep"/>
    /// between the window columns of <see cref="TrackKit.Windows"/> laid with the same steps: each
    /// window sits in a bay of its own. The piers stop at the end bays' outer edges.</summary>
    public static void Bays(MeshBuilder b, float fx, int side, float y0, float y1, float z0, float z1, float rowStep, float colStep, float winH, Color c, float proud = 0.22f)
    {
        for (float y = y0 - 0.35f; y <= y1; y += rowStep)
            Band(b, fx, side, y, z0, z1, proud, 0.3f, c);
        for (float z = z0; z <= z1 + 0.01f; z += colStep)
            Pier(b, fx, side, z, y0 - 0.5f, MathF.Min(y1, y0 + MathF.Floor((y1 - y0 - winH) / rowStep) * rowStep + winH + 0.3f), proud * 0.8f, 0.34f, c * 0.95f);
    }

    /// <summary>A cornice round a flat roof: a projecting slab and a coping above it.</summary>
    public static void Cornice(MeshBuilder b, float cx, float width, float top, float zc, float depth, Color c)
    {
        b.Box(new Vector3(cx, top - 0.2f, zc), new Vector3(width + 0.7f, 0.4f, depth + 0.7f), c, c * 1.05f);
        b.Box(new Vector3(cx, top + 0.25f, zc), new Vector3(width + 0.2f, 0.5f, depth + 0.2f), c * 0.9f, c * 0.8f);
    }

    /// <summary>A shop at street level across a face from z0 to z1: piers at both ends, a lit
    /// window, a fascia board with a glowing sign on it, and a striped awning sloping out over
    /// the pavement with a valance along its edge.</summary>
    public static void Storefront(MeshBuilder b, System.Random r, float fx, int side, float z0, float z1, Color frame, Color awning)
    {
        float zc = (z0 + z1) / 2, len = z1 - z0;
        Pier(b, fx, side, z0 + 0.3f, 0.3f, 4.4f, 0.3f, 0.6f, frame);
        Pier(b, fx, side, z1 - 0.3f, 0.3f, 4.4f, 0.3f, 0.6f, frame);
        if (len > 9) Pier(b, fx, side, zc, 0.3f, 4.4f, 0.3f, 0.5f, frame);
        b.In(Surfaces.Glass.Scaled(3).Glowing(0.35f), m => TrackKit.QuadX(m, fx - side * 0.02f, 0.5f, 2.9f, z0 + 0.6f, z1 - 0.6f, new Color(1f, 0.95f, 0.85f), -side));
        // Stall risers under the glass and the fascia over it.
        Band(b, fx, side, 0.55f, z0 + 0.6f, z1 - 0.6f, 0.14f, 0.5f, frame * 0.8f);
        Band(b, fx, side, 3.95f, z0, z1, 0.34f, 0.9f, frame * 0.9f);
        var sign = Dress.Pick(r, new[] { Surfaces.SignCafe, Surfaces.SignShop, Surfaces.Poster, Surfaces.SignCafe });
        float half = MathF.Min(2.2f, len / 2 - 1);
        b.In(sign, m => TrackKit.QuadX(m, fx - side * 0.36f, 3.55f, 4.35f, zc - half, zc + half, Color.white, -side));
        // The awning: from the wall under the fascia, down and out over the pavement.
        float wall = fx - side * 0.3f, edge = fx - side * 1.7f, y0 = 3.4f, y1 = 2.75f, a0 = z0 + 0.7f, a1 = z1 - 0.7f;
        b.In(Surfaces.Awning, m =>
        {
            var p = new Vector3(wall, y0, a0); var q = new Vector3(wall, y0, a1);
            var e0 = new Vector3(edge, y1, a0); var e1 = new Vector3(edge, y1, a1);
            // The stripes run down the slope; the underside is in shade.
            if (side < 0) { m.Quad(e0, p, q, e1, awning); m.Quad(e1, q, p, e0, awning * 0.6f); }
            else { m.Quad(e1, q, p, e0, awning); m.Quad(e0, p, q, e1, awning * 0.6f); }
            TrackKit.QuadX(m, edge, y1 - 0.35f, y1, a0, a1, awning * 0.92f, -side);
        });
    }

    /// <summary>A balcony on the face: a slab, a solid front and a rail on top.</summary>
    public static void Balcony(MeshBuilder b, float fx, int side, float y, float zc, float width, Color slab, Color rail)
    {
        float x = fx - side * 0.6f;
        b.Box(new Vector3(x, y, zc), new Vector3(1.2f, 0.18f, width), slab);
        b.Box(new Vector3(fx - side * 1.16f, y + 0.45f, zc), new Vector3(0.08f, 0.75f, width), rail);
        b.Box(new Vector3(fx - side * 1.16f, y + 0.86f, zc), new Vector3(0.14f, 0.08f, width + 0.05f), rail * 0.8f);
    }

    /// <summary>A rain pipe down the face from the roof's edge to the pavement.</summary>
    public static void Downpipe(MeshBuilder b, float fx, int side, float z, float top, Color c) =>
        b.Box(new Vector3(fx - side * 0.14f, (0.3f + top) / 2, z), new Vector3(0.16f, top - 0.3f, 0.16f), c);

    /// <summary>What stands on a flat roof at <paramref name="top"/>: one to four of air
    /// conditioners, a water tank on legs, a stair hut, a mast, vent pipes; kept off the
    /// cornice.</summary>
    public static void RoofClutter(MeshBuilder b, System.Random r, float cx, float width, float top, float zc, float depth, bool tank)
    {
        float hw = width / 2 - 1.2f, hd = depth / 2 - 1.2f;
        if (hw < 0.8f || hd < 0.8f) return;
        Vector3 Spot() => new(cx + Dress.Range(r, -hw, hw), top, zc + Dress.Range(r, -hd, hd));
        int units = 1 + r.Next(3);
        for (int i = 0; i < units; i++) AirConditioner(b, Spot());
        if (tank && r.NextDouble() < 0.6) WaterTank(b, Spot());
        else if (r.NextDouble() < 0.6) StairHut(b, Spot());
        if (r.NextDouble() < 0.5) Mast(b, Spot(), Dress.Range(r, 2.5f, 5));
        if (r.NextDouble() < 0.6)
        {
            var v = Spot();
            b.Cylinder(v + new Vector3(0, 0.5f, 0), 0.16f, 1f, Steel, 6);
            b.Cylinder(v + new Vector3(0.5f, 0.35f, 0.3f), 0.12f, 0.7f, Steel * 0.9f, 6);
        }
    }

    /// <summary>A boxy unit with its fan grille toward the track.</summary>
    public static void AirConditioner(MeshBuilder b, Vector3 at)
    {
        var body = new Color(0.82f, 0.83f, 0.82f);
        b.Box(at + new Vector3(0, 0.5f, 0), new Vector3(1.3f, 0.9f, 1.1f), body);
        b.In(Surfaces.Grille, m => TrackKit.QuadZ(m, at.Z - 0.56f, at.X - 0.6f, at.X + 0.6f, 0.1f + at.Y, 0.9f + at.Y, body));
        b.Box(at + new Vector3(0, 0.07f, 0), new Vector3(1.4f, 0.14f, 1.2f), Steel * 0.7f);
    }

    /// <summary>A wooden water tank with a conical lid on a steel stand.</summary>
    public static void WaterTank(MeshBuilder b, Vector3 at)
    {
        foreach (var (dx, dz) in new[] { (-0.8f, -0.8f), (0.8f, -0.8f), (-0.8f, 0.8f), (0.8f, 0.8f) })
            b.Box(at + new Vector3(dx, 0.8f, dz), new Vector3(0.16f, 1.6f, 0.16f), Steel * 0.6f);
        b.Box(at + new Vector3(0, 1.65f, 0), new Vector3(2.2f, 0.12f, 2.2f), Steel * 0.6f);
        var wood = new Color(0.62f, 0.44f, 0.3f);
        b.In(Surfaces.Wood.Scaled(0.8f), m => m.Cylinder(at + new Vector3(0, 2.9f, 0), 1.25f, 2.4f, wood, 9));
        b.Cylinder(at + new Vector3(0, 2.3f, 0), 1.28f, 0.1f, Steel * 0.5f, 9);
        b.Cylinder(at + new Vector3(0, 3.6f, 0), 1.28f, 0.1f, Steel * 0.5f, 9);
        var apex = at + new Vector3(0, 4.8f, 0);
        for (int i = 0; i < 9; i++)
        {
            float a0 = i * MathF.Tau / 9, a1 = (i + 1) * MathF.Tau / 9;
            b.Tri(apex, at + new Vector3(MathF.Cos(a1) * 1.4f, 4.1f, MathF.Sin(a1) * 1.4f), at + new Vector3(MathF.Cos(a0) * 1.4f, 4.1f, MathF.Sin(a0) * 1.4f), new Color(0.4f, 0.3f, 0.26f));
        }
    }

    /// <summary>The hut over a roof's stair, with its door toward the track.</summary>
    public static void StairHut(MeshBuilder b, Vector3 at)
    {
        var wall = new Color(0.7f, 0.68f, 0.64f);
        b.In(Surfaces.Plaster, m => m.Box(at + new Vector3(0, 1.25f, 0), new Vector3(2.2f, 2.5f, 2.6f), wall, wall * 0.8f));
        b.Box(at + new Vector3(0, 2.56f, 0), new Vector3(2.5f, 0.14f, 2.9f), wall * 0.7f);
        TrackKit.QuadZ(b, at.Z - 1.32f, at.X - 0.45f, at.X + 0.45f, at.Y, at.Y + 2f, new Color(0.35f, 0.3f, 0.28f));
    }

    /// <summary>A radio mast: a pole with two cross arms and a red light on top.</summary>
    public static void Mast(MeshBuilder b, Vector3 at, float height)
    {
        b.Box(at + new Vector3(0, height / 2, 0), new Vector3(0.1f, height, 0.1f), Steel);
        b.Box(at + new Vector3(0, height * 0.6f, 0), new Vector3(1.2f, 0.06f, 0.06f), Steel);
        b.Box(at + new Vector3(0, height * 0.85f, 0), new Vector3(0.06f, 0.06f, 0.9f), Steel);
        b.In(Surfaces.Lamp, m => m.Box(at + new Vector3(0, height + 0.08f, 0), new Vector3(0.18f, 0.16f, 0.18f), new Color(1f, 0.25f, 0.2f)));
    }
}
