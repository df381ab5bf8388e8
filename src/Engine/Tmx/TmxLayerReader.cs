/*
 * Turns a layer element at the reader's position into a TmxLayer and appends it to the caller's
 * list. TryRead picks a method by element name, and ReadGroup calls TryRead again for its
 * children, so nested layers keep document order. Each method takes its attributes first, through
 * ReadCommon and its own calls, and only then walks the children, because moving on leaves the
 * attributes behind. The TmxContext carries the reader, the limits, the nesting count and the list
 * of skipped objects.
 */
using System.Runtime.CompilerServices;
using System.Xml;

namespace Engine.Tmx;

/// <summary>Reads the four kinds of layer; groups recurse, bounded by the nesting limit.</summary>
internal static class TmxLayerReader
{
    /// <summary>Reads the current element if it is a layer; false (nothing read) if it is not.</summary>
    public static bool TryRead(TmxContext ctx, TmxMap map, List<TmxLayer> into)
    {
        TmxLayer? layer = ctx.Reader.LocalName switch
        {
            "layer" => ReadTileLayer(ctx, map),
            "objectgroup" => ReadObjectGroup(ctx),
            "imagelayer" => ReadImageLayer(ctx),
            "group" => ReadGroup(ctx, map),
            _ => null,
        };
        // The reader has not moved here, so the caller must consume the element itself; ReadGroup
        // does so with ctx.Skip().
        if (layer is null) return false;
        into.Add(layer);
        return true;
    }

    public static TmxObjectGroup ReadObjectGroup(TmxContext ctx)
    {
        ctx.Push();
        var group = new TmxObjectGroup { Color = ctx.Color("color"), DrawOrder = ctx.Str("draworder", "topdown") };
        ReadCommon(ctx, group);
        var objects = new List<TmxObject>();
        XmlReader r = ctx.Reader;
        // Depth and emptiness are taken before the loop because both describe the node the reader
        // is on, and NextChild moves it.
        int depth = r.Depth;
        bool empty = r.IsEmptyElement;
        while (ctx.NextChild(depth, empty))
        {
            if (r.LocalName == "object")
            {
                if (ReadObjectOrSkip(ctx) is { } o) objects.Add(o);
            }
            else if (r.LocalName == "properties") group.Properties = TmxPropertyReader.Read(ctx);
            else ctx.Skip();
        }
        group.Objects = objects;
        ctx.Pop();
        return group;
    }

    /// <summary>
    /// One object that cannot be read is left out and noted, not the whole map: a level with one bad coin
    /// still has its ground and everything else.
    /// </summary>
    private static TmxObject? ReadObjectOrSkip(TmxContext ctx)
    {
        XmlReader r = ctx.Reader;
        // Saved before the read, since a failure can leave the reader anywhere inside the object.
        int depth = r.Depth, path = ctx.PathDepth;
        bool empty = r.IsEmptyElement;
        string? id = r.GetAttribute("id");
        try { return TmxObjectReader.Read(ctx); }
        catch (TmxException e)
        {
            // The throw bypassed the Pop in TmxObjectReader.Read, so the path is cut back to its
            // earlier depth, and the rest of the element is passed over so that the group's loop
            // can go on with the next sibling. Other exception types are not caught here and end
            // the read.
            ctx.TrimPath(path);
            ctx.SkipRestOf(depth, empty);
            ctx.Skipped.Add(new TmxSkippedObject(id, e.Message));
            return null;
        }
    }

