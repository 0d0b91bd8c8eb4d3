using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// Quick match: joins any open room, or opens one and waits; with two players in the room the
/// avatars are exchanged and a three-second countdown runs, after which the room's master
/// starts the race. Closing the dialog leaves the room.
/// </summary>
public sealed class MessageFindOpponent : RunDialog
{
    public Image myAvatar, enemyAvatar;
    /// <summary>The silhouettes the two avatars show while they have no picture.</summary>
    public GameObject myNoPicture, enemyNoPicture;
    public GameObject iconLoading;
    public Text numLoading, textTitle, textMyName, textEnemyName;
    public bool randomRoom, isClose;
    public int countTime = 3;
    /// <summary>A player waiting alone looks for another waiting player every this many checks.</summary>
    public const int MeetEveryChecks = 2;
    int checksAlone;

    NetworkMagnager Manager => NetworkMagnager.Instance;
    static RoomClient Client => NetworkMagnager.Client;

    public void CallStart()
    {
        NetworkMagnager.EnsureConnected();
        if (string.IsNullOrWhiteSpace(Modules.namePlayOnline))
        {
            Modules.namePlayOnline = Modules.fbName is { Length: > 0 } n && n != "Null" ? n : AllLanguages.Get(AllLanguages.topNoName);
            Modules.SaveNetworkNamePlay();
        }
        SetText(textTitle, AllLanguages.menuFindOpponents);
        if (textMyName != null) { textMyName.richText = false; textMyName.text = Modules.namePlayOnline; }
        if (textEnemyName != null) textEnemyName.text = "?";
        Modules.fbEnemyAvatar = null;
        Show(myAvatar, myNoPicture, Modules.fbMyAvatar ?? Modules.iconAvatarNull);
        UpdateAvatarEnemy();
        iconLoading?.SetActive(true);
        numLoading?.gameObject.SetActive(false);
        randomRoom = false;
        isClose = false;
        countTime = 3;
        checksAlone = 0;
        CancelInvoke();
        CheckRooms();
    }

    /// <summary>A picture, or the plain silhouette when there is none.</summary>
    public static void Show(Image target, GameObject noPicture, Sprite sprite)
    {
        if (target == null) return;
        target.sprite = sprite;
        target.color = sprite != null ? Color.white : new Color(0.55f, 0.62f, 0.78f);
        if (noPicture != null) noPicture.SetActive(sprite == null);
    }

    public void CheckRooms()
    {
        var c = Client;
        // Two players, and both names known (the joiner's reaches the master a moment after the
        // joiner itself): the countdown never starts against a nameless opponent.
        if (c != null && c.InRoom && c.Room.PlayerCount >= 2 && Modules.listNamePlayer.Count >= 2)
        {
            Manager?.SyncAvatar();
            iconLoading?.SetActive(false);
            if (numLoading != null)
            {
                numLoading.gameObject.SetActive(true);
                numLoading.text = countTime.ToString();
            }
            if (textEnemyName != null)
            {
                textEnemyName.richText = false;
                textEnemyName.text = OpponentName();
            }
            Invoke(nameof(RunCountTime), 1);
            return;
        }
        // A service that was not reached (or was lost) is tried again while the dialog waits.
        if (c == null || !c.IsConnected) NetworkMagnager.EnsureConnected();
        if (c != null && c.InRoom && c.IsMaster && c.Room.PlayerCount < 2 && ++checksAlone % MeetEveryChecks == 0) LookForOtherWaitingRoom();
        if (c != null && !c.InRoom && c.InLobby && !randomRoom)
        {
            randomRoom = true;
            c.JoinRandomRoom(ok => { if (!ok) OnJoinRandomFailed(); });
        }
        Invoke(nameof(CheckRooms), 1);
    }

    /// <summary>
    /// Two players who ask at the same moment both find no open room and each open one. So a
    /// player waiting alone looks at the list now and then, and when another player waits in a
    /// room that sorts before this one's, moves there (the other stays, so they meet).
    /// </summary>
    void LookForOtherWaitingRoom()
    {
        var c = Client;
        var mine = c.Room.name;
        c.ListRooms(rooms =>
        {
            if (isClose || Client != c || c.Room?.name != mine || c.Room.PlayerCount >= 2 || Manager == null) return;
            var other = rooms.Where(r => r.isOpen && r.playerCount == 1 && string.CompareOrdinal(r.name, mine) < 0)
                .OrderBy(r => r.name, StringComparer.Ordinal).FirstOrDefault();
            if (other != null) Manager.MoveToRoom(other.name, ok => { if (!ok) randomRoom = false; });
        });
    }

