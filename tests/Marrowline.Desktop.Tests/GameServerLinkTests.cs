/*
 * Calls GameServerLink.Resolve with a made-up environment and a temporary data folder, and checks
 * its three outcomes: a server started on loopback, a given address used without starting
 * anything, and null with an error text. The embedded case sends real HTTP requests to the server
 * it started. It relies on disposal of the link to stop that server and delete the address file.
 */
namespace Marrowline.Desktop.Tests;

/// <summary>The game's own server: started when no address is given, shared through the address
/// file, stopped with the game.</summary>
public sealed class GameServerLinkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder. The path is
    /// only composed here, not created.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mlink-" + Guid.NewGuid().ToString("N")[..12]);
    static readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(10) };

    public void Dispose()
    {
        // A case that starts no server may leave no folder behind; the DirectoryNotFoundException
        // is an IOException, so cleanup passes quietly.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Answers only for the one variable name and gives null for others, so Env() stands for an
    /// unset variable.
    /// </summary>
    static Func<string, string> Env(string server = null) => name => name == GameServerLink.EnvironmentVariable ? server : null;

    static async Task<bool> Healthy(string address)
    {
        try { return await http.GetStringAsync(address + "/health") == "OK"; }
        catch (HttpRequestException) { return false; }
    }

    [Fact]
    public async Task Without_an_address_the_game_runs_one_that_a_second_game_can_join()
    {
        string address;
        string file = Path.Combine(dataDir, GameServerLink.AddressFileName);
        using (var first = GameServerLink.Resolve(null, Env(), dataDir, out string error))
        {
            Assert.Null(error);
            Assert.True(first.Embedded);
            address = first.Address;
            Assert.StartsWith("http://127.0.0.1:", address);
            Assert.Equal(address, File.ReadAllText(file).Trim());
            Assert.True(File.Exists(Path.Combine(dataDir, "server", "marrowline.db")));
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.Combine(dataDir, "server")));

            // The first game's address file is passed where a URL could stand. The separate data
            // folder means the address can only have come from that file.
            using var second = GameServerLink.Resolve(file, Env(), Path.Combine(dataDir, "other"), out error);
            Assert.Null(error);
            Assert.False(second.Embedded);
            Assert.Equal(address, second.Address);
            Assert.True(await Healthy(second.Address));
        }
        // Must come after the using block: disposing the first link is what stops the server.
        Assert.False(await Healthy(address));
        Assert.False(File.Exists(file));
    }

    [Theory]
    [InlineData("http://10.1.2.3:5080/", null, "http://10.1.2.3:5080")]
    [InlineData(null, "https://scores.example.org", "https://scores.example.org")]
    [InlineData("http://a:1", "http://b:2", "http://a:1")]
    public void A_given_address_wins_and_nothing_is_started(string option, string environment, string expected)
    {
        using var link = GameServerLink.Resolve(option, Env(environment), dataDir, out string error);
        Assert.Null(error);
        Assert.Equal(expected, link.Address);
        Assert.False(link.Embedded);
        // An embedded server creates this folder, as the test above shows, so its absence is the
        // evidence that none was started.
        Assert.False(Directory.Exists(Path.Combine(dataDir, "server")));
    }

    [Theory]
    [InlineData("localhost")]
    [InlineData("ftp://127.0.0.1/")]
    public void A_bad_address_is_refused_with_a_reason(string option)
    {
        Assert.Null(GameServerLink.Resolve(option, Env(), dataDir, out string error));
        Assert.Contains("--server", error);
    }
}
