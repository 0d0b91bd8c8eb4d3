using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace Marrowline.Server.Rooms;

/// <summary>
/// The room service of the two-player race, at "/rooms". A client connects, says its game version
/// (<see cref="Connect"/>), and then lists, creates and joins rooms and talks to the other player
/// through remote calls by name. The server checks every sender: only members reach a room, only
/// the master's master-only calls act, and payloads over their caps are dropped. Each connection's
/// calls run one at a time and its messages arrive in the order they were sent.
/// </summary>
internal sealed class RoomHub(RoomService rooms, ILogger<RoomHub> log) : Hub
{
    const string LobbyItem = "lobby", RoomItem = "room";

    string? Lobby => Context.Items.TryGetValue(LobbyItem, out var v) ? v as string : null;

    string? RoomName
    {
        get => Context.Items.TryGetValue(RoomItem, out var v) ? v as string : null;
        set { if (value == null) Context.Items.Remove(RoomItem); else Context.Items[RoomItem] = value; }
    }

    /// <summary>Enters the lobby of <paramref name="gameVersion"/>; players of other versions are never matched.</summary>
    public bool Connect(string gameVersion)
    {
        if (!RoomRules.IsGameVersion(gameVersion)) return false;
        if (Lobby is { } lobby) return lobby == gameVersion;
        Context.Items[LobbyItem] = gameVersion;
        return true;
    }

    public async Task<RoomInfo[]> ListRooms() =>
        Lobby is { } lobby ? await rooms.ListAsync(lobby, RoomRules.MaxListedRooms) : [];

    /// <summary>The caller's room, when it is still a member (a kick from another server clears it).</summary>
    async Task<RoomRecord?> MyRoomAsync()
    {
        if (Lobby is not { } lobby || RoomName is not { } name) return null;
        var room = await rooms.GetAsync(lobby, name);
        if (room?.Member(Context.ConnectionId) != null) return room;
        RoomName = null;
        return null;
    }

    /// <summary>The caller's room as it sees it, or null when it is in none (the in-room and is-master queries).</summary>
    public async Task<RoomState?> MyRoom() =>
        await MyRoomAsync() is { } room && room.Member(Context.ConnectionId) is { } me ? room.StateFor(me.Actor) : null;

    public async Task<bool> CreateRoom(string? name)
    {
        if (Lobby is not { } lobby || await MyRoomAsync() != null) return false;
        bool generated = string.IsNullOrEmpty(name);
        for (int attempt = 0; attempt < (generated ? 5 : 1); attempt++)
        {
            var roomName = generated ? RoomRules.NewRoomName() : name!;
            if (!RoomRules.IsRoomName(roomName)) return false;
            if (await rooms.CreateAsync(lobby, roomName, Context.ConnectionId) is { } room)
            {
                RoomName = roomName;
                await Clients.Caller.SendAsync("RoomCreated", room.StateFor(1));
                log.LogDebug("Room created in lobby {Lobby}", lobby);
                return true;
            }
        }
        return false;
    }

    public async Task<bool> JoinRoom(string name)
    {
        if (Lobby is not { } lobby || !RoomRules.IsRoomName(name) || await MyRoomAsync() != null) return false;
        return await EnteredAsync(await rooms.JoinAsync(lobby, name, Context.ConnectionId));
    }

    public async Task<bool> JoinRandomRoom()
    {
        if (Lobby is not { } lobby || await MyRoomAsync() != null) return false;
        return await EnteredAsync(await rooms.JoinRandomAsync(lobby, Context.ConnectionId));
    }

    async Task<bool> EnteredAsync(RoomRecord? room)
    {
        if (room?.Member(Context.ConnectionId) is not { } me) return false;
        RoomName = room.Name;
        await Clients.Caller.SendAsync("RoomJoined", room.StateFor(me.Actor));
        foreach (var other in room.Members.Where(m => m != me))
            await Clients.Client(other.ConnectionId).SendAsync("PlayerEntered", room.StateFor(other.Actor));
        return true;
    }

    public async Task<bool> LeaveRoom()
    {
        if (!await LeaveAsync()) return false;
        await Clients.Caller.SendAsync("RoomLeft", "left");
        return true;
    }

