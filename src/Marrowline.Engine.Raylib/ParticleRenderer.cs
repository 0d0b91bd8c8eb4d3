using System.Numerics;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>Draws the particle systems: the world's after the world's meshes, through the same
/// camera, and the canvas ones from inside the interface walk. Each system is one batch of
/// camera-facing quads with a soft round texture (one draw call), depth-tested against the world
/// but not writing depth, so sparks never cut holes in each other.
///
/// World particles are placed in view space here, on the CPU, with the same bend and fog as the
/// world shader applies to meshes (x += bend.x d², y −= bend.y d² past bend.z; linear fog), so a
/// burst sits on the bent track where the coin was. Nothing here allocates.</summary>
public sealed class ParticleRenderer : IDisposable
{
    readonly Raylib_cs.Texture2D dot;

    /// <summary>Systems drawn last frame (for diagnostics).</summary>
    public int LastDrawCount { get; private set; }

    public ParticleRenderer()
    {
        // A soft dot: opaque centre falling to nothing at the rim.
        var image = RL.GenImageGradientRadial(32, 32, 0.1f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(dot, Raylib_cs.TextureFilter.Bilinear);
    }

    /// <summary>Draws every world-space and local-space system the camera sees, after
    /// <see cref="SceneRenderer.Draw"/> (whose matrices it reuses).</summary>
    public void DrawWorld(SceneRenderer world, int windowWidth, int windowHeight)
    {
        LastDrawCount = 0;
        var cam = Camera.main;
        if (cam == null) return;
        var systems = ParticleSystem.AllSystems;
        bool any = false;
        for (int i = 0; i < systems.Count && !any; i++) any = systems[i].particleCount > 0 && systems[i].space != ParticleSpace.Canvas;
        if (!any) return;

        var view = Matrix4x4.Transpose(world.LastModelView);
        SceneRenderer.BeginCamera(world.LastViewport, world.LastProjection, Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var bend = RenderSettings.bendEnabled ? new Vector3(RenderSettings.bendAmount, RenderSettings.bendStart) : Vector3.Zero;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.particleCount == 0 || ps.space == ParticleSpace.Canvas || !ps.isActiveAndEnabled) continue;
            if ((cam.cullingMask & (1 << (ps.gameObject.layer & 31))) == 0) continue;
            DrawSystem(ps, view, bend);
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        SceneRenderer.EndCamera(windowWidth, windowHeight);
    }

    void DrawSystem(ParticleSystem ps, Matrix4x4 view, Vector3 bend)
    {
        var toView = ps.space == ParticleSpace.Local ? ps.transform.localToWorldMatrix * view : view;
        bool fog = RenderSettings.fog;
        float fogStart = RenderSettings.fogStartDistance, fogEnd = RenderSettings.fogEndDistance;
        var fogColor = RenderSettings.fogColor;
        Begin(ps);
        var particles = ps.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            ps.Look(p, out float size, out var c);
            if (c.a <= 0.004f || size <= 0) continue;
            var at = Vector3.Transform(p.position, toView);
            float depth = -at.Z;
            if (depth < 0.05f) continue;
            float d = MathF.Max(0, depth - bend.Z);
            at.X += bend.X * d * d;
            at.Y -= bend.Y * d * d;
            if (fog)
            {
                float f = MathX.Clamp01((fogEnd - depth) / MathF.Max(fogEnd - fogStart, 0.001f));
                c = new Color(fogColor.r + (c.r - fogColor.r) * f, fogColor.g + (c.g - fogColor.g) * f, fogColor.b + (c.b - fogColor.b) * f, c.a);
            }
            float half = size * 0.5f;
            if (ps.look == ParticleLook.Streak)
            {
                var v = Vector3.TransformNormal(p.velocity, toView);
                var tail = at - v * ps.streakLength;
                var axis = at - tail;
                var side = Vector3.Cross(axis, at);
                float len = side.Length();
                side = len > 1e-5f ? side / len * half : new Vector3(half, 0, 0);
                Quad(at + side, at - side, tail - side, tail + side, c);
            }
            else
            {
                Quad(at + new Vector3(-half, -half, 0), at + new Vector3(half, -half, 0), at + new Vector3(half, half, 0), at + new Vector3(-half, half, 0), c);
            }
        }
        End(ps);
    }

    /// <summary>Draws a canvas-space system inside the interface walk: canvas units become window
    /// pixels through the canvas scale and origin (y up in the canvas, down on the window);
    /// particle positions are canvas units from the centre of the node's rectangle.</summary>
    public void DrawCanvas(ParticleSystem ps, Vector2 centre, float scale, float originX, float originY, float canvasHeight, float alpha)
    {
        if (ps.particleCount == 0) return;
        Begin(ps);
        var particles = ps.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            ps.Look(p, out float size, out var c);
            c.a *= alpha;
            if (c.a <= 0.004f || size <= 0) continue;
            var px = new Vector3(originX + (centre.X + p.position.X) * scale, originY + (canvasHeight - centre.Y - p.position.Y) * scale, 0);
            float half = size * 0.5f * scale;
            if (ps.look == ParticleLook.Streak)
            {
                var v = new Vector3(p.velocity.X, -p.velocity.Y, 0) * ps.streakLength * scale;
                var side = Vector3.Normalize(new Vector3(-v.Y, v.X, 0) + new Vector3(1e-6f, 0, 0)) * half;
                Quad(px + side, px - side, px - v - side, px - v + side, c);
            }
            else Quad(px + new Vector3(-half, half, 0), px + new Vector3(half, half, 0), px + new Vector3(half, -half, 0), px + new Vector3(-half, -half, 0), c);
        }
        End(ps);
    }

    void Begin(ParticleSystem ps)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(ps.additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
    }

    void End(ParticleSystem ps)
    {
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (ps.additive) Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        LastDrawCount++;
    }

    static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Rlgl.Color4ub(B(color.r), B(color.g), B(color.b), B(color.a));
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    static byte B(float v) => (byte)(MathX.Clamp01(v) * 255f + 0.5f);

    public void Dispose() => RL.UnloadTexture(dot);
}
