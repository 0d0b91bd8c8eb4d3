using Marrowline.Engine;

namespace Marrowline;

/// <summary>An effect object of the pickups: its sound and the particle systems of its direct
/// children, started together.</summary>
public sealed class PlayParticle : Component
{
    public AudioClip audioPlay;

    /// <summary>Whether the particle system of its first child is playing (emitting or with sparks alive).</summary>
    public bool IsPlay()
    {
        if (transform.childCount == 0) return false;
        var ps = transform.GetChild(0).gameObject.GetComponent<ParticleSystem>();
        return ps != null && ps.isPlaying;
    }

    /// <summary>Plays the sound (a coin's with the rising coin pitch) and every child's particles.</summary>
    public void Play(bool isCoins)
    {
        Modules.PlayAudioClipFree(audioPlay, isCoins);
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.GetComponent<ParticleSystem>()?.Play();
    }
}
