namespace Engine.Audio.Synth;

/// <summary>One line of a track: an instrument playing a list of patterns one after another.</summary>
public sealed class MusicChannel
{
    public string Instrument { get; set; } = "";
    public List<string> Sequence { get; set; } = [];
    public float Volume { get; set; } = 1f;

    /// <summary>Semitones added to every named note of the channel.</summary>
    public int Transpose { get; set; }
}
