using Engine.Tmx;

namespace Game.levels;

/// <summary>The map's grid tilesets as the tile layers draw them; an image that cannot be loaded is logged once.</summary>
public static class MapTileSets
{
    public static List<TileSet> Load(TmxMap map, MapTextures textures, Logger log)
    {
        var sets = new List<TileSet>(map.Tilesets.Count);
        foreach (TmxTileset t in map.Tilesets)
        {
            // Collections (one image per tile) are for objects, not for tile layers; their cells stay empty.
            if (t.Image == null) continue;
            Texture? texture = textures.Load(t.Image, out string? fault);
            if (texture == null)
            {
                log.Warning($"{map.FileName}: <tileset name=\"{t.Name}\">: {fault}; its tiles are not drawn");
                continue;
            }
            sets.Add(new TileSet(texture, (int)t.FirstGid, t.TileWidth, t.TileHeight, t.Columns, t.TileCount, t.Margin, t.Spacing));
        }
        return sets;
    }
}
