using System.Text.Json.Serialization;

namespace Engine.Audio.Synth;

/// <summary>One oscillator voice of a sound effect: its wave, pitch movement, envelope and filter.</summary>
public sealed class SoundLayer
{
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)]
    public Waveform Wave { get; set; }

    /// <summary>Share of each period the square wave is high (0.5 = plain square, 0.125 = thin and nasal).</summary>
    public float Duty { get; set; } = 0.5f;

    /// <summary>When the layer starts, seconds after the sound begins.</summary>
    public float Start { get; set; }

    /// <summary>How long the layer is held before its release, in seconds.</summary>
    public float Duration { get; set; }

    /// <summary>Starting pitch in Hz (for noise: how often the random value changes).</summary>
    public float Frequency { get; set; }

    /// <summary>Pitch reached at the end of <see cref="SlideTime"/> (0 = no slide). Slides are exponential, as the ear hears pitch.</summary>
    public float FrequencyEnd { get; set; }

    /// <summary>Seconds the slide takes; 0 means the whole duration.</summary>
    public float SlideTime { get; set; }

    /// <summary>Vibrato speed in Hz and depth in semitones.</summary>
    public float VibratoRate { get; set; }
    public float VibratoDepth { get; set; }

    /// <summary>Semitone offsets cycled at <see cref="ArpeggioRate"/> steps per second (the chiptune chord).</summary>
    public int[]? Arpeggio { get; set; }
    public float ArpeggioRate { get; set; }

    public Envelope Envelope { get; set; } = new(0.005f, 0f, 1f, 0.05f);
    public float Volume { get; set; } = 1f;

    /// <summary>One-pole low-pass cutoff in Hz at the start and the end of the layer (0 = no filter).</summary>
    public float LowPass { get; set; }
    public float LowPassEnd { get; set; }

    /// <summary>Seed of the noise generator, so two noise layers can differ.</summary>
    public int Seed { get; set; }
}
