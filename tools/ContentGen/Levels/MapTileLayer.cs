namespace ContentGen.Levels;

/// <summary>How a tile layer's cells are stored in the file; Tiled reads both.</summary>
public enum TileEncoding { Csv, Base64Zlib }

/// <summary>A named grid of gids (0 = empty), row by row from the top-left.</summary>
public sealed class MapTileLayer(string name, int width, int height, TileEncoding encoding)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public TileEncoding Encoding { get; } = encoding;
    public uint[] Gids { get; } = new uint[width * height];

    public uint this[int x, int y]
    {
        get => Inside(x, y) ? Gids[y * Width + x] : 0;
        set { if (Inside(x, y)) Gids[y * Width + x] = value; }
    }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;
}
