using Marrowline.Engine;

namespace Marrowline;

/// <summary>The collision data of one obstacle collider, read by the hero when it touches it and
/// by the continue when it clears the track.
/// <para>By convention the collider's object is placed at the centre of the box and its local
/// scale is the box's size (the collider itself is a unit box), so the hero can take the scale's
/// y as the obstacle's height and its position as its centre.</para></summary>
public sealed class BarrierInformation : Component
{
    /// <summary>A hero on a hoverboard can ride along this obstacle's side.</summary>
    public bool supportSkis;
    public TypeBarrier typeBarrier = TypeBarrier.normal;
    public TypeFalling typeFalling = TypeFalling.back;
    /// <summary>The collider is a side wall on the left or right.</summary>
    public bool isWallLeft, isWallRight;
    /// <summary>A continue (or the hoverboard's clearing) leaves this obstacle alone.</summary>
    public bool neverDestroy;
    /// <summary>The whole obstacle, which a continue stops and hides; itself when left empty.</summary>
    public GameObject parentBarrier;

    protected override void Start()
    {
        if (parentBarrier == null) parentBarrier = gameObject;
    }
}
