namespace Engine.Tmx;

/// <summary>An image reference of a tileset, a collection tile or an image layer.</summary>
public sealed class TmxImage
{
    /// <summary>The <c>source</c> attribute as written, relative to the file that names it.</summary>
    public string Source { get; internal set; } = "";

    /// <summary>The source resolved against the naming file: a path relative to the maps folder, '/'-separated,
    /// already checked not to leave that folder.</summary>
    public string Path { get; internal set; } = "";

    /// <summary>Declared size in pixels; 0 when the file leaves it out.</summary>
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>The colour drawn as transparent (the <c>trans</c> attribute), null when absent.</summary>
    public TmxColor? TransparentColor { get; internal set; }
}
