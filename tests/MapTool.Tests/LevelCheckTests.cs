/*
 * Runs the check command on the game's maps and on small levels joined from strings. The helpers
 * take columns and rows and multiply them by 32, Level puts the pieces into one map body, and
 * MapFolder.Write wraps that body in a map of 120 × 20 tiles. Faults pairs each broken level with
 * a text the report has to contain, and the fair level guards the other side: similar pieces in
 * good places must raise nothing.
 */
using Xunit;

namespace MapTool.Tests;

/// <summary>
/// What makes a level unfair or broken for a player, checked by <c>maptool check</c> on the game's own maps as
/// they are committed (a designer's edit must keep them clean) and on a small level with one fault each.
/// </summary>
public sealed class LevelCheckTests
{
    /// <summary>
    /// File names without their extension. The list is written by hand, so a new map is tested only
    /// once its name is added.
    /// </summary>
    public static TheoryData<string> GameMaps => new()
    {
        "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8", "Level9", "Level10", "Example",
    };

    [Theory]
    [MemberData(nameof(GameMaps))]
    public void The_games_own_maps_pass_the_check_without_extra_flags(string name)
    {
        // Reads the map from the source tree rather than from the build output, so an edit to the
        // map is what gets checked.
        string path = Path.Combine(RepoRoot(), "src", "Game", "content", "maps", name + ".tmx");
        var output = new StringWriter();
        var error = new StringWriter();
        int code = MapToolApp.Run(["check", path], output, error);
        // The tool's output is the failure message, so a failing map shows its problems and not
        // just a wrong exit code.
        Assert.True(code == 0, output.ToString() + error);
        Assert.Equal($"maps/{name}.tmx: no problems found", output.ToString().Trim());
    }

    /// <summary>
    /// 3840 pixels are 120 columns of 32. The top at 512 is row 16, and 128 pixels of depth reach
    /// the map's lower edge at 640.
    /// </summary>
    private const string Ground = """<object id="1" name="physics_Object" x="0" y="512" width="3840" height="128"/>""";
    /// <summary>
    /// x 64 is column 2 and y 480 is row 15, one row above the top of the ground.
    /// </summary>
    private const string Start = """<objectgroup name="player"><object id="2" x="64" y="480"/></objectgroup>""";
    /// <summary>
    /// 3520 / 32 puts the gate at column 110, level with the top of the ground.
    /// </summary>
    private const string Gate = """<objectgroup name="finish"><object id="3" x="3520" y="512"/></objectgroup>""";
    private const string Checkpoints = """<objectgroup name="checkpoint"><object id="4" x="128" y="512"/><object id="5" x="192" y="512"/></objectgroup>""";

    /// <summary>Ground from column a to b (exclusive), four rows deep, or from the given top row.</summary>
    private static string Floor(int a, int b, int top = 16) =>
        $"""<object id="{100 + a}" name="physics_Object" x="{a * 32}" y="{top * 32}" width="{(b - a) * 32}" height="{(20 - top) * 32}"/>""";

    /// <summary>A bottomless gap's death zone, the way the game's maps put one under a pit.</summary>
    private static string PitTrap(int a, int b) => $"""<object id="{200 + a}" x="{a * 32}" y="608" width="{(b - a) * 32}" height="64"/>""";

    /// <summary>
    /// The row is the object's top edge: in row 15 a 32 pixel object ends at 512, exactly on the
    /// ground, while row 17 lies within it. The "0-prefab" property carries the template name, here
    /// with no path in front.
    /// </summary>
    private static string Template(int id, int x, int row, string name) =>
        $"""<object id="{id}" name="{name}" type="NoCollider" x="{x * 32}" y="{row * 32}" width="32" height="32"><properties><property name="0-prefab" value="{name}"/></properties></object>""";

    /// <summary>
    /// Stands at y 480, one row above the default ground's top. The group and the id 9 are fixed,
    /// so this is meant to be used once per level.
    /// </summary>
    private static string Enemy(int x, string kind) =>
        $"""<objectgroup name="enemies"><object id="9" x="{x * 32}" y="480"><properties><property name="enemy" value="{kind}"/></properties></object></objectgroup>""";

    /// <summary>
    /// A null point writes no object at all, which is how a level gets a passage with its "fall" or
    /// "return" missing.
    /// </summary>
    private static string Passage((int X, int Row)? fall, (int X, int Row)? back)
    {
        string Point(string name, (int X, int Row)? at) => at is { } p ? $"""<object id="{(name == "fall" ? 30 : 31)}" name="{name}" x="{p.X * 32}" y="{p.Row * 32}"><point/></object>""" : "";
        return $"""<objectgroup name="passage">{Point("fall", fall)}{Point("return", back)}</objectgroup>""";
    }

    /// <summary>A flat 120-column level: start at column 2, checkpoints at 4 and 6, the gate at 110.</summary>
    private static string Level(string physics = Ground, string traps = "", string groups = Start + Checkpoints + Gate) =>
        $"""<objectgroup name="physics">{physics}</objectgroup><objectgroup name="physics_up"/><objectgroup name="trap">{traps}</objectgroup>{groups}""";

