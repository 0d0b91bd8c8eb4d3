namespace Marrowline.Server.Rooms;

/// <summary>A member of a room: its connection, where that connection is served, and its actor number.</summary>
internal sealed record RoomMember(string ConnectionId, string ServerId, int Actor);

/// <summary>
/// A room as stored: a value that is replaced whole on every change, so the in-memory and the
/// Redis directory share every rule (<see cref="RoomService"/>) and differ only in how they swap
/// one value for the next.
/// </summary>
internal sealed record RoomRecord(
    string Lobby, string Name, long Created, bool IsOpen, int MasterActor, int NextActor, int NextViewId,
    RoomMember[] Members, Dictionary<int, int> Views)
{
    public RoomMember? Member(string connectionId) => Members.FirstOrDefault(m => m.ConnectionId == connectionId);

    public RoomMember? Master => Members.FirstOrDefault(m => m.Actor == MasterActor);

    public bool IsJoinable => IsOpen && Members.Length < RoomRules.MaxPlayers;

    public RoomInfo Info => new(Name, Members.Length, RoomRules.MaxPlayers, IsOpen);

    public RoomState StateFor(int actor) => new(Name, actor, MasterActor, RoomRules.MaxPlayers, IsOpen,
        Members.Select(m => new RoomPlayer(m.Actor, m.Actor == MasterActor)).ToArray());
}
