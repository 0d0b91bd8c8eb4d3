namespace Marrowline;

public static partial class PageOpeners
{
    internal static readonly bool Online = Add("online", page =>
    {
        if (!string.IsNullOrWhiteSpace(GameApp.Options.Online))
        {
            Modules.namePlayOnline = GameApp.Options.Online.Trim();
            Modules.SaveNetworkNamePlay();
        }
        page.ButtonOnlineClick();
    });
}
