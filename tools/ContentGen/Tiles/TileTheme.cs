/*
 * Holds the palettes and settings that make one tileset look different from another; the painters
 * take a TileTheme and read their colours from it. Painters index the ramps from 0 (darkest) to 3,
 * so each ramp needs four entries. FileName is both the output name and the key into
 * TileNames.SpecialNames, while Style selects the decoration set in ThemeDecorPainter.
 */
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Tiles;

/// <summary>One tileset's palette: four-step ramps (dark to light) for each material plus a few accents.</summary>
public sealed record TileTheme(
    string FileName,
    string Style,
    Color32[] Body,
    Color32[] Crust,
    Color32[] Wall,
    Color32[] Plank,
    Color32[] Foliage,
    Color32 Accent,
    bool GrassTufts,
    int Seed)
{
    /// <summary>
    /// The five ramps share one type, so swapped rows still compile; their order is body, crust,
    /// wall, plank, foliage.
    /// </summary>
    public static readonly TileTheme Desert = new("Tileset_1.png", "desert",
        [C("#6e3420"), C("#94492c"), C("#b4653c"), C("#cf8a56")],
        [C("#c8893e"), C("#e2a95a"), C("#f2c97e"), C("#fde7ae")],
        [C("#8a4e2c"), C("#b36c3e"), C("#d49158"), C("#eebb7e")],
        [C("#5c3418"), C("#87512a"), C("#ab7040"), C("#cf9760")],
        [C("#3f5a22"), C("#5d7e2c"), C("#82a23a"), C("#b0c85a")],
        C("#e8e0d0"), false, 11);

    /// <summary>
    /// The one theme with GrassTufts set, which makes GroundPainter hang blades below the crust.
    /// </summary>
    public static readonly TileTheme Forest = new("Tileset_2.png", "rain_forest",
        [C("#35201a"), C("#50321f"), C("#6d4a2c"), C("#8a633c")],
        [C("#175a2a"), C("#23803a"), C("#46aa44"), C("#86d65e")],
        [C("#334541"), C("#4b635a"), C("#688776"), C("#8fb092")],
        [C("#3e2616"), C("#5e3c22"), C("#7f5632"), C("#a37548")],
        [C("#0f4a26"), C("#1c6e30"), C("#3a9a3c"), C("#70c857")],
        C("#e0508a"), true, 23);

    /// <summary>
    /// Seed feeds the ground and plank noise, so changing it alters texture and pebble positions,
    /// not colours.
    /// </summary>
    public static readonly TileTheme WildWest = new("Tileset_3.png", "wild_west",
        [C("#5a2618"), C("#823a24"), C("#a85634"), C("#c9784a")],
        [C("#7f6a26"), C("#a58f36"), C("#c9b450"), C("#e7d57c")],
        [C("#6a2e1e"), C("#91432c"), C("#b76140"), C("#d98a5e")],
        [C("#4c2a16"), C("#6e4222"), C("#935e34"), C("#b8804c")],
        [C("#4a5a24"), C("#6c7c30"), C("#909e42"), C("#b8c262")],
        C("#d8cfb8"), true, 37);

    /// <summary>
    /// The accent here is the banner cloth and equals the red of the gate's flag.
    /// </summary>
    public static readonly TileTheme Castle = new("Tileset_5.png", "castle",
        [C("#23212f"), C("#363447"), C("#4d4c63"), C("#686881")],
        [C("#4f4f66"), C("#6d6d88"), C("#9090ab"), C("#babad2")],
        [C("#342b42"), C("#4c405e"), C("#685a7e"), C("#8a7ca2")],
        [C("#3a2c2a"), C("#57423a"), C("#765a4c"), C("#98796a")],
        [C("#2c3c46"), C("#3e5460"), C("#587480"), C("#7c98a2")],
        C("#c0283a"), false, 53);

    /// <summary>
    /// Must stay below the four themes: static fields initialise in textual order, so placed above
    /// them it would capture nulls.
    /// </summary>
    public static readonly TileTheme[] All = [Desert, Forest, WildWest, Castle];
}
