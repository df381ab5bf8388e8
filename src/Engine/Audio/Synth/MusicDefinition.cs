using System.Text.Json.Serialization;

namespace Engine.Audio.Synth;

/// <summary>
/// A chiptune track: tempo, instruments, named patterns and the channels that play them.
/// Pattern text is one token per step, separated by blanks: a note ("C4", "F#3", "Bb2"), a chord to arpeggiate
/// (a note followed by M major, m minor, 7 seventh, 5 power, s suspended: "A3m"), "x" a hit at the instrument's
/// pitch, "o" a soft hit, "-" hold the previous note, "." silence. "|" may separate bars for readability.
/// A channel shorter than the track repeats. A looping track is a whole number of bars long and the notes
/// ringing past its end are folded back onto its start, so it repeats without a seam.
/// </summary>
public sealed class MusicDefinition
{
    public int SampleRate { get; set; } = 44100;
    public float Tempo { get; set; } = 120f;
    public int BeatsPerBar { get; set; } = 4;
    public int StepsPerBeat { get; set; } = 4;
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public Dictionary<string, Instrument> Instruments { get; set; } = [];
    public Dictionary<string, string> Patterns { get; set; } = [];
    public List<MusicChannel> Channels { get; set; } = [];

    [JsonIgnore]
    public float StepSeconds => 60f / Tempo / StepsPerBeat;
    [JsonIgnore]
    public int StepsPerBar => BeatsPerBar * StepsPerBeat;
}
