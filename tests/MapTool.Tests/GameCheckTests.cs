/*
 * Runs the check command on maps written to a temporary folder and compares what it prints. One
 * test pins the full report for names the game would not understand, with its order and closing
 * count; the other pins the limit at which the object count warning starts.
 */
using Xunit;

namespace MapTool.Tests;

public sealed class GameCheckTests
{
    [Fact]
    public void Check_lists_what_the_level_builder_would_not_understand()
    {
        using var folder = new MapFolder();
        // Objects 2 and 3 carry values that match no enemy kind exactly, while object 4 is a valid
        // rocket_e and must add no line. Finish sits inside a group element, so nested object
        // groups have to be searched too. The empty physics and physics_up groups keep reports of
        // missing groups out of the list.
        string map = folder.Write("Level4.tmx", MapFolder.Tileset + """
            <objectgroup name="physics"/><objectgroup name="physics_up"/>
            <objectgroup name="trap"><object id="5" x="0" y="0" width="2" height="2"><properties>
              <property name="0-prefab" value="NoSuchThing"/><property name="0-prefab path" value="Items/"/>
            </properties></object></objectgroup>
            <objectgroup name="Checkpoint"><object id="1" x="0" y="0"/></objectgroup>
            <objectgroup name="enemies">
              <object id="2" x="0" y="0"><properties><property name="a" value="Pistol_e"/></properties></object>
              <object id="3" x="0" y="0"><properties><property name="a" value="walker"/></properties></object>
              <object id="4" x="0" y="0"><properties><property name="a" value="rocket_e"/></properties></object>
            </objectgroup>
            <group name="g"><objectgroup name="Finish"/></group>
            <objectgroup name="coins"/>
            """);

        (int code, string output, _) = folder.Run("check", map);

        Assert.Equal(1, code);
        // The order is asserted and is not the map's: trap is written before enemies but reported
        // after it, and what the map lacks as a whole comes last. The count is three unknown
        // groups, two enemies, one template and two missing groups, so 8. "coins" gets no
        // suggestion, unlike the two names that are only wrong in case.
        Assert.Equal(
        [
            "Level4.tmx: <objectgroup name=\"Checkpoint\">: the game does not know this object group and places nothing from it (did you mean \"checkpoint\"?)",
            "Level4.tmx: <objectgroup name=\"Finish\">: the game does not know this object group and places nothing from it (did you mean \"finish\"?)",
            "Level4.tmx: <objectgroup name=\"coins\">: the game does not know this object group and places nothing from it",
            "Level4.tmx: <objectgroup name=\"enemies\"> <object id=\"2\">: property \"a\" value \"Pistol_e\" differs from the enemy kind \"pistol_e\" only in letter case: no enemy is placed",
            "Level4.tmx: <objectgroup name=\"enemies\"> <object id=\"3\">: no property value names an enemy kind (pistol_e, rocket_e, rifle_e, sniper_e, cactus, plane_boom_e, bossPlane, bossRobot): nothing is placed",
            "Level4.tmx: <objectgroup name=\"trap\"> <object id=\"5\">: the game has no template \"Items/NoSuchThing\" (Prefab doesn't exist at: Resources/Items/NoSuchThing)",
            "Level4.tmx: the map has no player start: add an object to the \"player\" group",
            "Level4.tmx: the map has no finish (the castle gate): add an object to the \"finish\" group",
            "Level4.tmx: 8 problem(s)",
        ], output.TrimEnd().Split('\n'));
    }

    [Theory]
    [InlineData(2000, false)]
    [InlineData(2001, true)]
    public void Check_warns_about_an_object_count_far_beyond_the_shipped_levels(int objects, bool warned)
    {
        using var folder = new MapFolder();
        // Lays the objects out in rows of 200 so they don't share a spot. Object 2001 gets x = 1 *
        // 32 = 32 and y = 32 + 10 * 32 = 352.
        var coins = string.Concat(Enumerable.Range(1, objects).Select(i =>
            $"<object id=\"{i}\" x=\"{i % 200 * 32}\" y=\"{32 + i / 200 * 32}\" width=\"32\" height=\"32\"/>"));
        string map = folder.Write("Level4.tmx", MapFolder.Tileset +
            "<objectgroup name=\"physics\"/><objectgroup name=\"physics_up\"/><objectgroup name=\"trap\">" + coins + "</objectgroup>");

        (_, string output, _) = folder.Run("check", map);

        // The map has no player start or finish, so other problems are printed as well; only this
        // sentence is looked for and the exit code is ignored. 2000 objects must not bring it up,
        // 2001 must.
        Assert.Equal(warned, output.Contains($"Level4.tmx: {objects:N0} objects, far more than the shipped levels use"));
    }
}
