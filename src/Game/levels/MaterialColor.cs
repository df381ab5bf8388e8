using System.Globalization;

namespace Game.levels;

/// <summary>The "set material color" property: up to four 8-bit numbers, red, green, blue, alpha.</summary>
public static class MaterialColor
{
    /// <summary>
    /// Parts after the first that are missing count as 255, and so does an empty first part ("" is white,
    /// "255,0" is red with full blue and alpha). A part that is not a number is a fault of the map.
    /// </summary>
    public static Color Parse(string text)
    {
        string[] parts = text.Split(',');
        Span<byte> rgba = [255, 255, 255, 255];
        for (int i = 0; i < 4 && i < parts.Length; i++)
        {
            string part = parts[i].Trim();
            if (part.Length == 0) continue;
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
                throw new FormatException($"\"set material color\" part {i + 1} (\"{part}\") is not a number");
            rgba[i] = (byte)Math.Clamp(v, 0, 255);
        }
        return Color.FromBytes(rgba[0], rgba[1], rgba[2], rgba[3]);
    }
}
