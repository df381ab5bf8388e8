namespace Engine.Audio;

/// <summary>A sound ready to play: 16-bit mono PCM at a sample rate, and the name it is known by.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Seconds one pass of the clip lasts.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
