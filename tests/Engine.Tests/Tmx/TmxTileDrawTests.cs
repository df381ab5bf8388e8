/*
 * Checks the path from a gid to what is drawn: clearing the flag bits, finding the tileset,
 * working out the source rectangle and mapping drawn pixels back through flips. Most tests parse a
 * small map and ask it through TryGetTileDraw. The flag test calls TmxGid directly, and the flip
 * test builds a TmxTileDraw by hand.
 */
using Engine.Tmx;
using Xunit;
using static Engine.Tests.Tmx.TmxFixture;

namespace Engine.Tests.Tmx;

public class TmxTileDrawTests
{
    // Two grid tilesets: 16 px tiles with a 2 px margin and 1 px spacing, 3 columns; then a second set from gid 100.
    private const string Tilesets = """
        <tileset firstgid="1" name="a" tilewidth="16" tileheight="16" spacing="1" margin="2" tilecount="6" columns="3"><image source="../art/a.png" width="55" height="38"/></tileset>
        <tileset firstgid="100" name="b" tilewidth="32" tileheight="32" tilecount="4" columns="2"><image source="Tileset_2.png" width="64" height="64"/></tileset>
        """;

    [Fact]
    public void AllFourFlagBitsAreClearedToFindTheTile()
    {
        // The top four bits are the flags and the rest is the tile id, here 5.
        const uint gid = 0xF0000005u;
        Assert.Equal(5u, TmxGid.TileId(gid));
        Assert.True(TmxGid.IsFlippedHorizontally(gid) && TmxGid.IsFlippedVertically(gid));
        Assert.True(TmxGid.IsFlippedDiagonally(gid) && TmxGid.IsRotatedHex120(gid));
        // This gid sets the neighbouring bit, the vertical flip, which must not be taken for the
        // horizontal one.
        Assert.False(TmxGid.IsFlippedHorizontally(0x40000005u));
        // A flag on tile id 0 still means no tile.
        Assert.True(TmxGid.IsEmpty(0x80000000u));
    }

    /// <summary>
    /// Local id is gid minus firstgid, with the flags cleared. Gid 3 is local 2, column 2, so x = 2
    /// + 2 × (16 + 1) = 36; gid 4 is local 3, the start of row 1, so y = 2 + 17 = 19.
    /// </summary>
    [Theory]
    [InlineData(1u, "a", 0, 2, 2)]
    [InlineData(0x80000003u, "a", 2, 36, 2)]    // flags do not move the source
    [InlineData(0x10000004u, "a", 3, 2, 19)]    // second row: margin + tile + spacing
    [InlineData(6u, "a", 5, 36, 19)]
    [InlineData(103u, "b", 3, 32, 32)]
    public void GidFindsItsTilesetAndSourceRectangle(uint gid, string tileset, int local, int x, int y)
    {
        TmxMap map = Parse(Map(Tilesets, 1, 1), "levels/Level3.tmx");
        Assert.True(map.TryGetTileDraw(gid, out TmxTileDraw draw));
        Assert.Equal(tileset, draw.Tileset.Name);
        Assert.Equal(local, draw.LocalId);
        Assert.Equal(new TmxRect(x, y, draw.Tileset.TileWidth, draw.Tileset.TileHeight), draw.Source);
    }

    /// <summary>
    /// The last case is id 15 with a flip flag: it falls in the gap from 7 to 99, and the flag must
    /// not change that.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(7u)]     // past set a's 6 tiles, before set b
    [InlineData(104u)]   // past set b
    [InlineData(0x8000000Fu)]
    public void GidsOutsideEveryTilesetFindNothing(uint gid)
    {
        TmxMap map = Parse(Map(Tilesets, 1, 1), "levels/Level3.tmx");
        Assert.Null(map.FindTileset(gid));
        Assert.False(map.TryGetTileDraw(gid, out _));
    }

