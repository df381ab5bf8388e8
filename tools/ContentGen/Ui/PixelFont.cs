/*
 * Turns the bit table into a packed font sheet, its JSON description and, for titles, enlarged
 * text masks. Layout is the common first step: it measures each glyph's inked columns and assigns
 * its cell, and both Render and RenderText then read the table again and subtract the measured
 * shift. Write lays out once and renders twice, so the plain and outlined sheets match the same
 * coordinates.
 */
using ContentGen.Drawing;
using Engine.Imaging;

namespace ContentGen.Ui;

/// <summary>
/// Our own 5 x 7 pixel font for ASCII 32-126. Each glyph is seven rows of five bits (16 = leftmost column).
/// Written out twice: plain white (tint it at draw time) and white with the dark outline for text over the level.
/// </summary>
public static class PixelFont
{
    /// <summary>
    /// A cell holds the widest glyph, 5 columns, plus an outline pixel on each side, 7 of 8 pixels;
    /// in height it is 7 rows plus two, 9 of 10. Larger glyphs need larger cells.
    /// </summary>
    public const int CellWidth = 8, CellHeight = 10, Columns = 16, First = 32, Last = 126;

    /// <summary>
    /// Indexed by character code minus First, so the order is fixed and every code up to Last needs
    /// an entry.
    /// </summary>
    private static readonly int[][] Glyphs =
    [
        [0, 0, 0, 0, 0, 0, 0], [4, 4, 4, 4, 4, 0, 4], [10, 10, 0, 0, 0, 0, 0], [10, 10, 31, 10, 31, 10, 10],
        [4, 15, 20, 14, 5, 30, 4], [24, 25, 2, 4, 8, 19, 3], [12, 18, 20, 8, 21, 18, 13], [4, 4, 0, 0, 0, 0, 0],
        [2, 4, 8, 8, 8, 4, 2], [8, 4, 2, 2, 2, 4, 8], [0, 4, 21, 14, 21, 4, 0], [0, 4, 4, 31, 4, 4, 0],
        [0, 0, 0, 0, 12, 4, 8], [0, 0, 0, 31, 0, 0, 0], [0, 0, 0, 0, 0, 12, 12], [0, 1, 2, 4, 8, 16, 0],
        [14, 17, 19, 21, 25, 17, 14], [4, 12, 4, 4, 4, 4, 14], [14, 17, 1, 2, 4, 8, 31], [31, 2, 4, 2, 1, 17, 14],
        [2, 6, 10, 18, 31, 2, 2], [31, 16, 30, 1, 1, 17, 14], [6, 8, 16, 30, 17, 17, 14], [31, 1, 2, 4, 8, 8, 8],
        [14, 17, 17, 14, 17, 17, 14], [14, 17, 17, 15, 1, 2, 12], [0, 12, 12, 0, 12, 12, 0], [0, 12, 12, 0, 12, 4, 8],
        [2, 4, 8, 16, 8, 4, 2], [0, 0, 31, 0, 31, 0, 0], [8, 4, 2, 1, 2, 4, 8], [14, 17, 1, 2, 4, 0, 4],
        [14, 17, 1, 13, 21, 21, 14], [14, 17, 17, 31, 17, 17, 17], [30, 17, 17, 30, 17, 17, 30], [14, 17, 16, 16, 16, 17, 14],
        [28, 18, 17, 17, 17, 18, 28], [31, 16, 16, 30, 16, 16, 31], [31, 16, 16, 30, 16, 16, 16], [14, 17, 16, 23, 17, 17, 15],
        [17, 17, 17, 31, 17, 17, 17], [14, 4, 4, 4, 4, 4, 14], [7, 2, 2, 2, 2, 18, 12], [17, 18, 20, 24, 20, 18, 17],
        [16, 16, 16, 16, 16, 16, 31], [17, 27, 21, 21, 17, 17, 17], [17, 17, 25, 21, 19, 17, 17], [14, 17, 17, 17, 17, 17, 14],
        [30, 17, 17, 30, 16, 16, 16], [14, 17, 17, 17, 21, 18, 13], [30, 17, 17, 30, 20, 18, 17], [15, 16, 16, 14, 1, 1, 30],
        [31, 4, 4, 4, 4, 4, 4], [17, 17, 17, 17, 17, 17, 14], [17, 17, 17, 17, 17, 10, 4], [17, 17, 17, 21, 21, 21, 10],
        [17, 17, 10, 4, 10, 17, 17], [17, 17, 17, 10, 4, 4, 4], [31, 1, 2, 4, 8, 16, 31], [14, 8, 8, 8, 8, 8, 14],
        [0, 16, 8, 4, 2, 1, 0], [14, 2, 2, 2, 2, 2, 14], [4, 10, 17, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 31],
        [8, 4, 2, 0, 0, 0, 0], [0, 0, 14, 1, 15, 17, 15], [16, 16, 22, 25, 17, 17, 30], [0, 0, 14, 16, 16, 17, 14],
        [1, 1, 13, 19, 17, 17, 15], [0, 0, 14, 17, 31, 16, 14], [6, 9, 8, 28, 8, 8, 8], [0, 15, 17, 17, 15, 1, 14],
        [16, 16, 22, 25, 17, 17, 17], [4, 0, 12, 4, 4, 4, 14], [2, 0, 6, 2, 2, 18, 12], [16, 16, 18, 20, 24, 20, 18],
        [12, 4, 4, 4, 4, 4, 14], [0, 0, 26, 21, 21, 17, 17], [0, 0, 22, 25, 17, 17, 17], [0, 0, 14, 17, 17, 17, 14],
        [0, 0, 30, 17, 30, 16, 16], [0, 0, 13, 19, 15, 1, 1], [0, 0, 22, 25, 16, 16, 16], [0, 0, 14, 16, 14, 1, 30],
        [8, 8, 28, 8, 8, 9, 6], [0, 0, 17, 17, 17, 19, 13], [0, 0, 17, 17, 17, 10, 4], [0, 0, 17, 17, 21, 21, 10],
        [0, 0, 17, 10, 4, 10, 17], [0, 0, 17, 17, 15, 1, 14], [0, 0, 31, 2, 4, 8, 31], [2, 4, 4, 8, 4, 4, 2],
        [4, 4, 4, 4, 4, 4, 4], [8, 4, 4, 2, 4, 4, 8], [0, 0, 8, 21, 2, 0, 0],
    ];

