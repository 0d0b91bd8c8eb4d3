using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>The painted shadows that stand in for the shadow map when it is off (the lowest
/// effects level, or a GPU without depth textures). Soft shadows on the ground under the things that stand on the track: a dark
/// soft-edged rectangle (trains, barriers) or disc (the hero, the chaser), pushed away from the
/// sun by the height of what casts it. They are flat translucent faces, drawn after the opaque
/// world, so they cost one quad each and bend and fog with the ground they lie on.</summary>
public static class Shadows
{
    /// <summary>Above the rail tops (0.18) so the rails darken too.</summary>
    public const float Lift = 0.21f;

    static readonly Dictionary<(int, int, int, int, bool), Mesh> meshes = new();

    /// <summary>A flat shadow mesh of the given size, its centre shifted by <paramref name="offset"/> (x, z).</summary>
    public static Mesh Mesh(float width, float length, Vector2 offset, bool round)
    {
        var key = ((int)(width * 20), (int)(length * 20), (int)(offset.X * 20), (int)(offset.Y * 20), round);
        lock (meshes)
        {
            if (meshes.TryGetValue(key, out var m)) return m;
            var b = new MeshBuilder();
            b.WithSurface(round ? Surfaces.ShadowRound : Surfaces.ShadowRect);
            // Black, a hair below full alpha so the renderer draws it with the translucent faces.
            b.Plane(new Vector3(offset.X, 0, offset.Y), width, length, new Color(0, 0, 0, 0.99f));
            // The atlas holds the soft shape; every city atlas has the same one.
            m = b.Build(round ? "shadow disc" : "shadow", CityAtlas.Shared);
            meshes[key] = m;
            return m;
        }
    }

    /// <summary>Adds a rectangle shadow on the ground under <paramref name="on"/> for a body of
    /// that footprint whose mass stands <paramref name="height"/> high.</summary>
    public static GameObject Under(GameObject on, CityLight light, float width, float length, float height, Vector3? centre = null)
    {
        var g = new GameObject("Shadow", on.transform);
        var c = centre ?? Vector3.Zero;
        g.transform.localPosition = new Vector3(c.X, Lift, c.Z);
        // A shadow reaches out by half the caster's height; the soft edge adds the rest.
        var offset = light.ShadowOffset(height * 0.5f);
        var r = g.AddComponent<MeshRenderer>();
        r.mesh = Mesh(width + 0.8f + MathF.Abs(offset.X), length + 0.8f + MathF.Abs(offset.Y), offset * 0.5f, round: false);
        r.paintedShadow = true;
        return g;
    }
}

/// <summary>A soft disc on whatever is under the body (the ground, a train roof), smaller and
/// fainter the higher the body is: it shows where a jump will land (faint beside the shadow map). Sits on the hero and on the
/// chaser; the disc is a child that keeps its world place level under its owner.</summary>
public sealed class GroundShadow : Component
{
    /// <summary>Diameter on the ground when standing; none above <see cref="fadeHeight"/>.</summary>
    public float size = 1.9f;
    public float fadeHeight = 14f;
    public float opacity = 0.9f;

    MeshRenderer disc;
    ShadowFixed menuShadow;
    int groundMask;
    RaycastHit hit;

    protected override void Awake()
    {
        // A copy of a template that already has its disc keeps that one.
        var existing = transform.Find("GroundShadow");
        disc = existing != null ? existing.gameObject.GetComponent<MeshRenderer>() : new GameObject("GroundShadow", transform).AddComponent<MeshRenderer>();
        disc.mesh = Shadows.Mesh(1, 1, Vector2.Zero, round: true);
        groundMask = (1 << LayerMask.NameToLayer("KPL-Terrain")) | (1 << LayerMask.NameToLayer("KPL-Barrier"));
        menuShadow = GetComponent<ShadowFixed>();
    }

    protected override void LateUpdate()
    {
        if (disc == null) return;
        // The menus lay their own decal under the hero; one shadow at a time.
        if (menuShadow != null && GameObject.IsAlive(menuShadow.shadowShow) && menuShadow.shadowShow.activeInHierarchy)
        {
            disc.enabled = false;
            return;
        }
        var p = transform.position;
        if (!Physics.Raycast(p + new Vector3(0, 0.8f, 0), new Vector3(0, -1, 0), out hit, fadeHeight + 0.8f, groundMask, QueryTriggerInteraction.Ignore))
        {
            disc.enabled = false;
            return;
        }
        float height = MathF.Max(0, p.Y - hit.point.Y);
        float k = 1 - height / fadeHeight;
        disc.enabled = k > 0.05f;
        var t = disc.transform;
        t.position = new Vector3(p.X, hit.point.Y + 0.05f + (hit.point.Y < 0.5f ? Shadows.Lift : 0), p.Z);
        t.rotation = Quaternion.Identity;
        // With the sun's shadow map the disc stays as a faint, tighter contact shade: the real
        // shadow falls along the sun, the disc straight down, where a jump will land.
        bool map = RenderSettings.shadows;
        float s = size * (0.55f + 0.45f * k) * (map ? 0.75f : 1);
        t.localScale = new Vector3(s, 1, s * 0.9f) / Scale(transform);
        disc.tint = new Color(1, 1, 1, opacity * k * (map ? 0.4f : 1));
    }

    /// <summary>The owner's world scale, which the disc's local scale must undo.</summary>
    static Vector3 Scale(Transform t)
    {
        var m = t.localToWorldMatrix;
        return new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
    }
}
