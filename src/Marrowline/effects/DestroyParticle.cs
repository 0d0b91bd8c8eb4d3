using Marrowline.Engine;

namespace Marrowline;

/// <summary>On a spawned effect object: plays its sound when it starts (one of
/// <see cref="listSound"/> when that has entries; a clip named "EatCoin" as a coin sound, so a
/// streak raises the pitch) and destroys the object when its particles are done plus
/// <see cref="timeMore"/> seconds. A negative <see cref="timeMore"/> keeps the object.</summary>
public sealed class DestroyParticle : Component
{
    public AudioClip sound;
    public List<AudioClip> listSound = new();
    public float timeMore;

    /// <summary>Seconds until the object goes, or −1 when it stays (set at start).</summary>
    public float lifeTime { get; private set; } = -1;

    protected override void Start()
    {
        // The choice of sound is not the game's business: it must not draw from the game's random source.
        if (listSound.Count > 0) sound = listSound[Random.Shared.Next(listSound.Count)];
        if (sound != null) Modules.PlayAudioClipFree(sound, sound.name == "EatCoin");
        if (timeMore < 0) return;
        var ps = GetComponent<ParticleSystem>();
        lifeTime = timeMore + (ps != null ? ps.totalDuration : 0);
        Destroy(gameObject, lifeTime);
    }
}
