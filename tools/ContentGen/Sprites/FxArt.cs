/*
 * Paints projectiles and short effect animations straight onto canvases or images, in real pixels.
 * Unlike PartPainter, nothing here adds a margin, so the coordinates themselves must leave room
 * for an outline. All draws the simple projectiles inline and calls a helper for rockets and
 * effect frames, where f is the frame number and drives size, colour and opacity. The frame counts
 * in its loops and the formulas in the helpers belong together, so change them as a pair.
 */
using ContentGen.Drawing;
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Sprites;

/// <summary>Projectiles (all drawn flying towards +x, pivot at the centre) and effect frame sequences.</summary>
public static class FxArt
{
    /// <summary>
    /// Ordered from dark to light. Explosion passes the whole array as a ramp and other code picks
    /// shades by index, so the order and length matter.
    /// </summary>
    private static readonly Color32[] Fire = [C("#8c1a10"), C("#e0401a"), C("#f78a1e"), C("#ffd34a"), C("#fff6c8")];

    public static IEnumerable<SpritePart> All()
    {
        var bullet = new Canvas(10, 6);
        bullet.Rect(0, 2, 6, 2, Fire[3]); bullet.Rect(5, 1, 4, 4, Fire[4]); bullet.Rect(0, 2, 2, 2, Fire[2].WithAlpha(160));
        yield return SpritePart.Centred("projectiles/bullet", bullet.Image);

        for (int f = 0; f < 2; f++)
        {
            var c = new Canvas(14, 12);
            // The tail flickers by changing its top edge: it spans y 3 to 9 in frame 0 and 4 to 9
            // in frame 1, while the head stays put.
            c.Ellipse(0, 3 + f, 9, 6 - f, Fire[1].WithAlpha(180));
            // The inner circles shift up and to the right as they shrink, which moves the hot core
            // towards the leading edge.
            c.Circle(8, 6, 5, Fire[2]); c.Circle(8.5f, 5.5f, 3.2f, Fire[3]); c.Circle(9, 5, 1.6f, Fire[4]);
            Effects.Outline(c.Image, Fire[0]);
            yield return SpritePart.Centred($"projectiles/fire_bullet_{f}", c.Image);
        }

        // The enemies' shot must never be taken for the player's yellow dash: a round magenta orb twice its height,
        // a white-hot core, a fading tail and a dark ring that holds on the lightest sky.
        var eb = new Canvas(20, 14);
        eb.Ellipse(0, 5, 10, 4, C("#ff3a8a").WithAlpha(90));
        eb.Ellipse(3, 4, 8, 6, C("#ff3a8a").WithAlpha(170));
        eb.Circle(12.5f, 7, 6, C("#d01e5a")); eb.Circle(12.5f, 7, 4.5f, C("#ff4a90"));
        eb.Circle(13, 6.5f, 2.6f, C("#ffc0dc")); eb.Circle(13.5f, 6, 1.2f, C("#ffffff"));
        Effects.Outline(eb.Image, Outline);
        // Painted with the orb on the right and the tail on the left, so the flip makes this shot
        // head left, unlike the other projectiles.
        yield return SpritePart.Centred("projectiles/enemy_bullet", eb.Image.FlipHorizontal()); // enemy shots' art points left

        var grenade = new Canvas(11, 11);
        grenade.Ellipse(1, 2, 8, 8, C("#4e6a34")); grenade.Rect(4, 0, 3, 3, C("#8a8e9a")); grenade.Line(5, 3, 5, 9, C("#3a5226"));
        Effects.Finish(grenade.Image, Outline);
        yield return SpritePart.Centred("projectiles/grenade", grenade.Image);

        var bomb = new Canvas(18, 12);
        // Here the tail fin is painted on the right, so the flip below turns the nose towards +x.
        bomb.Ellipse(1, 2, 13, 8, C("#3a3c46")); bomb.Polygon(C("#5a5e6e"), (12, 6), (17, 1), (17, 11)); bomb.Rect(5, 2, 2, 8, C("#c0a030"));
        Effects.Finish(bomb.Image, Outline);
        yield return SpritePart.Centred("projectiles/bomb", bomb.Image.FlipHorizontal());

        var round = new Canvas(14, 16);
        round.Circle(7, 9, 6, C("#2e3038")); round.Rect(5, 1, 4, 3, C("#8a8e9a")); round.Set(9, 0, Fire[3]); round.Set(10, 0, Fire[2]);
        Effects.Finish(round.Image, Outline);
        yield return SpritePart.Centred("projectiles/boss_bomb", round.Image);

        yield return SpritePart.Centred("projectiles/rocket", Rocket(20, C("#d0d4dc"), C("#c02a2a")));
        yield return SpritePart.Centred("projectiles/missile", Rocket(16, C("#8a8e9a"), C("#3a6ab0")));

        for (int f = 0; f < 6; f++) yield return SpritePart.Centred($"fx/explosion_{f}", Explosion(f));
        for (int f = 0; f < 4; f++) yield return SpritePart.Centred($"fx/dust_{f}", Puff(f, 16, C("#d8c8a8"), 3));
        for (int f = 0; f < 4; f++) yield return SpritePart.Centred($"fx/puff_{f}", Puff(f, 24, C("#f4f4f8"), 5));
        for (int f = 0; f < 3; f++) yield return SpritePart.Centred($"fx/spark_{f}", Spark(f));
        for (int f = 0; f < 4; f++) yield return SpritePart.Centred($"fx/shield_{f}", Shield(f));
        var flash = new Canvas(12, 10);
        flash.Polygon(Fire[3], (0, 5), (7, 0), (12, 5), (7, 10)); flash.Circle(5, 5, 2.5f, Fire[4]);
        // The pivot is the left tip of the diamond instead of its centre, so the flash extends
        // forward from the point where it is placed.
        yield return new SpritePart("fx/muzzle_flash", flash.Image, 0, 5);
    }

