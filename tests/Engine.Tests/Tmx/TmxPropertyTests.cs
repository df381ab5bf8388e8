/*
 * Checks that custom properties are read with their declared types from objects, layers, tilesets,
 * tiles and the map itself. Read parses one object that carries the shared Properties block, and
 * the first tests query it through the typed getters. The later tests build their own maps, to
 * show which values are refused and that the other owners keep their properties. Together they fix
 * the contract that a getter falls back on a missing or unsuitable property, while a value that
 * does not fit its declared type fails at parse time.
 */
using Engine.Tmx;
using Xunit;
using static Engine.Tests.Tmx.TmxFixture;

namespace Engine.Tests.Tmx;

public class TmxPropertyTests
{
    /// <summary>
    /// Layout matters here: the raw string drops the indentation of its closing quotes, so the
    /// second line of "note" starts without spaces, as the test expects. "note" also holds its
    /// value as element text instead of an attribute, and the name ending in "collider " keeps its
    /// trailing space.
    /// </summary>
    private const string Properties = """
        <properties>
         <property name="0-prefab" value="Coin"/>
         <property name="layer" type="int" value="12"/>
         <property name="0-prefab z depth" type="float" value="-1.5"/>
         <property name="0-prefab add collider " type="bool" value="true"/>
         <property name="tint" type="color" value="#80ff0000"/>
         <property name="noColor" type="color" value=""/>
         <property name="sound" type="file" value="../audio/boom.wav"/>
         <property name="target" type="object" value="17"/>
         <property name="note">first line
        second line</property>
         <property name="numberAsText" value="42"/>
         <property name="mode" type="int" propertytype="Mode" value="2"/>
         <property name="spawn" type="class" propertytype="Spawn">
          <properties>
           <property name="count" type="int" value="3"/>
           <property name="inner" type="class" propertytype="Inner"><properties><property name="deep" type="bool" value="false"/></properties></property>
          </properties>
         </property>
         <property name="future" type="vector3" value="1,2,3"/>
        </properties>
        """;

    /// <summary>
    /// Parses afresh on each call, so tests share no property set.
    /// </summary>
    private static TmxProperties Read() =>
        Parse(Map($"<objectgroup name=\"g\"><object id=\"1\">{Properties}</object></objectgroup>")).FindObjectGroup("g")!.Objects[0].Properties;

    [Fact]
    public void EveryTypeReadsThroughItsGetter()
    {
        TmxProperties p = Read();
        Assert.Equal("Coin", p.GetString("0-prefab"));
        Assert.Equal(12, p.GetInt("layer"));
        Assert.Equal(-1.5f, p.GetFloat("0-prefab z depth"));
        Assert.True(p.GetBool("0-prefab add collider "));
        // The text is in alpha, red, green, blue order, while the constructor takes alpha last: 80
        // is alpha 128 and ff is red 255.
        Assert.Equal(new TmxColor(255, 0, 0, 128), p.GetColor("tint", TmxColor.White));
        Assert.Equal(TmxColor.White, p.GetColor("noColor", TmxColor.White));
        Assert.Equal("../audio/boom.wav", p.GetFile("sound"));
        Assert.Equal(17, p.GetObject("target"));
        Assert.Equal("first line\nsecond line", p.GetString("note"));
        // This property has no type and is therefore a string, yet GetInt converts it because the
        // text is a whole number.
        Assert.Equal(42, p.GetInt("numberAsText"));
        // The propertytype goes to CustomType and leaves the base type as int.
        Assert.Equal(("Mode", TmxPropertyType.Int), (p.Find("mode")!.CustomType, p.Find("mode")!.Type));
        // An unknown type is read as a string instead of failing the map.
        Assert.Equal(TmxPropertyType.String, p.Find("future")!.Type);
    }

    [Fact]
    public void ClassMembersNest()
    {
        TmxProperties spawn = Read().GetClass("spawn");
        Assert.Equal(3, spawn.GetInt("count"));
        // The fallback is true, so a false result proves that the stored value was found two
        // levels down.
        Assert.False(spawn.GetClass("inner").GetBool("deep", true));
        // Asking for a class on an int property gives an empty set, not null, so calls can be
        // chained without a check.
        Assert.Equal(0, Read().GetClass("layer").Count);
    }

