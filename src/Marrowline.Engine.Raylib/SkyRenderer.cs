using System.Numerics;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>Draws the <see cref="SkyDome"/> (and the <see cref="SkyBackdrop"/> skyline on it)
/// behind the world: a sphere round the camera on the far plane, drawn after the opaque world, its colour worked out
/// per pixel from the view direction. The clouds are value noise projected onto a plane above the
/// camera (four octaves, thinning toward the horizon), turned by the dome's rotation; the skyline
/// is two rows of blocks by azimuth, the far row paler, and does not turn.</summary>
public sealed class SkyRenderer : IDisposable
{
    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main()
        {
            dir = vertexPosition;
            // On the far plane (z = w): drawn after the opaque world, it only fills what is left.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    const string FragmentShader = """
        #version 330
        in vec3 dir;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 cloudColor;
        uniform vec4 backdrop;      // rgb, alpha
        uniform vec3 sky;           // rotation (radians), cloud cover, skyline height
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
        void main()
        {
            vec3 d = normalize(dir);
            float h = d.y;
            vec3 col;
            // The zenith a shade deeper than the scene's sky colour, so white clouds stand out on it.
            vec3 deep = zenith * vec3(0.82, 0.88, 0.97);
            col = mix(horizon, deep, pow(clamp(h, 0.0, 1.0), 0.5));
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
            if (backdrop.a > 0.002 && h < sky.z + 0.01)
            {
                float az = atan(d.x, d.z);
                float farId = floor(az * 34.0 + 0.5), nearId = floor(az * 22.0);
                float farTop = sky.z * (0.45 + 0.45 * hash(vec2(farId, 5.0)));
                float nearTop = sky.z * (0.18 + 0.5 * hash(vec2(nearId, 11.0)) + 0.32 * step(0.82, hash(vec2(nearId, 3.0))));
                vec3 farCol = mix(horizon, backdrop.rgb, 0.35);
                vec3 nearCol = mix(horizon, backdrop.rgb, 0.75);
                if (h < farTop) col = mix(col, farCol, backdrop.a);
                if (h < nearTop) col = mix(col, nearCol, backdrop.a);
            }
            finalColor = vec4(col, 1.0);
        }
        """;

    readonly Raylib_cs.Shader shader;
    readonly Raylib_cs.Mesh sphere;
    Raylib_cs.Material material;
    readonly int locZenith, locHorizon, locCloud, locBackdrop, locSky;

    public SkyRenderer()
    {
        shader = RL.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) Debug.LogError("The sky shader did not compile; the sky is the camera's plain colour.");
        sphere = RL.GenMeshSphere(1, 24, 32);
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
        locZenith = RL.GetShaderLocation(shader, "zenith");
        locHorizon = RL.GetShaderLocation(shader, "horizon");
        locCloud = RL.GetShaderLocation(shader, "cloudColor");
        locBackdrop = RL.GetShaderLocation(shader, "backdrop");
        locSky = RL.GetShaderLocation(shader, "sky");
    }

    /// <summary>Draws the sky with the world's camera set up (called by the scene renderer after clearing).</summary>
    public void Draw(SceneRenderer world)
    {
        var dome = SkyDome.main;
        var cam = Camera.main;
        if (dome == null || cam == null || !dome.isActiveAndEnabled) return;
        dome.Colors(out var zenith, out var horizon);
        var backdrop = SkyBackdrop.main;
        var b = backdrop != null && backdrop.isActiveAndEnabled ? backdrop.color : new Color(0, 0, 0, 0);
        float height = backdrop != null ? backdrop.height : 0;
        RL.SetShaderValue(shader, locZenith, new Vector3(zenith.r, zenith.g, zenith.b), Raylib_cs.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, locHorizon, new Vector3(horizon.r, horizon.g, horizon.b), Raylib_cs.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, locCloud, new Vector3(dome.cloudColor.r, dome.cloudColor.g, dome.cloudColor.b), Raylib_cs.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, locBackdrop, new Vector4(b.r, b.g, b.b, b.a), Raylib_cs.ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, locSky, new Vector3(dome.rotation * MathF.PI / 180, MathX.Clamp01(dome.cloudCover), height), Raylib_cs.ShaderUniformDataType.Vec3);

        // Centred on the camera, inside the clip range; the view flips z, so a world direction
        // keeps its meaning in the shader (x right, y up, z forward).
        float radius = MathF.Max(cam.nearClipPlane * 4, MathF.Min(cam.farClipPlane * 0.5f, 100));
        var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(cam.transform.position);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(sphere, material, Matrix4x4.Transpose(model));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        RL.UnloadMesh(sphere);
        RL.UnloadShader(shader);
    }
}
