using Game.levels;

namespace Game.Tests.levels;

/// <summary>
/// A world with a level manager and a player, and a level builder that reads the map given as "Level91" (a number no real level has). Every
/// template field gets a template that makes an object named after the field, so a test can count what was placed.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public const string MapHead = """
        <?xml version="1.0" encoding="UTF-8"?>
        <map version="1.10" orientation="orthogonal" renderorder="right-down" width="20" height="10" tilewidth="32" tileheight="32">
        """;

    public LevelFixture(string? mapBody, Action<LevelLoad>? setup = null, bool withTemplates = true, string level = "Level91",
        GameOptions? options = null, int? currentLevel = 91, Action<ResourceLibrary>? content = null)
    {
        World = new World(7, new Logger { Console = false }) { Options = options ?? new GameOptions() };
        GameStatics.Reset();
        GameApp.Equip(World);
        if (currentLevel is { } n) World.Store.SetInt("CurrentLevel", n);
        if (mapBody != null) Resources.RegisterText(level, MapHead + mapBody + "</map>");
        content?.Invoke(World.Resources);
        Manager = new GameObject(World, "LevelManager").AddComponent<LevelManager>();
        Player = new GameObject(World, "Player") { Tag = Tags.Player };
        Level = new GameObject(World, "LevelLoad").AddComponent<LevelLoad>(l =>
        {
            if (withTemplates) AssignTemplates(l);
            setup?.Invoke(l);
        });
    }

    public World World { get; }
    public LevelManager Manager { get; }
    public GameObject Player { get; }
    public LevelLoad Level { get; }
    public Logger Log => World.Log;

    public static Template Named(string name, string tag = Tags.Untagged) =>
        new(name, w => new GameObject(w, name) { Tag = tag });

    /// <summary>Objects of this name anywhere in the world, in creation order.</summary>
    public List<GameObject> All(string name)
    {
        var list = new List<GameObject>();
        foreach (GameObject go in World.Objects)
            if (go.Name == name && !go.IsDestroyed) list.Add(go);
        return list;
    }

    public List<Vector2> PositionsOf(string name) => All(name).ConvertAll(g => g.Transform.Position);

    /// <summary>The child of the level builder named after a layer.</summary>
    public GameObject? LayerObject(string name) => Level.Transform.Find(name)?.GameObject;

    public bool Logged(string text) => Log.Lines.Any(l => l.Text == text);

    private static void AssignTemplates(LevelLoad l)
    {
        l.gasBoomPre = Named("gasBoomPre");
        l.woodenBoxPre = Named("woodenBoxPre");
        l.checkPointPre = Named("checkPointPre");
        l.finishPre = Named("finishPre");
        l.enemyObstacle = Named("enemyObstacle", Tags.EnemyObstacle);
        l.verticalMovingPlatform = Named("verticalMovingPlatform");
        l.horizontalMovingPlatform = Named("horizontalMovingPlatform");
        l.zigzagMovingPlatform = Named("zigzagMovingPlatform");
        l.gravityPlatform = Named("gravityPlatform");
        l.trampOlinePre = Named("trampOlinePre");
        l.standDestroyPre = Named("standDestroyPre");
        l.pistolE = Named("pistolE");
        l.rocketE = Named("rocketE");
        l.rifleE = Named("rifleE");
        l.sniperE = Named("sniperE");
        l.cactusPre = Named("cactusPre");
        l.planeThrowBoom = Named("planeThrowBoom");
        l.bossPlane = Named("bossPlane");
        l.bossRobot = Named("bossRobot");
    }

    public void Dispose() => GameStatics.Reset();
}
