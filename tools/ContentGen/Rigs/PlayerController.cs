/*
 * Describes the player's animator: which clip each state plays and what makes one state give way
 * to another. Build declares the parameters, adds the movement states, adds one state per row of
 * the Attacks table, and last wires the movement transitions; clips and states are tied together
 * by name. The rig passed in must already hold its clips, which PlayerRig.Build sees to by calling
 * PlayerClips.Add. RigContent builds the controller once, from the first player form, and writes
 * it as animators/player.json.
 */
namespace ContentGen.Rigs;

/// <summary>
/// The player's state machine: the parameters the character writes every frame, the form and death flags,
/// the moves it derives from them, and the attack states the character plays by name, each returning to the
/// move it was made in once its animation is over.
/// </summary>
public static class PlayerController
{
    public static ControllerBuilder Build(RigBuilder rig)
    {
        // First throws when the rig has no clip of that name, so a clip renamed in PlayerClips
        // must be renamed here and in the Attacks table too.
        ClipBuilder C(string name) => rig.Clips.First(c => c.Name == name);
        var m = new ControllerBuilder("player")
            .Bool("Grounded").Float("Speed", "vSpeed").Bool("Running", "Dashing", "Crouching", "LookingUp", "WallClinging", "Jetpacking",
                "Diving", "LadderClimbing").Float("LadderClimbingSpeed").Bool("FiringStop", "Firing").Int("FiringDirection")
            .Bool("MeleeAttacking", "Jumping", "DoubleJumping", "JustStartedJumping", "CollidingLeft", "CollidingRight", "Dangling",
                "Mushroom", "Flower", "Die")
            .State("Idle", C("idle"), loop: true)
            .State("Run", C("run"), loop: true)
            .State("Jump", C("jump"), loop: false)
            .State("Fall", C("fall"), loop: true)
            .State("Crouch", C("crouch"), loop: true)
            .State("LookUp", C("look_up"), loop: true)
            .State("Hurt", C("hurt"), loop: false)
            .State("Die", C("die"), loop: false);
        // No Go below leads into these states; each row only gives the way back. Run_Down_Attack
        // returns to Crouch, not Run, because its clip is laid over the crouch legs.
        foreach (var (state, clip, back) in Attacks) m.State(state, C(clip), loop: false).GoAfter(state, back, 1);

        foreach (var ground in new[] { "Idle", "Run", "Crouch", "LookUp" }) m.Go(ground, "Fall", "!Grounded", "vSpeed<-0.5");
        // A Speed of exactly 0.1 meets neither the Run nor the Idle condition, so the state stays
        // as it is. Run has no direct way to LookUp and Fall none to Run: both pass through Idle,
        // whose own transitions then pick the move.
        m.Go("Idle", "Crouch", "Crouching").Go("Idle", "LookUp", "LookingUp").Go("Idle", "Run", "Speed>0.1")
            .Go("Run", "Idle", "Speed<0.1").Go("Run", "Crouch", "Crouching")
            .Go("Crouch", "Idle", "!Crouching")
            .Go("LookUp", "Idle", "!LookingUp").Go("LookUp", "Run", "Speed>0.1")
            .Go("Jump", "Fall", "vSpeed<0").GoAfter("Jump", "Idle", 0.5f, "Grounded")
            .Go("Fall", "Idle", "Grounded")
            .GoAfter("Hurt", "Idle", 1)
            .Go("Die", "Idle", "!Die")
            .FromAny("Die", "Die");
        return m;
    }

    /// <summary>State, animation, and the state it goes back to.</summary>
    public static readonly (string State, string Clip, string Back)[] Attacks =
    [
        ("Attack", "attack", "Idle"),
        ("Attack_Melee", "attack_melee", "Idle"),
        ("Attack_Top", "attack_top", "LookUp"),
        ("Crouch_Attack", "crouch_attack", "Crouch"),
        ("Crouch_Attack_Melee", "crouch_attack_melee", "Crouch"),
        ("Run_Attack", "run_attack", "Run"),
        ("Run_Attack_Melee", "run_attack_melee", "Run"),
        ("Run_Attack_Top", "run_attack_top", "Run"),
        ("Run_Down_Attack", "run_down_attack", "Crouch"),
        ("Run_Crouch_Attack_Melee", "run_crouch_attack_melee", "Crouch"),
        ("Throw_Grenade", "throw_grenade", "Idle"),
        ("Run_Throw_Grenade", "run_throw_grenade", "Run"),
        ("Crouch_Throw_Grenade", "crouch_throw_grenade", "Crouch"),
        ("Run_Down_Throw_Grenade", "run_down_throw_grenade", "Crouch"),
    ];
}
