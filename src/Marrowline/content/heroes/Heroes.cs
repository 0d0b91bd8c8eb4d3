using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>One hero's movement tuning. Every speed is multiplied by the action factor
/// <see cref="Act"/> (<see cref="HeroController.numSpeedAct"/>), so the effective values are:
/// lane change <c>Act × Lane</c> units a second over a 5-unit lane, jump rise <c>Act × Jump</c>
/// slowing to two thirds over the rise, bounce back <c>Act × Back</c>, and every downward push
/// (7 at a fall's start, 20 for a roll) <c>push × speedGame × Act</c>.</summary>
public sealed record HeroTuning(
    float Act = 4, float Lane = 6, float Back = 4, float JumpHeight = 4.2f, float Jump = 5.5f,
    float PowerHeight = 7, float Power = 6.5f, float Gravity = 60);

/// <summary>A hero of the gallery: code, price, look, style and tuning.</summary>
public sealed record HeroDefinition(string Id, string Name, float Cost, int Note, HeroLook Look, HeroStyle Style, HeroTuning Tuning, string CodeBody);

/// <summary>
/// The heroes, built from primitives. Each template is a root on the hero layer carrying the
/// <see cref="HeroController"/>, the one rigid body of the game (z frozen: the hero never moves
/// along the track) and the clip player; its children are "myCollider" (the body's box, a unit
/// box scaled to the body: 1 wide, 2.4 high, 1 deep, so half of it, rolling, is 1.2 high),
/// "pointCheckRay" (0.3 above the feet, where the vertical rays start), "PointShowHero" and the
/// posed body "Model" (see <see cref="HeroRig"/>).
/// <para>Tuning, at the start speed (about 27 units a second forward): a lane change takes
/// 5 / (4 × 6) ≈ 0.21 s; a jump rises 4.2 in about 0.22 s, hovers 0.2 s and drops in about
/// 0.16 s under a gravity of 60 and the starting push of 21.8 units a second, so the feet are
/// above a 1.2 barrier for half a second (some 14 units of track) and the hero lands crisply;
/// 4.2 is below a train's 5-unit roof, so roofs are reached by ramps and sneakers (7). A roll
/// lasts 0.6 s at half height (1.2, under the 2.2 clearance of an overhead barrier) and slams
/// down from the air at 62 units a second.</para>
/// </summary>
public static class Heroes
{
    public const float ColliderWidth = 1f, ColliderHeight = 2.4f, ColliderDepth = 1f;
    public const float RayPointHeight = 0.3f;

    static List<HeroDefinition> all;
    static List<GameObject> templates;

    public static IReadOnlyList<HeroDefinition> All => all ??= Define();

    static List<HeroDefinition> Define() => new()
    {
        // The starting hero: red hoodie, denim, white high-tops and a blue cap.
        new("001", "Dash", 0, 0,
            new HeroLook(Skin: new(0.96f, 0.76f, 0.6f), Hair: new(0.25f, 0.16f, 0.1f), Top: new(0.86f, 0.18f, 0.16f), TopTrim: new(0.98f, 0.95f, 0.9f),
                Legs: new(0.2f, 0.32f, 0.58f), Shoes: new(0.96f, 0.96f, 0.98f), ShoeSole: new(0.85f, 0.2f, 0.15f), Accent: new(0.15f, 0.45f, 0.9f),
                Head: HeroHead.Cap, Build: new HeroBuild()),
            new HeroStyle(Stride: 48, ArmSwing: 52, Lean: 12, Bounce: 0.06f, Flair: HeroFlair.Wave),
            new HeroTuning(), "001"),
        // The sharing reward: purple jacket, teal leggings, ponytail; light and quick.
        new("002", "Juniper", 10000, 1,
            new HeroLook(Skin: new(0.78f, 0.56f, 0.42f), Hair: new(0.1f, 0.07f, 0.06f), Top: new(0.55f, 0.25f, 0.78f), TopTrim: new(1f, 0.82f, 0.2f),
                Legs: new(0.1f, 0.62f, 0.6f), Shoes: new(1f, 0.45f, 0.6f), ShoeSole: new(0.98f, 0.98f, 0.98f), Accent: new(1f, 0.82f, 0.2f),
                Head: HeroHead.Ponytail, Build: new HeroBuild(Shoulders: 0.9f, Limbs: 1.02f, Torso: 0.96f)),
            new HeroStyle(Stride: 52, ArmSwing: 46, Lean: 10, Bounce: 0.07f, Flair: HeroFlair.Spin),
            new HeroTuning(Lane: 6.25f, JumpHeight: 4.4f, Jump: 5.7f), "002"),
        // The cheap one: green overalls and a knitted beanie; steady rather than quick.
        new("003", "Moss", 2500, 2,
            new HeroLook(Skin: new(0.98f, 0.82f, 0.7f), Hair: new(0.85f, 0.5f, 0.2f), Top: new(0.95f, 0.85f, 0.3f), TopTrim: new(0.3f, 0.55f, 0.25f),
                Legs: new(0.28f, 0.52f, 0.24f), Shoes: new(0.45f, 0.3f, 0.2f), ShoeSole: new(0.2f, 0.15f, 0.1f), Accent: new(0.9f, 0.35f, 0.2f),
                Head: HeroHead.Beanie, Build: new HeroBuild(Shoulders: 1.08f, Limbs: 0.96f, Torso: 1.04f, HeadSize: 1.05f)),
            new HeroStyle(Stride: 42, ArmSwing: 44, Lean: 9, Bounce: 0.05f, Flair: HeroFlair.Stretch),
            new HeroTuning(Lane: 5.5f, JumpHeight: 4.0f, Jump: 5.3f), "003"),
        // The dear one: black and gold track suit with a red crest; the quickest of them.
        new("004", "Blaze", 25000, 3,
            new HeroLook(Skin: new(0.55f, 0.38f, 0.28f), Hair: new(0.08f, 0.08f, 0.08f), Top: new(0.12f, 0.12f, 0.14f), TopTrim: new(0.95f, 0.75f, 0.2f),
                Legs: new(0.15f, 0.15f, 0.17f), Shoes: new(0.95f, 0.75f, 0.2f), ShoeSole: new(0.1f, 0.1f, 0.1f), Accent: new(0.9f, 0.15f, 0.12f),
                Head: HeroHead.Crest, Build: new HeroBuild(Shoulders: 1.04f, Limbs: 1.04f)),
            new HeroStyle(Stride: 54, ArmSwing: 58, Lean: 15, Bounce: 0.07f, Flair: HeroFlair.FistPump),
            new HeroTuning(Lane: 6.6f, JumpHeight: 4.6f, Jump: 6f, Gravity: 64), "004"),
    };

