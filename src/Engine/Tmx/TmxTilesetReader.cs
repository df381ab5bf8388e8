/*
 * Builds a TmxTileset from a map's tileset element, whether its content stands in the map or in a
 * file of its own. ReadMapTileset takes the firstgid, which belongs to the map, and gets the rest
 * from ReadBody, directly or through ReadExternal, which opens a child context on the other file.
 * ReadBody reads attributes, passes children to ReadChild and ends with CompleteGrid, which
 * replaces missing counts. Only then can ReadMapTileset check that the tile ids stay within range.
 */
using System.Xml;

namespace Engine.Tmx;

/// <summary>Reads embedded tilesets and, through the resolver, external .tsx ones.</summary>
internal static class TmxTilesetReader
{
    /// <summary>GIDs keep their top four bits for flags, so tiles end below 2^28.</summary>
    private const uint MaxGid = 0x0FFFFFFFu;

    /// <summary>Reader on a map's &lt;tileset&gt;.</summary>
    public static TmxTileset ReadMapTileset(TmxContext ctx)
    {
        ctx.Push();
        uint firstGid = ctx.Gid("firstgid");
        if (firstGid < 1 || firstGid > MaxGid) throw ctx.Fail($"firstgid {firstGid} is out of range 1..{MaxGid}");
        string? source = ctx.Reader.GetAttribute("source");
        TmxTileset tileset = source is null ? ReadBody(ctx) : ReadExternal(ctx, source);
        // Must be set before the check below, because LastGid adds to it.
        tileset.FirstGid = firstGid;
        // The sum is made in ulong so that it cannot wrap. An empty tileset counts as one tile,
        // and LastGid catches collections whose highest id lies beyond their tile count. From
        // firstgid 0x0FFFFFFF one tile still fits, two do not.
        if ((ulong)firstGid + (ulong)Math.Max(tileset.TileCount, 1) - 1 > MaxGid || tileset.LastGid > MaxGid)
            throw ctx.Fail($"tileset of {tileset.TileCount} tiles from firstgid {firstGid} runs past the largest tile id");
        ctx.Pop();
        return tileset;
    }

    /// <summary>
    /// Returns with Source and SourcePath filled in; templates later find the tileset by that
    /// SourcePath. FirstGid is left to the caller.
    /// </summary>
    private static TmxTileset ReadExternal(TmxContext ctx, string source)
    {
        if (!TmxPaths.TryCombine(ctx.FileName, source, out string path, out string? fault))
            throw ctx.Fail($"tileset {fault}");
        if (ctx.Resolver is null)
            throw ctx.Fail($"external tileset \"{TmxContext.Clip(source)}\" needs a maps folder to be read from");
        string text;
        try
        {
            text = ctx.Resolver.ReadText(path);
        }
        catch (Exception e)
        {
            throw ctx.Fail($"cannot read tileset \"{TmxContext.Clip(source)}\": {e.Message}");
        }
        // The map's element is finished with, as its source was read earlier; from here on the
        // child's reader is used.
        ctx.Skip();
        TmxContext child = ctx.CreateChild(text, path);
        try
        {
            XmlReader r = child.Reader;
            r.MoveToContent();
            if (r.NodeType != XmlNodeType.Element || r.LocalName != "tileset") throw child.Fail("the root element is not <tileset>");
            child.Push();
            // Ends the chain after one file, so tileset files cannot name each other in a circle.
            if (r.GetAttribute("source") is not null) throw child.Fail("a .tsx tileset cannot name another tileset file");
            TmxTileset tileset = ReadBody(child);
            tileset.Source = source;
            tileset.SourcePath = path;
            return tileset;
        }
        catch (XmlException e)
        {
            // Names the tileset file; left to TmxReader, the message would blame the map.
            throw new TmxException($"{path}: malformed XML: {e.Message}", e);
        }
        finally
        {
            child.Reader.Dispose();
        }
    }

    /// <summary>Reader on a &lt;tileset&gt; with the tileset's own attributes and children.</summary>
    private static TmxTileset ReadBody(TmxContext ctx)
    {
        const int maxSize = 1 << 16;
        // The -1 for TileCount and Columns marks an absent attribute, apart from a written 0.
        // CompleteGrid replaces it, so neither is negative when ReadBody returns.
        var t = new TmxTileset
        {
            Name = ctx.Str("name"),
            Class = ctx.Str("class"),
            TileWidth = ctx.Int("tilewidth", 0, 0, maxSize),
            TileHeight = ctx.Int("tileheight", 0, 0, maxSize),
            Spacing = ctx.Int("spacing", 0, 0, maxSize),
            Margin = ctx.Int("margin", 0, 0, maxSize),
            TileCount = ctx.Int("tilecount", -1, 0, (int)MaxGid),
            Columns = ctx.Int("columns", -1, 0, (int)MaxGid),
        };
        var tiles = new List<TmxTilesetTile>();
        XmlReader r = ctx.Reader;
        int depth = r.Depth;
        bool empty = r.IsEmptyElement;
        while (ctx.NextChild(depth, empty)) ReadChild(ctx, t, tiles);
        t.Tiles = tiles;
        // Runs last because it needs the image and the tile list, which come from the children.
        CompleteGrid(ctx, t);
        return t;
    }

