/*
 * Checks how the map reader turns object elements into TmxObject values: defaults, attributes,
 * shapes, tile gids, unknown markup and faulty objects. Most tests pass a few object elements to
 * Group, which wraps them in a map, parses it and returns the one object group to inspect. The
 * tests on unknown and faulty content build their own map, because they also look at what the
 * reader does around the object.
 */
using Engine.Tmx;
using Xunit;
using static Engine.Tests.Tmx.TmxFixture;

namespace Engine.Tests.Tmx;

public class TmxObjectTests
{
    /// <summary>
    /// The map has no tileset, so objects with a gid are read here without a set to match. The
    /// group name must be the same in both places, or the lookup finds nothing.
    /// </summary>
    private static TmxObjectGroup Group(string objects) =>
        Parse(Map($"<objectgroup id=\"3\" name=\"physics\">{objects}</objectgroup>")).FindObjectGroup("physics")!;

    [Fact]
    public void ObjectWithOnlyAnIdGetsTheDefaults()
    {
        TmxObject o = Group("<object id=\"7\"/>").Objects[0];
        // Compared as one tuple, so a failure prints the values side by side.
        Assert.Equal((7, "", "", 0f, 0f, 0f, 0f, 0f), (o.Id, o.Name, o.Class, o.X, o.Y, o.Width, o.Height, o.Rotation));
        Assert.True(o.Visible);
        Assert.Equal((TmxObjectShape.Rectangle, 0u), (o.Shape, o.Gid));
        Assert.Empty(o.Points);
        Assert.Equal(0, o.Properties.Count);
    }

    [Theory]
    [InlineData("class=\"Trigger\"", "Trigger")]
    [InlineData("type=\"NoCollider\"", "NoCollider")]
    [InlineData("class=\"Trigger\" type=\"NoCollider\"", "Trigger")]
    public void ClassAndTypeAreOneValue(string attributes, string expected)
    {
        // The third case gives both attributes, and class wins over type. Class and Type then
        // return the same value.
        TmxObject o = Group($"<object id=\"1\" {attributes}/>").Objects[0];
        Assert.Equal(expected, o.Class);
        Assert.Equal(expected, o.Type);
    }

    [Fact]
    public void AttributesAndShapesAreRead()
    {
        // In a raw string &#10; stays as written and becomes a line break only in the XML reader,
        // so object 5 tests points separated by a line break. Its 5e1 is 50 in exponent form.
        TmxObjectGroup g = Group("""
            <object id="1" name="physics_Object" x="95.5" y="300" width="64" height="32" rotation="-45" visible="0"/>
            <object id="2" x="10" y="20" width="30" height="40"><ellipse/></object>
            <object id="3" x="5" y="6"><point/></object>
            <object id="4" x="100" y="200"><polygon points="0,0 32,-16.5 64,0"/></object>
            <object id="5" x="1" y="2"><polyline points="0,0&#10;5e1,1"/></object>
            <object id="6" gid="2147483653" x="64" y="96" width="32" height="32"/>
            <object id="7" x="0" y="0" width="80" height="20"><text wrap="1" color="#ff0000">Hello</text></object>
            """);
        TmxObject r = g.Objects[0];
        Assert.Equal(("physics_Object", 95.5f, 300f, 64f, 32f, -45f, false), (r.Name, r.X, r.Y, r.Width, r.Height, r.Rotation, r.Visible));
        Assert.Equal(TmxObjectShape.Ellipse, g.Objects[1].Shape);
        Assert.Equal(TmxObjectShape.Point, g.Objects[2].Shape);
        Assert.Equal(TmxObjectShape.Polygon, g.Objects[3].Shape);
        Assert.Equal([new TmxPoint(0, 0), new TmxPoint(32, -16.5f), new TmxPoint(64, 0)], g.Objects[3].Points);
        Assert.Equal([new TmxPoint(0, 0), new TmxPoint(50, 1)], g.Objects[4].Points);
        Assert.Equal(TmxObjectShape.Polyline, g.Objects[4].Shape);
        TmxObject tile = g.Objects[5];
        // 2147483653 is 0x80000005. Gid keeps the top bit, while TileId is the number without it,
        // 5.
        Assert.Equal((TmxObjectShape.Tile, 0x80000005u, 5u), (tile.Shape, tile.Gid, tile.TileId));
        Assert.Equal((TmxObjectShape.Text, "Hello"), (g.Objects[6].Shape, g.Objects[6].Text));
    }

