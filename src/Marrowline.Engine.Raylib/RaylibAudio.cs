/*
 * Maps the engine's voice numbers onto native sounds, with the `voices` dictionary as the link
 * between the two. `Play` first stops the voice, then takes either an idle stream for a loop or a
 * free alias for a one-shot, building the native copy from the clip's float samples on first use.
 * Ownership is recorded on both sides, in the voice entry and in the stream's or alias's owner, so
 * the two must change together. Loops also need `Update` called regularly to keep their buffers
 * filled, and `Dispose` releases the native objects before it closes the device.
 */
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Marrowline.Engine.RaylibBackend;

/// <summary>Plays the engine's voices on raylib's audio device. Each clip becomes a 16-bit mono
/// sound once; overlapping one-shots of a clip use aliases of it. Looping voices play the clip as
/// a music stream (from an in-memory WAV), so loops are seamless. Without a device (no sound card,
/// a headless display) every call does nothing: the engine keeps its own timing either way.</summary>
public sealed unsafe class RaylibAudio : IAudioOut, IDisposable
{
    /// <summary>Instances of one clip that may sound at once; the oldest is cut beyond this.</summary>
    const int MaxInstancesPerClip = 8;

    public bool Ready { get; }
    public int Voices => voices.Count;
    readonly Dictionary<int, ClipSounds> clips = new();
    /// <summary>
    /// An entry can outlive its one-shot: it goes on `Stop`, or when another voice takes the alias.
    /// </summary>
    readonly Dictionary<int, Voice> voices = new();
    readonly List<Stream> streams = new();

    sealed class ClipSounds
    {
        public Raylib_cs.Sound source;
        public readonly List<Raylib_cs.Sound> aliases = new();
        public readonly List<int> owners = new(); // voice per alias, -1 when free
        /// <summary>
        /// The alias to cut next when the clip is at its limit; it cycles through the list.
        /// </summary>
        public int next;
    }

    sealed class Stream
    {
        public Raylib_cs.Music music;
        /// <summary>
        /// Unmanaged copy of the WAV bytes, owned by this object and released in `Dispose`.
        /// </summary>
        public IntPtr wav;
        public int clipId, owner = -1;
    }

    /// <summary>
    /// Either `stream` is set and `alias` is -1, or `clip` is set and `alias` indexes its lists.
    /// </summary>
    struct Voice { public ClipSounds clip; public int alias; public Stream stream; }

