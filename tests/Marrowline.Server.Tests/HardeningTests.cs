/*
 * Checks the server's defences from outside: whose address the rate limit counts, reply headers,
 * file permissions, start errors that keep passwords out, and the byte cap on names. The classes
 * built on ServerTest set their options in Configure and send requests to that server.
 * StartFailureTests starts hosts itself, in this process or through ServerProcess, because the
 * start is what it tests. NameCapTests calls InputRules directly and needs no server.
 */
using System.Net;
using Marrowline.Server.Contract;

namespace Marrowline.Server.Tests;

/// <summary>The rate limit believes X-Forwarded-For only from a configured proxy.</summary>
public sealed class TrustedProxyTests : ServerTest
{
    protected override void Configure(ServerOptions o)
    {
        // Two requests empty a bucket, and at 0.0001 a second one token takes 10,000 seconds to
        // return, so a third request is refused however slowly the test runs.
        o.RateLimitBurst = 2;
        o.RateLimitPerSecond = 0.0001; // no refill within a test
        o.TrustedProxies = ["127.0.0.1"];
    }

    Task<Reply> PingFrom(string forwardedFor)
    {
        var req = new HttpRequestMessage(HttpMethod.Get, "/ping");
        // Added without validation so that the header goes out as written, including the
        // comma-separated chain.
        req.Headers.TryAddWithoutValidation("X-Forwarded-For", forwardedFor);
        return Http.SendAsync(req);
    }

    [Fact]
    public async Task Each_forwarded_client_has_its_own_bucket_behind_a_trusted_proxy()
    {
        for (int i = 0; i < 2; i++) Assert.Equal(HttpStatusCode.OK, (await PingFrom("203.0.113.5")).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await PingFrom("203.0.113.5")).Status);
        Assert.Equal(HttpStatusCode.OK, (await PingFrom("203.0.113.6")).Status);
        // A client that claims a proxy chain is still known by the address our proxy saw.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await PingFrom("198.51.100.1, 203.0.113.5")).Status);
    }
}

/// <summary>
/// Same limits as above, but the trusted range leaves out the loopback address the requests come
/// from, so their forwarded header must be ignored.
/// </summary>
public sealed class UntrustedProxyTests : ServerTest
{
    protected override void Configure(ServerOptions o)
    {
        o.RateLimitBurst = 2;
        o.RateLimitPerSecond = 0.0001;
        o.TrustedProxies = ["10.9.9.0/24"]; // not the test client's address
    }

    [Fact]
    public async Task A_forwarded_header_from_anyone_else_buys_no_fresh_bucket()
    {
        for (int i = 0; i < 3; i++)
        {
            var req = new HttpRequestMessage(HttpMethod.Get, "/ping");
            req.Headers.TryAddWithoutValidation("X-Forwarded-For", $"203.0.113.{i}");
            var r = await Http.SendAsync(req);
            Assert.Equal(i < 2 ? HttpStatusCode.OK : HttpStatusCode.TooManyRequests, r.Status);
        }
    }
}

public sealed class ReplyHeaderTests : ServerTest
{
    [Theory]
    [InlineData("/GetScoreML.php", "table=useMarrowline&limit=3")]
    [InlineData("/GetScoreML.php", "table=nope")]
    [InlineData("/PostScoreML.php", "table=useMarrowline")]
    [InlineData("/GetMissions.php", "table=MissionsPelm")]
    public async Task Text_replies_are_never_sniffed(string path, string body)
    {
        // A plain HttpClient gives access to the response headers, which are what is checked here.
        using var http = new HttpClient { BaseAddress = Server.BaseAddress };
        using var res = await http.PostAsync(path, new StringContent(body, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded"));
        Assert.StartsWith("text/plain", res.Content.Headers.ContentType?.ToString());
        // GetValues throws if the header is missing, and Single fails if it is sent twice.
        Assert.Equal("nosniff", Assert.Single(res.Headers.GetValues("X-Content-Type-Options")));
    }
}

public sealed class StartFailureTests
{
    [Fact]
    public async Task A_new_data_folder_and_database_are_private_to_the_user()
    {
        // GetUnixFileMode is not supported on Windows, so there the test passes without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var root = Directory.CreateTempSubdirectory("marrowline-private-").FullName;
        try
        {
            // Neither "fresh" nor "data" exists yet, so the server has to create both.
            var dir = Path.Combine(root, "fresh", "data");
            await using (await ServerHost.StartAsync(new ServerOptions { Urls = ["http://127.0.0.1:0"], DataDir = dir, ConsoleLogs = false }))
            {
                // The folder must be 0700 and the database file 0600, read while the server is
                // still running.
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dir, "marrowline.db")));
            }
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Theory]
    [InlineData("/proc/marrowline-cannot-be-here/data", null)]
    [InlineData(null, "Host=127.0.0.1;No Such Key=1;Password=hunter2")]
    [InlineData(null, "Host=127.0.0.1;Port=notaport;Password=hunter2")]
    public async Task Bad_settings_fail_start_with_the_start_error(string dataDir, string postgres)
    {
        // A null folder falls back to the temp path, which leaves the connection string as the one
        // bad setting in that row.
        var o = new ServerOptions { Urls = ["http://127.0.0.1:0"], DataDir = dataDir ?? Path.GetTempPath(), Postgres = postgres, ConsoleLogs = false };
        var ex = await Assert.ThrowsAsync<ServerStartException>(() => ServerHost.StartAsync(o));
        // ToString also covers inner exceptions, where a database driver might repeat the
        // connection string.
        Assert.DoesNotContain("hunter2", ex.ToString());
        Assert.Contains(postgres != null ? "PostgreSQL" : "SQLite", ex.Message);
    }

