using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

// Planning the lanes over the whole window ahead, as a player reads the track: every obstacle in
// sight becomes a span of time in its lane (when it reaches the hero and when it has passed,
// trains coming the other way closing the faster), and the pilot picks, among staying and the
// lane changes it could start in the next seconds, the way that lives longest, with the fewest
// moves and the widest margins. Only the first step of that way is taken; the next frame plans
// again. Jumps and rolls stay with the lane rules: a barrier to jump or roll is passable, but
// only by a hero settled in its lane when it arrives (a hero between lanes takes no swipe).
public sealed partial class Autopilot
{
    /// <summary>How far ahead the plan looks (beyond <see cref="Range"/>: an oncoming train must
    /// be seen before the parked one beside it comes close).</summary>
    public const float PlanRange = 90;
    /// <summary>The plan's step and its longest look ahead, in seconds.</summary>
    public const float PlanStep = 0.05f, PlanHorizon = 2.4f;
    /// <summary>A hero that meets a barrier to jump or roll must have been in its lane this long
    /// (the swipe, and the jump's rise or the roll's duck).</summary>
    public const float SettleSeconds = 0.3f;
    /// <summary>Half the hero's depth and width, with a margin.</summary>
    const float HeroHalfDepth = 0.9f, HeroHalfWidth = 1.2f;

    const int Steps = (int)(PlanHorizon / PlanStep) + 1;
    const int Lanes = 3;
    const float Death = 10_000, MoveCost = 3, NearCost = 1, SlowCost = 40, PortalCost = 400;

    /// <summary>Per lane and step: blocked at both heights (a train, a wall, the front of a ramp
    /// not ridden), a barrier to jump or roll reaching the hero, a stumble.</summary>
    readonly bool[,] blocked = new bool[Lanes, Steps + 1], barrier = new bool[Lanes, Steps + 1], slow = new bool[Lanes, Steps + 1],
        portal = new bool[Lanes, Steps + 1];
    readonly float[,] best = new float[Lanes, Steps + 1];
    readonly List<Collider> seen = new(256);
    int planSteps;

    /// <summary>The plan's verdict for this frame: the cost of staying, and of starting a lane
    /// change to the left or right now (<see cref="Death"/> or more when the way meets a block).</summary>
    public float stayCost, leftCost, rightCost;

    /// <summary>Plans from the hero's lane; the move to make now, or none.</summary>
    PilotMove PlanLanes(int lane, float y)
    {
        FindTrack();
        float speed = MathF.Max(5, UnitsPerSecond);
        planSteps = Math.Clamp((int)MathF.Ceiling(MathF.Min(PlanHorizon, PlanRange / speed) / PlanStep), 8, Steps);
        FillCells(y, speed);
        Solve();
        int change = ChangeSteps;
        stayCost = StayFrom(0, lane);
        leftCost = lane > -1 ? ChangeFrom(0, lane, lane - 1, change) : float.PositiveInfinity;
        rightCost = lane < 1 ? ChangeFrom(0, lane, lane + 1, change) : float.PositiveInfinity;
        float bestMove = MathF.Min(leftCost, rightCost);
        if (bestMove + 0.01f >= stayCost) return PilotMove.none;
        if (hero.isDown && Above(y)) return PilotMove.none;
        return leftCost <= rightCost ? PilotMove.left : PilotMove.right;
    }

    /// <summary>Whether a lane change to that side now is as good as staying (for coins and tokens).</summary>
    bool PlanAllows(int side) => (side < 0 ? leftCost : rightCost) <= stayCost + MoveCost + 0.01f && stayCost < Death;

    int ChangeSteps => (int)MathF.Ceiling(LaneChangeSeconds / PlanStep);

    float planY, flightLeft;
    bool airborne;

    /// <summary>The height of the hero's feet <paramref name="t"/> seconds on: where they are on
    /// the ground; in the air, held until a flight ends and then coming down.</summary>
    float HeightAt(float t, int lane) =>
        airborne ? MathF.Max(0, planY - fallSpeed * MathF.Max(0, t - flightLeft))
        : t <= supportLeft[lane + 1] ? planY : MathF.Max(0, planY - fallSpeed * (t - supportLeft[lane + 1]));

