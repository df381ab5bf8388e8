using Engine.Tmx;

namespace Game.levels;

/// <summary>
/// Reads the files a map names from its own folder, and one that is not there (a tileset, an object template, an
/// image) from the game's own tilesets by file name, so a map saved anywhere that uses the game's tilesets plays
/// as it is. <see cref="MapTextures"/> finds images the same way.
/// </summary>
public sealed class GameTilesetFallback : ITmxFileResolver
{
    private readonly TmxFolderResolver files;
    private readonly TmxFolderResolver? game;

    public GameTilesetFallback(TmxFolderResolver files, string? gameTilesets)
    {
        this.files = files;
        game = gameTilesets != null && Directory.Exists(gameTilesets) ? new TmxFolderResolver(gameTilesets, files.MaxFileChars) : null;
    }

    public string ReadText(string path) => files.Exists(path) || Fallback(path) is not { } name ? files.ReadText(path) : game!.ReadText(name);

    public bool Exists(string path) => files.Exists(path) || Fallback(path) != null;

    /// <summary>The file name to read from the game's tilesets, when the map's folder lacks the file and the game has it.</summary>
    private string? Fallback(string path)
    {
        if (game == null) return null;
        string name = Path.GetFileName(path);
        return game.Exists(name) ? name : null;
    }
}
