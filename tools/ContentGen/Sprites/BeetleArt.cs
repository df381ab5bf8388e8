/*
 * Paints the beetle gunners part by part and yields, for each kind, its eight parts followed by a
 * preview of them assembled. The painters are shared: a row of Kinds supplies the shell colour,
 * the gun colour and the barrel length. Each painter ends with Done, which names the sprite and
 * sets its pivot and anchors in the part's own pixels. The pose joins parts by those anchor names,
 * so an anchor renamed in a painter must be renamed there too.
 */
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Sprites;

/// <summary>The beetle gunners, one look per weapon kind (pistol, rifle, sniper). Upright, armed, facing left.</summary>
public static class BeetleArt
{
    private static readonly (string Kind, Color32 Shell, Color32 Gun, float GunLength)[] Kinds =
    [
        ("pistol", C("#3a8ad0"), C("#5a5e6e"), 9),
        ("rifle", C("#d0503a"), C("#4a3a2a"), 16),
        ("sniper", C("#8a4ac0"), C("#2e3038"), 22),
    ];

    public static IEnumerable<SpritePart> All()
    {
        foreach (var (kind, shell, gun, length) in Kinds)
        {
            string n = $"beetle_{kind}/";
            var parts = new List<SpritePart>
            {
                Head(n + "head", shell), Shell(n + "shell", shell), Arm(n + "arm", shell), Gun(n + "gun", gun, length),
                Leg(n + "thigh", shell.Shade(0.6f), 6, 8), Foot(n + "shin", shell.Shade(0.5f)),
            };
            // Taken by position: 4 is the thigh and 5 the shin in the list above. Putting a part
            // in front of them would darken the wrong ones.
            parts.Add(parts[4].Darker(n + "thigh_back"));
            parts.Add(parts[5].Darker(n + "shin_back"));
            foreach (var p in parts) yield return p;
            // The back leg is placed at z 0, behind the head and shell, and the front leg at 3,
            // before them. The front thigh is placed as "thigh#f", and the shin must name that as
            // its parent. The gun's -80 is the arm's 80 negated, so change the two together.
            var pose = new Pose(parts).Root("shell", 20, 27, z: 2)
                .Attach("thigh_back", "shell", "hip_back", -8, z: 0).Attach("shin_back", "thigh_back", "knee", 4, z: 0)
                .Attach("thigh", "shell", "hip_front", 8, "thigh#f", z: 3).Attach("shin", "thigh#f", "knee", -4, "shin#f", z: 3)
                .Attach("head", "shell", "neck", 0, z: 1)
                .Attach("arm", "shell", "shoulder", 80, z: 5).Attach("gun", "arm", "hand", -80, z: 4);
            yield return pose.Preview(n + "preview", 44, 40);
        }
    }

    private static SpritePart Head(string name, Color32 shell)
    {
        var p = new PartPainter(14, 12, 1);
        p.Ellipse(1, 1, 13, 11, C("#2a2a3a"));
        p.Poly(C("#c8c0a0"), (2, 8), (-0.5f, 11), (3, 10.5f));      // mandible
        p.Ellipse(2, 3, 5, 5, C("#f0e040")).Rect(2.5f, 4.5f, 2, 2, Outline);
        p.Line(8, 1, 11, -1, shell, 1);                              // antenna
        return p.Done(name, (8, 11));
    }

    private static SpritePart Shell(string name, Color32 shell)
    {
        var p = new PartPainter(18, 18, 1);
        p.Ellipse(0, 2, 18, 16, C("#2a2a3a"));                       // belly
        p.Ellipse(4, 0, 14, 17, shell);                              // wing case on the back
        p.Line(11, 1, 11, 16, shell.Shade(0.6f));
        p.Ellipse(12, 3, 4, 4, shell.Shade(1.35f));
        // The beetle faces left, so the front hip has the smaller x, 6 against 11. The pivot sits
        // at the bottom of the shell, close to the hips.
        return p.Done(name, (9, 16), ("neck", 6, 3), ("shoulder", 7, 7), ("hip_back", 11, 15), ("hip_front", 6, 15));
    }

    private static SpritePart Arm(string name, Color32 shell)
        => new PartPainter(4, 10, 1).Round(0, 0, 4, 10, 1.5f, C("#2a2a3a")).Done(name, (2, 1), ("hand", 2, 9));

    private static SpritePart Gun(string name, Color32 gun, float length)
    {
        // The measurements follow the barrel length, so the muzzle stays at the left end and the
        // grip at the right. For the pistol's 9 the canvas is 15 wide, the body runs from 3.6 to
        // 12 and the pivot lies at x = 11, on the grip.
        var p = new PartPainter(length + 6, 8, 1);
        p.Rect(0, 1, length, 2.5f, gun.Shade(0.85f));                // barrel to the left
        p.Rect(length * 0.4f, 1, length * 0.6f + 3, 3.5f, gun);
        p.Poly(gun.Shade(0.7f), (length, 4), (length + 3, 4), (length + 4, 8), (length + 1.5f, 8));
        // Only the sniper's 22 passes this test; the rifle has 16. A longer rifle would gain a
        // scope as well.
        if (length > 20) p.Rect(length * 0.5f, -0.5f, 6, 2, C("#80d0f0"));   // the sniper's scope
        return p.Done(name, (length + 2, 5), ("muzzle", 0, 2));
    }

    /// <summary>
    /// The joints lie one pixel inside each end: a thigh 8 high has its pivot at y = 1 and its knee
    /// at 7, so the shin hangs 6 pixels below the hip.
    /// </summary>
    private static SpritePart Leg(string name, Color32 c, float w, float h)
        => new PartPainter(w, h, 1).Round(1, 0, w - 2, h, 2, c).Done(name, (w / 2, 1), ("knee", w / 2, h - 1));

    private static SpritePart Foot(string name, Color32 c)
        => new PartPainter(9, 8, 1).Rect(3, 0, 3, 5, c).Round(0, 4, 9, 4, 1.5f, c.Shade(0.8f)).Done(name, (4.5f, 1));
}
