/*
 * Builds the social dialogs for a main page and wires their buttons to the dialog components.
 * Mount is the entry: it makes sure a FacebookController exists, creates one canvas, builds the
 * dialogs under it and adds share and invite buttons to the page's menu, which must be built
 * beforehand. A builder takes a frame from RunDialogs, attaches the dialog component, fills its
 * fields, connects the clicks and ends with RunDialogs.Finish. Other code reaches the dialogs
 * through Share and Invite, through the static Instance of the share link, picker and inbox, or
 * through FacebookController.ShowLogin.
 */
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The social screens on a canvas of their own, over the pages: the sign-in screen, the share
/// offer and the share screen, the invite offer, the friend picker and the invitations inbox;
/// and the controller that lives as long as the game, with the rival loader on the main page.
/// </summary>
public static class SocialDialogs
{
    /// <summary>Over every page and the run dialogs.</summary>
    public const int Order = 60;

    /// <summary>
    /// Null until Mount has run; a further Mount replaces it with the newly built dialog.
    /// </summary>
    public static MessageShareFB Share { get; private set; }
    public static MessageInviteFB Invite { get; private set; }

    public static void Mount(PageMainGame page)
    {
        // The holder is made only when no live controller is left, so a later page reuses the one
        // that exists. What belongs to the page, such as the rival loader, stays outside this test
        // and is added on each call.
        if (!GameObject.IsAlive(Modules.facebookController))
        {
            var holder = new GameObject("FacebookController");
            holder.AddComponent<FacebookController>();
            holder.AddComponent<GetCountryPlayer>();
        }
        // Looked up after the block above so that a controller created just now can be found too.
        // The result may be null, which the friend list step below allows for.
        var fb = FacebookController.Find();
        page.gameObject.AddComponent<LoadListEnemy>().fbController = fb;

        // Order 60 puts this canvas over the main page's canvas at 0 and under its opening fade at
        // 1000.
        var canvas = UiBuild.Canvas("SocialDialogs", Order);
        Share = BuildOffer<MessageShareFB>(canvas.transform, "MessageShareFB", UiLook.BlueTop, UiLook.BlueBottom);
        Invite = BuildOffer<MessageInviteFB>(canvas.transform, "MessageInviteFB", UiLook.OrangeTop, UiLook.OrangeBottom);
        BuildPicker(canvas.transform);
        BuildInvitations(canvas.transform);
        BuildShareLink(canvas.transform);
        var login = BuildLogin(canvas.transform).GetComponent<MessageLoginFB>();
        // The sign-in dialog has no static property here, so this delegate is the way to it: it
        // captures the dialog just built and hands the caller's callback on to Show. Mounting
        // again redirects it to the new dialog.
        FacebookController.ShowLogin = done => login.Show(done);
        // Fills the controller's list template only when it has none, as the controller can
        // outlive a page and may already hold one.
        if (fb != null && fb.panelListFriend == null) fb.panelListFriend = BoardLists.Template(canvas.transform, "ListFriend", new Vector2(420, 300));
        AddMenuButtons(page);
    }

    /// <summary>Share and invite as two round buttons on the menu's right, facing missions and challenge.</summary>
    static void AddMenuButtons(PageMainGame page)
    {
        // Without a live menu the two buttons are left out, while the dialogs built before this
        // point still work from other callers.
        if (!GameObject.IsAlive(page.containUIMenu)) return;
        var menu = page.containUIMenu.transform;
        var share = UiLook.Button(menu, "ButtonShare", Vector2.Zero, new Vector2(64, 64), UiLook.BlueTop, UiLook.BlueBottom, null, ItemIcons.Share, 20, 32, ImageShape.Circle);
        Corner(share, 90);
        share.onClick.AddListener(Modules.ButtonShareMenu);
        var invite = UiLook.Button(menu, "ButtonInvite", Vector2.Zero, new Vector2(64, 64), UiLook.GreenTop, UiLook.GreenBottom, null, ItemIcons.Invite, 20, 32, ImageShape.Circle);
        Corner(invite, 20);
        invite.onClick.AddListener(Modules.ButtonInviteMenu);
    }

