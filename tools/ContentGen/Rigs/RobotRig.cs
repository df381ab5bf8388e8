/*
 * Builds the robot boss's skeleton, its clips and the state machine that plays them, and returns
 * rig and machine as a pair for RigContent to write. Parts are hung from the torso outwards,
 * because a part can only be placed on a parent that is already in the rig. The clips come next,
 * and the machine takes the clip objects themselves, so it has to be built last. Negative angles
 * turn a hanging limb clockwise, towards negative x, which is the way the boss strikes.
 */
namespace ContentGen.Rigs;

/// <summary>
/// The robot boss: a walking tank that punches up close, throws a bomb ("boom_start") or fires its shoulder
/// pod ("rocket_start") from afar. A punch lands at "punch"; "end_punch" lets the next one hurt again.
/// </summary>
public static class RobotRig
{
    public static (RigBuilder, ControllerBuilder) Build(PartLibrary parts)
    {
        const string p = "robot_boss/";
        // The torso is the only child of the root, so Ground lifts or lowers the whole figure by
        // moving that one bone. It measures the pictures of the pose given here, so it must follow
        // the last part.
        var rig = new RigBuilder("robot_boss", "sprites/enemies", parts)
            .Part("torso", p + "torso", 0, 0, depth: 3)
            .Part("head", p + "head", "torso", "neck", depth: 4)
            .Part("rocket_pod", p + "rocket_pod", "torso", "pod", depth: 2)
            .Point("rocket_muzzle", "rocket_pod", "muzzle")
            .Part("upper_arm_back", p + "upper_arm_back", "torso", "shoulder_back", -15, depth: 0)
            .Part("forearm_back", p + "forearm_back", "upper_arm_back", "elbow", 20, depth: 0)
            .Point("hand_back", "forearm_back", "fist")
            .Part("thigh_back", p + "thigh_back", "torso", "hip_back", 8, depth: 1)
            .Part("shin_back", p + "shin_back", "thigh_back", "knee", -8, depth: 1)
            .Part("thigh", p + "thigh", "torso", "hip_front", -10, depth: 5)
            .Part("shin", p + "shin", "thigh", "knee", 6, depth: 5)
            .Part("upper_arm", p + "upper_arm", "torso", "shoulder_front", -30, depth: 6)
            .Part("forearm", p + "forearm", "upper_arm", "elbow", -40, depth: 6)
            .Point("fist", "forearm", "fist")
            .Ground();
        // The two thighs get the same pair of angles in opposite order, and so do the shins, so
        // that the legs alternate.
        var walk = rig.Clip("walk", 1.2f).Swing("thigh", -25, 15).Swing("thigh_back", 15, -25).Swing("shin", 6, 25).Swing("shin_back", 25, 6)
            .Bob("torso", 0, 2, 0, 2).Swing("upper_arm", -20, -40).Swing("upper_arm_back", -25, -5);
        var idle = rig.Clip("idle", 1.4f).Bob("torso", 0, -1.5f).Swing("head", 0, 3);
        // The arm starts and ends at its setup angles, -30 and -40. At the blow the upper arm is
        // at -85 and the forearm at 0, a straight and almost level arm, held there from 0.45 to
        // 0.85. The two events mark the ends of that hold, so they must move with its keys.
        var punch = rig.Clip("punch", 1f)
            .Rotate("upper_arm", 0, -30, 0.3f, 40, 0.45f, -85, 0.85f, -85, 1f, -30)
            .Rotate("forearm", 0, -40, 0.3f, -90, 0.45f, 0, 0.85f, 0, 1f, -40)
            .Event(0.45f, "punch").Event(0.85f, "end_punch");
        var attack = rig.Clip("attack", 1.2f)
            .Rotate("upper_arm_back", 0, -15, 0.4f, 160, 0.6f, 60, 1.2f, -15).Rotate("forearm_back", 0, 20, 0.4f, 30, 0.6f, 0, 1.2f, 20)
            .Event(0.6f, "boom_start");
        // The torso's keys stay at 0 until the rocket event at 0.5, then jolt it 3 pixels towards
        // positive x by 0.56, so the recoil follows the shot.
        var rocket = rig.Clip("attack_rocket", 1.2f)
            .Rotate("rocket_pod", 0, 0, 0.4f, -20, 0.5f, -14, 1.2f, 0).Translate("torso", 0, 0, 0, 0.5f, 0, 0, 0.56f, 3, 0, 0.8f, 0, 0)
            .Event(0.5f, "rocket_start");
        var die = rig.Clip("die", 1.5f).Rotate("torso", 0, 0, 1f, -20, 1.5f, -80).Translate("torso", 0, 0, 0, 1.5f, 10, -30)
            .Rotate("head", 0, 0, 1.5f, -30).Rotate("upper_arm", 0, -30, 1.5f, -120);
        // "Idle" names both a state and a flag; the third argument of Go is the flag. Punch and
        // the two attacks return to Walk, which goes on to Idle if the flag is set. Die has no way
        // out.
        var m = new ControllerBuilder("robot_boss").Float("Speed").Bool("Idle", "Die")
            .State("Walk", walk, true).State("Idle", idle, true).State("Punch", punch, false)
            .State("Attack", attack, false).State("Attack_Rocket", rocket, false).State("Die", die, false)
            .Go("Walk", "Idle", "Idle").Go("Idle", "Walk", "!Idle")
            .GoAfter("Punch", "Walk", 1).GoAfter("Attack", "Walk", 1).GoAfter("Attack_Rocket", "Walk", 1)
            .FromAny("Die", "Die");
        return (rig, m);
    }
}
