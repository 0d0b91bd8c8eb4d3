namespace Marrowline.Engine;

/// <summary>Mono samples in [-1, 1] at a sample rate; clips are synthesised in code.</summary>
public sealed class AudioClip
{
    static int nextId;
    public readonly int id = Interlocked.Increment(ref nextId);
    public readonly string name;
    public readonly float[] samples;
    public readonly int frequency;
    public AudioClip(string name, float[] samples, int frequency = 22050)
    {
        this.name = name;
        this.samples = samples ?? Array.Empty<float>();
        this.frequency = Math.Max(1, frequency);
    }
    public float length => samples.Length / (float)frequency;
    public override string ToString() => name;
}

/// <summary>A player for one clip at a time. Whether it is playing is tracked in real time,
/// so effects stay in step with or without a sound device.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1;
    public float pitch = 1;
    public bool loop;
    public bool playOnAwake;
    public bool mute;
    internal int voice = -1;
    internal float endsAt; // unscaled time
    bool playing;

    public bool isPlaying => playing && (loop || Time.unscaledTime < endsAt) && !destroyed;

    protected override void Awake() { if (playOnAwake && clip != null) Play(); }

    public void Play()
    {
        if (clip == null) return;
        Stop();
        voice = Audio.NextVoice();
        playing = true;
        float p = MathF.Max(0.01f, pitch);
        endsAt = Time.unscaledTime + clip.length / p;
        Audio.Started(this);
        World.Platform.Audio.Play(voice, clip, mute ? 0 : volume, p, loop);
    }

    public void PlayOneShot(AudioClip c)
    {
        if (c == null) return;
        clip = c;
        Play();
    }

    public void Stop()
    {
        if (voice >= 0) World.Platform.Audio.Stop(voice);
        voice = -1;
        playing = false;
    }

    public void SetVolume(float v)
    {
        volume = v;
        if (voice >= 0) World.Platform.Audio.SetVolume(voice, mute ? 0 : v);
    }

    public void Pause() => Stop();

    protected override void OnDisable() => Stop();
}

/// <summary>Voice numbering and the ends of one-shot voices.</summary>
public static class Audio
{
    static int nextVoice;
    static readonly List<AudioSource> live = new(64);
    internal static int NextVoice() => nextVoice++;
    internal static void Started(AudioSource s) { if (!live.Contains(s)) live.Add(s); }

    /// <summary>Releases the voices of one-shot sounds that have finished.</summary>
    internal static void Tick()
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var s = live[i];
            if (s.voice < 0) { live.RemoveAt(i); continue; }
            if (!s.isPlaying) { s.Stop(); live.RemoveAt(i); }
        }
    }

    internal static void Reset() { live.Clear(); nextVoice = 0; }
}