    [Fact]
    public async Task An_unreachable_Redis_fails_start_with_the_start_error()
    {
        // Nothing is expected to listen on port 1, and the 500 ms timeout keeps the failure quick.
        var o = new ServerOptions { Urls = ["http://127.0.0.1:0"], DataDir = Path.GetTempPath(), Redis = "127.0.0.1:1,connectTimeout=500", ConsoleLogs = false };
        var ex = await Assert.ThrowsAsync<ServerStartException>(() => ServerHost.StartAsync(o));
        Assert.Contains("Redis", ex.Message);
    }

    [Theory]
    [InlineData("--data-dir", "/proc/marrowline-cannot-be-here/data", null)]
    [InlineData("--data-dir", "/tmp", "Host=127.0.0.1;No Such Key=1;Password=hunter2")]
    [InlineData("--rate-limit-burst", "lots", null)]
    [InlineData("--trusted-proxy", "the-proxy-next-door", null)]
    [InlineData("--public-base", "http://x.example/a;b", null)]
    [InlineData("--sync", "1", null)]
    public async Task The_command_line_reports_bad_settings_in_one_line_without_a_stack_trace(string option, string value, string postgres)
    {
        // The connection string travels in the environment, as in ServerProcess.StartAsync, so in
        // that row "--data-dir /tmp" is just a valid filler option.
        var env = postgres == null ? null : new Dictionary<string, string> { ["MARROWLINE_SERVER_POSTGRES"] = postgres };
        var (exit, errors) = await ServerProcess.RunToExitAsync(["--urls", "http://127.0.0.1:0", option, value], env);
        Assert.NotEqual(0, exit);
        Assert.StartsWith("Marrowline.Server: ", errors);
        // Lines of a .NET stack trace begin with this text.
        Assert.DoesNotContain("   at ", errors);
        Assert.DoesNotContain("hunter2", errors);
    }
}

public class NameCapTests
{
    [Fact]
    public void Combining_marks_cannot_make_a_long_name()
    {
        // One letter with 500 marks is a single character on screen but 1,001 bytes in UTF-8, so a
        // limit on characters alone would let it through.
        var piled = InputRules.CleanName("e" + new string('\u0301', 500) + "xyz");
        Assert.StartsWith("e\u0301", piled);
        Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(piled), 2, InputRules.MaxNameBytes);

        // 24 letters with four marks each: whole letters are kept while they fit the byte cap.
        var many = InputRules.CleanName(string.Concat(Enumerable.Repeat("a\u0301\u0302\u0303\u0304", 24)));
        // Each letter takes 1 + 4 × 2 = 9 bytes, so cutting at whole letters leaves fewer than 9
        // bytes of the cap unused.
        Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(many), InputRules.MaxNameBytes - 9, InputRules.MaxNameBytes);
        // A letter with its marks is five chars; a remainder would mean that the cut had split one
        // from its marks.
        Assert.Equal(0, many.Length % 5);
        Assert.Equal(24, InputRules.CleanName(string.Concat(Enumerable.Repeat("Nguyễn", 4))).Length); // ordinary names are untouched
    }
}
