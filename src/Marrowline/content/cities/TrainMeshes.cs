using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>
/// The cars of a city's trains, in its livery (body, stripe, roof and glass colours of the
/// palette) and its atlas (ribbed steel sides, glazed windows, grilles on the roof units). A car
/// is centred on its origin, 4 wide, its roof walkway at 5; −z is the end the hero sees.
/// <para>Each car has a skirted underframe with equipment boxes, two bogies with their wheels,
/// sides with a window band, two pairs of sliding doors and the city's stripes, a curved roof
/// with vents and an air-conditioning unit, and gangway bellows and couplers at its ends. A
/// parked train shows the hero its tail (end windows, red tail lamps); a train coming toward
/// the hero shows its cab: a nose with headlamps and a buffer beam, a raked windscreen with a
/// centre pillar, wipers and a destination board, and a pantograph on the roof.</para>
/// </summary>
public static class TrainMeshes
{
    /// <summary>Half the body length: a short gap between cars that the bellows nearly close.</summary>
    public const float HalfBody = ObstacleKit.CarLength / 2 - 0.35f;
    /// <summary>How far the cab's nose stands out in front of the body.</summary>
    public const float NoseDepth = 0.6f;

    const float HalfWidth = ObstacleKit.TrainWidth / 2;
    const float BodyBottom = 1.1f, BodyTop = 4.6f, Roof = ObstacleKit.TrainHeight;
    const float BandBottom = 2.8f, BandTop = 3.95f;

    static readonly Color Under = new(0.15f, 0.15f, 0.17f);
    static readonly Color Steel = new(0.4f, 0.4f, 0.44f);
    static readonly Color Rubber = new(0.1f, 0.1f, 0.11f);

    public static Mesh Car(CityPalette p, bool cab, Texture atlas)
    {
        var b = new MeshBuilder();
        float h = HalfBody;
        Underframe(b, h);
        b.In(Surfaces.Metal.Scaled(1.2f), m => m.Box(new Vector3(0, (BodyBottom + BodyTop) / 2, 0), new Vector3(ObstacleKit.TrainWidth, BodyTop - BodyBottom, 2 * h), p.TrainBody));
        RoofOf(b, p, h, cab);
        foreach (int side in new[] { -1, 1 }) Side(b, p, h, side);
        if (cab) Cab(b, p, h);
        else End(b, p, -h, -1, tail: true);
        End(b, p, h, 1, tail: false);
        return b.Build((cab ? "cab car " : "car ") + p.Name, atlas);
    }

    /// <summary>The cab's lamps, lit while the train comes at the hero: two headlamps in the nose
    /// and one at the top of the cab. Placed from the train's near end (the front of its nose's
    /// car less the gap), as the oncoming train's "Lights" child is.</summary>
    public static Mesh Headlights()
    {
        var b = new MeshBuilder();
        var glow = new Color(1f, 0.97f, 0.75f);
        float nose = ObstacleKit.CarLength / 2 - HalfBody - NoseDepth - 0.035f;
        b.WithSurface(Surfaces.Lamp);
        foreach (float x in new[] { -1.3f, 1.3f })
            b.Box(new Vector3(x, 1.55f, nose), new Vector3(0.5f, 0.28f, 0.04f), glow);
        b.Box(new Vector3(0, 4.72f, ObstacleKit.CarLength / 2 - HalfBody - 0.06f), new Vector3(0.5f, 0.2f, 0.06f), glow);
        return b.Build("headlights");
    }

    static void Underframe(MeshBuilder b, float h)
    {
        b.Box(new Vector3(0, 0.92f, 0), new Vector3(3.7f, 0.36f, 2 * h - 0.6f), Under);
        foreach (float z in new[] { -2.6f, 0.9f, 3.4f })
            b.Box(new Vector3(0, 0.6f, z), new Vector3(2.6f, 0.4f, 1.7f), Under * 1.4f);
        foreach (float bz in new[] { -h + 2.7f, h - 2.7f })
        {
            b.Box(new Vector3(0, 0.62f, bz), new Vector3(2.9f, 0.3f, 2.8f), Under);
            foreach (int side in new[] { -1, 1 })
            {
                // The bogie's side frame, its axle boxes and its two wheels.
                b.Box(new Vector3(side * 1.5f, 0.55f, bz), new Vector3(0.14f, 0.42f, 3.1f), Steel * 0.7f);
                foreach (float dz in new[] { -0.9f, 0.9f })
                {
                    b.Box(new Vector3(side * 1.6f, 0.48f, bz + dz), new Vector3(0.12f, 0.2f, 0.3f), Steel);
                    b.WithTransform(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(side * 1.44f, 0.44f, bz + dz));
                    b.Cylinder(Vector3.Zero, 0.44f, 0.12f, Steel, 8, Steel * 0.75f);
                    b.ResetTransform();
                }
            }
        }
    }

