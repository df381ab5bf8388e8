using Engine.Tmx;

namespace MapTool;

public static class MapChecker
{
    /// <summary>Runs every check in order; their issues come out in that order.</summary>
    public static List<MapIssue> Run(TmxMap map, ITmxFileResolver files, IEnumerable<IMapCheck> checks)
    {
        var issues = new List<MapIssue>();
        foreach (IMapCheck check in checks) check.Check(map, files, issues);
        return issues;
    }

    /// <summary>How a layer is named in messages, the same way the reader names elements.</summary>
    public static string Label(TmxLayer layer) => layer switch
    {
        TmxTileLayer => $"<layer name=\"{layer.Name}\">",
        TmxObjectGroup => $"<objectgroup name=\"{layer.Name}\">",
        TmxImageLayer => $"<imagelayer name=\"{layer.Name}\">",
        _ => $"<group name=\"{layer.Name}\">",
    };
}
