using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>What a hero wears on the hands.</summary>
public enum HeroHands
{
    Bare,
    /// <summary>A band at the wrist in the trim colour (a sweatband, bangles, a gold cuff).</summary>
    Cuffs,
    /// <summary>Cloth wound round the palm and the wrist in the top's colour.</summary>
    Wraps,
    /// <summary>Fingerless gloves in the top's colour: palm, knuckles and the first joints.</summary>
    Fingerless,
}

/// <summary>
/// A hand for a rig's "HandL"/"HandR" bone, in the bone's space: the wrist at the origin, the
/// hand hanging down (−y), the thumb forward (+z) and the palm toward the body. Four fingers
/// curl a little more toward the little finger, over a knuckle ridge on the back of the hand,
/// so at the hero page's size the hand reads as a hand rather than a mitten. About 230
/// triangles a hand: each finger is one capsule, tilted at its own angle.
/// </summary>
public static class HandMesh
{
    /// <summary>Builds a left (<paramref name="side"/> −1) or right (+1) hand.</summary>
    public static Mesh Build(string name, int side, Color skin, HeroHands wear = HeroHands.Bare, Color? wearColor = null, float size = 1)
    {
        var m = new MeshBuilder();
        var cloth = wearColor ?? skin;
        bool gloved = wear is HeroHands.Fingerless or HeroHands.Wraps;
        var palm = gloved ? cloth : skin;
        // The palm faces the body: its back (and the knuckles) face outward, along +side·x.
        float inward = -side;
        // Relaxed, the palm turns a little back, so from the front the back of the hand shows.
        var hand = Matrix4x4.CreateRotationY(-side * 0.6f) * Matrix4x4.CreateScale(size);
        m.WithTransform(hand);
        m.Ellipsoid(new Vector3(0, -0.048f, 0), new Vector3(0.036f, 0.054f, 0.05f), palm, 4, 8);
        m.Ellipsoid(new Vector3(side * 0.01f, -0.088f, -0.002f), new Vector3(0.022f, 0.016f, 0.048f), gloved && wear == HeroHands.Fingerless ? cloth * 0.85f : palm * 0.97f, 2, 6);
        // Index finger first (forward), little finger last: shorter, and curled further in.
        for (int i = 0; i < 4; i++)
        {
            float z = 0.033f - i * 0.022f, length = i switch { 0 => 0.056f, 1 => 0.062f, 2 => 0.058f, _ => 0.046f };
            float curl = (18 + i * 6) * MathX.Deg2Rad;
            var finger = skin * (1 - i * 0.015f);
            var at = new Vector3(side * 0.004f, -0.095f, z);
            m.WithTransform(Matrix4x4.CreateRotationZ(inward * curl) * Matrix4x4.CreateRotationX(-0.08f * (1.5f - i)) * Matrix4x4.CreateTranslation(at) * hand);
            m.Capsule(new Vector3(0, -length / 2, 0), new Vector3(0.014f, 0.014f, 0.0145f), length - 0.024f, finger, 2, 5);
            if (wear == HeroHands.Fingerless)
                m.Capsule(new Vector3(0, -0.006f, 0), new Vector3(0.016f, 0.011f, 0.016f), 0.006f, cloth, 2, 5);
        }
        // The thumb, turned forward and in across the palm.
        m.WithTransform(Matrix4x4.CreateRotationZ(inward * 0.35f) * Matrix4x4.CreateRotationX(-0.75f) * Matrix4x4.CreateTranslation(new Vector3(inward * 0.008f, -0.03f, 0.04f)) * hand);
        m.Capsule(new Vector3(0, -0.028f, 0), new Vector3(0.016f, 0.016f, 0.016f), 0.026f, gloved && wear == HeroHands.Wraps ? cloth : skin * 0.98f, 2, 5);
        m.WithTransform(hand);
        switch (wear)
        {
            case HeroHands.Cuffs:
                m.Capsule(new Vector3(0, 0.012f, 0), new Vector3(0.048f, 0.016f, 0.05f), 0.012f, cloth, 2, 8);
                break;
            case HeroHands.Wraps:
                m.Capsule(new Vector3(0, 0.005f, 0), new Vector3(0.046f, 0.014f, 0.048f), 0.014f, cloth * 0.94f, 2, 8);
                break;
            case HeroHands.Fingerless:
                m.Capsule(new Vector3(0, 0.008f, 0), new Vector3(0.05f, 0.014f, 0.052f), 0.01f, cloth * 0.8f, 2, 8);
                break;
        }
        m.ResetTransform();
        return m.Build(name);
    }
}
