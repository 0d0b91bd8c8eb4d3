using System.Numerics;
using Marrowline.Engine;
using P = Marrowline.Content.Palette;

namespace Marrowline.Content;

/// <summary>
/// A scene for looking at the models: pages of pickups, tokens and letters, boards, accessories,
/// accessories worn, the chaser's clips, and two stretches of track seen from the chase camera
/// (coin lines and track objects; every floating power-up). The pages turn by themselves every <see cref="SecondsPerPage"/> seconds (0 = never);
/// the arrow keys, space or a click turn them too.
/// </summary>
public static class ModelGallery
{
    public const string SceneName = "ModelGallery";

    /// <summary>The page shown first.</summary>
    public static int StartPage;
    public static float SecondsPerPage = 4;

    /// <summary>Builds a hero body for the pages that dress one, by body code; the gallery's own
    /// plain mannequin until the heroes are given to it.</summary>
    public static Func<string, GameObject> HeroBuilder = Mannequin.Build;

    public static readonly string[] PageNames = { "Pickups", "Tokens and letters", "Boards", "Accessories", "Accessories worn", "Chaser", "Chase view", "Chase view: power-ups" };

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        RenderSettings.fog = false;
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.backgroundColor = new Color(0.2f, 0.24f, 0.32f);
        cam.fieldOfView = 50;

        var pages = new List<(GameObject root, Vector3 eye, Vector3 euler, Color sky, float fov)>();
        var wall = Vector3.Zero;
        var sky = new Color(0.2f, 0.24f, 0.32f);

        void Grid(string name, IEnumerable<GameObject> templates, int columns, float cell, float fit, Vector3 tilt = default)
        {
            var list = templates.ToList();
            int rows = (list.Count + columns - 1) / columns;
            // Back far enough for the whole grid in a portrait view, the title's band left free.
            float tanV = MathF.Tan(cam.fieldOfView * 0.5f * MathX.Deg2Rad) * 0.9f, tanH = tanV * 0.6f;
            float distance = MathF.Max(columns * cell / 2 / tanH, rows * cell / 2 / tanV) + fit / 2;
            pages.Add((ContentPreview.Lay(name, list, wall, columns, cell, fit, tilt: tilt), new Vector3(0, -0.3f, -distance), default, sky, cam.fieldOfView));
        }

        Grid("Pickups", PickupModels.Kinds.Select(PickupModels.Create), 4, 2.3f, 1.9f);
        Grid("Tokens", PickupModels.MissionTokens().Concat(Enumerable.Range(0, 26).Select(i => PickupModels.Letter((char)('A' + i)))), 5, 1.7f, 1.35f);
        Grid("Boards", BoardModels.CreateAll(), 2, 2.6f, 2.4f, new Vector3(-70, 0, 0));
        Grid("Accessories", AccessoryModels.All(), 2, 2.6f, 2.2f);

        pages.Add((WornPage(), new Vector3(0, 1.5f, -8.5f), new Vector3(5, 0, 0), sky, 50));
        pages.Add((ChaserPage(), new Vector3(0, 1.4f, -13f), new Vector3(3, 0, 0), sky, 50));
        // The main scene's camera: 7.5 up, 11 behind the hero, 60 degrees.
        pages.Add((ChaseViewPage(), new Vector3(0, 7.5f, -11f), new Vector3(16, 0, 0), new Color(0.53f, 0.78f, 0.95f), 60));
        pages.Add((PowerUpsPage(), new Vector3(0, 7.5f, -11f), new Vector3(16, 0, 0), new Color(0.53f, 0.78f, 0.95f), 60));

        var canvas = UiBuild.Canvas("GalleryTitle");
        var node = UiBuild.Node(canvas.transform, "Title", UiBuild.Top, new Vector2(0, -30), new Vector2(460, 40));
        var title = UiBuild.Text(node, "", 26, Color.white, font: FontRole.Title);
        title.outline = 2;

