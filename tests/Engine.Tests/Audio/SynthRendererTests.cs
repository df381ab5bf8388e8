/*
 * Checks the samples SynthRenderer makes from layered sound definitions: pitch, length, slides,
 * release, loudness and repeatability. Tone builds a one-layer sound with a very short attack and
 * release, and tests change that layer or add another before rendering. Pitch is judged from the
 * rendered samples through MeasuredFrequency, so its windows must lie where the pitch is steady
 * enough to count.
 */
using Engine.Audio.Synth;
using Xunit;

namespace Engine.Tests.Audio;

public class SynthRendererTests
{
    private static SoundDefinition Tone(Waveform wave, float freq, float seconds, float volume = 0.5f) => new()
    {
        Layers = [new SoundLayer { Wave = wave, Frequency = freq, Duration = seconds, Volume = volume, Envelope = new(0.001f, 0, 1, 0.01f) }],
    };

    /// <summary>Pitch measured by upward zero crossings over a window.</summary>
    private static float MeasuredFrequency(short[] pcm, int from, int to, int rate)
    {
        // Each upward crossing is one period. For 441 Hz, a window of 20000 samples at 44100 Hz
        // holds about 200 of them, and 200 x 44100 / 20000 gives 441 back.
        int crossings = 0;
        for (int i = from + 1; i < to; i++)
            if (pcm[i - 1] < 0 && pcm[i] >= 0) crossings++;
        return crossings * rate / (float)(to - from);
    }

    [Theory]
    [InlineData(Waveform.Square, 441f)]
    [InlineData(Waveform.Triangle, 220f)]
    [InlineData(Waveform.Saw, 300f)]
    [InlineData(Waveform.Sine, 1000f)]
    public void Oscillators_play_at_the_asked_pitch(Waveform wave, float freq)
    {
        var pcm = SynthRenderer.Render(Tone(wave, freq, 0.5f));
        Assert.InRange(MeasuredFrequency(pcm, 1000, 21000, 44100), freq * 0.97f, freq * 1.03f);
    }

    [Fact]
    public void Length_covers_the_latest_layer_and_its_release()
    {
        var sound = Tone(Waveform.Square, 440, 0.2f);
        sound.Layers.Add(new SoundLayer { Wave = Waveform.Noise, Frequency = 8000, Start = 0.3f, Duration = 0.1f, Envelope = new(0.01f, 0, 1, 0.25f) });
        sound.SampleRate = 22050;
        // The noise layer ends last: 0.3 + 0.1 + 0.25 = 0.65 s against 0.21 s for the tone, so the
        // length is 14333 samples.
        Assert.Equal((int)MathF.Ceiling((0.3f + 0.1f + 0.25f) * 22050), SynthRenderer.Render(sound).Length);
    }

    [Fact]
    public void Slides_reach_the_end_pitch_and_envelopes_release_to_silence()
    {
        var sound = Tone(Waveform.Square, 200, 0.6f);
        sound.Layers[0].FrequencyEnd = 800;
        sound.Layers[0].SlideTime = 0.3f;
        var pcm = SynthRenderer.Render(sound);
        // In so short a window one crossing weighs about 22 Hz, so the range accepts 9 or 10
        // crossings.
        Assert.InRange(MeasuredFrequency(pcm, 0, 2000, 44100), 180, 240);
        // Sample 15000 is at 0.34 s, after the 0.3 s slide, and sample 26000 at 0.59 s, before the
        // release begins at 0.6 s.
        Assert.InRange(MeasuredFrequency(pcm, 15000, 26000, 44100), 770, 830);
        Assert.InRange(pcm[^1], -200, 200);
        Assert.True(Math.Abs((int)pcm[0]) < 2000, "the attack starts from silence, no click");
    }

    [Fact]
    public void Loud_mixes_are_turned_down_to_fit_sixteen_bits_without_wrapping()
    {
        var sound = Tone(Waveform.Square, 100, 0.2f, 1f);
        // Two equal full-volume squares in step add up to twice full scale, so the mix has to be
        // scaled.
        sound.Layers.Add(Tone(Waveform.Square, 100, 0.2f, 1f).Layers[0]);
        var pcm = SynthRenderer.Render(sound);
        Assert.InRange(pcm.Max(s => (int)s), 32000, 32767);
        Assert.InRange(pcm.Min(s => (int)s), -32767, -32000);
        Assert.True(pcm.Count(s => Math.Abs((int)s) >= 32767) < 10, "a clipped mix sits flat at full scale");
        // A wrapped overflow would flip sign inside a high half-period.
        Assert.All(pcm.Skip(10).Take(200), s => Assert.True(s > 0));
    }

    [Fact]
    public void Rendering_is_deterministic_including_noise()
    {
        var sound = Tone(Waveform.Noise, 6000, 0.3f);
        sound.Layers[0].LowPass = 3000;
        sound.Layers[0].LowPassEnd = 200;
        var a = SynthRenderer.Render(sound);
        Assert.Equal(a, SynthRenderer.Render(sound));
        // Two silent buffers would be equal as well, so the noise must be shown to sound.
        Assert.Contains(a, s => s != 0);
        sound.Layers[0].Seed = 5;
        Assert.NotEqual(a, SynthRenderer.Render(sound));
    }
}
