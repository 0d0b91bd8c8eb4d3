using System.Numerics;

namespace Marrowline.Content;

/// <summary>
/// Where each accessory sits on each hero body: one <see cref="SetupItemBody"/> per body code,
/// naming the bone of the hero rig and the pose on it. The rig's feet stand on y = 0 with the
/// hips at 1; a foot bone's origin is the ankle with the sole 0.08 below, a hand's is the wrist,
/// the chest's is its lower edge with the back at z = −0.14, and "BoardPoint" is the point
/// between the feet on the ground.
/// </summary>
public static class AccessoryRules
{
    /// <summary>How a body differs from the standard one where an accessory sits: the torso's
    /// length and the width of the shoulders, as multipliers.</summary>
    public sealed record BodyFit(string Code, float Torso = 1, float Shoulders = 1);

    /// <summary>The fits of the bodies, in <see cref="BodyCodes"/> order: one per hero, from the
    /// hero's own build, so a new hero needs no entry here.</summary>
    public static readonly IReadOnlyList<BodyFit> Fits =
        Heroes.All.Select(h => new BodyFit(h.CodeBody, h.Look.Build.Torso, h.Look.Build.Shoulders)).ToArray();

    /// <summary>The hero body codes every accessory fits.</summary>
    public static readonly IReadOnlyList<string> BodyCodes = Fits.Select(f => f.Code).ToArray();

    public const string BoardBone = "BoardPoint";

    static List<SetupItemBody> ForEveryBody(string bone, Func<BodyFit, Vector3> point, Vector3 angle, float scale, Func<BodyFit, float> widen = null) =>
        Fits.Select(f => new SetupItemBody(f.Code, bone, point(f), angle, new Vector3(scale * (widen?.Invoke(f) ?? 1)))).ToList();

    /// <summary>The hoverboard flat under the feet.</summary>
    public static List<SetupItemBody> Board() => ForEveryBody(BoardBone, _ => new Vector3(0, 0.02f, 0.04f), Vector3.Zero, 0.9f);

    /// <summary>A sneaker round the foot, its sole just under the foot's own (so the two never fight).</summary>
    public static List<SetupItemBody> Shoe(bool left) => ForEveryBody(left ? "FootL" : "FootR", _ => new Vector3(0, -0.11f, 0.03f), Vector3.Zero, 0.55f);

    /// <summary>The magnet held by its grip in the right hand. The magnet clips hold the arm out
    /// forward, and then it hangs upright before the hand, its open side down, facing the camera.</summary>
    public static List<SetupItemBody> Magnet() => ForEveryBody("HandR", _ => new Vector3(0, -0.14f, -0.5f), new Vector3(90, 0, 0), 0.7f);

    /// <summary>The jetpack's plate against the back of the chest.</summary>
    public static List<SetupItemBody> Rocket() => ForEveryBody("Chest", f => new Vector3(0, 0.16f * f.Torso, -0.26f), Vector3.Zero, 0.6f, f => f.Shoulders);

    /// <summary>The hoverbike with its seat under the hips.</summary>
    public static List<SetupItemBody> Cable() => ForEveryBody("Hips", _ => new Vector3(0, -0.12f, 0.08f), Vector3.Zero, 0.8f);
}