    static void RoofOf(MeshBuilder b, CityPalette p, float h, bool cab)
    {
        // A shallow curve from the cant rails to the walkway at 5.
        b.WithSurface(Surfaces.Metal.Scaled(0.9f));
        b.WithTransform(Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateScale(1, (Roof - BodyTop) / (HalfWidth - 0.03f), 1) * Matrix4x4.CreateTranslation(0, BodyTop, 0));
        b.Cylinder(Vector3.Zero, HalfWidth - 0.03f, 2 * h - 0.1f, p.TrainRoof, 14);
        b.ResetTransform();
        b.WithSurface(Surfaces.Plain);
        // Vents down the middle and the air-conditioning unit with its grille.
        for (float z = -h + 1.5f; z < h - 1; z += 2.4f)
            if (MathF.Abs(z - h * 0.45f) > 1.8f && (!cab || z > -h + 6))
                b.Box(new Vector3(0, Roof - 0.02f, z), new Vector3(0.8f, 0.12f, 0.45f), p.TrainRoof * 0.7f);
        b.Box(new Vector3(0, Roof, h * 0.45f), new Vector3(2f, 0.26f, 2.6f), p.TrainRoof * 0.85f, p.TrainRoof * 0.95f);
        b.In(Surfaces.Grille, m => m.Plane(new Vector3(0, Roof + 0.135f, h * 0.45f), 1.4f, 1.4f, Color.white * 0.8f));
        if (!cab) return;
        // The pantograph, folded down over the cab: a base, two pairs of arms, the collector head.
        float pz = -h + 3.2f;
        b.Box(new Vector3(0, Roof + 0.02f, pz), new Vector3(1.3f, 0.1f, 1.0f), Under * 1.6f);
        foreach (int side in new[] { -1, 1 })
        {
            foreach (int ins in new[] { -1, 1 })
                b.Box(new Vector3(side * 0.55f, Roof + 0.12f, pz + ins * 0.32f), new Vector3(0.14f, 0.14f, 0.14f), Color.white * 0.85f);
            Bar(b, new Vector3(side * 0.5f, Roof + 0.1f, pz - 0.3f), new Vector3(side * 0.35f, Roof + 0.38f, pz + 0.55f), 0.05f, Steel);
            Bar(b, new Vector3(side * 0.35f, Roof + 0.38f, pz + 0.55f), new Vector3(side * 0.3f, Roof + 0.55f, pz - 0.45f), 0.04f, Steel);
        }
        b.Box(new Vector3(0, Roof + 0.57f, pz - 0.45f), new Vector3(1.7f, 0.05f, 0.1f), Steel * 1.2f);
    }

