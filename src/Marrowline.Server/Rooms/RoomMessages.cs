namespace Marrowline.Server.Rooms;

/// <summary>One row of the room list.</summary>
public sealed record RoomInfo(string Name, int PlayerCount, int MaxPlayers, bool IsOpen);

/// <summary>A player in a room, by actor number (1, 2, … in order of entry).</summary>
public sealed record RoomPlayer(int Actor, bool IsMaster);

/// <summary>A room as one of its players sees it.</summary>
public sealed record RoomState(string Name, int YourActor, int MasterActor, int MaxPlayers, bool IsOpen, RoomPlayer[] Players);
