using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The colours of one hero's outfit.</summary>
public sealed record HeroLook(
    Color Skin, Color Hair, Color Top, Color TopTrim, Color Legs, Color Shoes, Color ShoeSole,
    Color Accent, HeroHead Head, HeroBuild Build);

/// <summary>What sits on a hero's head.</summary>
public enum HeroHead { Cap, Ponytail, Beanie, Crest }

/// <summary>A hero's proportions, as multipliers of the standard body.</summary>
public sealed record HeroBuild(float Shoulders = 1, float Limbs = 1, float Torso = 1, float HeadSize = 1);

/// <summary>
/// Builds a hero's body: a bone hierarchy under "Model" whose bones carry their own low-poly
/// meshes, so clips pose the body and accessories attach to named bones.
/// <code>
/// Model ─ BoardPoint
///       └ Hips ─ Spine ─ Chest ─ Head
///              │               ├ ArmL ─ ForearmL ─ HandL
///              │               └ ArmR ─ ForearmR ─ HandR
///              ├ LegL ─ ShinL ─ FootL
///              └ LegR ─ ShinR ─ FootR
/// </code>
/// The feet stand at y = 0; every bone's rest pose is identity, limbs hang straight down.
/// </summary>
public static class HeroRig
{
    public const string ModelBone = "Model";
    public const string BoardBone = "BoardPoint";

