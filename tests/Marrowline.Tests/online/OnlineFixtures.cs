using System.Net;
using System.Net.Sockets;
using System.Text;
using Marrowline.Engine;
using Marrowline.Server;

namespace Marrowline.Tests;

/// <summary>A clock that stays where the test puts it.</summary>
sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now = now;
    public override DateTimeOffset GetUtcNow() => Now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}

/// <summary>The game's real server on a free loopback port, with its data in a fresh folder.</summary>
sealed class LoopbackServer : IAsyncDisposable
{
    public RunningServer Server { get; private set; }
    public string Address { get; private set; }
    public string DataDir { get; }

    LoopbackServer(string dataDir) { DataDir = dataDir; }

    public static LoopbackServer Start(string dataDir = null, TimeProvider clock = null, Action<ServerOptions> configure = null)
    {
        var s = new LoopbackServer(dataDir ?? Path.Combine(Path.GetTempPath(), "mlserver-" + Guid.NewGuid().ToString("N")[..12]));
        Directory.CreateDirectory(s.DataDir);
        var options = new ServerOptions
        {
            Urls = ["http://127.0.0.1:0"],
            DataDir = s.DataDir,
            ConsoleLogs = false,
            RateLimitBurst = 0,
            TimeProvider = clock ?? TimeProvider.System,
        };
        configure?.Invoke(options);
        s.Server = ServerHost.StartAsync(options).GetAwaiter().GetResult();
        s.Address = s.Server.BaseAddress.ToString().TrimEnd('/');
        return s;
    }

    public void Stop() => Server.StopAsync().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        await Server.StopAsync();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>An HTTP server that holds every reply until the test lets it go, or never answers.</summary>
sealed class GatedServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly SemaphoreSlim gate = new(0);
    readonly CancellationTokenSource stop = new();
    public string Address { get; }
    public string Body = "1;2;0;3;0;100";
    public int Status = 200;
    public int Received;
    /// <summary>False: every reply goes at once.</summary>
    public bool Hold = true;

    public GatedServer()
    {
        listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>Lets one held reply go.</summary>
    public void Release() => gate.Release();

    async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var seen = new StringBuilder();
                while (!seen.ToString().Contains("\r\n\r\n"))
                {
                    int n = await stream.ReadAsync(buffer, stop.Token);
                    if (n == 0) return;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                Interlocked.Increment(ref Received);
                if (Hold) await gate.WaitAsync(stop.Token);
                var body = Encoding.UTF8.GetBytes(Body);
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {Status} X\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head, stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}

static class NetSteps
{
    /// <summary>Steps the game until <paramref name="condition"/> holds. While requests are in
    /// flight each frame also gives the network a millisecond of real time, so a reply can land
    /// however fast the fake clock runs; at most <paramref name="realSeconds"/> of real time.</summary>
    public static bool StepUntil(this HeadlessHost host, Func<bool> condition, float realSeconds = 45)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds) return false;
            host.Step();
            if (Web.InFlight > 0) Thread.Sleep(1);
        }
        return true;
    }
}
