namespace ContentGen.Drawing;

/// <summary>Ordered (Bayer 4x4) dithering: turns a smooth value into a stable two-colour pattern.</summary>
public static class Dither
{
    private static readonly int[] Bayer4 = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <summary>Threshold in (0, 1) for a pixel.</summary>
    public static float Threshold(int x, int y) => (Bayer4[(y & 3) * 4 + (x & 3)] + 0.5f) / 16f;

    /// <summary>Picks one entry of a colour ramp for a value in [0, 1], dithering between neighbouring entries.</summary>
    public static T Ramp<T>(IReadOnlyList<T> ramp, float value, int x, int y)
    {
        float scaled = Math.Clamp(value, 0f, 0.9999f) * (ramp.Count - 1);
        int low = (int)scaled;
        if (low >= ramp.Count - 1) return ramp[^1];
        return scaled - low > Threshold(x, y) ? ramp[low + 1] : ramp[low];
    }
}
