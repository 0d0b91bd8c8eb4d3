using System.Globalization;
using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>
/// Puts the hero in use into the main scene, standing on the track in its menu pose, and makes it
/// <see cref="Modules.mainCharacter"/>. The main page takes this over when it builds its menu
/// models and starts runs. With <see cref="PlayOnStart"/> (the desktop's --play, the benchmark)
/// a run starts as soon as the track is laid, driven by <see cref="Script"/> and the arrow keys;
/// with the game's autoplay option the same run is played by the <see cref="Autopilot"/>.
/// </summary>
public static class HeroStage
{
    /// <summary>Start a run at once, without the guide.</summary>
    public static bool PlayOnStart;
    /// <summary>Scripted swipes for that run, e.g. "L@1.0,J@2.5,R@3,D@4" (L, R, U or J, D at
    /// seconds after the start; S stumbles as after a side hit, T is a double tap, H presses the
    /// head-start button); empty for none.</summary>
    public static string Script = "";

    public static void Build(Scene scene)
    {
        // Riding the track is looking at the cities without a hero.
        if (GameApp.Options.Ride) return;
        Heroes.Register();
        var page = GameObject.FindObjectOfType<PageMainGame>();
        if (page != null)
        {
            UsePage(page);
            return;
        }
        var template = Modules.listHeroUse.FirstOrDefault(t => t != null && t.GetComponent<HeroController>()?.idHero == Modules.codeHeroUse)
                       ?? Modules.listHeroUse.FirstOrDefault(t => t != null);
        if (template == null) return;
        var hero = GameObject.Instantiate(template, new Vector3(0, Modules.pointHeroTerrain + (PlayOnStart || GameApp.Options.Autoplay ? 0.3f : 0), 0), Quaternion.Identity,
            GameObject.IsAlive(Modules.containMainGame) ? Modules.containMainGame.transform : null);
        Modules.mainCharacter = hero;
        var controller = hero.GetComponent<HeroController>();
        controller.CallAniMenu(controller.aniActionMenu, 1, true);
        PlaceChaser();
        // Without a run to start it only stands there, a menu copy the main page replaces with
        // its own when it prepares a run.
        bool play = PlayOnStart || GameApp.Options.Autoplay;
        if (!play)
        {
            controller.SetupShowMenu(1);
            return;
        }
        var driver = hero.AddComponent<HeroScriptDriver>();
        driver.moves = HeroScriptDriver.Parse(Script);
        driver.items = HeroScriptDriver.ParseItems(Script);
        // --autoplay: the run plays itself, and the director answers what comes after a crash.
        if (GameApp.Options.Autoplay)
        {
            hero.AddComponent<Autopilot>();
            AddDirector();
        }
    }

    /// <summary>Playing by itself goes on between runs: the director answers the dialogs and pages.</summary>
    static void AddDirector() => new GameObject("Autoplay").AddComponent<AutoplayDirector>();

    /// <summary>With the main page in the scene the page makes the hero and the chaser each time it
    /// opens the menu; a scripted or self-playing run then starts through its tap to play.</summary>
    static void UsePage(PageMainGame page)
    {
        page.enemyLeft = ChaserModel.Create();
        page.pointStartEnemyLeft = ChaserModel.PointStartMenu;
        page.policeCar = PoliceCarModel.Create();
        page.pointPoliceCar = PoliceCarModel.PointMenu;
        bool play = PlayOnStart || GameApp.Options.Autoplay;
        if (!play) return;
        // A fresh data folder starts with the guided run, scripted or played by the autopilot;
        // an online player's first run is the race the quick match starts.
        Modules.autoTapPlay = !GameApp.Options.RacesOnline;
        var moves = HeroScriptDriver.Parse(Script);
        var items = HeroScriptDriver.ParseItems(Script);
        PageMainGame.HeroStageHook = hero =>
        {
            var driver = hero.AddComponent<HeroScriptDriver>();
            driver.moves = moves;
            driver.items = items;
            driver.startedByPage = true;
            if (GameApp.Options.Autoplay) hero.AddComponent<Autopilot>();
        };
        if (GameApp.Options.Autoplay) AddDirector();
    }

    /// <summary>The chaser stands beside the hero in the menu, in his standing clip.</summary>
    public static EnemyController PlaceChaser()
    {
        var chaser = GameObject.Instantiate(ChaserModel.Create(), ChaserModel.PointStartMenu + new Vector3(0, Modules.pointHeroTerrain, 0),
            Quaternion.Identity, GameObject.IsAlive(Modules.containMainGame) ? Modules.containMainGame.transform : null);
        return chaser.GetComponent<EnemyController>();
    }
}

/// <summary>Starts a run once the track is laid and plays scripted swipes at their times; the
/// arrow keys (or WASD) swipe too. A tool for looking at the hero in the real window.</summary>
public sealed class HeroScriptDriver : Component
{
    public List<(float time, char move)> moves = new();
    HeroController hero;
    float startTime = -1;
    int next;

    /// <summary>The first entry of a script that is neither a move nor a pickup, as a message;
    /// null when every entry reads.</summary>
    public static string Check(string script)
    {
        if (string.IsNullOrWhiteSpace(script)) return null;
        foreach (var raw in script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int at = raw.IndexOf('@');
            bool ok = at > 1 ? ParseItems(raw).Count == 1 : Parse(raw, warn: false).Count == 1;
            if (!ok) return $"'{raw}' is neither a move (L, R, U, J, D, S, T, H) nor a pickup kind, with '@' and seconds";
        }
        return null;
    }

