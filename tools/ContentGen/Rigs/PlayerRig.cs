namespace ContentGen.Rigs;

/// <summary>
/// The player's rig, one per form (the forms differ in size, so their joints sit elsewhere), facing right: limbs
/// hang straight down at angle 0, so a raised arm is a positive (counter-clockwise) angle. The gun hand is the front
/// arm; the back arm throws grenades.
/// </summary>
public static class PlayerRig
{
    public static readonly string[] Forms = ["player_normal", "player_mushroom", "player_flower"];

    // The pose the gun is held in: upper arm raised forward, forearm level, gun level.
    public const float ArmForward = 75, ForearmForward = 15, GunLevel = -90, ArmUp = 165;
    public const float BackArm = 55, BackForearm = 35;

    public static RigBuilder Build(string form, PartLibrary parts)
    {
        string p = form + "/";
        var rig = new RigBuilder(form, "sprites/player", parts)
            .Part("torso", p + "torso", 0, 0, depth: 3)
            .Part("head", p + "head", "torso", "neck", depth: 5)
            .Part("upper_arm_back", p + "upper_arm_back", "torso", "shoulder", BackArm, depth: 0)
            .Part("forearm_back", p + "forearm_back", "upper_arm_back", "elbow", BackForearm, depth: 0)
            .Part("grenade", p + "grenade", "forearm_back", "hand", depth: 1)
            .Part("thigh_back", p + "thigh_back", "torso", "hip_back", -6, depth: 2)
            .Part("shin_back", p + "shin_back", "thigh_back", "knee", depth: 2)
            .Part("thigh", p + "thigh", "torso", "hip_front", 6, depth: 4)
            .Part("shin", p + "shin", "thigh", "knee", depth: 4)
            .Part("upper_arm", p + "upper_arm", "torso", "shoulder", ArmForward, depth: 7)
            .Part("forearm", p + "forearm", "upper_arm", "elbow", ForearmForward, depth: 7)
            .Part("gun", p + "gun", "forearm", "hand", GunLevel, depth: 6)
            .Point("muzzle", "gun", "muzzle")
            .Hide("grenade")
            .Ground();
        PlayerClips.Add(rig);
        return rig;
    }
}
