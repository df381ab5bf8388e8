namespace Engine.Audio.Synth;

/// <summary>A sound effect: layers mixed together, rendered once to PCM.</summary>
public sealed class SoundDefinition
{
    public int SampleRate { get; set; } = 44100;
    public float Volume { get; set; } = 1f;
    public List<SoundLayer> Layers { get; set; } = [];
}
