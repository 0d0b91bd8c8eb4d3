using System.Numerics;
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

/// <summary>
/// A hero on a stretch of real track with everything the pickups need: the accessory and board
/// templates in the record, the pickup pool (sky trail and effects) on <see cref="Modules.poolOthers"/>,
/// the timer-panel holder and a few sound players. Pickups are copies of the real templates.
/// </summary>
public abstract class PickupScene : HeroScene
{
    protected readonly HighItemsController pool;

    protected PickupScene()
    {
        AccessoryModels.FillRecord();
        Modules.listSkisUse = BoardModels.CreateAll();
        var others = new GameObject("PoolOthers");
        Modules.poolOthers = others;
        pool = Pickups.BuildPool(others);
        // The real timer panels on a display canvas.
        var canvas = UiBuild.Canvas("RunUi");
        PowerUpPanels.Build(UiBuild.Fill(canvas.transform, "Hud").transform).Publish();
        for (int i = 0; i < 6; i++) Modules.audioSource.Add(new GameObject("Player " + i).AddComponent<AudioSource>());
    }

    /// <summary>A pickup of the real template at a world point, on the moving track, started in the current state.</summary>
    protected ItemInformation Spawn(TypeItems kind, Vector3 at, bool sky = false, bool start = true)
    {
        var g = GameObject.Instantiate(Pickups.Template(kind, sky), track != null ? track.transform : null);
        g.transform.position = at;
        var item = g.GetComponent<ItemInformation>();
        if (start) item.CallStart();
        return item;
    }

    /// <summary>A pickup placed where the hero's body enters it on the next physics step.</summary>
    protected ItemInformation AtHero(TypeItems kind)
    {
        var p = HeroPosition;
        // A coin reveals itself only ahead of the hero, so it starts a little in front.
        float z = kind == TypeItems.coin ? 0.8f : 0.4f;
        // During a jetpack or hoverbike flight only sky pickups show.
        bool sky = Modules.useRocket || Modules.useCable;
        return Spawn(kind, new Vector3(p.X, p.Y + PickupModels.RestHeight(kind), z), sky);
    }

    /// <summary>The kinds of the timer panels showing.</summary>
    protected static List<TypeItems> Panels()
    {
        var list = new List<TypeItems>();
        foreach (var t in Modules.containMesItems.transform.Children)
        {
            if (t.gameObject.IsDestroyed || t.gameObject.GetComponent<IPowerUpPanel>() is not { } p) continue;
            // A panel whose time is up is closing: its power-up is over.
            if (p is PanelShowUseItem s && (s.IsClosing || s.runTimeCool >= s.totalTime)) continue;
            list.Add(p.CodeItem);
        }
        list.Sort();
        return list;
    }

    /// <summary>Names of the power-up models hanging on the hero.</summary>
    protected List<string> Models()
    {
        var names = new[] { HeroController.SkisName, HeroController.ShoeLeftName, HeroController.ShoeRightName, HeroController.MagnetName,
            HeroController.RocketName, HeroController.CableName, "HotAirBalloon" };
        return names.Where(n => Modules.GetChildObject(hero.gameObject, n) != null).ToList();
    }

    protected bool HasModel(string name) => Modules.GetChildObject(hero.gameObject, name) != null;

    protected PanelShowUseItem Panel(TypeItems kind) =>
        Modules.containMesItems.transform.Children.Select(t => t.gameObject.GetComponent<PanelShowUseItem>())
            .FirstOrDefault(p => p != null && !p.gameObject.IsDestroyed && p.codeItemNow == kind);

    protected static string Stored(string key) => PlayerPrefs.GetString(key, null);
}
