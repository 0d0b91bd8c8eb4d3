/*
 * Runs the same hub tests against one in-memory server or two servers on Redis; the subclasses
 * choose through ServerCount and Configure. InitializeAsync starts the servers, Player connects
 * clients to them in turn, and DisposeAsync closes whatever was recorded in the three lists. Most
 * tests start from PairAsync, which leaves a master (actor 1) and a joiner (actor 2) with empty
 * event queues. That matters because ExpectAsync takes the very next event: a test has to read a
 * client's events in order, and one left unread fails a later check on that client.
 */
using Marrowline.Server.Rooms;
using Microsoft.AspNetCore.SignalR.Client;

namespace Marrowline.Server.Tests;

/// <summary>
/// The room hub over real loopback connections. The players of a test alternate between two
/// server addresses: one server with its rooms in memory, or two servers sharing their rooms
/// through Redis, so every rule also holds across machines.
/// </summary>
public abstract class RoomHubTests : IAsyncLifetime
{
    readonly List<RunningServer> servers = [];
    readonly List<RoomClient> clients = [];
    readonly List<string> dirs = [];
    /// <summary>
    /// Shared by Player and NextServer, so the order of their calls decides which server a client
    /// lands on: with two servers, calls 0, 1, 2 go to servers 0, 1, 0.
    /// </summary>
    int nextServer;

    protected abstract int ServerCount { get; }

    protected virtual void Configure(ServerOptions o) { }

    public async Task InitializeAsync()
    {
        // One prefix for all servers of a test, so they see the same rooms; a fresh one per test,
        // so rooms left in a shared Redis do not show up in the next test.
        var prefix = "test-" + Guid.NewGuid().ToString("N");
        for (int i = 0; i < ServerCount; i++)
        {
            var dir = Directory.CreateTempSubdirectory("marrowline-rooms-").FullName;
            dirs.Add(dir);
            var o = new ServerOptions { Urls = ["http://127.0.0.1:0"], DataDir = dir, RateLimitBurst = 0, ConsoleLogs = false, RedisPrefix = prefix };
            // Called after the common options are set and before the start, so a subclass can add
            // to them or override them.
            Configure(o);
            servers.Add(await ServerHost.StartAsync(o));
        }
    }

    public async Task DisposeAsync()
    {
        // Clients close before their servers, and the data directories go last, once the servers
        // using them have stopped. A directory that raises an IOException is left behind.
        foreach (var c in clients) await c.DisposeAsync();
        foreach (var s in servers) await s.DisposeAsync();
        foreach (var d in dirs) try { Directory.Delete(d, recursive: true); } catch (IOException) { }
    }

    /// <summary>A new player, on the next server in turn.</summary>
    async Task<RoomClient> Player(string version = "v1.0", Uri via = null)
    {
        // With via given, the right side of ?? is not evaluated, so the turn does not advance.
        var c = await RoomClient.ConnectAsync(via ?? servers[nextServer++ % servers.Count].BaseAddress, version);
        clients.Add(c);
        return c;
    }

    /// <summary>
    /// Reading this property has a side effect: it uses up a turn, just as Player does.
    /// </summary>
    Uri NextServer => servers[nextServer++ % servers.Count].BaseAddress;

    /// <summary>A master in a fresh room and a joiner in it, with their entry events read.</summary>
    async Task<(RoomClient Master, RoomClient Joiner)> PairAsync(string room = "Track")
    {
        // Two calls in a row put the pair on different servers when there are two, so what passes
        // between them has to cross machines.
        var master = await Player();
        var joiner = await Player();
        Assert.True(await master.Invoke("CreateRoom", room));
        await master.ExpectAsync("RoomCreated");
        Assert.True(await joiner.Invoke("JoinRoom", room));
        var joined = (await joiner.ExpectAsync("RoomJoined")).Arg<RoomState>(0);
        // The state is written for its receiver: the joiner sees itself as actor 2 under master 1,
        // while the master's copy below has actor 1 in both places.
        Assert.Equal((2, 1, 2), (joined.YourActor, joined.MasterActor, joined.Players.Length));
        var entered = (await master.ExpectAsync("PlayerEntered")).Arg<RoomState>(0);
        Assert.Equal((1, 1), (entered.YourActor, entered.MasterActor));
        return (master, joiner);
    }

