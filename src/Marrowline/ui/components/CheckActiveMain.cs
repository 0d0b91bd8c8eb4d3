using Marrowline.Engine;

namespace Marrowline;

/// <summary>The track follows this object's visibility: the pool of track segments shows while it
/// is shown and hides while it is hidden (nothing happens before the pool exists).</summary>
public sealed class CheckActiveMain : Component
{
    protected override void OnEnable() => Follow(true);

    protected override void OnDisable() => Follow(false);

    static void Follow(bool shown)
    {
        if (GameObject.IsAlive(Modules.poolTerrains) && Modules.poolTerrains.activeSelf != shown) Modules.poolTerrains.SetActive(shown);
    }
}
