namespace ContentGen.Tiles;

/// <summary>
/// Where each tile sits in every tileset image (local tile id = row * 8 + column, Tiled's numbering, so a
/// map's gid is the tileset's firstgid plus this index). All four tilesets share one layout; only the look
/// changes, so a level generator can write any theme with the same numbers.
/// </summary>
public static class TileNames
{
    public const int Columns = 8;
    public const int Rows = 10;
    public const int TileSize = 32;

    // Ground: the 3x3 auto-tile block, a one-wide column and the inner corners.
    public const int GroundTopLeft = 0, GroundTop = 1, GroundTopRight = 2, GroundColumnTop = 3;
    public const int GroundLeft = 8, GroundMiddle = 9, GroundRight = 10, GroundColumn = 11;
    public const int GroundBottomLeft = 16, GroundBottom = 17, GroundBottomRight = 18, GroundColumnBottom = 19;
    public const int GroundInnerTopLeft = 24, GroundInnerTopRight = 25, GroundMiddleAlt = 26, GroundTopSingle = 27;

    // One-way platforms: thin, standable from above, passable from below.
    public const int OneWayLeft = 4, OneWayMiddle = 5, OneWayRight = 6, OneWaySingle = 7;

    // Solid walls (bricks / cut stone).
    public const int WallTopLeft = 12, WallTop = 13, WallTopRight = 14, WallSingle = 15;
    public const int WallLeft = 20, WallMiddle = 21, WallRight = 22, WallMiddleAlt = 23;
    public const int WallBottomLeft = 28, WallBottom = 29, WallBottomRight = 30, WallColumn = 31;

    // Traps and liquids.
    public const int SpikesUp = 32, SpikesDown = 33, LavaTop = 34, Lava = 35, WaterTop = 36, Water = 37;

    // Decoration (no collision intended).
    public const int DecoRockSmall = 38, DecoRockBig = 39;
    public const int DecoPlantSmall = 40, DecoPlantTallTop = 41, DecoPlantTallBottom = 42, DecoGrass = 43;
    public const int DecoSpecial0 = 44, DecoSpecial1 = 45, DecoSpecial2 = 46, DecoSpecial3 = 47;

    // The castle gate, 3 x 4 tiles each: closed at columns 0-2, open at columns 3-5 of rows 6-9.
    public const int GateClosedTopLeft = 48, GateOpenTopLeft = 51;
    public const int GateWidth = 3, GateHeight = 4;

    // Extras beside the gate.
    public const int SignArrow = 54, Bridge = 55, GroundBackground = 62, WallBackground = 63;

    /// <summary>Every named tile, in index order of the layout description.</summary>
    public static IReadOnlyList<(string Name, int Index)> All { get; } = BuildAll();

    /// <summary>What the four theme-specific decoration slots show in each tileset.</summary>
    public static IReadOnlyDictionary<string, string[]> SpecialNames { get; } = new Dictionary<string, string[]>
    {
        ["Tileset_1.png"] = ["cactus_top", "cactus_middle", "cactus_bottom", "skull"],
        ["Tileset_2.png"] = ["vine_top", "vine_middle", "vine_bottom", "mushroom"],
        ["Tileset_3.png"] = ["barrel", "fence_left", "fence_middle", "fence_right"],
        ["Tileset_5.png"] = ["banner_top", "banner_bottom", "torch", "window"],
    };

    private static List<(string, int)> BuildAll()
    {
        var list = new List<(string, int)>
        {
            ("ground_top_left", GroundTopLeft), ("ground_top", GroundTop), ("ground_top_right", GroundTopRight),
            ("ground_column_top", GroundColumnTop), ("oneway_left", OneWayLeft), ("oneway_middle", OneWayMiddle),
            ("oneway_right", OneWayRight), ("oneway_single", OneWaySingle),
            ("ground_left", GroundLeft), ("ground_middle", GroundMiddle), ("ground_right", GroundRight),
            ("ground_column", GroundColumn), ("wall_top_left", WallTopLeft), ("wall_top", WallTop),
            ("wall_top_right", WallTopRight), ("wall_single", WallSingle),
            ("ground_bottom_left", GroundBottomLeft), ("ground_bottom", GroundBottom),
            ("ground_bottom_right", GroundBottomRight), ("ground_column_bottom", GroundColumnBottom),
            ("wall_left", WallLeft), ("wall_middle", WallMiddle), ("wall_right", WallRight),
            ("wall_middle_alt", WallMiddleAlt),
            ("ground_inner_top_left", GroundInnerTopLeft), ("ground_inner_top_right", GroundInnerTopRight),
            ("ground_middle_alt", GroundMiddleAlt), ("ground_top_single", GroundTopSingle),
            ("wall_bottom_left", WallBottomLeft), ("wall_bottom", WallBottom), ("wall_bottom_right", WallBottomRight),
            ("wall_column", WallColumn),
            ("spikes_up", SpikesUp), ("spikes_down", SpikesDown), ("lava_top", LavaTop), ("lava", Lava),
            ("water_top", WaterTop), ("water", Water), ("deco_rock_small", DecoRockSmall), ("deco_rock_big", DecoRockBig),
            ("deco_plant_small", DecoPlantSmall), ("deco_plant_tall_top", DecoPlantTallTop),
            ("deco_plant_tall_bottom", DecoPlantTallBottom), ("deco_grass", DecoGrass),
            ("deco_special_0", DecoSpecial0), ("deco_special_1", DecoSpecial1),
            ("deco_special_2", DecoSpecial2), ("deco_special_3", DecoSpecial3),
        };
        for (int row = 0; row < GateHeight; row++)
            for (int col = 0; col < GateWidth; col++)
            {
                list.Add(($"gate_closed_{row}_{col}", GateClosedTopLeft + row * Columns + col));
                list.Add(($"gate_open_{row}_{col}", GateOpenTopLeft + row * Columns + col));
            }
        list.Add(("sign_arrow", SignArrow));
        list.Add(("bridge", Bridge));
        list.Add(("ground_background", GroundBackground));
        list.Add(("wall_background", WallBackground));
        list.Sort((a, b) => a.Item2.CompareTo(b.Item2));
        return list;
    }
}
