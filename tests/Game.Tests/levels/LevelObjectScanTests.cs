/*
 * Feeds small hand-written map bodies to the level builder and checks which objects its scan of
 * the object groups places, where, and what it logs. The LevelFixture constructor runs the setup
 * callback and then the whole scan, so a test sets everything up in the constructor call and only
 * reads results afterwards. Templates make objects named after their field, which is how
 * placements are counted. Bad objects have three reaches: in enemies, finish and passage only that
 * object is lost, in gasbooms and woodenboxes the rest of the group, and in checkpoint the rest of
 * the scan.
 */
using Game.levels;
using Xunit;

namespace Game.Tests.levels;

public sealed class LevelObjectScanTests
{
    private static string Group(string name, string objects) =>
        $"<objectgroup id=\"9\" name=\"{name}\">{objects}</objectgroup>";

    /// <summary>
    /// Tile numbers for a layer, cycling from 0 to 4: Csv(7) gives 0,1,2,3,4,0,1. The count must
    /// match the layer's width times height, as 200 does for 20 by 10.
    /// </summary>
    public static string Csv(int cells) => string.Join(',', Enumerable.Range(0, cells).Select(i => (i % 5).ToString()));

    /// <summary>
    /// Invariant formatting keeps the decimal point whatever the machine's culture; a comma in 95,5
    /// would change what the map says. Text passed as extra needs its own leading space, since it
    /// follows the y attribute directly.
    /// </summary>
    private static string Obj(double x, double y, string extra = "") =>
        FormattableString.Invariant($"<object id=\"1\" x=\"{x}\" y=\"{y}\"{extra}/>");

    /// <summary>
    /// A tile is 32 pixels and map y runs down while world y runs up, so 300 / 32 = 9.375 becomes
    /// -9. Truncation goes toward zero, not down: -31 / 32 gives 0, where flooring would give -1. A
    /// y of -64 lies above the map's top and becomes +2.
    /// </summary>
    [Theory]
    [InlineData(95.5, 300, 2, -9)]
    [InlineData(31.9, 0, 0, 0)]
    [InlineData(32, 32, 1, -1)]
    [InlineData(-31, -31, 0, 0)]
    [InlineData(-20, 63.99, 0, -1)]
    [InlineData(-32, -64, -1, 2)]
    public void Positions_are_map_pixels_truncated_to_whole_tiles(double x, double y, float tileX, float tileY)
    {
        using var f = new LevelFixture(Group("checkpoint", Obj(x, y)));
        Assert.Equal([new Vector2(tileX, tileY)], f.PositionsOf("checkPointPre"));
        // The builder also keeps the tile of the last object in posX and posY.
        Assert.Equal(((int)tileX, (int)tileY), (f.Level.posX, f.Level.posY));
    }

    [Theory]
    [InlineData("checkpoint", "checkPointPre")]
    [InlineData("finish", "finishPre")]
    [InlineData("gasbooms", "gasBoomPre")]
    [InlineData("woodenboxes", "woodenBoxPre")]
    [InlineData("stand_destroy_blocks", "standDestroyPre")]
    [InlineData("trampoline", "trampOlinePre")]
    [InlineData("enemies_obstacles", "enemyObstacle")]
    [InlineData("platform_vertical", "verticalMovingPlatform")]
    [InlineData("platform_vertical_multiple", "verticalMovingPlatform")]
    [InlineData("platform_motor", "verticalMovingPlatform")]
    [InlineData("platform_motor_big", "verticalMovingPlatform")]
    [InlineData("platform_horizontal", "horizontalMovingPlatform")]
    [InlineData("platform_gravity", "gravityPlatform")]
    [InlineData("platform_zigzag", "zigzagMovingPlatform")]
    public void Each_group_places_its_template_once_per_object(string group, string template)
    {
        using var f = new LevelFixture(Group(group, Obj(64, 96) + Obj(320, 0)));
        Assert.Equal([new Vector2(2, -3), new Vector2(10, 0)], f.PositionsOf(template));
        // Counts root objects that are neither the expected template's nor the fixture's own
        // three, so a group that also set off another template fails here. Children are left out
        // because the builder hangs its layer objects below itself.
        int placed = f.World.Objects.Count(o => o.Transform.Parent == null && o.Name != template
            && o.Name is not ("LevelManager" or "Player" or "LevelLoad"));
        Assert.Equal(0, placed);
    }

