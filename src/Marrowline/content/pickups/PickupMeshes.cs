using System.Numerics;
using Marrowline.Engine;
using P = Marrowline.Content.Palette;

namespace Marrowline.Content;

/// <summary>
/// The meshes of the pickups, each built once on first use and shared by every template and
/// copy. Models face the chase camera: their front is −z, they stand on +y, and unless a comment
/// says otherwise they are centred on their origin so that they turn in place.
/// </summary>
public static class PickupMeshes
{
    static readonly Dictionary<string, Mesh> cache = new();

    /// <summary>The mesh called <paramref name="name"/>, built by <paramref name="build"/> the first time.</summary>
    public static Mesh Shared(string name, Func<Sculpt, Sculpt> build)
    {
        if (cache.TryGetValue(name, out var mesh)) return mesh;
        mesh = build(new Sculpt()).Build(name);
        cache[name] = mesh;
        // The loading scene makes these in slices: one may end after each mesh.
        SlicedWork.Pause();
        return mesh;
    }

    static readonly Vector3 FaceCamera = new(90, 0, 0);

    /// <summary>A thick gold disc standing on its edge, 1.2 across: a raised rim, a recessed face
    /// and an embossed diamond on both sides. Fewer than 200 vertices, as coins come by the hundred.</summary>
    public static Mesh Coin() => Shared("coin", s =>
    {
        var profile = new Vector2[]
        {
            new(0, -0.055f), new(0.44f, -0.055f), new(0.47f, -0.09f), new(0.6f, -0.09f),
            new(0.6f, 0.09f), new(0.47f, 0.09f), new(0.44f, 0.055f), new(0, 0.055f),
        };
        var bands = new Color[] { P.Gold, P.GoldDark, P.GoldLight, P.GoldDark, P.GoldLight, P.GoldDark, P.Gold };
        s.At(Vector3.Zero, FaceCamera).Lathe(profile, bands, 12);
        s.At(Vector3.Zero, new Vector3(0, 0, 45)).Slab(Vector3.Zero, new Vector3(0.36f, 0.36f, 0.17f), P.GoldLight, P.GoldDark);
        return s;
    });

    /// <summary>A bright cyan key, 1.4 tall, its bow a ring around a purple gem.</summary>
    public static Mesh Key() => Shared("key", s =>
    {
        s.At(new Vector3(0, 0.38f, 0), FaceCamera).Torus(0.3f, 0.1f, P.Cyan, 14, 6);
        s.Reset().Prism(new Vector2[] { new(0, 0.55f), new(0.15f, 0.38f), new(0, 0.21f), new(-0.15f, 0.38f) }, 0.12f, P.Purple, P.PurpleDark, new Vector2(0, 0.38f), 0.06f);
        s.Slab(new Vector3(0, 0.04f, 0), new Vector3(0.32f, 0.1f, 0.2f), P.Purple, P.PurpleDark);
        s.Slab(new Vector3(0, -0.26f, 0), new Vector3(0.16f, 0.56f, 0.16f), P.Cyan, P.CyanDark);
        s.Slab(new Vector3(0.15f, -0.47f, 0), new Vector3(0.16f, 0.14f, 0.14f), P.Cyan, P.CyanDark);
        s.Slab(new Vector3(0.12f, -0.28f, 0), new Vector3(0.1f, 0.1f, 0.14f), P.Cyan, P.CyanDark);
        return s;
    });

