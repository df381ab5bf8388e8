using System.Globalization;

namespace Game.levels;

/// <summary>
/// Map pixels to world units. A tile is 32 × 32 pixels and one world unit; the map's y grows downward, the world's
/// upward, so y changes sign on the way.
/// </summary>
public static class MapUnits
{
    public const float PixelsPerUnit = 32f;

    /// <summary>Exactly 1/32, written the way the placement rule states it.</summary>
    public const double TileScale = 0.03125;

    /// <summary>A map point (pixels, y down) as a world point (units, y up), no rounding.</summary>
    public static Vector2 ToWorld(float x, float y) => new(x / PixelsPerUnit, -y / PixelsPerUnit);

    /// <summary>A pixel coordinate truncated toward zero to whole tiles: 31.9 gives 0, 32 gives 1, −31 gives 0.</summary>
    public static int ToTile(double pixels)
    {
        double t = Math.Truncate(pixels * TileScale);
        if (double.IsNaN(t) || t < int.MinValue || t > int.MaxValue)
            throw new FormatException($"{pixels.ToString(CultureInfo.InvariantCulture)} is outside the map");
        return (int)t;
    }

    /// <summary>Parses a coordinate attribute as written by Tiled: invariant culture, a point as decimal separator.</summary>
    public static bool TryParseCoordinate(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
