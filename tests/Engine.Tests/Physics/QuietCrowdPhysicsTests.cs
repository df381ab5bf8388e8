using Xunit;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

/// <summary>
/// The shortcuts that keep a crowd standing far off cheap give the answers the full searches give: a mover that did
/// not move keeps its contacts with statics that did not change (and hears them continue where a static listens),
/// and a query on a layer of few movers among crowds of other layers finds what a scan of every mover finds.
/// </summary>
public class QuietCrowdPhysicsTests
{
    /// <summary>Hears beginnings and ends, as most game objects do.</summary>
    private sealed class EnterExit : Behaviour
    {
        public HashSet<string> Live = new();
        protected override void OnTriggerEnter(Collider other) => Assert.True(Live.Add(other.Name), $"{Name} entered {other.Name} twice");
        protected override void OnTriggerExit(Collider other) => Assert.True(Live.Remove(other.Name), $"{Name} left {other.Name} unentered");
    }

    /// <summary>Counts continuing contacts.</summary>
    private sealed class StayCounter : Behaviour
    {
        public int Stays;
        protected override void OnTriggerStay(Collider other) => Stays++;
    }

    private static bool Pairs(Collider a, Collider b, PhysicsWorld physics) =>
        a != b && (a.IsTrigger || b.IsTrigger) && !(a.IsStatic && b.IsStatic) &&
        !physics.GetIgnoreLayerCollision(a.GameObject.Layer, b.GameObject.Layer) &&
        a.Bounds.Expanded(0.001f).Overlaps(b.Bounds);

    [Fact]
    public void Resting_movers_keep_their_contacts_with_statics_until_either_changes_as_a_full_search_says()
    {
        var world = new World();
        var physics = PhysicsOf(world);
        physics.IgnoreLayerCollision(0, 3);
        var rng = new Random(3);
        var ground = new List<BoxCollider>();
        for (int i = 0; i < 40; i++)
        {
            ground.Add(Box(world, new Vector2(i * 1.5f, 0f), new Vector2(1.4f, 1f), trigger: i % 3 == 0, name: "g" + i));
            ground[i].GameObject.AddComponent<EnterExit>();
        }
        StayCounter? listening = null;
        var movers = new List<(BoxCollider Box, EnterExit Ears)>();
        for (int i = 0; i < 120; i++)
        {
            var b = Box(world, new Vector2((float)rng.NextDouble() * 60f, 0.6f + (float)rng.NextDouble() * 0.5f),
                new Vector2(0.5f, 0.5f), trigger: i % 2 == 0, isStatic: false, name: "m" + i);
            movers.Add((b, b.GameObject.AddComponent<EnterExit>()));
        }
        // Three that never move stand on the static that will listen.
        var still = Enumerable.Range(0, 3).Select(i => Box(world, new Vector2(10f + i * 0.4f, 0.7f), new Vector2(0.3f, 0.5f),
            trigger: true, isStatic: false, name: "s" + i)).ToList();
        foreach (var b in still) b.GameObject.AddComponent<EnterExit>();
        var all = still.Cast<Collider>().Concat(ground).Concat(movers.Select(m => (Collider)m.Box)).ToList();
        BoxCollider? removed = null;
        for (int step = 0; step < 120; step++)
        {
            // Halfway a static starts to listen for continuing contacts: from then on it hears every one.
            if (step == 60) listening = ground[7].GameObject.AddComponent<StayCounter>();
            for (int i = 0; i < 3; i++) // a few movers move; the rest rest
                movers[rng.Next(movers.Count)].Box.Transform.Position += new Vector2((float)rng.NextDouble() - 0.5f, 0f);
            var g = ground[rng.Next(ground.Count)];
            switch (step % 10)
            {
                case 2: g.Transform.Position += new Vector2(0.7f, 0f); break;  // a static moves
                case 4: g.GameObject.Layer = g.GameObject.Layer == 0 ? 3 : 0; break; // into and out of a switched-off pair
                case 6: g.IsTrigger = !g.IsTrigger; break;
                case 8 when removed == null: removed = g; g.Enabled = false; break;
                case 8: removed.Enabled = true; removed = null; break;
            }
            int staysBefore = listening?.Stays ?? 0;
            var listenedLive = ground[7].GameObject.GetComponent<EnterExit>()!.Live;
            var liveBefore = listenedLive.ToHashSet();
            Steps(world, 1);
            foreach (var c in all)
            {
                var ears = c.GameObject.GetComponent<EnterExit>();
                if (ears == null) continue;
                var expected = c.Enabled
                    ? all.Where(o => o.Enabled && Pairs(c, o, physics)).Select(o => o.Name).ToHashSet()
                    : new HashSet<string>();
                Assert.True(expected.SetEquals(ears.Live), $"step {step}, {c.Name}: [{string.Join(",", ears.Live)}] against [{string.Join(",", expected)}]");
            }
            // The listening static hears every contact that goes on through the step, resting partner or not.
            if (listening != null) Assert.Equal(liveBefore.Intersect(listenedLive).Count(), listening.Stays - staysBefore);
        }
    }

