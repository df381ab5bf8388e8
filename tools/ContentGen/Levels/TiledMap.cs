namespace ContentGen.Levels;

/// <summary>
/// A whole orthogonal map with one embedded tileset: the tile layers in drawing order (bottom first), then the
/// object groups, the way Tiled lists them in the file.
/// </summary>
public sealed class TiledMap(int width, int height, string tilesetName, string tilesetImage)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public string TilesetName { get; } = tilesetName;

    /// <summary>The image path as written in the map, relative to the map's own folder.</summary>
    public string TilesetImage { get; } = tilesetImage;

    public List<MapTileLayer> TileLayers { get; } = [];
    public List<MapObjectGroup> ObjectGroups { get; } = [];

    public MapTileLayer AddTileLayer(string name, TileEncoding encoding)
    {
        var layer = new MapTileLayer(name, Width, Height, encoding);
        TileLayers.Add(layer);
        return layer;
    }

    /// <summary>The group of that name, made (at the end) when missing.</summary>
    public MapObjectGroup Group(string name)
    {
        foreach (var g in ObjectGroups) if (g.Name == name) return g;
        var group = new MapObjectGroup(name);
        ObjectGroups.Add(group);
        return group;
    }
}
