/*
 * Loads the rig and state machine content by name and checks that the two sides agree: states
 * against animations, animations against their events, and the player machine against the states
 * and parameters expected of it. The last test runs both sides together in a world and counts the
 * events that come out. A renamed state, clip or event in the content shows up here as a failure.
 */
using Game.fx;
using Xunit;

namespace Game.Tests.fx;

/// <summary>The generated rigs and state machines load, fit each other, and carry the events the game listens for.</summary>
public class RigContentTests
{
    /// <summary>
    /// A machine may drive several rigs, and each of them must then have every animation the
    /// machine's states name. A new rig is covered once it is listed here.
    /// </summary>
    private static readonly (string Machine, string[] Rigs)[] Pairs =
    [
        ("player", ["player_normal", "player_mushroom", "player_flower"]),
        ("walker", ["walker"]), ("hopper", ["hopper"]), ("flyer", ["flyer"]), ("snail", ["snail"]), ("cactus", ["cactus"]),
        ("beetle", ["beetle_pistol", "beetle_rifle", "beetle_sniper"]), ("plane_bomb", ["plane_bomb"]),
        ("plane_boss", ["plane_boss"]), ("turret", ["turret"]), ("robot_boss", ["robot_boss"]),
    ];

    /// <summary>
    /// Flattens the pairs into one case per rig, so the player machine yields three cases and a
    /// failure names the exact pair.
    /// </summary>
    public static TheoryData<string, string> Rigs()
    {
        var data = new TheoryData<string, string>();
        foreach (var (machine, rigs) in Pairs) foreach (var rig in rigs) data.Add(machine, rig);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Every_state_of_the_machine_plays_an_animation_of_the_rig(string machine, string rig)
    {
        var world = new World();
        GameApp.Equip(world);
        var controller = AnimatorController.Load(machine);
        var data = SkeletonData.Load(rig);
        // The failure message carries the world's log lines, which may tell why a load came back
        // null.
        Assert.True(controller != null && data != null, string.Join("; ", world.Log.Lines.Select(l => l.Text)));
        // Enemies and player alike need Die as a bool; a trigger of that name would not pass.
        Assert.Contains(controller!.Parameters, p => p.Name == "Die" && p.Type == AnimatorControllerParameterType.Bool);
        var go = new GameObject(world, rig);
        var animator = go.AddComponent<Animator>(a => a.Controller = controller);
        go.AddComponent<SkeletonAnimation>(s => s.SkeletonData = data);
        foreach (var state in controller.States)
        {
            var script = animator.GetStateBehaviour<StateAnimationScript>(state.Name);
            Assert.NotNull(script);
            var clip = data!.FindAnimation(script!.animationName);
            Assert.True(clip != null, $"{rig} lacks {script.animationName} for state {state.Name}");
            // State and clip lengths must agree to three decimals, so that a state's normalised
            // time runs in step with the clip it plays.
            Assert.Equal(clip!.Duration, state.Length, 3);
        }
    }

    [Theory]
    [InlineData("player_normal", "attack", "bullet_start")]
    [InlineData("player_flower", "run_attack_top", "bullet_start_top")]
    [InlineData("player_mushroom", "crouch_attack_melee", "melee_attacked")]
    [InlineData("player_normal", "run_down_throw_grenade", "throw_grenade")]
    [InlineData("beetle_sniper", "attack", "enemy_shooted")]
    [InlineData("turret", "attack", "enemy_shooted")]
    [InlineData("plane_boss", "attack", "attack")]
    [InlineData("robot_boss", "attack", "boom_start")]
    [InlineData("robot_boss", "attack_rocket", "rocket_start")]
    [InlineData("robot_boss", "punch", "punch,end_punch")]
    public void Attacks_carry_their_events(string rig, string animation, string events)
    {
        GameApp.Equip(new World());
        var clip = SkeletonData.Load(rig)!.FindAnimation(animation)!;
        // Joining the names in clip order checks order and number too: "punch,end_punch" fails if
        // the two are swapped or if a further event is added.
        Assert.Equal(events, string.Join(",", clip.Events.Select(e => e.Name)));
    }

    [Fact]
    public void The_player_machine_has_every_attack_state_and_the_character_s_parameters()
    {
        GameApp.Equip(new World());
        var c = AnimatorController.Load("player")!;
        foreach (var state in new[] { "Attack", "Attack_Melee", "Attack_Top", "Crouch_Attack", "Crouch_Attack_Melee", "Run_Attack",
                     "Run_Attack_Melee", "Run_Attack_Top", "Run_Down_Attack", "Run_Crouch_Attack_Melee", "Throw_Grenade",
                     "Run_Throw_Grenade", "Crouch_Throw_Grenade", "Run_Down_Throw_Grenade", "Jump", "Die" })
            Assert.True(c.StateIndex(state) >= 0, state);
        Assert.Equal(AnimatorControllerParameterType.Int, c.Parameters[c.ParameterIndex("FiringDirection")].Type);
        // An exact count, so adding or removing a player parameter means changing this number as
        // well.
        Assert.Equal(25, c.Parameters.Count);
    }

    [Fact]
    public void A_shot_fires_once_per_attack_state_entered()
    {
        var world = new World();
        GameApp.Equip(world);
        var go = new GameObject(world, "player");
        var animator = go.AddComponent<Animator>(a => a.ControllerName = "player");
        var skeleton = go.AddComponent<SkeletonAnimation>(s => s.SkeletonDataName = "player_normal");
        // The first frame comes before the subscription because the handler needs the skeleton's
        // AnimationState to exist.
        world.RunFrame(1f / 60);
        int shots = 0;
        skeleton.AnimationState!.Event += (_, e) => { if (e.Name == "bullet_start") shots++; };
        animator.SetBool("Grounded", true);
        for (int i = 0; i < 3; i++)
        {
            // Each round enters Attack anew and then runs 40 frames, two thirds of a second. Three
            // shots in all mean that no entry missed its event or repeated it.
            animator.Play("Attack");
            for (int f = 0; f < 40; f++) world.RunFrame(1f / 60);
        }
        Assert.Equal(3, shots);
        // Nothing here asks for Idle, so the machine must have left Attack by its own transitions.
        Assert.Equal("Idle", animator.CurrentState!.Name);
    }
}