    /// <summary>
    /// A repeated image or properties element replaces the earlier one, while tiles add up in
    /// document order.
    /// </summary>
    private static void ReadChild(TmxContext ctx, TmxTileset t, List<TmxTilesetTile> tiles)
    {
        switch (ctx.Reader.LocalName)
        {
            case "image": t.Image = TmxImageReader.Read(ctx); break;
            case "properties": t.Properties = TmxPropertyReader.Read(ctx); break;
            case "tile": tiles.Add(ReadTile(ctx)); break;
            case "tileoffset":
                t.TileOffsetX = ctx.Int("x", 0, -(1 << 16), 1 << 16);
                t.TileOffsetY = ctx.Int("y", 0, -(1 << 16), 1 << 16);
                ctx.Skip();
                break;
            default: ctx.Skip(); break; // grid, wangsets, transformations, terraintypes...
        }
    }

    /// <summary>Fills in what old files leave out, from the image size, and refuses grids that cannot be cut.</summary>
    private static void CompleteGrid(TmxContext ctx, TmxTileset t)
    {
        if (t.Image is null)
        {
            // Ids in a collection can have gaps, so the count comes from the highest id: tiles 0,
            // 2 and 7 give 8.
            if (t.TileCount < 0) t.TileCount = t.Tiles.Count == 0 ? 0 : t.Tiles.Max(x => x.Id) + 1;
            if (t.Columns < 0) t.Columns = 0;
            return;
        }
        // Also keeps Fit from dividing by zero, since spacing may be 0.
        if (t.TileWidth <= 0 || t.TileHeight <= 0) throw ctx.Fail("a tileset with an image needs a positive tilewidth and tileheight");
        if (t.Columns < 0) t.Columns = Fit(t.Image.Width, t.Margin, t.Spacing, t.TileWidth);
        // Relies on Columns having been filled in just above.
        if (t.TileCount < 0) t.TileCount = t.Columns * Fit(t.Image.Height, t.Margin, t.Spacing, t.TileHeight);
        // Columns is 0 when the attribute says so or when the image is too narrow for a single
        // tile.
        if (t.TileCount > 0 && t.Columns == 0) throw ctx.Fail($"tileset has {t.TileCount} tiles but 0 columns");
    }

    /// <summary>
    /// The last tile has no spacing after it, so one spacing is added before dividing. Size 100,
    /// margin 2, spacing 1 and tile 16 give (100 - 4 + 1) / 17 = 5; a part tile at the edge is
    /// dropped, and an image smaller than its margins gives 0.
    /// </summary>
    private static int Fit(int size, int margin, int spacing, int tile) =>
        Math.Max(0, (size - 2 * margin + spacing) / (tile + spacing));

    private static TmxTilesetTile ReadTile(TmxContext ctx)
    {
        ctx.Push();
        XmlReader r = ctx.Reader;
        // The class attribute wins over type when both are written.
        var tile = new TmxTilesetTile
        {
            Id = ctx.Int("id", -1, 0, (int)MaxGid),
            Class = r.GetAttribute("class") ?? r.GetAttribute("type") ?? "",
            Probability = ctx.Float("probability", 1f),
        };
        if (tile.Id < 0) throw ctx.Fail("tile has no id");
        // Read while the reader is still on the tile's start tag. A width or height of -1 means it
        // was not written.
        int x = ctx.Int("x", 0, 0), y = ctx.Int("y", 0, 0), w = ctx.Int("width", -1, 0), h = ctx.Int("height", -1, 0);
        int depth = r.Depth;
        bool empty = r.IsEmptyElement;
        while (ctx.NextChild(depth, empty))
        {
            switch (r.LocalName)
            {
                case "properties": tile.Properties = TmxPropertyReader.Read(ctx); break;
                case "image": tile.Image = TmxImageReader.Read(ctx); break;
                case "objectgroup": tile.ObjectGroup = TmxLayerReader.ReadObjectGroup(ctx); break;
                case "animation": tile.Animation = ReadAnimation(ctx); break;
                default: ctx.Skip(); break;
            }
        }
        // Waits for the children, since the image supplies any missing size: a 64 × 32 image with
        // only width 16 written gives a 16 × 32 rectangle. Without an image the rectangle keeps
        // its default.
        if (tile.Image is not null)
            tile.ImageRect = new TmxRect(x, y, w < 0 ? tile.Image.Width : w, h < 0 ? tile.Image.Height : h);
        ctx.Pop();
        return tile;
    }

    private static TmxAnimationFrame[] ReadAnimation(TmxContext ctx)
    {
        var frames = new List<TmxAnimationFrame>();
        XmlReader r = ctx.Reader;
        int depth = r.Depth;
        bool empty = r.IsEmptyElement;
        while (ctx.NextChild(depth, empty))
        {
            // The frame's attributes must be read before Skip moves past it; Skip then runs for
            // frames and unknown children alike.
            if (r.LocalName == "frame") frames.Add(new TmxAnimationFrame(ctx.Int("tileid", 0, 0), ctx.Int("duration", 0, 0)));
            ctx.Skip();
        }
        return frames.ToArray();
    }
}
