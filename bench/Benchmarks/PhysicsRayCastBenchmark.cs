using BenchmarkDotNet.Attributes;
using Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using RayCastReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate;

namespace Benchmarks;

/// <summary>
/// Closest-hit ray casts against the colliders of a 400 × 20-tile level, ours and Aether.Physics2D's holding the
/// same geometry, side by side. Times are per cast (the Ratio column reads ours against Aether's). Goal: at least as
/// fast as Aether and 0 bytes per cast. Run all three physics benchmarks with
/// <c>dotnet run -c Release --project bench/Benchmarks -- --filter '*Physics*'</c>.
/// </summary>
[MemoryDiagnoser]
[OperationsPerSecond]
public class PhysicsRayCastBenchmark
{
    private const int Casts = 4096;
    private (Vector2 Origin, Vector2 Direction, float Length)[] rays = [];
    private PhysicsWorld ours = null!;
    private AWorld aether = null!;
    private RayCastReportFixtureDelegate closest = null!;
    private float closestFraction;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(log: new Logger { Console = false });
        BenchLevel.BuildInto(world);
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
        closest = (fixture, point, normal, fraction) =>
        {
            closestFraction = fraction;
            return fraction; // clip the ray here: Aether's closest-hit idiom
        };
        ours.RayCast(Vector2.Zero, Vector2.UnitX, 1f, LayerMask.Everything); // builds the grid
        aether.Step(0.02f); // builds the tree's proxies
    }

    [Benchmark(OperationsPerInvoke = Casts)]
    public float Ours()
    {
        var mask = LayerMask.Everything;
        float sum = 0f;
        for (int i = 0; i < rays.Length; i++)
        {
            var (o, d, len) = rays[i];
            var hit = ours.RayCast(o, d, len, mask);
            if (hit) sum += hit.Distance;
        }
        return sum;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Casts)]
    public float Aether()
    {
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
