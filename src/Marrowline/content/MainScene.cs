using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The main scene: the camera with the track stream, the light and fog of the city,
/// and the main page. The hero, the chaser and the pages join it as they are built.</summary>
public static class MainScene
{
    /// <summary>Further builders run after the base scene (the hero, pages, tools).</summary>
    public static readonly List<Action<Scene>> Extensions = new();

    public static void Build(Scene scene)
    {
        if (GameApp.Options.City is int city && Cities.CityIndices().Contains(city))
        {
            Modules.indexTypeTerrain = city;
            Modules.indexRunTerrain = 0;
            Modules.listCodeTerrain = "";
        }
        if (GameApp.Options.Hero is string hero && Heroes.All.Any(h => h.Id == hero)) Modules.codeHeroUse = hero;
        int cityIndex = Math.Clamp(Modules.indexTypeTerrain, 0, Math.Max(0, Cities.All.Count - 1));
        var palette = Cities.All[cityIndex].Palette;

        // The camera's root: the main page lifts it to the ground the menu hero stands on, so the
        // menu view and the start of the follow are the same on a roof as on the rails.
        var parentCam = new GameObject("ParentCam");
        var camera = new GameObject("Main Camera", parentCam.transform) { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.backgroundColor = palette.Sky;
        cam.fieldOfView = 60;
        camera.transform.position = new Vector3(0, 7.5f, -11f);
        camera.transform.localRotation = MathX.FromEuler(16, 0, 0);
        // The menu pose is also the offset from the hero while following.
        var follow = camera.AddComponent<CameraController>();
        follow.originPoint = camera.transform.position;
        follow.originAngle = new Vector3(16, 0, 0);

        RenderSettings.fog = true;
        RenderSettings.fogColor = palette.Fog;
        RenderSettings.fogStartDistance = palette.FogStart;
        RenderSettings.fogEndDistance = palette.FogEnd;

        var track = camera.AddComponent<TerrainController>();
        track.listIndexScenesNormal = Cities.CityIndices();
        track.listIndexScenesBonus = Cities.BonusRoadIndices();
        track.numEditSpeed = TerrainController.UnitsPerSpeed;

        // Each scene's own sky and fog, blended when the track changes scene.
        var fog = camera.AddComponent<DistanceFog>();
        fog.track = track;
        fog.cameraSky = cam;
        foreach (var c in Cities.All)
        {
            fog.listSky.Add(c.Palette.Sky);
            fog.listFog.Add(c.Palette.Fog);
            fog.listFogStart.Add(c.Palette.FogStart);
            fog.listFogEnd.Add(c.Palette.FogEnd);
        }

        // Each scene's sun, ambient light and colour grade, blended the same way.
        var light = camera.AddComponent<SceneLight>();
        light.track = track;
        foreach (var c in Cities.All)
        {
            light.lights.Add(c.Palette.Light);
            light.skylines.Add(c.Palette.Skyline);
        }
        palette.Light.Apply();

        SceneEffects.Build(camera);
        light.backdrop = Modules.panelFakeCity.GetComponent<SkyBackdrop>();

        // The world bends slowly while running. Bends in thousandths (a point 100 ahead moves
        // sideways by at most 15 and down by 3 to 12 units), biases in units from the camera.
        var curved = new GameObject("CurvedWorld", camera.transform).AddComponent<CurvedController>();
        curved.minXBend = -1.5f; curved.maxXBend = 1.5f;
        curved.minYBend = 0.3f; curved.maxYBend = 1.2f;
        curved.minXBias = 5; curved.maxXBias = 25;
        curved.minYBias = 0; curved.maxYBias = 15;

        // The main page lives on the camera; its pages and dialogs are canvases of their own.
        if (!GameApp.Options.Ride)
        {
            var page = camera.AddComponent<PageMainGame>();
            page.terrain = track;
            page.parentCam = parentCam;
            MainPageBuilder.Build(page);
            RunEffects.Build(new GameObject("RunEffects").transform, page);
            camera.AddComponent<Recorder>();
            camera.AddComponent<CallNotifications>().dayOfWeek = CallNotifications.DefaultTable();
            RecordButtons.Build(page);
            page.containAchievement = ResultPagesBuilder.BuildResults();
            page.containHighScore = ResultPagesBuilder.BuildNewBest();
            EconomyPages.Mount(page);
            RunDialogsMount.Mount(page);
            OfferDialogs.Mount(page);
            SocialDialogs.Mount(page);
            RaceDialogs.Mount(page);
            SettingsDialogs.Mount(page, curved.gameObject);
            page.PublishScene();
        }
        else camera.AddComponent<TrackStarter>();

        HeroStage.Build(scene);
        foreach (var extend in Extensions) extend(scene);
    }
}

/// <summary>Lays the track at the saved resume point when the scene opens. The main page takes
/// this over when it resets a run.</summary>
public sealed class TrackStarter : Component
{
    protected override void Start() => GetComponent<TerrainController>()?.ResetTerrain();
}
