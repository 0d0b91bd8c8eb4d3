/*
 * Checks start-up from the loading scene to a finished main scene, the icons handed over to
 * Modules, and the building of terrain pools one physics step at a time. Most tests boot the game
 * on a HeadlessHost and step it with RunUntil until the main scene is active, since the page, the
 * icons and the hero are read only after that switch. The pool test skips the boot and drives a
 * CreatePoolTerrains component directly. Modules, SceneManager and World are static, so the
 * constructor resets Modules, Dispose closes the host, and the "Global" collection keeps these
 * tests from running beside others that use the same state.
 */
using Marrowline.Content;
using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class LoadingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when Modules
    /// is reset. xUnit builds a new instance for each test, which gives each its own host.
    /// </summary>
    readonly HeadlessHost host = new();

    public LoadingTests() => Modules.ResetToDefaults();
    public void Dispose() => host.Dispose();

    /// <summary>The frame that switches to the main scene is drawn with the scene started: its
    /// labels carry their texts (not the names they were built with), the counters their values
    /// and the track is laid.</summary>
    [Fact]
    public void The_first_picture_of_the_main_scene_is_a_finished_menu()
    {
        GameApp.Boot(new GameOptions());
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.name == GameApp.MainScene, 60), "no main scene");
        var page = PageMainGame.Instance;
        Assert.NotNull(page);
        // Expected texts are looked up in AllLanguages rather than written out, so the check holds
        // whichever language is active.
        Assert.Equal(AllLanguages.Get(AllLanguages.menuTapToPlay), page.textTapToPlay.text);
        Assert.Equal(AllLanguages.Get(AllLanguages.menuTopRun), page.textButTopRun.text);
        Assert.Equal(Modules.totalSkis.ToString(), page.textTotalSkis.text);
        Assert.NotEmpty(page.terrain.listShowTerrain);
        Assert.NotNull(Modules.mainCharacter);
    }

    /// <summary>The resource holder hands over every icon, the power-up icons by pickup kind,
    /// and the run shows them: a timer panel its power-up's, an item button its consumable's.</summary>
    [Fact]
    public void Resources_hand_over_every_icon_and_the_run_shows_each_kind_its_own()
    {
        Modules.totalHeadStart = 2;
        GameApp.Boot(new GameOptions());
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.name == GameApp.MainScene && PageMainGame.Instance != null, 60), "no main scene");
        // The list is indexed by (int)kind below, so it needs exactly one entry per TypeItems
        // value; a missing icon would leave a later kind without one.
        Assert.Equal(Enum.GetValues<TypeItems>().Length, Modules.listIconItem.Count);
        Assert.All(Modules.listIconItem, Assert.NotNull);
        Assert.Equal(5, Modules.listIconBonus.Count);
        Assert.NotNull(Modules.iconAvatarNull);
        Assert.NotSame(Modules.iconHeadStart, Modules.iconScoreBooster);

        Modules.SetStatus(StatusGame.play, "a run, for its panels");
        var hero = Modules.mainCharacter.GetComponent<HeroController>();
        foreach (var kind in new[] { TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint })
        {
            hero.RunFunctionItem(kind, 0, false);
            // Single throws when a kind has no panel or more than one, so this also checks that
            // each pickup opened exactly one panel.
            var panel = Modules.containMesItems.GetComponentsInChildren<PanelShowUseItem>(true).Single(p => p.codeItemNow == kind);
            Assert.Same(Modules.listIconItem[(int)kind], Modules.GetChildObject(panel.gameObject, "Icon").GetComponent<Image>().sprite);
        }
        PageMainGame.Instance.CreateButtonItemBuys();
        var button = ButtonItemBuy.Find("headStart");
        Assert.Same(Modules.iconHeadStart, Modules.GetChildObject(button.gameObject, "Icon").GetComponent<Image>().sprite);
    }

    [Fact]
    public void Pool_builds_one_segment_per_physics_step_in_code_order()
    {
        var poolObject = new GameObject("pool");
        var pool = poolObject.AddComponent<CreatePoolTerrains>();
        foreach (var code in new[] { "a", "b", "c" })
        {
            var t = GameObject.CreateTemplate(code);
            t.AddComponent<TerrainInformation>().codeTerrain = code;
            pool.listTypeTerrain.Add(t);
        }
        // Segment i of a scene gets the code "abc"[i % 3], so the 20-segment scene runs a, b, c, a
        // and so on, and ends with b (19 % 3 = 1).
        var sizes = new[] { 20, 25, 30 };
        foreach (var n in sizes)
            pool.listSceneTerrain.Add(new ListCodeTerrain(Enumerable.Range(0, n).Select(i => "abc"[i % 3].ToString()).ToList()));

        pool.CallStart();
        int steps = 0;
        // Physics steps are counted rather than frames, and the handler must be attached before
        // the first host step or the total would fall short.
        World.FixedStepDone += () => steps++;
        while (pool.GetPercent() < 1f) host.Step(1, 0.02f);

        // 20 + 25 + 30 segments at one per step make 75; building two in one step, or idling for
        // one, would change the count.
        Assert.Equal(75, steps);
        Assert.Equal(sizes, pool.listUseTerrain.Select(l => l.listTerrain.Count));
        for (int s = 0; s < 3; s++)
            for (int i = 0; i < sizes[s]; i++)
            {
                var seg = pool.listUseTerrain[s].listTerrain[i];
                Assert.Equal("abc"[i % 3].ToString(), seg.GetComponent<TerrainInformation>().codeTerrain);
                // Pooled segments wait switched off under the pool object until the track needs
                // them.
                Assert.False(seg.activeSelf);
                Assert.Same(poolObject.transform, seg.transform.parent);
            }
        // Repeated codes are separate instances.
        Assert.NotSame(pool.listUseTerrain[0].listTerrain[0], pool.listUseTerrain[0].listTerrain[3]);
    }

    [Fact]
    public void Every_code_of_every_city_has_a_template_made_of_cipher_characters()
    {
        foreach (var city in Cities.All)
        {
            // A set is enough here: city.Codes may name the same template many times, and the
            // question is only whether each code has one.
            var codes = city.Templates.Select(t => t.GetComponent<TerrainInformation>().codeTerrain).ToHashSet();
            Assert.NotEmpty(city.Codes);
            foreach (var code in city.Codes)
            {
                Assert.Contains(code, codes);
                // A string is enumerated character by character, so one character missing from
                // banKyTu fails the code that holds it.
                Assert.All(code, ch => Assert.Contains(ch.ToString(), SaveLoadData.banKyTu));
            }
        }
    }

    [Fact]
    public void Start_up_loads_the_pools_and_switches_to_the_main_scene_keeping_them()
    {
        GameApp.Boot();
        Assert.Equal(GameApp.LoadingScene, SceneManager.ActiveScene.name);
        // Fetched while the loading scene is still active; the reference is read again after the
        // switch to see that the bar ended full.
        var bar = GameObject.Find("Progress").GetComponent<Image>();

        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.name == GameApp.MainScene, 30));
        var pool = Modules.poolTerrains.GetComponent<CreatePoolTerrains>();
        Assert.False(Modules.poolTerrains.IsDestroyed);
        // The pool keeps one list per city, in the order of Cities.All, with one segment per code,
        // repeats included.
        Assert.Equal(Cities.All.Select(c => c.Codes.Count), pool.listUseTerrain.Select(l => l.listTerrain.Count));
        Assert.Equal(1f, bar.fillAmount);
        Assert.NotNull(GameObject.Find("Title"));
        Assert.Equal(1, Modules.totalUseGame);
    }
}
