using Marrowline.Engine;
using StbImageSharp;
using StbImageWriteSharp;

namespace Marrowline;

/// <summary>
/// The online race's manager: the room service client, the room events and the remote calls
/// between the two players (names, avatars, the start handshake "SendSyncServer" →
/// "SendSyncClient" → "SendStartGame"), and the clean-up when a room ends. One lives as long as
/// the game and registers itself in <see cref="Modules.networkManager"/>.
/// </summary>
public sealed class NetworkMagnager : Component
{
    public const string GameVersion = "v1.0";
    public const int AvatarJpegQuality = 80;

    public MessageFindOpponent messageFindBox;
    /// <summary>Where the opponent's live view shows (a corner of the run display).</summary>
    public Image imageShowLive;
    public const string TranSyncServer = "PreSyncServer", TranSyncClient = "PreSyncClient";
    public SendViewEnemyNew syncWrite, syncRead;
    /// <summary>The rooms tab is open: rooms it makes are meant, not left at once as a closed quick match's are.</summary>
    public bool roomsTabOpen;
    public MessageRoom messageRoom;
    public MessageNetwork messageNetwork;

    public static RoomClient Client { get; private set; }
    public static NetworkMagnager Instance { get; private set; }

    readonly Dictionary<string, Action<string, byte[]>> calls = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        Instance = this;
        Modules.networkManager = gameObject;
        GameObject.DontDestroyOnLoad(gameObject);
        calls["AskJoinRoom"] = (text, _) => AskJoinRoom(text);
        calls["SendJoinRoom"] = (text, _) => SendJoinRoom(text);
        calls["SendKickPlayer"] = (text, _) => SendKickPlayer(text);
        calls["SendSyncAvatar"] = (_, bytes) => SendSyncAvatar(bytes);
        calls["SendNullAvatar"] = (_, _) => SendNullAvatar();
        calls["SendSyncServer"] = (_, _) => SendSyncServer();
        calls["SendSyncClient"] = (_, _) => SendSyncClient();
        calls["SendStartGame"] = (_, _) => SendStartGame();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Connects to the game's server's room service when not connected yet.</summary>
    public static void EnsureConnected()
    {
        if (Client == null)
        {
            Client = new RoomClient();
            Client.RoomCreated += _ => Instance?.OnRoomCreated();
            Client.RoomJoined += _ => Instance?.OnJoinedRoom();
            Client.RoomLeft += _ => Instance?.OnLeftRoom();
            Client.OtherPlayerLeft += _ => Instance?.OnPlayerLeftRoom();
            Client.ConnectionLost += () => Instance?.OnConnectionLost();
            Client.RemoteCall += (method, _, text, bytes) => Instance?.Receive(method, text, bytes);
            Client.Instantiated += (template, owner, viewId) => Instance?.OnInstantiated(template, owner, viewId);
            Client.Observed += (viewId, bytes) => { if (Instance?.syncRead is { } r && r.viewId == viewId) r.Receive(bytes); };
        }
        if (!Client.IsConnected) Client.Connect(Modules.webServer ?? Modules.DefaultServer, GameVersion);
    }

    /// <summary>Closes the connection (a new world in tests, or the game quitting).</summary>
    public static void Shutdown()
    {
        var c = Client;
        Client = null;
        if (c != null) _ = c.DisposeAsync().AsTask();
    }

    protected override void Update() => Client?.Pump();

    void Receive(string method, string text, byte[] bytes)
    {
        if (calls.TryGetValue(method, out var call)) call(text, bytes);
        else Debug.LogWarning($"Remote call {method}: no such call");
    }

    // ---- room events ----

    void OnRoomCreated()
    {
        if (!roomsTabOpen && (messageFindBox == null || messageFindBox.isClose)) { Client.LeaveRoom(); return; }
        Modules.listNamePlayer = new() { Modules.namePlayOnline };
        Debug.Log("cretate");
    }

    void OnJoinedRoom()
    {
        if (Client.IsMaster) return;
        Client.Call("AskJoinRoom", RoomClient.TargetMaster, Modules.namePlayOnline);
        Debug.Log("join room");
    }

    void OnLeftRoom()
    {
        // Moving to another waiting player's room: the quick match goes on.
        if (movingRoom) { Modules.listNamePlayer = new(); return; }
        ResetRoom();
        Debug.Log("left room");
    }

    void OnPlayerLeftRoom()
    {
        if (Modules.startViewOnline) RunEffectViewEnemy.Current?.StartView(true);
        Client.LeaveRoom();
        Debug.Log("dis room");
    }

    void OnConnectionLost()
    {
        if (Modules.startViewOnline) Modules.failNow++;
        ResetRoom();
        Debug.Log("The room service was lost");
    }

    /// <summary>A live-view sender made for both players: this player's writes, the other's is read.</summary>
    void OnInstantiated(string template, int owner, int viewId)
    {
        var go = new GameObject(template + "(Clone)", transform);
        var sender = go.AddComponent<SendViewEnemyNew>();
        sender.viewId = viewId;
        sender.isWriting = Client.Room != null && owner == Client.Room.yourActor;
        sender.myImage = imageShowLive;
        if (sender.isWriting) { if (syncWrite != null) GameObject.Destroy(syncWrite.gameObject); syncWrite = sender; }
        else { if (syncRead != null) GameObject.Destroy(syncRead.gameObject); syncRead = sender; }
        sender.CallStart();
    }

