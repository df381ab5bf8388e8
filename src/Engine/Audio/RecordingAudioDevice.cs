namespace Engine.Audio;

/// <summary>
/// A sound device that plays nothing aloud but keeps time like a real one: voices last their clip's length
/// (looping ones until stopped), and every voice started is kept in <see cref="Played"/> for tests. The game's
/// own silent device keeps no log: a long headless run would grow it, a frame at a time, without end.
/// </summary>
public sealed class RecordingAudioDevice(bool keepLog = true) : IAudioDevice
{
    private readonly List<PlayedSound> played = new();
    private readonly Dictionary<int, VoiceState> voices = new(64);
    private readonly List<int> finished = new(64);
    private int nextVoice = 1;

    private struct VoiceState
    {
        public AudioClip Clip;
        public float Volume;
        public bool Loop;
        public double EndsAt;
    }

    /// <summary>Seconds of real time this device has been updated for.</summary>
    public double Time { get; private set; }

    public IReadOnlyList<PlayedSound> Played => played;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = nextVoice++;
        voices[id] = new VoiceState { Clip = clip, Volume = volume, Loop = loop, EndsAt = Time + clip.Length };
        if (keepLog) played.Add(new PlayedSound(clip.Name, volume, loop, Time));
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        voices[voice] = v;
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float realSeconds)
    {
        Time += realSeconds;
        foreach (var (id, v) in voices)
            if (!v.Loop && v.EndsAt <= Time) finished.Add(id);
        for (int i = 0; i < finished.Count; i++) voices.Remove(finished[i]);
        finished.Clear();
    }

    /// <summary>Whether any voice is playing at a volume above zero: what a listener would hear.</summary>
    public bool Audible
    {
        get
        {
            foreach (var v in voices.Values) if (v.Volume > 0) return true;
            return false;
        }
    }

    /// <summary>The loudest volume a voice of this clip is playing at now, or null when none plays.</summary>
    public float? VolumeOf(string clipName)
    {
        float? loudest = null;
        foreach (var v in voices.Values)
            if (v.Clip.Name == clipName && (loudest == null || v.Volume > loudest)) loudest = v.Volume;
        return loudest;
    }

    /// <summary>How many voices of this clip were started so far.</summary>
    public int CountPlayed(string clipName)
    {
        int n = 0;
        foreach (var p in played) if (p.Clip == clipName) n++;
        return n;
    }

    public void ClearLog() => played.Clear();
}
