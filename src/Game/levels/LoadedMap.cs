using Engine.Tmx;

namespace Game.levels;

/// <summary>
/// A level map built into the scene: its tile layers drawn under the parent object, its object layers kept, and
/// the two collider builders the level builder calls on it.
/// </summary>
public sealed class LoadedMap
{
    private readonly Dictionary<string, GameObject> layerObjects = new(StringComparer.Ordinal);

    public LoadedMap(TmxMap map, Transform parent, MapBuildSettings settings, MapTextures textures)
    {
        Map = map;
        Parent = parent;
        Settings = settings;
        Textures = textures;
    }

    public TmxMap Map { get; }

    public Transform Parent { get; }

    public World World => Parent.GameObject.World;

    public MapBuildSettings Settings { get; }

    /// <summary>Where the tileset images of this map are found.</summary>
    public MapTextures Textures { get; }

    /// <summary>The tile layers' renderers, in drawing order.</summary>
    public List<TileLayerRenderer> TileLayers { get; } = new();

    /// <summary>The tilesets the tile layers draw from (empty until they are built, or when the map has no tile layer).</summary>
    public IReadOnlyList<TileSet> TileSets { get; private set; } = [];

    /// <summary>
    /// Builds one drawing object per tile layer, groups included, in the map's document order, which is also the
    /// drawing order: each layer one sorting order above the one before.
    /// </summary>
    public void BuildTileLayers()
    {
        List<TileSet>? sets = null;
        int order = Settings.SortingOrder;
        foreach (TmxLayer layer in Map.AllLayers())
        {
            if (layer is not TmxTileLayer tiles) continue;
            if (sets == null) TileSets = sets = MapTileSets.Load(Map, Textures, World.Log);
            TileLayers.Add(BuildTileLayer(tiles, sets, order++));
        }
    }

    private TileLayerRenderer BuildTileLayer(TmxTileLayer tiles, List<TileSet> sets, int sortingOrder)
    {
        var go = new GameObject(World, tiles.Name);
        go.Transform.SetParent(Parent, worldPositionStays: false);
        // The renderer's position is the layer's top-left corner; infinite maps' layers start at their first chunk.
        go.Transform.LocalPosition = MapUnits.ToWorld(tiles.OffsetX, tiles.OffsetY) + new Vector2(tiles.X, -tiles.Y);
        if (!tiles.Visible) go.SetActive(false);
        Color tint = Settings.DefaultMaterial;
        return go.AddComponent<TileLayerRenderer>(r =>
        {
            r.SetTiles(tiles.Width, tiles.Height, tiles.Gids, sets);
            r.SortingOrder = sortingOrder;
            r.TileSize = Map.TileWidth / MapUnits.PixelsPerUnit;
            r.Color = tint.WithAlpha(tint.A * tiles.Opacity);
        });
    }

    /// <summary>The object named after an object layer that holds what is built for it; made on first use.</summary>
    public GameObject LayerObject(string layerName)
    {
        if (layerObjects.TryGetValue(layerName, out GameObject? go) && !go.IsDestroyed) return go;
        go = new GameObject(World, layerName);
        go.Transform.SetParent(Parent, worldPositionStays: false);
        layerObjects[layerName] = go;
        return go;
    }

    /// <summary>Colliders of the layer as they are, with layer "Platforms" and tag "Ground". The width, depth and
    /// inner settings matter only to colliders with depth; the world is flat.</summary>
    public List<GameObject> GenerateCollidersFromLayer(string layerName, bool is2DCollider = true,
        bool collidersAreTrigger = false, float collidersZDepth = 1f, float collidersWidth = 1f, bool collidersAreInner = false) =>
        new ColliderLayerBuilder(this).Build(layerName, collidersAreTrigger, oneWay: false);

    /// <summary>Colliders that let bodies through from below: a one-way effector each, layer "OneWayPlatforms",
    /// tag "Ground".</summary>
    public List<GameObject> GenerateCollidersWithEffectsFromLayer(string layerName, bool is2DCollider = true,
        bool collidersAreTrigger = false, float collidersZDepth = 1f, float collidersWidth = 1f, bool collidersAreInner = false) =>
        new ColliderLayerBuilder(this).Build(layerName, collidersAreTrigger, oneWay: true);
}
