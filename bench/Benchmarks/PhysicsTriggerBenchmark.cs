/*
 * Fills one world with random static boxes and moving circles, then times a step that shifts every
 * circle and runs the physics once. Setup keeps the circles' transforms and the physics for Step,
 * and plays 100 steps itself so that measuring starts with contacts already under way.
 */
using Game;
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// The physics step with 500 moving triggers (bullets, pickups, enemy sensors) among 2,000 static colliders:
/// moving them, finding their contacts and delivering begin / continue / end callbacks.
/// </summary>
[MemoryDiagnoser]
public class PhysicsTriggerBenchmark
{
    private PhysicsWorld physics = null!;
    private readonly List<Transform> movers = new();
    private float phase;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(log: new Logger { Console = false });
        // The fixed seed gives every run the same layout, so timings compare.
        var rng = new Random(3);
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject(world, "static") { Layer = Layers.Platforms };
            go.Transform.Position = new Vector2((float)rng.NextDouble() * 400f, (float)rng.NextDouble() * 20f);
            go.AddComponent<BoxCollider>(b => { b.IsStatic = true; b.IsTrigger = i % 2 == 0; });
        }
        for (int i = 0; i < 500; i++)
        {
            var go = new GameObject(world, "trigger") { Layer = Layers.PlayerProjectiles };
            go.Transform.Position = new Vector2((float)rng.NextDouble() * 400f, (float)rng.NextDouble() * 20f);
            go.AddComponent<CircleCollider>(c => { c.Radius = 0.3f; c.IsTrigger = true; });
            go.AddComponent<Listener>();
            movers.Add(go.Transform);
        }
        physics = PhysicsWorld.For(world);
        for (int i = 0; i < 100; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        // phase carries over between calls, so the motion swings instead of drifting: sideways
        // steps of up to 0.15 add up to about 15 units right (2 × 0.15 / 0.02), then back.
        phase += 0.02f;
        float dx = MathF.Sin(phase) * 0.15f;
        for (int i = 0; i < movers.Count; i++) movers[i].Translate(new Vector2(dx, 0.05f * MathF.Cos(phase + i)));
        physics.FixedStep(0.02f);
    }

    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// Enter adds and exit subtracts, leaving the overlaps still open.
        /// </summary>
        public int Contacts;
        protected override void OnTriggerEnter(Collider other) => Contacts++;
        protected override void OnTriggerExit(Collider other) => Contacts--;
    }
}
