using System.Collections.Concurrent;
using Marrowline.Engine;
using Microsoft.AspNetCore.SignalR.Client;

namespace Marrowline;

/// <summary>A room of the lobby as the list shows it.</summary>
public sealed record RoomInfo(string name, int playerCount, int maxPlayers, bool isOpen);

public sealed record RoomPlayer(int actor, bool isMaster);

/// <summary>A room as one of its players sees it.</summary>
public sealed record RoomState(string name, int yourActor, int masterActor, int maxPlayers, bool isOpen, RoomPlayer[] players)
{
    public bool IsMaster => yourActor == masterActor;
    public int PlayerCount => players?.Length ?? 0;
}

/// <summary>
/// The game's client of the room service (the SignalR hub "/rooms" of the game's server). The
/// connection runs on the thread pool; every event and every answer is queued and handed to
/// the game on the main thread by <see cref="Pump"/>, which the online manager calls each frame.
/// Calls whose answer matters take a callback; frames and remote calls are sent without waiting,
/// in order. A connection that drops is noticed within a few seconds (the server's keep-alive).
/// </summary>
public sealed class RoomClient : IAsyncDisposable
{
    public const int TargetMaster = 0, TargetOthers = 1, TargetAll = 2;

    readonly ConcurrentQueue<Action> inbox = new();
    HubConnection hub;
    bool connecting;
    float pingSentAt = -1;

    public bool IsConnected { get; private set; }
    public RoomState Room { get; private set; }
    public bool InRoom => Room != null;
    public bool InLobby => IsConnected && !InRoom;
    public bool IsMaster => Room?.IsMaster == true;
    /// <summary>Smoothed round-trip time to the service in milliseconds (0 before the first answer).</summary>
    public float RoundTripMs { get; private set; }

    public event Action<RoomState> RoomCreated, RoomJoined, PlayerEntered, OtherPlayerLeft;
    public event Action<string> RoomLeft;
    public event Action ConnectionLost, Connected;
    public event Action<string, int, int> Instantiated;
    public event Action<string, int, string, byte[]> RemoteCall;
    public event Action<int, byte[]> Observed;

    /// <summary>Connects to the hub at <paramref name="serverBase"/> + "/rooms" with the game's version text.</summary>
    public void Connect(string serverBase, string gameVersion)
    {
        if (IsConnected || connecting) return;
        connecting = true;
        var url = serverBase.TrimEnd('/') + "/rooms";
        var h = hub = new HubConnectionBuilder().WithUrl(url).Build();
        hub.ServerTimeout = TimeSpan.FromSeconds(4);
        hub.KeepAliveInterval = TimeSpan.FromSeconds(1);
        hub.On<RoomState>("RoomCreated", s => Post(() => { Room = s; RoomCreated?.Invoke(s); }));
        hub.On<RoomState>("RoomJoined", s => Post(() => { Room = s; RoomJoined?.Invoke(s); }));
        hub.On<RoomState>("PlayerEntered", s => Post(() => { Room = s; PlayerEntered?.Invoke(s); }));
        hub.On<RoomState>("OtherPlayerLeft", s => Post(() => { Room = s; OtherPlayerLeft?.Invoke(s); }));
        hub.On<string>("RoomLeft", r => Post(() => { Room = null; RoomLeft?.Invoke(r); }));
        hub.On<string, int, int>("Instantiated", (t, a, v) => Post(() => Instantiated?.Invoke(t, a, v)));
        hub.On<string, int, string, byte[]>("RemoteCall", (m, a, t, b) => Post(() => RemoteCall?.Invoke(m, a, t, b)));
        hub.On<int, byte[]>("Observed", (v, b) => Post(() => Observed?.Invoke(v, b)));
        hub.Closed += cause =>
        {
            Post(() =>
            {
                // An older connection closing after a new one was made is no news.
                if (hub != h) return;
                hub = null;
                bool was = IsConnected;
                IsConnected = false;
                Room = null;
                if (was) ConnectionLost?.Invoke();
                _ = Task.Run(() => DisposeQuietly(h));
            });
            return Task.CompletedTask;
        };
        _ = Task.Run(async () =>
        {
            bool ok;
            try
            {
                await h.StartAsync().WaitAsync(TimeSpan.FromSeconds(10));
                ok = await h.InvokeAsync<bool>("Connect", gameVersion).WaitAsync(TimeSpan.FromSeconds(10));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Debug.Log($"Room service not reached: {e.Message}");
                ok = false;
            }
            if (!ok) await DisposeQuietly(h);
            Post(() =>
            {
                connecting = false;
                // Closed meanwhile (the game quitting, a new world in tests): nothing to report.
                if (hub != h) return;
                IsConnected = ok;
                if (ok) Connected?.Invoke();
                else hub = null;
            });
        });
    }