    /// <summary>The falling speed the plan reckons with: the hero's own once it falls faster.</summary>
    float fallSpeed;

    /// <summary>A fall's speed, averaged over its first second from rest (the hero drops faster than free fall).</summary>
    public const float PlanFallSpeed = 30;

    /// <summary>Per lane, seconds until the roof at the hero's height ends there (it then drops;
    /// at once in a lane with none); unbounded on the ground.</summary>
    readonly float[] supportLeft = new float[Lanes];

    /// <summary>Where the roof under a hero running on one ends, in seconds.</summary>
    float SupportLeft(Vector3 p, int lane, float speed)
    {
        if (airborne || p.Y < 1) return float.PositiveInfinity;
        float end = 0;
        for (int i = 0; i < seen.Count; i++)
        {
            var b = seen[i].bounds;
            if (b.max.Y < p.Y - 0.5f || b.max.Y > p.Y + 0.35f) continue;
            if (b.max.X <= lane * 5 - HeroHalfWidth || b.min.X >= lane * 5 + HeroHalfWidth) continue;
            if (b.min.Z > p.Z + HeroHalfDepth + 1 || b.max.Z < p.Z - HeroHalfDepth) continue;
            var root = seen[i].gameObject.GetComponent<BarrierInformation>()?.parentBarrier;
            end = MathF.Max(end, (b.max.Z - p.Z) / (speed + OncomingSpeed(root)));
        }
        return end;
    }

    /// <summary>Seconds left of a jetpack or hoverbike flight, from its timer panel (0 for none).</summary>
    static float FlightLeft()
    {
        if (!Modules.useRocket && !Modules.useCable) return 0;
        var contain = Modules.containMesItems;
        if (contain == null) return 0;
        foreach (var t in contain.transform.Children)
        {
            var panel = t.gameObject.GetComponent<PanelShowUseItem>();
            if (panel != null && panel.codeItemNow is TypeItems.jetpack or TypeItems.hoverbike)
                return MathF.Max(0, panel.totalTime - panel.runTimeCool) * Time.fixedDeltaTime;
        }
        return 0;
    }

    /// <summary>Turns every obstacle in sight into its lane's cells.</summary>
    void FillCells(float y, float speed)
    {
        planY = y;
        float vy = hero.Body != null ? hero.Body.velocity.Y : 0;
        airborne = !hero.doneJumpHero || hero.statusHero == StatusHero.fall || vy < -1
            || y > 0.5f && Modules.useRocket | Modules.useCable | Modules.useJumper;
        fallSpeed = MathF.Max(PlanFallSpeed, -vy);
        flightLeft = FlightLeft();
        Array.Clear(blocked);
        Array.Clear(barrier);
        Array.Clear(slow);
        Array.Clear(portal);
        var p = hero.transform.position;
        Physics.OverlapSphere(new Vector3(0, y + 1, PlanRange / 2), PlanRange / 2 + 6, seen, barrierMask);
        for (int lane = -1; lane <= 1; lane++) supportLeft[lane + 1] = SupportLeft(p, lane, speed);
        for (int i = 0; i < seen.Count; i++)
        {
            var c = seen[i];
            var info = c.gameObject.GetComponent<BarrierInformation>();
            if (info == null) continue;
            var b = c.bounds;
            if (b.max.Z < p.Z - HeroHalfDepth || b.min.Z > PlanRange) continue;
            var root = info.parentBarrier;
            if (root != null && root == riding) continue;
            float closing = speed + OncomingSpeed(root);
            float tIn = (b.min.Z - p.Z - HeroHalfDepth) / closing, tOut = (b.max.Z - p.Z + HeroHalfDepth) / closing;
            bool walkable = info.typeBarrier == TypeBarrier.neverFall;
            for (int lane = -1; lane <= 1; lane++)
            {
                float x = lane * 5;
                if (b.max.X <= x - HeroHalfWidth || b.min.X >= x + HeroHalfWidth) continue;
                // Under the feet when it arrives (a roof being run, anything below a flying hero)
                // or over the head. Coming down onto a roof wants a margin: the fall is only reckoned.
                float feet = HeightAt(MathF.Max(0, tIn), lane);
                if (b.max.Y <= feet + (airborne ? -1.5f : 0.35f) || b.min.Y >= feet + HeadHeight + 0.4f) continue;
                // A barrier to jump is a low board, not a train whose roof the hero is a little below.
                bool low = b.max.Y <= feet + 1.6f && b.max.Y - b.min.Y <= 2, high = b.min.Y >= feet + 1.5f;
                if (info.typeBarrier == TypeBarrier.slowSpeed) Mark(slow, lane, tIn, tOut);
                else if (walkable && low) continue; // a ramp's tread is run up
                else if (low || high) Mark(barrier, lane, tIn, tIn + PlanStep);
                else Mark(blocked, lane, tIn, tOut);
            }
        }
        // Right after a bonus road a portal is passed by: anything short of a crash is better.
        for (int lane = -1; lane <= 1; lane++)
        {
            float ahead = PortalAhead(lane, y);
            if (ahead < PlanRange) Mark(portal, lane, ahead / speed, (ahead + 2) / speed);
        }
    }

