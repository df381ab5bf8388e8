using System.Diagnostics;
using Game;

namespace Benchmarks;

/// <summary>
/// The map-size benchmark's frames without the benchmark runner, for a profiler to watch: plays frames 120 to 360
/// of level 4's script on one of the grown maps over and over in one process and prints the mean frame of each
/// round. Run with <c>dotnet run -c Release --project bench/Benchmarks -- --map-growth-loop MAP ROUNDS</c>, MAP one
/// of shipped, doubled, crowded, spread.
/// </summary>
public static class MapGrowthLoop
{
    private const int Level = 4, First = 120, Last = 360;

    public static int Run(string kind, int rounds)
    {
        var folder = Directory.CreateTempSubdirectory("map-growth-loop-").FullName;
        try
        {
            bool doubled = kind != "shipped";
            var map = LongMaps.Write(folder, Level, doubled, enemyCopies: kind is "crowded" or "spread" ? 10 : 1, spread: kind == "spread");
            var options = new GameOptions
            {
                Headless = true, Mute = true, NoAds = true, DataDir = Path.Combine(folder, "data"), MapPath = map, Level = Level,
            };
            var script = GameInputs.Load(Path.Combine(LongMaps.RepoRoot(), "tests", "levels", $"Level{Level}.txt"));
            var input = new InputFrame();
            var target = new DiscardTarget();
            var times = new List<double>();
            for (int round = 0; round < rounds; round++)
            {
                var world = GameApp.CreateWorld(options, new Logger { Console = false });
                var replay = new InputScript.Player(script);
                for (int i = 0; i < First; i++) Step(world, replay, input, target);
                GC.Collect();
                var watch = Stopwatch.StartNew();
                for (int i = First; i < Last; i++) Step(world, replay, input, target);
                double us = watch.Elapsed.TotalMicroseconds / (Last - First);
                times.Add(us);
                Console.WriteLine($"round {round}: {us:0.0} us a frame");
            }
            times.Sort();
            Console.WriteLine($"{kind}: median {times[times.Count / 2]:0.0} us a frame over {rounds} rounds");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Step(World world, InputScript.Player replay, InputFrame input, DiscardTarget target)
    {
        replay.Feed(world.Input, input);
        world.RunFrame(1f / 60f);
        world.Rendering.Render(target);
    }
}
