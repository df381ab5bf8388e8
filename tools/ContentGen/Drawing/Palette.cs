using Engine.Imaging;

namespace ContentGen.Drawing;

/// <summary>Shorthand for colours written as hex in the art code.</summary>
public static class Palette
{
    public static Color32 C(string hex) => Color32.FromHex(hex);

    /// <summary>The one outline colour every sprite shares, a very dark warm purple rather than pure black.</summary>
    public static readonly Color32 Outline = C("#1b1020");

    /// <summary>Builds a ramp (dark to light) from a base colour.</summary>
    public static Color32[] Ramp(Color32 baseColour, int steps = 4, float spread = 0.25f)
    {
        var ramp = new Color32[steps];
        for (int i = 0; i < steps; i++)
            ramp[i] = baseColour.Shade(1f + spread * (i - (steps - 1) / 2f));
        return ramp;
    }
}
