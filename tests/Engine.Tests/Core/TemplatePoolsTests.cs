using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// Copies built ahead with the level: nothing of a copy is created until it is taken, so its creation steps and
/// its place in the step order are those of a copy built at that moment; spent copies come back instead.
/// </summary>
public class TemplatePoolsTests
{
    private static (World, List<string>, Template) Make()
    {
        var world = new World();
        var journal = new List<string>();
        var template = new Template("spark", w =>
        {
            var go = new GameObject(w, "spark");
            go.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "spark"; });
            return go;
        });
        return (world, journal, template);
    }

    [Fact]
    public void A_ready_copy_is_created_when_it_is_taken_and_steps_after_what_existed_then()
    {
        var (world, journal, template) = Make();
        world.Pools.AddReady(world, template, 2);
        var before = new GameObject(world, "early").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "early"; });
        world.RunFrame(0.02f);
        Assert.DoesNotContain(journal, l => l.StartsWith("spark"));
        Assert.Equal(2, world.Pools.FreeCount(template));
        journal.Clear();

        int objects = world.Objects.Count;
        var taken = world.Pools.Take(world, template, new Vector2(3, 4));
        Assert.Equal(["spark.create", "spark.enable"], journal);
        Assert.Equal(new Vector2(3, 4), taken.Transform.Position);
        journal.Clear();
        world.RunFrame(0.02f);
        // built before "early", created after it: it steps after it, as a copy built now would
        Assert.Equal(["spark.start", "early.fixed", "spark.fixed", "early.update", "spark.update", "early.late", "spark.late"], journal);
        Assert.Equal(objects, world.Objects.Count);

        world.Pools.Return(template, taken);
        Assert.False(taken.ActiveSelf);
        Assert.Same(taken, world.Pools.Take(world, template, Vector2.Zero));
        Assert.Equal(1, world.Pools.FreeCount(template));
        Assert.NotNull(before);
    }

    private sealed class FindsLooks : Behaviour
    {
        public bool Found;
        protected override void OnCreate() => Found = GetComponentInChildren<Looks>() != null;
    }

    private sealed class Looks : Behaviour { }

    [Fact]
    public void A_ready_copy_finds_its_active_children_in_its_creation_step_as_a_new_copy_does()
    {
        var world = new World();
        var template = new Template("missile", w =>
        {
            var go = new GameObject(w, "missile");
            go.AddComponent<FindsLooks>();
            new GameObject(w, "looks").AddComponent<Looks>().Transform.SetParent(go.Transform);
            return go;
        });
        Assert.True(world.Instantiate(template, Vector2.Zero).GetComponent<FindsLooks>()!.Found);

        world.Pools.AddReady(world, template, 1);
        Assert.True(world.Pools.Take(world, template, Vector2.Zero).GetComponent<FindsLooks>()!.Found);
    }
}
