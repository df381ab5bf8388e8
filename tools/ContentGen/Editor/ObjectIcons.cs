using ContentGen.Sprites;
using Engine.Imaging;

namespace ContentGen.Editor;

/// <summary>
/// The picture of the object icon tileset: one 32 × 32 cell per object kind, the kind's own sprite shrunk to fit
/// and standing on the cell's bottom edge (a Tiled tile object's anchor is its bottom-left corner). Blocks show
/// what they hold in a corner.
/// </summary>
public static class ObjectIcons
{
    public const int Size = 32, Columns = 8;

    private static readonly Dictionary<string, string> Badges = new(StringComparer.Ordinal)
    {
        ["BlockCoin"] = "pickups/coin_0", ["BlockMushroom"] = "pickups/mushroom", ["BlockStar"] = "pickups/star",
    };

    public static int Rows => (MapObjectKinds.All.Count + Columns - 1) / Columns;

    public static Image Build(IReadOnlyDictionary<string, SpritePart> parts)
    {
        var sheet = new Image(Columns * Size, Rows * Size);
        for (int i = 0; i < MapObjectKinds.All.Count; i++)
        {
            MapObjectKind kind = MapObjectKinds.All[i];
            int cx = i % Columns * Size, cy = i / Columns * Size;
            Place(sheet, Fit(parts[kind.Sprite].Image, Size - 2), cx, cy);
            if (kind.Value("0-prefab") is { } name && Badges.TryGetValue(name, out string? badge))
                sheet.Blit(Fit(parts[badge].Image, 12), cx + Size - 14, cy + 1);
        }
        return sheet;
    }

    /// <summary>Bottom-centred in its cell, one pixel above the edge.</summary>
    private static void Place(Image sheet, Image icon, int cx, int cy) =>
        sheet.Blit(icon, cx + (Size - icon.Width) / 2, cy + Size - 1 - icon.Height);

    /// <summary>Shrinks a picture to fit a square box, keeping its shape; each new pixel averages the ones it covers.</summary>
    public static Image Fit(Image source, int box)
    {
        float scale = Math.Min(1f, Math.Min((float)box / source.Width, (float)box / source.Height));
        if (scale >= 1f) return source;
        int w = Math.Max(1, (int)MathF.Round(source.Width * scale)), h = Math.Max(1, (int)MathF.Round(source.Height * scale));
        var result = new Image(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                result.SetPixel(x, y, Average(source, x * source.Width / w, y * source.Height / h, (x + 1) * source.Width / w, (y + 1) * source.Height / h));
        return result;
    }

    /// <summary>The mean of a rectangle, weighted by alpha so transparent pixels lend no colour.</summary>
    private static Color32 Average(Image source, int x0, int y0, int x1, int y1)
    {
        long r = 0, g = 0, b = 0, a = 0, n = 0;
        for (int y = y0; y < Math.Max(y1, y0 + 1); y++)
            for (int x = x0; x < Math.Max(x1, x0 + 1); x++)
            {
                Color32 c = source.GetPixel(Math.Min(x, source.Width - 1), Math.Min(y, source.Height - 1));
                r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A; n++;
            }
        if (a == 0) return Color32.Transparent;
        return new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)(a / n));
    }
}
