using System.Xml.Linq;
using Engine.Tmx;
using Engine.Xml;

namespace MapTool;

/// <summary>
/// The game's object scan reads the map's top-level elements by their name attribute and stops for good at the
/// first one without it: map properties, an external tileset, or what a newer Tiled adds (editor settings).
/// Nothing after that element is placed, so a map like that loses its player start and every object.
/// </summary>
public sealed class ScanStopCheck : IMapCheck
{
    public void Check(TmxMap map, ITmxFileResolver files, List<MapIssue> issues)
    {
        XElement? root;
        try { root = SafeXml.Parse(files.ReadText(map.FileName), map.FileName).Root; }
        catch (Exception e) when (e is SafeXmlException or TmxException or IOException or UnauthorizedAccessException)
        {
            return; // the reader has already read this file; a file that changed since is not this check's business
        }
        if (root == null) return;
        foreach (XElement child in root.Elements())
        {
            if (child.Attribute("name") != null) continue;
            issues.Add(new MapIssue(map.FileName, Label(child), Reason(child) + ": the game places no object from here on"));
            return;
        }
    }

    private static string Label(XElement e) =>
        e.Attribute("source") is { } source ? $"<{e.Name.LocalName} source=\"{source.Value}\">" : $"<{e.Name.LocalName}>";

    private static string Reason(XElement e) => e.Name.LocalName switch
    {
        "properties" => "the map has properties of its own",
        "tileset" => "an external tileset (embed it in the map)",
        _ => "an element without a name",
    };
}
