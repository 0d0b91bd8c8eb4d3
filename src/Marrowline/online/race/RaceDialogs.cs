/*
 * Builds the online race's dialogs and run-display pieces in code and hands them to the page, the
 * manager and Modules. Mount is the way in: it makes sure the manager exists, builds the dialogs
 * on one canvas, links them, and adds the opponent panel and live view when the run display is
 * there. The dialog builders share one pattern: RunDialogs.Frame gives the root and panel, the
 * dialog component gets its fields and listeners, and RunDialogs.Finish ends the work. Pieces that
 * belong to a later moment are built hidden, and other code shows them.
 */
using System.Numerics;
using Marrowline.Engine;
using static Marrowline.MainPageBuilder;

namespace Marrowline;

/// <summary>
/// The online race's screens: the find-opponents dialog and the result dialog on a canvas of
/// their own, the opponent panel in the run HUD (in the rival panel's place), and the manager,
/// which lives as long as the game. The menu's Online button opens the quick match.
/// </summary>
public static class RaceDialogs
{
    /// <summary>
    /// Given to the one canvas that holds the four dialogs. The opponent panel and live view hang
    /// from the page's own run display instead.
    /// </summary>
    public const int Order = 55;

    /// <summary>
    /// Can run again for a new page: the manager outlives the page and is kept, while its dialog
    /// references are replaced by the ones built here.
    /// </summary>
    public static void Mount(PageMainGame page)
    {
        // The manager's Awake registers it as Instance and in Modules.networkManager, so Instance
        // is read only after this line.
        if (!GameObject.IsAlive(Modules.networkManager)) new GameObject("NetworkManager").AddComponent<NetworkMagnager>();
        var manager = NetworkMagnager.Instance;
        var canvas = UiBuild.Canvas("RaceDialogs", Order);
        var find = BuildFindOpponent(canvas.transform);
        page.findOpponentsBox = find.gameObject;
        if (manager != null) manager.messageFindBox = find;
        // Built before the network panel, which needs it to open a room after a create or join.
        var room = BuildRoom(canvas.transform);
        var network = BuildNetwork(canvas.transform, room);
        page.networkBox = network.gameObject;
        page.roomBox = room.gameObject;
        if (manager != null) { manager.messageRoom = room; manager.messageNetwork = network; }
        // The quick match offers the rooms for players who want to meet a friend by room name.
        var rooms = UiLook.Button(find.panel.transform, "ButtonRooms", new Vector2(0, -172), new Vector2(200, 52), UiLook.OrangeTop, UiLook.OrangeBottom, AllLanguages.Get(AllLanguages.onlineRooms), null, 24);
        // The quick match closes first, then CallStart marks the rooms tab as open and Open shows
        // it. That mark is what keeps the manager from leaving a room made while the quick match
        // is closed.
        rooms.onClick.AddListener(() =>
        {
            find.ButtonCloseBox();
            network.CallStart();
            network.Open();
        });
        // The dialog goes to the page, while its stage goes to Modules through the out parameter.
        page.resultOnlineBox = BuildResult(canvas.transform, out Modules.parentResultOnline);
        // Without a run display neither piece is built, and the dialogs still work with the
        // manager's imageShowLive left as it was; the manager tests that for null.
        if (GameObject.IsAlive(page.containUIPlay))
        {
            Modules.panelViewEnemy = BuildOpponentPanel(page.containUIPlay.transform);
            // The manager gets the inner picture, not its frame: it puts frames of the live view
            // there and hides the whole by switching off the picture's parent.
            if (manager != null) manager.imageShowLive = BuildLiveView(page.containUIPlay.transform);
        }
        // The Online button stood disabled until its dialog existed.
        MainPageBuilder.Enable(page.buttonOnline, true);
    }

