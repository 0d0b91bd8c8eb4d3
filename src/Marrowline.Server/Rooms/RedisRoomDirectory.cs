using System.Collections.Concurrent;
using System.Text.Json;
using StackExchange.Redis;

namespace Marrowline.Server.Rooms;

/// <summary>
/// Rooms in Redis, shared by every server of a deployment (their SignalR messages travel through
/// the Redis backplane). A room is one JSON value under its key; a change reads it, applies the
/// rule and writes it back only if nobody changed it meanwhile (retrying otherwise), so two
/// servers can never put a third player in a room. Each lobby keeps a sorted set of its room
/// names by age. Every server refreshes a key of its own every 3 s (it expires after 10 s), so
/// the members of a server that died are dropped the next time their room is touched.
/// </summary>
internal sealed class RedisRoomDirectory : IRoomDirectory, IAsyncDisposable
{
    static readonly TimeSpan HeartbeatEvery = TimeSpan.FromSeconds(3), HeartbeatLife = TimeSpan.FromSeconds(10);

    readonly IConnectionMultiplexer redis;
    readonly IDatabase db;
    readonly string prefix;
    readonly Timer heartbeat;
    readonly ConcurrentDictionary<string, (bool Alive, long CheckedAt)> servers = new();

    RedisRoomDirectory(IConnectionMultiplexer redis, string prefix)
    {
        this.redis = redis;
        this.prefix = prefix;
        db = redis.GetDatabase();
        ServerId = Guid.NewGuid().ToString("N");
        heartbeat = new Timer(_ => _ = BeatAsync(), null, HeartbeatEvery, HeartbeatEvery);
    }

    public static async Task<RedisRoomDirectory> StartAsync(IConnectionMultiplexer redis, string prefix)
    {
        var d = new RedisRoomDirectory(redis, prefix);
        await d.BeatAsync();
        return d;
    }

    public string ServerId { get; }

    async Task BeatAsync()
    {
        try { await db.StringSetAsync(ServerKey(ServerId), "1", HeartbeatLife); }
        catch (RedisException) { } // the next beat tries again; members survive a few missed beats
    }

    // Lengths in the keys keep a lobby or room name from running into the next part.
    RedisKey ServerKey(string id) => $"{prefix}:server:{id}";
    RedisKey LobbyKey(string lobby) => $"{prefix}:lobby:{lobby.Length}:{lobby}";
    RedisKey RoomKey(string lobby, string name) => $"{prefix}:room:{lobby.Length}:{lobby}:{name}";

    public async ValueTask<bool> IsServerAliveAsync(string serverId)
    {
        if (serverId == ServerId) return true;
        var now = Environment.TickCount64;
        if (servers.TryGetValue(serverId, out var seen) && now - seen.CheckedAt < 2000) return seen.Alive;
        var alive = await db.KeyExistsAsync(ServerKey(serverId));
        if (servers.Count > 1024) servers.Clear();
        servers[serverId] = (alive, now);
        return alive;
    }

    public async Task<long> NextSequenceAsync() => await db.StringIncrementAsync($"{prefix}:sequence");

    static RoomRecord? Parse(RedisValue raw) => raw.IsNullOrEmpty ? null : JsonSerializer.Deserialize<RoomRecord>((string)raw!);

    public async Task<RoomRecord?> GetAsync(string lobby, string name) => Parse(await db.StringGetAsync(RoomKey(lobby, name)));

    public async Task<IReadOnlyList<RoomRecord>> ListAsync(string lobby)
    {
        var names = await db.SortedSetRangeByRankAsync(LobbyKey(lobby));
        if (names.Length == 0) return [];
        var values = await db.StringGetAsync(names.Select(n => RoomKey(lobby, n!)).ToArray());
        var list = new List<RoomRecord>(values.Length);
        for (int i = 0; i < values.Length; i++)
        {
            if (Parse(values[i]) is { } room) list.Add(room);
            else await db.SortedSetRemoveAsync(LobbyKey(lobby), names[i]); // the room went away meanwhile
        }
        return list;
    }

    public async Task<(RoomRecord? Room, bool Changed)> UpdateAsync(string lobby, string name, Func<RoomRecord?, RoomRecord?> change)
    {
        var key = RoomKey(lobby, name);
        for (int attempt = 0; ; attempt++)
        {
            var raw = await db.StringGetAsync(key);
            var current = Parse(raw);
            var next = change(current);
            if (ReferenceEquals(next, current)) return (current, false);
            var tx = db.CreateTransaction();
            tx.AddCondition(raw.IsNull ? Condition.KeyNotExists(key) : Condition.StringEqual(key, raw));
            if (next == null)
            {
                _ = tx.KeyDeleteAsync(key);
                _ = tx.SortedSetRemoveAsync(LobbyKey(lobby), name);
            }
            else
            {
                _ = tx.StringSetAsync(key, JsonSerializer.Serialize(next));
                _ = tx.SortedSetAddAsync(LobbyKey(lobby), name, next.Created);
            }
            if (await tx.ExecuteAsync()) return (next, true);
            if (attempt >= 50) throw new InvalidOperationException("room update kept colliding");
        }
    }

    public async ValueTask DisposeAsync()
    {
        await heartbeat.DisposeAsync();
        // The connection itself belongs to the host, which closes it after SignalR's backplane.
        try { await db.KeyDeleteAsync(ServerKey(ServerId)); } catch (RedisException) { }
    }
}
