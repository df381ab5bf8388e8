/*
 * Composes one 1152 by 640 picture from generated art: far and near backgrounds, then a fixed tile
 * layout, then sprites. Build draws from back to front, so later steps cover earlier ones, and
 * Stretch fits each background to the whole screen. Nothing is saved here; the caller gets the
 * image.
 */
using ContentGen.Backgrounds;
using ContentGen.Sprites;
using ContentGen.Tiles;
using Engine.Imaging;

namespace ContentGen;

/// <summary>A made-up level screen (background, tiles, a few sprites) for judging whether the art works together.</summary>
public static class Mockup
{
    public static Image Build(TileTheme theme, Image far, Image near)
    {
        const int S = TileNames.TileSize;
        var screen = new Image(1152, 640);
        Stretch(screen, far);
        Stretch(screen, near);
        var set = TilesetBuilder.Build(theme);
        // The tileset holds eight tiles to a row, so index 10 is cut from column 2, row 1.
        void Tile(int index, int col, int row) => screen.Blit(set, index % 8 * S, index / 8 * S, S, S, col * S, row * S);
        for (int c = 0; c < 36; c++)
        {
            bool gap = c is 14 or 15;
            if (gap) { Tile(TileNames.SpikesUp, c, 18); Tile(TileNames.GroundTop, c, 19); continue; }
            int top = c < 20 ? 16 : 14;
            // Columns 13 and 16 are the edges beside the pit; 19 and 20 meet at the step from row
            // 16 up to row 14.
            Tile(c is 13 or 19 && c < 20 ? TileNames.GroundTopRight : c is 16 or 20 ? TileNames.GroundTopLeft : TileNames.GroundTop, c, top);
            for (int r = top + 1; r < 20; r++) Tile(c is 13 ? TileNames.GroundRight : c is 16 ? TileNames.GroundLeft : TileNames.GroundMiddle, c, r);
        }
        for (int c = 6; c < 10; c++) Tile(c == 6 ? TileNames.OneWayLeft : c == 9 ? TileNames.OneWayRight : TileNames.OneWayMiddle, c, 12);
        for (int c = 24; c < 27; c++) for (int r = 10; r < 14; r++) Tile(r == 10 ? TileNames.WallTop : TileNames.WallMiddle, c, r);
        Tile(TileNames.DecoPlantSmall, 3, 15); Tile(TileNames.DecoRockBig, 11, 15); Tile(TileNames.DecoSpecial0, 28, 13);
        Tile(TileNames.DecoPlantTallTop, 31, 12); Tile(TileNames.DecoPlantTallBottom, 31, 13);
        // ToDictionary throws on a repeated name, so names must be unique across all five art
        // sets.
        var parts = PlayerArt.All().Concat(CritterArt.All()).Concat(BeetleArt.All()).Concat(PickupArt.All()).Concat(BlockArt.All()).ToDictionary(p => p.Name);
        void Put(string name, int x, int y) { var p = parts[name]; screen.Blit(p.Image, x - p.PivotX, y - p.PivotY); }
        Put("player_normal/preview", 5 * S, 16 * S);
        Put("walker/preview", 10 * S, 16 * S);
        Put("beetle_rifle/preview", 23 * S, 14 * S);
        Put("hopper/preview", 33 * S, 14 * S);
        Put("blocks/block_1", 8 * S + 16, 8 * S + 16);
        Put("blocks/block_0", 7 * S + 16, 8 * S + 16);
        for (int i = 0; i < 4; i++) Put($"pickups/coin_{i}", (17 + i) * S + 16, 12 * S + 16);
        return screen;
    }

    /// <summary>
    /// Nearest-pixel sampling in whole numbers: with a picture 576 wide, x 1151 reads column 575,
    /// so the index stays inside the picture.
    /// </summary>
    private static void Stretch(Image screen, Image picture)
    {
        for (int y = 0; y < screen.Height; y++)
            for (int x = 0; x < screen.Width; x++)
                screen.BlendPixel(x, y, picture.GetPixel(x * picture.Width / screen.Width, y * picture.Height / screen.Height));
    }
}
