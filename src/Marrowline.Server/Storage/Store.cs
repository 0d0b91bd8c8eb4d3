using System.Data;
using System.Data.Common;
using System.Threading.Channels;

namespace Marrowline.Server.Storage;

public enum StorageKind { Sqlite, Postgres }

/// <summary>One accepted score post, already checked and cleaned.</summary>
internal sealed record PlayerPost(
    string PlayerKey, string Name, string AvatarId, string Country, long Score, long Win, long Lose, long Fail);

/// <summary>One row of a server board, as stored (the avatar is a social user id or "Null").</summary>
internal sealed record BoardEntry(string Name, string AvatarId, long Value);

internal enum Board { World, Country, Race }

internal sealed record SocialUser(string Id, string Name);

internal sealed record SocialScore(SocialUser User, long Score);

/// <summary>
/// The server's records: players and their race counts, and the social stand-in's users, tokens,
/// scores, friendships and invitations. One schema for SQLite and PostgreSQL; every value goes in
/// as a parameter. Score posts are written by background writers that group the posts waiting at
/// that moment into one transaction (one flush to disk for many posts); a post's task completes
/// only after its transaction has committed.
/// </summary>
internal abstract class Store : IAsyncDisposable
{
    const int MaxBatch = 256;

    readonly Channel<PendingPost> posts = Channel.CreateBounded<PendingPost>(
        new BoundedChannelOptions(8192) { SingleWriter = false, FullMode = BoundedChannelFullMode.Wait });
    Task[] writers = [];
    readonly TimeProvider clock;

    protected Store(TimeProvider clock) { this.clock = clock; }

    public abstract StorageKind Kind { get; }

    /// <summary>How many background writers drain the score posts.</summary>
    protected abstract int WriterCount { get; }

    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>Serialises writers where the database allows only one at a time.</summary>
    protected abstract ValueTask<IDisposable?> WriteTurnAsync(CancellationToken ct);

    /// <summary>The statement that holds other servers off while this one migrates (inside the migration transaction).</summary>
    protected abstract string? MigrationLockSql { get; }