    static MessageFindOpponent BuildFindOpponent(Transform parent)
    {
        var root = RunDialogs.Frame(parent, "MessageFindOpponent", 20, new Vector2(400, 430), UiLook.BlueTop, UiLook.BlueBottom, 300, 32,
            out var outside, out var panel, out var title);
        var d = root.AddComponent<MessageFindOpponent>();
        d.panel = panel;
        d.textTitle = title;
        // The two players mirror each other at x -110 and 110. A 124 wide frame reaches from -172
        // to -48 on the left, which leaves the middle free for the 90 wide "VS".
        d.myAvatar = Avatar(panel, new Vector2(-110, 40), out d.myNoPicture);
        d.enemyAvatar = Avatar(panel, new Vector2(110, 40), out d.enemyNoPicture);
        d.textMyName = Name(panel, new Vector2(-110, -50));
        d.textEnemyName = Name(panel, new Vector2(110, -50));
        UiLook.GradientLabel(panel.transform, "Versus", new Vector2(0, 40), new Vector2(90, 70), "VS", 48, Gold, Orange, 4);
        var loading = LoadingLabel(panel.transform, "IconLoading", new Vector2(0, -120), new Vector2(260, 46));
        // LoadingOnShow restarts the dots whenever this label is enabled, so the dialog only has
        // to switch the object on. The labels of the network panel lack it and are started by
        // MessageNetwork itself.
        loading.gameObject.AddComponent<LoadingOnShow>();
        d.iconLoading = loading.gameObject;
        d.numLoading = UiLook.GradientLabel(panel.transform, "NumLoading", new Vector2(0, -118), new Vector2(120, 80), "3", 64, Color.white, Gold, 4);
        // The number stands almost where the loading label stands, so it starts hidden to keep the
        // two from overlapping.
        d.numLoading.gameObject.SetActive(false);
        RunDialogs.CloseButton(panel.transform, new Vector2(192, 205)).onClick.AddListener(d.ButtonCloseBox);
        outside.onClick.AddListener(d.ButtonCloseBox);
        return RunDialogs.Finish(root).GetComponent<MessageFindOpponent>();
    }

