/*
 * Builds five small enemies, each as a rig paired with the controller that switches its clips. The
 * methods share one order: lay out the parts, key the clips on that rig, then pass those clips to
 * the controller, which takes their names and lengths. The first state added is the starting one,
 * and Die can be entered from any state but has no way out. All is an iterator, so an enemy is
 * built only when the caller reaches it.
 */
namespace ContentGen.Rigs;

/// <summary>
/// The small enemies' rigs and state machines: walker, hopper, flyer, snail and the cactus. Enemy art faces left.
/// Every machine has the "Die" flag the health component raises.
/// </summary>
public static class CritterRigs
{
    private const string Atlas = "sprites/enemies";

    public static IEnumerable<(RigBuilder Rig, ControllerBuilder Machine)> All(PartLibrary parts)
    {
        yield return Walker(parts);
        yield return Hopper(parts);
        yield return Flyer(parts);
        yield return Snail(parts);
        yield return Cactus(parts);
    }

    private static (RigBuilder, ControllerBuilder) Walker(PartLibrary parts)
    {
        // Both feet hang from anchors on the body, and their depths 0 and 2 put one on each side
        // of the body's 1.
        var rig = new RigBuilder("walker", Atlas, parts)
            .Part("body", "walker/body", 0, 0, depth: 1)
            .Part("foot_back", "walker/foot", "body", "foot_back", depth: 0)
            .Part("foot_front", "walker/foot", "body", "foot_front", depth: 2)
            .Alternative("body", "squashed", "walker/squashed")
            .Ground();
        // Both feet make the same step half a cycle apart. Minus x is forward for left-facing art:
        // the front foot lifts at 0.125 s on its way from 3 to -3, then slides back until 0.5 s,
        // where it matches its first key so the loop has no jump.
        var walk = rig.Clip("walk", 0.5f).Bob("body", 0, 1.5f, 0, 1.5f)
            .Translate("foot_front", 0, 3, 0, 0.125f, 0, 2, 0.25f, -3, 0, 0.5f, 3, 0)
            .Translate("foot_back", 0, -3, 0, 0.25f, 3, 0, 0.375f, 0, 2, 0.5f, -3, 0);
        var idle = rig.Clip("idle", 1f).Bob("body", 0, -1);
        // The swing lands at its peak: the "attack" event hurts a player still within reach.
        var attack = rig.Clip("attack", 0.4f).Swing("body", 0, 12).Bob("foot_front", 0, 2).Event(0.2f, "attack");
        // Squashing is a change of picture at time 0: the body slot shows its alternative and null
        // hides both feet.
        var die = rig.Clip("die", 0.5f).Attachment("body", (0, "squashed")).Attachment("foot_back", (0, null)).Attachment("foot_front", (0, null));
        // Leaving Attack needs its flag cleared; the Idle flag then picks between two exits whose
        // conditions exclude each other.
        var m = new ControllerBuilder("walker").Float("Speed").Bool("Idle", "Attack", "Die")
            .State("Walk", walk, true).State("Idle", idle, true).State("Attack", attack, true).State("Die", die, false)
            .Go("Walk", "Attack", "Attack").Go("Walk", "Idle", "Idle")
            .Go("Idle", "Attack", "Attack").Go("Idle", "Walk", "!Idle")
            .Go("Attack", "Walk", "!Attack", "!Idle").Go("Attack", "Idle", "!Attack", "Idle")
            .FromAny("Die", "Die");
        return (rig, m);
    }

    private static (RigBuilder, ControllerBuilder) Hopper(PartLibrary parts)
    {
        var rig = new RigBuilder("hopper", Atlas, parts)
            .Part("body", "hopper/body", 0, 0, depth: 1)
            .Part("leg", "hopper/leg", "body", "hip", depth: 2)
            .Part("arm", "hopper/arm", "body", "shoulder", depth: 2)
            .Ground();
        var idle = rig.Clip("idle", 1f).Bob("body", 0, -1.5f).Swing("arm", 0, -10);
        var jump = rig.Clip("jump", 0.5f).Rotate("leg", 0, 0, 0.1f, -40, 0.5f, -20).Rotate("arm", 0, 0, 0.1f, 60).Scale("body", 0, 1, 1, 0.1f, 0.9f, 1.1f, 0.3f, 1, 1);
        var die = rig.Clip("die", 0.5f).Rotate("body", 0, 0, 0.5f, 180).Translate("body", 0, 0, 0, 0.5f, 0, 14);
        // Jump does not loop and has no exit time, so it lasts until the Jump flag is cleared,
        // however long the hop takes.
        var m = new ControllerBuilder("hopper").Bool("Jump", "Die")
            .State("Idle", idle, true).State("Jump", jump, false).State("Die", die, false)
            .Go("Idle", "Jump", "Jump").Go("Jump", "Idle", "!Jump").FromAny("Die", "Die");
        return (rig, m);
    }

