using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>A plain grey figure with the hero's bones, for trying accessories on in the
/// gallery: feet on y = 0, hips at 1, "BoardPoint" on the ground between the feet.</summary>
public static class Mannequin
{
    /// <summary>
    /// The code only goes into the root's name; the proportions are the same for any code.
    /// </summary>
    public static GameObject Build(string codeBody)
    {
        var root = new GameObject("Mannequin " + codeBody);
        var model = new GameObject("Model", root.transform);
        // A sibling of the hips, not their child, so moving the hips leaves it on the ground.
        new GameObject(AccessoryRules.BoardBone, model.transform);
        var skin = new Color(0.72f, 0.74f, 0.78f);
        var hips = Bone("Hips", model.transform, new Vector3(0, 1f, 0), Part("mannequin hips", new Vector3(0, 0, 0), new Vector3(0.42f, 0.2f, 0.26f), skin));
        var spine = Bone("Spine", hips.transform, new Vector3(0, 0.12f, 0), Part("mannequin spine", new Vector3(0, 0.16f, 0), new Vector3(0.4f, 0.34f, 0.25f), skin));
        var chest = Bone("Chest", spine.transform, new Vector3(0, 0.32f, 0), Part("mannequin chest", new Vector3(0, 0.17f, 0), new Vector3(0.5f, 0.34f, 0.28f), skin));
        Bone("Head", chest.transform, new Vector3(0, 0.36f, 0), Part("mannequin head", new Vector3(0, 0.17f, 0), new Vector3(0.3f, 0.32f, 0.3f), skin));
        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "L" : "R";
            var arm = Bone("Arm" + s, chest.transform, new Vector3(side * 0.3f, 0.27f, 0), Part("mannequin arm", new Vector3(0, -0.18f, 0), new Vector3(0.14f, 0.4f, 0.14f), skin));
            var fore = Bone("Forearm" + s, arm.transform, new Vector3(0, -0.36f, 0), Part("mannequin forearm", new Vector3(0, -0.16f, 0), new Vector3(0.12f, 0.32f, 0.12f), skin));
            Bone("Hand" + s, fore.transform, new Vector3(0, -0.32f, 0), Part("mannequin hand", new Vector3(0, -0.05f, 0.01f), new Vector3(0.1f, 0.11f, 0.08f), skin));
            // Leg offsets add up from the hips: 1 - 0.04 - 0.46 - 0.44 puts the foot bone at 0.06,
            // and its box reaches from -0.02 to 0.08. Changing one length shifts the sole.
            var leg = Bone("Leg" + s, hips.transform, new Vector3(side * 0.13f, -0.04f, 0), Part("mannequin thigh", new Vector3(0, -0.23f, 0), new Vector3(0.17f, 0.5f, 0.18f), skin));
            var shin = Bone("Shin" + s, leg.transform, new Vector3(0, -0.46f, 0), Part("mannequin shin", new Vector3(0, -0.22f, 0), new Vector3(0.15f, 0.44f, 0.16f), skin));
            Bone("Foot" + s, shin.transform, new Vector3(0, -0.44f, 0), Part("mannequin foot", new Vector3(0, -0.03f, 0.06f), new Vector3(0.17f, 0.1f, 0.32f), skin));
        }
        return root;
    }

    /// <summary>
    /// Left and right limbs pass the same name and numbers, so keep one name to one shape and put
    /// side offsets in the bone.
    /// </summary>
    static Mesh Part(string name, Vector3 center, Vector3 size, Color color) =>
        PickupMeshes.Shared(name, s => s.Box(center, size, color));

    static GameObject Bone(string name, Transform parent, Vector3 at, Mesh mesh)
    {
        var g = new GameObject(name, parent);
        g.transform.localPosition = at;
        g.AddComponent<MeshRenderer>().mesh = mesh;
        return g;
    }
}
