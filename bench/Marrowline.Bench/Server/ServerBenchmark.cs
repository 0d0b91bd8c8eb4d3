using System.Diagnostics;
using System.Globalization;
using Marrowline.Server;
using Marrowline.Server.Contract;
using Marrowline.Server.Storage;
using Npgsql;

namespace Marrowline.Bench.Server;

/// <summary>
/// Load on the game's web server over loopback: score posts and world-board reads against an
/// in-process server, on SQLite and (when MARROWLINE_TEST_PG is set) on PostgreSQL. Every figure
/// is also given as a ratio against "/ping", the cheapest reply of the same server under the
/// same load, so the numbers compare across machines. Headline: the SQLite post throughput ratio.
///
/// Options: --requests N (per phase, default 20000), --concurrency C[,C...] (clients; default
/// 1,16,64,256, each measured in turn), --seconds S (time cap per phase, default 3; each phase runs three times and the median counts), --players P
/// (distinct players, default 1000). Goals at 256 clients: posts at 0.3x the ping rate or better,
/// board reads at 0.8x or better, and p99 under 10 ms.
///
/// Two more figures say where a post's time goes: "store" drives the same posts straight into
/// the store (no HTTP), and the disk line times one 4 KB write and flush in the data folder's
/// file system, which a "Done" waits for at least once with --sync full (by default a post is
/// answered once it is in SQLite's write-ahead log, and checkpoints flush beside the writer).
/// "cpu us" is the process's processor time per request (client and server together: they share
/// the process), which outside load on the machine disturbs far less than the wall-clock figures.
/// </summary>
public sealed class ServerBenchmark : IBenchmark
{
    public string Name => "server";
    public string Description => "score posts and board reads over loopback, as ratios against a trivial endpoint";

    sealed record Phase(string Name, double PerSecond, double P50Ms, double P99Ms, int Errors, int Count, double CpuUs)
    {
        /// <summary>For posts: how the store's writer batched them (posts a batch, waits and commits in µs a batch).</summary>
        public string Writer { get; init; }
    }

    /// <summary>Runs a phase of posts and tells how the store's writer batched them meanwhile.</summary>
    static async Task<Phase> WithWriterAsync(Store store, Task<Phase> run)
    {
        var before = store.Stats;
        var phase = await run;
        var after = store.Stats;
        long batches = after.Batches - before.Batches;
        if (batches == 0) return phase;
        double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency / batches;
        return phase with
        {
            Writer = string.Format(CultureInfo.InvariantCulture, "{0} batches of {1:0.0} posts, gathered {2:0} us, committed {3:0} us ({4:0.0} us a post)",
                batches, (after.Posts - before.Posts) / (double)batches, Us(after.GatherTicks - before.GatherTicks),
                Us(after.CommitTicks - before.CommitTicks), Us(after.CommitTicks - before.CommitTicks) * batches / (after.Posts - before.Posts)),
        };
    }

    int requests = 20000, concurrency = 16, seconds = 3, players = 1000;
    int[] levels = [1, 16, 64, 256];

    public int Run(string[] args)
    {
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--concurrency")
            {
                levels = args[i + 1].Split(',').Select(c => Math.Clamp(int.Parse(c, CultureInfo.InvariantCulture), 1, 1024)).ToArray();
                continue;
            }
            var v = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--requests": requests = Math.Clamp(v, 100, 1_000_000); break;
                case "--seconds": seconds = Math.Clamp(v, 1, 300); break;
                case "--players": players = Math.Clamp(v, 1, 1_000_000); break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        return RunAsync().GetAwaiter().GetResult();
    }

