using System.Diagnostics;
using System.Net;

namespace Marrowline.Server.Tests;

/// <summary>The server as its own process, started the way an operator starts it.</summary>
sealed class ServerProcess : IAsyncDisposable
{
    readonly Process process;
    readonly List<string> errors = [];

    /// <summary>
    /// Private, so an instance comes from StartAsync, which creates it once the server has
    /// announced its address.
    /// </summary>
    ServerProcess(Process process, Uri baseAddress)
    {
        this.process = process;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    /// <summary>The built server next to the tests' own build (same configuration).</summary>
    static string ServerDll()
    {
        // Without the trim a trailing separator could hide the last folder name. The tests' output
        // path ends in configuration and framework, and the server's path is built from the same
        // two.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;                    // net10.0
        var configuration = here.Parent!.Name;        // Debug / Release
        var dir = here;
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Marrowline.slnx"))) dir = dir.Parent;
        // The walk upwards ends with null if no parent folder holds the solution file.
        Assert.NotNull(dir);
        var dll = Path.Combine(dir.FullName, "src", "Marrowline.Server", "bin", configuration, framework, "Marrowline.Server.dll");
        Assert.True(File.Exists(dll), $"server not built at {dll}");
        return dll;
    }

    public static async Task<ServerProcess> StartAsync(string dataDir, string postgres, params string[] extra)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { ServerDll(), "--urls", "http://127.0.0.1:0", "--data-dir", dataDir, "--rate-limit-burst", "0", "--log-level", "Warning" }.Concat(extra))
            info.ArgumentList.Add(a);
        // The connection string (with its password) goes through the environment, not the command line.
        if (postgres != null) info.Environment["MARROWLINE_SERVER_POSTGRES"] = postgres;
        var process = Process.Start(info)!;
        var errors = new List<string>();
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.Add(e.Data); };
        process.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            while (true)
            {
                var line = await process.StandardOutput.ReadLineAsync(timeout.Token);
                if (line == null) throw new Xunit.Sdk.XunitException($"server exited: {string.Join('\n', errors)}");
                if (line.StartsWith("listening on ", StringComparison.Ordinal))
                {
                    var server = new ServerProcess(process, new Uri(line["listening on ".Length..]));
                    _ = process.StandardOutput.ReadToEndAsync(); // keep the pipe drained
                    return server;
                }
            }
        }
        catch
        {
            Kill(process);
            process.Dispose();
            throw;
        }
    }

    /// <summary>Runs the server with <paramref name="args"/> until it exits (it is expected to refuse to start).</summary>
    public static async Task<(int ExitCode, string Errors)> RunToExitAsync(IEnumerable<string> args, IDictionary<string, string> environment = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(ServerDll());
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) info.Environment[k] = v;
        using var process = Process.Start(info)!;
        // Both streams are read while the process runs. Waiting for the exit first could hang,
        // because a child that fills a pipe blocks until someone reads it.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try { await process.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException) { Kill(process); throw; }
        await stdout;
        return (process.ExitCode, await stderr);
    }

    /// <summary>
    /// Can be called again on a process that has ended, as happens when a test kills the server and
    /// then disposes it. The catch covers an exit between the check and the kill. Waiting up to 10
    /// seconds lets the process end before another one opens its data.
    /// </summary>
    static void Kill(Process p)
    {
        try { if (!p.HasExited) p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        p.WaitForExit(10_000);
    }

    /// <summary>Kills the process outright: no shutdown, no flush.</summary>
    public void Kill() => Kill(process);

    public ValueTask DisposeAsync()
    {
        Kill(process);
        process.Dispose();
        return ValueTask.CompletedTask;
    }
}

/// <summary>"Done" means stored: a server killed right after it loses nothing.</summary>
public abstract class DurabilityTests : IAsyncLifetime
{
    /// <summary>
    /// Schema and postgres stay null for the SQLite variant, and then no connection string is
    /// passed to the server.
    /// </summary>
    string dataDir, schema, postgres;

    /// <summary>
    /// xunit runs this before each test on a new instance, so no test sees another's data.
    /// </summary>
    public async Task InitializeAsync()
    {
        dataDir = Directory.CreateTempSubdirectory("marrowline-durable-").FullName;
        if (this is IRunsOnPostgres) (postgres, schema) = await TestPostgres.CreateSchemaAsync();
    }