    protected virtual Task PrepareAsync(CancellationToken ct) => Task.CompletedTask;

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
        writers = Enumerable.Range(0, WriterCount).Select(_ => Task.Run(WriteLoopAsync)).ToArray();
    }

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
            foreach (var statement in Schema.Migrations[v]) await ExecAsync(conn, tx, statement, ct);
            await ExecAsync(conn, tx, "INSERT INTO schema_version (version) VALUES (@v)", ct, ("@v", v + 1));
        }
        await tx.CommitAsync(ct);
    }

    public int SchemaVersion => Schema.Migrations.Length;

    // ---- score posts --------------------------------------------------------------------------

    sealed class PendingPost(PlayerPost post)
    {
        public PlayerPost Post { get; } = post;
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>Completes once the post is committed; throws when it could not be stored.</summary>
    public async Task SavePostAsync(PlayerPost post, CancellationToken ct)
    {
        var pending = new PendingPost(post);
        await posts.Writer.WriteAsync(pending, ct);
        // The post is written even when the client goes away meanwhile; only the wait is cancelled.
        await pending.Done.Task.WaitAsync(ct);
    }

    async Task WriteLoopAsync()
    {
        var batch = new List<PendingPost>(MaxBatch);
        while (await posts.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && posts.Reader.TryRead(out var p)) batch.Add(p);
            if (batch.Count == 0) continue;
            // A fixed row order keeps concurrent batches from deadlocking on each other's rows.
            batch.Sort((a, b) => string.CompareOrdinal(a.Post.PlayerKey, b.Post.PlayerKey));
            try
            {
                await WriteBatchAsync(batch);
                foreach (var p in batch) p.Done.TrySetResult();
            }
            catch (Exception ex)
            {
                foreach (var p in batch) p.Done.TrySetException(ex);
            }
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

    async Task WriteBatchAsync(List<PendingPost> batch)
    {
        using var turn = await WriteTurnAsync(CancellationToken.None);
        await using var conn = await OpenAsync(CancellationToken.None);
        await using var tx = await conn.BeginTransactionAsync();
        await using var cmd = conn.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = UpsertSql;
        var key = Add(cmd, "@key", DbType.String);
        var name = Add(cmd, "@name", DbType.String);
        var avatar = Add(cmd, "@avatar", DbType.String);
        var country = Add(cmd, "@country", DbType.String);
        var score = Add(cmd, "@score", DbType.Int64);
        var now = Add(cmd, "@now", DbType.Int64);
        var win = Add(cmd, "@win", DbType.Int64);
        var lose = Add(cmd, "@lose", DbType.Int64);
        var fail = Add(cmd, "@fail", DbType.Int64);
        foreach (var p in batch)
        {
            var post = p.Post;
            key.Value = post.PlayerKey;
            name.Value = post.Name;
            avatar.Value = post.AvatarId;
            country.Value = post.Country;
            score.Value = post.Score;
            now.Value = NextStamp();
            win.Value = post.Win;
            lose.Value = post.Lose;
            fail.Value = post.Fail;
            await cmd.ExecuteNonQueryAsync();
        }
        await tx.CommitAsync();
    }

    // ---- boards -------------------------------------------------------------------------------

    public async Task<List<BoardEntry>> BoardAsync(Board board, string? country, int limit, CancellationToken ct)
    {
        var sql = board switch
        {
            Board.World => "SELECT name, avatar, score FROM players ORDER BY score DESC, score_at, player_key LIMIT @limit",
            Board.Country => "SELECT name, avatar, score FROM players WHERE country = @country ORDER BY score DESC, score_at, player_key LIMIT @limit",
            _ => "SELECT name, avatar, win FROM players WHERE win + lose + fail > 0 ORDER BY win DESC, lose, fail, player_key LIMIT @limit",
        };
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, null, sql, ("@limit", (long)limit), ("@country", country ?? ""));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        var rows = new List<BoardEntry>();
        while (await reader.ReadAsync(ct))
            rows.Add(new BoardEntry(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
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

    // ---- social stand-in ----------------------------------------------------------------------

    /// <summary>The user of that name (made when new), with a new token whose hash is stored.</summary>
    public async Task<SocialUser> LoginAsync(string name, string nameKey, string newId, string tokenHash, CancellationToken ct)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var conn = await OpenAsync(ct);
        await using var tx = await conn.BeginTransactionAsync(ct);
        await ExecAsync(conn, tx,
            "INSERT INTO social_users (id, name, name_key, created_at) VALUES (@id, @name, @key, @now) ON CONFLICT DO NOTHING",
            ct, ("@id", newId), ("@name", name), ("@key", nameKey), ("@now", Now));
        SocialUser user;
        await using (var cmd = Command(conn, tx, "SELECT id, name FROM social_users WHERE name_key = @key", ("@key", nameKey)))
        await using (var reader = await cmd.ExecuteReaderAsync(ct))
        {
            if (!await reader.ReadAsync(ct)) throw new InvalidOperationException("login user missing");
            user = new SocialUser(reader.GetString(0), reader.GetString(1));
        }
        await ExecAsync(conn, tx, "INSERT INTO social_tokens (token_hash, user_id, created_at) VALUES (@hash, @id, @now)",
            ct, ("@hash", tokenHash), ("@id", user.Id), ("@now", Now));
        await tx.CommitAsync(ct);
        return user;
    }

    public async Task<SocialUser?> UserForTokenAsync(string tokenHash, long notBefore, CancellationToken ct)
    {
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, null,
            "SELECT u.id, u.name FROM social_tokens t JOIN social_users u ON u.id = t.user_id WHERE t.token_hash = @hash AND t.created_at >= @since",
            ("@hash", tokenHash), ("@since", notBefore));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new SocialUser(reader.GetString(0), reader.GetString(1)) : null;
    }

    public async Task<SocialUser?> UserAsync(string id, CancellationToken ct)
    {
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, null, "SELECT id, name FROM social_users WHERE id = @id", ("@id", id));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new SocialUser(reader.GetString(0), reader.GetString(1)) : null;
    }

    public async Task SetSocialScoreAsync(string userId, long score, CancellationToken ct)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var conn = await OpenAsync(ct);
        await ExecAsync(conn, null, """
            INSERT INTO social_scores (user_id, score, updated_at) VALUES (@id, @score, @now)
            ON CONFLICT (user_id) DO UPDATE SET score = excluded.score, updated_at = excluded.updated_at
            """, ct, ("@id", userId), ("@score", score), ("@now", Now));
    }

    public async Task<bool> AreFriendsAsync(string a, string b, CancellationToken ct)
    {
        await using var conn = await OpenAsync(ct);
        return await ScalarAsync(conn, null, "SELECT 1 FROM social_friends WHERE user_a = @a AND user_b = @b", ct, ("@a", a), ("@b", b)) != null;
    }

    /// <summary>The stored scores of one user, or of the user and all friends, best first.</summary>
    public async Task<List<SocialScore>> SocialScoresAsync(string userId, bool withFriends, int limit, CancellationToken ct)
    {
        var sql = """
            SELECT u.id, u.name, s.score FROM social_scores s JOIN social_users u ON u.id = s.user_id
            WHERE s.user_id = @me
            """;
        if (withFriends) sql += " OR s.user_id IN (SELECT user_b FROM social_friends WHERE user_a = @me)";
        sql += " ORDER BY s.score DESC, s.updated_at, u.id LIMIT @limit";
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, null, sql, ("@me", userId), ("@limit", (long)limit));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        var list = new List<SocialScore>();
        while (await reader.ReadAsync(ct))
            list.Add(new SocialScore(new SocialUser(reader.GetString(0), reader.GetString(1)), reader.GetInt64(2)));
        return list;
    }

    /// <summary>Friends of the user (<paramref name="friends"/> true), or other users who are not friends yet.</summary>
    public async Task<List<SocialUser>> UsersAsync(string userId, bool friends, int limit, CancellationToken ct)
    {
        var sql = friends
            ? "SELECT u.id, u.name FROM social_friends f JOIN social_users u ON u.id = f.user_b WHERE f.user_a = @me ORDER BY u.name_key, u.id LIMIT @limit"
            : "SELECT u.id, u.name FROM social_users u WHERE u.id <> @me AND u.id NOT IN (SELECT user_b FROM social_friends WHERE user_a = @me) ORDER BY u.name_key, u.id LIMIT @limit";
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, null, sql, ("@me", userId), ("@limit", (long)limit));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        var list = new List<SocialUser>();
        while (await reader.ReadAsync(ct)) list.Add(new SocialUser(reader.GetString(0), reader.GetString(1)));
        return list;
    }

    /// <summary>
    /// Records an invitation from <paramref name="fromId"/> to each existing user among
    /// <paramref name="toIds"/> and makes them friends. Returns the ids that were invited.
    /// </summary>
    public async Task<List<string>> InviteAsync(string fromId, string requestId, IReadOnlyList<string> toIds, CancellationToken ct)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var conn = await OpenAsync(ct);
        await using var tx = await conn.BeginTransactionAsync(ct);
        var invited = new List<string>();
        foreach (var to in toIds)
        {
            if (to == fromId) continue;
            if (await ScalarAsync(conn, tx, "SELECT 1 FROM social_users WHERE id = @id", ct, ("@id", to)) == null) continue;
            await ExecAsync(conn, tx,
                "INSERT INTO social_invitations (request_id, from_user, to_user, created_at) VALUES (@req, @from, @to, @now)",
                ct, ("@req", requestId), ("@from", fromId), ("@to", to), ("@now", Now));
            const string friend = "INSERT INTO social_friends (user_a, user_b) VALUES (@a, @b) ON CONFLICT DO NOTHING";
            await ExecAsync(conn, tx, friend, ct, ("@a", fromId), ("@b", to));
            await ExecAsync(conn, tx, friend, ct, ("@a", to), ("@b", fromId));
            invited.Add(to);
        }
        await tx.CommitAsync(ct);
        return invited;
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
        posts.Writer.TryComplete();
        await Task.WhenAll(writers);
    }
}
