/*
 * Tests the tool's dump, render and check commands from the command line down, along with its exit
 * codes: 0 for success, 1 for a problem in a map or file, 2 for wrong usage. Each test writes a
 * small map through MapFolder, runs one command and looks at the JSON, the image or the text that
 * comes out. Since pixel colours in the tileset are unique, a rendered pixel tells which source
 * pixel it came from.
 */
using System.Text.Json;
using Engine.Imaging;
using Xunit;

namespace MapTool.Tests;

public class MapToolTests
{
    /// <summary>
    /// The three object groups whose absence check would report; left empty, they keep those lines
    /// out of a test about something else.
    /// </summary>
    private const string Colliders = """<objectgroup name="physics"/><objectgroup name="physics_up"/><objectgroup name="trap"/>""";

    [Fact]
    public void DumpWritesGidsUnsignedAndObjectsWithEverything()
    {
        using var folder = new MapFolder();
        // The high bits of a gid are flip flags. 2147483650 is 2^31 + 2, tile 2 flipped
        // horizontally, and 3221225476 is 2^31 + 2^30 + 4, tile 4 flipped both ways. Both are
        // above int.MaxValue, so reading them as signed numbers would turn them negative.
        string map = folder.Write("Level1.tmx", MapFolder.Tileset + """
            <layer id="1" name="ground" width="3" height="1"><data encoding="csv">1,2147483650,0</data></layer>
            <objectgroup id="2" name="enemies">
             <object id="4" name="e" class="Trigger" x="1.5" y="2" gid="3221225476"><properties><property name="hp" type="int" value="3"/><property name="c" type="class"><properties><property name="on" type="bool" value="true"/></properties></property></properties></object>
             <object id="5" x="0" y="0"><polyline points="0,0 4,2"/></object>
            </objectgroup>
            """);

        (int code, string json, _) = folder.Run("dump", map);

        Assert.Equal(0, code);
        JsonElement root = JsonDocument.Parse(json).RootElement;
        JsonElement layers = root.GetProperty("layers");
        // The gids are an array of rows, and the flags stay in the dumped number. Raw text is
        // compared, so the row must also be written without spaces.
        Assert.Equal("[1,2147483650,0]", layers[0].GetProperty("gids")[0].GetRawText());
        JsonElement o = layers[1].GetProperty("objects")[0];
        // gid keeps the flags while tileId is what remains without them: 3221225476 becomes 4.
        Assert.Equal((3221225476u, 4u), (o.GetProperty("gid").GetUInt32(), o.GetProperty("tileId").GetUInt32()));
        Assert.True(o.GetProperty("flipHorizontal").GetBoolean() && o.GetProperty("flipVertical").GetBoolean());
        Assert.False(o.GetProperty("flipDiagonal").GetBoolean());
        // The map gives only a class, yet the dump has to show it under both "class" and "type".
        // The shape is "tile" because the object has a gid.
        Assert.Equal(("Trigger", "Trigger", 1.5, "tile"), (o.GetProperty("class").GetString(), o.GetProperty("type").GetString(), o.GetProperty("x").GetDouble(), o.GetProperty("shape").GetString()));
        JsonElement props = o.GetProperty("properties");
        Assert.Equal(3, props[0].GetProperty("value").GetInt32());
        // A property of type class holds a list of properties as its value, so the inner "on" is
        // reached through a second index.
        Assert.True(props[1].GetProperty("value")[0].GetProperty("value").GetBoolean());
        // Serialize writes the element again in compact form, so spacing in the dump doesn't
        // matter for this comparison.
        Assert.Equal("[[0,0],[4,2]]", JsonSerializer.Serialize(layers[1].GetProperty("objects")[1].GetProperty("points")));
        Assert.Equal("tiles.png", root.GetProperty("tilesets")[0].GetProperty("image").GetProperty("path").GetString());
    }