    /// <summary>One chunky winged sneaker on springs, toes along +z, its origin under the heel
    /// springs' middle at the height of the sole's underside.</summary>
    public static void AddShoe(Sculpt s, Matrix4x4 pose)
    {
        s.Within(pose);
        s.Box(new Vector3(0, 0.07f, 0.05f), new Vector3(0.36f, 0.14f, 0.82f), P.White);
        s.Box(new Vector3(0, 0.07f, 0.05f), new Vector3(0.375f, 0.05f, 0.835f), P.Cyan);
        s.Box(new Vector3(0, 0.27f, -0.1f), new Vector3(0.33f, 0.28f, 0.5f), P.Red, P.Red * 1.05f);
        s.Box(new Vector3(0, 0.2f, 0.27f), new Vector3(0.33f, 0.14f, 0.32f), P.Red);
        s.Box(new Vector3(0, 0.19f, 0.43f), new Vector3(0.3f, 0.1f, 0.06f), P.White);
        s.Box(new Vector3(0, 0.43f, -0.14f), new Vector3(0.28f, 0.06f, 0.34f), P.RedDark);
        for (int i = 0; i < 3; i++)
            s.Box(new Vector3(0, 0.3f - i * 0.03f, 0.08f + i * 0.07f), new Vector3(0.22f, 0.035f, 0.04f), P.White);
        s.Box(new Vector3(0, 0.38f, -0.36f), new Vector3(0.12f, 0.2f, 0.05f), P.Yellow);
        for (int i = 0; i < 3; i++)
            s.At(new Vector3(0, -0.03f - i * 0.065f, -0.12f)).Torus(0.1f, 0.028f, P.Yellow, 8, 4);
        s.Reset();
        foreach (float side in new[] { -1f, 1f })
        {
            var root = new Vector3(side * 0.17f, 0.33f, -0.22f);
            s.Leaf(root, new Vector3(side * 0.5f, 0.66f, -0.46f), new Vector3(side * 0.52f, 0.5f, -0.56f), P.White);
            s.Leaf(root, new Vector3(side * 0.52f, 0.5f, -0.56f), new Vector3(side * 0.46f, 0.34f, -0.62f), new Color(0.75f, 0.9f, 1f));
            s.Leaf(root, new Vector3(side * 0.46f, 0.34f, -0.62f), new Vector3(side * 0.36f, 0.22f, -0.6f), P.White);
        }
        s.Within(Matrix4x4.Identity);
    }

    public static Mesh Shoe() => Shared("shoe", s => { AddShoe(s, Matrix4x4.Identity); return s; });

    /// <summary>A pair of sneakers side by side, toes turned a little toward each other.</summary>
    public static Mesh Sneakers() => Shared("sneakers", s =>
    {
        AddShoe(s, Sculpt.Pose(new Vector3(-0.36f, -0.32f, 0), new Vector3(0, 12, 0), new Vector3(1.5f)));
        AddShoe(s, Sculpt.Pose(new Vector3(0.36f, -0.32f, 0), new Vector3(0, -12, 0), new Vector3(1.5f)));
        return s;
    });

    /// <summary>A red horseshoe magnet, open side down, with silver poles; 1.1 across.</summary>
    public static Mesh Magnet() => Shared("magnet", s =>
    {
        AddMagnet(s, Matrix4x4.Identity);
        return s;
    });

    public static void AddMagnet(Sculpt s, Matrix4x4 pose)
    {
        s.Within(pose);
        s.At(new Vector3(0, 0.12f, 0), FaceCamera).Torus(0.38f, 0.16f, P.Red, 10, 8, 180, 360);
        s.Reset();
        foreach (float x in new[] { -0.38f, 0.38f })
        {
            s.Cylinder(new Vector3(x, -0.09f, 0), 0.16f, 0.42f, P.Red, 10);
            s.Cylinder(new Vector3(x, -0.42f, 0), 0.165f, 0.24f, P.Silver, 10, P.White);
        }
        s.Within(Matrix4x4.Identity);
    }

    /// <summary>A jetpack: two red tanks on a dark back plate, nozzles and flames below. The
    /// plate is at +z (against a back), the tanks at −z.</summary>
    public static Mesh Jetpack() => Shared("jetpack", s =>
    {
        AddJetpack(s, Matrix4x4.Identity, flames: true);
        return s;
    });

    /// <summary>The jetpack without its flames, for a model that moves them on their own.</summary>
    public static Mesh JetpackBody() => Shared("jetpack body", s =>
    {
        AddJetpack(s, Matrix4x4.Identity, flames: false);
        return s;
    });

    /// <summary>Just the two flames, hanging from the nozzles' mouths at y = −0.62.</summary>
    public static Mesh JetpackFlames() => Shared("jetpack flames", s =>
    {
        AddFlames(s, new Vector3(0, 0.62f, 0));
        return s;
    });

