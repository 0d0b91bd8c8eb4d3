using System.Numerics;
using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>Places pickups on the track: coins in lines and arcs, power-up spots and bonus boxes.
/// Each is a pickup model (<see cref="PickupModels"/>: a trigger box whose first child is the
/// visible model) given its <see cref="ItemInformation"/>, with its root at the kind's resting
/// height above what it floats over.</summary>
public static class Pickups
{
    /// <summary>Coins along a line are this far apart.</summary>
    public const float CoinSpacing = 3f;
    /// <summary>Height of a coin's centre above what it floats over.</summary>
    public static float CoinHeight => PickupModels.RestHeight(TypeItems.coin);

    /// <summary>A pickup of <paramref name="kind"/> under <paramref name="parent"/> at a local position.</summary>
    public static GameObject Place(Transform parent, TypeItems kind, Vector3 at)
    {
        var g = PickupModels.Create(kind);
        g.transform.SetParent(parent, false);
        g.transform.localPosition = at;
        g.AddComponent<ItemInformation>().typeItem = kind;
        return g;
    }

    public static GameObject Coin(Transform line, Vector3 at) => Place(line, TypeItems.coin, at);

    /// <summary><paramref name="count"/> coins in a straight line from z0, floating over height <paramref name="baseY"/>.</summary>
    public static Transform Line(Transform line, float x, float z0, int count, float baseY = 0)
    {
        for (int i = 0; i < count; i++) Coin(line, new Vector3(x, baseY + CoinHeight, z0 + i * CoinSpacing));
        return line;
    }

    /// <summary>Coins in a jump's arc centred on zc, rising <paramref name="peak"/> over the line's height.</summary>
    public static Transform Arc(Transform line, float x, float zc, int count = 7, float peak = 3.6f, float baseY = 0)
    {
        float half = (count - 1) / 2f;
        for (int i = 0; i < count; i++)
        {
            float t = (i - half) / MathF.Max(1, half);
            Coin(line, new Vector3(x, baseY + CoinHeight + peak * (1 - t * t), zc + (i - half) * CoinSpacing));
        }
        return line;
    }

    /// <summary>A power-up (or key, mystery box, bonus-road entry...) over a lane, on ground or a roof at <paramref name="baseY"/>.</summary>
    public static GameObject Item(Transform parent, TypeItems kind, float x, float z, float baseY = 0) =>
        Place(parent, kind, new Vector3(x, baseY + PickupModels.RestHeight(kind), z));
}
