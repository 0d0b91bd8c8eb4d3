using Marrowline.Server.Contract;

namespace Marrowline.Tests;

/// <summary>A fact that runs only with a test Redis (MARROWLINE_TEST_REDIS; `source .ci/redis.sh`).</summary>
public sealed class RedisFactAttribute : FactAttribute
{
    public const string Variable = "MARROWLINE_TEST_REDIS";

    public static string Configuration => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } s ? s : null;

    public RedisFactAttribute()
    {
        if (Configuration == null) Skip = $"{Variable} is not set (source .ci/redis.sh to run the Redis variant)";
    }
}

/// <summary>
/// Two real games, each in its own process with its own data folder (the record is static),
/// racing each other through the real room service on loopback, as two players would: both
/// play by themselves online (the autopilot runs, the director answers the result).
/// </summary>
public sealed class TwoGameRaceTests
{
    const string Red = "220,40,40", Blue = "40,40,220", Yellow = "220,200,40", Green = "40,200,80";

    /// <summary>A JPEG's colour is near, not equal, to the one sent.</summary>
    static bool Near(string shown, string sent)
    {
        var a = shown.Split(',');
        var b = sent.Split(',');
        return a.Length == 3 && a.Zip(b).All(p => Math.Abs(int.Parse(p.First) - int.Parse(p.Second)) <= 12);
    }

    /// <summary>The two find each other, learn both names, count down and start the race.</summary>
    static void MatchAndStart(RaceProbe a, RaceProbe b)
    {
        (a.Peer, b.Peer) = (b, a);
        foreach (var (p, other) in new[] { (a, b), (b, a) })
            p.WaitFor(s => s.Text("count") is "3" or "2" or "1" && s.Text("enemyName") == other.Name, "no countdown against " + other.Name);
        var master = a.Flag("master") ? a : b;
        var joiner = master == a ? b : a;
        Assert.False(joiner.Flag("master"));
        foreach (var p in new[] { a, b }) Assert.Equal(master.Name + ";" + joiner.Name, p.Text("names"));
        foreach (var p in new[] { a, b })
        {
            p.WaitFor(s => s.Flag("race") && s.Text("status") == "play" && s.Flag("panel"), "the race did not start");
            Assert.False(p.Flag("finding"));
            Assert.False(p.Flag("pause"));   // no pausing while the other runs on
        }
    }

    /// <summary>The result dialog with its outcome and counters, and nothing else of the race left.</summary>
    static void Result(RaceProbe p, string outcome, (int Win, int Lose, int Fail) counters, string why)
    {
        p.WaitFor(s => s.Flag("result"), why);
        Assert.Equal(outcome, p.Text("outcome"));
        Assert.Equal(counters, (p.Number("win"), p.Number("lose"), p.Number("fail")));
        Assert.False(p.Flag("race"));
        Assert.False(p.Flag("inRoom"));
        Assert.Equal("", p.Text("names"));
        Assert.Equal("", p.Text("live"));
        Assert.True(p.Flag("pause"));
        Assert.False(p.Flag("saveMe"));
    }

    static async Task<(long Win, long Lose, long Fail)> Stored(LoopbackServer server, RaceProbe p)
    {
        var row = await server.Server.Store.PlayerAsync(ScoreEndpoints.PlayerKey(p.Device), default);
        return row is { } r ? (r.Win, r.Lose, r.Fail) : (-1, -1, -1);
    }

