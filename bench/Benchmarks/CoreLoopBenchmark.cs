using System.Collections;
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>
/// One frame of the core loop with 2,000 objects of two behaviours each and a running sequence on every tenth.
/// Goal: under 1 ms per frame and no bytes allocated per frame once warm.
/// </summary>
[MemoryDiagnoser]
public class CoreLoopBenchmark
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 3, log: new Logger { Console = false });
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject(world, "thing");
            go.Transform.Position = new Vector2(i, 0);
            go.AddComponent<Spinner>();
            var b = go.AddComponent<Bobber>();
            if (i % 10 == 0) b.StartSequence(Bobber.Pulse());
        }
        for (int i = 0; i < 200; i++) world.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);

    private sealed class Spinner : Behaviour
    {
        protected override void OnUpdate() => Transform.LocalRotation += 90f * Time.DeltaTime;
    }

    private sealed class Bobber : Behaviour
    {
        private float phase;

        protected override void OnFixedUpdate()
        {
            phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector2(p.X, MathF.Sin(phase));
        }

        public static IEnumerator Pulse()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                yield return null;
            }
        }
    }
}
