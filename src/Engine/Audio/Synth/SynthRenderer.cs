namespace Engine.Audio.Synth;

/// <summary>Turns a sound-effect definition into 16-bit mono PCM at the definition's sample rate. Pure and deterministic.</summary>
public static class SynthRenderer
{
    public static short[] Render(SoundDefinition sound)
    {
        int rate = sound.SampleRate;
        var mix = new float[SampleCount(sound)];
        foreach (var layer in sound.Layers)
            Voice.AddTo(mix, (int)MathF.Round(layer.Start * rate), rate, VoiceSettings.From(layer));
        return Pcm.ToShorts(mix, sound.Volume);
    }

    /// <summary>How many samples <see cref="Render"/> makes, found without making them.</summary>
    public static int SampleCount(SoundDefinition sound)
    {
        float length = 0;
        foreach (var layer in sound.Layers)
            length = MathF.Max(length, layer.Start + VoiceSettings.From(layer).Length);
        return Math.Max(1, (int)MathF.Ceiling(length * sound.SampleRate));
    }
}
