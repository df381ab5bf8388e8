/*
 * Checks object templates: files whose single object supplies values that a map's object can take
 * or override. A test puts tilesets and a template into a MemoryResolver, parses a map whose
 * objects name the template, and looks at the merged objects. A template that cannot be used does
 * not stop the parse; its object is left out of the group and the reason goes to SkippedObjects.
 * Files and Read hold the common setup, and tests that need other tilesets or firstgids build
 * their own map.
 */
using Engine.Tmx;
using Xunit;
using static Engine.Tests.Tmx.TmxFixture;

namespace Engine.Tests.Tmx;

public class TmxTemplateTests
{
    private const string Tsx = """<tileset name="props" tilewidth="32" tileheight="32" tilecount="16" columns="4"><image source="props.png" width="128" height="128"/></tileset>""";

    /// <summary>
    /// The template is stored as templates/crate.tx whatever its content, so paths written inside
    /// it start from templates/. A new resolver per call means Reads starts empty.
    /// </summary>
    private static MemoryResolver Files(string template) => new(new Dictionary<string, string>
    {
        ["sets/props.tsx"] = Tsx,
        ["templates/crate.tx"] = template,
    });

    /// <summary>
    /// Wraps the objects in one group "g" of a map at the root of the maps folder, so template
    /// paths are written from that root.
    /// </summary>
    private static TmxObjectGroup Read(string objects, MemoryResolver files) =>
        Parse(Map($"<tileset firstgid=\"1\" source=\"sets/props.tsx\"/><objectgroup name=\"g\">{objects}</objectgroup>", 1, 1), "Level1.tmx", files).FindObjectGroup("g")!;

    [Fact]
    public void ObjectsTakeTheTemplatesValuesUnlessTheyWriteTheirOwn()
    {
        // The polygon matters as much as the attributes: it shows that a template's shape is
        // inherited too.
        var files = Files("""
            <?xml version="1.0"?><template>
             <object name="crate" type="Breakable" width="32" height="48" rotation="90">
              <properties><property name="hp" type="int" value="3"/><property name="loot" value="coin"/></properties>
              <polygon points="0,0 32,0 16,-16"/>
             </object>
            </template>
            """);
        // Object 1 writes just its position. Object 2 overrides the name, the width, one property
        // and the shape, and leaves the height to the template.
        TmxObjectGroup g = Read("""
            <object id="1" template="templates/crate.tx" x="64" y="96"/>
            <object id="2" template="templates/crate.tx" name="big" width="64" x="1" y="2"><properties><property name="hp" type="int" value="9"/><property name="extra" value="x"/></properties><ellipse/></object>
            """, files);

        TmxObject a = g.Objects[0], b = g.Objects[1];
        Assert.Equal(("crate", "Breakable", 64f, 96f, 32f, 48f, 90f, TmxObjectShape.Polygon), (a.Name, a.Type, a.X, a.Y, a.Width, a.Height, a.Rotation, a.Shape));
        Assert.Equal(3, a.Points.Count);
        // Width 64 is the object's own and height 48 the template's; the object's ellipse replaces
        // the template's polygon.
        Assert.Equal(("big", 64f, 48f, TmxObjectShape.Ellipse), (b.Name, b.Width, b.Height, b.Shape));
        // Properties merge by name: hp changes its value in the template's place, loot is
        // inherited, and the new name extra goes to the end.
        Assert.Equal(["hp=9", "loot=coin", "extra=x"], b.Properties.Items.Select(p => $"{p.Name}={p.Value}"));
        Assert.Equal("templates/crate.tx", a.Template);
        Assert.Single(files.Reads, "templates/crate.tx"); // read once for both objects
    }

