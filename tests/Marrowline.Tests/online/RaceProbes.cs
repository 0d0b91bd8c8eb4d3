using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;

namespace Marrowline.Tests;

/// <summary>
/// One headless game in its own process (tests/Marrowline.RaceProbe), racing online by itself.
/// Its state lines are read as they come; the test waits on them and sends it commands.
/// </summary>
sealed class RaceProbe : IDisposable
{
    readonly Process process;
    readonly StringBuilder log = new();
    readonly object gate = new();
    JsonElement state;
    bool hasState;

    /// <summary>The other game of the race, whose state a failure shows too.</summary>
    public RaceProbe Peer { get; set; }
    public string Name { get; }
    public string Device { get; }
    public string DataDir { get; }

    RaceProbe(string name, string device, string dataDir, Process process)
    {
        Name = name;
        Device = device;
        DataDir = dataDir;
        this.process = process;
    }

    /// <summary>Starts a game from an empty data folder, against <paramref name="server"/>.</summary>
    public static RaceProbe Start(string server, string name, string colour, params string[] extra)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "race-probe-" + Guid.NewGuid().ToString("N")[..12]);
        var device = "Race" + name + Guid.NewGuid().ToString("N")[..8];
        var probe = Path.Combine(AppContext.BaseDirectory, "Marrowline.RaceProbe.dll");
        Assert.True(File.Exists(probe), "the race probe is built beside the tests");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { probe, "--server", server, "--data-dir", dataDir, "--name", name, "--device", device, "--colour", colour }.Concat(extra))
            info.ArgumentList.Add(a);
        var p = new RaceProbe(name, device, dataDir, new Process { StartInfo = info });
        p.process.OutputDataReceived += (_, e) => p.Read(e.Data);
        p.process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (p.gate) p.log.AppendLine("err: " + e.Data); };
        p.process.Start();
        p.process.BeginOutputReadLine();
        p.process.BeginErrorReadLine();
        return p;
    }

    void Read(string line)
    {
        if (line == null) return;
        lock (gate)
        {
            if (line.StartsWith("state ", StringComparison.Ordinal))
            {
                state = JsonDocument.Parse(line[6..]).RootElement.Clone();
                hasState = true;
            }
            else log.AppendLine(line);
        }
    }

    /// <summary>The last state line (an empty object before the first).</summary>
    public JsonElement State { get { lock (gate) return hasState ? state : JsonDocument.Parse("{}").RootElement; } }

    public string Text(string field) => State.TryGetProperty(field, out var v) ? v.ToString() : "";
    public bool Flag(string field) => State.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.True;
    public int Number(string field) => State.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : -1;

    public void Send(string command)
    {
        process.StandardInput.WriteLine(command);
        process.StandardInput.Flush();
    }

    /// <summary>Waits (real time) until the condition holds of this game's state; fails with its log otherwise.</summary>
    public void WaitFor(Func<RaceProbe, bool> condition, string what, float seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (!condition(this))
        {
            if (process.HasExited || clock.Elapsed.TotalSeconds > seconds)
                Assert.Fail($"{Name}: {what} (after {clock.Elapsed.TotalSeconds:0} s{(process.HasExited ? ", the game exited" : "")})\nlast state: {State}\n{(Peer == null ? "" : $"{Peer.Name}'s: {Peer.State}\n")}{Log}");
            Thread.Sleep(20);
        }
    }

    string Log { get { lock (gate) { var s = log.ToString(); return s.Length > 6000 ? s[^6000..] : s; } } }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) Send("quit");
            if (!process.WaitForExit(10_000)) process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException) { }
        process.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>
/// A TCP relay in front of the server for one player: it can hold every byte for a while each
/// way (a slow network) or cut the connections it carries without closing them (a player who
/// drops off the network); connections made after a cut go through again.
/// </summary>
sealed class NetworkRelay : IAsyncDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly IPEndPoint target;
    readonly CancellationTokenSource stop = new();
    readonly List<(TcpClient Socket, int Generation)> sockets = [];
    volatile int generation;

    /// <summary>Milliseconds every chunk waits, each way.</summary>
    public int DelayMs;

    public NetworkRelay(string server)
    {
        var uri = new Uri(server);
        target = new IPEndPoint(IPAddress.Parse(uri.Host), uri.Port);
        listener.Start();
        _ = AcceptAsync();
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>Every connection carried so far goes silent for good; new ones still pass.</summary>
    public void Cut() => generation++;

    async Task AcceptAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var inbound = await listener.AcceptTcpClientAsync(stop.Token);
                var outbound = new TcpClient();
                await outbound.ConnectAsync(target, stop.Token);
                int born = generation;
                lock (sockets) sockets.AddRange([(inbound, born), (outbound, born)]);
                _ = PumpAsync(inbound.GetStream(), outbound.GetStream(), born);
                _ = PumpAsync(outbound.GetStream(), inbound.GetStream(), born);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    async Task PumpAsync(NetworkStream from, NetworkStream to, int born)
    {
        var queue = Channel.CreateUnbounded<(long Due, byte[] Bytes)>();
        _ = WriteAsync(queue.Reader, to, born);
        var buffer = new byte[16384];
        try
        {
            int n;
            while ((n = await from.ReadAsync(buffer, stop.Token)) > 0)
                await queue.Writer.WriteAsync((Environment.TickCount64 + DelayMs, buffer[..n]), stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException) { }
        queue.Writer.TryComplete();
    }

    async Task WriteAsync(ChannelReader<(long Due, byte[] Bytes)> queue, NetworkStream to, int born)
    {
        try
        {
            await foreach (var (due, bytes) in queue.ReadAllAsync(stop.Token))
            {
                long wait = due - Environment.TickCount64;
                if (wait > 0) await Task.Delay((int)wait, stop.Token);
                // Cut: swallowed, and the socket left open, as a dead network leaves it.
                if (born < generation) continue;
                await to.WriteAsync(bytes, stop.Token);
            }
            if (born >= generation) to.Socket.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException or SocketException) { }
    }

    public ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        lock (sockets) foreach (var (s, _) in sockets) s.Dispose();
        return ValueTask.CompletedTask;
    }
}
