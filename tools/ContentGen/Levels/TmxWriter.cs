/*
 * Turns a TiledMap into TMX text by appending to one StringBuilder from top to bottom: map header,
 * tileset, tile layers, object groups. Write hands out the ids on the way, so the order of the
 * lists in the map decides them. Names and values taken from the map pass through Esc before they
 * land in an attribute, and Inv formats the interpolated text independently of the machine's
 * culture.
 */
using System.Globalization;
using System.IO.Compression;
using System.Security;
using System.Text;

namespace ContentGen.Levels;

/// <summary>
/// Writes a map the way Tiled 1.10 saves it (same element order, attributes, indentation and data layout), so a
/// designer can open a generated level in Tiled, edit it and save it back without a noisy diff.
/// </summary>
public static class TmxWriter
{
    public const string Version = "1.10";
    public const string TiledVersion = "1.10.2";

    public static string Write(TiledMap map)
    {
        var sb = new StringBuilder();
        // The header states the next free ids before any layer or object is written, so both
        // totals are counted first: 3 tile layers and 5 groups take ids 1 to 8, giving nextlayerid
        // 9.
        int layerCount = map.TileLayers.Count + map.ObjectGroups.Count;
        int objectCount = 0;
        foreach (var g in map.ObjectGroups) objectCount += g.Objects.Count;
        sb.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        sb.Append(Inv($"<map version=\"{Version}\" tiledversion=\"{TiledVersion}\" orientation=\"orthogonal\" renderorder=\"right-down\" width=\"{map.Width}\" height=\"{map.Height}\" tilewidth=\"32\" tileheight=\"32\" infinite=\"0\" nextlayerid=\"{layerCount + 1}\" nextobjectid=\"{objectCount + 1}\">\n"));
        WriteTileset(sb, map);
        int layerId = 1;
        foreach (var layer in map.TileLayers) WriteTileLayer(sb, layer, layerId++);
        int objectId = 1;
        // Groups go on from the last tile layer's id, since both share one number range; objectId
        // goes by ref so that numbering runs on across groups instead of restarting.
        foreach (var group in map.ObjectGroups) WriteGroup(sb, group, layerId++, ref objectId);
        sb.Append("</map>\n");
        return sb.ToString();
    }

    private static void WriteTileset(StringBuilder sb, TiledMap map)
    {
        // The image size is computed from the tile grid, not read from the picture, so these
        // constants must match the actual tileset image.
        const int columns = Tiles.TileNames.Columns, rows = Tiles.TileNames.Rows, size = Tiles.TileNames.TileSize;
        sb.Append(Inv($" <tileset firstgid=\"1\" name=\"{Esc(map.TilesetName)}\" tilewidth=\"{size}\" tileheight=\"{size}\" tilecount=\"{columns * rows}\" columns=\"{columns}\">\n"));
        sb.Append(Inv($"  <image source=\"{Esc(map.TilesetImage)}\" width=\"{columns * size}\" height=\"{rows * size}\"/>\n"));
        sb.Append(" </tileset>\n");
    }

    private static void WriteTileLayer(StringBuilder sb, MapTileLayer layer, int id)
    {
        sb.Append(Inv($" <layer id=\"{id}\" name=\"{Esc(layer.Name)}\" width=\"{layer.Width}\" height=\"{layer.Height}\">\n"));
        if (layer.Encoding == TileEncoding.Csv)
        {
            sb.Append("  <data encoding=\"csv\">\n");
            for (int y = 0; y < layer.Height; y++)
            {
                for (int x = 0; x < layer.Width; x++)
                {
                    sb.Append(layer[x, y].ToString(CultureInfo.InvariantCulture));
                    // Only the grid's very last value goes without a comma; a row end keeps its
                    // own, so a 2 by 2 layer reads "1,2," then "3,4".
                    if (x < layer.Width - 1 || y < layer.Height - 1) sb.Append(',');
                }
                sb.Append('\n');
            }
            sb.Append("</data>\n");
        }
        else
        {
            sb.Append("  <data encoding=\"base64\" compression=\"zlib\">\n   ");
            sb.Append(Convert.ToBase64String(Compress(layer.Gids)));
            sb.Append("\n  </data>\n");
        }
        sb.Append(" </layer>\n");
    }

    /// <summary>
    /// Packs each gid as four little-endian bytes in row order, whatever the machine's own byte
    /// order, then compresses them.
    /// </summary>
    private static byte[] Compress(uint[] gids)
    {
        var raw = new byte[gids.Length * 4];
        for (int i = 0; i < gids.Length; i++)
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(raw.AsSpan(i * 4), gids[i]);
        using var output = new MemoryStream();
        // The inner using must end before ToArray, because disposing the zlib stream writes out
        // its remaining data and closing checksum.
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
            zlib.Write(raw);
        return output.ToArray();
    }

    private static void WriteGroup(StringBuilder sb, MapObjectGroup group, int id, ref int objectId)
    {
        if (group.Objects.Count == 0)
        {
            sb.Append(Inv($" <objectgroup id=\"{id}\" name=\"{Esc(group.Name)}\"/>\n"));
            return;
        }
        sb.Append(Inv($" <objectgroup id=\"{id}\" name=\"{Esc(group.Name)}\">\n"));
        foreach (var o in group.Objects) WriteObject(sb, o, objectId++);
        sb.Append(" </objectgroup>\n");
    }

    private static void WriteObject(StringBuilder sb, MapObject o, int id)
    {
        sb.Append(Inv($"  <object id=\"{id}\""));
        if (o.Name.Length > 0) sb.Append(Inv($" name=\"{Esc(o.Name)}\""));
        if (o.Type.Length > 0) sb.Append(Inv($" type=\"{Esc(o.Type)}\""));
        sb.Append(Inv($" x=\"{o.X}\" y=\"{o.Y}\""));
        if (!o.IsPoint) sb.Append(Inv($" width=\"{o.Width}\" height=\"{o.Height}\""));
        // A point needs a child element to mark it, so only a rectangle without properties can
        // close in one tag.
        if (o.Properties.Count == 0 && !o.IsPoint)
        {
            sb.Append("/>\n");
            return;
        }
        sb.Append(">\n");
        if (o.Properties.Count > 0)
        {
            sb.Append("   <properties>\n");
            foreach (var (name, type, value) in o.Properties)
            {
                sb.Append(Inv($"    <property name=\"{Esc(name)}\""));
                if (type.Length > 0) sb.Append(Inv($" type=\"{Esc(type)}\""));
                sb.Append(Inv($" value=\"{Esc(value)}\"/>\n"));
            }
            sb.Append("   </properties>\n");
        }
        if (o.IsPoint) sb.Append("   <point/>\n");
        sb.Append("  </object>\n");
    }

    private static string Esc(string s) => SecurityElement.Escape(s) ?? "";

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given; a plain string
    /// parameter would receive text already formatted with the current culture.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
