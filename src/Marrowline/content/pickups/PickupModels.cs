using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>
/// Templates of the pickups, one per <see cref="TypeItems"/> kind, and the looks of the mission
/// tokens and challenge letters. Every template is a root object with a trigger box whose FIRST
/// child, "Mesh", is the model (the part that turns and that is shown or hidden); the parts of a
/// model hang below "Mesh". Each call makes a new template outside every scene; the meshes are
/// built once and shared by all of them.
///
/// The root of a floating pickup is the model's middle: place it at <see cref="RestHeight"/> above
/// the track (or in the sky). Track objects (trampoline, balloon, gate, tunnel markers) have their
/// root on the ground.
/// </summary>
public static class PickupModels
{
    /// <summary>Every kind, in order.</summary>
    public static readonly IReadOnlyList<TypeItems> Kinds = Enum.GetValues<TypeItems>();

    /// <summary>Names of the extra children a template may carry after "Mesh".</summary>
    public const string PointFollowName = "PointFollow";

    /// <summary>The height above the track at which the root goes: a floating pickup's middle, or
    /// 0 for the objects that stand on the track.</summary>
    public static float RestHeight(TypeItems kind) => kind switch
    {
        TypeItems.coin => 1.1f,
        TypeItems.trampoline or TypeItems.balloon or TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner => 0f,
        TypeItems.boxBonus => 0.36f,
        TypeItems.roadBonus => 2.05f,
        _ => 1.4f,
    };

