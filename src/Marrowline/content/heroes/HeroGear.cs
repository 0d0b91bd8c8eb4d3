using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>What gives a hero its own silhouette beyond the body's colours: worn on the head
/// bone or on the back; a hero may wear several.</summary>
[Flags]
public enum HeroGear { None = 0, Headband = 1, Braids = 2, JackalEars = 4, SpikyHair = 8, Buns = 16, Guitar = 32, Backpack = 64, Feather = 128, Cape = 256, Skirt = 512 }

/// <summary>Builds a hero's gear as a model of its own on the bone it belongs to, so the body
/// builder can change without touching it. Sizes are in the head's units (a head is about
/// 0.3 across) and follow <see cref="HeroBuild.HeadSize"/>. What hangs loose (braids, the
/// headband's tails, a guitar or a pack on the back) is a bone of its own, pivoting where it is
/// tied on, and swings with the body's movement (<see cref="FollowThrough"/>).</summary>
public static class HeroGearModels
{
    /// <summary>Puts every piece of <paramref name="gear"/> on the body; returns the loose parts'
    /// swings.</summary>
    public static List<SwingLink> Attach(Transform heroRoot, HeroLook look, HeroGear gear)
    {
        var swings = new List<SwingLink>();
        foreach (HeroGear piece in Enum.GetValues<HeroGear>())
            if (piece != HeroGear.None && gear.HasFlag(piece)) AttachPiece(heroRoot, look, piece, swings);
        return swings;
    }

    static void AttachPiece(Transform heroRoot, HeroLook look, HeroGear gear, List<SwingLink> swings)
    {
        string on = gear switch { HeroGear.Guitar or HeroGear.Backpack or HeroGear.Cape => "Chest", HeroGear.Skirt => "Hips", _ => "Head" };
        var bone = Modules.GetChildObject(heroRoot.gameObject, on);
        if (bone == null) return;
        var node = new GameObject("Gear" + gear, bone.transform) { layer = bone.layer };
        // Worn on the back, the piece hangs from its straps (a cape from the shoulders): the node pivots there.
        var strap = gear switch
        {
            HeroGear.Guitar => new Vector3(0, 0.32f, -0.2f),
            HeroGear.Backpack => new Vector3(0, 0.3f, -0.17f),
            HeroGear.Cape => CapeTop(look),
            _ => Vector3.Zero,
        };
        node.transform.localPosition = strap;
        var model = strap == Vector3.Zero ? node : new GameObject("model", node.transform) { layer = bone.layer };
        model.transform.localPosition = -strap;
        model.AddComponent<MeshRenderer>().mesh = gear is HeroGear.Feather or HeroGear.Cape or HeroGear.Skirt ? Shaped(look, gear) : Mesh(look, gear);
        float s = look.Build.HeadSize;
        var c = new Vector3(0, 0.17f * s, 0);
        switch (gear)
        {
            case HeroGear.Braids:
                foreach (int side in new[] { -1, 1 })
                {
                    var pivot = c + new Vector3(side * 0.17f, 0.02f, 0.02f) * s;
                    var braid = new MeshBuilder();
                    braid.WithTransform(Matrix4x4.CreateTranslation(-pivot));
                    braid.Box(c + new Vector3(side * 0.17f, -0.16f, 0.02f) * s, new Vector3(0.07f, 0.36f, 0.07f) * s, look.Hair);
                    braid.Box(c + new Vector3(side * 0.17f, -0.33f, 0.02f) * s, new Vector3(0.08f, 0.04f, 0.08f) * s, look.TopTrim);
                    braid.ResetTransform();
                    string name = side < 0 ? "BraidL" : "BraidR";
                    LooseBone(bone.transform, name, pivot, braid.Build("braid"));
                    swings.Add(new SwingLink(name, new Vector3(0, -0.36f, 0) * s, Frequency: 11, Damping: 0.3f, Inertia: 0.9f, Loose: true, Gravity: 6, MaxAngle: 55));
                }
                break;
            case HeroGear.Headband:
            {
                var pivot = c + new Vector3(0, 0.06f, -0.17f) * s;
                var tails = new MeshBuilder();
                tails.WithTransform(Matrix4x4.CreateTranslation(-pivot));
                tails.Box(c + new Vector3(0.05f, 0.04f, -0.24f) * s, new Vector3(0.05f, 0.05f, 0.16f) * s, look.Accent);
                tails.Box(c + new Vector3(-0.04f, 0.01f, -0.26f) * s, new Vector3(0.05f, 0.05f, 0.18f) * s, look.Accent);
                tails.ResetTransform();
                LooseBone(bone.transform, "BandTails", pivot, tails.Build("band tails"));
                swings.Add(new SwingLink("BandTails", new Vector3(0, -0.04f, -0.2f) * s, Frequency: 14, Damping: 0.25f, Inertia: 1, Loose: true, Gravity: 3, MaxAngle: 60));
                break;
            }
            case HeroGear.Guitar:
                swings.Add(new SwingLink(node.name, new Vector3(0, -0.3f, -0.03f), Frequency: 15, Damping: 0.3f, Inertia: 0.8f, Loose: true, Gravity: 2, MaxAngle: 20));
                break;
            case HeroGear.Backpack:
                swings.Add(new SwingLink(node.name, new Vector3(0, -0.25f, -0.04f), Frequency: 17, Damping: 0.3f, Inertia: 0.8f, Loose: true, Gravity: 2, MaxAngle: 18));
                break;
            case HeroGear.Cape:
                // Light cloth: it trails the run's wind and swings well past a lane change.
                swings.Add(new SwingLink(node.name, new Vector3(0, -CapeLength, -0.02f), Frequency: 8, Damping: 0.22f, Inertia: 1, Loose: true, Gravity: 5, MaxAngle: 50));
                break;
        }
    }

