namespace Engine.Audio;

/// <summary>
/// A sound ready to play: 16-bit mono PCM at a sample rate, and the name it is known by. A clip may be made from a
/// recipe instead of samples: its samples are made the first time someone needs them (a device that really plays),
/// or ahead of that on a worker thread with <see cref="Prepare"/>. When the recipe can tell its length without
/// making the samples, a host that only counts time (headless, muted) never makes them.
/// </summary>
public sealed class AudioClip
{
    private readonly Lock gate = new();
    private short[]? samples;
    private Func<short[]>? render;
    private bool preparing;
    private readonly int knownCount;

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        Name = name;
        this.samples = samples;
        knownCount = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip that <paramref name="render"/> makes when needed: <paramref name="sampleCount"/> samples long, or -1
    /// when only making it tells (asking such a clip its length makes it).
    /// </summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<short[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleCount, -1);
        Name = name;
        knownCount = sampleCount;
        SampleRate = sampleRate;
        this.render = render;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => knownCount >= 0 ? knownCount : Samples.Length;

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
            short[] result;
            try { result = render!(); }
            catch (Exception) { result = []; } // a recipe that fails plays as silence; its fault was reported on loading
            // The promised length holds: a recipe that came out short is padded with silence.
            if (knownCount >= 0 && result.Length != knownCount) Array.Resize(ref result, knownCount);
            render = null;
            Volatile.Write(ref samples, result);
            return result;
        }
    }

    public override string ToString() => Name;
}