    private static TmxTileLayer ReadTileLayer(TmxContext ctx, TmxMap map)
    {
        ctx.Push();
        var layer = new TmxTileLayer();
        ReadCommon(ctx, layer);
        int max = ctx.Limits.MaxSide;
        // A layer that leaves out its size takes the map's.
        layer.Width = ctx.Int("width", map.Width, 0, max);
        layer.Height = ctx.Int("height", map.Height, 0, max);
        // Multiplied as long because MaxSide can be configured: 65536 × 65536 would wrap to 0 in
        // int and pass the check. With the default limits, 4096 × 4096 is exactly 16,777,216 cells
        // and is still allowed.
        long cells = (long)layer.Width * layer.Height;
        if (cells > ctx.Limits.MaxLayerCells)
            throw ctx.Fail($"layer of {layer.Width} × {layer.Height} tiles has more than {ctx.Limits.MaxLayerCells} cells");
        bool hasData = false;
        XmlReader r = ctx.Reader;
        int depth = r.Depth;
        bool empty = r.IsEmptyElement;
        while (ctx.NextChild(depth, empty))
        {
            // Only the first data element is decoded; a further one falls through to Skip.
            if (r.LocalName == "data" && !hasData)
            {
                // Charged to the map-wide total before the cells are read. An infinite map's
                // declared size is not charged here.
                if (!map.Infinite) ctx.AddCells(cells);
                TmxTileDataReader.Read(ctx, layer, map.Infinite);
                hasData = true;
            }
            else if (r.LocalName == "properties") layer.Properties = TmxPropertyReader.Read(ctx);
            else ctx.Skip();
        }
        if (!hasData) throw ctx.Fail("layer has no <data>");
        ctx.Pop();
        return layer;
    }

    private static TmxImageLayer ReadImageLayer(TmxContext ctx)
    {
        ctx.Push();
        var layer = new TmxImageLayer { RepeatX = ctx.Bool("repeatx", false), RepeatY = ctx.Bool("repeaty", false) };
        ReadCommon(ctx, layer);
        XmlReader r = ctx.Reader;
        int depth = r.Depth;
        bool empty = r.IsEmptyElement;
        while (ctx.NextChild(depth, empty))
        {
            if (r.LocalName == "image") layer.Image = TmxImageReader.Read(ctx);
            else if (r.LocalName == "properties") layer.Properties = TmxPropertyReader.Read(ctx);
            else ctx.Skip();
        }
        ctx.Pop();
        return layer;
    }

    private static TmxGroupLayer ReadGroup(TmxContext ctx, TmxMap map)
    {
        // Throws a catchable exception when the stack runs low, where a real stack overflow would
        // end the process.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        ctx.Push();
        // With a limit of 32, the step to 32 passes and the step to 33 fails. The matching
        // decrement below lets sibling groups start from the same count.
        if (++ctx.Nesting > ctx.Limits.MaxNesting) throw ctx.Fail($"groups nest deeper than {ctx.Limits.MaxNesting} levels");
        var group = new TmxGroupLayer();
        ReadCommon(ctx, group);
        var children = new List<TmxLayer>();
        XmlReader r = ctx.Reader;
        int depth = r.Depth;
        bool empty = r.IsEmptyElement;
        while (ctx.NextChild(depth, empty))
        {
            if (r.LocalName == "properties") group.Properties = TmxPropertyReader.Read(ctx);
            else if (!TryRead(ctx, map, children)) ctx.Skip();
        }
        group.Layers = children;
        ctx.Nesting--;
        ctx.Pop();
        return group;
    }

    /// <summary>
    /// Must run while the reader is still on the layer's start tag. Opacity is clamped, so 1.5
    /// becomes 1 and -0.2 becomes 0.
    /// </summary>
    private static void ReadCommon(TmxContext ctx, TmxLayer layer)
    {
        layer.Id = ctx.Int("id");
        layer.Name = ctx.Str("name");
        layer.Class = ctx.Str("class");
        layer.Visible = ctx.Bool("visible", true);
        layer.Locked = ctx.Bool("locked", false);
        layer.Opacity = Math.Clamp(ctx.Float("opacity", 1f), 0f, 1f);
        layer.TintColor = ctx.Color("tintcolor");
        layer.OffsetX = ctx.Float("offsetx");
        layer.OffsetY = ctx.Float("offsety");
        layer.ParallaxX = ctx.Float("parallaxx", 1f);
        layer.ParallaxY = ctx.Float("parallaxy", 1f);
    }
}
