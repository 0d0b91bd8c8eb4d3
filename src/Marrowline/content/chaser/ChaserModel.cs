using System.Numerics;
using Marrowline.Engine;
using P = Marrowline.Content.Palette;

namespace Marrowline.Content;

/// <summary>
/// The police officer who chases the hero: a template whose only direct child is "Model" (so
/// hiding the direct children hides him whole) over a bone hierarchy with the hero's bone names:
/// <code>
/// Police ─ Model ─ Hips ─ Spine ─ Chest ─ Head
///                  │               ├ ArmL ─ ForearmL ─ HandL
///                  │               └ ArmR ─ ForearmR ─ HandR
///                  ├ LegL ─ ShinL ─ FootL
///                  └ LegR ─ ShinR ─ FootR
/// </code>
/// He faces +z like the hero, boots on y = 0, hips at 1. The root carries the clip player with
/// every clip of <see cref="ChaserClips"/>, standing in the menu pose, and the <see cref="EnemyController"/>
/// that plays them.
/// </summary>
public static class ChaserModel
{
    public const string ModelBone = "Model";

    /// <summary>Suggested places on the track: the x of a restart, the near z (his cap and
    /// shoulders at the bottom of the chase view, below the hero's feet rather than over his
    /// legs) and the far z (well behind the camera).</summary>
    public const float PointX = 0f, PointZNear = -4.2f, PointZFar = -18f;

    /// <summary>Where he stands in the menu, beside and a little behind the hero.</summary>
    public static readonly Vector3 PointStartMenu = new(-1.9f, 0, -1.6f);

    public const float HipsHeight = 1.0f, ThighLength = 0.46f, ShinLength = 0.44f, UpperArmLength = 0.36f, ForearmLength = 0.32f;

    static readonly Color Shirt = new(0.2f, 0.33f, 0.66f);
    static readonly Color Trousers = new(0.09f, 0.11f, 0.24f);
    static readonly Color Cap = new(0.08f, 0.1f, 0.22f);
    static readonly Color Moustache = new(0.3f, 0.17f, 0.08f);

