/*
 * Checks when the physics world raises enter, stay and exit callbacks for trigger contacts, and on
 * which side of a pair. Listened builds a unit box whose ContactJournal writes each callback into
 * one shared list; a test then places colliders, advances the world with Steps or RunFrame, and
 * compares the exact entries returned by Take. Take empties the list, so it must be called between
 * phases or older entries leak into the next check. The test with many shapes uses a list per
 * circle instead and takes its expected contacts from an overlap query.
 */
using Xunit;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class TriggerContactTests
{
    private readonly World world = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// The name is both the object's name and the journal label, so "m:enter:t" means that m heard
    /// t come in. Two of these unit boxes touch when their centres are 0.5 + 0.5 = 1 apart.
    /// </summary>
    private BoxCollider Listened(string name, Vector2 at, bool trigger, bool isStatic, int layer = 0)
    {
        var box = Box(world, at, Vector2.One, layer, trigger, isStatic, name: name);
        box.GameObject.AddComponent<ContactJournal>(j => { j.Journal = journal; j.Label = name; });
        return box;
    }

    /// <summary>
    /// Copies before clearing, because the caller would otherwise hold the same list that is being
    /// emptied.
    /// </summary>
    private List<string> Take()
    {
        var copy = journal.ToList();
        journal.Clear();
        return copy;
    }

    [Fact]
    public void A_pair_begins_continues_and_ends_once_per_step_on_both_sides()
    {
        var mover = Listened("m", new Vector2(5, 0), trigger: false, isStatic: false);
        Listened("t", Vector2.Zero, trigger: true, isStatic: true);

        Steps(world, 1);
        Assert.Empty(Take());

        mover.Transform.Position = new Vector2(0.5f, 0);
        Steps(world, 1);
        Assert.Equal(["m:enter:t", "t:enter:m"], Take());

        world.RunFrame(Step * 2); // two steps in one frame
        // Contacts are reported per fixed step and not per frame, so this one frame gives two full
        // rounds of stay.
        Assert.Equal(["m:stay:t", "t:stay:m", "m:stay:t", "t:stay:m"], Take());

        mover.Transform.Position = new Vector2(1.0f, 0); // touching edges still count
        Steps(world, 1);
        Assert.Equal(["m:stay:t", "t:stay:m"], Take());

        mover.Transform.Position = new Vector2(3, 0);
        // Two steps but one exit per side: the second step has no pair left to report.
        Steps(world, 2);
        Assert.Equal(["m:exit:t", "t:exit:m"], Take());
    }

    [Theory]
    [InlineData(true, true, true, true, false)]     // two static triggers: never looked for
    [InlineData(false, false, false, false, false)] // two solid movers: no trigger, no contact
    [InlineData(true, true, false, false, true)]    // a static trigger and a solid mover
    [InlineData(false, false, false, true, true)]   // two movers, one a trigger
    [InlineData(true, false, false, true, true)]    // a static solid and a moving trigger
    public void Contacts_need_a_trigger_and_something_that_is_not_static(bool aStatic, bool aTrigger, bool bStatic,
        bool bTrigger, bool expected)
    {
        // Centres 0.5 apart overlap in every row, so the flags alone decide the result.
        Listened("a", Vector2.Zero, aTrigger, aStatic);
        Listened("b", new Vector2(0.5f, 0), bTrigger, bStatic);
        Steps(world, 1);
        Assert.Equal(expected, Take().Count > 0);
    }

    [Fact]
    public void Switching_a_layer_pair_off_ends_its_contacts_and_on_begins_them_again()
    {
        Listened("p", Vector2.Zero, trigger: false, isStatic: false, layer: Layers.Player);
        Listened("e", new Vector2(0.5f, 0), trigger: true, isStatic: false, layer: Layers.Enemies);
        var physics = PhysicsOf(world);
        Steps(world, 1);
        Take();

        physics.IgnoreLayerCollision(Layers.Player, Layers.Enemies, true);
        Assert.True(physics.GetIgnoreLayerCollision(Layers.Enemies, Layers.Player));
        Steps(world, 1);
        Assert.Equal(["p:exit:e", "e:exit:p"], Take());
        Steps(world, 3);
        Assert.Empty(Take());

        physics.IgnoreLayerCollision(Layers.Player, Layers.Enemies, false);
        // Neither box has moved, yet the pair returns as enter and not stay, because ignoring the
        // layers had ended it.
        Steps(world, 1);
        Assert.Equal(["p:enter:e", "e:enter:p"], Take());
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    public void A_collider_that_leaves_ends_its_contacts_at_once_with_exit_callbacks(string how)
    {
        var leaving = Listened("x", Vector2.Zero, trigger: true, isStatic: false);
        Listened("y", new Vector2(0.5f, 0), trigger: false, isStatic: false);
        Steps(world, 1);
        Take();

        if (how == "deactivate") leaving.GameObject.SetActive(false);
        else if (how == "destroy") world.DestroyImmediate(leaving.GameObject);
        else leaving.Enabled = false;

        // Deactivating or destroying x silences its own journal too, so only y hears the exit;
        // disabling just the collider leaves x's object active and both hear it. No step runs
        // before the check, which shows that the exit comes at once, and the step after it must
        // not repeat it.
        var expected = how == "disable collider" ? new[] { "x:exit:y", "y:exit:x" } : ["y:exit:x"];
        Assert.Equal(expected, Take());
        Steps(world, 1);
        Assert.Empty(Take());
    }

    [Fact]
    public void A_callback_that_switches_its_partner_off_ends_the_pair_before_the_partner_hears_of_it()
    {
        var a = Listened("a", Vector2.Zero, trigger: true, isStatic: false);
        var b = Listened("b", new Vector2(0.5f, 0), trigger: false, isStatic: false);
        // The expected order relies on the journal, added earlier, writing a:enter:b before this
        // component switches b off and so raises a:exit:b.
        a.GameObject.AddComponent<SwitchOffOnEnter>();
        Steps(world, 1);
        Assert.Equal(["a:enter:b", "a:exit:b"], Take()); // b, now inactive, hears nothing
        Assert.False(b.GameObject.ActiveSelf);
    }

    private sealed class SwitchOffOnEnter : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => other.GameObject.SetActive(false);
    }

    [Fact]
    public void Circles_and_turned_boxes_use_their_true_shapes()
    {
        // The nearest corner is (0.9, 0.9), about 1.27 from the circle's centre and outside its
        // radius of 1.
        Listened("m", new Vector2(1.4f, 1.4f), trigger: false, isStatic: false); // corner near the circle
        var circle = Circle(world, Vector2.Zero, 1f, trigger: true);
        circle.GameObject.Name = "c";
        Steps(world, 1);
        Assert.Empty(Take()); // bounds meet, shapes do not

        world.Find("m")!.Transform.Rotation = 45f; // an edge now faces the circle
        // The centre is now about 1.27 away and the facing edge half a unit nearer, at 0.77,
        // inside the radius. The circle has no journal, so only m's side is written.
        world.Find("m")!.Transform.Position = new Vector2(0.9f, 0.9f);
        Steps(world, 1);
        Assert.Equal(["m:enter:c"], Take());
    }

    [Fact]
    public void Every_touching_pair_among_many_is_found_once_and_no_other()
    {
        var rng = new Random(9);
        for (int i = 0; i < 300; i++)
            Box(world, new Vector2((float)rng.NextDouble() * 80f, (float)rng.NextDouble() * 20f), new Vector2(1.5f, 0.7f),
                trigger: i % 2 == 0, name: "s" + i);
        var circles = new List<CircleCollider>();
        var heard = new Dictionary<CircleCollider, List<string>>();
        for (int i = 0; i < 150; i++)
        {
            var c = Circle(world, new Vector2((float)rng.NextDouble() * 80f, (float)rng.NextDouble() * 20f), 0.6f,
                trigger: true, isStatic: false);
            c.GameObject.Name = "c" + i;
            var list = new List<string>();
            c.GameObject.AddComponent<ContactJournal>(j => { j.Journal = list; j.Label = ""; });
            circles.Add(c);
            heard[c] = list;
        }
        Steps(world, 1);
        // Without a good number of contacts the comparisons below could pass on empty lists.
        Assert.True(heard.Values.Sum(l => l.Count) > 100);

        var physics = PhysicsOf(world);
        var buffer = new Collider?[64];
        foreach (var c in circles)
        {
            int n = physics.OverlapCircleNonAlloc(c.Bounds.Center, 0.6f, buffer, LayerMask.Everything);
            // The query also finds the circle itself, hence the filter, and the reused buffer can
            // hold older hits past n. Sorting removes order from the comparison, but a pair
            // reported twice would still fail it.
            var expected = buffer.Take(n).Where(o => o != c).Select(o => ":enter:" + o!.Name).OrderBy(x => x);
            Assert.Equal(expected, heard[c].OrderBy(x => x));
        }
    }
}