    [Fact]
    public void Queries_on_a_layer_of_few_movers_find_what_a_scan_of_every_mover_finds()
    {
        var world = new World();
        var physics = PhysicsOf(world);
        var rng = new Random(9);
        var crowd = new List<BoxCollider>();
        for (int i = 0; i < 300; i++) // a crowd on layer 1, stacked in clusters
            crowd.Add(Box(world, new Vector2(i / 10 * 4f + (float)rng.NextDouble() * 0.2f, 1f), new Vector2(0.9f, 0.9f),
                layer: 1, trigger: true, isStatic: false, name: "c" + i));
        var few = new List<BoxCollider>();
        for (int i = 0; i < 5; i++)
            few.Add(Box(world, new Vector2(i * 25f, 1.5f), new Vector2(1f, 2f), layer: 2, isStatic: false, name: "f" + i));
        var everyone = crowd.Concat(few).ToList();
        var mask = LayerMask.FromLayer(2);
        var buffer = new Collider?[64];
        for (int round = 0; round < 30; round++)
        {
            var f = few[rng.Next(few.Count)];
            f.Transform.Position = new Vector2((float)rng.NextDouble() * 120f, 1f + (float)rng.NextDouble());
            // Movers change between the crowded layer and the sparse one, so the sparse one has now more, now fewer.
            var c = crowd[rng.Next(crowd.Count)];
            c.GameObject.Layer = c.GameObject.Layer == 1 ? 2 : 1;
            if (round % 7 == 3) crowd[rng.Next(crowd.Count)].Enabled = false;
            Steps(world, 1); // files the layer changes; the moves below are seen at once
            for (int i = 0; i < 20; i++)
                crowd[rng.Next(crowd.Count)].Transform.Position += new Vector2((float)rng.NextDouble() * 2f - 1f, 0f);
            for (int q = 0; q < 40; q++)
            {
                var centre = new Vector2((float)rng.NextDouble() * 130f - 5f, (float)rng.NextDouble() * 4f);
                var found = buffer.Take(physics.OverlapCircleNonAlloc(centre, 1.5f, buffer, mask)).ToHashSet();
                var area = new Bounds2D(centre - new Vector2(1.5f), centre + new Vector2(1.5f));
                var expected = everyone.Where(b => b.Enabled && b.GameObject.Layer == 2 &&
                                                   b.Bounds.Overlaps(area) && ShapeTouchesCircle(b.Bounds, centre, 1.5f));
                Assert.True(found.SetEquals(expected), $"round {round}, query {q}");
                var except = few[0].GameObject;
                bool near = everyone.Any(b => b.Enabled && b.GameObject.Layer == 2 && b.GameObject != except && b.Bounds.Overlaps(area));
                Assert.Equal(near, physics.AnyChangeNear(area, mask, except));
                Assert.Equal(!everyone.Any(b => b.Enabled && b.GameObject.Layer == 2 && b.Bounds.Overlaps(area)),
                    physics.NothingInBox(area, mask));
            }
        }
    }

