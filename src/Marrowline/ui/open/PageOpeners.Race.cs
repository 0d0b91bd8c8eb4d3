/*
 * Registers the online page, which can take a player name from the options first, and the rooms
 * dialog, which needs a MessageNetwork on networkBox.
 */
namespace Marrowline;

public static partial class PageOpeners
{
    internal static readonly bool Online = Add("online", page =>
    {
        // A blank option keeps the stored name; otherwise the trimmed name is saved before the
        // handler runs.
        if (!string.IsNullOrWhiteSpace(GameApp.Options.Online))
        {
            Modules.namePlayOnline = GameApp.Options.Online.Trim();
            Modules.SaveNetworkNamePlay();
        }
        page.ButtonOnlineClick();
    });
}

public static partial class PageOpeners
{
    internal static readonly bool Rooms = Add("rooms", page =>
    {
        var network = page.networkBox?.GetComponent<MessageNetwork>();
        if (network == null) return;
        network.CallStart();
        network.Open();
    });
}
