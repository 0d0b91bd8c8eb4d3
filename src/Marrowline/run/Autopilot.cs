using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>A swipe the autopilot makes.</summary>
public enum PilotMove
{
    none,
    left,
    right,
    jump,
    roll,
}

/// <summary>What one lane holds ahead of the hero, in world units from its front.</summary>
public struct LaneSight
{
    /// <summary>The nearest obstacle at the knees and at the head (<see cref="Autopilot.Range"/> when none).</summary>
    public float low, high;
    /// <summary>The nearest hit at the knees is a train with a ramp up to its roof (or the ramp
    /// itself): the obstacle's root, null otherwise.</summary>
    public GameObject ramp;
    /// <summary>Where the nearest obstacle at the knees ends (its far face; <see cref="Autopilot.Range"/> when none).</summary>
    public float lowEnd;
    /// <summary>The nearest coin at running height (<see cref="Autopilot.Range"/> when none).</summary>
    public float coin;
    /// <summary>The nearest mission token or challenge letter at running height, behind any
    /// coins before it (<see cref="Autopilot.Range"/> when none).</summary>
    public float token;

    /// <summary>How far the lane is open at both heights.</summary>
    public readonly float Clear => MathF.Min(low, high);

    /// <summary>How far the lane can be run: a barrier at one height only is jumped or rolled
    /// under, so only an obstacle at both heights (a train, a wall) ends it.</summary>
    public readonly float Runnable => low > high + 2 || (high > low + 2 && ramp == null) ? MathF.Max(low, high) : Clear;
}

/// <summary>
/// Plays the hero as a player would: it looks down each lane with rays at the knees and at the
/// head, and swipes through the hero's own commands. A hit only low is a barrier to jump, only
/// high one to roll under, both a train or wall to leave the lane for the clearest neighbour. A
/// ramp is run up now and then (onto the train roof); otherwise the lane is left like a train's.
/// With nothing close, it drifts to a neighbour lane with coins when that lane is open far ahead.
/// It swipes at most every <see cref="MinInterval"/> seconds, and only while the hero takes
/// commands. Allocates nothing per frame.
/// </summary>
public sealed partial class Autopilot : Component
{
    /// <summary>How far the rays look.</summary>
    public const float Range = 45;
    /// <summary>The knees: above the ground, below a low barrier's top.</summary>
    public const float KneeHeight = 0.6f;
    /// <summary>Above an overhead barrier's clearance, below the hero's top.</summary>
    public const float HeadHeight = 2.3f;
    /// <summary>Jump a low barrier when it is this close; roll under an overhead one when this close.</summary>
    public const float JumpAt = 7, RollAt = 8;
    /// <summary>Leave a blocked lane once the block is this close.</summary>
    public const float LeaveAt = 24;
    /// <summary>A player's quickest repeated swipes.</summary>
    public const float MinInterval = 0.12f;
    /// <summary>A neighbour lane is taken for its coins only when it is open this far.</summary>
    public const float CoinClear = 32;
    /// <summary>How far ahead a ramp's foot must be to change lane onto it: a lane change at the
    /// top speed, with room to spare.</summary>
    public const float RampLead = 12;

    /// <summary>Share of ramps run up (the rest are avoided like trains), 0..1.</summary>
    public float rampShare = 0.5f;
    /// <summary>Go for coins in a neighbour lane when it is safe.</summary>
    public bool takeCoins = true;

    public int jumps, rolls, moves, coinMoves, tokenMoves, rampRides;

    HeroController hero;
    int barrierMask, coinMask;
    float lastSwipe = float.NegativeInfinity;
    /// <summary>The ramp last judged and whether it is ridden, so one ramp is judged once.</summary>
    GameObject judgedRamp;
    bool rideJudged;
    float rampCredit = 0.5f;
    /// <summary>The ramp the hero is running onto in its lane, kept to the roof.</summary>
    GameObject riding;