    public async Task DisposeAsync()
    {
        if (schema != null) await TestPostgres.DropSchemaAsync(schema);
        // A folder that cannot be deleted yet, for example because a file is still open, does not
        // fail the test.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Clients keep posting, each for its own player with a rising score, and the process is
    /// killed while posts are in flight. Every post answered "Done" is there after a restart:
    /// with either sync setting a commit is in the write-ahead log before its answer.
    /// </summary>
    [BackendTheory]
    [InlineData("normal")]
    [InlineData("full")]
    public async Task Posts_answered_Done_survive_a_kill_in_the_middle_of_posting(string sync)
    {
        const int players = 16, doneBeforeKill = 300;
        var lastDone = new long[players];
        var doneCount = new int[players];
        int totalDone = 0;
        var enough = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using (var first = await ServerProcess.StartAsync(dataDir, postgres, "--sync", sync))
        {
            using var http = new Client(first.BaseAddress);
            using var stop = new CancellationTokenSource();
            var clients = Enumerable.Range(0, players).Select(p => Task.Run(async () =>
            {
                for (long score = 1; !stop.IsCancellationRequested; score++)
                {
                    Reply r;
                    try
                    {
                        r = await http.PostAsync("/PostScoreML.php", ("table", "useMarrowline"), ("idUser", $"device-{p}"),
                            ("name", $"P{p:00}"), ("avatar", "Null"), ("score", score.ToString()), ("country", "FR"),
                            ("win", "1"), ("lose", "0"), ("fail", "0"));
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException) { return; } // the kill
                    if (r.Body != "Done") return;
                    lastDone[p] = score;
                    doneCount[p]++;
                    if (Interlocked.Increment(ref totalDone) >= doneBeforeKill) enough.TrySetResult();
                }
            })).ToArray();
            await enough.Task.WaitAsync(TimeSpan.FromSeconds(120));
            first.Kill();
            stop.Cancel();
            await Task.WhenAll(clients);
        }

        await using var second = await ServerProcess.StartAsync(dataDir, postgres, "--sync", sync);
        using var again = new Client(second.BaseAddress);
        var board = (await again.PostAsync("/GetScoreML.php", ("table", "useMarrowline"), ("limit", "100"))).Body
            .Split('\n').Select(row => row.Split(';')).ToDictionary(f => f[0], f => long.Parse(f[2]));
        var race = (await again.PostAsync("/GetDataMultiplayerML.php", ("table", "useMarrowline"), ("limit", "100"))).Body
            .Split('\n').Select(row => row.Split(';')).ToDictionary(f => f[0], f => long.Parse(f[2]));
        // A post in flight at the kill may or may not have been kept; one answered "Done" is.
        for (int p = 0; p < players; p++)
        {
            if (doneCount[p] == 0) continue;
            Assert.True(board.TryGetValue($"P{p:00}", out var score) && score >= lastDone[p] && score <= lastDone[p] + 1,
                $"player {p}: answered Done up to {lastDone[p]}, stored {score}");
            var wins = race[$"P{p:00}"];
            Assert.True(wins >= doneCount[p] && wins <= doneCount[p] + 1, $"player {p}: {doneCount[p]} wins answered Done, {wins} stored");
        }
    }

    [BackendFact]
    public async Task Stopping_with_posts_in_flight_keeps_every_post_answered_Done()
    {
        // Builds fresh options for each start; the shared data folder and connection string make
        // the second server see the first one's data.
        ServerOptions Options() => new() { Urls = ["http://127.0.0.1:0"], DataDir = dataDir, Postgres = postgres, RateLimitBurst = 0, ConsoleLogs = false };
        var server = await ServerHost.StartAsync(Options());
        List<(int Id, string Reply)> replies;
        // The stop starts once a post has been answered "Done" (not merely once some request
        // ended, which on a loaded machine may be a failure), so the test always stops a server
        // that has stored posts and still has others in flight.
        var firstDone = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using (var http = new Client(server.BaseAddress))
        {
            // ToList starts the 300 posts at once and keeps their tasks. A lazy query would send
            // them again at each of the two WhenAll calls below.
            var posts = Enumerable.Range(0, 300).Select(async i =>
            {
                try
                {
                    var r = await http.PostAsync("/PostScoreML.php", ("table", "useMarrowline"), ("idUser", $"d{i}"), ("name", "P"),
                        ("avatar", "Null"), ("score", "1"), ("country", "Null"), ("win", "0"), ("lose", "0"), ("fail", "0"));
                    if (r.Body == "Done") firstDone.TrySetResult();
                    return (i, r.Body);
                }
                // Cut off by the stop: refused, reset, or ended mid-reply (an IOException).
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException) { return (i, (string)null); }
            }).ToList();
            // The second task ends the wait if no post is answered "Done"; the test then fails at
            // NotEmpty instead of hanging.
            await Task.WhenAny(firstDone.Task, Task.WhenAll(posts));
            await server.StopAsync();
            replies = (await Task.WhenAll(posts)).ToList();
        }
        var done = replies.Where(r => r.Reply == "Done").Select(r => r.Id).ToList();
        Assert.NotEmpty(done);
        // Null stands for a request that got no full reply. A refusal to store is fine during a
        // stop, but any other text fails the test and is shown.
        Assert.All(replies, r => Assert.True(r.Reply is null or "Done" or "Error: not stored", r.Reply));

        await using var again = await ServerHost.StartAsync(Options());
        // Looks up just the acknowledged ids: a post without a reply may or may not have been
        // stored, so nothing is claimed about it.
        foreach (var id in done)
            Assert.NotNull(await again.Store.PlayerAsync(Contract.ScoreEndpoints.PlayerKey($"d{id}"), default));
    }
}

/// <summary>
/// Inherits the tests and adds nothing; without the marker interface no schema is created.
/// </summary>
public sealed class SqliteDurabilityTests : DurabilityTests;

/// <summary>
/// The marker interface makes InitializeAsync create a schema for each test, which DisposeAsync
/// drops.
/// </summary>
public sealed class PostgresDurabilityTests : DurabilityTests, IRunsOnPostgres;