    /// <summary>
    /// An empty box is exactly one no collider on the mask meets: statics of every layer (one too big for the grid's
    /// cells), movers, areas that just touch an edge, and statics moved and filed again at the step.
    /// </summary>
    [Fact]
    public void Nothing_in_a_box_is_exactly_what_a_scan_of_every_collider_says()
    {
        var world = new World();
        var physics = PhysicsOf(world);
        var rng = new Random(17);
        var all = new List<BoxCollider>();
        for (int i = 0; i < 150; i++)
            all.Add(Box(world, new Vector2(rng.Next(100) * 0.5f, rng.Next(30) * 0.5f), new Vector2(0.5f + rng.Next(3) * 0.5f, 0.5f),
                layer: i % 4, isStatic: i % 3 != 0, name: "b" + i));
        all.Add(Box(world, new Vector2(25f, -4f), new Vector2(2000f, 1f), layer: 1, name: "floor"));
        var masks = new[] { new LayerMask(0b0001), new LayerMask(0b0110), new LayerMask(0b1000), new LayerMask(0b1111) };
        for (int round = 0; round < 20; round++)
        {
            for (int i = 0; i < 5; i++)
                all[rng.Next(all.Count - 1)].Transform.Position += new Vector2(rng.Next(-2, 3) * 0.5f, rng.Next(-2, 3) * 0.5f);
            all[rng.Next(all.Count - 1)].GameObject.Layer = rng.Next(4);
            Steps(world, 1);
            for (int q = 0; q < 80; q++)
            {
                var min = new Vector2(rng.Next(-4, 104) * 0.5f, rng.Next(-12, 34) * 0.5f);
                var area = new Bounds2D(min, min + new Vector2(rng.Next(0, 5) * 0.5f, rng.Next(0, 5) * 0.5f));
                var mask = masks[q % masks.Length];
                bool empty = !all.Any(b => mask.Contains(b.GameObject.Layer) && b.Bounds.Overlaps(area));
                Assert.True(empty == physics.NothingInBox(area, mask), $"round {round}, area {area}, mask {mask.Value}");
            }
        }
    }

    [Fact]
    public void A_remembered_quiet_area_or_empty_circle_answers_as_a_fresh_look_whatever_changes_near_it()
    {
        var world = new World();
        var physics = PhysicsOf(world);
        var rng = new Random(21);
        var statics = new List<BoxCollider>();
        for (int i = 0; i < 60; i++)
            statics.Add(Box(world, new Vector2(i * 2f, 0f), new Vector2(1.8f, 1f), layer: i % 2, name: "s" + i));
        var movers = new List<BoxCollider>();
        for (int i = 0; i < 40; i++)
            movers.Add(Box(world, new Vector2((float)rng.NextDouble() * 120f, 1f + (float)rng.NextDouble() * 3f), Vector2.One,
                layer: i % 4, isStatic: false, name: "m" + i));
        var body = Box(world, new Vector2(60f, 1f), Vector2.One, layer: 5, isStatic: false, name: "body");
        var mask = LayerMask.FromLayer(0).With(1);
        // Areas of all sizes, some wider than every band together.
        var areas = Enumerable.Range(0, 12).Select(i =>
        {
            var c = new Vector2(i * 10f + 3f, 1.5f);
            var half = new Vector2(i == 11 ? 5000f : 0.5f + i * 0.4f, 1.5f);
            return new Bounds2D(c - half, c + half);
        }).ToList();
        var watches = areas.Select(_ => new NearWatch()).ToList();
        var circleWatches = areas.Select(_ => new NearWatch()).ToList();
        var boxWatches = areas.Select(_ => new NearWatch()).ToList();
        for (int round = 0; round < 300; round++)
        {
            var m = movers[rng.Next(movers.Count)];
            switch (rng.Next(7))
            {
                case 0: m.Transform.Position += new Vector2((float)rng.NextDouble() * 8f - 4f, 0f); break;
                case 1: m.Size = new Vector2(0.5f + (float)rng.NextDouble() * 3f, 1f); break;
                case 2: m.GameObject.Layer = rng.Next(4); break;
                case 3: m.Enabled = !m.Enabled; break;
                case 4: statics[rng.Next(statics.Count)].Transform.Position += new Vector2(0f, 0.01f); break; // not filed yet
                case 5 when round % 4 != 0: // a static under the first circle leaves the asked layers or comes back, unfiled
                    var s = statics[1 + rng.Next(2)];
                    s.GameObject.Layer = s.GameObject.Layer == 2 ? rng.Next(2) : 2;
                    break;
                case 5: Steps(world, 1); break;
                default: break; // nothing: the remembered answers must hold
            }
            for (int a = 0; a < areas.Count; a++)
            {
                bool fresh = physics.AnyChangeNear(areas[a], mask, body.GameObject);
                Assert.True(fresh == physics.AnyChangeNear(areas[a], mask, body.GameObject, watches[a]), $"round {round}, area {a}");
                // Circles just over the statics' tops: empty only while the statics under them are on other layers.
                var centre = new Vector2((areas[a].Min.X + areas[a].Max.X) / 2f, 0.8f);
                float radius = a == 11 ? 60f : 0.4f + a * 0.1f;
                bool empty = physics.OverlapCircle(centre, radius, mask) == null;
                Assert.True(empty == physics.NothingInCircle(centre, radius, mask, circleWatches[a]), $"round {round}, circle {a}");
                // A box drifting a little each round, as a body flying through open air asks about its reach.
                var drift = new Vector2(round % 7 * 0.15f, round % 5 * 0.2f);
                var fly = new Bounds2D(centre + drift - new Vector2(radius), centre + drift + new Vector2(radius));
                Assert.True(physics.NothingInBox(fly, mask) == physics.NothingInBox(fly, mask, boxWatches[a]), $"round {round}, box {a}");
            }
        }
    }