    static void Side(MeshBuilder b, CityPalette p, float h, int side)
    {
        float x = side * HalfWidth;
        // Skirt line, the window band and, above it, the cant rail.
        TrackKit.QuadX(b, x + side * 0.02f, BodyBottom, BodyBottom + 0.18f, -h, h, Under * 1.5f, side);
        TrackKit.QuadX(b, x + side * 0.02f, BandBottom - 0.08f, BandTop + 0.08f, -h + 0.3f, h - 0.3f, p.TrainWindow * 0.8f, side);
        float[] doors = { -h * 0.5f, h * 0.5f };
        var glass = Color.Lerp(p.TrainWindow, Color.white, 0.55f);
        b.WithSurface(Surfaces.WindowDark);
        foreach (var (from, to) in new[] { (-h + 0.7f, doors[0] - 1.1f), (doors[0] + 1.1f, doors[1] - 1.1f), (doors[1] + 1.1f, h - 0.7f) })
        {
            int count = Math.Max(1, (int)MathF.Round((to - from) / 2.1f));
            float step = (to - from) / count;
            for (int i = 0; i < count; i++)
                TrackKit.QuadX(b, x + side * 0.03f, BandBottom, BandTop, from + i * step + 0.12f, from + (i + 1) * step - 0.12f, glass, side);
        }
        b.WithSurface(Surfaces.Plain);
        foreach (float dz in doors)
        {
            // A pair of sliding leaves, each with its tall window, a rubber seal between them.
            TrackKit.QuadX(b, x + side * 0.035f, BodyBottom + 0.1f, BandTop + 0.15f, dz - 0.8f, dz + 0.8f, p.TrainBody * 0.8f, side);
            b.WithSurface(Surfaces.WindowDark);
            foreach (int leaf in new[] { -1, 1 })
                TrackKit.QuadX(b, x + side * 0.045f, BandBottom + 0.05f, BandTop - 0.05f, dz + (leaf < 0 ? -0.62f : 0.1f), dz + (leaf < 0 ? -0.1f : 0.62f), glass, side);
            b.WithSurface(Surfaces.Plain);
            TrackKit.QuadX(b, x + side * 0.05f, BodyBottom + 0.1f, BandTop + 0.15f, dz - 0.025f, dz + 0.025f, Rubber, side);
        }
        // The livery: a broad stripe below the windows and a fine one above, over the doors too.
        TrackKit.QuadX(b, x + side * 0.055f, 2.2f, 2.55f, -h, h, p.TrainStripe, side);
        TrackKit.QuadX(b, x + side * 0.055f, 4.12f, 4.24f, -h, h, p.TrainStripe * 0.9f, side);
    }

    /// <summary>A car end at <paramref name="z"/> facing <paramref name="facing"/> along z: the
    /// gangway bellows and the coupler; a tail also gets end windows, tail lamps and the stripe.</summary>
    static void End(MeshBuilder b, CityPalette p, float z, int facing, bool tail)
    {
        b.Box(new Vector3(0, 2.65f, z + facing * 0.15f), new Vector3(1.9f, 3.1f, 0.3f), Under * 1.8f);
        b.Box(new Vector3(0, 0.98f, z + facing * 0.28f), new Vector3(0.34f, 0.3f, 0.56f), Under);
        if (!tail) return;
        float f = z - 0.02f;
        TrackKit.QuadZ(b, f, -HalfWidth, -0.95f, 2.2f, 2.55f, p.TrainStripe);
        TrackKit.QuadZ(b, f, 0.95f, HalfWidth, 2.2f, 2.55f, p.TrainStripe);
        var glass = Color.Lerp(p.TrainWindow, Color.white, 0.55f);
        b.WithSurface(Surfaces.WindowDark);
        TrackKit.QuadZ(b, f - 0.01f, -1.75f, -1.1f, BandBottom, BandTop, glass);
        TrackKit.QuadZ(b, f - 0.01f, 1.1f, 1.75f, BandBottom, BandTop, glass);
        TrackKit.QuadZ(b, z - 0.31f, -0.5f, 0.5f, 2.75f, 3.85f, glass);
        b.WithSurface(Surfaces.Lamp);
        foreach (float x in new[] { -1.45f, 1.45f })
            b.Box(new Vector3(x, 1.6f, z - 0.03f), new Vector3(0.32f, 0.22f, 0.06f), new Color(0.85f, 0.08f, 0.06f));
        b.WithSurface(Surfaces.Plain);
    }

