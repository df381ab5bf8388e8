using Game.levels;
using Game.Tests.levels;
using Xunit;

namespace Game.Tests.physics;

/// <summary>
/// The contact search looks for the pairs of the movers that changed through the mover hash, passing over the
/// entries of far cells that share a bucket; the full sweep lists every entry of the buckets and walks every mover.
/// A recorded level played both ways must agree, frame by frame and to the bit, on the contacts alive and on where
/// the player and every enemy are and how they fare.
/// </summary>
public sealed class ContactSearchTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "contact-search-" + Guid.NewGuid().ToString("N"));

    public ContactSearchTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    public void A_level_plays_the_same_with_the_search_by_changed_movers_as_with_the_full_sweep(int level)
    {
        var quick = Play(level, fullSweep: false);
        var full = Play(level, fullSweep: true);
        Assert.Equal(full.Count, quick.Count);
        for (int i = 0; i < full.Count; i++)
            Assert.True(full[i] == quick[i], $"level {level}, frame {i + 1}:\n{full[i]}\nagainst\n{quick[i]}");
    }

    private List<string> Play(int level, bool fullSweep)
    {
        var run = new RecordedLevelRun(level, Path.Combine(dir, fullSweep ? "full" : "quick"));
        var physics = PhysicsWorld.For(run.World);
        typeof(PhysicsWorld).GetProperty("FullSweep", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(physics, fullSweep);
        var trace = new List<string>();
        var line = new System.Text.StringBuilder();
        while (run.Step())
        {
            line.Clear().Append("contacts ").Append(physics.ContactCount).Append('\n');
            run.AppendBodies(line);
            trace.Add(line.ToString());
        }
        return trace;
    }
}
