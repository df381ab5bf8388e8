/*
 * Builds rigs, clips and controllers for the armed beetles, the two planes and the turret, and
 * passes on the robot from RobotRig. Beetle and Plane are shared layouts: the plane methods add
 * their own clips, while the beetle kinds differ only in their art. Controllers refer to clips by
 * name, and events keyed inside attack clips mark the moment of a shot.
 */
namespace ContentGen.Rigs;

/// <summary>The gunners and machines: beetles (three guns, one machine), the planes, the turret and the robot boss.</summary>
public static class MachineRigs
{
    private const string Atlas = "sprites/enemies";

    /// <summary>
    /// The machine is null for the rifle and sniper beetles, which use the one yielded with the
    /// pistol beetle, so callers must check for it.
    /// </summary>
    public static IEnumerable<(RigBuilder Rig, ControllerBuilder? Machine)> All(PartLibrary parts)
    {
        foreach (var kind in new[] { "pistol", "rifle", "sniper" }) yield return (Beetle(parts, kind), kind == "pistol" ? BeetleMachine(parts) : null);
        yield return BombPlane(parts);
        yield return BossPlane(parts);
        yield return Turret(parts);
        yield return RobotRig.Build(parts);
    }

    private static RigBuilder Beetle(PartLibrary parts, string kind)
    {
        string p = $"beetle_{kind}/";
        var rig = new RigBuilder($"beetle_{kind}", Atlas, parts)
            .Part("shell", p + "shell", 0, 0, depth: 2)
            .Part("head", p + "head", "shell", "neck", depth: 3)
            .Part("thigh_back", p + "thigh_back", "shell", "hip_back", 8, depth: 0)
            .PartAt("shin_back", p + "shin_back", "thigh_back", 0, -6, -4, depth: 0)
            .Part("thigh", p + "thigh", "shell", "hip_front", -8, depth: 4)
            .PartAt("shin", p + "shin", "thigh", 0, -6, 4, depth: 4)
            .Part("arm", p + "arm", "shell", "shoulder", -80, depth: 6)
            .Part("gun", p + "gun", "arm", "hand", 80, depth: 5)
            .Point("muzzle", "gun", "muzzle")
            .Ground();
        // These are absolute angles, and the setup angle is taken off on writing: the thigh's -25
        // and 15 become -17 and 23 around its -8, and the back thigh's become 17 and -23 around
        // its 8, an exact mirror.
        rig.Clip("walk", 0.6f).Swing("thigh", -25, 15).Swing("thigh_back", 25, -15).Bob("shell", 0, 1, 0, 1).Swing("head", 0, 3);
        rig.Clip("idle", 1f).Bob("shell", 0, -1).Swing("head", 0, -4);
        // The gun rests at 80, its setup angle, not at 0. The shot event comes at 0.3 s and the
        // kick follows: by 0.36 s the gun turns to 70 and the shell moves back 1.5 pixels, and
        // both are at rest by 0.5 s.
        rig.Clip("attack", 1f).Rotate("gun", 0, 80, 0.3f, 80, 0.36f, 70, 0.5f, 80).Translate("shell", 0, 0, 0, 0.3f, 0, 0, 0.36f, 1.5f, 0, 0.5f, 0, 0)
            .Event(0.3f, "enemy_shooted");
        rig.Clip("die", 0.6f).Rotate("shell", 0, 0, 0.6f, -90).Translate("shell", 0, 0, 0, 0.6f, 4, -6);
        return rig;
    }

    /// <summary>One machine for all three beetles: their rigs share every animation name.</summary>
    private static ControllerBuilder BeetleMachine(PartLibrary parts)
    {
        // This rig only supplies clip names and durations, which match for each kind because
        // Beetle keys them with the same numbers. Changing them for one kind alone would break the
        // sharing.
        var rig = Beetle(parts, "pistol");
        ClipBuilder C(string n) => rig.Clips.First(c => c.Name == n);
        // Attack plays once and leaves at exit time 1, the clip's end, for Walk or Idle depending
        // on the Idle flag.
        return new ControllerBuilder("beetle").Bool("Idle", "Die")
            .State("Walk", C("walk"), true).State("Idle", C("idle"), true).State("Attack", C("attack"), false).State("Die", C("die"), false)
            .Go("Walk", "Idle", "Idle").Go("Idle", "Walk", "!Idle").GoAfter("Attack", "Walk", 1, "!Idle").GoAfter("Attack", "Idle", 1, "Idle")
            .FromAny("Die", "Die");
    }