    /// <summary>
    /// Ann (a picture, two counted wins) and Bob (no picture) race; Bob crashes. Each game posts
    /// to <paramref name="annServer"/> and <paramref name="bobServer"/>, which may be one.
    /// </summary>
    static async Task RaceUntilBobCrashes(LoopbackServer annServer, LoopbackServer bobServer)
    {
        using var ann = RaceProbe.Start(annServer.Address, "Ann", Red, "--avatar", "--wins", "2");
        using var bob = RaceProbe.Start(bobServer.Address, "Bob", Blue);
        MatchAndStart(ann, bob);
        // Ann's picture went to Bob; Bob has none, so Ann's dialog shows none.
        Assert.True(Near(bob.Text("enemyAvatar"), Red), bob.Text("enemyAvatar"));
        Assert.True(Near(bob.Text("panelAvatar"), Red), bob.Text("panelAvatar"));
        Assert.Equal("", ann.Text("enemyAvatar"));
        // Each sees the other's live picture in the corner.
        ann.WaitFor(s => Near(s.Text("live"), Blue), "no live view of Bob");
        bob.WaitFor(s => Near(s.Text("live"), Red), "no live view of Ann");
        int coinsBefore = ann.Number("coins");

        bob.Send("crash");
        Result(bob, "YOU\nLOSE", (0, 1, 0), "no result after the crash");
        Result(ann, "YOU\nWIN", (1, 0, 0), "no result for the one who stayed");
        // The third counted win pays the first tier of the ladder.
        Assert.Equal((3, 1), (ann.Number("totalWin"), ann.Number("bonusWin")));
        Assert.True(ann.Number("coins") >= coinsBefore + 1000, $"{coinsBefore} -> {ann.Number("coins")}");

        // OK takes each home; the next score post carries the race and clears the counters.
        foreach (var p in new[] { ann, bob })
            p.WaitFor(s => s.Text("status") == "menu" && s.Number("win") == 0 && s.Number("lose") == 0, "the counters were not posted");
        Assert.Equal((1L, 0L, 0L), await Stored(annServer, ann));
        Assert.Equal((0L, 1L, 0L), await Stored(bobServer, bob));
    }

    [Fact]
    public async Task Two_games_race_and_the_crash_loses_while_the_other_wins_the_ladder()
    {
        await using var server = LoopbackServer.Start();
        await RaceUntilBobCrashes(server, server);
    }

    [RedisFact]
    public async Task Two_games_on_two_servers_sharing_rooms_through_Redis_race_each_other()
    {
        var prefix = "race-" + Guid.NewGuid().ToString("N");
        void Shared(Marrowline.Server.ServerOptions o) { o.Redis = RedisFactAttribute.Configuration; o.RedisPrefix = prefix; }
        await using var first = LoopbackServer.Start(configure: Shared);
        await using var second = LoopbackServer.Start(configure: Shared);
        await RaceUntilBobCrashes(first, second);
    }

    public enum Fault { ServerKilled, ConnectionCut, Delayed }

    [Theory]
    [InlineData(Fault.ServerKilled)]
    [InlineData(Fault.ConnectionCut)]
    [InlineData(Fault.Delayed)]
    public async Task A_fault_in_a_race_ends_it_on_both_sides_and_the_menu_works(Fault fault)
    {
        await using var server = LoopbackServer.Start();
        // Cal's network goes through the relay: slow by 500 ms each way, or cut.
        await using var relay = new NetworkRelay(server.Address) { DelayMs = fault == Fault.Delayed ? 500 : 0 };
        using var cal = RaceProbe.Start(relay.Address, "Cal", Yellow);
        using var dee = RaceProbe.Start(server.Address, "Dee", Green);
        MatchAndStart(cal, dee);
        cal.WaitFor(s => Near(s.Text("live"), Green), "no live view of Dee");

        switch (fault)
        {
            case Fault.ServerKilled:
                server.Stop();
                Result(cal, "YOU\nLOSE", (0, 1, 1), "no result after the server went");
                Result(dee, "YOU\nLOSE", (0, 1, 1), "no result after the server went");
                break;
            case Fault.ConnectionCut:
                relay.Cut();
                Result(cal, "YOU\nLOSE", (0, 1, 1), "no result for the one cut off");
                Result(dee, "YOU\nWIN", (1, 0, 0), "no result for the one still online");
                break;
            case Fault.Delayed:
                // Cal's round trip is over 500 ms, so Cal sends no pictures; Dee's still reach Cal.
                Thread.Sleep(1000);
                Assert.Equal("", dee.Text("live"));
                cal.Send("crash");
                Result(cal, "YOU\nLOSE", (0, 1, 0), "no result after the slow one crashed");
                Result(dee, "YOU\nWIN", (1, 0, 0), "no result for the other");
                break;
        }
        // OK takes each player home, where the quick match opens again (and waits for the
        // service when it is gone).
        foreach (var p in new[] { cal, dee })
            p.WaitFor(s => s.Text("status") == "menu" && s.Flag("menu") && s.Flag("finding"), "the menu did not work after the race");
    }
}
