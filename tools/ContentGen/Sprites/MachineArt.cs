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
        if (k > 1.2f) body.Rect(4, 13, 10, 3, Dark).Rect(0, 13.5f, 6, 2, Metal);   // the boss carries a cannon
        yield return body.Done(n + "body", (22, 9), ("propeller", 0.5f, 9), ("wing", 18, 10), ("wing_left", 8, 11), ("wing_right", 30, 11), ("bomb", 20, 14));
        var wing = new PartPainter(22, 7, k);
        wing.Poly(paint.Shade(0.9f), (0, 3), (4, 0), (22, 1), (22, 5), (3, 7));
        wing.Line(4, 2, 20, 2.5f, paint.Shade(1.3f));
        yield return wing.Done(n + "wing", (11, 3));
        for (int f = 0; f < 3; f++)
        {
            var prop = new PartPainter(6, 20, k);
            float h = f switch { 0 => 20, 1 => 12, _ => 4 };
            prop.Ellipse(1.5f, 10 - h / 2, 3, h, Metal.WithAlpha(f == 2 ? (byte)255 : (byte)200));
            prop.Ellipse(0.5f, 8, 5, 4, Dark);
            yield return prop.Done(n + $"propeller_{f}", (3, 10));
        }
        var pose = new Pose([body.Done(n + "body", (22, 9), ("propeller", 0.5f, 9), ("wing", 18, 10)), wing.Done(n + "wing", (11, 3))]);
        pose.Root("body", 25 * k, 12 * k, z: 0).Attach("wing", "body", "wing", 0, z: 1);
        var preview = pose.Render((int)(50 * k), (int)(24 * k));
        yield return SpritePart.Centred(n + "preview", preview);
    }

    private static IEnumerable<SpritePart> Turret()
    {
        var b = new PartPainter(26, 14, 1);
        b.Round(0, 6, 26, 8, 2, Dark);
        b.Poly(C("#6a6e58"), (4, 6), (8, 0), (18, 0), (22, 6));
        b.Rect(2, 11, 22, 1, Metal);
        yield return b.Done("turret/base", (13, 13), ("hinge", 13, 2));
        var h = new PartPainter(28, 12, 1);
        h.Round(6, 0, 16, 12, 3, C("#7a7e64"));
        h.Rect(0, 2, 12, 3, Dark).Rect(0, 7, 12, 3, Dark);         // twin launch tubes, pointing left
        h.Rect(0, 2, 2, 8, Metal);
        h.Ellipse(15, 3, 5, 5, C("#f04030"));
        yield return h.Done("turret/head", (14, 6), ("muzzle", 0, 6));
        var pose = new Pose([b.Done("turret/base", (13, 13), ("hinge", 13, 2)), h.Done("turret/head", (14, 6), ("muzzle", 0, 6))]);
        pose.Root("base", 16, 27, z: 1).Attach("head", "base", "hinge", 20, z: 0);
        yield return SpritePart.Standing("turret/preview", pose.Render(32, 28));
    }
}
