using Marrowline.Engine;

namespace Marrowline;

/// <summary>Spins its object about its own z axis, <see cref="speedRotate"/> degrees a second,
/// stepped with physics so it keeps pace with the game clock: the rays behind banners and
/// prizes (an interface node turns in its plane) or a quad in the world.</summary>
public sealed class RotateQuads : Component
{
    public float speedRotate = 100;

    protected override void FixedUpdate()
    {
        float degrees = speedRotate * Time.fixedDeltaTime;
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.rotation = (rt.rotation + degrees) % 360;
        else transform.localRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, degrees * MathF.PI / 180);
    }
}