    async Task<int> RunAsync()
    {
        Console.WriteLine($"server benchmark: {requests} requests per phase (at most {seconds} s), {string.Join(",", levels)} clients, {players} players");
        var (flushP50, flushP99) = DiskFlush();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "disk: a 4 KB write and flush takes {0:0.000} ms at p50, {1:0.000} ms at p99 (the least a post waits with --sync full)", flushP50, flushP99));
        var pg = Environment.GetEnvironmentVariable("MARROWLINE_TEST_PG");
        (Phase Ping, Phase Post, Phase Read) sqlite = default;
        foreach (var level in levels)
        {
            concurrency = level;
            sqlite = await MeasureAsync($"SQLite, {level} clients", postgres: null);
            if (sqlite.Post.Errors > 0 || sqlite.Read.Errors > 0) Console.WriteLine("warning: some SQLite requests failed");
            if (!string.IsNullOrEmpty(pg)) await MeasureAsync($"PostgreSQL, {level} clients", pg);
        }
        if (string.IsNullOrEmpty(pg)) Console.WriteLine("PostgreSQL: skipped (MARROWLINE_TEST_PG is not set; source .ci/postgres.sh)");
        // The headline: posts against ping at the highest client count.
        Console.WriteLine($"server: {(sqlite.Post.PerSecond / sqlite.Ping.PerSecond).ToString("0.000", CultureInfo.InvariantCulture)} x");
        return 0;
    }

    async Task<(Phase Ping, Phase Post, Phase Read)> MeasureAsync(string label, string postgres)
    {
        var dataDir = Directory.CreateTempSubdirectory("marrowline-bench-").FullName;
        string schema = null;
        if (postgres != null)
        {
            schema = "bench_" + Guid.NewGuid().ToString("N");
            await ExecAsync(postgres, $"CREATE SCHEMA {schema}");
            postgres = new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema, MaxPoolSize = 100 }.ConnectionString;
        }
        try
        {
            await using var server = await ServerHost.StartAsync(new ServerOptions
            {
                Urls = ["http://127.0.0.1:0"],
                DataDir = dataDir,
                Postgres = postgres,
                RateLimitBurst = 0,
                ConsoleLogs = false,
            });
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = concurrency, UseProxy = false })
            {
                BaseAddress = server.BaseAddress,
                Timeout = TimeSpan.FromSeconds(30),
            };
            int seq = 0;
            Func<int, HttpRequestMessage> ping = _ => Form("/ping", ("table", "useMarrowline"));
            Func<int, HttpRequestMessage> post = i => Form("/PostScoreML.php", ("table", "useMarrowline"),
                ("idUser", "bench-device-" + (i % players)), ("name", "Runner" + (i % players)), ("avatar", "Null"),
                ("score", ((i * 7919) % 1_000_000).ToString(CultureInfo.InvariantCulture)), ("country", (i % 3) switch { 0 => "FR", 1 => "VN", _ => "Null" }),
                ("win", (i % 2).ToString(CultureInfo.InvariantCulture)), ("lose", "0"), ("fail", "0"));
            Func<int, HttpRequestMessage> read = _ => Form("/GetScoreML.php", ("table", "useMarrowline"), ("limit", "30"));

            // Warm up every path (JIT, connections, database pages), and fill the board.
            await DriveAsync(http, ping, Math.Min(500, requests), null);
            await DriveAsync(http, i => post(Interlocked.Increment(ref seq)), Math.Max(players, 500), "Done");
            await DriveAsync(http, read, Math.Min(500, requests), null);

            // The machine is shared: the three phases take turns over three rounds, and each figure
            // is the round with the median rate, so a burst of outside load skews one round at most.
            // The write-ahead log's largest size over the rounds (SQLite), sampled: it must stay
            // bounded under a stream of posts that never pauses.
            using var sampling = new CancellationTokenSource();
            var logPeak = postgres == null ? SampleLogPeakAsync(Path.Combine(dataDir, "marrowline.db-wal"), sampling.Token) : Task.FromResult(0L);
            var rounds = new List<(Phase Ping, Phase Post, Phase Read, Phase Store)>();
            for (int round = 0; round < 3; round++)
                rounds.Add((await DriveAsync(http, ping, requests, "pong", "ping"),
                    await WithWriterAsync(server.Store, DriveAsync(http, i => post(Interlocked.Increment(ref seq)), requests, "Done", "post")),
                    await DriveAsync(http, read, requests, null, "read"),
                    await WithWriterAsync(server.Store, DriveStoreAsync(server.Store, () => Interlocked.Increment(ref seq)))));
            static Phase Median(IEnumerable<Phase> p) => p.OrderBy(x => x.PerSecond).ElementAt(1);
            var pingPhase = Median(rounds.Select(r => r.Ping));
            var postPhase = Median(rounds.Select(r => r.Post));
            var readPhase = Median(rounds.Select(r => r.Read));
            var storePhase = Median(rounds.Select(r => r.Store));

            await sampling.CancelAsync();
            var peak = await logPeak;
            Console.WriteLine(postgres == null ? $"{label}: (write-ahead log at most {peak / (1024.0 * 1024):0.0} MB)" : $"{label}:");
            Console.WriteLine("  phase    requests/s     p50 ms     p99 ms   errors   cpu us |  ratio: req/s     p50     p99");
            foreach (var p in new[] { pingPhase, postPhase, readPhase, storePhase })
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "  {0,-6} {1,12:0} {2,10:0.000} {3,10:0.000} {4,8} {5,8:0.0} |  {6,12:0.000} {7,7:0.00} {8,7:0.00}",
                    p.Name, p.PerSecond, p.P50Ms, p.P99Ms, p.Errors, p.CpuUs,
                    p.PerSecond / pingPhase.PerSecond, p.P50Ms / pingPhase.P50Ms, p.P99Ms / pingPhase.P99Ms));
            foreach (var p in new[] { postPhase, storePhase })
                if (p.Writer != null) Console.WriteLine($"  {p.Name} writer: {p.Writer}");
            return (pingPhase, postPhase, readPhase);
        }
        finally
        {
            if (schema != null) { await ExecAsync(Environment.GetEnvironmentVariable("MARROWLINE_TEST_PG"), $"DROP SCHEMA {schema} CASCADE"); }
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    static async Task<long> SampleLogPeakAsync(string file, CancellationToken ct)
    {
        long peak = 0;
        try
        {
            while (true)
            {
                try { peak = Math.Max(peak, new FileInfo(file).Length); } catch (IOException) { }
                await Task.Delay(50, ct);
            }
        }
        catch (OperationCanceledException) { }
        return peak;
    }

    static HttpRequestMessage Form(string path, params (string Key, string Value)[] fields) =>
        new(HttpMethod.Post, path) { Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value))) };

    /// <summary>Sends <paramref name="count"/> requests from the configured number of clients, within the time cap.</summary>
    Task<Phase> DriveAsync(HttpClient http, Func<int, HttpRequestMessage> make, int count, string expect, string name = "warm") =>
        DriveAsync(name, count, async i =>
        {
            try
            {
                using var req = make(i);
                using var res = await http.SendAsync(req);
                var body = await res.Content.ReadAsStringAsync();
                return res.IsSuccessStatusCode && (expect == null || body == expect);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                return false;
            }
        });

    /// <summary>The same posts as the post phase, handed straight to the store.</summary>
    Task<Phase> DriveStoreAsync(Store store, Func<int> nextSeq) =>
        DriveAsync("store", requests, async _ =>
        {
            int i = nextSeq();
            var player = "bench-device-" + (i % players);
            await store.SavePostAsync(new PlayerPost(ScoreEndpoints.PlayerKey(player), "Runner" + (i % players), "Null",
                (i % 3) switch { 0 => "FR", 1 => "VN", _ => "Null" }, (i * 7919) % 1_000_000, i % 2, 0, 0), CancellationToken.None);
            return true;
        });

    /// <summary>Runs <paramref name="count"/> calls of <paramref name="one"/> from the configured number of clients, within the time cap.</summary>
    async Task<Phase> DriveAsync(string name, int count, Func<int, Task<bool>> one)
    {
        var latencies = new double[count];
        int next = -1, done = 0, errors = 0;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var deadline = Stopwatch.StartNew();
        var cap = TimeSpan.FromSeconds(seconds);
        var workers = Enumerable.Range(0, concurrency).Select(async _ =>
        {
            // Each client on a thread of its own: a call that completes without waiting (a store
            // post that commits its own batch) must not keep the next clients from starting.
            await Task.Yield();
            while (deadline.Elapsed < cap)
            {
                int i = Interlocked.Increment(ref next);
                if (i >= count) break;
                var started = Stopwatch.GetTimestamp();
                if (!await one(i)) Interlocked.Increment(ref errors);
                latencies[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                Interlocked.Increment(ref done);
            }
        }).ToArray();
        await Task.WhenAll(workers);
        var elapsed = deadline.Elapsed.TotalSeconds;
        var cpuUs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMicroseconds / Math.Max(1, done);
        var sorted = latencies.Take(done).Order().ToArray();
        double Pct(double q) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return new Phase(name, done / elapsed, Pct(0.50), Pct(0.99), errors, done, cpuUs);
    }

    /// <summary>One 4 KB write and flush to disk, timed 200 times in the temporary folder the phases' databases live in.</summary>
    static (double P50, double P99) DiskFlush()
    {
        var file = Path.Combine(Path.GetTempPath(), "marrowline-bench-flush-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var f = new FileStream(file, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            var block = new byte[4096];
            f.Write(new byte[4096 * 16]);
            f.Flush(flushToDisk: true);
            var times = new double[200];
            for (int i = 0; i < times.Length; i++)
            {
                f.Position = i % 16 * 4096;
                f.Write(block);
                var started = Stopwatch.GetTimestamp();
                f.Flush(flushToDisk: true);
                times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }
            Array.Sort(times);
            return (times[times.Length / 2], times[(int)(times.Length * 0.99)]);
        }
        finally { File.Delete(file); }
    }

    static async Task ExecAsync(string connectionString, string sql)
    {
        await using var conn = new NpgsqlConnection(connectionString);
        await conn.OpenAsync();
        await using var cmd = new NpgsqlCommand(sql, conn);
        await cmd.ExecuteNonQueryAsync();
    }
}
