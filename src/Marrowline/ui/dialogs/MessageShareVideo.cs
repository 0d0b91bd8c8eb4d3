using System.Globalization;
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The recorder's share dialog: the clip's thumbnail, where the file is, the title and score it
/// is shared with, and buttons to watch it or open its folder (either counts as sharing it, so
/// the share-video buttons go grey until the next clip). Opened through the recorder's share
/// request; it stops game time while it shows, as the pause dialog does, and gives it back.
/// </summary>
public sealed class MessageShareVideo : RunDialog
{
    public Text textTitle, textSaved, textPath, textMeta, textButPlay, textButFolder;
    public Image imageThumbnail;

    float timeScaleBefore = 1;
    GameRecorder shown;

    /// <summary>The dialog of the running scene.</summary>
    public static MessageShareVideo Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Opens the dialog for the recorder's last clip.</summary>
    public void Show(GameRecorder recorder)
    {
        shown = recorder;
        SetText(textTitle, AllLanguages.menuUpVideo);
        SetText(textSaved, AllLanguages.recordSavedTo);
        SetText(textButPlay, AllLanguages.recordPlay);
        SetText(textButFolder, AllLanguages.recordOpenFolder);
        if (textPath != null) textPath.text = recorder.LastVideo ?? "";
        recorder.Metadata.TryGetValue("name", out var name);
        recorder.Metadata.TryGetValue("score", out var score);
        float.TryParse(score, NumberStyles.Float, CultureInfo.InvariantCulture, out float points);
        if (textMeta != null) textMeta.text = $"{name}\n{AllLanguages.Get(AllLanguages.recordScore)}: {TerrainController.FormatScore(points)}";
        if (imageThumbnail != null)
        {
            imageThumbnail.sprite = recorder.Thumbnail;
            imageThumbnail.color = recorder.Thumbnail != null ? Color.white : new Color(0.1f, 0.14f, 0.3f);
        }
        Open();
        timeScaleBefore = Time.timeScale;
        Time.timeScale = 0;
    }

    public void ButtonPlayClick()
    {
        if (!CanAct || shown?.LastVideo == null) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (Recorder.OpenWithDesktop(shown.LastVideo)) shown.MarkShared();
    }

    public void ButtonFolderClick()
    {
        if (!CanAct || shown == null) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var folder = shown.LastVideo != null ? Path.GetDirectoryName(shown.LastVideo) : shown.Folder;
        if (folder != null && Recorder.OpenWithDesktop(folder)) shown.MarkShared();
    }

    public void ButtonCloseClick()
    {
        if (!CanAct) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Close();
        Time.timeScale = timeScaleBefore;
    }

    protected override void OnBackKey() => ButtonCloseClick();

    /// <summary>Builds the dialog (hidden) under the run dialogs' canvas.</summary>
    public static MessageShareVideo Build(Transform parent)
    {
        var root = RunDialogs.Frame(parent, "MesShareVideo", 10, new Vector2(400, 560), UiLook.BlueTop, UiLook.BlueBottom, 300, 32, out var outside, out var panel, out var title);
        UiLook.Inset(panel.transform, "ThumbWell", new Vector2(0, 110), new Vector2(178, 290), 14);
        var thumb = UiLook.Icon(panel.transform, "Thumbnail", new Vector2(0, 110), new Vector2(162, 270), null);
        var saved = UiLook.Label(panel.transform, "TextSaved", new Vector2(0, -56), new Vector2(360, 28), "", 20, Color.white, 1.5f, FontRole.Body);
        var path = UiLook.Label(panel.transform, "TextPath", new Vector2(0, -92), new Vector2(360, 44), "", 14, new Color(0.85f, 0.92f, 1f), 1, FontRole.Body);
        var meta = UiLook.Label(panel.transform, "TextMeta", new Vector2(0, -138), new Vector2(360, 50), "", 19, UiLook.GoldText, 1.5f, FontRole.Body);
        var play = UiLook.Button(panel.transform, "ButtonPlay", new Vector2(-92, -218), new Vector2(170, 60), UiLook.GreenTop, UiLook.GreenBottom, "", ItemIcons.Play, 24);
        var folder = UiLook.Button(panel.transform, "ButtonFolder", new Vector2(92, -218), new Vector2(170, 60), UiLook.OrangeTop, UiLook.OrangeBottom, "", null, 22);
        var close = RunDialogs.CloseButton(panel.transform, new Vector2(178, 258));

        var dialog = root.AddComponent<MessageShareVideo>();
        // Built hidden, so it does not wake before its first showing.
        Instance = dialog;
        dialog.panel = panel;
        dialog.textTitle = title;
        dialog.textSaved = saved;
        dialog.textPath = path;
        dialog.textMeta = meta;
        dialog.imageThumbnail = thumb;
        dialog.textButPlay = play.GetComponentInChildren<Text>(true);
        dialog.textButFolder = folder.GetComponentInChildren<Text>(true);
        play.onClick.AddListener(dialog.ButtonPlayClick);
        folder.onClick.AddListener(dialog.ButtonFolderClick);
        close.onClick.AddListener(dialog.ButtonCloseClick);
        outside.onClick.AddListener(dialog.ButtonCloseClick);
        RunDialogs.Finish(root);
        return dialog;
    }
}
