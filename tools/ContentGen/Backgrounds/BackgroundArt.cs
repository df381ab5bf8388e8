/*
 * Paints the background pictures in code. A picture method makes its own Scenery, draws from back
 * to front, so that later shapes cover earlier ones, and returns the image. Far pictures and full
 * scenes begin with Sky; near ones and the waterfall leave it out and stay transparent where
 * nothing is drawn. Cactus, Windmill, Birds and Tower draw onto the caller's Scenery. Cacti,
 * trees, fence and windmill take their foot from Scenery.GroundAt, which must get the same shape
 * values as the Hills call they stand on.
 */
using ContentGen.Drawing;
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Backgrounds;

/// <summary>
/// The background pictures: a far layer (opaque sky and skyline) and a near layer (transparent above its hills)
/// for each style, the bonus area, the castle and the waterfall. 640 x 360, exactly half of a 1280 x 720 view.
/// </summary>
public static class BackgroundArt
{
    /// <summary>
    /// Shared by the near desert, near forest and home pictures, so an edit here moves the hills in
    /// all three.
    /// </summary>
    private static readonly (int, float, float)[] Rolling = [(2, 14, 0.5f), (5, 6, 1.7f), (9, 3, 2.9f)];
    private static readonly (int, float, float)[] Gentle = [(1, 10, 0.2f), (3, 8, 2.1f), (7, 3, 0.9f)];

    public static Image DesertFar()
    {
        var s = new Scenery().Sky([C("#f6a55a"), C("#f8c07a"), C("#fad69a"), C("#fce8c0")], 0, 260);
        s.Disc(470, 120, 34, C("#fff4c8")).Disc(470, 120, 28, C("#fffae6"));
        // The view's upper half is sky for most of a level: high thin clouds and birds give it something to hold.
        s.Cloud(150, 56, 22, C("#fff0d8"), C("#f8d0a0")).Cloud(330, 92, 16, C("#fff0d8"), C("#f8d0a0"));
        Birds(s, [(230, 70), (246, 62), (262, 74), (560, 48)], C("#8a4a3a"));
        s.Mesas(250, 6, 3, C("#c8846a"), C("#e0a088"), C("#b87460"));
        s.Hills(275, Gentle, 6, 5, C("#d89a5a"), C("#f0bc7a"));
        return s.Image;
    }

    public static Image DesertNear()
    {
        var s = new Scenery();
        s.Hills(300, Rolling, 8, 9, C("#dba27a"), C("#f4cfa0"), C("#cf9670"));
        for (int i = 0; i < 7; i++)
        {
            int x = 40 + i * 91 + (int)(Noise.Hash(i, 0, 4) % 30);
            // The last four values must match the Hills call above, or the cacti float or sink.
            // The foot is then set 4 lower so that no gap shows on a slope.
            float g = Scenery.GroundAt(x, 300, Rolling, 8, 9);
            Cactus(s, x, g + 4, 0.8f + (i % 3) * 0.25f);
        }
        return s.Image;
    }

    /// <summary>
    /// k scales offsets and sizes alike, measured from the foot at (x, ground). At k 1 the trunk is
    /// 8 by 44, and the arms' uprights reach 2 rows into their horizontal parts, which joins them.
    /// The light stripe lies on the trunk, so it comes last.
    /// </summary>
    private static void Cactus(Scenery s, float x, float ground, float k)
    {
        var g = C("#7a9a6a");
        s.Rect((int)(x - 4 * k), (int)(ground - 44 * k), (int)(8 * k), (int)(44 * k), g);
        s.Rect((int)(x - 14 * k), (int)(ground - 30 * k), (int)(10 * k), (int)(5 * k), g);
        s.Rect((int)(x - 14 * k), (int)(ground - 42 * k), (int)(5 * k), (int)(14 * k), g);
        s.Rect((int)(x + 4 * k), (int)(ground - 22 * k), (int)(9 * k), (int)(5 * k), g);
        s.Rect((int)(x + 9 * k), (int)(ground - 34 * k), (int)(5 * k), (int)(14 * k), g);
        s.Rect((int)(x - 2 * k), (int)(ground - 42 * k), (int)(2 * k), (int)(38 * k), C("#94b282"));
    }

