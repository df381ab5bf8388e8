using Engine.Imaging;

namespace ContentGen.Drawing;

/// <summary>The finishing passes that make flat shapes read as pixel art: rim light, shadow and outline.</summary>
public static class Effects
{
    /// <summary>
    /// Light comes from the top-left: opaque pixels whose upper-left neighbour is empty get lighter, those whose
    /// lower-right neighbour is empty get darker. Cheap, and it gives every shape a consistent volume.
    /// </summary>
    public static void RimShade(Image image, float light = 1.25f, float dark = 0.72f, int depth = 1)
    {
        var source = image.Clone();
        bool Empty(int x, int y) => !source.Contains(x, y) || source.GetPixel(x, y).A == 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = source.GetPixel(x, y);
                if (c.A == 0) continue;
                bool lit = false, shaded = false;
                for (int d = 1; d <= depth; d++)
                {
                    lit |= Empty(x - d, y) || Empty(x, y - d);
                    shaded |= Empty(x + d, y) || Empty(x, y + d);
                }
                if (shaded && !lit) image.SetPixel(x, y, c.Shade(dark));
                else if (lit && !shaded) image.SetPixel(x, y, c.Shade(light));
            }
    }

    /// <summary>Adds a one-pixel outline around the opaque shape (4-neighbour), in the empty pixels next to it.</summary>
    public static void Outline(Image image, Color32 colour)
    {
        var source = image.Clone();
        bool Solid(int x, int y) => source.Contains(x, y) && source.GetPixel(x, y).A > 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (!Solid(x, y) && (Solid(x - 1, y) || Solid(x + 1, y) || Solid(x, y - 1) || Solid(x, y + 1)))
                    image.SetPixel(x, y, colour);
    }

    /// <summary>Darkens the edge pixels of colour regions where they meet a different colour (inner lines).</summary>
    public static void InnerLines(Image image, float factor = 0.75f)
    {
        var source = image.Clone();
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = source.GetPixel(x, y);
                if (c.A == 0) continue;
                bool edge = Differs(source, c, x + 1, y) || Differs(source, c, x, y + 1);
                if (edge) image.SetPixel(x, y, c.Shade(factor));
            }
    }

    private static bool Differs(Image img, Color32 c, int x, int y)
    {
        if (!img.Contains(x, y)) return false;
        var o = img.GetPixel(x, y);
        return o.A > 0 && Math.Abs(o.R + o.G + o.B - c.R - c.G - c.B) > 90;
    }

    /// <summary>The usual finish: shade, then outline. Call after all the shapes of a part are drawn.</summary>
    public static void Finish(Image image, Color32 outline, float light = 1.22f, float dark = 0.74f)
    {
        RimShade(image, light, dark);
        Outline(image, outline);
    }

    /// <summary>Multiplies all alpha by a factor (for ghosts, puffs, water).</summary>
    public static void Fade(Image image, float factor)
    {
        for (int i = 3; i < image.Pixels.Length; i += 4)
            image.Pixels[i] = (byte)Math.Clamp((int)MathF.Round(image.Pixels[i] * factor), 0, 255);
    }
}
