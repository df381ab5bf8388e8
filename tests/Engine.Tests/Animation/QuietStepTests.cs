using System.Text;
using Engine.Tests.Skeletons;
using Xunit;

namespace Engine.Tests.Animation;

/// <summary>Starts a skeletal animation on its object when its state is entered, as the game's state scripts do.</summary>
public sealed class ClipStarter : StateMachineBehaviour
{
    public string clip = "";
    public bool loop = true;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<SkeletonAnimation>()?.AnimationState?.SetAnimation(0, clip, loop);
}

/// <summary>Counts its updates and now and then changes a parameter from one, which must unsettle the machine.</summary>
public sealed class ShotCounter : StateMachineBehaviour
{
    public int updates;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        updates++;
        if (updates % 9 == 0) animator.SetInteger("Shots", updates / 9 % 4);
    }
}

/// <summary>
/// Settled state machines and quiet tracks take shortcuts; the animation system's full steps take none. Two worlds
/// that do the same random things to the same rigs, one of them stepping in full, must agree on every state, time,
/// parameter, track, play head, event, completion and pose, to the bit: frame times that land exactly on event keys
/// and loop ends, exit times, parameters set to what they were and to something else (from outside and from a state's
/// update), frozen and backwards machines and tracks, play heads moved by hand, loops switched, queued animations.
/// </summary>
public class QuietStepTests
{
    private const string Controller = """
    { "name": "quiet", "defaultState": "Idle",
      "parameters": [ { "name": "Speed", "type": "float" }, { "name": "Grounded", "type": "bool", "default": true },
                      { "name": "Shots", "type": "int" }, { "name": "Attack", "type": "trigger" }, { "name": "Die", "type": "bool" } ],
      "states": [
        { "name": "Idle", "behaviours": [ { "type": "ClipStarter", "clip": "swing" } ],
          "transitions": [ { "to": "Run", "conditions": [ { "param": "Speed", "mode": "greater", "threshold": 0.1 }, { "param": "Grounded", "mode": "if" } ] },
                           { "to": "Wait", "hasExitTime": true, "exitTime": 2.5, "conditions": [ { "param": "Shots", "mode": "equals", "threshold": 3 } ] } ] },
        { "name": "Run", "length": 0.5, "behaviours": [ { "type": "ClipStarter", "clip": "odd" } ],
          "transitions": [ { "to": "Idle", "conditions": [ { "param": "Speed", "mode": "less", "threshold": 0.1 } ] },
                           { "to": "Idle", "hasExitTime": true, "exitTime": 3 } ] },
        { "name": "Attack", "length": 0.5, "speed": 2, "loop": false,
          "behaviours": [ { "type": "ClipStarter", "clip": "tick", "loop": false }, { "type": "ShotCounter" } ],
          "transitions": [ { "to": "Idle", "hasExitTime": true, "exitTime": 1 } ] },
        { "name": "Wait", "length": 0.3, "behaviours": [ { "type": "ClipStarter", "clip": "still" } ],
          "transitions": [ { "to": "Idle", "hasExitTime": true, "exitTime": 0.75, "conditions": [ { "param": "Shots", "mode": "notEqual", "threshold": 3 } ] } ] },
        { "name": "Die", "behaviours": [ { "type": "ClipStarter", "clip": "tick", "loop": false } ],
          "transitions": [ { "to": "Idle", "conditions": [ { "param": "Die", "mode": "ifNot" } ] } ] } ],
      "anyState": [ { "to": "Die", "conditions": [ { "param": "Die", "mode": "if" } ] },
                    { "to": "Attack", "canTransitionToSelf": true, "conditions": [ { "param": "Attack", "mode": "if" } ] } ] }
    """;

    // The fixture's rig with clips whose keys and ends frame times of 1/8 s land on exactly.
    private static readonly string Rig = SkeletonFixture.Json.Replace("""
        "still": { "duration": 0.4 } } }
    """, """
        "still": { "duration": 0.4 },
        "tick": { "duration": 0.5, "bones": { "arm": { "rotate": [[0, 0], [0.5, 45]] } }, "events": [[0.25, "shot"], [0.5, "end"]] },
        "odd": { "duration": 0.3, "bones": { "body": { "translate": [[0, 0, 0], [0.3, 8, 4]] } }, "events": [[0.1, "start"], [0.2, "shot"]] } } }
    """);

    private static readonly float[] FrameTimes = [1f / 60, 1f / 60, 1f / 60, 1f / 60, 1f / 7, 1f / 144, 0.125f, 0f];

    private sealed class Side
    {
        public readonly World World = new();
        public readonly List<(Animator Machine, SkeletonAnimation Rig)> Rigs = new();
        public readonly StringBuilder Heard = new();
        public readonly Random Rng;

        public Side(bool full, int seed, AnimatorController controller, SkeletonData data)
        {
            Rng = new Random(seed);
            World.Clock.MaximumDeltaTime = 1f;
            World.StateBehaviours.Register<ClipStarter>();
            World.StateBehaviours.Register<ShotCounter>();
            AnimationSystem.For(World).FullSteps = full;
            for (int i = 0; i < 6; i++)
            {
                var go = new GameObject(World, "rig" + i);
                var rig = go.AddComponent<SkeletonAnimation>(s => s.SkeletonData = data);
                var machine = go.AddComponent<Animator>(a => a.Controller = controller);
                rig.AnimationState!.Event += (entry, e) => Heard.Append($"{go.Name} {entry.Animation.Name} {e.Name} {Bits(entry.TrackTime)}\n");
                rig.AnimationState.Complete += entry => Heard.Append($"{go.Name} {entry.Animation.Name} done {Bits(entry.TrackTime)}\n");
                Rigs.Add((machine, rig));
            }
        }

