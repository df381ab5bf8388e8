using Xunit;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

/// <summary>
/// The contact search sorts only the movers in candidate pairs, and sorts the whole sweep with a sort of its own:
/// both must give the callbacks in exactly the order the runtime's sort over every mover gave them.
/// </summary>
public class SweepOrderTests
{
    /// <summary>Keys with many ties, zeros of both signs and not-a-number keys, in sizes around every threshold.</summary>
    [Fact]
    public void The_sweep_sort_leaves_keys_and_colliders_exactly_where_the_runtime_sort_does()
    {
        var world = new World();
        var pool = new Collider[400];
        for (int i = 0; i < pool.Length; i++) pool[i] = Box(world, new Vector2(i, 0), Vector2.One, isStatic: false);
        var rng = new Random(7);
        for (int round = 0; round < 3000; round++)
        {
            int n = round % 7 == 0 ? rng.Next(pool.Length + 1) : rng.Next(40);
            int distinct = 1 + rng.Next(n + 1);
            var keys = new float[n];
            for (int i = 0; i < n; i++)
            {
                int k = rng.Next(distinct);
                keys[i] = (round % 5) switch
                {
                    0 => k % 11 == 0 ? float.NaN : k,
                    1 => k % 2 == 0 ? 0f : -0f,
                    2 => i, // already sorted
                    3 => n - i + k % 3, // nearly reversed
                    _ => k * 0.25f,
                };
            }
            var items = new Collider[n];
            for (int i = 0; i < n; i++) items[i] = pool[rng.Next(pool.Length)];
            var expectedKeys = (float[])keys.Clone();
            var expectedItems = (Collider[])items.Clone();
            Array.Sort(expectedKeys, expectedItems, 0, n);
            SweepSort.Sort(keys, items);
            for (int i = 0; i < n; i++)
            {
                Assert.True(expectedKeys[i].Equals(keys[i]) && BitConverter.SingleToInt32Bits(expectedKeys[i]) ==
                    BitConverter.SingleToInt32Bits(keys[i]), $"round {round}, key {i}");
                Assert.Same(expectedItems[i], items[i]);
            }
        }
    }

    /// <summary>Every beginning and end of a contact, in the order heard.</summary>
    private class Log : Behaviour
    {
        public List<string> Into = null!;
        protected override void OnTriggerEnter(Collider other) => Into.Add($"{Name}>{other.Name}");
        protected override void OnTriggerExit(Collider other) => Into.Add($"{Name}<{other.Name}");
    }

    /// <summary>Continuing contacts too, which makes its object's pairs be looked for every step.</summary>
    private sealed class StayLog : Log
    {
        protected override void OnTriggerStay(Collider other) => Into.Add($"{Name}~{other.Name}");
    }

    [Fact]
    public void Sorting_only_the_movers_in_pairs_gives_the_callbacks_of_the_whole_sweep_in_the_same_order()
    {
        var shortcut = Crowd(fullSweep: false);
        var full = Crowd(fullSweep: true);
        Assert.True(full.Count > 500, $"the crowd should touch a lot, heard {full.Count}");
        Assert.Equal(full, shortcut);
    }

