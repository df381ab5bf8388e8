using System.Xml;

namespace Engine.Tmx;

/// <summary>Reads &lt;object&gt; elements: attributes, shape children and properties.</summary>
internal static class TmxObjectReader
{
    public static TmxObject Read(TmxContext ctx)
    {
        ctx.Push();
        XmlReader r = ctx.Reader;
        var o = new TmxObject
        {
            Id = ctx.Int("id"),
            Name = ctx.Str("name"),
            // Tiled 1.9 writes "class"; older files "type". Take whichever is there.
            Class = r.GetAttribute("class") ?? r.GetAttribute("type") ?? "",
            X = ctx.Float("x"),
            Y = ctx.Float("y"),
            Width = ctx.Float("width"),
            Height = ctx.Float("height"),
            Rotation = ctx.Float("rotation"),
            Visible = ctx.Bool("visible", true),
            Gid = ctx.Gid("gid"),
            Template = r.GetAttribute("template"),
        };
        if (o.Gid != 0) o.Shape = TmxObjectShape.Tile;
        int depth = r.Depth;
        bool empty = r.IsEmptyElement;
        while (ctx.NextChild(depth, empty)) ReadChild(ctx, o);
        ctx.Pop();
        return o;
    }

    private static void ReadChild(TmxContext ctx, TmxObject o)
    {
        switch (ctx.Reader.LocalName)
        {
            case "properties": o.Properties = TmxPropertyReader.Read(ctx); break;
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