        public long ParkedSteps => AnimationSystem.For(World).ParkedTrackSteps;
        public long ParkedMachineSteps => AnimationSystem.For(World).ParkedMachineSteps;

        public long QuickSteps => AnimationSystem.For(World).QuickMachineSteps + AnimationSystem.For(World).QuickTrackSteps;

        public void Meddle()
        {
            foreach (var (machine, rig) in Rigs)
            {
                var state = rig.AnimationState!;
                var entry = state.GetCurrent(0);
                switch (Rng.Next(60))
                {
                    case 0: machine.SetFloat("Speed", Pick(0f, 0.05f, 0.2f, -0f, float.NaN)); break;
                    case 1: machine.SetBool("Grounded", Rng.Next(2) == 0); break;
                    case 2: machine.SetTrigger("Attack"); break;
                    case 3: machine.SetInteger("Shots", Rng.Next(4)); break;
                    case 4: machine.SetBool("Die", Rng.Next(3) == 0); break;
                    case 5: machine.Play(Pick("Idle", "Run", "Wait"), normalizedTime: Pick(0f, 0.5f, 2.4f)); break;
                    case 6: machine.Speed = Pick(1f, 0.5f, 0f, -1f); break;
                    case 7 when entry != null: entry.TimeScale = Pick(1f, 0f, 2f, -1f); break;
                    case 8 when entry != null: entry.TrackTime = Pick(0d, 0.25, 0.3, 1.0, 7.5); break;
                    case 9 when entry != null: entry.Loop = !entry.Loop; break;
                    case 10: state.AddAnimation(0, Pick("odd", "tick", "still"), Rng.Next(2) == 0, Pick(0f, 0.125f)); break;
                    case 11: state.SetAnimation(1, "tick", true); break;
                    case 12: state.ClearTrack(1); break;
                    case 13: state.TimeScale = Pick(1f, 1f, 0.5f); break;
                    // Off and on again: it goes to the end of the system's list, those after it move up a place.
                    case 14: rig.Enabled = false; rig.Enabled = true; break;
                    case 15: state.Update(Pick(0f, 0.125f)); break;
                    case 16: machine.Enabled = false; machine.Enabled = true; break;
                    case 17: machine.UpdateMachine(Pick(0f, 0.125f)); break;
                    default: // most frames the game sets what it set before
                        machine.SetFloat("Speed", machine.GetFloat("Speed"));
                        machine.SetBool("Grounded", machine.GetBool("Grounded"));
                        break;
                }
            }
        }

        private T Pick<T>(params T[] choices) => choices[Rng.Next(choices.Length)];

        public string Look(bool pose)
        {
            var s = new StringBuilder(Heard.ToString());
            Heard.Clear();
            foreach (var (machine, rig) in Rigs)
            {
                var info = machine.GetCurrentAnimatorStateInfo();
                s.Append($"{info.Name} {Bits(info.NormalizedTime)} {Bits(machine.GetFloat("Speed"))} {machine.GetBool("Grounded")} ")
                    .Append($"{machine.GetInteger("Shots")} {machine.IsTriggerSet("Attack")} {machine.GetBool("Die")} |");
                for (int t = 0; t < rig.AnimationState!.TrackCount; t++)
                    if (rig.AnimationState.GetCurrent(t) is { } e) s.Append($" {t}:{e.Animation.Name} {Bits(e.TrackTime)} {e.IsComplete}");
                if (pose)
                    foreach (var bone in rig.Skeleton!.Bones) s.Append(' ').Append(bone.WorldTransform);
                s.Append('\n');
            }
            return s.ToString();
        }
    }

    private static string Bits(double v) => BitConverter.DoubleToInt64Bits(v).ToString("X16");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_play_gives_the_same_machines_tracks_events_and_poses_with_the_shortcuts_as_without(int seed)
    {
        var controller = AnimatorControllerJson.Parse(Controller, "quiet");
        var data = SkeletonJson.Parse(Rig, "rig", _ => SkeletonFixture.Atlas);
        Assert.NotNull(data.FindAnimation("odd"));
        var quick = new Side(full: false, seed, controller, data);
        var full = new Side(full: true, seed, controller, data);
        for (int frame = 0; frame < 3000; frame++)
        {
            quick.Meddle();
            full.Meddle();
            float dt = FrameTimes[quick.Rng.Next(FrameTimes.Length)];
            Assert.Equal(dt, FrameTimes[full.Rng.Next(FrameTimes.Length)]);
            quick.World.RunFrame(dt);
            full.World.RunFrame(dt);
            bool pose = frame % 5 == 0; // reading the bones works owed poses out: most frames nobody looks
            string a = full.Look(pose), b = quick.Look(pose);
            Assert.True(a == b, $"seed {seed}, frame {frame}:\n{a}\nagainst\n{b}");
        }
        Assert.Equal((0L, 0L, 0L), (full.QuickSteps, full.ParkedSteps, full.ParkedMachineSteps));
        // Meddled with this much, few skeletons stay parked for long; but some do, and come out of it for each change.
        Assert.True(quick.ParkedSteps > 20, $"only {quick.ParkedSteps} parked steps");
        Assert.True(quick.ParkedMachineSteps > 20, $"only {quick.ParkedMachineSteps} parked machine steps");
        // A behaviour with something to do on update is told every frame of its state, with or without shortcuts.
        int updates = quick.Rigs.Sum(r => r.Machine.GetStateBehaviour<ShotCounter>("Attack")!.updates);
        Assert.True(updates > 100, $"only {updates} updates");
        Assert.Equal(full.Rigs.Sum(r => r.Machine.GetStateBehaviour<ShotCounter>("Attack")!.updates), updates);
        Assert.True(quick.QuickSteps > 3000 * 6, $"only {quick.QuickSteps} quick steps");
    }
}
