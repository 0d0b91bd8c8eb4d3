/*
 * Covers the rate limit's replies, start failures, the mapping of command-line switches to
 * ServerOptions, and the rules for numbers, countries and names. RateLimitTests empties one bucket
 * and then tries the other endpoints against it. HostTests starts hosts with bad or conflicting
 * settings and expects a ServerStartException, while its command-line test builds options without
 * starting anything. InputRuleTests calls the InputRules methods directly, with the edge cases as
 * data rows.
 */
using System.Net;
using Marrowline.Server.Contract;
using Microsoft.Extensions.Configuration;

namespace Marrowline.Server.Tests;

public sealed class RateLimitTests : ServerTest
{
    protected override void Configure(ServerOptions o)
    {
        o.RateLimitBurst = 3;
        o.RateLimitPerSecond = 0.0001; // no refill within a test
    }

    [Fact]
    public async Task A_client_past_its_burst_gets_429_and_never_Done()
    {
        // Uses up the burst of three, so the requests below meet an empty bucket.
        for (int i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, (await Http.GetAsync("/ping")).Status);
        var r = await Http.PostAsync("/PostScoreML.php", ("table", "useMarrowline"), ("idUser", "d"), ("score", "1"));
        Assert.Equal((HttpStatusCode.TooManyRequests, "Too many requests"), (r.Status, r.Body));
        Assert.Equal("OK", (await Http.GetAsync("/health")).Body); // health is never limited
        // Asks the store itself, which shows that the refused post was not written, whatever its
        // reply said.
        Assert.Null(await Server.Store.PlayerAsync(ScoreEndpoints.PlayerKey("d"), default));

        // A caller that reads only the body sees "nothing to show", never a one-field board row.
        foreach (var (path, table) in new[] { ("/GetScoreML.php", "useMarrowline"), ("/GetScoreCountryML.php", "useMarrowline"), ("/GetDataMultiplayerML.php", "useMarrowline"), ("/GetMissions.php", "MissionsPelm"), ("/GetChallenge.php", "ChallengePelm") })
        {
            // Read endpoints put "null" in the body of a 429, where the post above gets a
            // sentence.
            var read = await Http.PostAsync(path, ("table", table), ("limit", "30"), ("country", "FR"));
            Assert.Equal((HttpStatusCode.TooManyRequests, "null"), (read.Status, read.Body));
        }
    }
}

