/*
 * Builds the map text, tile payloads and in-memory files that the reader tests feed to TmxReader.
 * A test composes its document from the inside out: Data turns tile ids into a data element, Layer
 * wraps that element, and Map puts the joined pieces under a map header. The text then goes to
 * Parse, or to Fails when the reader has to refuse it. MemoryResolver stands in for the folder on
 * disk and records the reads made through it.
 */
using Xunit;
using System.IO.Compression;
using System.Text;
using Engine.Tmx;

namespace Engine.Tests.Tmx;

/// <summary>Builds small maps as Tiled would write them, with the tile data in any encoding.</summary>
internal static class TmxFixture
{
    /// <summary>
    /// With firstgid 1 and a tilecount of 8, this set covers gids 1 to 8. The image must stay 4 x
    /// 32 by 2 x 32 pixels to match.
    /// </summary>
    public const string Tileset =
        """<tileset firstgid="1" name="ground" tilewidth="32" tileheight="32" tilecount="8" columns="4"><image source="Tileset_1.png" width="128" height="64"/></tileset>""";

    /// <summary>
    /// The body goes in unescaped, so a test can pass broken markup. A value for extra must begin
    /// with a space, because it directly follows the last attribute.
    /// </summary>
    public static string Map(string body, int width = 4, int height = 2, string extra = "") =>
        $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <map version="1.10" tiledversion="1.10.2" orientation="orthogonal" renderorder="right-down" width="{width}" height="{height}" tilewidth="32" tileheight="32" infinite="0" nextlayerid="9" nextobjectid="40"{extra}>
         {body}
        </map>
        """;

    /// <summary>
    /// Width and height are only written as attributes and are not compared with gids.Length, so a
    /// caller can claim a size the data does not have.
    /// </summary>
    public static string Layer(string name, string encoding, uint[] gids, int width = 4, int height = 2) =>
        $"""<layer id="1" name="{name}" width="{width}" height="{height}">{Data(encoding, gids, width)}</layer>""";

    /// <summary>encoding: xml, csv, base64, zlib, gzip.</summary>
    public static string Data(string encoding, uint[] gids, int width = 4) => encoding switch
    {
        "xml" => "<data>" + string.Concat(gids.Select(g => g == 0 ? "<tile/>" : $"<tile gid=\"{g}\"/>")) + "</data>",
        "csv" => "<data encoding=\"csv\">\n" + Csv(gids, width) + "\n</data>",
        "base64" => $"<data encoding=\"base64\">\n   {Convert.ToBase64String(LittleEndian(gids))}\n  </data>",
        "zlib" => $"<data encoding=\"base64\" compression=\"zlib\">\n   {Convert.ToBase64String(Zlib(LittleEndian(gids)))}\n  </data>",
        "gzip" => $"<data encoding=\"base64\" compression=\"gzip\">{Convert.ToBase64String(Gzip(LittleEndian(gids)))}</data>",
        _ => throw new ArgumentException(encoding),
    };

    /// <summary>Rows ending in a comma and a line break, as Tiled writes them.</summary>
    public static string Csv(uint[] gids, int width)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < gids.Length; i++)
        {
            sb.Append(gids[i]);
            if (i < gids.Length - 1) sb.Append(',');
            // Eight gids at width 4 give "1,2,3,4,", a line break, then "5,6,7,8". The last gid
            // gets neither a comma nor a break.
            if ((i + 1) % width == 0 && i < gids.Length - 1) sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Bytes built one by one, so the test holds on any byte order.</summary>
    public static byte[] LittleEndian(uint[] gids)
    {
        var bytes = new byte[gids.Length * 4];
        for (int i = 0; i < gids.Length; i++)
        {
            // Lowest byte first: 0x80000005 becomes 05 00 00 80.
            bytes[i * 4] = (byte)gids[i];
            bytes[i * 4 + 1] = (byte)(gids[i] >> 8);
            bytes[i * 4 + 2] = (byte)(gids[i] >> 16);
            bytes[i * 4 + 3] = (byte)(gids[i] >> 24);
        }
        return bytes;
    }

    public static byte[] Zlib(byte[] raw)
    {
        using var ms = new MemoryStream();
        // The compressor must be disposed before ToArray, since it writes its last block and
        // checksum only then. That is why this using has its own scope.
        using (var z = new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return ms.ToArray();
    }

    public static byte[] Gzip(byte[] raw)
    {
        using var ms = new MemoryStream();
        // As in Zlib, the gzip trailer is written on dispose, so the bytes are taken afterwards.
        using (var z = new GZipStream(ms, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return ms.ToArray();
    }

    /// <summary>
    /// Tests compare error messages that start with this file name, so changing it breaks them.
    /// </summary>
    public static TmxMap Parse(string xml, ITmxFileResolver? resolver = null, TmxLimits? limits = null) =>
        TmxReader.Parse(xml, "Level3.tmx", resolver, limits);

    public static TmxMap Parse(string xml, string fileName, ITmxFileResolver? resolver = null) =>
        TmxReader.Parse(xml, fileName, resolver);

    /// <summary>
    /// Assert.Throws accepts only this exact exception type, and returns it so that the caller can
    /// check the message.
    /// </summary>
    public static TmxException Fails(string xml, ITmxFileResolver? resolver = null, TmxLimits? limits = null) =>
        Assert.Throws<TmxException>(() => Parse(xml, resolver, limits));

    /// <summary>An in-memory maps folder.</summary>
    public sealed class MemoryResolver(Dictionary<string, string> files) : ITmxFileResolver
    {
        public List<string> Reads { get; } = new();

        public string ReadText(string path)
        {
            // Recorded before the lookup, so a read that fails is listed too. Exists leaves no
            // record.
            Reads.Add(path);
            return files.TryGetValue(path, out string? text) ? text : throw new FileNotFoundException("file not found", path);
        }

        public bool Exists(string path) => files.ContainsKey(path);
    }
}
