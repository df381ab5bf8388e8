/*
 * Turns a properties element into a TmxProperties list, checking values against their declared
 * types on the way. Read walks the children and hands each property to ReadProperty, which calls
 * Read again when a class property holds a nested list. Both advance the one XmlReader in the
 * context, so the order in which they read and skip nodes matters.
 */
using System.Runtime.CompilerServices;
using System.Text;
using System.Xml;

namespace Engine.Tmx;

/// <summary>Reads a &lt;properties&gt; element, class members included.</summary>
internal static class TmxPropertyReader
{
    /// <summary>Reader on &lt;properties&gt;; returns them in document order.</summary>
    public static TmxProperties Read(TmxContext ctx)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        // Counts one level per open list: a class property's list inside another class property's
        // list reaches 3. The count drops again before the return, so lists side by side do not
        // add up.
        if (++ctx.Nesting > ctx.Limits.MaxNesting) throw ctx.Fail($"properties nest deeper than {ctx.Limits.MaxNesting} levels");
        var list = new List<TmxProperty>();
        XmlReader r = ctx.Reader;
        int depth = r.Depth;
        bool empty = r.IsEmptyElement;
        while (ctx.NextChild(depth, empty))
        {
            if (r.LocalName == "property") list.Add(ReadProperty(ctx));
            else ctx.Skip();
        }
        ctx.Nesting--;
        return list.Count == 0 ? TmxProperties.Empty : new TmxProperties(list);
    }

    private static TmxProperty ReadProperty(TmxContext ctx)
    {
        ctx.Push();
        XmlReader r = ctx.Reader;
        // Attributes are taken before the loop below moves the reader off the start tag.
        string name = r.GetAttribute("name") ?? throw ctx.Fail("property has no name");
        TmxPropertyType type = ParseType(r.GetAttribute("type"));
        string? customType = r.GetAttribute("propertytype");
        string? value = r.GetAttribute("value");
        TmxProperties members = TmxProperties.Empty;
        StringBuilder? text = null;
        if (!r.IsEmptyElement)
        {
            int depth = r.Depth;
            while (true)
            {
                if (!r.Read()) throw ctx.Fail("the file ends inside <property>");
                // An end tag has the same Depth as its start tag, so end tags further in do not
                // stop the loop.
                if (r.NodeType == XmlNodeType.EndElement && r.Depth == depth) break;
                // Comments and CDATA can split the text into several nodes, so the pieces are
                // joined.
                if (r.NodeType is XmlNodeType.Text or XmlNodeType.CDATA) (text ??= new StringBuilder()).Append(r.Value);
                else if (r.NodeType == XmlNodeType.Element && r.LocalName == "properties" && type == TmxPropertyType.Class)
                    members = Read(ctx);
                else if (r.NodeType == XmlNodeType.Element) ctx.Skip();
            }
        }
        // Multi-line strings are written as the element's text instead of a value attribute.
        var property = new TmxProperty(name, type, customType, value ?? text?.ToString() ?? "", members);
        // Validate parses through the property's own typed readers, so the object is built first.
        // An int written as "1.5" fails here, while an empty colour passes.
        string? fault = TmxProperty.Validate(type, property);
        if (fault is not null) throw ctx.Fail(fault);
        ctx.Pop();
        return property;
    }

    /// <summary>Types a newer Tiled may add read as strings, so such maps still load.</summary>
    private static TmxPropertyType ParseType(string? type) => type switch
    {
        "int" => TmxPropertyType.Int,
        "float" => TmxPropertyType.Float,
        "bool" => TmxPropertyType.Bool,
        "color" => TmxPropertyType.Color,
        "file" => TmxPropertyType.File,
        "object" => TmxPropertyType.Object,
        "class" => TmxPropertyType.Class,
        _ => TmxPropertyType.String,
    };
}
