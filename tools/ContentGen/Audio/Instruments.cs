/*
 * Builds the synth settings for seven track voices; Band gathers them under the names that
 * MusicLibrary.Build also uses for its patterns and channels. Callers get new instances from each
 * call, so changing one track's instrument leaves the other tracks alone.
 */
using Engine.Audio.Synth;

namespace ContentGen.Audio;

/// <summary>The instrument set every track draws from, so the whole game sounds like one machine.</summary>
public static class Instruments
{
    public static Instrument Lead(float duty = 0.25f, float volume = 0.22f) => new()
    {
        Wave = Waveform.Square, Duty = duty, Volume = volume, Envelope = new(0.005f, 0.12f, 0.65f, 0.08f),
        VibratoRate = 5.5f, VibratoDepth = 0.25f, VibratoDelay = 0.18f, Gate = 0.9f,
    };

    /// <summary>
    /// At 0.09 against the lead's 0.22 it stays under the melody it repeats; it also has no vibrato
    /// set.
    /// </summary>
    public static Instrument Echo(float volume = 0.09f) => new()
    {
        Wave = Waveform.Square, Duty = 0.5f, Volume = volume, Envelope = new(0.005f, 0.1f, 0.5f, 0.06f), Gate = 0.8f,
    };

    public static Instrument Bass(float volume = 0.42f) => new()
    {
        Wave = Waveform.Triangle, Volume = volume, Envelope = new(0.004f, 0.05f, 0.85f, 0.03f), Gate = 0.85f,
    };

    public static Instrument Arp(float volume = 0.07f) => new()
    {
        Wave = Waveform.Square, Duty = 0.125f, Volume = volume, Envelope = new(0.003f, 0.15f, 0.3f, 0.05f), ArpeggioRate = 32f, Gate = 0.9f,
    };

    /// <summary>
    /// Sustain is 0, so the hit fades within the 0.12 decay however long its step is held.
    /// </summary>
    public static Instrument Kick() => new()
    {
        Wave = Waveform.Triangle, Frequency = 140, PitchSlide = -26, SlideTime = 0.09f, Volume = 0.7f,
        Envelope = new(0.001f, 0.12f, 0, 0.03f),
    };

    public static Instrument Snare() => new()
    {
        Wave = Waveform.Noise, Frequency = 6000, Volume = 0.32f, Envelope = new(0.001f, 0.14f, 0, 0.04f),
        LowPass = 6000, LowPassEnd = 1500, Seed = 11,
    };

    public static Instrument Hat() => new()
    {
        Wave = Waveform.Noise, Frequency = 16000, Volume = 0.12f, Envelope = new(0.001f, 0.035f, 0, 0.015f), Seed = 23,
    };

    /// <summary>
    /// MusicLibrary.Build names a channel's instrument after its pattern, so a key renamed here has
    /// to be renamed there too.
    /// </summary>
    public static Dictionary<string, Instrument> Band(float leadDuty = 0.25f) => new()
    {
        ["lead"] = Lead(leadDuty),
        ["echo"] = Echo(),
        ["bass"] = Bass(),
        ["arp"] = Arp(),
        ["kick"] = Kick(),
        ["snare"] = Snare(),
        ["hat"] = Hat(),
    };
}
