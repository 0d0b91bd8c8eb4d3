using Marrowline.Engine;

namespace Marrowline;

public static partial class Modules
{
    /// <summary>A share-video button is enabled (normal colours) when the recorder has a clip
    /// that has not been shared yet, otherwise disabled (its disabled colours).</summary>
    public static void SetStatusButShareVideo(GameObject objButton)
    {
        if (!GameObject.IsAlive(objButton)) return;
        // A platform that cannot record shows no share button at all.
        bool recorder = Recorder.Instance is { isEnable: true };
        if (objButton.activeSelf != recorder) objButton.SetActive(recorder);
        if (!recorder) return;
        var status = objButton.GetComponent<ButtonStatus>();
        if (status == null) return;
        if (Recorder.Instance is { isAvailableVideo: true }) status.Enable();
        else status.Disable();
    }
}