    [Fact]
    public void TileObjectsTakeTheirTilesTypeAndPropertiesUnderTheirOwn()
    {
        // Tile 1 is an icon with a type and two properties; the template and the object each override some.
        var files = new MemoryResolver(new Dictionary<string, string>
        {
            ["sets/icons.tsx"] = """<tileset name="icons" tilewidth="32" tileheight="32" tilecount="4" columns="2"><image source="i.png" width="64" height="64"/><tile id="1" type="enemy"><properties><property name="enemy" value="pistol_e"/><property name="hp" value="1"/></properties></tile></tileset>""",
            ["templates/crate.tx"] = """<template><tileset firstgid="1" source="../sets/icons.tsx"/><object gid="2" width="32" height="32"><properties><property name="hp" value="2"/></properties></object></template>""",
        });
        // Gid 6 is local tile 1 of the set starting at 5, the tile with the type and properties;
        // gid 5 is local tile 0, which has neither. The template reaches the same tile as gid 2,
        // counting from its own firstgid 1.
        TmxObjectGroup g = Parse(Map("""
            <tileset firstgid="5" source="sets/icons.tsx"/><objectgroup name="g">
             <object id="1" gid="6" x="0" y="32" width="32" height="32"/>
             <object id="2" gid="6" type="boss" x="0" y="32" width="32" height="32"><properties><property name="enemy" value="rifle_e"/></properties></object>
             <object id="3" template="templates/crate.tx" x="0" y="32"/>
             <object id="4" gid="5" x="0" y="32" width="32" height="32"/>
            </objectgroup>
            """, 1, 1), "Level1.tmx", files).FindObjectGroup("g")!;
        // Joins the properties in stored order, so the comparisons below check order as well as
        // values.
        string Props(TmxObject o) => string.Join(",", o.Properties.Items.Select(p => $"{p.Name}={p.Value}"));
        Assert.Equal(("enemy", "enemy=pistol_e,hp=1"), (g.Objects[0].Type, Props(g.Objects[0])));
        // The object's own type and enemy win, while hp still comes from the tile.
        Assert.Equal(("boss", "enemy=rifle_e,hp=1"), (g.Objects[1].Type, Props(g.Objects[1])));
        // Precedence runs object, template, tile: the template's hp=2 beats the tile's 1, and the
        // type comes from the tile because neither of the others writes one.
        Assert.Equal(("enemy", "enemy=pistol_e,hp=2"), (g.Objects[2].Type, Props(g.Objects[2])));
        // A tile without an entry in the tileset leaves type and properties empty rather than
        // failing.
        Assert.Equal(("", ""), (g.Objects[3].Type, Props(g.Objects[3])));
    }

    [Fact]
    public void TileTemplatesMoveOntoTheMapsTileset()
    {
        // The template counts from its own reference (firstgid 1); the map has the same tileset at 21. Flags stay.
        var files = Files("""<template><tileset firstgid="1" source="../sets/props.tsx"/><object gid="2147483653" width="32" height="32"/></template>""");
        TmxMap map = Parse(Map("""<tileset firstgid="21" source="sets/props.tsx"/><objectgroup name="g"><object id="1" template="templates/crate.tx" x="0" y="32"/></objectgroup>""", 1, 1), "Level1.tmx", files);
        TmxObject o = map.FindObjectGroup("g")!.Objects[0];
        // The template's gid 2147483653 is 0x80000005, a horizontal flip on id 5. From firstgid 1
        // that is local tile 4, and 21 + 4 = 25 in the map, with the flip bit put back.
        Assert.Equal((0x80000000u | 25u, TmxObjectShape.Tile), (o.Gid, o.Shape));
        Assert.True(map.TryGetTileDraw(o.Gid, out TmxTileDraw d));
        Assert.Equal(4, d.LocalId);
    }

    /// <summary>
    /// The row with other.tsx shows that a template's tileset must also be one of the map's, after
    /// its path is resolved from the template's folder to templates/other.tsx.
    /// </summary>
    [Theory]
    [InlineData("../../crate.tx", "<template/>", "template path \"../../crate.tx\" leaves the maps folder")]
    [InlineData("templates/crate.tx", "<map/>", "templates/crate.tx: the root element is not <template>")]
    [InlineData("templates/crate.tx", "<template/>", "templates/crate.tx: <template>: the template has no <object>")]
    [InlineData("templates/crate.tx", "<template><object template=\"crate.tx\"/></template>", "cannot use another template")]
    [InlineData("templates/crate.tx", "<template><object gid=\"3\"/></template>", "gid 3 names no tileset of the template")]
    [InlineData("templates/crate.tx", "<template><tileset firstgid=\"1\" source=\"other.tsx\"/><object gid=\"3\"/></template>", "templates/other.tsx is not one of the map's tilesets")]
    [InlineData("templates/gone.tx", "<template/>", "cannot read template \"templates/gone.tx\"")]
    public void BadTemplatesAreRefused(string source, string template, string fault)
    {
        // The text is stored under templates/crate.tx even when source names another path, which
        // is why templates/gone.tx cannot be read.
        var files = Files(template);
        var map = Parse(Map($"<tileset firstgid=\"1\" source=\"sets/props.tsx\"/><objectgroup name=\"g\"><object id=\"1\" template=\"{source}\"/></objectgroup>", 1, 1), "Level1.tmx", files);
        // The parse succeeds and the group survives; the bad object is missing and leaves one
        // entry with the reason.
        Assert.Empty(map.FindObjectGroup("g")!.Objects);
        Assert.Contains(fault, Assert.Single(map.SkippedObjects).Message);
    }

    [Fact]
    public void TemplatesNeedAResolver()
    {
        // No resolver is passed, and the map has no external tileset, since that would make the
        // parse itself throw. A missing resolver for a template costs just the object.
        var map = Parse(Map("<objectgroup name=\"g\"><object id=\"1\" template=\"crate.tx\"/></objectgroup>", 1, 1));
        Assert.Contains("object template \"crate.tx\" needs a maps folder", Assert.Single(map.SkippedObjects).Message);
    }
}
