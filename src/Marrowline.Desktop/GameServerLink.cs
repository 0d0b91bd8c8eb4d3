using Marrowline.Server;

namespace Marrowline.Desktop;

/// <summary>
/// Where the game's web server is. In order: <c>--server URL</c> (or <c>--server FILE</c>, a file
/// holding the address, such as another game's <see cref="AddressFileName"/>), the environment
/// variable <c>MARROWLINE_SERVER</c>, or else a server this game starts in-process: bound to
/// loopback on a free port, its SQLite data in the "server" folder of the game's data folder,
/// its address written to <see cref="AddressFileName"/> there so a second game can join it.
/// Disposing stops the in-process server and removes the address file.
/// </summary>
public sealed class GameServerLink : IDisposable
{
    public const string EnvironmentVariable = "MARROWLINE_SERVER";
    public const string AddressFileName = "server-address";

    /// <summary>The web server's base address, without a trailing "/".</summary>
    public string Address { get; }
    /// <summary>True when this game runs the server itself.</summary>
    public bool Embedded => server != null;
    public string AddressFile { get; }

    RunningServer server;

    GameServerLink(string address, RunningServer server, string addressFile)
    {
        Address = address;
        this.server = server;
        AddressFile = addressFile;
    }

    /// <summary>Whether an address is given (by <c>--server</c> or the environment), rather than
    /// the game starting its own server.</summary>
    public static bool IsGiven(string option, Func<string, string> environment) =>
        !string.IsNullOrWhiteSpace(option) || !string.IsNullOrWhiteSpace(environment(EnvironmentVariable));

    /// <summary>Finds or starts the server; null with <paramref name="error"/> when a given address is unusable
    /// or the in-process server cannot start.</summary>
    public static GameServerLink Resolve(string option, Func<string, string> environment, string dataPath, out string error)
    {
        error = null;
        string given = !string.IsNullOrWhiteSpace(option) ? option : environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(given))
        {
            string source = !string.IsNullOrWhiteSpace(option) ? "--server" : EnvironmentVariable;
            if (!string.IsNullOrWhiteSpace(option) && File.Exists(option))
            {
                try { given = File.ReadAllText(option).Trim(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    error = $"{source}: cannot read {option}: {e.Message}";
                    return null;
                }
            }
            if (!IsWebAddress(given))
            {
                error = $"{source} needs an http:// or https:// address (or a file holding one), not '{given}'";
                return null;
            }
            return new GameServerLink(given.TrimEnd('/'), null, null);
        }
        return StartEmbedded(dataPath, out error);
    }

    static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    static GameServerLink StartEmbedded(string dataPath, out string error)
    {
        error = null;
        var options = new ServerOptions
        {
            Urls = ["http://127.0.0.1:0"],
            DataDir = Path.Combine(dataPath, "server"),
            // Only what an operator must hear (a refused definition, a database problem).
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
        };
        RunningServer running;
        try
        {
            // The server makes its folder itself, private to the user (the players' records).
            // Start-up is a database migration and a socket bind: well under a second.
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(20));
            running = ServerHost.StartAsync(options, limit.Token).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is ServerStartException or IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            error = $"the game's server could not start: {e.Message}";
            return null;
        }
        string address = running.BaseAddress.ToString().TrimEnd('/');
        string file = Path.Combine(dataPath, AddressFileName);
        try { File.WriteAllText(file, address + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Marrowline: could not write {file}: {e.Message}");
            file = null;
        }
        return new GameServerLink(address, running, file);
    }

    public void Dispose()
    {
        var running = server;
        server = null;
        if (running == null) return;
        try
        {
            if (!running.StopAsync().Wait(TimeSpan.FromSeconds(15)))
                Console.Error.WriteLine("Marrowline: the game's server did not stop within 15 s");
        }
        catch (AggregateException e)
        {
            Console.Error.WriteLine($"Marrowline: the game's server stopped with an error: {e.InnerException?.Message}");
        }
        // Another game may have started since and written its own address: leave that one.
        try
        {
            if (AddressFile != null && File.Exists(AddressFile) && File.ReadAllText(AddressFile).Trim() == Address) File.Delete(AddressFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
