using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Marrowline.Server.Storage;

/// <summary>
/// SQLite in the data folder. The file is in WAL mode and every connection runs with
/// synchronous=FULL, so a committed post has reached the disk before "Done" is sent. SQLite takes
/// one writer at a time, so writes take turns here instead of spinning on a busy database.
/// </summary>
internal sealed class SqliteStore : Store
{
    public const string FileName = "marrowline.db";

    readonly string connectionString;
    readonly SemaphoreSlim writeTurn = new(1, 1);

    readonly string dataDir;

    public SqliteStore(string dataDir, TimeProvider clock) : base(clock, Timeout.InfiniteTimeSpan)
    {
        this.dataDir = dataDir;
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
        await using var conn = await OpenAsync(ct);
        await ExecAsync(conn, null, "PRAGMA journal_mode=WAL", ct);
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        var conn = new SqliteConnection(connectionString);
        try
        {
            await conn.OpenAsync(ct);
            await ExecAsync(conn, null, "PRAGMA synchronous=FULL; PRAGMA busy_timeout=10000", ct);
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
