using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The sign a hero wears on the top, front and back: the run camera sees the back, the
/// hero page the front, so each hero is told apart by it from both sides.</summary>
public enum HeroEmblem
{
    /// <summary>A round badge in the accent colour, rimmed in the trim.</summary>
    Badge,
    /// <summary>A lightning bolt on the chest; a hoodie's hood lying on the back.</summary>
    Bolt,
    /// <summary>A small star on the chest, a big one across the back.</summary>
    Star,
    /// <summary>A beaded band with zigzag teeth round the chest.</summary>
    Zigzag,
    /// <summary>A gi's crossed lapels; a red disc on the back.</summary>
    Lapels,
    /// <summary>A gold ankh on the chest and a gold yoke over the shoulders.</summary>
    Ankh,
    /// <summary>A guitar pick and a zip on the chest; studs over the shoulders.</summary>
    Pick,
    /// <summary>A heart on the chest and a bigger one on the back.</summary>
    Heart,
}

/// <summary>
/// Builds a hero's emblem onto the chest mesh, in the chest bone's space: the chest is an upright
/// capsule <c>w</c> wide and <c>h</c> tall whose front is at z ≈ +0.14 and back at z ≈ −0.14.
/// Flat shapes are extruded outlines (<see cref="Sculpt.Prism"/>) laid on the surface; shapes
/// that go round the body follow the capsule's curve. Each emblem costs well under 200 triangles.
/// </summary>
public static class HeroEmblems
{
    const float Surface = 0.142f;

    /// <summary>Adds <paramref name="l"/>'s emblem to a chest <paramref name="w"/> wide and
    /// <paramref name="h"/> tall.</summary>
    public static void Add(Sculpt s, HeroLook l, float w, float h)
    {
        var front = new Vector3(0, h * 0.55f, Surface);
        var back = new Vector3(0, h * 0.5f, -Surface + 0.006f);
        switch (l.Emblem)
        {
            case HeroEmblem.Badge:
                Front(s, front).Prism(Sculpt.Polygon(12, w * 0.2f), 0.02f, l.TopTrim, l.TopTrim * 0.85f);
                Front(s, front + new Vector3(0, 0, 0.008f)).Prism(Sculpt.Polygon(12, w * 0.16f), 0.02f, l.Accent, l.Accent * 0.85f);
                break;
            case HeroEmblem.Bolt:
                Front(s, front).Prism(Sculpt.Polygon(14, w * 0.21f), 0.02f, l.TopTrim, l.TopTrim * 0.85f);
                Bolt(Front(s, front + new Vector3(0, 0, 0.01f)), w * 0.17f, l.Accent);
                // The hood lies on the shoulders behind the neck, lined in the trim colour.
                s.At(new Vector3(0, h + 0.005f, -0.115f), new Vector3(-28, 0, 0)).Capsule(Vector3.Zero, new Vector3(0.15f, 0.075f, 0.07f), 0, l.Top * 0.94f, 4, 10);
                s.At(new Vector3(0, h + 0.045f, -0.085f), new Vector3(-28, 0, 0)).Capsule(Vector3.Zero, new Vector3(0.1f, 0.035f, 0.04f), 0, l.TopTrim * 0.9f, 2, 8);
                // Drawstrings down the front.
                foreach (int side in new[] { -1, 1 })
                    s.Reset().Beam(new Vector3(side * 0.05f, h + 0.01f, 0.125f), new Vector3(side * 0.055f, h - 0.11f, Surface), 0.014f, l.TopTrim);
                break;
            case HeroEmblem.Star:
                Front(s, front).Prism(Sculpt.StarOutline(5, w * 0.2f, w * 0.09f), 0.02f, l.Accent, l.Accent * 0.8f, bulge: 0.01f);
                Back(s, back + new Vector3(0, 0.02f, 0)).Prism(Sculpt.StarOutline(5, w * 0.29f, w * 0.13f), 0.02f, l.Accent, l.Accent * 0.8f, bulge: 0.012f);
                break;
            case HeroEmblem.Zigzag:
            {
                // The band wraps the chest; the teeth stand on it, front and back.
                float y = h * 0.6f;
                s.Reset().Capsule(new Vector3(0, y, 0), new Vector3(w / 2 + 0.012f, 0.036f, 0.152f), 0, l.TopTrim, 2, 16);
                s.Capsule(new Vector3(0, y - 0.05f, 0), new Vector3(w / 2 - 0.004f, 0.012f, 0.143f), 0, l.Accent, 2, 16);
                for (int i = -3; i <= 3; i++)
                    foreach (float facing in new[] { 0f, 180f })
                    {
                        float a = (facing + i * 22) * MathX.Deg2Rad;
                        var at = new Vector3(MathF.Sin(a) * (w / 2 + 0.01f), y + 0.045f, MathF.Cos(a) * 0.15f);
                        s.At(at, new Vector3(0, 180 + facing + i * 22, i % 2 == 0 ? 0 : 180))
                            .Prism(new[] { new Vector2(-0.03f, -0.02f), new Vector2(0.03f, -0.02f), new Vector2(0, 0.03f) }, 0.014f, l.Accent, l.Accent * 0.8f, new Vector2(0, -0.004f));
                    }
                break;
            }
            case HeroEmblem.Lapels:
                foreach (int side in new[] { -1, 1 })
                {
                    s.Reset().Beam(new Vector3(side * 0.13f, h + 0.02f, 0.08f), new Vector3(-side * 0.04f, h * 0.2f, Surface + 0.004f), 0.045f, l.Top * 0.9f);
                    s.Beam(new Vector3(side * 0.12f, h + 0.025f, 0.092f), new Vector3(-side * 0.035f, h * 0.22f, Surface + 0.016f), 0.02f, l.TopTrim);
                }
                Back(s, back + new Vector3(0, 0.03f, 0)).Prism(Sculpt.Polygon(18, w * 0.26f), 0.02f, l.Accent, l.Accent * 0.8f);
                break;
            case HeroEmblem.Ankh:
            {
                var gold = l.TopTrim;
                var at = front + new Vector3(0, 0.02f, 0.006f);
                s.At(at + new Vector3(0, 0.045f, 0), new Vector3(90, 0, 0)).Torus(0.03f, 0.011f, gold, 10, 4);
                Front(s, at).Box(new Vector3(0, 0, 0), new Vector3(0.11f, 0.022f, 0.02f), gold);
                s.Box(new Vector3(0, -0.06f, 0), new Vector3(0.024f, 0.1f, 0.02f), gold);
                // A gold yoke over the shoulders, with lapis beads, seen from every side.
                s.Reset().Capsule(new Vector3(0, h - 0.005f, 0), new Vector3(w / 2 - 0.02f, 0.05f, 0.15f), 0, gold, 2, 14);
                for (int i = 0; i < 10; i++)
                {
                    float a = (i + 0.5f) * MathF.Tau / 10;
                    s.Capsule(new Vector3(MathF.Sin(a) * (w / 2 - 0.02f), h - 0.04f, MathF.Cos(a) * 0.152f), new Vector3(0.018f, 0.018f, 0.018f), 0, l.Accent, 2, 5);
                }
                break;
            }
            case HeroEmblem.Pick:
                Front(s, front + new Vector3(0.09f, 0.02f, -0.004f)).Prism(Pick(w * 0.1f), 0.02f, l.Accent, l.Accent * 0.8f, new Vector2(0, 0.01f));
                s.Reset().Box(new Vector3(-0.015f, h * 0.45f, Surface + 0.002f), new Vector3(0.014f, h * 0.9f, 0.01f), l.TopTrim);
                // Studs over the shoulders and across the top of the back.
                foreach (int side in new[] { -1, 1 })
                    for (int i = 0; i < 3; i++)
                        s.Capsule(new Vector3(side * (w / 2 - 0.04f), h + 0.02f - i * 0.02f, 0.06f - i * 0.06f), new Vector3(0.016f, 0.016f, 0.016f), 0, l.TopTrim, 2, 5);
                for (int i = -2; i <= 2; i++)
                    s.Capsule(new Vector3(i * 0.06f, h - 0.04f, -0.15f), new Vector3(0.017f, 0.017f, 0.012f), 0, l.TopTrim, 2, 5);
                break;
            case HeroEmblem.Heart:
                Front(s, front).Prism(Heart(w * 0.0062f), 0.02f, l.Accent, l.Accent * 0.8f, new Vector2(0, -w * 0.0062f), 0.01f);
                Back(s, back).Prism(Heart(w * 0.0075f), 0.02f, l.TopTrim, l.TopTrim * 0.8f, new Vector2(0, -w * 0.0075f), 0.012f);
                break;
        }
        s.Reset();
    }

