/*
 * Checks where a level takes its map from: a registered text resource chosen by level number, or a
 * file given through GameOptions.MapPath. Most tests build a LevelFixture from a map body (or null
 * for no resource) plus options, then look at the level, the objects placed and the log. Maps for
 * the command-line route are written to a temporary folder through WriteMap, and Checkpoint
 * supplies one object whose position shows which map was loaded. Bad paths and unreadable files
 * must end in one error line and an empty level.
 */
using Game.levels;
using Xunit;

namespace Game.Tests.levels;

public sealed class LevelSourceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own folder
    /// and maps written by one cannot be seen by another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "level-src-" + Guid.NewGuid().ToString("N"));

    public LevelSourceTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The {0} is filled by string.Format with the image path, the part the path tests vary.
    /// </summary>
    private const string Tileset = """<tileset firstgid="1" name="t" tilewidth="32" tileheight="32" tilecount="80" columns="8"><image source="{0}" width="256" height="320"/></tileset>""";

    /// <summary>
    /// The body goes between LevelFixture.MapHead and the closing tag, so it must hold only the
    /// map's child elements.
    /// </summary>
    private string WriteMap(string folder, string name, string body)
    {
        string path = Path.Combine(dir, folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, LevelFixture.MapHead + body + "</map>");
        return path;
    }

    /// <summary>
    /// x is in pixels and a tile is 32 wide, so 64 places the checkpoint at world x 2 and 320 at
    /// 10.
    /// </summary>
    private static string Checkpoint(int x) => $"<objectgroup id=\"5\" name=\"checkpoint\"><object id=\"1\" x=\"{x}\" y=\"0\"/></objectgroup>";

    [Fact]
    public void The_level_number_names_the_map_resource_and_an_absent_number_is_level_0()
    {
        using (var f = new LevelFixture(Checkpoint(32), level: "Level0", currentLevel: null))
        {
            Assert.Equal(0, f.Level.levelIndex);
            Assert.Single(f.All("checkPointPre"));
        }
        using (var f = new LevelFixture(Checkpoint(32), level: "Level10", currentLevel: 10))
        {
            Assert.Equal(10, f.Level.levelIndex);
            Assert.Single(f.All("checkPointPre"));
        }
    }

    /// <summary>
    /// A null body registers no map, and the level must then stay without children and log nothing
    /// at all.
    /// </summary>
    [Fact]
    public void Without_a_map_the_level_stays_empty_and_quiet()
    {
        using var f = new LevelFixture(null, currentLevel: 97);
        Assert.Null(f.Level._Map);
        Assert.Null(f.Level.TiledMap);
        Assert.Equal(0, f.Level.Transform.ChildCount);
        Assert.Empty(f.Log.Lines);
    }

    [Theory]
    [InlineData("--level 3", 3, true)]
    [InlineData("--level 2", 3, false)]
    [InlineData("", 3, true)]
    public void A_map_from_the_command_line_replaces_its_level(string levelArg, int current, bool fromFile)
    {
        // The file's checkpoint lands at (2, 0) and the resource's at (10, 0), so the position
        // alone tells which map won.
        string path = WriteMap("designer", "try.tmx", string.Format(Tileset, "Tileset_9.png") + Checkpoint(64));
        // "--level " is 8 characters long, so the slice leaves just the number; an empty argument
        // means no level was named, and the file then applies to whichever level is current.
        var options = new GameOptions { MapPath = path, Level = levelArg.Length == 0 ? null : int.Parse(levelArg[8..]) };
        using var f = new LevelFixture(Checkpoint(320), level: "Level3", options: options, currentLevel: current);
        Vector2 expected = fromFile ? new Vector2(2, 0) : new Vector2(10, 0);
        Assert.Equal([expected], f.PositionsOf("checkPointPre"));
        Assert.Equal(fromFile ? "Tileset_9.png" : "", f.Level.mapName);
    }

    [Theory]
    [InlineData(null, null, 95, false)]
    [InlineData("x.tmx", null, 95, true)]
    [InlineData("x.tmx", 4, 95, false)]
    [InlineData("x.tmx", 95, 95, true)]
    public void A_level_has_a_map_from_its_resource_or_from_the_command_line(string? map, int? level, int asked, bool expected)
    {
        // HasMap takes only a number, so the options must reach it through the world built here,
        // although the variable is discarded.
        _ = new World { Options = new GameOptions { MapPath = map, Level = level } };
        Assert.Equal(expected, Game.levels.LevelLoad.HasMap(asked));
        // Registered only after the first assertion, because from here on the resource alone makes
        // the answer true, even for the case where the file belongs to level 4.
        Resources.RegisterText("Level95", "<map/>");
        Assert.True(Game.levels.LevelLoad.HasMap(asked));
    }

    [Theory]
    [InlineData("../../secret.png", "leaves the maps folder")]
    [InlineData("/etc/passwd", "is absolute")]
    [InlineData("C:\\\\Windows\\\\x.png", "is absolute")]
    [ExpectsErrors("evil.tmx: ")]
    public void A_hostile_tileset_path_gives_one_line_naming_the_file_and_an_empty_level(string source, string fault)
    {
        string path = WriteMap("designer", "evil.tmx", string.Format(Tileset, source) + Checkpoint(64));
        using var f = new LevelFixture(null, options: new GameOptions { MapPath = path });
        Assert.Null(f.Level.TiledMap);
        Assert.Empty(f.All("checkPointPre"));
        var error = Assert.Single(f.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("evil.tmx:", error.Text);
        Assert.Contains(fault, error.Text);
    }

    [Theory]
    [InlineData("missing.tmx", "file not found")]
    [InlineData("broken.tmx", "malformed XML")]
    [ExpectsErrors("missing.tmx: file not found", "broken.tmx: malformed XML")]
    public void An_unreadable_map_file_gives_one_line_and_an_empty_level(string name, string fault)
    {
        // The tag is never closed, which makes the XML malformed; missing.tmx is not written at
        // all.
        File.WriteAllText(Path.Combine(dir, "broken.tmx"), "<map orientation=\"orthogonal\"");
        using var f = new LevelFixture(Checkpoint(32), options: new GameOptions { MapPath = Path.Combine(dir, name) });
        Assert.Null(f.Level.TiledMap);
        // The resource holds a good checkpoint, so an empty result proves that a failed file does
        // not fall back to it.
        Assert.Empty(f.All("checkPointPre"));
        var error = Assert.Single(f.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(name, error.Text);
        Assert.Contains(fault, error.Text);
    }

    [Fact]
    public void A_map_in_a_maps_folder_reaches_the_tilesets_folder_beside_it()
    {
        Directory.CreateDirectory(Path.Combine(dir, "content", "tilesets"));
        // One step up is accepted here because the map lies in a folder called maps with tilesets
        // beside it.
        string path = WriteMap(Path.Combine("content", "maps"), "Level5.tmx", string.Format(Tileset, "../tilesets/Tileset_2.png") + Checkpoint(64));
        using var f = new LevelFixture(null, options: new GameOptions { MapPath = path });
        Assert.NotNull(f.Level.TiledMap);
        Assert.Equal("maps/Level5.tmx", f.Level.MapFileName);
        Assert.Equal("Tileset_2.png", f.Level.mapName);
    }

    [Fact]
    public void Loading_again_replaces_what_the_last_map_built()
    {
        using var f = new LevelFixture("<layer id=\"1\" name=\"ground\" width=\"20\" height=\"10\"><data encoding=\"csv\">" +
            LevelObjectScanTests.Csv(200) + "</data></layer><objectgroup id=\"2\" name=\"physics\"/>");
        // One child for each of the two layers; if the second load kept the old ones, the count
        // below would be 4.
        Assert.Equal(2, f.Level.Transform.ChildCount);
        f.Level.LoadMap();
        f.World.RunFrame(0.02f);
        Assert.Equal(2, f.Level.Transform.ChildCount);
        Assert.Equal(["ground", "physics"], f.Level.Transform.Children.Select(c => c.GameObject.Name));
    }
}
