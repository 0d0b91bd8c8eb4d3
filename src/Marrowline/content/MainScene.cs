using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The main scene: the camera, the light, the city of the last run and the title.</summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        int cityIndex = Math.Clamp(Modules.indexTypeTerrain, 0, Cities.All.Count - 1);
        var palette = Cities.All[cityIndex].Palette;

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.backgroundColor = palette.Sky;
        cam.fieldOfView = 60;
        camera.transform.position = new Vector3(0, 7.5f, -11f);
        camera.transform.localRotation = MathX.FromEuler(16, 0, 0);

        RenderSettings.fog = true;
        RenderSettings.fogColor = palette.Fog;
        RenderSettings.fogStartDistance = 50;
        RenderSettings.fogEndDistance = 200;

        LayPreview(cityIndex);

        var canvas = UiBuild.Canvas("PageMain");
        var title = UiBuild.Node(canvas.transform, "Title", UiBuild.Top, new Vector2(0, -110), new Vector2(460, 100));
        var t = UiBuild.Text(title, "MARROWLINE", 60, new Color(1f, 0.86f, 0.3f), font: FontRole.Title);
        t.outline = 3;
        t.outlineColor = new Color(0.3f, 0.1f, 0.02f);
        t.gradientBottom = new Color(1f, 0.55f, 0.12f);
        var sub = UiBuild.Node(canvas.transform, "Subtitle", UiBuild.Top, new Vector2(0, -165), new Vector2(460, 36));
        var s = UiBuild.Text(sub, "Multiplayer Runner", 24, Color.white, font: FontRole.Title);
        s.outline = 2;
    }

    /// <summary>Shows the pooled segments of the city end to end in front of the camera.</summary>
    static void LayPreview(int cityIndex)
    {
        var pool = Modules.poolTerrains?.GetComponent<CreatePoolTerrains>();
        if (pool == null || cityIndex >= pool.listUseTerrain.Count) return;
        float z = -20;
        foreach (var seg in pool.listUseTerrain[cityIndex].listTerrain)
        {
            if (z > 260) break;
            float length = seg.GetComponent<TerrainInformation>().lengthTerrain;
            seg.transform.position = new Vector3(0, 0, z + length / 2);
            seg.SetActive(true);
            z += length;
        }
    }
}