    /// <summary>
    /// Movers on a grid of half units, so many share a left edge (coins stacked in a column), some moving a grid
    /// step at a time, some of them listening to continuing contacts; a few switch trigger or layer pair.
    /// </summary>
    private static List<string> Crowd(bool fullSweep)
    {
        var world = new World();
        var heard = new List<string>();
        var rng = new Random(21);
        var all = new List<BoxCollider>();
        for (int i = 0; i < 160; i++)
        {
            var at = new Vector2(rng.Next(40) * 0.5f, rng.Next(8) * 0.5f);
            var b = Box(world, at, new Vector2(0.5f + rng.Next(3) * 0.5f, 0.5f), layer: i % 3, trigger: i % 3 != 1,
                isStatic: false, name: (i % 10 == 0 ? "s" : "m") + i);
            // Most only hear beginnings and ends, so those that do not move rest and are met as others' partners.
            if (i % 10 == 0) b.GameObject.AddComponent<StayLog>().Into = heard;
            else b.GameObject.AddComponent<Log>().Into = heard;
            all.Add(b);
        }
        var physics = PhysicsOf(world);
        UseFullSweep(physics, fullSweep);
        for (int step = 0; step < 120; step++)
        {
            for (int k = 0; k < 12; k++)
            {
                var b = all[rng.Next(all.Count)];
                b.Transform.Position += new Vector2((rng.Next(3) - 1) * 0.5f, (rng.Next(3) - 1) * 0.25f);
            }
            if (step % 17 == 5) all[rng.Next(all.Count)].IsTrigger ^= true;
            if (step == 40) physics.IgnoreLayerCollision(0, 2);
            if (step == 50) physics.IgnoreLayerCollision(0, 2, false);
            Steps(world, 1);
        }
        return heard;
    }

    [Fact]
    public void A_jammed_column_with_visitors_hears_what_the_whole_sweep_says()
    {
        var quick = ColumnWithVisitors(fullSweep: false);
        var full = ColumnWithVisitors(fullSweep: true);
        Assert.Contains(full, e => e.Contains('>'));
        Assert.Contains(full, e => e.Contains('<'));
        Assert.Contains(full, e => e.Contains('~'));
        Assert.Equal(full, quick);
    }

    /// <summary>
    /// A column of copies at the very same x, each touching the ones above and below it, hopping together (every one
    /// changed, every left edge tied, their contacts going on), and small visitors at left edges of their own climbing
    /// through it and past posts that never move: their contacts begin and end one or two copies at a time, with each
    /// other and the posts too, and for a while one of them hears its contacts go on.
    /// </summary>
    private static List<string> ColumnWithVisitors(bool fullSweep)
    {
        var world = new World();
        var heard = new List<string>();
        var physics = PhysicsOf(world);
        UseFullSweep(physics, fullSweep);
        var column = new List<BoxCollider>();
        for (int i = 0; i < 10; i++)
        {
            var b = Box(world, new Vector2(0f, i), new Vector2(1f, 1.2f), trigger: i % 3 != 2, isStatic: false, name: "c" + i);
            b.GameObject.AddComponent<Log>().Into = heard;
            column.Add(b);
        }
        // Listed right to left, so the order they are met in is not the sweep's.
        var visitors = new List<BoxCollider>();
        for (int i = 3; i >= 0; i--)
        {
            var b = Box(world, new Vector2(-0.3f + 0.23f * i, -2f - 1.7f * i), new Vector2(0.3f, 0.3f), trigger: true,
                isStatic: false, name: "v" + i);
            b.GameObject.AddComponent<Log>().Into = heard;
            visitors.Add(b);
        }
        // Posts that never move stand in the visitors' way, just left of them, so the sweep meets a post first.
        foreach (var v in visitors)
            for (int k = 0; k < 12; k++)
            {
                var post = Box(world, v.Transform.Position + new Vector2(-0.1f, 3f + k), new Vector2(0.2f, 0.2f), trigger: k % 2 == 0,
                    isStatic: false, name: $"p{v.Name}.{k}");
                post.GameObject.AddComponent<Log>().Into = heard;
            }
        for (int i = 0; i < 12; i++) // others about, so the whole sweep is more than the column
            Box(world, new Vector2(4f + i * 1.3f, i % 4), Vector2.One, trigger: i % 2 == 0, isStatic: false, name: "o" + i);
        StayLog? listener = null;
        for (int step = 0; step < 90; step++)
        {
            float hop = step % 6 < 3 ? 0.05f : -0.05f;
            foreach (var b in column) b.Transform.Position += new Vector2(0f, hop);
            for (int i = 0; i < visitors.Count; i++)
                if (step % (i + 2) != 0) visitors[i].Transform.Position += new Vector2(0f, 0.25f + 0.04f * i);
            if (step == 25) (listener = visitors[1].GameObject.AddComponent<StayLog>()).Into = heard;
            if (step == 55) world.Destroy(listener!);
            Steps(world, 1);
        }
        return heard;
    }

