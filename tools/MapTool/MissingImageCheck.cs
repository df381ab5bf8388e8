/*
 * Walks the tilesets with their tiles, then the image layers, and passes each image reference to
 * CheckImage, which adds an issue when the resolver finds no file at its path. Only existence is
 * tested, and repeats are not merged: an image missing from two tiles gives two issues.
 */
using Engine.Tmx;

namespace MapTool;

/// <summary>Every tileset, collection-tile and image-layer image must exist in the maps folder.</summary>
public sealed class MissingImageCheck : IMapCheck
{
    public void Check(TmxMap map, ITmxFileResolver files, List<MapIssue> issues)
    {
        foreach (TmxTileset t in map.Tilesets)
        {
            string where = $"<tileset name=\"{t.Name}\">";
            CheckImage(map, files, issues, where, t.Image);
            foreach (TmxTilesetTile tile in t.Tiles) CheckImage(map, files, issues, $"{where} <tile id=\"{tile.Id}\">", tile.Image);
        }
        foreach (TmxLayer layer in map.AllLayers())
        {
            if (layer is TmxImageLayer i) CheckImage(map, files, issues, MapChecker.Label(layer), i.Image);
        }
    }

    private static void CheckImage(TmxMap map, ITmxFileResolver files, List<MapIssue> issues, string where, TmxImage? image)
    {
        // A null image means there is nothing to look for, so it adds no issue.
        if (image is not null && !files.Exists(image.Path))
            issues.Add(new MapIssue(map.FileName, where, $"image \"{image.Source}\" not found (looked for {image.Path} in the maps folder)"));
    }
}