    /// <summary>How much faster than the track an obstacle comes on (trains driving toward the hero).</summary>
    static float OncomingSpeed(GameObject root)
    {
        if (root == null) return 0;
        var bc = root.GetComponent<BarrierController>();
        return bc != null && bc.speedMove < 0 ? -bc.speedMove * Modules.speedGame / Time.fixedDeltaTime : 0;
    }

    void Mark(bool[,] cells, int lane, float from, float to)
    {
        int a = Math.Max(0, (int)MathF.Floor(from / PlanStep)), z = Math.Min(planSteps, (int)MathF.Ceiling(to / PlanStep));
        for (int k = a; k <= z; k++) cells[lane + 1, k] = true;
    }

    /// <summary>The cheapest way on from each settled lane and step, solved from the horizon back.</summary>
    void Solve()
    {
        int n = planSteps, change = ChangeSteps;
        for (int l = 0; l < Lanes; l++) best[l, n] = 0;
        for (int k = n - 1; k >= 0; k--)
            for (int lane = -1; lane <= 1; lane++)
            {
                float cost = StayFrom(k, lane);
                if (lane > -1) cost = MathF.Min(cost, ChangeFrom(k, lane, lane - 1, change));
                if (lane < 1) cost = MathF.Min(cost, ChangeFrom(k, lane, lane + 1, change));
                best[lane + 1, k] = cost;
            }
    }

    /// <summary>One step on in the lane.</summary>
    float StayFrom(int k, int lane)
    {
        int l = lane + 1;
        if (blocked[l, k] || blocked[l, k + 1]) return Death * (planSteps - k + 1);
        return Danger(l, k + 1) + best[l, k + 1];
    }

    /// <summary>A lane change started at step <paramref name="k"/>: both lanes free of blocks while
    /// it lasts, no barrier reaching the hero in either, and settled in the new lane before its next barrier.</summary>
    float ChangeFrom(int k, int from, int to, int change)
    {
        int a = from + 1, b = to + 1, n = planSteps;
        int end = Math.Min(n, k + change);
        for (int j = k; j <= end; j++)
        {
            if (blocked[a, j] || blocked[b, j]) return Death * (n - j + 1) + MoveCost;
            if (barrier[a, j] || barrier[b, j]) return Death * (n - j + 1) + MoveCost;
        }
        int settle = Math.Min(n, end + (int)MathF.Ceiling(SettleSeconds / PlanStep));
        for (int j = end; j <= settle; j++)
            if (barrier[b, j]) return Death * (n - j + 1) + MoveCost;
        float cost = MoveCost;
        for (int j = k + 1; j <= end; j++) cost += Danger(a, j) + Danger(b, j);
        return cost + best[b, end];
    }

    /// <summary>The cost of being in a lane at a step: a stumble, or a block close ahead.</summary>
    float Danger(int l, int k)
    {
        float cost = (slow[l, k] ? SlowCost : 0) + (portal[l, k] ? PortalCost : 0);
        int near = Math.Min(planSteps, k + 4);
        for (int j = k + 1; j <= near; j++)
            if (blocked[l, j]) { cost += NearCost; break; }
        return cost;
    }
}
