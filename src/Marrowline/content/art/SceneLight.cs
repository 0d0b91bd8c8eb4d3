using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The sun, ambient light and colour grade of the scene being run; when the track
/// switches scene they blend over to the new one's, as the fog and sky do.</summary>
public sealed class SceneLight : Component
{
    public TerrainController track;
    /// <summary>Per scene index.</summary>
    public List<CityLight> lights = new();
    /// <summary>Seconds a change of scene takes to blend.</summary>
    public float timeBlend = 1.2f;

    int shownScene = -1;
    CityLight from;
    float blend = 1;

    int Scene() => track != null ? track.indexScenesNow : 0;

    protected override void Start()
    {
        shownScene = Scene();
        if (shownScene >= 0 && shownScene < lights.Count) lights[shownScene].Apply();
    }

    protected override void LateUpdate()
    {
        int scene = Scene();
        if (scene < 0 || scene >= lights.Count) return;
        if (scene != shownScene)
        {
            from = shownScene >= 0 && shownScene < lights.Count ? (blend < 1 && from != null ? CityLight.Lerp(from, lights[shownScene], blend) : lights[shownScene]) : lights[scene];
            shownScene = scene;
            blend = 0;
        }
        if (blend >= 1) return;
        blend = MathF.Min(1, blend + Time.unscaledDeltaTime / MathF.Max(0.01f, timeBlend));
        CityLight.Lerp(from, lights[scene], blend).Apply();
    }
}
