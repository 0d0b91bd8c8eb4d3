using System.Numerics;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>Draws the 3D world through <see cref="Camera.main"/>: every enabled mesh renderer in
/// an active object whose layer the camera sees, in the active and the persistent scene.
///
/// Handedness: the game's world is left-handed (x right, y up, z forward). The view matrix is the
/// inverse of the camera's pose followed by a flip of z, which turns it into the right-handed
/// view space OpenGL expects (looking down -z) while +x stays on the right of the screen. The flip
/// reverses orientation exactly once, so the meshes' triangles (counter-clockwise as seen from
/// their front, once presented) keep the default back-face culling; only objects with a mirroring
/// scale swap the culled face.
///
/// Each mesh is uploaded once (cached by id, uploaded again when its version changes). The shader
/// multiplies vertex colour by the tint, lights with the sun and ambient colour, applies linear
/// distance fog, and bends the world in view space (render only; physics never sees it).</summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>The world bend, one rule for the camera pass and the sun's shadow pass: the
    /// view-space offset of a point <c>depth</c> in front of the camera.</summary>
    internal const string BendShaderCode = """
        // x: sideways and y: downward offset per squared distance; z: distance where bending starts
        uniform vec3 bend;
        vec3 bendOffset(float depth)
        {
            float d = max(0.0, depth - bend.z);
            return vec3(bend.x * d * d, -bend.y * d * d, 0.0);
        }
        """;

    /// <summary>The parts of the world shader a draw can do without: each is compiled in or left
    /// out (software GL runs both sides of a branch on every pixel, so a part switched off by a
    /// uniform would still cost its full price).</summary>
    [Flags]
    public enum ShaderParts
    {
        None = 0,
        /// <summary>The shadow-map lookup (off while no map is drawn, for the interface's models, and
        /// for draws wholly beside or beyond the map).</summary>
        Shadows = 1,
        /// <summary>Linear distance fog (off while the scene has none).</summary>
        Fog = 2,
        /// <summary>The atlas tile's texture (else the vertex colour alone, as for meshes wholly on
        /// the plain tile).</summary>
        Atlas = 4,
        /// <summary>The colour grade (saturation, contrast, tint).</summary>
        Grade = 8,
        All = Shadows | Fog | Atlas | Grade,
    }

    const string VertexShader = BendShaderCode + "\n" + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform mat4 shadowMatrix;   // world to the shadow map's 0..1 (and its depth)
        uniform vec2 shadowOffset;   // world units to push a receiver along its normal: at the sun, grazing
        uniform vec3 sunDirection;   // the way the light travels, world space
        uniform vec3 sunColor;
        uniform vec3 ambient;        // from the sky, on faces turned up
        uniform vec3 groundAmbient;  // from the ground, on faces turned down
        out vec4 fragLit;            // the colour in the ambient light (and its own glow), alpha
        out vec3 fragSun;            // what the sun adds where it is not shaded
        out float fragDepth;
        out vec2 fragUV;
        out float fragTile;
        out vec3 fragShadow;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec4 view = matView * world;
            float depth = -view.z;
            vec3 offset = bendOffset(depth);
            view.xyz += offset;
            // Light per vertex: the faces are flat or gently rounded, so across a triangle it
            // changes as linearly as it would per pixel, and the pixels only add the shadow.
            vec4 color = vertexColor * colDiffuse;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float lambert = max(dot(n, -sunDirection), 0.0);
            float glow = vertexTexCoord2.y;
            fragLit = vec4(color.rgb * mix(mix(groundAmbient, ambient, n.y * 0.5 + 0.5), vec3(1.0), glow), color.a);
            fragSun = color.rgb * sunColor * (lambert * (1.0 - glow));
            fragDepth = depth;
            fragUV = vertexTexCoord;
            fragTile = vertexTexCoord2.x;
        #ifdef SHADOWS
            // The bent place in world space (the view's rotation turned back), as the shadow pass
            // drew the casters; pushed off the surface so it does not shadow itself.
            vec3 bent = world.xyz + transpose(mat3(matView)) * offset;
            fragShadow = (shadowMatrix * vec4(bent + n * mix(shadowOffset.x, shadowOffset.y, 1.0 - abs(n.y)), 1.0)).xyz;
        #else
            fragShadow = vec3(0.0);
        #endif
            gl_Position = matProjection * view;
        }
        """;

    // The atlas is sampled by hand: the tile's coordinates wrap (fract), and the mip level comes
    // from the unwrapped coordinates' rate of change, so the wrap leaves no seam; it stops where a
    // tile is 8 pixels wide, before a tile would start to bleed into its neighbours.
    const string FragmentShader = """
        in vec4 fragLit;
        in vec3 fragSun;
        in float fragDepth;
        in vec2 fragUV;
        in float fragTile;
        in vec3 fragShadow;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform float shadowBias;    // depth bias
        uniform vec3 atlas;          // tiles per side, texture size in pixels, highest mip level
        uniform vec3 gradeTint;
        uniform vec2 grade;          // saturation, contrast
        uniform vec3 fogColor;
        uniform vec2 fogRange;       // start, end
        out vec4 finalColor;

        // How much of the sun reaches this point: the four nearest depth texels compared and
        // blended by the point's place between them (a soft edge one texel wide), fading out
        // toward the map's far end and sides. One gather fetches the four where the driver has it.
        float sunlight(vec3 s)
        {
            float edge = min(min(s.x, 1.0 - s.x) * 12.0, (1.0 - s.y) * 6.0);
            if (edge <= 0.0 || s.y < 0.0) return 1.0;
            ivec2 size = textureSize(shadowMap, 0);
            vec2 t = s.xy * vec2(size) - 0.5;
            vec2 f = fract(t);
            float z = s.z - shadowBias;
        #ifdef GL_ARB_texture_gather
            // The 2 x 2 block in the order (0,1) (1,1) (1,0) (0,0).
            vec4 lit = step(vec4(z), textureGather(shadowMap, s.xy)).wzxy;
        #else
            ivec2 i0 = clamp(ivec2(floor(t)), ivec2(0), size - 2);
            vec4 lit = step(vec4(z), vec4(
                texelFetch(shadowMap, i0, 0).r, texelFetch(shadowMap, i0 + ivec2(1, 0), 0).r,
                texelFetch(shadowMap, i0 + ivec2(0, 1), 0).r, texelFetch(shadowMap, i0 + ivec2(1, 1), 0).r));
        #endif
            float v = mix(mix(lit.x, lit.y, f.x), mix(lit.z, lit.w, f.x), f.y);
            return mix(1.0, v, clamp(edge, 0.0, 1.0));
        }

        void main()
        {
        #ifdef ATLAS
            float tiles = atlas.x;
            float tileSize = 1.0 / tiles;
            vec2 span = fragUV * tileSize * atlas.y;
            vec2 dx = dFdx(span), dy = dFdy(span);
            float lod = clamp(0.5 * log2(max(max(dot(dx, dx), dot(dy, dy)), 1e-8)), 0.0, atlas.z);
            // Trilinear filtering reads the next level too: keep a texel of it clear of the edge.
            float inset = exp2(floor(lod) + 1.0) * 0.5 / atlas.y;
            float index = floor(fragTile + 0.5);
            vec2 origin = vec2(mod(index, tiles), floor(index / tiles)) * tileSize;
            vec2 uv = origin + inset + fract(fragUV) * (tileSize - 2.0 * inset);
            vec4 tex = textureLod(texture0, uv, lod);
        #else
            vec4 tex = vec4(1.0);
        #endif

        #ifdef SHADOWS
            vec3 color = tex.rgb * (fragLit.rgb + fragSun * sunlight(fragShadow));
        #else
            vec3 color = tex.rgb * (fragLit.rgb + fragSun);
        #endif
        #ifdef GRADE
            float grey = dot(color, vec3(0.299, 0.587, 0.114));
            color = mix(vec3(grey), color, grade.x);
            color = (color - 0.5) * grade.y + 0.5;
            color = max(color * gradeTint, vec3(0.0));
        #endif
        #ifdef FOG
            float f = clamp((fogRange.y - fragDepth) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(fogColor, color, f);
        #endif
            finalColor = vec4(color, fragLit.a * tex.a);
        }
        """;

    /// <summary>One build of the world shader, with the places of its settings.</summary>
    sealed class WorldProgram
    {
        public readonly Raylib_cs.Shader Shader;
        /// <summary>The pass whose light, grade and fog this build was last given.</summary>
        public int SetFor = -1;
        public readonly int Bend, Sun, SunColor, Ambient, GroundAmbient, GradeTint, Grade, FogColor, FogRange, Atlas, ShadowMatrix, ShadowOffset, ShadowBias;

        public WorldProgram(ShaderParts parts)
        {
            var defines = "#version 330\n";
            if ((parts & ShaderParts.Shadows) != 0) defines += "#define SHADOWS\n";
            if ((parts & ShaderParts.Fog) != 0) defines += "#define FOG\n";
            if ((parts & ShaderParts.Atlas) != 0) defines += "#define ATLAS\n";
            if ((parts & ShaderParts.Grade) != 0) defines += "#define GRADE\n";
            Shader = RL.LoadShaderFromMemory(defines + VertexShader, defines + "#extension GL_ARB_texture_gather : enable\n" + FragmentShader);
            if (!Compiled) Debug.LogError($"The world shader ({parts}) did not compile; drawing without light, fog or bend.");
            Bend = RL.GetShaderLocation(Shader, "bend");
            Sun = RL.GetShaderLocation(Shader, "sunDirection");
            SunColor = RL.GetShaderLocation(Shader, "sunColor");
            Ambient = RL.GetShaderLocation(Shader, "ambient");
            GroundAmbient = RL.GetShaderLocation(Shader, "groundAmbient");
            GradeTint = RL.GetShaderLocation(Shader, "gradeTint");
            Grade = RL.GetShaderLocation(Shader, "grade");
            Atlas = RL.GetShaderLocation(Shader, "atlas");
            FogColor = RL.GetShaderLocation(Shader, "fogColor");
            FogRange = RL.GetShaderLocation(Shader, "fogRange");
            ShadowMatrix = RL.GetShaderLocation(Shader, "shadowMatrix");
            ShadowOffset = RL.GetShaderLocation(Shader, "shadowOffset");
            ShadowBias = RL.GetShaderLocation(Shader, "shadowBias");
            // The shadow map rides in the material's second map slot (texture unit 1).
            Shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MapSpecular] = RL.GetShaderLocation(Shader, "shadowMap");
        }

        public bool Compiled => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
    }

    readonly Dictionary<ShaderParts, WorldProgram> programs = new();
    WorldProgram program;
    Raylib_cs.Material material;
    ShadowMap? shadowMap;
    readonly List<DrawItem> casters = new(256);
    bool shadowsNow;
    readonly GpuCache<Raylib_cs.Texture2D> textures = new(RL.UnloadTexture, keepFrames: 900);
    Raylib_cs.Texture2D white;
    readonly GpuCache<GpuMesh> meshes = new(m => RL.UnloadMesh(m.mesh), keepFrames: 900);
    readonly List<DrawItem> opaque = new(256), transparent = new(64);
    readonly HashSet<int> badMeshes = new();

    /// <summary>Whether a mesh gives its arrays up once uploaded, and an atlas its pixels (see
    /// <see cref="Mesh.ReleaseArrays"/>, <see cref="Texture.ReleasePixels"/>); off for a program
    /// that uploads the game's meshes again itself (the render benchmark).</summary>
    public bool ReleasesMeshArrays { get; set; } = true;

    /// <summary>The shader parts the world may use (all); the render benchmark leaves parts out
    /// one at a time to measure what each costs.</summary>
    public ShaderParts AllowedParts { get; set; } = ShaderParts.All;

    /// <summary>False draws the world with raylib's default shader (no light, fog, bend or
    /// shadow; for the render benchmark's comparison).</summary>
    public bool WorldShader { get; set; } = true;

    /// <summary>False skips drawing the shadow map (the world still reads the last one; for the
    /// render benchmark's comparison).</summary>
    public bool DrawShadowPass { get; set; } = true;

    /// <summary>Drawn behind the world with the camera set up, after the opaque meshes and before
    /// the translucent ones (the sky: at the far plane, so only the pixels the world left are shaded).</summary>
    public Action<SceneRenderer>? DrawBackdrop;

    /// <summary>Draws issued last frame (for diagnostics).</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>A mesh drawn last frame, with its model matrix and tint (engine layout).</summary>
    public readonly record struct DrawnMesh(Mesh Mesh, Matrix4x4 Model, Color Tint);

    /// <summary>Last frame's projection and model-view matrices (raylib layout) and its viewport.</summary>
    public Matrix4x4 LastProjection { get; private set; }
    public Matrix4x4 LastModelView { get; private set; }
    public (int x, int y, int width, int height) LastViewport { get; private set; }

    /// <summary>Copies last frame's draw list, opaque meshes first, then translucent far to near;
    /// returns how many are opaque (the backdrop was drawn between the two).</summary>
    public int CopyDrawList(List<DrawnMesh> into)
    {
        into.Clear();
        foreach (var d in opaque) into.Add(new DrawnMesh(d.mesh, d.model, d.tint));
        foreach (var d in transparent) into.Add(new DrawnMesh(d.mesh, d.model, d.tint));
        return opaque.Count;
    }

    /// <summary>An uploaded mesh; <c>plain</c> when every vertex is on the atlas's plain white tile,
    /// so it is drawn without reading the atlas.</summary>
    struct GpuMesh { public Raylib_cs.Mesh mesh; public bool translucent, plain; }

    struct DrawItem
    {
        public Mesh mesh;
        public Matrix4x4 model;
        public Color tint;
        public float depth;
        /// <summary>Whether any of it can fall inside the shadow map (else the sun reaches all of it).</summary>
        public bool inShadowBox;
    }

    sealed class FarToNear : IComparer<DrawItem>
    {
        public static readonly FarToNear Instance = new();
        public int Compare(DrawItem a, DrawItem b) => b.depth.CompareTo(a.depth);
    }

    public SceneRenderer()
    {
        material = RL.LoadMaterialDefault();
        white = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        program = Program(ShaderParts.All);
    }

    /// <summary>The build of the world shader with these parts, compiled the first time it is asked for.</summary>
    WorldProgram Program(ShaderParts parts)
    {
        if (!programs.TryGetValue(parts, out var p)) programs[parts] = p = new WorldProgram(parts);
        return p;
    }

    /// <summary>Makes the build with these parts (of those allowed) the one the next draws use,
    /// giving it this pass's light, grade and fog if it has not had them yet.</summary>
    void Use(ShaderParts parts)
    {
        var next = Program(parts & AllowedParts);
        if (next == program && next.SetFor == pass) return;
        program = next;
        material.Shader = WorldShader ? program.Shader : new Raylib_cs.Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        boundAtlas = -1;
        // The shadow map rides in the material, which every build shares.
        bool reads = ReadsShadowMap(program);
        material.Maps[(int)Raylib_cs.MaterialMapIndex.Metalness].Texture = reads ? shadowMap!.Depth : white;
        if (program.SetFor != pass) SetUniforms(reads);
        program.SetFor = pass;
    }

    bool ReadsShadowMap(WorldProgram p) => shadowsNow && shadowMap != null && p.ShadowMatrix >= 0;

    // The parts this pass's draws may use (each draw leaves out those it does not need), and
    // what its uniforms hold; a new pass number makes every build take them afresh.
    ShaderParts passParts;
    int pass;
    Vector3 passBend, passSun;
    Color passAmbient;

    void BeginPass(ShaderParts parts, Vector3 bend, Vector3 sun, Color ambient)
    {
        pass++;
        passParts = parts;
        passBend = bend;
        passSun = sun;
        passAmbient = ambient;
        Use(parts);
    }

    /// <summary>False draws every mesh with all of the pass's parts, even those it has no use
    /// for (for the render benchmark's comparison).</summary>
    public bool TrimParts { get; set; } = true;

    /// <summary>Clears the view with the camera's background and draws the world into it.</summary>
    public void Draw(GameView view, int windowWidth, int windowHeight)
    {
        meshes.NextFrame();
        textures.NextFrame();
        var cam = Camera.main;
        var bg = cam != null ? cam.backgroundColor : Color.black;
        RL.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        RL.ClearBackground(ToRaylib(bg));
        RL.EndScissorMode();
        LastDrawCount = 0;
        if (cam == null) return;

        float aspect = view.Width / (float)view.Height;
        var camPose = Matrix4x4.CreateFromQuaternion(cam.transform.rotation) * Matrix4x4.CreateTranslation(cam.transform.position);
        Matrix4x4.Invert(camPose, out var worldToCamera);
        float near = MathF.Max(0.01f, cam.nearClipPlane), far = MathF.Max(near + 0.01f, cam.farClipPlane);
        float tanV = MathF.Tan(cam.fieldOfView * MathF.PI / 360f), tanH = tanV * aspect;

        shadowsNow = RenderSettings.shadows && (shadowMap ??= new ShadowMap()).Usable;
        if (shadowsNow)
            shadowMap!.Box.Place(SunDirection(), cam.transform.position, cam.transform.forward, MathF.Min(RenderSettings.shadowDistance, far));
        Collect(cam, worldToCamera, near, far, tanH, tanV);

        Rlgl.DrawRenderBatchActive();
        LastViewport = (view.X, windowHeight - view.Y - view.Height, view.Width, view.Height);
        LastProjection = Perspective(tanV, aspect, near, far);
        LastModelView = Matrix4x4.Transpose(worldToCamera * Matrix4x4.CreateScale(1, 1, -1));
        if (shadowsNow && DrawShadowPass) DrawShadowMap();
        BeginCamera(LastViewport, LastProjection, LastModelView);
        SetWorldUniforms();

        for (int i = 0; i < opaque.Count; i++) DrawOne(opaque[i]);
        DrawBackdrop?.Invoke(this);
        if (transparent.Count > 0)
        {
            transparent.Sort(FarToNear.Instance);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++) DrawOne(transparent[i]);
            Rlgl.EnableDepthMask();
        }

        EndCamera(windowWidth, windowHeight);
    }

    /// <summary>The depth picture from the sun of this frame's casters, with the camera's bend.</summary>
    void DrawShadowMap()
    {
        var map = shadowMap!;
        map.Begin(LastModelView, Bend());
        for (int i = 0; i < casters.Count; i++)
            if (TryGetGpu(casters[i].mesh, out var gpu)) map.Draw(gpu.mesh, casters[i].model);
        map.End();
    }

    static Vector3 Bend() => RenderSettings.bendEnabled ? new Vector3(RenderSettings.bendAmount, RenderSettings.bendStart) : Vector3.Zero;

    static Vector3 SunDirection() => RenderSettings.sunDirection.LengthSquared() > 0 ? Vector3.Normalize(RenderSettings.sunDirection) : -Vector3.UnitY;

    /// <summary>Last frame's shadow casters and the light's matrices (raylib layout); false when
    /// it drew no shadow map.</summary>
    public bool CopyShadowPass(List<DrawnMesh> into, out Matrix4x4 projection, out Matrix4x4 view)
    {
        into.Clear();
        foreach (var d in casters) into.Add(new DrawnMesh(d.mesh, d.model, d.tint));
        projection = shadowMap?.Box.Projection ?? Matrix4x4.Identity;
        view = shadowMap?.Box.View ?? Matrix4x4.Identity;
        return shadowsNow;
    }

    /// <summary>Draws what follows through the given viewport (window pixels, from the bottom)
    /// and matrices (raylib layout), depth-tested.</summary>
    public static void BeginCamera((int x, int y, int width, int height) viewport, Matrix4x4 projection, Matrix4x4 modelView)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.x, viewport.y, viewport.width, viewport.height);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Back to the whole window for 2D drawing.</summary>
    public static void EndCamera(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
    }

    /// <summary>OpenGL perspective (depth -1..1) in raylib's matrix layout.</summary>
    static Matrix4x4 Perspective(float tanHalfFov, float aspect, float near, float far)
    {
        float f = 1 / tanHalfFov;
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = 2 * far * near / (near - far),
            M43 = -1,
        };
        return m;
    }

    void SetWorldUniforms()
    {
        var parts = ShaderParts.Atlas | ShaderParts.Grade;
        if (shadowsNow) parts |= ShaderParts.Shadows;
        if (RenderSettings.fog) parts |= ShaderParts.Fog;
        BeginPass(parts, Bend(), SunDirection(), RenderSettings.ambientLight);
    }

    /// <summary>The pass's light, grade and fog for the build in use, and the shadow map when it reads it.</summary>
    void SetUniforms(bool shadows)
    {
        var p = program;
        Vector3 bend = passBend, sun = passSun;
        var amb = passAmbient;
        var shader = p.Shader;
        var fog = RenderSettings.fogColor;
        RL.SetShaderValue(shader, p.Bend, bend, Raylib_cs.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, p.Sun, sun, Raylib_cs.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, p.Ambient, new Vector3(amb.r, amb.g, amb.b), Raylib_cs.ShaderUniformDataType.Vec3);
        var ground = RenderSettings.groundLight;
        RL.SetShaderValue(shader, p.GroundAmbient, new Vector3(ground.r, ground.g, ground.b), Raylib_cs.ShaderUniformDataType.Vec3);
        var sunColor = RenderSettings.sunColor;
        RL.SetShaderValue(shader, p.SunColor, new Vector3(sunColor.r, sunColor.g, sunColor.b), Raylib_cs.ShaderUniformDataType.Vec3);
        var tint = RenderSettings.gradeTint;
        RL.SetShaderValue(shader, p.GradeTint, new Vector3(tint.r, tint.g, tint.b), Raylib_cs.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, p.Grade, new Vector2(RenderSettings.gradeSaturation, RenderSettings.gradeContrast), Raylib_cs.ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, p.FogColor, new Vector3(fog.r, fog.g, fog.b), Raylib_cs.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, p.FogRange, new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance), Raylib_cs.ShaderUniformDataType.Vec2);
        if (!shadows) return;
        var map = shadowMap!;
        RL.SetShaderValue(shader, p.ShadowBias, ShadowBias * map.Box.DepthPerUnit, Raylib_cs.ShaderUniformDataType.Float);
        RL.SetShaderValueMatrix(shader, p.ShadowMatrix, Matrix4x4.Transpose(map.Box.WorldToMap));
        // About a texel and a half off a face turned to the sun, more on the steep ones.
        float texel = MathF.Max(map.Box.TexelSize.X, map.Box.TexelSize.Y);
        RL.SetShaderValue(shader, p.ShadowOffset, new Vector2(texel * 1.5f, texel * 2.5f), Raylib_cs.ShaderUniformDataType.Vec2);
    }

    /// <summary>World units a receiver must be behind the nearest caster to count as shaded.</summary>
    const float ShadowBias = 0.06f;

    /// <summary>More than the farthest the shader pushes a receiver along its normal (two and a
    /// half texels of some 11 cm).</summary>
    const float ReceiverPush = 0.5f;

    /// <summary>Sets the shader up for models drawn apart from the world (the interface's 3D
    /// views): their own light, no fog, no bend, no shadow. Call inside <see cref="BeginCamera"/>.</summary>
    public void BeginIsolated(Vector3 lightDirection, Color ambient)
    {
        var sun = lightDirection.LengthSquared() > 0 ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        BeginPass(ShaderParts.Atlas | ShaderParts.Grade, Vector3.Zero, sun, ambient);
    }

    /// <summary>Draws one mesh with the current camera and shader settings.</summary>
    public void DrawMeshNow(Mesh mesh, Matrix4x4 model, Color tint) =>
        DrawOne(new DrawItem { mesh = mesh, model = model, tint = tint });

    /// <summary>Uploads the meshes and atlases of every active mesh renderer in the active and
    /// the persistent scene, seen or not, without drawing: a frame that draws nothing (a scene
    /// switch) takes the uploads off the first frame that does, and what the meshes give up is
    /// free before it.</summary>
    public void UploadActive()
    {
        var roots = SceneManager.ActiveScene?.RootObjects;
        if (roots != null) for (int i = 0; i < roots.Count; i++) UploadUnder(roots[i]);
        roots = SceneManager.PersistentScene.RootObjects;
        for (int i = 0; i < roots.Count; i++) UploadUnder(roots[i]);
    }

    void UploadUnder(GameObject go)
    {
        if (!go.activeSelf) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer { enabled: true, mesh: { } mesh } && mesh.IndexCount >= 3 && TryGetGpu(mesh, out _))
                TextureOf(mesh.texture, out _);
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) UploadUnder(t.GetChild(i).gameObject);
    }

    // ---- gathering ----

    int cullMask;
    Matrix4x4 toCamera;
    float cullNear, cullFar, cullTanH, cullTanV;

    void Collect(Camera cam, Matrix4x4 worldToCamera, float near, float far, float tanH, float tanV)
    {
        opaque.Clear();
        transparent.Clear();
        casters.Clear();
        cullMask = cam.cullingMask;
        toCamera = worldToCamera;
        cullNear = near; cullFar = far; cullTanH = tanH; cullTanV = tanV;
        var roots = SceneManager.ActiveScene.RootObjects;
        for (int i = 0; i < roots.Count; i++) if (roots[i].activeInHierarchy) Walk(roots[i]);
        roots = SceneManager.PersistentScene.RootObjects;
        for (int i = 0; i < roots.Count; i++) if (roots[i].activeInHierarchy) Walk(roots[i]);
    }

    void Walk(GameObject go)
    {
        if (!go.activeSelf) return;
        var components = go.Components;
        // Models under an interface node are the interface's (its 3D views draw them).
        for (int i = 0; i < components.Count; i++) if (components[i] is RectTransform) return;
        if ((cullMask & (1 << (go.layer & 31))) != 0)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is MeshRenderer { enabled: true, mesh: { } mesh } renderer && mesh.IndexCount >= 3
                    && !(renderer.paintedShadow && shadowsNow))
                    Consider(renderer, mesh);
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i).gameObject);
    }

    void Consider(MeshRenderer renderer, Mesh mesh)
    {
        var model = renderer.transform.localToWorldMatrix;
        var centre = Vector3.Transform(Vector3.Transform(mesh.bounds.center, model), toCamera);
        float scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        float radius = mesh.bounds.extents.Length() * scale;
        float depth = centre.Z;
        // The bend can only push things by its amount times the squared distance.
        float bx = 0, by = 0;
        if (RenderSettings.bendEnabled)
        {
            float d = MathF.Max(0, depth + radius - RenderSettings.bendStart);
            bx = MathF.Abs(RenderSettings.bendAmount.X) * d * d;
            by = MathF.Abs(RenderSettings.bendAmount.Y) * d * d;
        }
        // Opaque things cast, seen or not: a house off the screen still shades the track.
        bool mayCast = shadowsNow && renderer.castShadows && !renderer.paintedShadow && renderer.tint.a >= 0.999f
            && shadowMap!.Box.MayCast(Vector3.Transform(mesh.bounds.center, model), radius, MathF.Max(bx, by));
        // Outside a side plane when farther from it than the radius.
        bool seen = depth + radius >= cullNear && depth - radius <= cullFar
            && MathF.Abs(centre.X) - bx - depth * cullTanH <= radius * MathF.Sqrt(1 + cullTanH * cullTanH)
            && MathF.Abs(centre.Y) - by - depth * cullTanV <= radius * MathF.Sqrt(1 + cullTanV * cullTanV);
        if (!seen && !mayCast) return;

        bool translucent = renderer.tint.a < 0.999f || IsTranslucent(mesh);
        // Past the map's sides the shader finds full sun; the receiver is pushed off its
        // surface by up to a few texels before the lookup.
        bool inBox = seen && shadowsNow && shadowMap!.Box.MayReceive(Vector3.Transform(mesh.bounds.center, model), radius, bx + by + ReceiverPush);
        var item = new DrawItem { mesh = mesh, model = model, tint = renderer.tint, depth = depth, inShadowBox = inBox };
        if (mayCast && !translucent) casters.Add(item);
        if (!seen) return;
        if (translucent) transparent.Add(item);
        else opaque.Add(item);
    }

    bool IsTranslucent(Mesh mesh)
    {
        if (meshes.TryGetCurrent(mesh.id, mesh.version, out var gpu)) return gpu.translucent;
        return mesh.HasTranslucentColours();
    }

    // ---- drawing ----

    void DrawOne(in DrawItem item)
    {
        if (!TryGetGpu(item.mesh, out var gpu)) return;
        if (TrimParts)
        {
            var parts = passParts;
            if (gpu.plain) parts &= ~ShaderParts.Atlas;
            if (!item.inShadowBox) parts &= ~ShaderParts.Shadows;
            Use(parts);
        }
        var c = item.tint;
        material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Color = ToRaylib(c);
        BindAtlas(item.mesh.texture);
        bool mirrored = item.model.GetDeterminant() < 0;
        if (mirrored) Rlgl.SetCullFace(0);
        RL.DrawMesh(gpu.mesh, material, Matrix4x4.Transpose(item.model));
        if (mirrored) Rlgl.SetCullFace(1);
        LastDrawCount++;
    }

    int boundAtlas = -1;

    /// <summary>The mesh's atlas (or plain white while it has none or it is still being painted)
    /// and its layout for the shader; a change of texture only when it differs from the last draw's.</summary>
    void BindAtlas(Texture? texture)
    {
        var gpu = TextureOf(texture, out var source);
        if (gpu.Id == boundAtlas) return;
        boundAtlas = (int)gpu.Id;
        material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Texture = gpu;
        var layout = source == null ? new Vector3(1, 1, 0) : new Vector3(source.tilesPerSide, source.width, AtlasMaxLod(source));
        RL.SetShaderValue(program.Shader, program.Atlas, layout, Raylib_cs.ShaderUniformDataType.Vec3);
    }

    /// <summary>Mip levels the shader may use: down to 8 pixels a tile.</summary>
    static float AtlasMaxLod(Texture t) => MathF.Max(0, MathF.Log2(t.width / (float)t.tilesPerSide / 8f));

    /// <summary>The GPU copy of an engine texture, uploaded with its mipmaps the first time it is
    /// asked for once its pixels are in; plain white before that (<paramref name="source"/> null).</summary>
    public Raylib_cs.Texture2D TextureOf(Texture? texture, out Texture? source)
    {
        source = null;
        if (texture == null) return white;
        if (textures.TryGetCurrent(texture.id, 0, out var gpu)) { source = texture; return gpu; }
        if (!texture.TryGetLevels(out var levels)) return white;
        gpu = UploadTexture(texture, levels);
        if (gpu.Id == 0) return white;
        textures.Set(texture.id, 0, gpu, kept: ReleasesMeshArrays);
        if (ReleasesMeshArrays) texture.ReleasePixels();
        source = texture;
        return gpu;
    }

    /// <summary>Uploads the pixels with the mipmap levels the painting thread made for them
    /// (generating them in GL takes a software renderer tens of milliseconds of the frame).</summary>
    static Raylib_cs.Texture2D UploadTexture(Texture texture, Color32[] levels)
    {
        fixed (Color32* data = levels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = MipChain.Levels(texture.width, texture.height),
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = RL.LoadTextureFromImage(image);
            if (gpu.Id == 0) return gpu;
            RL.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Trilinear);
            RL.SetTextureWrap(gpu, Raylib_cs.TextureWrap.Clamp);
            return gpu;
        }
    }

    bool TryGetGpu(Mesh mesh, out GpuMesh gpu)
    {
        if (meshes.TryGetCurrent(mesh.id, mesh.version, out gpu)) return true;
        if (!Upload(mesh, out gpu.mesh, out gpu.translucent))
        {
            meshes.Remove(mesh.id);
            return false;
        }
        gpu.plain = OnPlainTile(mesh);
        // Uploaded for good: the mesh's own arrays would only hold it a second time.
        bool release = ReleasesMeshArrays && !mesh.dynamic;
        meshes.Set(mesh.id, mesh.version, gpu, kept: release);
        if (release) mesh.ReleaseArrays();
        return true;
    }

    /// <summary>Whether every vertex addresses the atlas's first tile, which is plain white (the
    /// shader rounds the tile index to the nearest whole one).</summary>
    static bool OnPlainTile(Mesh mesh)
    {
        var tiles = mesh.tiles;
        for (int i = 0; i < tiles.Length; i++)
            if (!(tiles[i].X >= -0.5f && tiles[i].X < 0.5f)) return false;
        return true;
    }

    bool Upload(Mesh mesh, out Raylib_cs.Mesh gpu, out bool translucent)
    {
        if (UploadMesh(mesh, out gpu, out translucent)) return true;
        if (badMeshes.Add(mesh.id))
            Debug.LogWarning($"Mesh '{mesh.name}' has no triangles or an index past its {mesh.VertexCount} vertices; not drawn.");
        return false;
    }

    /// <summary>Uploads an engine mesh (positions, normals, vertex colours, indices) to the GPU;
    /// false for a mesh with no triangles or an index past its vertices. Release it with
    /// <c>UnloadMesh</c>.</summary>
    public static bool UploadMesh(Mesh mesh, out Raylib_cs.Mesh gpu, out bool translucent)
    {
        gpu = default;
        translucent = false;
        int n = mesh.vertices.Length, count = mesh.triangles.Length - mesh.triangles.Length % 3;
        bool valid = n > 0 && count > 0;
        for (int i = 0; i < count && valid; i++) valid = mesh.triangles[i] < n;
        if (!valid) return false;

        gpu.VertexCount = n;
        gpu.TriangleCount = count / 3;
        gpu.Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Colors = (byte*)RL.MemAlloc((uint)(n * 4));
        gpu.Indices = (ushort*)RL.MemAlloc((uint)(count * sizeof(ushort)));
        fixed (Vector3* v = mesh.vertices) Buffer.MemoryCopy(v, gpu.Vertices, n * 12L, n * 12L);
        var normals = (Vector3*)gpu.Normals;
        for (int i = 0; i < n; i++) normals[i] = i < mesh.normals.Length ? mesh.normals[i] : Vector3.UnitY;
        for (int i = 0; i < n; i++)
        {
            var c = i < mesh.colors.Length ? mesh.colors[i] : new Color32(255, 255, 255);
            gpu.Colors[i * 4] = c.r; gpu.Colors[i * 4 + 1] = c.g; gpu.Colors[i * 4 + 2] = c.b; gpu.Colors[i * 4 + 3] = c.a;
            if (c.a < 255) translucent = true;
        }
        fixed (ushort* t = mesh.triangles) Buffer.MemoryCopy(t, gpu.Indices, count * 2L, count * 2L);
        // Every mesh carries both coordinate sets, zeros where it has none, so the shader always
        // reads defined values (tile 0 of an atlas is plain white).
        gpu.TexCoords = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float)));
        gpu.TexCoords2 = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float)));
        var uv = (Vector2*)gpu.TexCoords;
        var tiles = (Vector2*)gpu.TexCoords2;
        for (int i = 0; i < n; i++)
        {
            uv[i] = i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero;
            tiles[i] = i < mesh.tiles.Length ? mesh.tiles[i] : Vector2.Zero;
        }
        RL.UploadMesh(ref gpu, false);
        ReleaseCopies(ref gpu);
        return gpu.VaoId != 0 || gpu.VboId != null;
    }

    /// <summary>Frees the CPU side of an uploaded static mesh: raylib draws it from its buffers, and
    /// <c>UnloadMesh</c> frees what is left. The indices stay, since <c>DrawMesh</c> asks them
    /// whether the mesh is indexed.</summary>
    static void ReleaseCopies(ref Raylib_cs.Mesh gpu)
    {
        RL.MemFree(gpu.Vertices);
        RL.MemFree(gpu.Normals);
        RL.MemFree(gpu.Colors);
        RL.MemFree(gpu.TexCoords);
        RL.MemFree(gpu.TexCoords2);
        gpu.Vertices = gpu.Normals = gpu.TexCoords = gpu.TexCoords2 = null;
        gpu.Colors = null;
    }

    static Raylib_cs.Color ToRaylib(Color c) => new(B(c.r), B(c.g), B(c.b), B(c.a));
    static byte B(float v) => (byte)(MathX.Clamp01(v) * 255f + 0.5f);

    public void Dispose()
    {
        shadowMap?.Dispose();
        meshes.Dispose();
        textures.Dispose();
        foreach (var p in programs.Values) RL.UnloadShader(p.Shader);
        programs.Clear();
    }
}