    [Fact]
    public void RenderDrawsFlipsDiagonalFirstAndLayerOpacity()
    {
        using var folder = new MapFolder();
        // Cell 0: tile 1 as is. Cell 1: tile 1 turned a quarter clockwise (diagonal + horizontal).
        // Cell 2: tile 4 on a half-transparent layer over nothing.
        string map = folder.Write("Level1.tmx", MapFolder.Tileset + """
            <layer name="a"><data encoding="csv">1,2684354561,0</data></layer>
            <layer name="hidden" visible="0"><data encoding="csv">2,2,2</data></layer>
            <group name="g" opacity="0.5"><layer name="b"><data encoding="csv">0,0,4</data></layer></group>
            """);
        string png = Path.Combine(folder.Root, "out.png");

        (int code, _, string err) = folder.Run("render", map, png);

        Assert.True(code == 0, err);
        Image image = PngDecoder.Load(png);
        // Three cells by one, at 2 pixels each, give 6 × 2.
        Assert.Equal((6, 2), (image.Width, image.Height));
        // Also shows that the hidden layer is skipped: its tile 2 would have put Pixel(3, 0) here.
        Assert.Equal(MapFolder.Pixel(1, 0), image.GetPixel(1, 0));
        // Rotated clockwise: the drawn top row is the source's left column read bottom-up.
        Assert.Equal(MapFolder.Pixel(0, 1), image.GetPixel(2, 0));
        // 2684354561 is 2^31 + 2^29 + 1. The diagonal flip swaps x and y, making the top row (0,0)
        // (0,1); the horizontal flip then reverses it to (0,1) (0,0). Done the other way round,
        // the top row would start with (1,0).
        Assert.Equal(MapFolder.Pixel(0, 0), image.GetPixel(3, 0));
        Assert.Equal(MapFolder.Pixel(1, 1), image.GetPixel(2, 1));
        Color32 faded = image.GetPixel(4, 0);
        // Tile 4 begins at (2, 2) of tiles.png. The group's opacity of 0.5 reaches the layer
        // inside it: 255 * 0.5 = 127.5, rounded to 128. Red stays at its full 130, so the colour
        // is not multiplied by alpha.
        Assert.Equal((MapFolder.Pixel(2, 2).R, (byte)128), (faded.R, faded.A));
    }

    [Fact]
    public void CheckListsWhatTheReaderCanTell()
    {
        using var folder = new MapFolder();
        // The tilesets cover gids 1 to 4 and 10, so 7 and 8 fall in the gap between them and 99
        // lies past the end. The name "physics" is on a tile layer, which must not count as the
        // object group.
        string map = folder.Write("Level2.tmx", MapFolder.Tileset + """
            <tileset firstgid="10" name="gone" tilewidth="2" tileheight="2" tilecount="1" columns="1"><image source="missing.png" width="2" height="2"/></tileset>
            <layer name="physics"><data encoding="csv">1,7,8</data></layer>
            <objectgroup name="physics_up"><object id="3" gid="99" x="0" y="2"/></objectgroup>
            """);

        (int code, string output, _) = folder.Run("check", map);

        Assert.Equal(1, code);
        string[] lines = output.TrimEnd().Split('\n');
        // Both bad tiles share one line that places only the first, and they count as one problem,
        // which is how the total comes to 7.
        Assert.Equal(
        [
            "Level2.tmx: <tileset name=\"gone\">: image \"missing.png\" not found (looked for missing.png in the maps folder)",
            "Level2.tmx: <layer name=\"physics\">: 2 tile(s) outside every tileset (first: gid 7 at column 1, row 0)",
            "Level2.tmx: <objectgroup name=\"physics_up\"> <object id=\"3\">: gid 99 is outside every tileset",
            "Level2.tmx: no object group \"physics\" (a layer of another kind is named \"physics\"): the level would have no solid ground",
            "Level2.tmx: no object group \"trap\": the level would have no traps",
            "Level2.tmx: the map has no player start: add an object to the \"player\" group",
            "Level2.tmx: the map has no finish (the castle gate): add an object to the \"finish\" group",
            "Level2.tmx: 7 problem(s)",
        ], lines);
    }

