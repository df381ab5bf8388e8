/*
 * Paints the parts of four enemies and poses them into preview sprites. All lists the finished
 * parts first, then builds a preview from the same parts. Pivots and anchors act as joints, and
 * Attach calls refer to them by name, so moving a shape usually means moving its anchor, and
 * renaming an anchor means changing the matching call. Later shapes cover earlier ones, so the
 * painting order matters.
 */
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Sprites;

/// <summary>The small enemies: walker, hopper, flyer and cactus. Enemy art faces left.</summary>
public static class CritterArt
{
    private static readonly Color32 Eye = C("#ffffff"), Pupil = C("#1b1020"), Brow = C("#3a1a10");

    public static IEnumerable<SpritePart> All()
    {
        // The painters are lazy iterators. ToList runs the painting once, and the same part
        // objects then go to both the output and the pose; a second enumeration would paint
        // everything again.
        var walker = Walker().ToList();
        var hopper = Hopper().ToList();
        var flyer = Flyer().ToList();
        var cactus = Cactus().ToList();
        foreach (var p in walker.Concat(hopper).Concat(flyer).Concat(cactus)) yield return p;
        // The single foot part is attached twice, so the two instances need names of their own.
        // Depths 0 and 2 put them on either side of the body at 1.
        yield return new Pose(walker).Root("body", 16, 26, z: 1)
            .Attach("foot", "body", "foot_back", 0, "foot#b", z: 0).Attach("foot", "body", "foot_front", 0, "foot#f", z: 2).Preview("walker/preview", 32, 32);
        yield return new Pose(hopper).Root("body", 16, 24, z: 1)
            .Attach("leg", "body", "hip", 0, z: 2).Attach("arm", "body", "shoulder", 0, z: 2).Preview("hopper/preview", 32, 32);
        yield return new Pose(flyer).Root("body", 16, 16, z: 1)
            .Attach("wing_left", "body", "wing_root_left", 15, z: 0).Attach("wing", "body", "wing_root", -15, z: 2).Preview("flyer/preview", 32, 32, centred: true);
        yield return new Pose(cactus).Root("body", 16, 31, z: 1)
            .Attach("arm_left", "body", "arm_left", 0, z: 0).Attach("arm_right", "body", "arm_right", 0, z: 0).Preview("cactus/preview", 32, 40);
    }

    /// <summary>A grumpy grunt in an oversized helmet that marches along the ground.</summary>
    private static IEnumerable<SpritePart> Walker()
    {
        var body = C("#5e7a34");
        var p = new PartPainter(24, 22, 1);
        p.Ellipse(1, 5, 22, 17, C("#c8a0e0"));
        p.Ellipse(0, 0, 24, 13, body);
        p.Rect(2, 9, 20, 2, body.Shade(0.7f));
        // The product i % 2 * 2 is 0 or 2, so the dots land at x 4, 8, 12, 16 and 20 while y
        // alternates between 4 and 6.
        for (int i = 0; i < 5; i++) p.Dot(4 + i * 4, 4 + i % 2 * 2, body.Shade(1.3f));
        AngryEyes(p, 4, 12);
        p.Rect(6, 18, 6, 1, Brow);
        yield return p.Done("walker/body", (12, 21), ("foot_back", 15, 20), ("foot_front", 8, 20));
        yield return new PartPainter(8, 5, 1).Round(0, 0, 8, 5, 2, C("#3a3020")).Done("walker/foot", (4, 1));
        // Wider and flatter than the body, 26 by 10 against 24 by 22, with the pivot again at the
        // bottom centre so that both rest on the same point.
        var flat = new PartPainter(26, 10, 1);
        flat.Ellipse(0, 2, 26, 8, C("#c8a0e0")).Ellipse(1, 0, 24, 6, body).Line(6, 6, 9, 6, Pupil).Line(14, 6, 17, 6, Pupil);
        yield return flat.Done("walker/squashed", (13, 9));
    }

    private static void AngryEyes(PartPainter p, float x, float y)
    {
        p.Ellipse(x, y, 5, 5, Eye).Ellipse(x + 7, y, 5, 5, Eye);
        p.Rect(x + 0.5f, y + 1.5f, 2, 2.5f, Pupil).Rect(x + 7.5f, y + 1.5f, 2, 2.5f, Pupil);
        // The brows drop towards the nose: for x 4 and y 12 they run from (4, 11) to (9, 13) and
        // from (16, 11) to (11, 13), which makes the frown.
        p.Line(x, y - 1, x + 5, y + 1, Brow).Line(x + 12, y - 1, x + 7, y + 1, Brow);
    }

