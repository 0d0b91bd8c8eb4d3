using System.Numerics;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>Draws each showing <see cref="UiModelView"/> into a picture of its own before the
/// interface is drawn; the interface then lays the picture where the view's node is, so scroll
/// views clip it like any image. The picture has twice the node's pixel size each way and is
/// filtered down when drawn, which smooths the models' edges. Each view has its own depth buffer,
/// its own light and no fog or bend.</summary>
public sealed class UiModelPass : IDisposable
{
    sealed class Target { public Raylib_cs.RenderTexture2D texture; public int width, height, lastFrame; }

    const int Supersample = 2, MaxSide = 2048;
    readonly SceneRenderer world;
    readonly Dictionary<UiModelView, Target> targets = new();
    readonly List<UiModelView> stale = new();
    readonly List<(Mesh mesh, Matrix4x4 model, Color tint)> opaque = new(64), translucent = new(16);
    int frame, nightLayer;

    public UiModelPass(SceneRenderer world) { this.world = world; }

    /// <summary>The picture of a view drawn this frame (texture id, flipped vertically), or 0.</summary>
    public uint TextureOf(UiModelView view) =>
        targets.TryGetValue(view, out var t) && t.lastFrame == frame ? t.texture.Texture.Id : 0;

    public void Render(int windowWidth, int windowHeight)
    {
        frame++;
        nightLayer = LayerMask.NameToLayer("KPL-Night");
        var views = UiModelView.All;
        for (int i = 0; i < views.Count; i++)
        {
            var v = views[i];
            if (!v.IsShowing) continue;
            var canvas = v.GetComponentInParent<Canvas>();
            var node = v.GetComponent<RectTransform>();
            if (canvas == null || node == null) continue;
            var rect = node.GetCanvasRect(out var lossy);
            int w = Math.Clamp((int)MathF.Ceiling(rect.width * canvas.scaleFactor * Supersample), 0, MaxSide);
            int h = Math.Clamp((int)MathF.Ceiling(rect.height * canvas.scaleFactor * Supersample), 0, MaxSide);
            if (w < 2 || h < 2) continue;
            var target = Ensure(v, w, h);
            target.lastFrame = frame;
            // The node's own size: a scaled parent scales the picture, not what is in it.
            float uw = rect.width / MathF.Max(1e-4f, lossy.X), uh = rect.height / MathF.Max(1e-4f, lossy.Y);
            Draw(v, target, uw, uh, windowWidth, windowHeight);
        }
        Release();
    }

    Target Ensure(UiModelView view, int w, int h)
    {
        if (targets.TryGetValue(view, out var found) && found.width == w && found.height == h) return found;
        var t = found;
        if (t != null) RL.UnloadRenderTexture(t.texture);
        t ??= new Target();
        t.texture = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(t.texture.Texture, Raylib_cs.TextureFilter.Bilinear);
        t.width = w; t.height = h;
        targets[view] = t;
        return t;
    }

    void Draw(UiModelView view, Target target, float width, float height, int windowWidth, int windowHeight)
    {
        opaque.Clear();
        translucent.Clear();
        var tr = view.transform;
        for (int i = 0; i < tr.childCount; i++) Collect(view, tr.GetChild(i).gameObject);

        RL.BeginTextureMode(target.texture);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        if (opaque.Count + translucent.Count > 0)
        {
            float d = MathF.Max(1, view.depth);
            var projection = Ortho(-width / 2, width / 2, -height / 2, height / 2, -d, d);
            // The view's space is left-handed like the world's; the flip of z makes it OpenGL's.
            var modelView = Matrix4x4.Transpose(Matrix4x4.CreateScale(1, 1, -1));
            SceneRenderer.BeginCamera((0, 0, target.width, target.height), projection, modelView);
            world.BeginIsolated(view.lightDirection, view.ambient);
            foreach (var (mesh, model, tint) in opaque) world.DrawMeshNow(mesh, model, tint);
            if (translucent.Count > 0)
            {
                Rlgl.DisableDepthMask();
                foreach (var (mesh, model, tint) in translucent) world.DrawMeshNow(mesh, model, tint);
                Rlgl.EnableDepthMask();
            }
            SceneRenderer.EndCamera(windowWidth, windowHeight);
        }
        RL.EndTextureMode();
    }

    void Collect(UiModelView view, GameObject go)
    {
        if (!go.activeSelf) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RectTransform) return; // an interface node: drawn by the interface
        if ((view.cullingMask & (1 << (go.layer & 31))) != 0)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not MeshRenderer { enabled: true, mesh: { } mesh } renderer || mesh.IndexCount < 3) continue;
                var tint = renderer.tint;
                if (go.layer == nightLayer) tint = new Color(tint.r * 0.5f, tint.g * 0.5f, tint.b * 0.55f, tint.a);
                var entry = (mesh, view.ModelMatrix(go.transform), tint);
                if (tint.a < 0.999f || mesh.HasTranslucentColours()) translucent.Add(entry);
                else opaque.Add(entry);
            }
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) Collect(view, t.GetChild(i).gameObject);
    }

    /// <summary>OpenGL orthographic projection in raylib's matrix layout.</summary>
    static Matrix4x4 Ortho(float l, float r, float b, float t, float n, float f) => new()
    {
        M11 = 2 / (r - l),
        M14 = -(r + l) / (r - l),
        M22 = 2 / (t - b),
        M24 = -(t + b) / (t - b),
        M33 = -2 / (f - n),
        M34 = -(f + n) / (f - n),
        M44 = 1,
    };

    /// <summary>Pictures of views not shown for a few seconds are released.</summary>
    void Release()
    {
        if ((frame & 127) != 0) return;
        stale.Clear();
        foreach (var kv in targets) if (frame - kv.Value.lastFrame > 300 || kv.Key.destroyed) stale.Add(kv.Key);
        foreach (var v in stale)
        {
            RL.UnloadRenderTexture(targets[v].texture);
            targets.Remove(v);
        }
    }

    public void Dispose()
    {
        foreach (var t in targets.Values) RL.UnloadRenderTexture(t.texture);
        targets.Clear();
    }
}
