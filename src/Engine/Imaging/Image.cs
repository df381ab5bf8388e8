namespace Engine.Imaging;

/// <summary>
/// A CPU-side RGBA32 picture: four bytes per pixel (R, G, B, A), rows top to bottom.
/// The pixel array is exposed so backends can upload it as a texture without copying.
/// </summary>
public sealed class Image
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels as R, G, B, A bytes, row-major from the top-left corner.</summary>
    public byte[] Pixels { get; }

    public Image(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height} must be positive");
        Width = width;
        Height = height;
        Pixels = new byte[checked(width * height * 4)];
    }

    public Image(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height} must be positive");
        if (pixels.Length != (long)width * height * 4)
            throw new ArgumentException($"pixel array holds {pixels.Length} bytes, {width}x{height} needs {width * height * 4}");
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public Color32 GetPixel(int x, int y)
    {
        if (!Contains(x, y)) throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x},{y}) outside {Width}x{Height}");
        int i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Writes a pixel as is (no blending). Points outside the image are ignored, which keeps drawing code simple.</summary>
    public void SetPixel(int x, int y, Color32 c)
    {
        if (!Contains(x, y)) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R; Pixels[i + 1] = c.G; Pixels[i + 2] = c.B; Pixels[i + 3] = c.A;
    }

    /// <summary>Draws a pixel over what is there, using the colour's alpha ("source over").</summary>
    public void BlendPixel(int x, int y, Color32 c)
    {
        if (!Contains(x, y) || c.A == 0) return;
        if (c.A == 255) { SetPixel(x, y, c); return; }
        int i = (y * Width + x) * 4;
        int sa = c.A, da = Pixels[i + 3];
        int outA = sa + da * (255 - sa) / 255;
        if (outA == 0) return;
        Pixels[i] = BlendChannel(c.R, Pixels[i], sa, da, outA);
        Pixels[i + 1] = BlendChannel(c.G, Pixels[i + 1], sa, da, outA);
        Pixels[i + 2] = BlendChannel(c.B, Pixels[i + 2], sa, da, outA);
        Pixels[i + 3] = (byte)outA;
    }

    private static byte BlendChannel(int s, int d, int sa, int da, int outA)
        => (byte)((s * sa * 255 + d * da * (255 - sa) + outA * 127) / (outA * 255));

    public void Fill(Color32 c) => FillRect(0, 0, Width, Height, c);

    /// <summary>Sets every pixel of a rectangle (clipped to the image) without blending.</summary>
    public void FillRect(int x, int y, int w, int h, Color32 c)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + w), y1 = Math.Min(Height, y + h);
        for (int yy = y0; yy < y1; yy++)
            for (int xx = x0; xx < x1; xx++)
                SetPixel(xx, yy, c);
    }

    /// <summary>Alpha-blends the whole source image onto this one with its top-left at (dx, dy).</summary>
    public void Blit(Image source, int dx, int dy) => Blit(source, 0, 0, source.Width, source.Height, dx, dy);

    /// <summary>Alpha-blends a rectangle of the source onto this image; parts falling outside are clipped.</summary>
    public void Blit(Image source, int sx, int sy, int w, int h, int dx, int dy)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!source.Contains(sx + x, sy + y)) continue;
                BlendPixel(dx + x, dy + y, source.GetPixel(sx + x, sy + y));
            }
    }

    /// <summary>Copies a rectangle of the source over this image, alpha included (no blending).</summary>
    public void CopyFrom(Image source, int sx, int sy, int w, int h, int dx, int dy)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (source.Contains(sx + x, sy + y) && Contains(dx + x, dy + y))
                    SetPixel(dx + x, dy + y, source.GetPixel(sx + x, sy + y));
    }

    public Image Crop(int x, int y, int w, int h)
    {
        var result = new Image(w, h);
        result.CopyFrom(this, x, y, w, h, 0, 0);
        return result;
    }

    public Image Clone() => new(Width, Height, (byte[])Pixels.Clone());

    /// <summary>A mirrored copy, left becomes right.</summary>
    public Image FlipHorizontal()
    {
        var result = new Image(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Array.Copy(Pixels, (y * Width + x) * 4, result.Pixels, (y * Width + Width - 1 - x) * 4, 4);
        return result;
    }

    /// <summary>A mirrored copy, top becomes bottom.</summary>
    public Image FlipVertical()
    {
        var result = new Image(Width, Height);
        int stride = Width * 4;
        for (int y = 0; y < Height; y++)
            Array.Copy(Pixels, y * stride, result.Pixels, (Height - 1 - y) * stride, stride);
        return result;
    }
}
