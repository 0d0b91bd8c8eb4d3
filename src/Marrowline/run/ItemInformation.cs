using Marrowline.Engine;

namespace Marrowline;

/// <summary>A pickup placed on the track: a coin, a key, a power-up, a bonus box. A coin's first
/// child is its visible model. For now a pass simply shows it; the pickups give it its own choice,
/// reveal and touch.</summary>
public sealed class ItemInformation : Component, IPlacedOnTrack
{
    public TypeItems typeItem = TypeItems.coin;

    void IPlacedOnTrack.StartOnPass() => CallStart();

    /// <summary>Decides this pass: shown.</summary>
    public void CallStart() => gameObject.SetActive(true);
}
