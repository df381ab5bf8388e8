using BenchmarkDotNet.Attributes;
using Game;

namespace Benchmarks;

/// <summary>
/// One frame of level 1 on the headless host with thousands of real objects added over its length: coins (all of
/// them triggers, many touching each other) or pistol gunners. The cost should grow with the count, not faster.
/// Each iteration starts the level afresh and measures frames 120 to 360 of it, so no measured frame stands on a
/// game-over or time-out panel. Goal: 16,000 coins and 2,000 gunners each under 16 ms a frame.
/// Run with <c>dotnet run -c Release --project bench/Benchmarks -- --filter '*CrowdFrame*'</c>.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(4)]
public class CrowdFrameBenchmark
{
    private const int FramesPerInvoke = 60;
    private World world = null!;
    private string folder = "";
    private GameOptions options = null!;

    /// <summary>The template and how many copies, as "template × count".</summary>
    [Params("coin × 1000", "coin × 4000", "coin × 16000", "pistol_e × 500", "pistol_e × 2000")]
    public string Crowd { get; set; } = "coin × 1000";

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("crowd-bench-").FullName;
        var parts = Crowd.Split(" × ");
        var map = CrowdMaps.Write(folder, "Crowd", int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), parts[0]);
        options = new GameOptions
        {
            Headless = true, Mute = true, NoAds = true, DataDir = Path.Combine(folder, "data"), MapPath = map, Level = 1,
        };
    }

    [IterationSetup]
    public void StartLevel()
    {
        world = GameApp.CreateWorld(options, new Logger { Console = false });
        for (int i = 0; i < 120; i++) world.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame()
    {
        for (int i = 0; i < FramesPerInvoke; i++) world.RunFrame(1f / 60f);
    }
}