    protected override void Awake()
    {
        hero = GetComponent<HeroController>();
        barrierMask = 1 << LayerMask.NameToLayer("KPL-Barrier");
        coinMask = ~((1 << LayerMask.NameToLayer("KPL-Hero")) | (1 << LayerMask.NameToLayer("KPL-Terrain")) | barrierMask);
    }

    public void ResetCounts() => jumps = rolls = moves = coinMoves = tokenMoves = rampRides = 0;

    /// <summary>The hero takes a swipe now: playing, not between lanes and not bouncing back.</summary>
    public bool HeroAccepts => hero != null && Modules.statusGame == StatusGame.play && hero.doneBackHero && !hero.mesStartMove;

    protected override void Update()
    {
        if (!HeroAccepts || FollowGuide() || Time.time - lastSwipe < MinInterval) return;
        var move = Decide();
        if (move == PilotMove.none) return;
        lastSwipe = Time.time;
        Apply(move);
    }

    void Apply(PilotMove move)
    {
        switch (move)
        {
            case PilotMove.left: hero.MoveLeft(true); moves++; break;
            case PilotMove.right: hero.MoveRight(true); moves++; break;
            case PilotMove.jump: hero.MoveUp(true); jumps++; break;
            case PilotMove.roll: hero.MoveDown(true); rolls++; break;
        }
    }

    /// <summary>The swipe for what lies ahead now; <see cref="PilotMove.none"/> to keep running.</summary>
    public PilotMove Decide()
    {
        if (hero == null) return PilotMove.none;
        int lane = Math.Clamp(hero.numberLaneOld, -1, 1);
        float y = hero.transform.position.Y;
        if (TrackBonusRoad()) return OnBonusRoad(lane, y);
        var here = Look(lane, y);
        if (here.ramp != null && (here.ramp == riding || CanReach(here) && RideRamp(here.ramp)))
        {
            riding = here.ramp;
            // Run up it; only an overhead barrier before it still needs a roll, and a hero
            // still in the air from a jump comes down before the foot rather than onto the slope.
            bool overFirst = here.high + 2 < here.low && here.high < RollAt;
            float foot = here.low - Content.ObstacleKit.RampLength;
            bool airborne = !hero.doneJumpHero && y > 0.3f && foot > 0 && foot < RampLead;
            return (overFirst || airborne) && !hero.isDown ? PilotMove.roll : PilotMove.none;
        }
        // Near the ramp's top the knee ray passes over the roof's edge: the ride goes on until
        // the hero is back on the ground.
        if (riding != null && (y < 0.3f || !riding.activeInHierarchy)) riding = null;
        var move = Choose(here, lane, hero.isDown, hero.doneJumpHero && hero.CheckAniAllowJump());
        if (move != PilotMove.none || here.Clear <= LeaveAt) return move;
        return takeCoins ? ForPickups(here, lane, y) : PilotMove.none;
    }

    /// <summary>The rule for the hero's lane: the lane plan's move when it has one, else a jump
    /// or a roll for a barrier at one height close ahead, else stay.</summary>
    PilotMove Choose(LaneSight here, int lane, bool rolling, bool canJump)
    {
        var planned = PlanLanes(lane, hero.transform.position.Y);
        // Hemmed in (every way crashes, or runs into a portal) with a ramp in the lane whose
        // foot is still ahead: up it, judged or not.
        if (MathF.Min(stayCost, MathF.Min(leftCost, rightCost)) >= PortalCost && here.ramp != null
            && here.low - Content.ObstacleKit.RampLength > 1 && hero.doneJumpHero)
        {
            riding = judgedRamp = here.ramp;
            rideJudged = true;
            rampRides++;
            return PilotMove.none;
        }
        if (planned != PilotMove.none) return planned;
        if (here.low > here.high + 2) return here.high < RollAt && !rolling ? PilotMove.roll : PilotMove.none;
        if (here.high > here.low + 2 && here.ramp == null) return here.low < JumpDistance && canJump ? PilotMove.jump : PilotMove.none;
        return PilotMove.none;
    }

