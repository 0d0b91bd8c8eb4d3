using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>The booted game with the missions and challenge dialogs against a server on loopback:
/// the real one, or one that answers what the test says.</summary>
[Collection("Global")]
public sealed class MissionsGameTests : GameFixture
{
    public MissionsGameTests() : base(seed: 7) { }

    static MissionsController Missions => Page.GetComponent<MissionsController>();
    static ChallengeController Challenge => Page.GetComponent<ChallengeController>();

    /// <summary>Boots from the data folder to the menu and lets the first fetches come back.</summary>
    void Boot(string server)
    {
        BootToMenu(new GameOptions { ServerAddress = server });
        Settle();
    }

    void Settle() => Assert.True(host.StepUntil(() => !Missions.Fetching && !Challenge.Fetching), "a fetch never came back");

    /// <summary>Launches the game again on the same data folder, as a player would.</summary>
    void Restart(string server)
    {
        Relaunch(new GameOptions { ServerAddress = server }, seed: 8);
        Settle();
    }

    static void Open(OfferController dialog)
    {
        if (dialog is MissionsController) Page.ButtonMissionsClick();
        else Page.ButtonChallengeClick();
    }

    void OpenAndSettle(OfferController dialog)
    {
        Open(dialog);
        Settle();
        host.Step(30);
    }

    /// <summary>Closes the dialog and lets its closing animation end.</summary>
    void Close(OfferController d)
    {
        d.ButtonCloseClick();
        host.Step(30);
        Assert.False(d.messageBox.activeSelf);
    }

    static bool ShowsNoContent(OfferController d) => d.textNoContent.gameObject.activeInHierarchy && !d.parentContent.activeSelf;

    static string Button(OfferController d) => d.textApplyCancel.text;

