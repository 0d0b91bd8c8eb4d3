using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>
/// The scene effects of the main scene: the turning sky with the distant city on its horizon,
/// the fog under the balloon, the effects level, the menu heroes' ground shadow, and the
/// diagnostic log overlay (F3). Cloud cover 0.4 and one degree a second of turn read as a calm
/// day that still moves when the player looks at the menu for a while.
/// </summary>
public static class SceneEffects
{
    public static void Build(GameObject camera)
    {
        var dome = camera.AddComponent<SkyDome>();
        dome.cloudCover = 0.4f;
        var turn = camera.AddComponent<RotateSkyBox>();
        turn.myMatSky = dome;
        turn.speed = 1;

        var city = new GameObject("PanelFakeCity");
        var backdrop = city.AddComponent<SkyBackdrop>();
        Modules.panelFakeCity = city;

        var fog = camera.AddComponent<ChangeHeightFog>();
        fog.matBGFakeCity = backdrop;
        fog.colorOrigin = backdrop.color;
        fog.originFromScene = true;
        fog.enabled = false;

        camera.AddComponent<EffectsLevel>();
        BuildDebugOverlay();
    }

    /// <summary>The hero's ground shadow in the menus, on a hero template.</summary>
    public static void AddMenuShadow(GameObject hero)
    {
        var shadow = hero.AddComponent<ShadowFixed>();
        shadow.fakeShadow = ShadowDecal();
        shadow.pointRaycast = hero.transform;
        shadow.colliderAllow = 1 << LayerMask.NameToLayer("KPL-Terrain");
    }

    static GameObject decal;

    /// <summary>A soft oval of shade, darkest in the middle (alpha 0.5) and gone at the rim.</summary>
    static GameObject ShadowDecal()
    {
        if (decal != null) return decal;
        const int rim = 20;
        var mesh = new Mesh { name = "menu shadow" };
        var v = new Vector3[rim * 2 + 1];
        var c = new Color32[v.Length];
        var n = new Vector3[v.Length];
        var t = new List<ushort>();
        v[0] = Vector3.Zero;
        c[0] = new Color32(10, 10, 20, 128);
        for (int i = 0; i < rim; i++)
        {
            float a = MathF.Tau * i / rim;
            var dir = new Vector3(MathF.Cos(a) * 0.75f, 0, MathF.Sin(a) * 0.95f);
            v[1 + i] = dir * 0.6f;
            c[1 + i] = new Color32(10, 10, 20, 90);
            v[1 + rim + i] = dir;
            c[1 + rim + i] = new Color32(10, 10, 20, 0);
        }
        for (int i = 0; i < v.Length; i++) n[i] = Vector3.UnitY;
        for (int i = 0; i < rim; i++)
        {
            ushort a = (ushort)(1 + i), b = (ushort)(1 + (i + 1) % rim), oa = (ushort)(a + rim), ob = (ushort)(b + rim);
            t.AddRange(new ushort[] { 0, a, b, a, oa, ob, a, ob, b });
        }
        mesh.vertices = v;
        mesh.colors = c;
        mesh.normals = n;
        mesh.triangles = t.ToArray();
        mesh.RecalculateBounds();
        decal = GameObject.CreateTemplate("FakeShadow");
        // Kept beside the shadow map too: a contact shade under the feet of a hero who stands
        // still for the menus, where a high sun leaves little shadow to see.
        decal.AddComponent<MeshRenderer>().mesh = mesh;
        return decal;
    }

    static void BuildDebugOverlay()
    {
        var canvas = UiBuild.Canvas("DebugLog", 900);
        var panel = UiBuild.Node(canvas.transform, "Panel", new Vector2(0, 1), new Vector2(6, -6), new Vector2(300, 420), new Vector2(0, 1));
        var bg = UiBuild.Image(panel, new Color(0, 0, 0, 0.55f), ImageShape.RoundedRectangle, 8);
        bg.raycastTarget = false;
        var textNode = UiBuild.Fill(panel, "TextDebug", 6);
        var text = UiBuild.Text(textNode, "", 11, new Color(0.8f, 1f, 0.8f), TextAnchor.LowerLeft);
        text.raycastTarget = false;
        text.wrap = false;
        var debug = canvas.AddComponent<DebugController>();
        debug.textDebug = text;
        debug.overlay = panel.gameObject;
        panel.gameObject.SetActive(false);
    }
}
