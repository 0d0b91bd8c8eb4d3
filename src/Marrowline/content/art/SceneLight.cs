using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The sun, ambient light, colour grade and distant skyline of the scene being run;
/// when the track switches scene they blend over to the new one's, as the fog and sky do.</summary>
public sealed class SceneLight : Component
{
    public TerrainController track;
    /// <summary>Per scene index.</summary>
    public List<CityLight> lights = new();
    /// <summary>Per scene index, drawn on <see cref="backdrop"/>.</summary>
    public List<CitySkyline> skylines = new();
    public SkyBackdrop backdrop;
    /// <summary>Seconds a change of scene takes to blend.</summary>
    public float timeBlend = 1.2f;

    int shownScene = -1;
    // Values, not objects: a blend allocates nothing per frame.
    CityLight from;
    CitySkyline fromSkyline, skylineNow;
    float blend = 1;

    int Scene() => track != null ? track.indexScenesNow : 0;

    protected override void Start()
    {
        shownScene = Scene();
        if (shownScene >= 0 && shownScene < lights.Count) lights[shownScene].Apply();
        skylineNow = SkylineOf(shownScene);
        if (backdrop != null) skylineNow.Apply(backdrop);
    }

    protected override void LateUpdate()
    {
        int scene = Scene();
        if (scene < 0 || scene >= lights.Count) return;
        if (scene != shownScene)
        {
            bool known = shownScene >= 0 && shownScene < lights.Count;
            from = known ? (blend < 1 ? CityLight.Lerp(from, lights[shownScene], blend) : lights[shownScene]) : lights[scene];
            fromSkyline = skylineNow;
            shownScene = scene;
            blend = 0;
        }
        if (blend >= 1) return;
        blend = MathF.Min(1, blend + Time.unscaledDeltaTime / MathF.Max(0.01f, timeBlend));
        CityLight.Lerp(from, lights[scene], blend).Apply();
        // A blend cut short starts the next from the skyline it had reached.
        skylineNow = CitySkyline.Lerp(fromSkyline, SkylineOf(scene), blend);
        if (backdrop != null) skylineNow.Apply(backdrop);
    }

    CitySkyline SkylineOf(int scene) => scene >= 0 && scene < skylines.Count ? skylines[scene] : CitySkyline.None;
}