    /// <summary>The cab over the near end: the nose, the raked windscreen and its fittings.</summary>
    static void Cab(MeshBuilder b, CityPalette p, float h)
    {
        float front = -h - NoseDepth, noseTop = 2.7f, screenTop = 4.45f;
        b.Box(new Vector3(0, (BodyBottom + noseTop) / 2, -h - NoseDepth / 2), new Vector3(ObstacleKit.TrainWidth - 0.06f, noseTop - BodyBottom, NoseDepth), p.TrainBody);
        // The windscreen leans back from the top of the nose to the roof: a dark surround on the
        // body's colour, the glass inset, the sides closed by cheeks.
        var low = new Vector3(0, noseTop, front);
        var high = new Vector3(0, screenTop, -h - 0.02f);
        Slope(b, low, high, -HalfWidth + 0.03f, HalfWidth - 0.03f, 0, p.TrainBody);
        Slope(b, Vector3.Lerp(low, high, 0.03f), Vector3.Lerp(low, high, 0.97f), -1.88f, 1.88f, 0.01f, Rubber * 1.4f);
        var glass = Color.Lerp(p.TrainWindow, Color.white, 0.45f);
        b.In(Surfaces.WindowDark, m => Slope(m, Vector3.Lerp(low, high, 0.08f), Vector3.Lerp(low, high, 0.92f), -1.75f, 1.75f, 0.02f, glass));
        Slope(b, Vector3.Lerp(low, high, 0.08f), Vector3.Lerp(low, high, 0.92f), -0.06f, 0.06f, 0.03f, p.TrainBody * 0.9f);
        // The destination board across the top of the glass.
        b.In(Surfaces.Lamp, m => Slope(m, Vector3.Lerp(low, high, 0.76f), Vector3.Lerp(low, high, 0.9f), -1.0f, 1.0f, 0.035f, new Color(1f, 0.7f, 0.2f)));
        foreach (float x in new[] { -0.9f, 0.9f })
            Bar(b, Vector3.Lerp(low, high, 0.12f) + new Vector3(x, 0, 0) + Normal(low, high) * 0.05f,
                Vector3.Lerp(low, high, 0.55f) + new Vector3(x - 0.35f, 0, 0) + Normal(low, high) * 0.05f, 0.04f, Rubber);
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (HalfWidth - 0.03f);
            var a = new Vector3(x, noseTop, front);
            var c = new Vector3(x, screenTop, -h);
            var d = new Vector3(x, noseTop, -h);
            b.Tri(a, c, d, p.TrainBody * 0.85f);
            b.Tri(a, d, c, p.TrainBody * 0.85f);
        }
        // The nose: the stripe across it, lamp housings, a grille and the buffer beam.
        TrackKit.QuadZ(b, front - 0.01f, -HalfWidth + 0.03f, HalfWidth - 0.03f, 2.2f, 2.55f, p.TrainStripe);
        foreach (float x in new[] { -1.3f, 1.3f })
        {
            b.Box(new Vector3(x, 1.55f, front - 0.01f), new Vector3(0.74f, 0.44f, 0.04f), Rubber);
            b.Box(new Vector3(x, 1.55f, front - 0.025f), new Vector3(0.52f, 0.28f, 0.02f), new Color(0.82f, 0.84f, 0.8f));
        }
        b.In(Surfaces.Grille, m => TrackKit.QuadZ(m, front - 0.015f, -0.5f, 0.5f, 1.3f, 1.85f, Color.white * 0.7f));
        b.Box(new Vector3(0, 0.98f, front - 0.06f), new Vector3(ObstacleKit.TrainWidth - 0.4f, 0.3f, 0.16f), p.BarrierA);
    }

    static Vector3 Normal(Vector3 low, Vector3 high)
    {
        var up = Vector3.Normalize(high - low);
        return Vector3.Normalize(Vector3.Cross(up, Vector3.UnitX));
    }

    /// <summary>A quad on the windscreen's slope from <paramref name="low"/> to <paramref name="high"/>
    /// (x ignored), from x0 to x1, lifted off it by <paramref name="lift"/>; it faces forward and up.</summary>
    static void Slope(MeshBuilder b, Vector3 low, Vector3 high, float x0, float x1, float lift, Color c)
    {
        var n = Normal(low, high) * lift;
        Vector3 P(float x, Vector3 at) => new Vector3(x, at.Y, at.Z) + n;
        b.Quad(P(x0, low), P(x0, high), P(x1, high), P(x1, low), c);
    }

    /// <summary>A square bar from <paramref name="a"/> to <paramref name="c"/>.</summary>
    static void Bar(MeshBuilder b, Vector3 a, Vector3 c, float thickness, Color color)
    {
        var d = c - a;
        float length = d.Length();
        if (length < 1e-5f) return;
        b.WithTransform(Matrix4x4.CreateFromQuaternion(Sculpt.UpTo(d / length)) * Matrix4x4.CreateTranslation((a + c) / 2));
        b.Box(Vector3.Zero, new Vector3(thickness, length, thickness), color);
        b.ResetTransform();
    }
}
