using BenchmarkDotNet.Attributes;
using Game;

namespace Benchmarks;

/// <summary>
/// Frames of level 4 played by its recorded script, drawn into a target that discards the calls: the level as
/// shipped, doubled, and doubled with ten copies of each enemy in the copied half (stacked a few pixels apart, or
/// spread out each at its own spot), which starts three view widths
/// beyond the farthest the script's view ever reaches (<see cref="LongMaps"/>). What lies far outside the view
/// should cost little. Each iteration starts the level
/// afresh and measures frames 120 to 360 of the script. Goals: doubled within 1.3x of the shipped level, the
/// enemy crowd within 2x. A fresh world every iteration keeps the runtime compiling the frame's code for dozens of
/// iterations (the first ones ran at several times the settled cost), so many warm-up iterations go first.
/// Run with <c>dotnet run -c Release --project bench/Benchmarks -- --filter '*MapGrowth*'</c>.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(4)]
[WarmupCount(60)]
[IterationCount(40)]
public class MapGrowthBenchmark
{
    private const int Level = 4, FramesPerInvoke = 60;
    private readonly InputFrame input = new();
    private readonly DiscardTarget target = new();
    private InputScript script = null!;
    private InputScript.Player replay = null!;
    private World world = null!;
    private string folder = "";
    private GameOptions options = null!;

    [Params("as shipped", "doubled", "doubled, enemies × 10", "doubled, enemies × 10 spread")]
    public string Map { get; set; } = "as shipped";

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("map-growth-bench-").FullName;
        bool doubled = Map != "as shipped";
        var map = LongMaps.Write(folder, Level, doubled, enemyCopies: Map.Contains("× 10", StringComparison.Ordinal) ? 10 : 1,
            spread: Map.EndsWith("spread", StringComparison.Ordinal));
        options = new GameOptions
        {
            Headless = true, Mute = true, NoAds = true, DataDir = Path.Combine(folder, "data"), MapPath = map, Level = Level,
        };
        script = GameInputs.Load(Path.Combine(LongMaps.RepoRoot(), "tests", "levels", $"Level{Level}.txt"));
    }

    [IterationSetup]
    public void StartLevel()
    {
        world = GameApp.CreateWorld(options, new Logger { Console = false });
        replay = new InputScript.Player(script);
        for (int i = 0; i < 120; i++) Step();
        // The last iteration's world is garbage now: collected here, it does not land on a measured frame.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame()
    {
        for (int i = 0; i < FramesPerInvoke; i++) Step();
    }

    private void Step()
    {
        replay.Feed(world.Input, input);
        world.RunFrame(1f / 60f);
        world.Rendering.Render(target);
    }
}
