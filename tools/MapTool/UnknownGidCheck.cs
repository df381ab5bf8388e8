/*
 * Looks up the GIDs of tile layers and object groups with FindTileset and reports those that no
 * tileset covers. A tile layer gets at most one issue, with a count and the first position, while
 * objects get one each.
 */
using Engine.Tmx;

namespace MapTool;

/// <summary>Tiles and tile objects whose GID no tileset covers would draw as nothing.</summary>
public sealed class UnknownGidCheck : IMapCheck
{
    public void Check(TmxMap map, ITmxFileResolver files, List<MapIssue> issues)
    {
        foreach (TmxLayer layer in map.AllLayers())
        {
            if (layer is TmxTileLayer tiles) CheckTiles(map, tiles, issues);
            else if (layer is TmxObjectGroup group) CheckObjects(map, group, issues);
        }
    }

    private static void CheckTiles(TmxMap map, TmxTileLayer layer, List<MapIssue> issues)
    {
        int count = 0, first = -1;
        for (int i = 0; i < layer.Gids.Length; i++)
        {
            uint gid = layer.Gids[i];
            if (TmxGid.IsEmpty(gid) || map.FindTileset(gid) is not null) continue;
            count++;
            if (first < 0) first = i;
        }
        if (count == 0) return;
        // Gids runs row by row, so the remainder is the column and the quotient the row, both
        // shifted by the layer's offset: index 23 in a layer 10 wide at X 2, Y 1 gives column 5,
        // row 3.
        int column = layer.X + first % layer.Width, row = layer.Y + first / layer.Width;
        issues.Add(new MapIssue(map.FileName, MapChecker.Label(layer),
            $"{count} tile(s) outside every tileset (first: gid {TmxGid.TileId(layer.Gids[first])} at column {column}, row {row})"));
    }

    private static void CheckObjects(TmxMap map, TmxObjectGroup group, List<MapIssue> issues)
    {
        foreach (TmxObject o in group.Objects)
        {
            if (o.Gid != 0 && !TmxGid.IsEmpty(o.Gid) && map.FindTileset(o.Gid) is null)
                issues.Add(new MapIssue(map.FileName, $"{MapChecker.Label(group)} <object id=\"{o.Id}\">", $"gid {o.TileId} is outside every tileset"));
        }
    }
}
