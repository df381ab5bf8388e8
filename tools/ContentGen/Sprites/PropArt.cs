/*
 * Paints the level objects from plain shapes and hands them out as named sprite parts. All calls
 * one private painter per picture, or GatePainter and CastlePainter for the gate and castle, and
 * wraps the image in a SpritePart that fixes its pivot. Inside a painter the shapes go on back to
 * front, so a later one covers an earlier one, and the outline effect runs once they are in place.
 * The painters share only fixed colours, so they can run in any order. SpriteContent collects the
 * result into the objects atlas.
 */
using ContentGen.Drawing;
using ContentGen.Tiles;
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Sprites;

/// <summary>Level objects: barrels and crates with debris, trampoline, platforms, checkpoint, finish flag, barrier, gate and its castle.</summary>
public static class PropArt
{
    /// <summary>
    /// Runs from dark to light: faces take index 2, frames and edges 1, the deepest seams 0.
    /// </summary>
    private static readonly Color32[] Wood = [C("#5c3418"), C("#87512a"), C("#ab7040"), C("#cf9760")];
    private static readonly Color32 Steel = C("#8a8ea0"), SteelDark = C("#4a4e5e"), Red = C("#d0302a");

    /// <summary>
    /// Runs lazily: a picture is painted when the caller steps to it, and a second enumeration
    /// paints it again. The names are the keys of the dictionary SpriteContent returns, so they
    /// must stay unique.
    /// </summary>
    public static IEnumerable<SpritePart> All()
    {
        yield return SpritePart.Standing("props/barrel", Barrel());
        for (int i = 0; i < 3; i++) yield return SpritePart.Centred($"props/barrel_piece_{i}", Debris(Red, SteelDark, i));
        yield return SpritePart.Standing("props/crate", Crate());
        for (int i = 0; i < 3; i++) yield return SpritePart.Centred($"props/crate_piece_{i}", Debris(Wood[2], Wood[0], i));
        // The two states differ in height, 16 and 24 pixels. The standing pivot sits on the last
        // row of either, so the base stays put on a swap and the pad rises by 8.
        yield return SpritePart.Standing("props/trampoline_idle", Trampoline(false));
        yield return SpritePart.Standing("props/trampoline_launched", Trampoline(true));
        yield return SpritePart.Centred("props/platform_moving", MovingPlatform(96));
        yield return SpritePart.Centred("props/platform_moving_small", MovingPlatform(64));
        for (int f = 0; f < 3; f++) yield return SpritePart.Centred($"props/platform_falling_{f}", FallingPlatform(f));
        yield return SpritePart.Standing("props/checkpoint_off", Checkpoint(false));
        yield return SpritePart.Standing("props/checkpoint_on", Checkpoint(true));
        yield return SpritePart.Standing("props/finish_flag", FinishFlag());
        yield return SpritePart.Standing("props/barrier", Barrier());
        yield return SpritePart.Standing("props/passage_door", PassageDoor());
        yield return SpritePart.Standing("props/hatch", Hatch());
        yield return SpritePart.Standing("props/gate_closed", GatePainter.Paint(false));
        yield return SpritePart.Standing("props/gate_open", GatePainter.Paint(true));
        yield return SpritePart.Standing("props/castle_wall", CastlePainter.Wall());
        yield return SpritePart.Standing("props/castle_tower", CastlePainter.Tower());
        // Pivots on the bottom-left corner, (0, 543), where Standing would give x = 48; the keep
        // is therefore placed by its left edge.
        yield return new SpritePart("props/castle_keep", CastlePainter.Keep(), 0, CastlePainter.KeepHeight - 1);
    }

