using BenchmarkDotNet.Attributes;
using Benchmarks;
using Game;

/// <summary>
/// Starting level 1 with 500 or 5,000 real objects added (coins, walkers and pistol gunners from the game's own
/// templates): the whole scene build the player waits for, map reading, tile layers, colliders, every placed copy
/// and the scene's services. Goal: the 5,000-object build within 10x the 500-object one (linear in the objects).
/// Run with <c>dotnet run -c Release --project bench/Benchmarks -- --filter '*LevelBuild*'</c>.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmark
{
    private string folder = "";
    private GameOptions options = null!;

    [Params(500, 5000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("build-bench-").FullName;
        var map = CrowdMaps.Write(folder, "Build", Objects, "coin", "coin", "coin", "walker", "pistol_e");
        options = new GameOptions
        {
            Headless = true, Mute = true, NoAds = true, DataDir = Path.Combine(folder, "data"), MapPath = map, Level = 1,
        };
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public World BuildLevel() => GameApp.CreateWorld(options, new Logger { Console = false });
}