    /// <summary>No open room: this player opens one (the service names it) and waits there.</summary>
    public void OnJoinRandomFailed()
    {
        if (isClose || Client == null) return;
        Client.CreateRoom(null, ok => { if (!ok) randomRoom = false; });
    }

    public void RunCountTime()
    {
        countTime--;
        if (numLoading != null) numLoading.text = countTime.ToString();
        if (textEnemyName != null && OpponentName() is { } name) textEnemyName.text = name;
        if (countTime > 0) { Invoke(nameof(RunCountTime), 1); return; }
        CancelInvoke();
        Manager?.StartGame();
    }

    /// <summary>The other player's name in the room (the master is listed first), or null while it is not known.</summary>
    public static string OpponentName()
    {
        var c = Client;
        if (c == null || Modules.listNamePlayer.Count < 2) return null;
        return c.IsMaster ? Modules.listNamePlayer[1] : Modules.listNamePlayer[0];
    }

    public void UpdateAvatarEnemy() => Show(enemyAvatar, enemyNoPicture, Modules.fbEnemyAvatar);

    public void ButtonCloseBox()
    {
        if (!CanAct) return;
        CancelInvoke();
        Close();
        Manager?.CancelRoom();
        PlayButtonSound();
        isClose = true;
    }

    protected override void OnBackKey() => ButtonCloseBox();

    protected override void OnDisable()
    {
        CancelInvoke();
        isClose = true;
        base.OnDisable();
    }
}

/// <summary>
/// The opponent panel of a race, in place of the rival panel: the opponent's picture, and the
/// outcome ("YOU\nWIN" or "YOU\nLOSE") once the race ends, with the win-bonus ladder; after its
/// display the result dialog takes over.
/// </summary>
public sealed class RunEffectViewEnemy : Component
{
    public Text textMessage;
    public Color colorWin = Color.green, colorLose = Color.red;
    public Image avatarEnemy;
    /// <summary>The silhouette the avatar shows while it has no picture.</summary>
    public GameObject noPictureEnemy;
    /// <summary>The opponent's name, shown while the race runs; the outcome takes its place.</summary>
    public Text textName;
    public bool statusRun, mesWin = true;
    public string stringTitle = "";
    public int bonusCoins;
    public GameObject modelResultOnline;
    /// <summary>Seconds the outcome shows before the result dialog.</summary>
    public float showSeconds = 2;

    public static RunEffectViewEnemy Current { get; internal set; }

    /// <summary>At every race start.</summary>
    public void ResetView()
    {
        MessageFindOpponent.Show(avatarEnemy, noPictureEnemy, Modules.fbEnemyAvatar ?? Modules.iconAvatarNull);
        if (textMessage != null) textMessage.text = "";
        if (textName != null)
        {
            textName.richText = false;
            textName.text = MessageFindOpponent.OpponentName() ?? "?";
            textName.gameObject.SetActive(true);
        }
        statusRun = false;
        CancelInvoke();
    }

    /// <summary>Shows the outcome once; a later call (the winner's own leaving) changes nothing.</summary>
    public void StartView(bool gameWin)
    {
        if (statusRun) return;
        statusRun = true;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        textName?.gameObject.SetActive(false);
        if (!gameWin)
        {
            if (textMessage != null) { textMessage.text = "YOU\nLOSE"; textMessage.color = colorLose; }
            Modules.loseNow++;
            mesWin = false;
        }
        else
        {
            if (textMessage != null) { textMessage.text = "YOU\nWIN"; textMessage.color = colorWin; }
            Modules.winNow++;
            mesWin = true;
            (stringTitle, bonusCoins) = WinLadder();
        }
        Modules.PlayAudioClipFree(Modules.audioShowMessage, false);
        Invoke(nameof(HideEffect), showSeconds);
    }

    /// <summary>
    /// Counts the win and pays every tier not yet paid: 1000 at 3 wins, 5000 more at 10 and
    /// 10000 more at 30. Counted wins stop at 100; later wins pay nothing and save nothing.
    /// </summary>
    public static (string title, int coins) WinLadder()
    {
        if (Modules.totalWin >= 100) return ("", 0);
        Modules.totalWin++;
        int w = Modules.totalWin, before = Modules.bonusWin;
        (int tier, int coins, string count) = w switch
        {
            >= 30 when before < 3 => (3, new[] { 16000, 15000, 10000 }[before], "30"),
            >= 10 and < 30 when before < 2 => (2, new[] { 6000, 5000 }[before], "10"),
            >= 3 and < 10 when before == 0 => (1, 1000, "3"),
            _ => (before, 0, ""),
        };
        Modules.bonusWin = tier;
        Modules.SaveBonusWinFirst();
        return (count.Length == 0 ? "" : AllLanguages.Get(AllLanguages.playWinXTimes).Replace("?", count), coins);
    }

