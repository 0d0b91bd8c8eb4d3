using System.Numerics;
using Marrowline.Engine;
using P = Marrowline.Content.Palette;

namespace Marrowline.Content;

/// <summary>
/// The police officer who chases the hero: a template whose only direct child is "Model" (so
/// hiding the direct children hides him whole) over a bone hierarchy with the hero's bone names:
/// <code>
/// Police ─ Model ─ Hips ─ Spine ─ Chest ─ Head ─ Mouth, BrowL, BrowR
///                  │               ├ ArmL ─ ForearmL ─ HandL
///                  │               └ ArmR ─ ForearmR ─ HandR
///                  ├ LegL ─ ShinL ─ FootL
///                  └ LegR ─ ShinR ─ FootR
/// </code>
/// He faces +z like the hero, boots on y = 0, hips at 1. His face changes with the clips as a
/// hero's does: the mouth (under the moustache) opens when scaled up and frowns turned half
/// round; the bushy brows turn about z. From behind, the chase view, he reads as police by the
/// flared crown of his peaked cap with its checked band and the hi-vis band lettered POLICE. The root carries the clip player with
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
    static readonly Color HiVis = new(0.85f, 1f, 0.3f);

    /// <summary>The face bones' places on the head: the mouth under the moustache, the brows
    /// over the eyes.</summary>
    static readonly Vector3 MouthAt = new(0, 0.06f, 0.128f), BrowAt = new(0.066f, 0.258f, 0.142f);

    /// <summary>A new chaser template.</summary>
    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate("Police");
        var model = new GameObject(ModelBone, root.transform);
        var hips = Bone("Hips", model.transform, new Vector3(0, HipsHeight, 0), HipsMesh());
        var spine = Bone("Spine", hips.transform, new Vector3(0, 0.12f, 0), SpineMesh());
        var chest = Bone("Chest", spine.transform, new Vector3(0, 0.3f, 0), ChestMesh());
        var head = Bone("Head", chest.transform, new Vector3(0, 0.37f, 0), HeadMesh());
        Bone("Mouth", head.transform, MouthAt, MouthMesh());
        Bone("BrowL", head.transform, new Vector3(-BrowAt.X, BrowAt.Y, BrowAt.Z), BrowMesh());
        Bone("BrowR", head.transform, BrowAt, BrowMesh());
        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "L" : "R";
            var arm = Bone("Arm" + s, chest.transform, new Vector3(side * 0.35f, 0.28f, 0), UpperArmMesh());
            var fore = Bone("Forearm" + s, arm.transform, new Vector3(0, -UpperArmLength, 0), ForearmMesh());
            Bone("Hand" + s, fore.transform, new Vector3(0, -ForearmLength, 0), HandMesh(side));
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
        // A reflective band across the back, lettered, which is what the chase camera sees: each
        // piece stands on the curve of the back, so the band hugs the body.
        for (int i = -3; i <= 3; i++)
            OnBack(s, i * 0.068f, h * 0.47f, 0).Slab(Vector3.Zero, new Vector3(0.074f, 0.12f, 0.01f), HiVis, HiVis * 0.8f);
        const string word = "POLICE";
        for (int i = 0; i < word.Length; i++)
        {
            // Seen from behind the word runs from −x to +x, each glyph turned to face back.
            OnBack(s, i * 0.068f - (word.Length - 1) / 2f * 0.068f, h * 0.47f, 0.006f, turn: 180);
            BlockFont.Add(s, word[i], Vector3.Zero, 0.0125f, 0.008f, P.Charcoal, P.Charcoal);
        }
        s.Reset();
        return s;
    });

    /// <summary>Places a flat piece on the chest's back at <paramref name="x"/> across, facing out
    /// of the curve (the chest's section is an ellipse 0.29 by 0.16), <paramref name="lift"/> off it.</summary>
    static Sculpt OnBack(Sculpt s, float x, float y, float lift, float turn = 0)
    {
        const float rx = 0.29f, rz = 0.165f;
        float a = MathF.Asin(Math.Clamp(x / rx, -1, 1));
        var normal = Vector3.Normalize(new Vector3(MathF.Sin(a) / rx, 0, -MathF.Cos(a) / rz));
        var at = new Vector3(rx * MathF.Sin(a), y, -rz * MathF.Cos(a)) + normal * (0.004f + lift);
        return s.At(at, new Vector3(0, MathF.Atan2(normal.X, normal.Z) * MathX.Rad2Deg + turn, 0));
    }

    static Mesh HeadMesh() => PickupMeshes.Shared("police head", s =>
    {
        var c = new Vector3(0, 0.17f, 0);
        s.Capsule(c, new Vector3(0.16f, 0.17f, 0.155f), 0, P.Skin, 8, 12);
        s.Box(c + new Vector3(-0.17f, 0, 0), new Vector3(0.04f, 0.09f, 0.07f), P.Skin * 0.92f);
        s.Box(c + new Vector3(0.17f, 0, 0), new Vector3(0.04f, 0.09f, 0.07f), P.Skin * 0.92f);
        foreach (int side in new[] { -1, 1 })
        {
            // Small stern eyes; the heavy brows are bones of their own.
            s.Capsule(c + new Vector3(side * 0.065f, 0.04f, 0.13f), new Vector3(0.03f, 0.028f, 0.02f), 0, Color.white, 4, 8);
            s.Capsule(c + new Vector3(side * 0.065f, 0.037f, 0.146f), new Vector3(0.017f, 0.019f, 0.01f), 0, P.Black, 4, 8);
            // Jowls.
            s.Capsule(c + new Vector3(side * 0.09f, -0.08f, 0.09f), new Vector3(0.06f, 0.05f, 0.05f), 0, P.Skin * 0.97f, 3, 6);
        }
        s.Capsule(c + new Vector3(0, -0.01f, 0.16f), new Vector3(0.035f, 0.045f, 0.035f), 0, P.Skin * 0.9f, 4, 8);
        // A walrus moustache: a bar with drooping ends.
        s.Capsule(c + new Vector3(0, -0.065f, 0.158f), new Vector3(0.085f, 0.022f, 0.025f), 0, Moustache, 3, 8);
        foreach (int side in new[] { -1, 1 })
            s.At(c + new Vector3(side * 0.085f, -0.085f, 0.145f), new Vector3(0, 0, side * 30)).Capsule(Vector3.Zero, new Vector3(0.022f, 0.034f, 0.02f), 0, Moustache * 0.9f, 2, 6);
        s.Reset();
        s.Capsule(c + new Vector3(0, 0.03f, -0.04f), new Vector3(0.165f, 0.14f, 0.14f), 0, Moustache * 0.7f, 6, 12);
        // The peaked cap: a crown flaring wider than the head, a band checked in white, a visor
        // and a gold star badge.
        var crown = new[] { new Vector2(0, 0.1f), new Vector2(0.172f, 0.1f), new Vector2(0.174f, 0.16f), new Vector2(0.212f, 0.235f), new Vector2(0.205f, 0.262f), new Vector2(0, 0.27f) };
        for (int i = 0; i < crown.Length; i++) crown[i].Y += c.Y;
        s.At(new Vector3(0, 0, -0.01f)).Lathe(crown, new[] { P.Black, P.Black, Cap, Cap * 1.15f, Cap * 1.15f }, 14);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8 + MathF.PI / 8;
            s.At(new Vector3(MathF.Sin(a) * 0.176f, c.Y + 0.13f, MathF.Cos(a) * 0.176f - 0.01f), new Vector3(0, a * MathX.Rad2Deg, 0))
                .Box(Vector3.Zero, new Vector3(0.06f, 0.05f, 0.008f), Color.white);
        }
        s.At(c + new Vector3(0, 0.11f, 0.2f), new Vector3(-14, 0, 0)).Capsule(Vector3.Zero, new Vector3(0.15f, 0.012f, 0.085f), 0, P.Black, 2, 10);
        s.At(c + new Vector3(0, 0.19f, 0.196f), new Vector3(0, 180, 0)).Prism(Sculpt.StarOutline(6, 0.045f, 0.026f), 0.016f, P.Gold, P.GoldDark, bulge: 0.01f);
        s.Reset();
        return s;
    });

    /// <summary>A stern straight mouth under the moustache, on the mouth bone's pivot: scaled up
    /// it opens, turned half round its corners drop.</summary>
    static Mesh MouthMesh() => PickupMeshes.Shared("police mouth", s =>
    {
        var dark = new Color(0.32f, 0.08f, 0.08f);
        s.Capsule(Vector3.Zero, new Vector3(0.04f, 0.011f, 0.012f), 0, dark, 2, 8);
        foreach (int side in new[] { -1, 1 })
            s.At(new Vector3(side * 0.038f, 0.006f, -0.004f), new Vector3(0, 0, side * 30)).Capsule(Vector3.Zero, new Vector3(0.016f, 0.007f, 0.01f), 0, dark, 2, 6);
        s.Reset();
        s.Capsule(new Vector3(0, -0.014f, -0.004f), new Vector3(0.03f, 0.009f, 0.01f), 0, P.Skin * 0.8f, 2, 6);
        return s;
    });

    static Mesh BrowMesh() => PickupMeshes.Shared("police brow", s =>
        s.Capsule(Vector3.Zero, new Vector3(0.052f, 0.021f, 0.02f), 0, Moustache * 0.7f, 2, 6));

    static Mesh UpperArmMesh() => PickupMeshes.Shared("police arm", s =>
        s.Capsule(new Vector3(0, -UpperArmLength / 2, 0), new Vector3(0.08f, 0.07f, 0.08f), UpperArmLength - 0.08f, Shirt, 4, 8));

    static Mesh ForearmMesh() => PickupMeshes.Shared("police forearm", s =>
    {
        s.Capsule(new Vector3(0, -ForearmLength * 0.3f, 0), new Vector3(0.072f, 0.06f, 0.072f), ForearmLength * 0.45f, Shirt, 4, 8);
        s.Box(new Vector3(0, -ForearmLength * 0.6f, 0), new Vector3(0.15f, 0.04f, 0.15f), Trousers);
        s.Capsule(new Vector3(0, -ForearmLength * 0.82f, 0), new Vector3(0.055f, 0.045f, 0.055f), ForearmLength * 0.28f, P.Skin, 4, 8);
        return s;
    });

    /// <summary>Big hands in black leather gloves.</summary>
    static Mesh HandMesh(int side) => PickupMeshes.Shared(side < 0 ? "police hand L" : "police hand R", s =>
        s.Append(Content.HandMesh.Build("police hand", side, new Color(0.12f, 0.12f, 0.14f), HeroHands.Cuffs, Trousers, 1.15f)));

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
