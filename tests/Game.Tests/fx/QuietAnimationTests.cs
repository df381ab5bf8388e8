using Game.levels;
using Game.Tests.levels;
using Xunit;

namespace Game.Tests.fx;

/// <summary>
/// A settled state machine only adds its time and a track with nothing due only moves its play head; the
/// animation system's full steps switch both off. A recorded level played both ways must agree, frame by frame and
/// to the bit, on every machine's state, time and parameters, every track's animation and play head, every event
/// the game heard, and on where the player and the enemies are, while the shortcuts were really taken.
/// </summary>
public sealed class QuietAnimationTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "quiet-animation-" + Guid.NewGuid().ToString("N"));

    public QuietAnimationTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    public void A_level_animates_the_same_with_the_shortcuts_as_without(int level)
    {
        var quick = Play(level, full: false);
        var full = Play(level, full: true);
        Assert.Equal((0L, 0L, 0L, 0L), (full.QuickMachines, full.QuickTracks, full.ParkedMachines, full.ParkedTracks));
        // Most steps of most machines and tracks take the shortcut, and the level's events were heard.
        Assert.True(quick.QuickMachines > quick.Trace.Count * 5, $"level {level}: only {quick.QuickMachines} quick machine steps");
        Assert.True(quick.QuickTracks > quick.Trace.Count * 5, $"level {level}: only {quick.QuickTracks} quick track steps");
        Assert.True(quick.ParkedMachines > quick.Trace.Count * 5, $"level {level}: only {quick.ParkedMachines} parked machine steps");
        Assert.True(quick.ParkedTracks > quick.Trace.Count * 5, $"level {level}: only {quick.ParkedTracks} parked track steps");
        Assert.True(quick.Events > 20, $"level {level}: only {quick.Events} skeleton events");
        Assert.Equal(full.Trace.Count, quick.Trace.Count);
        for (int i = 0; i < full.Trace.Count; i++)
            Assert.True(full.Trace[i] == quick.Trace[i], $"level {level}, frame {i + 1}:\n{full.Trace[i]}\nagainst\n{quick.Trace[i]}");
    }

    private sealed record Run(List<string> Trace, long QuickMachines, long QuickTracks, long ParkedMachines, long ParkedTracks, int Events);

    private Run Play(int level, bool full)
    {
        var run = new RecordedLevelRun(level, Path.Combine(dir, full ? "full" : "quick"));
        var world = run.World;
        var animation = AnimationSystem.For(world);
        animation.FullSteps = full;
        var trace = new List<string>();
        var line = new System.Text.StringBuilder();
        var animators = new List<Animator>();
        var skeletons = new List<SkeletonAnimation>();
        var heard = new HashSet<AnimationState>();
        int events = 0;
        while (run.Feed())
        {
            line.Clear();
            // Objects made during the frame are listened to from the next one on, in both runs alike.
            foreach (var o in world.Objects)
            {
                var s = o.GetComponent<SkeletonAnimation>()?.AnimationState;
                if (s == null || !heard.Add(s)) continue;
                s.Event += (entry, e) =>
                {
                    events++;
                    line.Append("event ").Append(entry.Animation.Name).Append(' ').Append(e.Name).Append(' ').Append(Bits(entry.TrackTime)).Append('\n');
                };
                s.Complete += entry => line.Append("complete ").Append(entry.Animation.Name).Append(' ').Append(Bits(entry.TrackTime)).Append('\n');
            }
            world.RunFrame(1f / 60f);
            foreach (var o in world.Objects)
            {
                if (!o.ActiveInHierarchy) continue;
                o.GetComponents(animators);
                foreach (var a in animators)
                {
                    var info = a.GetCurrentAnimatorStateInfo();
                    line.Append(o.Name).Append(' ').Append(info.Name).Append(' ').Append(Bits(info.NormalizedTime));
                    for (int p = 0; p < a.ParameterCount; p++)
                    {
                        var par = a.GetParameter(p);
                        line.Append(' ').Append(par.Type switch
                        {
                            AnimatorControllerParameterType.Float => Bits(a.GetFloat(par.Name)),
                            AnimatorControllerParameterType.Int => a.GetInteger(par.Name).ToString(),
                            AnimatorControllerParameterType.Trigger => a.IsTriggerSet(par.Name).ToString(),
                            _ => a.GetBool(par.Name).ToString(),
                        });
                    }
                    line.Append('\n');
                }
                o.GetComponents(skeletons);
                foreach (var sk in skeletons)
                {
                    var state = sk.AnimationState;
                    if (state == null) continue;
                    line.Append(o.Name).Append(" tracks");
                    for (int t = 0; t < state.TrackCount; t++)
                        if (state.GetCurrent(t) is { } entry)
                            line.Append(' ').Append(entry.Animation.Name).Append(' ').Append(Bits(entry.TrackTime)).Append(' ').Append(entry.IsComplete);
                    line.Append('\n');
                }
            }
            run.AppendBodies(line);
            trace.Add(line.ToString());
        }
        return new Run(trace, animation.QuickMachineSteps, animation.QuickTrackSteps, animation.ParkedMachineSteps, animation.ParkedTrackSteps, events);
    }

    private static string Bits(float v) => RecordedLevelRun.Bits(v);
    private static string Bits(double v) => BitConverter.DoubleToInt64Bits(v).ToString("X16");
}