    /// <summary>Everything a room leaves behind is cleared; a race still running is lost.</summary>
    public void ResetRoom()
    {
        if (syncWrite != null) GameObject.Destroy(syncWrite.gameObject);
        if (syncRead != null) GameObject.Destroy(syncRead.gameObject);
        syncWrite = syncRead = null;
        if (imageShowLive != null && imageShowLive.transform.parent != null) imageShowLive.transform.parent.gameObject.SetActive(false);
        Modules.listNamePlayer = new();
        if (Modules.startViewOnline && GameObject.IsAlive(Modules.panelViewEnemy) && Modules.panelViewEnemy.activeInHierarchy)
            RunEffectViewEnemy.Current?.StartView(false);
        PageMainGame.Instance?.SetPauseEnabled(true);
        if (messageFindBox != null && messageFindBox.gameObject.activeSelf) messageFindBox.HideNow();
        if (messageRoom != null && messageRoom.gameObject.activeSelf) messageRoom.HideNow();
    }

    bool movingRoom;

    /// <summary>Leaves this room for the named one, keeping the quick match open; <paramref name="done"/> hears whether the join was taken.</summary>
    public void MoveToRoom(string name, Action<bool> done)
    {
        if (Client?.InRoom != true || movingRoom) return;
        movingRoom = true;
        var c = Client;
        c.LeaveRoom(() =>
        {
            if (Client != c) { movingRoom = false; return; }
            c.JoinRoom(name, ok =>
            {
                movingRoom = false;
                done?.Invoke(ok);
            });
        });
    }

    /// <summary>Leaves the room when in one.</summary>
    public void CancelRoom() { if (Client?.InRoom == true) Client.LeaveRoom(); }

    public void DisconectNetwork() => Shutdown();

    public void KickPlayer()
    {
        if (Client?.IsMaster != true || Modules.listNamePlayer.Count < 2) return;
        Client.Call("SendKickPlayer", RoomClient.TargetOthers, Modules.listNamePlayer[1]);
        // The service removes the joiner too, so a changed client cannot stay.
        Client.KickPlayer();
    }

    // ---- names and avatars ----

    public static string ImportDataArray(List<string> listInput, char charSplit) => string.Join(charSplit, listInput);

    public static List<string> ExportDataArray(string dataInput, char charSplit) => (dataInput ?? "").Split(charSplit).ToList();

    void AskJoinRoom(string name)
    {
        Modules.listNamePlayer.Add(name ?? "");
        Client.Call("SendJoinRoom", RoomClient.TargetOthers, ImportDataArray(Modules.listNamePlayer, ';'));
    }

    void SendJoinRoom(string names) => Modules.listNamePlayer = ExportDataArray(names, ';');

    void SendKickPlayer(string name)
    {
        if (name == Modules.namePlayOnline) Client.LeaveRoom();
    }

    /// <summary>Sends this player's picture as JPEG, or word that there is none.</summary>
    public void SyncAvatar()
    {
        var avatar = Modules.fbMyAvatar;
        if (avatar == null) { Client.Call("SendNullAvatar", RoomClient.TargetOthers); return; }
        Client.Call("SendSyncAvatar", RoomClient.TargetOthers, null, EncodeJpeg(avatar));
    }

    public static byte[] EncodeJpeg(Sprite sprite)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(sprite.rgba, sprite.width, sprite.height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms, AvatarJpegQuality);
        return ms.ToArray();
    }

    void SendSyncAvatar(byte[] bytes)
    {
        var sprite = Avatars.Decode(bytes, "EnemyAvatar");
        // A picture that cannot be decoded leaves the previous one.
        if (sprite != null) Modules.fbEnemyAvatar = sprite;
        messageFindBox?.UpdateAvatarEnemy();
    }

    void SendNullAvatar() => messageFindBox?.UpdateAvatarEnemy();

    // ---- the start handshake ----

    /// <summary>The master starts the race: the room closes to joins and the handshake begins.</summary>
    public void StartGame()
    {
        if (Client?.IsMaster != true) return;
        Client.CloseRoom();
        Client.Instantiate(TranSyncServer, _ => Client.Call("SendSyncServer", RoomClient.TargetOthers));
    }

    void SendSyncServer() => Client.Instantiate(TranSyncClient, _ => Client.Call("SendSyncClient", RoomClient.TargetMaster));

    void SendSyncClient() => Client.Call("SendStartGame", RoomClient.TargetAll);

    void SendStartGame()
    {
        Modules.startViewOnline = true;
        if (messageFindBox != null) messageFindBox.HideNow();
        if (messageRoom != null) messageRoom.HideNow();
        if (messageNetwork != null) { messageNetwork.HideNow(); roomsTabOpen = false; }
        PageMainGame.Instance?.ClickPlayGame(false);
    }
}
