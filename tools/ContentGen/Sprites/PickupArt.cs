/*
 * Paints each pickup as a single centred image in real pixels, with no parts or joints.
 * Coordinates keep clear of the canvas edge because the closing Finish or Outline call needs room
 * there, and that call must follow the painting. Coin, Star and Heart are public and take
 * parameters, so changing them affects other callers as well as All.
 */
using ContentGen.Drawing;
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Sprites;

/// <summary>Pickups: coin spin frames, the three power-ups, and the heart and grenade refills.</summary>
public static class PickupArt
{
    private static readonly Color32 Gold = C("#f0c030"), GoldDark = C("#b07a18"), GoldLight = C("#fff0a0");

    public static IEnumerable<SpritePart> All()
    {
        for (int f = 0; f < 6; f++) yield return SpritePart.Centred($"pickups/coin_{f}", Coin(f));
        yield return SpritePart.Centred("pickups/mushroom", Mushroom());
        yield return SpritePart.Centred("pickups/flower", Flower());
        yield return SpritePart.Centred("pickups/star", Star(C("#ffd84a")));
        yield return SpritePart.Centred("pickups/heart", Heart(16, C("#e8303a")));
        yield return SpritePart.Centred("pickups/grenade_refill", GrenadeRefill());
    }

    /// <summary>A coin seen turning: its width follows a cosine, edge-on at frame 3.</summary>
    public static Image Coin(int f)
    {
        var c = new Canvas(16, 18);
        // The widths for frames 0 to 5 are about 13, 11.3, 6.5, 2.5, 6.5 and 11.3. The minimum of
        // 2.5 keeps the edge-on coin visible, and the absolute value lets half a turn loop back to
        // frame 0.
        float w = MathF.Max(2.5f, 13f * MathF.Abs(MathF.Cos(f * MathF.PI / 6)));
        c.Ellipse(8 - w / 2, 1, w, 16, GoldDark);
        // Detail drops out as the coin narrows: frames 2 and 4 lose the centre bar, and frame 3
        // also loses the gold face, whose width would be just 0.5.
        if (w > 5) c.Ellipse(8 - w / 2 + 1, 2, w - 2, 14, Gold);
        if (w > 8) c.Rect(7, 5, 2, 8, GoldDark);
        c.Set((int)(8 - w / 2 + 2), 4, GoldLight);
        Effects.Outline(c.Image, Outline);
        return c.Image;
    }

    private static Image Mushroom()
    {
        var c = new Canvas(18, 18);
        c.Rect(5, 9, 8, 7, C("#f4e8d0"));
        // The cap goes over the top of the stem, and the eyes come later because their first row
        // overlaps the cap.
        c.Ellipse(1, 1, 16, 11, C("#e03a30"));
        c.Circle(5, 5, 2, C("#ffffff")); c.Circle(12, 4, 1.6f, C("#ffffff")); c.Circle(9, 8, 1.3f, C("#ffffff"));
        c.Rect(7, 11, 1, 3, Outline); c.Rect(10, 11, 1, 3, Outline);
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    private static Image Flower()
    {
        var c = new Canvas(18, 18);
        c.Rect(8, 10, 2, 7, C("#2f8040"));
        c.Ellipse(2, 11, 6, 4, C("#46aa44")); c.Ellipse(10, 12, 6, 4, C("#46aa44"));
        c.Ellipse(1, 1, 16, 11, C("#f06a1a"));
        c.Ellipse(3, 3, 12, 7, C("#ffd34a"));
        c.Ellipse(5, 4, 8, 5, C("#fff6c8"));
        c.Rect(7, 5, 1, 2, Outline); c.Rect(10, 5, 1, 2, Outline);
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    public static Image Star(Color32 colour, int size = 18, bool face = true)
    {
        var c = new Canvas(size, size);
        var pts = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            // Points alternate between outer and inner radius in steps of 36 degrees, starting at
            // the top because y grows downwards. At size 18 the radii are 8.64 and 3.78.
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = (i % 2 == 0 ? 0.48f : 0.21f) * size;
            // A five-pointed star reaches further up than down, so the centre is lowered by 0.6:
            // at size 18 it spans y 0.96 to about 16.6.
            pts[i] = (size / 2f + MathF.Cos(a) * r, size / 2f + 0.6f + MathF.Sin(a) * r);
        }
        c.Polygon(colour, pts);
        // The eyes have a fixed pixel size and spacing and do not grow with the star.
        if (face) { c.Rect(size / 2 - 3, size / 2 - 1, 1, 3, Outline); c.Rect(size / 2 + 1, size / 2 - 1, 1, 3, Outline); }
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    public static Image Heart(int size, Color32 colour)
    {
        var c = new Canvas(size, size);
        // The shape is laid out on a 16-unit grid and scaled from there; the outline is added
        // afterwards and is not part of this scaling.
        float s = size / 16f;
        c.Circle(5 * s, 5.5f * s, 3.8f * s, colour);
        c.Circle(11 * s, 5.5f * s, 3.8f * s, colour);
        c.Polygon(colour, (1.4f * s, 6.5f * s), (14.6f * s, 6.5f * s), (8 * s, 14.5f * s));
        c.Circle(4.5f * s, 4.5f * s, 1.3f * s, colour.Shade(1.5f));
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    private static Image GrenadeRefill()
    {
        var c = new Canvas(18, 18);
        c.Ellipse(2, 4, 11, 12, C("#4e6a34")); c.Rect(5, 1, 5, 4, C("#8a8e9a")); c.Line(7, 6, 7, 14, C("#3a5226"));
        // The two bars cross at (14, 10) to form a plus sign, painted last so that it lies over
        // the grenade.
        c.Rect(11, 9, 6, 2, C("#ffffff")); c.Rect(13, 7, 2, 6, C("#ffffff"));
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }
}
