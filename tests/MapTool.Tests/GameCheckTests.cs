using Xunit;

namespace MapTool.Tests;

public sealed class GameCheckTests
{
    private const string Colliders =
        """<objectgroup name="physics"/><objectgroup name="physics_up"/><objectgroup name="trap"/>""";

    [Fact]
    public void Check_lists_what_the_level_builder_would_not_understand()
    {
        using var folder = new MapFolder();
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
            <group name="g"><objectgroup name="finish"/></group>
            <objectgroup name="coins"/>
            """);

        (int code, string output, _) = folder.Run("check", map);

        Assert.Equal(1, code);
        Assert.Equal(
        [
            "Level4.tmx: <objectgroup name=\"Checkpoint\">: the game does not know this object group and places nothing from it (did you mean \"checkpoint\"?)",
            "Level4.tmx: <objectgroup name=\"coins\">: the game does not know this object group and places nothing from it",
            "Level4.tmx: <objectgroup name=\"finish\">: inside a group layer: the game only places objects of top-level groups",
            "Level4.tmx: <objectgroup name=\"enemies\"> <object id=\"2\">: property \"a\" value \"Pistol_e\" differs from the enemy kind \"pistol_e\" only in letter case: no enemy is placed",
            "Level4.tmx: <objectgroup name=\"enemies\"> <object id=\"3\">: no property value names an enemy kind (pistol_e, rocket_e, rifle_e, sniper_e, cactus, plane_boom_e, bossPlane, bossRobot): nothing is placed",
            "Level4.tmx: <objectgroup name=\"trap\"> <object id=\"5\">: the game has no template \"Items/NoSuchThing\" (Prefab doesn't exist at: Resources/Items/NoSuchThing)",
            "Level4.tmx: the map has no player start: add an object to the \"player\" group",
            "Level4.tmx: the map has no finish (the castle gate): add an object to the \"finish\" group",
            "Level4.tmx: 8 problem(s)",
        ], output.TrimEnd().Split('\n'));
    }

    [Fact]
    public void What_stops_the_object_scan_is_flagged_once()
    {
        using var folder = new MapFolder();
        File.WriteAllText(Path.Combine(folder.Root, "ext.tsx"),
            """<?xml version="1.0"?><tileset name="e" tilewidth="2" tileheight="2" tilecount="4" columns="2"><image source="tiles.png" width="4" height="4"/></tileset>""");
        string map = folder.Write("Level5.tmx", """<properties><property name="x" value="1"/></properties><tileset firstgid="1" source="ext.tsx"/>""" + Colliders);
        (_, string output, _) = folder.Run("check", map);
        Assert.Contains("Level5.tmx: <properties>: the map has properties of its own: the game places no object from here on", output);
        Assert.DoesNotContain("ext.tsx", output);
        string other = folder.Write("Level6.tmx", """<editorsettings><export format="json"/></editorsettings>""" + MapFolder.Tileset + Colliders);
        (_, output, _) = folder.Run("check", other);
        Assert.Contains("Level6.tmx: <editorsettings>: an element without a name: the game places no object from here on", output);
        string external = folder.Write("Level7.tmx", """<tileset firstgid="1" source="ext.tsx"/>""" + Colliders);
        (_, output, _) = folder.Run("check", external);
        Assert.Contains("Level7.tmx: <tileset source=\"ext.tsx\">: an external tileset (embed it in the map): the game places no object from here on", output);
    }
}
