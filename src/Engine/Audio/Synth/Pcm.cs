namespace Engine.Audio.Synth;

/// <summary>
/// Float mix to 16-bit samples, centred on zero: what little offset the voices leave (filters, notes cut mid-cycle)
/// is taken out, so every clip's mean is zero. A clip whose centred peaks would pass full scale is turned down
/// just enough to fit, so nothing clips.
/// </summary>
internal static class Pcm
{
    public static short[] ToShorts(float[] mix, float volume)
    {
        double sum = 0;
        for (int i = 0; i < mix.Length; i++) sum += mix[i];
        float mean = mix.Length > 0 ? (float)(sum / mix.Length) : 0f;
        float peak = 0;
        for (int i = 0; i < mix.Length; i++) peak = MathF.Max(peak, MathF.Abs((mix[i] - mean) * volume));
        if (peak > 0.999f) volume *= 0.999f / peak;
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round((mix[i] - mean) * volume * 32767f), -32767, 32767);
        return pcm;
    }
}
