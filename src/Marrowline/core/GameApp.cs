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
    /// <summary>The game's web server when the host is still starting it (its own server, started
    /// beside the window): the address, or null when it could not start. The loading scene waits
    /// for it before the menu.</summary>
    public Task<string> Server;
    /// <summary>Sign in to the social network under this name at start (tests and screenshots); null for none.</summary>
    public string Login;
    /// <summary>Start a quick online match at once under this player name; null for none.</summary>
    public string Online;

    /// <summary>Playing by itself online: the menu's play is the quick match, each run a race.</summary>
    public bool RacesOnline => Autoplay && !string.IsNullOrWhiteSpace(Online);
}

/// <summary>Entry point of the game: registers its scenes and opens the loading scene.</summary>
public static class GameApp
{
    public const string LoadingScene = "Loading";
    public const string MainScene = "MainGame";

    public static GameOptions Options { get; private set; } = new();

    static bool prepared;

    /// <summary>Starts, on worker threads, what start-up can make before the window is up: the
    /// sounds' synthesis, the pages' pictures, the text tables and the compilation of the game's
    /// code (which would otherwise stall the first frames that run it). Once per process; the host calls it
    /// first thing, and <see cref="Boot"/> calls it in case it did not.</summary>
    /// <param name="hostAssemblies">The host's own code (its renderer, say), compiled after the game's.</param>
    public static void Prepare(params System.Reflection.Assembly[] hostAssemblies)
    {
        if (prepared) return;
        prepared = true;
        Content.GameSounds.Start();
        Content.StartupPictures.Start();
        // The language and country tables are large type initialisers, and the launch's first
        // frame reads them: they run on the thread pool meanwhile (a reader that comes first
        // waits for them, as the runtime has it).
        Task.Run(() =>
        {
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(AllLanguages).TypeHandle);
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(CountryTable).TypeHandle);
        });
        CodeWarmer.Start([typeof(World).Assembly, typeof(GameApp).Assembly, .. hostAssemblies]);
    }

    /// <summary>Call once after the engine's platform is installed.</summary>
    public static void Boot(GameOptions options = null)
    {
        Prepare();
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

    /// <summary>Whether the game's web server is known: true at once without a server being
    /// started (<see cref="GameOptions.Server"/>); once it has started, its address is handed
    /// to the record here, on the main thread.</summary>
    public static bool ServerReady()
    {
        var starting = Options.Server;
        if (starting == null) return true;
        if (!starting.IsCompleted) return false;
        Options.Server = null;
        string address = starting.Status == TaskStatus.RanToCompletion ? starting.Result : null;
        if (!string.IsNullOrEmpty(address)) Modules.SetServerAddresses(address, address);
        return true;
    }

    /// <summary>The first main scene opens the page asked for; later ones (back from a race) do not.</summary>
    static void OpenOnce(Scene scene)
    {
        if (opened || string.IsNullOrEmpty(Options.Open)) return;
        opened = true;
        new GameObject("StartupOpener").AddComponent<StartupOpener>().pageName = Options.Open;
    }
}
