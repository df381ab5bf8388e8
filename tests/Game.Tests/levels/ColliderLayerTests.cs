/*
 * Builds levels from small pieces of Tiled map text and checks the objects made from their
 * collider layers. Layers writes the physics, physics_up and trap groups, LevelFixture turns them
 * into a level, and the tests look up the results by name with f.All. Positions go from pixels to
 * units at 32 to 1 with y negated, which explains the expected numbers throughout. Later tests
 * cover the properties that place templates and send messages; MessageListener records what
 * arrives.
 */
using Game.levels;
using Xunit;

namespace Game.Tests.levels;

public sealed class ColliderLayerTests
{
    /// <summary>
    /// All three groups are written even when empty, since an absent one logs a warning. The
    /// method's name hides the Layers class inside this type, hence Game.Layers elsewhere.
    /// </summary>
    private static string Layers(string physics = "", string physicsUp = "", string trap = "") =>
        $"<objectgroup id=\"1\" name=\"physics\">{physics}</objectgroup>" +
        $"<objectgroup id=\"2\" name=\"physics_up\">{physicsUp}</objectgroup>" +
        $"<objectgroup id=\"3\" name=\"trap\">{trap}</objectgroup>";

    private const string Box = "<object id=\"1\" name=\"physics_Object\" x=\"64\" y=\"256\" width=\"128\" height=\"32\"/>";

    [Theory]
    [InlineData("physics", Game.Layers.Platforms, true, false)]
    [InlineData("physics_up", Game.Layers.OneWayPlatforms, false, true)]
    [InlineData("trap", Game.Layers.Platforms, true, false)]
    public void Each_collider_layer_gives_its_physics_layer_tag_trigger_and_effector(string layer, int physicsLayer, bool trigger, bool effector)
    {
        // Only the layer under test receives the box, so the single object found must have come
        // from it.
        using var f = new LevelFixture(Layers(
            physics: layer == "physics" ? Box : "", physicsUp: layer == "physics_up" ? Box : "", trap: layer == "trap" ? Box : ""));
        GameObject go = Assert.Single(f.All("physics_Object"));
        Assert.Equal(layer, go.Transform.Parent!.GameObject.Name);
        // The object hangs under a parent named after its layer, which in turn hangs under the
        // level.
        Assert.Same(f.Level.Transform, go.Transform.Parent.Parent);
        Assert.Equal(physicsLayer, go.Layer);
        Assert.Equal(Tags.Ground, go.Tag);
        var box = go.GetComponent<BoxCollider>()!;
        Assert.Equal(trigger, box.IsTrigger);
        Assert.Equal(effector, box.UsedByEffector);
        Assert.True(box.IsStatic);
        // x runs from 64 / 32 = 2 to 192 / 32 = 6. The top edge at 256 becomes -8 and the bottom
        // at 288 becomes -9, so the lower map edge is the minimum.
        Assert.Equal(new Bounds2D(new Vector2(2, -9), new Vector2(6, -8)), box.Bounds);
    }

