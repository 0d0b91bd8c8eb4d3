using System.Data.Common;
using Npgsql;

namespace Marrowline.Server.Storage;

/// <summary>
/// PostgreSQL from a connection string, for operators with more than one server machine; all of
/// them share the database. Several writers run at once; migrations take an advisory lock so
/// servers starting together migrate once.
/// </summary>
internal sealed class PostgresStore : Store
{
    readonly NpgsqlDataSource source;

    /// <summary>
    /// Other servers' posts reach this one's board cache only through the database, so a cached
    /// board is read again after this long: another machine's post shows within a second.
    /// </summary>
    static readonly TimeSpan SharedBoardLifetime = TimeSpan.FromSeconds(1);

    public PostgresStore(string connectionString, TimeProvider clock) : base(clock, SharedBoardLifetime)
    {
        // The server's statements are few and fixed: the server prepares each on a connection
        // after its second use (unless the operator's connection string says otherwise).
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!connectionString.Contains("Auto Prepare", StringComparison.OrdinalIgnoreCase))
        {
            builder.MaxAutoPrepare = 32;
            builder.AutoPrepareMinUsages = 2;
        }
        source = new NpgsqlDataSourceBuilder(builder.ConnectionString).Build();
    }

    public override StorageKind Kind => StorageKind.Postgres;

    protected override int WriterCount => 4;

    // Any fixed number shared by every server of the deployment.
    protected override string MigrationLockSql => "SELECT pg_advisory_xact_lock(7243011)";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) => await source.OpenConnectionAsync(ct);

    protected override ValueTask<IDisposable?> WriteTurnAsync(CancellationToken ct) => ValueTask.FromResult<IDisposable?>(null);

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        await source.DisposeAsync();
    }
}
