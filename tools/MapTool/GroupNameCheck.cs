using Engine.Tmx;
using Game.levels;

namespace MapTool;

/// <summary>
/// The game places objects only from top-level object groups whose names it knows, letter case included; any
/// other object group is ignored without a word, which is what this check puts into words.
/// </summary>
public sealed class GroupNameCheck : IMapCheck
{
    public void Check(TmxMap map, ITmxFileResolver files, List<MapIssue> issues)
    {
        foreach (TmxLayer layer in map.Layers) CheckTopLevel(map, layer, issues);
        foreach (TmxLayer layer in map.AllLayers())
        {
            if (layer is TmxObjectGroup && !map.Layers.Contains(layer) && LevelGroups.Placing.Contains(layer.Name))
                issues.Add(new MapIssue(map.FileName, MapChecker.Label(layer), "inside a group layer: the game only places objects of top-level groups"));
        }
    }

    private static void CheckTopLevel(TmxMap map, TmxLayer layer, List<MapIssue> issues)
    {
        if (layer is not TmxObjectGroup || IsKnown(layer.Name)) return;
        string? near = NearName(layer.Name);
        string hint = near != null ? $" (did you mean \"{near}\"?)" : "";
        issues.Add(new MapIssue(map.FileName, MapChecker.Label(layer), $"the game does not know this object group and places nothing from it{hint}"));
    }

    private static bool IsKnown(string name) => LevelGroups.Placing.Contains(name) || LevelGroups.Colliders.Contains(name);

    private static string? NearName(string name)
    {
        string trimmed = name.Trim();
        foreach (string known in LevelGroups.Placing.Concat(LevelGroups.Colliders))
        {
            if (string.Equals(known, trimmed, StringComparison.OrdinalIgnoreCase)) return known;
        }
        return null;
    }
}
