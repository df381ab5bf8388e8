using Engine.Tmx;

namespace Game.levels;

/// <summary>
/// Finds the tileset images of a map: under its maps folder, where the reader has already checked the path stays
/// inside, and failing that by file name among the game's own tilesets, so a map made beside a copy of them
/// still draws with the originals.
/// </summary>
public sealed class MapTextures
{
    private readonly TmxFolderResolver? files;
    private readonly string? gameTilesets;

    public MapTextures(TmxFolderResolver? files, string? gameTilesets)
    {
        this.files = files;
        this.gameTilesets = gameTilesets;
    }

    /// <summary>The image file on disk, or null when there is none.</summary>
    public string? FindFile(TmxImage image)
    {
        if (files != null && files.Exists(image.Path)) return files.GetFullPath(image.Path);
        if (gameTilesets == null) return null;
        string byName = Path.Combine(gameTilesets, Path.GetFileName(image.Path));
        return File.Exists(byName) ? byName : null;
    }
}