    /// <summary>A frog that springs at the player.</summary>
    private static IEnumerable<SpritePart> Hopper()
    {
        var skin = C("#3fa34d");
        var p = new PartPainter(24, 18, 1);
        p.Ellipse(0, 4, 24, 14, skin);
        p.Ellipse(3, 10, 16, 8, C("#c8e07a"));
        p.Ellipse(1, 0, 8, 8, skin).Ellipse(9, 0, 8, 8, skin);
        p.Ellipse(2.5f, 1.5f, 5, 5, Eye).Ellipse(10.5f, 1.5f, 5, 5, Eye);
        p.Rect(3, 3, 2, 2, Pupil).Rect(11, 3, 2, 2, Pupil);
        p.Line(2, 11, 9, 12, skin.Shade(0.6f));
        // The frog faces left, so the shoulder at x 6 is in front and the hip at x 19 is behind.
        yield return p.Done("hopper/body", (12, 17), ("hip", 19, 14), ("shoulder", 6, 15));
        var leg = new PartPainter(12, 9, 1);
        leg.Ellipse(2, 0, 10, 7, skin).Round(0, 6, 9, 3, 1, skin.Shade(0.85f));
        yield return leg.Done("hopper/leg", (7, 2));
        yield return new PartPainter(5, 6, 1).Round(1, 0, 3, 5, 1, skin).Rect(0, 4.5f, 5, 1.5f, skin.Shade(0.85f)).Done("hopper/arm", (2.5f, 1));
    }

    /// <summary>A bat with leathery wings.</summary>
    private static IEnumerable<SpritePart> Flyer()
    {
        var fur = C("#5a3a7a");
        var p = new PartPainter(16, 16, 1);
        p.Ellipse(1, 3, 14, 13, fur);
        p.Poly(fur, (2, 5), (3, 0), (6, 4));
        p.Poly(fur, (10, 4), (13, 0), (14, 5));
        p.Ellipse(3, 6, 4, 4, C("#ffde4a")).Ellipse(9, 6, 4, 4, C("#ffde4a"));
        p.Rect(4, 7, 2, 2, Pupil).Rect(10, 7, 2, 2, Pupil);
        p.Poly(Eye, (5, 12), (6, 14.5f), (7, 12));
        p.Poly(Eye, (9, 12), (10, 14.5f), (11, 12));
        yield return p.Done("flyer/body", (8, 9), ("wing_root", 12, 8), ("wing_root_left", 4, 8));
        var wing = C("#7a4a9a");
        var w = new PartPainter(16, 12, 1);
        w.Poly(wing, (0, 1), (16, 0), (14, 6), (11, 4), (9, 9), (6, 6), (3, 11), (1, 6));
        w.Line(0, 1, 14, 1, wing.Shade(0.6f));
        // Kept in a variable because the left wing is made by mirroring this finished part. The
        // two roots lie 4 units either side of the body's pivot, and the pose tilts the wings by
        // opposite angles.
        var right = w.Done("flyer/wing", (1, 2));
        yield return right;
        yield return right.Mirrored("flyer/wing_left");
    }

    /// <summary>The cactus hazard: it does not move, it just hurts.</summary>
    private static IEnumerable<SpritePart> Cactus()
    {
        var g = C("#3a9a48");
        var p = new PartPainter(14, 30, 1);
        p.Round(0, 0, 14, 30, 6, g);
        for (int y = 3; y < 28; y += 3) { p.Dot(3, y, g.Shade(1.35f)); p.Dot(10, y + 1, g.Shade(0.7f)); }
        // Spines are staggered by half their spacing: the left edge gets y 4, 10, 16 and 22, the
        // right edge 7, 13, 19 and 25.
        for (int y = 4; y < 28; y += 6) { p.Dot(0, y, C("#f0e8c0")); p.Dot(13, y + 3, C("#f0e8c0")); }
        p.Rect(3, 9, 2, 3, Pupil).Rect(8, 9, 2, 3, Pupil).Line(4, 15, 9, 15, Pupil);
        // The arm anchors lie outside the body on purpose of the joint: -1.5 plus the one-pixel
        // margin rounds to column 0, just left of the trunk, where the arm's stub ends.
        yield return p.Done("cactus/body", (7, 29), ("arm_left", -1.5f, 16), ("arm_right", 15.5f, 13));
        yield return new PartPainter(8, 12, 1).Round(0, 0, 5, 12, 2, g).Rect(3, 8, 5, 4, g).Done("cactus/arm_left", (7, 10));
        yield return new PartPainter(8, 12, 1).Round(3, 0, 5, 12, 2, g).Rect(0, 8, 5, 4, g).Done("cactus/arm_right", (0.5f, 10));
    }
}
