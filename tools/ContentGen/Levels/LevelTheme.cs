using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

/// <summary>
/// Which tileset a level uses and which of its decoration tiles suit it: every tileset shares one layout, so a
/// theme is mostly a choice of image and of what grows on the ground.
/// </summary>
public sealed record LevelTheme(string TilesetFile, bool GrassInFront, bool TallSpecial, int Seed)
{
    public static readonly LevelTheme Desert = new("Tileset_1.png", GrassInFront: false, TallSpecial: true, Seed: 1);
    public static readonly LevelTheme RainForest = new("Tileset_2.png", GrassInFront: true, TallSpecial: true, Seed: 2);
    public static readonly LevelTheme WildWest = new("Tileset_3.png", GrassInFront: true, TallSpecial: false, Seed: 3);
    public static readonly LevelTheme Castle = new("Tileset_5.png", GrassInFront: false, TallSpecial: true, Seed: 5);

    /// <summary>The tileset's name inside the map: its file name without the extension.</summary>
    public string TilesetName => Path.GetFileNameWithoutExtension(TilesetFile);

    /// <summary>Maps live in content/maps, tilesets in content/tilesets.</summary>
    public string ImageSource => "../tilesets/" + TilesetFile;

    /// <summary>Small things that sit on one ground cell, drawn behind the player.</summary>
    public int[] SmallDecor => TallSpecial
        ? [DecoRockSmall, DecoRockBig, DecoPlantSmall, DecoSpecial3]
        : [DecoRockSmall, DecoRockBig, DecoPlantSmall, DecoSpecial0];
}
