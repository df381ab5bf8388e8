/*
 * Changes moving colliders at random and compares what PhysicsWorld answers with a brute-force
 * scan of the same boxes through their Bounds, or with a second world built alike. Queries are
 * checked by ray and by circle, contacts by the names an EnterExit listener holds after a step.
 * The random generators have fixed seeds, so a failure message naming a round and ray leads back
 * to the same case. Moves, sizes, offsets and Enabled must show in queries at once, while a layer
 * change counts only after Steps has run.
 */
using Xunit;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

/// <summary>
/// The broad phases of moving colliders (the spatial hash and the tree it is measured against) answer as a scan of
/// every mover would: after moves, re-parenting, resizing and layer changes between queries, and with contacts kept
/// for movers that rest.
/// </summary>
public class MoverBroadPhaseTests
{
    /// <summary>Hears only beginnings and ends, as most game objects do, so resting pairs are skipped.</summary>
    private sealed class EnterExit : Behaviour
    {
        /// <summary>
        /// Holds partners by name, so the colliders of one test need distinct names. Add and Remove
        /// return false on a repeated enter or an unmatched exit, which fails the assertion inside
        /// the callback itself.
        /// </summary>
        public HashSet<string> Live = new();
        protected override void OnTriggerEnter(Collider other) => Assert.True(Live.Add(other.Name), "entered twice");
        protected override void OnTriggerExit(Collider other) => Assert.True(Live.Remove(other.Name), "exit without enter");
    }

    /// <summary>A world whose physics keeps its movers in the given broad phase.</summary>
    private static World WorldWith(MoverBroadPhaseKind kind)
    {
        // The physics system is added while the world is still empty, so the chosen broad phase is
        // in place before the first collider is made.
        var world = new World();
        world.AddSystem(new PhysicsWorld(world, kind));
        return world;
    }

