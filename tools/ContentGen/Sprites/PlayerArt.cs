/*
 * Paints the player's body parts once per look and joins them into a standing preview. All yields
 * the parts from Parts, then darkened copies of the four limb pieces for the far side, then the
 * preview. Names tie the steps together: the limb names appear in Parts, All and Preview, and the
 * anchor names in the painters and Preview, so a rename must reach each place. Coordinates are in
 * base units, scaled by the look.
 */
using ContentGen.Drawing;
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Sprites;

/// <summary>
/// The player as body parts for the skeleton (facing right, limbs hanging straight down from their joint),
/// for each of the three forms, plus a composed preview pose.
/// </summary>
public static class PlayerArt
{
    public static IEnumerable<SpritePart> All()
    {
        foreach (var look in PlayerLook.All)
        {
            // Stored as a list because the parts are yielded, searched by name and posed; going
            // back to the iterator would paint them again.
            var parts = Parts(look).ToList();
            foreach (var p in parts) yield return p;
            // The near and far limbs share one drawing, and the darker copy sets the far ones
            // apart. First throws if a limb name has no matching part.
            foreach (var limb in new[] { "upper_arm", "forearm", "thigh", "shin" })
                yield return parts.First(p => p.Name == $"{look.Prefix}/{limb}").Darker($"{look.Prefix}/{limb}_back");
            yield return Preview(look, parts);
        }
    }

    public static IEnumerable<SpritePart> Parts(PlayerLook l)
    {
        string n = l.Prefix + "/";
        yield return Head(n + "head", l);
        yield return Torso(n + "torso", l);
        // Joints lie slightly inside the limb: the pivot is 1 unit below the top, and the elbow at
        // 8 is 1 unit above the rounded end at 9. Neighbouring pieces therefore overlap, and a
        // bent joint shows no gap.
        yield return new PartPainter(6, 10, l.Scale).Round(0.5f, 0, 5, 9, 2, l.Shirt).Done(n + "upper_arm", (3, 1), ("elbow", 3, 8));
        yield return new PartPainter(6, 10, l.Scale).Round(1, 0, 4, 7, 1, l.Skin).Ellipse(0.5f, 5.5f, 5, 4, l.Skin.Shade(0.92f))
            .Done(n + "forearm", (3, 1), ("hand", 3, 8));
        yield return Gun(n + "gun", l);
        yield return new PartPainter(7, 10, l.Scale).Round(0.5f, 0, 6, 10, 2, l.Trousers).Done(n + "thigh", (3.5f, 1), ("knee", 3.5f, 9));
        yield return Shin(n + "shin", l);
        yield return Grenade(n + "grenade", l);
    }

    private static SpritePart Head(string name, PlayerLook l)
    {
        var p = new PartPainter(16, 16, l.Scale);
        p.Ellipse(2, 0.5f, 12, 8, l.Hair);                      // hair, seen above the band
        p.Round(3, 3, 11, 12, 4, l.Skin);                       // face
        p.Rect(2, 4, 13, 3, l.Band);                            // bandana across the brow
        p.Poly(l.Band, (3, 5), (0, 10), (1.5f, 11), (4.5f, 7)); // its knot tails blow backwards
        p.Rect(10, 8, 2, 3, Outline);                           // eye, looking forward
        p.Dot(10, 8, C("#ffffff"));
        p.Rect(6, 9, 2, 3, l.Skin.Shade(0.85f));                // ear
        p.Rect(11, 13, 2, 1, l.Skin.Shade(0.75f));              // mouth
        if (l.Armour) p.Rect(2, 3, 13, 1, l.Band.Shade(1.2f));
        // The pivot is at the chin, where the head meets the torso's neck anchor.
        return p.Done(name, (8, 15));
    }

    private static SpritePart Torso(string name, PlayerLook l)
    {
        var p = new PartPainter(14, 16, l.Scale);
        p.Rect(5, 0, 4, 2, l.Skin);                              // neck
        p.Round(2, 1, 10, 13, 3, l.Shirt);
        p.Line(3, 2, 10, 11, l.Strap, 2);                       // bandolier
        p.Rect(2, 11, 10, 3, l.Strap.Shade(0.6f));              // belt
        p.Rect(6, 11, 2, 3, C("#e8c050"));                       // buckle
        if (l.Armour)
        {
            p.Round(1, 1, 8, 5, 2, l.Strap);                    // shoulder plate
            p.Rect(8, 5, 3, 4, l.Shirt.Shade(1.15f));
        }
        // Both arms share one shoulder, while the hips lie 1.5 units either side of the pivot, so
        // the legs stay apart. The pivot itself is at belt height.
        return p.Done(name, (7, 13), ("neck", 7.5f, 1.5f), ("shoulder", 7, 4), ("hip_back", 5.5f, 12.5f), ("hip_front", 8.5f, 12.5f));
    }