    const float CapeLength = 0.72f;

    /// <summary>Where the cape is tied on: behind the top of the shoulders, in the chest's space.</summary>
    static Vector3 CapeTop(HeroLook l) => new(0, 0.33f * l.Build.Torso, -0.13f);

    static void LooseBone(Transform parent, string name, Vector3 pivot, Mesh mesh)
    {
        var g = new GameObject(name, parent) { layer = parent.gameObject.layer };
        g.transform.localPosition = pivot;
        g.AddComponent<MeshRenderer>().mesh = mesh;
    }

    static Mesh Mesh(HeroLook l, HeroGear gear)
    {
        float s = l.Build.HeadSize;
        var c = new Vector3(0, 0.17f * s, 0);
        var m = new MeshBuilder();
        switch (gear)
        {
            case HeroGear.Headband:
                // A martial artist's band with its two tails flying behind.
                m.Box(c + new Vector3(0, 0.07f, 0) * s, new Vector3(0.34f, 0.06f, 0.34f) * s, l.Accent);
                m.Ellipsoid(c + new Vector3(0, 0.06f, -0.17f) * s, new Vector3(0.045f, 0.045f, 0.03f) * s, l.Accent, 3, 6); // the knot
                m.Box(c + new Vector3(0, 0.2f, 0) * s, new Vector3(0.32f, 0.07f, 0.32f) * s, l.Hair);
                break;
            case HeroGear.Braids:
                // Two long braids over the shoulders and a beaded band.
                m.Box(c + new Vector3(0, 0.18f, 0) * s, new Vector3(0.33f, 0.05f, 0.33f) * s, l.Hair);
                m.Box(c + new Vector3(0, 0.1f, 0) * s, new Vector3(0.335f, 0.035f, 0.335f) * s, l.Accent);
                break;
            case HeroGear.JackalEars:
                // A jackal mask: tall pointed ears, a gold band and a snout.
                m.Box(c + new Vector3(0, 0.12f, 0) * s, new Vector3(0.34f, 0.06f, 0.34f) * s, l.TopTrim);
                foreach (float x in new[] { -0.1f, 0.1f })
                {
                    m.Tri(c + new Vector3(x - 0.06f, 0.17f, 0.02f) * s, c + new Vector3(x + 0.06f, 0.17f, 0.02f) * s, c + new Vector3(x, 0.46f, -0.02f) * s, l.Hair);
                    m.Tri(c + new Vector3(x + 0.06f, 0.17f, 0.02f) * s, c + new Vector3(x - 0.06f, 0.17f, 0.02f) * s, c + new Vector3(x, 0.46f, -0.02f) * s, l.Hair);
                    m.Box(c + new Vector3(x, 0.24f, 0.025f) * s, new Vector3(0.04f, 0.1f, 0.01f) * s, l.TopTrim);
                }
                m.Box(c + new Vector3(0, -0.04f, 0.19f) * s, new Vector3(0.12f, 0.09f, 0.1f) * s, l.Hair);
                m.Box(c + new Vector3(0, -0.22f, 0.02f) * s, new Vector3(0.36f, 0.06f, 0.3f) * s, l.TopTrim); // collar of gold
                break;
            case HeroGear.SpikyHair:
                // Spikes standing up and back, and shades.
                for (int i = 0; i < 5; i++)
                {
                    float x = -0.12f + i * 0.06f, h = 0.16f + (i % 2) * 0.06f;
                    m.Box(c + new Vector3(x, 0.2f + h / 2, -0.03f - (i % 2) * 0.03f) * s, new Vector3(0.05f, h, 0.06f) * s, l.Hair);
                }
                m.Box(c + new Vector3(0, 0.04f, 0.16f) * s, new Vector3(0.3f, 0.06f, 0.02f) * s, new Color(0.05f, 0.05f, 0.07f));
                break;
            case HeroGear.Buns:
                // Two party buns with bows.
                foreach (float x in new[] { -0.13f, 0.13f })
                {
                    m.Sphere(c + new Vector3(x, 0.22f, -0.02f) * s, 0.08f * s, l.Hair, 4, 8);
                    m.Box(c + new Vector3(x, 0.16f, 0.02f) * s, new Vector3(0.1f, 0.04f, 0.04f) * s, l.Accent);
                }
                m.Box(c + new Vector3(0, 0.17f, 0) * s, new Vector3(0.33f, 0.05f, 0.33f) * s, l.Hair);
                break;
            case HeroGear.Backpack:
                // A small pack on the back, straps over the shoulders.
                m.Capsule(new Vector3(0, 0.16f, -0.21f), new Vector3(0.17f, 0.08f, 0.08f), 0.12f, l.Accent, 4, 10);
                m.Box(new Vector3(0, 0.1f, -0.3f), new Vector3(0.2f, 0.12f, 0.05f), l.Accent * 0.8f);
                m.Box(new Vector3(0, 0.3f, -0.2f), new Vector3(0.1f, 0.03f, 0.06f), l.TopTrim); // the handle
                foreach (int side in new[] { -1, 1 })
                    m.Box(new Vector3(side * 0.1f, 0.05f, -0.3f), new Vector3(0.03f, 0.16f, 0.02f), l.TopTrim); // the zips
                break;
            case HeroGear.Guitar:
                // A guitar slung across the back.
                m.WithTransform(Matrix4x4.CreateRotationZ(0.55f) * Matrix4x4.CreateTranslation(0, 0.18f, -0.2f));
                m.Box(new Vector3(0, -0.08f, 0), new Vector3(0.26f, 0.24f, 0.06f), l.Accent);
                m.Box(new Vector3(0, 0.02f, 0.032f), new Vector3(0.08f, 0.08f, 0.01f), new Color(0.1f, 0.1f, 0.1f));
                m.Box(new Vector3(0, 0.22f, 0), new Vector3(0.05f, 0.36f, 0.04f), new Color(0.35f, 0.2f, 0.1f));
                m.Box(new Vector3(0, 0.42f, 0), new Vector3(0.08f, 0.08f, 0.04f), new Color(0.1f, 0.1f, 0.1f));
                m.ResetTransform();
                break;
        }
        return m.Build("gear " + gear);
    }