    /// <summary>How close a low barrier is jumped: <see cref="JumpAt"/>, or at speed the ground
    /// covered in <see cref="JumpLead"/> seconds, so that the hero is high when it passes.</summary>
    float JumpDistance => MathF.Max(JumpAt, UnitsPerSecond * JumpLead);

    /// <summary>Seconds before a low barrier at which a jump is started at speed.</summary>
    public const float JumpLead = 0.2f;

    /// <summary>Drifts to a neighbour lane for a mission token or a challenge letter (worth a
    /// lane's coins), else for coins when its own lane has none. Not while rolling (the hero may
    /// be under a board the rays, starting at its front, no longer see) or in the air.</summary>
    PilotMove ForPickups(LaneSight here, int lane, float y)
    {
        if (hero.isDown || !hero.doneJumpHero) return PilotMove.none;
        bool wantToken = here.token >= Range;
        bool wantCoins = here.coin >= Range;
        if (!wantToken && !wantCoins) return PilotMove.none;
        for (int side = -1; side <= 1; side += 2)
        {
            int other = lane + side;
            if (other < -1 || other > 1 || Beside(side, y) || !PlanAllows(side)) continue;
            var there = Look(other, y);
            // Coins want the lane open well ahead (and no less than this one); a token is worth
            // a lane with barriers to jump or roll (the lane's own rules take those), not one
            // walled before it.
            if (wantToken && WorthIt(there))
            {
                tokenMoves++;
                return side < 0 ? PilotMove.left : PilotMove.right;
            }
            if (wantCoins && there.coin < 25 && there.Clear >= MathF.Max(CoinClear, here.Clear))
            {
                coinMoves++;
                return side < 0 ? PilotMove.left : PilotMove.right;
            }
            // From an outer lane, a token in the far one: through the middle, when it is open.
            int far = lane + 2 * side;
            if (wantToken && far is >= -1 and <= 1 && there.Clear >= CoinClear)
            {
                var beyond = Look(far, y);
                if (WorthIt(beyond))
                {
                    tokenMoves++;
                    return side < 0 ? PilotMove.left : PilotMove.right;
                }
            }
        }
        return PilotMove.none;
    }

    /// <summary>A token this near in a neighbour lane is worth the lane change, when nothing in
    /// that lane blocks both heights before it and <see cref="TokenMargin"/> past it, and nothing
    /// at all lies within <see cref="TokenMargin"/> of the hero (time to jump or roll after the move).</summary>
    public const float TokenReach = 40, TokenMargin = 8;

    static bool WorthIt(in LaneSight lane) =>
        lane.token < TokenReach && lane.Clear > TokenMargin && MathF.Max(lane.low, lane.high) > lane.token + TokenMargin;

    /// <summary>The first mission token or challenge letter along the lane.</summary>
    float TokenAhead(float x, float y) => ItemAhead(x, y, TypeItems.missions, TypeItems.challenge, Range);

    /// <summary>The first pickup of either kind along the lane within <paramref name="range"/>:
    /// the ray steps past each other pickup it meets (a collider holding the ray's start is not
    /// hit), at most 12 times; <paramref name="range"/> when none.</summary>
    float ItemAhead(float x, float y, TypeItems kind, TypeItems other, float range)
    {
        var origin = new Vector3(x, y + 1.2f, 0.6f);
        float travelled = 0;
        for (int i = 0; i < 12 && travelled < range; i++)
        {
            if (!Physics.Raycast(origin, Vector3.UnitZ, out var hit, range - travelled, coinMask, QueryTriggerInteraction.Collide)) break;
            travelled += hit.distance;
            var item = hit.collider.GetComponent<ItemInformation>();
            if (item != null && (item.typeItem == kind || item.typeItem == other)) return travelled;
            origin = hit.point + new Vector3(0, 0, 0.05f);
            travelled += 0.05f;
        }
        return range;
    }