    /// <summary>
    /// Pins a button to the middle of the menu's right edge. The heights passed in, 90 and 20, lie
    /// 70 apart, which leaves a gap of 6 between two buttons 64 high.
    /// </summary>
    static void Corner(Button b, float y)
    {
        var rt = b.GetComponent<RectTransform>()!;
        // Equal anchors keep the button at its own size instead of stretching it with the menu.
        // They are set before the position, which is measured from them.
        rt.anchorMin = rt.anchorMax = new Vector2(1, 0.5f);
        rt.anchoredPosition = new Vector2(-52, y);
    }

    /// <summary>An offer dialog: ribbon title, a note, the acting button, a close button.</summary>
    static T BuildOffer<T>(Transform parent, string name, Color top, Color bottom) where T : SocialOfferDialog, new()
    {
        var root = RunDialogs.Frame(parent, name, 20, new Vector2(380, 330), top, bottom, 260, 36, out var outside, out var panel, out var title);
        var d = root.AddComponent<T>();
        d.panel = panel;
        d.textTitle = title;
        d.textNote = Note(panel, new Vector2(0, 20), new Vector2(330, 150));
        var button = UiLook.Button(panel.transform, "ButtonAct", new Vector2(0, -110), new Vector2(240, 64), UiLook.GreenTop, UiLook.GreenBottom, "", null, 30);
        // The label is found by its child name; if there is no such child the field stays null
        // instead of throwing here.
        d.textButton = button.transform.Find("Text")?.gameObject.GetComponent<Text>();
        button.onClick.AddListener(d.ButtonActClick);
        RunDialogs.CloseButton(panel.transform, new Vector2(172, 150)).onClick.AddListener(d.ButtonCloseClick);
        outside.onClick.AddListener(d.ButtonCloseClick);
        // Runs after the panel, title, note and button label are assigned, so the dialog has its
        // parts when it is called. The other builders make no such call.
        d.StartShowMessage();
        RunDialogs.Finish(root);
        return d;
    }

    static GameObject BuildShareLink(Transform parent)
    {
        var root = RunDialogs.Frame(parent, "ShareLinkDialog", 10, new Vector2(420, 470), UiLook.BlueTop, UiLook.BlueBottom, 300, 34,
            out var outside, out var panel, out var title);
        var d = root.AddComponent<ShareLinkDialog>();
        // Published during the build, so the dialog built last is the one callers get.
        ShareLinkDialog.Instance = d;
        d.panel = panel;
        // The ribbon title is written once, here. The component's textTitle is a different text:
        // the title of the post on the card below.
        title.text = AllLanguages.Get(AllLanguages.menuShare);
        // The post as it will look: picture, title, description, link.
        var card = UiBuild.Node(panel, "Post", UiBuild.Center, new Vector2(0, 40), new Vector2(370, 280));
        UiBuild.Image(card, Color.white, ImageShape.RoundedRectangle, 18).raycastTarget = false;
        // The card is 370 wide. The picture covers 16 to 112 from its left edge, the title starts
        // at 124 and ends at 354, so 16 is left free on both sides. Widening one means moving the
        // other.
        d.picture = UiBuild.Image(UiBuild.Node(card, "Picture", new Vector2(0, 1), new Vector2(16, -16), new Vector2(96, 96), new Vector2(0, 1)),
            new Color(0.85f, 0.88f, 0.95f), ImageShape.RoundedRectangle, 14);
        d.picture.raycastTarget = false;
        UiLook.Icon(d.picture.transform, "Logo", Vector2.Zero, new Vector2(70, 70), ItemIcons.Share, new Color(0.3f, 0.45f, 0.8f));
        d.textTitle = UiBuild.Text(UiBuild.Node(card, "Title", new Vector2(0, 1), new Vector2(124, -16), new Vector2(230, 96), new Vector2(0, 1)),
            "", 24, MainPageBuilder.Ink, TextAnchor.MiddleLeft, FontRole.Title);
        d.textTitle.bestFit = true;
        // Starts 124 below the card's top, under the picture's lower edge at 112, and ends at 224;
        // the link begins at 232 (280 - 14 - 34).
        d.textDescription = UiBuild.Text(UiBuild.Node(card, "Description", new Vector2(0.5f, 1), new Vector2(0, -124), new Vector2(340, 100), new Vector2(0.5f, 1)),
            "", 18, MainPageBuilder.Ink, TextAnchor.UpperLeft, FontRole.Body);
        d.textDescription.bestFit = true;
        d.textLink = UiBuild.Text(UiBuild.Node(card, "Link", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(340, 34), new Vector2(0.5f, 0)),
            "", 16, MainPageBuilder.Blue, TextAnchor.MiddleLeft, FontRole.Body);
        d.textLink.bestFit = true;
        // Keeps the link on one line, so a long address has to be fitted by size and not by
        // wrapping.
        d.textLink.wrap = false;
        var copy = UiLook.Button(panel.transform, "ButtonCopy", new Vector2(-95, -160), new Vector2(170, 60), UiLook.BlueTop, UiLook.BlueBottom, "COPY", null, 24);
        copy.onClick.AddListener(d.ButtonCopyClick);
        var post = UiLook.Button(panel.transform, "ButtonPost", new Vector2(95, -160), new Vector2(170, 60), UiLook.GreenTop, UiLook.GreenBottom, "", null, 24);
        // The post button is created with an empty label and its text is handed to the dialog to
        // fill, unlike the copy button, whose label is fixed above.
        d.textButton = post.transform.Find("Text")?.gameObject.GetComponent<Text>();
        post.onClick.AddListener(d.ButtonPostClick);
        d.textCopied = UiLook.Label(panel.transform, "Copied", new Vector2(0, -212), new Vector2(300, 30), "", 20, Color.white, 2, FontRole.Body);
        RunDialogs.CloseButton(panel.transform, new Vector2(192, 220)).onClick.AddListener(d.ButtonCloseClick);
        outside.onClick.AddListener(d.ButtonCloseClick);
        return RunDialogs.Finish(root);
    }

