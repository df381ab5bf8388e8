namespace Engine.Rendering;

/// <summary>A tileset as a tile layer draws it: its first global id and how its tiles sit in the texture.</summary>
public sealed class TileSet
{
    public TileSet(Texture texture, int firstGid, int tileWidth, int tileHeight, int columns, int tileCount, int margin = 0, int spacing = 0)
    {
        Texture = texture;
        FirstGid = firstGid;
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        Columns = Math.Max(1, columns);
        TileCount = tileCount;
        Margin = margin;
        Spacing = spacing;
    }

    public Texture Texture { get; }
    public int FirstGid { get; }
    public int TileWidth { get; }
    public int TileHeight { get; }
    public int Columns { get; }
    public int TileCount { get; }
    public int Margin { get; }
    public int Spacing { get; }

    public bool Holds(uint tileId) => tileId >= FirstGid && tileId < FirstGid + TileCount;

    /// <summary>The pixels of a tile by its global id (flags cleared).</summary>
    public Rect SourceOf(uint tileId)
    {
        int local = (int)tileId - FirstGid;
        int col = local % Columns, row = local / Columns;
        return new Rect(Margin + col * (TileWidth + Spacing), Margin + row * (TileHeight + Spacing), TileWidth, TileHeight);
    }
}