    /// <summary>
    /// The first level has a pit of 8 columns, too wide to cross; the second a wall from row 5 down
    /// to the ground at row 16. In the third, the pits are 4 and 3 columns wide, like the first two
    /// of the fair level, but 16 columns apart instead of 3, so it is the spacing that brings the
    /// report. The enemy at column 100 is 10 columns from the gate and counts as in view. Column -3
    /// gives x = -96, left of the map. In the icon case gid 18 supplies one enemy kind and the
    /// property a second.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "cannot be reached from the start", Level(Floor(0, 40) + Floor(48, 120), PitTrap(40, 48)) },
        { "cannot be reached from the start", Level(Ground + """<object id="7" name="physics_Object" x="1440" y="160" width="64" height="352"/>""") },
        { "which has no ground", Level(Floor(0, 30) + Floor(34, 50) + Floor(53, 120), PitTrap(30, 34) + PitTrap(50, 53)) },
        { "in view of the gate", Level(groups: Start + Checkpoints + Gate + Enemy(100, "pistol_e")) },
        { "inside solid ground", Level(Ground + Template(8, 20, 17, "coin")) },
        { "rifle_e at column 41 has no ground under it", Level(Floor(0, 40) + Floor(44, 120), PitTrap(40, 44), Start + Checkpoints + Gate + Enemy(41, "rifle_e")) },
        { "the checkpoint at column 45 is not over solid ground", Level(Floor(0, 44) + Floor(47, 120), PitTrap(44, 47),
            Start + """<objectgroup name="checkpoint"><object id="4" x="1440" y="512"/></objectgroup>""" + Gate) },
        { "the map has no player start", Level(groups: Checkpoints + Gate) },
        { "the map has no finish", Level(groups: Start + Checkpoints) },
        { "outside the map's 3840 × 640 pixels", Level(Ground + Template(8, -3, 15, "coin")) },
        { "the game has no template \"coins\"", Level(Ground + Template(8, 20, 15, "coins")) },
        { "drawn with an enemy icon and given another kind as well (\"enemy\" = \"pistol_e\", \"kind\" = \"rifle_e\"): 2 enemies are placed here",
            """<tileset firstgid="1" source="object_icons.tsx"/>""" + Level(groups: Start + Checkpoints + Gate
                + """<objectgroup name="enemies"><object id="9" gid="18" x="640" y="512" width="32" height="32"><properties><property name="kind" value="rifle_e"/></properties></object></objectgroup>""") },
        { "the hidden passage has no \"fall\" point", Level(Ground + Template(8, 20, 15, "HiddenEnter") + Template(10, 60, 15, "HiddenExit"),
            groups: Start + Checkpoints + Gate + Passage(fall: null, back: (30, 10))) },
        { "the hidden passage has no entrance", Level(Ground + Template(10, 60, 15, "HiddenExit"), groups: Start + Checkpoints + Gate + Passage((60, 10), (30, 10))) },
        { "the \"fall\" point at column 45 has no ground under it", Level(Floor(0, 44) + Floor(47, 120) + Template(8, 20, 15, "HiddenEnter") + Template(10, 60, 15, "HiddenExit"),
            PitTrap(44, 47), Start + Checkpoints + Gate + Passage((45, 10), (30, 10))) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported(string expected, string body)
    {
        using var folder = new MapFolder();
        (int code, string output, _) = folder.Run("check", folder.Write("Level.tmx", body, 120, 20, 32));
        Assert.Equal(1, code);
        // Looks for a fragment only, so a level may bring up further problems beside the planted
        // one without failing.
        Assert.Contains(expected, output);
    }

    [Fact]
    public void A_fair_level_has_no_problems()
    {
        // Two pits close together share one respawn window, a later pit far enough on is fine too, and a coin
        // over the ground, a crate on it and a walker standing on it are where they belong.
        string physics = Floor(0, 30) + Floor(34, 37) + Floor(40, 80) + Floor(85, 120) + Template(8, 20, 15, "coin") + Template(10, 50, 15, "walker");
        // x 1600 is column 50, on the stretch of ground from column 40 to 80 and clear of the
        // pits.
        string groups = Start + Checkpoints + Gate + """<objectgroup name="woodenboxes"><object id="11" x="1600" y="512"/></objectgroup>""";
        using var folder = new MapFolder();
        (int code, string output, _) = folder.Run("check", folder.Write("Level.tmx", Level(physics, PitTrap(30, 34) + PitTrap(37, 40) + PitTrap(80, 85), groups), 120, 20, 32));
        // Exit code 0 is the whole proof here; the report is passed along so a false alarm can be
        // read from the failed test.
        Assert.True(code == 0, output);
    }

    internal static string RepoRoot()
    {
        // Climbs from the folder of the test binaries until a folder holds the solution file, so
        // it works for any build output path inside the repository. Parent is null at the top of
        // the drive, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RunAndGun.slnx"))) return dir.FullName;
        // Fails loudly when the tests run from a place outside the repository, since no map path
        // could be built.
        throw new InvalidOperationException("repository root not found");
    }
}
