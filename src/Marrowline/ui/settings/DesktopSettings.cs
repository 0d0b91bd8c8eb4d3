using Marrowline.Engine;

namespace Marrowline;

/// <summary>What a desktop player sets beyond the phone's settings: full screen (F11 or the
/// settings row), remembered under "SaveFullScreen" and applied at start-up.</summary>
public static class DesktopSettings
{
    public const string KeyFullScreen = "SaveFullScreen";

    /// <summary>Reads the saved choice into the screen (start-up).</summary>
    public static void Load() => Screen.fullScreen = PlayerPrefs.GetInt(KeyFullScreen, 0) == 1;

    public static void ToggleFullScreen()
    {
        Screen.fullScreen = !Screen.fullScreen;
        PlayerPrefs.SetInt(KeyFullScreen, Screen.fullScreen ? 1 : 0);
        PlayerPrefs.Save();
    }
}
