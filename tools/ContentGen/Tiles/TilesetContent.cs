/*
 * Produces the tileset output: one PNG per theme, then a single JSON description of the layout
 * they share. Both halves read TileTheme.All and TileNames, so a new theme or tile index reaches
 * the images and the description together.
 */
namespace ContentGen.Tiles;

/// <summary>Writes the four tileset images and tilesets.json, the layout description level authors work from.</summary>
public static class TilesetContent
{
    public static void Write(ContentWriter output)
    {
        foreach (var theme in TileTheme.All)
            output.Png($"tilesets/{theme.FileName}", TilesetBuilder.Build(theme));
        output.Json("tilesets/tilesets.json", Description());
    }

    private static object Description()
    {
        var tiles = new Dictionary<string, int>();
        foreach (var (name, index) in TileNames.All) tiles[name] = index;
        var sets = new Dictionary<string, object>();
        foreach (var theme in TileTheme.All)
        {
            var specials = new Dictionary<string, int>();
            // A theme whose FileName has no entry in SpecialNames throws here, after the images
            // have already been written.
            var names = TileNames.SpecialNames[theme.FileName];
            // Position in the array decides the index, so "skull", fourth in its set, becomes 44 +
            // 3 = 47.
            for (int i = 0; i < names.Length; i++) specials[names[i]] = TileNames.DecoSpecial0 + i;
            sets[theme.FileName] = new { style = theme.Style, specials };
        }
        // The member names form the structure of the description, so renaming one changes what
        // readers of the JSON must look for.
        return new
        {
            tileSize = TileNames.TileSize,
            columns = TileNames.Columns,
            rows = TileNames.Rows,
            imageWidth = TileNames.Columns * TileNames.TileSize,
            imageHeight = TileNames.Rows * TileNames.TileSize,
            note = "Local tile id = row * columns + column (gid = firstgid + id). Every tileset shares this layout.",
            gate = new { closedTopLeft = TileNames.GateClosedTopLeft, openTopLeft = TileNames.GateOpenTopLeft, width = TileNames.GateWidth, height = TileNames.GateHeight },
            tiles,
            tilesets = sets,
        };
    }
}
