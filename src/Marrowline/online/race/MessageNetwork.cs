/*
 * Runs the room and ranking screens of the online race, with no connection of their own: the
 * service is reached through NetworkMagnager and the player names through Modules.
 * MessageNetwork.CallStart connects and starts a poll that redraws the room rows, and a click on a
 * row comes back through ButtonRoom to ButtonJoinSelect. A create or join that succeeds opens
 * MessageRoom, which redraws itself on each Update from Modules.listNamePlayer, the list that the
 * manager's remote calls fill. The ranking tab works apart from this: it posts the score, waits
 * for statusPost, then fetches the board. On both dialogs CallStart comes before Open.
 */
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The online panel: the rooms tab (the player's name, a room name, create, join any, and the
/// list of open rooms) and the ranking tab (the online-race board). A room made or joined here
/// opens the room dialog, where the master starts the race.
/// </summary>
public sealed class MessageNetwork : RunDialog
{
    /// <summary>
    /// FillRooms keeps the first ten rooms in the order the service gives them; an eleventh gets no
    /// row.
    /// </summary>
    public const int MaxRooms = 10;

    public GameObject panelNetwork, panelRanking, contentFullA, loadingTextA, quickMessageBox, contentFullB, loadingTextB;
    public InputField inputNamePlay, inputNameRoom;
    public Transform contentListRoom;
    /// <summary>The template row of the room list, in <see cref="contentListRoom"/>.</summary>
    public ListRow roomTemplate;
    public Text textContentMessage, textTitle;
    /// <summary>
    /// The hint colours as CallStart found them, kept so that ReturnColorPlay and ReturnColorRoom
    /// can undo the red of Flash.
    /// </summary>
    public Color originColorPlay, originColorRoom;
    public MessageRoom messageRoom;
    /// <summary>
    /// The answer of the last score post. StartLoadRanking clears it, and PostDataMultiplayer
    /// fetches the board only once it is true.
    /// </summary>
    public bool statusPost;
    public GameObject listTempMultiPlayer, panelTopMultiPlayer;
    public RectTransform pointListMultiPlayer;
    public List<Sprite> listAvatarMultiPlayer = new();

    /// <summary>
    /// False until the first poll that finds the connection up, so the change from loading label to
    /// room list happens once per CallStart.
    /// </summary>
    bool shownOnce;

    /// <summary>
    /// Read anew at each use, because Shutdown drops the client and EnsureConnected may make
    /// another.
    /// </summary>
    static RoomClient Client => NetworkMagnager.Client;

    public void CallStart()
    {
        NetworkMagnager.EnsureConnected();
        // Must be set before a room is made here: with the quick match closed, OnRoomCreated
        // leaves a new room at once when this flag is false.
        if (NetworkMagnager.Instance != null) NetworkMagnager.Instance.roomsTabOpen = true;
        SetText(textTitle, AllLanguages.menuOnline);
        if (inputNamePlay != null)
        {
            inputNamePlay.text = Modules.namePlayOnline ?? "";
            if (inputNamePlay.placeholder != null) { originColorPlay = inputNamePlay.placeholder.color; inputNamePlay.placeholder.text = AllLanguages.Get(AllLanguages.socialName); }
        }
        if (inputNameRoom != null)
        {
            inputNameRoom.text = Modules.nameRoomOnline ?? "";
            if (inputNameRoom.placeholder != null) { originColorRoom = inputNameRoom.placeholder.color; inputNameRoom.placeholder.text = AllLanguages.Get(AllLanguages.onlineRoomName); }
        }
        shownOnce = false;
        contentFullA?.SetActive(false);
        loadingTextA?.SetActive(true);
        loadingTextA?.GetComponent<TextLoading>()?.CallStart();
        quickMessageBox?.SetActive(false);
        ButtonNetwork(sound: false);
        // Stops the poll of an earlier CallStart, so that two never run side by side. The new one
        // starts with no delay and repeats every 3 seconds.
        CancelInvoke(nameof(UpdateRooms));
        InvokeRepeating(nameof(UpdateRooms), 0, 3);
    }

    public void UpdateRooms()
    {
        var c = Client;
        if (c == null || !c.IsConnected) return;
        if (!shownOnce)
        {
            shownOnce = true;
            contentFullA?.SetActive(true);
            loadingTextA?.SetActive(false);
        }
        // No list is asked for while in a room, so the rows stay as they were. The loading label
        // is already gone by then, as that step comes first.
        if (c.InRoom || contentListRoom == null) return;
        c.ListRooms(rooms => FillRooms(rooms));
    }

    void FillRooms(RoomInfo[] rooms)
    {
        if (contentListRoom == null || roomTemplate == null) return;
        var template = roomTemplate.gameObject;
        // Goes backwards, so the indexes still to visit hold even if a row leaves its parent at
        // once. The template lives among the rows and must be skipped, or there would be nothing
        // left to copy.
        for (int i = contentListRoom.childCount - 1; i >= 0; i--)
        {
            var child = contentListRoom.GetChild(i).gameObject;
            if (child != template) GameObject.Destroy(child);
        }
        // Shown while it is copied, so that the copies come out active, and hidden again after the
        // loop.
        template.SetActive(true);
        foreach (var room in rooms.Take(MaxRooms))
        {
            var row = GameObject.Instantiate(template, contentListRoom).GetComponent<ListRow>();
            row.gameObject.name = "Room";
            if (row.member != null) row.member.text = room.playerCount + "/" + room.maxPlayers;
            // Room names are typed by players, so markup is turned off and shows as plain
            // characters.
            if (row.nameText != null) { row.nameText.richText = false; row.nameText.text = room.name; }
            var button = row.gameObject.GetComponent<ButtonRoom>();
            if (button != null) { button.nameRoom = room.name; button.networkManagerBox = this; }
        }
        template.SetActive(false);
        contentListRoom.gameObject.GetComponent<StackLayout>()?.Arrange();
    }

    /// <summary>The player's name, trimmed and saved; an empty one is refused with a red hint for 1 s.</summary>
    public bool CheckAndSavePlay()
    {
        var name = inputNamePlay?.text.Trim() ?? "";
        // A name of three spaces trims to length 0 and is refused like an empty field; nothing is
        // saved then.
        if (name.Length == 0) { Flash(inputNamePlay); Invoke(nameof(ReturnColorPlay), 1); return false; }
        Modules.namePlayOnline = name;
        Modules.SaveNetworkNamePlay();
        return true;
    }

    /// <summary>The room's name as typed (checked trimmed), saved.</summary>
    public bool CheckAndSaveRoom()
    {
        var typed = inputNameRoom?.text ?? "";
        if (typed.Trim().Length == 0) { Flash(inputNameRoom); Invoke(nameof(ReturnColorRoom), 1); return false; }
        // Saved with its outer spaces, unlike the player's name: " Den " stays " Den ", and
        // ButtonCreateRoom sends the same untrimmed text.
        Modules.nameRoomOnline = typed;
        Modules.SaveNetworkNameRoom();
        return true;
    }

    static void Flash(InputField field) { if (field?.placeholder != null) field.placeholder.color = Color.red; }

    public void ReturnColorPlay() { if (inputNamePlay?.placeholder != null) inputNamePlay.placeholder.color = originColorPlay; }
    public void ReturnColorRoom() { if (inputNameRoom?.placeholder != null) inputNameRoom.placeholder.color = originColorRoom; }

    public void ButtonCreateRoom()
    {
        if (!CanAct || Client == null) return;
        PlayButtonSound();
        // Both checks run before either result is tested, so two empty fields turn red together.
        // Joined with && the second would be skipped when the first fails.
        bool play = CheckAndSavePlay(), room = CheckAndSaveRoom();
        if (!play || !room) return;
        Client.CreateRoom(inputNameRoom.text, ok =>
        {
            if (ok) OpenRoom();
            else ShowQuickMessage("Room name already exists, please enter another name!", 1);
        });
    }

    public void ButtonJoinRandom()
    {
        if (!CanAct || Client == null) return;
        PlayButtonSound();
        if (!CheckAndSavePlay()) return;
        Client.JoinRandomRoom(ok =>
        {
            if (ok) OpenRoom();
            else ShowQuickMessage("No room is found at this time, please create a new room!", 1);
        });
    }

    /// <summary>
    /// Called by a row's ButtonRoom with the name from the last poll. The room may have changed
    /// since, so a refused join is an ordinary outcome and gets a message.
    /// </summary>
    public void ButtonJoinSelect(string nameRoom)
    {
        if (!CanAct || Client == null) return;
        PlayButtonSound();
        if (!CheckAndSavePlay()) return;
        Client.JoinRoom(nameRoom, ok =>
        {
            if (ok) OpenRoom();
            else ShowQuickMessage("The race was started in this room, please choose another room!", 1);
        });
    }

    void OpenRoom()
    {
        if (messageRoom == null) return;
        // Resets the dialog before it shows, so the competitor of an earlier room is not seen.
        messageRoom.CallStart();
        messageRoom.Open();
    }

    public void ShowQuickMessage(string messageInput, float timeHide)
    {
        // Drops the timer of an earlier message. With 1 s messages at 0 s and 0.6 s, the second
        // stays until 1.6 s instead of vanishing at 1 s.
        CancelInvoke(nameof(HideQuickMessage));
        quickMessageBox?.SetActive(true);
        if (textContentMessage != null) textContentMessage.text = messageInput;
        Invoke(nameof(HideQuickMessage), timeHide);
    }

    public void HideQuickMessage() => quickMessageBox?.SetActive(false);

    public void ButtonNetwork() => ButtonNetwork(sound: true);

    void ButtonNetwork(bool sound)
    {
        panelNetwork?.SetActive(true);
        panelRanking?.SetActive(false);
        if (sound) PlayButtonSound();
    }

    public void ButtonRanking()
    {
        panelNetwork?.SetActive(false);
        panelRanking?.SetActive(true);
        contentFullB?.SetActive(false);
        loadingTextB?.SetActive(true);
        loadingTextB?.GetComponent<TextLoading>()?.CallStart();
        StartLoadRanking();
        PlayButtonSound();
    }

    public void StartLoadRanking()
    {
        // Cleared before the post starts, so a true left from an earlier visit cannot start the
        // fetch and the new answer is not overwritten.
        statusPost = false;
        PostScore();
        CancelInvoke(nameof(PostDataMultiplayer));
        Invoke(nameof(PostDataMultiplayer), 0);
    }

    public void PostScore() => StartCoroutine(ServerRecord.Post(ok => statusPost = ok));

    public void PostDataMultiplayer()
    {
        // Looks again a second later while the post is unconfirmed; ButtonCloseBox ends the wait.
        if (!statusPost) { Invoke(nameof(PostDataMultiplayer), 1); return; }
        GetDataMultiplayer();
    }

    public void GetDataMultiplayer() => StartCoroutine(ServerRecord.Fetch(ServerRecord.Board.Multiplayer, body =>
    {
        if (BoardText.IsNothing(body) || listTempMultiPlayer == null || pointListMultiPlayer == null) return;
        // The old board goes only once there is a new body to build from, so an empty answer
        // leaves it in place.
        if (GameObject.IsAlive(panelTopMultiPlayer)) GameObject.Destroy(panelTopMultiPlayer);
        panelTopMultiPlayer = BoardLists.Build(body, listTempMultiPlayer, pointListMultiPlayer, listAvatarMultiPlayer, this);
        loadingTextB?.SetActive(false);
        contentFullB?.SetActive(true);
    }));

    public void ButtonCloseBox()
    {
        if (!CanAct) return;
        // Without a name this stops every pending call of the panel, among them the room poll and
        // the ranking wait. The message's hide timer goes too, which is why the box is hidden by
        // hand next.
        CancelInvoke();
        quickMessageBox?.SetActive(false);
        Close();
        PlayButtonSound();
        if (NetworkMagnager.Instance != null) NetworkMagnager.Instance.roomsTabOpen = false;
    }

    protected override void OnBackKey()
    {
        // Back does nothing while a field has the focus, so a key pressed during typing does not
        // close the panel.
        if (InputField.Focused == null) ButtonCloseBox();
    }
}

/// <summary>A room of the list: a click joins it.</summary>
public sealed class ButtonRoom : Component
{
    public string nameRoom = "Room1";
    public MessageNetwork networkManagerBox;

    public void ClickButton() => networkManagerBox?.ButtonJoinSelect(nameRoom);
}

/// <summary>The room: its name and "(1/2)" or "(2/2)", the competitor, and for the master kick and start.</summary>
public sealed class MessageRoom : RunDialog
{
    public Text textTitleMessage, nameCompetitor;
    public Button butKick, butStart;

    public void CallStart() => ResetDefault();

    public void ResetDefault()
    {
        var room = NetworkMagnager.Client?.Room;
        if (textTitleMessage != null) { textTitleMessage.richText = false; textTitleMessage.text = (room?.name ?? "") + " (1/2)"; }
        if (nameCompetitor != null) nameCompetitor.text = "COMPETITOR";
        if (butKick != null) butKick.interactable = false;
        if (butStart != null) butStart.interactable = false;
    }

    public void UpdateStatus()
    {
        var client = NetworkMagnager.Client;
        var names = Modules.listNamePlayer;
        // One name means the player is alone, so the dialog falls back to "(1/2)" with both
        // buttons off. This also covers a room that has ended.
        if (client?.Room == null || names.Count < 2) { ResetDefault(); return; }
        if (textTitleMessage != null) textTitleMessage.text = client.Room.name + " (2/2)";
        // The master's name is first, because OnRoomCreated starts the list with it and
        // AskJoinRoom appends the joiner. With the list "Ann", "Ben", Ann as master reads index 1
        // and Ben reads index 0.
        if (nameCompetitor != null) { nameCompetitor.richText = false; nameCompetitor.text = client.IsMaster ? names[1] : names[0]; }
        if (butKick != null) butKick.interactable = client.IsMaster;
        if (butStart != null) butStart.interactable = client.IsMaster;
    }

    protected override void Update()
    {
        base.Update();
        // The dialog gets no event when the names change, so it reads them again on each Update.
        UpdateStatus();
    }

    public void ButtonKick()
    {
        if (!CanAct) return;
        // The manager checks again that this player is master and that a second name exists.
        NetworkMagnager.Instance?.KickPlayer();
        PlayButtonSound();
    }

    public void ButtonStart()
    {
        if (!CanAct) return;
        NetworkMagnager.Instance?.StartGame();
    }

    public void ButtonClose()
    {
        if (!CanAct) return;
        // Closing the dialog also gives up the room; the manager clears the names when the service
        // reports the leave.
        NetworkMagnager.Instance?.CancelRoom();
        PlayButtonSound();
        Close();
    }

    protected override void OnBackKey() => ButtonClose();
}
