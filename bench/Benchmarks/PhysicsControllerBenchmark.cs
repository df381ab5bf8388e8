using Game;
using BenchmarkDotNet.Attributes;
using Game.physics;

namespace Benchmarks;

/// <summary>
/// One fixed step of 200 or 2,000 raycast characters walking back and forth on the test level (their rays, their
/// moves, the physics step with their trigger contacts). Goals: under 1 ms per step for 200, under 2.5 ms for
/// 2,000, and 0 bytes. Each runs with the movers in the spatial hash and in the bounding-box tree.
/// </summary>
[MemoryDiagnoser]
public class PhysicsControllerBenchmark
{
    private World world = null!;

    [Params(200, 2000)]
    public int Walkers { get; set; }

    /// <summary>Where the physics keeps its movers: the spatial hash the game uses, or the tree it is measured against.</summary>
    [Params(MoverBroadPhaseKind.Hash, MoverBroadPhaseKind.Tree)]
    public MoverBroadPhaseKind BroadPhase { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(log: new Logger { Console = false });
        world.AddSystem(new PhysicsWorld(world, BroadPhase));
        Game.GameApp.Equip(world);
        BenchLevel.BuildInto(world);
        var mask = LayerMask.FromLayer(Layers.Platforms);
        for (int i = 0; i < Walkers; i++)
        {
            var go = new GameObject(world, "walker") { Layer = Layers.Enemies };
            // 200 to a row along the level's 400 units; more stand on the platforms higher up.
            go.Transform.Position = new Vector2(1f + i % 200 * 1.99f, 3f + i / 200 * 1.5f);
            go.AddComponent<BoxCollider>(b => b.Size = new Vector2(0.8f, 1f));
            go.AddComponent<Walker>(w => w.Speed = i % 2 == 0 ? 3f : -3f);
            go.AddComponent<VornController>(c => c.PlatformMask = mask);
        }
        for (int i = 0; i < 100; i++) world.RunFrame(0.02f);
    }

    [Benchmark]
    public void FixedStep() => world.RunFrame(0.02f);

    /// <summary>Walks until a wall or a minute has passed, then turns round.</summary>
    private sealed class Walker : Behaviour
    {
        public float Speed;
        private VornController controller = null!;
        private int steps;

        protected override void OnStart() => controller = GetComponent<VornController>()!;

        protected override void OnFixedUpdate()
        {
            var s = controller.State;
            if ((Speed > 0 && s.IsCollidingRight) || (Speed < 0 && s.IsCollidingLeft) || ++steps % 3000 == 0) Speed = -Speed;
            controller.SetHorizontalForce(Speed);
            if (s.IsGrounded && steps % 97 == 0) controller.SetVerticalForce(8f);
        }
    }
}
