/*
 * Paints the decoration tiles that differ in kind, not just in colour, between themes. Paint picks
 * a drawing method from the theme's style and the slot number; that method fills its own 32 x 32
 * canvas and hands it to Done, which applies the finishing pass and returns the image. Pieces
 * meant to be stacked or set side by side agree on the columns or rows where they meet, so a shape
 * changed in one piece usually has to change in its partners too.
 */
using ContentGen.Drawing;
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Tiles;

/// <summary>The four theme pieces of each tileset (cactus, vines, fences, banners...), in slot order.</summary>
public static class ThemeDecorPainter
{
    private const int S = TileNames.TileSize;

    /// <summary>
    /// The slot order must match TileNames.SpecialNames, which gives these pictures their published
    /// names. The castle set is the fallback arm for a style not listed, and a slot other than 0, 1
    /// or 2 gets the last piece of its set.
    /// </summary>
    public static Image Paint(TileTheme t, int slot) => t.Style switch
    {
        "desert" => slot switch { 0 => Cactus(t, 0), 1 => Cactus(t, 1), 2 => Cactus(t, 2), _ => Skull() },
        "rain_forest" => slot switch { 0 => Vine(t, true), 1 => Vine(t, false), 2 => VineEnd(t), _ => Mushroom() },
        "wild_west" => slot switch { 0 => Barrel(t), 1 => Fence(t, true, false), 2 => Fence(t, false, false), _ => Fence(t, false, true) },
        _ => slot switch { 0 => Banner(t, true), 1 => Banner(t, false), 2 => Torch(t), _ => Window(t) },
    };

