/*
 * Plays the online game against a room server on loopback, with scripted RoomClient objects as the
 * other players. Each test gets its own server from InitializeAsync, then boots the game on a
 * headless host with that server's address. Time moves only when a test steps the host, and the
 * scripted clients are pumped in the same loop, so waits go through StepBoth or Step and fail with
 * a message on a timeout. The game keeps its state in statics such as Modules, which is why it is
 * reset before each boot and the classes share one test collection.
 */
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>
/// The online race as a player meets it, against the real room service on loopback: the game
/// quick-matches with a second player (a scripted client playing the room's master), the two
/// exchange names, count down, start through the handshake, and the race ends when one leaves.
/// </summary>
[Collection("Global")]
public sealed class RaceFlowTests : IAsyncLifetime
{
    /// <summary>
    /// Null until Launch runs, as is the other player until OtherPlayerWaits; DisposeAsync
    /// therefore checks both.
    /// </summary>
    HeadlessHost host;
    LoopbackServer server;
    RoomClient other;
    readonly List<string> otherGot = new();
    /// <summary>
    /// The game's own data folder; the server makes and deletes a separate one.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "race-" + Guid.NewGuid().ToString("N"));

    public Task InitializeAsync()
    {
        server = LoopbackServer.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        NetworkMagnager.Shutdown();
        host?.Dispose();
        if (other != null) await other.DisposeAsync();
        // After a test that called server.Stop, this stops the same server a second time, so
        // stopping has to stand being repeated.
        await server.DisposeAsync();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    void Launch()
    {
        host = new HeadlessHost(seed: 3, dataDirectory: dataDir);
        Modules.ResetToDefaults();
        PlayerPrefs.Reset();
        Modules.gameGuide = "NO";
        GameApp.Boot(new GameOptions { ServerAddress = server.Address });
        // The hero is waited for as well as the menu, because tests reach into
        // Modules.mainCharacter directly.
        Assert.True(host.StepUntil(() => PageMainGame.Instance != null && Modules.statusGame == StatusGame.menu && Modules.mainCharacter != null, 60), "no menu");
        Modules.gameGuide = "NO";
        host.Step(5);
    }

    /// <summary>The opponent: opens a room and plays the master's part of the game's rules.</summary>
    void OtherPlayerWaits(string name)
    {
        other = new RoomClient();
        // The master's name comes first and the joining player's is added behind it, so the game
        // finds its opponent at index 0 of listNamePlayer.
        var names = new List<string> { name };
        other.RemoteCall += (method, _, text, _) =>
        {
            otherGot.Add(method);
            switch (method)
            {
                case "AskJoinRoom":
                    names.Add(text);
                    // The whole list goes out as one text, such as "Rival;Ann", and the game
                    // splits it back into names.
                    other.Call("SendJoinRoom", RoomClient.TargetOthers, string.Join(';', names));
                    break;
                case "SendSyncClient":
                    // Last step of the start handshake: a test sends SendSyncServer, the game
                    // answers SendSyncClient, and this reply starts the race.
                    other.Call("SendStartGame", RoomClient.TargetAll);
                    break;
            }
        };
        other.Connect(server.Address, NetworkMagnager.GameVersion);
        Assert.True(StepBoth(() => other.IsConnected), "the other player did not connect");
        // Null means no answer yet; a refused room and a missing answer both end in the timeout
        // below.
        bool? created = null;
        other.CreateRoom("Waiting room", ok => created = ok);
        Assert.True(StepBoth(() => created == true && other.InRoom), "no room");
    }

    /// <summary>
    /// The other player's client is pumped before each look at the condition, since stepping the
    /// host moves only the game. A timeout, counted in real seconds, gives false and does not
    /// throw, so callers have to assert the result.
    /// </summary>
    bool StepBoth(Func<bool> condition, float seconds = 45) => host.StepUntil(() => { other?.Pump(); return condition(); }, seconds);

    [Fact]
    public void A_quick_match_counts_down_starts_together_and_the_one_who_stays_wins()
    {
        Launch();
        OtherPlayerWaits("Rival");
        // A blank player name must not stop the match: the list still has to reach two names.
        Modules.namePlayOnline = "  ";
        PageMainGame.Instance.ButtonOnlineClick();
        var dialog = PageMainGame.Instance.findOpponentsBox.GetComponent<MessageFindOpponent>();
        Assert.True(dialog.gameObject.activeSelf);

        // The game joins the waiting room and learns both names; the countdown starts.
        Assert.True(StepBoth(() => NetworkMagnager.Client?.InRoom == true && Modules.listNamePlayer.Count == 2), "no match");
        Assert.Equal("Rival", Modules.listNamePlayer[0]);
        Assert.True(StepBoth(() => dialog.numLoading.gameObject.activeSelf), "no countdown");
        Assert.True(StepBoth(() => otherGot.Contains("SendNullAvatar")), "no avatar sent");

        // The master starts: the handshake runs and the game's run starts with the race on.
        other.CloseRoom();
        // Stays 0 until the callback brings the id; WriteObserved needs that id later to address
        // the frames.
        int view = 0;
        other.Instantiate(NetworkMagnager.TranSyncServer, id => view = id);
        Assert.True(StepBoth(() => view > 0), "no live-view sender");
        other.Call("SendSyncServer", RoomClient.TargetOthers);
        Assert.True(StepBoth(() => Modules.startViewOnline && Modules.statusGame == StatusGame.play, 45), "the race did not start");
        Assert.True(otherGot.Contains("SendSyncClient"), string.Join(",", otherGot));
        Assert.False(dialog.gameObject.activeSelf);
        // Pausing is blocked while the race runs and has to come back after it, which is checked
        // again at the end.
        Assert.False(PageMainGame.Instance.buttonPause.GetComponent<Button>().interactable);
        Assert.True(StepBoth(() => Modules.panelViewEnemy.activeSelf), "no opponent panel");
        Assert.Equal("Rival", Modules.panelViewEnemy.GetComponent<RunEffectViewEnemy>().textName.text);
        // The autopilot keeps this player running while the test looks around.
        Modules.mainCharacter.AddComponent<Autopilot>();

        // The opponent's frames show in the corner; one that is not a picture keeps the last.
        var live = NetworkMagnager.Instance.imageShowLive;
        // A plain picture with four bytes per pixel; it is sent as JPEG, so only its size is
        // compared on arrival, not its colours.
        var frame = new Sprite("f", LiveView.Width, LiveView.Height, Enumerable.Repeat((byte)200, LiveView.Width * LiveView.Height * 4).ToArray());
        other.WriteObserved(view, NetworkMagnager.EncodeJpeg(frame));
        Assert.True(StepBoth(() => live.sprite != null && live.transform.parent.gameObject.activeSelf), "no live view");
        Assert.Equal((60, 80), (live.sprite.width, live.sprite.height));
        var shown = live.sprite;
        other.WriteObserved(view, [1, 2, 3]);
        // The condition never holds, so this just runs both sides for half a second, long enough
        // for the bad frame to arrive; the false it returns is expected.
        StepBoth(() => false, 0.5f);
        Assert.Same(shown, live.sprite);

        // The other player leaves: this one wins, and the result dialog takes the run home.
        other.LeaveRoom();
        Assert.True(StepBoth(() => Modules.resultOnlineBox.activeSelf, 45), "no result");
        // winNow and loseNow count the two sides of this meeting, while totalWin is the count the
        // win ladder works on.
        Assert.Equal((1, 0), (Modules.winNow, Modules.loseNow));
        Assert.Equal(1, Modules.totalWin);
        Assert.False(Modules.startViewOnline);
        Assert.Empty(Modules.listNamePlayer);
        Assert.True(PageMainGame.Instance.buttonPause.GetComponent<Button>().interactable);
        Assert.False(live.transform.parent.gameObject.activeSelf);
        Modules.resultOnlineBox.GetComponent<MessageResultOnline>().ButtonOkayClick();
        Assert.True(StepBoth(() => Modules.statusGame == StatusGame.menu), "not back in the menu");
    }

    [Fact]
    public void A_crash_in_a_race_leaves_the_room_and_loses()
    {
        Launch();
        OtherPlayerWaits("Rival");
        PageMainGame.Instance.ButtonOnlineClick();
        Assert.True(StepBoth(() => Modules.listNamePlayer.Count == 2), "no match");
        other.CloseRoom();
        // No live-view sender is created here, so the race also has to start without one.
        other.Call("SendSyncServer", RoomClient.TargetOthers);
        Assert.True(StepBoth(() => Modules.startViewOnline && Modules.statusGame == StatusGame.play, 45), "the race did not start");

        Assert.True(StepBoth(() => Modules.panelViewEnemy.activeSelf), "no opponent panel");
        bool otherSawLeave = false;
        other.OtherPlayerLeft += _ => otherSawLeave = true;
        // Asking for the save-me box is how a crash is brought about here. In a race it must end
        // the run as a loss, with the box itself staying hidden.
        Modules.mainCharacter.GetComponent<HeroController>().ShowBoxSaveMe();
        // Both sides are awaited: the opponent has seen the player leave, and the panel on this
        // side has its result.
        Assert.True(StepBoth(() => otherSawLeave && RunEffectViewEnemy.Current.statusRun, 45), "the crash did not end the race");
        Assert.Equal((0, 1), (Modules.winNow, Modules.loseNow));
        Assert.False(Modules.mesSaveMeBox.activeSelf);
    }

    [Fact]
    public void Losing_the_service_in_a_race_counts_a_broken_race_and_the_menu_still_works()
    {
        Launch();
        OtherPlayerWaits("Rival");
        PageMainGame.Instance.ButtonOnlineClick();
        Assert.True(StepBoth(() => Modules.listNamePlayer.Count == 2), "no match");
        other.CloseRoom();
        other.Call("SendSyncServer", RoomClient.TargetOthers);
        Assert.True(StepBoth(() => Modules.startViewOnline && Modules.statusGame == StatusGame.play, 45), "the race did not start");
        Assert.True(StepBoth(() => Modules.panelViewEnemy.activeSelf), "no opponent panel");
        Modules.mainCharacter.AddComponent<Autopilot>();

        // Stop blocks until the server is down. From here only the host is stepped, as the other
        // player has lost the same service.
        server.Stop();
        Assert.True(host.StepUntil(() => Modules.failNow == 1, 60), "the lost service went unnoticed");
        Assert.True(host.StepUntil(() => Modules.resultOnlineBox.activeSelf, 45), "no result");
        // The broken race counts as a loss too, on top of failNow.
        Assert.Equal(1, Modules.loseNow);
        Assert.False(NetworkMagnager.Client.IsConnected);
        Modules.resultOnlineBox.GetComponent<MessageResultOnline>().ButtonOkayClick();
        Assert.True(host.StepUntil(() => Modules.statusGame == StatusGame.menu, 45), "not back in the menu");
        // The quick match can be opened again; it just waits for the service.
        PageMainGame.Instance.ButtonOnlineClick();
        host.StepSeconds(1);
        Assert.True(PageMainGame.Instance.findOpponentsBox.activeSelf);
    }

    /// <summary>
    /// The rows put the tiers at 3, 10 and 30 wins, paying 1000, 5000 and 10000 coins. Reaching 30
    /// from tier 0 pays all three, 16000; reaching 45 from tier 1 pays the last two, 15000, and the
    /// title names the highest, 30.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, 0, "")]
    [InlineData(0, 3, 1000, 1, "3")]
    [InlineData(1, 9, 0, 1, "")]
    [InlineData(1, 10, 5000, 2, "10")]
    [InlineData(0, 10, 6000, 2, "10")]
    [InlineData(2, 30, 10000, 3, "30")]
    [InlineData(0, 30, 16000, 3, "30")]
    [InlineData(1, 45, 15000, 3, "30")]
    [InlineData(3, 99, 0, 3, "")]
    public void The_win_ladder_pays_every_tier_not_yet_paid(int tierBefore, int winsAfter, int coins, int tierAfter, string count)
    {
        Modules.ResetToDefaults();
        Modules.bonusWin = tierBefore;
        // WinLadder counts the new win itself, so the total starts one below the expected one.
        Modules.totalWin = winsAfter - 1;
        var (title, paid) = RunEffectViewEnemy.WinLadder();
        Assert.Equal((coins, tierAfter, winsAfter), (paid, Modules.bonusWin, Modules.totalWin));
        // Any text contains the empty string, so the length decides for rows without a count:
        // there the title must be empty.
        Assert.Equal(count.Length > 0, title.Contains(count) && title.Length > 0);
    }

    [Fact]
    public void Counted_wins_stop_at_100()
    {
        Modules.ResetToDefaults();
        // Already at the cap with all tiers paid, so one more win changes neither the total nor
        // the coins.
        Modules.totalWin = 100;
        Modules.bonusWin = 3;
        Assert.Equal(("", 0), RunEffectViewEnemy.WinLadder());
        Assert.Equal(100, Modules.totalWin);
    }

    /// <summary>
    /// The empty middle name must survive the round trip; dropping it would move Bob to another
    /// index.
    /// </summary>
    [Fact]
    public void Names_travel_as_one_text_with_every_piece_kept() =>
        Assert.Equal(["Ann", "", "Bob"], NetworkMagnager.ExportDataArray(NetworkMagnager.ImportDataArray(["Ann", "", "Bob"], ';'), ';'));
}

/// <summary>The rooms tab against the real room service: the list, the names, a room made and joined by name.</summary>
[Collection("Global")]
public sealed class RoomsTabTests : IAsyncLifetime
{
    HeadlessHost host;
    LoopbackServer server;
    /// <summary>
    /// Filled by the test itself; the clients are pumped in Step and disposed before the server
    /// stops.
    /// </summary>
    readonly List<RoomClient> others = new();
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "rooms-" + Guid.NewGuid().ToString("N"));