    public static Image ForestFar()
    {
        var s = new Scenery().Sky([C("#7ac8d8"), C("#9ad8d8"), C("#bee6d4"), C("#dcf0d0")], 0, 300);
        s.Cloud(120, 70, 40, C("#f4fbf4"), C("#cfe8e0")).Cloud(420, 50, 30, C("#f4fbf4"), C("#cfe8e0"));
        Birds(s, [(260, 90), (276, 82), (292, 96), (560, 120)], C("#2e5a50"));
        s.Hills(190, [(2, 26, 1.1f), (5, 10, 0.3f), (11, 4, 2.2f)], 10, 21, C("#5a9a8a"), C("#7ab8a4"));
        s.Hills(240, [(3, 16, 2.4f), (7, 7, 0.8f)], 8, 22, C("#3e806a"), C("#5a9c7e"));
        return s.Image;
    }

    public static Image ForestNear()
    {
        var s = new Scenery();
        s.Hills(290, Rolling, 10, 31, C("#1c4a2a"), C("#2e6a38"));
        for (int i = 0; i < 12; i++)
        {
            int x = i * 53 + (int)(Noise.Hash(i, 2, 5) % 20);
            float ground = Scenery.GroundAt(x, 290, Rolling, 10, 31);
            // Height is 70 to 129. The trunk rectangle is 4 longer, which sinks its foot into the
            // hill, and the crown is centred on its top end.
            float h = 70 + Noise.Hash(i, 3, 5) % 60;
            s.Rect(x - 3, (int)(ground - h), 7, (int)h + 4, C("#3a2a1e"));
            s.Disc(x, ground - h, 22 + i % 3 * 5, C("#1e5a30")).Disc(x - 6, ground - h - 6, 14, C("#2e7a3a")).Disc(x - 9, ground - h - 10, 6, C("#4a9a46"));
        }
        for (int x = 0; x < Scenery.Width; x += 37)
        {
            int len = 30 + (int)(Noise.Hash(x, 4, 5) % 70);
            s.Rect(x, 0, 2, len, C("#2e6a38"));
            s.Disc(x + 1, len, 4, C("#3e8a42"));
        }
        // Drawn last to cover the square tops of the vines.
        s.Rect(0, 0, Scenery.Width, 6, C("#1c4a2a"));
        return s.Image;
    }

    public static Image WestFar()
    {
        var s = new Scenery().Sky([C("#e0503a"), C("#f07848"), C("#f8a060"), C("#fcc888")], 0, 270);
        s.Disc(200, 190, 40, C("#ffe0a0"));
        s.Cloud(480, 80, 26, C("#fcc8a0"), C("#e89878")).Cloud(90, 60, 20, C("#fcc8a0"), C("#e89878"));
        Birds(s, [(300, 58), (318, 50), (340, 64), (600, 110)], C("#5a2a22"));
        s.Mesas(245, 8, 17, C("#9a4a3a"), C("#c06a4a"), C("#8a3e30"));
        s.Hills(280, Gentle, 5, 18, C("#b0603e"), C("#d08a5a"));
        return s.Image;
    }

    public static Image WestNear()
    {
        var s = new Scenery();
        s.Mesas(300, 4, 41, C("#7a3424"), C("#a85a3a"), C("#6a2c1e"));
        s.Hills(310, Gentle, 6, 42, C("#b07a54"), C("#d0a070"), C("#a06e4a"));
        for (int x = 0; x < Scenery.Width; x += 24)
        {
            float g = Scenery.GroundAt(x, 310, Gentle, 6, 42);
            s.Rect(x, (int)g - 18, 4, 20, C("#4a2a16"));
            // An upper rail on every second bay: x 0 and 48 have both rails, x 24 the lower one
            // alone. A rail is level at its left post's ground height, so the fence goes down a
            // slope in steps.
            if (x % 48 == 0) s.Rect(x, (int)g - 14, 24, 3, C("#5a3420"));
            s.Rect(x, (int)g - 8, 24, 3, C("#5a3420"));
        }
        Windmill(s, 480, Scenery.GroundAt(480, 310, Gentle, 6, 42));
        return s.Image;
    }

