/*
 * Synthesises the game's sound effects and two music loops in code and serves them by name. Start
 * launches Build once on the thread pool and keeps its task; All blocks on that task the first
 * time it is read, then keeps the finished dictionary, and Get looks names up through it. Build
 * first lists named recipes, then runs them in parallel and gathers the clips. The loading scene
 * awaits Start, then fills each AudioClip field of its resource record by calling Get with the
 * field's name, so the keys here must match those field names exactly.
 */
using Marrowline.Engine;
using static Marrowline.Engine.Synth;

namespace Marrowline.Content;

/// <summary>Every sound of the game, synthesised once at start-up.</summary>
public static class GameSounds
{
    /// <summary>
    /// Null until All is first read; later reads return this dictionary without touching the task.
    /// </summary>
    static Dictionary<string, AudioClip> clips;
    /// <summary>
    /// Holds the single run of Build. If that run fails, the failed task stays here, so later reads
    /// of All throw again instead of retrying.
    /// </summary>
    static Task<Dictionary<string, AudioClip>> making;

    /// <summary>The clips by field name of the record ("audioButton", ...); waits for the
    /// synthesis if <see cref="Start"/> began it and it is still going.</summary>
    public static IReadOnlyDictionary<string, AudioClip> All => clips ??= Start().GetAwaiter().GetResult();

    /// <summary>Begins the synthesis on the thread pool, once: start-up calls it first, so the
    /// sounds are made while the loading page shows rather than in one of its frames.</summary>
    public static Task<Dictionary<string, AudioClip>> Start() => making ??= Task.Run(Build);

    /// <summary>
    /// An unknown name gives null, not an exception, so a misspelt key shows up only as an empty
    /// clip field in the record. May block, since it goes through All.
    /// </summary>
    public static AudioClip Get(string name) => All.TryGetValue(name, out var c) ? c : null;

