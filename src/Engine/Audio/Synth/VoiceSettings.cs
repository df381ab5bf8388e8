/*
 * Common input of Voice.AddTo for both sound effects and music. From fills it from a SoundLayer,
 * while MusicRenderer.Settings fills it from a note, so fallbacks for zero values are settled
 * before rendering.
 */
namespace Engine.Audio.Synth;

/// <summary>Everything one rendered voice needs, gathered from a sound layer or from a note of an instrument.</summary>
internal struct VoiceSettings
{
    public Waveform Wave;
    public float Duty;
    public float Frequency;
    public float SlideSemitones;
    public float SlideTime;
    public float VibratoRate, VibratoDepth, VibratoDelay;
    public int[]? Arpeggio;
    public float ArpeggioRate;
    public Envelope Envelope;
    public float Gate;
    public float Volume;
    public float LowPass, LowPassEnd;
    public int Seed;

    /// <summary>
    /// Seconds the voice sounds, hold plus release: 0.2 s with a 0.05 s release gives 0.25 s. It
    /// sets the voice's sample count and the span of the filter sweep.
    /// </summary>
    public readonly float Length => Gate + Envelope.ReleaseTime;

    /// <summary>
    /// The end frequency becomes a semitone distance, so 440 to 880 Hz is 12 and 440 to 220 Hz is
    /// -12. VibratoDelay stays 0, so a layer's vibrato starts at once.
    /// </summary>
    public static VoiceSettings From(SoundLayer layer) => new()
    {
        Wave = layer.Wave,
        Duty = layer.Duty,
        Frequency = layer.Frequency,
        SlideSemitones = layer.FrequencyEnd > 0 && layer.Frequency > 0 ? 12f * MathF.Log2(layer.FrequencyEnd / layer.Frequency) : 0f,
        SlideTime = layer.SlideTime > 0 ? layer.SlideTime : layer.Duration,
        VibratoRate = layer.VibratoRate,
        VibratoDepth = layer.VibratoDepth,
        Arpeggio = layer.Arpeggio,
        ArpeggioRate = layer.ArpeggioRate,
        Envelope = layer.Envelope,
        Gate = layer.Duration,
        Volume = layer.Volume,
        LowPass = layer.LowPass,
        LowPassEnd = layer.LowPassEnd > 0 ? layer.LowPassEnd : layer.LowPass,
        Seed = layer.Seed,
    };
}