    private static Image Rocket(int length, Color32 body, Color32 tip)
    {
        // The six extra columns hold the nose, which ends at length + 5, and one spare column for
        // the outline. A length of 20 gives a 26-pixel canvas with the body from x 4 to 20. The
        // fins reach x 9, so a length below that would leave them sticking out past the body.
        var c = new Canvas(length + 6, 9);
        c.Rect(4, 2, length - 4, 5, body);
        c.Polygon(tip, (length, 2), (length + 5, 4.5f), (length, 7));
        c.Polygon(tip, (4, 0), (9, 2), (4, 2));
        c.Polygon(tip, (4, 9), (9, 7), (4, 7));
        c.Rect(0, 3, 4, 3, Fire[3]);
        c.Rect(0, 4, 2, 1, Fire[4]);
        Effects.Finish(c.Image, Outline);
        return c.Image;
    }

    /// <summary>Six frames: a white flash, a fireball that swells and reddens, then smoke that thins out.</summary>
    private static Image Explosion(int f)
    {
        const int size = 48;
        var img = new Image(size, size);
        // The radius grows from 7 in frame 0 to 24.5 in frame 5, about half the 48-pixel image.
        float radius = 7 + f * 3.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - 24, dy = y + 0.5f - 24;
                // Noise makes the edge ragged by changing the measured distance: a sample of 0.75
                // adds 2 pixels, one of 0.25 takes 2 away. The frame number feeds the noise, so
                // the ragged shape changes between frames.
                float wobble = (Noise.Smooth(x, y, 5, 60 + f) - 0.5f) * 8f;
                float d = MathF.Sqrt(dx * dx + dy * dy) + wobble;
                if (d > radius) continue;
                // Heat falls towards the rim and with later frames, and the upper half is slightly
                // hotter. In frame 3, halfway out and above the centre, it is 1 - 0.5 - 0.48 +
                // 0.05 = 0.07, which enters the ramp as 0.42. The clamp is needed because the
                // centre of frame 0 exceeds 1 and late rims fall below 0.
                float heat = 1f - d / radius - f * 0.16f + (dy > 0 ? -0.05f : 0.05f);
                Color32 c;
                if (f == 5) c = C("#6a6270").WithAlpha(130);
                else if (f == 4) c = d > radius * 0.3f ? C("#5a5260").WithAlpha(210) : Fire[1];
                else c = Dither.Ramp(Fire, Math.Clamp(heat + 0.35f, 0, 1), x, y);
                if (f == 0 && d < radius * 0.6f) c = C("#ffffff");
                // Skipping pixels by dither threshold punches holes in the last smoke frame, so it
                // thins out.
                if (f == 5 && Dither.Threshold(x, y) > 0.6f) continue;
                img.SetPixel(x, y, c);
            }
        return img;
    }

    private static Image Puff(int f, int size, Color32 colour, int blobs)
    {
        var c = new Canvas(size, size);
        float grow = 1f + f * 0.35f;
        // Gives 230, 180, 130 and 80 for frames 0 to 3. A frame number of 5 would give -20, which
        // does not fit a byte.
        byte alpha = (byte)(230 - f * 50);
        for (int i = 0; i < blobs; i++)
        {
            // Blobs are spread evenly around a circle that turns 0.3 radians per frame. The circle
            // widens while the blobs shrink, so the cloud breaks up.
            float a = i * MathF.Tau / blobs + f * 0.3f;
            float r = size * 0.16f * grow;
            c.Circle(size / 2f + MathF.Cos(a) * r, size / 2f + MathF.Sin(a) * r * 0.8f, size * 0.18f * (1.2f - f * 0.15f), colour.WithAlpha(alpha));
        }
        return c.Image;
    }

    private static Image Spark(int f)
    {
        var c = new Canvas(14, 14);
        float r = 3 + f * 2.5f;
        for (int i = 0; i < 4; i++)
        {
            // Odd frames turn the four rays by 45 degrees, so the spark alternates between an
            // upright and a diagonal cross.
            float a = i * MathF.PI / 2 + MathF.PI / 4 * (f % 2);
            c.Line(7 + MathF.Cos(a) * (r - 3), 7 + MathF.Sin(a) * (r - 3), 7 + MathF.Cos(a) * r, 7 + MathF.Sin(a) * r, f == 2 ? Fire[2] : Fire[4]);
        }
        if (f == 0) c.Circle(7, 7, 2, Fire[4]);
        return c.Image;
    }

    /// <summary>The star's protection: a shimmering ring around the player, four frames of a turning sparkle.</summary>
    private static Image Shield(int f)
    {
        const int size = 72;
        var img = new Image(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Scaling dy by 0.85 stretches the ring upright: its middle lies 30 pixels from
                // the centre sideways but about 35.3 vertically, still inside the half size of 36.
                float dx = x + 0.5f - 36, dy = (y + 0.5f - 36) * 0.85f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > 33 || d < 27) continue;
                float angle = MathF.Atan2(dy, dx) + f * MathF.PI / 8;
                // Three bright lobes go round the ring. The multiplier must stay a whole number,
                // or a seam would show where Atan2 jumps from pi to -pi.
                float glint = 0.5f + 0.5f * MathF.Sin(angle * 3);
                float edge = 1 - MathF.Abs(d - 30) / 3.5f;
                // Brightness fades from the middle of the band to about 0.14 at its borders, and
                // the dither threshold turns that fade into scattered pixels.
                if (glint * edge < Dither.Threshold(x, y) * 0.7f) continue;
                var c = glint > 0.85f ? C("#ffffff") : glint > 0.45f ? C("#ffe040") : C("#f0a020");
                img.SetPixel(x, y, c.WithAlpha(glint > 0.45f ? (byte)230 : (byte)160));
            }
        return img;
    }
}
