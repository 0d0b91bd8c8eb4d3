using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The faces a pose can make: the mouth's shape and the brows' tilt.</summary>
public enum Expression { Smile, Grin, Focus, Effort, Shock, Frown, Dazed }

/// <summary>
/// One whole-body key pose of a hero: the Euler angles (degrees) of every bone, the hips'
/// position, and the pose of "Model" (the whole body, pivoting at the feet). Clips are written
/// as sequences of these, every key setting every bone, so no clip inherits a limb from the last.
/// <para>Angle conventions on the rig (limbs hang down, the hero faces +z): a negative x swings
/// a limb forward, a positive x swings it back (and bends a knee); a positive x leans the spine
/// forward; a positive z tilts the body to its left and swings a hanging limb to its right; a
/// positive y turns to the right.</para>
/// </summary>
public sealed class HeroPose
{
    readonly Vector3[] rotations = new Vector3[HeroRig.Bones.Length];
    public Vector3 hips = new(0, HeroRig.HipsHeight, 0);
    public Vector3 modelPosition;
    public Vector3 modelRotation;
    /// <summary>The mouth's scale: (1, 1, 1) is the resting smile, taller is open.</summary>
    public Vector3 mouth = Vector3.One;

    static readonly Dictionary<string, int> index = HeroRig.Bones.Select((b, i) => (b, i)).ToDictionary(p => p.b, p => p.i);

    public Vector3 this[string bone]
    {
        get => rotations[index[bone]];
        set => rotations[index[bone]] = value;
    }

    public HeroPose Copy()
    {
        var p = new HeroPose { hips = hips, modelPosition = modelPosition, modelRotation = modelRotation, mouth = mouth };
        Array.Copy(rotations, p.rotations, rotations.Length);
        return p;
    }

    /// <summary>A copy with some bones set.</summary>
    public HeroPose With(params (string bone, Vector3 euler)[] bones)
    {
        var p = Copy();
        foreach (var (bone, e) in bones) p[bone] = e;
        return p;
    }

    /// <summary>A copy with the bone's angles added to.</summary>
    public HeroPose Add(string bone, Vector3 euler)
    {
        var p = Copy();
        p[bone] += euler;
        return p;
    }

    /// <summary>A copy making a face. A positive brow tilt lifts the brows' inner ends (worry,
    /// surprise), a negative one lowers them (effort); a turned mouth frowns.</summary>
    public HeroPose Face(Expression e)
    {
        var (scale, turn, tilt, squint) = e switch
        {
            Expression.Grin => (new Vector3(1.25f, 2.3f, 1), 0f, 6f, 0f),
            Expression.Focus => (new Vector3(0.8f, 0.8f, 1), 0f, -14f, 0f),
            Expression.Effort => (new Vector3(0.9f, 2.4f, 1), 0f, -16f, 0f),
            Expression.Shock => (new Vector3(0.6f, 3.4f, 1), 0f, 20f, 0f),
            Expression.Frown => (new Vector3(0.85f, 1.1f, 1), 180f, 22f, 0f),
            Expression.Dazed => (new Vector3(0.8f, 1.8f, 1), 165f, 18f, 14f),
            _ => (Vector3.One, 0f, 0f, 0f),
        };
        var p = Copy();
        p.mouth = scale;
        p["Mouth"] = new Vector3(0, 0, turn);
        p["BrowL"] = new Vector3(0, 0, tilt + squint);
        p["BrowR"] = new Vector3(0, 0, -tilt + squint);
        return p;
    }

    public HeroPose Hips(float y) { var p = Copy(); p.hips = new Vector3(hips.X, y, hips.Z); return p; }

    public HeroPose Body(Vector3 rotation, Vector3? position = null)
    {
        var p = Copy();
        p.modelRotation = rotation;
        if (position.HasValue) p.modelPosition = position.Value;
        return p;
    }

    /// <summary>The left-right mirror: sides swapped, turns and tilts reversed.</summary>
    public HeroPose Mirror()
    {
        var p = new HeroPose
        {
            hips = new Vector3(-hips.X, hips.Y, hips.Z),
            modelPosition = new Vector3(-modelPosition.X, modelPosition.Y, modelPosition.Z),
            modelRotation = Flip(modelRotation),
            mouth = mouth,
        };
        for (int i = 0; i < rotations.Length; i++)
        {
            string name = HeroRig.Bones[i];
            string other = name.EndsWith('L') ? name[..^1] + "R" : name.EndsWith('R') ? name[..^1] + "L" : name;
            p[other] = Flip(rotations[i]);
        }
        return p;
    }

    static Vector3 Flip(Vector3 e) => new(e.X, -e.Y, -e.Z);

    /// <summary>Linear blend of two poses (for in-between keys).</summary>
    public static HeroPose Lerp(HeroPose a, HeroPose b, float t)
    {
        var p = new HeroPose
        {
            hips = Vector3.Lerp(a.hips, b.hips, t),
            modelPosition = Vector3.Lerp(a.modelPosition, b.modelPosition, t),
            modelRotation = Vector3.Lerp(a.modelRotation, b.modelRotation, t),
            mouth = Vector3.Lerp(a.mouth, b.mouth, t),
        };
        for (int i = 0; i < p.rotations.Length; i++) p.rotations[i] = Vector3.Lerp(a.rotations[i], b.rotations[i], t);
        return p;
    }

    /// <summary>Hips height that keeps the feet on the ground (or the board) for these leg angles.</summary>
    public static float StandingHips(float thighX, float shinX)
    {
        float a = thighX * MathX.Deg2Rad, b = (thighX + shinX) * MathX.Deg2Rad;
        return 0.04f + HeroRig.ThighLength * MathF.Cos(a) + HeroRig.ShinLength * MathF.Cos(b) + HeroRig.FootDrop;
    }

    /// <summary>Writes this pose as a key of <paramref name="clip"/> at <paramref name="time"/>.</summary>
    public void KeyInto(AnimationClip clip, float time, Ease ease = Ease.Linear)
    {
        for (int i = 0; i < rotations.Length; i++) clip.Rotate(HeroRig.Bones[i], time, rotations[i], ease);
        clip.Move("Hips", time, hips, ease);
        clip.Move(HeroRig.ModelBone, time, modelPosition, ease);
        clip.Rotate(HeroRig.ModelBone, time, modelRotation, ease);
        clip.Scale("Mouth", time, mouth, ease);
    }
}