    /// <summary>
    /// Names must match exactly: a capital letter or a trailing space is enough to miss. The spawn
    /// position is checked too, because the player group places no object that could give it away.
    /// </summary>
    [Theory]
    [InlineData("Checkpoint")]
    [InlineData("player ")]
    [InlineData("physics")]
    [InlineData("Ground tiles")]
    public void Other_group_names_place_nothing(string group)
    {
        using var f = new LevelFixture(Group(group, Obj(64, 96)));
        Assert.DoesNotContain(f.World.Objects, o => o.Transform.Parent == null && o.Name.EndsWith("Pre"));
        Assert.Equal(Vector3.Zero, f.Level.spawnPlayerPosition);
    }

    [Fact]
    public void A_child_that_is_not_an_object_places_a_copy_where_the_last_object_stood()
    {
        // A properties element is a child of the group but has no position, so it reuses the last
        // one read. In the first group nothing has been read yet, which gives (0, 0); the
        // trampoline group then inherits (2, -2) from the checkpoint, so the position outlives its
        // group.
        string props = "<properties><property name=\"a\" value=\"1\"/></properties>";
        using var f = new LevelFixture(Group("checkpoint", props + Obj(64, 64)) + Group("trampoline", props));
        Assert.Equal([Vector2.Zero, new Vector2(2, -2)], f.PositionsOf("checkPointPre"));
        Assert.Equal([new Vector2(2, -2)], f.PositionsOf("trampOlinePre"));
    }

    [Fact]
    public void The_player_group_moves_the_player_and_sets_start_and_checkpoint_last_one_winning()
    {
        // The two objects are tiles (2, -10) and (3, -11); the second must replace the first in
        // all three places.
        using var f = new LevelFixture(Group("player", Obj(64, 320) + Obj(96.5, 352)));
        var expected = new Vector3(3, -11, 0);
        Assert.Equal(expected, f.Level.spawnPlayerPosition);
        Assert.Equal(expected, f.Manager.currentCheckPoint);
        Assert.Equal(new Vector2(3, -11), f.Player.Transform.Position);
        // The group moves the player that is already in the world and must not create another one.
        Assert.Empty(f.All("playerPre"));
    }

    /// <summary>
    /// Each property value is looked up on its own, so one object can place several enemies, and a
    /// repeated value places two. Case matters, and unknown or empty values place nothing:
    /// "walker," splits into "walker" and an empty value.
    /// </summary>
    [Theory]
    [InlineData("rocket_e,cactus", "rocketE,cactusPre")]
    [InlineData("pistol_e", "pistolE")]
    [InlineData("rifle_e,sniper_e", "rifleE,sniperE")]
    [InlineData("plane_boom_e,bossPlane,bossRobot", "planeThrowBoom,bossPlane,bossRobot")]
    [InlineData("Pistol_e,PISTOL_E,bossplane,Cactus", "")]
    [InlineData("walker,", "")]
    [InlineData("cactus,cactus", "cactusPre,cactusPre")]
    public void Enemies_are_chosen_by_exact_property_values(string values, string templates)
    {
        string props = string.Concat(values.Split(',').Select((v, i) => $"<property name=\"p{i}\" value=\"{v}\"/>"));
        using var f = new LevelFixture(Group("enemies", $"<object id=\"1\" x=\"100\" y=\"200\"><properties>{props}</properties></object>"));
        string[] expected = templates.Length == 0 ? [] : templates.Split(',');
        var placed = f.World.Objects.Where(o => o.Transform.Parent == null && o.Name is not ("LevelManager" or "Player" or "LevelLoad")).ToList();
        // Both sides are sorted, so only the set of enemies and their number matter, not the order
        // of creation.
        Assert.Equal(expected.Order(), placed.Select(o => o.Name).Order());
        // Pixel (100, 200) is 3.125 and 6.25 tiles, hence (3, -6), shared by every enemy of the
        // object.
        Assert.All(placed, o => Assert.Equal(new Vector2(3, -6), o.Transform.Position));
    }