    /// <summary>
    /// Fills the fields of MessageNetwork. That class tests most of them for null, so a field
    /// forgotten here tends to show as a missing feature and not as an error.
    /// </summary>
    static MessageNetwork BuildNetwork(Transform parent, MessageRoom room)
    {
        var root = RunDialogs.Frame(parent, "MessageNetwork", 0, new Vector2(440, 640), UiLook.BlueTop, UiLook.BlueBottom, 300, 32,
            out var outside, out var panel, out var title);
        var d = root.AddComponent<MessageNetwork>();
        d.panel = panel;
        d.textTitle = title;
        d.messageRoom = room;
        // Two tabs: rooms and ranking.
        var tabRooms = UiLook.Button(panel.transform, "TabRooms", new Vector2(-105, 255), new Vector2(190, 48), UiLook.OrangeTop, UiLook.OrangeBottom, AllLanguages.Get(AllLanguages.onlineRooms), null, 22);
        // This picks the overload without parameters, the one that plays the button sound;
        // CallStart uses the silent one.
        tabRooms.onClick.AddListener(d.ButtonNetwork);
        var tabRanking = UiLook.Button(panel.transform, "TabRanking", new Vector2(105, 255), new Vector2(190, 48), UiLook.GreenTop, UiLook.GreenBottom, "", null, 22);
        // The caption is written to the button's child named "Text" after the button is made. The
        // child must exist, as a missing one throws here.
        tabRanking.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text = AllLanguages.Get(AllLanguages.topTopMultiplayer);
        tabRanking.onClick.AddListener(d.ButtonRanking);

        // The rooms and ranking nodes have the same place and size, so just one of them may be
        // active; ButtonNetwork and ButtonRanking swap them.
        var rooms = UiLook.Node(panel.transform, "PanelNetwork", new Vector2(0, -20), new Vector2(420, 500));
        d.panelNetwork = rooms.gameObject;
        d.inputNamePlay = SocialDialogs.Field(rooms, "NamePlay", new Vector2(0, 210), 24, password: false);
        d.inputNameRoom = SocialDialogs.Field(rooms, "NameRoom", new Vector2(0, 148), 24, password: false);
        var create = UiLook.Button(rooms.transform, "ButtonCreateRoom", new Vector2(-100, 88), new Vector2(190, 52), UiLook.GreenTop, UiLook.GreenBottom, AllLanguages.Get(AllLanguages.onlineCreate), null, 22);
        create.onClick.AddListener(d.ButtonCreateRoom);
        var random = UiLook.Button(rooms.transform, "ButtonJoinRandom", new Vector2(100, 88), new Vector2(190, 52), UiLook.BlueTop, UiLook.BlueBottom, AllLanguages.Get(AllLanguages.onlineJoinAny), null, 22);
        random.onClick.AddListener(d.ButtonJoinRandom);
        var full = UiLook.Node(rooms.transform, "ContentFullA", new Vector2(0, -110), new Vector2(400, 300));
        // Only the list area counts as the content that waits for the connection. The name fields
        // and the two buttons are its siblings, so they show while the loading label stands in the
        // list's place.
        d.contentFullA = full.gameObject;
        var (content, row) = SocialDialogs.ScrollList(full, Vector2.Zero, new Vector2(400, 300), 52);
        row.gameObject.name = "Item";
        // The player count at the row's right end: centred at 160 and 60 wide it ends at 190,
        // inside the list's half width of 200. FillRooms replaces the "1/2".
        row.member = UiBuild.Text(UiLook.Node(row.transform, "Member", new Vector2(160, 0), new Vector2(60, 40)), "1/2", 22, MainPageBuilder.Blue, font: FontRole.Title);
        // The count takes no clicks, so that a click on it reaches the row's button.
        row.member.raycastTarget = false;
        var click = row.gameObject.AddComponent<Button>();
        click.pressedScale = 0.97f;
        // Must sit on the row's own object, because FillRooms looks for it there on each copy to
        // set the room name and the panel.
        var buttonRoom = row.gameObject.AddComponent<ButtonRoom>();
        click.onClick.AddListener(buttonRoom.ClickButton);
        d.contentListRoom = content;
        d.roomTemplate = row;
        d.loadingTextA = LoadingLabel(rooms.transform, "LoadingA", new Vector2(0, -110), new Vector2(300, 50)).gameObject;
        // A child of the panel and not of the rooms node, so changing tabs does not hide it. At y
        // -290 and 44 high it ends at -312, just inside the panel's half height of 320.
        var message = UiLook.Node(panel.transform, "QuickMessage", new Vector2(0, -290), new Vector2(420, 44));
        UiBuild.Image(message, new Color(0, 0, 0, 0.7f), ImageShape.RoundedRectangle, 14).raycastTarget = false;
        d.textContentMessage = UiLook.Label(message.transform, "Text", Vector2.Zero, new Vector2(400, 40), "", 18, Gold, 2, FontRole.Body);
        d.quickMessageBox = message.gameObject;
        message.gameObject.SetActive(false);

        var ranking = UiLook.Node(panel.transform, "PanelRanking", new Vector2(0, -20), new Vector2(420, 500));
        d.panelRanking = ranking.gameObject;
        var boardArea = UiLook.Node(ranking.transform, "ContentFullB", Vector2.Zero, new Vector2(410, 480));
        // contentFullB and pointListMultiPlayer are the same node: it is hidden while loading, and
        // the board is built inside it.
        d.contentFullB = boardArea.gameObject;
        d.pointListMultiPlayer = boardArea;
        d.listTempMultiPlayer = BoardLists.Template(root.transform, "ListTempMultiPlayer", new Vector2(410, 480));
        d.loadingTextB = LoadingLabel(ranking.transform, "LoadingB", Vector2.Zero, new Vector2(300, 50)).gameObject;
        // Matches the tab that CallStart selects, so the panel starts with the rooms.
        ranking.gameObject.SetActive(false);

        RunDialogs.CloseButton(panel.transform, new Vector2(212, 300)).onClick.AddListener(d.ButtonCloseBox);
        // A click outside during typing is likely meant to leave the field, so it closes the panel
        // only when no field has the focus. The cross has no such test.
        outside.onClick.AddListener(() => { if (InputField.Focused == null) d.ButtonCloseBox(); });
        return RunDialogs.Finish(root).GetComponent<MessageNetwork>();
    }

