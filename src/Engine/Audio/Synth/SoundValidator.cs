/*
 * Throws a SynthFormatException at the first bad value it meets, sound-wide settings before
 * layers; SynthJson.ParseSound runs it on each sound it reads.
 */
namespace Engine.Audio.Synth;

/// <summary>Checks a sound definition for values that would render silence or garbage, naming the layer at fault.</summary>
internal static class SoundValidator
{
    public static void Check(SoundDefinition sound, string name)
    {
        if (sound.SampleRate < 8000 || sound.SampleRate > 96000)
            throw new SynthFormatException(name, $"sample rate {sound.SampleRate} is out of range");
        if (sound.Layers.Count == 0) throw new SynthFormatException(name, "no layers");
        for (int i = 0; i < sound.Layers.Count; i++)
        {
            var l = sound.Layers[i];
            // Noise needs a frequency too: its random value is renewed only when the oscillator's
            // phase wraps.
            if (l.Frequency <= 0) throw new SynthFormatException(name, $"layer {i}: frequency must be positive");
            if (l.Duration < 0 || l.Start < 0) throw new SynthFormatException(name, $"layer {i}: negative start or duration");
            // The limit covers start plus hold; the envelope's release is not counted.
            if (l.Duration + l.Start > 30) throw new SynthFormatException(name, $"layer {i}: longer than 30 s");
            // The property has a default, but an explicit null in the JSON replaces it.
            if (l.Envelope is null) throw new SynthFormatException(name, $"layer {i}: missing envelope");
        }
    }
}
