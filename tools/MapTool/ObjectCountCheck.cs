using System.Globalization;
using Engine.Tmx;

namespace MapTool;

/// <summary>
/// The shipped levels place under 200 objects each. A map with ten times that is most likely a paste gone wrong,
/// and even when meant it makes each frame and the level's start slower in step with the count.
/// </summary>
public sealed class ObjectCountCheck : IMapCheck
{
    public const int Limit = 2000;

    public void Check(TmxMap map, ITmxFileResolver files, List<MapIssue> issues)
    {
        int count = 0;
        foreach (TmxLayer layer in map.AllLayers())
            if (layer is TmxObjectGroup group) count += group.Objects.Count;
        if (count <= Limit) return;
        issues.Add(new MapIssue(map.FileName, "", string.Create(CultureInfo.InvariantCulture,
            $"{count:N0} objects, far more than the shipped levels use (under 200 each); above {Limit:N0} every frame and the level's start slow down in step")));
    }
}
