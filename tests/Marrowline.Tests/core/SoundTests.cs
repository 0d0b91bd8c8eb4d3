using Marrowline.Engine;

namespace Marrowline.Tests;

[Collection("Global")]
public sealed class SoundTests : GameFixture
{
    const float Frame = 1 / 64f; // exact in binary, so times add up exactly
    readonly AudioClip coin = new("coin", new float[441], 22050);      // 0.02 s
    readonly List<AudioSource> pool = new();

    public SoundTests()
    {
        for (int i = 0; i < 3; i++) pool.Add(new GameObject("player" + i).AddComponent<AudioSource>());
        Modules.audioSource = pool;
        host.Step(64, Frame); // start at t = 1 s
    }

    List<float?> CoinsAt(params int[] frames)
    {
        var pitches = new List<float?>();
        int at = 0;
        foreach (int f in frames)
        {
            host.Step(f - at, Frame);
            at = f;
            int before = host.PlayedSounds.Count;
            Modules.PlayAudioClipFree(coin, true);
            pitches.Add(host.PlayedSounds.Count > before ? host.PlayedSounds[^1].pitch : null);
        }
        return pitches;
    }

    public static TheoryData<int[], float?[]> Streaks => new()
    {
        // 0.3 s apart: the pitch climbs by 0.04 and stays at 0.95
        { new[] { 0, 19, 38, 57, 76, 95, 114 }, new float?[] { 0.75f, 0.79f, 0.83f, 0.87f, 0.91f, 0.95f, 0.95f } },
        // 0.04 s apart only the first plays; 0.15 s after it the next plays one step up
        { new[] { 0, 3, 5, 10 }, new float?[] { 0.75f, null, null, 0.79f } },
        // a gap of exactly 0.5 s starts again
        { new[] { 0, 19, 51 }, new float?[] { 0.75f, 0.79f, 0.75f } },
        // just under 0.5 s keeps the streak
        { new[] { 0, 19, 50 }, new float?[] { 0.75f, 0.79f, 0.83f } },
        // after a 0.6 s pause the streak starts again
        { new[] { 0, 19, 38, 77 }, new float?[] { 0.75f, 0.79f, 0.83f, 0.75f } },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void Coin_sounds_climb_in_pitch_during_a_streak(int[] frames, float?[] pitches)
    {
        var played = CoinsAt(frames);
        Assert.Equal(pitches.Length, played.Count);
        for (int i = 0; i < pitches.Length; i++)
        {
            if (pitches[i] is float p) Assert.Equal(p, played[i]!.Value, 4);
            else Assert.Null(played[i]);
        }
    }

    [Fact]
    public void With_sound_effects_off_nothing_plays_and_the_streak_does_not_move()
    {
        Modules.volumeAction = 0;
        Assert.All(CoinsAt(0, 19, 38), p => Assert.Null(p));
        Assert.Equal((0.95f, 0f, 0f), (Modules.pitchCoin, Modules.oldTime, Modules.oldTimePlayCoin));
    }

    [Fact]
    public void An_effect_takes_the_first_idle_player_and_is_dropped_when_all_are_busy()
    {
        var longClip = new AudioClip("long", new float[22050], 22050);
        pool[0].clip = longClip; pool[0].Play();

        Modules.PlayAudioClipFree(longClip, false);
        Modules.PlayAudioClipFree(longClip, false);
        Modules.PlayAudioClipFree(longClip, false); // pool full: dropped
        Modules.PlayAudioClipFree(null, false);     // no clip: skipped

        Assert.Equal(3, host.PlayedSounds.Count);
        Assert.All(pool, p => Assert.True(p.isPlaying));
        Assert.Equal(1f, pool[1].pitch);

        host.Step(70, Frame); // a little over a second: all done
        Modules.PlayAudioClipFree(coin, false);
        Assert.Same(coin, pool[0].clip);
        Assert.False(pool[1].clip == coin);
    }

    [Fact]
    public void Music_loops_on_the_object_at_the_music_volume()
    {
        var camera = new GameObject("camera");
        Modules.volumeBackground = 0;

        Modules.PlayAudioClipLoop(coin, camera.transform);
        Modules.PlayAudioClipLoop(coin, camera.transform);

        var player = Assert.Single(camera.GetComponents<AudioSource>());
        Assert.True(player.loop);
        Assert.Equal(0f, player.volume);
        host.Step(64, Frame);
        Assert.True(player.isPlaying);
    }
}
