using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>A tool for looking at the track: the camera rides it at the start speed with no hero,
/// switches city now and then, and every so often flies back over a bonus road and runs it.</summary>
public sealed class TrackRide : Component
{
    public float citySeconds = 20;
    public float bonusEvery = 30;
    TerrainController track;
    float nextCity, nextBonus;
    bool onRoad;

    public static void Install(Scene scene)
    {
        var camera = GameObject.Find("Main Camera");
        camera?.AddComponent<TrackRide>();
    }

    protected override void Start()
    {
        track = GetComponent<TerrainController>();
        Modules.gameGuide = "NO";
        Modules.SetStatus(StatusGame.play, "ride");
        nextCity = Time.time + citySeconds;
        nextBonus = Time.time + bonusEvery * 0.5f;
    }

    protected override void Update()
    {
        if (track == null) return;
        if (onRoad)
        {
            if (Modules.startBonusRoad)
            {
                // The fly-back has reached the road's first segment: run it forward.
                Modules.startBonusRoad = false;
                Modules.SetStatus(StatusGame.play, "ride on the bonus road");
            }
            // The road does not repeat: once its last segment is close, go back to the city.
            if (track.runFront > 0 && Modules.statusGame == StatusGame.play && track.listShowTerrain.Count <= 2)
            {
                onRoad = false;
                Modules.useBonus = false;
                track.SetNewScene(-1);
                nextBonus = Time.time + bonusEvery;
                nextCity = Time.time + citySeconds;
            }
            return;
        }
        if (Time.time >= nextBonus && track.listIndexScenesBonus.Count > 0)
        {
            onRoad = true;
            Modules.useBonus = true;
            Modules.SetStatus(StatusGame.bonusEffect, "ride to the bonus road");
            track.SetBonusScene();
            return;
        }
        if (Time.time >= nextCity)
        {
            nextCity = Time.time + citySeconds;
            track.SetNewScene(-1);
        }
    }
}
