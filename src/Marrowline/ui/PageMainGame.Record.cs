using Marrowline.Engine;

namespace Marrowline;

/// <summary>The page's gameplay recording buttons: record (start, pause, resume in turn), stop,
/// and the dialogs' share-video button. The icon is <see cref="colorRecordStart"/> while a clip
/// is being recorded and <see cref="colorRecordStop"/> otherwise; a recorder call that fails
/// leaves the state and the icon as they were.</summary>
public sealed partial class PageMainGame
{
    public Image imgRecordIcon;
    public Color colorRecordStop = new(0.95f, 0.95f, 0.98f), colorRecordStart = new(1f, 0.2f, 0.2f);
    /// <summary>0 stopped, 1 recording, 2 paused.</summary>
    public int statusRecord;
    /// <summary>The stop button, shown while a clip is recorded or paused.</summary>
    public GameObject butStopRecord;

    public void ButtonRecord()
    {
        var recorder = Recorder.Instance;
        if (recorder == null) return;
        bool ok;
        switch (statusRecord)
        {
            case 0:
                ok = recorder.StartRecord();
                if (ok) SetRecordState(1);
                break;
            case 1:
                ok = recorder.PauseRecord();
                if (ok) SetRecordState(2);
                break;
            default:
                ok = recorder.ResumeRecord();
                if (ok) SetRecordState(1);
                break;
        }
    }

    public void ButtonStopRecord()
    {
        if (Recorder.Instance?.StopRecord() == true) SetRecordState(0);
    }

    /// <summary>A share-video button: the share dialog for the clip, or the button goes grey when there is none.</summary>
    public void ButtonUploadVideo(GameObject myButton)
    {
        var recorder = Recorder.Instance;
        if (recorder != null && recorder.isAvailableVideo)
        {
            // A clip still being written is finished first, so the dialog shows the whole of it.
            if (statusRecord != 0) ButtonStopRecord();
            if (recorder.ShareRecord()) SetRecordState(0);
        }
        else myButton?.GetComponent<ButtonStatus>()?.Disable();
    }

    /// <summary>Stops a clip being recorded (a run ended), keeping it for sharing.</summary>
    public void StopRecording()
    {
        if (statusRecord != 0) ButtonStopRecord();
    }

    void SetRecordState(int state)
    {
        statusRecord = state;
        if (imgRecordIcon != null) imgRecordIcon.color = state == 1 ? colorRecordStart : colorRecordStop;
        if (butStopRecord != null) butStopRecord.SetActive(state != 0);
    }
}
