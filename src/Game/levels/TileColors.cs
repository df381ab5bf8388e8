/*
 * Reduces each cell of a tile layer to one colour. ForLayer strips each gid to its tile id and
 * averages that tile once through Average, which reads the tile's source rectangle from an image
 * supplied by Load. Two dictionaries living for a single call keep the finished colours and the
 * decoded images, so repeated tiles cost only a lookup.
 */
using Engine;
using Engine.Imaging;
using Engine.Tmx;

namespace Game.levels;

/// <summary>The average colour of every cell of a tile layer, from its tileset images; clear for empty cells.</summary>
public static class TileColors
{
    public static Color[] ForLayer(LoadedMap map, TmxTileLayer layer)
    {
        var images = new Dictionary<string, Image?>(StringComparer.Ordinal);
        var byGid = new Dictionary<uint, Color>();
        var colors = new Color[layer.Gids.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            uint gid = layer.Gids[i];
            if (TmxGid.IsEmpty(gid)) continue;
            uint id = TmxGid.TileId(gid);
            if (!byGid.TryGetValue(id, out Color c)) byGid[id] = c = Average(map, id, images);
            colors[i] = c;
        }
        return colors;
    }

    private static Color Average(LoadedMap map, uint gid, Dictionary<string, Image?> images)
    {
        if (!map.Map.TryGetTileDraw(gid, out TmxTileDraw draw)) return Color.Clear;
        // A null from a failed load is stored too, so a missing or unreadable file is tried once
        // per call.
        if (!images.TryGetValue(draw.Image.Path, out Image? image))
            images[draw.Image.Path] = image = Load(map.Textures.FindFile(draw.Image));
        if (image == null) return new Color(0.5f, 0.5f, 0.5f, 1f);
        long r = 0, g = 0, b = 0, a = 0;
        TmxRect s = draw.Source;
        for (int y = s.Y; y < s.Y + s.Height; y++)
            for (int x = s.X; x < s.X + s.Width; x++)
            {
                if (!image.Contains(x, y)) continue;
                Color32 p = image.GetPixel(x, y);
                // Colour is weighted by alpha, so transparent pixels don't darken the result: one
                // opaque red and one clear pixel give red 1 with alpha 0.5.
                r += p.R * p.A; g += p.G * p.A; b += p.B * p.A; a += p.A;
            }
        if (a == 0) return Color.Clear;
        int n = Math.Max(s.Width * s.Height, 1);
        return new Color(r / (255f * a), g / (255f * a), b / (255f * a), a / (255f * n));
    }

    private static Image? Load(string? file)
    {
        if (file == null) return null;
        try { return PngDecoder.Decode(File.ReadAllBytes(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PngFormatException) { return null; }
    }
}