    // Each sound is its own synthesis (its own noise seed), so they are made side by side on the
    // thread pool: start-up waits for the longest (a music loop), not for the sum of all of them.
    static Dictionary<string, AudioClip> Build()
    {
        var makers = new List<(string name, Func<AudioClip> make)>();
        // Only stores the recipe; nothing is synthesised until the parallel loop calls make. The
        // one name serves as both dictionary key and clip name.
        void Add(string name, Func<Synth> s) => makers.Add((name, () => s().Normalize().ToClip(name)));

        // A Tone takes the wave, start and end pitch, start time, length and level; noise passes 0
        // for both pitches. Keep start plus length within the seconds given to Synth: here 0 +
        // 0.06 fits in 0.08.
        Add("audioButton", () => new Synth(0.08f).Tone(Wave.Square, 880, 660, 0, 0.06f, 0.5f, decay: 6));
        Add("audioTapPlay", () => new Synth(0.35f).Tone(Wave.Triangle, 523, 523, 0, 0.1f, 0.6f).Tone(Wave.Triangle, 784, 784, 0.09f, 0.22f, 0.6f));
        Add("audioOpenBox", () => new Synth(0.6f).Tone(Wave.Noise, 0, 0, 0, 0.15f, 0.3f, decay: 8).Tone(Wave.Sine, 660, 1320, 0.1f, 0.45f, 0.7f, decay: 3));
        Add("audioSwipeMove", () => new Synth(0.12f).Tone(Wave.Noise, 0, 0, 0, 0.1f, 0.5f, attack: 0.03f, decay: 5));
        Add("audioSwipeUp", () => new Synth(0.18f).Tone(Wave.Sine, 300, 700, 0, 0.16f, 0.7f, decay: 3).Tone(Wave.Noise, 0, 0, 0, 0.08f, 0.15f));
        Add("audioSwipeDown", () => new Synth(0.18f).Tone(Wave.Sine, 500, 200, 0, 0.16f, 0.7f, decay: 3).Tone(Wave.Noise, 0, 0, 0, 0.12f, 0.2f));
        Add("audioUpSkis", () => new Synth(0.4f).Tone(Wave.Saw, 200, 600, 0, 0.35f, 0.4f, decay: 2).Tone(Wave.Sine, 400, 1200, 0, 0.35f, 0.4f, decay: 2));
        Add("audioCollider", () => new Synth(0.25f).Tone(Wave.Noise, 0, 0, 0, 0.2f, 0.8f, decay: 6).Tone(Wave.Sine, 120, 60, 0, 0.2f, 0.8f, decay: 5));
        Add("audioColliderDie", () => new Synth(0.6f).Tone(Wave.Noise, 0, 0, 0, 0.5f, 0.8f, decay: 4).Tone(Wave.Sine, 90, 40, 0, 0.5f, 1f, decay: 3));
        Add("audioSurprise", () => new Synth(0.5f).Tone(Wave.Triangle, 660, 660, 0, 0.12f, 0.6f).Tone(Wave.Triangle, 880, 880, 0.12f, 0.12f, 0.6f).Tone(Wave.Triangle, 1320, 1320, 0.24f, 0.25f, 0.6f));
        Add("audioShowMessage", () => new Synth(0.3f).Tone(Wave.Sine, 700, 900, 0, 0.25f, 0.6f, decay: 3));
        Add("audioRocket", () => new Synth(1.2f).Tone(Wave.Noise, 0, 0, 0, 1.2f, 0.6f, attack: 0.1f, decay: 1).Tone(Wave.Saw, 80, 140, 0, 1.2f, 0.3f, attack: 0.1f, decay: 1));
        Add("audioCable", () => new Synth(1.0f).Tone(Wave.Saw, 110, 160, 0, 1f, 0.4f, attack: 0.1f, decay: 1).Tone(Wave.Square, 220, 320, 0, 1f, 0.15f, attack: 0.1f, decay: 1));
        Add("audioTrapoline", () => new Synth(0.4f).Tone(Wave.Sine, 180, 900, 0, 0.35f, 0.8f, decay: 2));
        Add("audioBrokenGlass", () => new Synth(0.7f).Tone(Wave.Noise, 0, 0, 0, 0.6f, 0.6f, decay: 5).Tone(Wave.Sine, 3200, 2600, 0, 0.3f, 0.3f, decay: 6).Tone(Wave.Sine, 4100, 3700, 0.05f, 0.3f, 0.25f, decay: 6));
        Add("audioParReborn", () => new Synth(0.8f).Tone(Wave.Sine, 440, 880, 0, 0.7f, 0.6f, decay: 2).Tone(Wave.Triangle, 660, 1320, 0.1f, 0.6f, 0.4f, decay: 2));
        Add("audioParColSkis", () => new Synth(0.4f).Tone(Wave.Noise, 0, 0, 0, 0.3f, 0.6f, decay: 5).Tone(Wave.Square, 400, 150, 0, 0.3f, 0.3f, decay: 4));
        Add("audioBonusText", () => new Synth(0.6f).Tone(Wave.Triangle, 523, 523, 0, 0.15f, 0.5f).Tone(Wave.Triangle, 659, 659, 0.15f, 0.15f, 0.5f).Tone(Wave.Triangle, 784, 784, 0.3f, 0.3f, 0.6f));
        Add("audioEatBonusBox", () => new Synth(0.3f).Tone(Wave.Square, 988, 988, 0, 0.08f, 0.4f).Tone(Wave.Square, 1319, 1319, 0.08f, 0.2f, 0.4f));
        // Four quarter-second tones laid end to end, starting at 0, 0.25, 0.5 and 0.75, fill the
        // one-second clip exactly.
        Add("audioPoStart", () => new Synth(1.0f).Tone(Wave.Square, 740, 740, 0, 0.25f, 0.35f, decay: 0.5f).Tone(Wave.Square, 587, 587, 0.25f, 0.25f, 0.35f, decay: 0.5f).Tone(Wave.Square, 740, 740, 0.5f, 0.25f, 0.35f, decay: 0.5f).Tone(Wave.Square, 587, 587, 0.75f, 0.25f, 0.35f, decay: 0.5f));
        Add("audioPoNear", () => new Synth(0.6f).Tone(Wave.Saw, 500, 900, 0, 0.3f, 0.4f, decay: 0.5f).Tone(Wave.Saw, 900, 500, 0.3f, 0.3f, 0.4f, decay: 0.5f));
        Add("audioPoFar", () => new Synth(0.6f).Tone(Wave.Saw, 700, 400, 0, 0.5f, 0.3f, decay: 3));
        // An oncoming train's two-note horn.
        Add("audioHorn", () => new Synth(0.9f).Tone(Wave.Saw, 311, 311, 0, 0.85f, 0.4f, attack: 0.03f, decay: 1).Tone(Wave.Saw, 370, 370, 0, 0.85f, 0.35f, attack: 0.03f, decay: 1).Tone(Wave.Square, 155, 155, 0, 0.85f, 0.15f, attack: 0.03f, decay: 1));
        Add("audioCoin", () => new Synth(0.2f).Tone(Wave.Sine, 1568, 1568, 0, 0.06f, 0.6f, decay: 2).Tone(Wave.Sine, 2093, 2093, 0.05f, 0.15f, 0.6f, decay: 3));
        // A power-up taken: a rising sparkle of three notes.
        Add("audioEatItem", () => new Synth(0.35f).Tone(Wave.Triangle, 784, 784, 0, 0.1f, 0.5f, decay: 3).Tone(Wave.Triangle, 1047, 1047, 0.08f, 0.1f, 0.5f, decay: 3)
            .Tone(Wave.Sine, 1568, 2093, 0.16f, 0.18f, 0.5f, decay: 3));
        // Bypasses Add because Music returns a finished, already normalised clip, not a Synth. The
        // step array needs at least eight entries, as Music reads indices 0 to 7.
        makers.Add(("audioBackgrond", () => Music(120, new[] { 0, 3, 7, 10, 7, 3, 5, 8 }, 220f, "audioBackgrond")));
        makers.Add(("audioRoadBonus", () => Music(150, new[] { 0, 4, 7, 12, 7, 4, 9, 11 }, 262f, "audioRoadBonus")));
        var made = new AudioClip[makers.Count];
        // Each iteration writes only its own slot, so no lock is needed. The dictionary is filled
        // afterwards on one thread because it does not support concurrent writes.
        Parallel.For(0, makers.Count, i => made[i] = makers[i].make());
        var d = new Dictionary<string, AudioClip>();
        for (int i = 0; i < made.Length; i++) d[makers[i].name] = made[i];
        return d;
    }