    /// <summary>Every posed bone, hips first.</summary>
    public static readonly string[] Bones =
    {
        "Hips", "Spine", "Chest", "Head", "ArmL", "ForearmL", "HandL", "ArmR", "ForearmR", "HandR",
        "LegL", "ShinL", "FootL", "LegR", "ShinR", "FootR",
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
        Bone("Head", chest.transform, new Vector3(0, 0.36f * b.Torso, 0), HeadMesh(look));
        float shoulder = 0.3f * b.Shoulders;
        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "L" : "R";
            var arm = Bone("Arm" + s, chest.transform, new Vector3(side * shoulder, 0.27f * b.Torso, 0), UpperArmMesh(look));
            var fore = Bone("Forearm" + s, arm.transform, new Vector3(0, -UpperArmLength * b.Limbs, 0), ForearmMesh(look));
            Bone("Hand" + s, fore.transform, new Vector3(0, -ForearmLength * b.Limbs, 0), HandMesh(look));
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

    static Mesh HipsMesh(HeroLook l)
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0, 0.0f, 0), new Vector3(0.42f * l.Build.Shoulders, 0.2f, 0.26f), l.Legs);
        m.Box(new Vector3(0, 0.09f, 0), new Vector3(0.44f * l.Build.Shoulders, 0.06f, 0.28f), l.TopTrim); // belt
        return m.Build("hips");
    }

    static Mesh SpineMesh(HeroLook l)
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0, 0.16f * l.Build.Torso, 0), new Vector3(0.4f * l.Build.Shoulders, 0.34f * l.Build.Torso, 0.25f), l.Top);
        return m.Build("spine");
    }

    static Mesh ChestMesh(HeroLook l)
    {
        float w = 0.5f * l.Build.Shoulders, h = 0.34f * l.Build.Torso;
        var m = new MeshBuilder();
        m.Box(new Vector3(0, h / 2, 0), new Vector3(w, h, 0.28f), l.Top);
        m.Box(new Vector3(0, h / 2, 0.145f), new Vector3(w * 0.45f, h * 0.7f, 0.02f), l.Accent); // chest emblem
        m.Box(new Vector3(0, h + 0.02f, 0), new Vector3(w * 0.5f, 0.06f, 0.2f), l.TopTrim);     // collar
        m.Box(new Vector3(0, h + 0.07f, 0), new Vector3(0.12f, 0.1f, 0.12f), l.Skin);           // neck
        return m.Build("chest");
    }

    static Mesh HeadMesh(HeroLook l)
    {
        float s = l.Build.HeadSize;
        var m = new MeshBuilder();
        var c = new Vector3(0, 0.17f * s, 0);
        m.Box(c, new Vector3(0.3f, 0.32f, 0.3f) * s, l.Skin);
        // Eyes and a mouth on the face (+z).
        m.Box(c + new Vector3(-0.07f, 0.03f, 0.151f) * s, new Vector3(0.05f, 0.06f, 0.01f) * s, new Color(0.1f, 0.1f, 0.12f));
        m.Box(c + new Vector3(0.07f, 0.03f, 0.151f) * s, new Vector3(0.05f, 0.06f, 0.01f) * s, new Color(0.1f, 0.1f, 0.12f));
        m.Box(c + new Vector3(0, -0.08f, 0.151f) * s, new Vector3(0.1f, 0.025f, 0.01f) * s, new Color(0.6f, 0.25f, 0.22f));
        // Hair at the back and sides.
        m.Box(c + new Vector3(0, 0.04f, -0.04f) * s, new Vector3(0.32f, 0.28f, 0.26f) * s, l.Hair);
        switch (l.Head)
        {
            case HeroHead.Cap:
                m.Box(c + new Vector3(0, 0.18f, 0) * s, new Vector3(0.33f, 0.08f, 0.33f) * s, l.Accent);
                m.Box(c + new Vector3(0, 0.15f, 0.24f) * s, new Vector3(0.28f, 0.03f, 0.18f) * s, l.Accent * 0.85f);
                break;
            case HeroHead.Ponytail:
                m.Box(c + new Vector3(0, 0.17f, 0) * s, new Vector3(0.33f, 0.06f, 0.33f) * s, l.Hair);
                m.Box(c + new Vector3(0, 0.08f, -0.22f) * s, new Vector3(0.1f, 0.1f, 0.1f) * s, l.Accent);
                m.Box(c + new Vector3(0, -0.08f, -0.26f) * s, new Vector3(0.09f, 0.26f, 0.08f) * s, l.Hair);
                break;
            case HeroHead.Beanie:
                m.Box(c + new Vector3(0, 0.17f, 0) * s, new Vector3(0.34f, 0.12f, 0.34f) * s, l.Accent);
                m.Box(c + new Vector3(0, 0.1f, 0) * s, new Vector3(0.35f, 0.05f, 0.35f) * s, l.TopTrim);
                m.Sphere(c + new Vector3(0, 0.27f, 0) * s, 0.06f * s, l.TopTrim, 4, 6);
                break;
            case HeroHead.Crest:
                m.Box(c + new Vector3(0, 0.17f, 0) * s, new Vector3(0.3f, 0.06f, 0.3f) * s, l.Hair);
                m.Box(c + new Vector3(0, 0.26f, 0.02f) * s, new Vector3(0.08f, 0.14f, 0.3f) * s, l.Accent);
                break;
        }
        return m.Build("head");
    }

    static Mesh UpperArmMesh(HeroLook l)
    {
        float len = UpperArmLength * l.Build.Limbs;
        var m = new MeshBuilder();
        m.Box(new Vector3(0, -len / 2, 0), new Vector3(0.14f, len + 0.04f, 0.14f), l.Top);
        return m.Build("arm");
    }

    static Mesh ForearmMesh(HeroLook l)
    {
        float len = ForearmLength * l.Build.Limbs;
        var m = new MeshBuilder();
        m.Box(new Vector3(0, -len * 0.3f, 0), new Vector3(0.125f, len * 0.6f, 0.125f), l.Top);
        m.Box(new Vector3(0, -len * 0.25f + 0.02f, 0), new Vector3(0.135f, 0.05f, 0.135f), l.TopTrim); // cuff
        m.Box(new Vector3(0, -len * 0.8f, 0), new Vector3(0.1f, len * 0.4f, 0.1f), l.Skin);
        return m.Build("forearm");
    }

    static Mesh HandMesh(HeroLook l)
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0, -0.05f, 0.01f), new Vector3(0.1f, 0.11f, 0.08f), l.Skin);
        return m.Build("hand");
    }

    static Mesh ThighMesh(HeroLook l)
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0, -ThighLength / 2, 0), new Vector3(0.17f, ThighLength + 0.04f, 0.18f), l.Legs);
        return m.Build("thigh");
    }

    static Mesh ShinMesh(HeroLook l)
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0, -ShinLength / 2, 0), new Vector3(0.15f, ShinLength, 0.16f), l.Legs);
        m.Box(new Vector3(0, -ShinLength + 0.05f, 0), new Vector3(0.16f, 0.08f, 0.17f), l.Shoes);
        return m.Build("shin");
    }

    static Mesh FootMesh(HeroLook l)
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0, -0.03f, 0.06f), new Vector3(0.17f, 0.1f, 0.32f), l.Shoes, l.Shoes * 1.05f);
        m.Box(new Vector3(0, -FootDrop + 0.005f, 0.06f), new Vector3(0.18f, 0.03f, 0.33f), l.ShoeSole);
        m.Box(new Vector3(0, 0.0f, 0.17f), new Vector3(0.175f, 0.04f, 0.08f), l.Accent); // toe stripe
        return m.Build("foot");
    }
}
