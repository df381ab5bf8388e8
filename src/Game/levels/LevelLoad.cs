using Engine.Tmx;

namespace Game.levels;

/// <summary>
/// Turns the current level's map into the playable level: tile layers, the ground, one-way platforms and traps
/// from the three collider layers, the player's start, and every template the object groups place.
/// </summary>
public sealed partial class LevelLoad : Behaviour
{
    public const string PhysicsLayer = "physics";
    public const string OneWayLayer = "physics_up";
    public const string TrapLayer = "trap";

    /// <summary>The player already in the scene; moved to the map's start, never copied.</summary>
    public GameObject? playerPre;

    public Template? gasBoomPre, woodenBoxPre, checkPointPre, finishPre, enemyObstacle, verticalMovingPlatform,
        horizontalMovingPlatform, zigzagMovingPlatform, gravityPlatform, trampOlinePre, standDestroyPre, pistolE,
        rocketE, rifleE, sniperE, cactusPre, planeThrowBoom, bossPlane, bossRobot;

    /// <summary>The tint of the tile layers.</summary>
    public Color defaultMaterial = Color.White;

    /// <summary>Drawing order of the first tile layer; each later one draws one above.</summary>
    public int sortingOrder;

    /// <summary>The level's map text; null when the level has no map.</summary>
    public string? _Map;

    /// <summary>The map as built, null while none is.</summary>
    public LoadedMap? TiledMap;

    /// <summary>Folder of the content, against which a map resource's tileset images are found.</summary>
    public string MapsPath = "Maps";

    public int tileObjectEllipsePrecision = 16;
    public bool simpleTileObjectCalculation;
    public double clipperArcTolerance = 0.25;
    public double clipperMiterLimit = 2.0;
    public ClipperJoinType clipperJoinType = ClipperJoinType.Round;
    public ClipperEndType clipperEndType = ClipperEndType.ClosedPolygon;
    public float clipperDeltaOffset;

    /// <summary>Position of the last object read, in tiles.</summary>
    public int posX, posY;

    /// <summary>Bonus-area warp positions; set on the scene's level builder, nothing here changes them.</summary>
    public Vector3 fallPosition, spawnPosition;

    public Vector3 spawnPlayerPosition;

    /// <summary>The enemy obstacle furthest to the right (the name is older than the rule).</summary>
    public Vector3 firstEnemyObstacle;

    public float _temp;

    /// <summary>The file name of the map's last tileset image source, e.g. "Tileset_1.png"; "" until scanned.</summary>
    public string mapName = "";

    public int levelIndex;

    /// <summary>The file name the map text is known by, for messages and relative paths.</summary>
    public string MapFileName { get; private set; } = "";

    private LevelMapSource? source;

    protected override void OnCreate()
    {
        GameManager._levelLoad = this;
        _temp = 0f;
        mapName = "";
        levelIndex = World.Store.GetInt("CurrentLevel", 0);
        FillMissingReferences();
        source = FindMapSource();
        _Map = source?.Text;
        LoadMap();
    }

    protected override void OnDestroyed()
    {
        if (GameManager._levelLoad == this) GameManager._levelLoad = null;
    }

    /// <summary>Removes what the last map built, then builds the map in <see cref="_Map"/>.</summary>
    public void LoadMap()
    {
        UnloadCurrentMap();
        TiledMap = null;
        if (_Map == null) return;
        source = source is { } s && s.Text == _Map ? s : new LevelMapSource(_Map, $"{MapsPath}/Level{levelIndex}.tmx", null);
        MapFileName = source.FileName;
        TmxMap map;
        try
        {
            map = source.Parse();
            if (map.Orientation != TmxOrientation.Orthogonal)
                throw new TmxException($"{source.FileName}: <map>: only orthogonal maps can be played");
        }
        catch (TmxException e)
        {
            World.Log.Error(e.Message);
            return;
        }
        foreach (var skipped in map.SkippedObjects) World.Log.Warning(skipped.Message + "; the object is left out");
        TiledMap = new LoadedMap(map, Transform, BuildSettings(), new MapTextures(source.Files, GameTilesetsFolder()));
        TiledMap.BuildTileLayers();
        PitShade.Build(TiledMap);
        OnMapLoaded(TiledMap);
    }

    /// <summary>Destroys every direct child of this object at the end of the frame.</summary>
    public void UnloadCurrentMap()
    {
        var children = new List<Transform>(Transform.Children);
        foreach (Transform child in children) World.Destroy(child.GameObject);
    }

    /// <summary>The map is built: ground, one-way platforms and traps, then the objects of the map's groups.</summary>
    public void OnMapLoaded(LoadedMap map)
    {
        map.GenerateCollidersFromLayer(PhysicsLayer, true, true, 1f, 1f, false);
        map.GenerateCollidersWithEffectsFromLayer(OneWayLayer, true, false, 1f, 1f, false);
        map.GenerateCollidersFromLayer(TrapLayer, true, true, 1f, 1f, false);
        if (_Map != null) new LevelObjectScan(this).Run(_Map, MapFileName, map.Map);
    }
}
