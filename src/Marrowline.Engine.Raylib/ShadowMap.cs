using System.Numerics;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>The sun's shadow map: a depth picture of everything opaque in a box along the sun's
/// way that covers the track from just behind the camera to <see cref="RenderSettings.shadowDistance"/>
/// ahead (about where the fog starts to swallow the ground), and the light matrices the world
/// shader reads it back with.
///
/// Stability: the box keeps its size and turn and only slides, by whole texels, so a shadow edge
/// falls on the same texel row from frame to frame and does not crawl as the camera runs on.
/// The world bend is applied in this pass exactly as in the camera's (the bend is a view-space
/// offset, turned back into world space here), so shadows stay on what casts and receives them.
/// A texel covers about 11 cm; the world shader blends the four nearest comparisons, so an edge
/// fades over one texel instead of stepping.</summary>
public sealed class ShadowMap : IDisposable
{
    /// <summary>Depth-picture size: the box is narrow across the track and long along it.</summary>
    public const int Width = 384, Height = 768;

    const string VertexShader = "#version 330\n" + SceneRenderer.BendShaderCode + "\n" + """
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 camView;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec4 view = camView * world;
            // The camera pass's bend, as a world-space offset (the view's rotation turned back).
            world.xyz += transpose(mat3(camView)) * bendOffset(-view.z);
            gl_Position = matProjection * (matView * vec4(world.xyz, 1.0));
        }
        """;

    const string FragmentShader = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    readonly Raylib_cs.Shader shader;
    Raylib_cs.Material material;
    readonly int locCamView, locBend;
    readonly uint framebuffer;

    /// <summary>The depth texture (nearest filtering, read with texelFetch); id 0 when the
    /// driver gave no usable framebuffer, and the map then stays off.</summary>
    public Raylib_cs.Texture2D Depth { get; }
    public bool Usable { get; }

    public ShadowMap()
    {
        shader = RL.LoadShaderFromMemory(VertexShader, FragmentShader);
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
        locCamView = RL.GetShaderLocation(shader, "camView");
        locBend = RL.GetShaderLocation(shader, "bend");
        framebuffer = Rlgl.LoadFramebuffer();
        uint depth = framebuffer == 0 ? 0 : Rlgl.LoadTextureDepth(Width, Height, false);
        if (framebuffer != 0 && depth != 0)
        {
            Rlgl.FramebufferAttach(framebuffer, depth, Raylib_cs.FramebufferAttachType.Depth, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
            Usable = Rlgl.FramebufferComplete(framebuffer) && shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        }
        Depth = new Raylib_cs.Texture2D { Id = depth, Width = Width, Height = Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedGrayscale };
        if (!Usable) Debug.LogWarning("No shadow map on this GPU (no depth framebuffer); the painted shadows stand in.");
    }

    /// <summary>This frame's box and light matrices.</summary>
    public readonly ShadowBox Box = new(Width, Height);

    /// <summary>Starts drawing into the map: clears it, light matrices and the bend of the camera
    /// (<paramref name="cameraView"/> in raylib layout). Both faces are drawn, so open meshes
    /// (signs, quads) cast too; the world shader's bias keeps lit faces clear of their own depth.</summary>
    public void Begin(Matrix4x4 cameraView, Vector3 bend)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Box.Projection);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Box.View);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, false);
        RL.SetShaderValueMatrix(shader, locCamView, cameraView);
        RL.SetShaderValue(shader, locBend, bend, Raylib_cs.ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws one caster into the map (between <see cref="Begin"/> and <see cref="End"/>).</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 model) => RL.DrawMesh(mesh, material, Matrix4x4.Transpose(model));

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void Dispose()
    {
        if (Depth.Id != 0) Rlgl.UnloadTexture(Depth.Id);
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        // The material's maps hold only the default texture; the depth texture is freed above.
        RL.UnloadMaterial(material);
    }
}
