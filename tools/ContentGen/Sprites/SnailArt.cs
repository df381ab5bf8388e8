using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Sprites;

/// <summary>The snail: a soft body with eye stalks and a shell it can hide in (sleeping) and slide in (dashing).</summary>
public static class SnailArt
{
    private static readonly Color32 Shell = C("#d08a2a"), Body = C("#a8d060");

    public static IEnumerable<SpritePart> All()
    {
        var body = new PartPainter(30, 12, 1);
        body.Poly(Body, (0, 12), (2, 4), (7, 2), (10, 6), (30, 8), (30, 12));
        body.Rect(1, 10.5f, 29, 1.5f, Body.Shade(0.7f));
        var bodyPart = body.Done("snail/body", (15, 11), ("shell", 18, 6), ("stalk", 5, 3));
        yield return bodyPart;

        var stalk = new PartPainter(6, 10, 1);
        stalk.Rect(2, 3, 2, 7, Body).Ellipse(0, 0, 6, 5, Eye()).Rect(1, 1.5f, 2, 2, Outline);
        var stalkPart = stalk.Done("snail/stalk", (3, 9));
        yield return stalkPart;

        var shell = ShellPart("snail/shell", false);
        yield return shell;
        yield return ShellPart("snail/shell_sleep", true);

        var pose = new Pose([bodyPart, stalkPart, shell]);
        pose.Root("body", 18, 30, z: 0).Attach("stalk", "body", "stalk", -15, z: 1).Attach("shell", "body", "shell", 0, z: 2);
        yield return pose.Preview("snail/preview", 36, 32);
    }

    private static Color32 Eye() => C("#ffffff");

    /// <summary>The spiral shell; the sleeping one shows its closed mouth and is the one that gets kicked.</summary>
    private static SpritePart ShellPart(string name, bool sleeping)
    {
        var p = new PartPainter(20, 19, 1);
        p.Ellipse(0, 0, 20, 19, Shell);
        p.Ellipse(4, 4, 12, 11, Shell.Shade(0.8f));
        p.Ellipse(7, 6.5f, 7, 6, Shell.Shade(1.15f));
        p.Ellipse(9, 8.5f, 3, 3, Shell.Shade(0.7f));
        p.Rect(1, 16, 18, 2, Shell.Shade(0.6f));
        if (sleeping)
        {
            p.Ellipse(0, 11, 7, 7, C("#3a2a1a"));
            p.Line(1.5f, 14, 5, 14, C("#a8d060"));
        }
        return p.Done(name, (10, 18));
    }
}
