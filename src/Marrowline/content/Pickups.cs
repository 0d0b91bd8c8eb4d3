using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>
/// Places pickups on the track: coins in lines and arcs, power-up spots and bonus boxes, and
/// builds the pickup pool of the sky trail. Each pickup is a copy of its kind's template: the
/// model of <see cref="PickupModels"/> (a trigger box whose first child "Mesh" is the visible
/// model) with its <see cref="ItemInformation"/>, its root at the kind's resting height above what
/// it floats over.
/// </summary>
public static class Pickups
{
    /// <summary>Coins along a line are this far apart.</summary>
    public const float CoinSpacing = 3f;
    /// <summary>Height of a coin's centre above what it floats over.</summary>
    public static float CoinHeight => PickupModels.RestHeight(TypeItems.coin);
    /// <summary>How fast coins and power-ups turn, degrees per second.</summary>
    public const float CoinSpin = 200, ItemSpin = 110;

    static readonly Dictionary<(TypeItems, bool), GameObject> templates = new();

    /// <summary>The template of a kind, built once: a ground pickup, or with
    /// <paramref name="sky"/> one of the sky trail (shown only during flights).</summary>
    public static GameObject Template(TypeItems kind, bool sky = false)
    {
        if (templates.TryGetValue((kind, sky), out var t)) return t;
        t = Build(kind, sky);
        templates[(kind, sky)] = t;
        return t;
    }

    static GameObject Build(TypeItems kind, bool sky)
    {
        var g = PickupModels.Create(kind);
        var info = g.AddComponent<ItemInformation>();
        info.typeItem = kind;
        info.heightItem = sky;
        var mesh = g.transform.GetChild(0).gameObject;
        switch (kind)
        {
            case TypeItems.trampoline:
            case TypeItems.balloon:
            case TypeItems.nextGate:
            case TypeItems.roadBonus:
            case TypeItems.boxBonus:
            case TypeItems.startTunner:
            case TypeItems.endTunner:
                info.speedRotate = 0;
                break;
            case TypeItems.missions:
            case TypeItems.challenge:
                // The look of the mission or letter in use is copied in at each pass.
                var own = mesh.GetComponent<MeshRenderer>();
                if (own != null) own.enabled = false;
                info.speedRotate = ItemSpin;
                break;
            default:
                info.meshShow = mesh;
                info.speedRotate = kind == TypeItems.coin ? CoinSpin : ItemSpin;
                break;
        }
        if (kind == TypeItems.coin)
        {
            // Carried along for the magnet's pull, so that a pull allocates nothing.
            g.AddComponent<MoveToMagnet>().enabled = false;
        }
        if (kind == TypeItems.nextGate) info.pointFllow = g.transform.Find(PickupModels.PointFollowName)?.gameObject;
        return g;
    }

    /// <summary>A pickup of <paramref name="kind"/> under <paramref name="parent"/> at a local position.</summary>
    public static GameObject Place(Transform parent, TypeItems kind, Vector3 at)
    {
        var g = GameObject.Instantiate(Template(kind), parent);
        g.transform.localPosition = at;
        return g;
    }

    public static GameObject Coin(Transform line, Vector3 at) => Place(line, TypeItems.coin, at);

    /// <summary><paramref name="count"/> coins in a straight line from z0, floating over height <paramref name="baseY"/>.</summary>
    public static Transform Line(Transform line, float x, float z0, int count, float baseY = 0)
    {
        for (int i = 0; i < count; i++) Coin(line, new Vector3(x, baseY + CoinHeight, z0 + i * CoinSpacing));
        return line;
    }

    /// <summary>Coins in a jump's arc centred on zc, rising <paramref name="peak"/> over the line's height.</summary>
    public static Transform Arc(Transform line, float x, float zc, int count = 7, float peak = 3.6f, float baseY = 0)
    {
        float half = (count - 1) / 2f;
        for (int i = 0; i < count; i++)
        {
            float t = (i - half) / MathF.Max(1, half);
            Coin(line, new Vector3(x, baseY + CoinHeight + peak * (1 - t * t), zc + (i - half) * CoinSpacing));
        }
        return line;
    }

    /// <summary>A power-up (or key, mystery box, bonus-road entry...) over a lane, on ground or a roof at <paramref name="baseY"/>.</summary>
    public static GameObject Item(Transform parent, TypeItems kind, float x, float z, float baseY = 0) =>
        Place(parent, kind, new Vector3(x, baseY + PickupModels.RestHeight(kind), z));

    // ---- the pickup pool ----

    /// <summary>Trail coins in the pool: a flight shows about a dozen at once.</summary>
    public const int SkyCoins = 24;
    /// <summary>Power-ups that can appear beside the trail (jetpacks and hoverbikes only on a trampoline jump).</summary>
    public static readonly IReadOnlyList<TypeItems> SkyItems = new[]
    {
        TypeItems.magnet, TypeItems.magnet, TypeItems.xpoint, TypeItems.xpoint, TypeItems.key, TypeItems.mysteryBox,
        TypeItems.hoverboard, TypeItems.sneaker, TypeItems.jetpack, TypeItems.jetpack, TypeItems.hoverbike, TypeItems.hoverbike,
    };
    public const int RevealEffects = 10, CoinEffects = 8, ItemEffects = 4;
    /// <summary>Height of the sky trail: a coin's height above the feet of a hero flying at 20.</summary>
    public const float SkyHeight = 20 + 1.1f;

    /// <summary>Puts the sky trail and the effect pools on the pickup pool object (which
    /// survives the scene change), every object hidden under it.</summary>
    public static HighItemsController BuildPool(GameObject poolOthers)
    {
        var high = poolOthers.AddComponent<HighItemsController>();
        high.heighItems = SkyHeight;
        var root = poolOthers.transform;
        for (int i = 0; i < SkyCoins; i++) high.listCoins.Add(Hidden(GameObject.Instantiate(Template(TypeItems.coin, sky: true), root)));
        foreach (var kind in SkyItems) high.listItems.Add(Hidden(GameObject.Instantiate(Template(kind, sky: true), root)));
        for (int i = 0; i < RevealEffects; i++) high.listParCoins.Add(Hidden(PickupEffects.Reveal(root)));
        for (int i = 0; i < CoinEffects; i++) high.listParEatCoins.Add(Hidden(PickupEffects.EatCoin(root)));
        for (int i = 0; i < ItemEffects; i++) high.listParEatItems.Add(Hidden(PickupEffects.EatItem(root)));
        return high;
    }

    /// <summary>Hides a pooled object; the loading scene builds the pool in slices, and one may
    /// end after each object.</summary>
    static GameObject Hidden(GameObject g)
    {
        g.SetActive(false);
        SlicedWork.Pause();
        return g;
    }
}
