/*
 * Turns the command line and environment into a ServerOptions, starts the server with it, prints
 * the bound addresses and then waits until shutdown is asked for. Errors go to standard error, and
 * the exit code tells a script what happened: 0 for help or a normal stop, 1 when start-up failed,
 * 2 when the settings could not be read.
 */
using Microsoft.Extensions.Configuration;

namespace Marrowline.Server;

/// <summary>
/// The command line: `dotnet run --project src/Marrowline.Server -- [options]`. Settings come
/// from the options below, or from environment variables MARROWLINE_SERVER_KEY (for example
/// MARROWLINE_SERVER_POSTGRES, handy for keeping a password off the command line).
/// </summary>
public static class Program
{
    /// <summary>
    /// In a raw string the closing quotes set the margin stripped from each line, so no text line
    /// may be indented less than they are.
    /// </summary>
    const string Usage = """
        usage: Marrowline.Server [options]
          --urls URL[;URL]            where to listen (default http://127.0.0.1:5080; port 0 picks one)
          --data-dir DIR              SQLite database and definitions file (default: the user's local data folder)
          --postgres CONNECTION       use PostgreSQL (Npgsql connection string) instead of SQLite
          --definitions FILE          mission and challenge definitions (default DIR/definitions.json)
          --public-base URL           the address clients reach this server at, if not the listening one
          --trusted-proxy ADDR[,ADDR] proxies (address or ADDRESS/PREFIX) whose X-Forwarded-For is believed
          --redis CONFIG              keep the race rooms in Redis (e.g. 127.0.0.1:6379) so several servers share them
          --redis-prefix TEXT         prefix of the room keys and channels in Redis (default marrowline)
          --links:N URL               target of /Others/ChangeLink.php?index=N (repeatable)
          --sync normal|full          SQLite: normal (default) keeps answered posts across a server crash; full also
                                      across a power cut, at one disk flush per post
          --rate-limit-burst N        requests a client may make at once (0: no rate limiting; default 600)
          --rate-limit-per-second N   requests per second a client earns back (default 20)
          --log-level LEVEL           Trace, Debug, Information, Warning, Error (default Information)
          --log-format json           one JSON object per log line
          --no-social                 do not serve the social-graph stand-in (/graph/ answers 404)
          --max-social-users N        accounts the social stand-in makes at most (default 100000)
        Prints "listening on URL" for every bound address once it serves. Ctrl+C or SIGTERM stops it gracefully.
        """;

    public static async Task<int> Main(string[] args)
    {
        // Help is looked for before any parsing and at any position, so "--urls -h" prints the
        // usage and returns 0 even though the options are incomplete.
        if (args.Any(a => a is "-h" or "--help" or "-?"))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        ServerOptions options;
        try
        {
            // Later sources win: with MARROWLINE_SERVER_POSTGRES set and --postgres given, the
            // command line's value is used. AddCommandLine reads a key without "=" together with
            // the argument after it, so the arguments pass through ExpandFlags first because of
            // bare flags such as --no-social.
            var config = new ConfigurationBuilder()
                .AddEnvironmentVariables("MARROWLINE_SERVER_")
                .AddCommandLine(ServerOptions.ExpandFlags(args).ToArray(), ServerOptions.CommandLineSwitches)
                .Build();
            options = ServerOptions.FromConfiguration(config);
        }
        catch (Exception ex) when (ex is FormatException or ArgumentException or OverflowException)
        {
            // Only the three exception types in the filter count as bad settings; anything else
            // thrown while reading them ends the process unhandled.
            Console.Error.WriteLine($"Marrowline.Server: {ex.Message}");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // Set in code after the configuration is read, and before StartAsync is given the options.
        options.HandleShutdownSignals = true;

        RunningServer server;
        try
        {
            server = await ServerHost.StartAsync(options);
        }
        catch (ServerStartException ex)
        {
            // This handler has to stay ahead of the general one, which would otherwise catch the
            // exception first and put its type name before the message.
            Console.Error.WriteLine($"Marrowline.Server: {ex.Message}");
            return 1;
        }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            // Whatever else start-up trips on is still the operator's to read, not a stack trace.
            Console.Error.WriteLine($"Marrowline.Server: cannot start: {ex.GetType().Name}: {ex.Message}");
            return 1;
        }
        // Reached only once StartAsync has succeeded, so with port 0 these lines tell the caller
        // which port was picked.
        foreach (var address in server.Addresses) Console.WriteLine($"listening on {address}");
        // Main stays here for the server's whole life; StopAsync runs only after this wait ends.
        await server.WaitForShutdownAsync();
        await server.StopAsync();
        return 0;
    }
}
