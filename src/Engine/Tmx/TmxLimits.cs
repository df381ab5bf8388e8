namespace Engine.Tmx;

/// <summary>
/// Bounds that keep a broken or hostile map from taking the machine's memory or stack. The defaults are far above
/// any level this game ships (400 × 20 tiles) and far below what would hurt.
/// </summary>
public sealed class TmxLimits
{
    public static readonly TmxLimits Default = new();

    /// <summary>Largest map or layer width or height, in tiles.</summary>
    public int MaxSide { get; init; } = 4096;

    /// <summary>Most cells one tile layer (or the rectangle of an infinite layer's chunks) may have.</summary>
    public int MaxLayerCells { get; init; } = 16 * 1024 * 1024;

    /// <summary>Most cells all tile layers of a map may have together.</summary>
    public long MaxTotalCells { get; init; } = 64L * 1024 * 1024;

    /// <summary>Deepest nesting of group layers, and of class properties inside class properties.</summary>
    public int MaxNesting { get; init; } = 32;

    /// <summary>Largest map or tileset file, in characters.</summary>
    public long MaxFileChars { get; init; } = 64L * 1024 * 1024;
}
