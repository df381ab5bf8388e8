using Game.levels;
using Game.physics;
using Game.Tests.levels;
using Xunit;

namespace Game.Tests.enemies;

/// <summary>
/// Far from the view the enemies take shortcuts: their controllers rest, their stomp fans cast nothing while nobody
/// is near and walkers skip probes whose answer they would not use. Shown rays switch every shortcut off, so a
/// recorded level played both ways must agree on every enemy and the player, frame by frame and to the bit, while
/// the shortcuts were really taken and the camera brought the rested enemies back to life.
/// </summary>
public sealed class FarShortcutTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "far-shortcut-" + Guid.NewGuid().ToString("N"));

    public FarShortcutTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    public void A_level_plays_the_same_with_the_shortcuts_as_without(int level)
    {
        var quick = Play(level, raysShown: false);
        var full = Play(level, raysShown: true);
        Assert.Equal(0, full.Rested);
        Assert.True(quick.Rested > 1000, $"level {level}: only {quick.Rested} rested steps");
        Assert.True(quick.WokeAfterRest > 0, $"level {level}: no rested enemy moved again");
        Assert.Equal(full.Trace.Count, quick.Trace.Count);
        for (int i = 0; i < full.Trace.Count; i++)
            Assert.True(full.Trace[i] == quick.Trace[i], $"level {level}, frame {i + 1}:\n{full.Trace[i]}\nagainst\n{quick.Trace[i]}");
    }

    private sealed record Run(List<string> Trace, int Rested, int WokeAfterRest);

    private Run Play(int level, bool raysShown)
    {
        var run = new RecordedLevelRun(level, Path.Combine(dir, raysShown ? "shown" : "quick"));
        run.World.DebugLines.Visible = raysShown;
        var restedBefore = new Dictionary<VornController, int>();
        var trace = new List<string>();
        var line = new System.Text.StringBuilder();
        int rested = 0, woke = 0;
        while (run.Step())
        {
            line.Clear();
            run.AppendBodies(line, (e, text) =>
            {
                var c = e.GetComponent<VornController>();
                if (c == null) return;
                text.Append(' ').Append(RecordedLevelRun.Bits(c.Speed)).Append(' ').Append(c.State.IsCollidingBelow).Append(c.State.IsCollidingLeft)
                    .Append(c.State.IsCollidingRight).Append(c.State.IsCollidingAbove).Append(c.State.JustGotGrounded);
                restedBefore.TryGetValue(c, out int r);
                // A body that rested and then stepped for real: it woke.
                if (c.RestedSteps == r && r > 0 && c.Speed != Vector2.Zero) woke++;
                rested += c.RestedSteps - r;
                restedBefore[c] = c.RestedSteps;
            });
            trace.Add(line.ToString());
        }
        return new Run(trace, rested, woke);
    }
}
