namespace Game.levels;

/// <summary>
/// Which cells of a tile layer a view rectangle can see. Cell (column, row) covers world x from column to
/// column + 1 and world y from −row − 1 to −row, relative to the layer's origin (its top-left corner).
/// </summary>
public readonly record struct TileLayerView(int FirstColumn, int FirstRow, int EndColumn, int EndRow)
{
    public bool IsEmpty => FirstColumn >= EndColumn || FirstRow >= EndRow;

    /// <summary>The cells that meet the rectangle [min, max] (world units, relative to the layer origin).</summary>
    public static TileLayerView Of(int columns, int rows, Vector2 min, Vector2 max)
    {
        int c0 = Clamp(MathF.Floor(min.X), columns);
        int c1 = Clamp(MathF.Ceiling(max.X), columns);
        // World y grows upward while rows grow downward: the view's top edge gives the first row.
        int r0 = Clamp(MathF.Floor(-max.Y), rows);
        int r1 = Clamp(MathF.Ceiling(-min.Y), rows);
        return new TileLayerView(c0, r0, c1, r1);
    }

    private static int Clamp(float v, int count) => v <= 0 ? 0 : v >= count ? count : (int)v;
}