    [Fact]
    [ExpectsErrors("has no \"value\" attribute")]
    public void A_bad_enemy_object_is_logged_and_the_next_one_is_placed()
    {
        string bad = "<object id=\"4\" x=\"0\" y=\"0\"><properties><property name=\"kind\"/></properties></object>";
        string good = "<object id=\"5\" x=\"64\" y=\"0\"><properties><property name=\"k\" value=\"rifle_e\"/></properties></object>";
        // The group opens with a bare properties element, which must neither place an enemy nor
        // stop the two objects behind it.
        using var f = new LevelFixture(Group("enemies", "<properties/>" + bad + good));
        Assert.Equal([new Vector2(2, 0)], f.PositionsOf("rifleE"));
        Assert.Contains(f.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Maps/Level91.tmx") && l.Text.Contains("<property name=\"kind\"> has no \"value\" attribute"));
    }

    [Fact]
    public void The_enemy_obstacle_furthest_right_is_kept_ties_keeping_the_first()
    {
        // In tiles the x values are 10, 40, 40 and 20. The second object takes the lead with 40;
        // the third only equals it, so y stays -3 and does not become -4. The last one is further
        // left and changes nothing.
        string objs = Obj(320, 64) + Obj(1280, 96) + Obj(1280, 128) + Obj(640, 0);
        using var f = new LevelFixture(Group("enemies_obstacles", objs));
        Assert.Equal(new Vector3(40, -3, 0), f.Level.firstEnemyObstacle);
        // _temp holds the largest x found so far, the value each new obstacle is compared with.
        Assert.Equal(40f, f.Level._temp);
        Assert.Equal(4, f.All("enemyObstacle").Count);
        Assert.All(f.All("enemyObstacle"), o => Assert.Equal(Tags.EnemyObstacle, o.Tag));
    }

    /// <summary>
    /// The search starts from 0 and needs a larger x. Pixel -64 is tile -2 and pixel 20 truncates
    /// to tile 0, so neither counts, and the result equals that of an empty group.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<object id=\"1\" x=\"-64\" y=\"32\"/><object id=\"2\" x=\"20\" y=\"32\"/>")]
    public void Without_an_obstacle_right_of_zero_the_position_stays_at_the_origin(string objects)
    {
        using var f = new LevelFixture(Group("enemies_obstacles", objects));
        Assert.Equal(Vector3.Zero, f.Level.firstEnemyObstacle);
    }

    [Fact]
    [ExpectsErrors("has no \"x\" attribute")]
    public void The_passage_group_sets_the_warp_points_exactly_and_a_bad_point_is_logged()
    {
        // Object 2 lacks x and is logged, yet the good return point after it is still read. The
        // name door belongs to neither point and is ignored.
        string points = """<object id="1" name="fall" x="6649.6" y="192"><point/></object><object id="2" name="return" y="0"/>"""
            + """<object id="3" name="return" x="4160" y="320"/><object id="4" name="door" x="0" y="0"/>""";
        // Both points start at (1, 1, 0), so the checks below pass only if the map really wrote
        // them. Warp points keep their fraction: 6649.6 / 32 = 207.8, where a placed object would
        // be cut to 207.
        using var f = new LevelFixture(Group("passage", points), l => l.fallPosition = l.spawnPosition = new Vector3(1, 1, 0));
        Assert.Equal(new Vector3(207.8f, -6f, 0f), f.Level.fallPosition);
        // The player reappears at the return point, dropping in from above it.
        Assert.Equal(new Vector3(130f, -10f - Game.player.CharacterPassage.ReturnDrop, 0f), f.Level.spawnPosition);
        Assert.Single(f.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("<object id=\"2\"> has no \"x\" attribute"));
    }

    [Fact]
    public void The_last_tileset_image_names_the_map()
    {
        using var f = new LevelFixture("""
            <tileset firstgid="1" name="a" tilewidth="32" tileheight="32" tilecount="80" columns="8"><image source="Tileset_1.png" width="256" height="320"/></tileset>
            <tileset firstgid="81" name="b" tilewidth="32" tileheight="32" tilecount="80" columns="8"><image source="Tileset_3.png" width="256" height="320"/></tileset>
            """);
        // Each tileset image overwrites the name, so the order in the map decides.
        Assert.Equal("Tileset_3.png", f.Level.mapName);
    }

    [Fact]
    public void Nameless_map_children_are_skipped_and_groups_inside_layer_groups_place_their_objects()
    {
        // What a Tiled save writes by default: the map's own properties first, editor settings, object layers
        // gathered in a layer group (which has properties of its own).
        using var f = new LevelFixture($$"""
            <properties><property name="author" value="me"/></properties>
            <editorsettings><export target="x.json" format="json"/></editorsettings>
            <tileset firstgid="1" name="a" tilewidth="32" tileheight="32" tilecount="80" columns="8"><image source="Tileset_1.png" width="256" height="320"/></tileset>
            <layer id="1" name="ground" width="20" height="10"><data encoding="csv">{{Csv(200)}}</data></layer>
            <objectgroup id="2" name="physics"><object id="1" name="physics_Object" x="0" y="288" width="640" height="32"/></objectgroup>
            <group id="4" name="objects"><properties><property name="note" value="x"/></properties>
              <objectgroup id="3" name="checkpoint"><object id="2" x="64" y="64"/></objectgroup>
              <group id="5" name="foes"><objectgroup id="6" name="enemies"><object id="3" x="96" y="0"><properties><property name="k" value="rifle_e"/></properties></object></objectgroup></group>
            </group>
            """);
        // This checkpoint sits one layer group deep and the enemy two, so the scan has to descend
        // through nested groups and step over the properties at each level.
        Assert.Equal([new Vector2(2, -2)], f.PositionsOf("checkPointPre"));
        Assert.Equal([new Vector2(3, 0)], f.PositionsOf("rifleE"));
        Assert.Equal("Tileset_1.png", f.Level.mapName);
        Assert.Single(f.All("physics_Object"));
        // Lines about a missing layer are allowed because the map defines only some of the layers;
        // any other warning means a nameless child was taken for something else.
        Assert.DoesNotContain(f.Log.Lines, l => l.Level >= LogLevel.Warning && !l.Text.StartsWith("There's no Layer"));
    }

    [Fact]
    [ExpectsErrors("object finish: Maps/Level12.tmx")]
    public void A_bad_finish_is_logged_and_the_next_finish_placed()
    {
        // Level 12 has no map file in the content, so the message names the map by its resource.
        using var f = new LevelFixture(Group("finish", "<object id=\"3\" y=\"0\"/>" + Obj(640, 0)), level: "Level12", currentLevel: 12);
        Assert.Equal([new Vector2(20, 0)], f.PositionsOf("finishPre"));
        Assert.Contains(f.Log.Lines, l => l.Level == LogLevel.Error
            && l.Text == "object finish: Maps/Level12.tmx: line 2: <object id=\"3\"> has no \"x\" attribute");
    }

    [Fact]
    [ExpectsErrors("has no \"x\" attribute", "has no \"y\" attribute")]
    public void A_bad_barrel_ends_its_group_and_the_scan_goes_on()
    {
        // The first barrel is placed before the bad one ends the group, so the good one at tile 3
        // is lost. In the wooden boxes the bad object comes first and nothing is placed. The
        // trampoline shows that later groups still run, and each broken group logs one error.
        string barrels = Obj(32, 0) + "<object id=\"7\" y=\"0\"/>" + Obj(96, 0);
        using var f = new LevelFixture(Group("gasbooms", barrels) + Group("woodenboxes", "<object id=\"8\" x=\"0\"/>" + Obj(64, 0)) + Group("trampoline", Obj(0, 0)));
        Assert.Equal([new Vector2(1, 0)], f.PositionsOf("gasBoomPre"));
        Assert.Empty(f.All("woodenBoxPre"));
        Assert.Single(f.All("trampOlinePre"));
        Assert.Equal(2, f.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void A_bad_object_elsewhere_ends_the_whole_scan()
    {
        // Unlike a bad barrel, a bad checkpoint also costs the groups behind it: the checkpoint
        // already placed stays, but the trampoline never appears.
        using var f = new LevelFixture(Group("checkpoint", Obj(32, 0) + "<object id=\"2\" x=\"3\"/>" + Obj(64, 0)) + Group("trampoline", Obj(0, 0)));
        Assert.Single(f.All("checkPointPre"));
        Assert.Empty(f.All("trampOlinePre"));
        Assert.Contains(f.Log.Lines, l => l.Text.Contains("<object id=\"2\"> has no \"y\" attribute"));
    }

    [Fact]
    public void Templates_nobody_made_yet_are_skipped()
    {
        // The setup callback clears the field after the fixture has filled it and before the scan.
        // A null template must skip its objects quietly, without a warning and without stopping
        // the next group.
        using var f = new LevelFixture(Group("checkpoint", Obj(32, 0)) + Group("trampoline", Obj(0, 0)), l => l.checkPointPre = null);
        Assert.Empty(f.All("checkPointPre"));
        Assert.Single(f.All("trampOlinePre"));
        Assert.DoesNotContain(f.Log.Lines, l => l.Level >= LogLevel.Warning && !l.Text.StartsWith("There's no Layer"));
    }
}
