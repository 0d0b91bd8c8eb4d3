using Marrowline.Engine;

namespace Marrowline;

// Leaving a blocked lane in time: how far ahead to start at the track's speed, how much open lane
// a lane change needs, and the way out of an outer lane through the middle when only the far lane
// is open (a train ahead, another alongside in the middle that ends before it).
public sealed partial class Autopilot
{
    /// <summary>Seconds ahead of a block at which the lane is left at the latest: at the top speed
    /// (about 50 units a second) that is 35 units, beyond <see cref="LeaveAt"/>.</summary>
    public const float LeaveSeconds = 0.7f;

    /// <summary>How close a block may come before its lane is left.</summary>
    float LeaveDistance
    {
        get
        {
            FindTrack();
            return MathF.Max(LeaveAt, UnitsPerSecond * LeaveSeconds);
        }
    }

    /// <summary>A one-height barrier with an obstacle at both heights close behind it: within the
    /// leaving distance, or before the hero, having jumped or rolled past the barrier (about 0.6 s
    /// of track), could change lane.</summary>
    bool TrainBehind(LaneSight here) =>
        here.Runnable <= MathF.Max(LeaveDistance, here.Clear + UnitsPerSecond * JumpAirSeconds + CrossingDistance);

    /// <summary>Open lane a lane change needs: the ground covered while changing, and a margin.</summary>
    float CrossingDistance
    {
        get
        {
            FindTrack();
            return UnitsPerSecond * LaneChangeSeconds + 3;
        }
    }

    /// <summary>Far ahead in an outer lane that is blocked, with the middle blocked nearer still
    /// (trains side by side, the middle one first): into the middle now, while it is open long
    /// enough to cross, when the far lane is open. Waiting for the block to come close would leave
    /// the middle train alongside and no way out.</summary>
    PilotMove EarlyEscape(LaneSight here, int lane)
    {
        if (lane == 0 || here.Clear >= Range) return PilotMove.none;
        float y = hero.transform.position.Y;
        if (hero.isDown && Above(y)) return PilotMove.none;
        var middle = Look(0, y);
        if (middle.Clear >= here.Clear + 4 || middle.Clear < 2 * CrossingDistance) return PilotMove.none;
        var far = Look(-lane, y);
        if (far.Runnable < here.Clear + 8 || Beside(-lane, y)) return PilotMove.none;
        return lane > 0 ? PilotMove.left : PilotMove.right;
    }

    /// <summary>An outer lane blocked further on than the middle the hero is in, with the middle's
    /// block (a train) still alongside when the outer one arrives: once there, no way out. Only
    /// while the middle leaves time to wait for the other side; with its block close, any way out
    /// beats none.</summary>
    bool DeadEnd(LaneSight middle, int other, float clear) =>
        other != 0 && clear < Range && middle.Clear < clear && middle.lowEnd + CrossingDistance > clear
        && middle.Clear > 1.5f * CrossingDistance;

    /// <summary>From an outer lane whose neighbour is no better, a move into the middle when the
    /// middle stays open long enough to cross it and the far lane is open beyond.</summary>
    PilotMove ThroughTheMiddle(LaneSight here, int lane, float y)
    {
        if (lane == 0 || Beside(-lane, y)) return PilotMove.none;
        var middle = Look(0, y);
        if (middle.Clear < 2 * CrossingDistance) return PilotMove.none;
        var far = Look(-lane, y);
        if (far.Runnable < here.Clear + 4 || far.Runnable < 2 * CrossingDistance) return PilotMove.none;
        return lane > 0 ? PilotMove.left : PilotMove.right;
    }
}