    [BackendFact]
    public async Task Rooms_are_created_listed_ten_at_most_and_joined_by_name()
    {
        // Twelve rooms, two more than a listing shows. Their creators stay connected and in their
        // rooms, so the rooms stay alive.
        for (int i = 0; i < 12; i++)
        {
            var p = await Player();
            Assert.True(await p.Invoke("CreateRoom", $"Room {i:00}"));
            var created = (await p.ExpectAsync("RoomCreated")).Arg<RoomState>(0);
            Assert.Equal(($"Room {i:00}", 1, 1, RoomRules.MaxPlayers), (created.Name, created.YourActor, created.MasterActor, created.MaxPlayers));
        }
        var browser = await Player();
        var list = await browser.Hub.InvokeAsync<RoomInfo[]>("ListRooms");
        // The oldest ten, Room 00 to Room 09, in creation order, each with one of two places taken
        // and open.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => new RoomInfo($"Room {i:00}", 1, 2, true)), list);

        Assert.True(await browser.Invoke("JoinRoom", "Room 00"));
        await browser.ExpectAsync("RoomJoined");
        // A full room goes after the joinable ones.
        var other = await Player();
        list = await other.Hub.InvokeAsync<RoomInfo[]>("ListRooms");
        // Eleven rooms are still joinable and fill the ten rows with 01 to 10, so the full Room 00
        // falls off the list altogether.
        Assert.Equal("Room 01", list[0].Name);
        Assert.DoesNotContain(list, r => r.Name == "Room 00");
        Assert.Empty(await (await Player("v2.0")).Hub.InvokeAsync<RoomInfo[]>("ListRooms")); // another version, another lobby
    }

    [BackendFact]
    public async Task Names_are_checked_and_a_nameless_room_is_named_by_the_server()
    {
        var a = await Player();
        Assert.True(await a.Invoke("CreateRoom", " Spaced "));   // kept as typed
        Assert.Equal(" Spaced ", (await a.ExpectAsync("RoomCreated")).Arg<RoomState>(0).Name);
        Assert.False(await a.Invoke("CreateRoom", "Another"));   // already in a room
        var b = await Player();
        Assert.False(await b.Invoke("CreateRoom", " Spaced "));  // taken
        // Blank only, 25 characters, a line break, a direction override and 49 accented letters.
        // The refusals leave b without a room, which the next creation relies on.
        foreach (var bad in new[] { "   ", new string('x', 25), "a\nb", "a\u202Eb", new string('\u00E9', 49) })
            Assert.False(await b.Invoke("CreateRoom", bad));
        Assert.True(await b.Invoke("CreateRoom", (string)null));
        Assert.Matches("^Room-[A-Z0-9]{6}$", (await b.ExpectAsync("RoomCreated")).Arg<RoomState>(0).Name);
        var c = await Player();
        // ConnectAsync has already connected c with v1.0, so this is a second Connect on the same
        // connection.
        Assert.False(await c.Hub.InvokeAsync<bool>("Connect", "v2.0")); // one lobby per connection
        Assert.False(await c.Invoke("JoinRoom", "No such room"));
    }

    [BackendFact]
    public async Task A_room_holds_two_players_and_a_random_join_takes_the_oldest_open_one()
    {
        var (_, _) = await PairAsync("Full");
        var third = await Player();
        Assert.False(await third.Invoke("JoinRoom", "Full"));
        // The only room is full, and the random join answers false instead of opening a new room.
        Assert.False(await third.Invoke("JoinRandomRoom"));

        var waiting = await Player();
        Assert.True(await waiting.Invoke("CreateRoom", (string)null));
        await waiting.ExpectAsync("RoomCreated");
        Assert.True(await third.Invoke("JoinRandomRoom"));
        await third.ExpectAsync("RoomJoined");
        await waiting.ExpectAsync("PlayerEntered");

        // Many players racing for one free place: exactly one gets it.
        var host = await Player();
        Assert.True(await host.Invoke("CreateRoom", "Last place"));
        var racers = new List<RoomClient>();
        // The racers alternate between servers, so with two of them the last place is contested
        // from both sides at once.
        for (int i = 0; i < 6; i++) racers.Add(await Player());
        // WhenAll starts the six joins before any answer is awaited. The host holds one of the two
        // places, so a second true would mean three players in the room.
        var results = await Task.WhenAll(racers.Select(r => r.Invoke("JoinRoom", "Last place")));
        Assert.Single(results, ok => ok);
    }

