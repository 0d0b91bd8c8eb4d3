using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>Options the host passes to the game.</summary>
public sealed class GameOptions
{
    /// <summary>Let the game play itself.</summary>
    public bool Autoplay;
    /// <summary>Ride the track without a hero (a tool for looking at the cities).</summary>
    public bool Ride;
    /// <summary>Lay the track in this city instead of the saved resume point (a capture tool).</summary>
    public int? City;
    /// <summary>Show this hero (a gallery code such as "003") instead of the chosen one, for this
    /// session only (a capture tool); the saved choice and the unlocks stay as they are.</summary>
    public string Hero;
    /// <summary>A page or dialog to open once the main menu first shows (a name of <see cref="PageOpeners"/>).</summary>
    public string Open;
    /// <summary>The game's web server (base address); null keeps the record's default.</summary>
    public string ServerAddress;
    /// <summary>Sign in to the social network under this name at start (tests and screenshots); null for none.</summary>
    public string Login;
    /// <summary>Start a quick online match at once under this player name; null for none.</summary>
    public string Online;
}

/// <summary>Entry point of the game: registers its scenes and opens the loading scene.</summary>
public static class GameApp
{
    public const string LoadingScene = "Loading";
    public const string MainScene = "MainGame";

    public static GameOptions Options { get; private set; } = new();

    /// <summary>Call once after the engine's platform is installed.</summary>
    public static void Boot(GameOptions options = null)
    {
        Options = options ?? new GameOptions();
        if (Options.Ride && !Content.MainScene.Extensions.Contains(TrackRide.Install))
            Content.MainScene.Extensions.Add(TrackRide.Install);
        if (!string.IsNullOrEmpty(Options.ServerAddress)) Modules.SetServerAddresses(Options.ServerAddress, Options.ServerAddress);
        opened = false;
        if (!string.IsNullOrEmpty(Options.Open) && !Content.MainScene.Extensions.Contains(OpenOnce)) Content.MainScene.Extensions.Add(OpenOnce);
        SceneManager.Register(LoadingScene, Content.LoadingScene.Build);
        SceneManager.Register(MainScene, Content.MainScene.Build);
        SceneManager.LoadSceneImmediate(LoadingScene);
    }

    static bool opened;

    /// <summary>The first main scene opens the page asked for; later ones (back from a race) do not.</summary>
    static void OpenOnce(Scene scene)
    {
        if (opened || string.IsNullOrEmpty(Options.Open)) return;
        opened = true;
        new GameObject("StartupOpener").AddComponent<StartupOpener>().pageName = Options.Open;
    }
}
