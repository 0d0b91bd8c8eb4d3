using Marrowline.Engine;

namespace Marrowline.Content;

/// <summary>
/// The effect objects of the pickups: the glint of a coin revealing itself, the burst of a coin
/// or item taken (each with its sound), the board's side sparks on a wall ride. Each is a
/// particle system (looks in <see cref="EffectLooks"/>); the taken effects wrap theirs in a
/// <see cref="PlayParticle"/>, which plays the sound with it.
/// </summary>
public static class PickupEffects
{
    /// <summary>The glint of a coin or sky pickup revealing itself.</summary>
    public static GameObject Reveal(Transform parent) => EffectLooks.Reveal(parent).gameObject;

    /// <summary>A coin taken: a golden burst and the coin sound (its pitch rises through a streak).</summary>
    public static GameObject EatCoin(Transform parent) => Eat("ParEatCoin", parent, GameSounds.Get("audioCoin"), EffectLooks.EatCoin);

    /// <summary>An item taken: a bigger, many-coloured burst and the item sound.</summary>
    public static GameObject EatItem(Transform parent) => Eat("ParEatItem", parent, GameSounds.Get("audioEatItem"), EffectLooks.EatItem);

    static GameObject Eat(string name, Transform parent, AudioClip sound, Func<Transform, ParticleSystem> look)
    {
        var root = new GameObject(name, parent);
        root.AddComponent<PlayParticle>().audioPlay = sound;
        look(root.transform);
        return root;
    }

    /// <summary>The board's side sparks (<see cref="PlaySparksSkis"/>): a short spray out of each
    /// edge of the deck, trailing backward.</summary>
    public static void BoardSparksOn(GameObject board)
    {
        var sparks = board.AddComponent<PlaySparksSkis>();
        sparks.parLeft = EffectLooks.BoardSide(board.transform, "ParLeft", -1);
        sparks.parRight = EffectLooks.BoardSide(board.transform, "ParRight", 1);
    }
}