    [Fact]
    public void MissingOrWrongKindGivesTheFallback()
    {
        TmxProperties p = Read();
        Assert.Null(p.GetString("1-prefab"));
        // "Coin" cannot be read as a number, so the fallback comes back and nothing is thrown.
        Assert.Equal(-1, p.GetInt("0-prefab", -1));
        // The value is -1.5, and GetInt returns the fallback instead of rounding it.
        Assert.Equal(7, p.GetInt("0-prefab z depth", 7));
        Assert.Equal("x", p.GetString("Layer", "x")); // names are case-sensitive
        // The property exists but is a plain string, and GetFile does not accept it as a path.
        Assert.Null(p.GetFile("0-prefab"));
    }

    [Theory]
    [InlineData("type=\"int\" value=\"twelve\"", "value \"twelve\" is not an integer")]
    [InlineData("type=\"float\" value=\"1,5\"", "value \"1,5\" is not a number")]
    [InlineData("type=\"bool\" value=\"yes\"", "value \"yes\" is not true or false")]
    [InlineData("type=\"color\" value=\"red\"", "value \"red\" is not a colour")]
    public void ValuesThatDoNotFitTheirTypeAreRefused(string attributes, string fault)
    {
        // The property sits on a layer, where a bad value refuses the whole map; a bad object
        // attribute only drops its object. The message path goes from the layer straight to the
        // property and leaves out the properties element.
        string xml = Map($"<layer name=\"ground\" width=\"1\" height=\"1\"><properties><property name=\"p\" {attributes}/></properties><data encoding=\"csv\">0</data></layer>", 1, 1);
        Assert.StartsWith("Level3.tmx: <map> <layer name=\"ground\"> <property name=\"p\">: " + fault, Fails(xml).Message);
    }

    [Fact]
    public void MapLayerAndTilesetPropertiesAreKept()
    {
        // The tile carries properties, a collision shape and an animation together, so the test
        // also shows that reading one child does not lose the next.
        TmxMap map = Parse(Map("""
            <properties><property name="music" value="desert"/></properties>
            <tileset firstgid="1" name="t" tilewidth="32" tileheight="32" tilecount="2" columns="2">
             <properties><property name="kind" value="ground"/></properties>
             <image source="t.png" width="64" height="32"/>
             <tile id="1" type="spike" probability="0.5"><properties><property name="damage" type="int" value="1"/></properties>
              <objectgroup draworder="index"><object id="1" x="0" y="16" width="32" height="16"/></objectgroup>
              <animation><frame tileid="0" duration="100"/><frame tileid="1" duration="150"/></animation>
             </tile>
            </tileset>
            <imagelayer id="5" name="sky" repeatx="1"><properties><property name="speed" type="float" value="0.5"/></properties><image source="sky.png" width="640" height="480"/></imagelayer>
            """, 1, 1));
        Assert.Equal("desert", map.Properties.GetString("music"));
        TmxTileset t = map.Tilesets[0];
        Assert.Equal("ground", t.Properties.GetString("kind"));
        // GetTile takes the id within the tileset, so this is 1 although the map would refer to
        // the same tile as gid 2.
        TmxTilesetTile tile = t.GetTile(1)!;
        Assert.Equal(("spike", 0.5f, 1), (tile.Class, tile.Probability, tile.Properties.GetInt("damage")));
        Assert.Equal(16f, Assert.Single(tile.ObjectGroup!.Objects).Y);
        Assert.Equal([new TmxAnimationFrame(0, 100), new TmxAnimationFrame(1, 150)], tile.Animation);
        // Tilesets are not layers, so the image layer is at index 0. Its image path comes back as
        // written.
        var sky = Assert.IsType<TmxImageLayer>(map.Layers[0]);
        Assert.Equal((0.5f, true, "sky.png"), (sky.Properties.GetFloat("speed"), sky.RepeatX, sky.Image!.Path));
    }
}
