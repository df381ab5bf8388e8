using ContentGen.Drawing;
using Engine.Imaging;

namespace ContentGen.Backgrounds;

/// <summary>
/// Painting helpers for backgrounds. Every shape wraps around the picture's width (sine terms with whole
/// cycles, shapes drawn again one width to each side), so each layer repeats sideways without a seam.
/// </summary>
public sealed class Scenery
{
    public const int Width = 640, Height = 360;
    public Image Image { get; } = new(Width, Height);
    private readonly Canvas _canvas;

    public Scenery() => _canvas = new Canvas(Image);

    /// <summary>A vertical gradient through a colour ramp (top first), dithered between steps.</summary>
    public Scenery Sky(Color32[] ramp, int top = 0, int bottom = Height)
    {
        for (int y = top; y < bottom; y++)
            for (int x = 0; x < Width; x++)
                Image.SetPixel(x, y, Dither.Ramp(ramp, (y - top) / (float)(bottom - top), x, y));
        return this;
    }

    /// <summary>Height of a wrapping ridge line at column x: whole-cycle sines plus a little wrapping noise.</summary>
    public static float Ridge(int x, float baseY, (int Cycles, float Amp, float Phase)[] waves, float roughness, int seed)
    {
        float y = baseY;
        foreach (var (cycles, amp, phase) in waves)
            y += amp * MathF.Sin(x * MathF.Tau * cycles / Width + phase);
        return y + (Noise.Smooth(x, 0, 8, seed, Width / 8) - 0.5f) * roughness;
    }

    /// <summary>Fills everything below a ridge with a colour, a lit rim along its top and optional texture.</summary>
    public Scenery Hills(float baseY, (int, float, float)[] waves, float roughness, int seed, Color32 fill, Color32 rim, Color32? shade = null)
    {
        for (int x = 0; x < Width; x++)
        {
            int top = (int)MathF.Round(Ridge(x, baseY, waves, roughness, seed));
            for (int y = Math.Max(0, top); y < Height; y++)
            {
                var c = y < top + 2 ? rim : fill;
                if (shade is { } s && y > top + 2 && Noise.Value(x / 3, y / 3, seed) > 0.8f && Dither.Threshold(x, y) > 0.4f) c = s;
                Image.SetPixel(x, y, c);
            }
        }
        return this;
    }

    /// <summary>Flat-topped buttes and mesas: steps in a ridge, the wild west's and the desert's skyline.</summary>
    public Scenery Mesas(float baseY, int count, int seed, Color32 fill, Color32 rim, Color32 stripe)
    {
        var heights = new float[Width];
        for (int i = 0; i < count; i++)
        {
            uint h = Noise.Hash(i, 0, seed);
            int centre = (int)(h % Width), half = 20 + (int)(h / Width % 50);
            float top = baseY - 30 - h / 7 % 60;
            for (int dx = -half - 12; dx <= half + 12; dx++)
            {
                int x = Noise.Mod(centre + dx, Width);
                float slope = Math.Abs(dx) <= half ? top : top + (Math.Abs(dx) - half) * 5f;
                heights[x] = heights[x] == 0 ? slope : MathF.Min(heights[x], slope);
            }
        }
        for (int x = 0; x < Width; x++)
        {
            int top = (int)(heights[x] == 0 ? baseY : MathF.Min(heights[x], baseY));
            for (int y = Math.Max(0, top); y < Height; y++)
            {
                var c = y < top + 2 ? rim : (y - top) % 14 == 6 ? stripe : fill;
                Image.SetPixel(x, y, c);
            }
        }
        return this;
    }

    public Scenery Disc(float cx, float cy, float r, Color32 c)
    {
        foreach (int shift in new[] { -Width, 0, Width }) _canvas.Circle(cx + shift, cy, r, c);
        return this;
    }

    /// <summary>A puffy cloud of a few overlapping discs, with a darker belly.</summary>
    public Scenery Cloud(float cx, float cy, float size, Color32 light, Color32 dark)
    {
        for (int i = 0; i < 5; i++)
        {
            float ox = (i - 2) * size * 0.45f, oy = -MathF.Abs(i - 2) * -size * 0.12f - (i % 2) * size * 0.2f;
            Disc(cx + ox, cy + oy + size * 0.08f, size * (0.42f - MathF.Abs(i - 2) * 0.06f), dark);
        }
        for (int i = 0; i < 5; i++)
        {
            float ox = (i - 2) * size * 0.45f, oy = -MathF.Abs(i - 2) * -size * 0.12f - (i % 2) * size * 0.2f;
            Disc(cx + ox, cy + oy, size * (0.4f - MathF.Abs(i - 2) * 0.06f), light);
        }
        return this;
    }

    public Scenery Poly(Color32 c, params (float X, float Y)[] pts)
    {
        foreach (int shift in new[] { -Width, 0, Width })
            _canvas.Polygon(c, pts.Select(p => (p.X + shift, p.Y)).ToArray());
        return this;
    }

    public Scenery Rect(int x, int y, int w, int h, Color32 c)
    {
        foreach (int shift in new[] { -Width, 0, Width }) _canvas.Rect(x + shift, y, w, h, c);
        return this;
    }

    public Scenery Stars(int count, int seed, Color32 c, int maxY)
    {
        for (int i = 0; i < count; i++)
        {
            uint h = Noise.Hash(i, 1, seed);
            int x = (int)(h % Width), y = (int)(h / Width % (uint)maxY);
            Image.SetPixel(x, y, i % 7 == 0 ? Color32.White : c);
            if (i % 13 == 0) { Image.SetPixel(Noise.Mod(x + 1, Width), y, c); Image.SetPixel(Noise.Mod(x - 1, Width), y, c); }
        }
        return this;
    }

    /// <summary>Ridge height at a column, for planting things on a hill drawn with the same settings.</summary>
    public static float GroundAt(int x, float baseY, (int, float, float)[] waves, float roughness, int seed)
        => Ridge(Noise.Mod(x, Width), baseY, waves, roughness, seed);
}
