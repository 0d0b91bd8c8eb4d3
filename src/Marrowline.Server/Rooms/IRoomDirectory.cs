namespace Marrowline.Server.Rooms;

/// <summary>
/// Where rooms live: in this process (<see cref="MemoryRoomDirectory"/>) or in Redis, shared by
/// every server of a deployment (<see cref="RedisRoomDirectory"/>). Rooms are found by lobby (the
/// game version) and name. A change is a function from the current value to the next one, applied
/// atomically: null in means there is no such room, null out deletes it, and the same instance out
/// means "no change" (the request is refused).
/// </summary>
internal interface IRoomDirectory
{
    /// <summary>A number that grows with every call, for ordering rooms by age.</summary>
    Task<long> NextSequenceAsync();

    Task<RoomRecord?> GetAsync(string lobby, string name);

    /// <summary>Every room of the lobby, oldest first.</summary>
    Task<IReadOnlyList<RoomRecord>> ListAsync(string lobby);

    /// <summary>Applies <paramref name="change"/> atomically; returns the stored result (null when deleted) and whether anything changed.</summary>
    Task<(RoomRecord? Room, bool Changed)> UpdateAsync(string lobby, string name, Func<RoomRecord?, RoomRecord?> change);

    /// <summary>The id under which this server's members are stored (their connections are served here).</summary>
    string ServerId { get; }

    /// <summary>Whether a server still serves its connections (a crashed one's members are dropped).</summary>
    ValueTask<bool> IsServerAliveAsync(string serverId);
}
