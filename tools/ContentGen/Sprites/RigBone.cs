namespace ContentGen.Sprites;

/// <summary>
/// One bone of a preview pose, written beside the atlas as a starting bind pose for the rigs: which part it shows,
/// which bone and anchor it hangs from, its angle (degrees, clockwise on screen) relative to its parent, and its
/// drawing order. The root also carries its pivot's place in the preview picture.
/// </summary>
public sealed record RigBone(string Bone, string Part, string? Parent, string? Anchor, float Angle, int Z, float? X = null, float? Y = null);
