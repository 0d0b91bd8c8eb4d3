using Marrowline.Server.Rooms;

namespace Marrowline.Server.Tests;

/// <summary>The room rules when a server of the deployment dies without a goodbye (its members stay in the shared store).</summary>
public sealed class RoomServiceTests
{
    /// <summary>The in-memory directory, with members written under any server id and a list of dead servers.</summary>
    sealed class Deployment : IRoomDirectory
    {
        readonly MemoryRoomDirectory rooms = new();
        public readonly HashSet<string> Dead = [];
        public string ServerId { get; set; } = "a";
        public ValueTask<bool> IsServerAliveAsync(string id) => ValueTask.FromResult(!Dead.Contains(id));
        public Task<long> NextSequenceAsync() => rooms.NextSequenceAsync();
        public Task<RoomRecord> GetAsync(string lobby, string name) => rooms.GetAsync(lobby, name);
        public Task<IReadOnlyList<RoomRecord>> ListAsync(string lobby) => rooms.ListAsync(lobby);
        public Task<(RoomRecord Room, bool Changed)> UpdateAsync(string lobby, string name, Func<RoomRecord, RoomRecord> change) =>
            rooms.UpdateAsync(lobby, name, change);
    }

    [Fact]
    public async Task Members_of_a_dead_server_are_dropped_when_their_room_is_touched()
    {
        var d = new Deployment();
        var service = new RoomService(d);
        Assert.NotNull(await service.CreateAsync("v", "Lonely", "c1"));   // on server a
        Assert.NotNull(await service.CreateAsync("v", "Pair", "c2"));
        d.ServerId = "b";
        Assert.NotNull(await service.JoinAsync("v", "Pair", "c3"));       // the joiner is on server b
        d.Dead.Add("a");

        // The dead server's lone room is gone from the list, and its name is free again.
        var list = await service.ListAsync("v", RoomRules.MaxListedRooms);
        Assert.Equal([new RoomInfo("Pair", 1, 2, true)], list);
        Assert.NotNull(await service.CreateAsync("v", "Lonely", "c4"));
        // The survivor of the pair is its master now, and a new player can take the free place.
        var pair = await service.GetAsync("v", "Pair");
        Assert.Equal(2, pair.MasterActor);
        var joined = await service.JoinAsync("v", "Pair", "c5");
        Assert.Equal([2, 3], joined.Members.Select(m => m.Actor));
    }
}
