/*
 * Checks that tile layer data decodes to the same ids in the supported encodings, and that damaged
 * data is refused with a message naming the layer and the fault. Map, Layer and Tileset from
 * TmxFixture build the XML text; Parse returns the map and Fails returns the TmxException. Most
 * layers here are 4 x 2, which is where the expected 8 tiles come from.
 */
using Xunit;
using Engine.Tmx;
using static Engine.Tests.Tmx.TmxFixture;

namespace Engine.Tests.Tmx;

public class TmxEncodingTests
{
    // Flipped tiles sit above 2^31 and must survive every encoding unchanged.
    private static readonly uint[] Tiles = [1, 2, 0, 0x80000003u, 0xF0000008u, 5, 0x20000001u, 0x4000000Fu];

    [Theory]
    [InlineData("xml")]
    [InlineData("csv")]
    [InlineData("base64")]
    [InlineData("zlib")]
    [InlineData("gzip")]
    public void EveryEncodingGivesTheSameTiles(string encoding)
    {
        TmxMap map = Parse(Map(Tileset + Layer("ground", encoding, Tiles)));

        var layer = Assert.IsType<TmxTileLayer>(Assert.Single(map.Layers));
        Assert.Equal(Tiles, layer.Gids);
        Assert.Equal((4, 2), (layer.Width, layer.Height));
        Assert.Equal(0x80000003u, layer.GetGid(3, 0));
        // Column 4 lies past the row's end, so it gives 0 and not the first tile of the next row,
        // 0xF0000008.
        Assert.Equal(0u, layer.GetGid(4, 0));
    }

    [Fact]
    public void CsvToleratesSpacesLineBreaksAndATrailingComma()
    {
        // The comma after the 8 ends the last value and does not start a ninth.
        string data = "<data encoding=\"csv\">\r\n 1, 2 ,0,\r\n\t0,5,  6,7,\n8,\n</data>";
        TmxMap map = Parse(Map($"<layer name=\"a\" width=\"4\" height=\"2\">{data}</layer>"));
        Assert.Equal([1u, 2, 0, 0, 5, 6, 7, 8], ((TmxTileLayer)map.Layers[0]).Gids);
    }

    [Fact]
    public void BigCsvValuesAreUnsigned()
    {
        // These are 2^32 - 1 and 2^31 + 1, both too big for a signed 32-bit integer.
        string data = "<data encoding=\"csv\">4294967295,2147483649</data>";
        TmxMap map = Parse(Map($"<layer name=\"a\" width=\"2\" height=\"1\">{data}</layer>", 2, 1));
        Assert.Equal([uint.MaxValue, 0x80000001u], ((TmxTileLayer)map.Layers[0]).Gids);
    }

    /// <summary>
    /// An id takes 4 bytes, so base64 text that unpacks to 3 or 6 bytes cannot be whole tiles,
    /// while 8 bytes are 2 tiles. Tile numbers in the messages start at 0: the third value is tile
    /// 2. A blank among 8 values is named as a missing number, but among 9 the wrong count is
    /// reported instead. 4294967296 is one more than the largest uint.
    /// </summary>
    [Theory]
    [InlineData("<data encoding=\"base64\" compression=\"zstd\">KLUv/QBYAQAA</data>", "compression \"zstd\" is not supported")]
    [InlineData("<data encoding=\"base64\" compression=\"lz4\">AAAA</data>", "compression \"lz4\" is not supported")]
    [InlineData("<data encoding=\"hex\">00</data>", "encoding \"hex\" is not supported")]
    [InlineData("<data encoding=\"csv\" compression=\"zlib\">1</data>", "needs base64 encoding")]
    [InlineData("<data encoding=\"csv\">1,2,3</data>", "data has 3 tiles, expected 8")]
    [InlineData("<data encoding=\"csv\">1,2,3,4,5,6,7,8,9</data>", "data has 9 tiles, expected 8")]
    [InlineData("<data encoding=\"csv\">1,2,,4,5,6,7,8</data>", "expected a number")]
    [InlineData("<data encoding=\"csv\">1,2,,4,5,6,7,8,9</data>", "data has 9 tiles, expected 8")]
    [InlineData("<data encoding=\"csv\">1,2,x,4,5,6,7,8</data>", "\"x\" at tile 2")]
    [InlineData("<data encoding=\"csv\">1,2,-3,4,5,6,7,8</data>", "\"-\" at tile 2")]
    [InlineData("<data encoding=\"csv\">1,2,3,4,5,6,7,4294967296</data>", "larger than a tile id")]
    [InlineData("<data encoding=\"base64\">AAAA</data>", "data is 3 bytes, not a whole number")]
    [InlineData("<data encoding=\"base64\">AAAAAAAA</data>", "data is 6 bytes")]
    [InlineData("<data encoding=\"base64\">AQAAAAIAAAA=</data>", "data has 2 tiles, expected 8")]
    [InlineData("<data encoding=\"base64\">AQAA=AIAAAA=</data>", "not valid base64")]
    [InlineData("<data encoding=\"base64\">AQAAAAIAAAA@</data>", "not valid base64")]
    [InlineData("<data encoding=\"base64\" compression=\"zlib\">AQAAAAIAAAA=</data>", "zlib data is damaged")]
    [InlineData("<data encoding=\"base64\" compression=\"zlib\">eJz/////</data>", "zlib data is damaged")]
    [InlineData("<data encoding=\"base64\" compression=\"gzip\">H4sIAAAAAAAAA/////8=</data>", "gzip data is damaged")]
    [InlineData("<data><tile gid=\"1\"/><tile/></data>", "data has 2 tiles, expected 8")]
    [InlineData("<data><tile gid=\"one\"/></data>", "gid \"one\" is not a tile id")]
    public void BrokenDataNamesTheLayerAndTheFault(string data, string fault)
    {
        TmxException e = Fails(Map(Tileset + $"<layer id=\"2\" name=\"physics\" width=\"4\" height=\"2\">{data}</layer>"));
        Assert.StartsWith("Level3.tmx: <map> <layer name=\"physics\">", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Theory]
    [InlineData("zlib")]
    [InlineData("gzip")]
    public void CompressedDataOfTheWrongLengthIsRefused(string compression)
    {
        uint[] tooFew = [1, 2, 3];
        string shortLayer = Layer("a", compression, tooFew);
        Assert.Contains("data has 3 tiles, expected 8", Fails(Map(shortLayer)).Message);

        // Nine zeros are valid ids for empty cells, so only the length can be at fault.
        string longLayer = Layer("a", compression, new uint[9]);
        Assert.Contains("more than the expected 8 tiles", Fails(Map(longLayer)).Message);
    }

    [Fact]
    public void TruncatedCompressedStreamIsRefused()
    {
        byte[] packed = Zlib(LittleEndian(Tiles));
        // The cut is made before the base64 step, so the text stays valid base64 and the fault
        // lies in the compressed stream alone.
        string cut = Convert.ToBase64String(packed[..(packed.Length / 2)]);
        string layer = $"<layer name=\"a\" width=\"4\" height=\"2\"><data encoding=\"base64\" compression=\"zlib\">{cut}</data></layer>";
        Assert.IsType<TmxException>(Fails(Map(layer)));
    }

    [Fact]
    public void EmptyLayerOfZeroSizeLoads()
    {
        // Empty text must count as zero tiles, not as one blank value, to match a size of 0 x 0.
        TmxMap map = Parse(Map("<layer name=\"a\" width=\"0\" height=\"0\"><data encoding=\"csv\"></data></layer>"));
        Assert.Empty(((TmxTileLayer)map.Layers[0]).Gids);
    }
}
