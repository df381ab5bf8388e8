namespace Engine.Audio.Synth;

/// <summary>The oscillator shapes of the synthesiser. Noise is a sample-and-hold random signal whose "frequency" is its change rate.</summary>
public enum Waveform
{
    Square,
    Triangle,
    Saw,
    Sine,
    Noise,
}
