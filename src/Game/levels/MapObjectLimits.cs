using System.Globalization;
using Engine.Tmx;

namespace Game.levels;

/// <summary>
/// Sizes and places a collider object may have. A box with negative sides, a size that is not a number, or one
/// reaching far past the map is a typing slip or a hostile file: built, it could swallow the ground around it.
/// </summary>
public static class MapObjectLimits
{
    /// <summary>How far past the map an object may reach, in map sizes on each side (camera lead and kill zones).</summary>
    public const float Reach = 1f;

    /// <summary>Why the object must not be built, or null when it may.</summary>
    public static string? Fault(TmxMap map, TmxObject o)
    {
        if (!float.IsFinite(o.X) || !float.IsFinite(o.Y) || !float.IsFinite(o.Width) || !float.IsFinite(o.Height)
            || !float.IsFinite(o.Rotation))
            return "its position, size or rotation is not a finite number";
        if (o.Width < 0 || o.Height < 0) return $"its size {Px(o.Width)} × {Px(o.Height)} is negative";
        foreach (TmxPoint p in o.Points)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return "one of its points is not a finite number";
        float w = map.Width * map.TileWidth, h = map.Height * map.TileHeight;
        if (map.Infinite || w <= 0 || h <= 0) return null;
        var (x0, y0, x1, y1) = TurnedBounds(o);
        bool far = x0 < -Reach * w || x1 > (1 + Reach) * w || y0 < -Reach * h || y1 > (1 + Reach) * h;
        return far ? $"it reaches far beyond the map's {Px(w)} × {Px(h)} pixels" : null;
    }

    /// <summary>The object's outline turned about its x, y as Tiled turns it, in map pixels (y down).</summary>
    private static (float X0, float Y0, float X1, float Y1) TurnedBounds(TmxObject o)
    {
        float a = o.Rotation * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        void Take(float px, float py)
        {
            float x = o.X + px * cos - py * sin, y = o.Y + px * sin + py * cos;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        if (o.Points.Count > 0)
            foreach (TmxPoint p in o.Points) Take(p.X, p.Y);
        else
        {
            // A tile object hangs up from its x, y; a rectangle or an ellipse down from it.
            float top = o.Shape == TmxObjectShape.Tile ? -o.Height : 0f;
            Take(0, top); Take(o.Width, top); Take(0, top + o.Height); Take(o.Width, top + o.Height);
        }
        return (x0, y0, x1, y1);
    }

    private static string Px(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
