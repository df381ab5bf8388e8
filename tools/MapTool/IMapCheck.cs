using Engine.Tmx;

namespace MapTool;

/// <summary>A rule a map must follow. Checks only add issues; they never throw for a bad map.</summary>
public interface IMapCheck
{
    void Check(TmxMap map, ITmxFileResolver files, List<MapIssue> issues);
}
