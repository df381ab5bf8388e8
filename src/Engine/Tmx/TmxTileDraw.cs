namespace Engine.Tmx;

/// <summary>
/// Everything needed to draw one GID: its tileset, the image and source rectangle, and the flips.
/// Flips apply in this order: diagonal first (swap x and y), then horizontal, then vertical. That is the
/// order Tiled uses, and the only one in which its rotations (a diagonal flip plus one axis flip) come out right.
/// </summary>
public readonly struct TmxTileDraw
{
    public TmxTileDraw(TmxTileset tileset, int localId, TmxImage image, TmxRect source, uint gid)
    {
        Tileset = tileset;
        LocalId = localId;
        Image = image;
        Source = source;
        Flags = TmxGid.Flags(gid);
    }

    public TmxTileset Tileset { get; }

    public int LocalId { get; }

    public TmxImage Image { get; }

    public TmxRect Source { get; }

    public uint Flags { get; }

    public bool FlipHorizontal => (Flags & TmxGid.FlipHorizontal) != 0;

    public bool FlipVertical => (Flags & TmxGid.FlipVertical) != 0;

    public bool FlipDiagonal => (Flags & TmxGid.FlipDiagonal) != 0;

    /// <summary>Drawn width: the source's height when flipped diagonally.</summary>
    public int DrawWidth => FlipDiagonal ? Source.Height : Source.Width;

    public int DrawHeight => FlipDiagonal ? Source.Width : Source.Height;

    /// <summary>
    /// For a pixel (dx, dy) of the drawn tile (0 ≤ dx &lt; DrawWidth, 0 ≤ dy &lt; DrawHeight), the pixel of the
    /// tileset image to take. Undoing the flips runs in reverse order: vertical, horizontal, then diagonal.
    /// </summary>
    public void MapToSource(int dx, int dy, out int sx, out int sy)
    {
        if (FlipVertical) dy = DrawHeight - 1 - dy;
        if (FlipHorizontal) dx = DrawWidth - 1 - dx;
        if (FlipDiagonal) (dx, dy) = (dy, dx);
        sx = Source.X + dx;
        sy = Source.Y + dy;
    }
}
