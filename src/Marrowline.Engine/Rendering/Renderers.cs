using System.Numerics;

namespace Marrowline.Engine;

/// <summary>Anything drawn; disabling it hides the drawing but keeps the object.</summary>
public abstract class Renderer : Component
{
    /// <summary>Multiplies the vertex colours.</summary>
    public Color tint = Color.white;
}

/// <summary>Draws a mesh with the object's world transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? mesh;
    /// <summary>Drawn into the sun's shadow map (when opaque).</summary>
    public bool castShadows = true;
    /// <summary>A painted shadow (a soft dark decal on the ground) that stands in for the shadow
    /// map: drawn only while <see cref="RenderSettings.shadows"/> is off, and never casting.</summary>
    public bool paintedShadow;
}

/// <summary>A perspective camera; the active one tagged "MainCamera" (or else the first active one) draws.
/// The world is left-handed as the game reasons about it: x right, y up, z forward (the hero runs
/// toward +z). Renderers present it so that +x is on the right of a camera looking along +z.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 400;
    public Color backgroundColor = new(0.53f, 0.78f, 0.95f);
    public int cullingMask = LayerMask.Everything;
    public int depth;

    static readonly List<Camera> all = new();
    public static IReadOnlyList<Camera> AllCameras => all;

    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in all)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                best ??= c;
            }
            return best;
        }
    }

    protected override void OnEnable() { if (!all.Contains(this)) all.Add(this); }
    protected override void OnDisable() => all.Remove(this);
}

/// <summary>Scene-wide drawing settings: fog, light and the bend of the world.</summary>
public static class RenderSettings
{
    public static bool fog = true;
    public static Color fogColor = new(0.75f, 0.86f, 0.95f);
    public static float fogStartDistance = 60;
    public static float fogEndDistance = 220;
    /// <summary>The light from the sky on faces turned up; faces turned down get
    /// <see cref="groundLight"/>, those in between a blend (a soft ambient from all around).</summary>
    public static Color ambientLight = new(0.55f, 0.55f, 0.6f);
    public static Color groundLight = new(0.42f, 0.4f, 0.38f);
    /// <summary>The way the sunlight travels, and its colour.</summary>
    public static Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
    public static Color sunColor = new(0.5f, 0.5f, 0.46f);
    /// <summary>The colour grade of the scene: lit colours are multiplied by <see cref="gradeTint"/>,
    /// their saturation scaled by <see cref="gradeSaturation"/> (1 unchanged) and their contrast
    /// around mid grey by <see cref="gradeContrast"/> (1 unchanged), before the fog.</summary>
    public static Color gradeTint = Color.white;
    public static float gradeSaturation = 1, gradeContrast = 1;
    /// <summary>Bend of the world away from the camera: sideways (x) and downward (y) per squared distance; 0 is flat.</summary>
    public static Vector2 bendAmount;
    /// <summary>Distance from the camera where bending begins.</summary>
    public static float bendStart;
    public static bool bendEnabled = true;
    /// <summary>Shadows from the sun by a shadow map over the track ahead (up to
    /// <see cref="shadowDistance"/>); off, the <see cref="MeshRenderer.paintedShadow"/> decals show instead.</summary>
    public static bool shadows = true;
    public static float shadowDistance = 64;

    internal static void Reset()
    {
        fog = true; bendAmount = default; bendStart = 0; bendEnabled = true;
        ambientLight = new(0.55f, 0.55f, 0.6f); groundLight = new(0.42f, 0.4f, 0.38f);
        sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)); sunColor = new(0.5f, 0.5f, 0.46f);
        gradeTint = Color.white; gradeSaturation = 1; gradeContrast = 1;
        shadows = true; shadowDistance = 64;
    }
}
