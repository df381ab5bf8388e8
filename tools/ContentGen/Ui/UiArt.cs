/*
 * Draws the interface sprites in code and hands them out one by one from All, which gives each its
 * name and, for the stretched pieces, a border. Round buttons and small icons share frame methods
 * that take the symbol as a callback. Pressed versions keep the canvas size of the normal ones and
 * move their contents down, so the two can be swapped in place. Where Effects adds the outline, it
 * runs after the shape is complete, because it works on the finished picture.
 */
using ContentGen.Drawing;
using ContentGen.Sprites;
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Ui;

/// <summary>Interface pictures: counters' icons, stars, the on-screen stick and buttons, panels, locks and icons.</summary>
public static class UiArt
{
    private static readonly Color32 Face = C("#f4f0e8"), Panel = C("#3a3052"), PanelLight = C("#6a5a8a"), Gold = C("#f0c030");

    /// <summary>
    /// Lazy: each picture is drawn when the caller reaches it, and enumerating twice draws
    /// everything twice.
    /// </summary>
    public static IEnumerable<SpritePart> All()
    {
        yield return SpritePart.Centred("ui/heart_full", PickupArt.Heart(24, C("#e8303a")));
        yield return SpritePart.Centred("ui/heart_empty", EmptyHeart());
        yield return SpritePart.Centred("ui/grenade", Grenade());
        yield return SpritePart.Centred("ui/coin", PickupArt.Coin(0));
        // On and off stars share shape and size and differ only in colour, so one can replace the
        // other in place.
        yield return SpritePart.Centred("ui/star_on", PickupArt.Star(C("#ffd84a"), 48, face: false));
        yield return SpritePart.Centred("ui/star_off", PickupArt.Star(C("#4a4458"), 48, face: false));
        yield return SpritePart.Centred("ui/star_small_on", PickupArt.Star(C("#ffd84a"), 18, face: false));
        yield return SpritePart.Centred("ui/star_small_off", PickupArt.Star(C("#4a4458"), 18, face: false));
        yield return SpritePart.Centred("ui/stick_base", StickBase());
        yield return SpritePart.Centred("ui/stick_knob", StickKnob());
        foreach (var (name, icon) in new (string, Action<Canvas, int>)[] { ("jump", JumpIcon), ("fire", FireIcon), ("grenade", GrenadeIcon), ("enter", EnterIcon) })
        {
            yield return SpritePart.Centred($"ui/button_{name}_normal", RoundButton(80, icon, false));
            yield return SpritePart.Centred($"ui/button_{name}_pressed", RoundButton(80, icon, true));
        }
        yield return SpritePart.Centred("ui/button_pause_normal", RoundButton(56, PauseIcon, false));
        yield return SpritePart.Centred("ui/button_pause_pressed", RoundButton(56, PauseIcon, true));
        // The border of 12 must cover whatever may not stretch: the fill's corner ends 9 pixels
        // from the top edge, 5 inset plus radius 4.
        yield return new SpritePart("ui/panel", PanelImage(48, Panel, PanelLight), 24, 24) { Border = 12 };
        yield return new SpritePart("ui/panel_light", PanelImage(48, C("#e8dcc0"), C("#fff8e8")), 24, 24) { Border = 12 };
        yield return new SpritePart("ui/button_wide_normal", WideButton(false), 80, 28) { Border = 14 };
        yield return new SpritePart("ui/button_wide_pressed", WideButton(true), 80, 28) { Border = 14 };
        yield return SpritePart.Centred("ui/lock", Lock());
        yield return SpritePart.Centred("ui/level_button_normal", LevelButton(false, false));
        yield return SpritePart.Centred("ui/level_button_pressed", LevelButton(true, false));
        yield return SpritePart.Centred("ui/level_button_locked", LevelButton(false, true));
        yield return SpritePart.Centred("ui/sound_on", Speaker(true));
        yield return SpritePart.Centred("ui/sound_off", Speaker(false));
        // Placed by the bottom middle, near the tip of its tail, instead of the centre: 14 is half
        // the width of 28, and 31 is the last row of 32.
        yield return new SpritePart("ui/prompt_button", Prompt(), 14, 31);
        yield return SpritePart.Centred("ui/logo", Logo());
        yield return SpritePart.Centred("ui/icon_home", Icon(HomeIcon));
        yield return SpritePart.Centred("ui/icon_replay", Icon(ReplayIcon));
        yield return SpritePart.Centred("ui/icon_next", Icon(NextIcon));
        // Play and next are the same triangle under two names, so editing NextIcon changes both.
        yield return SpritePart.Centred("ui/icon_play", Icon(NextIcon));
    }

