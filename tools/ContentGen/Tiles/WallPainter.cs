/*
 * Computes each wall pixel from its position and the theme, then draws outlines over the sides
 * flagged in the exposure. The background variant runs the same painting with a default exposure
 * and darkens the finished bytes in place, so a change to the brick pattern reaches both.
 */
using ContentGen.Drawing;
using Engine.Imaging;

namespace ContentGen.Tiles;

/// <summary>Cut-stone walls: offset rows of bevelled bricks with dark mortar, edged like the ground tiles.</summary>
public static class WallPainter
{
    private const int S = TileNames.TileSize;

    public static Image Paint(TileTheme t, Exposure e, bool alternate = false)
    {
        var img = new Image(S, S);
        int brickW = alternate ? 8 : 16;
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
                img.SetPixel(x, y, Brick(t, x, y, brickW));
        Edge(img, e);
        return img;
    }

    public static Image PaintBackground(TileTheme t)
    {
        var img = Paint(t, default);
        for (int i = 0; i < img.Pixels.Length; i += 4)
        {
            // Pixels take four bytes each; the fourth is left as it was.
            var c = new Color32(img.Pixels[i], img.Pixels[i + 1], img.Pixels[i + 2]).Shade(0.5f);
            img.Pixels[i] = c.R; img.Pixels[i + 1] = c.G; img.Pixels[i + 2] = c.B;
        }
        return img;
    }

    private static Color32 Brick(TileTheme t, int x, int y, int brickW)
    {
        int row = y / 8, ly = y % 8;
        // Odd rows slide by half a brick: at width 16, x = 7 becomes 15 and is mortar, under the
        // middle of the brick above.
        int shift = row % 2 == 0 ? 0 : brickW / 2;
        int bx = (x + shift) % brickW, brick = (x + shift) / brickW;
        // Test order settles the corners: mortar beats both bevels, and lit beats shaded.
        if (ly == 7 || bx == brickW - 1) return t.Wall[0].Shade(0.7f);       // mortar
        if (ly == 0 || bx == 0) return t.Wall[3];                              // bevel, lit
        if (ly == 6 || bx == brickW - 2) return t.Wall[1];                     // bevel, shaded
        // Sampled per brick and row, not per pixel, so one brick keeps one tone.
        float tone = Noise.Value(brick % (S / brickW + 1), row, t.Seed) * 0.3f;
        float grain = Noise.Smooth(x, y, 3, t.Seed + 41, 0) * 0.35f;
        return Dither.Ramp(t.Wall, 0.35f + tone + grain, x, y);
    }

    private static void Edge(Image img, Exposure e)
    {
        for (int i = 0; i < S; i++)
        {
            if (e.Top) img.SetPixel(i, 0, Palette.Outline);
            if (e.Left) img.SetPixel(0, i, Palette.Outline);
            if (e.Right) img.SetPixel(S - 1, i, Palette.Outline);
            if (e.Bottom) img.SetPixel(i, S - 1, Palette.Outline);
        }
    }
}