    /// <summary>The reader leaves a bad object out and reads on; check still names it, so it is not lost in silence.</summary>
    [Fact]
    public void CheckNamesAnObjectTheGameLeavesOut()
    {
        using var folder = new MapFolder();
        // "2x" begins with a digit but is no number as a whole, so the reader must not take it as
        // 2.
        string map = folder.Write("Level4.tmx", MapFolder.Tileset + Colliders + """
            <objectgroup name="checkpoint"><object id="6" x="2x" y="0"/></objectgroup>
            """);
        (int code, string output, _) = folder.Run("check", map);
        Assert.Equal(1, code);
        Assert.Contains("<objectgroup name=\"checkpoint\"> <object id=\"6\">: x \"2x\" is not a finite number", output);
        Assert.Contains("the game leaves this object out", output);
    }

    [Fact]
    public void CleanMapPassesTheCheck()
    {
        using var folder = new MapFolder();
        // Forty columns of flat ground, the start on it and the gate at its far end.
        string tiles = "1,2,3" + string.Concat(Enumerable.Repeat(",0", 40 * 20 - 3));
        // The data needs 40 * 20 = 800 entries: three tiles and 797 zeros. The ground's 1280
        // pixels span the 40 columns from row 16 down, the start is at column 2 and the gate at
        // column 36.
        string map = folder.Write("Level3.tmx", MapFolder.Tileset + $"<layer name=\"a\"><data encoding=\"csv\">{tiles}</data></layer>" + """
            <objectgroup name="physics"><object id="1" x="0" y="512" width="1280" height="128"/></objectgroup>
            <objectgroup name="physics_up"/><objectgroup name="trap"/>
            <objectgroup name="player"><object id="2" x="64" y="480"/></objectgroup>
            <objectgroup name="finish"><object id="3" x="1152" y="512"/></objectgroup>
            """, 40, 20, 32);
        (int code, string output, _) = folder.Run("check", map);
        Assert.Equal((0, "Level3.tmx: no problems found"), (code, output.Trim()));
    }

    /// <summary>
    /// The empty string becomes an empty argument list, since empty entries are dropped in the
    /// split. "render x.tmx" lacks its output path. x.tmx doesn't exist, yet the exit code must be
    /// 2 and not 1, so usage is judged before a file is opened.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("dump")]
    [InlineData("render x.tmx")]
    [InlineData("explode x.tmx")]
    [InlineData("dump x.tmx --verbose")]
    public void BadUsageExitsWithTwo(string commandLine)
    {
        using var folder = new MapFolder();
        (int code, _, string err) = folder.Run(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(2, code);
        Assert.StartsWith("usage: maptool", err);
    }

    /// <summary>
    /// A null body means the map is not written, which gives the missing file case. The second map
    /// has one tile where the default 3 × 1 size needs three, and the third names an image that
    /// isn't in the folder.
    /// </summary>
    [Theory]
    [InlineData("nothing.tmx", null, "nothing.tmx: file not found")]
    [InlineData("Broken.tmx", "<layer name=\"a\"><data encoding=\"csv\">1</data></layer>", "Broken.tmx: <map> <layer name=\"a\">: data has 1 tiles, expected 3")]
    [InlineData("NoImage.tmx", "<tileset firstgid=\"1\" name=\"t\" tilewidth=\"2\" tileheight=\"2\" tilecount=\"1\" columns=\"1\"><image source=\"none.png\"/></tileset><layer name=\"a\"><data encoding=\"csv\">1,0,0</data></layer>", "image \"none.png\" not found")]
    public void ErrorsAreOneLineAndExitWithOne(string name, string? body, string message)
    {
        using var folder = new MapFolder();
        string path = body is null ? Path.Combine(folder.Root, name) : folder.Write(name, body);
        (int code, _, string err) = folder.Run("render", path, Path.Combine(folder.Root, "o.png"));
        Assert.Equal(1, code);
        // A stack trace or a second message would add lines and fail here.
        Assert.Single(err.TrimEnd().Split('\n'));
        Assert.StartsWith("error: ", err);
        Assert.Contains(message, err);
    }
}
