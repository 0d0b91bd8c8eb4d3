using System.Diagnostics;
using System.Globalization;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>
/// The main page's handle on the gameplay video recorder (<see cref="GameRecorder"/>). Every
/// operation needs the recorder to have declared itself ready (<see cref="isEnable"/>) and
/// returns false without effect otherwise; the main page keeps its record state on false.
/// <see cref="isAvailableVideo"/> says a clip exists that has not been shared yet.
/// </summary>
public sealed class Recorder : Component
{
    public bool isEnable;
    public bool isAvailableVideo;

    public static Recorder Instance { get; private set; }

    GameRecorder service;

    /// <summary>The recorder behind this wrapper; the process's own unless a test hands one over.</summary>
    public GameRecorder Service
    {
        get => service;
        set
        {
            if (service != null)
            {
                service.ReadyForRecording -= OnReadyForRecording;
                service.UploadCompleted -= OnUploadCompleted;
                service.ShareDialogRequested -= OnShareDialog;
            }
            service = value;
            if (service == null) { isEnable = false; return; }
            service.ReadyForRecording += OnReadyForRecording;
            service.UploadCompleted += OnUploadCompleted;
            service.ShareDialogRequested += OnShareDialog;
            isEnable = service.Ready;
        }
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (service == null) Service = GameRecorder.Current;
    }

    protected override void OnDestroy()
    {
        Service = null;
        if (Instance == this) Instance = null;
    }

    public void OnReadyForRecording(bool enabled) => isEnable = enabled;
    public void OnUploadCompleted(int videoId) => isAvailableVideo = false;

    static void OnShareDialog(GameRecorder recorder) => MessageShareVideo.Instance?.Show(recorder);

    public bool StartRecord()
    {
        if (!isEnable || !service.Start()) return false;
        isAvailableVideo = true;
        return true;
    }

    public bool StopRecord() => isEnable && (service.IsRecording || service.IsPaused) && service.Stop();
    public bool PauseRecord() => isEnable && service.IsRecording && service.Pause();
    public bool ResumeRecord() => isEnable && service.IsPaused && service.Resume();

    public bool TakeThumbnail()
    {
        if (!isEnable) return false;
        service.TakeThumbnail();
        return true;
    }

    /// <summary>Plays the last clip in the desktop's video player.</summary>
    public bool PlayRecord()
    {
        if (!isEnable) return false;
        if (service.LastVideo != null && File.Exists(service.LastVideo)) OpenWithDesktop(service.LastVideo);
        return true;
    }

    /// <summary>Shows the share dialog for the last clip with the game's title and the best score.</summary>
    public bool ShareRecord()
    {
        if (!isEnable) return false;
        service.SetMetadata("name", AllLanguages.Get(AllLanguages.notifiTitle));
        service.SetMetadata("score", Modules.totalScore.ToString(CultureInfo.InvariantCulture));
        service.ShowShareDialog();
        return true;
    }

    /// <summary>The image that shows the clip's thumbnail (the share dialog's).</summary>
    public void SetThumbnail(Image target) => thumbnailTarget = target;

    Image thumbnailTarget;

    /// <summary>Puts the last clip's thumbnail on the target image; false without one.</summary>
    public bool ShowThumbnail()
    {
        if (thumbnailTarget == null || service?.Thumbnail is not { } sprite) return false;
        thumbnailTarget.sprite = sprite;
        return true;
    }

    /// <summary>Opens a file or folder with the desktop's default program. The path is passed as
    /// one argument, never through a shell.</summary>
    public static bool OpenWithDesktop(string path)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(path);
            using var p = Process.Start(start);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Engine.Debug.LogWarning($"Recorder: cannot open {path}: {e.Message}");
            return false;
        }
    }
}
