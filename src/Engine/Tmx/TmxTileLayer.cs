namespace Engine.Tmx;

/// <summary>
/// A tile layer: one GID per cell, row-major, in one array. Infinite maps' chunks are put together into the
/// rectangle that holds them all; <see cref="X"/> and <see cref="Y"/> say where that rectangle starts.
/// </summary>
public sealed class TmxTileLayer : TmxLayer
{
    /// <summary>Tile coordinate of the first cell: 0 on finite maps, the top-left chunk on infinite ones.</summary>
    public int X { get; internal set; }

    public int Y { get; internal set; }

    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>Width × Height GIDs with their flag bits; see <see cref="TmxGid"/>.</summary>
    public uint[] Gids { get; internal set; } = [];

    /// <summary>"xml", "csv" or "base64": how the data was stored.</summary>
    public string Encoding { get; internal set; } = "xml";

    /// <summary>"", "zlib" or "gzip".</summary>
    public string Compression { get; internal set; } = "";

    /// <summary>The GID at a cell of <see cref="Gids"/> (column and row from the layer's first cell); 0 outside.</summary>
    public uint GetGid(int column, int row)
    {
        if ((uint)column >= (uint)Width || (uint)row >= (uint)Height) return 0;
        return Gids[row * Width + column];
    }
}
