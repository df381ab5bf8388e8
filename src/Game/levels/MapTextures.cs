using Engine.Imaging;
using Engine.Tmx;

namespace Game.levels;

/// <summary>
/// Finds and loads the tileset images of a map: under its maps folder, where the reader has already checked the
/// path stays inside, and failing that by file name among the game's own tilesets, so a map made beside a copy
/// of them still draws with the originals. Each world loads a file once and shares it between its levels; the
/// decoded pixels are shared by every world.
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

    /// <summary>The image as a texture; null when it is missing or not a readable PNG.</summary>
    public Texture? Load(TmxImage image, out string? fault)
    {
        fault = null;
        string? file = FindFile(image);
        if (file == null)
        {
            fault = $"image \"{image.Source}\" not found";
            return null;
        }
        Texture? texture = World.Current.Assets.Get<Texture>("map:" + file, _ => Decode(file));
        if (texture == null) fault = $"image \"{image.Source}\" is not a readable PNG";
        return texture;
    }

    private static Texture? Decode(string file)
    {
        try { return new Texture(DecodedFiles.Get(file, PngDecoder.Load), Path.GetFileName(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PngFormatException) { return null; }
    }
}