    [Theory]
    [InlineData(MoverBroadPhaseKind.Hash)]
    [InlineData(MoverBroadPhaseKind.Tree)]
    public void Rays_and_overlaps_find_movers_where_they_stand_after_every_kind_of_change(MoverBroadPhaseKind kind)
    {
        var world = WorldWith(kind);
        var rng = new Random(11);
        var parent = new GameObject(world, "carrier");
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 400; i++)
        {
            var b = Box(world, new Vector2((float)rng.NextDouble() * 200f, (float)rng.NextDouble() * 20f),
                new Vector2(0.4f + (float)rng.NextDouble(), 0.4f + (float)rng.NextDouble()), layer: i % 3,
                isStatic: false, name: "b" + i);
            if (i % 7 == 0) b.Transform.SetParent(parent.Transform);
            boxes.Add(b);
        }
        // This box stays last in the list, because the loop below draws with rng.Next(boxes.Count
        // - 1), which gives 0 to 399 of the 401 entries and so leaves it as it is.
        boxes.Add(Box(world, new Vector2(100, -3), new Vector2(400, 1), isStatic: false, name: "long")); // too big for cells
        var physics = PhysicsOf(world);
        // Takes layers 0 and 2 but not 1, so about a third of the boxes stand in the way of
        // queries that must pass over them.
        var mask = new LayerMask((1 << 0) | (1 << 2));
        for (int round = 0; round < 40; round++)
        {
            for (int i = 0; i < 60; i++)
            {
                var b = boxes[rng.Next(boxes.Count - 1)];
                switch (rng.Next(4))
                {
                    case 0: b.Transform.Position += new Vector2((float)rng.NextDouble() * 6f - 3f, (float)rng.NextDouble() * 2f - 1f); break;
                    case 1: b.Size = new Vector2(0.3f + (float)rng.NextDouble() * 3f, 0.3f + (float)rng.NextDouble()); break;
                    // The guard ties layer changes to the rounds that step before querying. The
                    // scan reads GameObject.Layer directly, so a change made in another round
                    // would make it disagree with physics. In those rounds the draw falls to the
                    // next case.
                    case 2 when round % 5 == 0: b.GameObject.Layer = rng.Next(3); break; // filed at the step below
                    // Quarter turns keep the box parallel to the axes, so its Bounds are still its
                    // exact shape and the scan stays valid.
                    case 2: b.Transform.LocalRotation += 90f; break;
                    default: b.Offset = new Vector2((float)rng.NextDouble(), 0f); break;
                }
            }
            // Moves each seventh box without touching its own transform, so the new place has to
            // reach those colliders through the parent.
            parent.Transform.Position += new Vector2(1.5f, 0.25f);
            if (round % 5 == 0) Steps(world, 1);
            for (int r = 0; r < 50; r++)
            {
                var o = new Vector2((float)rng.NextDouble() * 240f - 20f, (float)rng.NextDouble() * 26f - 4f);
                float angle = (float)(rng.NextDouble() * Math.PI * 2);
                var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                float length = r % 5 == 0 ? float.PositiveInfinity : (float)rng.NextDouble() * 30f;
                var hit = physics.RayCast(o, d, length, mask);
                // Enter gives infinity for a miss, so Min is the nearest entry distance, or
                // infinity when the ray meets nothing. A ray that starts inside a box is expected
                // to hit at distance 0.
                var expected = boxes.Where(b => mask.Contains(b.GameObject.Layer))
                    .Select(b => Enter(b.Bounds, o, d, length)).DefaultIfEmpty(float.PositiveInfinity).Min();
                if (float.IsPositiveInfinity(expected)) Assert.False(hit, $"round {round} ray {r}");
                else Assert.Equal(expected, hit.Distance, 3);
            }
            for (int r = 0; r < 50; r++)
            {
                var o = new Vector2((float)rng.NextDouble() * 240f - 20f, (float)rng.NextDouble() * 26f - 4f);
                // Room for 512 results against 401 boxes, so the buffer's length never cuts the
                // answer short.
                var buffer = new Collider?[512];
                var found = buffer.Take(physics.OverlapCircleNonAlloc(o, 1.5f, buffer, mask)).ToHashSet();
                var near = boxes.Where(b => mask.Contains(b.GameObject.Layer)).ToList();
                // Checked from both sides with a margin of 0.01 for rounding: a box nearer than
                // 1.49 must be found, and a found one must be nearer than 1.51. One at 1.495 may
                // go either way.
                foreach (var b in near.Where(b => Vector2.Distance(ClosestInBox(b.Bounds, o), o) < 1.49f))
                    Assert.Contains(b, found);
                Assert.All(found, c => Assert.True(Vector2.Distance(ClosestInBox(c!.Bounds, o), o) < 1.51f));
            }
        }
    }

    /// <summary>
    /// Objects with several moving colliders each: whichever of them joined or left since, a move of the object (or
    /// of its parent) files every one of its colliders again, and none that left.
    /// </summary>
    [Theory]
    [InlineData(MoverBroadPhaseKind.Hash)]
    [InlineData(MoverBroadPhaseKind.Tree)]
    public void Every_collider_of_a_moving_object_is_found_where_it_went(MoverBroadPhaseKind kind)
    {
        var world = WorldWith(kind);
        var physics = PhysicsOf(world);
        var rng = new Random(5);
        var parent = new GameObject(world, "carrier");
        var all = new List<BoxCollider>();
        var objects = new List<GameObject>();
        for (int i = 0; i < 30; i++)
        {
            var first = Box(world, new Vector2(i * 7f, 0f), Vector2.One, isStatic: false, name: $"o{i}.0");
            var go = first.GameObject;
            if (i % 4 == 0) go.Transform.SetParent(parent.Transform);
            all.Add(first);
            // Adds two more unit boxes at offsets 1.5 and 3, so the three on one object have gaps
            // of 0.5 between them and a small circle can find one without the others.
            for (int k = 1; k < 3; k++)
                all.Add(go.AddComponent<BoxCollider>(b => { b.Size = Vector2.One; b.Offset = new Vector2(1.5f * k, 0f); }));
            objects.Add(go);
        }
        var buffer = new Collider?[256];
        for (int round = 0; round < 60; round++)
        {
            for (int i = 0; i < 8; i++)
            {
                var c = all[rng.Next(all.Count)];
                // Toggled before the objects move, so the move must file exactly the colliders
                // enabled at that moment. A collider drawn twice in a round ends as it began.
                c.Enabled = !c.Enabled;
            }
            for (int i = 0; i < 10; i++)
                objects[rng.Next(objects.Count)].Transform.Position += new Vector2((float)rng.NextDouble() * 6f - 3f, (float)rng.NextDouble() * 2f - 1f);
            parent.Transform.Position += new Vector2(0.5f, 0.3f);
            // Two rounds in three query with no step after the changes, so the answers can't
            // depend on a step to file the moves.
            if (round % 3 == 0) Steps(world, 1);
            for (int q = 0; q < 40; q++)
            {
                var o = new Vector2((float)rng.NextDouble() * 230f - 10f, (float)rng.NextDouble() * 30f - 10f);
                // The buffer is reused between queries, so Take must stop at the returned count,
                // or colliders left from an earlier query would be counted as found.
                var found = buffer.Take(physics.OverlapCircleNonAlloc(o, 2f, buffer, LayerMask.FromLayer(0))).ToHashSet();
                var expected = all.Where(b => b.Enabled && Vector2.Distance(ClosestInBox(b.Bounds, o), o) <= 2f).ToHashSet<Collider>();
                Assert.True(expected.SetEquals(found.Select(c => c!)), $"round {round}, query {q}");
            }
        }
    }

    /// <summary>
    /// A ray on layers of a few movers tests each of them instead of walking the hash. The same movers, with enough
    /// more on those layers far away that the hash is walked, must give the same hit: collider, point and normal,
    /// ties included (boxes stacked on one spot, and movers that share an edge with a static).
    /// </summary>
    [Fact]
    public void Rays_on_layers_of_few_movers_hit_what_the_hash_walk_hits()
    {
        // Both lists are built in the same order, so index k names the same platform in either
        // world, and each move below must be applied to both.
        var (fewWorld, few) = Platforms(farCrowd: false);
        var (walkWorld, walked) = Platforms(farCrowd: true);
        var rng = new Random(4);
        var mask = new LayerMask((1 << 5) | (1 << 6) | (1 << 0));
        int hits = 0;
        for (int round = 0; round < 30; round++)
        {
            int k = rng.Next(few.Count);
            // Moves are multiples of 0.5, as the ray origins are, so boxes keep landing edge to
            // edge or on one another and ties go on turning up.
            var move = new Vector2(rng.Next(-2, 3) * 0.5f, rng.Next(-1, 2) * 0.5f);
            few[k].Transform.Position += move;
            walked[k].Transform.Position += move;
            if (round % 4 == 0)
            {
                Steps(fewWorld, 1);
                Steps(walkWorld, 1);
            }
            for (int r = 0; r < 60; r++)
            {
                var o = new Vector2(rng.Next(-4, 60) * 0.5f, rng.Next(-2, 14) * 0.5f);
                float angle = r % 3 == 0 ? rng.Next(4) * MathF.PI / 2f : (float)(rng.NextDouble() * Math.PI * 2);
                var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                float length = r % 6 == 0 ? float.PositiveInfinity : (float)rng.NextDouble() * 20f;
                var a = PhysicsOf(fewWorld).RayCast(o, d, length, mask);
                var b = PhysicsOf(walkWorld).RayCast(o, d, length, mask);
                // Compared by name because the two colliders belong to different worlds. On a miss
                // in both, the names are null and equal.
                Assert.Equal(b.Collider?.Name, a.Collider?.Name);
                Assert.Equal(b.Point, a.Point);
                Assert.Equal(b.Normal, a.Normal);
                if (a) hits++;
            }
        }
        // Two misses also compare equal, so without this floor under the 1800 rays the test could
        // pass while hitting next to nothing.
        Assert.True(hits > 300, $"the rays should hit often, hit {hits} times");
    }

    /// <summary>Ten movers on two layers over a static floor, some stacked; the far crowd pushes the walk onto the hash.</summary>
    private static (World World, List<BoxCollider> Movers) Platforms(bool farCrowd)
    {
        var world = new World();
        Box(world, new Vector2(12, -0.5f), new Vector2(40, 1), name: "floor");
        var movers = new List<BoxCollider>();
        for (int i = 0; i < 10; i++)
        {
            // Two rows of five: i = 2 stands at (10, 0.5) and i = 7 at (10, 3). The lower row's
            // bottoms are at y = 0, exactly the floor's top, which gives the ties between mover
            // and static.
            var at = new Vector2((i % 5) * 5f, i < 5 ? 0.5f : 3f);
            if (i == 9) at = movers[8].Transform.Position; // two on one spot
            var box = Box(world, at, new Vector2(2f, 1f), layer: i % 2 == 0 ? 5 : 6, isStatic: false, name: "p" + i);
            // One tilted box, whose Bounds are larger than its shape, so points and normals off
            // the axes are compared too.
            if (i == 3) box.Transform.Rotation = 30f;
            movers.Add(box);
        }
        // p2 on p8's spot, with p8 now ahead of it in the layer's list (p0 left and came back): the earlier joiner wins.
        movers[2].Transform.Position = movers[8].Transform.Position;
        movers[0].Enabled = false;
        movers[0].Enabled = true;
        // Twenty more boxes on each of the two layers, at a distance the rays of limited length,
        // at most 20, can't reach.
        if (farCrowd)
            for (int i = 0; i < 40; i++)
                Box(world, new Vector2(1e5f, 1e5f), Vector2.One, layer: 5 + i % 2, isStatic: false, name: "far" + i);
        return (world, movers);
    }

    [Fact]
    public void Of_movers_at_the_same_distance_the_first_on_its_layer_wins_until_it_changes_layer()
    {
        var world = new World();
        var physics = PhysicsOf(world);
        // All three boxes have their left edge at x = 4.5, so a ray from the origin meets them at
        // the same distance and only their order can decide.
        var first = Box(world, new Vector2(5, 0), Vector2.One, layer: 3, isStatic: false, name: "first");
        var second = Box(world, new Vector2(5, 0), Vector2.One, layer: 3, isStatic: false, name: "second");
        var lower = Box(world, new Vector2(5, 0), Vector2.One, layer: 4, isStatic: false, name: "other layer");
        Assert.Same(first.GameObject, physics.RayCast(Vector2.Zero, Vector2.UnitX, 20f, LayerMask.Everything).Collider!.GameObject);
        Assert.Same(first, physics.OverlapCircle(new Vector2(5, 0), 0.2f, LayerMask.Everything));

        first.GameObject.Layer = 4; // joins layer 4 behind the box already there
        Steps(world, 1);
        // Layer 3 now holds only "second", and layer 4 holds "other layer" followed by "first".
        // With every layer asked, the tie still goes to layer 3.
        Assert.Same(second, physics.RayCast(Vector2.Zero, Vector2.UnitX, 20f, LayerMask.Everything).Collider);
        Assert.Same(lower, physics.RayCast(Vector2.Zero, Vector2.UnitX, 20f, new LayerMask(1 << 4)).Collider);
    }

    [Fact]
    public void A_layer_whose_last_mover_leaves_is_passed_by_rays_and_overlaps_until_one_joins_it_again()
    {
        var world = new World();
        var physics = PhysicsOf(world);
        var box = Box(world, new Vector2(5, 0), Vector2.One, layer: 6, isStatic: false, name: "alone");
        var layer6 = new LayerMask(1 << 6);
        var layer7 = new LayerMask(1 << 7);
        // True only when the hit is this very box. A miss has a null collider and gives false.
        bool RayFinds(LayerMask m) => physics.RayCast(Vector2.Zero, Vector2.UnitX, 20f, m).Collider == box;
        bool OverlapFinds(LayerMask m) => physics.OverlapCircle(new Vector2(5, 0), 0.2f, m) == box;

        Assert.True(RayFinds(layer6) && OverlapFinds(layer6));
        box.GameObject.Layer = 7;
        Steps(world, 1);
        // With "or" inside Assert.False, neither the ray nor the circle may find the box. The
        // positive checks use "and", so both must.
        Assert.False(RayFinds(layer6) || OverlapFinds(layer6));
        Assert.True(RayFinds(layer7) && OverlapFinds(layer7));
        box.Enabled = false;
        // No step comes between the switch and the query: leaving and joining through Enabled, or
        // through IsStatic below, must show at once, unlike a change of layer.
        Assert.False(RayFinds(layer7) || OverlapFinds(layer7));
        box.Enabled = true;
        Assert.True(RayFinds(layer7) && OverlapFinds(layer7));
        box.IsStatic = true; // a static box is the grid's, whatever the movers' layers
        Assert.True(RayFinds(layer7) && OverlapFinds(layer7));
        box.IsStatic = false;
        box.GameObject.Layer = 6;
        Steps(world, 1);
        Assert.True(RayFinds(layer6) && OverlapFinds(layer6));
        Assert.False(RayFinds(layer7));
    }

    [Fact]
    public void Two_solid_movers_touch_once_one_of_them_becomes_a_trigger_and_part_when_it_stops()
    {
        var world = new World();
        var a = Box(world, new Vector2(0, 0), Vector2.One, isStatic: false, name: "a");
        var b = Box(world, new Vector2(0.5f, 0), Vector2.One, isStatic: false, name: "b");
        var ears = a.GameObject.AddComponent<EnterExit>();
        // The boxes overlap by half their width from the start, but neither is a trigger, so
        // nothing may be heard.
        Steps(world, 2);
        Assert.Empty(ears.Live);
        // Neither box moves here, so the flag alone must make physics look at the resting pair
        // again. Clearing it must end the contact although the boxes still overlap.
        b.IsTrigger = true;
        Steps(world, 1);
        Assert.Equal(["b"], ears.Live);
        b.IsTrigger = false;
        Steps(world, 1);
        Assert.Empty(ears.Live);
    }

    [Theory]
    [InlineData(MoverBroadPhaseKind.Hash)]
    [InlineData(MoverBroadPhaseKind.Tree)]
    public void Contacts_of_resting_movers_last_and_moving_ones_begin_and_end_as_a_full_search_says(MoverBroadPhaseKind kind)
    {
        var world = WorldWith(kind);
        var rng = new Random(5);
        var all = new List<(BoxCollider Box, EnterExit Ears)>();
        for (int i = 0; i < 300; i++)
        {
            var b = Box(world, new Vector2((float)rng.NextDouble() * 40f, (float)rng.NextDouble() * 8f), Vector2.One,
                trigger: i % 2 == 0, isStatic: false, name: "m" + i);
            all.Add((b, b.GameObject.AddComponent<EnterExit>()));
        }
        for (int step = 0; step < 60; step++)
        {
            for (int i = 0; i < 10; i++) // a few move; the rest rest
                all[rng.Next(all.Count)].Box.Transform.Position += new Vector2((float)rng.NextDouble() * 2f - 1f, 0f);
            // Every box is on layer 0, so this ends all contacts at step 30. When the pair is
            // allowed again at step 35, boxes that rested meanwhile must enter anew.
            if (step == 30) world.GetSystem<PhysicsWorld>()!.IgnoreLayerCollision(0, 0);
            if (step == 35) world.GetSystem<PhysicsWorld>()!.IgnoreLayerCollision(0, 0, false);
            Steps(world, 1);
            foreach (var (box, ears) in all)
            {
                // Each box is checked against all others, so a pair is verified from both of its
                // ends. Two solid boxes are left out, and the 0.001 margin counts boxes that just
                // touch.
                var expected = step is >= 30 and < 35
                    ? new HashSet<string>()
                    : all.Where(o => o.Box != box && (o.Box.IsTrigger || box.IsTrigger) &&
                                     box.Bounds.Expanded(0.001f).Overlaps(o.Box.Bounds))
                        .Select(o => o.Box.Name).ToHashSet();
                Assert.True(expected.SetEquals(ears.Live), $"step {step}, {box.Name}");
            }
        }
    }

    /// <summary>
    /// Clamps each axis on its own: for a box from (0, 0) to (2, 1), the point (3, 0.5) gives (2,
    /// 0.5), at distance 1. A point inside comes back unchanged, at distance 0.
    /// </summary>
    private static Vector2 ClosestInBox(Bounds2D b, Vector2 p) => Vector2.Clamp(p, b.Min, b.Max);

    /// <summary>
    /// Distance at which the ray enters the box, or infinity. Each axis narrows [t0, t1]: from the
    /// origin along +X, a unit box centred on (5, 0) leaves [4.5, 5.5], so 4.5 is returned, but
    /// with length 4 the range is empty. The result is a distance only because callers pass a d of
    /// length 1.
    /// </summary>
    private static float Enter(Bounds2D b, Vector2 o, Vector2 d, float length)
    {
        float t0 = 0f, t1 = length;
        if (!RaySlab(o.X, d.X, b.Min.X, b.Max.X, ref t0, ref t1) || !RaySlab(o.Y, d.Y, b.Min.Y, b.Max.Y, ref t0, ref t1))
            return float.PositiveInfinity;
        return t0;
    }
}
