/*
 * Plays clips through raylib and hands out integer voice ids for them. Play starts a voice or
 * leaves it waiting; Update, which has to be called regularly, starts waiting voices, feeds music
 * streams and retires one-shots that have ended. Stop takes a voice out of the table, gives its
 * raylib resources back through Release and pools the Voice object. Loaded sounds and WAV buffers
 * are cached per clip until Dispose, which must run while raylib's audio device is still open.
 */
using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Our clips on raylib's mixer. One-shots are sounds, with aliases so the same clip overlaps itself; looping
/// voices are music streams read from an in-memory WAV, which raylib loops without a seam. A clip whose samples are
/// still being made on a worker is not waited for: its voice counts as playing and starts once they are ready.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// The base sound is not counted, so a clip can sound nine times at once; a tenth Play returns
    /// 0.
    /// </summary>
    private const int MaxAliasesPerClip = 8;

    private readonly Dictionary<AudioClip, ClipSounds> sounds = new();
    private readonly Dictionary<AudioClip, WavBuffer> wavs = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private readonly Stack<Voice> pool = new();
    /// <summary>
    /// Ids start at 1, which leaves 0 free to mean that nothing was started.
    /// </summary>
    private int nextVoice = 1;

    private sealed class ClipSounds
    {
        public Sound Base;
        /// <summary>
        /// Idle sounds ready for reuse, the base among them; one that is playing is absent until
        /// Release puts it back.
        /// </summary>
        public readonly List<Sound> Free = new();
        public int Aliases;
    }

    private sealed class WavBuffer
    {
        public byte* Data;
        public int Size;
    }

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public bool IsMusic;
        /// <summary>
        /// While true, the voice holds no raylib resource, so Sound and Music must not be touched:
        /// a pooled object may still carry old values there.
        /// </summary>
        public bool Waiting;
        public float Volume;
        public Sound Sound;
        public Music Music;
    }

    public bool PlaysSamples => true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var v = pool.Count > 0 ? pool.Pop() : new Voice();
        v.Clip = clip;
        v.IsMusic = loop;
        v.Volume = volume;
        v.Waiting = !clip.IsReady;
        // A clip that isn't ready still gets an id, so the caller can stop it or change its volume
        // before it is heard.
        if (v.Waiting) clip.Prepare();
        else if (!Start(v)) { pool.Push(v); return 0; }
        int id = nextVoice++;
        voices[id] = v;
        return id;
    }

    /// <summary>
    /// Takes the raylib resource for a voice and sets it playing at the stored volume. On false the
    /// voice holds nothing, and the caller must pool it or retire it.
    /// </summary>
    private bool Start(Voice v)
    {
        v.Waiting = false;
        if (v.IsMusic)
        {
            var wav = Wav(v.Clip);
            Music music;
            // raylib chooses the decoder by this extension and expects a C string, hence the
            // closing zero byte.
            fixed (byte* type = ".wav\0"u8) music = RL.LoadMusicStreamFromMemory((sbyte*)type, wav.Data, wav.Size);
            if (!RL.IsMusicValid(music)) return false;
            music.Looping = true;
            RL.SetMusicVolume(music, v.Volume);
            RL.PlayMusicStream(music);
            v.Music = music;
            return true;
        }
        if (!TakeSound(v.Clip, out var sound)) return false;
        RL.SetSoundVolume(sound, v.Volume);
        RL.PlaySound(sound);
        v.Sound = sound;
        return true;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
        pool.Push(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        // Stored even for a waiting voice, because Start applies it once the clip is ready.
        v.Volume = volume;
        if (v.Waiting) return;
        if (v.IsMusic) RL.SetMusicVolume(v.Music, volume);
        else RL.SetSoundVolume(v.Sound, volume);
    }

    /// <summary>
    /// A one-shot that has run out still counts as playing until the next Update removes it.
    /// </summary>
    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float realSeconds)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Waiting)
            {
                if (v.Clip.IsReady && !Start(v))
                {
                    v.Waiting = true; // nothing of raylib's to let go
                    finished.Add(id);
                }
                continue;
            }
            // The stream's buffers are refilled here, so music falters if Update is called too
            // seldom. Started music never finishes by itself; it ends through Stop or Dispose.
            if (v.IsMusic) RL.UpdateMusicStream(v.Music);
            else if (!RL.IsSoundPlaying(v.Sound)) finished.Add(id);
        }
        // Stopped after the loop, so that voices is not changed while it is being enumerated.
        for (int i = 0; i < finished.Count; i++) Stop(finished[i]);
        finished.Clear();
    }

    private void Release(Voice v)
    {
        if (v.Waiting) return;
        if (v.IsMusic)
        {
            RL.StopMusicStream(v.Music);
            RL.UnloadMusicStream(v.Music);
            return;
        }
        RL.StopSound(v.Sound);
        // The entry exists because TakeSound made it when this voice started. The sound is kept
        // loaded for the next Play of the clip.
        sounds[v.Clip].Free.Add(v.Sound);
    }

    /// <summary>
    /// Prefers an idle sound, then makes a new alias, and gives up once the limit is reached.
    /// </summary>
    private bool TakeSound(AudioClip clip, out Sound sound)
    {
        if (!sounds.TryGetValue(clip, out var s))
        {
            s = new ClipSounds { Base = LoadSound(clip) };
            sounds[clip] = s;
            s.Free.Add(s.Base);
        }
        if (s.Free.Count > 0)
        {
            sound = s.Free[^1];
            s.Free.RemoveAt(s.Free.Count - 1);
            return RL.IsSoundValid(sound);
        }
        if (s.Aliases >= MaxAliasesPerClip)
        {
            sound = default;
            return false;
        }
        s.Aliases++;
        sound = RL.LoadSoundAlias(s.Base);
        return RL.IsSoundValid(sound);
    }

    private static Sound LoadSound(AudioClip clip)
    {
        fixed (short* data = clip.Samples)
        {
            // Samples are 16-bit mono, so the array length is also the number of frames.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return RL.LoadSoundFromWave(wave); // raylib copies the samples into its own buffer
        }
    }

    /// <summary>The clip as a WAV file in native memory; raylib reads music from it while it plays, so it stays.</summary>
    private WavBuffer Wav(AudioClip clip)
    {
        // Voices looping the same clip share one buffer, though each has its own music stream.
        if (wavs.TryGetValue(clip, out var w)) return w;
        int dataBytes = clip.Samples.Length * 2;
        int size = 44 + dataBytes;
        var buffer = (byte*)NativeMemory.Alloc((nuint)size);
        var span = new Span<byte>(buffer, size);
        WriteHeader(span, clip.SampleRate, dataBytes);
        MemoryMarshal.AsBytes(clip.Samples.AsSpan()).CopyTo(span[44..]);
        w = new WavBuffer { Data = buffer, Size = size };
        wavs[clip] = w;
        return w;
    }

    /// <summary>
    /// Fills the 44-byte header of a 16-bit mono PCM WAV. The size at offset 4 leaves out the first
    /// 8 bytes: 22,050 samples give 44,100 data bytes, 44,136 there and 44,144 in all.
    /// </summary>
    private static void WriteHeader(Span<byte> h, int rate, int dataBytes)
    {
        "RIFF"u8.CopyTo(h);
        BitConverter.TryWriteBytes(h[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BitConverter.TryWriteBytes(h[16..], 16);
        BitConverter.TryWriteBytes(h[20..], (short)1);
        BitConverter.TryWriteBytes(h[22..], (short)1);
        BitConverter.TryWriteBytes(h[24..], rate);
        BitConverter.TryWriteBytes(h[28..], rate * 2);
        BitConverter.TryWriteBytes(h[32..], (short)2);
        BitConverter.TryWriteBytes(h[34..], (short)16);
        "data"u8.CopyTo(h[36..]);
        BitConverter.TryWriteBytes(h[40..], dataBytes);
    }

    public void Dispose()
    {
        // Comes first for two reasons: it returns playing sounds to Free, where the loop below
        // finds the aliases, and it unloads music before the WAV memory it reads from is freed.
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var s in sounds.Values)
        {
            // Free holds the base too, recognised by its stream buffer. Aliases go first because
            // they share the base's sample data.
            foreach (var alias in s.Free)
                if (alias.Stream.Buffer != s.Base.Stream.Buffer) RL.UnloadSoundAlias(alias);
            RL.UnloadSound(s.Base);
        }
        sounds.Clear();
        foreach (var w in wavs.Values) NativeMemory.Free(w.Data);
        wavs.Clear();
    }
}