    [Fact]
    public void Object_types_choose_no_collider_or_a_trigger_and_properties_cannot_override_layer_or_tag()
    {
        // Both properties clash with what the layer assigns, and the layer has to win.
        const string props = "<properties><property name=\"Tag\" value=\"Finish\"/><property name=\"layer\" type=\"int\" value=\"3\"/></properties>";
        using var f = new LevelFixture(Layers(physicsUp:
            "<object id=\"1\" name=\"none\" type=\"NoCollider\" x=\"0\" y=\"0\" width=\"32\" height=\"32\"/>" +
            $"<object id=\"2\" name=\"trig\" type=\"Trigger\" x=\"0\" y=\"0\" width=\"32\" height=\"32\">{props}</object>" +
            "<object id=\"3\" name=\"spot\" x=\"5\" y=\"5\"><point/></object>"));
        Assert.Empty(f.All("none"));
        // A bare point has no area and produces no object, just like the NoCollider type.
        Assert.Empty(f.All("spot"));
        GameObject trig = Assert.Single(f.All("trig"));
        // Plain shapes in physics_up are not triggers, so this comes from the object's type alone.
        Assert.True(trig.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal((Game.Layers.OneWayPlatforms, Tags.Ground), (trig.Layer, trig.Tag));
    }

    [Fact]
    public void Shapes_become_turned_boxes_ellipse_polygons_polygons_and_edges()
    {
        using var f = new LevelFixture(Layers(physics:
            "<object id=\"1\" name=\"turned\" x=\"0\" y=\"0\" width=\"64\" height=\"32\" rotation=\"90\"/>" +
            "<object id=\"2\" name=\"round\" x=\"0\" y=\"0\" width=\"64\" height=\"64\"><ellipse/></object>" +
            "<object id=\"3\" name=\"slope\" x=\"32\" y=\"64\"><polygon points=\"0,0 64,0 64,-32\"/></object>" +
            "<object id=\"4\" name=\"rail\" x=\"0\" y=\"32\"><polyline points=\"0,0 32,32 96,32\"/></object>" +
            "<object id=\"5\" name=\"hidden\" x=\"0\" y=\"0\" width=\"32\" height=\"32\" visible=\"0\"/>"),
            l => l.tileObjectEllipsePrecision = 12);
        // Tiled turns clockwise about the top-left corner: a 2 × 1 box turned 90° hangs to the left of it.
        var turned = f.All("turned")[0].GetComponent<BoxCollider>()!;
        // The unturned box would span x from 0 to 2 and y from -1 to 0.
        AssertBounds(new Vector2(-1, -2), new Vector2(0, 0), turned.Bounds);
        var round = f.All("round")[0].GetComponent<PolygonCollider>()!;
        // The precision set above is the number of corners. Twelve divides by four, so corners can
        // fall on all four extremes and the bounds match the full 2 by 2 ellipse.
        Assert.Equal(12, round.Points.Length);
        AssertBounds(new Vector2(0, -2), new Vector2(2, 0), round.Bounds);
        var slope = f.All("slope")[0].GetComponent<PolygonCollider>()!;
        // Points stay relative to the object's position and only their y is negated: 64,-32
        // becomes (2, 1). The object itself, at 32,64, sits at (1, -2).
        Assert.Equal([new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1)], slope.Points);
        Assert.Equal(new Vector2(1, -2), slope.Transform.Position);
        var rail = f.All("rail")[0].GetComponent<EdgeCollider>()!;
        Assert.Equal([new Vector2(0, 0), new Vector2(1, -1), new Vector2(3, -1)], rail.Points);
        GameObject hidden = f.All("hidden")[0];
        // An invisible object is still built, but switched off.
        Assert.False(hidden.ActiveSelf);
    }

    /// <summary>
    /// Compares to four decimals, because turning a box and computing ellipse corners leave small
    /// rounding errors.
    /// </summary>
    private static void AssertBounds(Vector2 min, Vector2 max, Bounds2D actual)
    {
        Assert.Equal(min.X, actual.Min.X, 4);
        Assert.Equal(min.Y, actual.Min.Y, 4);
        Assert.Equal(max.X, actual.Max.X, 4);
        Assert.Equal(max.Y, actual.Max.Y, 4);
    }

    [Fact]
    public void A_missing_layer_is_warned_about_and_the_rest_still_builds()
    {
        // The trap group is present but empty, which is no cause for a warning; only physics_up is
        // absent. The checkpoint object has no name and is found as checkPointPre.
        using var f = new LevelFixture(
            $"<objectgroup id=\"1\" name=\"physics\">{Box}</objectgroup><objectgroup id=\"3\" name=\"trap\"/>" +
            "<objectgroup id=\"4\" name=\"checkpoint\"><object id=\"9\" x=\"0\" y=\"0\"/></objectgroup>");
        Assert.True(f.Logged("There's no Layer \"physics_up\" in tile map."));
        Assert.Equal(1, f.Log.Lines.Count(l => l.Text.StartsWith("There's no Layer")));
        Assert.Single(f.All("physics_Object"));
        Assert.Single(f.All("checkPointPre"));
    }

