/*
 * Checks BoardCache against a loader that the test answers by hand, so the order of reads, posts
 * and answers is fixed rather than left to timing. World asks the cache for the world board; a
 * miss calls the loader, which adds an unanswered read to the shared list. ReadNumber waits for
 * that read, and the test then ends it with rows or an exception.
 */
using Marrowline.Server.Storage;

namespace Marrowline.Server.Tests;

/// <summary>The board cache in front of a database that answers when the test lets it.</summary>
public sealed class BoardCacheTests
{
    /// <summary>
    /// Kept in the order of asking, and locked because the cache may call the loader on another
    /// thread while ReadNumber polls.
    /// </summary>
    readonly List<TaskCompletionSource<BoardSnapshot>> reads = [];
    readonly BoardCache cache;

    public BoardCacheTests() => cache = new BoardCache(Timeout.InfiniteTimeSpan, (_, _) =>
    {
        // Without this option SetResult could run the cache's continuations inline, inside the
        // test's own call.
        var read = new TaskCompletionSource<BoardSnapshot>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (reads) reads.Add(read);
        return read.Task;
    });

    static BoardSnapshot Rows(params string[] players) => new(
        players.Select((p, i) => new BoardEntry(p, "Null", 100 - i)).ToList(), new HashSet<string>(players), hasRoom: true);

    static PlayerPost Post(string player) => new(player, player, "Null", "Null", 500, 0, 0, 0);

    Task<BoardSnapshot> World() => cache.GetAsync(Board.World, "", default).AsTask();

    /// <summary>Waits until the cache has asked the database <paramref name="count"/> times in all.</summary>
    async Task<TaskCompletionSource<BoardSnapshot>> ReadNumber(int count)
    {
        // Gives up after 500 waits of 10 ms, about five seconds, so a missing read fails the test
        // instead of hanging it.
        for (int i = 0; i < 500; i++)
        {
            lock (reads) if (reads.Count >= count) return reads[count - 1];
            await Task.Delay(10);
        }
        throw new TimeoutException($"the cache never asked for read {count}");
    }

    [Fact]
    public async Task Clients_that_miss_together_share_one_read_and_the_rows_stay_cached()
    {
        // ToArray starts the twenty requests now; a lazy sequence would ask for nothing and
        // ReadNumber would time out.
        var waiting = Enumerable.Range(0, 20).Select(_ => World()).ToArray();
        (await ReadNumber(1)).SetResult(Rows("ann", "bob"));

        var got = await Task.WhenAll(waiting);
        Assert.All(got, s => Assert.Same(got[0], s));
        Assert.Same(got[0], await World());
        lock (reads) Assert.Single(reads);
    }

    [Fact]
    public async Task A_post_that_lands_during_a_read_sends_later_clients_to_a_new_read()
    {
        var early = World();
        // The read must have begun before Invalidate, or the post would not land during it.
        var before = await ReadNumber(1);
        cache.Invalidate(Post("cat")); // committed and answered "Done" while the read runs
        var late = World();
        (await ReadNumber(2)).SetResult(Rows("cat", "ann"));
        // The older read ends last on purpose: a cache that kept whichever finished last would now
        // hold ann alone.
        before.SetResult(Rows("ann"));

        Assert.Equal(["ann"], (await early).Rows.Select(r => r.Name));
        Assert.Equal(["cat", "ann"], (await late).Rows.Select(r => r.Name));
        Assert.Same(await late, await World()); // the newer rows are the ones kept
    }

    [Fact]
    public async Task A_failed_read_fails_its_waiters_and_the_next_client_reads_again()
    {
        var waiting = new[] { World(), World() };
        (await ReadNumber(1)).SetException(new IOException("database gone"));
        foreach (var w in waiting) await Assert.ThrowsAsync<IOException>(() => w);

        var again = World();
        (await ReadNumber(2)).SetResult(Rows("ann"));
        Assert.Equal("ann", Assert.Single((await again).Rows).Name);
    }

    [Fact]
    public async Task A_client_that_leaves_stops_waiting_without_cancelling_the_others()
    {
        using var leaving = new CancellationTokenSource();
        var gone = cache.GetAsync(Board.World, "", leaving.Token).AsTask();
        var staying = World();
        var read = await ReadNumber(1);
        leaving.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => gone);

        read.SetResult(Rows("ann"));
        Assert.Equal("ann", Assert.Single((await staying).Rows).Name);
    }
}