    static void AddFlames(Sculpt s, Vector3 shift)
    {
        var flame = new Vector2[] { new(0, -1.08f), new(0.06f, -0.9f), new(0.11f, -0.74f), new(0.09f, -0.64f), new(0, -0.63f) };
        var flameColors = new Color[] { P.Red, P.Orange, P.Yellow, new Color(1f, 1f, 0.7f) };
        foreach (float x in new[] { -0.2f, 0.2f })
            s.At(new Vector3(x, 0, -0.1f) + shift).Lathe(flame, flameColors, 8, smoothAlong: true);
        s.Reset();
    }

    public static void AddJetpack(Sculpt s, Matrix4x4 pose, bool flames)
    {
        s.Within(pose);
        s.Box(new Vector3(0, 0.02f, 0.14f), new Vector3(0.7f, 0.82f, 0.1f), P.Charcoal);
        s.Box(new Vector3(-0.2f, 0.02f, 0.2f), new Vector3(0.08f, 0.8f, 0.04f), P.Black);
        s.Box(new Vector3(0.2f, 0.02f, 0.2f), new Vector3(0.08f, 0.8f, 0.04f), P.Black);
        var tank = new Vector2[] { new(0, -0.42f), new(0.17f, -0.42f), new(0.19f, -0.36f), new(0.19f, 0.3f), new(0.12f, 0.44f), new(0, 0.47f) };
        var tankColors = new Color[] { P.Charcoal, P.RedDark, P.Red, P.Silver, P.Silver };
        var band = new Vector2[] { new(0.196f, -0.05f), new(0.196f, 0.07f) };
        var white = new Color[] { P.White };
        var nozzle = new Vector2[] { new(0, -0.62f), new(0.12f, -0.62f), new(0.08f, -0.42f) };
        var nozzleColors = new Color[] { new Color(0.25f, 0.1f, 0.05f), P.Steel };
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            s.At(new Vector3(x, 0, -0.1f)).Lathe(tank, tankColors, 12);
            s.Lathe(band, white, 12);
            s.Lathe(nozzle, nozzleColors, 10);
        }
        if (flames) AddFlames(s, Vector3.Zero);
        s.Within(Matrix4x4.Identity);
    }

    /// <summary>A round trampoline on six legs, its base on the origin: 3.2 across, 0.65 high.</summary>
    public static Mesh Trampoline() => Shared("trampoline", s =>
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6 + 0.3f;
            var foot = new Vector3(MathF.Cos(a) * 1.5f, 0, MathF.Sin(a) * 1.5f);
            s.Beam(foot, foot * 0.97f + new Vector3(0, 0.56f, 0), 0.1f, P.Silver);
            s.Box(foot + new Vector3(0, 0.03f, 0), new Vector3(0.24f, 0.06f, 0.24f), P.Charcoal);
        }
        s.At(new Vector3(0, 0.56f, 0)).Torus(1.5f, 0.14f, P.Orange, 20, 6);
        s.Reset();
        var mat = new Vector2[] { new(0, 0.5f), new(1.42f, 0.5f), new(1.42f, 0.57f), new(0, 0.57f) };
        var matColors = new Color[] { P.Charcoal, P.Navy, P.Blue };
        s.Lathe(mat, matColors, 20);
        var ring = new Vector2[] { new(0.95f, 0.575f), new(0.72f, 0.575f) };
        var spot = new Vector2[] { new(0.34f, 0.575f), new(0, 0.575f) };
        var yellow = new Color[] { P.Yellow };
        s.Lathe(ring, yellow, 20);
        s.Lathe(spot, yellow, 12);
        return s;
    });

    /// <summary>A magenta badge with a gold rim and a bold "x2" standing out of both faces.</summary>
    public static Mesh XPoint() => Shared("x2", s =>
    {
        Badge(s, 0.78f, P.Magenta, P.Gold);
        BlockFont.Add(s, 'x', new Vector3(-0.3f, 0, 0), 0.1f, 0.28f, P.White, P.Yellow);
        BlockFont.Add(s, '2', new Vector3(0.3f, 0, 0), 0.1f, 0.28f, P.White, P.Yellow);
        return s;
    });

    /// <summary>A round badge facing the camera: a face of <paramref name="face"/> inside a
    /// raised rim of <paramref name="rim"/>.</summary>
    static void Badge(Sculpt s, float radius, Color face, Color rim)
    {
        float inner = radius * 0.86f;
        var profile = new Vector2[]
        {
            new(0, -0.07f), new(inner, -0.07f), new(inner + 0.04f, -0.11f), new(radius, -0.11f),
            new(radius, 0.11f), new(inner + 0.04f, 0.11f), new(inner, 0.07f), new(0, 0.07f),
        };
        var bands = new Color[] { face, rim * 0.8f, rim, rim * 0.8f, rim, rim * 0.8f, face };
        s.At(Vector3.Zero, FaceCamera).Lathe(profile, bands, 20);
        s.Reset();
    }

    /// <summary>The score booster: a blue hexagon in a gold frame with a white plus.</summary>
    public static Mesh ScoreBooster() => Shared("score booster", s =>
    {
        s.Prism(Sculpt.Polygon(6, 0.8f), 0.14f, P.Gold, P.GoldDark);
        s.Prism(Sculpt.Polygon(6, 0.66f), 0.2f, P.Blue, P.Navy);
        BlockFont.Add(s, '+', Vector3.Zero, 0.17f, 0.3f, P.White, P.Silver);
        return s;
    });

    /// <summary>The head start: a green badge with a double chevron pointing up the track.</summary>
    public static Mesh HeadStart() => Shared("head start", s =>
    {
        Badge(s, 0.76f, P.Green, P.White);
        foreach (float y in new[] { -0.3f, 0.05f })
            s.Prism(Chevron(y, 0.44f, 0.34f, 0.17f), 0.26f, P.White, P.Silver, new Vector2(0, y + 0.34f - 0.12f));
        return s;
    });

    /// <summary>An upward chevron: arms reaching <paramref name="halfWidth"/> to each side from
    /// the base line <paramref name="y"/>, its point <paramref name="rise"/> above, the band
    /// <paramref name="thickness"/> thick.</summary>
    static Vector2[] Chevron(float y, float halfWidth, float rise, float thickness) => new Vector2[]
    {
        new(-halfWidth, y), new(0, y + rise), new(halfWidth, y),
        new(halfWidth, y - thickness), new(0, y + rise - thickness * 1.4f), new(-halfWidth, y - thickness),
    };

    /// <summary>A purple gift box with a gold ribbon and bow on its lid and a yellow question
    /// mark on each side; 1.1 across.</summary>
    public static Mesh MysteryBox() => Shared("mystery box", s =>
    {
        s.Box(new Vector3(0, -0.08f, 0), new Vector3(1f, 0.86f, 1f), P.Purple, P.Purple);
        s.Box(new Vector3(0, 0.42f, 0), new Vector3(1.1f, 0.2f, 1.1f), P.PurpleDark * 1.2f, P.Purple * 1.1f);
        s.Box(new Vector3(0, 0.42f, 0), new Vector3(0.2f, 0.22f, 1.12f), P.Gold, P.GoldLight);
        s.Box(new Vector3(0, 0.42f, 0), new Vector3(1.12f, 0.22f, 0.2f), P.Gold, P.GoldLight);
        s.At(new Vector3(-0.17f, 0.6f, 0), new Vector3(0, 0, 40)).Torus(0.15f, 0.05f, P.GoldLight, 10, 4);
        s.At(new Vector3(0.17f, 0.6f, 0), new Vector3(0, 0, -40)).Torus(0.15f, 0.05f, P.GoldLight, 10, 4);
        for (int i = 0; i < 4; i++)
        {
            s.Within(Sculpt.Pose(Vector3.Zero, new Vector3(0, 90 * i, 0)));
            BlockFont.Add(s, '?', new Vector3(0, -0.08f, -0.51f), 0.09f, 0.04f, P.Yellow, P.Orange);
        }
        s.Within(Matrix4x4.Identity);
        return s;
    });

    /// <summary>A portal ring standing on its edge, its middle at the origin: 3.6 across.</summary>
    public static Mesh PortalRing() => Shared("portal ring", s =>
    {
        s.At(Vector3.Zero, FaceCamera).Torus(1.6f, 0.22f, P.Magenta, 28, 6);
        s.Torus(1.32f, 0.08f, P.Cyan, 28, 4);
        s.Reset();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            s.At(new Vector3(MathF.Cos(a) * 1.6f, MathF.Sin(a) * 1.6f, -0.12f), new Vector3(0, 0, a * MathX.Rad2Deg + 45))
             .Slab(Vector3.Zero, new Vector3(0.16f, 0.16f, 0.2f), P.Yellow, P.Gold);
        }
        s.Reset();
        s.Box(new Vector3(0, -1.82f, 0), new Vector3(1.2f, 0.2f, 0.6f), P.GoldDark, P.Gold);
        return s;
    });

    /// <summary>The see-through swirl inside the portal.</summary>
    public static Mesh PortalGlow() => Shared("portal glow", s =>
    {
        var disc = new Vector2[] { new(0, -0.02f), new(1.34f, -0.02f), new(1.34f, 0.02f), new(0, 0.02f) };
        var bands = new Color[] { new Color(0.55f, 0.95f, 1f, 0.45f) };
        s.At(Vector3.Zero, FaceCamera).Lathe(disc, bands, 24);
        var core = new Vector2[] { new(0, -0.04f), new(0.55f, -0.04f), new(0.55f, 0.04f), new(0, 0.04f) };
        var coreColor = new Color[] { new Color(1f, 1f, 1f, 0.55f) };
        s.Lathe(core, coreColor, 16);
        return s;
    });

    /// <summary>A golden treasure chest with a domed lid, dark bands and a lock; 1.2 wide.</summary>
    public static Mesh Chest() => Shared("chest", s =>
    {
        s.Box(new Vector3(0, 0, 0), new Vector3(1.2f, 0.7f, 0.8f), P.Gold, P.GoldLight);
        s.At(new Vector3(0, 0.35f, 0), new Vector3(0, 0, 90)).Cylinder(Vector3.Zero, 0.4f, 1.2f, P.Gold, 14, P.GoldDark);
        foreach (float x in new[] { -0.45f, 0.45f })
        {
            s.At(new Vector3(x, 0.35f, 0), new Vector3(0, 0, 90)).Cylinder(Vector3.Zero, 0.415f, 0.12f, P.Wood, 14);
            s.Reset().Box(new Vector3(x, 0, 0), new Vector3(0.12f, 0.72f, 0.82f), P.Wood);
        }
        s.Reset();
        s.Box(new Vector3(0, 0.33f, -0.42f), new Vector3(0.24f, 0.3f, 0.06f), P.Charcoal);
        s.Box(new Vector3(0, 0.3f, -0.455f), new Vector3(0.06f, 0.12f, 0.02f), P.Black);
        s.At(new Vector3(-0.2f, 0.62f, -0.22f), new Vector3(-30, 0, 45)).Slab(Vector3.Zero, new Vector3(0.14f, 0.14f, 0.1f), P.Red, P.RedDark);
        s.At(new Vector3(0.2f, 0.62f, -0.22f), new Vector3(-30, 0, 45)).Slab(Vector3.Zero, new Vector3(0.14f, 0.14f, 0.1f), P.Cyan, P.CyanDark);
        return s;
    });

    /// <summary>A hot-air balloon, its basket floor on the origin: red and yellow gores over a
    /// wicker basket roomy enough for the hero; 4.4 across, 7.6 high.</summary>
    public static Mesh Balloon() => Shared("balloon", s =>
    {
        s.Box(new Vector3(0, 0.05f, 0), new Vector3(1.5f, 0.1f, 1.5f), P.Wood);
        foreach (var (c, size) in new[]
        {
            (new Vector3(0, 0.45f, -0.71f), new Vector3(1.5f, 0.8f, 0.08f)), (new Vector3(0, 0.45f, 0.71f), new Vector3(1.5f, 0.8f, 0.08f)),
            (new Vector3(-0.71f, 0.45f, 0), new Vector3(0.08f, 0.8f, 1.5f)), (new Vector3(0.71f, 0.45f, 0), new Vector3(0.08f, 0.8f, 1.5f)),
        })
        {
            s.Box(c, size, P.Wicker);
            s.Box(c + new Vector3(0, 0.42f, 0), size * new Vector3(1.02f, 0, 1.02f) + new Vector3(0.06f, 0.1f, 0.06f), P.Wood);
        }
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            s.Beam(new Vector3(x * 0.7f, 0.9f, z * 0.7f), new Vector3(x * 0.42f, 2.75f, z * 0.42f), 0.05f, P.Wood);
        s.Box(new Vector3(0, 2.1f, 0), new Vector3(0.34f, 0.22f, 0.34f), P.Steel);
        var fire = new Vector2[] { new(0, 2.2f), new(0.14f, 2.26f), new(0.08f, 2.5f), new(0, 2.68f) };
        var fireColors = new Color[] { P.Orange, P.Orange, P.Yellow };
        s.Lathe(fire, fireColors, 8, smoothAlong: true);

        // The envelope: the key points of its outline rounded off between them, in 36 columns
        // (three to each of the twelve gores), so neither its outline nor its shading shows facets.
        var envelope = Rounded(new Vector2[]
        {
            new(0.6f, 2.75f), new(1.0f, 3.3f), new(1.7f, 4.0f), new(2.1f, 4.8f), new(2.22f, 5.6f),
            new(2.1f, 6.4f), new(1.7f, 7.05f), new(1.0f, 7.5f), new(0, 7.62f),
        });
        const int gores = 12;
        for (int g = 0; g < gores; g++)
        {
            var gore = new Color[] { g % 2 == 0 ? P.Red : P.Yellow };
            s.Lathe(envelope, gore, 3, smoothAlong: true, arcFrom: g * 360f / gores, arcTo: (g + 1) * 360f / gores);
        }
        var mouth = new Vector2[] { new(0, 2.75f), new(0.6f, 2.75f) };
        var dark = new Color[] { new Color(0.3f, 0.08f, 0.05f) };
        s.Lathe(mouth, dark, 12);
        // The belt hugs the envelope's widest part instead of standing off it as a drum.
        var belt = new Vector2[] { new(2.19f, 5.28f), new(2.245f, 5.6f), new(2.19f, 5.92f) };
        var blue = new Color[] { P.Blue };
        s.Lathe(belt, blue, 36);
        return s;
    });

    /// <summary>A smooth outline through the points: a Catmull-Rom point halfway along each span.</summary>
    static Vector2[] Rounded(Vector2[] points)
    {
        var result = new List<Vector2>();
        for (int i = 0; i < points.Length - 1; i++)
        {
            Vector2 p0 = points[Math.Max(0, i - 1)], p1 = points[i], p2 = points[i + 1], p3 = points[Math.Min(points.Length - 1, i + 2)];
            result.Add(p1);
            result.Add(0.5625f * (p1 + p2) - 0.0625f * (p0 + p3));
        }
        result.Add(points[^1]);
        return result.ToArray();
    }

    /// <summary>The gate marker: an arch over all three lanes, its feet on the ground at x = ±7,
    /// with a chequered banner under the crown.</summary>
    public static Mesh GateArch() => Shared("gate arch", s =>
    {
        foreach (float x in new[] { -7f, 7f })
        {
            s.Box(new Vector3(x, 0.2f, 0), new Vector3(1.3f, 0.4f, 1.3f), P.Steel);
            for (int i = 0; i < 5; i++)
                s.Box(new Vector3(x, 0.4f + i * 0.9f + 0.45f, 0), new Vector3(0.8f, 0.9f, 0.8f), i % 2 == 0 ? P.Blue : P.White);
        }
        s.At(new Vector3(0, 4.9f, 0), FaceCamera, new Vector3(1, 1, 0.45f)).Torus(7f, 0.45f, P.Gold, 20, 6, 180, 360);
        s.Reset();
        for (int col = 0; col < 10; col++)
            for (int row = 0; row < 2; row++)
                s.Slab(new Vector3(-2.7f + col * 0.6f, 7.05f - row * 0.6f, 0), new Vector3(0.6f, 0.6f, 0.1f), (col + row) % 2 == 0 ? P.Black : P.White, P.Steel);
        s.Beam(new Vector3(-3f, 7.35f, 0), new Vector3(-3.4f, 7.85f, 0), 0.08f, P.Steel);
        s.Beam(new Vector3(3f, 7.35f, 0), new Vector3(3.4f, 7.85f, 0), 0.08f, P.Steel);
        return s;
    });

    /// <summary>Chevrons painted across one lane, lying on the ground and pointing along +z.</summary>
    public static Mesh LaneChevrons(string name, Color a, Color b) => Shared(name, s =>
    {
        for (int i = 0; i < 4; i++)
        {
            var c = i % 2 == 0 ? a : b;
            float z = -0.9f + i * 0.6f;
            s.At(new Vector3(-0.95f, 0.03f, z), new Vector3(0, -40, 0)).Box(Vector3.Zero, new Vector3(2.3f, 0.05f, 0.32f), c);
            s.At(new Vector3(0.95f, 0.03f, z), new Vector3(0, 40, 0)).Box(Vector3.Zero, new Vector3(2.3f, 0.05f, 0.32f), c);
        }
        s.Reset();
        return s;
    });

    /// <summary>Five-pointed, bevelled: the first mission token.</summary>
    public static Mesh StarToken() => Shared("token star", s =>
        s.Prism(Sculpt.StarOutline(5, 0.68f, 0.3f), 0.16f, P.Yellow, P.Orange, bulge: 0.14f));

    /// <summary>A cut gem, faceted, cyan.</summary>
    public static Mesh GemToken() => Shared("token gem", s =>
        s.Prism(new Vector2[] { new(-0.56f, 0.2f), new(-0.32f, 0.45f), new(0.32f, 0.45f), new(0.56f, 0.2f), new(0, -0.6f) },
                0.2f, P.Cyan, P.CyanDark, new Vector2(0, 0.12f), 0.16f));

    /// <summary>A gold crown with five points and red and blue jewels.</summary>
    public static Mesh CrownToken() => Shared("token crown", s =>
    {
        var band = new Vector2[] { new(0.42f, -0.35f), new(0.46f, -0.33f), new(0.46f, 0.02f), new(0.4f, 0.02f), new(0.36f, -0.3f), new(0, -0.3f) };
        var bands = new Color[] { P.GoldDark, P.Gold, P.GoldLight, P.GoldDark, P.GoldDark };
        s.Lathe(band, bands, 16);
        var spike = new Vector2[] { new(0, 0f), new(0.12f, 0f), new(0, 0.36f) };
        var gold = new Color[] { P.Gold, P.Gold };
        for (int i = 0; i < 5; i++)
        {
            float a = (i * 72 + 90) * MathX.Deg2Rad;
            var at = new Vector3(MathF.Cos(a) * 0.42f, 0.0f, -MathF.Sin(a) * 0.42f);
            s.At(at).Lathe(spike, gold, 6);
            s.At(at + new Vector3(0, 0.4f, 0)).Sphere(Vector3.Zero, 0.06f, P.GoldLight, 3, 6);
            s.At(new Vector3(MathF.Cos(a) * 0.47f, -0.16f, -MathF.Sin(a) * 0.47f), new Vector3(0, i * 72, 45))
             .Slab(Vector3.Zero, new Vector3(0.1f, 0.1f, 0.06f), i % 2 == 0 ? P.Red : P.Blue, P.Charcoal);
        }
        s.Reset();
        return s;
    });

    /// <summary>A plump red heart, bevelled.</summary>
    public static Mesh HeartToken() => Shared("token heart", s =>
    {
        var outline = new Vector2[28];
        for (int i = 0; i < outline.Length; i++)
        {
            float t = i * MathF.Tau / outline.Length;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            outline[i] = new Vector2(x, y + 2) * 0.038f;
        }
        return s.Prism(outline, 0.18f, P.Red, P.RedDark, new Vector2(0, 0.04f), 0.14f);
    });

    /// <summary>A challenge letter: a yellow block letter with orange edges, 1 wide and 1.4 tall.</summary>
    public static Mesh Letter(char letter) => Shared("letter " + letter, s =>
    {
        BlockFont.Add(s, letter, Vector3.Zero, 0.2f, 0.22f, P.Yellow, P.Orange);
        return s;
    });
}
