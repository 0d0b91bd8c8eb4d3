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
    /// <summary>Across the track, each side of the camera's line (the pavements and house fronts).</summary>
    const float HalfWidth = 20;
    /// <summary>Behind the camera: the hero and the chaser stand in front of it.</summary>
    const float Behind = 6;
    /// <summary>Height of what receives shadow that the box must cover (train roofs, balconies).</summary>
    const float ReceiverTop = 8;
    /// <summary>How far toward the sun casters may stand (tall buildings, the tunnel portals).</summary>
    const float TowardSun = 70;

    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 camView;
        uniform vec3 bend;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec4 view = camView * world;
            float d = max(0.0, -view.z - bend.z);
            // The camera pass's bend, as a world-space offset (the view's rotation turned back).
            world.xyz += transpose(mat3(camView)) * vec3(bend.x * d * d, -bend.y * d * d, 0.0);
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

    /// <summary>This frame's light view and projection (raylib layout) and their product for
    /// the world shader (world to the map's 0..1 coordinates and depth).</summary>
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 WorldToMap { get; private set; }
    /// <summary>World units per texel across and along.</summary>
    public Vector2 TexelSize { get; private set; }
    /// <summary>The box's centre line from near to far (world), for the fade at its far end.</summary>
    public Vector3 Origin { get; private set; }
    public Vector3 Forward { get; private set; }
    public float Length { get; private set; }
    /// <summary>Depth units per world unit along the sun (the bias is given in world units).</summary>
    public float DepthPerUnit { get; private set; }
    /// <summary>The box in light space (x, y: across, along; z: toward the sun is smaller), for culling.</summary>
    public Vector3 BoxMin { get; private set; }
    public Vector3 BoxMax { get; private set; }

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

    /// <summary>Sets this frame's box: the sun's way, and the camera's place and heading on the ground.</summary>
    public void Place(Vector3 sunDirection, Vector3 cameraPosition, Vector3 cameraForward, float distance)
    {
        var sun = sunDirection.LengthSquared() > 1e-6f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        var ahead = new Vector3(cameraForward.X, 0, cameraForward.Z);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        // The map's rows run along the track: "up" in the light's view is the heading, made
        // square to the sun. A sun straight along the heading falls back to the side axis.
        var up = ahead - Vector3.Dot(ahead, sun) * sun;
        if (up.LengthSquared() < 1e-4f) up = Vector3.Cross(sun, Vector3.UnitX);
        up = Vector3.Normalize(up);
        var right = Vector3.Normalize(Vector3.Cross(up, sun));
        up = Vector3.Cross(sun, right);

        // Light space: x right, y up, z along the sun (deeper is farther from it).
        var toLight = new Matrix4x4(
            right.X, up.X, sun.X, 0,
            right.Y, up.Y, sun.Y, 0,
            right.Z, up.Z, sun.Z, 0,
            0, 0, 0, 1);
        var ground = new Vector3(cameraPosition.X, 0, cameraPosition.Z);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead));
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            float a = (corner & 1) == 0 ? -Behind : distance;
            float s = (corner & 2) == 0 ? -HalfWidth : HalfWidth;
            float h = (corner & 4) == 0 ? 0 : ReceiverTop;
            var p = Vector3.Transform(ground + ahead * a + side * s + Vector3.UnitY * h, toLight);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        // The box's size only depends on the sun and the heading; its place is snapped to whole
        // texels (relative to the world origin), so edges keep to their texels as it slides.
        var size = hi - lo;
        var texel = new Vector2(size.X / Width, size.Y / Height);
        lo.X = MathF.Floor(lo.X / texel.X) * texel.X;
        lo.Y = MathF.Floor(lo.Y / texel.Y) * texel.Y;
        hi.X = lo.X + texel.X * Width;
        hi.Y = lo.Y + texel.Y * Height;
        lo.Z -= TowardSun;
        hi.Z += 1;
        BoxMin = lo;
        BoxMax = hi;
        TexelSize = texel;
        Origin = ground - ahead * Behind;
        Forward = ahead;
        Length = distance + Behind;

        // Raylib layout (transposed): the view is the light space with z flipped to look down
        // -z, the projection an orthographic box over it, depth -1..1.
        var view = toLight * Matrix4x4.CreateScale(1, 1, -1);
        var projection = Matrix4x4.CreateOrthographicOffCenter(lo.X, hi.X, lo.Y, hi.Y, lo.Z, hi.Z);
        View = Matrix4x4.Transpose(view);
        Projection = Matrix4x4.Transpose(projection);
        // To 0..1 for texture coordinates and depth.
        var toUnit = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        WorldToMap = view * projection * toUnit;
        // Stored depth is 0.5 + 0.5 x the 0..1 of the box (the projection's 0..1 on GL's -1..1).
        DepthPerUnit = 0.5f / (hi.Z - lo.Z);
    }

    /// <summary>Whether a sphere (world centre, radius) can cast into the box; <paramref name="slack"/>
    /// allows for the bend moving it.</summary>
    public bool MayCast(Vector3 centre, float radius, float slack)
    {
        var right = new Vector3(View.M11, View.M12, View.M13);
        var up = new Vector3(View.M21, View.M22, View.M23);
        var sun = -new Vector3(View.M31, View.M32, View.M33);
        float x = Vector3.Dot(centre, right), y = Vector3.Dot(centre, up), z = Vector3.Dot(centre, sun);
        float r = radius + slack;
        return x + r > BoxMin.X && x - r < BoxMax.X && y + r > BoxMin.Y && y - r < BoxMax.Y && z + r > BoxMin.Z && z - r < BoxMax.Z;
    }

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
        Rlgl.SetMatrixProjection(Projection);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(View);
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