        var pager = camera.AddComponent<GalleryPager>();
        pager.title = title;
        foreach (var (root, eye, euler, color, fov) in pages)
            pager.pages.Add(new GalleryPager.Page { root = root, eye = eye, euler = euler, sky = color, fieldOfView = fov });
        pager.Show(StartPage);
    }

    /// <summary>Four heroes side by side, one per body code, each wearing a different set.</summary>
    static GameObject WornPage()
    {
        var page = new GameObject("Worn");
        var sets = new[]
        {
            new[] { (BoardModels.Create("001"), "Skis"), (AccessoryModels.ShoeLeft(), AccessoryModels.ShoeLeftName), (AccessoryModels.ShoeRight(), AccessoryModels.ShoeRightName) },
            new[] { (AccessoryModels.Magnet(), AccessoryModels.MagnetName), (AccessoryModels.Rocket(), AccessoryModels.RocketName) },
            new[] { (AccessoryModels.Cable(), AccessoryModels.CableName) },
            new[] { (BoardModels.Create("004"), "Skis"), (AccessoryModels.Rocket(), AccessoryModels.RocketName), (AccessoryModels.Magnet(), AccessoryModels.MagnetName) },
        };
        for (int i = 0; i < AccessoryRules.BodyCodes.Count; i++)
        {
            string code = AccessoryRules.BodyCodes[i];
            var hero = HeroBuilder(code);
            if (hero == null) continue;
            hero.transform.SetParent(page.transform, false);
            hero.transform.localPosition = new Vector3(-1.95f + i * 1.3f, 0, i % 2 == 0 ? 0 : 1.2f);
            // Turned three-quarters away, as the chase camera sees a hero.
            hero.transform.localEulerAngles = new Vector3(0, i % 2 == 0 ? 35 : -35, 0);
            foreach (var (template, name) in sets[i % sets.Length])
                Modules.SetModelUseItem(hero.transform, code, template, name, true);
        }
        Floor(page.transform, new Vector3(0, -0.05f, 0), new Vector3(9, 0.1f, 4));
        return page;
    }

    /// <summary>Six officers, each playing one clip over and over.</summary>
    static GameObject ChaserPage()
    {
        var page = new GameObject("Chaser");
        var clips = ChaserClips.Shared;
        var shown = new[] { clips.aniRun, clips.aniJump, clips.aniFall, clips.aniStan, clips.aniAttack, clips.aniIdleStart };
        var template = ChaserModel.Create();
        for (int i = 0; i < shown.Length; i++)
        {
            var officer = GameObject.Instantiate(template, page.transform);
            officer.transform.localPosition = new Vector3(-2.4f + (i % 3) * 2.4f, i < 3 ? 2.6f : -0.4f, i < 3 ? 2 : 0);
            officer.transform.localEulerAngles = new Vector3(0, 200, 0);
            var loop = officer.AddComponent<ClipRepeater>();
            loop.clipName = shown[i].name;
        }
        Floor(page.transform, new Vector3(0, -0.45f, 0), new Vector3(8, 0.1f, 3));
        Floor(page.transform, new Vector3(0, 2.55f, 2), new Vector3(8, 0.1f, 3));
        return page;
    }

    /// <summary>A stretch of three lanes as the chase camera sees it, with a hero, the chaser
    /// close behind, a coin line and pickups at their real sizes and heights.</summary>
    static GameObject ChaseViewPage()
    {
        var page = new GameObject("ChaseView");
        new GameObject("Ground", page.transform).AddComponent<MeshRenderer>().mesh = Lanes();

        var hero = HeroBuilder(AccessoryRules.BodyCodes[0]);
        if (hero != null)
        {
            hero.transform.SetParent(page.transform, false);
            Modules.SetModelUseItem(hero.transform, AccessoryRules.BodyCodes[0], AccessoryModels.Magnet(), AccessoryModels.MagnetName, true);
        }
        var chaser = GameObject.Instantiate(ChaserModel.Create(), page.transform);
        chaser.transform.localPosition = new Vector3(ChaserModel.PointX, 0, ChaserModel.PointZNear);
        chaser.AddComponent<ClipRepeater>().clipName = ChaserClips.Shared.aniRun.name;

        void Put(TypeItems kind, float x, float z, bool spin = true)
        {
            var item = GameObject.Instantiate(PickupModels.Create(kind), page.transform);
            item.transform.localPosition = new Vector3(x, PickupModels.RestHeight(kind), z);
            if (spin) item.AddComponent<MeshSpin>();
        }
        for (int i = 0; i < 10; i++) Put(TypeItems.coin, -5, 6 + i * 3);
        for (int i = 0; i < 6; i++) Put(TypeItems.coin, 0, 14 + i * 3);
        Put(TypeItems.key, 5, 8);
        Put(TypeItems.magnet, 0, 8);
        Put(TypeItems.jetpack, 5, 16);
        Put(TypeItems.trampoline, 5, 26, spin: false);
        Put(TypeItems.sneaker, -5, 40);
        Put(TypeItems.xpoint, 0, 34);
        Put(TypeItems.mysteryBox, 5, 36);
        Put(TypeItems.roadBonus, 0, 48, spin: false);
        Put(TypeItems.nextGate, 0, 62, spin: false);
        Put(TypeItems.balloon, -5, 70, spin: false);
        return page;
    }

    /// <summary>Every floating pickup in the lanes at 8 to 32 ahead, as the hero meets them.</summary>
    static GameObject PowerUpsPage()
    {
        var page = new GameObject("PowerUps");
        page.AddComponent<MeshRenderer>().mesh = Lanes();
        var kinds = new[]
        {
            TypeItems.sneaker, TypeItems.hoverboard, TypeItems.xpoint,
            TypeItems.scoreBooster, TypeItems.headStart, TypeItems.hoverbike,
            TypeItems.mysteryBox, TypeItems.missions, TypeItems.challenge,
            TypeItems.boxBonus, TypeItems.key, TypeItems.jetpack,
        };
        for (int i = 0; i < kinds.Length; i++)
        {
            var item = GameObject.Instantiate(PickupModels.Create(kinds[i]), page.transform);
            item.transform.localPosition = new Vector3((i % 3 - 1) * 5, PickupModels.RestHeight(kinds[i]), 8 + i / 3 * 8);
        }
        return page;
    }

    /// <summary>Three lanes of track bed with rails on a plain ground.</summary>
    static Mesh Lanes() => PickupMeshes.Shared("gallery lanes", s =>
    {
        s.Box(new Vector3(0, -0.5f, 60), new Vector3(40, 1, 160), new Color(0.45f, 0.5f, 0.42f));
        foreach (float x in new[] { -5f, 0f, 5f })
        {
            s.Box(new Vector3(x, 0.02f, 60), new Vector3(4.2f, 0.1f, 160), new Color(0.5f, 0.42f, 0.36f));
            s.Box(new Vector3(x - 1.2f, 0.12f, 60), new Vector3(0.16f, 0.16f, 160), P.Silver);
            s.Box(new Vector3(x + 1.2f, 0.12f, 60), new Vector3(0.16f, 0.16f, 160), P.Silver);
        }
        return s;
    });

    static void Floor(Transform parent, Vector3 at, Vector3 size)
    {
        var floor = new GameObject("Floor", parent);
        floor.transform.localPosition = at;
        floor.AddComponent<MeshRenderer>().mesh = PickupMeshes.Shared("gallery floor", s => s.Box(Vector3.Zero, Vector3.One, new Color(0.35f, 0.38f, 0.45f)));
        floor.transform.localScale = size;
    }
}

