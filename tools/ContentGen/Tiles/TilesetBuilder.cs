/*
 * Turns a theme into one finished tileset sheet. Build walks the lazy sequence from Tiles, which
 * pairs each layout index with a freshly painted tile, and copies every tile into its cell as it
 * arrives. The two gate images span several cells, so they are handled separately through Place.
 * The indices come from TileNames and no two pieces share a cell, so the painting order does not
 * affect the result.
 */
using Engine.Imaging;

namespace ContentGen.Tiles;

/// <summary>Assembles one tileset image (8 x 10 tiles of 32 px) in the layout of <see cref="TileNames"/>.</summary>
public static class TilesetBuilder
{
    private const int S = TileNames.TileSize;

    public static Image Build(TileTheme t)
    {
        // 256 x 320 pixels. Cells 70, 71, 78 and 79, right of the gate's lower half, are not
        // painted and keep what a new Image holds.
        var sheet = new Image(TileNames.Columns * S, TileNames.Rows * S);
        // The division must come before the multiplication, as it drops the column part. Index 27
        // gives column 3 and row 3, so the tile lands at (96, 96).
        foreach (var (index, tile) in Tiles(t))
            sheet.CopyFrom(tile, 0, 0, S, S, index % TileNames.Columns * S, index / TileNames.Columns * S);
        // The gate painter takes no theme, so all tilesets carry the same gate.
        var gateClosed = GatePainter.Paint(false);
        var gateOpen = GatePainter.Paint(true);
        Place(sheet, gateClosed, TileNames.GateClosedTopLeft);
        Place(sheet, gateOpen, TileNames.GateOpenTopLeft);
        return sheet;
    }

    /// <summary>
    /// Copies the art at its full size from the given cell on, so its dimensions must fit the cells
    /// reserved for it. The open gate at index 51 starts at (96, 192) and fills columns 3 to 5 down
    /// to the last pixel row, 319.
    /// </summary>
    private static void Place(Image sheet, Image art, int topLeftIndex)
        => sheet.CopyFrom(art, 0, 0, art.Width, art.Height, topLeftIndex % TileNames.Columns * S, topLeftIndex / TileNames.Columns * S);

