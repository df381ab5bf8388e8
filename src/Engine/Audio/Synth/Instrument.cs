using System.Text.Json.Serialization;

namespace Engine.Audio.Synth;

/// <summary>How a music channel sounds: the voice every note of that channel is played with.</summary>
public sealed class Instrument
{
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)]
    public Waveform Wave { get; set; }
    public float Duty { get; set; } = 0.5f;
    public Envelope Envelope { get; set; } = new(0.005f, 0.1f, 0.6f, 0.05f);
    public float Volume { get; set; } = 1f;

    /// <summary>Pitch of a plain hit ("x"), for drums; notes written by name ignore it.</summary>
    public float Frequency { get; set; }

    /// <summary>Pitch movement over <see cref="SlideTime"/> seconds after each note starts (kick drums fall, zaps rise).</summary>
    public float PitchSlide { get; set; }
    public float SlideTime { get; set; }

    public float VibratoRate { get; set; }
    public float VibratoDepth { get; set; }

    /// <summary>Seconds into a note before vibrato sets in, so short notes stay clean.</summary>
    public float VibratoDelay { get; set; }

    /// <summary>Steps per second of chord arpeggios (chord notes like "C4m"); 0 uses 30.</summary>
    public float ArpeggioRate { get; set; }

    public float LowPass { get; set; }
    public float LowPassEnd { get; set; }

    /// <summary>Share of the written note length that is held before release (0 = all of it).</summary>
    public float Gate { get; set; }

    public int Seed { get; set; }
}
