/*
 * Supports the server tests with a fresh server per test, an HTTP client, a hand-moved clock and a
 * way to skip tests whose backend is not configured. ServerTest.InitializeAsync makes a folder
 * and, for PostgreSQL, a schema, lets the class change the options, starts the server and connects
 * a Client; DisposeAsync then takes these down. The discoverers act earlier, at test discovery:
 * they ask TestPostgres.SkipReason whether the class's marker interface has its environment
 * variable, and a missing one turns the test into a skipped case. Classes with a marker therefore
 * need BackendFact and BackendTheory, as plain Fact and Theory do not ask.
 */
using System.Net;
using System.Text;
using Marrowline.Server.Storage;
using Npgsql;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Marrowline.Server.Tests;

/// <summary>Marks a test class whose server runs on PostgreSQL (MARROWLINE_TEST_PG).</summary>
public interface IRunsOnPostgres;

/// <summary>Marks a test class whose servers share their rooms through Redis (MARROWLINE_TEST_REDIS).</summary>
public interface IRunsOnRedis;

public static class TestRedis
{
    public const string Variable = "MARROWLINE_TEST_REDIS";

    /// <summary>
    /// An empty variable counts as unset and gives null, the value SkipReason tests for.
    /// </summary>
    public static string Configuration => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } s ? s : null;
}

public static class TestPostgres
{
    public const string Variable = "MARROWLINE_TEST_PG";

    public static string ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } s ? s : null;

    /// <summary>
    /// Returns null when the test should run. Markers inherited from a base class count too, and a
    /// class with both markers and neither variable reports the PostgreSQL one, which is checked
    /// first.
    /// </summary>
    internal static string SkipReason(ITestMethod method)
    {
        var type = (method.TestClass.Class as IReflectionTypeInfo)?.Type;
        if (type != null && typeof(IRunsOnPostgres).IsAssignableFrom(type) && ConnectionString == null)
            return $"{Variable} is not set (source .ci/postgres.sh to run the PostgreSQL variant)";
        if (type != null && typeof(IRunsOnRedis).IsAssignableFrom(type) && TestRedis.Configuration == null)
            return $"{TestRedis.Variable} is not set (source .ci/redis.sh to run the Redis variant)";
        return null;
    }

    /// <summary>A new empty schema; the connection string returned puts it first on the search path.</summary>
    public static async Task<(string ConnectionString, string Schema)> CreateSchemaAsync()
    {
        // The prefix and 32 hex digits make 34 characters that start with a letter, a valid
        // PostgreSQL name without quotes. That matters because a schema name cannot be passed as a
        // command parameter and is put into the SQL text.
        var schema = "t_" + Guid.NewGuid().ToString("N");
        await using var conn = new NpgsqlConnection(ConnectionString);
        await conn.OpenAsync();
        await using (var cmd = new NpgsqlCommand($"CREATE SCHEMA {schema}", conn)) await cmd.ExecuteNonQueryAsync();
        // The search path sends unqualified table names to this schema. It also makes the
        // connection string unique, and Npgsql pools by connection string, so pooled connections
        // are not shared between schemas.
        var b = new NpgsqlConnectionStringBuilder(ConnectionString) { SearchPath = schema, Pooling = true };
        return (b.ConnectionString, schema);
    }

    /// <summary>
    /// CASCADE removes the tables with the schema. DisposeAsync calls this after the server has
    /// stopped, so the server no longer uses them.
    /// </summary>
    public static async Task DropSchemaAsync(string schema)
    {
        await using var conn = new NpgsqlConnection(ConnectionString);
        await conn.OpenAsync();
        await using var cmd = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE", conn);
        await cmd.ExecuteNonQueryAsync();
    }
}

/// <summary>A fact that is skipped on PostgreSQL classes when no test database is configured.</summary>
[XunitTestCaseDiscoverer("Marrowline.Server.Tests.BackendFactDiscoverer", "Marrowline.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class BackendFactAttribute : FactAttribute;

/// <summary>A theory that is skipped on PostgreSQL classes when no test database is configured.</summary>
[XunitTestCaseDiscoverer("Marrowline.Server.Tests.BackendTheoryDiscoverer", "Marrowline.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class BackendTheoryAttribute : TheoryAttribute;

/// <summary>
/// BackendFactAttribute finds this class by a string with its full name and assembly, so renaming
/// either means changing that string; the compiler does not check it. The same holds for the theory
/// discoverer.
/// </summary>
public sealed class BackendFactDiscoverer(IMessageSink sink) : FactDiscoverer(sink)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions o, ITestMethod m, IAttributeInfo a) =>
        TestPostgres.SkipReason(m) is { } reason
            ? [new XunitSkippedDataRowTestCase(DiagnosticMessageSink, o.MethodDisplayOrDefault(), o.MethodDisplayOptionsOrDefault(), m, reason)]
            : base.Discover(o, m, a);
}

public sealed class BackendTheoryDiscoverer(IMessageSink sink) : TheoryDiscoverer(sink)
{
    /// <summary>
    /// One skipped case stands for the whole theory, so its data rows are not expanded.
    /// </summary>
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions o, ITestMethod m, IAttributeInfo a) =>
        TestPostgres.SkipReason(m) is { } reason
            ? [new XunitSkippedDataRowTestCase(DiagnosticMessageSink, o.MethodDisplayOrDefault(), o.MethodDisplayOptionsOrDefault(), m, reason)]
            : base.Discover(o, m, a);
}

/// <summary>A clock the test moves by hand; local time is UTC.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    /// <summary>
    /// Moves only when a test sets it. CreateTimer is not overridden, so timers made from this
    /// provider still run on real time.
    /// </summary>
    public DateTimeOffset Now { get; set; } = start;
    public override DateTimeOffset GetUtcNow() => Now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    /// <summary>
    /// The frequency must match the unit of GetTimestamp, which is ticks of 100 ns. Moving Now by 2
    /// seconds adds 20,000,000 to the timestamp, which at 10,000,000 a second reads as 2 seconds
    /// elapsed.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => Now.UtcTicks;
}

