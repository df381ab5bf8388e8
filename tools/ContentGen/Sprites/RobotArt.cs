/*
 * Paints the robot boss as separate jointed parts and shows them assembled in one preview. Parts
 * draws each piece and records its pivot and anchors; All adds darkened copies of the limbs for
 * the far side, yields everything, then hangs the same parts together in a Pose. The anchor names
 * given in Parts must match those used in the Attach calls.
 */
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Sprites;

/// <summary>The robot boss: a walking tank about three tiles tall, with punching fists and a shoulder rocket pod.</summary>
public static class RobotArt
{
    private static readonly Color32 Plate = C("#c8a030"), Joint = C("#4a4c58"), Trim = C("#a03028"), Lamp = C("#ff3a2a");

    public static IEnumerable<SpritePart> All()
    {
        // The list is needed because it is searched, extended and then read by the pose;
        // enumerating Parts again would repaint every piece.
        var parts = Parts().ToList();
        // Darker keeps pivot and anchors, so a back limb hangs and bends exactly like its front
        // twin.
        foreach (var limb in new[] { "upper_arm", "forearm", "thigh", "shin" })
            parts.Add(parts.First(p => p.Name == "robot_boss/" + limb).Darker($"robot_boss/{limb}_back"));
        foreach (var p in parts) yield return p;
        // A parent must be placed before its children, and angles add up along the chain: the
        // front forearm ends at 30 + 40 = 70 degrees. The front shoulder, at (10, 7) against the
        // torso pivot (20, 31), lands at (38, 38). Front limbs get their own keys, which their
        // children must name as parent. Drawing runs by z, from back arm to front arm.
        var pose = new Pose(parts).Root("torso", 48, 62, z: 3)
            .Attach("upper_arm_back", "torso", "shoulder_back", 15, z: 0).Attach("forearm_back", "upper_arm_back", "elbow", -20, z: 0)
            .Attach("thigh_back", "torso", "hip_back", -8, z: 1).Attach("shin_back", "thigh_back", "knee", 8, z: 1)
            .Attach("head", "torso", "neck", 0, z: 4).Attach("rocket_pod", "torso", "pod", 0, z: 2)
            .Attach("thigh", "torso", "hip_front", 10, "th#f", z: 5).Attach("shin", "th#f", "knee", -6, "sh#f", z: 5)
            .Attach("upper_arm", "torso", "shoulder_front", 30, "ua#f", z: 6).Attach("forearm", "ua#f", "elbow", 40, "fa#f", z: 6);
        yield return pose.Preview("robot_boss/preview", 96, 100);
    }

    /// <summary>
    /// The figure faces left, so front anchors have the smaller x. Pivots and anchors are pixels
    /// within the part's own picture, y down; moving a shape means moving its joint too.
    /// </summary>
    private static IEnumerable<SpritePart> Parts()
    {
        var head = new PartPainter(26, 20, 1);
        head.Round(0, 2, 26, 18, 4, Plate).Rect(0, 7, 14, 6, Outline).Rect(2, 8.5f, 5, 3, Lamp).Rect(8, 8.5f, 4, 3, Lamp);
        head.Rect(16, 0, 3, 4, Joint).Rect(4, 16, 18, 2, Trim);
        yield return head.Done("robot_boss/head", (14, 19));

        var torso = new PartPainter(40, 34, 1);
        torso.Round(0, 0, 40, 30, 6, Plate).Rect(4, 26, 32, 8, Joint);
        torso.Rect(6, 8, 18, 12, Trim).Ellipse(10, 10, 9, 8, C("#f0d050")).Rect(26, 4, 10, 3, Plate.Shade(1.2f));
        for (int i = 0; i < 4; i++) torso.Dot(28 + i * 2, 22, Outline);
        yield return torso.Done("robot_boss/torso", (20, 31), ("neck", 16, 1), ("shoulder_back", 30, 7), ("shoulder_front", 10, 7),
            ("hip_back", 28, 31), ("hip_front", 12, 31), ("pod", 30, 1));

        var upper = new PartPainter(12, 20, 1);
        upper.Ellipse(0, 0, 12, 10, Plate).Rect(3, 6, 6, 14, Joint);
        yield return upper.Done("robot_boss/upper_arm", (6, 4), ("elbow", 6, 18));

        var fore = new PartPainter(16, 24, 1);
        fore.Round(2, 0, 12, 14, 3, Plate).Rect(2, 4, 12, 2, Trim).Round(0, 13, 16, 11, 4, Joint).Rect(2, 15, 12, 1, Metal());
        yield return fore.Done("robot_boss/forearm", (8, 2), ("fist", 8, 19));

        var thigh = new PartPainter(14, 18, 1);
        thigh.Round(0, 0, 14, 16, 4, Joint).Round(1, 2, 12, 10, 3, Plate);
        yield return thigh.Done("robot_boss/thigh", (7, 2), ("knee", 7, 16));

        var shin = new PartPainter(22, 22, 1);
        shin.Round(3, 0, 14, 16, 3, Plate).Rect(3, 6, 14, 2, Trim).Round(0, 15, 22, 7, 2, Joint);
        yield return shin.Done("robot_boss/shin", (10, 2), ("foot", 10, 21));

        var pod = new PartPainter(24, 14, 1);
        pod.Round(6, 0, 18, 14, 3, C("#6a6e58"));
        // Tubes are 4 tall at a step of 4.3, so three fit the 14 rows; the muzzle anchor lies
        // level with the middle one.
        for (int i = 0; i < 3; i++) pod.Ellipse(0 + 0, 1 + i * 4.3f, 9, 4, Joint).Ellipse(0.5f, 2 + i * 4.3f, 2, 2, Lamp);
        yield return pod.Done("robot_boss/rocket_pod", (16, 13), ("muzzle", 0, 7));
    }

    private static Color32 Metal() => C("#8a8e9a");
}