    void Post(Action a) => inbox.Enqueue(a);

    /// <summary>Hands queued events and answers to the game; main thread only.</summary>
    public void Pump()
    {
        while (inbox.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { Debug.LogException(e, "a room event"); }
        }
        if (IsConnected && (pingSentAt < 0 || Time.unscaledTime - pingSentAt > 2)) Ping();
    }

    void Ping()
    {
        pingSentAt = Time.unscaledTime;
        var sent = Environment.TickCount64;
        Ask<long>("Ping", [sent], echoed =>
        {
            float rtt = Environment.TickCount64 - echoed;
            RoundTripMs = RoundTripMs <= 0 ? rtt : RoundTripMs * 0.7f + rtt * 0.3f;
        });
    }

    /// <summary>Invokes a hub method and hands its answer (default on failure) to <paramref name="done"/> on the main thread.</summary>
    void Ask<T>(string method, object[] args, Action<T> done)
    {
        var h = hub;
        if (h == null || !IsConnected) { done?.Invoke(default); return; }
        _ = Task.Run(async () =>
        {
            T result = default;
            try { result = await h.InvokeCoreAsync<T>(method, args).WaitAsync(TimeSpan.FromSeconds(10)); }
            catch (Exception e) when (e is not OutOfMemoryException) { Debug.Log($"Room call {method} failed: {e.Message}"); }
            Post(() => done?.Invoke(result));
        });
    }

    /// <summary>Sends without waiting for an answer; order per connection is kept.</summary>
    void Send(string method, object[] args)
    {
        var h = hub;
        if (h == null || !IsConnected) return;
        _ = h.SendCoreAsync(method, args).ContinueWith(t => Debug.Log($"Room send {method} failed: {t.Exception?.GetBaseException().Message}"),
            TaskContinuationOptions.OnlyOnFaulted);
    }

    public void CreateRoom(string name, Action<bool> done) => Ask("CreateRoom", [name], done);
    public void JoinRandomRoom(Action<bool> done) => Ask("JoinRandomRoom", [], done);
    public void JoinRoom(string name, Action<bool> done) => Ask("JoinRoom", [name], done);
    public void ListRooms(Action<RoomInfo[]> done) => Ask<RoomInfo[]>("ListRooms", [], r => done?.Invoke(r ?? []));
    public void LeaveRoom(Action left = null)
    {
        if (InRoom) Ask<bool>("LeaveRoom", [], left == null ? null : _ => left());
        else left?.Invoke();
    }
    public void CloseRoom() => Ask<bool>("CloseRoom", [], null);
    public void KickPlayer(Action<bool> done = null) => Ask("KickPlayer", [], done);
    public void Instantiate(string template, Action<int> done) => Ask("Instantiate", [template], done);
    public void Call(string method, int target, string text = null, byte[] bytes = null) => Send("Call", [method, target, text, bytes]);
    public void WriteObserved(int viewId, byte[] value) => Send("WriteObserved", [viewId, value]);

    /// <summary>Leaves the service (and any room); the lost-connection event does not fire for it.</summary>
    public async ValueTask DisposeAsync()
    {
        var h = hub;
        hub = null;
        IsConnected = false;
        Room = null;
        if (h != null) await DisposeQuietly(h);
    }

    static async Task DisposeQuietly(HubConnection h)
    {
        try { await h.DisposeAsync(); }
        catch (Exception e) when (e is not OutOfMemoryException) { Debug.Log($"Room service closed: {e.Message}"); }
    }
}
