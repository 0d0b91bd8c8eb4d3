using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The pickup pool on <see cref="Modules.poolOthers"/>, which survives the scene change: the
/// sky trail laid while the hero flies (trampoline, jetpack, hoverbike) from fixed pools of coins
/// and power-ups, and the pools of the reveal and taken effects.
/// <para>A flight produces a line of coins <see cref="distance"/> apart at
/// <see cref="heighItems"/> in one lane for 15 to 29 coins, a coin half-way across at each switch,
/// lanes alternating between the middle and a random side lane, and now and then power-ups
/// beside the line. Everything comes from the pools; nothing is created during a run.</para>
/// </summary>
public sealed class HighItemsController : Component
{
    /// <summary>World height of the sky trail.</summary>
    public float heighItems = 27;
    /// <summary>Forward distance (z) at which trail objects are placed.</summary>
    public float farMaxItems = 50;
    /// <summary>Bounds of the number of coins per lane stretch.</summary>
    public Vector2 rangeChange = new(15, 30);
    /// <summary>Chance in percent of power-ups beside the trail, once per stretch.</summary>
    public int percentItems = 5;
    public List<GameObject> listCoins = new();
    public List<GameObject> listItems = new();
    /// <summary>Reveal effects (each a particle system).</summary>
    public List<GameObject> listParCoins = new();
    /// <summary>Coin-taken effects (<see cref="PlayParticle"/>).</summary>
    public List<GameObject> listParEatCoins = new();
    /// <summary>Item-taken effects (<see cref="PlayParticle"/>).</summary>
    public List<GameObject> listParEatItems = new();
    /// <summary>The trail has been cleared since the last flight.</summary>
    public bool lockAllItem = true;
    public int oldIndexCoins;
    public int runCoinLane;
    public int totalCoinLane = 15;
    /// <summary>Lane of the current stretch: −1, 0 or 1.</summary>
    public int indexLane;
    public int oldLane;
    /// <summary>Spacing of trail coins along z.</summary>
    public float distance = 5;

    /// <summary>Lane width of the trail.</summary>
    public const float LaneWidth = 5;

    readonly List<int> candidates = new(64);
    TerrainController track;

    /// <summary>The pool's controller, on <see cref="Modules.poolOthers"/>; none before loading.</summary>
    public static HighItemsController Current
    {
        get
        {
            var pool = Modules.poolOthers;
            return pool != null && !pool.IsDestroyed ? pool.GetComponent<HighItemsController>() : null;
        }
    }

    static bool Flight => Modules.useJumper || Modules.useRocket || Modules.useCable;

