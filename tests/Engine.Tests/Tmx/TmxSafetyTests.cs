/*
 * Checks the limits the map reader sets on its input: file paths, XML entities, sizes, compressed
 * data and nesting depth. Most tests build a small document that breaks one rule, pass it to Fails
 * and look for the message of that rule, so that a refusal for another reason does not count. The
 * path tests use an in-memory resolver or temporary folders with real links. Tests on huge claims
 * also measure allocation, because a refusal that comes after the memory was taken would be too
 * late.
 */
using Engine.Tmx;
using Xunit;
using static Engine.Tests.Tmx.TmxFixture;

namespace Engine.Tests.Tmx;

public class TmxSafetyTests
{
    [Theory]
    [InlineData("../../etc/passwd.png")]
    [InlineData("a/../../outside.png")]
    [InlineData("/etc/passwd")]
    [InlineData("\\\\server\\share\\x.png")]
    [InlineData("C:\\Windows\\x.png")]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://example.com/x.png")]
    public void ImagePathsThatLeaveTheMapsFolderAreRefused(string source)
    {
        // The cases cover parent steps, absolute paths, backslashes, a drive letter and URLs.
        // "a/../../outside.png" goes down one folder and up two, so checking only the start of a
        // path would miss it.
        string set = $"<tileset firstgid=\"1\" name=\"t\" tilewidth=\"32\" tileheight=\"32\"><image source=\"{source}\" width=\"32\" height=\"32\"/></tileset>";
        TmxException e = Fails(Map(set, 1, 1));
        Assert.StartsWith("Level3.tmx: <map> <tileset name=\"t\">: image path", e.Message);
    }

    [Fact]
    public void ExternalTilesetOutsideTheFolderIsNeverRead()
    {
        var files = new MemoryResolver(new Dictionary<string, string>());
        TmxException e = Fails(Map("<tileset firstgid=\"1\" source=\"../secret.tsx\"/>", 1, 1), files);
        Assert.Contains("leaves the maps folder", e.Message);
        // The empty list shows that the path itself was refused, and not that a read was tried and
        // failed.
        Assert.Empty(files.Reads);
    }