    private static (RigBuilder, ControllerBuilder) Flyer(PartLibrary parts)
    {
        var rig = new RigBuilder("flyer", Atlas, parts)
            .Part("body", "flyer/body", 0, 0, depth: 1)
            .Part("wing_left", "flyer/wing_left", "body", "wing_root_left", depth: 0)
            .Part("wing", "flyer/wing", "body", "wing_root", depth: 2)
            .Centre();
        // The wings get opposite angles, so they beat as mirror images: 30 and -30 at 0 s, -25 and
        // 25 at 0.12 s, and back at 0.24 s.
        var fly = rig.Clip("fly", 0.24f).Swing("wing", 30, -25).Swing("wing_left", -30, 25).Bob("body", 0, 1);
        var die = rig.Clip("die", 0.6f).Rotate("body", 0, 0, 0.6f, 200).Hold("wing", -60).Hold("wing_left", 60);
        var m = new ControllerBuilder("flyer").Bool("Die")
            .State("Fly", fly, true).State("Die", die, false).FromAny("Die", "Die");
        return (rig, m);
    }

    private static (RigBuilder, ControllerBuilder) Snail(PartLibrary parts)
    {
        var rig = new RigBuilder("snail", Atlas, parts)
            .Part("body", "snail/body", 0, 0, depth: 1)
            .Part("stalk", "snail/stalk", "body", "stalk", depth: 0)
            .Part("shell", "snail/shell", "body", "shell", depth: 2)
            .Alternative("shell", "shell_sleep", "snail/shell_sleep")
            .Ground();
        var walk = rig.Clip("walk", 0.8f).Scale("body", 0, 1, 1, 0.4f, 1.08f, 0.95f, 0.8f, 1, 1).Swing("stalk", 0, 12).Swing("shell", 0, 3);
        var sleep = rig.Clip("sleep", 1f).Attachment("shell", (0, "shell_sleep")).Attachment("stalk", (0, null)).Attachment("body", (0, null));
        // The body picture is hidden but its bone still turns, and the shell, attached to that
        // bone, rolls over with it.
        var die = rig.Clip("die", 0.5f).Attachment("shell", (0, "shell_sleep")).Attachment("stalk", (0, null)).Attachment("body", (0, null))
            .Rotate("body", 0, 0, 0.5f, 180);
        var m = new ControllerBuilder("snail").Bool("Idle", "Die")
            .State("Walk", walk, true).State("Sleep", sleep, true).State("Die", die, false)
            .Go("Walk", "Sleep", "Idle").Go("Sleep", "Walk", "!Idle").FromAny("Die", "Die");
        return (rig, m);
    }

    private static (RigBuilder, ControllerBuilder) Cactus(PartLibrary parts)
    {
        var rig = new RigBuilder("cactus", Atlas, parts)
            .Part("body", "cactus/body", 0, 0, depth: 1)
            .Part("arm_left", "cactus/arm_left", "body", "arm_left", depth: 0)
            .Part("arm_right", "cactus/arm_right", "body", "arm_right", depth: 0)
            .Ground();
        var idle = rig.Clip("idle", 1.6f).Swing("body", 0, 2, 0, -2).Swing("arm_left", 0, 8).Swing("arm_right", 0, -8);
        // The body sinks to a fifth of its height while widening to 1.2, and the arms shrink in
        // both directions.
        var die = rig.Clip("die", 0.6f).Scale("body", 0, 1, 1, 0.6f, 1.2f, 0.2f).Scale("arm_left", 0, 1, 1, 0.6f, 0.2f, 0.2f).Scale("arm_right", 0, 1, 1, 0.6f, 0.2f, 0.2f);
        var m = new ControllerBuilder("cactus").Bool("Die").State("Idle", idle, true).State("Die", die, false).FromAny("Die", "Die");
        return (rig, m);
    }
}
