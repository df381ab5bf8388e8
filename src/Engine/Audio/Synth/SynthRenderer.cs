namespace Engine.Audio.Synth;

/// <summary>Turns a sound-effect definition into 16-bit mono PCM at the definition's sample rate. Pure and deterministic.</summary>
public static class SynthRenderer
{
    public static short[] Render(SoundDefinition sound)
    {
        int rate = sound.SampleRate;
        float length = 0;
        foreach (var layer in sound.Layers)
            length = MathF.Max(length, layer.Start + VoiceSettings.From(layer).Length);
        var mix = new float[Math.Max(1, (int)MathF.Ceiling(length * rate))];
        foreach (var layer in sound.Layers)
            Voice.AddTo(mix, (int)MathF.Round(layer.Start * rate), rate, VoiceSettings.From(layer));
        return Pcm.ToShorts(mix, sound.Volume);
    }
}
