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

    private sealed class Punch : Behaviour
    {
        public List<string>? Journal;
        protected override void OnCreate() => World.Destroy(GameObject, 1f);
        protected override void OnTriggerEnter(Collider other) => Journal?.Add("punch meets " + other.Name);
    }

    private sealed class Zone : Behaviour
    {
        public List<string>? Journal;
        protected override void OnTriggerEnter(Collider other) => Journal?.Add("zone meets " + other.Name);
    }

    private static Template Renewable(List<string> journal) => new("punch", w =>
    {
        var go = new GameObject(w, "punch");
        go.AddComponent<BoxCollider>(c => { c.Size = Vector2.One; c.IsTrigger = true; });
        go.AddComponent<Punch>(p => p.Journal = journal);
        go.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "punch"; });
        return go;
    }) { Renewable = true };

    [Fact]
    public void A_renewable_copy_destroyed_comes_back_created_anew_and_steps_and_pairs_as_a_new_copy()
    {
        var world = new World();
        var journal = new List<string>();
        var template = Renewable(journal);
        world.Pools.AddReady(world, template, 1);
        var first = world.Pools.Take(world, template, new Vector2(50, 0));
        world.RunFrame(0.02f);
        var later = new GameObject(world, "later").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "later"; });
        var zone = new GameObject(world, "zone");
        zone.AddComponent<BoxCollider>(c => { c.Size = new Vector2(4, 4); c.IsTrigger = true; });
        zone.AddComponent<Zone>(z => z.Journal = journal);
        world.Destroy(first);
        world.RunFrame(0.02f);
        Assert.False(first.IsDestroyed); // kept, switched off, for the next take
        Assert.False(first.ActiveSelf);
        Assert.Contains("punch.disable", journal);
        Assert.DoesNotContain("punch.destroyed", journal);
        Assert.Equal(1, world.Pools.FreeCount(template));

        journal.Clear();
        var again = world.Pools.Take(world, template, Vector2.Zero);
        Assert.Same(first, again);
        world.RunFrame(0.02f);
        // created and started again, and now after "later", which was created after its first creation
        // Created and started again, and now after "later", which was created after its first creation; it meets
        // the zone as a collider newer than the zone, so the zone hears of it first, as it would of a new punch.
        Assert.Equal(["punch.create", "punch.enable", "punch.start", "later.fixed", "punch.fixed",
            "zone meets punch", "punch meets zone", "later.update", "punch.update", "later.late", "punch.late"], journal);
        Assert.NotNull(later);
    }

    [Fact]
    public void A_pool_never_hands_out_a_copy_in_use_and_a_renewed_copy_forgets_its_old_timer()
    {
        var world = new World();
        var template = Renewable(new List<string>());
        world.Pools.AddReady(world, template, 1);
        var a = world.Pools.Take(world, template, Vector2.Zero);
        var b = world.Pools.Take(world, template, Vector2.Zero); // none free: built
        Assert.NotSame(a, b);
        world.Destroy(a);
        Run(world, 0.5f);
        var c = world.Pools.Take(world, template, Vector2.Zero);
        Assert.Same(a, c);
        Assert.True(b.ActiveSelf);
        // b's life (1 s from its creation) ends; a's first life would have ended with it, but it was renewed half
        // way: it lives a whole second again.
        Run(world, 0.6f);
        Assert.False(b.ActiveSelf);
        Assert.True(c.ActiveSelf);
        Assert.Same(b, world.Pools.Take(world, template, Vector2.Zero)); // c is still out
        Run(world, 0.5f);
        Assert.False(c.ActiveSelf);
    }

    private static void Run(World world, float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += 0.05f) world.RunFrame(0.05f);
    }

    [Fact]
    public void A_renewable_copy_that_lost_a_part_is_destroyed_for_good()
    {
        var world = new World();
        var template = Renewable(new List<string>());
        world.Pools.AddReady(world, template, 1);
        var copy = world.Pools.Take(world, template, Vector2.Zero);
        world.Destroy(copy.GetComponent<BoxCollider>()!);
        world.RunFrame(0.02f);
        world.Destroy(copy);
        world.RunFrame(0.02f);
        Assert.True(copy.IsDestroyed);
        Assert.NotSame(copy, world.Pools.Take(world, template, Vector2.Zero));
    }
}
