using Marrowline.Server.Contract;
using Marrowline.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Marrowline.Server.Tests;

/// <summary>
/// The SQLite store keeps its boards in memory and the database keeps no board index: the boards
/// it serves must be the ones the database's own order gives, after any stream of posts, after a
/// restart, and for a database made before the indexes went.
/// </summary>
public sealed class SqliteStorageTests : IAsyncLifetime
{
    string dataDir;

    public Task InitializeAsync()
    {
        dataDir = Directory.CreateTempSubdirectory("marrowline-storage-").FullName;
        return Task.CompletedTask;
    }

    public Task DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        return Task.CompletedTask;
    }

    async Task<SqliteStore> OpenAsync()
    {
        var store = new SqliteStore(dataDir, SqliteSync.Normal, TimeProvider.System) { BoardRows = 1000 };
        await store.StartAsync(default);
        return store;
    }

    static readonly string[] Countries = ["FR", "VN", "DE", "Null"];

    /// <summary>Every board the served rows can be told apart on, memory against the database's query.</summary>
    static async Task AssertBoardsMatchDatabaseAsync(Store store, int limit)
    {
        foreach (var (board, country) in new[] { (Board.World, ""), (Board.Race, "") }.Concat(Countries.Select(c => (Board.Country, c))))
        {
            var served = (await store.BoardSnapshotAsync(board, country, default)).Rows.Take(limit);
            var stored = await store.BoardAsync(board, country, limit, default);
            Assert.Equal(stored, served);
        }
    }

    [Fact]
    public async Task Boards_from_memory_follow_the_database_through_a_mixed_stream_of_posts_and_a_restart()
    {
        var random = new Random(17);
        // Few players and few distinct values: many ties, moves between countries, renames,
        // posts that keep the stored name, country or score, and players who never raced.
        var posts = Enumerable.Range(0, 600).Select(_ => new PlayerPost(
            ScoreEndpoints.PlayerKey("p" + random.Next(40)),
            random.Next(4) == 0 ? "Null" : "N" + random.Next(60),
            random.Next(5) == 0 ? "Null" : "u" + random.Next(3),
            Countries[random.Next(Countries.Length)],
            random.Next(30), random.Next(3) == 0 ? 1 : 0, random.Next(4) == 0 ? 1 : 0, random.Next(6) == 0 ? 1 : 0)).ToList();

        await using (var store = await OpenAsync())
        {
            // Several at a time, so batches hold several posts, some for the same player.
            for (int i = 0; i < posts.Count; i += 12)
            {
                await Task.WhenAll(posts.Skip(i).Take(12).Select(p => store.SavePostAsync(p, default)));
                if (i % 120 == 0) await AssertBoardsMatchDatabaseAsync(store, 1000);
            }
            await AssertBoardsMatchDatabaseAsync(store, 1000);
            await AssertBoardsMatchDatabaseAsync(store, 5);
        }
        await using (var again = await OpenAsync())
            await AssertBoardsMatchDatabaseAsync(again, 1000);
    }

    [Fact]
    public async Task A_database_with_the_board_indexes_opens_with_every_row_and_the_same_board_order()
    {
        // The schema before the boards moved to memory, with rows as that server stored them:
        // ties on score and time (rows from before a clock change), on race counts, and keys
        // that UTF-16 and UTF-8 order differently.
        var path = Path.Combine(dataDir, SqliteStore.FileName);
        // Rows 0, 4, 8 and 12 tie on score and time: only their keys order them.
        var keys = new[] { "a\uE000", "a\U0001F600", "ab", "a" };
        var rows = new List<PlayerRow>();
        var before = new Dictionary<(Board, string), List<BoardEntry>>();
        for (int i = 0; i < 30; i++)
            rows.Add(new PlayerRow(i % 4 == 0 && i / 4 < keys.Length ? keys[i / 4] : ScoreEndpoints.PlayerKey("old" + i), "Old" + i, i % 4 == 0 ? "u1" : "Null",
                Countries[i % 3], 100 * (i % 4), 5000 + i % 2, i % 3, i % 2, i % 5 == 0 ? 0 : 1));
        await using (var conn = new SqliteConnection($"Data Source={path}"))
        {
            await conn.OpenAsync();
            await Exec(conn, "CREATE TABLE schema_version (version INTEGER NOT NULL)");
            for (int v = 0; v < 2; v++)
            {
                foreach (var statement in Schema.Migrations[v].Statements) await Exec(conn, statement);
                await Exec(conn, $"INSERT INTO schema_version (version) VALUES ({v + 1})");
            }
            foreach (var r in rows)
                await Exec(conn, """
                    INSERT INTO players (player_key, name, avatar, country, score, score_at, win, lose, fail, updated_at)
                    VALUES (@key, @name, @avatar, @country, @score, @at, @win, @lose, @fail, @at)
                    """, ("@key", r.PlayerKey), ("@name", r.Name), ("@avatar", r.AvatarId), ("@country", r.Country),
                    ("@score", r.Score), ("@at", r.ScoreAt), ("@win", r.Win), ("@lose", r.Lose), ("@fail", r.Fail));
            // The boards as that server read them, through its indexes.
            foreach (var (board, sql) in OldBoardQueries)
                foreach (var country in board == Board.Country ? Countries : [""])
                    before[(board, country)] = await Rows(conn, sql, country);
        }
        SqliteConnection.ClearAllPools();

        await using var store = await OpenAsync();
        foreach (var ((board, country), expected) in before)
        {
            Assert.Equal(expected, (await store.BoardSnapshotAsync(board, country, default)).Rows);
            Assert.Equal(expected, await store.BoardAsync(board, country, 1000, default));
        }
        foreach (var r in rows) Assert.Equal((r.Score, r.Win, r.Lose, r.Fail), await store.PlayerAsync(r.PlayerKey, default));
        Assert.Equal(store.SchemaVersion, await Scalar(path, "SELECT MAX(version) FROM schema_version"));
        Assert.Equal(0L, await Scalar(path, "SELECT COUNT(*) FROM sqlite_master WHERE name LIKE 'players_by_%'"));
    }

    [Fact]
    public async Task A_post_the_database_refuses_fails_alone_and_the_posts_batched_with_it_are_kept()
    {
        await using var store = await OpenAsync();
        var refusedKeys = new[] { ScoreEndpoints.PlayerKey("refused1"), ScoreEndpoints.PlayerKey("refused2") };
        await using (var conn = new SqliteConnection($"Data Source={store.Path}"))
        {
            await conn.OpenAsync();
            foreach (var action in new[] { "INSERT", "UPDATE" })
                await Exec(conn, $"""
                    CREATE TRIGGER refuse_{action} BEFORE {action} ON players
                    WHEN NEW.player_key IN ('{refusedKeys[0]}', '{refusedKeys[1]}') BEGIN SELECT RAISE(ABORT, 'refused'); END
                    """);
        }
        // Waves of concurrent posts (new rows, then updates), so the refused ones share batches with others.
        var players = Enumerable.Range(0, 48).Select(i => ScoreEndpoints.PlayerKey("kept" + i)).ToList();
        for (int wave = 0; wave < 3; wave++)
        {
            var all = players.Concat(refusedKeys).Select(key => (key, task: Task.Run(() => store.SavePostAsync(
                new PlayerPost(key, "N" + wave, "Null", Countries[wave], 10 * wave, 1, 0, 0), default)))).ToList();
            foreach (var (key, task) in all)
            {
                if (refusedKeys.Contains(key)) await Assert.ThrowsAsync<SqliteException>(() => task);
                else await task;
            }
        }
        foreach (var key in players) Assert.Equal((20L, 3L, 0L, 0L), await store.PlayerAsync(key, default));
        foreach (var key in refusedKeys) Assert.Null(await store.PlayerAsync(key, default));
        await AssertBoardsMatchDatabaseAsync(store, 1000);
    }

    static readonly (Board, string)[] OldBoardQueries =
    [
        (Board.World, "SELECT name, avatar, score FROM players INDEXED BY players_by_score ORDER BY score DESC, score_at, player_key"),
        (Board.Country, "SELECT name, avatar, score FROM players INDEXED BY players_by_country WHERE country = @country ORDER BY score DESC, score_at, player_key"),
        (Board.Race, "SELECT name, avatar, win FROM players INDEXED BY players_by_race WHERE win + lose + fail > 0 ORDER BY win DESC, lose, fail, player_key"),
    ];

    static async Task<List<BoardEntry>> Rows(SqliteConnection conn, string sql, string country)
    {
        await using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.AddWithValue("@country", country);
        await using var reader = await cmd.ExecuteReaderAsync();
        var rows = new List<BoardEntry>();
        while (await reader.ReadAsync()) rows.Add(new BoardEntry(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return rows;
    }

    static async Task Exec(SqliteConnection conn, string sql, params (string Name, object Value)[] args)
    {
        await using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (n, v) in args) cmd.Parameters.AddWithValue(n, v);
        await cmd.ExecuteNonQueryAsync();
    }

    static async Task<long> Scalar(string path, string sql)
    {
        await using var conn = new SqliteConnection($"Data Source={path}");
        await conn.OpenAsync();
        await using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt64(await cmd.ExecuteScalarAsync());
    }
}
