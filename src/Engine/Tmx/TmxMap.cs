namespace Engine.Tmx;

/// <summary>A parsed Tiled map. Sizes are in tiles, tile sizes and positions in pixels, y down.</summary>
public sealed class TmxMap
{
    /// <summary>The name the map was read under (a path relative to the maps folder, or what the caller gave).</summary>
    public string FileName { get; internal set; } = "";

    public string Version { get; internal set; } = "";

    public string TiledVersion { get; internal set; } = "";

    public string Class { get; internal set; } = "";

    public TmxOrientation Orientation { get; internal set; }

    public string RenderOrder { get; internal set; } = "right-down";

    public int Width { get; internal set; }

    public int Height { get; internal set; }

    public int TileWidth { get; internal set; }

    public int TileHeight { get; internal set; }

    public bool Infinite { get; internal set; }

    public int HexSideLength { get; internal set; }

    public TmxColor? BackgroundColor { get; internal set; }

    public int NextLayerId { get; internal set; }

    public int NextObjectId { get; internal set; }

    public TmxProperties Properties { get; internal set; } = TmxProperties.Empty;

    /// <summary>Tilesets in document order (which is also ascending first GID in files Tiled writes).</summary>
    public IReadOnlyList<TmxTileset> Tilesets { get; internal set; } = [];

    /// <summary>Objects left out because they could not be read, in document order.</summary>
    public IReadOnlyList<TmxSkippedObject> SkippedObjects { get; internal set; } = [];

    /// <summary>Top-level layers in document order; groups hold their own children.</summary>
    public IReadOnlyList<TmxLayer> Layers { get; internal set; } = [];

    /// <summary>The tileset that covers a GID (flag bits ignored), or null for 0 and GIDs outside every tileset.</summary>
    public TmxTileset? FindTileset(uint gid)
    {
        uint id = TmxGid.TileId(gid);
        if (id == 0) return null;
        TmxTileset? best = null;
        foreach (TmxTileset t in Tilesets)
        {
            if (t.FirstGid <= id && (best is null || t.FirstGid > best.FirstGid)) best = t;
        }
        return best is not null && best.HasTile((int)(id - best.FirstGid)) ? best : null;
    }

    /// <summary>How to draw a GID; false for empty cells and GIDs no tileset covers.</summary>
    public bool TryGetTileDraw(uint gid, out TmxTileDraw draw)
    {
        draw = default;
        TmxTileset? tileset = FindTileset(gid);
        if (tileset is null) return false;
        int local = (int)(TmxGid.TileId(gid) - tileset.FirstGid);
        if (!tileset.TryGetSource(local, out TmxImage image, out TmxRect rect)) return false;
        draw = new TmxTileDraw(tileset, local, image, rect, gid);
        return true;
    }

    /// <summary>Every layer, groups and their children included, depth first in document order.</summary>
    public IEnumerable<TmxLayer> AllLayers() => Flatten(Layers);

    /// <summary>The first layer of this name and kind anywhere in the map (groups searched), or null.</summary>
    public T? FindLayer<T>(string name) where T : TmxLayer
    {
        foreach (TmxLayer layer in AllLayers())
        {
            if (layer is T match && string.Equals(layer.Name, name, StringComparison.Ordinal)) return match;
        }
        return null;
    }

    public TmxObjectGroup? FindObjectGroup(string name) => FindLayer<TmxObjectGroup>(name);

    public TmxTileLayer? FindTileLayer(string name) => FindLayer<TmxTileLayer>(name);

    private static IEnumerable<TmxLayer> Flatten(IReadOnlyList<TmxLayer> layers)
    {
        foreach (TmxLayer layer in layers)
        {
            yield return layer;
            if (layer is TmxGroupLayer group)
            {
                foreach (TmxLayer child in Flatten(group.Layers)) yield return child;
            }
        }
    }
}