    /// <summary>The hero in use on the result's stage: its win or lose model when it has one.</summary>
    void ShowResultModel()
    {
        var stage = Modules.parentResultOnline;
        if (!GameObject.IsAlive(stage)) return;
        if (GameObject.IsAlive(modelResultOnline)) GameObject.Destroy(modelResultOnline);
        modelResultOnline = null;
        var template = Modules.listHeroUse?.FirstOrDefault(t => t != null && t.GetComponent<HeroController>()?.idHero == Modules.codeHeroUse);
        var hero = template?.GetComponent<HeroController>();
        var model = (mesWin ? hero?.modelIdelWin : hero?.modelIdelLose) ?? template;
        if (model == null) return;
        modelResultOnline = GameObject.Instantiate(model, stage.transform);
        modelResultOnline.transform.localPosition = new System.Numerics.Vector3(0, -110, 0);
        modelResultOnline.transform.localRotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        modelResultOnline.transform.localScale = new System.Numerics.Vector3(62, 62, 62);
        var controller = modelResultOnline.GetComponent<HeroController>();
        if (controller != null)
        {
            controller.enabled = false;
            controller.SetupShowMenu(1);
            controller.CallAniMenu(mesWin ? controller.aniActionMenu : controller.aniOhNoMenu, 1, true);
        }
        stage.GetComponent<ColorBGWinLose>()?.SetColor(mesWin);
        stage.SetActive(true);
    }

    /// <summary>The result dialog and its stage as a race's end shows them, without the race:
    /// nothing is counted or paid.</summary>
    public void ShowResultPreview(bool win)
    {
        mesWin = win;
        ShowResultModel();
        if (!GameObject.IsAlive(Modules.resultOnlineBox)) return;
        Modules.resultOnlineBox.SetActive(true);
        Modules.resultOnlineBox.GetComponent<MessageResultOnline>()?.ShowMessageBox(win);
    }

    public void HideEffect()
    {
        gameObject.SetActive(false);
        if (GameObject.IsAlive(Modules.panelHighScoreNow)) Modules.panelHighScoreNow.SetActive(true);
        var page = PageMainGame.Instance;
        if (page != null && GameObject.IsAlive(page.containUIPlay)) page.containUIPlay.SetActive(false);
        if (!mesWin) Modules.ShowMessageWinLose(1, "", 0);
        else
        {
            Modules.mainCharacter?.GetComponent<HeroController>()?.SetStopGame();
            Modules.ShowMessageWinLose(0, stringTitle, bonusCoins);
        }
        ShowResultModel();
        if (GameObject.IsAlive(Modules.resultOnlineBox))
        {
            Modules.resultOnlineBox.SetActive(true);
            Modules.resultOnlineBox.GetComponent<MessageResultOnline>()?.ShowMessageBox(mesWin);
        }
        Modules.startViewOnline = false;
    }
}

/// <summary>The race's result: OK keeps the run's score and coins and goes back to the menu.</summary>
public sealed class MessageResultOnline : RunDialog
{
    public Text textButton, textResult;

    public void UpdateLanguages() => SetText(textButton, AllLanguages.playBonusButton);

    public void ShowMessageBox(bool win)
    {
        UpdateLanguages();
        if (textResult != null)
        {
            textResult.text = AllLanguages.Get(win ? AllLanguages.playYouWin : AllLanguages.playYouLose);
            textResult.color = win ? new Color(0.4f, 1f, 0.35f) : new Color(1f, 0.4f, 0.35f);
        }
        Open();
    }

    public void ButtonOkayClick()
    {
        if (!CanAct) return;
        PlayButtonSound();
        Modules.CheckShowAds();
        Modules.UpdateIndexRunTerrain();
        if (Modules.scorePlayer > Modules.totalScore)
        {
            Modules.totalScore = Modules.scorePlayer;
            Modules.SaveScore();
        }
        Modules.totalCoin += Modules.coinPlayer;
        Modules.SaveCoin();
        HideNow();
        Modules.autoTapPlay = false;
        PageMainGame.Instance?.ResetGame();
    }
}