    static GameObject BuildLogin(Transform parent)
    {
        var root = RunDialogs.Frame(parent, "MessageLoginFB", 40, new Vector2(400, 420), UiLook.BlueTop, UiLook.BlueBottom, 260, 36,
            out var outside, out var panel, out var title);
        var d = root.AddComponent<MessageLoginFB>();
        d.panel = panel;
        d.textTitle = title;
        d.nameField = Field(panel, "Name", new Vector2(0, 110), 24, password: false);
        d.passwordField = Field(panel, "Password", new Vector2(0, 40), 64, password: true);
        d.textNote = Note(panel, new Vector2(0, -20), new Vector2(340, 50));
        // Must follow Note, which sets 22; the smaller size suits a box only 50 high.
        d.textNote.fontSize = 18;
        d.textError = UiLook.Label(panel.transform, "Error", new Vector2(0, -72), new Vector2(350, 50), "", 20, new Color(1f, 0.85f, 0.3f), 2, FontRole.Body);
        d.textError.wrap = true;
        var button = UiLook.Button(panel.transform, "ButtonSignIn", new Vector2(0, -140), new Vector2(240, 64), UiLook.GreenTop, UiLook.GreenBottom, "", null, 30);
        d.textButton = button.transform.Find("Text")?.gameObject.GetComponent<Text>();
        // The dialog gets the button itself as well as its label, so it can change the button's
        // state and not just its wording.
        d.buttonSignIn = button;
        button.onClick.AddListener(d.ButtonSignInClick);
        RunDialogs.CloseButton(panel.transform, new Vector2(182, 195)).onClick.AddListener(d.ButtonCloseClick);
        // A tap outside is ignored while an input field has the focus, so it cannot close the
        // dialog in the middle of typing. The close button has no such condition.
        outside.onClick.AddListener(() => { if (InputField.Focused == null) d.ButtonCloseClick(); });
        return RunDialogs.Finish(root);
    }