    public RaylibAudio(bool enabled)
    {
        if (!enabled) return;
        try
        {
            RL.InitAudioDevice();
            Ready = RL.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or SEHException)
        {
            // A missing native library is treated like a missing sound card.
            Ready = false;
        }
        if (!Ready) Debug.LogWarning("No audio device; the game runs silent.");
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!Ready || clip == null || clip.samples.Length == 0) return;
        // Stopping first also releases the voice's own stream, so restarting the same loop can
        // reuse it.
        Stop(voice);
        if (loop)
        {
            var s = FreeStream(clip);
            if (s == null) return;
            s.owner = voice;
            RL.SetMusicVolume(s.music, volume);
            RL.SetMusicPitch(s.music, pitch);
            RL.PlayMusicStream(s.music);
            voices[voice] = new Voice { stream = s, alias = -1 };
            return;
        }
        var sounds = SoundsOf(clip);
        if (sounds == null) return;
        int a = FreeAlias(sounds);
        var sound = sounds.aliases[a];
        int previous = sounds.owners[a];
        // The alias may still belong to a voice whose sound ended or is being cut. Dropping that
        // entry keeps a later `SetVolume` for the old voice from changing the new sound.
        if (previous >= 0) voices.Remove(previous);
        sounds.owners[a] = voice;
        RL.SetSoundVolume(sound, volume);
        RL.SetSoundPitch(sound, pitch);
        RL.PlaySound(sound);
        voices[voice] = new Voice { clip = sounds, alias = a };
    }

    public void Stop(int voice)
    {
        if (!Ready || !voices.Remove(voice, out var v)) return;
        if (v.stream != null)
        {
            RL.StopMusicStream(v.stream.music);
            v.stream.owner = -1;
        }
        else if (v.clip != null && v.clip.owners[v.alias] == voice)
        {
            RL.StopSound(v.clip.aliases[v.alias]);
            v.clip.owners[v.alias] = -1;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!Ready || !voices.TryGetValue(voice, out var v)) return;
        if (v.stream != null) RL.SetMusicVolume(v.stream.music, volume);
        else RL.SetSoundVolume(v.clip.aliases[v.alias], volume);
    }

    /// <summary>Feeds the playing music streams; call once per frame.</summary>
    public void Update()
    {
        if (!Ready) return;
        for (int i = 0; i < streams.Count; i++)
            if (streams[i].owner >= 0) RL.UpdateMusicStream(streams[i].music);
    }

    ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip.id, out var s)) return s;
        var pcm = ToPcm16(clip.samples);
        Raylib_cs.Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = RL.LoadSoundFromWave(wave); // copies the samples
        }
        // A failed load is not cached, so the next `Play` of the clip tries again.
        if (!RL.IsSoundValid(sound)) return null;
        s = new ClipSounds { source = sound };
        // The source sound itself serves as alias 0; real aliases start at index 1.
        s.aliases.Add(sound);
        s.owners.Add(-1);
        clips[clip.id] = s;
        return s;
    }

    int FreeAlias(ClipSounds s)
    {
        for (int i = 0; i < s.aliases.Count; i++)
            if (s.owners[i] < 0 || !RL.IsSoundPlaying(s.aliases[i])) return i;
        if (s.aliases.Count < MaxInstancesPerClip)
        {
            s.aliases.Add(RL.LoadSoundAlias(s.source));
            s.owners.Add(-1);
            return s.aliases.Count - 1;
        }
        // All eight are playing, so the turn passes 0, 1, ... 7, 0 and the caller restarts the
        // returned one.
        int oldest = s.next;
        s.next = (s.next + 1) % s.aliases.Count;
        return oldest;
    }

    Stream? FreeStream(AudioClip clip)
    {
        // A stream has one play position, so two voices looping the same clip need two streams;
        // idle ones are kept for reuse.
        foreach (var s in streams) if (s.clipId == clip.id && s.owner < 0) return s;
        var wav = ToWav(ToPcm16(clip.samples), clip.frequency);
        var mem = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, mem, wav.Length);
        Raylib_cs.Music music;
        // The stream reads from this memory while it plays; it is freed with the stream.
        fixed (byte* type = ".wav\0"u8) music = RL.LoadMusicStreamFromMemory((sbyte*)type, (byte*)mem, wav.Length);
        // No `Stream` will own the memory after a failed load, so it is released here.
        if (music.FrameCount == 0) { Marshal.FreeHGlobal(mem); return null; }
        music.Looping = true;
        var stream = new Stream { music = music, wav = mem, clipId = clip.id };
        streams.Add(stream);
        return stream;
    }

    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i];
            // `Math.Clamp` passes NaN through, and casting NaN to short gives no dependable value.
            if (float.IsNaN(v)) v = 0;
            // Scaling by 32767 keeps both ends in range: 1 gives 32767, -1 gives -32767, and 2 is
            // clamped to 32767.
            pcm[i] = (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    /// <summary>A 16-bit mono RIFF/WAVE file of the samples.</summary>
    public static byte[] ToWav(short[] pcm, int rate)
    {
        // The header takes 44 bytes and each sample 2, so 100 samples make 244 bytes, with a RIFF
        // size of 236 (all but the first 8) and a data size of 200.
        var bytes = new byte[44 + pcm.Length * 2];
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8); w.Write(36 + pcm.Length * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(pcm.Length * 2);
        foreach (var s in pcm) w.Write(s);
        return bytes;
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var s in streams)
        {
            // The stream reads from `wav`, so it must be unloaded before that memory is freed.
            RL.UnloadMusicStream(s.music);
            Marshal.FreeHGlobal(s.wav);
        }
        streams.Clear();
        foreach (var c in clips.Values)
        {
            // Aliases share the source's sample data, so they go first; index 0 is the source and
            // is unloaded once, below.
            for (int i = 1; i < c.aliases.Count; i++) RL.UnloadSoundAlias(c.aliases[i]);
            RL.UnloadSound(c.source);
        }
        clips.Clear();
        voices.Clear();
        RL.CloseAudioDevice();
    }
}
