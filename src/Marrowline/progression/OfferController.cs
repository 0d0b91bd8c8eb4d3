using System.Collections;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// What the missions dialog and the challenge dialog share: the definition in use or the offer
/// fetched from the game's web server, the apply/cancel button, and the fetch itself. The
/// component sits on the main page (which is always active, so a fetch runs while the dialog
/// is closed); <see cref="messageBox"/> is the dialog it fills.
///
/// The fetch is one request at a time, polled on the game's clock every <see cref="requestTime"/>
/// up to <see cref="maxTime"/> and then waited for (the web client gives up after 30 s). A
/// failed, empty, "null" or malformed reply, or the definition completed today, shows the
/// no-content text; a definition in use is never touched by a reply.
/// </summary>
public abstract class OfferController : Component
{
    public GameObject messageBox;
    public GameObject parentContent;
    public Image imageButApplyCancel;
    public Color colorApply = new(0.56f, 0.92f, 0.24f), colorCancel = new(1f, 0.42f, 0.36f);
    public float requestTime = 0.1f;
    public float maxTime = 10;
    public Text textTitle, textInfo, textNote, textNoContent, textApplyCancel;

    Routine fetching;

    // ---- what each kind of offer supplies ----

    /// <summary>The definition in use ("" for none), saved under its own key.</summary>
    protected abstract string InUse { get; set; }
    /// <summary>The last offer fetched.</summary>
    protected abstract string Offered { get; set; }
    /// <summary>The last definition completed.</summary>
    protected abstract string Completed { get; }
    /// <summary>Whether a new calendar day has begun since the last completion.</summary>
    protected abstract bool NewDay { get; }
    /// <summary>True until an offer has been accepted in this launch.</summary>
    protected abstract bool AutoAccept { get; set; }
    protected abstract string Link { get; }
    protected abstract string Table { get; }
    protected abstract List<string> TitleKey { get; }
    protected abstract List<string> InfoKey { get; }
    protected abstract List<string> NoteKey { get; }
    protected abstract List<string> NoContentKey { get; }
    protected abstract void SaveInUse();
    /// <summary>Reads the definition in use into the run's counters (and drops it when unreadable).</summary>
    protected abstract void ReadInUse();
    protected abstract bool IsReadable(string text);
    /// <summary>Shows a definition (already checked with <see cref="IsReadable"/>) in the dialog.</summary>
    public abstract void SetValueContent(string dataString);

    /// <summary>Whether a fetch is waiting for its reply.</summary>
    public bool Fetching => fetching is { IsRunning: true };

    // ---- the dialog ----

    /// <summary>Prepares the dialog and the counters: before every run (false) and when the
    /// player opens the dialog (true, with the texts refreshed first).</summary>
    public void StartShowMessage(bool updateLanguages)
    {
        if (updateLanguages) UpdateLanguage();
        HandleFailLoad();
        if (!string.IsNullOrEmpty(InUse)) ReadInUse();
        if (string.IsNullOrEmpty(InUse))
        {
            Fetch();
            return;
        }
        AutoAccept = false;
        ShowContent(InUse);
        SetButton(cancel: true);
    }

    public void UpdateLanguage()
    {
        Set(textTitle, TitleKey, FontRole.Title);
        Set(textInfo, InfoKey, FontRole.Body);
        Set(textNote, NoteKey, FontRole.Body);
        Set(textNoContent, NoContentKey, FontRole.Title);
        Set(textApplyCancel, string.IsNullOrEmpty(InUse) ? AllLanguages.menuApply : AllLanguages.menuCancel, FontRole.Title);
    }

    /// <summary>The no-content view: nothing to show, the button reads "Apply".</summary>
    public void HandleFailLoad()
    {
        SetButton(cancel: false);
        SetActive(textNoContent?.gameObject, true);
        SetActive(parentContent, false);
    }

    public void ButtonCloseClick()
    {
        SaveInUse();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        CloseDialog();
    }

    public void ButtonApplyCancelClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (ShowsCancel)
        {
            SetButton(cancel: false);
            InUse = "";
            SaveInUse();
            Fetch();
        }
        else if (NoContentShowing)
        {
            SaveInUse();
            Modules.PlayAudioClipFree(Modules.audioButton, false);
            CloseDialog();
        }
        else Accept();
    }

    /// <summary>Takes the offer on screen as the definition in use.</summary>
    protected void Accept()
    {
        if (string.IsNullOrEmpty(Offered) || !IsReadable(Offered)) return;
        SetButton(cancel: true);
        InUse = Offered;
        SaveInUse();
        ReadInUse();
        AutoAccept = false;
    }

    // ---- the fetch ----

    /// <summary>Asks the server for an offer, unless a request is already waiting (its reply will do).</summary>
    protected void Fetch()
    {
        if (Fetching) return;
        fetching = StartCoroutine(FetchOffer());
    }

    /// <summary>The server request, as a routine that waits between its steps.</summary>
    protected IEnumerator FetchOffer()
    {
        var call = Web.Post(Link, new WebForm().AddField("table", Table));
        yield return call.Poll(requestTime, maxTime);
        // Accepted or restored while the request was out: the reply has nothing to change.
        if (!string.IsNullOrEmpty(InUse)) yield break;
        string text = call.succeeded ? call.text.Trim() : "";
        if (!call.succeeded) Debug.Log($"{Table}: no offer ({call.error})");
        if (!IsReadable(text) || (!NewDay && text == Completed))
        {
            HandleFailLoad();
            yield break;
        }
        Offered = text;
        ShowContent(text);
        SetButton(cancel: false);
        if (AutoAccept) Accept();
    }

    // ---- small parts ----

    void ShowContent(string text)
    {
        SetActive(textNoContent?.gameObject, false);
        SetActive(parentContent, true);
        SetValueContent(text);
    }

    bool ShowsCancel => textApplyCancel != null && AllLanguages.menuCancel.Contains(textApplyCancel.text);

    bool NoContentShowing => textNoContent != null && textNoContent.gameObject.activeSelf;

    void SetButton(bool cancel)
    {
        Set(textApplyCancel, cancel ? AllLanguages.menuCancel : AllLanguages.menuApply, FontRole.Title);
        if (imageButApplyCancel == null) return;
        var c = cancel ? colorCancel : colorApply;
        imageButApplyCancel.color = c;
        // The buttons' faces are gradients: the same colour, darker at the bottom.
        if (imageButApplyCancel.gradientBottom != null) imageButApplyCancel.gradientBottom = new Color(c.r * 0.55f, c.g * 0.55f, c.b * 0.55f, c.a);
    }

    void CloseDialog()
    {
        if (!GameObject.IsAlive(messageBox)) return;
        var dialog = messageBox.GetComponent<RunDialog>();
        if (dialog != null) dialog.Close();
        else messageBox.SetActive(false);
    }

    static void Set(Text text, List<string> key, FontRole font)
    {
        if (text == null || key == null) return;
        text.text = AllLanguages.Get(key);
        text.font = font;
    }

    static void SetActive(GameObject go, bool value)
    {
        if (GameObject.IsAlive(go) && go.activeSelf != value) go.SetActive(value);
    }
}