    /// <summary>The hero templates, in gallery order, built once.</summary>
    public static IReadOnlyList<GameObject> Templates() => templates ??= All.Select(Build).ToList();

    /// <summary>Forgets the built templates (tests that rebuild the world).</summary>
    public static void Reset() => templates = null;

    /// <summary>The template of a hero code; the first hero for an unknown code.</summary>
    public static GameObject Template(string id) =>
        Templates().FirstOrDefault(t => t.GetComponent<HeroController>().idHero == id) ?? Templates()[0];

    /// <summary>Builds one hero template (outside every scene).</summary>
    public static GameObject Build(HeroDefinition d)
    {
        int layer = LayerMask.NameToLayer("KPL-Hero");
        var root = GameObject.CreateTemplate("Hero" + d.Id);
        root.layer = layer;
        var body = root.AddComponent<Rigidbody>();
        body.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        var player = root.AddComponent<Animation>();
        player.playAutomatically = false;
        var hero = root.AddComponent<HeroController>();

        var col = new GameObject("myCollider", root.transform) { layer = layer };
        col.transform.localPosition = new Vector3(0, ColliderHeight / 2, 0);
        col.transform.localScale = new Vector3(ColliderWidth, ColliderHeight, ColliderDepth);
        col.AddComponent<BoxCollider>();
        var ray = new GameObject("pointCheckRay", root.transform) { layer = layer };
        ray.transform.localPosition = new Vector3(0, RayPointHeight, 0);
        var show = new GameObject("PointShowHero", root.transform) { layer = layer };
        HeroRig.Build(root.transform, d.Look);
        SceneEffects.AddMenuShadow(root);

        hero.idHero = d.Id;
        hero.codeBody = d.CodeBody;
        hero.costHero = d.Cost;
        hero.noteHero = d.Note;
        hero.aniHero = player;
        hero.myCollider = col;
        hero.pointCheckRay = ray;
        hero.pointShowHero = show;
        var t = d.Tuning;
        hero.numSpeedAni = 3;
        hero.numSpeedAct = t.Act;
        hero.moveLeftRight = 5;
        hero.speedMoveLeftRight = t.Lane;
        hero.speedMoveBack = t.Back;
        hero.jumpNormalHeight = t.JumpHeight;
        hero.speedJumpNormal = t.Jump;
        hero.jumpPowerHeight = t.PowerHeight;
        hero.speedJumpPower = t.Power;
        // Flights climb to 20 in about a second; the bonus jump to 10 in about 0.6 s; the balloon
        // to 100 in 5 s and stays 4 s.
        hero.jumpRocketHeight = hero.jumpJumperHeight = hero.jumpCableHeight = 20;
        hero.speedJumpRocket = 6;
        hero.speedJumpJumper = 7;
        hero.speedJumpCable = 6;
        hero.jumpBonusHeight = 10;
        hero.speedJumpBonus = 5;
        hero.balloonHeight = 100;
        hero.speedBalloonFly = 5;
        hero.timeFlying = 4;
        hero.gravityHero = t.Gravity;
        HeroClips.Apply(hero, player, d.Style);
        return root;
    }

    /// <summary>Checks every hero template for every clip kind; logs and returns what is missing.</summary>
    public static List<string> CheckClips(IEnumerable<GameObject> heroTemplates)
    {
        var problems = new List<string>();
        foreach (var t in heroTemplates)
        {
            var hero = t?.GetComponent<HeroController>();
            if (hero == null) { problems.Add($"{t?.name}: no hero component"); continue; }
            foreach (var m in hero.MissingClips()) problems.Add($"hero {hero.idHero}: no clip for {m}");
        }
        foreach (var p in problems) Debug.LogWarning(p);
        return problems;
    }

    /// <summary>Hands the templates to the record when the scene has none yet, checked once.</summary>
    public static void Register()
    {
        if (Modules.listHeroUse != null && Modules.listHeroUse.Count > 0) return;
        var list = Templates();
        CheckClips(list);
        Modules.listHeroUse = list.ToList();
    }
}