    static GameObject BuildPicker(Transform parent)
    {
        var root = RunDialogs.Frame(parent, "FriendPicker", 0, new Vector2(420, 600), UiLook.OrangeTop, UiLook.OrangeBottom, 300, 32,
            out var outside, out var panel, out var title);
        var d = root.AddComponent<FriendPicker>();
        FriendPicker.Instance = d;
        d.panel = panel;
        d.textTitle = title;
        d.searchField = Field(panel, "Search", new Vector2(0, 220), 24, password: false);
        // The row comes back already inactive. Parts added to it below become part of the template
        // that the dialog receives as rowTemplate.
        var (content, row) = ScrollList(panel, new Vector2(0, -10), new Vector2(380, 380), 56);
        d.content = content;
        // A picked player shows a tick.
        var check = UiLook.Icon(row.gameObject.transform, "Check", new Vector2(160, 0), new Vector2(36, 36), ItemIcons.Check, MainPageBuilder.Green);
        // Hidden in the template, so that a row starts out unpicked.
        check.gameObject.SetActive(false);
        row.check = check.gameObject;
        // The whole row is the button: its background takes the tap, because ScrollList turns hit
        // testing off for the avatar and the name.
        row.gameObject.AddComponent<Button>().pressedScale = 0.97f;
        d.rowTemplate = row;
        d.textEmpty = UiLook.Label(panel.transform, "Empty", new Vector2(0, 60), new Vector2(340, 60), "", 22, Color.white, 2, FontRole.Body);
        d.textEmpty.gameObject.SetActive(false);
        var send = UiLook.Button(panel.transform, "ButtonSend", new Vector2(0, -245), new Vector2(240, 64), UiLook.GreenTop, UiLook.GreenBottom, "", null, 30);
        d.textButton = send.transform.Find("Text")?.gameObject.GetComponent<Text>();
        d.buttonSend = send;
        send.onClick.AddListener(d.ButtonSendClick);
        RunDialogs.CloseButton(panel.transform, new Vector2(202, 285)).onClick.AddListener(d.ButtonCloseClick);
        // As in the sign-in dialog, a tap outside does not close the picker while the search field
        // has the focus.
        outside.onClick.AddListener(() => { if (InputField.Focused == null) d.ButtonCloseClick(); });
        return RunDialogs.Finish(root);
    }

    static GameObject BuildInvitations(Transform parent)
    {
        var root = RunDialogs.Frame(parent, "MessageInvitations", 0, new Vector2(420, 460), UiLook.GreenTop, UiLook.GreenBottom, 300, 32,
            out var outside, out var panel, out var title);
        var d = root.AddComponent<MessageInvitations>();
        MessageInvitations.Instance = d;
        d.panel = panel;
        d.textTitle = title;
        var (content, row) = ScrollList(panel, new Vector2(0, -10), new Vector2(390, 360), 64);
        var nameNode = row.nameText.gameObject.GetComponent<RectTransform>()!;
        // ScrollList would make the name 240 wide here (390 - 150), centred at -20 and so reaching
        // 100, under the Accept button that starts at 48. At 150 wide and centred at -55 it ends
        // at 20.
        nameNode.sizeDelta = new Vector2(150, 56);
        nameNode.anchoredPosition = new Vector2(-55, 0);
        row.accept = UiLook.Button(row.transform, "Accept", new Vector2(100, 0), new Vector2(104, 46), UiLook.GreenTop, UiLook.GreenBottom, "", null, 20);
        row.acceptText = row.accept.gameObject.GetComponentInChildren<Text>();
        row.decline = UiLook.Button(row.transform, "Decline", new Vector2(172, 0), new Vector2(40, 40), UiLook.RedTop, UiLook.RedBottom, null, ItemIcons.Close, 16, 20, ImageShape.Circle);
        d.content = content;
        d.rowTemplate = row;
        RunDialogs.CloseButton(panel.transform, new Vector2(202, 215)).onClick.AddListener(d.ButtonCloseClick);
        outside.onClick.AddListener(d.ButtonCloseClick);
        return RunDialogs.Finish(root);
    }

    // ---- parts ----

    static Text Note(RectTransform panel, Vector2 at, Vector2 size)
    {
        var t = UiBuild.Text(UiLook.Node(panel.transform, "Note", at, size), "", 22, Color.white, TextAnchor.MiddleCenter, FontRole.Body);
        t.outline = 2;
        // Takes the ink colour at 70 percent opacity, for an outline softer than the one on the
        // input boxes.
        t.outlineColor = new Color(UiLook.Ink.r, UiLook.Ink.g, UiLook.Ink.b, 0.7f);
        t.raycastTarget = false;
        t.bestFit = true;
        return t;
    }

