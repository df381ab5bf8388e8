/*
 * Times TmxReader.Parse against three other ways of reading one generated TMX text. Setup builds
 * the string once, outside the measured time, and the benchmarks only read it. BuildMap passes a
 * single seeded Random through ZlibTiles and AppendObject, so runs are comparable only while the
 * order and number of draws stay the same. XmlReaderDecode is the baseline that the ratios are
 * taken from.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Xml.Linq;
using BenchmarkDotNet.Attributes;
using Engine.Tmx;
using Engine.Xml;

/// <summary>
/// Reading a level-sized map: 400 × 20 tiles, three zlib layers, 500 objects with properties. The goal is under
/// 5 ms. The peer is the least any reader of this map must do: a bare XmlReader over the same text that also
/// decodes every layer's data (base64, then inflate into the tile ids). A plain XDocument parse, which builds the
/// tree and decodes nothing, runs beside them too.
/// </summary>
[MemoryDiagnoser]
public class TmxParseBenchmark
{
    private string _text = "";

    [GlobalSetup]
    public void Setup() => _text = BuildMap(400, 20, 3, 500);

    [Benchmark]
    public TmxMap TmxReaderParse() => TmxReader.Parse(_text, "Bench.tmx");

    [Benchmark]
    public XDocument SafeXmlParse() => SafeXml.Parse(_text, "Bench.tmx");

    [Benchmark]
    public XDocument XDocumentParse() => XDocument.Parse(_text);

    /// <summary>Every element and attribute read once, every layer's tiles decoded; nothing else kept.</summary>
    [Benchmark(Baseline = true)]
    public long XmlReaderDecode()
    {
        // Returned so that the reading and decoding have a result in use and can't be optimised
        // away.
        long sum = 0;
        using var reader = System.Xml.XmlReader.Create(new StringReader(_text));
        int width = 0, height = 0;
        while (reader.Read())
        {
            if (reader.NodeType != System.Xml.XmlNodeType.Element) continue;
            if (reader.Name == "layer")
            {
                // GetAttribute leaves the reader on the layer element, so its attributes are still
                // walked below; the size is kept for the data element inside it.
                width = int.Parse(reader.GetAttribute("width")!, CultureInfo.InvariantCulture);
                height = int.Parse(reader.GetAttribute("height")!, CultureInfo.InvariantCulture);
            }
            else if (reader.Name == "data")
            {
                // This call moves the reader past the closing data tag, onto the closing layer tag
                // in BuildMap's text; the loop's next Read then steps over that tag, so no element
                // is lost.
                var packed = Convert.FromBase64String(reader.ReadElementContentAsString());
                // A 400 × 20 layer gives 8,000 ids, or 32,000 bytes; ReadExactly throws if the
                // inflated data is shorter than that.
                var tiles = new uint[width * height];
                using (var z = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress))
                    z.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(tiles.AsSpan()));
                sum += tiles[^1];
                continue;
            }
            if (reader.MoveToFirstAttribute())
                do sum += reader.Value.Length; while (reader.MoveToNextAttribute());
        }
        return sum;
    }

    public static string BuildMap(int width, int height, int layers, int objects)
    {
        // The fixed seed gives the same map in every process, so timings from separate runs
        // measure the same input.
        var random = new Random(7);
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"""<?xml version="1.0" encoding="UTF-8"?><map version="1.10" tiledversion="1.10.2" orientation="orthogonal" renderorder="right-down" width="{width}" height="{height}" tilewidth="32" tileheight="32" infinite="0" nextlayerid="{layers + 4}" nextobjectid="{objects + 1}">""");
        sb.Append("""<tileset firstgid="1" name="Tileset_1" tilewidth="32" tileheight="32" tilecount="256" columns="16"><image source="Tileset_1.png" width="512" height="512"/></tileset>""");
        for (int l = 0; l < layers; l++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"""<layer id="{l + 1}" name="tiles{l}" width="{width}" height="{height}"><data encoding="base64" compression="zlib">""");
            sb.Append(Convert.ToBase64String(ZlibTiles(width * height, random))).Append("</data></layer>");
        }
        string[] groups = ["physics", "physics_up", "trap", "enemies", "checkpoint"];
        // Integer division: 500 objects make 100 in each of the five groups, while 503 would also
        // make 500. Ids run on across groups, so the second group starts at 101.
        int perGroup = objects / groups.Length;
        for (int g = 0; g < groups.Length; g++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"""<objectgroup id="{layers + g + 1}" name="{groups[g]}">""");
            for (int i = 0; i < perGroup; i++) AppendObject(sb, g * perGroup + i + 1, random);
            sb.Append("</objectgroup>");
        }
        return sb.Append("</map>").ToString();
    }

    private static void AppendObject(StringBuilder sb, int id, Random random)
    {
        // These bounds are 400 × 32 and 20 × 32 pixels, the area of the map that Setup asks for;
        // they don't follow BuildMap's width and height.
        int x = random.Next(0, 12800), y = random.Next(0, 640);
        sb.Append(CultureInfo.InvariantCulture, $"""<object id="{id}" name="physics_Object" type="Trigger" x="{x}" y="{y}" width="{32 * random.Next(1, 9)}" height="32">""");
        sb.Append(CultureInfo.InvariantCulture, $"""<properties><property name="0-prefab" value="Coin"/><property name="layer" type="int" value="{random.Next(0, 31)}"/><property name="0-prefab z depth" type="float" value="0.5"/></properties>""");
        if (id % 4 == 0) sb.Append("""<polygon points="0,0 32,0 32,-32 0,-16"/>""");
        sb.Append("</object>");
    }

    private static byte[] ZlibTiles(int count, Random random)
    {
        var raw = new byte[count * 4];
        for (int i = 0; i < count; i++)
        {
            // About a third of the cells are empty (0); the others take ids 1 to 256, which are
            // the ids of the one tileset BuildMap declares.
            uint gid = random.Next(3) == 0 ? 0u : (uint)random.Next(1, 257);
            // About one cell in ten gets the top bit, TMX's horizontal flip flag, so ids are not
            // all small numbers.
            if (random.Next(10) == 0) gid |= 0x80000000u;
            BitConverter.TryWriteBytes(raw.AsSpan(i * 4), gid);
        }
        using var ms = new MemoryStream();
        // The compressor must be disposed before ToArray, because that is when it writes its last
        // block and checksum.
        using (var z = new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return ms.ToArray();
    }
}
