/*
 * Builds a preview picture from images held in memory. Sprites picks single sprites out of the
 * atlases a ContentWriter has recorded, using the JSON beside each one, and Build packs any set of
 * images into rows on one sheet.
 */
using Engine.Imaging;

namespace ContentGen;

/// <summary>Lays generated images out, scaled up, on one dark picture so they can be looked at together.</summary>
public static class ContactSheet
{
    public static Image Build(IEnumerable<Image> images, int scale, int maxWidth = 2400)
    {
        var list = images.ToList();
        int x = 8, y = 8, rowH = 0, width = 0;
        var places = new List<(Image, int, int)>();
        foreach (var img in list)
        {
            int w = img.Width * scale, h = img.Height * scale;
            // A row breaks when the next image would pass maxWidth, except at the row's start, so
            // an oversized image widens the sheet instead of leaving an empty row.
            if (x + w > maxWidth && x > 8) { x = 8; y += rowH + 8; rowH = 0; }
            places.Add((img, x, y));
            x += w + 8; rowH = Math.Max(rowH, h); width = Math.Max(width, x);
        }
        // With no images this gives a 16 by 16 sheet.
        var sheet = new Image(Math.Max(16, width), y + rowH + 8);
        sheet.Fill(new Color32(70, 80, 96));
        foreach (var (img, px, py) in places)
            for (int yy = 0; yy < img.Height * scale; yy++)
                for (int xx = 0; xx < img.Width * scale; xx++)
                    sheet.BlendPixel(px + xx, py + yy, img.GetPixel(xx / scale, yy / scale));
        return sheet;
    }

    /// <summary>Cuts every sprite whose name contains the text out of the atlases just written.</summary>
    public static List<Image> Sprites(ContentWriter output, string nameContains)
    {
        var result = new List<Image>();
        foreach (var (path, image) in output.Images)
        {
            var sidecar = Path.Combine(output.Root, Path.ChangeExtension(path, ".json"));
            // Pixels come from memory but rectangles come from disk, so the atlas's JSON must be
            // written before this runs. Images without one are skipped.
            if (!path.StartsWith("sprites/") && !path.StartsWith("ui/") || !File.Exists(sidecar)) continue;
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(sidecar));
            if (!doc.RootElement.TryGetProperty("sprites", out var sprites)) continue;
            foreach (var s in sprites.EnumerateObject())
                if (s.Name.Contains(nameContains))
                    result.Add(image.Crop(s.Value.GetProperty("x").GetInt32(), s.Value.GetProperty("y").GetInt32(),
                        s.Value.GetProperty("w").GetInt32(), s.Value.GetProperty("h").GetInt32()));
        }
        return result;
    }
}
