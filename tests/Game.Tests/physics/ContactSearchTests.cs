using Game.levels;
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
        var options = new GameOptions
        {
            Headless = true, Mute = true, NoAds = true, Level = level, DataDir = Path.Combine(dir, fullSweep ? "full" : "quick"),
        };
        var world = GameApp.CreateWorld(options, new Logger { Console = false });
        var physics = PhysicsWorld.For(world);
        typeof(PhysicsWorld).GetProperty("FullSweep", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(physics, fullSweep);
        var replay = new InputScript.Player(GameInputs.Load(Game.Tests.levels.LevelScriptTests.ScriptOf(level)));
        var input = new InputFrame();
        var enemies = new List<GameObject>();
        var trace = new List<string>();
        var line = new System.Text.StringBuilder();
        while (!replay.Finished)
        {
            replay.Feed(world.Input, input);
            world.RunFrame(1f / 60f);
            line.Clear().Append("contacts ").Append(physics.ContactCount).Append('\n');
            var player = world.FindWithTag(Tags.Player);
            if (player != null) line.Append("player ").Append(Bits(player.Transform.Position)).Append('\n');
            enemies.Clear();
            world.FindAllWithTag(Tags.Enemy, enemies);
            foreach (var e in enemies)
            {
                line.Append(e.Name).Append(' ').Append(Bits(e.Transform.Position)).Append(' ').Append(e.ActiveInHierarchy);
                var health = e.GetComponent<Game.enemies.Health>();
                if (health != null) line.Append(" hp ").Append(health.CurrentHealth);
                line.Append('\n');
            }
            trace.Add(line.ToString());
        }
        return trace;
    }

    private static string Bits(Vector2 v) =>
        $"{BitConverter.SingleToInt32Bits(v.X):X8}:{BitConverter.SingleToInt32Bits(v.Y):X8}";
}