    public static void Write(ContentWriter output)
    {
        var glyphs = Layout();
        output.Png("ui/font.png", Render(glyphs, outlined: false));
        output.Png("ui/font_outlined.png", Render(glyphs, outlined: true));
        // The width adds an outline column on each side but the advance adds only one, so
        // neighbouring cells overlap by a pixel: A is 7 wide and advances 6. Glyph rows fill y = 1
        // to 7 of the cell, which puts the baseline at 8.
        output.Json("ui/font.json", new
        {
            images = new[] { "font.png", "font_outlined.png" },
            note = "Both images share this layout. Glyph w/h is its cell (outline room included); draw at the pen, then move the pen by advance. ASCII 32-126 in order.",
            cellWidth = CellWidth,
            cellHeight = CellHeight,
            lineHeight = CellHeight,
            baseline = 8,
            first = First,
            glyphs = glyphs.Select(g => new { code = g.Code, x = g.X, y = g.Y, w = g.Width + 2, h = CellHeight, advance = g.Width + 1 }).ToArray(),
        });
    }

    /// <summary>
    /// X and Y are the cell's corner in the sheet, not the first inked pixel; Shift is how many
    /// empty left columns to drop when drawing.
    /// </summary>
    private sealed record Glyph(int Code, int X, int Y, int Shift, int Width);

    /// <summary>Trims each glyph's empty columns so the font is proportional; the space keeps a fixed width.</summary>
    private static List<Glyph> Layout()
    {
        var list = new List<Glyph>();
        for (int code = First; code <= Last; code++)
        {
            var rows = Glyphs[code - First];
            int used = rows.Aggregate(0, (a, r) => a | r);
            int left = 0, right = 4;
            while (left < 5 && (used & (16 >> left)) == 0) left++;
            while (right >= 0 && (used & (16 >> right)) == 0) right--;
            // A blank glyph has run left to 5 and right to -1, so it takes a set width of 3 and no
            // shift.
            int width = used == 0 ? 3 : right - left + 1;
            int i = code - First;
            // A is code 65, index 33, so column 1 and row 2 put its cell at (8, 20).
            list.Add(new Glyph(code, i % Columns * CellWidth, i / Columns * CellHeight, used == 0 ? 0 : left, width));
        }
        return list;
    }

    /// <summary>Text as a white mask, each font pixel drawn as a scale x scale block (for logos and big titles).</summary>
    public static Image RenderText(string text, int scale)
    {
        var glyphs = Layout();
        // Each glyph takes its width plus one blank column, and the extra scale is the left
        // margin; the last blank column serves as the right one. Six 5-wide letters at scale 5
        // give 6 x 6 x 5 + 5 = 185. A character outside 32-126 throws on the index.
        int width = text.Sum(ch => glyphs[ch - First].Width + 1) * scale + scale;
        var image = new Image(width, 9 * scale);
        int pen = scale;
        foreach (char ch in text)
        {
            var g = glyphs[ch - First];
            var rows = Glyphs[ch - First];
            for (int y = 0; y < 7; y++)
                for (int x = 0; x < 5; x++)
                    if ((rows[y] & (16 >> x)) != 0)
                        for (int dy = 0; dy < scale; dy++)
                            for (int dx = 0; dx < scale; dx++)
                                image.SetPixel(pen + (x - g.Shift) * scale + dx, scale + y * scale + dy, Color32.White);
            pen += (g.Width + 1) * scale;
        }
        return image;
    }

    private static Image Render(List<Glyph> glyphs, bool outlined)
    {
        // Rounds up to whole rows: 95 glyphs in 16 columns need 6 rows, 60 pixels.
        var image = new Image(Columns * CellWidth, (glyphs.Count + Columns - 1) / Columns * CellHeight);
        foreach (var g in glyphs)
        {
            // Drawing in a separate cell keeps the outline from reaching into neighbouring glyphs.
            var cell = new Image(CellWidth, CellHeight);
            var rows = Glyphs[g.Code - First];
            for (int y = 0; y < 7; y++)
                for (int x = 0; x < 5; x++)
                    if ((rows[y] & (16 >> x)) != 0) cell.SetPixel(1 + x - g.Shift, 1 + y, Color32.White);
            if (outlined) Effects.Outline(cell, Palette.Outline);
            image.CopyFrom(cell, 0, 0, CellWidth, CellHeight, g.X, g.Y);
        }
        return image;
    }
}
