/*
 * Draws the hazard tiles: spikes as canvas polygons, and both liquids through one shared per-pixel
 * routine that differs by colour ramp, alpha, noise seed and glow. Each call builds a new image,
 * and the only shared state is the colour ramps. These run from dark to light and need four
 * entries, because index 3 is read directly for highlights.
 */
using ContentGen.Drawing;
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Tiles;

/// <summary>Spikes, lava and water. Colours are shared by all themes so danger always reads the same way.</summary>
public static class TrapPainter
{
    private const int S = TileNames.TileSize;
    private static readonly Color32[] Metal = [C("#4a4e5e"), C("#7c8296"), C("#b4bacb"), C("#eef2f8")];
    private static readonly Color32[] Magma = [C("#8c1a10"), C("#d0401a"), C("#f78a1e"), C("#ffd34a")];
    private static readonly Color32[] Sea = [C("#1a3f8a"), C("#2262b8"), C("#3c8ede"), C("#8cd2f6")];

    public static Image Spikes(bool up)
    {
        var c = new Canvas(S, S);
        // Four spikes 8 pixels apart span 32 pixels, so count and spacing are tied to the tile
        // size.
        for (int i = 0; i < 4; i++)
        {
            float x = i * 8;
            c.Polygon(Metal[1], (x + 0.5f, S), (x + 4, S - 17), (x + 7.5f, S));
            c.Polygon(Metal[2], (x + 1.5f, S), (x + 4, S - 15), (x + 4, S));
            c.Set((int)x + 3, S - 15, Metal[3]);
        }
        c.Rect(0, S - 3, S, 3, Metal[0]);
        Effects.Outline(c.Image, Outline);
        // Flipping comes last, so hanging spikes turn their base plate and outline over too.
        return up ? c.Image : c.Image.FlipVertical();
    }

    public static Image Lava(bool top) => Liquid(Magma, top, 255, 4, glow: true);
    public static Image Water(bool top) => Liquid(Sea, top, 190, 9, glow: false);

    private static Image Liquid(Color32[] ramp, bool top, byte alpha, int seed, bool glow)
    {
        var img = new Image(S, S);
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                // The wave repeats every 16 pixels and puts the surface between rows 2 and 6; -1
                // lets a submerged tile fill from row 0.
                int surface = top ? 4 + (int)MathF.Round(1.5f * MathF.Sin(x * MathF.PI / 8f)) : -1;
                if (y < surface) continue;
                float n = Noise.Fractal(x, y, 8, seed, 4);
                float v = glow ? 0.25f + n * 0.6f : 0.2f + n * 0.4f + (1f - y / (float)S) * 0.2f;
                var c = Dither.Ramp(ramp, v, x, y);
                if (top && y <= surface + 1) c = ramp[3];
                img.SetPixel(x, y, c.WithAlpha(alpha));
            }
        if (glow) AddBubbles(img, ramp);
        return img;
    }

    private static void AddBubbles(Image img, Color32[] ramp)
    {
        var c = new Canvas(img);
        c.Circle(9, 18, 2.5f, ramp[3]);
        c.Circle(22, 26, 1.6f, ramp[3]);
        c.Set(8, 17, Color32.White);
    }
}
