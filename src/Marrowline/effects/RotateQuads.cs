using Marrowline.Engine;

namespace Marrowline;

/// <summary>Spins its object about its own z axis, <see cref="speedRotate"/> degrees a second,
/// stepped with physics so it keeps pace with the game clock.</summary>
public sealed class RotateQuads : Component
{
    public float speedRotate = 100;

    protected override void FixedUpdate() =>
        transform.localRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, speedRotate * Time.fixedDeltaTime * MathF.PI / 180);
}
