/*
 * Checks how entering a state of an Animator starts an animation on a skeleton, using a tiny rig
 * and machine written as JSON. Make puts the machine on a player object and the skeleton on a
 * child, then runs one frame so that the default state is already entered. The tests change state
 * through the Speed parameter or by Play, and compare the skeleton's track 0 with the trackEntry
 * the state's script keeps. The last test calls the graphic variant's OnStateEnter directly
 * instead of going through a machine.
 */
using Engine.Imaging;
using Game.fx;
using Xunit;

namespace Game.Tests.fx;

public class StateAnimationScriptTests
{
    /// <summary>
    /// The animations have a duration but no keys, which is enough for tests that read only names,
    /// loop flags, rates and times.
    /// </summary>
    private const string Rig = """
    { "atlas": "fx-test", "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "attachment": "p" } ],
      "attachments": { "s": { "p": { } } },
      "animations": { "idle": { "duration": 1 }, "run": { "duration": 0.5 } } }
    """;

    /// <summary>
    /// Omitted fields matter here: Idle leaves out isLooop and still loops, while Run leaves out
    /// speed and so gets zero. Slow and Keep have no transitions leading to them, so only Play
    /// reaches them. The key isLooop must keep its spelling to be read.
    /// </summary>
    private const string Machine = """
    { "parameters": [ { "name": "Speed", "type": "float" } ], "defaultState": "Idle",
      "states": [
        { "name": "Idle", "behaviours": [ { "type": "StateAnimationScript", "animationName": "idle", "speed": 1 } ],
          "transitions": [ { "to": "Run", "conditions": [ { "param": "Speed", "mode": "greater", "threshold": 0.1 } ] } ] },
        { "name": "Run", "behaviours": [ { "type": "StateAnimationScript", "animationName": "run", "isLooop": false } ],
          "transitions": [ { "to": "Idle", "conditions": [ { "param": "Speed", "mode": "less", "threshold": 0.1 } ] } ] },
        { "name": "Slow", "behaviours": [ { "type": "StateAnimationScript", "animationName": "", "speed": 0.5 } ] },
        { "name": "Keep", "behaviours": [ { "type": "StateAnimationScript", "animationName": "idle", "speed": -1 } ] } ] }
    """;

    private static (FxFixture, Animator, SkeletonAnimation) Make()
    {
        var f = new FxFixture();
        var tex = new Texture(new Image(4, 4));
        var atlas = new SpriteAtlas("fx-test", tex);
        // The pattern "is var s" matches anything, so the null branch is never taken; it only
        // names the sprite whose rectangle and pivot are copied. The new sprite is called "p"
        // because the rig's attachment looks it up by that name.
        atlas.Add(Sprite.FromTexture(tex) is var s ? new Sprite(tex, s.Rect, s.Pivot, 32, "p") : null!);
        var data = SkeletonJson.Parse(Rig, "rig", _ => atlas);
        var player = new GameObject(f.World, "player");
        var animator = player.AddComponent<Animator>(a => a.Controller = AnimatorControllerJson.Parse(Machine, "m"));
        var body = new GameObject(f.World, "body");
        body.Transform.SetParent(player.Transform);
        var skeleton = body.AddComponent<SkeletonAnimation>(sk => sk.SkeletonData = data);
        f.Frames(1);
        return (f, animator, skeleton);
    }

    [Fact]
    public void Entering_a_state_starts_its_animation_on_the_skeleton_below_the_machine()
    {
        var (f, animator, skeleton) = Make();
        var entry = skeleton.AnimationState!.GetCurrent(0)!;
        Assert.Equal("idle", entry.Animation.Name);
        Assert.True(entry.Loop);
        // The script's handle is the very entry on the track, so changing one changes the other.
        Assert.Same(entry, animator.GetStateBehaviour<StateAnimationScript>("Idle")!.trackEntry);
        animator.SetFloat("Speed", 1);
        f.Frames(1);
        var run = skeleton.AnimationState.GetCurrent(0)!;
        Assert.Equal("run", run.Animation.Name);
        Assert.False(run.Loop);
    }

    [Fact]
    public void A_speed_left_at_zero_freezes_the_animation_it_starts()
    {
        var (f, animator, skeleton) = Make();
        animator.SetFloat("Speed", 1);
        f.Frames(10);
        var run = skeleton.AnimationState!.GetCurrent(0)!;
        Assert.Equal(0f, run.TimeScale);
        // About nine frames after Run was entered its play head has still not moved.
        Assert.Equal(0, run.TrackTime);
    }

    [Fact]
    public void Without_a_name_the_speed_goes_to_the_kept_handle_and_a_negative_speed_leaves_the_rate()
    {
        var (f, animator, skeleton) = Make();
        var slow = animator.GetStateBehaviour<StateAnimationScript>("Slow")!;
        animator.Play("Slow");
        f.Frames(1);
        Assert.Null(slow.trackEntry); // nothing started before, nothing to slow
        Assert.Equal(1f, skeleton.AnimationState!.GetCurrent(0)!.TimeScale);

        animator.Play("Keep");
        f.Frames(1);
        var kept = skeleton.AnimationState.GetCurrent(0)!;
        // A rate of 3 marks the old entry. Entering Keep again starts a new one at rate 1, so the
        // script neither wrote its -1 nor carried the 3 over.
        kept.TimeScale = 3;
        animator.Play("Keep");
        f.Frames(1);
        Assert.NotSame(kept, skeleton.AnimationState.GetCurrent(0));
        Assert.Equal(1f, skeleton.AnimationState.GetCurrent(0)!.TimeScale);
    }

    [Fact]
    public void The_interface_version_looks_only_on_the_machine_s_own_object_and_logs()
    {
        var (f, _, below) = Make();
        var go = new GameObject(f.World, "menu figure");
        var animator = go.AddComponent<Animator>();
        var script = new StateAnimationGraphicScript { animationName = "run", speed = 2 };
        // Reparenting gives the figure a skeleton that a search through its children would find,
        // so the null handle below shows that only the object itself is searched.
        below.Transform.SetParent(go.Transform); // a world skeleton below does not count
        script.OnStateEnter(animator, default, 0);
        Assert.Null(script.trackEntry);
        // Reuses the parsed rig, which has the "run" animation the script names. With the graphic
        // on the machine's own object, the same call now succeeds.
        var graphic = go.AddComponent<SkeletonGraphic>(g => g.SkeletonData = below.SkeletonData);
        script.OnStateEnter(animator, default, 0);
        Assert.Same(graphic.AnimationState!.GetCurrent(0), script.trackEntry);
        Assert.Equal(2f, script.trackEntry!.TimeScale);
        Assert.Contains(f.World.Log.Lines, l => l.Text.Contains("run"));
    }
}
