using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>
/// The accessory templates a hero wears during a power-up: the sneakers (one template per
/// foot), the magnet in the right hand, the jetpack on the back and the hoverbike under the hips.
/// Each is a root carrying its <see cref="ItemAddHero"/> rules, with the model as its first
/// child "Mesh". Each call makes a new template; the meshes are shared.
/// </summary>
public static class AccessoryModels
{
    public const string ShoeLeftName = "ShoeLeft", ShoeRightName = "ShoeRight", MagnetName = "Magnet", RocketName = "Rocket", CableName = "Cable";

    /// <summary>The left sneaker; it also takes the coins the hero jumps over in its lane.</summary>
    public static GameObject ShoeLeft() => WithMagnet(Make(ShoeLeftName, PickupMeshes.Shoe(), AccessoryRules.Shoe(left: true)), TypeMagnet.sneaker);
    public static GameObject ShoeRight() => Make(ShoeRightName, PickupMeshes.Shoe(), AccessoryRules.Shoe(left: false));
    /// <summary>The magnet in the hand, pulling every revealed coin within its radius toward itself.</summary>
    public static GameObject Magnet() => WithMagnet(Make(MagnetName, AccessoryMeshes.HeldMagnet(), AccessoryRules.Magnet()), TypeMagnet.magnet);

    /// <summary>Coins a magnet reaches: within this radius.</summary>
    public const float MagnetRadius = 10;
    /// <summary>A pulled coin's step per physics step (about 30 units a second) and the distance at which it is taken.</summary>
    public const float PullStep = 0.6f, PullEnd = 0.6f;

    /// <summary>Gives an accessory (or a board) its coin magnet of the given kind.</summary>
    public static GameObject WithMagnet(GameObject root, TypeMagnet kind)
    {
        var magnet = root.AddComponent<MagnetController>();
        magnet.typeMagnet = kind;
        magnet.radiusMagnet = MagnetRadius;
        magnet.speedMove = PullStep;
        magnet.radiusEnd = PullEnd;
        return root;
    }
    public static GameObject Cable() => Make(CableName, AccessoryMeshes.Hoverbike(), AccessoryRules.Cable());

    /// <summary>The jetpack, its flames flickering on their own.</summary>
    public static GameObject Rocket()
    {
        var root = Make(RocketName, PickupMeshes.JetpackBody(), AccessoryRules.Rocket());
        var flames = PickupModels.Part(root.transform.GetChild(0), "Flames", PickupMeshes.JetpackFlames(), new Vector3(0, -0.62f, 0));
        var player = flames.AddComponent<Animation>();
        player.clip = FlameFlicker;
        player.AddClip(FlameFlicker);
        return root;
    }

    static readonly AnimationClip FlameFlicker = AnimationClip.Build("flicker", 0.24f, WrapMode.Loop)
        .Scale("", 0f, new Vector3(1, 1, 1))
        .Scale("", 0.08f, new Vector3(1.12f, 1.35f, 1.12f), Ease.Smooth)
        .Scale("", 0.16f, new Vector3(0.92f, 0.85f, 0.92f), Ease.Smooth)
        .Scale("", 0.24f, new Vector3(1, 1, 1), Ease.Smooth);

    /// <summary>Every accessory by the name it is attached under.</summary>
    public static IEnumerable<GameObject> All()
    {
        yield return ShoeLeft();
        yield return ShoeRight();
        yield return Magnet();
        yield return Rocket();
        yield return Cable();
    }

    /// <summary>Hands the templates to the record, where the power-ups find them.</summary>
    public static void FillRecord()
    {
        Modules.itemShoeLeft = ShoeLeft();
        Modules.itemShoeRight = ShoeRight();
        Modules.itemMagnet = Magnet();
        Modules.itemRocket = Rocket();
        Modules.itemCable = Cable();
    }

    static GameObject Make(string name, Mesh mesh, List<SetupItemBody> rules)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<ItemAddHero>().setupItem.AddRange(rules);
        new GameObject("Mesh", root.transform).AddComponent<MeshRenderer>().mesh = mesh;
        SlicedWork.Pause();
        return root;
    }
}