public sealed class HostTests
{
    /// <summary>
    /// Each row spoils one setting and leaves the others valid or unset, so the failure can come
    /// from that setting alone.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1:0", null, null)]
    [InlineData("http://127.0.0.1:0", "javascript:x", null)]
    [InlineData("http://127.0.0.1:0", null, "//evil.example")]
    [InlineData("http://127.0.0.1:0", "http://x.example/a;b", null)]       // would end a board field
    [InlineData("http://127.0.0.1:0", "http://x.example/a%0Ab", null)]     // an escaped line feed
    [InlineData("http://127.0.0.1:0", "http://x.example/a b", null)]
    [InlineData("http://127.0.0.1:0", "http://x.example/#top", null)]
    public async Task Bad_options_fail_start_with_a_readable_reason(string url, string publicBase, string link)
    {
        var o = new ServerOptions { Urls = [url], DataDir = Path.GetTempPath(), PublicBaseAddress = publicBase, ConsoleLogs = false };
        if (link != null) o.Links = new() { [0] = link };
        var ex = await Assert.ThrowsAsync<ServerStartException>(() => ServerHost.StartAsync(o));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message));
    }

    [Fact]
    public async Task A_taken_port_or_an_unreachable_database_fails_start_without_leaking_the_password()
    {
        var dir = Directory.CreateTempSubdirectory("marrowline-host-").FullName;
        try
        {
            // Port 0 lets the system pick a free port; BaseAddress then holds the real one, which
            // the second start asks for again.
            await using var first = await ServerHost.StartAsync(new ServerOptions { Urls = ["http://127.0.0.1:0"], DataDir = dir, ConsoleLogs = false });
            var taken = await Assert.ThrowsAsync<ServerStartException>(() => ServerHost.StartAsync(
                new ServerOptions { Urls = [first.BaseAddress.AbsoluteUri], DataDir = dir, ConsoleLogs = false }));
            // The message has to name the host and port that were taken, so that an operator can
            // tell which address clashed.
            Assert.Contains(first.BaseAddress.Authority, taken.Message);

            var pg = await Assert.ThrowsAsync<ServerStartException>(() => ServerHost.StartAsync(new ServerOptions
            {
                Urls = ["http://127.0.0.1:0"],
                DataDir = dir,
                ConsoleLogs = false,
                Postgres = "Host=127.0.0.1;Port=1;Username=u;Password=hunter2;Database=d;Timeout=2",
            }));
            // The whole exception text is searched, inner exceptions included, not just the
            // message.
            Assert.DoesNotContain("hunter2", pg.ToString());
            Assert.Contains("PostgreSQL", pg.Message);

            // The first server is untouched by the failed starts.
            using var http = new Client(first.BaseAddress);
            // Still answering here means that the failed starts, which used the same data folder,
            // did not disturb the running server.
            Assert.Equal("OK", (await http.GetAsync("/health")).Body);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Command_line_spellings_reach_the_options()
    {
        // The switch table turns dashed names into option keys, while "--links:2" uses the colon
        // that configuration reads as a nested key. The one --urls value must come out as two
        // addresses, split at the semicolon.
        var config = new ConfigurationBuilder()
            .AddCommandLine(["--urls", "http://127.0.0.1:1;http://[::1]:1", "--data-dir", "/d", "--postgres", "Host=h",
                "--links:2", "https://x.example/", "--rate-limit-burst", "0", "--log-format", "json"], ServerOptions.CommandLineSwitches)
            .Build();
        var o = ServerOptions.FromConfiguration(config);
        Assert.Equal(["http://127.0.0.1:1", "http://[::1]:1"], o.Urls);
        Assert.Equal(("/d", "Host=h", 0, true), (o.DataDir, o.Postgres, o.RateLimitBurst, o.JsonLogs));
        Assert.Equal("https://x.example/", Assert.Single(o.Links).Value);
        // Validate returns null when it has no complaint, so a burst of 0 is an accepted value.
        Assert.Null(o.Validate());
    }
}

public class InputRuleTests
{
    [Theory]
    [InlineData("0", 0L)]
    [InlineData("007", 7L)]
    [InlineData("999999999", 999_999_999L)]
    public void Plain_digits_within_the_maximum_are_numbers(string raw, long value)
    {
        // The maximum is inclusive: 999999999 passes here and 1000000000 fails below. Leading
        // zeros are allowed, so "007" gives 7.
        Assert.True(InputRules.TryNumber(raw, 999_999_999, out var v));
        Assert.Equal(value, v);
    }

    /// <summary>
    /// Signs and spaces are refused, and so are full-width and Arabic digits, which Unicode also
    /// classes as digits. The last row is larger than a long can hold and must give false, not
    /// throw or wrap round.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("1000000000")]
    [InlineData("+1")]
    [InlineData("1 ")]
    [InlineData("１")]
    [InlineData("٣")]
    [InlineData("9999999999999999999")]
    public void Anything_else_is_not(string raw) => Assert.False(InputRules.TryNumber(raw, 999_999_999, out _));

    /// <summary>
    /// An empty country is accepted and becomes "Null", and lower-case letters are raised, so "fr"
    /// and "FR" end up as one code.
    /// </summary>
    [Theory]
    [InlineData("Null", "Null")]
    [InlineData("", "Null")]
    [InlineData("fr", "FR")]
    [InlineData("Vn", "VN")]
    public void Countries_are_two_letters_or_Null(string raw, string code)
    {
        Assert.True(InputRules.TryCountry(raw, out var c));
        Assert.Equal(code, c);
    }

    /// <summary>
    /// The limit counts a letter with its accents as one: with a maximum of 1 the first row keeps
    /// four chars. The semicolon is dropped because it separates the fields of a board row. Inner
    /// spaces are converted but not merged, so two odd ones give two plain ones.
    /// </summary>
    [Theory]
    [InlineData("e\u0301\u0301\u0301x", 1, "e\u0301\u0301\u0301")] // a letter keeps all its accents
    [InlineData("ab\uD83Dc", 24, "abc")]                          // a lone surrogate goes
    [InlineData("a\u00A0\u3000b", 24, "a  b")]                     // odd spaces become plain ones
    [InlineData(" Ann Lee  ", 24, "Ann Lee")]                       // plain names are trimmed
    [InlineData("Ann;Lee", 24, "AnnLee")]
    [InlineData("abcdef", 5, "abcde")]
    public void Names_are_cut_by_whole_characters(string raw, int max, string expected) =>
        Assert.Equal(expected, InputRules.CleanName(raw, max));
}
