/*
 * Paints decoration tiles, each on its own square canvas of one tile, with the theme supplying the
 * colours. Shapes are layered back to front and outlined last. Their coordinates are literal
 * pixels reaching down to row 31 or 32, so they do not scale with TileSize.
 */
using ContentGen.Drawing;
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Tiles;

/// <summary>Decoration tiles: rocks, plants and each theme's four special pieces. They sit on the tile's bottom edge.</summary>
public static class DecorPainter
{
    private const int S = TileNames.TileSize;

    private static Image Finish(Canvas c)
    {
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    public static Image Rock(TileTheme t, bool big)
    {
        var c = new Canvas(S, S);
        if (big)
        {
            c.Polygon(t.Wall[1], (3, 31), (6, 14), (14, 8), (24, 11), (29, 20), (29, 31));
            c.Polygon(t.Wall[2], (7, 28), (9, 15), (15, 11), (20, 13), (14, 20));
        }
        else
        {
            c.Ellipse(8, 22, 17, 10, t.Wall[1]);
            c.Ellipse(10, 23, 8, 5, t.Wall[2]);
        }
        return Finish(c);
    }

    public static Image Plant(TileTheme t, bool small)
    {
        var c = new Canvas(S, S);
        if (small)
        {
            for (int i = 0; i < 5; i++)
            {
                // Fans five blades around straight up, 0.45 radians apart. The middle one (i = 2)
                // ends at (16, 17), the outer ones near x = 7 and 25 at row 22.
                float a = -MathF.PI / 2 + (i - 2) * 0.45f;
                c.Capsule(16, 30, 16 + MathF.Cos(a) * 12, 30 + MathF.Sin(a) * 13, 2f, t.Foliage[1 + i % 2]);
            }
            c.Ellipse(10, 24, 12, 8, t.Foliage[2]);
        }
        else
        {
            c.Rect(14, 18, 4, 14, t.Plank[1]);
            c.Ellipse(5, 4, 22, 18, t.Foliage[1]);
            c.Ellipse(8, 6, 12, 9, t.Foliage[2]);
            c.Ellipse(10, 7, 5, 4, t.Foliage[3]);
        }
        return Finish(c);
    }

    /// <summary>The upper half of a two-tile tree or tall plant.</summary>
    public static Image TallTop(TileTheme t)
    {
        var c = new Canvas(S, S);
        // The trunk must keep columns 13 to 18, the same as in TallBottom, or the two tiles will
        // not join.
        c.Rect(13, 20, 6, 12, t.Plank[1]);
        c.Ellipse(2, 2, 28, 24, t.Foliage[1]);
        c.Ellipse(5, 4, 16, 13, t.Foliage[2]);
        c.Ellipse(8, 6, 7, 5, t.Foliage[3]);
        // The remainders are at most 19 and 13, so specks go no further than (25, 21) and stay on
        // the crown.
        for (int i = 0; i < 6; i++) c.Set(6 + (int)(Noise.Hash(i, 3, t.Seed) % 20), 8 + (int)(Noise.Hash(i, 4, t.Seed) % 14), t.Foliage[0]);
        return Finish(c);
    }

    public static Image TallBottom(TileTheme t)
    {
        var c = new Canvas(S, S);
        c.Rect(13, 0, 6, 29, t.Plank[1]);
        c.Rect(14, 0, 2, 29, t.Plank[2]);
        // The trunk flares from 6 to 14 pixels wide over the last 8 rows.
        c.Polygon(t.Plank[1], (9, 32), (13, 24), (19, 24), (23, 32));
        return Finish(c);
    }

    public static Image Grass(TileTheme t)
    {
        var c = new Canvas(S, S);
        for (int i = 0; i < 9; i++)
        {
            float x = 3 + i * 3.2f;
            float h = 5 + Noise.Value(i, 0, t.Seed) * 8;
            // Lean and colour both follow i % 3: blades tip 2 pixels left, stand straight, or tip
            // 2 right, in foliage colours 1, 2 and 3.
            c.Line(x, 31, x + (i % 3 - 1) * 2, 31 - h, t.Foliage[1 + i % 3]);
        }
        Effects.Outline(c.Image, Outline);
        return c.Image;
    }

    public static Image Sign()
    {
        var c = new Canvas(S, S);
        // Takes no theme: the planks always come from WildWest, so the sign looks the same
        // everywhere.
        var wood = TileTheme.WildWest.Plank;
        c.Rect(14, 14, 4, 18, wood[1]);
        c.Polygon(wood[2], (3, 5), (22, 5), (29, 11), (22, 17), (3, 17));
        c.Line(7, 11, 21, 11, wood[0]);
        c.Line(18, 8, 21, 11, wood[0]);
        c.Line(18, 14, 21, 11, wood[0]);
        return Finish(c);
    }
}
