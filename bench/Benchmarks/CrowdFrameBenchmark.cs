using BenchmarkDotNet.Attributes;
using Engine;
using Game;

namespace Benchmarks;

/// <summary>
/// One frame of level 1 on the headless host with thousands of real objects added over its length: coins (all of
/// them triggers, many touching each other) or pistol gunners. The cost should grow with the count, not faster.
/// Goal: 16,000 coins and 2,000 gunners each under 16 ms a frame.
/// Run with <c>dotnet run -c Release --project bench/Benchmarks -- --filter '*CrowdFrame*'</c>.
/// </summary>
[MemoryDiagnoser]
public class CrowdFrameBenchmark
{
    private World world = null!;
    private string folder = "";

    [Params("coin", "pistol_e")]
    public string Prefab { get; set; } = "coin";

    [Params(500, 2000, 4000, 16000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("crowd-bench-").FullName;
        var map = CrowdMaps.Write(folder, "Crowd", Count, Prefab);
        var options = new GameOptions
        {
            Headless = true, Mute = true, NoAds = true, DataDir = Path.Combine(folder, "data"), MapPath = map, Level = 1,
        };
        world = GameApp.CreateWorld(options, new Logger { Console = false });
        for (int i = 0; i < 120; i++) world.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);
}
