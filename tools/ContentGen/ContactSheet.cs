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
            if (x + w > maxWidth && x > 8) { x = 8; y += rowH + 8; rowH = 0; }
            places.Add((img, x, y));
            x += w + 8; rowH = Math.Max(rowH, h); width = Math.Max(width, x);
        }
        var sheet = new Image(Math.Max(16, width), y + rowH + 8);
        sheet.Fill(new Color32(70, 80, 96));
        foreach (var (img, px, py) in places)
            for (int yy = 0; yy < img.Height * scale; yy++)
                for (int xx = 0; xx < img.Width * scale; xx++)
                    sheet.BlendPixel(px + xx, py + yy, img.GetPixel(xx / scale, yy / scale));
        return sheet;
    }
}