    [Fact]
    [ExpectsErrors("Prefab doesn't exist at: Resources/Nowhere")]
    public void Property_templates_are_placed_at_the_shape_centre_under_the_layer_and_missing_ones_logged()
    {
        // The number in front of each key selects a template, counted up from 0. Index 1 names one
        // that does not exist and is logged without stopping the count, while the absent index 3
        // ends it. The space at the end of "2-prefab add collider " belongs to the key.
        const string props = """
            <properties>
              <property name="0-prefab" value="Coin"/><property name="0-prefab path" value="Items/"/>
              <property name="1-prefab" value="Nowhere"/>
              <property name="2-prefab" value="Coin"/><property name="2-prefab path" value="Items/"/>
              <property name="2-prefab add collider " type="bool" value="true"/>
              <property name="2-prefab equals position collider" type="bool" value="true"/>
              <property name="4-prefab" value="Coin"/>
              <property name="Tag" value="Finish"/>
            </properties>
            """;
        using var f = new LevelFixture(Layers(trap: $"<object id=\"1\" name=\"spikes\" x=\"64\" y=\"64\" width=\"64\" height=\"32\">{props}</object>"),
            content: r => r.RegisterTemplate("Items/Coin", LevelFixture.Named("Coin")));
        // Entry 0 is the collider object itself, so the copies begin at 1.
        GameObject first = f.All("spikes")[1], withCollider = f.All("spikes")[2];
        // The shape's centre is at pixel 96,80, which gives 3 and -2.5.
        Assert.Equal(new Vector2(3, -2.5f), first.Transform.Position);
        Assert.Equal(Tags.Finish, first.Tag);
        Assert.Equal("trap", first.Transform.Parent!.GameObject.Name);
        // With "equals position collider" the copy takes the shape's corner at 64,64 instead of
        // its centre. It also stays untagged, unlike the first copy.
        Assert.Equal(new Vector2(2, -2), withCollider.Transform.Position);
        Assert.Equal(Tags.Untagged, withCollider.Tag);
        Assert.NotNull(withCollider.GetComponent<BoxCollider>());
        Assert.True(f.Logged("Prefab doesn't exist at: Resources/Nowhere"));
        // The collider object and copies 0 and 2; "4-prefab" is past the first missing index.
        Assert.Equal(3, f.All("spikes").Count);
    }

    /// <summary>
    /// Parent and child each carry a listener, which shows whether a message goes down the
    /// hierarchy.
    /// </summary>
    private static readonly Template Listener = new("Listener", w =>
    {
        var go = new GameObject(w, "Listener");
        go.AddComponent<MessageListener>();
        new GameObject(w, "child").Transform.SetParent(go.Transform);
        go.Transform.GetChild(0).GameObject.AddComponent<MessageListener>();
        return go;
    });

    [Fact]
    public void Send_messages_reach_the_built_object_and_its_children_in_order()
    {
        // Text after the bar is the argument, converted to the method's parameter type, so "2.5"
        // reaches Speed as a float. Message 3 is absent, which ends the list: message 4 would
        // otherwise add a second "Open". The message with the "0-prefab" prefix is for that copy
        // and comes last.
        const string props = """
            <properties>
              <property name="0-prefab" value="Test/Listener"/>
              <property name="send message1" value="Open"/>
              <property name="send message2" value="Speed|2.5"/>
              <property name="send message4" value="Open"/>
              <property name="0-prefab send message 1" value="Say|hello"/>
            </properties>
            """;
        using var f = new LevelFixture(Layers(physics: $"<object id=\"1\" name=\"door\" type=\"NoCollider\" x=\"0\" y=\"0\" width=\"32\" height=\"32\">{props}</object>"),
            content: r => r.RegisterTemplate("Test/Listener", Listener));
        // NoCollider suppresses the shape's own object, so the template copy is the only "door".
        GameObject copy = Assert.Single(f.All("door"));
        var parent = copy.GetComponent<MessageListener>()!;
        var child = copy.Transform.GetChild(0).GameObject.GetComponent<MessageListener>()!;
        Assert.Equal(["Open", "Speed 2.5", "Say hello"], parent.Heard);
        Assert.Equal(parent.Heard, child.Heard);
    }

    /// <summary>
    /// Parts are read by place, so ",0" leaves red at 255 and sets green to 0. Spaces around a
    /// number are ignored.
    /// </summary>
    [Theory]
    [InlineData("", 255, 255, 255, 255)]
    [InlineData("10", 10, 255, 255, 255)]
    [InlineData("10,20,30,40", 10, 20, 30, 40)]
    [InlineData(",0", 255, 0, 255, 255)]
    [InlineData(" 1 , 2 ", 1, 2, 255, 255)]
    public void Material_colours_fill_missing_parts_with_255(string text, int r, int g, int b, int a) =>
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), MaterialColor.Parse(text));
}

/// <summary>
/// Its public methods are the targets named in the map's message properties; renaming one breaks
/// the message test.
/// </summary>
public sealed class MessageListener : Behaviour
{
    public List<string> Heard { get; } = new();

    public void Open() => Heard.Add("Open");

    /// <summary>
    /// Invariant formatting keeps the decimal point under every system culture, so the expected
    /// "Speed 2.5" holds.
    /// </summary>
    public void Speed(float value) => Heard.Add(FormattableString.Invariant($"Speed {value}"));

    public void Say(string text) => Heard.Add("Say " + text);
}
