using Marrowline.Engine;

namespace Marrowline;

// Sound effects through the fixed pool of players, and looping music.
public static partial class Modules
{
    /// <summary>Least time between two coin sounds, in seconds.</summary>
    public const float CoinSoundSpacing = 0.1f;
    /// <summary>Coins closer together than this keep the streak's pitch rising.</summary>
    public const float CoinStreakGap = 0.5f;

    /// <summary>
    /// Plays an effect once on the first idle player of <see cref="audioSource"/>. A coin sound
    /// (<paramref name="typeCoin"/>) plays at most every 0.1 s and rises in pitch while coins
    /// come less than 0.5 s apart. Nothing plays when the clip is missing or sounds are off;
    /// when every player is busy the sound is dropped.
    /// </summary>
    public static void PlayAudioClipFree(AudioClip audio, bool typeCoin)
    {
        if (audio == null || volumeAction < 1) return;
        float now = Time.time;
        if (typeCoin)
        {
            if (now - oldTimePlayCoin < CoinSoundSpacing) return;
            if (oldTime == 0 || now - oldTime >= CoinStreakGap) pitchCoin = minPitchCoin;
            else pitchCoin = MathF.Min(pitchCoin + numChangePith, maxPitchCoin);
            oldTime = now;
        }

        var player = FirstIdlePlayer();
        if (player == null) return;
        player.clip = audio;
        player.pitch = typeCoin ? pitchCoin : 1;
        if (typeCoin) oldTimePlayCoin = now;
        player.Play();
    }

    static AudioSource FirstIdlePlayer()
    {
        if (audioSource == null) return null;
        foreach (var player in audioSource)
            if (player != null && GameObject.IsAlive(player.gameObject) && !player.isPlaying) return player;
        return null;
    }

    /// <summary>Plays music in a loop on the object, giving it a player if it has none; the
    /// volume follows the music setting (0 or 1).</summary>
    public static void PlayAudioClipLoop(AudioClip audio, Transform tran)
    {
        if (audio == null || tran == null || !GameObject.IsAlive(tran.gameObject)) return;
        var player = tran.gameObject.GetComponent<AudioSource>() ?? tran.gameObject.AddComponent<AudioSource>();
        player.clip = audio;
        player.SetVolume(volumeBackground);
        player.loop = true;
        player.Play();
    }
}
