using System.Xml;

namespace Engine.Tmx;

/// <summary>
/// Reads Tiled TMX maps (the XML format of Tiled 1.0 through 1.11). Tile data in any encoding Tiled writes
/// but zstd; external .tsx tilesets through a resolver. Nothing but <see cref="TmxException"/> leaves these calls.
/// </summary>
public static class TmxReader
{
    /// <summary>
    /// Parses map text. <paramref name="fileName"/> names the map in messages and is the base of the relative
    /// paths it contains (e.g. "levels/Level3.tmx" relative to the maps folder). Without a resolver, external
    /// tilesets are refused; image paths are still checked and resolved lexically.
    /// </summary>
    public static TmxMap Parse(string xmlText, string fileName, ITmxFileResolver? resolver = null, TmxLimits? limits = null)
    {
        fileName ??= "(map)";
        if (xmlText is null) throw new TmxException($"{fileName}: no map text");
        TmxLimits l = limits ?? TmxLimits.Default;
        try
        {
            if (xmlText.Length > l.MaxFileChars) throw new TmxException($"{fileName}: the file has more than {l.MaxFileChars} characters");
            TmxContext ctx = TmxContext.Create(xmlText, fileName, resolver, l);
            using XmlReader reader = ctx.Reader;
            return TmxMapReader.Read(ctx);
        }
        catch (TmxException)
        {
            throw;
        }
        catch (XmlException e)
        {
            throw new TmxException($"{fileName}: malformed XML: {e.Message}", e);
        }
        catch (InsufficientExecutionStackException e)
        {
            throw new TmxException($"{fileName}: the map nests too deeply to read", e);
        }
        catch (Exception e)
        {
            throw new TmxException($"{fileName}: cannot read the map: {e.Message}", e);
        }
    }

    /// <summary>Loads a map file that lies inside <paramref name="mapsRoot"/>, which also bounds every file it names.</summary>
    public static TmxMap Load(string path, string mapsRoot, TmxLimits? limits = null)
    {
        TmxLimits l = limits ?? TmxLimits.Default;
        string relative = path;
        try
        {
            var resolver = new TmxFolderResolver(mapsRoot, l.MaxFileChars);
            relative = resolver.ToRelative(path);
            return Parse(resolver.ReadText(relative), relative, resolver, l);
        }
        catch (TmxException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new TmxException($"{relative}: cannot read the map: {e.Message}", e);
        }
    }

    /// <summary>Loads a map with its own folder as the maps folder.</summary>
    public static TmxMap Load(string path, TmxLimits? limits = null)
    {
        string folder;
        try
        {
            folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        }
        catch (Exception e)
        {
            throw new TmxException($"{path}: {e.Message}", e);
        }
        return Load(path, folder, limits);
    }
}
