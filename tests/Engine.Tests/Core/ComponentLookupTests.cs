using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// GetComponent answers exact and sealed types without the runtime's cast cache; these pin that the answers are
/// still those of a plain `is T` walk in order: base classes, interfaces, subclasses before the exact type,
/// sealed types absent, destroyed components skipped.
/// </summary>
public class ComponentLookupTests
{
    public interface IMarked { }
    public class Base : Behaviour { }
    public class Middle : Base, IMarked { }
    public sealed class Leaf : Middle { }
    public sealed class Absent : Behaviour { }

    [Fact]
    public void Lookups_find_the_first_component_that_is_the_asked_type()
    {
        var world = new World();
        var go = new GameObject(world, "a");
        var leaf = go.AddComponent<Leaf>();
        var middle = go.AddComponent<Middle>();

        Assert.Same(leaf, go.GetComponent<Leaf>());
        Assert.Same(leaf, go.GetComponent<Middle>()); // the subclass comes first
        Assert.Same(leaf, go.GetComponent<Base>());
        Assert.Same(leaf, go.GetComponent<IMarked>());
        Assert.Null(go.GetComponent<Absent>());
        Assert.False(go.TryGetComponent<Absent>(out _));

        var all = new List<Middle>();
        go.GetComponents(all);
        Assert.Equal([leaf, middle], all);

        world.Destroy(leaf);
        world.RunFrame(1f / 60f);
        Assert.Null(go.GetComponent<Leaf>());
        Assert.Same(middle, go.GetComponent<Middle>());
        Assert.Same(middle, go.GetComponent<IMarked>());
    }
}
