using Marrowline.Engine;

namespace Marrowline;

/// <summary>The state of the dialogs' share-video buttons. The game records no video yet, so
/// every share button is kept hidden; this is the one place that changes when it does.</summary>
public static class ShareVideo
{
    public static void SetButtonState(GameObject button)
    {
        if (GameObject.IsAlive(button)) button.SetActive(false);
    }
}