    /// <summary>
    /// The name serves both as the rig's name and as the path prefix of its parts.
    /// </summary>
    private static RigBuilder Plane(PartLibrary parts, string name)
    {
        string p = name + "/";
        var rig = new RigBuilder(name, Atlas, parts)
            .Part("body", p + "body", 0, 0, depth: 1)
            .Part("wing", p + "wing", "body", "wing", depth: 2)
            .Part("propeller", p + "propeller_0", "body", "propeller", depth: 3)
            .Alternative("propeller", "propeller_1", p + "propeller_1")
            .Alternative("propeller", "propeller_2", p + "propeller_2")
            .Point("bomb", "body", "bomb")
            .Centre();
        return rig;
    }

    /// <summary>
    /// Each blade picture gets 0.05 s, so a looping clip of 0.15 s shows all three evenly. The keys
    /// are written once, whatever the clip's length.
    /// </summary>
    private static ClipBuilder Spin(ClipBuilder c) => c.Attachment("propeller", (0, "propeller"), (0.05f, "propeller_1"), (0.1f, "propeller_2"));

    private static (RigBuilder, ControllerBuilder) BombPlane(PartLibrary parts)
    {
        var rig = Plane(parts, "plane_bomb");
        var fly = Spin(rig.Clip("fly", 0.15f)).Bob("body", 0, 1);
        var attack = Spin(rig.Clip("attack", 0.45f)).Rotate("body", 0, 0, 0.15f, -6, 0.45f, 0);
        var die = Spin(rig.Clip("die", 0.8f)).Rotate("body", 0, 0, 0.8f, 35).Translate("body", 0, 0, 0, 0.8f, 0, -20);
        // The return to Fly has no condition and waits only for the end of the 0.45 s clip.
        var m = new ControllerBuilder("plane_bomb").Trigger("Attack").Bool("Die")
            .State("Fly", fly, true).State("Attack", attack, false).State("Die", die, false)
            .Go("Fly", "Attack", "Attack").GoAfter("Attack", "Fly", 1).FromAny("Die", "Die");
        return (rig, m);
    }

    private static (RigBuilder, ControllerBuilder) BossPlane(PartLibrary parts)
    {
        var rig = Plane(parts, "plane_boss");
        var idle = Spin(rig.Clip("idle", 0.15f)).Bob("body", 0, 1.5f);
        var move = Spin(rig.Clip("move", 0.15f)).Hold("body", -4);
        // The attack sequence waits 1.133 s; the missile leaves half way through the dive.
        var attack = Spin(rig.Clip("attack", 1.133f)).Rotate("body", 0, 0, 0.4f, 10, 0.55f, -8, 1.133f, 0).Event(0.55f, "attack");
        var die = Spin(rig.Clip("die", 1.2f)).Rotate("body", 0, 0, 1.2f, 40).Translate("body", 0, 0, 0, 1.2f, 0, -40);
        // Attack returns to Idle even during a move; if Moving is still set, Idle then leads on to
        // Move.
        var m = new ControllerBuilder("plane_boss").Bool("Moving", "Die")
            .State("Idle", idle, true).State("Move", move, true).State("Attack", attack, false).State("Die", die, false)
            .Go("Idle", "Move", "Moving").Go("Move", "Idle", "!Moving").GoAfter("Attack", "Idle", 1).FromAny("Die", "Die");
        return (rig, m);
    }

    private static (RigBuilder, ControllerBuilder) Turret(PartLibrary parts)
    {
        var rig = new RigBuilder("turret", Atlas, parts)
            .Part("base", "turret/base", 0, 0, depth: 1)
            .Part("head", "turret/head", "base", "hinge", depth: 2)
            .Point("muzzle", "head", "muzzle")
            .Ground();
        var idle = rig.Clip("idle", 1.2f).Swing("head", 0, -4);
        // The head starts and ends at -10, so the loop has no jump, and each 0.8 s pass carries
        // one shot event for as long as the Attack flag is set.
        var attack = rig.Clip("attack", 0.8f).Rotate("head", 0, -10, 0.3f, -10, 0.36f, -2, 0.8f, -10).Event(0.3f, "enemy_shooted");
        var die = rig.Clip("die", 0.6f).Rotate("head", 0, 0, 0.6f, 60).Translate("head", 0, 0, 0, 0.6f, 4, -4);
        var m = new ControllerBuilder("turret").Bool("Attack", "Die")
            .State("Idle", idle, true).State("Attack", attack, true).State("Die", die, false)
            .Go("Idle", "Attack", "Attack").Go("Attack", "Idle", "!Attack").FromAny("Die", "Die");
        return (rig, m);
    }
}
