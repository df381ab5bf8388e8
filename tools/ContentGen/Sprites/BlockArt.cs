/*
 * Draws the block tiles in code and yields them as centred sprites: three looks, their used-up
 * versions, two break pieces per look and three crumble stages. Two base drawings carry the full
 * tiles: BrickBlock fills pixel by pixel, while Bevel gives the raised slab that BonusBlock and
 * StoneBlock decorate. A look's colours come as a ramp of four shades from dark to light, and the
 * painters pick shades by index, so a ramp needs all four in that order. Frame draws the outline
 * last, over whatever reached the edge.
 */
using ContentGen.Drawing;
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Sprites;

/// <summary>
/// Blocks, one tile each: three looks (0 brick, 1 gold bonus block, 2 riveted stone), their used-up looks,
/// break pieces per look, and the three crumble stages of the crumbling block.
/// </summary>
public static class BlockArt
{
    private const int S = 32;
    private static readonly Color32[] Brick = [C("#6a2a1a"), C("#a8452a"), C("#d06a3a"), C("#f0a070")];
    private static readonly Color32[] Bonus = [C("#8a5a10"), C("#d09020"), C("#f0c030"), C("#fff0a0")];
    private static readonly Color32[] Stone = [C("#3e4050"), C("#646878"), C("#8a8ea0"), C("#c0c4d0")];
    private static readonly Color32[] Used = [C("#4a3020"), C("#6e4a30"), C("#8a6244"), C("#a8805c")];

    public static IEnumerable<SpritePart> All()
    {
        yield return Part("blocks/block_0", BrickBlock(Brick));
        yield return Part("blocks/block_1", BonusBlock());
        yield return Part("blocks/block_2", StoneBlock(Stone));
        yield return Part("blocks/block_0_off", BrickBlock(Used));
        yield return Part("blocks/block_1_off", StoneBlock(Used));
        // The stone ramp moved one step darker, with the darkest shade doubled to keep four
        // entries, so the used-up block has the same shape in dimmer colours.
        yield return Part("blocks/block_2_off", StoneBlock([Stone[0], Stone[0], Stone[1], Stone[2]]));
        // The order must match the look numbers, because t picks the ramp and also names the
        // piece: piece_1_0 is gold like block_1.
        var ramps = new[] { Brick, Bonus, Stone };
        for (int t = 0; t < 3; t++)
            for (int i = 0; i < 2; i++)
                yield return SpritePart.Centred($"blocks/piece_{t}_{i}", Piece(ramps[t], i));
        for (int f = 0; f < 3; f++) yield return Part($"blocks/stand_{f}", Crumbling(f));
    }

    private static SpritePart Part(string name, Image img) => SpritePart.Centred(name, img);

    private static Image Bevel(Color32[] r)
    {
        var c = new Canvas(S, S);
        c.Rect(0, 0, S, S, r[1]);
        c.Rect(1, 1, S - 2, 2, r[3]);
        c.Rect(1, 1, 2, S - 2, r[3]);
        // The dark edges go on after the light ones and win where they cross, at the top right and
        // bottom left. The strips cover pixels 1 to 2 and 29 to 30, the face 3 to 28, and the
        // outermost ring is left for Frame.
        c.Rect(1, S - 3, S - 2, 2, r[0]);
        c.Rect(S - 3, 1, 2, S - 2, r[0]);
        c.Rect(3, 3, S - 6, S - 6, r[2]);
        return c.Image;
    }

    private static void Frame(Image img)
    {
        for (int i = 0; i < S; i++)
        {
            img.SetPixel(i, 0, Outline); img.SetPixel(i, S - 1, Outline);
            img.SetPixel(0, i, Outline); img.SetPixel(S - 1, i, Outline);
        }
    }

