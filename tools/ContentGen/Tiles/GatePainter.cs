/*
 * Draws the castle gate as one image, closed or open, which TilesetBuilder copies whole into each
 * tileset. Paint layers a shared Canvas from back to front: brickwork, battlements, dark archway,
 * then the lowered bars or a raised stub with a glow behind it. Each helper paints over what the
 * earlier ones left, so the order of calls decides what stays visible. The flag follows the
 * outline pass, so that pass does not trace it.
 */
using ContentGen.Drawing;
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Tiles;

/// <summary>The castle gate at the end of each level, 96 x 128 pixels: stone towers, an arch and a portcullis.</summary>
public static class GatePainter
{
    /// <summary>
    /// Must equal TileNames.GateWidth and GateHeight times the tile size (3 x 32 and 4 x 32),
    /// because the sheet layout reserves just those cells.
    /// </summary>
    public const int Width = 96, Height = 128;
    private static readonly Color32[] Stone = [C("#3e3a4e"), C("#5c5872"), C("#7e7a96"), C("#a8a4c0")];
    private static readonly Color32 Iron = C("#3a3440"), IronLight = C("#6e6478"), Dark = C("#0e0a14");

    public static Image Paint(bool open)
    {
        var c = new Canvas(Width, Height);
        Masonry(c);
        Battlements(c);
        c.RoundRect(24, 48, 48, 80, 22, Dark);                 // the archway
        // With 52 the bars run from row 50 to 52 + 76 = 128, the bottom of the image.
        if (open) RaisedPortcullis(c); else Portcullis(c, 52);
        Effects.Outline(c.Image, Outline);
        Flag(c);
        return c.Image;
    }

    private static void Masonry(Canvas c)
    {
        for (int y = 14; y < Height; y++)
            for (int x = 2; x < Width - 2; x++)
            {
                // Bricks are 12 x 8 pixels and odd rows shift by half a brick: at y = 8 the shift
                // is 6, so x = 5 gives bx 11 (joint) and x = 6 gives bx 0 (lit edge).
                int row = y / 8, shift = row % 2 * 6, bx = (x + shift) % 12;
                // The joint test comes first, so joints win where they meet a lit edge. The noise
                // takes brick coordinates, not pixels, which gives each brick one base tone.
                Color32 col = y % 8 == 7 || bx == 11 ? Stone[0] : y % 8 == 0 || bx == 0 ? Stone[3]
                    : Dither.Ramp(Stone, 0.4f + Noise.Value((x + shift) / 12, row, 5) * 0.35f, x, y);
                c.Set(x, y, col);
            }
        // Tower edges catch the light on the left and fall into shadow on the right.
        c.Rect(2, 14, 3, Height - 14, Stone[3].WithAlpha(120));
        c.Rect(Width - 5, 14, 3, Height - 14, Stone[0].WithAlpha(160));
    }

    private static void Battlements(Canvas c)
    {
        for (int i = 0; i < 6; i++)
            c.Rect(2 + i * 16, 2, 10, 12, Stone[2]);
        c.Rect(2, 12, Width - 4, 4, Stone[1]);
    }

    private static void Portcullis(Canvas c, int bottom)
    {
        int top = 50;
        for (int x = 28; x < 70; x += 7)
        {
            c.Rect(x, top, 3, bottom + 76 - top, Iron);
            c.Rect(x, top, 1, bottom + 76 - top, IronLight);
            c.Polygon(Iron, (x - 1, bottom + 76), (x + 4, bottom + 76), (x + 1.5f, bottom + 79));
        }
        for (int y = top + 10; y < 127; y += 14)
        {
            c.Rect(25, y, 46, 3, Iron);
            c.Rect(25, y, 46, 1, IronLight);
        }
    }

    private static void RaisedPortcullis(Canvas c)
    {
        for (int x = 28; x < 70; x += 7)
        {
            c.Rect(x, 50, 3, 10, Iron);
            c.Polygon(Iron, (x - 1, 60), (x + 4, 60), (x + 1.5f, 64));
        }
        c.Rect(25, 54, 46, 3, Iron);
        // A warm glow from inside says "come in".
        c.RoundRect(32, 70, 32, 58, 12, C("#3a2418"));
        c.RoundRect(38, 84, 20, 44, 8, C("#6a3a1c"));
    }

    private static void Flag(Canvas c)
    {
        c.Rect(47, 0, 2, 14, Iron);
        c.Polygon(C("#c0283a"), (49, 0), (62, 3), (49, 7));
    }
}