    [Fact]
    public void FolderResolverRefusesSymlinksThatPointOutside()
    {
        // Uses real folders, because links exist only in a file system. The account running the
        // test must be allowed to create symbolic links.
        string root = Directory.CreateTempSubdirectory("tmx-root-").FullName;
        string outside = Directory.CreateTempSubdirectory("tmx-outside-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(outside, "secret.tsx"), "<tileset name=\"secret\"/>");
            File.WriteAllText(Path.Combine(root, "real.tsx"), "<tileset name=\"real\"/>");
            File.CreateSymbolicLink(Path.Combine(root, "link.tsx"), Path.Combine(outside, "secret.tsx"));
            Directory.CreateSymbolicLink(Path.Combine(root, "dir"), outside);
            var resolver = new TmxFolderResolver(root);

            // A plain file in the same folder is the control case: the failures below come from
            // the links.
            Assert.Contains("real", resolver.ReadText("real.tsx"));
            Assert.Throws<TmxException>(() => resolver.ReadText("link.tsx"));
            // The path has no parent step in it, and only following the linked folder shows that
            // it ends outside the root.
            Assert.Throws<TmxException>(() => resolver.ReadText("dir/secret.tsx"));
            // Exists answers false here instead of throwing as ReadText does.
            Assert.False(resolver.Exists("dir/secret.tsx"));

            File.WriteAllText(Path.Combine(root, "m.tmx"), Map("<tileset firstgid=\"1\" source=\"link.tsx\"/>", 1, 1));
            // The same link is now reached from a map, to show that the rule also holds on the way
            // through TmxReader.Load.
            TmxException e = Assert.Throws<TmxException>(() => TmxReader.Load(Path.Combine(root, "m.tmx"), root));
            Assert.Contains("leaves the maps folder", e.Message);
            Assert.Throws<TmxException>(() => TmxReader.Load(Path.Combine(outside, "secret.tsx"), root));
        }
        finally
        {
            // Both folders are removed even when an assertion fails. Deleting the root removes the
            // links in it and not their targets, so the outside folder needs its own call.
            Directory.Delete(root, true);
            Directory.Delete(outside, true);
        }
    }

    [Fact]
    public void LoadReadsAMapAndItsTilesetFromDisk()
    {
        string root = Directory.CreateTempSubdirectory("tmx-load-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "levels"));
            File.WriteAllText(Path.Combine(root, "ground.tsx"), "<tileset name=\"g\" tilewidth=\"32\" tileheight=\"32\" tilecount=\"8\" columns=\"4\"><image source=\"Tileset_1.png\" width=\"128\" height=\"64\"/></tileset>");
            // The map lies one folder down and refers to "../ground.tsx". A parent step is allowed
            // as long as the resolved path stays under the root.
            File.WriteAllText(Path.Combine(root, "levels", "Level1.tmx"), Map("<tileset firstgid=\"1\" source=\"../ground.tsx\"/>" + Layer("ground", "zlib", [1, 2, 3, 4, 5, 6, 7, 8])));
            TmxMap map = TmxReader.Load(Path.Combine(root, "levels", "Level1.tmx"), root);
            // The file name is relative to the root and uses forward slashes.
            Assert.Equal("levels/Level1.tmx", map.FileName);
            Assert.Equal("Tileset_1.png", map.Tilesets[0].Image!.Path);
            // No Level1.tmx lies directly in the root, and the missing file is reported as a
            // TmxException like other faults.
            Assert.Contains("Level1.tmx: file not found", Assert.Throws<TmxException>(() => TmxReader.Load(Path.Combine(root, "Level1.tmx"), root)).Message);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Theory]
    // An external entity must never be fetched, and a DOCTYPE must not make entities expand.
    [InlineData("<!DOCTYPE map [<!ENTITY xxe SYSTEM \"file:///etc/passwd\">]><map><properties><property name=\"p\" value=\"&xxe;\"/></properties></map>")]
    [InlineData("<!DOCTYPE map [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]><map name=\"&c;\"/>")]
    public void EntitiesFromADtdAreRefused(string xml)
    {
        // The second case would grow tenfold at each step if expanded: a is 10 characters, b is
        // 100 and c is 1000.
        Assert.Contains("malformed XML", Fails(xml).Message);
    }

    [Fact]
    public void OldMapsWithADoctypeStillLoad()
    {
        // A DOCTYPE alone is accepted. This one declares no entities in the map and none are used,
        // unlike the refused cases above.
        TmxMap map = Parse("<?xml version=\"1.0\"?><!DOCTYPE map SYSTEM \"http://mapeditor.org/dtd/1.0/map.dtd\"><map width=\"1\" height=\"1\" tilewidth=\"32\" tileheight=\"32\"/>");
        Assert.Equal(1, map.Width);
    }

    [Theory]
    [InlineData(4097, 1, "width 4097 is out of range")]
    [InlineData(4096, 4096, null)]
    [InlineData(1, 5000, "height 5000 is out of range")]
    public void MapSidesAreBounded(int width, int height, string? fault)
    {
        // Raised to 16,777,216 cells so that the largest allowed map, 4096 by 4096, passes and
        // only the limit on a side decides the result.
        var limits = new TmxLimits { MaxLayerCells = 4096 * 4096 };
        string xml = $"<map width=\"{width}\" height=\"{height}\" tilewidth=\"32\" tileheight=\"32\"/>";
        if (fault is null) Assert.Equal(width, Parse(xml, limits: limits).Width);
        else Assert.Contains(fault, Fails(xml, limits: limits).Message);
    }

    [Theory]
    [InlineData("csv", "", "data has 1 tiles, expected 16777216")]
    [InlineData("base64", "", "data has 1 tiles, expected 16777216")]
    [InlineData("base64", "zlib", "cannot hold 16777216 tiles")]
    [InlineData("base64", "gzip", "cannot hold 16777216 tiles")]
    [InlineData(null, "", "the file is too short")]
    public void HugeLayerClaimsWithLittleDataAreRefusedBeforeAllocating(string? encoding, string compression, string fault)
    {
        string enc = encoding is null ? "" : $" encoding=\"{encoding}\"";
        string comp = compression.Length == 0 ? "" : $" compression=\"{compression}\"";
        // The body holds a single tile in each encoding, four raw bytes where it is binary,
        // against a claim of 4096 x 4096 = 16,777,216 tiles.
        string body = encoding == "csv" ? "1" : encoding is null ? "<tile gid=\"1\"/>" : Convert.ToBase64String(compression switch
        {
            "zlib" => Zlib(new byte[4]),
            "gzip" => Gzip(new byte[4]),
            _ => new byte[4],
        });
        string xml = $"<map width=\"4096\" height=\"4096\" tilewidth=\"32\" tileheight=\"32\"><layer name=\"big\"><data{enc}{comp}>{body}</data></layer></map>";
        // Counting starts after the document is built, so the test's own strings are left out. The
        // claimed layer would need 64 MiB at four bytes a tile, far above the limit of 4,000,000
        // bytes.
        var before = TestSupport.AllocationCount.Start();
        Assert.Contains(fault, Fails(xml).Message);
        Assert.True(before.Bytes < 4_000_000, "allocated the huge layer before checking");
    }

    [Fact]
    public void ZlibBombIsCutAtTheExpectedSize()
    {
        // 64 MiB of zeros packs into a small stream but unpacks to 16,777,216 tiles. The layer
        // gives no size of its own, so the expected 8 tiles come from the 4 by 2 map.
        byte[] bomb = Zlib(new byte[64 * 1024 * 1024]);
        string xml = Map($"<layer name=\"a\"><data encoding=\"base64\" compression=\"zlib\">{Convert.ToBase64String(bomb)}</data></layer>");
        var before = TestSupport.AllocationCount.Start();
        Assert.Contains("more than the expected 8 tiles", Fails(xml).Message);
        // The bound shows that unpacking stops soon after the expected 32 bytes instead of running
        // to the end of the stream.
        Assert.True(before.Bytes < 4_000_000);
    }

    [Fact]
    public void TotalCellsOfAllLayersAreBounded()
    {
        // Each layer has 8 cells, so two make 16 and pass, while the third brings the sum to 24.
        // No single layer comes near the limit.
        var limits = new TmxLimits { MaxTotalCells = 20 };
        string layer = Layer("a", "csv", new uint[8]);
        Assert.Equal(2, Parse(Map(layer + layer), limits: limits).Layers.Count);
        Assert.Contains("more than 20 cells in all", Fails(Map(layer + layer + layer), limits: limits).Message);
    }

    [Theory]
    [InlineData("group")]
    [InlineData("property")]
    public void DeepNestingIsBounded(string kind)
    {
        const int depth = 200;
        string open = kind == "group" ? "<group name=\"g\">" : "<properties><property name=\"p\" type=\"class\">";
        string close = kind == "group" ? "</group>" : "</property></properties>";
        // A property level takes two elements but counts as one: the 30 levels accepted below are
        // 60 elements deep, well over 32.
        string xml = Map(string.Concat(Enumerable.Repeat(open, depth)) + string.Concat(Enumerable.Repeat(close, depth)));
        Assert.Contains("nest deeper than 32 levels", Fails(xml).Message);
        string ok = Map(string.Concat(Enumerable.Repeat(open, 30)) + string.Concat(Enumerable.Repeat(close, 30)));
        // No assertion is needed, since a refusal would throw and fail the test.
        Parse(ok);
    }

    [Fact]
    public void DeeplyNestedUnknownElementsAreSkippedWithoutRecursion()
    {
        // The depth limit applies to known nesting only: 5000 unknown levels pass. Skipping them
        // with one call per level would risk a stack overflow, which cannot be caught.
        string xml = Map(string.Concat(Enumerable.Repeat("<x>", 5000)) + string.Concat(Enumerable.Repeat("</x>", 5000)));
        Assert.Empty(Parse(xml).Layers);
    }

    [Theory]
    [InlineData("<map")]
    [InlineData("<map><layer name=\"a\"><data encoding=\"csv\">1,2")]
    [InlineData("<map></layer></map>")]
    [InlineData("<map width=\"1\" width=\"2\"/>")]
    [InlineData("<map>\u0001</map>")]
    [InlineData("not xml at all")]
    public void MalformedXmlGivesATmxException(string xml)
    {
        // The cases are a cut tag, a cut layer, a stray end tag, a repeated attribute, a forbidden
        // control character and plain text. Fails demands a TmxException, so a raw XmlException
        // getting out of the reader would fail the test.
        Assert.StartsWith("Level3.tmx: ", Fails(xml).Message);
    }
}
