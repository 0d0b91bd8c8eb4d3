using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>Places obstacles and pickups on a segment by lane (−1, 0, 1) and z, into the right
/// container: displays and coin lines for what shows on every pass, insteads and replacement coin
/// lines for what shows when an obstacle gives way.</summary>
public sealed class Lay
{
    public readonly SegmentBuilder S;
    public readonly ObstacleKit K;

    public Lay(SegmentBuilder s, ObstacleKit k)
    {
        S = s;
        K = k;
    }

    public static float X(int lane) => lane * TrackKit.LaneWidth;

    /// <summary>Places a segment's content, then its decoration (which can see what was placed),
    /// and returns the finished template.</summary>
    public static GameObject Build(SegmentBuilder s, ObstacleKit kit, Action<Lay> content, Action<SegmentBuilder> decorate)
    {
        // The loading scene builds the segments in slices: one may end after each step.
        content(new Lay(s, kit));
        SlicedWork.Pause();
        decorate(s);
        SlicedWork.Pause();
        var built = s.Build();
        SlicedWork.Pause();
        return built;
    }

    public GameObject Low(int lane, float z, int percent = 100, GameObject other = null) => K.Low(S.Displays, X(lane), z, percent, other);
    public GameObject Over(int lane, float z, int percent = 100, GameObject other = null) => K.Overhead(S.Displays, X(lane), z, percent, other);
    public GameObject Slow(int lane, float z, int percent = 100, GameObject other = null) => K.Slower(S.Displays, X(lane), z, percent, other);
    public GameObject Train(int lane, float nearZ, int cars, int percent = 100, GameObject other = null) => K.Train(S.Displays, X(lane), nearZ, cars, percent, other);
    public GameObject RampTrain(int lane, float nearZ, int cars, int percent = 100, GameObject other = null) => K.RampTrain(S.Displays, X(lane), nearZ, cars, percent, other);
    public GameObject Oncoming(int lane, float nearZ, int cars, int percent = 100) => K.Oncoming(S.Displays, X(lane), nearZ, cars, percent);

    /// <summary>Obstacles that only appear in place of another.</summary>
    public GameObject LowInstead(int lane, float z) => K.Low(S.Insteads, X(lane), z);
    public GameObject OverInstead(int lane, float z) => K.Overhead(S.Insteads, X(lane), z);
    public GameObject SlowInstead(int lane, float z) => K.Slower(S.Insteads, X(lane), z);

    public GameObject Tunnel(float nearZ, float length)
    {
        var t = K.Tunnel(S.Fixed, nearZ, length);
        // Where the ceiling begins and ends, for the pickups that react to it.
        Markers(TypeItems.startTunner, nearZ);
        Markers(TypeItems.endTunner, nearZ + length);
        return t;
    }

    /// <summary>A marker across every lane.</summary>
    void Markers(TypeItems kind, float z)
    {
        for (int lane = -1; lane <= 1; lane++) Pickups.Item(S.Fixed, kind, X(lane), z);
    }

    public GameObject Bridge(float z) => K.Bridge(S.Fixed, z);
    public GameObject Signals(float z) => K.SignalGantry(S.Fixed, z);

    public Transform Coins(int lane, float z0, int count, float baseY = 0) => Pickups.Line(S.CoinLine(), X(lane), z0, count, baseY);
    public Transform CoinArc(int lane, float zc, int count = 7) => Pickups.Arc(S.CoinLine(), X(lane), zc, count);
    /// <summary>Coins along a train's roof.</summary>
    public Transform RoofCoins(int lane, float z0, int count) => Coins(lane, z0, count, ObstacleKit.TrainHeight);
    public Transform CoinsInstead(int lane, float z0, int count) => Pickups.Line(S.CoinLineInstead(), X(lane), z0, count);

    public GameObject Item(TypeItems kind, int lane, float z, float baseY = 0) => Pickups.Item(S.Displays, kind, X(lane), z, baseY);

    /// <summary>A pickup shown on <paramref name="percent"/> of the passes (mission and challenge
    /// tokens show only while one is in use).</summary>
    public GameObject Chance(TypeItems kind, int lane, float z, int percent)
    {
        var g = Item(kind, lane, z);
        g.GetComponent<ItemInformation>().percentShow = percent;
        return g;
    }

    /// <summary>Share of passes on which the rarer pickups show: the bonus-road entry, the
    /// balloon, the gate and the consumables. Mission and challenge tokens show on every pass
    /// (and only while one is in use): one segment kind in a city carries each, which comes to
    /// about two or three tokens a minute of running, the pace the served counts are set for.</summary>
    public const int RoadBonusPercent = 40, BalloonPercent = 35, GatePercent = 50, ConsumablePercent = 40, TokenPercent = 100;

    /// <summary>The gate across the lanes, its camera point over the middle.</summary>
    public GameObject Gate(float z) => Chance(TypeItems.nextGate, 0, z, GatePercent);
    /// <summary>A power-up on a train's roof.</summary>
    public GameObject RoofItem(TypeItems kind, int lane, float z) => Item(kind, lane, z, ObstacleKit.TrainHeight);
    public GameObject ItemInstead(TypeItems kind, int lane, float z) => Pickups.Item(S.Insteads, kind, X(lane), z);
}