    private static IEnumerable<(int, Image)> Tiles(TileTheme t)
    {
        // The argument order is top, bottom, left, right, not clockwise. True marks a side that
        // faces open space and gets a crust or edge.
        static Exposure E(bool top, bool bottom, bool left, bool right) => Exposure.Of(top, bottom, left, right);
        // The last argument of the ground calls is the variant, which is mixed into the noise
        // seed. Passing the tile's own index gives each tile its own grain and pebbles, yet the
        // same picture on every run.
        yield return (TileNames.GroundTopLeft, GroundPainter.Paint(t, E(true, false, true, false), TileNames.GroundTopLeft));
        yield return (TileNames.GroundTop, GroundPainter.Paint(t, E(true, false, false, false), TileNames.GroundTop));
        yield return (TileNames.GroundTopRight, GroundPainter.Paint(t, E(true, false, false, true), TileNames.GroundTopRight));
        yield return (TileNames.GroundColumnTop, GroundPainter.Paint(t, E(true, false, true, true), TileNames.GroundColumnTop));
        yield return (TileNames.GroundLeft, GroundPainter.Paint(t, E(false, false, true, false), TileNames.GroundLeft));
        yield return (TileNames.GroundMiddle, GroundPainter.Paint(t, E(false, false, false, false), TileNames.GroundMiddle));
        yield return (TileNames.GroundRight, GroundPainter.Paint(t, E(false, false, false, true), TileNames.GroundRight));
        yield return (TileNames.GroundColumn, GroundPainter.Paint(t, E(false, false, true, true), TileNames.GroundColumn));
        yield return (TileNames.GroundBottomLeft, GroundPainter.Paint(t, E(false, true, true, false), TileNames.GroundBottomLeft));
        yield return (TileNames.GroundBottom, GroundPainter.Paint(t, E(false, true, false, false), TileNames.GroundBottom));
        yield return (TileNames.GroundBottomRight, GroundPainter.Paint(t, E(false, true, false, true), TileNames.GroundBottomRight));
        yield return (TileNames.GroundColumnBottom, GroundPainter.Paint(t, E(false, true, true, true), TileNames.GroundColumnBottom));
        // With all four sides closed, no crust or edge is drawn and only the small corner wedge is
        // added. The constructor is called directly because E has no parameter for the inner
        // corners.
        yield return (TileNames.GroundInnerTopLeft, GroundPainter.Paint(t, new Exposure(false, false, false, false, InnerTopLeft: true), TileNames.GroundInnerTopLeft));
        yield return (TileNames.GroundInnerTopRight, GroundPainter.Paint(t, new Exposure(false, false, false, false, InnerTopRight: true), TileNames.GroundInnerTopRight));
        // Closed on all sides like GroundMiddle, but variant 77 in place of 9 yields different
        // grain and stones, so large fills can alternate between the two.
        yield return (TileNames.GroundMiddleAlt, GroundPainter.Paint(t, default, 77));
        yield return (TileNames.GroundTopSingle, GroundPainter.Paint(t, E(true, true, true, true), TileNames.GroundTopSingle));
        // The two flags are left end and right end. An end is inset by one pixel and gets a
        // bracket; a side without one runs to the tile border so that it joins its neighbour.
        yield return (TileNames.OneWayLeft, PlatformPainter.Paint(t, true, false));
        yield return (TileNames.OneWayMiddle, PlatformPainter.Paint(t, false, false));
        yield return (TileNames.OneWayRight, PlatformPainter.Paint(t, false, true));
        yield return (TileNames.OneWaySingle, PlatformPainter.Paint(t, true, true));
        yield return (TileNames.WallTopLeft, WallPainter.Paint(t, E(true, false, true, false)));
        yield return (TileNames.WallTop, WallPainter.Paint(t, E(true, false, false, false)));
        yield return (TileNames.WallTopRight, WallPainter.Paint(t, E(true, false, false, true)));
        yield return (TileNames.WallSingle, WallPainter.Paint(t, E(true, true, true, true)));
        yield return (TileNames.WallLeft, WallPainter.Paint(t, E(false, false, true, false)));
        // The default exposure has every side closed, as an inner wall tile needs.
        yield return (TileNames.WallMiddle, WallPainter.Paint(t, default));
        yield return (TileNames.WallRight, WallPainter.Paint(t, E(false, false, false, true)));
        yield return (TileNames.WallMiddleAlt, WallPainter.Paint(t, default, alternate: true));
        yield return (TileNames.WallBottomLeft, WallPainter.Paint(t, E(false, true, true, false)));
        yield return (TileNames.WallBottom, WallPainter.Paint(t, E(false, true, false, false)));
        yield return (TileNames.WallBottomRight, WallPainter.Paint(t, E(false, true, false, true)));
        // Open on the left and right only, so copies can be stacked. The layout has no separate
        // top or bottom for wall columns.
        yield return (TileNames.WallColumn, WallPainter.Paint(t, E(false, false, true, true)));
        // Spikes, lava and water take no theme and look the same in every tileset.
        yield return (TileNames.SpikesUp, TrapPainter.Spikes(true));
        yield return (TileNames.SpikesDown, TrapPainter.Spikes(false));
        yield return (TileNames.LavaTop, TrapPainter.Lava(true));
        yield return (TileNames.Lava, TrapPainter.Lava(false));
        yield return (TileNames.WaterTop, TrapPainter.Water(true));
        yield return (TileNames.Water, TrapPainter.Water(false));
        yield return (TileNames.DecoRockSmall, DecorPainter.Rock(t, false));
        yield return (TileNames.DecoRockBig, DecorPainter.Rock(t, true));
        yield return (TileNames.DecoPlantSmall, DecorPainter.Plant(t, true));
        yield return (TileNames.DecoPlantTallTop, DecorPainter.TallTop(t));
        yield return (TileNames.DecoPlantTallBottom, DecorPainter.TallBottom(t));
        yield return (TileNames.DecoGrass, DecorPainter.Grass(t));
        // Relies on the four DecoSpecial constants being consecutive: slots 0 to 3 land at indices
        // 44 to 47.
        for (int slot = 0; slot < 4; slot++)
            yield return (TileNames.DecoSpecial0 + slot, ThemeDecorPainter.Paint(t, slot));
        yield return (TileNames.SignArrow, DecorPainter.Sign());
        yield return (TileNames.Bridge, PlatformPainter.PaintBridge(t));
        // PaintBackground paints a closed ground tile with its own variant, 101, and then darkens
        // it, so it matches the theme without repeating the grain of GroundMiddle.
        yield return (TileNames.GroundBackground, GroundPainter.PaintBackground(t));
        yield return (TileNames.WallBackground, WallPainter.PaintBackground(t));
    }
}
