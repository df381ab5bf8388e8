namespace Engine.Audio;

/// <summary>
/// A sound ready to play: 16-bit mono PCM at a sample rate, and the name it is known by. A clip may be made from a
/// recipe instead of samples: its length is known at once, its samples are made the first time someone needs them
/// (a device that really plays), or ahead of that on a worker thread with <see cref="Prepare"/>. A host that only
/// counts time (headless, muted) never makes them.
/// </summary>
public sealed class AudioClip
{
    private readonly Lock gate = new();
    private short[]? samples;
    private Func<short[]>? render;
    private bool preparing;

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        Name = name;
        this.samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes when needed.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<short[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        this.render = render;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }

    /// <summary>The samples are made (reading <see cref="Samples"/> will not wait).</summary>
    public bool IsReady => Volatile.Read(ref samples) != null;

    /// <summary>The samples, made now (or waited for, if a worker is making them) on first use.</summary>
    public short[] Samples => Volatile.Read(ref samples) ?? Make();

    /// <summary>Seconds one pass of the clip lasts.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Starts making the samples on a worker thread, if nobody has yet.</summary>
    public void Prepare()
    {
        lock (gate)
        {
            if (samples != null || preparing) return;
            preparing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static clip => clip.Make(), this, preferLocal: false);
    }

    private short[] Make()
    {
        lock (gate)
        {
            if (samples != null) return samples;
            short[] made;
            try { made = render!(); }
            catch (Exception) { made = []; } // a recipe that fails plays as silence; its fault was reported on loading
            // The promised length holds: a recipe that trims trailing silence is padded back with silence.
            if (made.Length != SampleCount) Array.Resize(ref made, SampleCount);
            render = null;
            Volatile.Write(ref samples, made);
            return made;
        }
    }

    public override string ToString() => Name;
}