/// <summary>Shows one gallery page at a time and turns them.</summary>
public sealed class GalleryPager : Component
{
    public sealed class Page
    {
        public GameObject root;
        public Vector3 eye, euler;
        public Color sky;
        public float fieldOfView = 50;
    }

    public readonly List<Page> pages = new();
    public Text title;
    int current;
    float shownAt;

    public void Show(int index)
    {
        if (pages.Count == 0) return;
        current = ((index % pages.Count) + pages.Count) % pages.Count;
        for (int i = 0; i < pages.Count; i++) pages[i].root.SetActive(i == current);
        var page = pages[current];
        transform.position = page.eye;
        transform.localRotation = MathX.FromEuler(page.euler);
        var cam = GetComponent<Camera>();
        if (cam != null) { cam.backgroundColor = page.sky; cam.fieldOfView = page.fieldOfView; }
        if (title != null) title.text = $"{current + 1}/{pages.Count}  {ModelGallery.PageNames[Math.Min(current, ModelGallery.PageNames.Length - 1)]}";
        shownAt = Time.time;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Space) || Input.GetMouseButtonDown(0)) Show(current + 1);
        else if (Input.GetKeyDown(Key.Left)) Show(current - 1);
        else if (ModelGallery.SecondsPerPage > 0 && Time.time - shownAt >= ModelGallery.SecondsPerPage) Show(current + 1);
    }
}

/// <summary>Plays one clip of the object's clip player, again each time it ends.</summary>
public sealed class ClipRepeater : Component
{
    public string clipName;
    public float pause = 0.6f;
    Animation player;
    float idleSince = -1;

    protected override void Start()
    {
        player = GetComponent<Animation>();
        player?.Play(clipName);
    }

    protected override void Update()
    {
        if (player == null || player.IsPlaying(clipName)) { idleSince = -1; return; }
        if (idleSince < 0) idleSince = Time.time;
        else if (Time.time - idleSince >= pause) player.Play(clipName);
    }
}

/// <summary>Turns a pickup's model (its first child) as the track does.</summary>
public sealed class MeshSpin : Component
{
    public float speed = 50;

    protected override void Update()
    {
        if (transform.childCount == 0) return;
        var mesh = transform.GetChild(0);
        mesh.localRotation = MathX.FromEuler(0, speed * Time.deltaTime, 0) * mesh.localRotation;
    }
}