    private static SpritePart Gun(string name, PlayerLook l)
    {
        var p = new PartPainter(18, 8, l.Scale);
        p.Rect(2, 1, 12, 3, l.Gun);
        p.Rect(13, 1.5f, 5, 2, l.Gun.Shade(0.8f));
        p.Poly(l.Gun.Shade(0.7f), (3, 3), (7, 3), (6, 7.5f), (3, 7.5f));
        p.Rect(8, 3.5f, 3, 3, l.Gun.Shade(0.6f));                // magazine
        p.Rect(3, 1, 9, 1, l.Gun.Shade(1.4f));                   // top glint
        // The pivot is in the grip, where the hand holds the gun, and the muzzle anchor is at the
        // end of the barrel, halfway up its height.
        return p.Done(name, (4.5f, 4.5f), ("muzzle", 17.5f, 2.5f));
    }

    private static SpritePart Shin(string name, PlayerLook l)
    {
        var p = new PartPainter(10, 12, l.Scale);
        p.Rect(1, 0, 5, 6, l.Trousers);
        // The boot reaches x 9.5 while the leg ends at 6, so the toe points right, the way the
        // player faces.
        p.Round(0.5f, 5.5f, 9, 5.5f, 1, l.Boots);
        p.Rect(0.5f, 10, 9.5f, 1.5f, l.Boots.Shade(0.6f));
        p.Rect(1, 6, 5, 1, l.Boots.Shade(1.4f));
        return p.Done(name, (3.5f, 1), ("foot", 5, 10));
    }

    private static SpritePart Grenade(string name, PlayerLook l)
    {
        var p = new PartPainter(7, 9, l.Scale);
        p.Ellipse(0.5f, 2, 6, 7, C("#4e6a34"));
        p.Rect(2, 0.5f, 3, 2, C("#8a8e9a"));
        p.Line(3, 4, 3, 8, C("#3a5226"));
        return p.Done(name, (3.5f, 5.5f));
    }

    /// <summary>Standing, gun levelled: back limbs behind the torso, front limbs in front.</summary>
    private static SpritePart Preview(PlayerLook l, List<SpritePart> parts)
    {
        // Adds its own darkened limbs because the list passed in holds just the plain parts. The
        // slash in the match makes the whole last part of the name count. The new list is complete
        // before it is assigned, so the lambda still searches the old one, and the caller's list
        // stays unchanged.
        parts = [.. parts, .. new[] { "upper_arm", "forearm", "thigh", "shin" }.Select(n => parts.First(p => p.Name.EndsWith("/" + n)).Darker($"{l.Prefix}/{n}_back"))];
        int w = (int)(48 * l.Scale), h = (int)(56 * l.Scale);
        // The front arm's angles, -75 and -15, add up to -90, and the gun's 90 cancels them, so it
        // stays level; change one and another must make up for it. The #front names identify
        // instances, and child limbs use them as parents. Depth runs from back arm, back leg,
        // torso and head to front leg, gun and front arm, so the hand covers the grip. The torso
        // stands 21 units above the bottom edge, and the legs reach about 18 units down.
        var pose = new Pose(parts)
            .Root("torso", w / 2f - 2, h - 21 * l.Scale, 0, z: 2)
            .Attach("upper_arm_back", "torso", "shoulder", -50, z: 0)
            .Attach("forearm_back", "upper_arm_back", "elbow", -40, z: 0)
            .Attach("thigh_back", "torso", "hip_back", 12, z: 1)
            .Attach("shin_back", "thigh_back", "knee", -6, z: 1)
            .Attach("head", "torso", "neck", 0, z: 3)
            .Attach("thigh", "torso", "hip_front", -14, "thigh#front", z: 4)
            .Attach("shin", "thigh#front", "knee", 10, "shin#front", z: 4)
            .Attach("upper_arm", "torso", "shoulder", -75, "upper_arm#front", z: 6)
            .Attach("forearm", "upper_arm#front", "elbow", -15, "forearm#front", z: 6)
            .Attach("gun", "forearm#front", "hand", 90, z: 5);
        return pose.Preview(l.Prefix + "/preview", w, h);
    }
}
