/*
 * Checks how a child's world position and rotation follow from its parent's placement and its own
 * local values, and what SetParent preserves or refuses. Positions that may carry rounding error
 * go through AssertClose; the others are compared exactly.
 */
using Xunit;

namespace Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void Children_follow_parent_position_rotation_and_mirroring()
    {
        var world = new World();
        var parent = new GameObject(world, "p");
        var child = new GameObject(world, "c");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector2(2, 0);

        parent.Transform.Position = new Vector2(10, 5);
        Assert.Equal(new Vector2(12, 5), child.Transform.Position);

        // The local offset (2, 0) is mirrored to (-2, 0) before the parent's position is added: 10
        // - 2 = 8.
        parent.Transform.LocalScale = new Vector2(-1, 1); // turn around
        Assert.Equal(new Vector2(8, 5), child.Transform.Position);

        parent.Transform.LocalScale = Vector2.One;
        // With the scale back at one, a quarter turn carries (2, 0) to (0, 2), so the child lands
        // at (10, 5 + 2).
        parent.Transform.Rotation = 90;
        AssertClose(new Vector2(10, 7), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation, 3);
    }

    [Fact]
    public void SetParent_keeps_the_world_placement_and_refuses_cycles()
    {
        var world = new World();
        var a = new GameObject(world, "a");
        a.Transform.Position = new Vector2(5, 5);
        var b = new GameObject(world, "b");
        b.Transform.Position = new Vector2(7, 1);
        b.Transform.SetParent(a.Transform);
        // The local position is recomputed so that b stays put: (7, 1) - (5, 5) = (2, -4).
        Assert.Equal(new Vector2(2, -4), b.Transform.LocalPosition);
        AssertClose(new Vector2(7, 1), b.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Same(b.Transform, a.Transform.Find("b"));
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