    /// <summary>Writes beginnings, continuations and ends as "name>other", "name=other", "name&lt;other".</summary>
    private sealed class Journal : Behaviour
    {
        public List<string> Into = null!;
        protected override void OnTriggerEnter(Collider other) => Into.Add($"{Name}>{other.Name}");
        protected override void OnTriggerExit(Collider other) => Into.Add($"{Name}<{other.Name}");
    }

    private sealed class StayJournal : Behaviour
    {
        public List<string> Into = null!;
        protected override void OnTriggerStay(Collider other) => Into.Add($"{Name}={other.Name}");
    }

    [Fact]
    public void A_crowd_moving_as_one_at_the_same_x_hears_what_the_whole_sweep_says()
    {
        var quick = JammedCrowd(fullSweep: false);
        var full = JammedCrowd(fullSweep: true);
        Assert.Contains(full, e => e.Contains('>'));
        Assert.Contains(full, e => e.Contains('<'));
        Assert.Contains(full, e => e.Contains('='));
        Assert.Equal(full, quick);
    }

    /// <summary>
    /// Copies of one body stacked at the very same x, hopping together (every one changed, every left edge tied),
    /// now and then one leaving and coming back, and for a while one of them listening to continuing contacts.
    /// </summary>
    private static List<string> JammedCrowd(bool fullSweep)
    {
        var world = new World();
        var heard = new List<string>();
        var physics = PhysicsOf(world);
        UseFullSweep(physics, fullSweep);
        var crowd = new List<BoxCollider>();
        for (int i = 0; i < 8; i++)
        {
            var b = Box(world, new Vector2(0f, 0.1f * i), Vector2.One, trigger: true, isStatic: false, name: "c" + i);
            b.GameObject.AddComponent<Journal>().Into = heard;
            crowd.Add(b);
        }
        for (int i = 0; i < 20; i++) // others about, so the whole sweep is more than the crowd
            Box(world, new Vector2(5f + i * 1.7f, 0f), Vector2.One, trigger: i % 2 == 0, isStatic: false, name: "o" + i);
        StayJournal? listener = null;
        for (int step = 0; step < 60; step++)
        {
            float lift = step % 10 < 5 ? 0.2f : -0.2f;
            foreach (var b in crowd) b.Transform.Position += new Vector2(0.25f, lift);
            if (step % 13 == 6) crowd[3].Transform.Position += new Vector2(0f, 30f);  // leaves the crowd
            if (step % 13 == 8) crowd[3].Transform.Position -= new Vector2(0f, 30f);  // and comes back
            if (step == 20) (listener = crowd[5].GameObject.AddComponent<StayJournal>()).Into = heard;
            if (step == 40) world.Destroy(listener!);
            Steps(world, 1);
        }
        return heard;
    }

    private static bool ShapeTouchesCircle(Bounds2D b, Vector2 centre, float radius) =>
        Vector2.Distance(Vector2.Clamp(centre, b.Min, b.Max), centre) <= radius;
}