    /// <summary>
    /// Kick and start are created here without regard to who is master; ResetDefault and
    /// UpdateStatus decide when they can be pressed.
    /// </summary>
    static MessageRoom BuildRoom(Transform parent)
    {
        var root = RunDialogs.Frame(parent, "MessageRoom", 10, new Vector2(380, 320), UiLook.GreenTop, UiLook.GreenBottom, 300, 28,
            out _, out var panel, out var title);
        var d = root.AddComponent<MessageRoom>();
        d.panel = panel;
        d.textTitleMessage = title;
        d.nameCompetitor = UiLook.Label(panel.transform, "Competitor", new Vector2(0, 50), new Vector2(320, 60), "COMPETITOR", 32, Color.white, 3);
        d.butKick = UiLook.Button(panel.transform, "ButtonKick", new Vector2(-85, -50), new Vector2(150, 56), UiLook.RedTop, UiLook.RedBottom, AllLanguages.Get(AllLanguages.onlineKick), null, 24);
        d.butKick.onClick.AddListener(d.ButtonKick);
        d.butStart = UiLook.Button(panel.transform, "ButtonStart", new Vector2(85, -50), new Vector2(150, 56), UiLook.GreenTop, UiLook.GreenBottom, AllLanguages.Get(AllLanguages.onlineStart), null, 24);
        d.butStart.onClick.AddListener(d.ButtonStart);
        // The cross leads to ButtonClose, which leaves the room. The outside area is discarded
        // above and gets no listener here, so a stray click does not end the room.
        RunDialogs.CloseButton(panel.transform, new Vector2(172, 150)).onClick.AddListener(d.ButtonClose);
        return RunDialogs.Finish(root).GetComponent<MessageRoom>();
    }

    /// <summary>"Loading" with its running dots (started by its <see cref="TextLoading.CallStart"/>).</summary>
    static RectTransform LoadingLabel(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var node = UiLook.Node(parent, name, at, size);
        var dots = UiBuild.Text(node, "", 26, Color.white, font: FontRole.Title);
        dots.outline = 2; dots.outlineColor = UiLook.Ink;
        // Placed on the returned node itself, because callers look for TextLoading with
        // GetComponent on that object.
        node.gameObject.AddComponent<TextLoading>().textLoading = dots;
        return node;
    }

    /// <summary>A framed avatar picture, and the silhouette it shows while it has none.</summary>
    static Image Avatar(RectTransform panel, Vector2 at, out GameObject noPicture)
    {
        var frame = UiBuild.Image(UiLook.Node(panel.transform, "Frame", at, new Vector2(124, 124)), Color.white, ImageShape.RoundedRectangle, 20);
        frame.raycastTarget = false;
        // 112 inside a frame of 124 leaves a white edge of 6 on each side.
        var img = UiBuild.Image(UiLook.Node(frame.transform, "Avatar", Vector2.Zero, new Vector2(112, 112)), new Color(0.55f, 0.62f, 0.78f), ImageShape.RoundedRectangle, 16);
        img.raycastTarget = false;
        var silhouette = UiBuild.Fill(img.rectTransform, "NoPicture", 16);
        Icon(silhouette, IconKind.Person);
        // The silhouette is a child of the picture but handed out on its own, so the dialog can
        // hide it and keep the picture.
        noPicture = silhouette.gameObject;
        return img;
    }

