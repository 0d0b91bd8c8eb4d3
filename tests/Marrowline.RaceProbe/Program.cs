using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Marrowline;
using Marrowline.Engine;

// Usage: Marrowline.RaceProbe --server URL --data-dir DIR --name NAME --device ID
//                              [--colour R,G,B] [--avatar] [--wins N]
// One headless game, in real time, playing online by itself as --autoplay --online NAME does:
// the quick match opens at the menu, the autopilot runs the race and the result is answered.
// Its own live view is a plain picture of --colour (there is no window to capture), and with
// --avatar the player has a picture of that colour too. --wins sets the counted wins first.
// Whenever something a test looks at changes, it prints one line "state {json}"; it reads
// commands on standard input: "crash" (the hero hits a barrier) and "quit".
var options = ProbeOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("usage: --server URL --data-dir DIR --name NAME --device ID [--colour R,G,B] [--avatar] [--wins N]");
    return 2;
}

using var host = new HeadlessHost(seed: options.Device.GetHashCode() & 0xffff, dataDirectory: options.DataDir) { DeviceId = options.Device };
GameApp.Boot(new GameOptions { ServerAddress = options.Server, Online = options.Name, Open = "online", Autoplay = true });

var commands = new ConcurrentQueue<string>();
var reader = new Thread(() =>
{
    for (string line; (line = Console.In.ReadLine()) != null;) commands.Enqueue(line.Trim());
    commands.Enqueue("quit");
})
{ IsBackground = true };
reader.Start();

var live = ProbeOptions.Solid(LiveView.Width, LiveView.Height, options.Colour);
bool prepared = false;
string last = "";
var clock = Stopwatch.StartNew();
for (long frame = 0; ; frame++)
{
    while (commands.TryDequeue(out var command))
    {
        switch (command)
        {
            case "quit":
                NetworkMagnager.Shutdown();
                return 0;
            case "crash":
                if (Modules.statusGame == StatusGame.play) Modules.mainCharacter?.GetComponent<HeroController>()?.ColliderWithBarrier(TypeFalling.front);
                else Console.Error.WriteLine("crash: no run is going");
                break;
            default:
                Console.Error.WriteLine($"unknown command {command}");
                break;
        }
    }
    if (!prepared && PageMainGame.Instance != null && Modules.statusGame == StatusGame.menu)
    {
        prepared = true;
        if (options.Wins is int wins)
        {
            Modules.totalWin = wins;
            Modules.SaveBonusWinFirst();
        }
        if (options.Avatar) Modules.fbMyAvatar = new Sprite("ProbeAvatar", 128, 128, ProbeOptions.Solid(128, 128, options.Colour));
    }
    if (LiveView.Wanted) LiveView.Deliver((byte[])live.Clone());
    host.Step();
    var state = ProbeState.Read();
    if (state != last)
    {
        last = state;
        Console.Out.WriteLine("state " + state);
    }
    // Real time: the other game, the server and the network run on the wall clock.
    var due = TimeSpan.FromSeconds((frame + 1) * HeadlessHost.DefaultFrame);
    // The clock read once: read twice, it can pass the due time between the test and the sleep.
    var wait = due - clock.Elapsed;
    if (wait > TimeSpan.Zero) Thread.Sleep(wait);
}

sealed class ProbeOptions
{
    public string Server = "", DataDir = "", Name = "", Device = "";
    public byte[] Colour = [200, 60, 60];
    public bool Avatar;
    public int? Wins;

    public static ProbeOptions Parse(string[] args)
    {
        var o = new ProbeOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : "";
            switch (args[i])
            {
                case "--server": o.Server = Next(); break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--name": o.Name = Next(); break;
                case "--device": o.Device = Next(); break;
                case "--colour": o.Colour = Next().Split(',').Select(byte.Parse).ToArray(); break;
                case "--avatar": o.Avatar = true; break;
                case "--wins": o.Wins = int.Parse(Next()); break;
                default: return null;
            }
        }
        return o.Server.Length > 0 && o.DataDir.Length > 0 && o.Name.Length > 0 && o.Device.Length > 0 && o.Colour.Length == 3 ? o : null;
    }

    public static byte[] Solid(int width, int height, byte[] rgb)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4) { pixels[i] = rgb[0]; pixels[i + 1] = rgb[1]; pixels[i + 2] = rgb[2]; pixels[i + 3] = 255; }
        return pixels;
    }
}

/// <summary>What the race tests read of the game, as one JSON line.</summary>
static class ProbeState
{
    public static string Read()
    {
        var page = PageMainGame.Instance;
        var find = page?.findOpponentsBox?.GetComponent<MessageFindOpponent>();
        var client = NetworkMagnager.Client;
        var liveImage = NetworkMagnager.Instance?.imageShowLive;
        var panel = RunEffectViewEnemy.Current;
        var state = new Dictionary<string, object>
        {
            ["status"] = Modules.statusGame.ToString(),
            ["menu"] = page != null && GameObject.IsAlive(page.containUIMenu) && page.containUIMenu.activeInHierarchy,
            ["connected"] = client?.IsConnected == true,
            ["inRoom"] = client?.InRoom == true,
            ["master"] = client?.IsMaster == true,
            ["names"] = string.Join(";", Modules.listNamePlayer),
            ["finding"] = find != null && find.gameObject.activeInHierarchy,
            ["count"] = find != null && find.numLoading != null && find.numLoading.gameObject.activeInHierarchy ? find.numLoading.text : "",
            ["enemyName"] = find?.textEnemyName?.text ?? "",
            ["enemyAvatar"] = Colour(find?.enemyAvatar?.sprite),
            ["race"] = Modules.startViewOnline,
            ["pause"] = page?.buttonPause?.GetComponent<Button>()?.interactable == true,
            ["panel"] = panel != null && panel.gameObject.activeInHierarchy,
            ["panelAvatar"] = Colour(panel?.avatarEnemy?.sprite),
            ["outcome"] = panel?.textMessage?.text ?? "",
            ["live"] = liveImage != null && liveImage.transform.parent != null && liveImage.transform.parent.gameObject.activeInHierarchy ? Colour(liveImage.sprite) : "",
            ["result"] = GameObject.IsAlive(Modules.resultOnlineBox) && Modules.resultOnlineBox.activeInHierarchy,
            ["saveMe"] = GameObject.IsAlive(Modules.mesSaveMeBox) && Modules.mesSaveMeBox.activeInHierarchy,
            ["win"] = Modules.winNow,
            ["lose"] = Modules.loseNow,
            ["fail"] = Modules.failNow,
            ["totalWin"] = Modules.totalWin,
            ["bonusWin"] = Modules.bonusWin,
            ["coins"] = Modules.totalCoin,
        };
        return JsonSerializer.Serialize(state);
    }

    /// <summary>The centre pixel of a picture as "R,G,B" ("" for none): enough to tell whose picture it is.</summary>
    static string Colour(Sprite sprite)
    {
        if (sprite == null || sprite.width == 0) return "";
        int i = (sprite.height / 2 * sprite.width + sprite.width / 2) * 4;
        return $"{sprite.rgba[i]},{sprite.rgba[i + 1]},{sprite.rgba[i + 2]}";
    }
}
