using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

public static partial class Modules
{
    /// <summary>A floating "+N": a copy of <see cref="panelEffectAddPoint"/> at
    /// <paramref name="location"/> under <paramref name="parent"/>, gone after the given seconds.</summary>
    public static GameObject ShowPanelEffectAddPoint(int pointAdd, Vector3 location, GameObject parent, float timeDestroy)
    {
        if (!GameObject.IsAlive(panelEffectAddPoint)) return null;
        var copy = GameObject.Instantiate(panelEffectAddPoint, GameObject.IsAlive(parent) ? parent.transform : null);
        // On the canvas the location is a position in the parent's rectangle; elsewhere in the world.
        var rect = copy.GetComponent<RectTransform>();
        if (rect != null) rect.anchoredPosition = new Vector2(location.X, location.Y);
        else { copy.transform.position = location; copy.transform.rotation = Quaternion.Identity; }
        copy.SetActive(true);
        var text = copy.GetComponent<FloatUp>()?.label;
        if (text != null) text.text = (pointAdd >= 0 ? "+" : "") + pointAdd.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameObject.Destroy(copy, float.IsNaN(timeDestroy) ? 0 : Math.Max(0, timeDestroy));
        return copy;
    }
}
