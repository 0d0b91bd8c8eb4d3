using System.Collections.Concurrent;

namespace Marrowline.Server.Storage;

/// <summary>The top rows of one board, as read at one moment; never changed after it is made.</summary>
internal sealed class BoardSnapshot(List<BoardEntry> rows, HashSet<string> keys, bool hasRoom)
{
    readonly ConcurrentDictionary<(int Limit, (System.Net.IPAddress?, int, bool) Local), string> texts = new();

    public List<BoardEntry> Rows { get; } = rows;

    /// <summary>Player keys of the rows: a post by one of them may change the board.</summary>
    public HashSet<string> Keys { get; } = keys;

    /// <summary>Fewer rows than the cap: any new player would enter the board.</summary>
    public bool HasRoom { get; } = hasRoom;

    /// <summary>
    /// The reply text for a limit and the local end point a reader came in on (picture links
    /// carry that address), made once per snapshot. A few dozen variants exist at most (limits
    /// 1..cap, one end point per listening address).
    /// </summary>
    public string Text<TState>(int limit, (System.Net.IPAddress?, int, bool) local, TState state, Func<List<BoardEntry>, int, TState, string> format)
    {
        if (texts.TryGetValue((limit, local), out var text)) return text;
        if (texts.Count > 256) texts.Clear();
        return texts[(limit, local)] = format(Rows, limit, state);
    }
}

/// <summary>
/// Board replies kept until a post that can change them. A post changes a board only when its
/// player is on it, or when it can enter it: a score above the lowest listed one, any score while
/// the board has free places, a move into that country, or a win on the race board. Anything else
/// (a worse score, a player far down) leaves the cached rows valid.
///
/// Invalidation runs after a batch commits and before its posts are answered "Done", so a client
/// that reads after its "Done" sees its own post. A read that raced with a commit is not kept: each
/// slot has a generation, and rows read under an older generation are dropped.
///
/// A board missing from the cache is read once however many clients ask for it at that moment:
/// the first starts the read and the others wait for the same rows. A read still running when a
/// post invalidates the slot serves only the clients that asked before that post was answered.
///
/// Several servers on one PostgreSQL do not see each other's posts, so there a snapshot also
/// expires after <see cref="Lifetime"/>.
/// </summary>
internal sealed class BoardCache(TimeSpan lifetime, Func<Board, string, Task<BoardSnapshot>> read)
{
    sealed record Entry(BoardSnapshot Snapshot, long ExpiresAt);

    /// <summary>Readers take <see cref="Current"/> without a lock; everything else changes under the slot's lock.</summary>
    sealed class Slot
    {
        public long Generation;
        public volatile Entry? Current;
        /// <summary>The read in flight for this generation, which later misses wait for.</summary>
        public Task<BoardSnapshot>? Reading;
    }

    readonly ConcurrentDictionary<(Board, string), Slot> slots = new();

    public TimeSpan Lifetime { get; } = lifetime;

    /// <summary>The board's snapshot: cached, or read once for every client that asks meanwhile.</summary>
    public ValueTask<BoardSnapshot> GetAsync(Board board, string country, CancellationToken ct)
    {
        if (slots.TryGetValue((board, country), out var slot) && slot.Current is { } e && Environment.TickCount64 < e.ExpiresAt)
            return new(e.Snapshot);
        if (slot == null)
        {
            if (slots.Count > 1024) slots.Clear(); // country codes are two letters: this bounds odd input
            slot = slots.GetOrAdd((board, country), static _ => new Slot());
        }
        Task<BoardSnapshot> reading;
        lock (slot)
        {
            if (slot.Current is { } again && Environment.TickCount64 < again.ExpiresAt) return new(again.Snapshot);
            reading = slot.Reading ??= ReadAsync(board, country, slot, slot.Generation);
        }
        // The read itself is not cancelled by one client leaving: others may be waiting for it.
        return new(reading.WaitAsync(ct));
    }

    async Task<BoardSnapshot> ReadAsync(Board board, string country, Slot slot, long generation)
    {
        await Task.Yield(); // out of the slot's lock before the database is touched
        try
        {
            var snapshot = await read(board, country);
            lock (slot)
            {
                if (slot.Generation == generation)
                    slot.Current = new Entry(snapshot, Lifetime == Timeout.InfiniteTimeSpan ? long.MaxValue : Environment.TickCount64 + (long)Lifetime.TotalMilliseconds);
            }
            return snapshot;
        }
        finally
        {
            lock (slot)
            {
                if (slot.Generation == generation) slot.Reading = null;
            }
        }
    }

    /// <summary>Drops every snapshot that <paramref name="post"/> may have changed.</summary>
    public void Invalidate(PlayerPost post)
    {
        foreach (var ((board, country), slot) in slots)
        {
            lock (slot)
            {
                // Rows still being read cannot be judged: they may or may not hold the post.
                if (slot.Reading != null || Changes(board, country, slot.Current?.Snapshot, post))
                {
                    slot.Generation++;
                    slot.Current = null;
                    slot.Reading = null;
                }
            }
        }
    }

    static bool Changes(Board board, string country, BoardSnapshot? s, PlayerPost post)
    {
        // Even an empty slot moves on a generation: a read in flight must not be kept.
        if (s == null || s.Keys.Contains(post.PlayerKey)) return true;
        var lowest = s.Rows.Count == 0 ? long.MinValue : s.Rows[^1].Value;
        switch (board)
        {
            case Board.World:
                return s.HasRoom || post.Score >= lowest;
            case Board.Country:
                // A post naming this country may move its player here with a better stored score;
                // a post without a country keeps the stored one, which only this score can lift.
                if (post.Country == country) return true;
                return post.Country == Contract.InputRules.NullText && (s.HasRoom || post.Score >= lowest);
            default:
                // Wins lift a player; losses and breaks only add an unlisted player at the bottom.
                return post.Win > 0 || ((post.Lose > 0 || post.Fail > 0) && s.HasRoom);
        }
    }
}
