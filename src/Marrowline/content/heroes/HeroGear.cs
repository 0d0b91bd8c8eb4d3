using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>What gives a hero its own silhouette beyond the body's colours: worn on the head
/// bone or on the back.</summary>
public enum HeroGear { None, Headband, Braids, JackalEars, SpikyHair, Buns, Guitar }

/// <summary>Builds a hero's gear as a model of its own on the bone it belongs to, so the body
/// builder can change without touching it. Sizes are in the head's units (a head is about
/// 0.3 across) and follow <see cref="HeroBuild.HeadSize"/>.</summary>
public static class HeroGearModels
{
    public static void Attach(Transform heroRoot, HeroLook look, HeroGear gear)
    {
        if (gear == HeroGear.None) return;
        string boneName = gear == HeroGear.Guitar ? "Chest" : "Head";
        var bone = Modules.GetChildObject(heroRoot.gameObject, boneName);
        if (bone == null) return;
        var node = new GameObject("Gear" + gear, bone.transform) { layer = bone.layer };
        node.AddComponent<MeshRenderer>().mesh = Mesh(look, gear);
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
                m.Box(c + new Vector3(0.05f, 0.04f, -0.24f) * s, new Vector3(0.05f, 0.05f, 0.16f) * s, l.Accent);
                m.Box(c + new Vector3(-0.04f, 0.01f, -0.26f) * s, new Vector3(0.05f, 0.05f, 0.18f) * s, l.Accent);
                m.Box(c + new Vector3(0, 0.2f, 0) * s, new Vector3(0.32f, 0.07f, 0.32f) * s, l.Hair);
                break;
            case HeroGear.Braids:
                // Two long braids over the shoulders and a beaded band.
                m.Box(c + new Vector3(0, 0.18f, 0) * s, new Vector3(0.33f, 0.05f, 0.33f) * s, l.Hair);
                m.Box(c + new Vector3(0, 0.1f, 0) * s, new Vector3(0.335f, 0.035f, 0.335f) * s, l.Accent);
                foreach (float x in new[] { -0.17f, 0.17f })
                {
                    m.Box(c + new Vector3(x, -0.16f, 0.02f) * s, new Vector3(0.07f, 0.36f, 0.07f) * s, l.Hair);
                    m.Box(c + new Vector3(x, -0.33f, 0.02f) * s, new Vector3(0.08f, 0.04f, 0.08f) * s, l.TopTrim);
                }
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
}