    /// <summary>A short looping tune: a bass on the beat, an arpeggio and a hi-hat.</summary>
    static AudioClip Music(float bpm, int[] steps, float root, string name)
    {
        float beat = 60f / bpm;
        int bars = 4;
        // Four bars of four beats: at 120 bpm a beat is 0.5 s and the loop 8 s; at 150 bpm, 0.4 s
        // and 6.4 s.
        var s = new Synth(beat * 4 * bars);
        for (int bar = 0; bar < bars; bar++)
        {
            // In semitones: bars 0 and 1 stay at the root, bar 2 drops by 2 and bar 3 rises by 5.
            // Bass and arpeggio both use it, so they move together.
            int shift = bar % 4 == 3 ? 5 : bar % 4 == 2 ? -2 : 0;
            for (int b = 0; b < 4; b++)
            {
                float t = (bar * 4 + b) * beat;
                s.Tone(Wave.Triangle, Note(root / 2, shift), Note(root / 2, shift), t, beat * 0.9f, 0.5f, decay: 2);
                // Half a beat after the bass note, so the hi-hat falls between beats.
                s.Tone(Wave.Noise, 0, 0, t + beat / 2, 0.05f, 0.08f, decay: 10);
            }
            for (int i = 0; i < 8; i++)
            {
                // Eight notes a bar, each half a beat: at 120 bpm, note 3 of bar 1 starts at 11 *
                // 0.5 / 2 = 2.75 s.
                float t = (bar * 8 + i) * beat / 2;
                float f = Note(root, steps[i] + shift);
                s.Tone(Wave.Square, f, f, t, beat / 2 * 0.8f, 0.12f, decay: 3);
            }
        }
        return s.Normalize(0.5f).ToClip(name);
    }

    /// <summary>
    /// Equal temperament: 12 semitones double the pitch, and negative values lower it. For example,
    /// 220 raised by 15 gives about 523. The float divisor matters, as integer division would drop
    /// the fraction.
    /// </summary>
    static float Note(float root, int semitones) => root * MathF.Pow(2, semitones / 12f);
}
