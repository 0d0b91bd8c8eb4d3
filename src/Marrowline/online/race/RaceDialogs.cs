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
    public const int Order = 55;

    public static void Mount(PageMainGame page)
    {
        if (!GameObject.IsAlive(Modules.networkManager)) new GameObject("NetworkManager").AddComponent<NetworkMagnager>();
        var manager = NetworkMagnager.Instance;
        var canvas = UiBuild.Canvas("RaceDialogs", Order);
        var find = BuildFindOpponent(canvas.transform);
        page.findOpponentsBox = find.gameObject;
        if (manager != null) manager.messageFindBox = find;
        page.resultOnlineBox = BuildResult(canvas.transform);
        if (GameObject.IsAlive(page.containUIPlay))
        {
            page.panelViewEnemy = BuildOpponentPanel(page.containUIPlay.transform);
            if (manager != null) manager.imageShowLive = BuildLiveView(page.containUIPlay.transform);
        }
        // The Online button stood disabled until its dialog existed.
        var online = page.containUIMenu?.transform.Find("ButtonOnline")?.gameObject.GetComponent<Button>();
        if (online != null) online.interactable = true;
    }

    static MessageFindOpponent BuildFindOpponent(Transform parent)
    {
        var root = RunDialogs.Frame(parent, "MessageFindOpponent", 20, new Vector2(400, 380), UiLook.BlueTop, UiLook.BlueBottom, 300, 32,
            out var outside, out var panel, out var title);
        var d = root.AddComponent<MessageFindOpponent>();
        d.panel = panel;
        d.textTitle = title;
        d.myAvatar = Avatar(panel, new Vector2(-110, 40));
        d.enemyAvatar = Avatar(panel, new Vector2(110, 40));
        d.textMyName = Name(panel, new Vector2(-110, -50));
        d.textEnemyName = Name(panel, new Vector2(110, -50));
        UiLook.GradientLabel(panel.transform, "Versus", new Vector2(0, 40), new Vector2(90, 70), "VS", 48, Gold, Orange, 4);
        var loading = UiLook.Node(panel.transform, "IconLoading", new Vector2(0, -120), new Vector2(260, 46));
        var dots = UiBuild.Text(loading, "", 26, Color.white, font: FontRole.Title);
        dots.outline = 2; dots.outlineColor = UiLook.Ink;
        loading.gameObject.AddComponent<TextLoading>().textLoading = dots;
        loading.gameObject.AddComponent<LoadingOnShow>();
        d.iconLoading = loading.gameObject;
        d.numLoading = UiLook.GradientLabel(panel.transform, "NumLoading", new Vector2(0, -118), new Vector2(120, 80), "3", 64, Color.white, Gold, 4);
        d.numLoading.gameObject.SetActive(false);
        RunDialogs.CloseButton(panel.transform, new Vector2(192, 180)).onClick.AddListener(d.ButtonCloseBox);
        outside.onClick.AddListener(d.ButtonCloseBox);
        return RunDialogs.Finish(root).GetComponent<MessageFindOpponent>();
    }

    static Image Avatar(RectTransform panel, Vector2 at)
    {
        var frame = UiBuild.Image(UiLook.Node(panel.transform, "Frame", at, new Vector2(124, 124)), Color.white, ImageShape.RoundedRectangle, 20);
        frame.raycastTarget = false;
        var img = UiBuild.Image(UiLook.Node(frame.transform, "Avatar", Vector2.Zero, new Vector2(112, 112)), new Color(0.55f, 0.62f, 0.78f), ImageShape.RoundedRectangle, 16);
        img.raycastTarget = false;
        Icon(UiBuild.Fill(img.rectTransform, "NoPicture", 16), IconKind.Person);
        return img;
    }

    static Text Name(RectTransform panel, Vector2 at)
    {
        var t = UiLook.Label(panel.transform, "Name", at, new Vector2(170, 40), "", 24, Color.white, 2.5f);
        t.richText = false;
        return t;
    }

    static GameObject BuildResult(Transform parent)
    {
        var root = RunDialogs.Frame(parent, "MessageResultOnline", 0, new Vector2(360, 300), UiLook.OrangeTop, UiLook.OrangeBottom, 260, 34,
            out _, out var panel, out var title);
        var d = root.AddComponent<MessageResultOnline>();
        d.panel = panel;
        title.text = AllLanguages.Get(AllLanguages.menuOnline);
        d.textResult = UiLook.GradientLabel(panel.transform, "Result", new Vector2(0, 30), new Vector2(320, 90), "", 56, Color.white, Gold, 4);
        var ok = UiLook.Button(panel.transform, "ButtonOkay", new Vector2(0, -90), new Vector2(220, 64), UiLook.GreenTop, UiLook.GreenBottom, "", null, 30);
        d.textButton = ok.transform.Find("Text")?.gameObject.GetComponent<Text>();
        ok.onClick.AddListener(d.ButtonOkayClick);
        return RunDialogs.Finish(root);
    }

    /// <summary>The opponent's live picture, at the right edge under the coins, 60 × 80 shown 1.6 times.</summary>
    static Image BuildLiveView(Transform hud)
    {
        var frame = UiBuild.Node(hud, "LiveView", new Vector2(1, 1), new Vector2(-12, -150), new Vector2(104, 136), new Vector2(1, 1));
        var bg = UiBuild.Image(frame, Ink, ImageShape.RoundedRectangle, 10);
        bg.outline = 3; bg.outlineColor = Gold; bg.raycastTarget = false;
        var img = UiBuild.Image(UiBuild.Fill(frame, "Picture", 4), Color.white, ImageShape.RoundedRectangle, 8);
        img.raycastTarget = false;
        frame.gameObject.SetActive(false);
        return img;
    }

    /// <summary>The opponent, under the pause button where the rival panel stands in a normal run,
    /// and of its size, so the mission and challenge banners below it stay clear.</summary>
    static GameObject BuildOpponentPanel(Transform hud)
    {
        var node = UiBuild.Node(hud, "PanelViewEnemy", new Vector2(0, 1), new Vector2(12, -90), new Vector2(190, 70), new Vector2(0, 1));
        var bg = UiBuild.Image(node, PanelDark, ImageShape.RoundedRectangle, 18);
        bg.outline = 3; bg.outlineColor = Gold; bg.raycastTarget = false;
        var view = node.gameObject.AddComponent<RunEffectViewEnemy>();
        RunEffectViewEnemy.Current = view;
        view.avatarEnemy = UiBuild.Image(UiBuild.Node(node, "Avatar", new Vector2(0, 0.5f), new Vector2(7, 0), new Vector2(58, 58), new Vector2(0, 0.5f)),
            Color.white, ImageShape.RoundedRectangle, 12);
        view.avatarEnemy.outline = 2; view.avatarEnemy.outlineColor = Gold; view.avatarEnemy.raycastTarget = false;
        Icon(UiBuild.Fill(view.avatarEnemy.rectTransform!, "NoPicture", 8), IconKind.Person);
        var right = UiBuild.Node(node, "Right", new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(116, 64), new Vector2(1, 0.5f));
        var loading = UiBuild.Text(UiBuild.Fill(right, "Loading"), "VS", 30, Gold, font: FontRole.Title);
        loading.outline = 3; loading.outlineColor = Ink; loading.raycastTarget = false;
        view.imageLoading = loading.gameObject;
        view.textMessage = UiBuild.Text(UiBuild.Fill(right, "Message"), "", 24, Color.white, font: FontRole.Title);
        view.textMessage.outline = 3; view.textMessage.outlineColor = Ink; view.textMessage.raycastTarget = false;
        view.textMessage.bestFit = true;
        view.colorWin = new Color(0.4f, 1f, 0.35f);
        view.colorLose = new Color(1f, 0.35f, 0.3f);
        node.gameObject.SetActive(false);
        return node.gameObject;
    }
}

/// <summary>Starts a loading label's dots each time it shows.</summary>
public sealed class LoadingOnShow : Component
{
    protected override void OnEnable() => GetComponent<TextLoading>()?.CallStart();
}
