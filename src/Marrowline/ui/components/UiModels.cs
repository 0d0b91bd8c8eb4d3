using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>Small 3D models standing in the interface: a node with a <see cref="UiModelView"/>
/// and the model under it, scaled so its largest side fills <c>fill</c> of the node.</summary>
public static class UiModels
{
    public static RectTransform Icon(RectTransform parent, string name, Vector2 anchor, Vector2 at, float size, Mesh mesh,
        Vector3 tilt, bool spin = true, float fill = 0.8f, float spinSpeed = 60)
    {
        var node = UiBuild.Node(parent, name, anchor, at, new Vector2(size, size));
        node.gameObject.AddComponent<UiModelView>();
        var turn = new GameObject("Turn", node.transform) { layer = LayerMask.NameToLayer("KPL-Hero") };
        if (spin) turn.AddComponent<SpinY>().speed = spinSpeed;
        var model = new GameObject("Model", turn.transform) { layer = turn.layer };
        model.AddComponent<MeshRenderer>().mesh = mesh;
        var b = mesh.bounds;
        float extent = MathF.Max(b.size.X, MathF.Max(b.size.Y, b.size.Z));
        float k = extent > 0 ? size * fill / extent : 1;
        model.transform.localScale = new Vector3(k);
        model.transform.localRotation = MathX.FromEuler(tilt.X, tilt.Y, tilt.Z);
        model.transform.localPosition = -Vector3.Transform(b.center * k, model.transform.localRotation);
        // Tilted toward the viewer a little, so the top shows.
        turn.transform.localRotation = MathX.FromEuler(-18, 0, 0);
        return node;
    }
}

/// <summary>Turns its object about its own up axis, also while the game is paused (menus).</summary>
public sealed class SpinY : Component
{
    /// <summary>Degrees a second: a calm 60 turns a model once in six seconds.</summary>
    public float speed = 60;

    protected override void Update() =>
        transform.localRotation = transform.localRotation * MathX.FromEuler(0, speed * Time.unscaledDeltaTime, 0);
}
