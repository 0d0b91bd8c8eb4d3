namespace Marrowline.Server.Rooms;

/// <summary>
/// The rules of rooms, over either directory: two players at most, names unique in a lobby, only
/// the master closes the room or kicks, the next player becomes master when the master leaves, an
/// empty room is gone. Members whose server has died are dropped whenever their room is touched.
/// </summary>
internal sealed class RoomService(IRoomDirectory directory)
{
    public string ServerId => directory.ServerId;

    public Task<RoomRecord?> GetAsync(string lobby, string name) => directory.GetAsync(lobby, name);

    /// <summary>Servers among the room's members that no longer serve (crashed without a goodbye).</summary>
    async Task<HashSet<string>> DeadServersAsync(RoomRecord? room)
    {
        var dead = new HashSet<string>(StringComparer.Ordinal);
        if (room == null) return dead;
        foreach (var id in room.Members.Select(m => m.ServerId).Distinct())
            if (!await directory.IsServerAliveAsync(id)) dead.Add(id);
        return dead;
    }

    /// <summary>The room without the given members: null when nobody is left, a new master when the master went.</summary>
    static RoomRecord? Without(RoomRecord room, Func<RoomMember, bool> gone)
    {
        var left = room.Members.Where(m => !gone(m)).ToArray();
        if (left.Length == room.Members.Length) return room;
        if (left.Length == 0) return null;
        var master = left.Any(m => m.Actor == room.MasterActor) ? room.MasterActor : left[0].Actor;
        var views = room.Views.Where(v => left.Any(m => m.Actor == v.Value)).ToDictionary();
        return room with { Members = left, MasterActor = master, Views = views };
    }

    async Task<RoomRecord?> PrunedAsync(string lobby, string name, RoomRecord room)
    {
        var dead = await DeadServersAsync(room);
        if (dead.Count == 0) return room;
        var (after, _) = await directory.UpdateAsync(lobby, name, r => r == null ? null : Without(r, m => dead.Contains(m.ServerId)));
        return after;
    }

    /// <summary>The lobby's rooms for the list: joinable ones first, then the others, oldest first; at most <paramref name="max"/>.</summary>
    public async Task<RoomInfo[]> ListAsync(string lobby, int max)
    {
        var live = new List<RoomRecord>();
        foreach (var room in await directory.ListAsync(lobby))
            if (await PrunedAsync(lobby, room.Name, room) is { } r) live.Add(r);
        return live.OrderBy(r => r.IsJoinable ? 0 : 1).ThenBy(r => r.Created).Take(max).Select(r => r.Info).ToArray();
    }

    /// <summary>A new room with the caller as master (actor 1), or null when the name is taken.</summary>
    public async Task<RoomRecord?> CreateAsync(string lobby, string name, string connectionId)
    {
        var created = await directory.NextSequenceAsync();
        var existing = await directory.GetAsync(lobby, name);
        var dead = await DeadServersAsync(existing);
        var fresh = new RoomRecord(lobby, name, created, IsOpen: true, MasterActor: 1, NextActor: 2, NextViewId: RoomRules.FirstViewId,
            [new RoomMember(connectionId, directory.ServerId, 1)], []);
        var (room, changed) = await directory.UpdateAsync(lobby, name, current =>
            current == null || Without(current, m => dead.Contains(m.ServerId)) == null ? fresh : current);
        return changed ? room : null;
    }

    /// <summary>The room after the caller joined it, or null: no such room, closed, or full.</summary>
    public async Task<RoomRecord?> JoinAsync(string lobby, string name, string connectionId)
    {
        var existing = await directory.GetAsync(lobby, name);
        if (existing == null) return null;
        var dead = await DeadServersAsync(existing);
        var (room, changed) = await directory.UpdateAsync(lobby, name, current =>
        {
            if (current == null) return null;
            var live = Without(current, m => dead.Contains(m.ServerId));
            if (live == null || !live.IsJoinable || live.Member(connectionId) != null) return current;
            return live with
            {
                Members = [.. live.Members, new RoomMember(connectionId, directory.ServerId, live.NextActor)],
                NextActor = live.NextActor + 1,
            };
        });
        return changed && room?.Member(connectionId) != null ? room : null;
    }

    /// <summary>Joins the oldest open room with a free place; null when there is none.</summary>
    public async Task<RoomRecord?> JoinRandomAsync(string lobby, string connectionId)
    {
        foreach (var room in await directory.ListAsync(lobby))
            if (room.IsJoinable && await JoinAsync(lobby, room.Name, connectionId) is { } joined) return joined;
        return null;
    }

    /// <summary>Takes the caller out of the room; returns the room as the others now see it (null when it is gone or the caller was not in it).</summary>
    public async Task<(bool WasMember, RoomRecord? After)> LeaveAsync(string lobby, string name, string connectionId)
    {
        bool wasMember = false;
        var (after, _) = await directory.UpdateAsync(lobby, name, current =>
        {
            wasMember = current?.Member(connectionId) != null; // set afresh on every attempt
            if (!wasMember) return current;
            return Without(current!, m => m.ConnectionId == connectionId);
        });
        return (wasMember, wasMember ? after : null);
    }

    /// <summary>Closes the room to joins; only its master may.</summary>
    public async Task<bool> CloseAsync(string lobby, string name, string connectionId)
    {
        var (_, changed) = await directory.UpdateAsync(lobby, name, current =>
            current != null && current.Master?.ConnectionId == connectionId && current.IsOpen ? current with { IsOpen = false } : current);
        return changed || (await directory.GetAsync(lobby, name) is { IsOpen: false } r && r.Master?.ConnectionId == connectionId);
    }

    /// <summary>The master sends the other players out; returns them and the room after (empty when not the master).</summary>
    public async Task<(RoomMember[] Kicked, RoomRecord? After)> KickAsync(string lobby, string name, string connectionId)
    {
        RoomMember[] kicked = [];
        var (after, _) = await directory.UpdateAsync(lobby, name, current =>
        {
            kicked = [];
            if (current == null || current.Master?.ConnectionId != connectionId || current.Members.Length < 2) return current;
            kicked = current.Members.Where(m => m.ConnectionId != connectionId).ToArray();
            return Without(current, m => m.ConnectionId != connectionId);
        });
        return (kicked, after);
    }

    /// <summary>A new view owned by the caller; 0 when the caller is not in the room.</summary>
    public async Task<(int ViewId, RoomRecord? Room)> InstantiateAsync(string lobby, string name, string connectionId)
    {
        int view = 0;
        var (room, _) = await directory.UpdateAsync(lobby, name, current =>
        {
            view = 0;
            if (current?.Member(connectionId) is not { } me) return current;
            view = current.NextViewId;
            return current with { NextViewId = view + 1, Views = new Dictionary<int, int>(current.Views) { [view] = me.Actor } };
        });
        return (view, room);
    }
}
