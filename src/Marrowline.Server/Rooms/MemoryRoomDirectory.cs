/*
 * Keeps rooms in a dictionary under a single lock, so a change cannot interleave with a read, a
 * list or another change.
 */
namespace Marrowline.Server.Rooms;

/// <summary>Rooms in this process: the embedded server's default, for players who share one server.</summary>
internal sealed class MemoryRoomDirectory : IRoomDirectory
{
    readonly Dictionary<(string Lobby, string Name), RoomRecord> rooms = new();
    readonly object gate = new();
    long sequence;

    public string ServerId { get; } = "local";

    /// <summary>
    /// The one process serves every member, so none is ever dropped as belonging to a dead server.
    /// </summary>
    public ValueTask<bool> IsServerAliveAsync(string serverId) => ValueTask.FromResult(true);

    /// <summary>
    /// Runs outside the lock, hence the interlocked increment; the first number is 1.
    /// </summary>
    public Task<long> NextSequenceAsync() => Task.FromResult(Interlocked.Increment(ref sequence));

    public Task<RoomRecord?> GetAsync(string lobby, string name)
    {
        lock (gate) return Task.FromResult(rooms.GetValueOrDefault((lobby, name)));
    }

    public Task<IReadOnlyList<RoomRecord>> ListAsync(string lobby)
    {
        // ToList runs the query while the lock is held; a lazy result would walk the dictionary
        // after its release.
        lock (gate)
            return Task.FromResult<IReadOnlyList<RoomRecord>>(rooms.Values.Where(r => r.Lobby == lobby).OrderBy(r => r.Created).ToList());
    }

    public Task<(RoomRecord? Room, bool Changed)> UpdateAsync(string lobby, string name, Func<RoomRecord?, RoomRecord?> change)
    {
        lock (gate)
        {
            var current = rooms.GetValueOrDefault((lobby, name));
            // Called exactly once, inside the lock, so a slow function holds up every other room.
            var next = change(current);
            // Compares references because records compare by value with ==; null in and null out
            // also counts as unchanged.
            if (ReferenceEquals(next, current)) return Task.FromResult((current, false));
            if (next == null) rooms.Remove((lobby, name));
            else rooms[(lobby, name)] = next;
            return Task.FromResult((next, true));
        }
    }
}