    /// <summary>The pieces that are better built as a lathe or an outline than from boxes.</summary>
    static Mesh Shaped(HeroLook l, HeroGear gear)
    {
        var s = new Sculpt();
        switch (gear)
        {
            case HeroGear.Feather:
            {
                // An eagle feather standing up from the back of the head, leaning out and back,
                // tipped dark and tied with a bead.
                float k = l.Build.HeadSize;
                s.Within(new Vector3(0.08f, 0.37f, -0.14f) * k, new Vector3(-20, 0, -18), new Vector3(k, k, k));
                var vane = new[] { new Vector2(0, -0.1f), new Vector2(0.035f, 0.02f), new Vector2(0.03f, 0.16f), new Vector2(0, 0.22f), new Vector2(-0.03f, 0.16f), new Vector2(-0.035f, 0.02f) };
                s.Prism(vane, 0.012f, new Color(0.97f, 0.95f, 0.9f), new Color(0.8f, 0.78f, 0.72f), new Vector2(0, 0.05f));
                s.At(new Vector3(0, 0.19f, 0)).Prism(new[] { new Vector2(0.028f, -0.03f), new Vector2(0, 0.035f), new Vector2(-0.028f, -0.03f) }, 0.016f, new Color(0.12f, 0.08f, 0.06f), new Color(0.1f, 0.07f, 0.05f));
                s.Reset().Box(new Vector3(0, -0.07f, 0), new Vector3(0.05f, 0.03f, 0.03f), l.Accent);
                s.Within(Matrix4x4.Identity);
                break;
            }
            case HeroGear.Cape:
            {
                // Five panels fanned round the back, widening to the hem, with a gold collar.
                var tie = CapeTop(l);
                for (int i = -2; i <= 2; i++)
                {
                    float a = i * 24 * MathX.Deg2Rad, lift = (i & 1) * 0.008f;
                    var radial = new Vector3(MathF.Sin(a), 0, -MathF.Cos(a));
                    var top = radial * (0.17f + lift) + new Vector3(0, tie.Y, 0);
                    var hem = radial * (0.3f + lift) + new Vector3(0, tie.Y - CapeLength, 0);
                    // Each panel stands tangent to the fan, tilted out toward the hem.
                    var along = Vector3.Transform(hem - top, Matrix4x4.CreateRotationY(a));
                    s.At(Matrix4x4.CreateFromQuaternion(Sculpt.UpTo(Vector3.Normalize(along))) * Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation((top + hem) / 2))
                        .Box(Vector3.Zero, new Vector3(0.125f, along.Length(), 0.016f), (i & 1) == 0 ? l.Accent : l.Accent * 0.88f);
                }
                s.Reset();
                s.Capsule(new Vector3(0, tie.Y, -0.02f), new Vector3(0.2f, 0.035f, 0.15f), 0, l.TopTrim, 2, 12);
                break;
            }
            case HeroGear.Skirt:
            {
                // A flared skirt round the hips, over the shorts, with a trim at the hem.
                float w = 0.21f * l.Build.Shoulders;
                var profile = new[] { new Vector2(w * 0.8f, -0.17f), new Vector2(w + 0.11f, -0.17f), new Vector2(w + 0.1f, -0.14f), new Vector2(w + 0.015f, 0.07f), new Vector2(w * 0.8f, 0.07f) };
                s.At(Vector3.Zero, default, new Vector3(1, 1, 0.72f)).Lathe(profile, new[] { l.TopTrim, l.TopTrim, l.Legs, l.Legs }, 14);
                break;
            }
        }
        s.Reset();
        return s.Build("gear " + gear);
    }
}