    private static Image Barrel()
    {
        var c = new Canvas(26, 32);
        c.RoundRect(2, 1, 22, 30, 5, Red);
        c.Rect(2, 6, 22, 3, SteelDark); c.Rect(2, 23, 22, 3, SteelDark);
        c.Rect(7, 12, 12, 8, C("#f0d040"));
        c.Polygon(Outline, (13, 13), (17, 19), (9, 19));   // warning triangle
        // Row 17 is left dark between these dots, which makes them read as an exclamation mark.
        c.Set(13, 15, C("#f0d040")); c.Set(13, 16, C("#f0d040")); c.Set(13, 18, C("#f0d040"));
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    private static Image Crate()
    {
        var c = new Canvas(30, 30);
        c.Rect(1, 1, 28, 28, Wood[2]);
        // Seams fall on rows 7, 14, 21 and 28. The frame must be drawn afterwards: it hides the
        // last seam and trims the ends of the others.
        for (int y = 1; y < 29; y += 7) c.Rect(1, y + 6, 28, 1, Wood[1]);
        c.Rect(1, 1, 28, 3, Wood[1]); c.Rect(1, 26, 28, 3, Wood[1]); c.Rect(1, 1, 3, 28, Wood[1]); c.Rect(26, 1, 3, 28, Wood[1]);
        c.Line(4, 25, 25, 4, Wood[1], 3);
        foreach (var (x, y) in new[] { (2, 2), (27, 2), (2, 27), (27, 27) }) c.Set(x, y, Steel);
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    private static Image Debris(Color32 main, Color32 dark, int variant)
    {
        var c = new Canvas(12, 10);
        // Variants 0 and 1 are shards in the main colour alone; any other number gives the
        // splinter, the one shape that uses the dark colour.
        switch (variant)
        {
            case 0: c.Polygon(main, (1, 1), (10, 2), (8, 8), (2, 7)); break;
            case 1: c.Polygon(main, (2, 1), (11, 5), (3, 9)); break;
            default: c.Rect(1, 3, 10, 4, main); c.Rect(1, 3, 10, 1, dark); break;
        }
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    private static Image Trampoline(bool launched)
    {
        int h = launched ? 24 : 16;
        var c = new Canvas(32, h);
        c.Rect(2, h - 5, 28, 4, SteelDark);
        // Coils sit 4 pixels apart going up from the base, so the 8 extra rows hold two more: y is
        // 9 and 5 when idle, and 17, 13, 9 and 5 when launched. The top coil thus always ends
        // under the pad, which is drawn later and covers its end.
        int coils = launched ? 4 : 2;
        for (int i = 0; i < coils; i++)
        {
            int y = h - 7 - i * 4;
            c.Line(8, y, 24, y - 2, Steel, 2);
        }
        c.RoundRect(0, 0, 32, 5, 2, Red);
        c.Rect(2, 1, 28, 1, Red.Shade(1.4f));
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    private static Image MovingPlatform(int width)
    {
        var c = new Canvas(width, 16);
        c.RoundRect(0, 0, width, 14, 3, Steel);
        c.Rect(2, 10, width - 4, 4, SteelDark);
        for (int x = 8; x < width - 6; x += 16) { c.Rect(x, 4, 3, 3, SteelDark); c.Set(x, 4, C("#ffffff")); }
        // Teeth are 4 wide with gaps of 4, hanging over the dark strip. The bound keeps them off
        // the right end: 11 teeth at width 96, 7 at width 64.
        for (int x = 4; x < width - 4; x += 8) c.Polygon(C("#f0c030"), (x, 10), (x + 4, 10), (x + 2, 14));
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    private static Image FallingPlatform(int stage)
    {
        var c = new Canvas(64, 16);
        c.Rect(0, 1, 64, 12, Wood[2]);
        c.Rect(0, 10, 64, 3, Wood[1]);
        for (int x = 15; x < 64; x += 16) c.Rect(x, 1, 1, 12, Wood[0]);
        // Damage adds up: stage 1 draws two cracks, and stage 2 keeps them, adds two more and
        // breaks out a notch. The canvas size never changes, so the frames share one pivot and
        // swap without a jump.
        if (stage >= 1) { c.Line(20, 2, 26, 12, Outline); c.Line(44, 1, 40, 10, Outline); }
        if (stage >= 2) { c.Line(6, 3, 10, 13, Outline); c.Line(54, 2, 58, 13, Outline); c.Rect(30, 10, 6, 4, Color32.Transparent); }
        Effects.Finish(c.Image, Outline);
        // This cut has to follow Finish. It clears columns 28 to 37 down to the last row, two more
        // on either side than the notch above, so outline pixels around the hole go as well.
        if (stage >= 2)
            for (int x = 28; x < 38; x++) for (int y = 9; y < 16; y++) c.Image.SetPixel(x, y, Color32.Transparent);
        return c.Image;
    }

    private static Image Checkpoint(bool on)
    {
        // Both states share one canvas and pole, so only the lamp and pennant change on a swap:
        // raised at rows 6 to 18 when on, drooping at 36 to 46 when off. The pivot is the canvas
        // centre, x = 12, not the pole at x = 3 to 5.
        var c = new Canvas(24, 56);
        c.Rect(3, 4, 3, 50, Steel);
        c.Circle(4.5f, 3, 3, on ? C("#ffd34a") : SteelDark);
        c.RoundRect(0, 50, 10, 6, 2, SteelDark);
        if (on) c.Polygon(C("#46c050"), (6, 6), (23, 11), (6, 18));
        else c.Polygon(C("#8a8e9a"), (6, 36), (16, 40), (6, 46));
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    private static Image FinishFlag()
    {
        var c = new Canvas(36, 72);
        c.Rect(2, 4, 3, 66, Steel);
        c.Circle(3.5f, 3, 3, C("#f0c030"));
        // Squares alternate by the parity of column plus row, starting white at the top left. Six
        // of 5 pixels fill columns 5 to 34, leaving the last column free for the outline.
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 6; x++)
                c.Rect(5 + x * 5, 6 + y * 5, 5, 5, (x + y) % 2 == 0 ? C("#ffffff") : C("#2a2a3a"));
        c.RoundRect(0, 66, 8, 6, 2, SteelDark);
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    /// <summary>The one-way barrier: two emitters and a shimmering field between them.</summary>
    private static Image Barrier()
    {
        var c = new Canvas(20, 96);
        for (int y = 8; y < 88; y++)
        {
            // Maps the sine to 0..1; one bright band repeats about every 14 rows (2π / 0.45).
            float wave = MathF.Sin(y * 0.45f) * 0.5f + 0.5f;
            for (int x = 5; x < 15; x++)
            {
                // Alpha fades from the middle to the sides and stays well inside a byte: 70 where
                // the wave is 0, and at its peak about 143 in the two centre columns but 90 in the
                // outermost.
                byte a = (byte)(70 + 80 * wave * (1 - MathF.Abs(x - 9.5f) / 6f));
                c.Set(x, y, C("#50c8ff").WithAlpha(a));
            }
            if (y % 6 == 0) c.Rect(6, y, 8, 1, C("#d0f4ff").WithAlpha(200));
        }
        // The emitters come after the field and overlap it by one row at each end, so no gap shows
        // between them.
        c.RoundRect(1, 0, 18, 9, 2, SteelDark);
        c.RoundRect(1, 87, 18, 9, 2, SteelDark);
        c.Rect(4, 6, 12, 2, C("#50c8ff"));
        c.Rect(4, 88, 12, 2, C("#50c8ff"));
        Effects.Outline(c.Image, Outline);
        return c.Image;
    }

    /// <summary>The way into (or out of) a hidden passage: a low wooden door in a stone frame.</summary>
    private static Image PassageDoor()
    {
        var c = new Canvas(34, 48);
        // The frame fills the whole canvas and the door is laid over it, leaving 5 pixels of stone
        // at each side and 6 on top. The door reaches the bottom row, so there is no sill.
        c.RoundRect(0, 0, 34, 48, 14, C("#6a6e80"));
        c.RoundRect(5, 6, 24, 42, 10, Wood[1]);
        for (int x = 11; x < 29; x += 6) c.Rect(x, 8, 1, 40, Wood[0]);
        c.Rect(5, 20, 24, 2, SteelDark);
        c.Rect(5, 36, 24, 2, SteelDark);
        c.Circle(24, 30, 1.6f, C("#f0c030"));
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    /// <summary>A steel hatch set in the ground: the other way into a hidden passage, going down.</summary>
    private static Image Hatch()
    {
        var c = new Canvas(64, 20);
        c.RoundRect(0, 4, 64, 16, 4, SteelDark);
        c.RoundRect(4, 0, 56, 12, 3, Steel);
        // Five slots, at x = 10, 21, 32, 43 and 54; the last ends on column 59, the lid's right
        // edge.
        for (int x = 10; x < 56; x += 11) c.Rect(x, 3, 6, 2, SteelDark);
        c.Rect(28, 6, 8, 3, C("#f0c030"));
        foreach (int x in new[] { 7, 55 }) c.Set(x, 6, C("#ffffff"));
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }
}