    async Task<bool> LeaveAsync()
    {
        if (Lobby is not { } lobby || RoomName is not { } name) return false;
        RoomName = null;
        var (wasMember, after) = await rooms.LeaveAsync(lobby, name, Context.ConnectionId);
        if (after != null) await TellOthersLeftAsync(after);
        return wasMember;
    }

    async Task TellOthersLeftAsync(RoomRecord room)
    {
        foreach (var m in room.Members)
            await Clients.Client(m.ConnectionId).SendAsync("OtherPlayerLeft", room.StateFor(m.Actor));
    }

    public async Task<bool> CloseRoom() =>
        Lobby is { } lobby && RoomName is { } name && await rooms.CloseAsync(lobby, name, Context.ConnectionId);

    public async Task<bool> KickPlayer()
    {
        if (Lobby is not { } lobby || RoomName is not { } name) return false;
        var (kicked, after) = await rooms.KickAsync(lobby, name, Context.ConnectionId);
        if (kicked.Length == 0) return false;
        foreach (var k in kicked) await Clients.Client(k.ConnectionId).SendAsync("RoomLeft", "kicked");
        if (after != null) await TellOthersLeftAsync(after);
        return true;
    }

    /// <summary>Echoes the client's stamp: the client's round trip is its clock now minus the stamp.</summary>
    public long Ping(long clientStamp) => clientStamp;

    /// <summary>Makes a view of <paramref name="template"/> owned by the caller on every player's device, the caller's included.</summary>
    public async Task<int> Instantiate(string template)
    {
        if (!RoomRules.IsTemplateName(template) || Lobby is not { } lobby || RoomName is not { } name) return 0;
        var (view, room) = await rooms.InstantiateAsync(lobby, name, Context.ConnectionId);
        if (view == 0 || room?.Member(Context.ConnectionId) is not { } me) return 0;
        await Clients.Clients(room.Members.Select(m => m.ConnectionId).ToList()).SendAsync("Instantiated", template, me.Actor, view);
        return view;
    }

    /// <summary>
    /// A remote call by name to the master (0), the others (1) or everyone with the sender (2).
    /// Dropped (false) when the caller is not in a room, the name or target is bad, a master-only
    /// call comes from another player, or an argument is over its cap.
    /// </summary>
    public async Task<bool> Call(string method, int target, string? text, byte[]? bytes)
    {
        if (!RoomRules.IsMethodName(method) || target is < RoomRules.TargetMaster or > RoomRules.TargetAll) return false;
        if (!RoomRules.FitsCaps(method, text, bytes)) return false;
        if (await MyRoomAsync() is not { } room || room.Member(Context.ConnectionId) is not { } me) return false;
        if (RoomRules.MasterOnlyCalls.Contains(method) && me.Actor != room.MasterActor)
        {
            log.LogInformation("Dropped {Method} from a player who is not the room's master", method);
            return false;
        }
        var to = target switch
        {
            RoomRules.TargetMaster => room.Members.Where(m => m.Actor == room.MasterActor),
            RoomRules.TargetOthers => room.Members.Where(m => m != me),
            _ => room.Members,
        };
        var ids = to.Select(m => m.ConnectionId).ToList();
        if (ids.Count > 0) await Clients.Clients(ids).SendAsync("RemoteCall", method, me.Actor, text, bytes);
        return true;
    }

    /// <summary>The owner's per-tick write of its view's one observed value (a frame); the others receive it.</summary>
    public async Task<bool> WriteObserved(int viewId, byte[] value)
    {
        if (value == null || value.Length > RoomRules.MaxFrameBytes) return false;
        if (await MyRoomAsync() is not { } room || room.Member(Context.ConnectionId) is not { } me) return false;
        if (!room.Views.TryGetValue(viewId, out var owner) || owner != me.Actor) return false;
        var ids = room.Members.Where(m => m != me).Select(m => m.ConnectionId).ToList();
        if (ids.Count > 0) await Clients.Clients(ids).SendAsync("Observed", viewId, value);
        return true;
    }

    /// <summary>A connection that closed or went silent for the client timeout leaves its room; the other player is told.</summary>
    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        try { await LeaveAsync(); }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            log.LogWarning("Leaving the room of a closed connection failed: {Error}", ex.GetType().Name);
        }
        await base.OnDisconnectedAsync(exception);
    }
}