    protected override void FixedUpdate()
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!Flight)
        {
            if (!lockAllItem)
            {
                ResetAllItems();
                lockAllItem = true;
            }
            return;
        }
        lockAllItem = false;
        if (listCoins.Count == 0) return;
        if (oldIndexCoins < 0 || oldIndexCoins >= listCoins.Count) oldIndexCoins = 0;

        var last = listCoins[oldIndexCoins];
        if (last == null) return;
        if (!last.activeSelf)
        {
            // A new trail begins.
            Place(last, indexLane * LaneWidth);
            runCoinLane = 1;
            totalCoinLane = NewStretch();
            return;
        }
        if (last.transform.position.Z > farMaxItems - distance) return;

        int free = -1;
        for (int i = 0; i < listCoins.Count; i++)
            if (listCoins[i] != null && !listCoins[i].activeSelf) { free = i; break; }
        if (free < 0) return;
        float x = indexLane * LaneWidth;
        if (oldLane != indexLane)
        {
            x = LaneWidth * 0.5f * (indexLane != 0 ? indexLane : oldLane);
            oldLane = indexLane;
        }
        Place(listCoins[free], x);
        oldIndexCoins = free;
        runCoinLane++;

        if (runCoinLane == MathX.RoundToInt(rangeChange.X * 0.5f) && (Rng.Range(0, 100) < percentItems | Modules.useJumper))
            PlaceItemsBeside();

        if (runCoinLane >= totalCoinLane)
        {
            oldLane = indexLane;
            indexLane = indexLane == 0 ? (Rng.Range(0, 2) == 0 ? -1 : 1) : 0;
            runCoinLane = 1;
            totalCoinLane = NewStretch();
        }
    }

    int NewStretch() => Rng.Range(MathX.RoundToInt(rangeChange.X), MathX.RoundToInt(rangeChange.Y));

    /// <summary>Power-ups in one or both other lanes: jetpacks and hoverbikes only on a trampoline jump.</summary>
    void PlaceItemsBeside()
    {
        bool jumper = Modules.useJumper;
        candidates.Clear();
        for (int i = 0; i < listItems.Count; i++)
        {
            var g = listItems[i];
            if (g == null || g.activeSelf) continue;
            if (!jumper)
            {
                var kind = g.GetComponent<ItemInformation>()?.typeItem;
                if (kind is TypeItems.jetpack or TypeItems.hoverbike) continue;
            }
            candidates.Add(i);
        }
        int r = Rng.Range(0, 2);
        if (jumper) r = 1;
        int laneA, laneB = int.MinValue;
        if (r == 1 && candidates.Count >= 2)
        {
            switch (indexLane)
            {
                case -1: laneA = 0; laneB = 1; break;
                case 1: laneA = 0; laneB = -1; break;
                default: laneA = -1; laneB = 1; break;
            }
        }
        else if (r == 0 && candidates.Count >= 1)
            laneA = indexLane == 0 ? (Rng.Range(0, 2) == 0 ? -1 : 1) : 0;
        else return;
        PlaceCandidate(laneA);
        if (laneB != int.MinValue) PlaceCandidate(laneB);
    }

    void PlaceCandidate(int lane)
    {
        if (candidates.Count == 0) return;
        int k = Rng.Range(0, candidates.Count);
        Place(listItems[candidates[k]], lane * LaneWidth);
        candidates.RemoveAt(k);
    }

    /// <summary>Shows a trail object at (x, height, far), starts it and hangs it on the newest
    /// laid segment, so that it travels with the track.</summary>
    void Place(GameObject g, float x)
    {
        g.SetActive(true);
        var segment = NewestSegment();
        if (segment != null) g.transform.SetParent(segment, true);
        g.transform.position = new Vector3(x, heighItems, farMaxItems);
        g.GetComponent<ItemInformation>()?.CallStart();
    }

    Transform NewestSegment()
    {
        if (track == null || track.gameObject.IsDestroyed)
        {
            track = null;
            var cam = Camera.main;
            if (cam != null) track = cam.GetComponent<TerrainController>();
        }
        var list = track?.listShowTerrain;
        if (list == null || list.Count == 0) return null;
        var seg = list[list.Count - 1];
        return seg != null && !seg.IsDestroyed ? seg.transform : null;
    }

    /// <summary>Hides every trail coin and power-up (a pull in progress ends without counting).</summary>
    public void ResetAllItems()
    {
        Clear(listCoins);
        Clear(listItems);
    }

    static void Clear(List<GameObject> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g == null || g.IsDestroyed) continue;
            g.GetComponent<ItemInformation>()?.ResetItem();
            g.SetActive(false);
        }
    }

    // ---- effects ----

    /// <summary>The reveal effect: the first idle one becomes a child of <paramref name="parent"/> and plays.</summary>
    public void PlayEffectCoin(GameObject parent)
    {
        if (parent == null) return;
        for (int i = 0; i < listParCoins.Count; i++)
        {
            var g = listParCoins[i];
            if (g == null || g.IsDestroyed) continue;
            var burst = g.GetComponent<ParticleSystem>();
            if (burst == null || burst.isPlaying) continue;
            g.transform.SetParent(parent.transform, false);
            g.transform.localPosition = Vector3.Zero;
            burst.Play();
            return;
        }
    }

    /// <summary>The coin-taken effect at a world point, with the coin sound.</summary>
    public void PlayEffectEatCoins(Vector3 pointShow) => PlayEat(listParEatCoins, pointShow, true);

    /// <summary>The item-taken effect at a world point, with its sound.</summary>
    public void PlayEffectEatItems(Vector3 pointShow) => PlayEat(listParEatItems, pointShow, false);

    static void PlayEat(List<GameObject> list, Vector3 point, bool isCoins)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g == null || g.IsDestroyed) continue;
            var fx = g.GetComponent<PlayParticle>();
            if (fx == null || fx.IsPlay()) continue;
            g.transform.position = point;
            fx.Play(isCoins);
            return;
        }
    }
}
