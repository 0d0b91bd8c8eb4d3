using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The colours of one hero's outfit.</summary>
public sealed record HeroLook(
    Color Skin, Color Hair, Color Top, Color TopTrim, Color Legs, Color Shoes, Color ShoeSole,
    Color Accent, HeroHead Head, HeroBuild Build, HeroEmblem Emblem = HeroEmblem.Badge, HeroHands Hands = HeroHands.Bare);

/// <summary>What sits on a hero's head.</summary>
public enum HeroHead { Cap, Ponytail, Beanie, Crest }

/// <summary>A hero's proportions, as multipliers of the standard body.</summary>
public sealed record HeroBuild(float Shoulders = 1, float Limbs = 1, float Torso = 1, float HeadSize = 1);

/// <summary>
/// Builds a hero's body: a bone hierarchy under "Model" whose bones carry their own low-poly
/// meshes, so clips pose the body and accessories attach to named bones.
/// <code>
/// Model ─ BoardPoint
///       └ Hips ─ Spine ─ Chest ─ Head ─ Mouth, BrowL, BrowR
///              │               ├ ArmL ─ ForearmL ─ HandL
///              │               └ ArmR ─ ForearmR ─ HandR
///              ├ LegL ─ ShinL ─ FootL
///              └ LegR ─ ShinR ─ FootR
/// </code>
/// The feet stand at y = 0; every bone's rest pose is identity, limbs hang straight down.
/// The face bones let clips change the expression: the mouth is a smile at rest, opens when
/// scaled up, and turned half round is a frown; a brow turned about z lifts its inner or outer end.
/// </summary>
public static class HeroRig
{
    public const string ModelBone = "Model";
    public const string BoardBone = "BoardPoint";

    /// <summary>Every posed bone, hips first.</summary>
    public static readonly string[] Bones =
    {
        "Hips", "Spine", "Chest", "Head", "ArmL", "ForearmL", "HandL", "ArmR", "ForearmR", "HandR",
        "LegL", "ShinL", "FootL", "LegR", "ShinR", "FootR", "Mouth", "BrowL", "BrowR",
    };

    /// <summary>The face bones' places on the head, in the head's units (times the head size).</summary>
    static readonly Vector3 MouthAt = new(0, 0.085f, 0.143f), BrowAt = new(0.06f, 0.255f, 0.135f);

    /// <summary>The ponytail swings on a bone of its own, tied on at the back of the head.</summary>
    public const string PonytailBone = "Ponytail";

    /// <summary>The secondary motion of every body: the upper body and the arms lag the body's
    /// moves and swing on past them, a ponytail trails. Parents come before children.</summary>
    public static List<SwingLink> Swings(HeroLook look)
    {
        var list = LimbSwings(UpperArmLength * look.Build.Limbs + ForearmLength * look.Build.Limbs);
        if (look.Head == HeroHead.Ponytail)
            list.Add(new SwingLink(PonytailBone, new Vector3(0, -0.26f, -0.05f) * look.Build.HeadSize, Frequency: 10, Damping: 0.28f, Inertia: 1, Loose: true, Gravity: 6, MaxAngle: 60));
        return list;
    }

    /// <summary>The torso, head and arm swings of a rig with these bone names (the chaser's too).</summary>
    public static List<SwingLink> LimbSwings(float armLength) => new()
    {
        new("Spine", new Vector3(0, 0.7f, 0), Frequency: 12, Damping: 0.38f, Inertia: 0.4f, MaxAngle: 18),
        new("Head", new Vector3(0, 0.3f, 0), Frequency: 14, Damping: 0.4f, Inertia: 0.5f, MaxAngle: 20),
        new("ArmL", new Vector3(0, -armLength, 0), Frequency: 10, Damping: 0.3f, Inertia: 0.75f, MaxAngle: 60),
        new("ArmR", new Vector3(0, -armLength, 0), Frequency: 10, Damping: 0.3f, Inertia: 0.75f, MaxAngle: 60),
    };

