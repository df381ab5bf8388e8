using Engine.Tmx;

namespace Game.levels;

/// <summary>
/// Where a level's map text comes from and how the files it names are found: a text resource of the game's
/// content, or a map file from disk given on the command line.
/// </summary>
public sealed record LevelMapSource(string Text, string FileName, TmxFolderResolver? Files)
{
    /// <summary>
    /// A map resource ("Level3"). Its relative paths are read against <paramref name="mapsPath"/> inside the content
    /// folder, so a map in content/maps reaches its tilesets as "../tilesets/Tileset_1.png". Null when missing.
    /// </summary>
    public static LevelMapSource? FromResources(string name, string mapsPath)
    {
        string? text = Resources.LoadText(name);
        if (text == null) return null;
        string root = Resources.ContentRoot;
        string? file = Resources.FindTextFile(name);
        string fileName = file != null && IsInside(root, file)
            ? Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/')
            : $"{mapsPath}/{name}.tmx";
        return new LevelMapSource(text, fileName, Directory.Exists(root) ? new TmxFolderResolver(root) : null);
    }

    /// <summary>
    /// A map file from disk, its tilesets beside it. A map that sits in a "maps" folder next to a "tilesets" folder,
    /// the layout of the game's own content, may reach into that folder too. Throws <see cref="TmxException"/>.
    /// </summary>
    public static LevelMapSource FromFile(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            var files = new TmxFolderResolver(RootFor(full));
            string relative = files.ToRelative(full);
            return new LevelMapSource(files.ReadText(relative), relative, files);
        }
        catch (TmxException) { throw; }
        catch (Exception e) { throw new TmxException($"{path}: cannot read the map: {e.Message}", e); }
    }

    /// <summary>
    /// The folder a map file's relative paths are read against: the map's own folder, or, for a map in a "maps"
    /// folder next to a "tilesets" folder (the layout of the game's own content), the folder holding both.
    /// </summary>
    public static string RootFor(string mapPath)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(mapPath)) ?? ".";
        string? parent = Path.GetDirectoryName(folder);
        return parent != null && Path.GetFileName(folder) == "maps" && Directory.Exists(Path.Combine(parent, "tilesets"))
            ? parent
            : folder;
    }

    /// <summary>
    /// Why a map file cannot be played (missing, unreadable, not a map, not orthogonal), or null. Asked before the
    /// window opens and before a reload: an empty level with the player falling through it is no way to say so.
    /// Asked before there is a world too, so the tilesets come from the content shipped beside the program.
    /// </summary>
    public static string? Fault(string path)
    {
        try
        {
            var map = FromFile(path).Parse(ResourceLibrary.DefaultContentRoot);
            return map.Orientation == TmxOrientation.Orthogonal ? null : $"{path}: only orthogonal maps can be played";
        }
        catch (TmxException e) { return e.Message; }
    }

    /// <summary>
    /// Reads the map; a tileset it names that is not beside it comes from the game's own tilesets, under
    /// <paramref name="contentRoot"/> (the running world's content folder when not given).
    /// </summary>
    public TmxMap Parse(string? contentRoot = null) =>
        TmxReader.Parse(Text, FileName, Files == null ? null
            : new GameTilesetFallback(Files, Path.Combine(contentRoot ?? Resources.ContentRoot, "tilesets")));

    private static bool IsInside(string root, string file) =>
        !Path.GetRelativePath(Path.GetFullPath(root), Path.GetFullPath(file)).StartsWith("..", StringComparison.Ordinal);
}
