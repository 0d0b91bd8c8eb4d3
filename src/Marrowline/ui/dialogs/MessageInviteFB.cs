using System.Collections;
using System.Text.Json;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>The offer to invite friends, with the coins per friend; its button opens the friend picker.</summary>
public sealed class MessageInviteFB : SocialOfferDialog
{
    public override void StartShowMessage()
    {
        SetText(textTitle, AllLanguages.menuInvite);
        if (textNote != null)
        {
            textNote.text = AllLanguages.MenuNoteInvite(Modules.indexLanguage, Modules.coinBonusInvite);
            textNote.font = FontRole.Body;
        }
        SetText(textButton, AllLanguages.menuButtonInvite);
    }

    public void ButtonInviteClick()
    {
        if (!CanAct) return;
        FriendPicker.AppRequest(AllLanguages.Get(AllLanguages.menuMessageInvite), AllLanguages.Get(AllLanguages.menuTitleInvite), RewardInviteFB);
        ButtonCloseClick();
    }

    public override void ButtonActClick() => ButtonInviteClick();

    /// <summary>Pays for the players the request reached, within what invitations may still pay today.</summary>
    public static void RewardInviteFB(string result)
    {
        string to = "";
        try
        {
            using var doc = JsonDocument.Parse(string.IsNullOrEmpty(result) ? "{}" : result);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("to", out var t) && t.ValueKind == JsonValueKind.String)
                to = t.GetString() ?? "";
        }
        catch (JsonException) { return; }
        if (to.Length == 0) return;
        int n = to.Split(',').Length;
        int reward = Math.Min(n * Modules.coinBonusInvite, Modules.coinMaxInvite);
        if (reward <= 0) return;
        Modules.totalCoin += reward;
        Modules.SaveCoin();
        Modules.coinMaxInvite -= reward;
        Modules.SaveCheckInviteFB();
    }
}

/// <summary>
/// The app request of our social layer: a list of players one may invite (the most recently
/// seen, or those whose name starts with what is typed in the search box), picked by a tap, and
/// sent with one button. The completion gets the raw reply, whose "to" lists the players reached;
/// closing without sending gives an empty result. Without a sign-in, the sign-in screen comes first.
/// </summary>
public sealed class FriendPicker : RunDialog
{
    public Text textTitle, textEmpty, textButton;
    public InputField searchField;
    public Transform content;
    public ListRow rowTemplate;
    public Button buttonSend;

    public const int MaxRecipients = 100;

    readonly HashSet<string> picked = new();
    Action<string> done;
    string message = "";
    float searchAt = -1;
    string searched = "";

    /// <summary>The one in the scene (set by its builder: the dialog is built hidden).</summary>
    public static FriendPicker Instance { get; internal set; }

    protected override void Awake() => searchField?.onValueChanged.AddListener(_ => searchAt = Time.unscaledTime + 0.35f);

    /// <summary>Opens the picker (after a sign-in when needed); <paramref name="whenDone"/> may be null.</summary>
    public static void AppRequest(string message, string title, Action<string> whenDone)
    {
        if (Instance == null) { whenDone?.Invoke(""); return; }
        if (!SocialNetwork.IsLoggedIn)
        {
            var fb = FacebookController.Find();
            if (fb == null) { whenDone?.Invoke(""); return; }
            FacebookController.ShowLogin?.Invoke(r =>
            {
                fb.LoginReadCallback(r);
                if (SocialNetwork.IsLoggedIn) Instance.Show(message, title, whenDone);
                else whenDone?.Invoke("");
            });
            return;
        }
        Instance.Show(message, title, whenDone);
    }

    void Show(string text, string title, Action<string> whenDone)
    {
        message = text;
        done = whenDone;
        picked.Clear();
        if (textTitle != null) { textTitle.richText = false; textTitle.text = title; }
        SetText(textButton, AllLanguages.menuButtonInvite);
        if (searchField != null)
        {
            searchField.text = "";
            if (searchField.placeholder != null) searchField.placeholder.text = AllLanguages.Get(AllLanguages.socialSearch);
        }
        Open();
        Refresh();
        Search("");
    }

    protected override void Update()
    {
        base.Update();
        if (searchAt > 0 && Time.unscaledTime >= searchAt)
        {
            searchAt = -1;
            var q = searchField?.text.Trim() ?? "";
            if (q != searched) Search(q);
        }
    }

    void Search(string q)
    {
        searched = q;
        var path = "/me/invitable_friends" + (q.Length > 0 ? "?q=" + Uri.EscapeDataString(q) : "");
        StartCoroutine(SocialNetwork.Graph(path, false, null, ShowPlayers));
    }