    /// <summary>Hips height at rest.</summary>
    public const float HipsHeight = 1.0f;
    public const float ThighLength = 0.46f, ShinLength = 0.44f, FootDrop = 0.08f;
    public const float UpperArmLength = 0.36f, ForearmLength = 0.32f;

    /// <summary>Builds the body under <paramref name="root"/> and returns the "Model" bone.</summary>
    public static GameObject Build(Transform root, HeroLook look)
    {
        var b = look.Build;
        var model = new GameObject(ModelBone, root);
        new GameObject(BoardBone, model.transform);

        var hips = Bone("Hips", model.transform, new Vector3(0, HipsHeight, 0), HipsMesh(look));
        var spine = Bone("Spine", hips.transform, new Vector3(0, 0.12f, 0), SpineMesh(look));
        var chest = Bone("Chest", spine.transform, new Vector3(0, 0.32f * b.Torso, 0), ChestMesh(look));
        var head = Bone("Head", chest.transform, new Vector3(0, 0.36f * b.Torso, 0), HeadMesh(look));
        Bone("Mouth", head.transform, MouthAt * b.HeadSize, MouthMesh(look));
        Bone("BrowL", head.transform, new Vector3(-BrowAt.X, BrowAt.Y, BrowAt.Z) * b.HeadSize, BrowMesh(look));
        Bone("BrowR", head.transform, BrowAt * b.HeadSize, BrowMesh(look));
        if (look.Head == HeroHead.Ponytail) Bone(PonytailBone, head.transform, PonytailPivot(look), PonytailMesh(look));
        float shoulder = 0.3f * b.Shoulders;
        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "L" : "R";
            var arm = Bone("Arm" + s, chest.transform, new Vector3(side * shoulder, 0.27f * b.Torso, 0), UpperArmMesh(look));
            var fore = Bone("Forearm" + s, arm.transform, new Vector3(0, -UpperArmLength * b.Limbs, 0), ForearmMesh(look));
            Bone("Hand" + s, fore.transform, new Vector3(0, -ForearmLength * b.Limbs, 0), HandMesh(look, side));
            var leg = Bone("Leg" + s, hips.transform, new Vector3(side * 0.13f, -0.04f, 0), ThighMesh(look));
            var shin = Bone("Shin" + s, leg.transform, new Vector3(0, -ThighLength, 0), ShinMesh(look));
            Bone("Foot" + s, shin.transform, new Vector3(0, -ShinLength, 0), FootMesh(look));
        }
        return model;
    }

    static GameObject Bone(string name, Transform parent, Vector3 at, Mesh mesh)
    {
        var g = new GameObject(name, parent);
        g.layer = parent.gameObject.layer;
        g.transform.localPosition = at;
        if (mesh != null) g.AddComponent<MeshRenderer>().mesh = mesh;
        return g;
    }

    // ---- meshes, each in its bone's space ----

    // Rounded parts (smooth capsules and ellipsoids) at the sizes of the boxes they replaced, so
    // the accessories and the boards still sit where they did.

    static Mesh HipsMesh(HeroLook l)
    {
        var m = new MeshBuilder();
        float w = 0.21f * l.Build.Shoulders;
        m.Capsule(new Vector3(0, 0.0f, 0), new Vector3(w, 0.1f, 0.13f), 0.04f, l.Legs, 6, 12);
        m.Box(new Vector3(0, 0.09f, 0), new Vector3(0.44f * l.Build.Shoulders, 0.05f, 0.27f), l.TopTrim); // belt
        m.Box(new Vector3(0, 0.09f, 0.138f), new Vector3(0.07f, 0.045f, 0.01f), new Color(0.9f, 0.8f, 0.4f)); // buckle
        return m.Build("hips");
    }

    static Mesh SpineMesh(HeroLook l)
    {
        var m = new MeshBuilder();
        // Tall enough to reach into the chest, so the torso reads as one piece, not a stack.
        m.Capsule(new Vector3(0, 0.2f * l.Build.Torso, 0), new Vector3(0.21f * l.Build.Shoulders, 0.12f, 0.128f), 0.2f * l.Build.Torso, l.Top, 6, 12);
        return m.Build("spine");
    }

    static Mesh ChestMesh(HeroLook l)
    {
        float w = 0.5f * l.Build.Shoulders, h = 0.34f * l.Build.Torso;
        var m = new MeshBuilder();
        m.Capsule(new Vector3(0, h / 2, 0), new Vector3(w / 2, 0.1f, 0.14f), MathF.Max(0.02f, h - 0.2f), l.Top, 6, 12);
        // Shoulders: round caps where the arms join.
        foreach (int side in new[] { -1, 1 })
            m.Ellipsoid(new Vector3(side * (w / 2 - 0.04f), h - 0.06f, 0), new Vector3(0.09f, 0.08f, 0.1f), l.Top, 5, 8);
        m.Capsule(new Vector3(0, h + 0.01f, 0), new Vector3(w * 0.24f, 0.03f, 0.1f), 0, l.TopTrim, 4, 10); // collar
        m.Capsule(new Vector3(0, h + 0.07f, 0), new Vector3(0.06f, 0.05f, 0.06f), 0.04f, l.Skin, 4, 8); // neck
        var chest = new Sculpt().Append(m.Build("chest body"));
        HeroEmblems.Add(chest, l, w, h);
        return chest.Build("chest");
    }

    static Mesh HeadMesh(HeroLook l)
    {
        float s = l.Build.HeadSize;
        var m = new MeshBuilder();
        var c = new Vector3(0, 0.17f * s, 0);
        m.Ellipsoid(c, new Vector3(0.155f, 0.17f, 0.155f) * s, l.Skin, 8, 12);
        // Ears, a nose, the eyes (white, a dark pupil, a glint) and brows; the mouth is a curve.
        foreach (int side in new[] { -1, 1 })
        {
            m.Ellipsoid(c + new Vector3(side * 0.15f, 0, 0) * s, new Vector3(0.025f, 0.045f, 0.035f) * s, l.Skin * 0.95f, 4, 6);
            var eye = c + new Vector3(side * 0.06f, 0.03f, 0.128f) * s;
            m.Ellipsoid(eye, new Vector3(0.035f, 0.042f, 0.025f) * s, new Color(0.98f, 0.98f, 0.98f), 4, 8);
            m.Ellipsoid(eye + new Vector3(0, -0.004f, 0.018f) * s, new Vector3(0.021f, 0.027f, 0.012f) * s, new Color(0.12f, 0.1f, 0.1f), 4, 8);
            m.Ellipsoid(eye + new Vector3(0.008f, 0.01f, 0.028f) * s, new Vector3(0.006f, 0.006f, 0.004f) * s, Color.white, 2, 4);
        }
        m.Ellipsoid(c + new Vector3(0, -0.02f, 0.155f) * s, new Vector3(0.022f, 0.03f, 0.025f) * s, l.Skin * 0.93f, 4, 6);
        // Cheeks, a touch warmer than the face.
        foreach (int side in new[] { -1, 1 })
            m.Ellipsoid(c + new Vector3(side * 0.085f, -0.045f, 0.115f) * s, new Vector3(0.035f, 0.025f, 0.02f) * s, Color.Lerp(l.Skin, new Color(0.95f, 0.45f, 0.45f), 0.3f), 3, 6);
        // Hair: a cap over the crown and the back, leaving the face.
        m.Ellipsoid(c + new Vector3(0, 0.045f, -0.03f) * s, new Vector3(0.165f, 0.155f, 0.16f) * s, l.Hair, 6, 12);
        switch (l.Head)
        {
            case HeroHead.Cap:
                m.Ellipsoid(c + new Vector3(0, 0.12f, 0) * s, new Vector3(0.168f, 0.09f, 0.168f) * s, l.Accent, 5, 12);
                m.Box(c + new Vector3(0, 0.13f, 0.2f) * s, new Vector3(0.26f, 0.025f, 0.16f) * s, l.Accent * 0.85f);
                m.Ellipsoid(c + new Vector3(0, 0.21f, 0) * s, new Vector3(0.025f, 0.015f, 0.025f) * s, l.Accent * 0.8f, 2, 6);
                break;
            case HeroHead.Ponytail:
                // The tie; the tail itself is the ponytail bone's.
                m.Ellipsoid(c + new Vector3(0, 0.08f, -0.2f) * s, new Vector3(0.05f, 0.05f, 0.05f) * s, l.Accent, 4, 8);
                break;
            case HeroHead.Beanie:
                m.Ellipsoid(c + new Vector3(0, 0.11f, 0) * s, new Vector3(0.172f, 0.12f, 0.172f) * s, l.Accent, 6, 12);
                m.Capsule(c + new Vector3(0, 0.08f, 0) * s, new Vector3(0.176f, 0.03f, 0.176f) * s, 0, l.TopTrim, 4, 12);
                m.Ellipsoid(c + new Vector3(0, 0.25f, 0) * s, new Vector3(0.055f, 0.055f, 0.055f) * s, l.TopTrim, 4, 8);
                break;
            case HeroHead.Crest:
                m.Capsule(c + new Vector3(0, 0.2f, 0.02f) * s, new Vector3(0.04f, 0.06f, 0.15f) * s, 0, l.Accent, 4, 8);
                break;
        }
        return m.Build("head");
    }

    /// <summary>A smile: a dark curve whose corners turn up, on the mouth bone's pivot (the middle
    /// of the mouth), so scaling it opens the mouth and turning it round frowns.</summary>
    static Mesh MouthMesh(HeroLook l)
    {
        float s = l.Build.HeadSize;
        var m = new MeshBuilder();
        var dark = new Color(0.36f, 0.1f, 0.1f);
        m.Ellipsoid(Vector3.Zero, new Vector3(0.034f, 0.011f, 0.012f) * s, dark, 3, 8);
        foreach (int side in new[] { -1, 1 })
        {
            m.WithTransform(Matrix4x4.CreateRotationZ(side * 0.55f) * Matrix4x4.CreateTranslation(new Vector3(side * 0.032f, 0.008f, -0.003f) * s));
            m.Ellipsoid(Vector3.Zero, new Vector3(0.016f, 0.007f, 0.01f) * s, dark, 2, 6);
        }
        m.ResetTransform();
        // The lower lip, lighter, under the curve.
        m.Ellipsoid(new Vector3(0, -0.012f, -0.004f) * s, new Vector3(0.024f, 0.008f, 0.01f) * s, new Color(0.72f, 0.36f, 0.34f), 2, 6);
        return m.Build("mouth");
    }

    static Mesh BrowMesh(HeroLook l)
    {
        float s = l.Build.HeadSize;
        var m = new MeshBuilder();
        m.Capsule(Vector3.Zero, new Vector3(0.034f, 0.009f, 0.012f) * s, 0, l.Hair * 0.8f, 2, 6);
        return m.Build("brow");
    }

    static Vector3 PonytailPivot(HeroLook l) => new Vector3(0, 0.25f, -0.2f) * l.Build.HeadSize;

    static Mesh PonytailMesh(HeroLook l)
    {
        float s = l.Build.HeadSize;
        var m = new MeshBuilder();
        m.WithTransform(Matrix4x4.CreateTranslation(-PonytailPivot(l)));
        var c = new Vector3(0, 0.17f * s, 0);
        m.Capsule(c + new Vector3(0, -0.05f, -0.24f) * s, new Vector3(0.05f, 0.05f, 0.045f) * s, 0.16f * s, l.Hair, 4, 8);
        m.Ellipsoid(c + new Vector3(0, -0.16f, -0.245f) * s, new Vector3(0.04f, 0.05f, 0.04f) * s, l.Hair * 0.9f, 3, 6); // the tip
        m.ResetTransform();
        return m.Build("ponytail");
    }

    static Mesh UpperArmMesh(HeroLook l)
    {
        float len = UpperArmLength * l.Build.Limbs;
        return Limb(new Sculpt(), 0.03f, -len - 0.03f, 0.078f, 0.058f, 0, l.Top).Build("arm");
    }

    /// <summary>A limb turned on a lathe: rounded at both ends, <paramref name="rTop"/> thick at
    /// the top and tapering to <paramref name="rBottom"/>, with a <paramref name="bulge"/> (a calf,
    /// a thigh's muscle) a third of the way down; a little deeper than wide.</summary>
    static Sculpt Limb(Sculpt s, float top, float bottom, float rTop, float rBottom, float bulge, Color color)
    {
        const int arc = 3;
        var profile = new List<Vector2> { new(0, bottom) };
        for (int k = 1; k <= arc; k++)
        {
            float a = MathF.PI / 2 * k / arc;
            profile.Add(new Vector2(rBottom * MathF.Sin(a), bottom + rBottom * (1 - MathF.Cos(a))));
        }
        float upper = top - rTop, lower = bottom + rBottom;
        profile.Add(new Vector2(MathX.Lerp(rBottom, rTop, 0.67f) + bulge, MathX.Lerp(lower, upper, 0.67f)));
        for (int k = 0; k < arc; k++)
        {
            float a = MathF.PI / 2 * (arc - k) / arc;
            profile.Add(new Vector2(rTop * MathF.Sin(a), upper + rTop * MathF.Cos(a)));
        }
        profile.Add(new Vector2(0, top));
        s.At(Vector3.Zero, default, new Vector3(1, 1, 1.06f)).Lathe(profile.ToArray(), new[] { color }, 8, smoothAlong: true);
        return s.Reset();
    }

    static Mesh ForearmMesh(HeroLook l)
    {
        float len = ForearmLength * l.Build.Limbs;
        var m = new MeshBuilder();
        m.Capsule(new Vector3(0, -len * 0.28f, 0), new Vector3(0.064f, 0.05f, 0.064f), len * 0.4f, l.Top, 4, 8);
        m.Capsule(new Vector3(0, -len * 0.52f, 0), new Vector3(0.068f, 0.025f, 0.068f), 0, l.TopTrim, 2, 8); // cuff
        m.Capsule(new Vector3(0, -len * 0.8f, 0), new Vector3(0.05f, 0.04f, 0.05f), len * 0.3f, l.Skin, 4, 8);
        return m.Build("forearm");
    }

    static Mesh HandMesh(HeroLook l, int side) =>
        Content.HandMesh.Build(side < 0 ? "hand L" : "hand R", side, l.Skin, l.Hands, l.Hands == HeroHands.Cuffs ? l.TopTrim : l.Top);

    static Mesh ThighMesh(HeroLook l) => Limb(new Sculpt(), 0.04f, -ThighLength - 0.03f, 0.1f, 0.07f, 0.004f, l.Legs).Build("thigh");

    static Mesh ShinMesh(HeroLook l)
    {
        var s = Limb(new Sculpt(), 0.02f, -ShinLength + 0.02f, 0.076f, 0.056f, 0.01f, l.Legs);
        s.Capsule(new Vector3(0, -ShinLength + 0.05f, 0), new Vector3(0.082f, 0.045f, 0.087f), 0.01f, l.Shoes, 4, 8); // the shoe's collar
        return s.Build("shin");
    }

    static Mesh FootMesh(HeroLook l)
    {
        var m = new MeshBuilder();
        // A trainer: a rounded upper, a thick sole with a toe cap, a stripe down the side.
        m.Ellipsoid(new Vector3(0, -0.025f, 0.06f), new Vector3(0.088f, 0.06f, 0.17f), l.Shoes, 5, 10);
        m.Box(new Vector3(0, -FootDrop + 0.012f, 0.06f), new Vector3(0.18f, 0.04f, 0.34f), l.ShoeSole);
        m.Ellipsoid(new Vector3(0, -0.045f, 0.17f), new Vector3(0.082f, 0.04f, 0.07f), l.ShoeSole, 4, 8);
        foreach (int side in new[] { -1, 1 })
            m.Box(new Vector3(side * 0.082f, -0.02f, 0.05f), new Vector3(0.012f, 0.03f, 0.16f), l.Accent);
        return m.Build("foot");
    }
}
