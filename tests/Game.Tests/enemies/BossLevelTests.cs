/*
 * Writes a small map to a temporary folder, runs the game on it through its command line and reads
 * the result from the state file the run leaves behind. Nothing inside the world is touched, so
 * the test covers map loading, level building and state output together.
 */
using System.Text.Json;
using Xunit;

namespace Game.Tests.enemies;

/// <summary>A map with a robot boss and a snail, played headless through the real game.</summary>
public sealed class BossLevelTests : IDisposable
{
    /// <summary>
    /// Tiles are 32 pixels and map y grows downwards while world y grows upwards. The floor's top
    /// at 384 therefore lies at world y = -12, and the boss at x = 1280 belongs at world x = 40.
    /// The snail sits in the physics group and is recognised only by its 0-prefab property.
    /// </summary>
    private const string Map = """
        <?xml version="1.0" encoding="UTF-8"?>
        <map version="1.10" orientation="orthogonal" renderorder="right-down" width="60" height="15" tilewidth="32" tileheight="32">
         <objectgroup id="1" name="physics">
          <object id="1" name="physics_Object" x="0" y="384" width="1920" height="96"/>
          <object id="2" name="snail_spot" x="480" y="352" width="32" height="32">
           <properties><property name="0-prefab" value="Snail"/></properties>
          </object>
         </objectgroup>
         <objectgroup id="2" name="player"><object id="3" x="96" y="352"/></objectgroup>
         <objectgroup id="3" name="enemies">
          <object id="4" x="1280" y="352"><properties><property name="kind" value="bossRobot"/></properties></object>
         </objectgroup>
         <objectgroup id="4" name="finish"><object id="5" x="1792" y="352"/></objectgroup>
        </map>
        """;

    private readonly string dir = Path.Combine(Path.GetTempPath(), "boss-level-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder must exist before the map is written, and Dispose relies on it being there.
    /// </summary>
    public BossLevelTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_level_builder_places_the_boss_by_its_kind_and_the_snail_by_its_property()
    {
        string map = Path.Combine(dir, "bosses.tmx");
        File.WriteAllText(map, Map);
        string state = Path.Combine(dir, "state.json");
        var args = new[]
        {
            "--headless", "--mute", "--map", map, "--frames", "120", "--state-out", state,
            "--data-dir", Path.Combine(dir, "data"),
        };
        // The exit code is checked first, since the state file means nothing after a failed run.
        Assert.Equal(0, GameApp.Run(CommandLine.Parse(args), new HeadlessBackend()));
        using var doc = JsonDocument.Parse(File.ReadAllText(state));
        var root = doc.RootElement;
        // The boss counts as an enemy too, so two means that the snail was also placed.
        Assert.Equal(2, root.GetProperty("enemies").GetInt32());
        var bosses = root.GetProperty("bosses");
        Assert.Equal(1, bosses.GetArrayLength());
        Assert.Equal(Game.templates.BossRobotTemplate.HitPoints, bosses[0].GetProperty("health").GetInt32());
        Assert.InRange(bosses[0].GetProperty("x").GetDouble(), 39.5, 40.5);
        // After 120 frames the boss must still rest on the floor at -12, neither fallen through
        // nor left hanging.
        Assert.InRange(bosses[0].GetProperty("y").GetDouble(), -12.1, -11.9);
    }
}