    void ShowPlayers(GraphResult result)
    {
        if (content == null || rowTemplate == null) return;
        for (int i = content.childCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i).gameObject;
            if (child != rowTemplate.gameObject) GameObject.Destroy(child);
        }
        int shown = 0;
        if (result.ok && result.json is { ValueKind: JsonValueKind.Object } j && j.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Array)
        {
            foreach (var e in data.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object) continue;
                var id = e.TryGetProperty("id", out var iv) && iv.ValueKind == JsonValueKind.String ? iv.GetString() : null;
                var name = e.TryGetProperty("name", out var nv) && nv.ValueKind == JsonValueKind.String ? nv.GetString() : "";
                if (string.IsNullOrEmpty(id)) continue;
                AddRow(id, name ?? "");
                shown++;
            }
        }
        content.gameObject.GetComponent<StackLayout>()?.Arrange();
        if (textEmpty != null)
        {
            textEmpty.gameObject.SetActive(shown == 0);
            SetText(textEmpty, result.ok ? AllLanguages.socialNobody : AllLanguages.socialUnavailable, FontRole.Body);
        }
    }

    void AddRow(string id, string name)
    {
        var row = GameObject.Instantiate(rowTemplate.gameObject, content).GetComponent<ListRow>();
        row.gameObject.name = "Player";
        row.gameObject.SetActive(true);
        if (row.nameText != null) { row.nameText.richText = false; row.nameText.text = name; }
        var check = row.check;
        if (row.avatar != null) StartCoroutine(Avatars.Load(SocialNetwork.PictureUrl(id), row.avatar));
        check?.SetActive(picked.Contains(id));
        row.gameObject.GetComponent<Button>()?.onClick.AddListener(() =>
        {
            if (!picked.Remove(id) && picked.Count < MaxRecipients) picked.Add(id);
            check?.SetActive(picked.Contains(id));
            Refresh();
        });
    }

    void Refresh()
    {
        if (buttonSend != null) buttonSend.interactable = picked.Count > 0;
    }

    public void ButtonSendClick()
    {
        if (!CanAct || picked.Count == 0) return;
        PlayButtonSound();
        var form = new WebForm().AddField("to", string.Join(",", picked)).AddField("message", message);
        var callback = done;
        done = null;
        Close();
        StartCoroutine(Send(form, callback));
    }

    static IEnumerator Send(WebForm form, Action<string> callback)
    {
        string raw = "";
        yield return SocialNetwork.Graph("/me/apprequests", true, form, r => raw = r.ok ? r.rawResult : "");
        callback?.Invoke(raw);
    }

    public void ButtonCloseClick()
    {
        if (!CanAct) return;
        PlayButtonSound();
        Close();
        var callback = done;
        done = null;
        callback?.Invoke("");
    }

    protected override void OnBackKey()
    {
        if (InputField.Focused == null) ButtonCloseClick();
    }
}

/// <summary>
/// The invitations waiting on the signed-in player, shown in the menu when there are any: each
/// with its sender and an accept and a decline button. Accepting makes the two friends, so each
/// shows on the other's friends board.
/// </summary>
public sealed class MessageInvitations : RunDialog
{
    public Text textTitle;
    public Transform content;
    public ListRow rowTemplate;

    /// <summary>The one in the scene (set by its builder: the dialog is built hidden).</summary>
    public static MessageInvitations Instance { get; internal set; }

    /// <summary>
    /// Asks for the waiting invitations and opens the dialog when there is one. The request runs
    /// on <paramref name="runner"/>, since the dialog itself is hidden until then.
    /// </summary>
    public void CheckWaiting(Component runner)
    {
        if (!SocialNetwork.IsLoggedIn || runner == null) return;
        runner.StartCoroutine(SocialNetwork.Graph("/me/apprequests", false, null, r =>
        {
            if (!r.ok || r.json is not { ValueKind: JsonValueKind.Object } j || !j.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array) return;
            if (data.GetArrayLength() == 0 || Modules.statusGame != StatusGame.menu) return;
            Fill(data);
        }));
    }

    void Fill(JsonElement data)
    {
        if (content == null || rowTemplate == null) return;
        // Open first: the rows' pictures load on the dialog, which must be showing for that.
        SetText(textTitle, AllLanguages.socialInvitations);
        Open();
        for (int i = content.childCount - 1; i >= 0; i--)
            if (content.GetChild(i).gameObject != rowTemplate.gameObject) GameObject.Destroy(content.GetChild(i).gameObject);
        foreach (var e in data.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) continue;
            var request = e.TryGetProperty("id", out var rv) && rv.ValueKind == JsonValueKind.String ? rv.GetString() : null;
            string fromName = "", fromId = "";
            if (e.TryGetProperty("from", out var f) && f.ValueKind == JsonValueKind.Object)
            {
                fromName = f.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() ?? "" : "";
                fromId = f.TryGetProperty("id", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString() ?? "" : "";
            }
            if (string.IsNullOrEmpty(request)) continue;
            var parts = GameObject.Instantiate(rowTemplate.gameObject, content).GetComponent<ListRow>();
            var row = parts.gameObject;
            row.SetActive(true);
            if (parts.nameText != null) { parts.nameText.richText = false; parts.nameText.text = fromName + " " + AllLanguages.Get(AllLanguages.socialInvitedYou); }
            if (parts.avatar != null && fromId.Length > 0) StartCoroutine(Avatars.Load(SocialNetwork.PictureUrl(fromId), parts.avatar));
            parts.accept?.onClick.AddListener(() => Answer(request, true, row));
            parts.decline?.onClick.AddListener(() => Answer(request, false, row));
            if (parts.acceptText != null) parts.acceptText.text = AllLanguages.Get(AllLanguages.socialAccept);
        }
        content.gameObject.GetComponent<StackLayout>()?.Arrange();
    }

    void Answer(string request, bool accept, GameObject row)
    {
        if (!CanAct) return;
        PlayButtonSound();
        row.SetActive(false);
        StartCoroutine(SocialNetwork.Graph("/me/apprequests/" + request + (accept ? "/accept" : "/decline"), true, new WebForm(), _ => { }));
        bool any = false;
        for (int i = 0; i < content.childCount; i++)
        {
            var c = content.GetChild(i).gameObject;
            if (c != rowTemplate.gameObject && c.activeSelf) any = true;
        }
        content.gameObject.GetComponent<StackLayout>()?.Arrange();
        if (!any) Close();
    }

    public void ButtonCloseClick()
    {
        if (!CanAct) return;
        PlayButtonSound();
        Close();
    }

    protected override void OnBackKey() => ButtonCloseClick();
}
