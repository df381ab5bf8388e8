/*
 * Builds a TmxObject in layers of precedence: what the element writes itself, then its template,
 * then the tile it is drawn with. Read fills the attributes with the template's values as
 * fallbacks, lets ReadChild set shape, points or text from child elements, and merges properties
 * last. InheritFromTile runs at the end because it needs the final class and properties.
 */
using System.Xml;

namespace Engine.Tmx;

/// <summary>Reads &lt;object&gt; elements: attributes, shape children and properties.</summary>
internal static class TmxObjectReader
{
    /// <summary>
    /// Stands in when there is no template, so its defaults serve as the fallbacks. It is shared by
    /// all such objects and must never be changed.
    /// </summary>
    private static readonly TmxObject NoTemplate = new();

    public static TmxObject Read(TmxContext ctx)
    {
        ctx.Push();
        XmlReader r = ctx.Reader;
        string? template = r.GetAttribute("template");
        TmxObject t = template is null ? NoTemplate : TmxTemplateReader.Load(ctx, template);
        // Position is the exception to the template fallback: x and y come only from the element.
        // A written gid, even 0, replaces the template's.
        var o = new TmxObject
        {
            Id = ctx.Int("id"),
            Name = ctx.Str("name", t.Name),
            // Tiled 1.9 writes "class"; older files "type". Take whichever is there.
            Class = r.GetAttribute("class") ?? r.GetAttribute("type") ?? t.Class,
            X = ctx.Float("x"),
            Y = ctx.Float("y"),
            Width = ctx.Float("width", t.Width),
            Height = ctx.Float("height", t.Height),
            Rotation = ctx.Float("rotation", t.Rotation),
            Visible = ctx.Bool("visible", t.Visible),
            Gid = r.GetAttribute("gid") is null ? t.Gid : ctx.Gid("gid"),
            Template = template,
            Shape = t.Shape,
            Points = t.Points,
            Text = t.Text,
        };
        // Covers a gid from the element or from the template. Without one, the shape stays the
        // template's, or Rectangle, the enum's zero value.
        if (o.Gid != 0) o.Shape = TmxObjectShape.Tile;
        TmxProperties own = TmxProperties.Empty;
        int depth = r.Depth;
        bool empty = r.IsEmptyElement;
        while (ctx.NextChild(depth, empty))
        {
            if (r.LocalName == "properties") own = TmxPropertyReader.Read(ctx);
            else ReadChild(ctx, o);
        }
        o.Properties = TmxProperties.Merge(t.Properties, own);
        InheritFromTile(ctx, o, r.GetAttribute("class") ?? r.GetAttribute("type"));
        ctx.Pop();
        return o;
    }

    /// <summary>
    /// As in Tiled, an object drawn with a tile takes the tile's type when it has none of its own, and the tile's
    /// properties under its own (and its template's).
    /// </summary>
    private static void InheritFromTile(TmxContext ctx, TmxObject o, string? ownClass)
    {
        if (o.Gid == 0) return;
        uint id = TmxGid.TileId(o.Gid);
        TmxTileset? best = null;
        foreach (TmxTileset t in ctx.Tilesets)
        {
            // Picks the highest first GID not above the id, whatever the list order. With tilesets
            // starting at 1 and 101, id 150 selects the second, and its local id is 49.
            if (t.FirstGid <= id && (best is null || t.FirstGid > best.FirstGid)) best = t;
        }
        // With no covering tileset or no stored entry for the tile, there is nothing to inherit.
        if (best?.GetTile((int)(id - best.FirstGid)) is not { } tile) return;
        if (string.IsNullOrEmpty(ownClass) && string.IsNullOrEmpty(o.Class)) o.Class = tile.Class;
        // The object's side already includes its template's values, so the tile's properties only
        // fill in names missing from both.
        o.Properties = TmxProperties.Merge(tile.Properties, o.Properties);
    }

    private static void ReadChild(TmxContext ctx, TmxObject o)
    {
        switch (ctx.Reader.LocalName)
        {
            // Points sit in an attribute, so those cases still have to skip the element
            // afterwards, while ReadText takes the text element's content itself.
            case "ellipse": o.Shape = TmxObjectShape.Ellipse; ctx.Skip(); break;
            case "point": o.Shape = TmxObjectShape.Point; ctx.Skip(); break;
            case "polygon": o.Shape = TmxObjectShape.Polygon; o.Points = ReadPoints(ctx); ctx.Skip(); break;
            case "polyline": o.Shape = TmxObjectShape.Polyline; o.Points = ReadPoints(ctx); ctx.Skip(); break;
            case "text": o.Shape = TmxObjectShape.Text; o.Text = ctx.ReadText(); break;
            default: ctx.Skip(); break;
        }
    }

    /// <summary>"x,y x,y ..." in pixels relative to the object.</summary>
    private static TmxPoint[] ReadPoints(TmxContext ctx)
    {
        string text = ctx.Str("points");
        // Dropping empty entries tolerates repeated spaces and line breaks: "0,0  16,-8" gives two
        // points, (0, 0) and (16, -8).
        string[] pairs = text.Split([' ', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        if (pairs.Length == 0) throw ctx.Fail($"<{ctx.Reader.LocalName}> has no points");
        var points = new TmxPoint[pairs.Length];
        for (int i = 0; i < pairs.Length; i++)
        {
            int comma = pairs[i].IndexOf(',');
            if (comma < 0) throw ctx.Fail($"point \"{TmxContext.Clip(pairs[i])}\" is not x,y");
            float x = ctx.ParseFloat(pairs[i][..comma], "point x");
            float y = ctx.ParseFloat(pairs[i][(comma + 1)..], "point y");
            points[i] = new TmxPoint(x, y);
        }
        return points;
    }
}
