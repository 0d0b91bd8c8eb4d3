using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>Lays copies of model templates out for looking at them: a grid on an upright wall
/// facing the camera (−z), each copy scaled to fit its cell and centred in it.</summary>
public static class ContentPreview
{
    /// <summary>The bounds of everything a template draws, in the template's own space.</summary>
    public static Bounds ModelBounds(GameObject model)
    {
        bool any = false;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.mesh == null) continue;
            var m = r.transform.localToWorldMatrix;
            if (model.transform.parent != null)
            {
                Matrix4x4.Invert(model.transform.localToWorldMatrix, out var inv);
                m *= inv;
            }
            var b = r.mesh.bounds;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                any = true;
            }
        }
        return any ? Bounds.FromMinMax(min, max) : default;
    }

    /// <summary>
    /// Copies of <paramref name="templates"/> in rows of <paramref name="columns"/> under a new
    /// object <paramref name="name"/> at <paramref name="origin"/>, the first row on top; cells
    /// are <paramref name="cell"/> apart and each copy is scaled so that its largest side is
    /// <paramref name="fit"/>, turned by <paramref name="tilt"/> (Euler degrees: a flat board
    /// tilted to show its deck). Each cell sways gently so the models show their depth.
    /// </summary>
    public static GameObject Lay(string name, IEnumerable<GameObject> templates, Vector3 origin, int columns, float cell, float fit, Transform parent = null, Vector3 tilt = default)
    {
        var list = templates.ToList();
        var root = new GameObject(name, parent);
        root.transform.localPosition = origin;
        int rows = (list.Count + columns - 1) / columns;
        for (int i = 0; i < list.Count; i++)
        {
            int col = i % columns, row = i / columns;
            var holder = new GameObject("Cell " + list[i].name, root.transform);
            holder.transform.localPosition = new Vector3((col - (columns - 1) / 2f) * cell, ((rows - 1) / 2f - row) * cell, 0);
            var bounds = ModelBounds(list[i]);
            float largest = MathF.Max(bounds.size.X, MathF.Max(bounds.size.Y, bounds.size.Z));
            float scale = largest > 1e-4f ? fit / largest : 1;
            var turn = new GameObject("Tilt", holder.transform);
            turn.transform.localEulerAngles = tilt;
            var copy = GameObject.Instantiate(list[i], turn.transform);
            copy.transform.localPosition = -bounds.center * scale;
            copy.transform.localScale = copy.transform.localScale * scale;
            holder.AddComponent<PreviewSway>().phase = i * 0.7f;
        }
        return root;
    }
}

/// <summary>Turns its object to and fro about the vertical, mostly facing the camera.</summary>
public sealed class PreviewSway : Component
{
    public float amplitude = 35, period = 4, phase;

    protected override void Update()
    {
        float a = amplitude * MathF.Sin((Time.time / period + phase) * MathF.Tau);
        transform.localRotation = MathX.FromEuler(0, a, 0);
    }
}
