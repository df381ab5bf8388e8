namespace Engine.Tmx;

/// <summary>
/// A tileset, embedded or loaded from a .tsx file. Either one image cut into a grid (margin around, spacing
/// between) or an image collection where each tile has an image of its own.
/// </summary>
public sealed class TmxTileset
{
    private Dictionary<int, TmxTilesetTile>? _tileIndex;

    public uint FirstGid { get; internal set; }

    /// <summary>The .tsx file as written in the map, null for an embedded tileset.</summary>
    public string? Source { get; internal set; }

    /// <summary>The .tsx file's path relative to the maps folder, null for an embedded tileset.</summary>
    public string? SourcePath { get; internal set; }

    public string Name { get; internal set; } = "";

    public string Class { get; internal set; } = "";

    public int TileWidth { get; internal set; }

    public int TileHeight { get; internal set; }

    public int Spacing { get; internal set; }

    public int Margin { get; internal set; }

    public int TileCount { get; internal set; }

    public int Columns { get; internal set; }

    /// <summary>Drawing offset of every tile of this set, in pixels.</summary>
    public int TileOffsetX { get; internal set; }

    public int TileOffsetY { get; internal set; }

    /// <summary>The grid image; null for an image collection.</summary>
    public TmxImage? Image { get; internal set; }

    public TmxProperties Properties { get; internal set; } = TmxProperties.Empty;

    /// <summary>The tiles written out individually, in document order.</summary>
    public IReadOnlyList<TmxTilesetTile> Tiles { get; internal set; } = [];

    /// <summary>The last GID (flags cleared) this tileset covers; collections may leave gaps below it.</summary>
    public uint LastGid
    {
        get
        {
            int last = TileCount - 1;
            if (IsImageCollection) foreach (TmxTilesetTile t in Tiles) last = Math.Max(last, t.Id);
            return FirstGid + (uint)Math.Max(last, 0);
        }
    }

    public bool IsImageCollection => Image is null;

    /// <summary>The individually written tile of this local id, or null.</summary>
    public TmxTilesetTile? GetTile(int localId)
    {
        _tileIndex ??= BuildIndex();
        return _tileIndex.GetValueOrDefault(localId);
    }

    /// <summary>Whether the tileset has a tile of this local id.</summary>
    public bool HasTile(int localId)
    {
        if (localId < 0) return false;
        if (IsImageCollection) return GetTile(localId)?.Image is not null;
        return localId < TileCount;
    }

    /// <summary>
    /// Where a tile sits in its image: the grid cell for a grid tileset, the tile's own rectangle for a collection.
    /// </summary>
    public bool TryGetSource(int localId, out TmxImage image, out TmxRect rect)
    {
        image = null!;
        rect = default;
        if (!HasTile(localId)) return false;
        if (Image is null)
        {
            TmxTilesetTile tile = GetTile(localId)!;
            image = tile.Image!;
            rect = tile.ImageRect;
            return true;
        }
        int columns = Math.Max(Columns, 1);
        int col = localId % columns, row = localId / columns;
        image = Image;
        rect = new TmxRect(Margin + col * (TileWidth + Spacing), Margin + row * (TileHeight + Spacing), TileWidth, TileHeight);
        return true;
    }

    private Dictionary<int, TmxTilesetTile> BuildIndex()
    {
        var index = new Dictionary<int, TmxTilesetTile>(Tiles.Count);
        foreach (TmxTilesetTile t in Tiles) index[t.Id] = t;
        return index;
    }
}
