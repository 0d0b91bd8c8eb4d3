using Marrowline.Engine;

namespace Marrowline;

/// <summary>The hero of the run as the page and its buttons reach it.</summary>
static class HeroCalls
{
    /// <summary>The controller of <see cref="Modules.mainCharacter"/>; null when there is no hero.</summary>
    public static HeroController Hero =>
        GameObject.IsAlive(Modules.mainCharacter) ? Modules.mainCharacter.GetComponent<HeroController>() : null;
}
