using BenchmarkDotNet.Attributes;
using Engine;
using Game;
using Game.levels;

/// <summary>
/// Building a level-sized map into a scene: 400 × 20 tiles, three zlib layers, 500 objects (collider layers with
/// property templates, enemies, checkpoints). One run is the whole level start: reading the map, the tile layers,
/// every collider and placed copy, and the second reading of the object scan. The goal is under 30 ms.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmark
{
    private string _text = "";
    private World? _world;

    [GlobalSetup]
    public void Setup()
    {
        _text = TmxParseBenchmark.BuildMap(400, 20, 3, 500);
    }

    [IterationSetup]
    public void NewWorld()
    {
        _world = new World(1, new Logger { Console = false });
        // Each world has its own registry: the map and the templates go into the one that builds the level.
        Resources.RegisterText("Level1", _text);
        Resources.RegisterTemplate(new Template("Coin", w => new GameObject(w, "Coin")));
        Resources.RegisterTemplate(new Template("BenchCheckPoint", w => new GameObject(w, "CheckPoint")));
        _world.Store.SetInt("CurrentLevel", 1);
    }

    [Benchmark]
    public LevelLoad BuildLevel()
    {
        var level = new GameObject(_world!, "LevelLoad").AddComponent<LevelLoad>(l =>
        {
            l.MapsPath = "maps";
            l.checkPointPre = Resources.LoadTemplate("BenchCheckPoint");
        });
        if (level.TiledMap == null) throw new InvalidOperationException("the benchmark map did not build");
        return level;
    }
}