/// <summary>A reply as the game sees it: status and body text.</summary>
public readonly record struct Reply(HttpStatusCode Status, string Body, string ContentType, byte[] Bytes);

/// <summary>HTTP calls against a server on loopback.</summary>
public sealed class Client : IDisposable
{
    readonly HttpClient http;

    public Client(Uri baseAddress)
    {
        // Redirects are not followed, so tests can check the redirect reply and its target.
        http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, MaxConnectionsPerServer = 64 })
        {
            BaseAddress = baseAddress,
            Timeout = TimeSpan.FromSeconds(30),
        };
    }

    public Uri BaseAddress => http.BaseAddress;

    public Task<Reply> PostAsync(string path, params (string Key, string Value)[] fields) =>
        SendAsync(new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value))),
        });

    /// <summary>
    /// Sends the body as given and the content type without validation, so a test can send forms
    /// and headers that PostAsync could not produce.
    /// </summary>
    public Task<Reply> PostRawAsync(string path, string body, string contentType)
    {
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return SendAsync(new HttpRequestMessage(HttpMethod.Post, path) { Content = content });
    }

    public Task<Reply> GetAsync(string path, string bearer = null)
    {
        var req = new HttpRequestMessage(HttpMethod.Get, path);
        if (bearer != null) req.Headers.Authorization = new("Bearer", bearer);
        return SendAsync(req);
    }

    public Task<Reply> PostWithTokenAsync(string path, string bearer, params (string Key, string Value)[] fields)
    {
        var req = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value))),
        };
        req.Headers.Authorization = new("Bearer", bearer);
        return SendAsync(req);
    }

    /// <summary>
    /// The other request methods end here. It disposes the request, so a caller must build a new
    /// one for each call.
    /// </summary>
    public async Task<Reply> SendAsync(HttpRequestMessage req)
    {
        using var _ = req;
        using var res = await http.SendAsync(req);
        var bytes = await res.Content.ReadAsByteArrayAsync();
        // For a redirect, Body holds the Location target in place of the body text, while Bytes
        // keeps the real body. OriginalString leaves a relative target as the server wrote it.
        var location = res.Headers.Location?.OriginalString;
        return new Reply(res.StatusCode, location ?? Encoding.UTF8.GetString(bytes), res.Content.Headers.ContentType?.ToString(), bytes);
    }

    public void Dispose() => http.Dispose();
}

/// <summary>
/// A fresh server with a fresh database for every test: SQLite in a new folder, or PostgreSQL in
/// a new schema when the test class implements <see cref="IRunsOnPostgres"/>.
/// </summary>
public abstract class ServerTest : IAsyncLifetime
{
    string dataDir;
    /// <summary>
    /// Stays null on SQLite, which tells DisposeAsync that there is no schema to drop.
    /// </summary>
    string schema;

    protected RunningServer Server { get; private set; }
    protected Client Http { get; private set; }
    protected ServerOptions Options { get; private set; }
    protected StorageKind Backend => this is IRunsOnPostgres ? StorageKind.Postgres : StorageKind.Sqlite;

    /// <summary>Test defaults: no rate limit, a small board cap, a quiet log.</summary>
    protected virtual void Configure(ServerOptions options) { }

    /// <summary>
    /// xUnit creates a new instance for each test and awaits this before the test runs, so tests in
    /// a class do not share a server, folder or schema.
    /// </summary>
    public async Task InitializeAsync()
    {
        dataDir = Directory.CreateTempSubdirectory("marrowline-server-test-").FullName;
        // Port 0 lets the system pick a free port, so servers can run side by side; the real
        // address is read from Server.BaseAddress after the start.
        Options = new ServerOptions
        {
            Urls = ["http://127.0.0.1:0"],
            DataDir = dataDir,
            RateLimitBurst = 0,
            MaxBoardRows = 10,
            RaceDeltaCap = 50,
            ConsoleLogs = false,
        };
        if (Backend == StorageKind.Postgres)
        {
            var (cs, s) = await TestPostgres.CreateSchemaAsync();
            schema = s;
            Options.Postgres = cs;
        }
        // Runs after the defaults and the connection string are set, so a class can override them,
        // and before the start, which reads them.
        Configure(Options);
        Server = await ServerHost.StartAsync(Options);
        Http = new Client(Server.BaseAddress);
    }

    /// <summary>
    /// The order matters: the client and server close first, since the server uses the schema and
    /// the folder removed after it.
    /// </summary>
    public async Task DisposeAsync()
    {
        Http?.Dispose();
        if (Server != null) await Server.DisposeAsync();
        if (schema != null) await TestPostgres.DropSchemaAsync(schema);
        // A file still in use must not fail a test that has passed, so an IOException leaves the
        // folder behind.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
