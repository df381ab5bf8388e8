/*
 * Supplies the player's animator controller and skeleton, from the content when the files are
 * there and otherwise from JSON text written here and given to the ordinary parsers. Controller
 * and Skeleton are the two ways in, and each keeps its result in a static field for later calls.
 * The Attacks table feeds both generated documents, so a state, its animation, its length and its
 * event stay in step. State names, animation names and event names must match between the two
 * documents, as they are joined only by text.
 */
using System.Text;
using Engine;

namespace Game.templates;

/// <summary>
/// The player's look until the drawn rig and its state machine are in the content: one bone showing the form's
/// whole-body picture, simple poses for each state, and every attack state with its named event where the shot,
/// hit or throw happens. The content's "player" machine and "player_normal" rig win when they exist.
/// </summary>
public static class PlayerRig
{
    public const string ControllerName = "player", SkeletonName = "player_normal";

    /// <summary>Attack states by name, the rig animation each plays, its length and the event it fires.</summary>
    private static readonly (string State, string Animation, float Length, string Event)[] Attacks =
    [
        ("Attack", "attack", 0.3f, "bullet_start"),
        ("Attack_Top", "attack_top", 0.3f, "bullet_start_top"),
        ("Attack_Melee", "attack_melee", 0.35f, "melee_attacked"),
        ("Crouch_Attack", "crouch_attack", 0.3f, "bullet_start"),
        ("Crouch_Attack_Melee", "crouch_attack_melee", 0.35f, "melee_attacked"),
        ("Run_Attack", "run_attack", 0.3f, "bullet_start"),
        ("Run_Attack_Top", "run_attack_top", 0.3f, "bullet_start_top"),
        ("Run_Attack_Melee", "run_attack_melee", 0.35f, "melee_attacked"),
        ("Run_Down_Attack", "run_down_attack", 0.3f, "bullet_start"),
        ("Run_Crouch_Attack_Melee", "run_crouch_attack_melee", 0.35f, "melee_attacked"),
        ("Throw_Grenade", "throw_grenade", 0.4f, "throw_grenade"),
        ("Run_Throw_Grenade", "run_throw_grenade", 0.4f, "throw_grenade"),
        ("Crouch_Throw_Grenade", "crouch_throw_grenade", 0.4f, "throw_grenade"),
        ("Run_Down_Throw_Grenade", "run_down_throw_grenade", 0.4f, "throw_grenade"),
    ];

    /// <summary>
    /// Declared as bool parameters of the generated machine. Its transitions test only Grounded,
    /// Crouching, LookingUp and Die.
    /// </summary>
    private static readonly string[] Bools =
    [
        "Grounded", "Running", "Dashing", "Crouching", "LookingUp", "WallClinging", "Jetpacking", "Diving",
        "LadderClimbing", "FiringStop", "Firing", "MeleeAttacking", "Jumping", "DoubleJumping", "JustStartedJumping",
        "CollidingLeft", "CollidingRight", "Dangling", "Mushroom", "Flower", "Die",
    ];

    private static AnimatorController? controller;
    private static SkeletonData? skeleton;

    /// <summary>
    /// Looks for the file before loading it, and falls back to the generated machine if the load
    /// gives null. The first result is kept, so a file that appears later is not noticed.
    /// </summary>
    public static AnimatorController Controller() =>
        controller ??= Resources.FindTextFile("animators/" + ControllerName + ".json") != null
            ? AnimatorController.Load(ControllerName) ?? Placeholder()
            : Placeholder();

    private static AnimatorController Placeholder() => AnimatorControllerJson.Parse(ControllerJson(), ControllerName);

    /// <summary>
    /// May return null, when neither the content's skeleton nor the player's atlas can be loaded.
    /// Null is not remembered, so the next call tries again.
    /// </summary>
    public static SkeletonData? Skeleton()
    {
        if (skeleton != null) return skeleton;
        if (Resources.FindTextFile("skeletons/" + SkeletonName + ".json") != null) skeleton = SkeletonData.Load(SkeletonName);
        return skeleton ??= PlaceholderSkeleton();
    }

