/*
 * Checks how TMX map text becomes a TmxMap: the layer tree, the map's attributes, chunked layers,
 * tilesets kept in their own files, and the faults reported for broken input. The tests write XML
 * by hand or through the statically imported TmxFixture helpers, pass it to Parse or Fails, and
 * inspect the resulting map or exception. Tilesets outside the map come from a MemoryResolver,
 * which also records the paths read. The tests share no mutable state, so they can run in whatever
 * order.
 */
using Engine.Tmx;
using Xunit;
using static Engine.Tests.Tmx.TmxFixture;

namespace Engine.Tests.Tmx;

public class TmxStructureTests
{
    [Fact]
    public void LayersKeepDocumentOrderAcrossKindsAndGroups()
    {
        // Eight cells fill the 4 × 2 size that Map writes by default. The gids stay zero because
        // this test looks at structure, not tiles.
        uint[] g = new uint[8];
        TmxMap map = Parse(Map(Tileset + $"""
            <layer name="back" opacity="0.5" visible="0" offsetx="3" offsety="-4" tintcolor="#ff8000">{Data("csv", g)}</layer>
            <objectgroup name="physics"/>
            <group name="deco" opacity="0.25" parallaxx="0.5">
             <imagelayer name="sky"/>
             <group name="inner"><layer name="front">{Data("xml", g)}</layer></group>
             <objectgroup name="trap"/>
            </group>
            <layer name="top">{Data("zlib", g)}</layer>
            """));
        // Layers holds the top level alone, while AllLayers walks depth first and gives a group
        // before its children: "deco" comes before "sky", and "inner" before "front".
        Assert.Equal(["back", "physics", "deco", "top"], map.Layers.Select(l => l.Name));
        Assert.Equal(["back", "physics", "deco", "sky", "inner", "front", "trap", "top"], map.AllLayers().Select(l => l.Name));
        var deco = Assert.IsType<TmxGroupLayer>(map.Layers[2]);
        // parallaxy is not written in the XML, so it falls back to 1 while parallaxx keeps its
        // 0.5.
        Assert.Equal((0.25f, 0.5f, 1f), (deco.Opacity, deco.ParallaxX, deco.ParallaxY));
        TmxLayer back = map.Layers[0];
        // The layer has no id attribute, which reads as 0.
        Assert.Equal((0, 0.5f, false, 3f, -4f), (back.Id, back.Opacity, back.Visible, back.OffsetX, back.OffsetY));
        // A six-digit colour carries no alpha, so alpha becomes 255; ff, 80 and 00 give 255, 128
        // and 0.
        Assert.Equal(new TmxColor(255, 128, 0, 255), back.TintColor);
        // Both names sit inside groups, "front" two levels down, so the lookups must search the
        // whole tree.
        Assert.NotNull(map.FindTileLayer("front"));
        Assert.NotNull(map.FindObjectGroup("trap"));
        Assert.Null(map.FindObjectGroup("front")); // a tile layer is not an object group
    }

    [Fact]
    public void MapAttributesAreRead()
    {
        TmxMap map = Parse(Map(Tileset, 400, 20, " backgroundcolor=\"#102030\" class=\"level\""));
        Assert.Equal((TmxOrientation.Orthogonal, 400, 20, 32, 32, false), (map.Orientation, map.Width, map.Height, map.TileWidth, map.TileHeight, map.Infinite));
        // These values, and the two next ids below, come from the header that TmxFixture.Map
        // writes; changing that header means changing this test.
        Assert.Equal(("1.10", "1.10.2", "level", "right-down"), (map.Version, map.TiledVersion, map.Class, map.RenderOrder));
        Assert.Equal((9, 40), (map.NextLayerId, map.NextObjectId));
        Assert.Equal(new TmxColor(0x10, 0x20, 0x30, 255), map.BackgroundColor);
        // Parse was given no path here, so the name is the fixture's default one.
        Assert.Equal("Level3.tmx", map.FileName);
    }

    [Fact]
    public void LayerSizeDefaultsToTheMapSize()
    {
        TmxMap map = Parse(Map($"<layer name=\"a\">{Data("csv", [1, 2, 3, 4, 5, 6, 7, 8])}</layer>"));
        Assert.Equal((4, 2), (((TmxTileLayer)map.Layers[0]).Width, ((TmxTileLayer)map.Layers[0]).Height));
    }

    [Theory]
    [InlineData("csv")]
    [InlineData("zlib")]
    [InlineData("xml")]
    public void InfiniteMapChunksArePutTogether(string encoding)
    {
        uint[] a = [1, 2, 3, 4], b = [5, 6, 7, 8];
        // Encoding and compression belong to the outer data element, so the chunks inside it carry
        // payload alone.
        string data = encoding == "xml" ? "" : encoding == "csv" ? " encoding=\"csv\"" : " encoding=\"base64\" compression=\"zlib\"";
        string Chunk(int x, int y, uint[] gids) =>
            $"<chunk x=\"{x}\" y=\"{y}\" width=\"2\" height=\"2\">{StripData(Data(encoding, gids, 2))}</chunk>";
        // Map writes a finite map, so the flag is switched in the finished text. The replacement
        // relies on that exact attribute spelling.
        string xml = Map($"<layer name=\"a\" width=\"4\" height=\"4\"><data{data}>{Chunk(-2, -2, a)}{Chunk(2, 0, b)}</data></layer>", 4, 4, " ").Replace("infinite=\"0\"", "infinite=\"1\"");

        var layer = (TmxTileLayer)Parse(xml).Layers[0];

        // The chunks span x from -2 to 4 and y from -2 to 2, which gives a 6 × 4 box starting at
        // (-2, -2) in place of the 4 × 4 written on the layer.
        Assert.Equal((-2, -2, 6, 4), (layer.X, layer.Y, layer.Width, layer.Height));
        // Cells count from the box's corner: the chunk at map cell (2, 0) starts at (4, 2). No
        // chunk covers (2, 0) of the box, so it reads 0.
        Assert.Equal((1u, 4u, 5u, 8u, 0u), (layer.GetGid(0, 0), layer.GetGid(1, 1), layer.GetGid(4, 2), layer.GetGid(5, 3), layer.GetGid(2, 0)));
    }