    /// <summary>A new template for <paramref name="kind"/>.</summary>
    public static GameObject Create(TypeItems kind) => kind switch
    {
        TypeItems.coin => Make("Coin", PickupMeshes.Coin(), new Vector3(1.4f)),
        TypeItems.key => Make("Key", PickupMeshes.Key(), new Vector3(1.4f, 1.8f, 1.4f)),
        TypeItems.sneaker => Make("Sneaker", PickupMeshes.Sneakers(), new Vector3(1.8f)),
        TypeItems.magnet => Make("Magnet", PickupMeshes.Magnet(), new Vector3(1.8f)),
        TypeItems.jetpack => Make("Jetpack", PickupMeshes.Jetpack(), new Vector3(1.8f, 2.2f, 1.8f)),
        TypeItems.trampoline => Make("Trampoline", PickupMeshes.Trampoline(), new Vector3(3.2f, 1.4f, 3.2f), new Vector3(0, 0.7f, 0)),
        TypeItems.xpoint => Make("XPoint", PickupMeshes.XPoint(), new Vector3(1.8f)),
        TypeItems.hoverboard => Hoverboard(),
        TypeItems.scoreBooster => Make("ScoreBooster", PickupMeshes.ScoreBooster(), new Vector3(1.8f)),
        TypeItems.headStart => Make("HeadStart", PickupMeshes.HeadStart(), new Vector3(1.8f)),
        TypeItems.mysteryBox => Make("MysteryBox", PickupMeshes.MysteryBox(), new Vector3(1.8f)),
        TypeItems.hoverbike => Hoverbike(),
        TypeItems.balloon => Make("Balloon", PickupMeshes.Balloon(), new Vector3(2.2f, 2.4f, 2.2f), new Vector3(0, 1.2f, 0)),
        TypeItems.missions => Make("Missions", PickupMeshes.StarToken(), new Vector3(1.8f)),
        TypeItems.challenge => Make("Challenge", PickupMeshes.Letter('A'), new Vector3(1.8f)),
        TypeItems.nextGate => Gate(),
        TypeItems.roadBonus => Portal(),
        TypeItems.boxBonus => Make("BoxBonus", PickupMeshes.Chest(), new Vector3(1.8f, 1.6f, 1.6f), new Vector3(0, 0.2f, 0)),
        TypeItems.startTunner => Make("StartTunner", PickupMeshes.LaneChevrons("chevrons start", Palette.Yellow, Palette.Black), new Vector3(4.5f, 3f, 1f), new Vector3(0, 1.5f, 0)),
        TypeItems.endTunner => Make("EndTunner", PickupMeshes.LaneChevrons("chevrons end", Palette.Green, Palette.White), new Vector3(4.5f, 3f, 1f), new Vector3(0, 1.5f, 0)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>The mission token looks in the order of the mission kinds (for the models of
    /// <see cref="ListMissionsClass"/>): star, gem, crown, heart. Each is a bare model, to be
    /// copied into a mission pickup at each pass.</summary>
    public static List<GameObject> MissionTokens() => new()
    {
        Model("TokenStar", PickupMeshes.StarToken()),
        Model("TokenGem", PickupMeshes.GemToken()),
        Model("TokenCrown", PickupMeshes.CrownToken()),
        Model("TokenHeart", PickupMeshes.HeartToken()),
    };

    /// <summary>The model of one challenge letter, A to Z (for <see cref="ListChallengeClass.model"/>).</summary>
    public static GameObject Letter(char letter)
    {
        letter = char.ToUpperInvariant(letter);
        if (letter < 'A' || letter > 'Z') throw new ArgumentOutOfRangeException(nameof(letter), letter, "letters run from A to Z");
        return Model("Letter" + letter, PickupMeshes.Letter(letter));
    }

    /// <summary>The looks of the mission kinds, ready for the resource holder (icons left empty).</summary>
    public static List<ListMissionsClass> MissionLooks() => MissionTokens().Select(m => new ListMissionsClass { model = m }).ToList();

    /// <summary>The looks of the letters A to Z, ready for the resource holder.</summary>
    public static List<ListChallengeClass> ChallengeLooks()
    {
        var list = new List<ListChallengeClass>();
        for (char ch = 'A'; ch <= 'Z'; ch++) list.Add(new ListChallengeClass { value = ch.ToString(), model = Letter(ch) });
        return list;
    }

    /// <summary>A bare model template: one object drawing <paramref name="mesh"/>.</summary>
    public static GameObject Model(string name, Mesh mesh)
    {
        // The loading scene makes the models in slices: one may end after each.
        SlicedWork.Pause();
        var model = GameObject.CreateTemplate(name);
        model.AddComponent<MeshRenderer>().mesh = mesh;
        return model;
    }

    /// <summary>A pickup root with its trigger and the "Mesh" child drawing <paramref name="mesh"/>.</summary>
    public static GameObject Make(string name, Mesh mesh, Vector3 trigger, Vector3 triggerCenter = default)
    {
        var root = GameObject.CreateTemplate(name);
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = trigger;
        box.center = triggerCenter;
        var model = new GameObject("Mesh", root.transform);
        if (mesh != null) model.AddComponent<MeshRenderer>().mesh = mesh;
        return root;
    }

    /// <summary>A part below a model: its own mesh at its own pose.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 euler = default, float scale = 1)
    {
        var part = new GameObject(name, parent);
        part.transform.localPosition = position;
        part.transform.localEulerAngles = euler;
        part.transform.localScale = new Vector3(scale);
        part.AddComponent<MeshRenderer>().mesh = mesh;
        return part;
    }

    static GameObject Hoverboard()
    {
        var root = Make("Hoverboard", null, new Vector3(1.8f, 2.2f, 1.8f));
        // The board stands on its tail with its deck toward the camera.
        var board = Part(root.transform.GetChild(0), "Board", BoardModels.BoardMesh(BoardModels.Looks[0]), Vector3.Zero, new Vector3(-72, 0, 0), 0.95f);
        // The pickup shows the player's own board.
        board.AddComponent<AddChangeMesh>().objectCheck = BoardModels.MeshSwapper();
        return root;
    }

    static GameObject Hoverbike()
    {
        var root = Make("Hoverbike", null, new Vector3(1.8f, 1.8f, 2.2f));
        Part(root.transform.GetChild(0), "Bike", AccessoryMeshes.Hoverbike(), new Vector3(0, 0.4f, 0), new Vector3(0, 35, 0), 0.9f);
        return root;
    }

    static GameObject Portal()
    {
        var root = Make("RoadBonus", PickupMeshes.PortalRing(), new Vector3(3.2f, 3.6f, 1.2f));
        Part(root.transform.GetChild(0), "Glow", PickupMeshes.PortalGlow(), Vector3.Zero);
        return root;
    }

    static GameObject Gate()
    {
        var root = Make("NextGate", PickupMeshes.GateArch(), new Vector3(14f, 6f, 1f), new Vector3(0, 3f, 0));
        // Where the camera looks during the fly-by: the crown of the arch.
        new GameObject(PointFollowName, root.transform).transform.localPosition = new Vector3(0, 7.5f, 0);
        return root;
    }
}
