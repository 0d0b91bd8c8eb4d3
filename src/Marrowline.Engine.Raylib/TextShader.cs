using RL = Raylib_cs.Raylib;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>The interface's shader. Shapes and pictures are drawn as raylib's own shader draws
/// them (texture times colour); text reads the glyph atlas's coverage for the letter and its
/// outline field for the outline (<see cref="OutlineField"/>), so a letter and its outline are one
/// blended quad rather than nine. A quad is text when its z is 1 or more: z - 1 picks the outline
/// from the frame's list (0: none). Ordinary 2D drawing keeps raylib's z, which is below 0.</summary>
sealed class TextShader : IDisposable
{
    /// <summary>The z of text with no outline.</summary>
    public const int NoOutline = 1;
    const int Slots = 32;

    const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out int fragOutline;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            bool text = vertexPosition.z > 0.5;
            fragOutline = text ? int(vertexPosition.z - 0.5) : -1;
            gl_Position = mvp * vec4(vertexPosition.xy, text ? -0.5 : vertexPosition.z, 1.0);
        }
        """;

    // The outline's edge is as soft as the letter's: a screen pixel, or an atlas pixel when the
    // atlas is drawn larger than it is.
    const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in int fragOutline;
        uniform sampler2D texture0;
        uniform vec4 outlineColor[SLOTS];
        uniform float outlineWidth[SLOTS];
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec2 atlas = fragTexCoord * vec2(textureSize(texture0, 0));
            float perPixel = max(length(dFdx(atlas)), length(dFdy(atlas)));
            int i = clamp(fragOutline, 0, SLOTS - 1);
            vec4 oc = outlineColor[i];
            float outside = (1.0 - texel.r) * REACH;
            float ao = clamp((outlineWidth[i] * perPixel - outside) / max(perPixel, 1.0) + 0.5, 0.0, 1.0) * oc.a;
            float af = texel.a * fragColor.a;
            float a = af + ao * (1.0 - af);
            vec3 rgb = ao > 0.0 ? (fragColor.rgb * af + oc.rgb * (ao * (1.0 - af))) / max(a, 1e-5) : fragColor.rgb;
            finalColor = fragOutline < 0 ? texel * fragColor : vec4(rgb, a);
        }
        """;

    Raylib_cs.Shader shader;
    bool loaded, active;
    readonly int[] colorAt = new int[Slots], widthAt = new int[Slots];
    readonly Color[] colors = new Color[Slots];
    readonly float[] widths = new float[Slots];
    int used;

    /// <summary>Whether text is drawn through it (else with raylib's shader, outlines the slow way).</summary>
    public bool Active => active;

    /// <summary>Makes it the shader of what is drawn next, with an empty list of outlines.</summary>
    public void Begin()
    {
        if (!loaded) Load();
        used = 1;
        active = shader.Id != 0;
        if (active) RL.BeginShaderMode(shader);
    }

    public void End()
    {
        if (active) RL.EndShaderMode();
        active = false;
    }

    /// <summary>The z of text with this outline (<paramref name="width"/> in window pixels); 0 when
    /// the frame's list is full, or the shader could not be made.</summary>
    public int Outline(Color color, float width)
    {
        if (!active) return 0;
        for (int i = 1; i < used; i++)
            if (colors[i] == color && widths[i] == width) return i + 1;
        if (used == Slots) return 0;
        int at = used++;
        colors[at] = color;
        widths[at] = width;
        RL.SetShaderValue(shader, colorAt[at], new System.Numerics.Vector4(color.r, color.g, color.b, color.a), Raylib_cs.ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, widthAt[at], width, Raylib_cs.ShaderUniformDataType.Float);
        return at + 1;
    }

    void Load()
    {
        loaded = true;
        string defines = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"#define SLOTS {Slots}\n#define REACH {ShapedFace.Reach:0.0###}\n");
        var code = FragmentCode.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal);
        var made = RL.LoadShaderFromMemory(VertexCode, code);
        if (made.Id == 0 || made.Id == Raylib_cs.Rlgl.GetShaderIdDefault())
        {
            Debug.LogWarning("The interface's text shader could not be built: outlines are drawn the slow way.");
            return;
        }
        shader = made;
        for (int i = 0; i < Slots; i++)
        {
            colorAt[i] = RL.GetShaderLocation(shader, $"outlineColor[{i}]");
            widthAt[i] = RL.GetShaderLocation(shader, $"outlineWidth[{i}]");
        }
        // Slot 0 is text with no outline.
        RL.SetShaderValue(shader, colorAt[0], System.Numerics.Vector4.Zero, Raylib_cs.ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, widthAt[0], 0f, Raylib_cs.ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (shader.Id != 0) RL.UnloadShader(shader);
        shader = default;
    }
}
