using Marrowline.Engine;
using static Marrowline.Engine.Synth;

namespace Marrowline.Content;

/// <summary>A hero's short call on the hero page ("hey-ya!"): two syllables around
/// <paramref name="Pitch"/> Hz, the second lifted by <paramref name="Lift"/> (above 1 sounds
/// cheerful, below 1 low and grave).</summary>
public sealed record HeroVoice(float Pitch, float Lift);

/// <summary>The heroes' voice clips, synthesised once, one per hero in gallery order.</summary>
public static class HeroVoices
{
    static List<AudioClip> clips;

    public static IReadOnlyList<AudioClip> All => clips ??= Heroes.All.Select(h => Build(h.Id, h.Voice ?? new HeroVoice(320, 1.2f))).ToList();

    static AudioClip Build(string id, HeroVoice v)
    {
        // A buzzy vowel (saw) with a soft formant (sine an octave and a fifth up), then the lifted second syllable.
        var s = new Synth(0.42f)
            .Tone(Wave.Saw, v.Pitch, v.Pitch * 1.08f, 0, 0.14f, 0.35f, attack: 0.01f, decay: 4)
            .Tone(Wave.Sine, v.Pitch * 3, v.Pitch * 3.2f, 0, 0.14f, 0.25f, attack: 0.01f, decay: 5)
            .Tone(Wave.Saw, v.Pitch * v.Lift, v.Pitch * v.Lift * 0.92f, 0.16f, 0.24f, 0.35f, attack: 0.01f, decay: 3)
            .Tone(Wave.Sine, v.Pitch * v.Lift * 3, v.Pitch * v.Lift * 2.8f, 0.16f, 0.24f, 0.22f, attack: 0.01f, decay: 4);
        return s.Normalize().ToClip("voiceHero" + id);
    }
}
