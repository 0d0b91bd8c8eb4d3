using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

// The bonus road, played as a player plays it: rows of tiles over the void, some rows with a gap
// in a lane, and tiles that dip when landed on and then fall away. The pilot hops from tile to
// tile (a tile it only touches does not sink under it), always toward a landing spot with a tile,
// changing lane in the air when its own lane has none there, and so runs on to the boxes at the
// end. Back in the city it leaves the next portal alone for a while, so one road does not lead
// straight into another.
public sealed partial class Autopilot
{
    /// <summary>How far along the tiles the pilot looks for a gap.</summary>
    public const float GapLook = 26;
    /// <summary>Jump a gap whose near edge is this close (a gap is one 10-unit row; a jump at the
    /// road's speed carries the hero about two rows).</summary>
    public const float GapJumpAt = 3;
    /// <summary>A lane change takes about this long (0.21 s at the heroes' tuning, and a margin).</summary>
    public const float LaneChangeSeconds = 0.25f;
    /// <summary>A jump's time in the air at the heroes' tuning (rise, hover, drop).</summary>
    public const float JumpAirSeconds = 0.58f;
    /// <summary>How far the hero may run on foot to a box at the road's end rather than hop.</summary>
    public const float BoxRunUp = 4;
    /// <summary>Seconds after a bonus road during which the pilot steers round portals.</summary>
    public const float PortalRest = 20;
    /// <summary>Average falling speed onto the road from the jump's top (10 units in about half a second).</summary>
    const float FallSpeed = 22;

    int terrainMask;
    bool wasOnBonus;
    float bonusEndedAt = float.NegativeInfinity;

    /// <summary>Track units per second now.</summary>
    float UnitsPerSecond => TrackUnitsPerSpeed * Modules.speedGame * Modules.speedAddMoreUse;

    /// <summary>The track's units per second at speed 1 (the track stream's scale).</summary>
    float TrackUnitsPerSpeed => track != null ? track.numEditSpeed : 35;

    TerrainController track;

    void FindTrack()
    {
        if (track == null) track = Camera.main?.GetComponent<TerrainController>();
        if (terrainMask == 0) terrainMask = 1 << LayerMask.NameToLayer("KPL-Terrain");
    }

    /// <summary>Notes the end of a bonus road (for <see cref="PortalRest"/>); true while on one.</summary>
    bool TrackBonusRoad()
    {
        bool on = Modules.useBonus;
        if (wasOnBonus && !on) bonusEndedAt = Time.time;
        wasOnBonus = on;
        return on;
    }

    /// <summary>Whether portals are to be steered round now.</summary>
    bool RestingFromPortals => Time.time - bonusEndedAt < PortalRest;

    /// <summary>The swipe on the bonus road.</summary>
    PilotMove OnBonusRoad(int lane, float y)
    {
        FindTrack();
        float speed = MathF.Max(1, UnitsPerSecond);
        if (!hero.doneJumpHero && y > 0.5f)
        {
            // Coming down: be over a tile where the feet will meet the road.
            float landing = speed * y / FallSpeed;
            if (TileAt(lane, landing)) return PilotMove.none;
            for (int side = -1; side <= 1; side += 2)
            {
                int other = lane + side;
                if (other >= -1 && other <= 1 && TileAt(other, landing)) return side < 0 ? PilotMove.left : PilotMove.right;
            }
            return PilotMove.none;
        }
        if (!hero.doneJumpHero) return PilotMove.none;
        // The boxes at the road's end are run into, not hopped over: the last hop lands just
        // before them, and from there the hero runs on (a few units, before its tile sinks).
        float land = speed * JumpAirSeconds;
        float box = ItemAhead(lane * 5, y, TypeItems.boxBonus, TypeItems.boxBonus, GapLook);
        if (box < land + BoxRunUp && GapAhead(lane, 0) > box) return PilotMove.none;
        // On the tiles every lane change is made in the air: a tile dips under the hero, and the
        // next lane's tile edge, a little higher, would stop a change made on foot.
        if (GoodLanding(lane, land)) return PilotMove.jump;
        for (int side = -1; side <= 1; side += 2)
        {
            int other = lane + side;
            if (other >= -1 && other <= 1 && GoodLanding(other, land)) return PilotMove.jump;
        }
        // Nowhere to land yet: run on and jump the gap at its edge.
        float gap = GapAhead(lane, 0);
        return gap <= GapJumpAt + speed * 0.05f ? PilotMove.jump : PilotMove.none;
    }

    /// <summary>Tiles around the spot <paramref name="dz"/> ahead where a hop would come down.</summary>
    bool GoodLanding(int lane, float dz) => TileAt(lane, dz - 1) && TileAt(lane, dz + 2);

    /// <summary>A tile under lane <paramref name="lane"/> at <paramref name="dz"/> ahead.</summary>
    bool TileAt(int lane, float dz) =>
        Physics.Raycast(new Vector3(lane * 5, 2, dz), -Vector3.UnitY, out _, 4, terrainMask);

    /// <summary>Where the tiles of a lane stop, from <paramref name="from"/> on; past <see cref="GapLook"/> when they run on.</summary>
    float GapAhead(int lane, float from)
    {
        for (float dz = from; dz <= GapLook; dz += 1)
            if (!TileAt(lane, dz)) return dz;
        return GapLook + 1;
    }

    /// <summary>A portal in the lane within the plan's look while resting from portals (past
    /// any coins before it): the distance to it, else <see cref="PlanRange"/>.</summary>
    float PortalAhead(int lane, float y) =>
        RestingFromPortals ? ItemAhead(lane * 5, y, TypeItems.roadBonus, TypeItems.roadBonus, PlanRange) : PlanRange;
}