    /// <summary>
    /// Cuts off the outer data tags by taking what lies between the first '&gt;' and the last
    /// closing tag. Tile elements inside an XML payload are kept.
    /// </summary>
    private static string StripData(string data)
    {
        int start = data.IndexOf('>') + 1;
        return data[start..data.LastIndexOf("</data>", StringComparison.Ordinal)];
    }

    [Fact]
    public void ExternalTilesetsLoadThroughTheResolverRelativeToTheirOwnFolder()
    {
        var files = new MemoryResolver(new Dictionary<string, string>
        {
            ["sets/ground.tsx"] = """<?xml version="1.0"?><tileset version="1.10" name="ground" tilewidth="32" tileheight="32" tilecount="4" columns="2"><image source="../img/ground.png" width="64" height="64"/></tileset>""",
        });
        TmxMap map = Parse(Map("<tileset firstgid=\"5\" source=\"../sets/ground.tsx\"/>", 1, 1), "levels/Level1.tmx", files);

        TmxTileset t = Assert.Single(map.Tilesets);
        // firstgid comes from the map and the rest from the tileset's file; Source keeps the path
        // as the map wrote it.
        Assert.Equal((5u, "ground", "../sets/ground.tsx", 4), (t.FirstGid, t.Name, t.Source, t.TileCount));
        // The image path starts from the tileset's folder, not the map's: sets/ plus
        // ../img/ground.png gives img/ground.png.
        Assert.Equal("img/ground.png", t.Image!.Path);
        Assert.Equal(["sets/ground.tsx"], files.Reads);
    }

    /// <summary>
    /// A null tsx means no resolver, a zero-length one means a resolver without files, and other
    /// text is the content of t.tsx.
    /// </summary>
    [Theory]
    [InlineData(null, "needs a maps folder")]
    [InlineData("", "cannot read tileset \"t.tsx\"")]
    [InlineData("<tileset name=\"x\" tilewidth=\"32\"", "t.tsx: malformed XML")]
    [InlineData("<map/>", "t.tsx: the root element is not <tileset>")]
    [InlineData("<tileset source=\"other.tsx\"/>", "cannot name another tileset")]
    [InlineData("<tileset name=\"x\" tilewidth=\"0\" tileheight=\"32\"><image source=\"a.png\"/></tileset>", "t.tsx: <tileset name=\"x\">: a tileset with an image needs a positive tilewidth")]
    public void BadExternalTilesetsAreRefused(string? tsx, string fault)
    {
        MemoryResolver? files = tsx is null ? null
            : new MemoryResolver(tsx.Length == 0 ? new Dictionary<string, string>() : new Dictionary<string, string> { ["t.tsx"] = tsx });
        TmxException e = Fails(Map("<tileset firstgid=\"1\" source=\"t.tsx\"/>", 1, 1), files);
        Assert.Contains(fault, e.Message);
    }

    /// <summary>
    /// In the firstgid 268435455 case that id is 0x0FFFFFFF, the largest that fits below the four
    /// flag bits, so a second tile would spill into them.
    /// </summary>
    [Theory]
    [InlineData("", "malformed XML")]
    [InlineData("<tileset/>", "the root element is <tileset>, not <map>")]
    [InlineData("<map orientation=\"spherical\"/>", "orientation \"spherical\" is unknown")]
    [InlineData("<map width=\"-1\"/>", "width -1 is out of range")]
    [InlineData("<map><layer name=\"x\" width=\"1\" height=\"1\"/></map>", "<layer name=\"x\">: layer has no <data>")]
    [InlineData("<map><tileset firstgid=\"0\" name=\"t\"/></map>", "firstgid 0 is out of range")]
    [InlineData("<map><tileset firstgid=\"268435455\" name=\"t\" tilecount=\"2\"/></map>", "runs past the largest tile id")]
    [InlineData("<map><tileset firstgid=\"1\" name=\"t\" tilewidth=\"32\" tileheight=\"32\" tilecount=\"4\" columns=\"0\"><image source=\"a.png\"/></tileset></map>", "has 4 tiles but 0 columns")]
    [InlineData("<map><properties><property value=\"1\"/></properties></map>", "property has no name")]
    public void StructuralFaultsAreNamed(string xml, string fault)
    {
        TmxException e = Fails(xml);
        // A fault opens with the map's file name, so that a reader knows which map to look at.
        Assert.StartsWith("Level3.tmx: ", e.Message);
        Assert.Contains(fault, e.Message);
    }
}