    private static SkeletonData? PlaceholderSkeleton()
    {
        // The generated skeleton is only a picture on a bone, so without the atlas there would be
        // nothing to show.
        if (SpriteAtlas.Load("sprites/player") == null) return null;
        return SkeletonJson.Parse(SkeletonJsonText(), SkeletonName);
    }

    /// <summary>
    /// Commas are placed by hand: Locomotion ends each state with one, Die ends without, and each
    /// attack begins with one. Die must therefore stay between the two groups, or the JSON breaks.
    /// </summary>
    private static string ControllerJson()
    {
        var b = new StringBuilder();
        b.Append("{\"name\":\"player\",\"defaultState\":\"Idle\",\"parameters\":[");
        b.Append("{\"name\":\"Speed\",\"type\":\"float\"},{\"name\":\"vSpeed\",\"type\":\"float\"},");
        b.Append("{\"name\":\"LadderClimbingSpeed\",\"type\":\"float\"},{\"name\":\"FiringDirection\",\"type\":\"int\",\"default\":3}");
        foreach (var name in Bools) b.Append(",{\"name\":\"").Append(name).Append("\",\"type\":\"bool\"}");
        b.Append("],\"states\":[");
        // Idle and Run share the Speed threshold of 0.1, one leaving above it and the other below.
        // Change both together, or the two states may flip back and forth.
        Locomotion(b, "Idle", "idle", true,
            To("Jump", If("Grounded", false)), To("Crouch", If("Crouching", true)), To("LookUp", If("LookingUp", true)),
            To("Run", "{\"param\":\"Speed\",\"mode\":\"greater\",\"threshold\":0.1}"));
        Locomotion(b, "Run", "run", true,
            To("Jump", If("Grounded", false)), To("Crouch", If("Crouching", true)),
            To("Idle", "{\"param\":\"Speed\",\"mode\":\"less\",\"threshold\":0.1}"));
        Locomotion(b, "Jump", "jump", false, To("Idle", If("Grounded", true)));
        Locomotion(b, "Crouch", "crouch", true, To("Idle", If("Crouching", false)));
        Locomotion(b, "LookUp", "look_up", true, To("Idle", If("LookingUp", false)));
        // Entering sets the Die parameter to true, so the way back to Idle stays shut until
        // something clears it. No transition in this machine leads into Die or the attacks, so
        // they have to be started from outside it.
        b.Append("{\"name\":\"Die\",\"loop\":false,\"behaviours\":[").Append(Play("die", false))
            .Append(",{\"type\":\"AnimatorBoolOnEnter\",\"parameter\":\"Die\",\"value\":true}],\"transitions\":[")
            .Append(To("Idle", If("Die", false))).Append("]}");
        // An attack has no condition for leaving: it plays to exit time 1 and returns to Idle. Its
        // length is the same number that sets the animation's duration below.
        foreach (var a in Attacks)
            b.Append(",{\"name\":\"").Append(a.State).Append("\",\"length\":").Append(Num(a.Length))
                .Append(",\"loop\":false,\"behaviours\":[").Append(Play(a.Animation, false))
                .Append("],\"transitions\":[{\"to\":\"Idle\",\"hasExitTime\":true,\"exitTime\":1}]}");
        b.Append("]}");
        return b.ToString();
    }

    private static void Locomotion(StringBuilder b, string state, string animation, bool loop, params string[] transitions)
    {
        b.Append("{\"name\":\"").Append(state).Append("\",\"behaviours\":[").Append(Play(animation, loop))
            .Append("],\"transitions\":[").Append(string.Join(",", transitions)).Append("]},");
    }

    private static string Play(string animation, bool loop) =>
        "{\"type\":\"StateAnimationScript\",\"animationName\":\"" + animation + "\",\"speed\":1,\"isLooop\":" +
        (loop ? "true" : "false") + "}";

    /// <summary>
    /// Takes a single condition as ready JSON, from If or written out by the caller.
    /// </summary>
    private static string To(string state, string condition) => "{\"to\":\"" + state + "\",\"conditions\":[" + condition + "]}";

    private static string If(string param, bool value) => "{\"param\":\"" + param + "\",\"mode\":\"" + (value ? "if" : "ifNot") + "\"}";

