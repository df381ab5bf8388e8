/*
 * Checks circle and point queries against small hand-placed shapes whose distances can be worked
 * out on paper. Each test builds its own world and asks without running a step, so colliders must
 * be found as soon as they are added.
 */
using Xunit;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class OverlapTests
{
    [Theory]
    [InlineData(0f, 1.4f, 0.5f, true)]      // reaches the top edge
    [InlineData(1.6f, 1.6f, 0.7f, false)]   // the bounds meet, the round edge misses the corner
    [InlineData(1.6f, 1.6f, 0.9f, true)]
    [InlineData(0.2f, 0.2f, 0.01f, true)]   // wholly inside
    public void Circles_overlap_boxes_exactly(float x, float y, float radius, bool expected)
    {
        var world = new World();
        // Spans -1 to 1 on both axes. From (1.6, 1.6) the corner (1, 1) is about 0.85 away,
        // between the radii 0.7 and 0.9.
        Box(world, Vector2.Zero, new Vector2(2, 2));
        Assert.Equal(expected, PhysicsOf(world).OverlapCircle(new Vector2(x, y), radius, LayerMask.Everything) != null);
    }

    [Fact]
    public void The_buffer_variant_fills_every_match_on_the_mask_up_to_its_length()
    {
        var world = new World();
        Box(world, new Vector2(0, 0), Vector2.One, layer: Layers.Platforms);
        Circle(world, new Vector2(1, 0), 0.5f, layer: Layers.Platforms, isStatic: false);
        Box(world, new Vector2(0, 1), Vector2.One, layer: Layers.Enemies);
        Box(world, new Vector2(9, 9), Vector2.One, layer: Layers.Platforms);
        var physics = PhysicsOf(world);
        var results = new Collider?[4];
        Assert.Equal(2, physics.OverlapCircleNonAlloc(new Vector2(0.5f, 0), 0.4f, results, LayerMask.FromLayer(Layers.Platforms)));
        // The wider circle also reaches the Enemies box, whose nearest corner (0.5, 0.5) is 0.5
        // away.
        Assert.Equal(3, physics.OverlapCircleNonAlloc(new Vector2(0.5f, 0), 0.6f, results, LayerMask.Everything));
        // Three colliders match, but the result counts those written, so it stops at the buffer's
        // length.
        Assert.Equal(1, physics.OverlapCircleNonAlloc(new Vector2(0.5f, 0), 0.6f, new Collider?[1], LayerMask.Everything));
    }

    [Fact]
    public void Polygons_and_edges_have_the_insides_they_should()
    {
        var world = new World();
        var go = new GameObject(world, "L");
        // An L shape: the notch at the top right is outside.
        var l = go.AddComponent<PolygonCollider>(p => p.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)]);
        var edge = new GameObject(world, "e").AddComponent<EdgeCollider>(e => e.Points = [new(10, 0), new(12, 0)]);
        Assert.True(l.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.False(l.OverlapPoint(new Vector2(1.5f, 1.5f)));
        // An edge encloses no area, so a point just beside it is outside, while a circle that
        // reaches the line overlaps it.
        Assert.False(edge.OverlapPoint(new Vector2(11, 0.01f)));
        Assert.NotNull(PhysicsOf(world).OverlapCircle(new Vector2(11, 0.3f), 0.31f, LayerMask.Everything));
        // Lies within the L's bounds but in its notch, 0.6 from the nearest sides.
        Assert.Null(PhysicsOf(world).OverlapCircle(new Vector2(1.6f, 1.6f), 0.3f, LayerMask.Everything));
    }
}
