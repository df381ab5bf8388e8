using System.Xml.Linq;
using ContentGen.Levels;
using Engine.Tmx;
using Xunit;

namespace ContentGen.Tests.Levels;

/// <summary>
/// The written maps are what the level builder and Tiled expect: the map reader takes them, every child of the
/// map is named, the tileset image is found from the maps folder, and the groups hold what their names promise.
/// </summary>
public class GeneratedMapTests
{
    private static readonly string[] EnemyKinds =
        [PrefabNames.PistolE, PrefabNames.RifleE, PrefabNames.SniperE, PrefabNames.RocketE, PrefabNames.Cactus, PrefabNames.PlaneBoomE,
         PrefabNames.BossRobot, PrefabNames.BossPlane];

    public static TheoryData<int, string> Levels => new()
    {
        { 1, "Tileset_1.png" }, { 2, "Tileset_2.png" }, { 3, "Tileset_3.png" }, { 4, "Tileset_2.png" }, { 5, "Tileset_3.png" },
        { 6, "Tileset_1.png" }, { 7, "Tileset_2.png" }, { 8, "Tileset_3.png" }, { 9, "Tileset_5.png" }, { 10, "Tileset_5.png" },
    };

    private static string Text(int level) => TmxWriter.Write(LevelContent.Designs[level - 1]().Build());

    [Theory]
    [MemberData(nameof(Levels))]
    public void Map_reads_back_with_the_right_shape(int level, string tileset)
    {
        string content = Path.Combine(CommittedContentTests.RepoRoot(), "src", "Game", "content");
        var map = TmxReader.Parse(Text(level), "maps/Level" + level + ".tmx", new TmxFolderResolver(content));
        Assert.Equal((20, 32, 32, TmxOrientation.Orthogonal, false), (map.Height, map.TileWidth, map.TileHeight, map.Orientation, map.Infinite));
        Assert.InRange(map.Width, 180, 300);
        Assert.Equal("../tilesets/" + tileset, Assert.Single(map.Tilesets).Image!.Source);
        Assert.True(File.Exists(Path.Combine(content, "tilesets", tileset)));
        var encodings = map.AllLayers().OfType<TmxTileLayer>().Select(l => l.Encoding + l.Compression).ToHashSet();
        Assert.Superset(new HashSet<string> { "csv", "base64zlib" }, encodings);
        foreach (var name in GroupNames.ColliderGroups.Concat([GroupNames.Player, GroupNames.CheckPoint, GroupNames.Finish, GroupNames.EnemyObstacles, GroupNames.Enemies]))
            Assert.NotNull(map.FindObjectGroup(name));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_map_child_is_named_and_the_map_has_no_properties(int level, string tileset)
    {
        var root = XDocument.Parse(Text(level)).Root!;
        Assert.Null(root.Element("properties"));
        Assert.All(root.Elements(), e => Assert.False(string.IsNullOrEmpty((string?)e.Attribute("name")), e.Name.LocalName));
        Assert.Equal(tileset, Path.GetFileName((string)root.Element("tileset")!.Element("image")!.Attribute("source")!));
        var ids = root.Descendants("object").Select(o => (int)o.Attribute("id")!).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(ids.Max() + 1, (int)root.Attribute("nextobjectid")!);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Groups_hold_what_the_level_builder_reads(int level, string _)
    {
        var map = TmxReader.Parse(Text(level), "maps/Level" + level + ".tmx");
        foreach (var enemy in map.FindObjectGroup(GroupNames.Enemies)!.Objects)
            Assert.Contains(Assert.Single(enemy.Properties.Items).Value, EnemyKinds);
        var physics = map.FindObjectGroup(GroupNames.Physics)!.Objects;
        Assert.All(physics.Where(o => o.Type != "NoCollider"), o => Assert.Equal("physics_Object", o.Name));
        var coins = physics.Where(o => o.Properties.GetString("0-prefab") == PrefabNames.Coin).ToList();
        Assert.True(coins.Count >= 40, $"{coins.Count} coins");
        Assert.All(coins, o => Assert.Equal("NoCollider", o.Type));
        // Positions are truncated to whole tiles by the builder, so everything placed sits on the grid.
        foreach (var group in map.AllLayers().OfType<TmxObjectGroup>())
            Assert.All(group.Objects, o => Assert.True(o.X % 32 == 0 || group.Name == GroupNames.Trap, $"{group.Name}/{o.Name} at x {o.X}"));
    }

    [Fact]
    public void Writer_round_trips_both_encodings_and_object_shapes()
    {
        var map = new TiledMap(3, 2, "T", "../tilesets/T.png");
        var csv = map.AddTileLayer("a", TileEncoding.Csv);
        var zlib = map.AddTileLayer("b", TileEncoding.Base64Zlib);
        for (int i = 0; i < 6; i++) { csv.Gids[i] = (uint)i; zlib.Gids[i] = (uint)(80 - i); }
        map.Group("g").Objects.Add(MapObject.Point("p", 64, 32).With("enemy", "rifle_e"));
        map.Group("g").Objects.Add(MapObject.Rect("r", 0, 0, 32, 64, "NoCollider").With("0-prefab", "Coin & <more>"));
        map.Group("empty");
        var back = TmxReader.Parse(TmxWriter.Write(map), "maps/t.tmx");
        Assert.Equal(csv.Gids, back.FindTileLayer("a")!.Gids);
        Assert.Equal(zlib.Gids, back.FindTileLayer("b")!.Gids);
        var objects = back.FindObjectGroup("g")!.Objects;
        Assert.Equal((TmxObjectShape.Point, 64f, 32f, "rifle_e"), (objects[0].Shape, objects[0].X, objects[0].Y, objects[0].Properties.GetString("enemy")));
        Assert.Equal((TmxObjectShape.Rectangle, "NoCollider", 64f, "Coin & <more>"), (objects[1].Shape, objects[1].Type, objects[1].Height, objects[1].Properties.GetString("0-prefab")));
        Assert.Empty(back.FindObjectGroup("empty")!.Objects);
    }
}
