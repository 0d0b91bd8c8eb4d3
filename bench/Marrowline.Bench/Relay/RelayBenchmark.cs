using System.Diagnostics;
using System.Globalization;
using Marrowline.Server;
using Microsoft.AspNetCore.SignalR.Client;

namespace Marrowline.Bench.Relay;

/// <summary>
/// The room service under race load, over loopback: 100 rooms of two players each (200 hub
/// connections) on an in-process server. Two phases:
///
///   flood  every player writes 60 x 80 JPEG-sized frames (3 KiB) as fast as its answers come
///          back; figure: frames relayed to the other player per second.
///   race   the load of real races: every player writes a frame every 0.1 s, and every master
///          sends a remote call to the other player every 50 ms stamped with the send time;
///          figures: p50 and p99 of the call's delivery latency.
///
/// Options: --rooms N (default 100), --seconds S (per phase, default 5), --redis CONFIG (rooms in
/// Redis, one server; default: in memory). Headline: frames relayed per second in the flood.
/// </summary>
public sealed class RelayBenchmark : IBenchmark
{
    public string Name => "relay";
    public string Description => "room service: frames relayed per second and remote-call latency, 100 rooms on loopback";

    const int FrameBytes = 3 * 1024;

    int rooms = 100, seconds = 5;
    string redis;

    public int Run(string[] args)
    {
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--rooms": rooms = Math.Clamp(int.Parse(args[i + 1], CultureInfo.InvariantCulture), 1, 2000); break;
                case "--seconds": seconds = Math.Clamp(int.Parse(args[i + 1], CultureInfo.InvariantCulture), 1, 300); break;
                case "--redis": redis = args[i + 1]; break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        return RunAsync().GetAwaiter().GetResult();
    }

    sealed class Player
    {
        public required HubConnection Hub { get; init; }
        public int View;
        public long FramesIn;
    }

    async Task<int> RunAsync()
    {
        var dataDir = Directory.CreateTempSubdirectory("marrowline-relay-").FullName;
        try
        {
            await using var server = await ServerHost.StartAsync(new ServerOptions
            {
                Urls = ["http://127.0.0.1:0"],
                DataDir = dataDir,
                RateLimitBurst = 0,
                ConsoleLogs = false,
                Redis = redis,
                RedisPrefix = "bench-" + Guid.NewGuid().ToString("N"),
            });
            var hubUrl = new Uri(server.BaseAddress, "rooms");
            var latencies = new List<double>();
            var racing = false;

            async Task<Player> ConnectAsync()
            {
                var hub = new HubConnectionBuilder().WithUrl(hubUrl).Build();
                var p = new Player { Hub = hub };
                hub.On<int, byte[]>("Observed", (_, _) => Interlocked.Increment(ref p.FramesIn));
                hub.On<string, int, string, byte[]>("RemoteCall", (method, _, text, _) =>
                {
                    if (!racing || method != "Stamp" || text == null) return;
                    var ms = Stopwatch.GetElapsedTime(long.Parse(text, CultureInfo.InvariantCulture)).TotalMilliseconds;
                    lock (latencies) latencies.Add(ms);
                });
                await hub.StartAsync();
                if (!await hub.InvokeAsync<bool>("Connect", "bench")) throw new InvalidOperationException("connect refused");
                return p;
            }

            Console.WriteLine($"relay benchmark: {rooms} rooms ({rooms * 2} connections), {seconds} s per phase, rooms in {(redis == null ? "memory" : "Redis")}");
            var masters = new Player[rooms];
            var joiners = new Player[rooms];
            await Task.WhenAll(Enumerable.Range(0, rooms).Select(async i =>
            {
                masters[i] = await ConnectAsync();
                joiners[i] = await ConnectAsync();
                if (!await masters[i].Hub.InvokeAsync<bool>("CreateRoom", $"Bench {i}")) throw new InvalidOperationException("create refused");
                if (!await joiners[i].Hub.InvokeAsync<bool>("JoinRoom", $"Bench {i}")) throw new InvalidOperationException("join refused");
                masters[i].View = await masters[i].Hub.InvokeAsync<int>("Instantiate", "PreSyncServer");
                joiners[i].View = await joiners[i].Hub.InvokeAsync<int>("Instantiate", "PreSyncClient");
            }));
            var all = masters.Concat(joiners).ToArray();
            var frame = new byte[FrameBytes];
            Random.Shared.NextBytes(frame);

            // Flood: each player writes its next frame as soon as the last one is answered.
            var flood = Stopwatch.StartNew();
            var cap = TimeSpan.FromSeconds(seconds);
            long before = all.Sum(p => Interlocked.Read(ref p.FramesIn));
            await Task.WhenAll(all.Select(async p =>
            {
                while (flood.Elapsed < cap) await p.Hub.InvokeAsync<bool>("WriteObserved", p.View, frame);
            }));
            await Task.Delay(200); // the last frames in flight
            double framesPerSecond = (all.Sum(p => Interlocked.Read(ref p.FramesIn)) - before) / flood.Elapsed.TotalSeconds;

            // Race: frames at 10 per second per player, stamped calls at 20 per second per room.
            racing = true;
            var race = Stopwatch.StartNew();
            // Each device keeps its own clock: the ticks start at random offsets, as 100 real races would.
            var frames = all.Select(async p =>
            {
                await Task.Delay(Random.Shared.Next(100));
                using var tick = new PeriodicTimer(TimeSpan.FromMilliseconds(100));
                while (race.Elapsed < cap && await tick.WaitForNextTickAsync())
                    await p.Hub.SendAsync("WriteObserved", p.View, frame);
            });
            var calls = masters.Select(async m =>
            {
                await Task.Delay(Random.Shared.Next(50));
                using var tick = new PeriodicTimer(TimeSpan.FromMilliseconds(50));
                while (race.Elapsed < cap && await tick.WaitForNextTickAsync())
                    await m.Hub.SendAsync("Call", "Stamp", 1, Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture), null);
            });
            await Task.WhenAll(frames.Concat(calls));
            await Task.Delay(300);
            racing = false;

            double[] sorted;
            lock (latencies) sorted = latencies.Order().ToArray();
            double Pct(double q) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  flood: {0:0} frames relayed per second ({1} KiB each)", framesPerSecond, FrameBytes / 1024));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  race:  {0} remote calls delivered, latency p50 {1:0.00} ms, p99 {2:0.00} ms", sorted.Length, Pct(0.5), Pct(0.99)));
            foreach (var p in all) await p.Hub.DisposeAsync();
            Console.WriteLine($"relay: {framesPerSecond.ToString("0", CultureInfo.InvariantCulture)} frames/s");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