    [Fact]
    public void SignedGidsFromOldToolsReadAsTheSameBits()
    {
        // -2147483643 plus 2 to the power 32 is 2147483653, or 0x80000005: the same 32 bits read
        // as unsigned.
        TmxObject o = Group("<object id=\"1\" gid=\"-2147483643\"/>").Objects[0];
        Assert.Equal(0x80000005u, o.Gid);
    }

    [Fact]
    public void UnknownElementsAndAttributesAreSkipped()
    {
        // Unknown elements stand at map, group and object level, each before or around known
        // content. The property after the star element shows that reading goes on at the right
        // place once an unknown element is skipped.
        TmxMap map = Parse(Map("""
            <editorsettings><export target="x.json" format="json"/></editorsettings>
            <objectgroup name="enemies" futureattr="1">
             <capsule radius="3"><inner/></capsule>
             <object id="1" x="32" y="64" newthing="yes"><star points="5"/><properties><property name="a" value="rocket_e"/></properties></object>
            </objectgroup>
            <hologram/>
            """));
        TmxObject o = Assert.Single(map.FindObjectGroup("enemies")!.Objects);
        Assert.Equal("rocket_e", o.Properties.GetString("a"));
        // Only the object group counts as a layer; the unknown elements beside it leave no entry.
        Assert.Single(map.Layers);
    }

    [Theory]
    [InlineData("<object id=\"1\" x=\"abc\"/>", "x \"abc\" is not a finite number")]
    [InlineData("<object id=\"1\" y=\"NaN\"/>", "y \"NaN\" is not a finite number")]
    [InlineData("<object id=\"1\" visible=\"maybe\"/>", "visible \"maybe\" is not 0 or 1")]
    [InlineData("<object id=\"1\" gid=\"1.5\"/>", "gid \"1.5\" is not a tile id")]
    [InlineData("<object id=\"1\"><polygon points=\"0,0 1\"/></object>", "point \"1\" is not x,y")]
    [InlineData("<object id=\"1\"><polygon points=\"\"/></object>", "<polygon> has no points")]
    public void A_bad_object_is_left_out_with_a_message_naming_it_and_the_rest_reads_on(string obj, string fault)
    {
        // The faulty object stands between two good ones, with a second group after it. In the
        // polygon cases the fault arises inside a child element, so the reader must still move
        // past the end of that object before it goes on with object 8.
        TmxMap map = Parse(Map($"<objectgroup name=\"trap\"><object id=\"7\" x=\"32\"/>{obj}<object id=\"8\" x=\"64\"><properties><property name=\"a\" value=\"b\"/></properties></object></objectgroup><objectgroup name=\"physics\"><object id=\"9\"/></objectgroup>"));
        Assert.Equal([7, 8], map.FindObjectGroup("trap")!.Objects.Select(o => o.Id));
        Assert.Equal("b", map.FindObjectGroup("trap")!.Objects[1].Properties.GetString("a"));
        Assert.Single(map.FindObjectGroup("physics")!.Objects);
        // The parse itself succeeds and the fault is kept in this list, with the id as text. The
        // message gives the file name, then the path of elements down to the object, then the
        // fault.
        var skipped = Assert.Single(map.SkippedObjects);
        Assert.Equal("1", skipped.Id);
        Assert.StartsWith("Level3.tmx: <map> <objectgroup name=\"trap\"> <object id=\"1\">: " + fault, skipped.Message);
    }
}
