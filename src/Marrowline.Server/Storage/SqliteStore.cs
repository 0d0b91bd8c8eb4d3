using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Marrowline.Server.Storage;

/// <summary>
/// SQLite in the data folder, in WAL mode. A commit appends to the write-ahead log; with
/// synchronous=NORMAL (the default) the log is flushed to disk at checkpoints, so a post answered
/// "Done" survives the server process dying but not a power cut in the moments before the next
/// checkpoint; with synchronous=FULL every commit is flushed before "Done" is sent. SQLite takes
/// one writer at a time, so writes take turns here instead of spinning on a busy database.
/// This server is the file's only user, so boards are answered from memory and the table keeps
/// no board index: a post writes its row's page and no index pages.
/// </summary>
internal sealed class SqliteStore : Store
{
    public const string FileName = "marrowline.db";

    readonly string connectionString;
    readonly SemaphoreSlim writeTurn = new(1, 1);

    readonly string dataDir;

    readonly string pragmas;

    /// <summary>
    /// The log length (in pages) at which the writer checkpoints itself, holding up the posts
    /// behind it: a guard only, for a checkpointer that cannot keep up. The checkpointer starts
    /// the log over long before (<see cref="RestartPages"/>).
    /// </summary>
    const int WriterCheckpointPages = 10000;

    /// <summary>
    /// The log length (in pages) from which the checkpointer makes the log start over. Under a
    /// steady stream of posts a passive checkpoint never catches up with the writer, and only a
    /// log copied to its end can start over; so past this length the checkpointer copies the
    /// last pages while holding the writer's turn (the passive pass just before has done the
    /// bulk, with its flushes to disk), and the next commit writes the log from its start. The
    /// writer waits for that pass (3-8 ms at 64 clients on a busy machine, up to 30 ms under a
    /// stream of one-post commits, whose pages it must flush), so it should not come too often:
    /// at 64 clients 2000 pages came every 0.15 s.
    /// </summary>
    const int RestartPages = 4000;

    /// <summary>
    /// The log file is cut back to this size only when it grew past it. Cutting it at every
    /// restart (to a few megabytes) cost the commit after it 20 ms: the file system drops the
    /// cut pages, which the next pages then allocate again.
    /// </summary>
    const long LogSizeLimit = 64L << 20;

    /// <summary>How long the checkpointer lets commits gather before copying them into the database.</summary>
    static readonly TimeSpan CheckpointPause = TimeSpan.FromMilliseconds(20);

    readonly SemaphoreSlim committed = new(0, 1);
    readonly CancellationTokenSource stopping = new();
    Task checkpointer = Task.CompletedTask;

    public SqliteStore(string dataDir, SqliteSync sync, TimeProvider clock) : base(clock, Timeout.InfiniteTimeSpan)
    {
        this.dataDir = dataDir;
        pragmas = $"PRAGMA synchronous={(sync == SqliteSync.Full ? "FULL" : "NORMAL")}; PRAGMA busy_timeout=10000; PRAGMA wal_autocheckpoint={WriterCheckpointPages}; PRAGMA journal_size_limit={LogSizeLimit}";
        Path = System.IO.Path.Combine(dataDir, FileName);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
    }

    public string Path { get; }

    public override StorageKind Kind => StorageKind.Sqlite;

    protected override int WriterCount => 1;

    protected override bool BoardsInMemory => true;

    protected override string? MigrationLockSql => null;

    protected override async Task PrepareAsync(CancellationToken ct)
    {
        // Player records are private to the server's user: the folder 0700 and the database
        // 0600 when they are made here (SQLite gives its -wal and -shm files the database's mode).
        if (!Directory.Exists(dataDir))
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dataDir);
            else Directory.CreateDirectory(dataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        if (!File.Exists(Path))
        {
            var create = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) create.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            try { using (new FileStream(Path, create)) { } }
            catch (IOException) when (File.Exists(Path)) { } // another start made it meanwhile
        }
        await using (var conn = await OpenAsync(ct))
            await ExecAsync(conn, null, "PRAGMA journal_mode=WAL", ct);
        checkpointer = Task.Run(CheckpointLoopAsync, CancellationToken.None);
    }

    /// <summary>Wakes the checkpointer (once, however many commits come in meanwhile).</summary>
    protected override void Committed()
    {
        if (committed.CurrentCount == 0)
        {
            try { committed.Release(); }
            catch (SemaphoreFullException) { } // another commit woke it first
        }
    }

    /// <summary>
    /// Copies committed pages from the write-ahead log into the database file beside the writer
    /// (a passive checkpoint never blocks it), so the flushes to disk that a checkpoint needs are
    /// not waited for by any post.
    /// </summary>
    async Task CheckpointLoopAsync()
    {
        try
        {
            await using var conn = await OpenAsync(stopping.Token);
            while (true)
            {
                await committed.WaitAsync(stopping.Token);
                await Task.Delay(CheckpointPause, stopping.Token);
                try
                {
                    // The pass reports the log's length when it began. Even a pass that copied
                    // all of that does not let the log start over: the writer has appended
                    // meanwhile. With the writer held, one more pass copies up to the end.
                    if (await CheckpointAsync(conn, stopping.Token) >= RestartPages)
                    {
                        using (await WriteTurnAsync(stopping.Token))
                            await CheckpointAsync(conn, stopping.Token);
                    }
                }
                catch (SqliteException) { } // busy or failing now: the next commit wakes it again, and the writer's own checkpoint stays
            }
        }
        catch (OperationCanceledException) { }
        catch (SqliteException) { } // cannot open: the writer's own checkpoints keep the log in bounds
    }

    /// <summary>A passive checkpoint; returns the log's length in pages.</summary>
    static async Task<long> CheckpointAsync(DbConnection conn, CancellationToken ct)
    {
        await using var cmd = conn.CreateCommand();
        cmd.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? reader.GetInt64(1) : 0;
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        var conn = new SqliteConnection(connectionString);
        try
        {
            await conn.OpenAsync(ct);
            await ExecAsync(conn, null, pragmas, ct);
            return conn;
        }
        catch
        {
            await conn.DisposeAsync();
            throw;
        }
    }

    protected override async ValueTask<IDisposable?> WriteTurnAsync(CancellationToken ct)
    {
        await writeTurn.WaitAsync(ct);
        return new Turn(writeTurn);
    }

    sealed class Turn(SemaphoreSlim s) : IDisposable
    {
        int done;
        public void Dispose() { if (Interlocked.Exchange(ref done, 1) == 0) s.Release(); }
    }

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        await stopping.CancelAsync();
        await checkpointer;
        // Fold the write-ahead log back into the database file and let go of the file.
        try
        {
            await using (var conn = await OpenAsync(CancellationToken.None))
                await ExecAsync(conn, null, "PRAGMA wal_checkpoint(TRUNCATE)", CancellationToken.None);
        }
        catch (SqliteException) { }
        SqliteConnection.ClearAllPools();
    }
}