    /// <summary>A new chaser template.</summary>
    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate("Police");
        var model = new GameObject(ModelBone, root.transform);
        var hips = Bone("Hips", model.transform, new Vector3(0, HipsHeight, 0), HipsMesh());
        var spine = Bone("Spine", hips.transform, new Vector3(0, 0.12f, 0), SpineMesh());
        var chest = Bone("Chest", spine.transform, new Vector3(0, 0.3f, 0), ChestMesh());
        Bone("Head", chest.transform, new Vector3(0, 0.37f, 0), HeadMesh());
        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "L" : "R";
            var arm = Bone("Arm" + s, chest.transform, new Vector3(side * 0.35f, 0.28f, 0), UpperArmMesh());
            var fore = Bone("Forearm" + s, arm.transform, new Vector3(0, -UpperArmLength, 0), ForearmMesh());
            Bone("Hand" + s, fore.transform, new Vector3(0, -ForearmLength, 0), HandMesh());
            var leg = Bone("Leg" + s, hips.transform, new Vector3(side * 0.13f, -0.04f, 0), ThighMesh());
            var shin = Bone("Shin" + s, leg.transform, new Vector3(0, -ThighLength, 0), ShinMesh());
            Bone("Foot" + s, shin.transform, new Vector3(0, -ShinLength, 0), BootMesh());
        }

        var clips = ChaserClips.Shared;
        var player = root.AddComponent<Animation>();
        foreach (var clip in clips.All) player.AddClip(clip);
        player.clip = clips.aniIdleStart;

        root.AddComponent<GroundShadow>().size = 2.2f;
        // A heavy man: his arms and belly swing slower than a hero's, and he lands harder.
        var weight = root.AddComponent<FollowThrough>();
        weight.links = HeroRig.LimbSwings(UpperArmLength + ForearmLength)
            .Select(l => l with { Frequency = l.Frequency * 0.85f, Inertia = l.Inertia * 1.2f }).ToList();
        weight.landSquash = 0.13f;
        var chaser = root.AddComponent<EnemyController>();
        chaser.aniEnemy = player;
        chaser.aniRun = clips.aniRun;
        chaser.aniJump = clips.aniJump;
        chaser.aniFall = clips.aniFall;
        chaser.aniStan = clips.aniStan;
        chaser.aniAttack = clips.aniAttack;
        chaser.aniIdleStart = clips.aniIdleStart;
        chaser.pointX = PointX;
        chaser.pointZNear = PointZNear;
        chaser.pointZFar = PointZFar;
        return root;
    }

    static GameObject Bone(string name, Transform parent, Vector3 at, Mesh mesh)
    {
        var g = new GameObject(name, parent);
        g.transform.localPosition = at;
        g.AddComponent<MeshRenderer>().mesh = mesh;
        return g;
    }

    // Each mesh is in its bone's space; the front is +z.

    static Mesh HipsMesh() => PickupMeshes.Shared("police hips", s =>
    {
        s.Capsule(new Vector3(0, -0.02f, 0), new Vector3(0.23f, 0.1f, 0.15f), 0.03f, Trousers, 6, 12);
        s.Box(new Vector3(0, 0.08f, 0), new Vector3(0.49f, 0.08f, 0.33f), P.Black);
        s.Box(new Vector3(0, 0.08f, 0.17f), new Vector3(0.1f, 0.07f, 0.02f), P.Gold);
        // Baton and radio pouch on the belt.
        s.Beam(new Vector3(0.27f, 0.08f, -0.02f), new Vector3(0.29f, -0.36f, 0.04f), 0.06f, P.Black);
        s.Box(new Vector3(-0.26f, 0.0f, -0.04f), new Vector3(0.06f, 0.14f, 0.12f), P.Charcoal);
        return s;
    });

    static Mesh SpineMesh() => PickupMeshes.Shared("police spine", s =>
    {
        // A comfortable belly.
        s.Capsule(new Vector3(0, 0.15f, 0.02f), new Vector3(0.25f, 0.12f, 0.18f), 0.1f, Shirt, 6, 12);
        s.Box(new Vector3(0, 0.15f, 0.2f), new Vector3(0.03f, 0.3f, 0.01f), Shirt * 0.8f);
        return s;
    });

    static Mesh ChestMesh() => PickupMeshes.Shared("police chest", s =>
    {
        float h = 0.36f;
        s.Capsule(new Vector3(0, h / 2, 0), new Vector3(0.29f, 0.11f, 0.16f), h - 0.2f, Shirt, 6, 12);
        foreach (int side in new[] { -1, 1 })
            s.Capsule(new Vector3(side * 0.24f, h - 0.07f, 0), new Vector3(0.1f, 0.09f, 0.11f), 0, Shirt, 5, 8);
        s.Box(new Vector3(0, h + 0.02f, 0.02f), new Vector3(0.3f, 0.06f, 0.24f), Shirt * 0.8f);
        s.Box(new Vector3(0, h + 0.08f, 0), new Vector3(0.14f, 0.1f, 0.14f), P.Skin);
        // Tie, badge, pockets, shoulder boards and the radio on the right shoulder.
        s.Box(new Vector3(0, h - 0.11f, 0.165f), new Vector3(0.07f, 0.2f, 0.01f), P.Black);
        s.At(new Vector3(-0.15f, h - 0.1f, 0.17f)).Prism(Sculpt.StarOutline(6, 0.065f, 0.04f), 0.02f, P.Gold, P.GoldDark);
        s.Reset();
        s.Box(new Vector3(0.15f, h - 0.13f, 0.165f), new Vector3(0.12f, 0.08f, 0.01f), Shirt * 0.8f);
        foreach (float x in new[] { -0.23f, 0.23f })
            s.Box(new Vector3(x, h + 0.005f, 0), new Vector3(0.12f, 0.03f, 0.3f), Trousers);
        s.Box(new Vector3(0.18f, h + 0.04f, 0.1f), new Vector3(0.08f, 0.11f, 0.05f), P.Black);
        s.Beam(new Vector3(0.2f, h + 0.09f, 0.1f), new Vector3(0.2f, h + 0.2f, 0.1f), 0.015f, P.Black);
        // A reflective band across the back, which is what the chase camera sees.
        s.Box(new Vector3(0, h * 0.45f, -0.165f), new Vector3(0.5f, 0.07f, 0.01f), new Color(0.85f, 1f, 0.3f));
        return s;
    });

    static Mesh HeadMesh() => PickupMeshes.Shared("police head", s =>
    {
        var c = new Vector3(0, 0.17f, 0);
        s.Capsule(c, new Vector3(0.16f, 0.17f, 0.155f), 0, P.Skin, 8, 12);
        s.Box(c + new Vector3(-0.17f, 0, 0), new Vector3(0.04f, 0.09f, 0.07f), P.Skin * 0.92f);
        s.Box(c + new Vector3(0.17f, 0, 0), new Vector3(0.04f, 0.09f, 0.07f), P.Skin * 0.92f);
        foreach (int side in new[] { -1, 1 })
        {
            // Small stern eyes under heavy brows.
            s.Capsule(c + new Vector3(side * 0.065f, 0.04f, 0.13f), new Vector3(0.03f, 0.028f, 0.02f), 0, Color.white, 4, 8);
            s.Capsule(c + new Vector3(side * 0.065f, 0.037f, 0.146f), new Vector3(0.017f, 0.019f, 0.01f), 0, P.Black, 4, 8);
            s.Box(c + new Vector3(side * 0.065f, 0.085f, 0.14f), new Vector3(0.075f, 0.025f, 0.03f), Moustache * 0.7f);
        }
        s.Capsule(c + new Vector3(0, -0.01f, 0.16f), new Vector3(0.035f, 0.045f, 0.035f), 0, P.Skin * 0.9f, 4, 8);
        s.Box(c + new Vector3(0, -0.07f, 0.165f), new Vector3(0.2f, 0.05f, 0.03f), Moustache);
        s.Capsule(c + new Vector3(0, 0.03f, -0.04f), new Vector3(0.165f, 0.14f, 0.14f), 0, Moustache * 0.7f, 6, 12);
        // The peaked cap: crown, black band, visor and a gold badge.
        s.Box(c + new Vector3(0, 0.2f, -0.01f), new Vector3(0.38f, 0.1f, 0.38f), Cap, Cap * 1.15f);
        s.Box(c + new Vector3(0, 0.13f, 0), new Vector3(0.35f, 0.06f, 0.34f), P.Black);
        s.At(c + new Vector3(0, 0.12f, 0.21f), new Vector3(-12, 0, 0)).Box(Vector3.Zero, new Vector3(0.32f, 0.025f, 0.14f), P.Black);
        s.Reset();
        s.Box(c + new Vector3(0, 0.17f, 0.176f), new Vector3(0.07f, 0.07f, 0.02f), P.Gold);
        return s;
    });

    static Mesh UpperArmMesh() => PickupMeshes.Shared("police arm", s =>
        s.Capsule(new Vector3(0, -UpperArmLength / 2, 0), new Vector3(0.08f, 0.07f, 0.08f), UpperArmLength - 0.08f, Shirt, 4, 8));

    static Mesh ForearmMesh() => PickupMeshes.Shared("police forearm", s =>
    {
        s.Capsule(new Vector3(0, -ForearmLength * 0.3f, 0), new Vector3(0.072f, 0.06f, 0.072f), ForearmLength * 0.45f, Shirt, 4, 8);
        s.Box(new Vector3(0, -ForearmLength * 0.6f, 0), new Vector3(0.15f, 0.04f, 0.15f), Trousers);
        s.Capsule(new Vector3(0, -ForearmLength * 0.82f, 0), new Vector3(0.055f, 0.045f, 0.055f), ForearmLength * 0.28f, P.Skin, 4, 8);
        return s;
    });

    static Mesh HandMesh() => PickupMeshes.Shared("police hand", s =>
        s.Capsule(new Vector3(0, -0.06f, 0.01f), new Vector3(0.058f, 0.07f, 0.046f), 0, P.Skin, 5, 8).Capsule(new Vector3(0, -0.035f, 0.05f), new Vector3(0.022f, 0.022f, 0.022f), 0.03f, P.Skin * 0.97f, 3, 6));

    static Mesh ThighMesh() => PickupMeshes.Shared("police thigh", s =>
        s.Capsule(new Vector3(0, -ThighLength / 2, 0), new Vector3(0.1f, 0.08f, 0.105f), ThighLength - 0.08f, Trousers, 4, 8));

    static Mesh ShinMesh() => PickupMeshes.Shared("police shin", s =>
    {
        s.Capsule(new Vector3(0, -ShinLength * 0.3f, 0), new Vector3(0.085f, 0.06f, 0.09f), ShinLength * 0.45f, Trousers, 4, 8);
        s.Capsule(new Vector3(0, -ShinLength * 0.78f, 0), new Vector3(0.095f, 0.05f, 0.1f), ShinLength * 0.36f, P.Black, 4, 8);
        return s;
    });

    static Mesh BootMesh() => PickupMeshes.Shared("police boot", s =>
    {
        s.Capsule(new Vector3(0, 0.0f, 0.07f), new Vector3(0.1f, 0.07f, 0.185f), 0, P.Black, 5, 10);
        s.Box(new Vector3(0, -0.05f, 0.07f), new Vector3(0.21f, 0.03f, 0.37f), new Color(0.25f, 0.18f, 0.12f));
        return s;
    });
}