    private static void Windmill(Scenery s, float x, float ground)
    {
        var wood = C("#3a2418");
        s.Poly(wood, (x - 12, ground), (x - 2, ground - 80), (x + 2, ground - 80), (x + 12, ground));
        s.Rect((int)x - 4, (int)ground - 86, 8, 8, wood);
        // Eight blades, 45 degrees apart, are triangles from the hub at ground - 82. The tip lies
        // 26 out along (cos a, sin a), with its corners 3 to either side along (-sin a, cos a):
        // for i 0 they are at x + 26, 3 below and 3 above the hub.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            s.Poly(C("#5a3a28"), (x, ground - 82), (x + MathF.Cos(a) * 26 - MathF.Sin(a) * 3, ground - 82 + MathF.Sin(a) * 26 + MathF.Cos(a) * 3),
                (x + MathF.Cos(a) * 26 + MathF.Sin(a) * 3, ground - 82 + MathF.Sin(a) * 26 - MathF.Cos(a) * 3));
        }
    }

    public static Image CastleFar()
    {
        var s = new Scenery().Sky([C("#0e0c24"), C("#1e1a44"), C("#342a60"), C("#4a3a70")], 0, 300);
        s.Stars(220, 7, C("#c8c0f0"), 220);
        s.Disc(140, 80, 26, C("#f0ecd8")).Disc(130, 74, 22, C("#fffdf0"));
        Birds(s, [(300, 60), (318, 70), (520, 44)], C("#0a0818")); // bats against the stars
        s.Hills(270, Gentle, 8, 51, C("#221c3a"), C("#2e2650"));
        // Odd towers stand 10 higher and are 40 taller, so tops alternate between y 190 and y 140;
        // half-widths run 14, 18, 22 on a separate cycle of three.
        for (int i = 0; i < 5; i++) Tower(s, 50 + i * 128, 270 - 10 * (i % 2), 14 + i % 3 * 4, 80 + i % 2 * 40, C("#1a1630"));
        return s.Image;
    }

    public static Image CastleNear()
    {
        var s = new Scenery();
        s.Rect(0, 250, Scenery.Width, 110, C("#2a2440"));
        for (int x = 0; x < Scenery.Width; x += 32) s.Rect(x, 238, 18, 14, C("#2a2440"));
        for (int y = 262; y < Scenery.Height; y += 16)
            for (int x = (y / 16) % 2 * 16; x < Scenery.Width; x += 32) s.Rect(x, y, 30, 1, C("#221c36"));
        // Dim windows high in the wall, well above the level's ground line (y 288 here): low and bright, they stood
        // at the ground's edge and in its pits like two little bars of gold, as if they were something to pick up.
        for (int x = 60; x < Scenery.Width; x += 160) { s.Rect(x, 256, 8, 12, C("#8a5a34")); s.Rect(x + 3, 256, 2, 12, C("#2a2440")); }
        return s.Image;
    }

    /// <summary>Far-off birds: a small "v" each, wings raised.</summary>
    private static void Birds(Scenery s, (int X, int Y)[] at, Color32 c)
    {
        foreach (var (x, y) in at)
        {
            s.Poly(c, (x - 6, y - 3), (x, y + 1), (x - 1, y + 2), (x - 6, y - 1));
            s.Poly(c, (x + 6, y - 3), (x, y + 1), (x + 1, y + 2), (x + 6, y - 1));
        }
    }

    private static void Tower(Scenery s, int x, float ground, int half, int height, Color32 c)
    {
        // The body runs 2 rows below ground to hide its join with the hill. The roof starts on top
        // of the 6-row battlements and is 3 wider than the body on either side.
        int top = (int)ground - height;
        s.Rect(x - half, top, half * 2, height + 2, c);
        for (int i = -half; i < half; i += 8) s.Rect(x + i, top - 6, 5, 6, c);
        s.Poly(c, (x - half - 3, top - 6), (x, top - 40), (x + half + 3, top - 6));
        s.Rect(x - 2, top + 20, 4, 7, C("#f0c060"));
    }

    /// <summary>The home screen: a castle on a far hill at sunset, desert on one side and forest on the other.</summary>
    public static Image Home()
    {
        var s = new Scenery().Sky([C("#3a2a6a"), C("#8a3a7a"), C("#e0603a"), C("#f8b060")], 0, 300);
        s.Stars(60, 3, C("#d8d0f8"), 90);
        s.Disc(330, 190, 64, C("#ffd890")).Disc(330, 190, 54, C("#ffe8b0"));
        s.Cloud(110, 110, 34, C("#f0a0a0"), C("#c07090")).Cloud(540, 90, 28, C("#f0a0a0"), C("#c07090"));
        s.Hills(250, [(1, 18, 1.6f), (3, 6, 0.4f)], 6, 61, C("#5a3a6a"), C("#7a4a7a"));
        var wall = C("#3a2850");
        Tower(s, 290, 262, 18, 96, wall); Tower(s, 372, 262, 14, 78, wall); Tower(s, 332, 262, 10, 120, wall);
        // Joins the centres of the outer towers. It starts at y 214, below the towers' lit windows
        // (the lowest covers 204 to 210), so drawing it afterwards hides none of them.
        s.Rect(290, 214, 82, 48, wall);
        for (int x = 292; x < 370; x += 10) s.Rect(x, 208, 6, 6, wall);
        s.Hills(300, Rolling, 6, 62, C("#2e1e40"), C("#4a2e58"));
        return s.Image;
    }

    /// <summary>The bonus room: a warm underground vault of bricks and glinting gold. Opaque, since it fills both layers.</summary>
    public static Image Bonus()
    {
        var s = new Scenery().Sky([C("#1a1028"), C("#2a1a3a"), C("#3a2446")], 0, Scenery.Height);
        var img = s.Image;
        for (int y = 0; y < Scenery.Height; y++)
            for (int x = 0; x < Scenery.Width; x++)
            {
                // Odd rows are shifted by 20, half a brick: vertical joints fall at x 0, 40, 80 on
                // even rows and at x 20, 60, 100 on odd ones.
                int row = y / 20, bx = (x + row % 2 * 20) % 40;
                // Joints are tested before highlights, so a joint stays dark where the two cross.
                // Other pixels keep the gradient as the brick face.
                if (y % 20 == 0 || bx == 0) img.SetPixel(x, y, C("#140c20"));
                else if (y % 20 == 1 || bx == 1) img.SetPixel(x, y, C("#4a3458"));
            }
        for (int i = 0; i < 40; i++)
        {
            uint h = Noise.Hash(i, 9, 77);
            // One hash gives both positions: the remainder by 640 is x, and the quotient gives y
            // from 20 to 339. For h 1000000 that is x 320 and y 302.
            int x = (int)(h % Scenery.Width), y = 20 + (int)(h / 640 % 320);
            s.Disc(x, y, 3, C("#f0c030").WithAlpha(90)).Rect(x, y - 4, 1, 9, C("#fff0a0").WithAlpha(160)).Rect(x - 4, y, 9, 1, C("#fff0a0").WithAlpha(160));
        }
        return img;
    }

    /// <summary>
    /// Two waterfalls pouring over cliff lips into mist; transparent everywhere else. The cliffs rise from the
    /// foot of the picture to a ragged top well below the sky line, so they read as rock, not as posts.
    /// </summary>
    public static Image Waterfall()
    {
        var s = new Scenery();
        var img = s.Image;
        var rockLight = C("#3a4a48");
        var rockDark = C("#2e3c3a");
        var strata = C("#263230");
        var moss = C("#4a6a3a");
        foreach (var (x0, w, top) in new[] { (140, 56, 96), (450, 40, 128) })
        {
            for (int x = x0 - 34; x < x0 + w + 34; x++)
            {
                int edge = Math.Min(34, Math.Min(x - (x0 - 34), x0 + w + 34 - 1 - x));
                // Ragged in 4-pixel ledges of 0 to 6, then rounded off at the sides: the extra
                // drop is 24 in the outermost column, 2 at edge 11 and 0 from 12 inwards.
                int lip = top + (int)(Noise.Hash(x / 4, top, 7) % 7) + Math.Max(0, 12 - edge) * 2;
                var rock = x < x0 + w / 2 ? rockLight : rockDark;
                for (int y = lip; y < Scenery.Height; y++)
                    img.SetPixel(x, y, (y - top) % 22 == 0 ? strata : rock);
                for (int y = lip; y < lip + 3 && y < Scenery.Height; y++) img.SetPixel(x, y, moss);
            }
            for (int y = top + 2; y < Scenery.Height; y++)
                for (int x = x0; x < x0 + w; x++)
                {
                    // x is stretched by 3 and y shrunk to a quarter, so the noise changes far
                    // faster across than down and reads as falling streaks.
                    float streak = Noise.Smooth(x * 3, y * 0.25f, 4, 88, 0);
                    var c = y < top + 5 ? C("#e8f8ff") : streak > 0.62f ? C("#e8f8ff") : streak > 0.4f ? C("#8ad0f0") : C("#4aa0d8");
                    img.SetPixel(x, y, c.WithAlpha(220));
                }
            // Nine discs 10 apart reach 40 to either side of the fall's centre, covering its foot
            // and some of the rock beside it.
            for (int i = 0; i < 9; i++) s.Disc(x0 + w / 2 + (i - 4) * 10, Scenery.Height - 14 + (i % 2) * 6, 16, C("#f0faff").WithAlpha(120));
        }
        return img;
    }
}