    [Fact]
    public async Task A_new_player_gets_an_offer_collects_it_in_one_run_is_paid_and_it_stays_paid()
    {
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 24, 9, 0, 0, TimeSpan.Zero));
        string serverDir = Path.Combine(DataDir, "server");
        Directory.CreateDirectory(serverDir);
        File.WriteAllText(Path.Combine(serverDir, "definitions.json"), """
            { "missions":   [ { "id": "T1", "kind": 1, "count": 3, "reward": 1, "amount": 25 } ],
              "challenges": [ { "id": "W1", "word": "ABA", "reward": 0, "min": 300, "max": 301 } ] }
            """);
        await using var server = LoopbackServer.Start(serverDir, clock);
        Boot(server.Address);

        // Offered and, as the first of this launch, taken at once.
        Assert.Equal("T1;2026-12-24;1;3;1;25", Modules.dataMissionsUse);
        Assert.Equal("W1;2026-12-24;ABA;0;300,301", Modules.dataChallengeUse);
        OpenAndSettle(Missions);
        Assert.True(Page.missionsBox.activeSelf);
        Assert.Equal(("x3", "x25", "Cancel"), (Missions.numRequire.text, Missions.numResult.text, Button(Missions)));
        Close(Missions);
        OpenAndSettle(Challenge);
        Assert.Equal(("ABA", "Cancel"), (Challenge.textValueText.text, Button(Challenge)));
        Close(Challenge);

        // One run: the gem tokens and the letters on the track, taken as the hero meets them.
        Modules.gameGuide = "NO";
        int keys = Modules.totalKey;
        Page.ClickPlayGame(false);
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 10));
        var hero = Modules.mainCharacter.GetComponent<HeroController>();
        Modules.mainCharacter.AddComponent<Autopilot>();
        int keysPaid = 0, coinsPaid = 0;
        Assert.True(host.RunUntil(() =>
        {
            // The autopilot plays as well as a player: a crash is continued (the count goes on within the run).
            if (Modules.statusGame == StatusGame.over) Autopilot.ContinueRun(hero);
            // A letter laid before the last one was taken shows an outdated letter: the hero leaves it.
            foreach (var token in Tokens())
            {
                if (token.typeItem == TypeItems.challenge && token.indexText != Modules.listTextColect.Count) continue;
                int keysBefore = Modules.totalKey, coinsBefore = Modules.totalCoin;
                hero.TakeItem(token);
                keysPaid += Modules.totalKey - keysBefore;
                coinsPaid += Modules.totalCoin - coinsBefore;
            }
            return Modules.dataMissionsUse == "" && Modules.dataChallengeUse == "";
        }, 300), $"{Modules.runItemMissions} tokens, {Modules.listTextColect.Count} letters taken, {Modules.statusGame}");
        // Paid at once, on the last token and the last letter (the run's own keys and coins aside).
        Assert.Equal((25, 300), (keysPaid, coinsPaid));
        Assert.False(Modules.panelMissions.activeSelf);
        Assert.False(Modules.panelChallenge.activeSelf);

        // Saved: after a restart the same day, paid and not offered again; the dialogs say so.
        Restart(server.Address);
        Assert.Equal(("", "T1;2026-12-24;1;3;1;25"), (Modules.dataMissionsUse, Modules.dataMissionsOld));
        Assert.True(Modules.totalKey >= keys + 25);
        OpenAndSettle(Missions);
        Assert.True(ShowsNoContent(Missions));
        Close(Missions);

        // The server goes away: the dialogs still open, empty, and nothing stalls.
        server.Stop();
        OpenAndSettle(Missions);
        Assert.True(ShowsNoContent(Missions));
        Close(Missions);
        OpenAndSettle(Challenge);
        Assert.True(ShowsNoContent(Challenge));
        Assert.Equal("No challenge", Challenge.textNoContent.text);
    }

    /// <summary>The active tokens the hero could take now: in play, shown, on the track near it.</summary>
    static IEnumerable<ItemInformation> Tokens()
    {
        var found = new List<ItemInformation>();
        foreach (var root in SceneManager.AllRoots())
            foreach (var item in root.GetComponentsInChildren<ItemInformation>())
                if (item.startNow && item.gameObject.activeInHierarchy && item.typeItem is TypeItems.missions or TypeItems.challenge
                    && MathF.Abs(item.transform.position.Z) < 3)
                    found.Add(item);
        return found;
    }

    [Theory]
    [InlineData("a;b;0;3;1")]               // five fields
    [InlineData("a;b;0;3;1;25;x")]          // seven
    [InlineData("a;b;0;3;one;25")]
    [InlineData("null")]
    public void A_reply_the_game_cannot_use_shows_no_mission_and_takes_none(string reply)
    {
        using var server = new GatedServer { Hold = false, Body = reply };
        Boot(server.Address);
        Assert.Equal("", Modules.dataMissionsUse);
        OpenAndSettle(Missions);
        Assert.True(ShowsNoContent(Missions));
        Assert.Equal(("No missions", "Apply"), (Missions.textNoContent.text, Button(Missions)));
    }

    [Fact]
    public void The_mission_completed_today_is_not_offered_again_until_a_new_day()
    {
        const string mission = "a;2026-12-24;0;3;1;25";
        using var server = new GatedServer { Hold = false, Body = mission };
        Boot(server.Address);
        Modules.dataMissionsUse = "";
        Modules.dataMissionsOld = mission;
        Modules.newMissions = false;
        OpenAndSettle(Missions);
        Assert.True(ShowsNoContent(Missions));
        Close(Missions);

        Modules.newMissions = true;   // as at a start on a later day
        OpenAndSettle(Missions);
        Assert.False(ShowsNoContent(Missions));
        Assert.Equal(mission, Modules.dataMissionsNew);
        // Accepted once in this launch already: now the player chooses.
        Assert.Equal(("", "Apply"), (Modules.dataMissionsUse, Button(Missions)));
        Missions.ButtonApplyCancelClick();
        Assert.Equal((mission, "Cancel"), (Modules.dataMissionsUse, Button(Missions)));
    }

    [Fact]
    public void Cancel_drops_the_mission_in_use_and_fetches_a_new_offer_to_choose()
    {
        using var server = new GatedServer { Hold = false, Body = "a;b;2;4;0;300" };
        Boot(server.Address);
        Assert.Equal("a;b;2;4;0;300", Modules.dataMissionsUse);
        OpenAndSettle(Missions);
        Missions.ButtonApplyCancelClick();
        Assert.Equal("", Modules.dataMissionsUse);
        Settle();
        Assert.Equal("Apply", Button(Missions));
        Assert.False(ShowsNoContent(Missions));
        Assert.Equal("", Modules.dataMissionsUse);
    }

    [Fact]
    public void Offline_a_mission_in_use_keeps_working_and_a_slow_server_stalls_nothing()
    {
        using var slow = new GatedServer();   // holds every reply
        Modules.ResetToDefaults();
        GameApp.Boot(new GameOptions { ServerAddress = slow.Address });
        Assert.True(host.RunUntil(() => Page != null && Modules.statusGame == StatusGame.menu, 60));
        Modules.dataMissionsUse = "a;b;0;3;1;25";
        Open(Missions);
        host.Step(60);
        Assert.False(ShowsNoContent(Missions));
        Assert.Equal("Cancel", Button(Missions));
        Close(Missions);
        Open(Challenge);
        host.StepSeconds(12);   // polled past the limit, still waiting; the game runs on
        Assert.True(Challenge.Fetching);
        Assert.True(ShowsNoContent(Challenge));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Close(Challenge);

        Modules.gameGuide = "NO";
        Page.ClickPlayGame(false);
        Assert.True(host.RunUntil(() => Modules.statusGame == StatusGame.play, 10));
        Assert.Equal((0, 3), (Modules.indexItemMissions, Modules.totalItemMissions));
        Assert.True(Modules.panelMissions.activeSelf);
        Assert.Equal("0/3", Modules.panelMissions.GetComponent<OfferBanner>().progress.text);
    }

    [Theory]
    [InlineData("missions")]
    [InlineData("challenge")]
    public void Asked_to_open_a_page_the_game_opens_it_once_the_menu_shows(string name)
    {
        Assert.Contains(name, PageOpeners.Names);
        GameApp.Boot(new GameOptions { Open = name });
        Assert.True(host.RunUntil(() => Page != null && Modules.statusGame == StatusGame.menu, 60));
        host.Step(30);
        var box = name == "missions" ? Page.missionsBox : Page.challengeBox;
        Assert.True(box.activeSelf);
        Assert.Contains(UiDump.Collect(), e => e.text == (name == "missions" ? "No missions" : "No challenge"));
    }
}
