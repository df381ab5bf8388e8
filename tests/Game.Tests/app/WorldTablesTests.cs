/*
 * Sets a world made by GameApp.CreateWorld beside a bare World to show which layers, tags and
 * inputs come from the game and which from the engine. The last test ties the input table to the
 * README and to the committed level scripts, so a renamed script word has to be changed in all of
 * them together.
 */
using Xunit;

namespace Game.Tests.app;

/// <summary>The layer, tag and input tables are the game's: it hands them to the world it makes; a bare world knows only the engine's own.</summary>
public sealed class WorldTablesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("world-tables-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_game_hands_its_layer_and_tag_tables_to_its_world()
    {
        var world = GameApp.CreateWorld(new GameOptions { Headless = true, Mute = true, NoAds = true, DataDir = dir },
            new Logger { Console = false });
        Assert.Equal(Layers.Enemies, world.Layers.NameToLayer("Enemies"));
        Assert.Equal("Ignore Raycast", world.Layers.LayerToName(Layers.IgnoreRaycast));
        Assert.Equal(LayerMask.FromLayer(Layers.Player).With(Layers.Platforms), LayerMask.FromNames("Player", "Platforms"));
        Assert.True(world.Tags.IsKnown(Tags.PlayerBullet));

        var bare = new World();
        // -1 is the answer for a name the table does not know; 0 is a real layer, Default.
        Assert.Equal(-1, bare.Layers.NameToLayer("Enemies"));
        Assert.Equal(0, bare.Layers.NameToLayer("Default"));
        Assert.Equal([TagTable.Untagged, TagTable.MainCamera], bare.Tags.All);
    }

    [Fact]
    public void The_game_hands_its_inputs_to_its_world_and_a_bare_world_has_none()
    {
        var world = GameApp.CreateWorld(new GameOptions { Headless = true, Mute = true, NoAds = true, DataDir = dir },
            new Logger { Console = false });
        Assert.Same(GameInputs.Table, world.Input.Table);
        // Left and Up together should give the stick (-1, 1), so up is positive y. Fire is left
        // out, to show that a button not in the bits reads as false.
        var frame = new InputFrame { Buttons = (uint)(InputBits.Grenade | InputBits.Left | InputBits.Up) };
        world.Input.Update(frame);
        Assert.True(world.Input.GetButtonDown("Grenade"));
        Assert.False(world.Input.GetButton("Fire"));
        Assert.Equal(new Vector2(-1, 1), world.Input.Stick);

        var bare = new World();
        Assert.Empty(bare.Input.Table.Inputs);
        // The same frame goes in as above, so the different answers come from the empty table and
        // not from the input.
        bare.Input.Update(frame);
        Assert.False(bare.Input.GetButton("Grenade"));
        Assert.Equal(Vector2.Zero, bare.Input.Stick);
    }

    /// <summary>The README's list of script words is the game's table, and every committed script reads and writes back the same.</summary>
    [Fact]
    public void The_script_words_are_the_readmes_and_committed_scripts_round_trip()
    {
        // The script lies in the levels folder, so going up twice gives the tests folder, and the
        // README is one folder above that.
        string tests = Path.GetDirectoryName(Path.GetDirectoryName(levels.LevelScriptTests.ScriptOf(1)))!;
        string readme = File.ReadAllText(Path.Combine(tests, "..", "README.md"));
        int section = readme.IndexOf("### Input scripts", StringComparison.Ordinal);
        Assert.True(section >= 0, "the README has no input scripts section");
        string text = readme[section..];
        // The list is the first code span after the heading that starts with "left"; open + 1
        // skips its backtick, and the slice stops before the closing one.
        int open = text.IndexOf("`left", StringComparison.Ordinal);
        string words = text[(open + 1)..text.IndexOf('`', open + 1)];
        Assert.Equal(GameInputs.Table.Words, words);

        foreach (var path in Directory.GetFiles(Path.Combine(tests, "levels"), "*.txt"))
        {
            var script = GameInputs.Load(path);
            Assert.True(script.TotalFrames > 0, path);
            // Steps are compared and not text, so a file may be laid out differently from what
            // Write produces. The frame count above rules out a file that was read as empty.
            Assert.Equal(script.Steps, GameInputs.Parse(script.Write(), path).Steps);
        }
    }
}