    /// <summary>The ramp's foot is far enough ahead to be run onto from the ground (the train
    /// behind it is what the knee ray sees, a ramp's length past the foot), with time for a lane change.</summary>
    static bool CanReach(in LaneSight lane) => lane.low >= Content.ObstacleKit.RampLength + RampLead;

    /// <summary>Each ramp is judged once: ridden for about <see cref="rampShare"/> of them.</summary>
    bool RideRamp(GameObject ramp)
    {
        if (ramp != judgedRamp)
        {
            judgedRamp = ramp;
            // Evenly spread, and without drawing on the random stream the game deals the track from.
            rampCredit += rampShare;
            rideJudged = rampCredit >= 1;
            if (rideJudged) { rampCredit -= 1; rampRides++; }
        }
        return rideJudged;
    }

    /// <summary>What lane <paramref name="lane"/> holds ahead, for a hero whose feet are at <paramref name="y"/>.</summary>
    public LaneSight Look(int lane, float y)
    {
        var s = new LaneSight { low = Range, high = Range, coin = Range, token = Range, lowEnd = Range };
        float x = lane * 5;
        if (Physics.Raycast(new Vector3(x, y + KneeHeight, 0.6f), Vector3.UnitZ, out var hit, Range, barrierMask))
        {
            s.low = hit.distance;
            s.lowEnd = MathF.Max(hit.distance, hit.collider.bounds.max.Z - 0.6f);
            var info = hit.collider.GetComponent<BarrierInformation>();
            var root = info?.parentBarrier;
            if (root != null && (info.typeBarrier == TypeBarrier.neverFall || root.GetComponentInChildren<RampSlope>() != null))
                s.ramp = root;
        }
        if (Physics.Raycast(new Vector3(x, y + HeadHeight, 0.6f), Vector3.UnitZ, out hit, Range, barrierMask))
            s.high = hit.distance;
        // Right after a bonus road a portal is passed by, like a wall.
        float portal = PortalAhead(lane, y);
        if (portal < s.low) { s.low = portal; s.ramp = null; }
        s.high = MathF.Min(s.high, portal);
        if (takeCoins && Physics.Raycast(new Vector3(x, y + 1.2f, 0.6f), Vector3.UnitZ, out hit, Range, coinMask, QueryTriggerInteraction.Collide)
            && hit.collider.GetComponent<ItemInformation>() != null)
            s.coin = hit.distance;
        if (takeCoins && (!string.IsNullOrEmpty(Modules.dataMissionsUse) || !string.IsNullOrEmpty(Modules.dataChallengeUse)))
            s.token = TokenAhead(x, y);
        return s;
    }

    /// <summary>A board over the hero, front to back, below a standing hero's top.</summary>
    bool Above(float y)
    {
        var p = hero.transform.position;
        for (float dz = -1; dz <= 1.5f; dz += 0.5f)
            if (Physics.Raycast(new Vector3(p.X, y + 0.3f, dz), Vector3.UnitY, out _, HeadHeight, barrierMask)) return true;
        return false;
    }

    /// <summary>Something alongside on that side, between here and the next lane.</summary>
    bool Beside(int side, float y)
    {
        var p = hero.transform.position;
        var d = new Vector3(side, 0, 0);
        return Physics.Raycast(new Vector3(p.X, y + 1, 0), d, out _, 5, barrierMask)
            || Physics.Raycast(new Vector3(p.X, y + 1, 0.5f), d, out _, 5, barrierMask)
            || Physics.Raycast(new Vector3(p.X, y + 1, -0.5f), d, out _, 5, barrierMask);
    }

    /// <summary>A free continue, as a bought one does: the way around the hero is cleared, the
    /// run resumes and the hero runs on in its lane.</summary>
    public static void ContinueRun(HeroController hero)
    {
        Modules.ClearWayAround(hero.transform.position);
        Modules.RebornGame();
        hero.ReStart();
        hero.statusHero = StatusHero.run;
    }
}
