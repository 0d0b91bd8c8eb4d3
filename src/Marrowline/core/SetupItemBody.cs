using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>Where an accessory sits on one hero body: the bone it hangs from and its pose there.</summary>
[Serializable]
public sealed class SetupItemBody
{
    public string codeBody;
    public string nameBoneAdd;
    public Vector3 localPoint;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 localAngle;
    public Vector3 localScale;

    public SetupItemBody(string codeBody, string nameBoneAdd, Vector3 localPoint, Vector3 localAngle, Vector3 localScale)
    {
        this.codeBody = codeBody;
        this.nameBoneAdd = nameBoneAdd;
        this.localPoint = localPoint;
        this.localAngle = localAngle;
        this.localScale = localScale;
    }
}

/// <summary>On each accessory template: the placement rules for the heroes it fits.</summary>
public sealed class ItemAddHero : Component
{
    public List<SetupItemBody> setupItem = new();
}