    /// <summary>A white text box with a hint, a caret and a limit.</summary>
    internal static InputField Field(RectTransform panel, string name, Vector2 at, int limit, bool password)
    {
        var box = UiLook.Node(panel.transform, name + "Field", at, new Vector2(330, 54));
        var bg = UiBuild.Image(box, Color.white, ImageShape.RoundedRectangle, 14);
        bg.outline = 3;
        bg.outlineColor = UiLook.Ink;
        // Sits on the box, whose background still takes taps; the text and the hint give theirs up
        // so that they do not cover it.
        var field = box.gameObject.AddComponent<InputField>();
        var text = UiBuild.Text(UiBuild.Fill(box, "Text", 12), "", 26, UiLook.Ink, TextAnchor.MiddleLeft, FontRole.Body);
        text.raycastTarget = false;
        text.wrap = false;
        var hint = UiBuild.Text(UiBuild.Fill(box, "Hint", 12), "", 24, new Color(0.5f, 0.55f, 0.65f), TextAnchor.MiddleLeft, FontRole.Body);
        hint.raycastTarget = false;
        // A child of the text, anchored at its left middle, so the caret's position is measured
        // from where the typing starts. It stays inactive until the field shows it.
        var caret = UiBuild.Node(text.rectTransform.transform, "Caret", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(3, 32));
        UiBuild.Image(caret, MainPageBuilder.Blue).raycastTarget = false;
        caret.gameObject.SetActive(false);
        field.textComponent = text;
        field.placeholder = hint;
        field.caret = caret;
        field.characterLimit = limit;
        field.password = password;
        return field;
    }

    /// <summary>A scrolling list and its hidden row template (an avatar and a name).</summary>
    internal static (Transform content, ListRow row) ScrollList(RectTransform panel, Vector2 at, Vector2 size, float rowHeight)
    {
        // Nests area, masked viewport, content and row: the mask cuts off rows that scroll out,
        // and the scroll rect moves the content inside it.
        var area = UiLook.Node(panel.transform, "List", at, size);
        UiBuild.Image(area, UiLook.Well, ImageShape.RoundedRectangle, 16).raycastTarget = false;
        var scroll = area.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var viewport = UiBuild.Fill(area, "Viewport", 6);
        viewport.gameObject.AddComponent<RectMask>();
        // Fully transparent but still a hit target, so a drag that starts in a gap between rows
        // has something to land on.
        UiBuild.Image(viewport, new Color(0, 0, 0, 0));
        // The width allows for the viewport's inset of 6 on both sides: a list 380 wide gives 368,
        // and rows of 364. The pivot at the top makes the content grow downward as the stack fits
        // its height to the rows.
        var content = UiBuild.Node(viewport, "Content", UiBuild.Top, Vector2.Zero, new Vector2(size.X - 12, rowHeight), new Vector2(0.5f, 1));
        var stack = content.gameObject.AddComponent<StackLayout>();
        stack.spacing = 4;
        stack.fitContent = true;
        scroll.content = content;
        var row = UiBuild.Node(content, "Row", UiBuild.Top, Vector2.Zero, new Vector2(size.X - 16, rowHeight), new Vector2(0.5f, 1));
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = rowHeight;
        UiBuild.Image(row, new Color(1, 1, 1, 0.92f), ImageShape.RoundedRectangle, 12);
        // Placed from the row's centre: for a 380 by 56 list the middle is at -152 and the side is
        // 44, so the picture starts at -174, 8 inside the row's edge at -182.
        var avatar = UiBuild.Image(UiLook.Node(row.transform, "Avatar", new Vector2(-size.X / 2 + 38, 0), new Vector2(rowHeight - 12, rowHeight - 12)),
            new Color(0.55f, 0.62f, 0.78f), ImageShape.RoundedRectangle, 10);
        avatar.raycastTarget = false;
        var name = UiBuild.Text(UiLook.Node(row.transform, "Name", new Vector2(-20, 0), new Vector2(size.X - 150, rowHeight - 8)),
            "", 22, UiLook.Ink, TextAnchor.MiddleLeft, FontRole.Body);
        // Names are shown literally, so markup characters in a player's name do not change how it
        // is drawn.
        name.richText = false;
        name.raycastTarget = false;
        name.bestFit = true;
        var parts = row.gameObject.AddComponent<ListRow>();
        parts.avatar = avatar;
        parts.nameText = name;
        // The template lives inside the content it serves, so it is switched off to stay out of
        // the visible list; a row made from it has to be activated before it shows.
        row.gameObject.SetActive(false);
        return (content.transform, parts);
    }
}