    static Text Name(RectTransform panel, Vector2 at)
    {
        var t = UiLook.Label(panel.transform, "Name", at, new Vector2(170, 40), "", 24, Color.white, 2.5f);
        // A name can come from the other player, so markup in it is shown as typed.
        t.richText = false;
        return t;
    }

    /// <summary>
    /// The stage's set, in white for its colour set to tint: a round backdrop behind the hero and
    /// a podium under his feet, tipped toward the viewer so its top shows.
    /// </summary>
    static void BuildStageSet(GameObject stage)
    {
        // Adds one mesh as a child of the stage. Place and turn are local, so the set moves with
        // the stage.
        MeshRenderer Piece(string name, Mesh mesh, Vector3 at, Quaternion turn)
        {
            var go = new GameObject(name, stage.transform);
            go.transform.localPosition = at;
            go.transform.localRotation = turn;
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            return r;
        }
        var colours = stage.AddComponent<ColorBGWinLose>();
        // The quarter turn about X stands the flat disc up with its round face to the viewer, and
        // z 400 puts it well behind the podium at 60.
        colours.matBackground = Piece("Backdrop", new MeshBuilder().Cylinder(Vector3.Zero, 112, 6, Color.white, 40).Build("ResultBackdrop"),
            new Vector3(0, 6, 400), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        // Turned by only 0.45 radians, about 26 degrees, so the top shows while the side stays
        // visible.
        colours.matGlow = Piece("Podium", new MeshBuilder().Cylinder(Vector3.Zero, 72, 12, Color.white, 32).Build("ResultPodium"),
            new Vector3(0, -112, 60), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f));
        // Comes after both renderers are assigned, since they are what the colours apply to.
        colours.SetColor(true);
    }

    /// <summary>The result dialog, with the stage above it where the hero cheers or sulks.</summary>
    static GameObject BuildResult(Transform parent, out GameObject stage)
    {
        var root = RunDialogs.Frame(parent, "MessageResultOnline", -60, new Vector2(360, 300), UiLook.OrangeTop, UiLook.OrangeBottom, 260, 34,
            out _, out var panel, out var title);
        var stageNode = UiLook.Node(root.transform, "ParentResultOnline", new Vector2(0, 250), new Vector2(240, 260));
        stageNode.gameObject.AddComponent<UiModelView>();
        // Moves the stage to second place among the root's children. Siblings draw in order, so it
        // lies over the first child and under the ones after it.
        stageNode.transform.SetSiblingIndex(1);
        stage = stageNode.gameObject;
        BuildStageSet(stage);
        // The set is built first and the stage hidden afterwards; it has to be switched on apart
        // from the dialog.
        stage.SetActive(false);
        var d = root.AddComponent<MessageResultOnline>();
        d.panel = panel;
        title.text = AllLanguages.Get(AllLanguages.menuOnline);
        d.textResult = UiLook.GradientLabel(panel.transform, "Result", new Vector2(0, 30), new Vector2(320, 90), "", 56, Color.white, Gold, 4);
        var ok = UiLook.Button(panel.transform, "ButtonOkay", new Vector2(0, -90), new Vector2(220, 64), UiLook.GreenTop, UiLook.GreenBottom, "", null, 30);
        // Kept so that the dialog can write the caption later, as the button is made with an empty
        // one. If the child is missing the field is null and nothing throws here.
        d.textButton = ok.transform.Find("Text")?.gameObject.GetComponent<Text>();
        ok.onClick.AddListener(d.ButtonOkayClick);
        return RunDialogs.Finish(root);
    }

