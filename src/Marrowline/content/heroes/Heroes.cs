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

/// <summary>A hero of the gallery: code, price, the index of its description in the language
/// table, look, gear, style, tuning and voice. The table below is the one place a hero is
/// described; the body builder restyles every hero from it.</summary>
public sealed record HeroDefinition(string Id, string Name, float Cost, int Note, HeroLook Look, HeroStyle Style, HeroTuning Tuning, string CodeBody,
    HeroGear Gear = HeroGear.None, HeroVoice Voice = null, bool OnSale = false);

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
/// <para>Prices: the first hero is free and the sharing reward (002) costs 10000 for those who
/// do not share; the others run from 3000 (an evening of runs) to 25000 (a long-term goal).
/// Differences in tuning stay within a tenth, so no hero is a must-buy.</para>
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
        // Max: a 14-year-old European lad who does parkour: red hoodie, denim, white high-tops, blue cap, a small pack.
        new("001", "Max", 0, 0,
            new HeroLook(Skin: new(0.96f, 0.76f, 0.6f), Hair: new(0.25f, 0.16f, 0.1f), Top: new(0.86f, 0.18f, 0.16f), TopTrim: new(0.98f, 0.95f, 0.9f),
                Legs: new(0.2f, 0.32f, 0.58f), Shoes: new(0.96f, 0.96f, 0.98f), ShoeSole: new(0.85f, 0.2f, 0.15f), Accent: new(0.15f, 0.45f, 0.9f),
                Head: HeroHead.Cap, Build: new HeroBuild(), Emblem: HeroEmblem.Bolt, Hands: HeroHands.Cuffs),
            new HeroStyle(Stride: 48, ArmSwing: 52, Lean: 12, Bounce: 0.06f, Flair: HeroFlair.Wave),
            new HeroTuning(), "001", HeroGear.Backpack, Voice: new HeroVoice(300, 1.35f)),
        // Stella (the sharing reward): a Hispanic dancer, 13: purple jacket, teal leggings, ponytail; light and quick.
        new("002", "Stella", 10000, 1,
            new HeroLook(Skin: new(0.82f, 0.6f, 0.45f), Hair: new(0.12f, 0.07f, 0.05f), Top: new(0.58f, 0.25f, 0.8f), TopTrim: new(1f, 0.82f, 0.2f),
                Legs: new(0.1f, 0.62f, 0.6f), Shoes: new(1f, 0.45f, 0.6f), ShoeSole: new(0.98f, 0.98f, 0.98f), Accent: new(1f, 0.82f, 0.2f),
                Head: HeroHead.Ponytail, Build: new HeroBuild(Shoulders: 0.9f, Limbs: 1.0f, Torso: 0.94f), Emblem: HeroEmblem.Star, Hands: HeroHands.Cuffs),
            new HeroStyle(Stride: 52, ArmSwing: 46, Lean: 10, Bounce: 0.07f, Flair: HeroFlair.Spin),
            new HeroTuning(Lane: 6.25f, JumpHeight: 4.4f, Jump: 5.7f), "002", Voice: new HeroVoice(470, 1.3f)),
        // Tadita: a Native American runner, 13, the tallest girl: long braids, fringed tan top, turquoise beads.
        new("003", "Tadita", 3000, 2,
            new HeroLook(Skin: new(0.72f, 0.48f, 0.34f), Hair: new(0.06f, 0.05f, 0.05f), Top: new(0.78f, 0.6f, 0.38f), TopTrim: new(0.1f, 0.7f, 0.68f),
                Legs: new(0.45f, 0.28f, 0.16f), Shoes: new(0.62f, 0.42f, 0.26f), ShoeSole: new(0.3f, 0.2f, 0.12f), Accent: new(0.85f, 0.25f, 0.18f),
                Head: HeroHead.Ponytail, Build: new HeroBuild(Shoulders: 0.92f, Limbs: 1.06f, Torso: 0.98f), Emblem: HeroEmblem.Zigzag),
            new HeroStyle(Stride: 56, ArmSwing: 50, Lean: 13, Bounce: 0.05f, Flair: HeroFlair.Stretch),
            new HeroTuning(Lane: 6.2f, JumpHeight: 4.3f, Jump: 5.6f), "003", HeroGear.Braids | HeroGear.Feather, new HeroVoice(430, 1.2f)),
        // Akio: a Japanese martial artist, 14, small and sharp: white gi with a black belt, red headband.
        new("004", "Akio", 6000, 3,
            new HeroLook(Skin: new(0.95f, 0.8f, 0.64f), Hair: new(0.05f, 0.05f, 0.06f), Top: new(0.96f, 0.96f, 0.94f), TopTrim: new(0.08f, 0.08f, 0.1f),
                Legs: new(0.94f, 0.94f, 0.92f), Shoes: new(0.15f, 0.15f, 0.18f), ShoeSole: new(0.9f, 0.9f, 0.9f), Accent: new(0.85f, 0.1f, 0.12f),
                Head: HeroHead.Beanie, Build: new HeroBuild(Shoulders: 0.96f, Limbs: 0.95f, Torso: 0.95f, HeadSize: 1.04f), Emblem: HeroEmblem.Lapels, Hands: HeroHands.Wraps),
            new HeroStyle(Stride: 46, ArmSwing: 58, Lean: 14, Bounce: 0.06f, Flair: HeroFlair.FistPump),
            new HeroTuning(Lane: 6.5f, JumpHeight: 4.2f, Jump: 5.9f), "004", HeroGear.Headband, new HeroVoice(340, 1.5f)),
        // Runubis: from old Egypt, on mystical adventures: a jackal mask, black and gold, lapis trim.
        new("005", "Runubis", 25000, 4,
            new HeroLook(Skin: new(0.55f, 0.38f, 0.26f), Hair: new(0.1f, 0.09f, 0.12f), Top: new(0.12f, 0.11f, 0.14f), TopTrim: new(0.98f, 0.78f, 0.22f),
                Legs: new(0.95f, 0.9f, 0.78f), Shoes: new(0.98f, 0.78f, 0.22f), ShoeSole: new(0.3f, 0.22f, 0.1f), Accent: new(0.15f, 0.3f, 0.85f),
                Head: HeroHead.Crest, Build: new HeroBuild(Shoulders: 1.06f, Limbs: 1.06f, Torso: 1.04f), Emblem: HeroEmblem.Ankh, Hands: HeroHands.Cuffs),
            new HeroStyle(Stride: 54, ArmSwing: 44, Lean: 11, Bounce: 0.05f, Flair: HeroFlair.Stretch),
            new HeroTuning(Lane: 6.6f, JumpHeight: 4.6f, Jump: 6f, Gravity: 64), "005", HeroGear.JackalEars | HeroGear.Cape, new HeroVoice(190, 0.8f)),
        // Rock Star: American, lives for rock music: black leather, ripped jeans, spiky hair and shades, a guitar on the back.
        new("006", "Rock Star", 15000, 5,
            new HeroLook(Skin: new(0.93f, 0.74f, 0.6f), Hair: new(0.95f, 0.2f, 0.35f), Top: new(0.1f, 0.1f, 0.12f), TopTrim: new(0.75f, 0.75f, 0.78f),
                Legs: new(0.32f, 0.42f, 0.62f), Shoes: new(0.12f, 0.12f, 0.12f), ShoeSole: new(0.85f, 0.85f, 0.85f), Accent: new(0.9f, 0.12f, 0.1f),
                Head: HeroHead.Crest, Build: new HeroBuild(Shoulders: 1.02f), Emblem: HeroEmblem.Pick, Hands: HeroHands.Fingerless),
            new HeroStyle(Stride: 50, ArmSwing: 56, Lean: 13, Bounce: 0.08f, Flair: HeroFlair.FistPump),
            new HeroTuning(Lane: 6.3f, JumpHeight: 4.4f, Jump: 5.8f), "006", HeroGear.SpikyHair | HeroGear.Guitar, new HeroVoice(240, 1.1f)),
        // Kiki: American, loves to party: hot pink top, yellow skirt-shorts, two buns with bows.
        new("007", "Kiki", 12000, 6,
            new HeroLook(Skin: new(0.6f, 0.42f, 0.32f), Hair: new(0.18f, 0.1f, 0.08f), Top: new(1f, 0.35f, 0.65f), TopTrim: new(1f, 0.95f, 0.4f),
                Legs: new(1f, 0.82f, 0.2f), Shoes: new(0.6f, 0.3f, 0.9f), ShoeSole: new(1f, 1f, 1f), Accent: new(0.3f, 0.85f, 0.95f),
                Head: HeroHead.Ponytail, Build: new HeroBuild(Shoulders: 0.9f, Limbs: 0.98f, Torso: 0.95f, HeadSize: 1.03f), Emblem: HeroEmblem.Heart, Hands: HeroHands.Cuffs),
            new HeroStyle(Stride: 50, ArmSwing: 54, Lean: 10, Bounce: 0.09f, Flair: HeroFlair.Spin),
            new HeroTuning(Lane: 6.25f, JumpHeight: 4.4f, Jump: 5.7f), "007", HeroGear.Buns | HeroGear.Skirt, new HeroVoice(520, 1.4f), OnSale: true),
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
        // The loading scene builds the heroes in slices: one may end before each.
        SlicedWork.Pause();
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
        var swings = HeroRig.Swings(d.Look);
        swings.AddRange(HeroGearModels.Attach(root.transform, d.Look, d.Gear));
        root.AddComponent<FollowThrough>().links = swings;
        SceneEffects.AddMenuShadow(root);
        root.AddComponent<GroundShadow>();
        root.AddComponent<CrashStars>();

        hero.idHero = d.Id;
        hero.codeBody = d.CodeBody;
        hero.costHero = d.Cost;
        hero.noteHero = d.Note;
        if (d.OnSale) hero.iconSale = SaleBadge.Picture;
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
        HeroPoseModels.Attach(root, hero, d.Style);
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
