using Engine.Tmx;
using Xunit;
using static Engine.Tests.Tmx.TmxFixture;

namespace Engine.Tests.Tmx;

public class TmxTemplateTests
{
    private const string Tsx = """<tileset name="props" tilewidth="32" tileheight="32" tilecount="16" columns="4"><image source="props.png" width="128" height="128"/></tileset>""";

    private static MemoryResolver Files(string template) => new(new Dictionary<string, string>
    {
        ["sets/props.tsx"] = Tsx,
        ["templates/crate.tx"] = template,
    });

    private static TmxObjectGroup Read(string objects, MemoryResolver files) =>
        Parse(Map($"<tileset firstgid=\"1\" source=\"sets/props.tsx\"/><objectgroup name=\"g\">{objects}</objectgroup>", 1, 1), "Level1.tmx", files).FindObjectGroup("g")!;

    [Fact]
    public void ObjectsTakeTheTemplatesValuesUnlessTheyWriteTheirOwn()
    {
        var files = Files("""
            <?xml version="1.0"?><template>
             <object name="crate" type="Breakable" width="32" height="48" rotation="90">
              <properties><property name="hp" type="int" value="3"/><property name="loot" value="coin"/></properties>
              <polygon points="0,0 32,0 16,-16"/>
             </object>
            </template>
            """);
        TmxObjectGroup g = Read("""
            <object id="1" template="templates/crate.tx" x="64" y="96"/>
            <object id="2" template="templates/crate.tx" name="big" width="64" x="1" y="2"><properties><property name="hp" type="int" value="9"/><property name="extra" value="x"/></properties><ellipse/></object>
            """, files);

        TmxObject a = g.Objects[0], b = g.Objects[1];
        Assert.Equal(("crate", "Breakable", 64f, 96f, 32f, 48f, 90f, TmxObjectShape.Polygon), (a.Name, a.Type, a.X, a.Y, a.Width, a.Height, a.Rotation, a.Shape));
        Assert.Equal(3, a.Points.Count);
        Assert.Equal(("big", 64f, 48f, TmxObjectShape.Ellipse), (b.Name, b.Width, b.Height, b.Shape));
        Assert.Equal(["hp=9", "loot=coin", "extra=x"], b.Properties.Items.Select(p => $"{p.Name}={p.Value}"));
        Assert.Equal("templates/crate.tx", a.Template);
        Assert.Single(files.Reads, "templates/crate.tx"); // read once for both objects
    }

    [Fact]
    public void TileTemplatesMoveOntoTheMapsTileset()
    {
        // The template counts from its own reference (firstgid 1); the map has the same tileset at 21. Flags stay.
        var files = Files("""<template><tileset firstgid="1" source="../sets/props.tsx"/><object gid="2147483653" width="32" height="32"/></template>""");
        TmxMap map = Parse(Map("""<tileset firstgid="21" source="sets/props.tsx"/><objectgroup name="g"><object id="1" template="templates/crate.tx" x="0" y="32"/></objectgroup>""", 1, 1), "Level1.tmx", files);
        TmxObject o = map.FindObjectGroup("g")!.Objects[0];
        Assert.Equal((0x80000000u | 25u, TmxObjectShape.Tile), (o.Gid, o.Shape));
        Assert.True(map.TryGetTileDraw(o.Gid, out TmxTileDraw d));
        Assert.Equal(4, d.LocalId);
    }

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
        var files = Files(template);
        var map = Parse(Map($"<tileset firstgid=\"1\" source=\"sets/props.tsx\"/><objectgroup name=\"g\"><object id=\"1\" template=\"{source}\"/></objectgroup>", 1, 1), "Level1.tmx", files);
        Assert.Empty(map.FindObjectGroup("g")!.Objects);
        Assert.Contains(fault, Assert.Single(map.SkippedObjects).Message);
    }

    [Fact]
    public void TemplatesNeedAResolver()
    {
        var map = Parse(Map("<objectgroup name=\"g\"><object id=\"1\" template=\"crate.tx\"/></objectgroup>", 1, 1));
        Assert.Contains("object template \"crate.tx\" needs a maps folder", Assert.Single(map.SkippedObjects).Message);
    }
}
