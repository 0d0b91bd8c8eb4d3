using System.Numerics;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>Draws the <see cref="SkyDome"/> (and the <see cref="SkyBackdrop"/> skyline on it)
/// behind the world: a sphere round the camera on the far plane, drawn after the opaque world, its colour worked out
/// per pixel from the view direction. The clouds are value noise projected onto a plane above the
/// camera (four octaves, thinning toward the horizon), turned by the dome's rotation; the skyline
/// (three rows of silhouettes with windows, in the city's shapes and grade) does not turn.
///
/// A software rasteriser runs every branch of a shader on every pixel it shades, so the dome is
/// cut into bands of elevation, each drawn with a build of the shader that holds only what can
/// show there: the skyline (built for the city's style) in the band where it stands, the clouds
/// above the horizon, the plain gradient below it.</summary>
public sealed class SkyRenderer : IDisposable
{
    // The dome is drawn in bands of elevation, each a grid (x: the turn round the camera, z: the
    // way from the band's lower to its upper edge) placed here on the unit sphere, so each band
    // runs only the shading it needs. Neighbouring bands share their edge exactly (no crack).
    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec2 span;          // the band's lower and upper elevation, radians
        out vec3 dir;
        invariant gl_Position;
        void main()
        {
            float t = vertexPosition.z + 0.5;
            float e = span.x * (1.0 - t) + span.y * t;
            float a = fract(vertexPosition.x + 0.5) * 6.2831853;
            dir = vec3(cos(e) * sin(a), sin(e), cos(e) * cos(a));
            // On the far plane (z = w): drawn after the opaque world, it only fills what is left.
            gl_Position = (mvp * vec4(dir, 1.0)).xyww;
        }
        """;

    // The skyline: three rows of silhouettes by azimuth (cells of hashed width and height),
    // far to near; each nearer row hides what is behind it. Shapes depend on the style; the two
    // near rows carry windows, lit by hash. Edges are smoothed over a pixel (fwidth), the colours
    // pass through the scene's grade, and the rows sit where the bent ground meets the fog.
    const string FragmentShader = """
        in vec3 dir;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 cloudColor;
        uniform vec4 backdrop;      // near row rgb, alpha
        uniform vec3 backdropFar;   // far row rgb
        uniform vec4 windows;       // lit window rgb, share lit
        uniform vec3 sky;           // rotation (radians), cloud cover, skyline height
        uniform vec3 shift;         // azimuth shift of the bent horizon, its drop, lane parallax
        uniform vec3 gradeTint;
        uniform vec2 grade;         // saturation, contrast
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
        }
        float fbm(vec2 p)
        {
            float v = 0.0, a = 0.5;
            for (int k = 0; k < 4; k++) { v += a * noise(p); p = p * 2.03 + vec2(17.0, 9.0); a *= 0.5; }
            return v;
        }
        vec3 graded(vec3 c)
        {
            float grey = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(grey), c, grade.x);
            c = (c - 0.5) * grade.y + 0.5;
            return max(c * gradeTint, vec3(0.0));
        }

        // One row. x: azimuth in cells; h: height above the base; H: the row's tallest block.
        // Returns how much the row covers the pixel (x), the roof height here (y), the block's
        // id (z) and how far across it the pixel is, 0..1 (w); smoke is added to 'smoke'.
        vec4 row(float x, float h, float H, float seed, inout float smoke)
        {
            float id = floor(x), u = fract(x);
            float r1 = hash(vec2(id, seed)), r2 = hash(vec2(id, seed + 7.0)), r3 = hash(vec2(id, seed + 13.0));
            float w = 0.6 + 0.38 * r2;
            float c = abs(u - 0.5) * 2.0 / w;            // 0 in the middle, 1 at the walls
            float top = H * (0.3 + 0.7 * r1);
            float across = c;
        #if STYLE == 0
            {
                // Docks: long sheds with pitched roofs; now and then a crane's mast and jib.
                top = H * (0.22 + 0.3 * r1) * (1.0 - 0.22 * c);
                if (r3 > 0.82)
                {
                    float mast = abs(u - 0.35) < 0.035 ? H * 1.15 : 0.0;
                    float jib = (u > 0.12 && u < 0.98 && h > H * 1.02 && h < H * 1.1) ? H * 1.1 : 0.0;
                    float tie = abs(u - 0.35 - (h - H * 0.55) * 0.9 / H) < 0.02 && h > H * 0.55 && h < H * 1.1 ? H * 1.1 : 0.0;
                    top = max(top, max(mast, max(jib, tie)));
                    if (mast + jib + tie > 0.0) c = 0.0;
                }
            }
        #elif STYLE == 1
            {
                // Towers: stepped crowns, and masts on the tallest.
                if (r3 > 0.45 && c > 0.55) top *= 0.84;
                if (r3 > 0.8 && r1 > 0.5 && abs(u - 0.5) < 0.025) { top *= 1.22; c = 0.0; }
            }
        #else
            {
                // Works: chimneys (with smoke), round-topped tanks, sheds with sawtooth roofs.
                if (r3 > 0.7)
                {
                    float cw = abs(u - 0.5) * 2.0 / 0.16;
                    float ctop = H * (0.9 + 0.35 * r1);
                    if (cw < 1.0) { top = ctop; c = 0.0; }
                    else top = H * 0.25 * (0.6 + 0.4 * r2);
                    float plume = h - ctop;
                    if (plume > 0.0)
                    {
                        float spread = 0.12 + plume * 5.0 / H;
                        float off = (u - 0.5 - plume * 1.6 / H) / spread;
                        float n = fbm(vec2(off * 1.5 + id, plume * 14.0 / H - sky.x * 3.0));
                        smoke = max(smoke, smoothstep(1.0, 0.2, abs(off)) * smoothstep(0.35, 0.7, n) * exp(-plume * 1.3 / H));
                    }
                }
                else if (r3 < 0.3)
                    top = c < 1.0 ? H * (0.3 + 0.15 * r1) * (0.7 + 0.3 * sqrt(max(0.0, 1.0 - c * c))) : 0.0;
                else
                    top = H * (0.32 + 0.2 * r1) + H * 0.07 * fract(u * 3.0);
            }
        #endif
            float edge = max(fwidth(h), 1e-5);
            float inside = smoothstep(-edge, edge, top - h) * step(c, 1.0);
            return vec4(inside, top, id, clamp(across, 0.0, 1.0));
        }

        // Windows on a block: a grid of panes, lit or dark by hash.
        vec3 facade(vec3 wall, float x, float h, float H, float id, float cols, float floors)
        {
            vec2 cell = vec2(x * cols, h * floors / H);
            vec2 f = fract(cell);
            float pane = step(0.28, f.x) * step(f.x, 0.72) * step(0.3, f.y) * step(f.y, 0.78);
            float lit = step(hash(floor(cell) + vec2(id * 3.1, id)), windows.a);
            vec3 dark = mix(wall * 0.72, horizon, 0.12);
            return mix(wall, mix(dark, windows.rgb, lit), pane);
        }

        void main()
        {
            vec3 d = normalize(dir);
            float h = d.y;
            vec3 col;
            // The zenith a shade deeper than the scene's sky colour, so white clouds stand out on it.
            vec3 deep = zenith * vec3(0.82, 0.88, 0.97);
            col = mix(horizon, deep, pow(clamp(h, 0.0, 1.0), 0.5));
        #if CLOUDS
            if (h > 0.0)
            {
                float c = cos(sky.x), s = sin(sky.x);
                vec3 r = vec3(c * d.x - s * d.z, d.y, s * d.x + c * d.z);
                vec2 uv = r.xz / (r.y + 0.25) * 0.9;
                float n = fbm(uv);
                float edge = 1.0 - sky.y;
                float cover = smoothstep(edge, edge + 0.08, n) * smoothstep(0.03, 0.22, h);
                vec3 shade = mix(cloudColor * 0.84 + deep * 0.1, cloudColor, smoothstep(edge, edge + 0.25, n));
                col = mix(col, shade, cover * 0.95);
            }
        #endif
        #if SKYLINE
            float H = sky.z;
            float base = h + shift.y;
            if (backdrop.a > 0.002 && base < H * 1.6 && base > -0.2)
            {
                float az = atan(d.x, d.z) - shift.x;
                float smoke = 0.0;
                vec3 nearCol = graded(backdrop.rgb), farCol = graded(backdropFar);
                vec3 midCol = mix(farCol, nearCol, 0.5);
                vec3 city = col;
                float any = 0.0;
                // Far, middle, near: cells per radian, height, haze toward the horizon colour.
                vec4 f = row(az * 40.0 + shift.z * 0.2, base, H * 0.75, 3.0, smoke);
                city = mix(city, mix(farCol, horizon, 0.55), f.x);
                vec4 m = row(az * 26.0 + shift.z * 0.5, base, H * 0.9, 11.0, smoke);
                vec3 midWall = facade(midCol, az * 26.0 + shift.z * 0.5, base, H * 0.9, m.z, 3.0, 9.0);
                city = mix(city, mix(midWall, horizon, 0.35), m.x);
                vec4 nr = row(az * 15.0 + shift.z, base, H, 23.0, smoke);
                // The near blocks are lit a little more on one side, as by the low sun.
                vec3 nearWall = nearCol * (0.92 + 0.14 * nr.w);
                nearWall = facade(nearWall, az * 15.0 + shift.z, base, H, nr.z, 4.0, 12.0);
                city = mix(city, mix(nearWall, horizon, 0.18), nr.x);
                any = max(f.x, max(m.x, nr.x));
                city = mix(city, mix(horizon, vec3(0.9), 0.4), smoke * 0.8);
                col = mix(col, city, backdrop.a * max(any, smoke));
            }
        #endif
            finalColor = vec4(col, 1.0);
        }
        """;

    /// <summary>One build of the sky shader: what it shades (clouds, the skyline in one style)
    /// and where its uniforms live.</summary>
    sealed class Program
    {
        public readonly Raylib_cs.Shader Shader;
        public readonly int Zenith, Horizon, Cloud, Backdrop, Sky, Far, Windows, Shift, GradeTint, Grade, Span;

        public Program(bool clouds, int style)
        {
            string defines = $"#version 330\n#define CLOUDS {(clouds ? 1 : 0)}\n#define SKYLINE {(style >= 0 ? 1 : 0)}\n#define STYLE {Math.Max(style, 0)}\n";
            Shader = RL.LoadShaderFromMemory(VertexShader, defines + FragmentShader);
            Zenith = RL.GetShaderLocation(Shader, "zenith");
            Horizon = RL.GetShaderLocation(Shader, "horizon");
            Cloud = RL.GetShaderLocation(Shader, "cloudColor");
            Backdrop = RL.GetShaderLocation(Shader, "backdrop");
            Sky = RL.GetShaderLocation(Shader, "sky");
            Far = RL.GetShaderLocation(Shader, "backdropFar");
            Windows = RL.GetShaderLocation(Shader, "windows");
            Shift = RL.GetShaderLocation(Shader, "shift");
            GradeTint = RL.GetShaderLocation(Shader, "gradeTint");
            Grade = RL.GetShaderLocation(Shader, "grade");
            Span = RL.GetShaderLocation(Shader, "span");
        }

        public bool Compiled => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
    }

    /// <summary>The plain gradient (below the horizon and under the clouds' lowest reach), the
    /// gradient with clouds, and the skyline over each in each <see cref="SkylineStyle"/>.</summary>
    readonly Program plain, clouds;
    readonly Program[] skylines, lowSkylines;
    readonly Raylib_cs.Mesh band;
    Raylib_cs.Material material;

    /// <summary>Clouds thin out to nothing at this height of the view direction.</summary>
    const float CloudFloor = 0.03f;

    /// <summary>The skyline reaches from this far below its base to 1.6 times its height.</summary>
    const float SkylineBelow = 0.2f, SkylineAbove = 1.6f;

    public SkyRenderer()
    {
        plain = new Program(false, -1);
        clouds = new Program(true, -1);
        skylines = new Program[Enum.GetValues<SkylineStyle>().Length];
        lowSkylines = new Program[skylines.Length];
        for (int i = 0; i < skylines.Length; i++)
        {
            skylines[i] = new Program(true, i);
            lowSkylines[i] = new Program(false, i);
        }
        if (!plain.Compiled || !clouds.Compiled || !Array.TrueForAll(skylines, p => p.Compiled) || !Array.TrueForAll(lowSkylines, p => p.Compiled))
            Debug.LogError("The sky shader did not compile; the sky is the camera's plain colour.");
        band = RL.GenMeshPlane(1, 1, 64, 4);
        material = RL.LoadMaterialDefault();
    }

    // This frame's bands: lower and upper elevation and the build that shades them.
    readonly List<(float from, float to, Program program)> bands = new(8);
    readonly float[] edges = new float[6];

    /// <summary>Draws the sky with the world's camera set up (called by the scene renderer after clearing).</summary>
    public void Draw(SceneRenderer world)
    {
        var dome = SkyDome.main;
        var cam = Camera.main;
        if (dome == null || cam == null || !dome.isActiveAndEnabled) return;
        dome.Colors(out var zenith, out var horizon);
        var backdrop = SkyBackdrop.main;
        bool shown = backdrop != null && backdrop.isActiveAndEnabled && backdrop.color.a > 0.002f;
        int style = shown ? Math.Clamp((int)backdrop!.style, 0, skylines.Length - 1) : 0;
        var skyline = shown ? skylines[style] : null;
        var lowSkyline = shown ? lowSkylines[style] : null;
        var shift = Vector3.Zero;
        if (shown)
        {
            // The bent world carries the ground where it meets the fog sideways and down; the
            // skyline stands on that line, and slides a little against the camera's side-step.
            float meet = RenderSettings.fog ? RenderSettings.fogEndDistance : cam.farClipPlane;
            var bend = RenderSettings.bendEnabled ? RenderSettings.bendAmount : Vector2.Zero;
            float reach = MathF.Max(0, meet - (RenderSettings.bendEnabled ? RenderSettings.bendStart : 0));
            shift = new Vector3(MathF.Atan(bend.X * reach * reach / MathF.Max(meet, 1)), MathF.Atan(bend.Y * reach * reach / MathF.Max(meet, 1)), -cam.transform.position.X * 0.05f);
        }
        PlanBands(shown, shown ? backdrop!.height : 0, shift.Y, skyline, lowSkyline);

        // Centred on the camera, inside the clip range; the view flips z, so a world direction
        // keeps its meaning in the shader (x right, y up, z forward).
        float radius = MathF.Max(cam.nearClipPlane * 4, MathF.Min(cam.farClipPlane * 0.5f, 100));
        var model = Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(cam.transform.position));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Program? set = null;
        foreach (var (from, to, program) in bands)
        {
            if (program != set)
            {
                Uniforms(program, dome, zenith, horizon, shown ? backdrop : null, shift);
                set = program;
                material.Shader = program.Shader;
            }
            RL.SetShaderValue(program.Shader, program.Span, new Vector2(from, to), Raylib_cs.ShaderUniformDataType.Vec2);
            RL.DrawMesh(band, material, model);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Cuts the dome into bands of elevation: the skyline's build only where the skyline
    /// can stand (without the clouds below their floor), the clouds' above the horizon, the plain
    /// gradient elsewhere.</summary>
    void PlanBands(bool shown, float height, float drop, Program? skyline, Program? lowSkyline)
    {
        bands.Clear();
        const float Pole = MathF.PI / 2;
        float low = shown ? Elevation(-SkylineBelow - drop) : 0, high = shown ? Elevation(height * SkylineAbove - drop) : 0;
        float floor = Elevation(CloudFloor);
        edges[0] = -Pole; edges[1] = 0; edges[2] = floor; edges[3] = low; edges[4] = high; edges[5] = Pole;
        Array.Sort(edges);
        for (int i = 0; i + 1 < edges.Length; i++)
        {
            float from = edges[i], to = edges[i + 1];
            if (to <= from) continue;
            var program = shown && from >= low && to <= high ? (from >= floor ? skyline! : lowSkyline!) : from >= floor ? clouds : plain;
            // Neighbours with the same build are drawn as one band.
            if (bands.Count > 0 && bands[^1].program == program && bands[^1].to == from) bands[^1] = (bands[^1].from, to, program);
            else bands.Add((from, to, program));
        }
    }

    static float Elevation(float height) => MathF.Asin(Math.Clamp(height, -1f, 1f));

    void Uniforms(Program p, SkyDome dome, Color zenith, Color horizon, SkyBackdrop? backdrop, Vector3 shift)
    {
        var b = backdrop != null ? backdrop.color : new Color(0, 0, 0, 0);
        if (backdrop != null)
        {
            var far = backdrop.farColor;
            var w = backdrop.windowColor;
            RL.SetShaderValue(p.Shader, p.Far, new Vector3(far.r, far.g, far.b), Raylib_cs.ShaderUniformDataType.Vec3);
            RL.SetShaderValue(p.Shader, p.Windows, new Vector4(w.r, w.g, w.b, MathX.Clamp01(backdrop.litWindows)), Raylib_cs.ShaderUniformDataType.Vec4);
            RL.SetShaderValue(p.Shader, p.Shift, shift, Raylib_cs.ShaderUniformDataType.Vec3);
            var tint = RenderSettings.gradeTint;
            RL.SetShaderValue(p.Shader, p.GradeTint, new Vector3(tint.r, tint.g, tint.b), Raylib_cs.ShaderUniformDataType.Vec3);
            RL.SetShaderValue(p.Shader, p.Grade, new Vector2(RenderSettings.gradeSaturation, RenderSettings.gradeContrast), Raylib_cs.ShaderUniformDataType.Vec2);
        }
        RL.SetShaderValue(p.Shader, p.Zenith, new Vector3(zenith.r, zenith.g, zenith.b), Raylib_cs.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(p.Shader, p.Horizon, new Vector3(horizon.r, horizon.g, horizon.b), Raylib_cs.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(p.Shader, p.Cloud, new Vector3(dome.cloudColor.r, dome.cloudColor.g, dome.cloudColor.b), Raylib_cs.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(p.Shader, p.Backdrop, new Vector4(b.r, b.g, b.b, b.a), Raylib_cs.ShaderUniformDataType.Vec4);
        RL.SetShaderValue(p.Shader, p.Sky, new Vector3(dome.rotation * MathF.PI / 180, MathX.Clamp01(dome.cloudCover), backdrop != null ? backdrop.height : 0), Raylib_cs.ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        RL.UnloadMesh(band);
        RL.UnloadShader(plain.Shader);
        RL.UnloadShader(clouds.Shader);
        foreach (var p in skylines) RL.UnloadShader(p.Shader);
        foreach (var p in lowSkylines) RL.UnloadShader(p.Shader);
    }
}
