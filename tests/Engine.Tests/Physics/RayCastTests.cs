/*
 * Checks ray queries against worlds built for each test, mostly with helpers from PhysicsFixture.
 * The early tests use a few shapes at places where the answer can be worked out by hand. The later
 * ones fill a world with shapes from a fixed random seed and compare each answer with a second way
 * of getting it: a plain loop over boxes, the same shapes alone in worlds of their own, or the
 * promise that an area holds nothing to hit. Make builds the named shapes, Place the numbered
 * ones, and BruteForce is the reference for boxes.
 */
using Xunit;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class RayCastTests
{
    /// <summary>
    /// Each distance follows from the shapes in Make. The box reaches 1 from the origin, so a ray
    /// from -5 travels 4. Turned by 45 degrees, its corner reaches √2, which leaves 5 - √2. The
    /// triangle's right side falls from (0, 0) to (1, -1), so at x = 0.5 it lies at y = -0.5, which
    /// is 5.5 below the start. The edge is met from above and from below.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Shapes => new()
    {
        // shape, ray origin x/y, direction x/y, expected distance, expected normal x
        { "box", -5, 0, 1, 0, 4f, -1f },
        { "box", 5, 0, -1, 0, 4f, 1f },
        { "box", 0, 5, 0, -1, 4f, 0f },
        { "turned", -5, 0, 1, 0, 5f - MathF.Sqrt(2f), -0.7071f },
        { "circle", -5, 0, 1, 0, 4f, -1f },
        { "triangle", 0.5f, 5, 0, -1, 5.5f, 0.7071f },
        { "edge", 0, 5, 0, -1, 5f, 0f },
        { "edge", 0, -5, 0, 1, 5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Rays_report_point_normal_and_distance_on_every_shape(string shape, float ox, float oy, float dx,
        float dy, float distance, float normalX)
    {
        var world = new World();
        var collider = Make(world, shape);
        var origin = new Vector2(ox, oy);
        var dir = new Vector2(dx, dy);

        // The direction is three units long but the length stays 20 world units, so distance and
        // fraction must not scale with it: a hit 4 away has the fraction 4 / 20 = 0.2.
        var hit = PhysicsOf(world).RayCast(origin, dir * 3f, 20f, LayerMask.Everything); // direction need not be unit

        Assert.True(hit);
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(distance / 20f, hit.Fraction, 3);
        Assert.True(Vector2.Distance(origin + dir * distance, hit.Point) < 1e-4f);
        Assert.Equal(normalX, hit.Normal.X, 3);
        Assert.Equal(1f, hit.Normal.Length(), 3);
        // The normal must face the incoming ray. The table holds only its x, which is 0 for the
        // edge from both sides, so this is what tells an upward normal from a downward one.
        Assert.True(Vector2.Dot(hit.Normal, dir) <= 0f);
    }

    /// <summary>
    /// Puts the shape at the world origin, which the expected distances rely on. A name that
    /// matches no case ends up as the edge, so a misspelt shape does not fail here.
    /// </summary>
    private static Collider Make(World world, string shape)
    {
        switch (shape)
        {
            case "box": return Box(world, Vector2.Zero, new Vector2(2, 2));
            case "turned": return Box(world, Vector2.Zero, new Vector2(2, 2), rotation: 45f);
            case "circle": return Circle(world, Vector2.Zero, 1f);
        }
        var go = new GameObject(world, shape);
        if (shape == "triangle")
            return go.AddComponent<PolygonCollider>(p => p.Points = [new(-1, -1), new(1, -1), new(0, 0)]);
        // The middle point lies at x = 0, just where the table's rays come down, so they strike
        // the joint of two segments.
        return go.AddComponent<EdgeCollider>(e => e.Points = [new(-2, 0), new(0, 0), new(2, 0)]);
    }

    /// <summary>
    /// The edge is left out because its points lie on one line and enclose nothing.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("turned")]
    [InlineData("circle")]
    [InlineData("triangle")]
    public void A_ray_starting_inside_reports_that_collider_at_distance_zero(string shape)
    {
        var world = new World();
        var c = Make(world, shape);
        // This point is inside all four shapes. The triangle is the tightest: at y = -0.5 it spans
        // x from -0.5 to 0.5.
        var origin = new Vector2(0f, -0.5f);
        var hit = PhysicsOf(world).RayCast(origin, Vector2.UnitX, 10f, LayerMask.Everything);
        Assert.Same(c, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(origin, hit.Point);
    }

    [Fact]
    public void The_nearest_hit_on_the_mask_wins_and_triggers_count()
    {
        var world = new World();
        Box(world, new Vector2(3, 0), Vector2.One, layer: Layers.Platforms);
        var trigger = Box(world, new Vector2(6, 0), Vector2.One, layer: Layers.OneWayPlatforms, trigger: true);
        // Along the ray the near faces are at 2.5 for the platform, 4.5 for the mover and 5.5 for
        // the trigger. They were added in another order, so neither the first nor the last added
        // can pass for the nearest.
        var mover = Box(world, new Vector2(5, 0), Vector2.One, layer: Layers.Enemies, isStatic: false);
        var physics = PhysicsOf(world);

        Assert.Equal(2.5f, physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.Everything).Distance);
        // The two nearer boxes are off the mask, so the ray has to pass through them rather than
        // stop there.
        Assert.Same(trigger, physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.FromLayer(Layers.OneWayPlatforms)).Collider);
        Assert.Same(mover, physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.FromLayer(Layers.Enemies)
            .With(Layers.OneWayPlatforms)).Collider);
        // In turn these miss because the ray ends 0.1 short of the first face, points away, asks
        // for a layer nobody is on, or has no direction at all.
        Assert.False(physics.RayCast(Vector2.Zero, Vector2.UnitX, 2.4f, LayerMask.Everything));
        Assert.False(physics.RayCast(Vector2.Zero, -Vector2.UnitX, 10f, LayerMask.Everything));
        Assert.False(physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.FromLayer(Layers.Player)));
        Assert.False(physics.RayCast(Vector2.Zero, Vector2.Zero, 10f, LayerMask.Everything));
    }

    [Fact]
    public void Switched_off_or_inactive_colliders_are_not_hit_and_switched_on_ones_are_again()
    {
        var world = new World();
        var box = Box(world, new Vector2(3, 0), Vector2.One);
        var physics = PhysicsOf(world);
        // The component switch and the object switch are each tried while the other is on. No step
        // runs in between, so the very next query has to respect the change.
        box.Enabled = false;
        Assert.False(physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.Everything));
        box.Enabled = true;
        box.GameObject.SetActive(false);
        Assert.False(physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.Everything));
        box.GameObject.SetActive(true);
        Assert.True(physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.Everything));
    }

    [Fact]
    public void Box_size_offset_and_scale_shape_the_world_bounds()
    {
        var world = new World();
        var box = Box(world, new Vector2(10, 0), new Vector2(2, 1));
        box.Offset = new Vector2(1, 0.5f);
        box.Transform.LocalScale = new Vector2(-2, 1); // mirrored: the offset flips to the left
        // The offset (1, 0.5) times the scale (-2, 1) gives (-2, 0.5), which puts the centre at
        // (8, 0.5). The size becomes 4 by 1, since the mirrored scale must not turn it negative,
        // so x runs from 6 to 10 and y from 0 to 1.
        Assert.Equal(new Vector2(6, 0), box.Bounds.Min);
        Assert.Equal(new Vector2(10, 1), box.Bounds.Max);
    }

    [Fact]
    public void A_static_collider_that_moves_is_found_at_its_new_place_after_the_next_step()
    {
        var world = new World();
        var box = Box(world, new Vector2(3, 0), Vector2.One);
        var physics = PhysicsOf(world);
        // Shows that the box can be hit at its first place, so that the miss after the step means
        // it has left there.
        Assert.True(physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.Everything));
        box.Transform.Position = new Vector2(0, 30);
        Steps(world, 1);
        Assert.False(physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.Everything));
        Assert.Equal(29.5f, physics.RayCast(Vector2.Zero, Vector2.UnitY, 100f, LayerMask.Everything).Distance);
    }

    [Fact]
    public void A_static_collider_moved_right_after_it_was_added_is_found_there_at_once()
    {
        var world = new World();
        Box(world, new Vector2(50, 50), new Vector2(4, 4));
        var physics = PhysicsOf(world);
        Assert.True(physics.RayCast(new Vector2(50, 40), Vector2.UnitY, 20f, LayerMask.Everything)); // grid built
        var box = Box(world, new Vector2(42, 42), Vector2.One); // inside the grid, so placed in its cells at once
        box.Transform.Position = new Vector2(57, 42);
        var hit = physics.RayCast(new Vector2(57, 38), Vector2.UnitY, 20f, LayerMask.Everything);
        Assert.Same(box, hit.Collider);
        // This ray runs from x = 40 to 44, across the place where the box was added. No step has
        // run since the move, so nothing may be left behind there.
        Assert.False(physics.RayCast(new Vector2(40, 42), Vector2.UnitX, 4f, LayerMask.Everything));
    }

    [Fact]
    public void The_grid_finds_the_same_nearest_box_as_a_brute_force_search()
    {
        var world = new World();
        var rng = new Random(7);
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 600; i++)
        {
            var size = new Vector2(0.5f + (float)rng.NextDouble() * 3f, 0.5f + (float)rng.NextDouble() * 2f);
            // Centres are spread over 400 by 20 units, a long level that covers many cells. The
            // fixed seed makes a failing ray number repeatable.
            var centre = new Vector2((float)rng.NextDouble() * 400f, (float)rng.NextDouble() * 20f);
            boxes.Add(Box(world, centre, size, isStatic: i % 10 != 0)); // a tenth are movers
        }
        boxes.Add(Box(world, new Vector2(200, -5), new Vector2(1000, 2))); // a floor too big for the cells
        var physics = PhysicsOf(world);
        for (int r = 0; r < 2000; r++)
        {
            var origin = new Vector2((float)rng.NextDouble() * 420f - 10f, (float)rng.NextDouble() * 30f - 5f);
            float angle = (float)(rng.NextDouble() * Math.PI * 2);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Every third ray is long enough to cross the whole level; the others are under 8
            // units, so they often end before reaching anything.
            float length = r % 3 == 0 ? 500f : (float)rng.NextDouble() * 8f;
            var hit = physics.RayCast(origin, dir, length, LayerMask.Everything);
            float expected = BruteForce(boxes, origin, dir, length);
            if (float.IsPositiveInfinity(expected)) Assert.False(hit, $"ray {r}");
            else Assert.Equal(expected, hit.Distance, 3);
        }
    }

    /// <summary>
    /// Where the physics says no ray in an area can hit, none does: axis rays along the area's edges and rays at any
    /// angle inside it, over every shape, on and off the mask, static or moving, and statics moved since they were
    /// filed. The areas sit on a half-unit grid, as level geometry does, so many just touch a collider's edge.
    /// </summary>
    [Fact]
    public void Where_no_ray_may_hit_every_ray_inside_misses()
    {
        var world = new World();
        var rng = new Random(12);
        var statics = new List<Collider>();
        for (int i = 0; i < 160; i++)
        {
            var centre = new Vector2(rng.Next(120) * 0.5f, rng.Next(40) * 0.5f);
            // The remainders by 3, 4 and 5 share no factor, so within 60 shapes each kind comes
            // both static and moving, turned and unturned. The turn only matters for the kinds
            // that use it in Place.
            float size = 0.5f + rng.Next(4) * 0.5f, turn = i % 5 == 0 ? (float)rng.NextDouble() * 90f : 0f;
            Place(world, i % 4, centre, size, turn, moving: i % 3 == 0);
        }
        // Layers run from 0 to 2 while the mask below has only two bits set, so some shapes lie
        // off it and an area over them may still count as clear.
        foreach (var go in world.Objects) go.Layer = rng.Next(3);
        foreach (var go in world.Objects)
            if (go.GetComponent<Collider>() is { IsStatic: true } c) statics.Add(c);
        var physics = PhysicsOf(world);
        var mask = new LayerMask(0b011);
        int clear = 0, maybe = 0;
        for (int round = 0; round < 40; round++)
        {
            // One static moves in each round but a step comes only every eighth, so up to eight
            // moves are waiting when the areas are asked about.
            if (round % 8 == 0) Steps(world, 1);
            statics[rng.Next(statics.Count)].Transform.Position += new Vector2(0.5f, 0f); // filed again next step
            for (int q = 0; q < 60; q++)
            {
                var min = new Vector2(rng.Next(-4, 124) * 0.5f, rng.Next(-4, 44) * 0.5f);
                // Either side may be 0, so some areas are just a line or a point.
                var max = min + new Vector2(rng.Next(0, 5) * 0.5f, rng.Next(0, 5) * 0.5f);
                // Only a true answer is a promise. False means that a ray might hit, so there is
                // nothing to check and the area is just counted.
                if (!physics.NothingInBox(new Bounds2D(min, max), mask)) { maybe++; continue; }
                clear++;
                var size = max - min;
                Assert.False(physics.RayCast(min, Vector2.UnitX, size.X, mask), $"round {round}, area {min}-{max}");
                Assert.False(physics.RayCast(max, -Vector2.UnitY, size.Y, mask), $"round {round}, area {min}-{max}");
                Assert.False(physics.RayCast(new Vector2(min.X, max.Y), -Vector2.UnitY, size.Y, mask));
                Assert.False(physics.RayCast(new Vector2(max.X, min.Y), -Vector2.UnitX, size.X, mask));
                for (int r = 0; r < 6; r++)
                {
                    var from = min + size * new Vector2((float)rng.NextDouble(), (float)rng.NextDouble());
                    var to = min + size * new Vector2((float)rng.NextDouble(), (float)rng.NextDouble());
                    // The direction is left unscaled and its length is the limit, so the ray ends
                    // at the second point and stays inside the area.
                    Assert.False(physics.RayCast(from, to - from, (to - from).Length(), mask), $"round {round}, ray {from}-{to}");
                }
            }
        }
        // Of the 2400 areas each answer must come up over 300 times; otherwise a query that always
        // said false would pass without one ray being cast.
        Assert.True(clear > 300 && maybe > 300, $"both answers should be common: {clear} clear, {maybe} maybe");
    }

    [Fact]
    public void Mixed_shapes_give_the_same_nearest_hit_together_as_one_by_one()
    {
        var rng = new Random(3);
        var together = new World();
        var alone = new List<PhysicsWorld>();
        for (int i = 0; i < 120; i++)
        {
            var centre = new Vector2((float)rng.NextDouble() * 60f, (float)rng.NextDouble() * 20f);
            float size = 0.3f + (float)rng.NextDouble() * 2f, turn = (float)rng.NextDouble() * 90f;
            bool moving = i % 3 == 0;
            int kind = i % 4;
            Place(together, kind, centre, size, turn, moving);
            var own = new World();
            Place(own, kind, centre, size, turn, moving);
            alone.Add(PhysicsOf(own));
        }
        // Many other worlds have been made since this one, so it is made current again before its
        // physics is used.
        together.MakeCurrent();
        var physics = PhysicsOf(together);
        for (int r = 0; r < 400; r++)
        {
            var origin = new Vector2((float)rng.NextDouble() * 64f - 2f, (float)rng.NextDouble() * 24f - 2f);
            float angle = (float)(rng.NextDouble() * Math.PI * 2);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float length = r % 4 == 0 ? 80f : 3f;
            float expected = float.PositiveInfinity;
            foreach (var one in alone)
            {
                // With one shape to a world there is no choice between candidates; the smallest
                // distance over all the worlds is what the shared world must report.
                var h = one.RayCast(origin, dir, length, LayerMask.Everything);
                if (h) expected = MathF.Min(expected, h.Distance);
            }
            var hit = physics.RayCast(origin, dir, length, LayerMask.Everything);
            if (float.IsPositiveInfinity(expected)) Assert.False(hit, $"ray {r}");
            else Assert.Equal(expected, hit.Distance, 4);
        }
    }

    /// <summary>
    /// Any kind but 0, 1 and 2 gives the edge. Circles and edges ignore the turn. Both callers rely
    /// on equal arguments giving equal shapes.
    /// </summary>
    private static void Place(World world, int kind, Vector2 centre, float size, float turn, bool moving)
    {
        switch (kind)
        {
            case 0: Box(world, centre, new Vector2(size, size * 0.5f), rotation: turn, isStatic: !moving); break;
            case 1: Circle(world, centre, size / 2f, isStatic: !moving); break;
            case 2:
                var p = new GameObject(world, "poly");
                p.Transform.Position = centre;
                p.Transform.Rotation = turn;
                p.AddComponent<PolygonCollider>(c =>
                {
                    c.Points = [new(-size, 0), new(0, -size / 2f), new(size, 0), new(0, size)];
                    c.IsStatic = !moving;
                });
                break;
            default:
                var e = new GameObject(world, "edge");
                e.Transform.Position = centre;
                e.AddComponent<EdgeCollider>(c =>
                {
                    c.Points = [new(-size, 0), new(0, size / 3f), new(size, -size / 3f)];
                    c.IsStatic = !moving;
                });
                break;
        }
    }

    /// <summary>
    /// Tests the bounds, so it holds only for boxes that are not turned, and needs a unit direction
    /// for t0 to be a distance. Gives positive infinity when nothing is hit.
    /// </summary>
    private static float BruteForce(List<BoxCollider> boxes, Vector2 o, Vector2 d, float length)
    {
        float best = float.PositiveInfinity;
        foreach (var b in boxes)
        {
            var min = b.Bounds.Min;
            var max = b.Bounds.Max;
            // Starting at 0 gives distance 0 to a ray that begins inside a box, as the physics
            // does, and ending at the length drops boxes beyond reach. Both axes narrow the same
            // range, so a box counts only where the two overlap.
            float t0 = 0f, t1 = length;
            if (!RaySlab(o.X, d.X, min.X, max.X, ref t0, ref t1) || !RaySlab(o.Y, d.Y, min.Y, max.Y, ref t0, ref t1)) continue;
            best = MathF.Min(best, t0);
        }
        return best;
    }

    /// <summary>One static box of a hostile size once made the grid's cell arithmetic overflow, and every ray missed.</summary>
    [Theory]
    [InlineData(-4f, -4f, 0f)]
    [InlineData(1e38f, 1f, 0f)]
    [InlineData(1f, 3e38f, 45f)]
    [InlineData(float.PositiveInfinity, 1f, 0f)]
    [InlineData(float.NaN, float.NaN, 0f)]
    [InlineData(1f, 1f, 1e30f)]
    public void A_hostile_static_box_leaves_the_ground_solid(float width, float height, float x)
    {
        var world = new World();
        var ground = Box(world, new Vector2(0f, -1f), new Vector2(200f, 2f), name: "ground");
        // The third value is a position, not a turn. The tall box at x = 45 stands between the
        // rays at 30 and 60 and clear of the circle at 50, so the ground is the right answer there
        // too.
        Box(world, new Vector2(x, 40f), new Vector2(width, height), name: "hostile");
        for (float gx = -90f; gx <= 90f; gx += 30f)
        {
            var hit = PhysicsOf(world).RayCast(new Vector2(gx, 1f), new Vector2(0f, -1f), 5f, LayerMask.Everything);
            Assert.True(hit && hit.Collider == ground, $"the ray at x = {gx} missed the ground");
            Assert.Equal(1f, hit.Distance, 3);
        }
        Assert.Same(ground, PhysicsOf(world).OverlapCircle(new Vector2(50f, -1f), 0.5f, LayerMask.Everything));
    }
}