    public Task InitializeAsync()
    {
        server = LoopbackServer.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        NetworkMagnager.Shutdown();
        host?.Dispose();
        foreach (var o in others) await o.DisposeAsync();
        await server.DisposeAsync();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    bool Step(Func<bool> condition, float seconds = 45) => host.StepUntil(() => { foreach (var o in others) o.Pump(); return condition(); }, seconds);

    [Fact]
    public void The_list_shows_ten_rooms_names_are_checked_and_a_room_is_joined_by_name()
    {
        host = new HeadlessHost(seed: 4, dataDirectory: dataDir);
        Modules.ResetToDefaults();
        PlayerPrefs.Reset();
        GameApp.Boot(new GameOptions { ServerAddress = server.Address });
        Assert.True(host.StepUntil(() => PageMainGame.Instance != null && Modules.statusGame == StatusGame.menu, 60), "no menu");
        // Twelve rooms, two more than the list shows, so the limit of ten is really reached.
        for (int i = 0; i < 12; i++)
        {
            var c = new RoomClient();
            others.Add(c);
            c.Connect(server.Address, NetworkMagnager.GameVersion);
        }
        Assert.True(Step(() => others.All(o => o.IsConnected)), "the others did not connect");
        for (int i = 0; i < 12; i++) others[i].CreateRoom("Room " + i, _ => { });
        Assert.True(Step(() => others.All(o => o.InRoom)), "no rooms");

        var network = PageMainGame.Instance.networkBox.GetComponent<MessageNetwork>();
        network.CallStart();
        network.Open();
        // The row template "Item" is itself a child of the list, so a count above one means at
        // least one real row.
        Assert.True(Step(() => network.contentListRoom.childCount > 1 && network.contentFullA.activeSelf), "no room list");
        host.StepSeconds(0.5f);
        var rows = Enumerable.Range(0, network.contentListRoom.childCount).Select(i => network.contentListRoom.GetChild(i).gameObject).ToList();
        Assert.Equal(10, rows.Count(r => r.name == "Room"));
        // The template must stay hidden, or it would show up as an extra blank row.
        Assert.False(network.contentListRoom.Find("Item").gameObject.activeSelf);

        // A blank player name is refused; a padded one is kept trimmed, the room name as typed.
        network.inputNamePlay.text = "   ";
        Assert.False(network.CheckAndSavePlay());
        Assert.Equal(Color.red, network.inputNamePlay.placeholder.color);
        network.inputNamePlay.text = "  Ann  ";
        Assert.True(network.CheckAndSavePlay());
        Assert.Equal("Ann", Modules.namePlayOnline);

        // Joining a room by name opens the room dialog with the master's name.
        var target = rows.First(r => r.name == "Room").GetComponent<ButtonRoom>();
        // Which ten of the twelve rooms are listed is left open, so the owner is looked up by the
        // name on the chosen row.
        var master = others.First(o => o.Room?.name == target.nameRoom);
        // Attached before the click, because the game gets its two names only from this answer to
        // its AskJoinRoom.
        master.RemoteCall += (method, _, text, _) =>
        {
            if (method == "AskJoinRoom") master.Call("SendJoinRoom", RoomClient.TargetOthers, "Host;" + text);
        };
        host.StepSeconds(0.4f);
        target.ClickButton();
        var room = PageMainGame.Instance.roomBox.GetComponent<MessageRoom>();
        Assert.True(Step(() => room.gameObject.activeSelf && Modules.listNamePlayer.Count == 2), "not in the room");
        host.Step(2);
        Assert.Equal(target.nameRoom + " (2/2)", room.textTitleMessage.text);
        Assert.Equal("Host", room.nameCompetitor.text);
        Assert.False(room.butStart.interactable);   // only the master starts
    }
}
