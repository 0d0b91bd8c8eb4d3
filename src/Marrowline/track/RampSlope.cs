using System.Numerics;
using Marrowline.Engine;

namespace Marrowline;

/// <summary>The walkable slope of a ramp up onto a train roof. Physics boxes cannot slope, so
/// the ramp's collider is one box over the ramp's whole footprint whose top is kept, every
/// physics step, at the slope's height just ahead of the hero. The hero runs onto it at ground
/// height and is lifted by the contact it already stands on, step by step, up to the roof.
/// <para>The ramp's object is at the middle of its footprint on the ground: the slope rises from
/// local z = −length/2 (height 0) and reaches <see cref="heightRamp"/> <see cref="flatTop"/> before
/// its high end, so the hero is already level with the roof when the train's front reaches it.
/// <see cref="tread"/> is a child holding the collider, placed by the obstacle convention
/// (position at the box's centre, scale = its size).</para></summary>
[ExecutionOrder(-100)]
public sealed class RampSlope : Component
{
    public float lengthRamp = 12;
    public float heightRamp = 5;
    public float widthRamp = 4;
    /// <summary>Length of the level stretch at the top.</summary>
    public float flatTop = 2;
    /// <summary>How far ahead of the hero's centre its front face is.</summary>
    public float heroFront = 0.5f;
    public Transform tread;

    /// <summary>The thinnest the box gets at the foot of the ramp: thinner than the physics skin, so
    /// a hero running onto it is taken to be landing on it, not running into it.</summary>
    public const float MinThickness = 0.005f;

    float lastZ, advance;
    bool hasLastZ;

    protected override void OnEnable()
    {
        hasLastZ = false;
        advance = 0;
        Follow();
    }

    protected override void FixedUpdate()
    {
        // How far the track carries the ramp between two physics steps: the slope is read that
        // much further ahead, where the hero's front will be when the next step resolves it, so
        // the hero is level with the top before the train's front reaches it.
        float z = transform.position.Z;
        if (hasLastZ) advance = MathF.Max(MathF.Max(0, lastZ - z), advance * 0.9f);
        lastZ = z;
        hasLastZ = true;
        Follow();
    }

    /// <summary>The slope's height at world z: 0 before its foot, the full height on its top.</summary>
    public float HeightAt(float worldZ)
    {
        float u = worldZ - (transform.position.Z - lengthRamp / 2);
        return heightRamp * MathX.Clamp01(u / MathF.Max(0.001f, lengthRamp - flatTop));
    }

    void Follow()
    {
        if (tread == null) return;
        // Until the foot has passed under the hero's front the box stays flat on the ground; the
        // look-ahead grows with how far it has passed, so on the first touch the box is no taller
        // than it is deep into the hero and the contact is taken as ground underfoot.
        float under = heroFront - (transform.position.Z - lengthRamp / 2);
        float h = MathF.Max(MinThickness, HeightAt(heroFront + MathF.Min(advance, MathF.Max(0, under))));
        tread.localPosition = new Vector3(0, h / 2, 0);
        tread.localScale = new Vector3(widthRamp, h, lengthRamp);
    }
}
