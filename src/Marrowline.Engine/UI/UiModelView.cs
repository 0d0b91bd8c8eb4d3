using System.Numerics;

namespace Marrowline.Engine;

/// <summary>Draws the 3D models under its node (children without a <see cref="RectTransform"/>)
/// inside the node's rectangle, in the interface's own space: one model unit is one reference
/// unit times the model's scale, x right, y up, z into the screen, seen straight on without
/// perspective. The picture sits in the UI where the node's own graphics are (its UI children
/// draw over it) and is clipped by every <see cref="RectMask"/> above. The models have their own
/// light, never the city's sun and fog, and only models on the layers of
/// <see cref="cullingMask"/> show; those on "KPL-Night" are dimmed.</summary>
public sealed class UiModelView : Component
{
    /// <summary>The way the light travels, in the view's space (x right, y up, z into the screen).</summary>
    public Vector3 lightDirection = Vector3.Normalize(new Vector3(-0.35f, -0.75f, 0.55f));
    public Color ambient = new(0.58f, 0.58f, 0.64f, 1);
    /// <summary>Layers drawn; by default the hero layer, "Default" and "KPL-Night".</summary>
    public int cullingMask = DefaultMask();
    /// <summary>Half the depth, in reference units, that the view keeps in front of and behind its plane.</summary>
    public float depth = 2000;

    static readonly List<UiModelView> all = new();
    /// <summary>Every enabled view (the renderer draws them before the interface).</summary>
    public static IReadOnlyList<UiModelView> All => all;

    protected override void OnEnable() => all.Add(this);
    protected override void OnDisable() => all.Remove(this);

    static int DefaultMask()
    {
        int mask = 1 << 0;
        foreach (var name in new[] { "KPL-Hero", "KPL-Night" })
        {
            int l = LayerMask.NameToLayer(name);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>A model's matrix in the view's space (the node's centre is the origin).</summary>
    public Matrix4x4 ModelMatrix(Transform model)
    {
        Matrix4x4.Invert(transform.localToWorldMatrix, out var toView);
        return model.localToWorldMatrix * toView;
    }

    /// <summary>Whether the node and its canvas are showing, so the view needs drawing.</summary>
    public bool IsShowing => isActiveAndEnabled && GetComponent<RectTransform>() != null && GetComponentInParent<Canvas>() is { isActiveAndEnabled: true };
}
