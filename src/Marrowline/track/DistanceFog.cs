using Marrowline.Engine;

namespace Marrowline;

/// <summary>Distance fog and sky of the scene being run: each city and bonus road has its own
/// colours, and when the track switches scene the fog and the camera's sky blend over to the new
/// ones. Sits on the camera beside the track stream.</summary>
public sealed class DistanceFog : Component
{
    public TerrainController track;
    public Camera cameraSky;
    /// <summary>The fog under the balloon, on the same camera.</summary>
    public ChangeHeightFog heightFog;
    /// <summary>Per scene index: the sky (camera background) and the fog colour.</summary>
    public List<Color> listSky = new(), listFog = new();
    /// <summary>Per scene index: fog start and end distances.</summary>
    public List<float> listFogStart = new(), listFogEnd = new();
    /// <summary>Seconds a change of scene takes to blend.</summary>
    public float timeBlend = 1.2f;

    int shownScene = -1;
    bool heightFogWasOn;
    Color fromSky, fromFog;
    float fromStart, fromEnd, blend = 1;

    protected override void Start()
    {
        if (track == null) track = GetComponent<TerrainController>();
        if (cameraSky == null) cameraSky = GetComponent<Camera>();
        if (heightFog == null) heightFog = GetComponent<ChangeHeightFog>();
        Apply(Scene(), 1, snap: true);
    }

    int Scene() => track != null ? track.indexScenesNow : 0;

    protected override void LateUpdate()
    {
        int scene = Scene();
        // When the height fog lets go, blend from where it left the fog back to the scene's.
        bool heightFogOn = heightFog != null && heightFog.isActiveAndEnabled;
        if (heightFogWasOn && !heightFogOn) shownScene = -1;
        heightFogWasOn = heightFogOn;
        if (scene != shownScene)
        {
            fromSky = cameraSky != null ? cameraSky.backgroundColor : default;
            fromFog = RenderSettings.fogColor;
            fromStart = RenderSettings.fogStartDistance;
            fromEnd = RenderSettings.fogEndDistance;
            shownScene = scene;
            blend = 0;
        }
        if (blend >= 1) return;
        blend = MathF.Min(1, blend + Time.unscaledDeltaTime / MathF.Max(0.01f, timeBlend));
        Apply(scene, blend, snap: false);
    }

    void Apply(int scene, float k, bool snap)
    {
        if (scene < 0 || scene >= listFog.Count) return;
        if (snap)
        {
            shownScene = scene;
            blend = 1;
            fromSky = listSky[scene];
            fromFog = listFog[scene];
            fromStart = listFogStart[scene];
            fromEnd = listFogEnd[scene];
        }
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.Lerp(fromFog, listFog[scene], k);
        // Under the balloon the height fog owns the distances; it hands them back when it resets.
        if (heightFog == null || !heightFog.isActiveAndEnabled)
        {
            RenderSettings.fogStartDistance = MathX.Lerp(fromStart, listFogStart[scene], k);
            RenderSettings.fogEndDistance = MathX.Lerp(fromEnd, listFogEnd[scene], k);
        }
        if (cameraSky != null) cameraSky.backgroundColor = Color.Lerp(fromSky, listSky[scene], k);
    }
}
