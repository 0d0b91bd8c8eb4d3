using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The loading scene: the loading page, the resource holder and the two pools.</summary>
public static class LoadingScene
{
    /// <summary>The closing panel's colour, which the main scene opens from.</summary>
    public static readonly Color EffectColour = new(0.02f, 0.02f, 0.05f);

    /// <summary>
    /// How many AudioSource children BuildResources creates under the resource holder.
    /// </summary>
    public const int EffectPlayers = 8;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = new Color(0.08f, 0.10f, 0.18f);

        // Resources and pools come first so the saved data is read before the page's texts; what
        // fills them is made over the page's first frames (see LoadingContent).
        var resources = BuildResources();
        var loader = new GameObject("LoadDataGame");
        loader.AddComponent<LoadDataGame>().listResources = resources;

        var poolTerrains = new GameObject("PoolTerrains");
        poolTerrains.AddComponent<CreatePoolTerrains>();
        GameObject.DontDestroyOnLoad(poolTerrains);
        var poolOthers = new GameObject("PoolOthers");
        GameObject.DontDestroyOnLoad(poolOthers);

        var content = BuildPage(resources, poolTerrains, poolOthers);
        content.work = new SlicedWork("loading content", () => Fill(resources.GetComponent<ListResourcesGame>(), poolTerrains, poolOthers));
    }

    /// <summary>Everything the loading scene makes besides its page: the resource holder's looks,
    /// icons and sounds, every city's segment templates, the pickup pool, the power-ups'
    /// accessories and the boards. A cold start spends most of a second here, so it runs in
    /// slices over the page's first frames.</summary>
    static void Fill(ListResourcesGame res, GameObject poolTerrains, GameObject poolOthers)
    {
        // The trains' horns and the pickups' effects carry their clips.
        SlicedWork.Await(GameSounds.Start());
        foreach (var f in typeof(ListResourcesGame).GetFields())
            if (f.FieldType == typeof(AudioClip)) f.SetValue(res, GameSounds.Get(f.Name));

        var pool = poolTerrains.GetComponent<CreatePoolTerrains>();
        foreach (var city in Cities.All)
        {
            pool.listTypeTerrain.AddRange(city.Templates);
            pool.listSceneTerrain.Add(new ListCodeTerrain(new List<string>(city.Codes)));
        }
        // The sky trail and the pickup effects live in the pickup pool, which survives the switch.
        Pickups.BuildPool(poolOthers);
        // The power-ups' accessories and the boards, where the hero finds them.
        AccessoryModels.FillRecord();
        if (Modules.listSkisUse == null || Modules.listSkisUse.Count == 0) Modules.listSkisUse = BoardModels.CreateAll();
        // What the main scene's build would otherwise make in its own frame: the heroes and the
        // chaser's clips.
        Heroes.Templates();
        _ = ChaserClips.Shared;

        // The looks of the mission tokens and the challenge letters, and the icons, painted on
        // the thread pool meanwhile.
        res.listMissions.AddRange(PickupModels.MissionLooks());
        res.listChallenge.AddRange(PickupModels.ChallengeLooks());
        SlicedWork.Await(StartupPictures.Start());
        for (int i = 0; i < res.listMissions.Count; i++) res.listMissions[i].icon ??= ItemIcons.MissionToken(i);
        res.listIconBonus.AddRange(ItemIcons.RewardIcons());
        // The power-ups' icons by pickup kind, the two consumables and the empty avatar.
        foreach (var kind in Enum.GetValues<TypeItems>()) res.listIconItem.Add(ItemIcons.Painted(kind));
        res.iconHeadStart = ItemIcons.Painted(TypeItems.headStart);
        res.iconScoreBooster = ItemIcons.Painted(TypeItems.scoreBooster);
        res.iconAvatarNull = ItemIcons.AvatarNull;
        res.Publish();
    }

    static GameObject BuildResources()
    {
        var holder = new GameObject("ListResources");
        var res = holder.AddComponent<ListResourcesGame>();
        for (int i = 0; i < EffectPlayers; i++)
            res.audioSource.Add(new GameObject("Effect " + i, holder.transform).AddComponent<AudioSource>());
        GameObject.DontDestroyOnLoad(holder);
        return holder;
    }

    static LoadingContent BuildPage(GameObject resources, GameObject poolTerrains, GameObject poolOthers)
    {
        var canvas = UiBuild.Canvas("PageLoading");
        var bg = UiBuild.Image(UiBuild.Fill(canvas.transform, "Background"), new Color(0.10f, 0.16f, 0.34f));
        bg.gradientBottom = new Color(0.04f, 0.05f, 0.12f);

        var title = UiLook.Logo(canvas.transform, "Logo", UiBuild.Center, new Vector2(0, 130));

        var barBack = UiBuild.Node(canvas.transform, "ProgressBack", UiBuild.Center, new Vector2(0, -150), new Vector2(360, 26));
        UiBuild.Image(barBack, new Color(0, 0, 0, 0.45f), ImageShape.RoundedRectangle, 13);
        var bar = UiBuild.Image(UiBuild.Fill(barBack.transform, "Progress", 4), new Color(0.95f, 0.35f, 0.2f), ImageShape.RoundedRectangle, 9);
        bar.filled = true;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0;

        var loadingNode = UiBuild.Node(canvas.transform, "TextLoading", UiBuild.Center, new Vector2(0, -190), new Vector2(300, 36));
        var loadingText = UiBuild.Text(loadingNode, "Loading", 24, Color.white);
        var dots = loadingNode.gameObject.AddComponent<TextLoading>();
        dots.textLoading = loadingText;

        var waitNode = UiBuild.Node(canvas.transform, "TextWait", UiBuild.Bottom, new Vector2(0, 60), new Vector2(440, 30));
        resources.GetComponent<ListResourcesGame>().textWaitAMoment = UiBuild.Text(waitNode, "", 18, new Color(0.7f, 0.75f, 0.9f));

        var effect = UiBuild.Fill(canvas.transform, "EffectPanel");
        UiBuild.Image(effect, EffectColour);
        effect.gameObject.AddComponent<CanvasGroup>().alpha = 0;
        effect.gameObject.AddComponent<FadePanel>().fadeIn = true;
        effect.gameObject.SetActive(false);

        var controllerObject = new GameObject("LoadController", canvas.transform);
        var controller = controllerObject.AddComponent<LoadController>();
        controller.poolTerrains = poolTerrains;
        controller.poolOthers = poolOthers;
        controller.imgProgress = bar;
        controller.colorStart = new Color(0.95f, 0.35f, 0.2f);
        controller.colorEnd = new Color(0.3f, 0.9f, 0.35f);
        controller.effectPanel = effect.gameObject;

        var intro = controllerObject.AddComponent<LoadingIntro>();
        intro.controller = controller;
        intro.title = title;
        controllerObject.AddComponent<LoadingTextStarter>().text = dots;
        return controller.content = controllerObject.AddComponent<LoadingContent>();
    }
}

/// <summary>Makes the loading scene's content a slice per frame while the page shows: at most
/// <see cref="SliceMilliseconds"/> of each frame, so the page keeps moving on a cold start. What
/// is left when loading proper begins is finished then (see <see cref="Finish"/>), so the game
/// that follows does not depend on how fast the machine is.</summary>
public sealed class LoadingContent : Component
{
    public const double SliceMilliseconds = 8;
    public SlicedWork work;

    public bool Done => work == null || work.Done;

    protected override void Update() => work?.RunFor(SliceMilliseconds);

    /// <summary>Makes what is left, now.</summary>
    public void Finish() => work?.RunFor(double.PositiveInfinity);

    protected override void OnDestroy() => work?.Dispose();
}

/// <summary>Starts the dotted text once the record holds the language.</summary>
public sealed class LoadingTextStarter : Component
{
    /// <summary>
    /// BuildPage assigns this after AddComponent has returned, which is why it is read in Start. If
    /// it is left null, Start does nothing.
    /// </summary>
    public TextLoading text;
    protected override void Start() => text?.CallStart();
}
