using Game;
using BenchmarkDotNet.Attributes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using RayCastReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate;

namespace Benchmarks;

/// <summary>
/// Closest-hit ray casts against the colliders of a 400 × 20-tile level, ours and Aether.Physics2D's holding the
/// same geometry, side by side, with 0, 200 or 2,000 moving boxes on the rays' layers that step between the batches
/// of casts (Aether steps its kinematic bodies the same way). Ours goes through the game's own entry point
/// (<c>KvDebug.RayCast</c>, which finds the current world's physics on every ray, as the controllers pay). Times are
/// per cast (the Ratio column reads ours against Aether's). Goal: at least 1.5x Aether's speed with the movers and
/// 0 bytes per cast. <c>OursTree</c> is the same world with its movers in a bounding-box tree (<c>MoverBroadPhaseKind.Tree</c>)
/// instead of the spatial hash, so the two broad phases are measured in one run. Run all three physics benchmarks with
/// <c>dotnet run -c Release --project bench/Benchmarks -- --filter '*Physics*'</c>.
/// </summary>
[MemoryDiagnoser]
[OperationsPerSecond]
public class PhysicsRayCastBenchmark
{
    private const int Casts = 4096;

    [Params(0, 200, 2000)]
    public int Movers { get; set; }

    private readonly List<(Transform Ours, Transform Tree, nkast.Aether.Physics2D.Dynamics.Body Theirs, Vector2 Home)> moving = new();
    private World world = null!;
    private World treeWorld = null!;
    private int tick;
    private (Vector2 Origin, Vector2 Direction, float Length)[] rays = [];
    private PhysicsWorld ours = null!;
    private AWorld aether = null!;
    private RayCastReportFixtureDelegate closest = null!;
    private float closestFraction;

    [GlobalSetup]
    public void Setup()
    {
        world = NewWorld(tree: false);
        treeWorld = NewWorld(tree: true);
        world.MakeCurrent();
        ours = PhysicsWorld.For(world);
        rays = BenchLevel.Rays(Casts);
        aether = new AWorld(new AVector2(0, -10));
        var (boxes, polygons) = BenchLevel.Build();
        foreach (var b in boxes)
        {
            var body = aether.CreateBody(new AVector2(b.Centre.X, b.Centre.Y), 0f, BodyType.Static);
            body.CreateRectangle(b.Size.X, b.Size.Y, 1f, AVector2.Zero);
        }
        foreach (var p in polygons)
        {
            var body = aether.CreateBody(AVector2.Zero, 0f, BodyType.Static);
            var verts = new nkast.Aether.Physics2D.Common.Vertices();
            foreach (var v in p) verts.Add(new AVector2(v.X, v.Y));
            body.CreatePolygon(verts, 1f);
        }
        var rng = new Random(3);
        for (int i = 0; i < Movers; i++)
        {
            var home = new Vector2((float)rng.NextDouble() * BenchLevel.Width, 2f + (float)rng.NextDouble() * (BenchLevel.Height - 4));
            var body = aether.CreateBody(new AVector2(home.X, home.Y), 0f, BodyType.Kinematic);
            body.CreateRectangle(0.8f, 1.2f, 1f, AVector2.Zero);
            moving.Add((Mover(world, home), Mover(treeWorld, home), body, home));
        }
        closest = (fixture, point, normal, fraction) =>
        {
            closestFraction = fraction;
            return fraction; // clip the ray here: Aether's closest-hit idiom
        };
        ours.RayCast(Vector2.Zero, Vector2.UnitX, 1f, LayerMask.Everything); // builds the grid
        aether.Step(0.02f); // builds the tree's proxies
        SameHitsInBothBroadPhases();
    }

    private static World NewWorld(bool tree)
    {
        var w = new World(log: new Logger { Console = false });
        if (tree) w.AddSystem(new PhysicsWorld(w, MoverBroadPhaseKind.Tree));
        Game.GameApp.Equip(w);
        BenchLevel.BuildInto(w);
        return w;
    }

    private static Transform Mover(World w, Vector2 home)
    {
        var go = new GameObject(w, "mover") { Layer = Layers.Enemies };
        go.Transform.Position = home;
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.8f, 1.2f); c.IsTrigger = true; });
        return go.Transform;
    }

    /// <summary>A tree that answered otherwise than the hash would make the comparison worthless: check a few rounds.</summary>
    private void SameHitsInBothBroadPhases()
    {
        var tree = PhysicsWorld.For(treeWorld);
        for (int round = 0; round < 5; round++)
        {
            float hash = Ours();
            tick--; // the tree's movers take the same step
            float other = OursTree();
            for (int i = 0; i < rays.Length; i++)
            {
                var (o, d, len) = rays[i];
                var a = ours.RayCast(o, d, len, LayerMask.Everything);
                var b = tree.RayCast(o, d, len, LayerMask.Everything);
                if (a.Collider?.Name != b.Collider?.Name || a.Distance != b.Distance)
                    throw new InvalidOperationException($"the tree and the hash disagree on ray {i} (sums {hash}, {other})");
            }
        }
        tick = 0;
    }

    /// <summary>Every mover takes a small step, as enemies walk between one frame's rays and the next.</summary>
    private Vector2 Step(int i)
    {
        var home = moving[i].Home;
        return home + new Vector2(MathF.Sin((tick + i) * 0.05f) * 3f, 0f);
    }

    [Benchmark(OperationsPerInvoke = Casts)]
    public float Ours() => StepAndCast(tree: false);

    [Benchmark(OperationsPerInvoke = Casts)]
    public float OursTree() => StepAndCast(tree: true);

    private float StepAndCast(bool tree)
    {
        tick++;
        (tree ? treeWorld : world).MakeCurrent();
        for (int i = 0; i < moving.Count; i++) (tree ? moving[i].Tree : moving[i].Ours).Position = Step(i);
        var mask = LayerMask.Everything;
        float sum = 0f;
        for (int i = 0; i < rays.Length; i++)
        {
            var (o, d, len) = rays[i];
            var hit = Game.physics.KvDebug.RayCast(o, d, len, mask, default, drawGizmo: false);
            if (hit) sum += hit.Distance;
        }
        return sum;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Casts)]
    public float Aether()
    {
        tick++;
        for (int i = 0; i < moving.Count; i++)
        {
            var p = Step(i);
            moving[i].Theirs.Position = new AVector2(p.X, p.Y);
        }
        // Setting a body's position moves its proxies in Aether's tree at once, as our transform files the box.
        float sum = 0f;
        for (int i = 0; i < rays.Length; i++)
        {
            var (o, d, len) = rays[i];
            closestFraction = -1f;
            var end = o + d * len;
            aether.RayCast(closest, new AVector2(o.X, o.Y), new AVector2(end.X, end.Y));
            if (closestFraction >= 0f) sum += closestFraction * len;
        }
        return sum;
    }
}
