/*
 * Builds a TmxMap from the document's root element. Read checks the root, takes its attributes,
 * then hands each child to the tileset, property or layer reader and skips the rest. The map
 * object exists before its layers are read because tile layers need its size and its infinite
 * flag.
 */
using System.Xml;

namespace Engine.Tmx;

/// <summary>Reads the &lt;map&gt; element and its children in document order.</summary>
internal static class TmxMapReader
{
    public static TmxMap Read(TmxContext ctx)
    {
        XmlReader r = ctx.Reader;
        // Passes over the XML declaration, comments and white space, so the check below sees the
        // root element or the lack of one.
        r.MoveToContent();
        if (r.NodeType != XmlNodeType.Element || r.LocalName != "map")
            throw ctx.Fail(r.NodeType == XmlNodeType.Element ? $"the root element is <{r.LocalName}>, not <map>" : "the file has no <map> element");
        ctx.Push("<map>");
        TmxMap map = ReadAttributes(ctx);
        // This is the context's own list, which TmxObjectReader searches while layers are still
        // being read. A tileset written after an object group therefore comes too late for that
        // group's objects.
        List<TmxTileset> tilesets = ctx.Tilesets;
        var layers = new List<TmxLayer>();
        int depth = r.Depth;
        bool empty = r.IsEmptyElement;
        while (ctx.NextChild(depth, empty))
        {
            if (r.LocalName == "tileset") tilesets.Add(TmxTilesetReader.ReadMapTileset(ctx));
            else if (r.LocalName == "properties") map.Properties = TmxPropertyReader.Read(ctx);
            else if (!TmxLayerReader.TryRead(ctx, map, layers)) ctx.Skip();
        }
        map.Tilesets = tilesets;
        map.Layers = layers;
        map.SkippedObjects = ctx.Skipped.ToArray();
        ctx.Pop();
        return map;
    }

    private static TmxMap ReadAttributes(TmxContext ctx)
    {
        int max = ctx.Limits.MaxSide;
        var map = new TmxMap
        {
            FileName = ctx.FileName,
            Version = ctx.Str("version"),
            TiledVersion = ctx.Str("tiledversion"),
            Class = ctx.Str("class"),
            Orientation = ParseOrientation(ctx),
            RenderOrder = ctx.Str("renderorder", "right-down"),
            Width = ctx.Int("width", 0, 0, max),
            Height = ctx.Int("height", 0, 0, max),
            TileWidth = ctx.Int("tilewidth", 0, 0, 1 << 16),
            TileHeight = ctx.Int("tileheight", 0, 0, 1 << 16),
            Infinite = ctx.Bool("infinite", false),
            HexSideLength = ctx.Int("hexsidelength", 0, 0, 1 << 16),
            BackgroundColor = ctx.Color("backgroundcolor"),
            NextLayerId = ctx.Int("nextlayerid"),
            NextObjectId = ctx.Int("nextobjectid"),
        };
        // Each side is already within MaxSide, but the product needs its own bound; the cast keeps
        // it from overflowing int.
        if ((long)map.Width * map.Height > ctx.Limits.MaxLayerCells)
            throw ctx.Fail($"map of {map.Width} × {map.Height} tiles has more than {ctx.Limits.MaxLayerCells} cells");
        return map;
    }

    /// <summary>
    /// A missing attribute means orthogonal. Matching is case-sensitive, so "Isometric" is refused
    /// and the map fails to load.
    /// </summary>
    private static TmxOrientation ParseOrientation(TmxContext ctx) => ctx.Str("orientation", "orthogonal") switch
    {
        "orthogonal" => TmxOrientation.Orthogonal,
        "isometric" => TmxOrientation.Isometric,
        "staggered" => TmxOrientation.Staggered,
        "hexagonal" => TmxOrientation.Hexagonal,
        string other => throw ctx.Fail($"orientation \"{TmxContext.Clip(other)}\" is unknown"),
    };
}
