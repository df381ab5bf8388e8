namespace Engine.Tmx;

/// <summary>
/// Gives the reader the files a map names (external .tsx tilesets) and tells whether images exist.
/// Paths are relative to the maps folder, '/'-separated, and the reader has already refused any that
/// would leave it; a resolver backed by real files must still guard against links that point outside.
/// </summary>
public interface ITmxFileResolver
{
    /// <summary>The file's text. Failures may throw anything; the reader reports them as a <see cref="TmxException"/>.</summary>
    string ReadText(string path);

    bool Exists(string path);
}