    private static Image BrickBlock(Color32[] r)
    {
        var img = new Image(S, S);
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                // Rows are 8 pixels high and bricks 16 wide, with each odd row shifted by half a
                // brick. In row 0 the joints fall at x = 15 and 31; in row 1, x = 7 gives (7 + 8)
                // % 16 = 15, so they fall at 7 and 23.
                int row = y / 8, bx = (x + (row % 2) * 8) % 16;
                // The joint is tested first, so it cuts through the highlight where both apply.
                // The integer divisions give each 4 by 4 cell one noise value, which makes the
                // shading blotchy rather than grainy.
                Color32 col = y % 8 == 7 || bx == 15 ? r[0] : y % 8 == 0 || bx == 0 ? r[3] : Dither.Ramp(r, 0.45f + Noise.Value(x / 4, y / 4, 3) * 0.25f, x, y);
                img.SetPixel(x, y, col);
            }
        Frame(img);
        return img;
    }

    private static Image BonusBlock()
    {
        var img = Bevel(Bonus);
        var c = new Canvas(img);
        // A star stamped into the gold (with its shadow): this block pays out.
        foreach (var (d, col) in new[] { (1.2f, Bonus[0]), (0f, C("#fff6c8")) })
        {
            var pts = new (float, float)[10];
            for (int k = 0; k < 10; k++)
            {
                // Ten points 36 degrees apart alternate between the tips at radius 10.5 and the
                // notches at 4.5. The start at -90 degrees is straight up because y runs down:
                // point 0 of the bright star is (16, 6.5).
                float a = -MathF.PI / 2 + k * MathF.PI / 5, r = k % 2 == 0 ? 10.5f : 4.5f;
                pts[k] = (16 + d + MathF.Cos(a) * r, 17 + d + MathF.Sin(a) * r);
            }
            c.Polygon(col, pts);
        }
        foreach (var (x, y) in new[] { (5, 5), (26, 5), (5, 26), (26, 26) }) c.Set(x, y, Bonus[0]);
        Frame(img);
        return img;
    }

    private static Image StoneBlock(Color32[] r)
    {
        var img = Bevel(r);
        // The canvas draws straight into img, so nothing needs copying back before Frame and the
        // return.
        var c = new Canvas(img);
        foreach (var (x, y) in new[] { (6, 6), (24, 6), (6, 24), (24, 24) })
        {
            c.Rect(x, y, 3, 3, r[0]);
            c.Set(x, y, r[3]);
        }
        c.Line(10, 16, 22, 16, r[1]);
        Frame(img);
        return img;
    }

    private static Image Piece(Color32[] r, int variant)
    {
        var c = new Canvas(12, 12);
        if (variant == 0) c.Polygon(r[2], (1, 2), (10, 1), (11, 8), (4, 11));
        else c.Polygon(r[2], (2, 1), (11, 4), (8, 11), (1, 8));
        // A piece has an irregular shape in a 12 by 12 image, so it is outlined by Finish; Frame
        // only fits a full tile.
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    /// <summary>Stage 0 whole, 1 cracked, 2 breaking apart with chips missing.</summary>
    private static Image Crumbling(int stage)
    {
        var img = BrickBlock([C("#5a4a3a"), C("#8a7456"), C("#ae9670"), C("#d0bc94")]);
        var c = new Canvas(img);
        // Stages add up: stage 2 keeps these cracks and grows new branches from (12, 14) and (9,
        // 24), where two of them end.
        if (stage >= 1) { c.Line(6, 2, 12, 14, Outline); c.Line(12, 14, 9, 24, Outline); c.Line(22, 30, 20, 18, Outline); }
        if (stage >= 2)
        {
            c.Line(12, 14, 26, 10, Outline); c.Line(9, 24, 2, 28, Outline);
            // Each chip is a triangle of rows 5, 4, 3, 2 and 1 pixels long. Past 16 it is mirrored
            // so that its square corner points outwards: at (27, 27) the first pixel cleared is
            // (31, 31). This comes after the frame and the cracks, so the chips cut through both.
            foreach (var (x, y) in new[] { (0, 0), (26, 0), (0, 27), (27, 27), (14, 0) })
                for (int yy = 0; yy < 5; yy++)
                    for (int xx = 0; xx < 5 - yy; xx++)
                        img.SetPixel(x + (x > 16 ? 4 - xx : xx), y + (y > 16 ? 4 - yy : yy), Color32.Transparent);
        }
        return img;
    }
}
