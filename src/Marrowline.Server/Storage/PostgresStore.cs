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

    public PostgresStore(string connectionString, TimeProvider clock) : base(clock)
    {
        source = new NpgsqlDataSourceBuilder(connectionString).Build();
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