    /// <summary>
    /// Has to be the last step of a drawing, since the finishing pass works on the pixels present
    /// when it runs.
    /// </summary>
    private static Image Done(Canvas c)
    {
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    private static readonly Color32[] CactusGreen = [C("#1f5a2e"), C("#2f8040"), C("#4ea852"), C("#86d06c")];

    /// <summary>A saguaro in three stacked tiles: 0 top, 1 middle with arms, 2 base.</summary>
    private static Image Cactus(TileTheme t, int part)
    {
        var c = new Canvas(S, S);
        var g = CactusGreen;
        // The trunk keeps columns 10 to 21 in all three parts, so stacked tiles line up. Only the
        // top part starts lower, at row 4, with a rounded head.
        if (part == 0) { c.RoundRect(10, 4, 12, 28, 5, g[1]); }
        else c.Rect(10, 0, 12, S, g[1]);
        if (part == 1)
        {
            // Each arm is an upright bar plus a short connector that overlaps the trunk by two
            // columns (10-11 on the left, 20-21 on the right), leaving no gap.
            c.RoundRect(1, 6, 7, 16, 3, g[1]); c.Rect(4, 17, 8, 5, g[1]);
            c.RoundRect(24, 2, 7, 14, 3, g[1]); c.Rect(20, 11, 8, 5, g[1]);
        }
        for (int y = part == 0 ? 8 : 0; y < S; y += 2) { c.Set(13, y, g[2]); c.Set(18, y, g[0]); }
        // Spines sit at columns 9 and 22, just outside the trunk, with the right-hand ones two
        // rows lower. The top part starts at row 8 to stay clear of the rounded head.
        for (int y = part == 0 ? 8 : 2; y < S; y += 5) { c.Set(9, y, t.Accent); c.Set(22, y + 2, t.Accent); }
        if (part == 0) c.Circle(16, 5, 2.5f, C("#f06aa0"));
        return Done(c);
    }

    private static Image Skull()
    {
        var c = new Canvas(S, S);
        var bone = C("#e8e0cc");
        c.Ellipse(8, 14, 16, 13, bone);
        // The jaw overlaps the lower rows of the cranium, so both merge into one silhouette before
        // finishing.
        c.Rect(11, 24, 10, 6, bone);
        c.Ellipse(11, 18, 4, 4, Outline);
        c.Ellipse(17, 18, 4, 4, Outline);
        c.Set(16, 24, Outline);
        c.Line(12, 29, 20, 29, C("#a09880"));
        return Done(c);
    }

    private static Image Vine(TileTheme t, bool top)
    {
        var c = new Canvas(S, S);
        for (int y = top ? 0 : 0; y < S; y++)
        {
            // The sway has a period of 32 rows, one tile, so the stem leaves the bottom where the
            // next tile picks it up. It starts at column 16, reaches 19 at row 8 and 13 at row 24.
            int x = 16 + (int)MathF.Round(3 * MathF.Sin(y * MathF.PI / 16f));
            c.Rect(x - 1, y, 3, 1, t.Foliage[0]);
        }
        for (int i = 0; i < 4; i++)
        {
            int y = 4 + i * 8, dir = i % 2 == 0 ? -1 : 1;
            // Repeats the stem formula so that each leaf attaches to the stem at its own row. For
            // i = 0, y is 4 and x is 18: the stem covers 17 to 19 and the left leaf ends at 16.
            int x = 16 + (int)MathF.Round(3 * MathF.Sin(y * MathF.PI / 16f));
            c.Ellipse(x + (dir < 0 ? -8 : 1), y - 2, 7, 5, t.Foliage[2]);
        }
        if (top) c.Rect(6, 0, 20, 3, t.Foliage[1]);
        return Done(c);
    }

    private static Image VineEnd(TileTheme t)
    {
        var c = new Canvas(S, S);
        for (int y = 0; y < 20; y++)
        {
            // Must stay the same curve as in Vine, or the end piece would not meet the stem above
            // it.
            int x = 16 + (int)MathF.Round(3 * MathF.Sin(y * MathF.PI / 16f));
            c.Rect(x - 1, y, 3, 1, t.Foliage[0]);
        }
        c.Ellipse(10, 14, 10, 8, t.Foliage[2]);
        c.Circle(15, 22, 3, t.Accent);
        return Done(c);
    }

    private static Image Mushroom()
    {
        var c = new Canvas(S, S);
        c.Rect(13, 20, 6, 12, C("#efe4cc"));
        // Drawn after the stalk so that the cap covers its upper end.
        c.Ellipse(5, 10, 22, 13, C("#c8324a"));
        c.Circle(11, 14, 2, C("#fff4e0"));
        c.Circle(19, 13, 1.5f, C("#fff4e0"));
        c.Circle(22, 18, 1.2f, C("#fff4e0"));
        return Done(c);
    }

    private static Image Barrel(TileTheme t)
    {
        var c = new Canvas(S, S);
        c.RoundRect(6, 6, 20, 26, 4, t.Plank[2]);
        c.Rect(6, 11, 20, 2, C("#4a4e5e"));
        c.Rect(6, 24, 20, 2, C("#4a4e5e"));
        // The stave lines come after the hoops and therefore cross them.
        c.Line(12, 7, 12, 30, t.Plank[1]);
        c.Line(19, 7, 19, 30, t.Plank[1]);
        return Done(c);
    }

    private static Image Fence(TileTheme t, bool left, bool right)
    {
        var c = new Canvas(S, S);
        // Both rails span the full tile width, so left, middle and right pieces join into one
        // fence; only the post position differs.
        c.Rect(0, 14, S, 4, t.Plank[2]);
        c.Rect(0, 24, S, 4, t.Plank[2]);
        if (left) c.Rect(2, 8, 5, 24, t.Plank[1]);
        else if (right) c.Rect(25, 8, 5, 24, t.Plank[1]);
        else c.Rect(14, 8, 5, 24, t.Plank[1]);
        return Done(c);
    }

    private static Image Banner(TileTheme t, bool top)
    {
        var c = new Canvas(S, S);
        var cloth = t.Accent;
        if (top)
        {
            c.Rect(2, 2, 28, 3, C("#c89a3a"));
            c.Rect(6, 5, 20, 27, cloth);
            c.Polygon(C("#e8c050"), (16, 12), (21, 18), (16, 24), (11, 18));
        }
        else
        {
            // Cloth columns 6 to 25 match the top piece, which runs down to its last row, so the
            // two tiles join.
            c.Rect(6, 0, 20, 18, cloth);
            // The point at (16, 22) lies above the two tips at row 28, which cuts the swallowtail
            // notch.
            c.Polygon(cloth, (6, 18), (26, 18), (26, 28), (16, 22), (6, 28));
        }
        c.Rect(8, 0, 2, top ? 0 : 18, cloth.Shade(1.2f));
        return Done(c);
    }

    private static Image Torch(TileTheme t)
    {
        var c = new Canvas(S, S);
        c.Rect(14, 16, 5, 12, t.Plank[1]);
        c.Rect(11, 14, 11, 3, C("#5a5e6e"));
        // The flame is three ellipses painted from largest to smallest; in another order the outer
        // one would hide the inner ones.
        c.Ellipse(10, 2, 13, 14, C("#f78a1e"));
        c.Ellipse(13, 6, 7, 9, C("#ffd34a"));
        c.Ellipse(15, 10, 3, 4, C("#fff6c8"));
        return Done(c);
    }

    private static Image Window(TileTheme t)
    {
        var c = new Canvas(S, S);
        c.RoundRect(8, 4, 16, 26, 7, C("#0c0a16"));
        c.Rect(15, 4, 2, 26, t.Wall[1]);
        c.Rect(8, 16, 16, 2, t.Wall[1]);
        c.Set(11, 10, C("#f0e070"));
        // The sill goes on last, covering the foot of the opening and reaching two pixels past it
        // on each side.
        c.Rect(6, 29, 20, 3, t.Wall[3]);
        return Done(c);
    }
}
