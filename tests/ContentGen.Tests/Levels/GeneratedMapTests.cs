/*
 * Builds maps in code, writes them as TMX text and reads that text back, so writer and reader are
 * tested against each other. The theme cases also save the text in a temporary folder and run the
 * map tool's check command on it. The round-trip test stays in memory and compares tile ids and
 * objects with what was put in.
 */
using System.Xml.Linq;
using ContentGen.Levels;
using Engine.Tmx;
using Xunit;

namespace ContentGen.Tests.Levels;

/// <summary>
/// A new blank map is what the level builder and Tiled expect: the map reader takes it, every child of the map is
/// named, the tileset image is found from the maps folder, and it passes the map tool's check as it stands, so a
/// designer starts from a level that plays.
/// </summary>
public class GeneratedMapTests
{
    public static TheoryData<string, string> Themes => new()
    {
        { "desert", "Tileset_1.png" }, { "forest", "Tileset_2.png" }, { "west", "Tileset_3.png" }, { "castle", "Tileset_5.png" },
    };

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_new_map_reads_back_and_passes_the_check(string theme, string tileset)
    {
        string content = Path.Combine(CommittedContentTests.RepoRoot(), "src", "Game", "content");
        string text = BlankLevel.Write(120, BlankLevel.Themes[theme]);
        var map = TmxReader.Parse(text, "maps/New.tmx", new TmxFolderResolver(content));
        Assert.Equal((120, 20, 32, TmxOrientation.Orthogonal), (map.Width, map.Height, map.TileWidth, map.Orientation));
        Assert.Equal("../tilesets/" + tileset, Assert.Single(map.Tilesets).Image!.Source);
        var root = XDocument.Parse(text).Root!;
        // The cast gives null for a missing attribute, so an absent name fails just like an empty
        // one; only direct children of the map element are looked at.
        Assert.All(root.Elements(), e => Assert.False(string.IsNullOrEmpty((string?)e.Attribute("name")), e.Name.LocalName));

        string folder = Directory.CreateTempSubdirectory("newmap-").FullName;
        try
        {
            string maps = Path.Combine(folder, "maps");
            Directory.CreateDirectory(maps);
            // The image path starts with ../tilesets/, so maps and tilesets have to be siblings
            // here for that path to lead to the copied image.
            Directory.CreateDirectory(Path.Combine(folder, "tilesets"));
            File.Copy(Path.Combine(content, "tilesets", tileset), Path.Combine(folder, "tilesets", tileset));
            File.WriteAllText(Path.Combine(maps, "New.tmx"), text);
            var output = new StringWriter();
            int code = MapTool.MapToolApp.Run(["check", Path.Combine(maps, "New.tmx")], output, new StringWriter());
            Assert.True(code == 0, output.ToString());
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Writer_round_trips_both_encodings_and_object_shapes()
    {
        var map = new TiledMap(3, 2, "T", "../tilesets/T.png");
        var csv = map.AddTileLayer("a", TileEncoding.Csv);
        var zlib = map.AddTileLayer("b", TileEncoding.Base64Zlib);
        // Six ids fill the 3 × 2 layers: 0 to 5 in one and 80 down to 75 in the other, so swapped
        // layers or shifted cells would show.
        for (int i = 0; i < 6; i++) { csv.Gids[i] = (uint)i; zlib.Gids[i] = (uint)(80 - i); }
        map.Group("g").Objects.Add(MapObject.Point("p", 64, 32).With("enemy", "rifle_e"));
        // The ampersand and angle brackets need escaping in the XML and must come back unchanged.
        // Both objects have to land in one group "g", in this order, for the indexes below.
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
