using System.Collections.Concurrent;
using System.Data;
using System.Data.Common;
using System.Diagnostics;

namespace Marrowline.Server.Storage;

public enum StorageKind { Sqlite, Postgres }

/// <summary>One accepted score post, already checked and cleaned.</summary>
internal sealed record PlayerPost(
    string PlayerKey, string Name, string AvatarId, string Country, long Score, long Win, long Lose, long Fail);

/// <summary>One row of a server board, as stored (the avatar is a social user id or "Null").</summary>
internal sealed record BoardEntry(string Name, string AvatarId, long Value);

internal enum Board { World, Country, Race }

/// <summary>
/// The server's records: players and their race counts, and the social stand-in's users, tokens,
/// scores, friendships and invitations. One schema for SQLite and PostgreSQL; every value goes in
/// as a parameter. Score posts are committed in batches: every post waiting at that moment goes
/// into one transaction (one flush to disk for many posts); a post's task completes only after
/// its transaction has committed.
/// </summary>
internal abstract partial class Store : IAsyncDisposable
{
    const int MaxBatch = 256;

    readonly ConcurrentQueue<PendingPost> posts = new();
    /// <summary>Writers' connections between batches, each with its prepared upsert.</summary>
    readonly ConcurrentBag<PostWriter> idleWriters = [];
    /// <summary>Batches being committed right now, at most <see cref="WriterCount"/>.</summary>
    int activeWriters;
    volatile bool closed;
    readonly TimeProvider clock;

    protected Store(TimeProvider clock, TimeSpan boardLifetime)
    {
        this.clock = clock;
        boards = new BoardCache(boardLifetime, ReadSnapshotAsync);
    }

    readonly BoardCache boards;

    /// <summary>How many rows a board holds at most (the largest `limit` served); the cache keeps that many.</summary>
    public int BoardRows { get; set; } = 100;

    public abstract StorageKind Kind { get; }

    /// <summary>How many batches of score posts may be committed at once.</summary>
    protected abstract int WriterCount { get; }

    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>Serialises writers where the database allows only one at a time.</summary>
    protected abstract ValueTask<IDisposable?> WriteTurnAsync(CancellationToken ct);

    /// <summary>The statement that holds other servers off while this one migrates (inside the migration transaction).</summary>
    protected abstract string? MigrationLockSql { get; }

    protected virtual Task PrepareAsync(CancellationToken ct) => Task.CompletedTask;

    /// <summary>
    /// The boards are answered from memory (<see cref="MemoryBoards"/>), where this server is the
    /// database's only writer; otherwise from the database's board indexes.
    /// </summary>
    protected virtual bool BoardsInMemory => false;

    /// <summary>Every player, in the boards' orders, when <see cref="BoardsInMemory"/>; loaded at start.</summary>
    MemoryBoards? memory;

    /// <summary>Called after every batch of posts has committed (on the writer's thread; keep it short).</summary>
    protected virtual void Committed() { }

    long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    long lastStamp;

    /// <summary>
    /// The clock in milliseconds, but strictly increasing within this process, so posts that
    /// reach the same score in the same millisecond still rank in the order they arrived.
    /// </summary>
    long NextStamp()
    {
        while (true)
        {
            long last = Volatile.Read(ref lastStamp), next = Math.Max(Now, last + 1);
            if (Interlocked.CompareExchange(ref lastStamp, next, last) == last) return next;
        }
    }

    public async Task StartAsync(CancellationToken ct)
    {
        await PrepareAsync(ct);
        await MigrateAsync(ct);
        if (BoardsInMemory) memory = await LoadPlayersAsync(ct);
    }