    /// <summary>
    /// The invariant culture keeps the decimal point. Under a culture with a decimal comma, 0.3
    /// would become 0,3 and the JSON would read as two values.
    /// </summary>
    private static string Num(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Poses as one bone's turn, lift and squash; attack animations carry their event a third in.</summary>
    private static string SkeletonJsonText()
    {
        var b = new StringBuilder();
        b.Append("{\"name\":\"player_normal\",\"atlas\":\"sprites/player\",\"pixelsPerUnit\":32,");
        // BodySize.Y of 1.7 gives -27.2 pixels, which at 32 pixels a unit is 0.85 units, half the
        // body's height.
        b.Append("\"bones\":[{\"name\":\"root\",\"y\":").Append(Num(-PlayerTemplate.BodySize.Y * 16f))
            .Append("},{\"name\":\"body\",\"parent\":\"root\"}],");
        b.Append("\"slots\":[{\"name\":\"body\",\"bone\":\"body\",\"attachment\":\"body\"}],");
        b.Append("\"attachments\":{\"body\":{\"body\":{\"sprite\":\"player_normal/preview\"}}},");
        // Each skin swaps the picture in the same slot, so all the forms share one set of poses.
        b.Append("\"skins\":{\"mushroom\":{\"body\":{\"body\":{\"sprite\":\"player_mushroom/preview\"}}},");
        b.Append("\"flower\":{\"body\":{\"body\":{\"sprite\":\"player_flower/preview\"}}}},");
        // Lists each event named in Attacks; a new event there needs an entry here as well.
        b.Append("\"events\":{\"bullet_start\":{},\"bullet_start_top\":{},\"melee_attacked\":{},\"throw_grenade\":{}},");
        b.Append("\"animations\":{");
        // Each key starts with its time, followed by the values. Idle and run end on the values
        // they began with, so the loop closes without a jump.
        b.Append("\"idle\":{\"duration\":0.8,\"bones\":{\"body\":{\"scale\":[[0,1,1],[0.4,1,0.97],[0.8,1,1]]}}},");
        b.Append("\"run\":{\"duration\":0.4,\"bones\":{\"body\":{\"rotate\":[[0,-6],[0.2,-2],[0.4,-6]],\"translate\":[[0,0,0],[0.1,0,2],[0.2,0,0],[0.3,0,2],[0.4,0,0]]}}},");
        b.Append("\"jump\":{\"duration\":0.3,\"bones\":{\"body\":{\"rotate\":[[0,0],[0.3,-12]],\"scale\":[[0,0.95,1.05]]}}},");
        b.Append("\"crouch\":{\"duration\":0.5,\"bones\":{\"body\":{\"scale\":[[0,1.05,0.7]]}}},");
        b.Append("\"look_up\":{\"duration\":0.5,\"bones\":{\"body\":{\"rotate\":[[0,8]]}}},");
        b.Append("\"die\":{\"duration\":0.5,\"bones\":{\"body\":{\"rotate\":[[0,0],[0.5,90]]}}}");
        foreach (var a in Attacks)
        {
            // Found from the animation's name, so run_down_attack and crouch_attack are both
            // squashed to 0.7, the height of the crouch pose. A new low attack must have "crouch"
            // or "down" in its name.
            bool low = a.Animation.Contains("crouch") || a.Animation.Contains("down");
            // Upward shots lean 15 degrees one way and melee hits 15 the other; level shots and
            // throws stay upright.
            float lean = a.Event == "bullet_start_top" ? 15f : a.Event == "melee_attacked" ? -15f : 0f;
            // The lean peaks at the moment the event fires. For attack_top, 0.3 long, the body
            // turns to 15 at about 0.1, where bullet_start_top fires, and is back at 0 by 0.3.
            b.Append(",\"").Append(a.Animation).Append("\":{\"duration\":").Append(Num(a.Length))
                .Append(",\"bones\":{\"body\":{\"rotate\":[[0,0],[").Append(Num(a.Length / 3f)).Append(',').Append(Num(lean))
                .Append("],[").Append(Num(a.Length)).Append(",0]],\"scale\":[[0,1,").Append(low ? "0.7" : "1").Append("]]}},")
                .Append("\"events\":[[").Append(Num(a.Length / 3f)).Append(",\"").Append(a.Event).Append("\"]]}");
        }
        b.Append("}}");
        return b.ToString();
    }
}