    [Fact]
    public void ImagePathsResolveAgainstTheMapFolder()
    {
        TmxMap map = Parse(Map(Tilesets, 1, 1), "levels/Level3.tmx");
        // Source keeps the text of the file, while Path is resolved from levels/, so ../art/a.png
        // becomes art/a.png.
        Assert.Equal("../art/a.png", map.Tilesets[0].Image!.Source);
        Assert.Equal("art/a.png", map.Tilesets[0].Image!.Path);
        Assert.Equal("Tileset_2.png", map.Tilesets[1].Image!.Source);
    }

    // A 2 × 3 source tile with pixels numbered 0..5 row by row; what each flip combination draws, row by row.
    [Theory]
    [InlineData(0u, "0 1 / 2 3 / 4 5")]
    [InlineData(TmxGid.FlipHorizontal, "1 0 / 3 2 / 5 4")]
    [InlineData(TmxGid.FlipVertical, "4 5 / 2 3 / 0 1")]
    [InlineData(TmxGid.FlipDiagonal, "0 2 4 / 1 3 5")]
    // Diagonal first, then horizontal: a quarter turn clockwise, as Tiled's "rotate right" writes it.
    [InlineData(TmxGid.FlipDiagonal | TmxGid.FlipHorizontal, "4 2 0 / 5 3 1")]
    [InlineData(TmxGid.FlipDiagonal | TmxGid.FlipVertical, "1 3 5 / 0 2 4")]
    public void FlipsApplyDiagonalFirst(uint flags, string expected)
    {
        var tileset = new TmxTileset();
        // The 2 × 3 rectangle and the flags are what the test varies or relies on; tileset and
        // image are blank objects.
        var draw = new TmxTileDraw(tileset, 0, new TmxImage(), new TmxRect(0, 0, 2, 3), flags | 1);
        var rows = new List<string>();
        // A diagonal flip swaps the drawn size, so the 2 × 3 tile comes out as two rows of three.
        for (int dy = 0; dy < draw.DrawHeight; dy++)
        {
            var row = new List<string>();
            for (int dx = 0; dx < draw.DrawWidth; dx++)
            {
                draw.MapToSource(dx, dy, out int sx, out int sy);
                // The source is 2 pixels wide, so row × 2 + column gives the pixel's number. With
                // diagonal and horizontal flips, drawn (0, 0) comes from source (0, 2), number 4.
                row.Add((sy * 2 + sx).ToString());
            }
            rows.Add(string.Join(' ', row));
        }
        Assert.Equal(expected, string.Join(" / ", rows));
    }

    [Fact]
    public void ImageCollectionTilesUseTheirOwnImages()
    {
        const string set = """
            <tileset firstgid="1" name="c" tilewidth="64" tileheight="48" tilecount="2" columns="0">
             <tile id="0"><image source="crate.png" width="32" height="32"/></tile>
             <tile id="5" x="8" y="4" width="16" height="20"><image source="sheet.png" width="64" height="48"/></tile>
            </tileset>
            """;
        TmxMap map = Parse(Map(set, 1, 1));
        // Gid 6 is local id 5, which is found although tilecount is 2: ids in a collection may
        // have gaps.
        Assert.True(map.TryGetTileDraw(6, out TmxTileDraw d));
        Assert.Equal(("sheet.png", new TmxRect(8, 4, 16, 20)), (d.Image.Path, d.Source));
        Assert.True(map.TryGetTileDraw(1, out d));
        // Tile 0 names no sub-rectangle, so its whole 32 × 32 image is used, not the set's 64 × 48
        // tile size.
        Assert.Equal(new TmxRect(0, 0, 32, 32), d.Source);
        // Gid 2 is local id 1, which lies between the two ids but has no tile.
        Assert.False(map.TryGetTileDraw(2, out _));
    }

    [Fact]
    public void GridSizeIsWorkedOutFromTheImageWhenOldFilesLeaveItOut()
    {
        const string set = """<tileset firstgid="1" name="old" tilewidth="32" tileheight="32"><image source="t.png" width="96" height="64"/></tileset>""";
        TmxTileset t = Parse(Map(set, 1, 1)).Tilesets[0];
        // 96 / 32 gives 3 columns and 64 / 32 gives 2 rows, hence 6 tiles.
        Assert.Equal((3, 6), (t.Columns, t.TileCount));
    }
}
