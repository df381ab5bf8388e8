namespace Engine.Audio.Synth;

/// <summary>Renders one voice (oscillator, pitch movement, envelope, filter) and adds it into a mix buffer.</summary>
internal static class Voice
{
    /// <summary>Pitch and filter move smoothly enough to be recomputed every few samples, which keeps rendering fast.</summary>
    private const int ControlRate = 16;

    public static void AddTo(float[] mix, int startSample, int sampleRate, in VoiceSettings v)
    {
        int count = (int)MathF.Ceiling(v.Length * sampleRate);
        int end = Math.Min(count, mix.Length - startSample);
        double phase = 0, step = 0;
        float filtered = 0, held = 0, alpha = 1;
        uint noise = (uint)(v.Seed * 7919 + 12345) | 1u;
        float dt = 1f / sampleRate;
        for (int i = 0; i < end; i++)
        {
            float t = i * dt;
            if (i % ControlRate == 0)
            {
                step = Pitch(v, t) * (double)dt;
                if (v.LowPass > 0) alpha = FilterAlpha(v, t, sampleRate);
            }
            phase += step;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                held = NextNoise(ref noise);
            }
            float sample = Oscillator(v.Wave, (float)phase, v.Duty, held);
            if (v.LowPass > 0) sample = filtered += (sample - filtered) * alpha;
            int at = startSample + i;
            if (at >= 0) mix[at] += sample * v.Envelope.Level(t, v.Gate) * v.Volume;
        }
    }

    private static float Pitch(in VoiceSettings v, float t)
    {
        float semis = 0f;
        if (v.SlideSemitones != 0 && v.SlideTime > 0) semis += v.SlideSemitones * MathF.Min(t / v.SlideTime, 1f);
        if (v.VibratoDepth > 0 && t >= v.VibratoDelay)
            semis += v.VibratoDepth * MathF.Sin(2f * MathF.PI * v.VibratoRate * (t - v.VibratoDelay));
        if (v.Arpeggio is { Length: > 0 } arp && v.ArpeggioRate > 0)
            semis += arp[(int)(t * v.ArpeggioRate) % arp.Length];
        return semis == 0 ? v.Frequency : v.Frequency * MathF.Pow(2f, semis / 12f);
    }

    private static float Oscillator(Waveform wave, float phase, float duty, float noise) => wave switch
    {
        // A pulse narrower than half sits mostly low: its mean, 2 × duty − 1, is taken out so the clip carries no
        // offset (a DC offset wastes headroom and clicks where a sound starts and stops).
        Waveform.Square => (phase < duty ? 1f : -1f) - (2f * duty - 1f),
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        _ => noise,
    };

    private static float FilterAlpha(in VoiceSettings v, float t, int sampleRate)
    {
        float k = v.Length > 0 ? MathF.Min(t / v.Length, 1f) : 0f;
        float cutoff = v.LowPass + (v.LowPassEnd - v.LowPass) * k;
        return 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
    }

    /// <summary>xorshift32: a tiny, fully deterministic noise source.</summary>
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFF) / 32767.5f - 1f;
    }
}