    private static Image EmptyHeart()
    {
        var img = PickupArt.Heart(24, C("#4a4458"));
        return img;
    }

    private static Image Grenade()
    {
        var c = new Canvas(22, 24);
        c.Ellipse(3, 6, 15, 16, C("#4e6a34")); c.Rect(7, 2, 7, 5, C("#8a8e9a")); c.Line(13, 3, 18, 1, C("#8a8e9a"), 2);
        c.Line(10, 8, 10, 20, C("#3a5226")); c.Line(4, 14, 17, 14, C("#3a5226"));
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    private static Image StickBase()
    {
        var c = new Canvas(112, 112);
        c.Circle(56, 56, 54, C("#000000").WithAlpha(70));
        c.Circle(56, 56, 54, C("#ffffff").WithAlpha(60));
        c.Circle(56, 56, 50, C("#1b1020").WithAlpha(80));
        // One triangle per direction, with its tip 50 pixels from the centre and its base at 44.
        // Swapping dx and dy gives the sideways offset: for right (1, 0) the points are (100, 50),
        // (106, 56) and (100, 62).
        foreach (var (dx, dy) in new[] { (0, -1), (0, 1), (-1, 0), (1, 0) })
            c.Polygon(C("#ffffff").WithAlpha(150), (56 + dx * 44 - dy * 6, 56 + dy * 44 - dx * 6), (56 + dx * 50, 56 + dy * 50), (56 + dx * 44 + dy * 6, 56 + dy * 44 + dx * 6));
        return c.Image;
    }

    private static Image StickKnob()
    {
        var c = new Canvas(56, 56);
        c.Circle(28, 28, 26, C("#d8d4e8").WithAlpha(220));
        c.Circle(25, 25, 18, C("#ffffff").WithAlpha(230));
        c.Circle(28, 30, 8, C("#b0acc4").WithAlpha(200));
        Effects.Outline(c.Image, Outline);
        return c.Image;
    }

    /// <summary>
    /// The icon callback gets the button size and must draw in proportion to it, since this method
    /// makes both the 80 and the 56 pixel buttons.
    /// </summary>
    private static Image RoundButton(int size, Action<Canvas, int> icon, bool pressed)
    {
        var c = new Canvas(size, size);
        float r = size / 2f - 2;
        // The shadow sits 2 pixels low and just reaches the canvas bottom: for 80, 42 + 38 = 80. A
        // pressed face and its icon drop by the same 2, which centres them on it.
        c.Circle(size / 2f, size / 2f + 2, r, C("#000000").WithAlpha(90));
        float lift = pressed ? 2 : 0;
        c.Circle(size / 2f, size / 2f + lift, r - 1, (pressed ? C("#2a2440") : C("#3e3658")).WithAlpha(200));
        c.Circle(size / 2f, size / 2f + lift, r - 5, (pressed ? C("#3e3658") : C("#5a5080")).WithAlpha(210));
        if (!pressed) c.Ellipse(size * 0.25f, size * 0.14f, size * 0.5f, size * 0.22f, C("#ffffff").WithAlpha(50));
        // The icon gets its own layer so the outline follows the symbol; on the main canvas the
        // disc around it would be part of the shape.
        var layer = new Canvas(size, size);
        icon(layer, size);
        Effects.Outline(layer.Image, Outline);
        c.Draw(pressed ? Shift(layer.Image, 2) : layer.Image, 0, 0);
        return c.Image;
    }

    /// <summary>
    /// Moves the picture down by dy, from 0 up to its height. The lowest dy rows are dropped, so
    /// the icon needs that much room below it.
    /// </summary>
    private static Image Shift(Image img, int dy)
    {
        var moved = new Image(img.Width, img.Height);
        moved.CopyFrom(img, 0, 0, img.Width, img.Height - dy, 0, dy);
        return moved;
    }

    private static void JumpIcon(Canvas c, int s)
    {
        float m = s / 2f;
        c.Polygon(Face, (m, s * 0.22f), (s * 0.75f, s * 0.5f), (s * 0.6f, s * 0.5f), (s * 0.6f, s * 0.74f), (s * 0.4f, s * 0.74f), (s * 0.4f, s * 0.5f), (s * 0.25f, s * 0.5f));
    }

    private static void FireIcon(Canvas c, int s)
    {
        c.Rect((int)(s * 0.22f), (int)(s * 0.4f), (int)(s * 0.38f), (int)(s * 0.14f), Face);
        c.Rect((int)(s * 0.26f), (int)(s * 0.5f), (int)(s * 0.1f), (int)(s * 0.18f), Face);
        for (int i = 0; i < 3; i++) c.Circle(s * (0.66f + i * 0.08f), s * 0.47f, s * 0.035f, Gold);
    }

    private static void GrenadeIcon(Canvas c, int s)
    {
        c.Ellipse(s * 0.33f, s * 0.36f, s * 0.34f, s * 0.38f, Face);
        c.Rect((int)(s * 0.42f), (int)(s * 0.26f), (int)(s * 0.16f), (int)(s * 0.12f), Face);
        c.Line(s * 0.58f, s * 0.28f, s * 0.7f, s * 0.22f, Face, 3);
    }

    private static void EnterIcon(Canvas c, int s)
    {
        c.RoundRect((int)(s * 0.3f), (int)(s * 0.22f), (int)(s * 0.4f), (int)(s * 0.56f), (int)(s * 0.12f), Face);
        // Frame and opening both end at 0.78 of the height, so the doorway is open at the floor.
        c.RoundRect((int)(s * 0.36f), (int)(s * 0.3f), (int)(s * 0.28f), (int)(s * 0.48f), (int)(s * 0.1f), C("#3e3658"));
        c.Polygon(Gold, (s * 0.5f, s * 0.64f), (s * 0.62f, s * 0.48f), (s * 0.38f, s * 0.48f));
        c.Rect((int)(s * 0.46f), (int)(s * 0.34f), (int)(s * 0.08f), (int)(s * 0.15f), Gold);
    }

    private static void PauseIcon(Canvas c, int s)
    {
        c.Rect((int)(s * 0.32f), (int)(s * 0.28f), (int)(s * 0.12f), (int)(s * 0.42f), Face);
        c.Rect((int)(s * 0.56f), (int)(s * 0.28f), (int)(s * 0.12f), (int)(s * 0.42f), Face);
    }

    /// <summary>A bevelled panel whose edges are all within the border, so it stretches cleanly as a nine-slice.</summary>
    private static Image PanelImage(int size, Color32 fill, Color32 light)
    {
        var c = new Canvas(size, size);
        c.RoundRect(0, 0, size, size, 6, Outline);
        c.RoundRect(2, 2, size - 4, size - 4, 5, light);
        // The fill starts 5 down but 4 in from the sides, which leaves a light edge 3 pixels thick
        // on top and 2 elsewhere.
        c.RoundRect(4, 5, size - 8, size - 9, 4, fill);
        return c.Image;
    }

    private static Image WideButton(bool pressed)
    {
        var c = new Canvas(160, 56);
        c.RoundRect(0, 4, 160, 52, 10, Outline);
        // The slab drawn first stays put. At 0 the body leaves 4 pixels of it showing as a lip; at
        // 4 the body covers it, so the button looks pushed in.
        int top = pressed ? 4 : 0;
        c.RoundRect(0, top, 160, 52, 10, Outline);
        c.RoundRect(3, top + 3, 154, 46, 8, pressed ? C("#c08a18") : Gold);
        c.RoundRect(6, top + 6, 148, 38, 6, pressed ? C("#d8a020") : C("#ffd34a"));
        if (!pressed) c.Rect(12, top + 8, 136, 4, C("#fff0a0"));
        return c.Image;
    }

    private static Image Lock()
    {
        var c = new Canvas(26, 30);
        c.Ellipse(5, 1, 16, 18, C("#a0a4b0"));
        c.Ellipse(9, 5, 8, 12, Color32.Transparent);
        var img = c.Image;
        // Clears the hole by writing pixels directly, leaving legs 4 pixels wide. It runs to row
        // 13, past the body's top at 12, so the body must be drawn afterwards to close it without
        // a gap.
        for (int y = 5; y < 14; y++) for (int x = 9; x < 17; x++) img.SetPixel(x, y, Color32.Transparent);
        c.RoundRect(2, 12, 22, 17, 3, Gold);
        c.Rect(12, 17, 3, 7, Outline);
        Effects.Finish(img, Outline);
        return img;
    }

    private static Image LevelButton(bool pressed, bool locked)
    {
        var c = new Canvas(64, 64);
        c.RoundRect(1, 4, 62, 59, 10, Outline);
        int top = pressed ? 4 : 1;
        c.RoundRect(1, top, 62, 59, 10, Outline);
        var face = locked ? C("#6a6478") : pressed ? C("#3a8ad0") : C("#50a8f0");
        c.RoundRect(4, top + 3, 56, 53, 8, face.Shade(1.2f));
        c.RoundRect(6, top + 6, 52, 46, 7, face);
        // 19 centres the 26-wide lock in 64 pixels, (64 - 26) / 2, and adding top keeps it fixed
        // to the face.
        if (locked) c.Draw(Lock(), 19, top + 14);
        return c.Image;
    }

    private static Image Speaker(bool on)
    {
        var c = new Canvas(44, 44);
        c.Rect(6, 16, 8, 12, Face);
        c.Polygon(Face, (12, 16), (22, 7), (22, 37), (12, 28));
        if (on)
        {
            // Two arcs of radius 9 and 16 around (22, 22), each dotted every 5 degrees from -40 to
            // 40.
            for (int i = 0; i < 2; i++)
                for (int a = -40; a <= 40; a += 5)
                {
                    float rad = a * MathF.PI / 180, r = 9 + i * 7;
                    c.Rect((int)(22 + MathF.Cos(rad) * r), (int)(22 + MathF.Sin(rad) * r), 2, 2, Face);
                }
        }
        else
        {
            c.Line(27, 15, 39, 29, C("#e8303a"), 3);
            c.Line(39, 15, 27, 29, C("#e8303a"), 3);
        }
        Effects.Outline(c.Image, Outline);
        return c.Image;
    }

    private static Image Icon(Action<Canvas> draw)
    {
        var c = new Canvas(34, 34);
        draw(c);
        Effects.Outline(c.Image, Outline);
        return c.Image;
    }

    private static void HomeIcon(Canvas c)
    {
        c.Polygon(Face, (17, 3), (31, 16), (27, 16), (27, 30), (7, 30), (7, 16), (3, 16));
        c.Rect(14, 20, 6, 10, C("#3e3658"));
    }

    private static void ReplayIcon(Canvas c)
    {
        // Leaves an 80-degree gap on the right. At radius 10 a 4-degree step is about 0.7 pixels,
        // so the 4-pixel squares merge into a solid ring.
        for (int a = 40; a <= 320; a += 4)
        {
            float rad = a * MathF.PI / 180;
            c.Rect((int)(17 + MathF.Cos(rad) * 10) - 1, (int)(17 + MathF.Sin(rad) * 10) - 1, 4, 4, Face);
        }
        // The arrowhead covers the ring's end at 320 degrees, about (24.7, 10.6) with y growing
        // downwards.
        c.Polygon(Face, (24, 3), (30, 12), (21, 13));
    }

    private static void NextIcon(Canvas c) => c.Polygon(Face, (8, 4), (29, 17), (8, 30));

    /// <summary>The bubble a button zone shows above itself: press jump here.</summary>
    private static Image Prompt()
    {
        var c = new Canvas(28, 32);
        c.Circle(14, 13, 12, Face);
        // Overlaps the disc, whose lowest point is y = 25, so the later outline runs around bubble
        // and tail as one shape.
        c.Polygon(Face, (10, 22), (18, 22), (14, 29));
        c.Polygon(C("#3a6ab0"), (14, 5), (21, 13), (17, 13), (17, 19), (11, 19), (11, 13), (7, 13));
        Effects.Outline(c.Image, Outline);
        return c.Image;
    }

    /// <summary>The title, "Castle Runner" on two lines: big pixel letters in a gold-to-flame gradient, a thick dark outline and a drop shadow.</summary>
    private static Image Logo()
    {
        var top = PixelFont.RenderText("CASTLE", 5);
        var bottom = PixelFont.RenderText("RUNNER", 5);
        var mask = new Image(Math.Max(top.Width, bottom.Width), top.Height + bottom.Height);
        mask.Blit(top, (mask.Width - top.Width) / 2, 0);
        mask.Blit(bottom, (mask.Width - bottom.Width) / 2, top.Height);
        var img = new Image(mask.Width + 8, mask.Height + 8);
        var ramp = new[] { C("#fff0a0"), C("#ffd34a"), C("#f78a1e"), C("#e0401a") };
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
                if (mask.GetPixel(x, y).A > 0)
                {
                    img.SetPixel(x + 4, y + 7, Outline);
                    img.SetPixel(x + 3, y + 6, Outline);
                }
        // Comes after the shadow so the letters lie on top. The -5 and -10 skip the mask's 5-pixel
        // margins, so the ramp runs from 0 at the first inked row, 5, to 79 / 80 at the last, 84.
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
                if (mask.GetPixel(x, y).A > 0)
                    img.SetPixel(x + 2, y + 2, Dither.Ramp(ramp, (y - 5) / (float)(mask.Height - 10), x, y));
        // The second pass works on the result of the first, which makes the border thicker.
        Effects.Outline(img, Outline);
        Effects.Outline(img, Outline);
        return img;
    }
}
