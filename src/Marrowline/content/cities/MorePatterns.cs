using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>Ten more segment layouts every city plays, each city in its own arrangement of the
/// lanes (as laid, mirrored, or turned one lane over) so the same idea never looks the same from
/// one city to the next. Every row leaves a lane open or passable by a jump or a roll, with at
/// least 10 units between rows so the autopilot (and a player) has time to act.</summary>
public static class MorePatterns
{
    public enum Arrangement { AsLaid, Mirrored, Turned }

    static int Lane(int lane, Arrangement a) => a switch
    {
        Arrangement.Mirrored => -lane,
        Arrangement.Turned => (lane + 2) % 3 - 1,
        _ => lane,
    };

    /// <summary>Adds the ten templates (codes <paramref name="prefix"/>10 to 19) and returns their codes.</summary>
    public static List<string> Add(CityDefinition city, Func<string, float, int, SegmentBuilder> segment,
        Func<SegmentBuilder, Action<Lay>, GameObject> finish, string prefix, int seed, Arrangement arrangement)
    {
        int L(int lane) => Lane(lane, arrangement);
        var codes = new List<string>();
        void Make(int n, float length, Action<Lay> content, bool menu = true)
        {
            string code = prefix + (10 + n);
            var s = segment(code, length, seed + n);
            if (!menu) s.NotInMenu();
            city.Templates.Add(finish(s, content));
            codes.Add(code);
        }

        // Two low boards, then a high one in the middle: jump, then roll or step aside.
        Make(0, 40, l =>
        {
            l.Low(L(-1), -8);
            l.Low(L(1), -8);
            l.Coins(L(0), -17, 6);
            l.Over(L(0), 8);
            l.Coins(L(-1), 4, 5);
        });
        // A parked car down the middle, coins both sides, a board to hop in the third lane.
        Make(1, 30, l =>
        {
            l.Train(L(0), -10, 1);
            l.Coins(L(-1), -12, 8);
            l.Low(L(1), 0);
            l.CoinArc(L(1), 0, 5);
        });
        // A full row of boards (roll, roll, jump), then a car and a magnet beside it.
        Make(2, 50, l =>
        {
            l.Over(L(-1), -15);
            l.Over(L(0), -15);
            l.Low(L(1), -15);
            l.Train(L(1), -2, 1);
            l.Coins(L(0), -5, 8);
            l.Item(TypeItems.magnet, L(-1), 5);
        });
        // Up a ramp onto the roofs, a car beside it, a board in the last lane.
        Make(3, 40, l =>
        {
            l.RampTrain(L(1), -16, 1);
            l.RoofCoins(L(1), 0, 5);
            l.Train(L(0), -8, 1);
            l.Low(L(-1), 2);
            l.CoinArc(L(-1), 2, 5);
        });
        // A board in the middle, then boards on both sides.
        Make(4, 30, l =>
        {
            l.Low(L(0), -6);
            l.Low(L(-1), 4);
            l.Low(L(1), 4);
            l.Coins(L(0), 2, 4);
            l.Chance(TypeItems.hoverboard, L(0), -12, Lay.ConsumablePercent);
        });
        // A train coming the other way beside a parked one.
        Make(5, 60, l =>
        {
            l.Oncoming(L(1), 0, 1);
            l.Train(L(-1), -22, 1);
            l.Over(L(0), -10);
            l.Coins(L(0), -2, 6);
            l.Low(L(-1), 14);
        }, menu: false);
        // Under the signals: roll and jump side by side, coins in the open lane.
        Make(6, 40, l =>
        {
            l.Signals(-14);
            l.Over(L(1), -6);
            l.Low(L(0), -6);
            l.Coins(L(-1), -12, 8);
            l.Chance(TypeItems.missions, L(1), 10, Lay.TokenPercent);
        });
        // Under a road bridge, a long coin line between the obstacles.
        Make(7, 30, l =>
        {
            l.Bridge(4);
            l.Over(L(-1), -6);
            l.Over(L(1), 8);
            l.Coins(L(0), -12, 9);
        });
        // A corridor between two trains, a board to jump at its end.
        Make(8, 50, l =>
        {
            l.Train(L(-1), -20, 2);
            l.Train(L(1), -5, 1);
            l.Coins(L(0), -20, 12);
            l.Low(L(0), 18);
            l.Item(TypeItems.xpoint, L(0), 21);
        });
        // A short one: a board and a beam, with a chance of the balloon.
        Make(9, 20, l =>
        {
            l.Low(L(0), -2);
            l.Over(L(-1), 4);
            l.Coins(L(1), -8, 5);
            l.Chance(TypeItems.balloon, L(1), 7, Lay.BalloonPercent);
        });
        return codes;
    }
}
