/*
 * Builds two planes from one painter and a rocket turret from another, yielding separate parts
 * followed by a posed preview. Plane coordinates are in base units that PartPainter scales by k,
 * so both planes share their shapes and anchors; sizes handed to the pose and preview are in
 * pixels and are multiplied by k here. The preview reuses parts already yielded, so it comes last.
 */
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Sprites;

/// <summary>The machines: bomb plane, boss plane and rocket turret. Facing left like all enemies.</summary>
public static class MachineArt
{
    private static readonly Color32 Glass = C("#8ad8f0"), Metal = C("#8a8e9a"), Dark = C("#3a3c46");

    public static IEnumerable<SpritePart> All()
    {
        foreach (var p in Plane("plane_bomb", C("#6a8a3a"), 1f)) yield return p;
        foreach (var p in Plane("plane_boss", C("#a02a2a"), 1.8f)) yield return p;
        foreach (var p in Turret()) yield return p;
    }

    private static IEnumerable<SpritePart> Plane(string prefix, Color32 paint, float k)
    {
        string n = prefix + "/";
        var body = new PartPainter(44, 18, k);
        body.Poly(paint, (2, 8), (8, 3), (32, 4), (44, 1), (44, 9), (34, 13), (8, 14), (2, 11));
        body.Ellipse(12, 0, 10, 8, Glass);                          // cockpit
        body.Rect(14, 2, 3, 2, C("#ffffff"));
        body.Rect(4, 9, 30, 2, paint.Shade(0.7f));
        body.Ellipse(24, 5, 5, 5, C("#f0f0e0")).Ellipse(25, 6, 3, 3, C("#c02020"));   // roundel
        body.Poly(paint.Shade(0.85f), (36, 3), (40, -0.5f), (44, -0.5f), (44, 4));
        body.Rect(0, 5.5f, 3, 7, Dark);                              // nose cap
        // The bomb plane has scale 1 and the boss 1.8, so the scale also decides who gets the
        // cannon; a new plane above 1.2 would carry one too.
        if (k > 1.2f) body.Rect(4, 13, 10, 3, Dark).Rect(0, 13.5f, 6, 2, Metal);   // the boss carries a cannon
        // Anchors are scaled with the art: the propeller at (0.5, 9) becomes pixel (2, 10) at
        // scale 1 and (2, 17) at 1.8, margin included.
        var bodyPart = body.Done(n + "body", (22, 9), ("propeller", 0.5f, 9), ("wing", 18, 10), ("wing_left", 8, 11), ("wing_right", 30, 11), ("bomb", 20, 14));
        yield return bodyPart;
        var wing = new PartPainter(22, 7, k);
        wing.Poly(paint.Shade(0.9f), (0, 3), (4, 0), (22, 1), (22, 5), (3, 7));
        wing.Line(4, 2, 20, 2.5f, paint.Shade(1.3f));
        var wingPart = wing.Done(n + "wing", (11, 3));
        yield return wingPart;
        SpritePart? propeller0 = null;
        for (int f = 0; f < 3; f++)
        {
            var prop = new PartPainter(6, 20, k);
            // The shrinking height imitates a blade turning edge-on. It stays centred on y 10, so
            // its top is at 0, 4 and 8, and in frame 2 the hub painted afterwards covers it.
            float h = f switch { 0 => 20, 1 => 12, _ => 4 };
            prop.Ellipse(1.5f, 10 - h / 2, 3, h, Metal.WithAlpha(f == 2 ? (byte)255 : (byte)200));
            prop.Ellipse(0.5f, 8, 5, 4, Dark);
            var blade = prop.Done(n + $"propeller_{f}", (3, 10));
            // Keeps the first frame for the preview. The loop has run by the time the pose is
            // built, so the value is not null there.
            propeller0 ??= blade;
            yield return blade;
        }
        var pose = new Pose([bodyPart, wingPart, propeller0!]);
        pose.Root("body", 27 * k, 12 * k, z: 0).Attach("wing", "body", "wing", 0, z: 1).Attach("propeller_0", "body", "propeller", 0, z: 2);
        yield return pose.Preview(n + "preview", (int)(52 * k), (int)(26 * k), centred: true);
    }

    /// <summary>The rocket turret: an armoured pod of two launch tubes on a bolted pedestal, rockets peeking out.</summary>
    private static IEnumerable<SpritePart> Turret()
    {
        var olive = C("#6a7a48");
        var b = new PartPainter(28, 16, 1);
        b.Round(0, 9, 28, 7, 2, Dark);
        b.Poly(olive, (5, 10), (9, 2), (19, 2), (23, 10));
        b.Rect(12, 0, 4, 4, Dark);
        for (int x = 3; x < 26; x += 5) b.Dot(x, 12, Metal);
        var baseAt = b.Done("turret/base", (14, 15), ("hinge", 14, 1));
        yield return baseAt;
        var h = new PartPainter(30, 16, 1);
        h.Round(10, 0, 20, 16, 3, olive);
        h.Rect(12, 2, 16, 2, olive.Shade(1.3f));
        // Both tubes are 5 high, spanning y 2 to 7 and 9 to 14, which leaves equal borders in the
        // 16-high pod.
        foreach (float y in new[] { 2f, 9f })
        {
            h.Rect(2, y, 14, 5, Dark);
            h.Poly(C("#e04030"), (2, y + 0.5f), (-1.5f, y + 2.5f), (2, y + 4.5f));
            h.Rect(14, y, 2, 5, Metal);
        }
        h.Ellipse(21, 5, 5, 5, C("#f0c030"));
        h.Dot(22, 6, C("#ffffff"));
        // The pivot is the centre of the pod, which spans x 10 to 30, and the muzzle lies midway
        // between the tube centres at 4.5 and 11.5.
        var head = h.Done("turret/head", (20, 8), ("muzzle", 0, 8));
        yield return head;
        var pose = new Pose([baseAt, head]);
        pose.Root("base", 17, 29, z: 1).Attach("head", "base", "hinge", 15, z: 0);
        yield return pose.Preview("turret/preview", 34, 30);
    }
}
