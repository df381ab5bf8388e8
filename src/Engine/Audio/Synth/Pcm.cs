namespace Engine.Audio.Synth;

/// <summary>Float mix to 16-bit samples. Peaks beyond full scale are clamped, never wrapped.</summary>
internal static class Pcm
{
    public static short[] ToShorts(float[] mix, float volume)
    {
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(mix[i] * volume * 32767f), -32767, 32767);
        return pcm;
    }
}
