/*
 * Gives the room tests a player's end of the hub, and a way to cut that player off. ConnectAsync
 * hooks up handlers that turn hub messages into Event records and queue them in one channel, and a
 * test drains it through NextAsync, ExpectAsync or QuietAsync, so order is kept across event names
 * too. FreezableRelay stands between such a client and a server: an accepted connection gets an
 * outbound twin and two pumps, which discard bytes once Freeze is called. Its accept loop and
 * pumps run unawaited until DisposeAsync cancels their shared token.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using Marrowline.Server.Rooms;
using Microsoft.AspNetCore.SignalR.Client;

namespace Marrowline.Server.Tests;

/// <summary>One player's connection to the room hub, with every event it receives kept in order.</summary>
sealed class RoomClient : IAsyncDisposable
{
    public sealed record Event(string Name, object[] Args)
    {
        /// <summary>
        /// The cast unboxes exactly: a boxed int must be read as Arg&lt;int&gt;, and
        /// Arg&lt;long&gt; would throw.
        /// </summary>
        public T Arg<T>(int i) => (T)Args[i];
    }

    /// <summary>
    /// Unbounded, so TryWrite in a handler neither waits nor drops an event when a test reads late.
    /// </summary>
    readonly Channel<Event> events = Channel.CreateUnbounded<Event>();

    RoomClient(HubConnection hub) { Hub = hub; }

    public HubConnection Hub { get; }

    public static async Task<RoomClient> ConnectAsync(Uri server, string version = "v1.0")
    {
        var hub = new HubConnectionBuilder().WithUrl(new Uri(server, "rooms")).Build();
        hub.ServerTimeout = TimeSpan.FromSeconds(RoomRules.ServerTimeoutSeconds);
        hub.KeepAliveInterval = TimeSpan.FromSeconds(RoomRules.KeepAliveSeconds);
        var client = new RoomClient(hub);
        // These four carry one RoomState and share a handler. They are registered before
        // StartAsync, so the first message already finds its handler.
        foreach (var name in new[] { "RoomCreated", "RoomJoined", "PlayerEntered", "OtherPlayerLeft" })
            hub.On<RoomState>(name, s => client.events.Writer.TryWrite(new Event(name, [s])));
        hub.On<string>("RoomLeft", r => client.events.Writer.TryWrite(new Event("RoomLeft", [r])));
        hub.On<string, int, int>("Instantiated", (t, o, v) => client.events.Writer.TryWrite(new Event("Instantiated", [t, o, v])));
        hub.On<string, int, string, byte[]>("RemoteCall", (m, s, t, b) => client.events.Writer.TryWrite(new Event("RemoteCall", [m, s, t, b])));
        hub.On<int, byte[]>("Observed", (v, b) => client.events.Writer.TryWrite(new Event("Observed", [v, b])));
        await hub.StartAsync();
        Assert.True(await hub.InvokeAsync<bool>("Connect", version));
        return client;
    }

    /// <summary>
    /// The array becomes the hub method's argument list, so a test passes (string)null to send one
    /// null argument; a bare null would be a null array.
    /// </summary>
    public Task<bool> Invoke(string method, params object[] args) => Hub.InvokeCoreAsync<bool>(method, args);

    public Task<bool> CallAsync(string method, int target, string text = null, byte[] bytes = null) =>
        Hub.InvokeAsync<bool>("Call", method, target, text, bytes);

    /// <summary>The next event, whatever it is (fails after 10 s).</summary>
    public async Task<Event> NextAsync(TimeSpan? within = null)
    {
        // An event already queued returns at once; the timer bounds only the wait for a missing
        // one.
        using var timeout = new CancellationTokenSource(within ?? TimeSpan.FromSeconds(10));
        try { return await events.Reader.ReadAsync(timeout.Token); }
        catch (OperationCanceledException) { throw new Xunit.Sdk.XunitException("no event arrived"); }
    }

    /// <summary>The next event, which must be <paramref name="name"/>.</summary>
    public async Task<Event> ExpectAsync(string name, TimeSpan? within = null)
    {
        // Takes one event and does not search ahead, so an unexpected event in between fails the
        // test.
        var e = await NextAsync(within);
        Assert.Equal(name, e.Name);
        return e;
    }

    /// <summary>True when no event arrives within <paramref name="wait"/>.</summary>
    public async Task<bool> QuietAsync(TimeSpan wait)
    {
        // An event queued before the call also counts as noise, so read the expected ones first.
        // The peek leaves it in the queue.
        await Task.Delay(wait);
        return !events.Reader.TryPeek(out _);
    }

    public ValueTask DisposeAsync() => Hub.DisposeAsync();
}

/// <summary>
/// A TCP relay in front of a server that can be frozen: bytes stop flowing both ways while the
/// sockets stay open, as when a phone drops off the network without closing anything.
/// </summary>
sealed class FreezableRelay : IAsyncDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Address reads back after Start.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly IPEndPoint target;
    readonly CancellationTokenSource stop = new();
    readonly List<TcpClient> sockets = [];
    volatile bool frozen;

    public FreezableRelay(Uri server)
    {
        target = new IPEndPoint(IPAddress.Parse(server.Host), server.Port);
        listener.Start();
        _ = AcceptLoopAsync();
    }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

    public void Freeze() => frozen = true;

    async Task AcceptLoopAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var inbound = await listener.AcceptTcpClientAsync(stop.Token);
                var outbound = new TcpClient();
                await outbound.ConnectAsync(target, stop.Token);
                // Locked because DisposeAsync may walk the list while a connection is being added.
                lock (sockets) sockets.AddRange([inbound, outbound]);
                _ = PumpAsync(inbound.GetStream(), outbound.GetStream());
                _ = PumpAsync(outbound.GetStream(), inbound.GetStream());
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    async Task PumpAsync(NetworkStream from, NetworkStream to)
    {
        var buffer = new byte[16384];
        try
        {
            while (true)
            {
                // The flag is checked after the read, so a chunk that arrives once frozen is set
                // is discarded, not forwarded.
                int n = await from.ReadAsync(buffer, stop.Token);
                if (n == 0 || frozen) break; // frozen: swallow everything, close nothing
                await to.WriteAsync(buffer.AsMemory(0, n), stop.Token);
            }
            if (frozen) await Task.Delay(Timeout.Infinite, stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException) { }
    }

    public ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        lock (sockets) foreach (var s in sockets) s.Dispose();
        return ValueTask.CompletedTask;
    }
}