    [Fact]
    public void A_pair_that_touches_only_one_way_round_ends_as_the_whole_sweep_tests_it()
    {
        var quick = HairlineParting(fullSweep: false);
        var full = HairlineParting(fullSweep: true);
        Assert.Contains("a<b", full);
        Assert.Equal(full, quick);
    }

    /// <summary>
    /// Two triggers in contact, the right one below; then the right one steps down to where the edge tests round
    /// differently by a hair (its top just under 1, the left one's bottom just over: the two sides of the skin are
    /// rounded on grids of different fineness). From its own side it still touches the left one; from the left one's
    /// side, the way the sweep meets the pair, it does not.
    /// </summary>
    private static List<string> HairlineParting(bool fullSweep)
    {
        var world = new World();
        var heard = new List<string>();
        var physics = PhysicsOf(world);
        UseFullSweep(physics, fullSweep);
        var a = Box(world, new Vector2(0.5f, 1.5005f), Vector2.One, trigger: true, isStatic: false, name: "a");
        var b = Box(world, new Vector2(1f, 0.9f), Vector2.One, trigger: true, isStatic: false, name: "b");
        a.GameObject.AddComponent<Log>().Into = heard;
        b.GameObject.AddComponent<Log>().Into = heard;
        Steps(world, 1);
        Assert.Equal(new[] { "a>b", "b>a" }, heard);
        const float skin = 0.001f;
        float top = a.Bounds.Min.Y;
        bool Hairline() => !(top - skin <= b.Bounds.Max.Y) && top <= b.Bounds.Max.Y + skin;
        float y = 0.499f;
        for (int i = 0; i < 100000 && !Hairline(); i++, y = MathF.BitIncrement(y)) b.Transform.Position = new Vector2(1f, y);
        Assert.True(Hairline(), "found no place where the edge tests disagree");
        Steps(world, 1);
        return heard;
    }

    /// <summary>
    /// Movers that change in one step are met in the order they joined the physics, whatever order they changed in:
    /// their contacts with statics begin in that order, and those that switch layer take their places in the new
    /// layer's query order in it.
    /// </summary>
    [Fact]
    public void Movers_changed_in_one_step_are_met_in_the_order_they_joined_whatever_order_they_changed_in()
    {
        var world = new World();
        var heard = new List<string>();
        var physics = PhysicsOf(world);
        var movers = new List<BoxCollider>();
        for (int i = 0; i < 12; i++)
        {
            var m = Box(world, new Vector2(i * 3f, 5f), new Vector2(0.5f, 0.5f), layer: 1, trigger: true, isStatic: false, name: "m" + i);
            m.GameObject.AddComponent<Log>().Into = heard;
            movers.Add(m);
            Box(world, new Vector2(i * 3f, 0f), Vector2.One, name: "s" + i); // a static under each
        }
        Steps(world, 1);
        int[] order = [9, 2, 7, 0, 5];
        foreach (int i in order)
        {
            movers[i].Transform.Position = new Vector2(i * 3f, 0.5f);
            movers[i].GameObject.Layer = 2;
        }
        Steps(world, 1);
        Assert.Equal(new[] { "m0>s0", "m2>s2", "m5>s5", "m7>s7", "m9>s9" }, heard);
        var found = new Collider?[16];
        int n = physics.OverlapCircleNonAlloc(new Vector2(15f, 0.5f), 20f, found, LayerMask.FromLayer(2));
        Assert.Equal(new[] { "m0", "m2", "m5", "m7", "m9" }, found.Take(n).Select(c => c!.Name));
    }
}