    async Task<MemoryBoards> LoadPlayersAsync(CancellationToken ct)
    {
        var loaded = new MemoryBoards();
        var rows = new List<PlayerRow>();
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, null, $"SELECT {RowColumns} FROM players");
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct)) rows.Add(ReadRow(reader));
        loaded.Put(rows);
        return loaded;
    }

    /// <summary>What a board needs of a player's row, in the order <see cref="ReadRow"/> reads it.</summary>
    const string RowColumns = "player_key, name, avatar, country, score, score_at, win, lose, fail";

    static PlayerRow ReadRow(DbDataReader r) => new(
        r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3),
        r.GetInt64(4), r.GetInt64(5), r.GetInt64(6), r.GetInt64(7), r.GetInt64(8));

    // ---- migrations ---------------------------------------------------------------------------

    async Task MigrateAsync(CancellationToken ct)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var conn = await OpenAsync(ct);
        await using var tx = await conn.BeginTransactionAsync(ct);
        if (MigrationLockSql != null) await ExecAsync(conn, tx, MigrationLockSql, ct);
        await ExecAsync(conn, tx, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", ct);
        var current = Convert.ToInt32(await ScalarAsync(conn, tx, "SELECT COALESCE(MAX(version), 0) FROM schema_version", ct));
        for (int v = current; v < Schema.Migrations.Length; v++)
        {
            var step = Schema.Migrations[v];
            foreach (var statement in step.Statements) await ExecAsync(conn, tx, statement, ct);
            if (Kind == StorageKind.Sqlite)
                foreach (var statement in step.SqliteOnly ?? []) await ExecAsync(conn, tx, statement, ct);
            await ExecAsync(conn, tx, "INSERT INTO schema_version (version) VALUES (@v)", ct, ("@v", v + 1));
        }
        await tx.CommitAsync(ct);
    }

    public int SchemaVersion => Schema.Migrations.Length;

    // ---- score posts --------------------------------------------------------------------------

    /// <summary>
    /// A post waiting for its commit. The writer answers a batch by handing each post to the
    /// thread pool's shared queue, where its request carries on (writing its reply) on whichever
    /// thread is free. Continuations queued from the writer's own thread (as a task completion
    /// source that runs them asynchronously does) land in that thread's local queue, and the
    /// replies of a batch were then mostly written one after another by that one thread.
    /// </summary>
    sealed class PendingPost(PlayerPost post) : IThreadPoolWorkItem
    {
        Exception? failure;

        public PlayerPost Post { get; } = post;

        /// <summary>
        /// Completed from <see cref="Execute"/>, so its continuations run there, never on the
        /// writer; only the writer's own request's post is completed by the writer, before that
        /// request awaits it.
        /// </summary>
        public TaskCompletionSource Done { get; } = new();

        public void Answer(Exception? failure = null)
        {
            this.failure = failure;
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        public void Execute()
        {
            if (failure == null) Done.TrySetResult();
            else Done.TrySetException(failure);
        }
    }

    /// <summary>
    /// A connection kept for committing posts, with its prepared statements; with
    /// <paramref name="returning"/> each statement gives back the row it wrote.
    /// </summary>
    sealed class PostWriter(DbConnection connection, bool returning) : IAsyncDisposable
    {
        public DbConnection Connection { get; } = connection;
        public DbCommand Upsert { get; } = Prepared(connection, UpsertSql + Returning(returning));
        /// <summary>A post that leaves the score and the country as stored: the rest of the row only.</summary>
        public DbCommand Touch { get; } = Prepared(connection, TouchSql + Returning(returning));
        /// <summary>The same, adding race counts.</summary>
        public DbCommand Count { get; } = Prepared(connection, CountSql + Returning(returning));

        static string Returning(bool on) => on ? " RETURNING " + RowColumns : "";

        public async ValueTask DisposeAsync()
        {
            await Upsert.DisposeAsync();
            await Touch.DisposeAsync();
            await Count.DisposeAsync();
            await Connection.DisposeAsync();
        }
    }

    /// <summary>
    /// Completes once the post is committed; throws when it could not be stored. When a writer's
    /// place is free, the request commits the waiting posts itself, its own among them, so at low
    /// load a post costs one commit and no hand-over to another thread. Posts that arrive while
    /// every place is taken go into the next batch.
    /// </summary>
    public async Task SavePostAsync(PlayerPost post, CancellationToken ct)
    {
        if (closed) throw new ObjectDisposedException(nameof(Store), "the server is stopping");
        var pending = new PendingPost(post);
        posts.Enqueue(pending);
        Interlocked.Increment(ref waiting);
        if (TryTakeWriterPlace()) await WriteBatchesAsync(onlyOne: true, own: pending);
        // The post is written even when the client goes away meanwhile; only the wait is cancelled.
        await pending.Done.Task.WaitAsync(ct);
    }

    bool TryTakeWriterPlace()
    {
        while (true)
        {
            int n = Volatile.Read(ref activeWriters);
            if (n >= WriterCount) return false;
            if (Interlocked.CompareExchange(ref activeWriters, n + 1, n) == n) return true;
        }
    }

    /// <summary>
    /// Commits the posts waiting, up to <see cref="MaxBatch"/> a transaction: one batch, or until
    /// none wait. Holds a writer's place, taken by the caller, and gives it back. Posts that came
    /// meanwhile and found no free place are then taken on by a writer in the background (the
    /// queue is looked at again after the place is given back, so none is left behind).
    /// <paramref name="own"/> is the calling request's post, answered on this thread.
    /// </summary>
    async Task WriteBatchesAsync(bool onlyOne, PendingPost? own = null)
    {
        var batch = new List<PendingPost>();
        try
        {
            do
            {
                batch.Clear();
                var gathering = Stopwatch.GetTimestamp();
                Gather();
                while (batch.Count < MaxBatch && posts.TryDequeue(out var p))
                {
                    batch.Add(p);
                    Interlocked.Decrement(ref waiting);
                }
                if (batch.Count == 0) break;
                var started = Stopwatch.GetTimestamp();
                await CommitAsync(batch, own);
                lastCommitTicks = Stopwatch.GetTimestamp() - started;
                Interlocked.Increment(ref stats.Batches);
                Interlocked.Add(ref stats.Posts, batch.Count);
                Interlocked.Add(ref stats.GatherTicks, started - gathering);
                Interlocked.Add(ref stats.CommitTicks, lastCommitTicks);
                // The posts that came in meanwhile, and the clients just answered, who come back.
                expected = Math.Min(MaxBatch, Volatile.Read(ref waiting) + batch.Count);
                lastAnsweredAt = Stopwatch.GetTimestamp();
            }
            while (!onlyOne);
        }
        finally
        {
            Interlocked.Decrement(ref activeWriters);
        }
        if (!posts.IsEmpty && TryTakeWriterPlace()) _ = Task.Run(() => WriteBatchesAsync(onlyOne: false));
    }

    /// <summary>What the writers did so far, summed over every batch (for the benchmark and operators' tools).</summary>
    internal struct WriterStats
    {
        public long Batches, Posts, GatherTicks, CommitTicks;
    }

    WriterStats stats;

    internal WriterStats Stats => new()
    {
        Batches = Interlocked.Read(ref stats.Batches),
        Posts = Interlocked.Read(ref stats.Posts),
        GatherTicks = Interlocked.Read(ref stats.GatherTicks),
        CommitTicks = Interlocked.Read(ref stats.CommitTicks),
    };

    /// <summary>Posts in <see cref="posts"/> (the queue's own count is not cheap).</summary>
    int waiting;

    // What the group commit learns from the posts (only the writer touches these).
    int expected = 1;
    long lastAnsweredAt, lastCommitTicks, returnTicks;

    /// <summary>The least a gathering waits for clients to come back, before it has measured them.</summary>
    static readonly long MinGatherTicks = Stopwatch.Frequency / 50_000; // 20 µs
    static readonly long MaxGatherTicks = Stopwatch.Frequency / 1_000; // 1 ms

    /// <summary>
    /// Group commit: before a batch is taken, waits a moment for the clients that the last
    /// commit answered to send their next posts, so they share one commit instead of trickling
    /// into one commit each (at 16 clients most batches held one to three posts). It waits until
    /// the queue holds the posts that came in during that commit and one more for each client it
    /// answered, but no longer than twice the time the clients took to come back so far
    /// (measured here, smoothed) and never longer than that commit took: a wait costs at most
    /// the commit it can save. With one client, or with the clients already back, it does not
    /// wait at all. Only where one writer commits at a time
    /// (SQLite); several writers (PostgreSQL) overlap their round trips instead.
    /// </summary>
    void Gather()
    {
        if (WriterCount > 1 || closed) return;
        int target = expected;
        if (Volatile.Read(ref waiting) >= target) return;
        long limit = Math.Min(Math.Min(Math.Max(2 * returnTicks, MinGatherTicks), lastCommitTicks), MaxGatherTicks);
        // A writer that finds the queue after a quiet spell has nobody to wait for.
        if (Stopwatch.GetTimestamp() - lastAnsweredAt >= limit) return;
        var spin = new SpinWait();
        while (true)
        {
            long waited = Stopwatch.GetTimestamp() - lastAnsweredAt;
            // All came back, or the time is up (some clients may have gone, or they are slower
            // now): either way the time is learnt slowly, and the next target is what this batch holds.
            if (Volatile.Read(ref waiting) >= target || waited >= limit)
            {
                returnTicks = (returnTicks * 7 + waited) / 8;
                return;
            }
            spin.SpinOnce(sleep1Threshold: -1);
        }
    }

    /// <summary>
    /// One transaction for the batch, on a kept connection (so 256 waiting posts cost one flush to
    /// disk instead of 256). On SQLite a post whose statement fails fails alone (the batch's other
    /// posts are written again in a fresh transaction). A batch that cannot be written or
    /// committed fails its own posts, and its connection is dropped; the next batch opens a fresh one.
    /// </summary>
    async Task CommitAsync(List<PendingPost> batch, PendingPost? own)
    {
        var written = memory != null ? new List<PlayerRow>(batch.Count) : null;
        // A fixed row order keeps concurrent batches from deadlocking on each other's rows.
        batch.Sort((a, b) => string.CompareOrdinal(a.Post.PlayerKey, b.Post.PlayerKey));
        var refused = new List<(PendingPost Post, Exception Error)>();
        PostWriter? writer = null;
        try
        {
            using (await WriteTurnAsync(CancellationToken.None))
            {
                if (!idleWriters.TryTake(out writer))
                {
                    var conn = await OpenAsync(CancellationToken.None);
                    writer = new PostWriter(conn, memory != null);
                }
                await WriteBatchAsync(writer, batch, written, refused);
            }
        }
        catch (Exception ex)
        {
            foreach (var p in batch) p.Answer(ex);
            foreach (var (p, error) in refused) p.Answer(error);
            if (writer != null) await writer.DisposeAsync();
            return;
        }
        if (closed) await writer.DisposeAsync();
        else idleWriters.Add(writer);
        foreach (var (p, error) in refused)
        {
            if (p == own) p.Done.TrySetException(error);
            else p.Answer(error);
        }
        if (batch.Count == 0) return;
        Committed();
        // Before "Done": a client that reads after its answer sees its own post.
        if (written != null) memory!.Put(written);
        foreach (var p in batch) boards.Invalidate(p.Post);
        foreach (var p in batch)
        {
            // Nobody awaits the writer's own post yet: its request carries on here, with no hand-over.
            if (p == own) p.Done.TrySetResult();
            else p.Answer();
        }
    }

    const string UpsertSql = """
        INSERT INTO players (player_key, name, avatar, country, score, score_at, win, lose, fail, updated_at)
        VALUES (@key, @name, @avatar, @country, @score, @now, @win, @lose, @fail, @now)
        ON CONFLICT (player_key) DO UPDATE SET
          name = CASE WHEN excluded.name = 'Null' THEN players.name ELSE excluded.name END,
          avatar = CASE WHEN excluded.avatar = 'Null' THEN players.avatar ELSE excluded.avatar END,
          country = CASE WHEN excluded.country = 'Null' THEN players.country ELSE excluded.country END,
          score_at = CASE WHEN excluded.score > players.score THEN excluded.score_at ELSE players.score_at END,
          score = CASE WHEN excluded.score > players.score THEN excluded.score ELSE players.score END,
          win = players.win + excluded.win,
          lose = players.lose + excluded.lose,
          fail = players.fail + excluded.fail,
          updated_at = excluded.updated_at
        """;

    // The common post, a run that did not beat the player's best in the country already stored,
    // rewrites only the row and (with race counts) the race board's index: the score and country
    // indexes are left alone, so a commit writes fewer pages. Same result as the upsert,
    // which runs when this matches no row.
    const string KeepNameAvatar = """
          name = CASE WHEN @name = 'Null' THEN name ELSE @name END,
          avatar = CASE WHEN @avatar = 'Null' THEN avatar ELSE @avatar END,
        """;

    const string WhereRowKeepsScore = "WHERE player_key = @key AND score >= @score AND (@country = 'Null' OR country = @country)";

    const string TouchSql = $"UPDATE players SET {KeepNameAvatar} updated_at = @now {WhereRowKeepsScore}";

    const string CountSql = $"UPDATE players SET {KeepNameAvatar} win = win + @win, lose = lose + @lose, fail = fail + @fail, updated_at = @now {WhereRowKeepsScore}";

    static readonly (string Name, DbType Type)[] UpsertParameters =
    [
        ("@key", DbType.String), ("@name", DbType.String), ("@avatar", DbType.String), ("@country", DbType.String),
        ("@score", DbType.Int64), ("@now", DbType.Int64), ("@win", DbType.Int64), ("@lose", DbType.Int64), ("@fail", DbType.Int64),
    ];

    static DbCommand Prepared(DbConnection conn, string sql)
    {
        var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, type) in UpsertParameters) Add(cmd, name, type);
        return cmd;
    }

    void Fill(DbParameterCollection p, PlayerPost post)
    {
        p[0].Value = post.PlayerKey;
        p[1].Value = post.Name;
        p[2].Value = post.AvatarId;
        p[3].Value = post.Country;
        p[4].Value = post.Score;
        p[5].Value = NextStamp();
        p[6].Value = post.Win;
        p[7].Value = post.Lose;
        p[8].Value = post.Fail;
    }

    /// <summary>
    /// Writes the batch; with <paramref name="rows"/> (boards in memory) collects the rows it
    /// wrote. The posts whose statements failed leave the batch for <paramref name="refused"/>.
    /// </summary>
    async Task WriteBatchAsync(PostWriter writer, List<PendingPost> batch, List<PlayerRow>? rows, List<(PendingPost, Exception)> refused)
    {
        var conn = writer.Connection;
        if (conn.CanCreateBatch)
        {
            // A networked database: the whole batch goes in one round trip. PostgreSQL runs a
            // batch sent without BEGIN as one implicit transaction (all of it commits or none),
            // so no BEGIN and COMMIT round trips are needed around it.
            await using var many = conn.CreateBatch();
            foreach (var p in batch)
            {
                var one = many.CreateBatchCommand();
                one.CommandText = UpsertSql;
                foreach (var (name, type) in UpsertParameters)
                {
                    var parameter = one.CreateParameter();
                    parameter.ParameterName = name;
                    parameter.DbType = type;
                    one.Parameters.Add(parameter);
                }
                Fill(one.Parameters, p.Post);
                many.BatchCommands.Add(one);
            }
            await many.ExecuteNonQueryAsync();
            return;
        }
        // In-process: prepared statements, one or two per post, in one transaction.
        var taken = batch.ToList();
        batch.Clear();
        var tx = await BeginAsync(writer);
        try
        {
            foreach (var p in taken) tx = await AddAsync(writer, tx, batch, p, rows, refused);
            if (batch.Count > 0) await tx.CommitAsync();
        }
        finally
        {
            await tx.DisposeAsync();
        }
    }

    static async Task<DbTransaction> BeginAsync(PostWriter writer)
    {
        var tx = await writer.Connection.BeginTransactionAsync();
        writer.Upsert.Transaction = writer.Touch.Transaction = writer.Count.Transaction = tx;
        return tx;
    }

    /// <summary>
    /// Writes one post in <paramref name="tx"/> and adds it to <paramref name="batch"/>. When its
    /// statement fails, the post goes to <paramref name="refused"/>, the transaction is rolled
    /// back and the posts already in the batch are written again in a new one (each of which may
    /// in turn fail alone); returns the transaction now open.
    /// </summary>
    async Task<DbTransaction> AddAsync(PostWriter writer, DbTransaction tx, List<PendingPost> batch, PendingPost p, List<PlayerRow>? rows, List<(PendingPost, Exception)> refused)
    {
        try
        {
            await WritePostAsync(writer, p.Post, rows);
            batch.Add(p);
            return tx;
        }
        catch (DbException ex)
        {
            refused.Add((p, ex));
        }
        // Some failures end the transaction themselves; a connection that cannot begin another fails the batch.
        try { await tx.RollbackAsync(); } catch (DbException) { } catch (InvalidOperationException) { }
        await tx.DisposeAsync();
        rows?.Clear();
        tx = await BeginAsync(writer);
        var again = batch.ToList();
        batch.Clear();
        foreach (var q in again) tx = await AddAsync(writer, tx, batch, q, rows, refused);
        return tx;
    }

    /// <summary>A post's statements: the row's short update, or the upsert when that matched no row.</summary>
    async Task WritePostAsync(PostWriter writer, PlayerPost post, List<PlayerRow>? rows)
    {
        var kept = post.Win == 0 && post.Lose == 0 && post.Fail == 0 ? writer.Touch : writer.Count;
        Fill(kept.Parameters, post);
        if (await RunAsync(kept, rows)) return;
        Fill(writer.Upsert.Parameters, post);
        await RunAsync(writer.Upsert, rows);
    }

    /// <summary>Runs a post's statement; says whether it wrote a row, and adds that row to <paramref name="rows"/> when it gives it back.</summary>
    static async Task<bool> RunAsync(DbCommand cmd, List<PlayerRow>? rows)
    {
        if (rows == null) return await cmd.ExecuteNonQueryAsync() > 0;
        await using var reader = await cmd.ExecuteReaderAsync();
        if (!await reader.ReadAsync()) return false;
        rows.Add(ReadRow(reader));
        return true;
    }

    // ---- boards -------------------------------------------------------------------------------

    /// <summary>The board's top <see cref="BoardRows"/> rows, from the cache when no post has changed them since.</summary>
    public ValueTask<BoardSnapshot> BoardSnapshotAsync(Board board, string? country, CancellationToken ct) =>
        boards.GetAsync(board, country ?? "", ct);

    async Task<BoardSnapshot> ReadSnapshotAsync(Board board, string country)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var rows = memory != null ? memory.Top(board, country, BoardRows, keys) : await ReadBoardAsync(board, country, BoardRows, keys, CancellationToken.None);
        return new BoardSnapshot(rows, keys, rows.Count < BoardRows);
    }

    /// <summary>A board read straight from the database (tests and tools; any limit).</summary>
    public Task<List<BoardEntry>> BoardAsync(Board board, string? country, int limit, CancellationToken ct) =>
        ReadBoardAsync(board, country ?? "", limit, null, ct);

    async Task<List<BoardEntry>> ReadBoardAsync(Board board, string country, int limit, HashSet<string>? keys, CancellationToken ct)
    {
        var sql = board switch
        {
            Board.World => "SELECT player_key, name, avatar, score FROM players ORDER BY score DESC, score_at, player_key LIMIT @limit",
            Board.Country => "SELECT player_key, name, avatar, score FROM players WHERE country = @country ORDER BY score DESC, score_at, player_key LIMIT @limit",
            _ => "SELECT player_key, name, avatar, win FROM players WHERE win + lose + fail > 0 ORDER BY win DESC, lose, fail, player_key LIMIT @limit",
        };
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, null, sql, ("@limit", (long)limit), ("@country", country));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        var rows = new List<BoardEntry>();
        while (await reader.ReadAsync(ct))
        {
            keys?.Add(reader.GetString(0));
            rows.Add(new BoardEntry(reader.GetString(1), reader.GetString(2), reader.GetInt64(3)));
        }
        return rows;
    }

    /// <summary>Best score and win, lose and fail counts of one player (null when unknown); for tests and tools.</summary>
    public async Task<(long Score, long Win, long Lose, long Fail)?> PlayerAsync(string playerKey, CancellationToken ct)
    {
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, null, "SELECT score, win, lose, fail FROM players WHERE player_key = @key", ("@key", playerKey));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        return (reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3));
    }

    public async Task<bool> PingAsync(CancellationToken ct)
    {
        await using var conn = await OpenAsync(ct);
        return Convert.ToInt32(await ScalarAsync(conn, null, "SELECT 1", ct)) == 1;
    }

    // ---- helpers ------------------------------------------------------------------------------

    static DbParameter Add(DbCommand cmd, string name, DbType type)
    {
        var p = cmd.CreateParameter();
        p.ParameterName = name;
        p.DbType = type;
        cmd.Parameters.Add(p);
        return p;
    }

    protected static DbCommand Command(DbConnection conn, DbTransaction? tx, string sql, params (string Name, object Value)[] args)
    {
        var cmd = conn.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        foreach (var (n, v) in args)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = n;
            p.Value = v;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    protected static async Task ExecAsync(DbConnection conn, DbTransaction? tx, string sql, CancellationToken ct, params (string, object)[] args)
    {
        await using var cmd = Command(conn, tx, sql, args);
        await cmd.ExecuteNonQueryAsync(ct);
    }

    static async Task<object?> ScalarAsync(DbConnection conn, DbTransaction? tx, string sql, CancellationToken ct, params (string, object)[] args)
    {
        await using var cmd = Command(conn, tx, sql, args);
        var v = await cmd.ExecuteScalarAsync(ct);
        return v is DBNull ? null : v;
    }

    /// <summary>Stops taking posts, writes every post already taken, then closes.</summary>
    public virtual async ValueTask DisposeAsync()
    {
        closed = true;
        while (Volatile.Read(ref activeWriters) > 0 || !posts.IsEmpty)
        {
            if (!posts.IsEmpty && TryTakeWriterPlace()) await WriteBatchesAsync(onlyOne: false);
            else await Task.Delay(5);
        }
        while (idleWriters.TryTake(out var writer)) await writer.DisposeAsync();
    }
}