    /// <summary>Reads "L@1.0,J@2.5": entries that do not parse are skipped with a warning.</summary>
    public static List<(float time, char move)> Parse(string script) => Parse(script, warn: true);

    static List<(float time, char move)> Parse(string script, bool warn)
    {
        var list = new List<(float, char)>();
        if (string.IsNullOrWhiteSpace(script)) return list;
        foreach (var raw in script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int at = raw.IndexOf('@');
            // A pickup handed over (see ParseItems) is not a move.
            if (at > 1) continue;
            char move = raw.Length > 0 ? char.ToUpperInvariant(raw[0]) : ' ';
            if (move == 'J') move = 'U';
            if (at != 1 || "LRUDSTH".IndexOf(move) < 0 ||
                !float.TryParse(raw[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float t) || !(t >= 0) || float.IsInfinity(t))
            {
                if (warn) Debug.LogWarning($"Script entry '{raw}' skipped: write a move L, R, U, J, D, S, T or H, '@' and seconds");
                continue;
            }
            list.Add((t, move));
        }
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return list;
    }

    /// <summary>Pickups handed to the hero at seconds after the start, as if taken, for looking
    /// at the power-ups in the real window: a pickup kind by name ("magnet@2", "jetpack@4") or
    /// "skis" for the hoverboard of a double tap.</summary>
    public List<(float time, string item)> items = new();
    int nextItem;

    /// <summary>Reads the pickups of a script ("magnet@2,skis@3"); moves and entries that do not
    /// parse are left out.</summary>
    public static List<(float time, string item)> ParseItems(string script)
    {
        var list = new List<(float, string)>();
        if (string.IsNullOrWhiteSpace(script)) return list;
        foreach (var raw in script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int at = raw.IndexOf('@');
            if (at <= 1) continue;
            string name = raw[..at];
            bool known = name.Equals("skis", StringComparison.OrdinalIgnoreCase) || Enum.TryParse<TypeItems>(name, true, out _);
            if (!known || !float.TryParse(raw[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float t) || !(t >= 0) || float.IsInfinity(t))
            {
                Debug.LogWarning($"Script entry '{raw}' skipped: write a pickup kind (or skis), '@' and seconds");
                continue;
            }
            list.Add((t, name));
        }
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return list;
    }

    /// <summary>A pickup is put where the hero's body enters it on the next physics step, so it
    /// is taken as on the track; the hoverboard comes as by a double tap.</summary>
    void Give(string item)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (item.Equals("skis", StringComparison.OrdinalIgnoreCase))
        {
            hero.UseSkis();
            return;
        }
        if (!Enum.TryParse<TypeItems>(item, true, out var kind)) return;
        // During a jetpack or hoverbike flight only sky pickups show.
        var g = GameObject.Instantiate(Pickups.Template(kind, sky: Modules.useRocket || Modules.useCable));
        var p = hero.transform.position;
        g.transform.position = new Vector3(p.X, p.Y + PickupModels.RestHeight(kind), 0.5f);
        g.GetComponent<ItemInformation>().CallStart();
        Destroy(g, 3);
    }

    void GiveDue(float at)
    {
        while (nextItem < items.Count && items[nextItem].time <= at) Give(items[nextItem++].item);
    }

    protected override void Start() => hero = GetComponent<HeroController>();

    /// <summary>The main page starts the run (after its start sequence) and reads the keys itself.</summary>
    public bool startedByPage;

    protected override void Update()
    {
        if (hero == null) return;
        if (startedByPage)
        {
            if (Modules.statusGame != StatusGame.play && startTime < 0) return;
            if (startTime < 0) startTime = Time.time;
            float at = Time.time - startTime;
            while (next < moves.Count && moves[next].time <= at) Swipe(moves[next++].move);
            GiveDue(at);
            return;
        }
        if (startTime < 0)
        {
            // Wait one frame for the track to be laid under the hero.
            if (Time.frameCount < 3) return;
            Modules.gameGuide = "NO";
            Modules.distanceEnemy = 2;
            hero.SetupShowMenu(0);
            Modules.SetStatus(StatusGame.play, "stage run");
            hero.ReStart();
            // The chaser is armed as at the end of the start sequence: far back, running.
            var chaser = GameObject.FindObjectOfType<EnemyController>();
            if (chaser != null)
            {
                chaser.oldDistanceEnemy = Modules.distanceEnemy;
                chaser.ReStart(false);
            }
            startTime = Time.time;
            Debug.Log($"Run started at {startTime:0.00} s");
            return;
        }
        float now = Time.time - startTime;
        while (next < moves.Count && moves[next].time <= now) Swipe(moves[next++].move);
        GiveDue(now);
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) Swipe('L');
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) Swipe('R');
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.W) || Input.GetKeyDown(Key.Space)) Swipe('U');
        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.S)) Swipe('D');
    }

    void Swipe(char move)
    {
        switch (move)
        {
            case 'L': hero.MoveLeft(true); break;
            case 'R': hero.MoveRight(true); break;
            case 'U': hero.MoveUp(true); break;
            case 'D': hero.MoveDown(true); break;
            // A stumble as after a side hit, for looking at the chaser closing in.
            case 'S': hero.ColliderObjectSlowSpeed(); break;
            // A double tap (the hoverboard) and a press of the head-start button.
            case 'T': hero.UseSkis(); break;
            case 'H': ButtonItemBuy.Find("headStart")?.ClickButton(); break;
        }
    }
}