    /// <summary>The opponent's live picture, at the right edge under the coins, 60 × 80 shown 1.6 times.</summary>
    static Image BuildLiveView(Transform hud)
    {
        // Anchored to the top right corner, 12 in and 150 down. 60 × 80 at 1.6 is 96 × 128, and a
        // margin of 4 on each side makes the 104 × 136 used here.
        var frame = UiBuild.Node(hud, "LiveView", new Vector2(1, 1), new Vector2(-12, -150), new Vector2(104, 136), new Vector2(1, 1));
        var bg = UiBuild.Image(frame, Ink, ImageShape.RoundedRectangle, 10);
        bg.outline = 3; bg.outlineColor = Gold; bg.raycastTarget = false;
        var img = UiBuild.Image(UiBuild.Fill(frame, "Picture", 4), Color.white, ImageShape.RoundedRectangle, 8);
        img.raycastTarget = false;
        // The frame is hidden but the picture inside it is returned, so code that shows the live
        // view must switch on the picture's parent.
        frame.gameObject.SetActive(false);
        return img;
    }

    /// <summary>The opponent, under the pause button where the rival panel stands in a normal run,
    /// and of its size, so the mission and challenge banners below it stay clear.</summary>
    static GameObject BuildOpponentPanel(Transform hud)
    {
        // Anchored to the top left corner: it starts 12 from the left and covers 90 to 160 below
        // the top.
        var node = UiBuild.Node(hud, "PanelViewEnemy", new Vector2(0, 1), new Vector2(12, -90), new Vector2(190, 70), new Vector2(0, 1));
        var bg = UiBuild.Image(node, PanelDark, ImageShape.RoundedRectangle, 18);
        bg.outline = 3; bg.outlineColor = Gold; bg.raycastTarget = false;
        var view = node.gameObject.AddComponent<RunEffectViewEnemy>();
        // The manager reaches the panel through Current when a room ends or the opponent leaves,
        // so it must point to the newest panel after each Mount.
        RunEffectViewEnemy.Current = view;
        view.avatarEnemy = UiBuild.Image(UiBuild.Node(node, "Avatar", new Vector2(0, 0.5f), new Vector2(7, 0), new Vector2(58, 58), new Vector2(0, 0.5f)),
            Color.white, ImageShape.RoundedRectangle, 12);
        view.avatarEnemy.outline = 2; view.avatarEnemy.outlineColor = Gold; view.avatarEnemy.raycastTarget = false;
        var silhouette = UiBuild.Fill(view.avatarEnemy.rectTransform!, "NoPicture", 8);
        Icon(silhouette, IconKind.Person);
        view.noPictureEnemy = silhouette.gameObject;
        // The column starts at 190 - 6 - 116 = 68, and the avatar ends at 7 + 58 = 65, which
        // leaves a gap of 3. Widening either one makes them overlap.
        var right = UiBuild.Node(node, "Right", new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(116, 64), new Vector2(1, 0.5f));
        view.textName = UiBuild.Text(UiBuild.Fill(right, "Name"), "", 24, Gold, font: FontRole.Title);
        view.textName.outline = 3; view.textName.outlineColor = Ink; view.textName.raycastTarget = false;
        // Shrinks a long name to the column instead of letting it run over the avatar.
        view.textName.bestFit = true;
        // Fills the same box as the name, so the two texts would cover each other if both had
        // content at once.
        view.textMessage = UiBuild.Text(UiBuild.Fill(right, "Message"), "", 24, Color.white, font: FontRole.Title);
        view.textMessage.outline = 3; view.textMessage.outlineColor = Ink; view.textMessage.raycastTarget = false;
        view.textMessage.bestFit = true;
        view.colorWin = new Color(0.4f, 1f, 0.35f);
        view.colorLose = new Color(1f, 0.35f, 0.3f);
        // Must be hidden outside a race: ResetRoom takes an active panel, together with
        // startViewOnline, as the sign that a race is still running.
        node.gameObject.SetActive(false);
        return node.gameObject;
    }
}

/// <summary>Starts a loading label's dots each time it shows.</summary>
public sealed class LoadingOnShow : Component
{
    /// <summary>
    /// Needs TextLoading on the same object; without one, enabling the label does nothing more.
    /// </summary>
    protected override void OnEnable() => GetComponent<TextLoading>()?.CallStart();
}