    [BackendFact]
    public async Task Master_only_calls_from_the_joiner_are_dropped()
    {
        var (master, joiner) = await PairAsync();
        foreach (var call in new[] { "SendStartGame", "SendSyncServer", "SendKickPlayer" })
            Assert.False(await joiner.CallAsync(call, RoomRules.TargetAll, "x"));
        Assert.False(await joiner.Invoke("CloseRoom"));
        Assert.False(await joiner.Invoke("KickPlayer"));
        // The joiner's ordinary calls do go through, and the master saw none of the dropped ones.
        Assert.True(await joiner.CallAsync("SendSyncClient", RoomRules.TargetMaster));
        var call1 = await master.ExpectAsync("RemoteCall");
        // The event carries the call's name and the sender's actor number. A dropped call that had
        // got through would sit ahead in the queue and fail here.
        Assert.Equal(("SendSyncClient", 2), (call1.Arg<string>(0), call1.Arg<int>(1)));

        // TargetOthers skips the sender: the master's next RemoteCall below is SendStartGame, not
        // this call.
        Assert.True(await master.CallAsync("SendSyncServer", RoomRules.TargetOthers));
        Assert.Equal("SendSyncServer", (await joiner.ExpectAsync("RemoteCall")).Arg<string>(0));
        Assert.True(await master.CallAsync("SendStartGame", RoomRules.TargetAll));
        Assert.Equal("SendStartGame", (await master.ExpectAsync("RemoteCall")).Arg<string>(0));
        Assert.Equal("SendStartGame", (await joiner.ExpectAsync("RemoteCall")).Arg<string>(0));

        Assert.True(await master.Invoke("CloseRoom"));
        var late = await Player();
        Assert.False(await late.Invoke("JoinRoom", "Track"));
        // A closed room refuses joins but stays listed, with its two players and its open flag
        // false.
        Assert.Equal(new RoomInfo("Track", 2, 2, false), Assert.Single(await late.Hub.InvokeAsync<RoomInfo[]>("ListRooms")));

        Assert.True(await master.Invoke("KickPlayer"));
        Assert.Equal("kicked", (await joiner.ExpectAsync("RoomLeft")).Arg<string>(0));
        Assert.Null(await joiner.Hub.InvokeAsync<RoomState>("MyRoom"));
        // The kick empties only the joiner's place; the master keeps its room, its number and its
        // role.
        Assert.Equal((1, 1), ((await master.Hub.InvokeAsync<RoomState>("MyRoom")).YourActor, (await master.Hub.InvokeAsync<RoomState>("MyRoom")).MasterActor));
        Assert.Single((await master.ExpectAsync("OtherPlayerLeft")).Arg<RoomState>(0).Players);
        Assert.False(await joiner.CallAsync("Hello", RoomRules.TargetAll)); // no longer in the room
    }

    [BackendFact]
    public async Task Calls_and_frames_arrive_in_the_order_they_were_sent()
    {
        var (master, joiner) = await PairAsync();
        var view = await master.Hub.InvokeAsync<int>("Instantiate", "PreSyncServer");
        Assert.Equal(RoomRules.FirstViewId, view);
        // The caller gets Instantiated as well as the other player, with the owner's actor number
        // and the same view id that the call returned.
        foreach (var p in new[] { master, joiner })
        {
            var made = await p.ExpectAsync("Instantiated");
            Assert.Equal(("PreSyncServer", 1, view), (made.Arg<string>(0), made.Arg<int>(1), made.Arg<int>(2)));
        }
        const int n = 200;
        // Calls and frames alternate, so order is tested between the two kinds and not just within
        // one. The index travels as text in a call and as two bytes, low byte first, in a frame:
        // 199 becomes { 199, 0 }.
        for (int i = 0; i < n; i++)
        {
            // Sent without waiting for each answer, as a game does within one frame.
            if (i % 2 == 0) await master.Hub.SendAsync("Call", "Seq", RoomRules.TargetOthers, i.ToString(), null);
            else await master.Hub.SendAsync("WriteObserved", view, new[] { (byte)i, (byte)(i >> 8) });
        }
        for (int i = 0; i < n; i++)
        {
            var e = await joiner.NextAsync();
            if (i % 2 == 0) Assert.Equal(("RemoteCall", i.ToString()), (e.Name, e.Arg<string>(2)));
            else Assert.Equal(("Observed", i), (e.Name, e.Arg<byte[]>(1)[0] | e.Arg<byte[]>(1)[1] << 8));
        }
        Assert.False(await joiner.Hub.InvokeAsync<bool>("WriteObserved", view, new byte[] { 1 })); // not the view's owner
    }