    /// <summary>Places a flat shape on the chest facing forward (a prism's face is its −z side).</summary>
    static Sculpt Front(Sculpt s, Vector3 at) => s.At(at, new Vector3(0, 180, 0));

    static Sculpt Back(Sculpt s, Vector3 at) => s.At(at);

    /// <summary>A lightning bolt of two wedges, <paramref name="size"/> tall from the middle.</summary>
    static void Bolt(Sculpt s, float size, Color color)
    {
        var dark = color * 0.8f;
        s.Prism(new[] { new Vector2(0.15f, 1f) * size, new Vector2(-0.55f, -0.12f) * size, new Vector2(0.2f, 0.05f) * size }, 0.02f, color, dark, new Vector2(-0.07f, 0.3f) * size);
        s.Prism(new[] { new Vector2(-0.2f, -0.05f) * size, new Vector2(0.55f, 0.12f) * size, new Vector2(-0.15f, -1f) * size }, 0.02f, color, dark, new Vector2(0.07f, -0.3f) * size);
    }

    /// <summary>A guitar pick: a rounded triangle, point down.</summary>
    static Vector2[] Pick(float size)
    {
        var outline = new Vector2[12];
        for (int i = 0; i < outline.Length; i++)
        {
            float t = i * MathF.Tau / outline.Length;
            float r = 1 + 0.25f * MathF.Cos(3 * (t + MathF.PI / 2));
            outline[i] = new Vector2(MathF.Cos(t), MathF.Sin(t) * 1.1f) * r * size;
        }
        return outline;
    }

    /// <summary>The heart curve, about 32 × 30 of <paramref name="scale"/>.</summary>
    static Vector2[] Heart(float scale)
    {
        var outline = new Vector2[20];
        for (int i = 0; i < outline.Length; i++)
        {
            float t = i * MathF.Tau / outline.Length;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            outline[i] = new Vector2(x, y) * scale;
        }
        return outline;
    }
}
