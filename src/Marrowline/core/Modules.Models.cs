using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

// Accessory models on a hero's skeleton, and switches over whole object trees.
public static partial class Modules
{
    /// <summary>The first descendant with that name, depth first in child order; none when
    /// absent. Objects already being destroyed are passed over.</summary>
    public static GameObject GetChildObject(GameObject obj, string name)
    {
        if (obj == null) return null;
        foreach (var child in obj.transform.Children)
        {
            var g = child.gameObject;
            if (g.IsDestroyed) continue;
            if (g.name == name) return g;
            if (child.childCount > 0)
            {
                var found = GetChildObject(g, name);
                if (found != null) return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Attaches a copy of an accessory template to the hero, on the bone its rule for
    /// <paramref name="codeBody"/> names, posed by that rule and (with <paramref name="autoScale"/>)
    /// scaled by it. Returns the copy, or none when the template has no rule for the body or the
    /// hero lacks the bone.
    /// </summary>
    public static GameObject SetModelUseItem(Transform tran, string codeBody, GameObject itemAdd, string nameItem, bool autoScale)
    {
        if (tran == null || itemAdd == null) return null;
        var rules = itemAdd.GetComponent<ItemAddHero>()?.setupItem;
        var rule = rules?.FirstOrDefault(r => r != null && r.codeBody == codeBody);
        if (rule == null) return null;
        var bone = GetChildObject(tran.gameObject, rule.nameBoneAdd);
        if (bone == null) return null;

        var copy = GameObject.Instantiate(itemAdd, bone.transform.position, Quaternion.Identity);
        copy.name = nameItem;
        copy.transform.SetParent(bone.transform);
        copy.transform.localPosition = rule.localPoint;
        copy.transform.localEulerAngles = rule.localAngle;
        if (autoScale) copy.transform.localScale *= rule.localScale;
        return copy;
    }

    /// <summary>Destroys the named accessory under the hero, if there is one.</summary>
    public static void RemoveModelUseItem(Transform tran, string nameItem)
    {
        var item = GetChildObject(tran?.gameObject, nameItem);
        if (item != null) GameObject.Destroy(item);
    }

    /// <summary>Hides the named accessory under the hero and returns it (none when absent).</summary>
    public static GameObject HideModelUseItem(Transform tran, string nameItem)
    {
        var item = GetChildObject(tran?.gameObject, nameItem);
        item?.SetActive(false);
        return item;
    }

    /// <summary>Switches drawing of the object and its tree on or off; a child named in
    /// <paramref name="nameStop"/> is left as it is, with its whole subtree.</summary>
    public static void SetAllRenderer(Transform tran, List<string> nameStop, bool status)
    {
        if (tran == null) return;
        foreach (var renderer in tran.gameObject.GetComponents<Renderer>()) renderer.enabled = status;
        foreach (var child in tran.Children)
            if (nameStop == null || !nameStop.Contains(child.name)) SetAllRenderer(child, nameStop, status);
    }

    /// <summary>Moves the object (and, with <paramref name="includeChildren"/>, its tree) to the
    /// named layer. An unknown layer name changes nothing.</summary>
    public static void SetLayer(GameObject parent, string layerName, bool includeChildren)
    {
        if (parent == null) return;
        int layer = LayerMask.NameToLayer(layerName);
        if (layer < 0) return;
        parent.layer = layer;
        if (!includeChildren) return;
        foreach (var child in parent.transform.Children) SetLayer(child.gameObject, layerName, true);
    }
}