    [BackendFact]
    public async Task Payloads_over_their_cap_are_dropped()
    {
        var (master, joiner) = await PairAsync();
        // The avatar call has a cap of its own, MaxAvatarBytes; other calls and observed frames
        // are held to MaxFrameBytes. The refused sizes are one over their cap.
        Assert.True(await master.CallAsync(RoomRules.AvatarCall, RoomRules.TargetOthers, bytes: new byte[40_000]));
        Assert.Equal(40_000, (await joiner.ExpectAsync("RemoteCall")).Arg<byte[]>(3).Length);
        Assert.False(await master.CallAsync(RoomRules.AvatarCall, RoomRules.TargetOthers, bytes: new byte[RoomRules.MaxAvatarBytes + 1]));
        Assert.False(await master.CallAsync("SendImage", RoomRules.TargetOthers, bytes: new byte[RoomRules.MaxFrameBytes + 1]));
        Assert.False(await master.CallAsync("AskJoinRoom", RoomRules.TargetMaster, new string('n', RoomRules.MaxTextLength + 1)));
        Assert.False(await master.CallAsync("Bad name!", RoomRules.TargetOthers));
        Assert.False(await master.CallAsync("SendImage", 7));
        var view = await master.Hub.InvokeAsync<int>("Instantiate", "PreSyncServer");
        Assert.False(await master.Hub.InvokeAsync<bool>("WriteObserved", view, new byte[RoomRules.MaxFrameBytes + 1]));
        // Instantiate answers 0 when it refuses a name, so 0 cannot be a view id; accepted ones
        // start at FirstViewId.
        Assert.Equal(0, await master.Hub.InvokeAsync<int>("Instantiate", "../evil"));
        Assert.Equal(1234L, await master.Hub.InvokeAsync<long>("Ping", 1234L));
        await master.ExpectAsync("Instantiated");
        await joiner.ExpectAsync("Instantiated");
        // The joiner has read the 40,000 byte call and one Instantiated. Silence now shows that
        // none of the refused calls reached it.
        Assert.True(await joiner.QuietAsync(TimeSpan.FromMilliseconds(200)));
    }

    [BackendFact]
    public async Task Leaving_tells_the_other_player_who_becomes_master()
    {
        var (master, joiner) = await PairAsync();
        Assert.True(await master.Invoke("LeaveRoom"));
        Assert.Equal("left", (await master.ExpectAsync("RoomLeft")).Arg<string>(0));
        var left = (await joiner.ExpectAsync("OtherPlayerLeft")).Arg<RoomState>(0);
        // The role moves but numbers are not handed out again: the joiner stays actor 2 and is now
        // its own master.
        Assert.Equal((2, 2), (left.YourActor, left.MasterActor));
        Assert.True(await joiner.CallAsync("SendStartGame", RoomRules.TargetAll)); // now the master's own call
        await joiner.ExpectAsync("RemoteCall");
        Assert.True(await joiner.Invoke("LeaveRoom"));
        Assert.Empty(await master.Hub.InvokeAsync<RoomInfo[]>("ListRooms")); // an empty room is gone
    }

    [BackendFact]
    public async Task A_dropped_connection_is_noticed_within_seconds_as_other_player_left()
    {
        var master = await Player();
        // NextServer takes the turn after the master's, so with two servers the silent joiner is
        // on the other one. The relay is disposed when the method ends, before DisposeAsync closes
        // the clients.
        await using var relay = new FreezableRelay(NextServer);
        var joiner = await Player(via: relay.Address);
        Assert.True(await master.Invoke("CreateRoom", "Drop"));
        await master.ExpectAsync("RoomCreated");
        Assert.True(await joiner.Invoke("JoinRoom", "Drop"));
        await master.ExpectAsync("PlayerEntered");

        relay.Freeze(); // no close, no goodbye: the joiner just goes silent
        // The wait must outlast the server's own client timeout, so it is that many seconds plus 6
        // for the news to arrive, in place of the usual 10.
        var left = await master.ExpectAsync("OtherPlayerLeft", TimeSpan.FromSeconds(RoomRules.ClientTimeoutSeconds + 6));
        Assert.Single(left.Arg<RoomState>(0).Players);
        Assert.Equal(new RoomInfo("Drop", 1, 2, true), Assert.Single(await master.Hub.InvokeAsync<RoomInfo[]>("ListRooms")));
    }
}

public sealed class MemoryRoomHubTests : RoomHubTests
{
    protected override int ServerCount => 1;
}

/// <summary>
/// With two servers, successive players land on different ones, so the inherited tests pass only if
/// rooms and events are shared through Redis.
/// </summary>
public sealed class RedisRoomHubTests : RoomHubTests, IRunsOnRedis
{
    protected override int ServerCount => 2;

    protected override void Configure(ServerOptions o) => o.Redis = TestRedis.Configuration;
}
